namespace Volley;

/// <summary>What the command line asked for.</summary>
public sealed class LaunchOptions
{
    public bool help;
    public bool headless;
    public string? dataDir;
    public string? screenshot;

    /// <summary>Frames to run before stopping; null runs until the window closes (headless: a default length).</summary>
    public int? frames;

    public bool autoplay;

    /// <summary>Every log line also goes to standard error (they always go to the log file).</summary>
    public bool verbose;
    public int? levels;

    /// <summary>With --autoplay, the skill the bot selects and fires ("none": it never fires one); null: its own choice.</summary>
    public string? skill;

    /// <summary>With --autoplay, the bot plays as a newcomer: late reactions, no forecast, no continues.</summary>
    public bool naive;
    public int? seed;
    /// <summary>--windowed was given: the window opens at that size, neither fitted to the screen nor remembered.</summary>
    public bool windowSizeGiven;

    // Replays: the file to play, to record the bot's run into, and whether to play one of another version or tuning.
    public string? replay;
    public string? record;
    public bool replayAnyway;

    public int windowWidth = 540;
    public int windowHeight = 960;
}
