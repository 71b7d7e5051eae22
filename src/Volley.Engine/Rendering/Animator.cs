using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.Platform;

namespace Volley.Engine.Rendering;

/// <summary>
/// Plays code-defined clips on its object. A trigger starts the clip registered under its name from the beginning
/// (again, if it is playing); when a clip that does not loop ends, the default clip takes over. Triggers are taken
/// on the animator's next update and stay set until then;
/// an activation clears them and goes back to the default clip. Runs in game time times <see cref="speed"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly List<string> _triggerNames = new(2);
    private readonly List<AnimationClip> _triggerClips = new(2);
    private readonly List<bool> _triggerSet = new(2);
    private AnimationClip? _defaultClip;
    private AnimationClip? _current;
    private float _normalizedTime;
    private bool _defaultPending = true;

    /// <summary>Multiplies the time the clips advance by; 0 holds them.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>The clip of the resting state, started on the first update and after every triggered clip.</summary>
    public AnimationClip? defaultClip
    {
        get => _defaultClip;
        set
        {
            _defaultClip = value;
            if (_current == null) _defaultPending = true;
        }
    }

    /// <summary>The clip playing now, or null when idle.</summary>
    public AnimationClip? currentClip => _current;

    /// <summary>Progress through the current clip, from 0 to 1.</summary>
    public float normalizedTime => _normalizedTime;

    /// <summary>Registers the clip a trigger starts; a name registered again gets the new clip.</summary>
    public void AddTrigger(string trigger, AnimationClip clip)
    {
        int i = _triggerNames.IndexOf(trigger);
        if (i >= 0)
        {
            _triggerClips[i] = clip;
            return;
        }
        _triggerNames.Add(trigger);
        _triggerClips.Add(clip);
        _triggerSet.Add(false);
    }

    public bool HasTrigger(string trigger) => _triggerNames.IndexOf(trigger) >= 0;

    public void SetTrigger(string trigger)
    {
        int i = _triggerNames.IndexOf(trigger);
        if (i < 0)
        {
            Log.Warning(sceneObject.name + " has no animator trigger \"" + trigger + "\"; register it with AddTrigger");
            return;
        }
        _triggerSet[i] = true;
    }

    public void ResetTrigger(string trigger)
    {
        int i = _triggerNames.IndexOf(trigger);
        if (i >= 0) _triggerSet[i] = false;
    }

    /// <summary>Starts a clip at once from its beginning and applies its first pose.</summary>
    public void Play(AnimationClip clip)
    {
        _current = clip;
        _normalizedTime = 0f;
        _defaultPending = false;
        clip.apply(sceneObject, 0f);
    }

    /// <summary>Every activation starts from the resting state with no trigger set.</summary>
    protected override void OnEnable()
    {
        _current = null;
        _normalizedTime = 0f;
        _defaultPending = true;
        for (int i = 0; i < _triggerSet.Count; i++) _triggerSet[i] = false;
    }

    protected override void Update()
    {
        float step = sceneObject.world.time.deltaTime * speed;
        for (int i = 0; i < _triggerSet.Count; i++)
        {
            if (!_triggerSet[i]) continue;
            _triggerSet[i] = false;
            _current = _triggerClips[i];
            _normalizedTime = 0f;
            _defaultPending = false;
            break;
        }
        if (_defaultPending)
        {
            _defaultPending = false;
            _current = _defaultClip;
            _normalizedTime = 0f;
        }
        AnimationClip? clip = _current;
        if (clip == null) return;

        float t = _normalizedTime + step / clip.length;
        if (t < 1f)
        {
            _normalizedTime = t < 0f ? 0f : t;
            clip.apply(sceneObject, _normalizedTime);
            return;
        }
        if (clip.loop)
        {
            _normalizedTime = t - (int)t;
            clip.apply(sceneObject, _normalizedTime);
            return;
        }
        _normalizedTime = 1f;
        clip.apply(sceneObject, 1f);
        if (clip != _defaultClip && _defaultClip != null)
        {
            _current = _defaultClip;
            _normalizedTime = 0f;
            _defaultClip.apply(sceneObject, 0f);
        }
        else
        {
            _current = null;
        }
    }
}
