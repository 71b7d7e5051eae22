/*
 * Pairs one arrangement with its sections, keeping the given array itself, not a copy.
 */
namespace Volley.Game.Art;

/// <summary>A whole tune: its arrangement and its sections in playing order.</summary>
internal sealed class TuneScore
{
    public TuneScore(string name, TuneStyle style, params TuneSection[] sections)
    {
        this.name = name;
        this.style = style;
        this.sections = sections;
    }

    public string name { get; }
    public TuneStyle style { get; }
    public TuneSection[] sections { get; }

    /// <summary>
    /// Summed again on each read from the sections' chord counts: sections of 4, 8 and 4 chords
    /// give 16.
    /// </summary>
    public int bars
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sections.Length; i++) n += sections[i].bars;
            return n;
        }
    }
}
