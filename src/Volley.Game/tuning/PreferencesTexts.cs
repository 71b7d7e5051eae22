namespace Volley.Game.Tuning;

/// <summary>The names of the settings card's rows beyond the switches, from "texts.settings".</summary>
public sealed record PreferencesTexts
{
    public required string soundVolume { get; init; }
    public required string musicVolume { get; init; }
    public required string language { get; init; }
    /// <summary>Under the language row: when a new choice takes effect.</summary>
    public required string languageNote { get; init; }
}
