/*
 * Checks the life of a SingletonBehaviour through Probe: the first one placed serves, duplicates
 * remove themselves, and a missing one raises an error instead of being created. The instance
 * belongs to the current world, so each test opens a TestWorld before it touches Probe.
 */
using Volley.Engine.Core;
using Volley.Game.Framework;
using Xunit;

namespace Volley.Game.Tests.Framework;

internal sealed class Probe : SingletonBehaviour<Probe>
{
    /// <summary>
    /// Counts calls of AwakeSingleton, which shows whether a probe was accepted as the instance or
    /// turned away before its set-up.
    /// </summary>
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

        // The duplicate is switched off at once, but its destruction is checked only after the
        // next step.
        Assert.False(second.sceneObject.activeSelf);
        t.Step();

        Assert.True(second.sceneObject.IsDestroyed);
        Assert.Same(first, Probe.instance);
        Assert.Equal(1, first.setUps);
        Assert.Equal(0, second.setUps);
    }

    [Fact]
    public void Asked_for_when_never_placed_it_throws_naming_the_builder_and_makes_nothing_even_with_a_template()
    {
        using var t = new TestWorld();
        // An inactive instance of the prefab: FindAll sees it, yet it does not count as placed.
        SceneObject template = new Prefab("ProbeTemplate", o => o.AddComponent<Probe>()).Instantiate();

        var e = Assert.Throws<System.InvalidOperationException>(() => Probe.instance);

        Assert.Equal("Probe " + ManagerRegistry.NOT_PLACED, e.Message);
        Assert.Contains("ManagersBuilder", e.Message);
        Assert.False(Probe.hasInstance);
        Assert.False(template.activeSelf);
        // The one probe found is the template itself, so asking for the instance created nothing.
        Assert.Single(t.world.FindAll<Probe>());
    }

    [Fact]
    public void Once_destroyed_there_is_none_and_a_newly_placed_one_serves()
    {
        using var t = new TestWorld();
        Probe first = new SceneObject("first").AddComponent<Probe>();
        first.sceneObject.Destroy();
        t.Step();

        Assert.False(Probe.hasInstance);
        var e = Assert.Throws<System.InvalidOperationException>(() => Probe.instance);
        // A probe that was destroyed gives a different message from one that was never placed, so
        // the error tells the two cases apart.
        Assert.Equal("Probe " + ManagerRegistry.GONE, e.Message);

        Probe second = new SceneObject("second").AddComponent<Probe>();
        Assert.Same(second, Probe.instance);
        Assert.Equal(1, second.setUps);
    }

    [Fact]
    public void Each_new_world_starts_without_an_instance()
    {
        // The block disposes the first world before the second opens, and the instance must go
        // with it.
        using (new TestWorld())
        {
            new SceneObject("probe").AddComponent<Probe>();
            Assert.True(Probe.hasInstance);
        }
        using var t = new TestWorld();
        Assert.False(Probe.hasInstance);
    }
}
