namespace Volley.Game.Tuning;

/// <summary>The allies section of the tuning file: minions, missiles and the launcher pad.</summary>
public sealed record AllyTuning
{
    public required MinionTuning minion { get; init; }
    public required MissileTuning missile { get; init; }
    public required LauncherPadTuning launcherPad { get; init; }
}
