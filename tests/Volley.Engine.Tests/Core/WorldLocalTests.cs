/*
 * Checks that a WorldLocal holds a separate value for each world and resolves it through the world
 * current on the calling thread. Creating a HeadlessHost makes its world current on that thread,
 * MakeCurrent switches back, and In reads a named world's value without switching.
 */
using System.Threading;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Xunit;

namespace Volley.Engine.Tests.Core;

public class WorldLocalTests
{
    private static readonly WorldLocal<int> _counter = new(() => 7);
    private static readonly WorldLocal<string?> _name = new();

    [Fact]
    public void Each_world_starts_with_its_own_value_and_keeps_it()
    {
        var a = new HeadlessHost();
        _counter.value += 5;
        _name.value = "a";
        var b = new HeadlessHost();
        Assert.Equal(7, _counter.value);
        Assert.Null(_name.value);
        _counter.value = 1;

        a.world.MakeCurrent();
        // World a's value is the factory's 7 plus the 5 added before b existed; b's own start and
        // its later 1 did not touch it.
        Assert.Equal(12, _counter.value);
        Assert.Equal("a", _name.value);
        Assert.Equal(1, _counter.In(b.world));
    }

    [Fact]
    public void A_world_made_on_another_thread_is_current_there_only()
    {
        var here = new HeadlessHost();
        _counter.value = 100;
        World? there = null;
        int seenThere = 0;
        var worker = new Thread(() =>
        {
            there = new HeadlessHost().world;
            _counter.value = 3;
            seenThere = _counter.value;
        });
        worker.Start();
        // Join must come before the reads below, since the worker fills there and seenThere.
        worker.Join();

        Assert.Same(here.world, World.current);
        Assert.Equal(100, _counter.value);
        Assert.Equal(3, seenThere);
        Assert.Equal(3, _counter.In(there!));
    }

    [Fact]
    public void A_thread_without_a_world_is_told_how_to_get_one()
    {
        string? message = null;
        var worker = new Thread(() =>
        {
            try
            {
                // The read alone must throw, as this thread has made no world.
                _ = _counter.value;
            }
            catch (System.InvalidOperationException e)
            {
                message = e.Message;
            }
        });
        worker.Start();
        worker.Join();
        Assert.Contains("no world is running on this thread", message);
    }
}
