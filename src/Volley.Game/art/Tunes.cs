/*
 * Builds three complete tunes as plain data, with no sound rendered here. Each method fills a
 * TuneStyle with voices, levels and one-bar patterns, writes its chord rows and melodies as local
 * constants, then lists TuneSections in playing order inside a new TuneScore. The constants are
 * reused between sections, so changing one phrase changes each of its repeats. A section takes its
 * bar count from its chords alone, so a melody must be kept at one bar per chord by hand.
 */
namespace Volley.Game.Art;

/// <summary>
/// The written scores. "level" is a bright tune in C major at a relaxed pace; "boss" a driving one in A minor;
/// "menu" a quiet one in F major, soft voices and no drums, for choosing upgrades. Every melody bar holds eight eighths.
/// </summary>
internal static class Tunes
{
    /// <summary>
    /// The form runs to 56 bars: a 4-bar opening, six 8-bar sections and a 4-bar close.
    /// </summary>
    public static TuneScore Level()
    {
        // Bass numbers are read in threes: 0, 2, 0 is a root on the first eighth held for two, and
        // 3, 1, 2 a fifth on the fourth eighth held for one. The five notes fill the bar's eight
        // eighths without overlap. The echo is three quarters of a beat, 60 / 116 * 0.75 or about
        // 0.39 s, and repeats the tempo as a literal, so a new bpm must be entered in both places.
        var style = new TuneStyle
        {
            bpm = 116f,
            lead = new Instrument(Waveform.Pulse, 0.01f, 0.35f, 0.55f, 0.06f, 3200f, 0.006f, 5.5f),
            doubling = new Instrument(Waveform.Triangle, 0.01f, 0.5f, 0.6f, 0.08f),
            bass = new Instrument(Waveform.Square, 0.005f, 0.25f, 0.6f, 0.04f, 650f),
            arp = new Instrument(Waveform.Sine, 0.003f, 0.12f, 0f, 0.03f),
            pad = new Instrument(Waveform.Triangle, 0.3f, 0f, 1f, 0.4f),
            leadVolume = 0.3f,
            bassVolume = 0.42f,
            arpVolume = 0.17f,
            padVolume = 0.06f,
            drumVolume = 0.42f,
            bassPattern = new[] { 0, 2, 0, 2, 1, 0, 3, 1, 2, 4, 2, 3, 6, 2, 2 },
            arpPattern = new[] { 0, 2, 1, 2, 3, 2, 1, 2 },
            kick = "x---x---",
            snare = "--x---x-",
            hat = "xxxxxxxx",
            fill = "--x-x-xx",
            echoTime = 60f / 116f * 0.75f,
            echoFeedback = 0.28f,
        };

        // Eight chords make eight bars. The row stops on G, the dominant, which pulls on to
        // whatever section follows.
        const string verse = "C G Am F C G F G";
        const string chorus = "Am F C G Am F Dm G";
        const string bridge = "F G Em Am F G C C";
        // The bar sign closing the first literal matters: without it the joined text would run
        // bars four and five together as one bar of sixteen eighths.
        const string a =
            "E5:1 G5:1 C6:2 B5:1 A5:1 G5:2 | D5:2 G5:2 B5:3 -:1 | C6:1 B5:1 A5:2 E5:2 A5:2 | A5:1 G5:1 F5:2 C5:2 -:2 | "
            + "E5:1 G5:1 C6:2 D6:1 C6:1 G5:2 | B5:2 D6:2 G5:3 -:1 | A5:1 C6:1 F6:2 E6:1 D6:1 C6:2 | D6:2 B5:2 G5:4";
        const string b =
            "A5:3 C6:1 E6:2 C6:2 | F5:3 A5:1 C6:4 | G5:3 E5:1 C5:2 E5:2 | D5:2 G5:2 B5:4 | "
            + "A5:1 B5:1 C6:2 E6:2 D6:1 C6:1 | A5:2 F5:2 C6:3 -:1 | D6:1 C6:1 A5:2 F5:2 D5:2 | B4:2 D5:2 G5:2 B5:2";
        const string c =
            "C6:4 A5:2 F5:2 | D6:4 B5:2 G5:2 | E6:3 D6:1 B5:2 G5:2 | C6:3 B5:1 A5:4 | "
            + "F5:1 A5:1 C6:1 F6:1 E6:2 C6:2 | D6:1 B5:1 G5:1 B5:1 D6:2 F6:2 | E6:6 -:2 | G5:1 A5:1 B5:1 C6:1 D6:1 E6:1 -:2";
        // The melody ends on the third bar's E6, and the last bar is a whole rest over the second
        // C chord.
        const string outro = "A5:2 C6:2 F6:4 | G5:2 B5:2 D6:4 | E6:8 | -:8";

        // The opening has chords but an empty melody, so its four bars come only from the chord
        // row.
        return new TuneScore(MusicComposer.LEVEL, style,
            new TuneSection("C G Am F", "", 1),
            new TuneSection(verse, a, 2),
            new TuneSection(chorus, b, 2),
            new TuneSection(verse, a, 2),
            new TuneSection(bridge, c, 2),
            new TuneSection(chorus, b, 2),
            new TuneSection(verse, a, 2, doubled: true),
            new TuneSection("F G C C", outro, 1));
    }

