using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Timing;
using Volley.Game.Game;
using Volley.Sdk.Settings;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Developer keys for the field, only with the debug setting on: P starts a level, D hits every ball. With
/// "debugAutoPlay" also on, a level starts by itself and a random ball is hit every few tenths of a second, so a
/// window run shows balls sliding in, bouncing and splitting without a cannon.
/// </summary>
public sealed class FieldDebugKeys : Behaviour
{
    public const string KEY_AUTO_PLAY = "debugAutoPlay";
    private const float AUTO_HIT_EVERY = 0.35f;

    private readonly List<Ball> _targets = new(64);
    private bool _isAuto;
    private float _nextHit;

    public static void AddIfDebug()
    {
        BuildSettings settings = BuildSettings.current;
        if (!settings.debug) return;
        var o = new SceneObject("Field Debug Keys");
        o.AddComponent<FieldDebugKeys>()._isAuto = settings.GetBool(KEY_AUTO_PLAY, false);
    }

    protected override void Update()
    {
        GameplayController gc = GameplayController.instance;
        if (Input.GetKeyDown(KeyCode.P) || (_isAuto && gc.state == GameStates.MENU)) gc.Play();
        if (Input.GetKeyDown(KeyCode.D)) _HitAll();
        if (_isAuto && gc.state == GameStates.PLAY && Time.time >= _nextHit)
        {
            _nextHit = Time.time + AUTO_HIT_EVERY;
            _HitOne();
        }
    }

    private void _Collect()
    {
        _targets.Clear();
        Spawner spawner = Spawner.instance;
        IReadOnlyList<Ball> balls = spawner.balls;
        for (int i = 0; i < balls.Count; i++)
        {
            // Only balls already in the field: one still sliding in stays whole.
            if (balls[i].isAlive && balls[i].rb?.bodyType == Engine.Physics.RigidbodyType2D.Dynamic) _targets.Add(balls[i]);
        }
    }

    private void _HitAll()
    {
        _Collect();
        for (int i = 0; i < _targets.Count; i++) _targets[i].Damage(System.Math.Max(1, _targets[i].hpMax / 3));
        _targets.Clear();
    }

    private void _HitOne()
    {
        _Collect();
        if (_targets.Count == 0) return;
        Ball b = _targets[Random.Range(0, _targets.Count)];
        b.Damage(System.Math.Max(1, b.hpMax / 3));
        _targets.Clear();
    }
}
