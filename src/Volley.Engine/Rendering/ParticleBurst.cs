namespace Volley.Engine.Rendering;

/// <summary>A number of particles emitted at once, at a time into each cycle of the emitter.</summary>
public readonly struct ParticleBurst
{
    public readonly float time;
    public readonly int count;

    public ParticleBurst(float time, int count)
    {
        this.time = time;
        this.count = count;
    }
}
