using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// The boss's health under the level bar, with its face: on show while a boss lives, draining quickly towards its
/// health as it is hit, so every volley that lands can be seen.
/// </summary>
public sealed class PanelBossHealth : Behaviour
{
    /// <summary>How fast the bar closes on the boss's health, in shares of the gap a second.</summary>
    public const float EASE = 12f;

    internal Slider _bar = null!;
    internal SceneObject _content = null!;

    /// <summary>Hands over the bar and the part that comes and goes with the boss.</summary>
    public void Init(Slider bar, SceneObject content)
    {
        _bar = bar;
        _content = content;
        _content.SetActive(false);
    }

    protected override void LateUpdate()
    {
        Boss? boss = Spawner.instance.boss;
        bool alive = boss != null && boss.IsAlive && boss.isBossAlive;
        if (alive != _content.activeSelf)
        {
            _content.SetActive(alive);
            if (alive) _bar.value = boss!.healthPercentage;
        }
        if (!alive) return;
        float target = boss!.healthPercentage;
        float step = Mathf.Clamp(EASE * Time.deltaTime, 0f, 1f);
        _bar.value += (target - _bar.value) * step;
    }
}
