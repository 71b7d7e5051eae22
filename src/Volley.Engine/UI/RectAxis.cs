/*
 * RectTransform.SetSizeWithCurrentAnchors casts this to int, so Horizontal must stay 0.
 */
namespace Volley.Engine.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
