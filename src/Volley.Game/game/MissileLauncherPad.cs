using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Game;

/// <summary>
/// The rocket launchers beside the cannon: they circle the pad like a carousel and, while the player fires, take
/// turns launching homing missiles at the weakest ball.
/// </summary>
public class MissileLauncherPad : Behaviour
{
    public const float PHASE_PERIOD = 2f;

    private LauncherPadTuning? _tuning;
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

    /// <summary>The launcher pad section; the builder hands it over.</summary>
    public LauncherPadTuning tuning
    {
        get => _tuning ?? throw MissingRecord.Of(this, "launcherPad");
        set => _tuning = value;
    }

    protected override void Awake()
    {
        _launchers.Clear();
        for (int i = 0; i < transform.childCount; i++) _launchers.Add(transform.GetChild(i));
    }

    protected override void Start()
    {
        PlayerController pc = PlayerController.instance;
        pc.onRocketLaunchersCountChanged += _onCountChanged ??= SetRocketLaunchers;
        SetRocketLaunchers();
    }

    protected override void OnDestroy()
    {
        if (_onCountChanged != null && !GameplayController.isQuit && PlayerController.hasInstance)
            PlayerController.instance.onRocketLaunchersCountChanged -= _onCountChanged;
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
        LauncherPadTuning t = tuning;
        _phase = Mathf.Repeat(_phase + dt * t.speed, PHASE_PERIOD);
        float padX = transform.position.X;
        int n = _launchers.Count;
        for (int i = 0; i < n; i++)
        {
            float at = Mathf.Repeat(_phase + PHASE_PERIOD * i / n, PHASE_PERIOD);
            float s = 1f + t.curveSize.Evaluate(at) * t.sizeChange;
            Transform l = _launchers[i];
            l.localScale = new Vector3(s, s, s);
            Vector3 p = l.position;
            l.position = new Vector3(padX + t.width * t.curvePos.Evaluate(at), p.Y, t.offsetZ - s);
        }

        Player player = Player.instance;
        if (!player.isPressedButton) return;
        timer -= dt;
        Spawner spawner = Spawner.instance;
        if (timer > 0f || spawner.balls.Count == 0) return;
        timer = t.attackSpeed / count;
        _Fire();
    }

    private void _Fire()
    {
        Missile? missile = ObjectTemplates.instance.GetMissile();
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
        PlayerController pc = PlayerController.instance;
        return pc.rocketLaunchersCount;
    }
}
