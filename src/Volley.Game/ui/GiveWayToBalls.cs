using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Engine.UI;
using Volley.Game.Game;

namespace Volley.Game.UI;

/// <summary>
/// Fades a HUD group while a ball is behind it, so a ball sliding in at the screen's edge is never hidden by the
/// counters hanging there. It fades in real time and comes back once the ball has moved on.
/// </summary>
public sealed class GiveWayToBalls : Behaviour
{
    public const float FADED_ALPHA = 0.22f;
    public const float FADE_SPEED = 6f;

    private CanvasGroup _group = null!;
    private RectTransform _area = null!;

    /// <summary>The group to fade and the box balls are looked for in.</summary>
    public void Init(CanvasGroup group, RectTransform area)
    {
        _group = group;
        _area = area;
    }

    public bool isGivingWay { get; private set; }

    protected override void OnDisable()
    {
        isGivingWay = false;
        if (_group != null) _group.alpha = 1f;
    }

    protected override void LateUpdate()
    {
        isGivingWay = _AnyBallBehind();
        float target = isGivingWay ? FADED_ALPHA : 1f;
        float step = FADE_SPEED * Time.unscaledDeltaTime;
        float a = _group.alpha;
        _group.alpha = a < target ? Math.Min(target, a + step) : Math.Max(target, a - step);
    }

    private bool _AnyBallBehind()
    {
        Spawner? spawner = Spawner.instance;
        Camera? cam = Camera.main;
        if (spawner == null || cam == null) return false;
        Rect area = _area.screenRect;
        IReadOnlyList<Ball> balls = spawner.balls;
        float pixelsPerUnit = cam.orthographicSize > 0f ? Screen.height / (2f * cam.orthographicSize) : 0f;
        for (int i = 0; i < balls.Count; i++)
        {
            Ball b = balls[i];
            if (!b.sceneObject.activeInHierarchy) continue;
            Vector3 p = cam.WorldToScreenPoint(b.transform.position);
            float r = b.radius * pixelsPerUnit;
            if (p.X + r >= area.xMin && p.X - r <= area.xMax && p.Y + r >= area.yMin && p.Y - r <= area.yMax) return true;
        }
        return false;
    }
}
