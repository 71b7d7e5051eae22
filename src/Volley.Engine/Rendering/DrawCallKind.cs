namespace Volley.Engine.Rendering;

/// <summary>Which backend call a recorded draw call was.</summary>
public enum DrawCallKind
{
    Sprite,
    Text,
    Circle,
    Rectangle,
    Line,
    Pie,
    PushClip,
    PopClip,
}
