/*
 * Hides its object when the session enters MENU, and listens for that only between OnEnable and
 * OnDisable.
 */
using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>Deactivates its object whenever the session returns to the menu.</summary>
public sealed class DisableOnGameReset : Behaviour
{
    protected override void OnEnable()
    {
        GameplayController gc = GameplayController.instance;
        gc.onStateChanged += _OnStateChanged;
    }

    protected override void OnDisable()
    {
        // Once isQuit is set, the session is not asked for and the handler stays subscribed.
        if (GameplayController.isQuit) return;
        GameplayController gc = GameplayController.instance;
        gc.onStateChanged -= _OnStateChanged;
    }

    private void _OnStateChanged(GameStates state)
    {
        if (state == GameStates.MENU) sceneObject.SetActive(false);
    }
}
