namespace Volley.Engine.UI;

public enum ImageType
{
    /// <summary>The sprite stretched to the rectangle.</summary>
    Simple,

    /// <summary>Only a part of the rectangle, from the fill origin, as much as the fill amount says.</summary>
    Filled,
}
