using System;
using Volley.Engine.Core;

namespace Volley.Game.Services;

/// <summary>
/// How the outside services' threads reach the game: a step posted to the world's main-thread queue, run at the
/// start of a later frame, and dropped when that world is gone (a test's worker finishing after its test).
/// </summary>
internal static class MainThreadHandOver
{
    public static void Post(World world, Action step) => world.mainThread.Post(static state =>
    {
        var (world, step) = ((World, Action))state!;
        if (World.hasCurrent && ReferenceEquals(World.current, world)) step();
    }, (world, step));
}
