/*
 * Checks the summary line that AutoplayRun.Tries builds from a list of level results, using
 * made-up wins and losses.
 */
using System;
using Volley.Autoplay;
using Xunit;

namespace Volley.Game.Tests.Autoplay;

public class AutoplayTriesTests
{
    [Fact]
    public void The_tries_line_counts_the_starts_each_level_took_to_win_and_names_one_not_won_yet()
    {
        LevelResult Lost(int level) => new(level, false, 5f, 0m, 0m);
        LevelResult Won(int level) => new(level, true, 20f, 10m, 10m);
        // Level 1 has two losses and a win, so 3 starts; level 3 has two losses and no win.
        Assert.Equal("tries: level 1 3, level 2 1, level 3 not won in 2",
            AutoplayRun.Tries(new[] { Lost(1), Lost(1), Won(1), Won(2), Lost(3), Lost(3) }));
        Assert.Equal("tries: level 1 1", AutoplayRun.Tries(new[] { Won(1) }));
        Assert.Equal("tries:", AutoplayRun.Tries(Array.Empty<LevelResult>()));
    }
}
