namespace Volley.Engine.Rendering;

/// <summary>Where particles head when they are born.</summary>
public enum ParticleShape
{
    /// <summary>Any direction, outward from the emitter.</summary>
    Circle,

    /// <summary>Around the emitter's up direction, within the cone angle.</summary>
    Cone,
}
