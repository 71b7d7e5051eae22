namespace Volley.Game.Tuning;

/// <summary>What the screens read from content/tuning.json: the texts and the coins' floating "+N" text.</summary>
public sealed class UiTuning
{
    public required TextsTuning texts;
    public required FloatingTextTuning floatingText;
}
