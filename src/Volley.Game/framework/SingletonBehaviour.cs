using Volley.Engine.Core;

namespace Volley.Game.Framework;

/// <summary>
/// A component of which one instance serves the whole world through <see cref="instance"/>, found in the
/// <see cref="ManagerRegistry"/>. The first to wake claims the place; a later duplicate destroys its own object
/// before its set-up runs. Nothing makes one on demand: the scene builders place each.
/// Derived classes put their set-up in <see cref="AwakeSingleton"/>.
/// </summary>
public abstract class SingletonBehaviour<T> : Behaviour where T : SingletonBehaviour<T>, new()
{
    /// <summary>The placed instance; asking for one the scene never placed throws, naming the builder to fix.</summary>
    public static T instance => ManagerRegistry.Get<T>();

    /// <summary>Whether an instance holds the place now; false once it was destroyed (shutdown).</summary>
    public static bool hasInstance => ManagerRegistry.Has<T>();

    protected override void Awake() => Init();

    /// <summary>Set-up of the claiming instance; a duplicate never runs it.</summary>
    protected virtual void AwakeSingleton() { }

    /// <summary>True when this component is the one serving <see cref="instance"/>.</summary>
    protected bool isTheInstance => ReferenceEquals(ManagerRegistry.Find<T>(), this);

    protected void Init()
    {
        if (!ManagerRegistry.Place((T)this))
        {
            sceneObject.SetActive(false);
            sceneObject.Destroy();
            return;
        }
        AwakeSingleton();
    }

    protected override void OnDestroy() => ManagerRegistry.Remove((T)this);
}
