using Volley.Engine.Rendering;

namespace Volley.Engine.UI;

/// <summary>A stretch of text in one style, as rich-text markup leaves it.</summary>
internal readonly struct TextRun
{
    public readonly string text;
    public readonly Color color;
    public readonly bool hasColor;
    public readonly bool bold;

    /// <summary>Font size in reference pixels; 0 means the label's own size.</summary>
    public readonly float size;

    public TextRun(string text, Color color, bool hasColor, bool bold, float size)
    {
        this.text = text;
        this.color = color;
        this.hasColor = hasColor;
        this.bold = bold;
        this.size = size;
    }

    public override string ToString() => "\"" + text + "\"" + (hasColor ? " " + color : "") + (bold ? " bold" : "") + (size > 0 ? " size " + size : "");
}
