/*
 * Carries the shop's fixed words, filled by SkinsTuningLoader.ReadTexts, which reads each from a
 * key spelled like its property, so a new word needs a required property here and a line there.
 */
namespace Volley.Game.Tuning;

/// <summary>The words of the shop and of the purchase dialog.</summary>
public sealed record ShopTexts
{
    public required string title { get; init; }
    public required string tabCannons { get; init; }
    public required string tabBackgrounds { get; init; }
    public required string owned { get; init; }
    public required string selected { get; init; }
    public required string newMark { get; init; }
    public required string buyQuestion { get; init; }
    public required string buy { get; init; }
    public required string back { get; init; }
    public required string notEnoughCoins { get; init; }
    public required string notEnoughGems { get; init; }
}
