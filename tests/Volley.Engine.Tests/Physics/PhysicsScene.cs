using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Physics;

namespace Volley.Engine.Tests.Physics;

/// <summary>A headless world with builders for the usual physics fixtures (one fixed step per frame).</summary>
internal sealed class PhysicsScene
{
    public readonly HeadlessHost host = new();

    public World world => host.world;
    public PhysicsWorld2D physics => host.world.physics;
    public float dt => world.time.fixedDeltaTime;

    public void Step(int frames = 1) => host.Step(frames);

    public SceneObject Object(string name, float x, float y, int layer = 0)
    {
        var obj = new SceneObject(name);
        obj.layer = layer;
        obj.transform.position = new Vector3(x, y, 0f);
        return obj;
    }

    /// <summary>A dynamic ball with a recorder.</summary>
    public (SceneObject obj, Rigidbody2D rb, CircleCollider2D col, ContactRecorder rec) Ball(string name, float x, float y,
        float radius = 0.25f, int layer = 0)
    {
        SceneObject obj = Object(name, x, y, layer);
        var col = obj.AddComponent<CircleCollider2D>();
        col.radius = radius;
        var rb = obj.AddComponent<Rigidbody2D>();
        var rec = obj.AddComponent<ContactRecorder>();
        return (obj, rb, col, rec);
    }

    /// <summary>A static horizontal edge from x0 to x1 at height y, with a recorder.</summary>
    public (SceneObject obj, EdgeCollider2D edge, ContactRecorder rec) Ground(string name, float y, float x0 = -5f, float x1 = 5f,
        int layer = 0)
    {
        SceneObject obj = Object(name, 0f, y, layer);
        var edge = obj.AddComponent<EdgeCollider2D>();
        edge.points = new[] { new Vector2(x0, 0f), new Vector2(x1, 0f) };
        var rec = obj.AddComponent<ContactRecorder>();
        return (obj, edge, rec);
    }

    /// <summary>Steps until the condition holds; fails the test past the limit.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return;
            Step();
        }
        if (!condition()) throw new TimeoutException("condition not met within " + maxFrames + " frames");
    }
}
