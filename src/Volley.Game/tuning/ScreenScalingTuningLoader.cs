/*
 * Reads the layout's aspect ratio and the list of rescan delays; Parse starts from JSON text and
 * hands the parsed root to Read.
 */
namespace Volley.Game.Tuning;

/// <summary>Reads and checks the "screenScaling" section of content/tuning.json, with field-path errors.</summary>
public static class ScreenScalingTuningLoader
{
    public static ScreenScalingTuning Parse(string json) => Read(TuningFile.Parse(json));

    public static ScreenScalingTuning Read(TuningNode root)
    {
        TuningNode n = root.Object("screenScaling");
        TuningNode[] delays = n.List("scaleAgainAfter");
        var after = new float[delays.Length];
        for (int i = 0; i < after.Length; i++)
        {
            after[i] = delays[i].AsNumber();
            // Written as a negation so that NaN, which fails every comparison, is refused together
            // with zero and negative delays.
            if (!(after[i] > 0f)) throw delays[i].Error("a delay > 0");
        }
        return new ScreenScalingTuning
        {
            aspectRatioOriginal = n.Above("aspectRatioOriginal", 0f),
            scaleAgainAfter = after,
        };
    }
}
