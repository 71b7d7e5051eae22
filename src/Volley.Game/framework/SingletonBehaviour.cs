using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Timing;

namespace Volley.Game.Framework;

/// <summary>
/// A component of which one instance serves the whole game through <see cref="instance"/>. The first to wake claims
/// the place; a later duplicate destroys its own object before its set-up runs. Asked for before any woke, the
/// instance is found in the scene, copied from a template, or created on a new object named after the type.
/// Derived classes put their set-up in <see cref="AwakeSingleton"/>.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    /// <summary>The end of the warning a singleton logs when nothing placed it and it had to make itself.</summary>
    public const string SELF_CREATED = "was not placed in the scene and made itself; place it in the scene builders";

    private static readonly WorldLocal<T?> _instancePerWorld = new();
    private static ref T? _instance => ref _instancePerWorld.value;
    private static readonly WorldLocal<double> _destroyedTimePerWorld = new(() => -1);
    private static ref double _destroyedTime => ref _destroyedTimePerWorld.value;

    /// <summary>The live instance; none only when asked in the very moment the last one was destroyed (shutdown).</summary>
    public static T? instance
    {
        get
        {
            if (_instance != null) return _instance;
            InitInstance();
            return _instance;
        }
    }

    /// <summary>Whether an instance has claimed the place, without finding or creating one.</summary>
    public static bool hasInstance => World.hasCurrent && _instance != null;

    protected override void Awake() => Init();

    /// <summary>Set-up of the claiming instance; a duplicate never runs it.</summary>
    protected virtual void AwakeSingleton() { }

    /// <summary>True when this component is the one serving <see cref="instance"/>.</summary>
    protected bool isTheInstance => ReferenceEquals(_instance, this);

    protected void Init()
    {
        if (_instance != null && !ReferenceEquals(_instance, this))
        {
            sceneObject.SetActive(false);
            sceneObject.Destroy();
            return;
        }
        if (_instance == null)
        {
            _instance = (T)this;
            _destroyedTime = -1;
        }
        AwakeSingleton();
    }

    protected static void InitInstance()
    {
        if (!World.hasCurrent) return;
        if (_destroyedTime == Time.timeAsDouble) return;
        if (_instance != null) return;

        T? found = World.current.FindActive<T>();
        if (found != null)
        {
            _instance = found;
            return;
        }

        List<T> all = World.current.FindAll<T>();
        if (all.Count > 0)
        {
            SceneObject original = all[0].sceneObject;
            if (original.template != null)
            {
                SceneObject copy = SceneObject.Instantiate(original);
                _instance = copy.GetComponent<T>();
                copy.SetActive(true);
                if (_instance != null) return;
            }
            Log.Warning(typeof(T).Name + ": the inactive " + original.name + " has no template to copy from; a new "
                + typeof(T).Name + " is made instead");
        }

        Log.Warning(typeof(T).Name + " " + SELF_CREATED);
        var holder = new SceneObject(typeof(T).Name);
        _instance = holder.AddComponent<T>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(_instance, this)) _instance = null;
        _destroyedTime = Time.timeAsDouble;
    }
}
