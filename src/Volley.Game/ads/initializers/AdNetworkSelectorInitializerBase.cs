using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;

namespace Volley.Game.Ads.Initializers;

/// <summary>
/// A link of the ads initialisation chain that knows the next one: the object set in the scene, else the object
/// carrying a component of the type named by <see cref="_typeTargetManager"/>, else the ads manager itself.
/// </summary>
public abstract class AdNetworkSelectorInitializerBase<T> : SingletonBehaviour<T> where T : AdNetworkSelectorInitializerBase<T>, new()
{
    public SceneObject? managerToUse;
    private IAdnetworksInitializer? _ad;

    /// <summary>The type name of the next link.</summary>
    protected abstract string _typeTargetManager { get; }

    protected override void AwakeSingleton() => _CheckManagerToUse();

    /// <summary>The next link.</summary>
    public IAdnetworksInitializer ad
    {
        get
        {
            if (_ad != null) return _ad;
            // A link placed after this one was not there yet when this one was created.
            _CheckManagerToUse();
            if (managerToUse != null)
            {
                _ad = managerToUse.GetComponent<IAdnetworksInitializer>();
                if (_ad != null) return _ad;
                Log.Error("### YOU ASSIGNED WRONG IAdnetworksInitializer to " + sceneObject.name + " !!!");
            }
            return AdNetworksManager.instance!;
        }
    }

    private void _CheckManagerToUse()
    {
        if (managerToUse != null) return;
        foreach (Behaviour b in World.current.FindAll<Behaviour>(new List<Behaviour>()))
        {
            if (b.GetType().Name != _typeTargetManager) continue;
            managerToUse = b.sceneObject;
            b.enabled = true;
            return;
        }
    }
}
