namespace Volley.Game.Scene;

/// <summary>The play field's scene data: where the ground lies and how far above the screen the walls reach.</summary>
public sealed class FieldTuning
{
    /// <summary>Height of the ground strip above the bottom of the screen, in world units.</summary>
    public float groundHeight = 1.2f;

    /// <summary>How far the side walls reach above the top of the screen, in world units.</summary>
    public float wallsAboveScreen = 3f;
}
