/*
 * Records contact callbacks so that physics tests can check them after a step. Each callback goes
 * through Note, which raises its counter, adds a line to the log and checks whether the physics
 * world is locked. Collision callbacks first pass through Keep, which copies the details into the
 * last fields; trigger callbacks leave those fields alone.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;

namespace Volley.Engine.Tests.Physics;

/// <summary>Counts the contact callbacks its object receives and keeps what the last collision said.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> log = new();
    public int triggerEnters, triggerStays, triggerExits, collisionEnters, collisionExits;

    public Collider2D? lastCollider, lastOtherCollider;
    public SceneObject? lastObject;
    public Vector2 lastNormal, lastRelativeVelocity, lastPoint;
    public int lastContactCount;

    /// <summary>Whether the library world was mid-step when the last callback ran.</summary>
    public bool calledWhileLocked;

    public Action<Collision2D>? onCollisionEnter;

    protected override void OnTriggerEnter2D(Collider2D other) => Note(ref triggerEnters, "trigger-enter " + other.name);
    protected override void OnTriggerStay2D(Collider2D other) => Note(ref triggerStays, "trigger-stay " + other.name);
    protected override void OnTriggerExit2D(Collider2D other) => Note(ref triggerExits, "trigger-exit " + other.name);

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        Keep(collision);
        Note(ref collisionEnters, "collision-enter " + collision.collider.name);
        // Runs last, so a test's hook already sees the counter, the log and the kept values of
        // this collision.
        onCollisionEnter?.Invoke(collision);
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        Keep(collision);
        Note(ref collisionExits, "collision-exit " + collision.collider.name);
    }

    private void Keep(Collision2D c)
    {
        lastCollider = c.collider;
        lastOtherCollider = c.otherCollider;
        lastObject = c.sceneObject;
        lastNormal = c.normal;
        lastRelativeVelocity = c.relativeVelocity;
        lastContactCount = c.contactCount;
        // A collision may come without contact points; the point is then zero, not one left from
        // before.
        lastPoint = c.contactCount > 0 ? c.GetContact(0).point : Vector2.Zero;
    }

    private void Note(ref int counter, string line)
    {
        counter++;
        log.Add(line);
        // Once set it stays set, so one callback during a locked step shows even after later ones.
        calledWhileLocked |= sceneObject.world.physics.aether.IsLocked;
    }
}
