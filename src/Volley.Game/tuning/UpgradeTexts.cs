namespace Volley.Game.Tuning;

/// <summary>What an upgrade's tab and panel say: the tab's name, the panel's header and the unit after its value.</summary>
public sealed class UpgradeTexts
{
    public required string tab;
    public required string header;
    public required string postfix;
}
