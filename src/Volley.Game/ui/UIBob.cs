/*
 * Swings the element on a sine around the position it had when first enabled, in unscaled time, so
 * a changed time scale does not affect it.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>Moves a UI element back and forth along a direction, in real time: the pointing hand's tap.</summary>
public sealed class UIBob : Behaviour
{
    public Vector2 direction = new(0f, 1f);
    public float amplitude = 24f;
    public float speed = 5f;

    private Vector2 _home;
    private float _phase;
    private bool _hasHome;

    protected override void OnEnable()
    {
        if (transform is not RectTransform rt) return;
        if (!_hasHome)
        {
            // Read only once, because a later enable can find the element mid-swing and would
            // shift the centre.
            _home = rt.anchoredPosition;
            _hasHome = true;
        }
        _phase = 0f;
    }

    protected override void Update()
    {
        if (transform is not RectTransform rt) return;
        _phase += Time.unscaledDeltaTime * speed;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        // With the defaults it swings 24 units either way, once in about 1.26 seconds (2π / 5).
        rt.anchoredPosition = _home + direction * (amplitude * MathF.Sin(_phase));
    }
}
