using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Xunit;

namespace Volley.Game.Tests.Scene;

public class BusyFieldAllocationTests
{
    // Balls bouncing about and taking a hit every frame (their numbers and colours changing), one of them still
    // sliding in from an edge: once the balls are out, a frame makes no garbage, drawn or not.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Balls_taking_hits_and_sliding_in_make_no_garbage(bool drawn)
    {
        using var f = new Field();
        f.SettleAds();
        if (drawn) f.t.host.renderBackend = new NullRenderBackend();
        // No life to spend and no video ready, so a ball reaching the cannon ends the run at once rather than
        // opening the offer.
        LivesController.instance!.Lives = 0;
        Volley.Game.Ads.AdNetworksManager.instance!.isBlockLoading = true;
        f.gc.Play();
        f.t.Step();
        var balls = new Ball[12];
        for (int i = 0; i < balls.Length; i++) balls[i] = f.Drop(i % 5, 20_000, new Vector2(-3.5f + 0.6f * i, 1f + i % 3));

        int frame = 0;
        void Play(int frames)
        {
            for (int i = 0; i < frames; i++, frame++)
            {
                balls[frame % balls.Length].Damage(3);
                f.t.Step();
            }
        }
        Play(295);
        f.spawner.Spawn(false);
        Ball sliding = f.spawner.balls[^1];
        Play(5);
        float x = sliding.transform.position.X;
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(300);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.NotEqual(x, sliding.transform.position.X);
        Assert.All(balls, b => Assert.True(b.isAlive && b.hp < 20_000));
        Assert.Equal(0, allocated);
    }

    // Balls keep coming into play from the pool and going back, as they do all level long: once the pool has
    // them all, that makes no garbage either.
    [Fact]
    public void Balls_taken_from_the_pool_and_put_back_make_no_garbage()
    {
        using var f = new Field();
        f.SettleAds();
        f.gc.Play();
        f.t.Step();
        var staying = new Ball[12];
        for (int i = 0; i < staying.Length; i++) staying[i] = f.Drop(i % 5, 20_000, new Vector2(-3.5f + 0.6f * i, 2f));
        void Churn(int rounds)
        {
            for (int i = 0; i < rounds; i++)
            {
                Ball b = f.Drop(i % 5, 50, new Vector2(-2f + i % 5, 4f));
                f.t.Step(3);
                Assert.True(b.isAlive && b.sceneObject.activeInHierarchy);
                b.sceneObject.SetActive(false);
                f.t.Step();
            }
        }
        Churn(60);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Churn(60);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(staying, b => Assert.True(b.isAlive));
        Assert.Equal(0, allocated);
    }

    // The cannon's stream hitting balls raises the score every frame, and the one-game points record follows it, so
    // the counts are saved once a save interval: those saves make no garbage either, kept in memory or written to
    // a data folder.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_growing_score_makes_no_garbage_even_in_the_frames_that_save_the_counts(bool withDataFolder)
    {
        using var f = new Field(withDataFolder: withDataFolder);
        f.gc.Play();
        f.t.Step();
        for (int i = 0; i < 12; i++) f.Drop(i % 5, 1_000_000, new Vector2(-3.5f + 0.6f * i, 1f + i % 3));
        Player player = Player.instance!;
        player.shooting.SetSpeed(60);
        player.shooting.SetShootingState(true);
        player.transform.position = new Vector3(-4.3f, player.transform.position.Y, player.transform.position.Z);
        AchievementsController achievements = AchievementsController.instance!;
        // Well into a long game: the short form of the score (150K and up) is the one used from here on, and its
        // first use is the warm-up's.
        PlayerController.instance!.currentScore.Set(150_000m);
        // The banner refreshes in the measured stretch; its log line is a record kept on purpose, so it is off here.
        AdNetworksManager.instance!._isLog = false;

        int frame = 0;
        void Step()
        {
            // Ghosted now and then, so no ball ends the run while the field is measured.
            if (frame++ % 300 == 0) player.isGhost = true;
            f.t.Step();
        }
        for (int i = 0; i < 1500; i++) Step();

        const int FRAMES = 1200;
        int points = achievements.GetEventCounter(AchievementEvents.reach_points_In_one_game);
        int saves = 0;
        long allocated = 0;
        for (int i = 0; i < FRAMES; i++)
        {
            DateTime? saved = achievements.lastSave;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Step();
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            if (achievements.lastSave != saved) saves++;
        }

        Assert.True(achievements.GetEventCounter(AchievementEvents.reach_points_In_one_game) > points);
        float seconds = FRAMES * f.t.host.frameDelta;
        Assert.InRange(saves, 1, (int)(seconds / achievements.tuning.saveSeconds) + 1);
        Assert.Equal(0, allocated);
    }
}
