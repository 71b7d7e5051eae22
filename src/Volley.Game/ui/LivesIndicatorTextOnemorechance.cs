using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Lives;

namespace Volley.Game.UI;

/// <summary>
/// The lives count on the continue offer, read once each time the offer opens: a life spent from the offer closes
/// it, so it never has to follow a change while shown.
/// </summary>
public sealed class LivesIndicatorTextOnemorechance : Behaviour
{
    internal Text? _text;

    public bool isStarted { get; private set; }

    protected override void OnEnable()
    {
        _text ??= sceneObject.GetComponent<Text>();
        if (isStarted) _Show();
    }

    protected override void Start()
    {
        isStarted = true;
        _Show();
    }

    private void _Show()
    {
        OneMoreChanceController? offer = OneMoreChanceController.instance;
        _text?.SetNumber(offer != null ? offer.LivesController_Instance_Lives : 0);
    }
}
