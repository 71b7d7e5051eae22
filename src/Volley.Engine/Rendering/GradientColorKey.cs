namespace Volley.Engine.Rendering;

/// <summary>A colour of a gradient at a time from 0 to 1 (its alpha is ignored: alpha keys carry that).</summary>
public readonly struct GradientColorKey
{
    public readonly Color color;
    public readonly float time;

    public GradientColorKey(Color color, float time)
    {
        this.color = color;
        this.time = time;
    }
}
