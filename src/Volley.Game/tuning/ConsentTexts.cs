namespace Volley.Game.Tuning;

/// <summary>What the consent dialog says, from the "texts.consent" section of content/tuning.json.</summary>
public sealed class ConsentTexts
{
    public required string title;
    public required string message;
    public required string ads;
    public required string analytics;
    public required string acceptAll;
    public required string rejectAll;
    public required string saveChoice;
}
