using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>The HUD counter of the best score.</summary>
public sealed class PanelBestScore : PanelSaveable
{
    protected override SaveableDecimal? Value(PlayerController player) => player.bestScore;
}
