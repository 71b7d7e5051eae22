using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Rendering;

/// <summary>
/// A small CPU emitter drawn as circles. Particles live in world space, so moving the emitter leaves them behind.
/// It runs in game time: at time scale 0 it stands still. Sizes are diameters in world units; the emitter's scale
/// multiplies the size, speed and shape radius of particles born while it is scaled.
/// Deactivating the object stops it and removes its particles; with play on awake it starts again on activation.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    /// <summary>Gravity the modifier multiplies, in world units per second squared.</summary>
    public const float GRAVITY = -9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private int _maxParticles = 100;
    private readonly List<ParticleBurst> _bursts = new(2);
    private float _duration = 5f;
    private float _startLifetime = 5f;
    private float _rateOverTime = 10f;
    private float _time;
    private float _rateCarry;
    private int _nextBurst;
    private bool _playing;
    private bool _autoPlayPending;

    // The emitter's placement, read once per emission.
    private Vector2 _origin;
    private float _upAngle;
    private float _scale;

    /// <summary>Length of one cycle in seconds.</summary>
    public float duration
    {
        get => _duration;
        set => _duration = Positive(value, "duration");
    }

    public bool looping { get; set; } = true;

    /// <summary>Starts playing on the first update after each activation.</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>Seconds each particle lives.</summary>
    public float startLifetime
    {
        get => _startLifetime;
        set => _startLifetime = Positive(value, "startLifetime");
    }

    public float startSpeedMin { get; set; } = 5f;
    public float startSpeedMax { get; set; } = 5f;
    public float startSizeMin { get; set; } = 1f;
    public float startSizeMax { get; set; } = 1f;
    public Color startColor { get; set; } = Color.white;

    /// <summary>Multiplies each particle's start colour over its life (0 at birth, 1 at death); null leaves it.</summary>
    public Gradient? colorOverLifetime { get; set; }

    /// <summary>Multiplies each particle's size over its life (0 at birth, 1 at death); null leaves it.</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }

    public float gravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime
    {
        get => _rateOverTime;
        set
        {
            if (value < 0f || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), "rateOverTime must be 0 or more, was " + value);
            _rateOverTime = value;
        }
    }

    /// <summary>When false, neither the rate nor the bursts emit; live particles go on.</summary>
    public bool emissionEnabled { get; set; } = true;

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Particles are born up to this far from the emitter along their direction.</summary>
    public float shapeRadius { get; set; }

    /// <summary>Full opening of the cone in degrees, centred on the emitter's up direction.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Cap on live particles; births beyond it are dropped.</summary>
    public int maxParticles
    {
        get => _maxParticles;
        set
        {
            if (value < 1) throw new ArgumentOutOfRangeException(nameof(value), "maxParticles must be at least 1, was " + value);
            _maxParticles = value;
            if (_particles.Length > 0) Reserve();
        }
    }

    /// <summary>True from Play until Stop, or until a run that does not loop has lasted its duration.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _playing && emissionEnabled;

    public int particleCount => _count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => _time;

    public int burstCount => _bursts.Count;

    public ParticleBurst GetBurst(int index) => _bursts[index];

    /// <summary>Adds a burst of particles at a time into every cycle.</summary>
    public void AddBurst(float time, int count)
    {
        if (count < 0) throw new ArgumentOutOfRangeException(nameof(count), "a burst cannot emit " + count + " particles");
        int at = 0;
        while (at < _bursts.Count && _bursts[at].time <= time) at++;
        _bursts.Insert(at, new ParticleBurst(time, count));
    }

    public void ClearBursts()
    {
        _bursts.Clear();
        _nextBurst = 0;
    }

    /// <summary>Starts a cycle from its beginning; does nothing while already playing.</summary>
    public void Play()
    {
        if (_playing) return;
        Reserve();
        _playing = true;
        _autoPlayPending = false;
        _time = 0f;
        _rateCarry = 0f;
        _nextBurst = 0;
    }

    /// <summary>Stops emitting; the live particles finish their lives.</summary>
    public void Stop() => _playing = false;

    /// <summary>Removes every live particle at once.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits particles now, playing or not.</summary>
    public void Emit(int count)
    {
        Reserve();
        ReadEmitter();
        for (int i = 0; i < count; i++) Spawn();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        // Deferred, so settings made right after adding the component still count.
        _autoPlayPending = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _playing = false;
        _count = 0;
    }

    protected override void Update()
    {
        if (_autoPlayPending)
        {
            _autoPlayPending = false;
            if (playOnAwake) Play();
        }
        float dt = sceneObject.world.time.deltaTime;
        if (dt <= 0f) return;
        Simulate(dt);
        if (_playing) Advance(dt);
    }

    private void Simulate(float dt)
    {
        Vector2 fall = new(0f, GRAVITY * gravityModifier * dt);
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            Particle p = _particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += fall;
            p.position += p.velocity * dt;
            _particles[kept++] = p;
        }
        _count = kept;
    }

    /// <summary>Moves the cycle on by dt, emitting the rate and the bursts that fall inside it.</summary>
    private void Advance(float dt)
    {
        bool emit = emissionEnabled;
        if (emit) ReadEmitter();
        float from = _time;
        float to = _time + dt;
        for (int cycle = 0; cycle < 8; cycle++)
        {
            float end = to < _duration ? to : _duration;
            if (emit)
            {
                while (_nextBurst < _bursts.Count && _bursts[_nextBurst].time < end)
                {
                    int n = _bursts[_nextBurst++].count;
                    for (int i = 0; i < n; i++) Spawn();
                }
                _rateCarry += _rateOverTime * (end - from);
                int due = (int)_rateCarry;
                _rateCarry -= due;
                for (int i = 0; i < due; i++) Spawn();
            }
            else
            {
                while (_nextBurst < _bursts.Count && _bursts[_nextBurst].time < end) _nextBurst++;
            }
            if (to < _duration)
            {
                _time = to;
                return;
            }
            if (!looping)
            {
                _time = _duration;
                _playing = false;
                return;
            }
            to -= _duration;
            from = 0f;
            _nextBurst = 0;
        }
        _time = 0f;
    }

    private void ReadEmitter()
    {
        Vector3 p = transform.position;
        _origin = new Vector2(p.X, p.Y);
        _upAngle = transform.angle + 90f;
        Vector2 s = transform.lossyScale;
        _scale = (s.X + s.Y) * 0.5f;
    }

    private void Spawn()
    {
        if (_count >= _particles.Length) return;
        RandomSource random = sceneObject.world.random;
        float degrees = shape == ParticleShape.Circle
            ? random.Range(0f, 360f)
            : _upAngle + random.Range(-coneAngle * 0.5f, coneAngle * 0.5f);
        float r = degrees * (MathF.PI / 180f);
        Vector2 dir = new(MathF.Cos(r), MathF.Sin(r));
        float reach = shapeRadius > 0f ? shapeRadius * MathF.Sqrt(random.value) : 0f;
        _particles[_count++] = new Particle
        {
            position = _origin + dir * (reach * _scale),
            velocity = dir * (random.Range(startSpeedMin, startSpeedMax) * _scale),
            age = 0f,
            lifetime = _startLifetime,
            size = random.Range(startSizeMin, startSizeMax) * _scale,
            color = startColor,
        };
    }

    private void Reserve()
    {
        if (_particles.Length == _maxParticles) return;
        var grown = new Particle[_maxParticles];
        _count = Math.Min(_count, _maxParticles);
        Array.Copy(_particles, grown, _count);
        _particles = grown;
    }

    internal override void Draw(RenderView view)
    {
        Gradient? tint = colorOverLifetime;
        AnimationCurve? grow = sizeOverLifetime;
        float half = 0.5f * view.pixelsPerUnit;
        for (int i = 0; i < _count; i++)
        {
            ref Particle p = ref _particles[i];
            float life = p.age / p.lifetime;
            Color c = tint != null ? p.color * tint.Evaluate(life) : p.color;
            float radius = p.size * half * (grow != null ? grow.Evaluate(life) : 1f);
            if (c.a <= 0f || radius <= 0f) continue;
            Vector2 center = view.ToScreen(p.position);
            if (!view.IsVisible(center, radius)) continue;
            view.backend.DrawCircle(center, radius, c);
        }
    }

    private static float Positive(float value, string what)
    {
        if (!(value > 0f)) throw new ArgumentOutOfRangeException(nameof(value), what + " must be above 0, was " + value);
        return value;
    }
}
