namespace Volley.Engine.UI;

/// <summary>A laid-out line: which segments it holds and where it sits.</summary>
internal struct TextLine
{
    public int first;
    public int count;
    public float width;
    public float height;

    /// <summary>Distance of the line's top below the rectangle's top, once placed.</summary>
    public float top;
    public bool visible;
}
