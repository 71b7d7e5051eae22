using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Xunit;

namespace Volley.Engine.Tests.Physics;

/// <summary>A collider on its rigidbody's own object refits its shape only when scale or turn changed, never on a plain move.</summary>
public class BodyShapeTests
{
    public enum Change { OwnScale, ParentScale, OwnTurnInStretchedParent }

    // The body is moved in the same frame as the change, so a change taken for a plain move shows as a shape left
    // at its old size or turn.
    [Theory]
    [InlineData(Change.OwnScale)]
    [InlineData(Change.ParentScale)]
    [InlineData(Change.OwnTurnInStretchedParent)]
    public void ScaleOrTurnMadeWithAMoveIsFitted(Change change)
    {
        var s = new PhysicsScene();
        SceneObject parent = s.Object("Parent", 0f, 0f);
        // Stretched along x: a box turned inside it is stretched across its own short side.
        if (change == Change.OwnTurnInStretchedParent) parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var body = new SceneObject("Body", parent.transform);
        body.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        var rb = body.AddComponent<Rigidbody2D>();
        rb.bodyType = RigidbodyType2D.Kinematic;
        s.Step(2);
        body.transform.localPosition = new Vector3(0.1f, 0f, 0f);
        s.Step();

        body.transform.localPosition = new Vector3(0.2f, 0f, 0f);
        switch (change)
        {
            case Change.OwnScale: body.transform.localScale = new Vector3(2f, 1f, 1f); break;
            case Change.ParentScale: parent.transform.localScale = new Vector3(2f, 1f, 1f); break;
            case Change.OwnTurnInStretchedParent: body.transform.localAngle = 90f; break;
        }
        s.Step();

        if (change == Change.OwnTurnInStretchedParent)
        {
            // Upright at x 0.4: its long side stands 2 tall, its short side is stretched to 1 wide.
            Assert.Equal(-0.1f, Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).point.X, 3);
            Assert.Equal(1f, Physics2D.Raycast(new Vector2(0.4f, 5f), -Vector2.UnitY).point.Y, 3);
        }
        else
        {
            // Twice as wide; a parent's scale also doubles the move.
            float centre = change == Change.ParentScale ? 0.4f : 0.2f;
            Assert.Equal(centre - 2f, Physics2D.Raycast(new Vector2(-5f, 0f), Vector2.UnitX).point.X, 3);
        }
    }
}
