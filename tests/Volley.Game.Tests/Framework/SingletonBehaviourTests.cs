/*
 * Checks how SingletonBehaviour finds, makes and replaces its one instance, using Probe as the
 * concrete type. Asking for Probe.instance can itself create an object, so the order of the calls
 * in each test matters.
 */
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Xunit;

namespace Volley.Game.Tests.Framework;

/// <summary>
/// Counts its set-ups, so a test can tell an instance that was put into service from a duplicate
/// that was turned away.
/// </summary>
internal sealed class Probe : SingletonBehaviour<Probe>
{
    public int setUps;

    protected override void AwakeSingleton() => setUps++;
}

public class SingletonBehaviourTests
{
    [Fact]
    public void A_duplicate_destroys_itself_before_its_set_up_and_the_first_keeps_serving()
    {
        using var t = new TestWorld();
        var first = new SceneObject("first").AddComponent<Probe>();
        var second = new SceneObject("second").AddComponent<Probe>();

        // The duplicate is switched off at once, but counts as destroyed only after the next
        // frame.
        Assert.False(second.sceneObject.activeSelf);
        t.Step();

        Assert.True(second.sceneObject.IsDestroyed);
        Assert.Same(first, Probe.instance);
        Assert.Equal(1, first.setUps);
        Assert.Equal(0, second.setUps);
    }

    [Fact]
    public void Asked_for_with_none_anywhere_it_is_made_on_an_object_named_after_the_type_with_one_warning()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        Probe made = Probe.instance!;
        // The second request must find the instance just made. If it made another, the single
        // warning checked below would appear twice.
        _ = Probe.instance;

        Assert.Equal("Probe", made.sceneObject.name);
        Assert.Single(log.lines, l => l.EndsWith("Probe " + SingletonBehaviour<Probe>.SELF_CREATED, System.StringComparison.Ordinal));
        Assert.True(made.sceneObject.activeInHierarchy);
        Assert.Equal(1, made.setUps);
        Assert.Same(made, Probe.instance);
    }

    [Fact]
    public void Asked_for_with_only_an_inactive_template_a_live_copy_of_it_serves()
    {
        using var t = new TestWorld();
        // Instantiating a prefab gives an inactive object, which can't serve itself. The lookup
        // copies it, activates the copy and leaves the template off.
        SceneObject template = new Prefab("ProbeTemplate", o => o.AddComponent<Probe>()).Instantiate();

        Probe found = Probe.instance!;

        Assert.NotSame(template, found.sceneObject);
        Assert.Equal("ProbeTemplate", found.sceneObject.name);
        Assert.True(found.sceneObject.activeInHierarchy);
        Assert.False(template.activeSelf);
        Assert.Equal(1, found.setUps);
    }

    [Fact]
    public void Asked_for_in_the_moment_its_instance_was_destroyed_there_is_none_and_later_a_new_one()
    {
        using var t = new TestWorld();
        Probe first = Probe.instance!;
        first.sceneObject.Destroy();
        t.Step();

        // Right after the destruction the answer is null instead of a fresh object. One more frame
        // has to pass before a request makes a new instance.
        Assert.Null(Probe.instance);

        t.Step();
        Probe second = Probe.instance!;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void Each_new_world_starts_without_an_instance()
    {
        using (new TestWorld())
        {
            _ = Probe.instance;
            Assert.True(Probe.hasInstance);
        }
        using var t = new TestWorld();
        // hasInstance only looks. If it created one as instance does, this would be true.
        Assert.False(Probe.hasInstance);
    }
}
