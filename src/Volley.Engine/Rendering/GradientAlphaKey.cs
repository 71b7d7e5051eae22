namespace Volley.Engine.Rendering;

/// <summary>An opacity of a gradient at a time from 0 to 1.</summary>
public readonly struct GradientAlphaKey
{
    public readonly float alpha;
    public readonly float time;

    public GradientAlphaKey(float alpha, float time)
    {
        this.alpha = alpha;
        this.time = time;
    }
}
