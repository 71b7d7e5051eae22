using Volley.Game.Progression;

namespace Volley.Game.UI;

/// <summary>The HUD counter of the player's gems.</summary>
public sealed class PanelGems : PanelSaveable
{
    protected override SaveableDecimal? Value(PlayerController player) => player.gems;
}
