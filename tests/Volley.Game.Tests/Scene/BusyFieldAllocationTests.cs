using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Game.Game;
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
        if (drawn) f.t.host.renderBackend = new NullRenderBackend();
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
}
