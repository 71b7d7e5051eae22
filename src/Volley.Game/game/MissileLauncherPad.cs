using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Framework;
using Volley.Game.Progression;

namespace Volley.Game.Game;

/// <summary>
/// The rocket launchers beside the cannon: they circle the pad like a carousel and, while the player fires, take
/// turns launching homing missiles at the weakest ball.
/// </summary>
public class MissileLauncherPad : Behaviour
{
    public const float PHASE_PERIOD = 2f;

    internal float _width = 0.3f;
    internal float _speed = 0.5f;
    internal float _sizeChange = 0.5f;
    internal AnimationCurve _curvePos = new();
    internal AnimationCurve _curveSize = new();
    internal float _attackSpeed = 3f;
    public float offsetz;
    public float timer;

    private readonly List<Transform> _launchers = new(3);
    private float _phase;
    private int _launcherPointer;
    private int _shown;
    private System.Action? _onCountChanged;

    public IReadOnlyList<Transform> launchers => _launchers;

    /// <summary>The launcher that fires next.</summary>
    public int launcherPointer => _launcherPointer;

    public float phase => _phase;

    protected override void Awake()
    {
        _launchers.Clear();
        for (int i = 0; i < transform.childCount; i++) _launchers.Add(transform.GetChild(i));
    }

    protected override void Start()
    {
        PlayerController? pc = PlayerController.instance;
        if (pc != null) pc.onRocketLaunchersCountChanged += _onCountChanged ??= SetRocketLaunchers;
        SetRocketLaunchers();
    }

    protected override void OnDestroy()
    {
        if (_onCountChanged != null && !GameplayController.isQuit && PlayerController.hasInstance)
            PlayerController.instance!.onRocketLaunchersCountChanged -= _onCountChanged;
    }

    /// <summary>Shows as many launchers as the player has earned.</summary>
    public void SetRocketLaunchers()
    {
        _shown = _Count();
        for (int i = 0; i < _launchers.Count; i++) _launchers[i].sceneObject.SetActive(i < _shown);
        // The pad's own deck shows only once there is a launcher on it.
        SpriteRenderer? deck = GetComponent<SpriteRenderer>();
        if (deck != null) deck.enabled = _shown > 0;
        // A lost streak hides launchers: the next missile must not leave from a hidden one.
        if (_launcherPointer >= _shown) _launcherPointer = 0;
    }

    protected override void Update()
    {
        int count = _Count();
        if (count <= 0 || _launchers.Count == 0) return;
        float dt = Time.deltaTime;
        _phase = Mathf.Repeat(_phase + dt * _speed, PHASE_PERIOD);
        float padX = transform.position.X;
        int n = _launchers.Count;
        for (int i = 0; i < n; i++)
        {
            float t = Mathf.Repeat(_phase + PHASE_PERIOD * i / n, PHASE_PERIOD);
            float s = 1f + _curveSize.Evaluate(t) * _sizeChange;
            Transform l = _launchers[i];
            l.localScale = new Vector3(s, s, s);
            Vector3 p = l.position;
            l.position = new Vector3(padX + _width * _curvePos.Evaluate(t), p.Y, offsetz - s);
        }

        Player? player = Player.instance;
        if (player == null || !player.isPressedButton) return;
        timer -= dt;
        Spawner? spawner = Spawner.instance;
        if (timer > 0f || spawner == null || spawner.balls.Count == 0) return;
        timer = _attackSpeed / count;
        _Fire();
    }

    private void _Fire()
    {
        Missile? missile = ObjectTemplates.instance?.GetMissile();
        if (missile == null) return;
        int shown = _shown > 0 ? System.Math.Min(_shown, _launchers.Count) : 1;
        if (_launcherPointer >= shown) _launcherPointer = 0;
        Vector3 from = _launchers[_launcherPointer].position;
        missile.transform.position = new Vector3(from.X, from.Y, 0f);
        missile.transform.angle = 0f;
        missile.sceneObject.SetActive(true);
        _launcherPointer = (_launcherPointer + 1) % shown;
    }

    private static int _Count()
    {
        PlayerController? pc = PlayerController.instance;
        return pc != null ? pc.rocketLaunchersCount : 0;
    }
}
