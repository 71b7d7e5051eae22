using System;
using System.Collections;
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Game.Services;

namespace Volley.Game.Ads.Units;

/// <summary>The ads manager's scheduling and lookups; every routine runs on the manager.</summary>
public sealed class AdNetworksHelper
{
    private const float INTERNET_POLL_SECONDS = 5f;
    private static readonly DateTime _epoch = new(2017, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private readonly AdNetworksManager _owner;

    public AdNetworksHelper(AdNetworksManager owner)
    {
        _owner = owner;
    }

    public bool isInternetConnectionAvailable => World.current.network.isAvailable;

    public bool IsRemoteUpdated => FirebaseRemoteConfigController.instance.isUpdated;

    public T GetRemote<T>(string key, T defValue)
    {
        return FirebaseRemoteConfigController.instance.GetValue(key, defValue);
    }

    /// <summary>Runs <paramref name="a"/> after <paramref name="delay"/> seconds of real time.</summary>
    public void ActionDelayed(Action a, float delay) => _owner.StartRoutine(_Delayed(a, delay));

    /// <summary>A network request just after the initialisation waits a second; later ones go almost at once.</summary>
    public void ActionDelayedMaxDepends(Action a) => ActionDelayed(a, _owner.secondsAfterInit < 1f ? 1f : 0.01f);

    /// <summary>Runs <paramref name="a"/> at the first check (now, then every 5 s of game time) that finds a connection.</summary>
    public void WaitInternetConnection(Action a) => _owner.StartRoutine(_WaitInternet(a));

    /// <summary>Whole seconds since the start of 2017, UTC.</summary>
    public long CurrentTime() => (long)(Time.utcNow - _epoch).TotalSeconds;

    /// <summary>The scene object carrying a live component whose type has this name, if any.</summary>
    public static SceneObject? FindSceneObjectOfType(string typeName)
    {
        if (string.IsNullOrEmpty(typeName) || !World.hasCurrent) return null;
        List<Behaviour> all = World.current.FindAll<Behaviour>();
        for (int i = 0; i < all.Count; i++)
        {
            if (all[i].GetType().Name == typeName && all[i].sceneObject.activeInHierarchy) return all[i].sceneObject;
        }
        return null;
    }

    /// <summary>A component of <paramref name="target"/> that is a <typeparamref name="TI"/> other than <paramref name="self"/>.</summary>
    public static TI? FindOther<TI>(SceneObject target, object self) where TI : class
    {
        List<TI> found = target.GetComponents<TI>();
        for (int i = 0; i < found.Count; i++)
        {
            if (!ReferenceEquals(found[i], self)) return found[i];
        }
        return null;
    }

    private static IEnumerator _Delayed(Action a, float delay)
    {
        yield return new WaitForSecondsRealtime(delay);
        a();
    }

    private IEnumerator _WaitInternet(Action a)
    {
        while (!isInternetConnectionAvailable) yield return new WaitForSeconds(INTERNET_POLL_SECONDS);
        a();
    }
}
