using Volley.Engine.Core;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Game.UI;

/// <summary>
/// Fades an element in or out and spins it once around, in game time. The element is a canvas group, or whatever a
/// derived class does with <see cref="ApplyAlpha"/> (a world text's colour). The ramps are stepped by the component
/// itself, so the pooled texts built on it fade without making garbage. Fades share one flag: whichever fade reaches
/// its end first stops any other still running.
/// </summary>
public class Fader : Behaviour
{
    private const int MAX_FADES = 2;

    internal CanvasGroup? _uiElement;
    internal float _fadeTime = 0.25f;
    internal float _rotationTime = 0.5f;
    internal float _rotationAngle = 375f;
    protected bool _isFading;
    protected bool _isRotating;

    private readonly Ramp[] _fades = new Ramp[MAX_FADES];
    private int _nextFade;
    private Ramp _rotation;
    private Transform? _rotated;
    private readonly CanvasGroup?[] _fadeTargets = new CanvasGroup?[MAX_FADES];

    public bool isAnimating => _isFading || _isRotating;

    public CanvasGroup? uiElement
    {
        get => _uiElement;
        set => _uiElement = value;
    }

    public void FadeIn() => FadeCanvasGroup(_uiElement, 0f, 1f, _fadeTime);

    public void FadeOut() => FadeCanvasGroup(_uiElement, 1f, 0f, _fadeTime);

    /// <summary>Fades in while turning the element through <c>_rotationAngle</c> degrees (a little past one turn).</summary>
    public void FadeInAndRotate360()
    {
        FadeIn();
        Rotate(transform, 0f, _rotationAngle, _rotationTime);
    }

    /// <summary>Ramps the alpha (of the group, if any) from start to end over the time; the first step is taken now.</summary>
    public void FadeCanvasGroup(CanvasGroup? cg, float start, float end, float lerpTime)
    {
        int slot = _nextFade;
        _nextFade = (_nextFade + 1) % MAX_FADES;
        _fades[slot] = new Ramp(start, end, Time.time, lerpTime);
        _fadeTargets[slot] = cg;
        _isFading = true;
        StepFade(slot);
    }

    /// <summary>Turns the transform about the screen axis from start to end degrees over the time; the first step is taken now.</summary>
    public void Rotate(Transform tr, float start, float end, float lerpTime)
    {
        _rotation = new Ramp(start, end, Time.time, lerpTime);
        _rotated = tr;
        _isRotating = true;
        StepRotation();
    }

    /// <summary>Each fade step's alpha, for elements that are not canvas groups.</summary>
    protected virtual void ApplyAlpha(float alpha) { }

    protected override void Update()
    {
        if (_isFading)
        {
            for (int i = 0; i < MAX_FADES && _isFading; i++) StepFade(i);
        }
        if (_isRotating) StepRotation();
    }

    protected override void OnDisable()
    {
        // A disabled host stops its animations, as it would stop its routines.
        StopAnimations();
    }

    protected void StopAnimations()
    {
        _isFading = false;
        _isRotating = false;
        for (int i = 0; i < MAX_FADES; i++)
        {
            _fades[i].active = false;
            _fadeTargets[i] = null;
        }
        _rotated = null;
    }

    private void StepFade(int slot)
    {
        ref Ramp r = ref _fades[slot];
        if (!r.active) return;
        float alpha = r.Value(Time.time, out bool done);
        CanvasGroup? cg = _fadeTargets[slot];
        if (cg != null) cg.alpha = alpha;
        ApplyAlpha(alpha);
        if (!done) return;
        // The flag is shared, so the end of one fade ends them all.
        _isFading = false;
        for (int i = 0; i < MAX_FADES; i++) _fades[i].active = false;
    }

    private void StepRotation()
    {
        if (_rotated == null || !_rotation.active)
        {
            _isRotating = false;
            return;
        }
        _rotated.localAngle = _rotation.Value(Time.time, out bool done);
        if (!done) return;
        _isRotating = false;
        _rotation.active = false;
    }

    private struct Ramp
    {
        public bool active;
        private readonly float _start;
        private readonly float _end;
        private readonly float _startTime;
        private readonly float _duration;

        public Ramp(float start, float end, float startTime, float duration)
        {
            active = true;
            _start = start;
            _end = end;
            _startTime = startTime;
            _duration = duration;
        }

        public float Value(float now, out bool done)
        {
            float t = _duration > 0f ? (now - _startTime) / _duration : 1f;
            done = t >= 1f;
            float k = t < 0f ? 0f : t > 1f ? 1f : t;
            return _start + (_end - _start) * k;
        }
    }
}
