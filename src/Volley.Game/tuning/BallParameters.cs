namespace Volley.Game.Tuning;

/// <summary>How a ball of one grade moves, splits and how big it is; one row of the spawner's table per grade.</summary>
public sealed class BallParameters
{
    /// <summary>Size class, 0 the smallest; the spawner sets it to the row index.</summary>
    public int grade;

    /// <summary>Vertical speed after a bounce on the ground; fixes the bounce height of the grade.</summary>
    public float force = 11f;

    /// <summary>Horizontal speed after a bounce.</summary>
    public float forceSide = 2f;

    /// <summary>Balls of the grade below released on a burst; 0 drops coins instead.</summary>
    public int dropBalls;

    /// <summary>Uniform scale of the ball.</summary>
    public float sizeScale = 1f;

    public BallParameters Clone() => (BallParameters)MemberwiseClone();
}
