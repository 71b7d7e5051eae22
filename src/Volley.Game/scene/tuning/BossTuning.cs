
namespace Volley.Game.Scene.Tuning;

/// <summary>The boss section of the tuning file: the templates in the order the boss levels use them.</summary>
public sealed class BossTuning
{
    /// <summary>Camera shake when a boss dies.</summary>
    public float deathShake = 3f;

    public BossTemplateTuning[] templates = System.Array.Empty<BossTemplateTuning>();
}
