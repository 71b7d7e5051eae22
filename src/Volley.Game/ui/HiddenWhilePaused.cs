using Volley.Engine.Core;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// Keeps part of the HUD out of sight while the game is paused: the pause card covers the middle of the screen, and
/// the counters at the edge would stick out beside it.
/// </summary>
public sealed class HiddenWhilePaused : Behaviour
{
    internal SceneObject _target = null!;

    public void Init(SceneObject target) => _target = target;

    protected override void LateUpdate()
    {
        GameplayController gc = GameplayController.instance;
        bool show = gc.state != GameStates.PAUSE;
        if (_target.activeSelf != show) _target.SetActive(show);
    }
}
