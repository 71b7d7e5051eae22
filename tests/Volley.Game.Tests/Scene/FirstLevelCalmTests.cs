using Volley.Engine.Timing;
using Volley.Game.Game;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class FirstLevelCalmTests
{
    /// <summary>Seeds 1, 4 and 7 sent the first ball onto an idle cannon in under two seconds.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(7)]
    [InlineData(8)]
    public void An_idle_cannon_on_the_first_level_is_not_hit_before_the_calm_ends_but_is_after(int seed)
    {
        using var f = new Field(seed);
        float calm = f.spawner.tuning!.firstLevelCalmSeconds;
        Assert.True(calm >= 3f, "the calm should give a newcomer a few seconds, is " + calm);
        f.gc.Play();
        float start = Time.time;
        int most = 0;
        bool hit = f.t.host.StepUntil(() =>
        {
            most = System.Math.Max(most, f.spawner.balls.Count);
            return f.gc.state != GameStates.PLAY;
        }, calm - 0.05f);
        Assert.False(hit, "hit after " + (Time.time - start) + " s");
        Assert.True(most >= 2, "only " + most + " balls came in during the calm");

        // The calm is only a start: the balls come for the cannon once it is over.
        Assert.True(f.t.host.StepUntil(() => f.gc.state != GameStates.PLAY, 30f), "an idle cannon was never hit");
    }
}
