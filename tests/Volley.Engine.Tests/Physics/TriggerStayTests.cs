using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

/// <summary>Stays of a trigger pair that nobody listened to at first.</summary>
public class TriggerStayTests
{
    public enum Listener { ZoneObject, ColliderObject, RigidbodyObject }

    // Stays nobody takes are skipped; a receiver added while the pair overlaps must get them from the next step on,
    // wherever the pair's contacts are sent.
    [Theory]
    [InlineData(Listener.ZoneObject)]
    [InlineData(Listener.ColliderObject)]
    [InlineData(Listener.RigidbodyObject)]
    public void ReceiverAddedWhileOverlappingGetsTheStays(Listener where)
    {
        var s = new PhysicsScene();
        SceneObject zone = s.Object("Zone", 0f, 0f);
        var zoneCollider = zone.AddComponent<CircleCollider2D>();
        zoneCollider.radius = 0.5f;
        zoneCollider.isTrigger = true;
        SceneObject holder = s.Object("Holder", 0f, 0f);
        var rb = holder.AddComponent<Rigidbody2D>();
        rb.gravityScale = 0f;
        var part = new SceneObject("Part", holder.transform);
        part.AddComponent<CircleCollider2D>().radius = 0.2f;
        s.Step(3);

        SceneObject target = where switch
        {
            Listener.ZoneObject => zone,
            Listener.ColliderObject => part,
            _ => holder,
        };
        var rec = target.AddComponent<ContactRecorder>();
        s.Step(3);

        Assert.Equal(3, rec.triggerStays);
        Assert.Equal(0, rec.triggerEnters);
    }
}