    /// <summary>
    /// Eight chords per middle section, seven of them, plus four bars at each end give 64 bars.
    /// </summary>
    public static TuneScore Boss()
    {
        // Kick and hat interlock, so each eighth has exactly one of them. Bass and arpeggio use
        // only root, fifth and octave, never the third, so the same patterns fit major and minor
        // chords. The echo is half a beat, 60 / 140 * 0.5 or about 0.21 s, and must follow bpm.
        var style = new TuneStyle
        {
            bpm = 140f,
            lead = new Instrument(Waveform.Square, 0.005f, 0.2f, 0.5f, 0.04f, 2600f, 0.005f, 6f),
            doubling = new Instrument(Waveform.Saw, 0.005f, 0.3f, 0.5f, 0.05f, 1200f),
            bass = new Instrument(Waveform.Saw, 0.003f, 0.12f, 0.4f, 0.02f, 800f),
            arp = new Instrument(Waveform.Pulse, 0.002f, 0.06f, 0f, 0.02f, 2500f),
            pad = new Instrument(Waveform.Saw, 0.2f, 0f, 1f, 0.3f, 900f),
            leadVolume = 0.26f,
            bassVolume = 0.5f,
            arpVolume = 0.11f,
            padVolume = 0.07f,
            drumVolume = 0.5f,
            bassPattern = new[] { 0, 1, 0, 1, 1, 0, 2, 1, 3, 3, 1, 0, 4, 1, 0, 5, 1, 0, 6, 1, 3, 7, 1, 2 },
            arpPattern = new[] { 0, 2, 3, 2, 0, 2, 3, 2 },
            kick = "x-x-x-x-",
            snare = "--x---x-",
            hat = "-x-x-x-x",
            fill = "--x-xxxx",
            echoTime = 60f / 140f * 0.5f,
            echoFeedback = 0.22f,
        };

        // E and Em are not interchangeable here: the melody has G natural over the Em of bar four
        // but G sharp, the major third, over the closing E bars.
        const string verse = "Am F G Em Am F E E";
        const string chorus = "Dm Am E Am Dm Am F E";
        const string bridge = "F G Am Am F G E E";
        const string a =
            "A4:1 A4:1 C5:1 A4:1 E5:2 D5:1 C5:1 | F5:2 E5:1 D5:1 C5:2 A4:2 | B4:1 B4:1 D5:1 B4:1 G5:2 F5:1 D5:1 | E5:4 B4:2 G4:2 | "
            + "A4:1 A4:1 C5:1 A4:1 E5:2 A5:2 | A5:1 G5:1 F5:1 E5:1 F5:2 C5:2 | B4:2 E5:2 G#5:2 B5:2 | G#5:1 F#5:1 E5:1 D5:1 B4:2 G#4:2";
        const string b =
            "D5:3 F5:1 A5:2 D6:2 | C6:3 B5:1 A5:2 E5:2 | G#5:3 B5:1 E6:2 D6:2 | C6:2 B5:1 A5:1 E5:4 | "
            + "F5:1 E5:1 D5:1 F5:1 A5:2 D6:2 | E6:2 C6:1 A5:1 E5:2 C5:2 | F5:1 A5:1 C6:1 F6:1 E6:2 C6:2 | B5:4 G#5:4";
        const string c =
            "A5:4 C6:4 | B5:4 D6:4 | E6:6 D6:1 C6:1 | A5:8 | A5:2 C6:2 F6:4 | G5:2 B5:2 D6:4 | E6:4 B5:2 G#5:2 | E5:2 G#5:2 B5:2 D6:2";
        // One held note per chord; the G sharp over E rises to A as the harmony comes home to Am.
        const string outro = "A5:8 | F5:8 | G#5:8 | A5:8";

        return new TuneScore(MusicComposer.BOSS, style,
            new TuneSection("Am F G E", "", 1),
            new TuneSection(verse, a, 2),
            new TuneSection(verse, a, 2, doubled: true),
            new TuneSection(chorus, b, 2),
            new TuneSection(bridge, c, 2),
            new TuneSection(verse, a, 2),
            new TuneSection(chorus, b, 2, doubled: true),
            new TuneSection(verse, a, 2),
            new TuneSection("Am F E Am", outro, 1));
    }
    /// <summary>
    /// The shortest form: four 8-bar sections between two 4-bar ends, 40 bars.
    /// </summary>
    public static TuneScore Menu()
    {
        // Drums are silenced three ways: zero volume, patterns of rests and level 0 in each
        // section, so adding them means changing all three. The bass is just a root for half the
        // bar, then a fifth.
        var style = new TuneStyle
        {
            bpm = 84f,
            lead = new Instrument(Waveform.Triangle, 0.03f, 0.5f, 0.45f, 0.25f, 2400f, 0.004f, 4.5f),
            doubling = new Instrument(Waveform.Sine, 0.04f, 0.6f, 0.5f, 0.3f),
            bass = new Instrument(Waveform.Sine, 0.01f, 0.4f, 0.5f, 0.15f),
            arp = new Instrument(Waveform.Sine, 0.005f, 0.3f, 0f, 0.12f),
            pad = new Instrument(Waveform.Triangle, 0.6f, 0f, 1f, 0.8f, 1400f),
            leadVolume = 0.22f,
            bassVolume = 0.3f,
            arpVolume = 0.1f,
            padVolume = 0.07f,
            drumVolume = 0f,
            bassPattern = new[] { 0, 4, 0, 4, 4, 2 },
            arpPattern = new[] { 0, 1, 2, 3, 2, 1, 2, 1 },
            kick = "--------",
            snare = "--------",
            hat = "--------",
            fill = "--------",
            echoTime = 60f / 84f * 0.75f,
            echoFeedback = 0.35f,
        };

        const string verse = "F C Dm Bb F C Bb C";
        // Starts on Dm where the verse starts on F, yet both rows end on C, so either can lead
        // back to F.
        const string turn = "Dm Bb F C Dm Bb Gm C";
        const string a =
            "A4:2 C5:2 F5:3 E5:1 | E5:2 D5:2 C5:4 | D5:2 F5:2 A5:3 G5:1 | F5:4 D5:4 | "
            + "C5:2 F5:2 A5:3 G5:1 | G5:2 E5:2 C5:4 | D5:2 C5:2 Bb4:2 D5:2 | C5:6 -:2";
        const string b =
            "F5:3 E5:1 D5:4 | D5:3 C5:1 Bb4:4 | A4:2 C5:2 F5:4 | E5:4 G5:4 | "
            + "F5:3 E5:1 D5:2 A4:2 | Bb4:2 D5:2 F5:4 | G5:2 F5:2 E5:2 D5:2 | C5:6 -:2";
        // Closes on a full bar of F over the F chord, the tune's home.
        const string outro = "A4:2 C5:2 F5:4 | D5:4 Bb4:4 | C5:4 E5:4 | F5:8";

        return new TuneScore(MusicComposer.MENU, style,
            new TuneSection("F Bb F C", "", 0),
            new TuneSection(verse, a, 0),
            new TuneSection(turn, b, 0),
            new TuneSection(verse, a, 0, doubled: true),
            new TuneSection(turn, b, 0),
            new TuneSection("F Bb C F", outro, 0));
    }
}
