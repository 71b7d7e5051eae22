namespace Volley.Engine.UI;

public enum HorizontalWrapMode
{
    /// <summary>Long lines break between words to stay inside the rectangle.</summary>
    Wrap,

    /// <summary>Lines run past the rectangle's sides.</summary>
    Overflow,
}
