/*
 * Checks the queue that carries work from other threads to the thread running the world. A
 * HeadlessHost is given the queue through its options and drains it when a frame starts, so the
 * tests post, step and compare what ran, in which frame and on which thread; the allocation test
 * calls Drain directly. Steps posted during a drain wait for the following one, and a failing step
 * is logged without stopping the rest.
 */
using System;
using System.Collections.Generic;
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.Platform;
using Volley.Engine.Timing;
using Xunit;

namespace Volley.Engine.Tests.Platform;

public sealed class MainThreadQueueTests
{
    private static (HeadlessHost host, MainThreadQueue queue) Make()
    {
        var queue = new MainThreadQueue();
        var host = new HeadlessHost(new WorldOptions { mainThread = queue });
        host.Step();
        return (host, queue);
    }

    [Fact]
    public void Steps_posted_from_workers_run_at_the_start_of_the_next_frame_in_the_order_each_thread_posted()
    {
        var (host, queue) = Make();
        var seen = new List<(int worker, int index, int frame, int thread)>();
        var workers = new Thread[3];
        bool workerCalledItselfMain = false;
        for (int w = 0; w < workers.Length; w++)
        {
            int worker = w;
            workers[w] = new Thread(() =>
            {
                if (queue.isMainThread) workerCalledItselfMain = true;
                for (int i = 0; i < 200; i++)
                {
                    // A copy per pass: the steps run after the loop has ended, when a captured i
                    // would read 200 in all of them.
                    int index = i;
                    // Even steps use the closure overload and odd ones the state overload, so the
                    // order is checked across both.
                    if (i % 2 == 0)
                    {
                        queue.Post(() => seen.Add((worker, index, Time.frameCount, Environment.CurrentManagedThreadId)));
                    }
                    else
                    {
                        queue.Post(static s =>
                        {
                            var (list, wk, ix) = ((List<(int, int, int, int)>, int, int))s!;
                            list.Add((wk, ix, Time.frameCount, Environment.CurrentManagedThreadId));
                        }, (seen, worker, index));
                    }
                }
            });
        }
        foreach (Thread t in workers) t.Start();
        foreach (Thread t in workers) t.Join();

        // The list takes no lock because the workers just post; the steps that fill it run inside
        // host.Step on this thread.
        Assert.Empty(seen);
        Assert.Equal(600, queue.pendingCount);
        int frame = Time.frameCount + 1;
        host.Step();

        Assert.Equal(600, seen.Count);
        for (int w = 0; w < workers.Length; w++)
        {
            var mine = seen.FindAll(s => s.worker == w);
            for (int i = 0; i < mine.Count; i++) Assert.Equal(i, mine[i].index);
        }
        Assert.All(seen, s => Assert.Equal(frame, s.frame));
        Assert.All(seen, s => Assert.Equal(Environment.CurrentManagedThreadId, s.thread));
        Assert.True(queue.isMainThread);
        Assert.False(workerCalledItselfMain);
        Assert.Equal(0, queue.pendingCount);
    }

    [Fact]
    public void A_step_posted_while_the_queue_drains_waits_for_the_frame_after_and_a_failing_step_stops_nothing()
    {
        var (host, queue) = Make();
        using var log = new LogCapture();
        var ran = new List<string>();
        queue.Post(() =>
        {
            ran.Add("first@" + Time.frameCount);
            queue.Post(() => ran.Add("posted while draining@" + Time.frameCount));
            // A drain inside a drain runs nothing and answers 0, though the step posted just above
            // is waiting.
            Assert.Equal(0, queue.Drain());
        });
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran.Add("after the failure@" + Time.frameCount));
        int frame = Time.frameCount + 1;

        host.Step();
        Assert.Equal(new[] { "first@" + frame, "after the failure@" + frame }, ran);
        Assert.True(log.Contains("main-thread step failed"));
        host.Step();
        Assert.Equal("posted while draining@" + (frame + 1), ran[^1]);
    }

    [Fact]
    public void Nothing_runs_inside_the_call_that_posts_and_a_new_world_forgets_the_last_ones_steps()
    {
        var queue = new MainThreadQueue();
        int runs = 0;
        var host = new HeadlessHost(new WorldOptions { mainThread = queue });
        queue.Post(() => runs++);
        Assert.Equal(0, runs);

        // A second world on the same queue discards the step posted for the first, so runs stays 0
        // even after a full frame.
        new HeadlessHost(new WorldOptions { mainThread = queue }).Step();
        Assert.Equal(0, runs);
        Assert.NotSame(new HeadlessHost().world.mainThread, new HeadlessHost().world.mainThread);
    }

    [Fact]
    public void Posting_a_state_and_a_static_callback_and_draining_allocate_nothing_once_warm()
    {
        var (_, queue) = Make();
        var counter = new int[2];
        Action<object?> bump = static s => ((int[])s!)[0]++;
        void PostBoth(int times)
        {
            for (int i = 0; i < times; i++)
            {
                queue.Post(bump, counter);
                // A static lambda captures nothing, so its delegate is made once and reused; a
                // capturing one would allocate at each post and fail the test.
                queue.Post(static (int[] c) => c[1]++, counter);
            }
        }
        // Both of the queue's lists grow once.
        PostBoth(64);
        queue.Drain();
        PostBoth(64);
        queue.Drain();

        // Counts this thread's allocations alone; the 64 entries of a measured round stay below
        // the 128 reached while warming up.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int frame = 0; frame < 10; frame++)
        {
            PostBoth(32);
            queue.Drain();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Two warm-up rounds of 64 plus ten measured rounds of 32 give 448 for each overload.
        Assert.Equal(new[] { 128 + 320, 128 + 320 }, counter);
    }
}
