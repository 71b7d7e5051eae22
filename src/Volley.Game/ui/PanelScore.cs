using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>The HUD counter of the score of the run.</summary>
public sealed class PanelScore : PanelSaveable
{
    protected override SaveableDecimal? Value(PlayerController player) => player.currentScore;
}
