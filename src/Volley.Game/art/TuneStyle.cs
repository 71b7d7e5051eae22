namespace Volley.Game.Art;

/// <summary>The arrangement of a tune: tempo, the voices and the patterns its accompaniment plays in eighth notes.</summary>
internal sealed class TuneStyle
{
    public float bpm { get; init; }
    public Instrument lead { get; init; }
    public Instrument doubling { get; init; }
    public Instrument bass { get; init; }
    public Instrument arp { get; init; }
    public Instrument pad { get; init; }
    public float leadVolume { get; init; }
    public float bassVolume { get; init; }
    public float arpVolume { get; init; }
    public float padVolume { get; init; }
    public float drumVolume { get; init; }

    /// <summary>Bass notes of a bar: start, length (eighths) and chord tone (0 root, 1 third, 2 fifth, 3 octave).</summary>
    public int[] bassPattern { get; init; } = System.Array.Empty<int>();

    /// <summary>Chord tone of each eighth of the arpeggio.</summary>
    public int[] arpPattern { get; init; } = System.Array.Empty<int>();

    /// <summary>Drums of a bar, one character per eighth ('x' hit, '-' rest).</summary>
    public string kick { get; init; } = "";
    public string snare { get; init; } = "";
    public string hat { get; init; } = "";

    /// <summary>The snare line of a section's last bar, which leads into the next.</summary>
    public string fill { get; init; } = "";

    /// <summary>Seconds of the echo on the melody, and how much of it comes back.</summary>
    public float echoTime { get; init; }
    public float echoFeedback { get; init; }
}
