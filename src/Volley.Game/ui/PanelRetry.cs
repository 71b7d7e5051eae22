using Volley.Engine.Core;

namespace Volley.Game.UI;

/// <summary>
/// The continue offer's video part: taking the video hides it, so a second tap cannot ask for another while the
/// first loads. The next offer shows it again.
/// </summary>
public sealed class PanelRetry : Behaviour
{
    internal SceneObject _panelRewarded = null!;

    public void Init(SceneObject panelRewarded) => _panelRewarded = panelRewarded;

    public void OnClickSecondChance() => _panelRewarded.SetActive(false);

    protected override void OnEnable()
    {
        if (_panelRewarded != null) _panelRewarded.SetActive(true);
    }
}
