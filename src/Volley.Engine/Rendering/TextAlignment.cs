namespace Volley.Engine.Rendering;

/// <summary>Which point of a line of text sits on its anchor.</summary>
public enum TextAlignment
{
    Left,
    Center,
    Right,
}
