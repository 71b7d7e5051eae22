using Volley.Engine.UI;

namespace Volley.Game.Platform.Dialogs;

/// <summary>Draws a system alert on its modal panel; the alert keeps what its buttons and a dismissal do.</summary>
public interface INativePopupView
{
    void Build(RectTransform root, NativePopup popup);
}
