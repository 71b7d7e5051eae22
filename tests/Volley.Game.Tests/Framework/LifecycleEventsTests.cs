/*
 * Checks that objects outside the scene get life cycle calls through a LifecycleEvents component.
 * A Listener subscribes just by being created and writes each call down in order, so the tests can
 * compare the whole sequence.
 */
using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Xunit;

namespace Volley.Game.Tests.Framework;

public class LifecycleEventsTests
{
    private sealed class Listener : ObjectlessBehaviour
    {
        public readonly List<string> calls = new();

        protected override void OnStart() => calls.Add("start");
        protected override void OnUpdate() => calls.Add("update");
        protected override void OnApplicationFocus(bool focus) => calls.Add("focus " + focus);
        protected override void OnApplicationPause(bool pause) => calls.Add("pause " + pause);
        protected override void OnApplicationQuit() => calls.Add("quit");
    }

    [Fact]
    public void A_plain_object_receives_the_life_cycle_until_it_is_disposed()
    {
        using var t = new TestWorld();
        new SceneObject("lifecycle").AddComponent<LifecycleEvents>();
        var listener = new Listener();

        t.Step(2);
        // Pausing the host brings two calls, the pause first and then the loss of focus.
        t.host.SetPaused(true);
        t.host.Quit();
        Assert.Equal(new[] { "start", "update", "update", "pause True", "focus False", "quit" }, listener.calls);

        listener.Dispose();
        t.Step();
        t.host.SetFocus(true);
        // The count stays at the six calls from before Dispose, although a frame and a focus
        // change came after it.
        Assert.Equal(6, listener.calls.Count);
    }

    [Fact]
    public void A_new_world_drops_the_old_subscribers()
    {
        Listener old;
        using (new TestWorld())
        {
            // This world has no LifecycleEvents, so the listener is subscribed but has heard
            // nothing when the next world begins.
            old = new Listener();
        }
        using var t = new TestWorld();
        new SceneObject("lifecycle").AddComponent<LifecycleEvents>();
        t.Step();
        Assert.Empty(old.calls);
    }
}
