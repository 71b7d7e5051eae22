using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>One piece of a laid-out line drawn with a single text call.</summary>
internal struct TextSegment
{
    public string text;
    public float x;
    public float width;
    public float size;
    public Color color;
    public bool hasColor;
    public bool bold;

    /// <summary>Centre of the piece from the rectangle's top-left corner (x right, y down), once placed.</summary>
    public float cx;
    public float cy;
}
