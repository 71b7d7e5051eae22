/*
 * Folds the attempts of all seeds into one entry per level number. Of fills the raw sums, and the
 * properties divide them at each read, by attempts or by the seeds that reached the level. A level
 * without attempts has no entry, so an array index does not tell the level.
 */
using System.Collections.Generic;
using Volley.Autoplay;

namespace Volley.Balance;

/// <summary>One level over all seeds: how many seeds reached it, the attempts and wins, game time and coins summed.</summary>
public sealed class LevelStats
{
    public int level;
    public int seeds;
    public int attempts;
    public int wins;
    public double seconds;
    public double coinsEarned;
    /// <summary>
    /// An attempt for which no upgrade was found adds 0 but still counts as an attempt, which
    /// lowers the mean.
    /// </summary>
    public double nextPrice;

    /// <summary>
    /// A zero divisor becomes 1, so 3 wins in 4 attempts give 75 and an empty entry gives 0 instead
    /// of NaN.
    /// </summary>
    public double winRate => 100.0 * wins / (attempts == 0 ? 1 : attempts);
    public double secondsPerAttempt => seconds / (attempts == 0 ? 1 : attempts);
    public double attemptsPerSeed => (double)attempts / (seeds == 0 ? 1 : seeds);
    public double coinsPerSeed => coinsEarned / (seeds == 0 ? 1 : seeds);
    public double coinsPerAttempt => coinsEarned / (attempts == 0 ? 1 : attempts);
    public double nextPricePerAttempt => nextPrice / (attempts == 0 ? 1 : attempts);

    /// <summary>The levels any seed played, in order.</summary>
    public static LevelStats[] Of(SeedRun[] runs)
    {
        var byLevel = new SortedDictionary<int, LevelStats>();
        foreach (SeedRun run in runs)
        {
            var seen = new HashSet<int>();
            foreach (Attempt a in run.attempts)
            {
                LevelResult r = a.result;
                if (!byLevel.TryGetValue(r.level, out LevelStats? s)) byLevel[r.level] = s = new LevelStats { level = r.level };
                // Add is true only at this run's first attempt of the level: three tries raise
                // attempts by 3 but seeds by 1.
                if (seen.Add(r.level)) s.seeds++;
                s.attempts++;
                if (r.won) s.wins++;
                s.seconds += r.seconds;
                s.coinsEarned += (double)r.coinsEarned;
                s.nextPrice += a.nextPrice;
            }
        }
        var all = new LevelStats[byLevel.Count];
        byLevel.Values.CopyTo(all, 0);
        return all;
    }
}
