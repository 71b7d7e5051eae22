using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Platform.Dialogs;

/// <summary>
/// The desktop's stand-in for the system's busy indicator: it shows and hides its view and turns the view's ring.
/// It lets the pointer through; it only says that something is on its way.
/// </summary>
public sealed class NativeBusyIndicator : Behaviour
{
    public const string OBJECT_NAME = "NativeBusyIndicator";
    private const float TURNS_PER_SECOND = 1.2f;

    private RectTransform? _ring;

    public bool isShowing => sceneObject.activeSelf;

    /// <param name="ring">The part that turns while the indicator shows.</param>
    public void Init(RectTransform ring) => _ring = ring;

    public void Show() => sceneObject.SetActive(true);

    public void Hide() => sceneObject.SetActive(false);

    protected override void Update()
    {
        if (_ring != null) _ring.Rotate(-360f * TURNS_PER_SECOND * Time.unscaledDeltaTime);
    }
}
