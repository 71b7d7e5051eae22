/*
 * Writes the attempts of all seeds as comma-separated text, one row each. Write builds the text
 * without touching the disk, and Save puts it into a file whose name can be changed, so a second
 * tuning's rows can lie beside the first's.
 */
using System.Globalization;
using System.IO;
using System.Text;
using Volley.Autoplay;

namespace Volley.Balance;

/// <summary>levels.csv: one row per attempt of a level on a seed, in the order the bot played them.</summary>
public static class LevelsCsv
{
    public const string FILE = "levels.csv";
    public const string AGAINST_FILE = "levels-against.csv";
    /// <summary>
    /// The names must stay in the order in which Write appends the fields.
    /// </summary>
    public const string HEADER = "seed,level,attempt,won,seconds,coins_earned,coins_total,continues,skills,videos,cause,next_price";

    public static string Write(SeedRun[] runs)
    {
        var text = new StringBuilder(HEADER).Append('\n');
        foreach (SeedRun run in runs)
        {
            // Starting at level -1 makes a seed's first row begin at attempt 1, whatever the seed
            // before ended on.
            int attempt = 0, level = -1;
            foreach (Attempt a in run.attempts)
            {
                LevelResult r = a.result;
                // Counts tries in a row at one level: levels 3, 3, 4 give attempts 1, 2, 1.
                attempt = r.level == level ? attempt + 1 : 1;
                level = r.level;
                text.Append(run.seed).Append(',').Append(r.level).Append(',').Append(attempt).Append(',')
                    .Append(r.won ? "1" : "0").Append(',')
                    .Append(r.seconds.ToString("0.0", CultureInfo.InvariantCulture)).Append(',')
                    .Append(r.coinsEarned.ToString("0", CultureInfo.InvariantCulture)).Append(',')
                    .Append(r.coinsTotal.ToString("0", CultureInfo.InvariantCulture)).Append(',')
                    .Append(r.continues).Append(',').Append(Field(r.skills)).Append(',').Append(r.videos).Append(',')
                    .Append(a.cause).Append(',').Append(a.nextPrice).Append('\n');
            }
        }
        return text.ToString();
    }

    // Several skills are listed with commas, so such a field is quoted.
    private static string Field(string text) => text.Contains(',') ? "\"" + text.Replace("\"", "\"\"") + "\"" : text;

    public static void Save(string folder, SeedRun[] runs, string file = FILE) => File.WriteAllText(Path.Combine(folder, file), Write(runs));
}
