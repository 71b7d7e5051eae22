using Volley.Engine.Core;

namespace Volley.Game.Game;

/// <summary>
/// Counts how often its object was deactivated, so a routine can tell that a pooled target it remembers was
/// returned to its pool (and maybe handed out again) since then.
/// </summary>
public sealed class ActivationSerial : Behaviour
{
    public int serial { get; private set; }

    /// <summary>The counter of an object, added on first use.</summary>
    public static ActivationSerial Of(SceneObject obj) => obj.GetComponent<ActivationSerial>() ?? obj.AddComponent<ActivationSerial>();

    protected override void OnDisable() => serial++;
}
