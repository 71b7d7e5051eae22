using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.UI;

/// <summary>The pool of cheering phrases the HUD lends to bursting balls.</summary>
public static class MotivationTexts
{
    private static MotivationText? _template;

    static MotivationTexts()
    {
        World.RegisterReset(() => _template = null);
    }

    public static MotivationText? template
    {
        get => _template;
        set => _template = value;
    }

    /// <summary>A phrase from the pool, inactive; the caller places and activates it. None when the scene has no template.</summary>
    public static MotivationText? Get() => _template == null ? null : PoolManager.Get(_template);

    /// <summary>With the session's chance, spins a phrase in at the point (where a ball burst).</summary>
    public static void Spawn(Vector3 position)
    {
        GameplayController? gc = GameplayController.instance;
        if (gc == null || Random.value >= gc.motivTextChance) return;
        MotivationText? text = Get();
        if (text == null) return;
        text.transform.position = position;
        text.sceneObject.SetActive(true);
    }
}
