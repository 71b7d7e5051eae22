using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Game;
using Volley.Game.Lives;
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
}
