namespace Volley.Balance;

/// <summary>What the other tuning did to one level: its figure minus this one's (win rate, attempts, game time, coins).</summary>
public readonly record struct LevelDifference(int level, double winRate, double attemptsPerSeed, double secondsPerAttempt,
    double coinsPerSeed)
{
    public bool isZero => winRate == 0 && attemptsPerSeed == 0 && secondsPerAttempt == 0 && coinsPerSeed == 0;

    /// <summary>Level by level over the levels either side played; a level one side never reached counts as zero there.</summary>
    public static LevelDifference[] Of(LevelStats[] baseline, LevelStats[] other)
    {
        var byLevel = new System.Collections.Generic.SortedDictionary<int, (LevelStats? a, LevelStats? b)>();
        foreach (LevelStats s in baseline) byLevel[s.level] = (s, null);
        foreach (LevelStats s in other) byLevel[s.level] = (byLevel.TryGetValue(s.level, out var p) ? p.a : null, s);
        var all = new LevelDifference[byLevel.Count];
        int i = 0;
        foreach (var (level, (a, b)) in byLevel)
        {
            all[i++] = new LevelDifference(level,
                (b?.winRate ?? 0) - (a?.winRate ?? 0),
                (b?.attemptsPerSeed ?? 0) - (a?.attemptsPerSeed ?? 0),
                (b?.secondsPerAttempt ?? 0) - (a?.secondsPerAttempt ?? 0),
                (b?.coinsPerSeed ?? 0) - (a?.coinsPerSeed ?? 0));
        }
        return all;
    }
}
