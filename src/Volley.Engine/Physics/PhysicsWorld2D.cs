using Volley.Engine.Core;

namespace Volley.Engine.Physics;

/// <summary>A world's 2D physics. (Seam: the physics work fills this in.)</summary>
public sealed class PhysicsWorld2D
{
    private readonly World _world;

    internal PhysicsWorld2D(World world)
    {
        _world = world;
    }

    internal World world => _world;

    /// <summary>One fixed step; contacts found during it are queued.</summary>
    internal void Step(float dt) { }

    /// <summary>Delivers the contacts queued by the last step to the behaviours of both objects.</summary>
    internal void DeliverContacts() { }
}
