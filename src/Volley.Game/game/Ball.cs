using System.Numerics;
using Volley.Game.Framework;

namespace Volley.Game.Game;

/// <summary>A numbered ball. For now it only takes its grade's parameters and size.</summary>
public class Ball : TernBehaviour
{
    private BallParameters? _prm;

    public BallParameters? parameters => _prm;

    /// <summary>Stores the grade's parameters and scales the ball to its size.</summary>
    public void ApplyParameters(BallParameters prm)
    {
        _prm = prm;
        transform.localScale = new Vector3(prm.sizeScale, prm.sizeScale, prm.sizeScale);
    }

    /// <summary>The parameters of one grade of ball.</summary>
    public sealed class BallParameters
    {
        public int dropBalls;
        public float force;
        public float forceSide;
        public float sizeScale = 1f;
    }
}
