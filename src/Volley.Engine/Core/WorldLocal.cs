using System;

namespace Volley.Engine.Core;

/// <summary>
/// Class-wide state that belongs to a world rather than to the process: each world keeps its own value, made on
/// first use, so worlds on different threads never see each other's singletons, events or counters. Reading it is
/// an index into an array the world owns; it allocates only the first time a world asks.
/// </summary>
public sealed class WorldLocal<T>
{
    private readonly int _slot = World.NewLocalSlot();
    private readonly Func<T>? _make;

    /// <param name="make">The value a new world starts with; null starts it at the type's default.</param>
    public WorldLocal(Func<T>? make = null) => _make = make;

    /// <summary>The current world's value, to read or assign.</summary>
    public ref T value => ref In(World.current);

    /// <summary>The value of the given world.</summary>
    public ref T In(World world)
    {
        object?[] cells = world.locals;
        if ((uint)_slot < (uint)cells.Length && cells[_slot] is Cell cell) return ref cell.value;
        return ref Make(world).value;
    }

    private Cell Make(World world)
    {
        // Made before the array is looked at again: making it may ask other locals of the same world.
        var cell = new Cell { value = _make != null ? _make() : default! };
        if (_slot >= world.locals.Length) Array.Resize(ref world.locals, Math.Max(_slot + 1, world.locals.Length * 2));
        world.locals[_slot] = cell;
        return cell;
    }

    private sealed class Cell
    {
        public T value = default!;
    }
}
