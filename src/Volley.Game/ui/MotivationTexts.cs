using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.UI;

/// <summary>
/// The pool of cheering phrases the HUD lends to bursting balls. Two phrases on show never overlap: a new one is
/// lifted clear of those already there.
/// </summary>
public static class MotivationTexts
{
    /// <summary>How far apart two phrases stand, in world units: a phrase's width and height with a little air.</summary>
    public const float APART_X = 3.5f;
    public const float APART_Y = 0.8f;

    private static readonly WorldLocal<MotivationText?> _templatePerWorld = new();
    private static ref MotivationText? _template => ref _templatePerWorld.value;
    private static readonly WorldLocal<List<MotivationText>> _shownPerWorld = new(() => new(16));
    private static List<MotivationText> _shown => _shownPerWorld.value;

    /// <summary>The phrases on show now.</summary>
    public static IReadOnlyList<MotivationText> shown => _shown;

    internal static void Showing(MotivationText text, bool on)
    {
        if (!on) _shown.Remove(text);
        else if (!_shown.Contains(text)) _shown.Add(text);
    }

    public static MotivationText? template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>A phrase from the pool, inactive; the caller places and activates it. None when the scene has no template.</summary>
    public static MotivationText? Get() => _template == null ? null : PoolManager.Get(_template);

    /// <summary>
    /// With the session's chance, spins a phrase in at the point (where a ball burst), unless the ball's last one
    /// (<paramref name="last"/>) is still on show; the phrase shown becomes the ball's last.
    /// </summary>
    public static void Spawn(Vector3 position, ref MotivationText? last)
    {
        if (last != null && last.sceneObject.activeSelf) return;
        GameplayController gc = GameplayController.instance;
        if (Random.value >= gc.motivTextChance) return;
        MotivationText? text = Get();
        if (text == null) return;
        text.transform.position = Clear(position);
        text.sceneObject.SetActive(true);
        last = text;
    }

    /// <summary>The point, lifted above every phrase on show that it would overlap.</summary>
    public static Vector3 Clear(Vector3 at)
    {
        // Each lift clears one phrase; as many passes as phrases settle every chain of them.
        for (int pass = 0; pass <= _shown.Count; pass++)
        {
            bool moved = false;
            for (int i = 0; i < _shown.Count; i++)
            {
                Vector3 other = _shown[i].transform.position;
                if (System.MathF.Abs(other.X - at.X) >= APART_X || System.MathF.Abs(other.Y - at.Y) >= APART_Y) continue;
                at.Y = other.Y + APART_Y;
                moved = true;
            }
            if (!moved) break;
        }
        return at;
    }
}
