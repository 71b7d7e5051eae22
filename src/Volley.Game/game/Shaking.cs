using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.Timing;
using Random = Volley.Engine.Platform.Random;

namespace Volley.Game.Game;

/// <summary>
/// Jiggles its object around the local position it had when created. A shake of power p lasts
/// p / <see cref="shakingDecreasing"/> seconds and fades out; shaking again while shaking refreshes it.
/// On a camera only the drawn view moves (its render offset), so the pointer's field position stays put.
/// </summary>
public class Shaking : Behaviour
{
    internal float _shakingForce = 0.05f;
    internal float _shakingDecreasing = 5f;

    private Vector3 _posDefault;
    private bool _isShaking;
    private float _shakingAmount;
    private float _shakingPower;
    private int _lastStepFrame = -1;
    private Camera? _camera;

    public float shakingForce
    {
        get => _shakingForce;
        set => _shakingForce = value;
    }

    public float shakingDecreasing
    {
        get => _shakingDecreasing;
        set => _shakingDecreasing = value;
    }

    public bool isShaking => _isShaking;

    /// <summary>What is left of the running shake, from 1 down to 0.</summary>
    public float shakingAmount => _shakingAmount;

    public Vector3 posDefault => _posDefault;

    protected override void Awake()
    {
        _posDefault = transform.localPosition;
        _camera = GetComponent<Camera>();
    }

    protected override void OnEnable() => _isShaking = false;

    protected override void OnDisable()
    {
        // A shake cut short must not leave the object off its rest position for the next use.
        if (_isShaking) _Place(Vector2.Zero);
        _isShaking = false;
    }

    public void Shake(float power)
    {
        if (!(power > 0f)) return;
        _shakingAmount = 1f;
        _shakingPower = power;
        if (_isShaking) return;
        _isShaking = true;
        _Step();
    }

    protected override void Update()
    {
        if (_isShaking && _lastStepFrame != Time.frameCount) _Step();
    }

    private void _Step()
    {
        _lastStepFrame = Time.frameCount;
        if (_shakingAmount <= 0f)
        {
            _Place(Vector2.Zero);
            _isShaking = false;
            return;
        }
        var d = new Vector2(Random.Range(-1f, 1f), Random.Range(-1f, 1f));
        d = d.LengthSquared() > 1e-8f ? Vector2.Normalize(d) : Vector2.UnitX;
        float reach = _shakingAmount * _shakingForce * _shakingPower;
        _Place(d * reach);
        _shakingAmount -= Time.deltaTime * _shakingDecreasing / _shakingPower;
    }

    private void _Place(Vector2 offset)
    {
        if (_camera != null) _camera.renderOffset = offset;
        else transform.localPosition = new Vector3(_posDefault.X + offset.X, _posDefault.Y + offset.Y, _posDefault.Z);
    }
}
