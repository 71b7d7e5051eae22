namespace Volley.Game.Tuning;

/// <summary>What the busy indicator says, from "texts.busy" in content/tuning.json.</summary>
public sealed class BusyTexts
{
    public required string title;
    public required string message;
}
