using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>The HUD counter of the player's coins.</summary>
public sealed class PanelCoins : PanelSaveable
{
    protected override SaveableDecimal? Value(PlayerController player) => player.coins;
}
