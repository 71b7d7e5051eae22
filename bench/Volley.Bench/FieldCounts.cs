using System;

namespace Volley.Bench;

/// <summary>
/// What a busy field held and did over some frames: live bullets, bullet hits, touching or overlapping pairs and
/// balls off the ground. Printed for the game and for its baseline, so a ratio is only read when both did the same work.
/// </summary>
public sealed class FieldCounts
{
    /// <summary>Largest share by which a count of the baseline may differ from the game's.</summary>
    public const double TOLERANCE = 0.10;

    private long _bullets, _contacts, _airborne;
    private int _frames;

    public int hits;
    public int fired;

    public void Add(int bullets, int contacts, int airborne)
    {
        _bullets += bullets;
        _contacts += contacts;
        _airborne += airborne;
        _frames++;
    }

    public double bullets => _bullets / (double)Math.Max(1, _frames);
    public double hitsPerFrame => hits / (double)Math.Max(1, _frames);
    public double firedPerFrame => fired / (double)Math.Max(1, _frames);
    public double contacts => _contacts / (double)Math.Max(1, _frames);
    public double airborne => _airborne / (double)Math.Max(1, _frames);

    public string Line(string who) =>
        $"  {who,-10} fired a frame {firedPerFrame,5:0.00}  live bullets {bullets,6:0.0}  hits a frame {hitsPerFrame,5:0.00}  contacts {contacts,6:0.0}  balls in the air {airborne,6:0.0}";

    /// <summary>Prints both sides; false, with "BASELINE DIFFERS", when any count differs by more than the tolerance.</summary>
    public static bool Agree(FieldCounts game, FieldCounts baseline)
    {
        Console.WriteLine(game.Line("game"));
        Console.WriteLine(baseline.Line("baseline"));
        string? differs = null;
        Check("fired a frame", game.firedPerFrame, baseline.firedPerFrame, ref differs);
        Check("live bullets", game.bullets, baseline.bullets, ref differs);
        Check("hits a frame", game.hitsPerFrame, baseline.hitsPerFrame, ref differs);
        Check("contacts", game.contacts, baseline.contacts, ref differs);
        Check("balls in the air", game.airborne, baseline.airborne, ref differs);
        if (differs == null) return true;
        Console.WriteLine("  BASELINE DIFFERS: " + differs);
        return false;
    }

    private static void Check(string what, double game, double baseline, ref string? differs)
    {
        double top = Math.Max(Math.Abs(game), Math.Abs(baseline));
        if (top == 0 || Math.Abs(game - baseline) <= top * TOLERANCE) return;
        string item = $"{what} {game:0.00} against {baseline:0.00}";
        differs = differs == null ? item : differs + ", " + item;
    }
}
