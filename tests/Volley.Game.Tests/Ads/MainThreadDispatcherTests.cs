/*
 * Checks that actions queued from a worker thread run on the main thread during a frame step, and
 * that an action queued by a running one is left for the following frame.
 */
using System.Collections.Generic;
using System.Threading;
using Volley.Engine.Core;
using Volley.Game.Ads.Units;
using Volley.Game.Tests.Framework;
using Xunit;

namespace Volley.Game.Tests.Ads;

public class MainThreadDispatcherTests
{
    [Fact]
    public void Steps_from_another_thread_run_on_the_frame_and_steps_they_add_wait_for_the_next()
    {
        using var t = new TestWorld();
        var dispatcher = new SceneObject("Dispatcher").AddComponent<KeelMainThreadDispatcher>();
        int main = Thread.CurrentThread.ManagedThreadId;
        var ran = new List<string>();
        var worker = new Thread(() => dispatcher.Enqueue(() =>
        {
            ran.Add(Thread.CurrentThread.ManagedThreadId == main ? "first on main" : "first elsewhere");
            dispatcher.Enqueue(() => ran.Add("second"));
        }));
        worker.Start();
        // Joining guarantees that the action is already queued, so the empty list shows that
        // Enqueue itself ran nothing.
        worker.Join();
        Assert.Empty(ran);

        t.Step();
        Assert.Equal(new[] { "first on main" }, ran);
        t.Step();
        Assert.Equal(new[] { "first on main", "second" }, ran);
    }
}
