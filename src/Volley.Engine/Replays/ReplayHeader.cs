using System.Collections.Generic;

namespace Volley.Engine.Replays;

/// <summary>
/// What a replay says about its run before the stream: the game's version, hashes of the tuning and of the remote
/// values in force, the seed, the viewport, its length, and the saved items the run began from.
/// </summary>
public sealed class ReplayHeader
{
    public string gameVersion = "";
    public string tuningHash = "";
    public string remoteHash = "";
    public int seed;
    public int screenWidth;
    public int screenHeight;
    public float screenDpi;

    /// <summary>Frames and real seconds the stream holds.</summary>
    public int frames;
    public double seconds;

    /// <summary>The run's starting save: item name and its decrypted text.</summary>
    public List<KeyValuePair<string, string>> startSave = new();
}
