using Volley.Engine.Core;

namespace Volley.Game.UI;

/// <summary>The continue offer shown over the HUD while a run is about to be lost.</summary>
public sealed class PanelRetry : Behaviour
{
    internal SceneObject _panelRewarded = null!;

    /// <summary>Hands over the part that offers the second chance for a video.</summary>
    public void Init(SceneObject rewarded) => _panelRewarded = rewarded;

    public void OnClickSecondChance() => _panelRewarded.SetActive(false);
}
