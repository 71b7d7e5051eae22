
namespace Volley.Game.Tuning;

/// <summary>The shop's section of the tuning file: the cannon skins, the backdrops and the shop's words.</summary>
public sealed record SkinsTuning
{
    /// <summary>The first skin is the default one, owned from the start.</summary>
    public required SkinEntry[] cannons { get; init; }
    public required BackdropEntry[] backgrounds { get; init; }
    public required ShopTexts texts { get; init; }

    public sealed record SkinEntry
    {
        public required string name { get; init; }
        public required string title { get; init; }
        public required int cost { get; init; }
        public required PriceCurrency currency { get; init; }
        public required bool isUnlockedDefault { get; init; }
        public required SkinLook look { get; init; }
    }

    public sealed record BackdropEntry
    {
        public required string name { get; init; }
        public required string title { get; init; }

        /// <summary>Empty for a backdrop no achievement unlocks.</summary>
        public required string requiredAchievementName { get; init; }

        /// <summary>0 for a backdrop that is not sold.</summary>
        public required int cost { get; init; }
        public required PriceCurrency currency { get; init; }
        public required BackdropLook look { get; init; }
    }
}
