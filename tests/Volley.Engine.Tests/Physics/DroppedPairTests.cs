using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

/// <summary>
/// The broad phase drops pairs that cannot touch as they stand (two bodies that do not move, layers that do not
/// meet). Whatever makes such a pair able to touch must bring it back while the two still overlap.
/// </summary>
public class DroppedPairTests
{
    public enum Change { KinematicTurnsDynamic, StaticTurnsTrigger, LayersMeetAgain, TriggerLayersMeetAgain }

    [Theory]
    [InlineData(Change.KinematicTurnsDynamic)]
    [InlineData(Change.StaticTurnsTrigger)]
    [InlineData(Change.LayersMeetAgain)]
    [InlineData(Change.TriggerLayersMeetAgain)]
    public void OverlappingPairDroppedEarlierMeetsOnceItCan(Change change)
    {
        var s = new PhysicsScene();
        bool layered = change is Change.LayersMeetAgain or Change.TriggerLayersMeetAgain;
        if (layered) Physics2D.IgnoreLayerCollision(8, 9);
        SceneObject block = s.Object("Block", 0f, 0f, layer: layered ? 8 : 0);
        var blockBox = block.AddComponent<BoxCollider2D>();
        blockBox.size = new Vector2(2f, 1f);
        blockBox.isTrigger = change == Change.TriggerLayersMeetAgain;

        SceneObject crate = s.Object("Crate", 0f, 0.3f, layer: layered ? 9 : 0);
        var crateBox = crate.AddComponent<BoxCollider2D>();
        crateBox.size = new Vector2(0.5f, 0.5f);
        // Two triggers: no library filter changes, only the engine can bring their pair back.
        crateBox.isTrigger = change == Change.TriggerLayersMeetAgain;
        var rb = crate.AddComponent<Rigidbody2D>();
        rb.bodyType = change == Change.KinematicTurnsDynamic || change == Change.StaticTurnsTrigger
            ? RigidbodyType2D.Kinematic
            : RigidbodyType2D.Dynamic;
        rb.gravityScale = 0f;
        var rec = crate.AddComponent<ContactRecorder>();
        s.Step(5);
        Assert.Empty(rec.log);

        switch (change)
        {
            case Change.KinematicTurnsDynamic: rb.bodyType = RigidbodyType2D.Dynamic; break;
            case Change.StaticTurnsTrigger: blockBox.isTrigger = true; break;
            default: Physics2D.IgnoreLayerCollision(8, 9, false); break;
        }
        s.Step(2);

        bool trigger = change is Change.StaticTurnsTrigger or Change.TriggerLayersMeetAgain;
        Assert.Equal(1, trigger ? rec.triggerEnters : rec.collisionEnters);
    }
}
