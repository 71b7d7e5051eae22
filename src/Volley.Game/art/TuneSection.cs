namespace Volley.Game.Art;

/// <summary>
/// A stretch of a tune: one chord per bar, an optional melody in note text (see <see cref="MelodyParser"/>), how busy
/// the drums are (0 none, 1 kick and hats, 2 full) and whether a second voice doubles the melody an octave down.
/// </summary>
internal sealed class TuneSection
{
    public TuneSection(string chords, string melody, int drums, bool doubled = false)
    {
        this.chords = chords.Split(' ', System.StringSplitOptions.RemoveEmptyEntries);
        this.melody = melody;
        this.drums = drums;
        this.doubled = doubled;
    }

    public string[] chords { get; }
    public string melody { get; }
    public int drums { get; }
    public bool doubled { get; }
    public int bars => chords.Length;
}
