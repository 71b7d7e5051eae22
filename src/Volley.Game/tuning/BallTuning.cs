namespace Volley.Game.Tuning;

/// <summary>How every ball moves besides its grade's bounce: the first push, children, freeze, hover and shake.</summary>
public sealed record BallTuning
{
    /// <summary>Seconds over which a ball let go after a freeze gets back its gravity and speed.</summary>
    public required float lerpTime { get; init; }

    /// <summary>Force to the right on a pooled ball's very first start.</summary>
    public required float startPush { get; init; }

    /// <summary>Camera shake per grade when a ball bounces on the ground.</summary>
    public required float groundShakePerGrade { get; init; }

    /// <summary>Power of the short view shake when a ball bursts.</summary>
    public required float burstShake { get; init; }

    /// <summary>A child's upward speed as a fraction of its parent's bounce force.</summary>
    public required float childLaunchUp { get; init; }

    /// <summary>Speed at which a frozen ball rises to the freeze band, in world units a second.</summary>
    public required float freezeRiseSpeed { get; init; }

    /// <summary>Height the balls float at under the gravity-control skill, and the spring, damping and wave that hold them there.</summary>
    public required float gravityHeight { get; init; }
    public required float hoverSpring { get; init; }
    public required float hoverDamping { get; init; }
    public required float hoverWave { get; init; }
    public required float hoverWaveFrequency { get; init; }

    /// <summary>A bonus ball's pickup leaves upwards at this fraction of the ball's bounce force.</summary>
    public required float bonusPushUp { get; init; }
}
