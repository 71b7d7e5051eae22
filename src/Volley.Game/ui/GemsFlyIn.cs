using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Gem icons that leave the middle of the screen one after another and fly to the first visible gem counter.
/// Runs in real time, so a paused game still sees its gems arrive.
/// </summary>
public class GemsFlyIn : Behaviour
{
    private const float STAGGER = 0.06f;

    private RectTransform _area = null!;
    private RectTransform[] _icons = System.Array.Empty<RectTransform>();
    private RectTransform[] _targets = System.Array.Empty<RectTransform>();
    private float _seconds = 0.6f;
    private float _started = -1f;

    public bool isFlying => _started >= 0f;

    public void Init(RectTransform area, RectTransform[] icons, RectTransform[] targets, float seconds)
    {
        _area = area;
        _icons = icons;
        _targets = targets;
        _seconds = seconds;
        for (int i = 0; i < icons.Length; i++) icons[i].sceneObject.SetActive(false);
    }

    public void Play()
    {
        _started = Time.realtimeSinceStartup;
        for (int i = 0; i < _icons.Length; i++)
        {
            _icons[i].anchoredPosition = Vector2.Zero;
            _icons[i].sceneObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (_started < 0f) return;
        float elapsed = Time.realtimeSinceStartup - _started;
        Vector2 target = _Target();
        bool done = true;
        for (int i = 0; i < _icons.Length; i++)
        {
            float t = (elapsed - i * STAGGER) / _seconds;
            if (t >= 1f)
            {
                _icons[i].sceneObject.SetActive(false);
                continue;
            }
            done = false;
            if (t < 0f) t = 0f;
            // Out a little first, then in with an ease, on a slight arc.
            float ease = t * t * (3f - 2f * t);
            float side = (i % 2 == 0 ? 1f : -1f) * (60f + 25f * i);
            Vector2 arc = new Vector2(side, 0f) * (4f * t * (1f - t));
            _icons[i].anchoredPosition = target * ease + arc;
        }
        if (done) _started = -1f;
    }

    /// <summary>The first visible counter, in the fly-in area's own space (its middle is the origin).</summary>
    private Vector2 _Target()
    {
        for (int i = 0; i < _targets.Length; i++)
        {
            RectTransform target = _targets[i];
            if (!target.sceneObject.activeInHierarchy) continue;
            if (_area.ScreenPointToLocal(target.screenRect.center, out Vector2 local)) return local;
        }
        Rect r = _area.rect;
        return new Vector2(r.width * 0.4f, r.height * 0.45f);
    }
}
