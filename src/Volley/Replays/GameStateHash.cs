using System;
using Volley.Engine.Core;
using Volley.Game.Game;
using Volley.Game.Progression;

namespace Volley.Replays;

/// <summary>
/// The game's state summed up in one number: time and frames, the level, the state, the coins and where every
/// active object of the game (not the interface) stands. Two runs with the same number ended in the same place.
/// </summary>
public static class GameStateHash
{
    public static ulong Of(World world)
    {
        ulong h = 14695981039346656037UL;
        Add(ref h, world.time.frameCount);
        Add(ref h, BitConverter.DoubleToInt64Bits(world.time.time));
        if (GameplayController.instance is { } session)
        {
            Add(ref h, session.levelCurrent);
            Add(ref h, (long)session.state);
        }
        if (PlayerController.instance is { } progress) Add(ref h, progress.coins.count.GetHashCode());
        for (int i = 0; i < world.rootCount; i++) AddTree(ref h, world.GetRoot(i).transform);
        return h;
    }

    private static void AddTree(ref ulong h, Engine.Core.Transform t)
    {
        // The interface is laid out by the text measure of whatever draws it; the game's objects are what must agree.
        if (!t.sceneObject.activeInHierarchy || t is Engine.UI.RectTransform) return;
        var p = t.position;
        Add(ref h, BitConverter.SingleToInt32Bits(p.X));
        Add(ref h, BitConverter.SingleToInt32Bits(p.Y));
        for (int i = 0; i < t.childCount; i++) AddTree(ref h, t.GetChild(i));
    }

    private static void Add(ref ulong h, long v)
    {
        for (int i = 0; i < 8; i++)
        {
            h = (h ^ (byte)(v >> (8 * i))) * 1099511628211UL;
        }
    }

    public static string Text(ulong hash) => hash.ToString("x16");
}
