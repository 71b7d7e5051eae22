namespace Volley.Engine.UI;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit entirely inside the rectangle are not drawn.</summary>
    Truncate,

    /// <summary>Lines run past the rectangle's top and bottom.</summary>
    Overflow,
}
