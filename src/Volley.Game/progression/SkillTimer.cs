using System;
using Volley.Engine.Platform;
using Volley.Game.Framework;
using Volley.Game.Tuning;

namespace Volley.Game.Progression;

/// <summary>
/// The one timer all skills share: ready, then active for <see cref="TimeActive"/> seconds of play, then cooling down
/// for <see cref="TimeCooldown"/> seconds of play, then ready again. It is stepped only while a level is played.
/// </summary>
public sealed class SkillTimer
{
    private readonly SkillsTuning _tuning;
    private readonly Func<bool> _isEnabled;

    public float timer;
    public float timerPrev;
    public bool isCooldown = true;

    /// <summary>Raised when a skill starts, when it ends and when the cooldown ends.</summary>
    public event Action? OnStateChanged;

    public SkillTimer(SkillsTuning tuning, Func<bool> isEnabled)
    {
        _tuning = tuning;
        _isEnabled = isEnabled;
    }

    /// <summary>The local times, which the remote keys may override.</summary>
    public float timeActive => _tuning.timeActive;
    public float timeCooldown => _tuning.timeCooldown;

    public float TimeActive => _Remote(_tuning.timeActiveRemoteKey, _tuning.timeActive);
    public float TimeCooldown => _Remote(_tuning.timeCooldownRemoteKey, _tuning.timeCooldown);

    public bool IsActive => !isCooldown && _isEnabled();
    public bool IsReady => isCooldown && Progress >= 1f;

    /// <summary>Rises from 0 to 1 over the cooldown; falls from 1 to 0 while a skill runs.</summary>
    public float Progress => isCooldown
        ? Math.Clamp(1f - timer / TimeCooldown, 0f, 1f)
        : Math.Clamp(timer / TimeActive, 0f, 1f);

    public TimeSpan TimeRemaining
    {
        get
        {
            float t = Math.Max(timer, 0f);
            return new TimeSpan(0, (int)(t / 60f), (int)(t % 60f));
        }
    }

    /// <summary>Ready at once.</summary>
    public void Initialize()
    {
        timer = 0f;
        isCooldown = true;
    }

    /// <summary>Fires a skill when ready; otherwise only logs why not.</summary>
    public void Activate()
    {
        if (isCooldown && timer <= 0f)
        {
            isCooldown = false;
            timer = TimeActive;
            OnStateChanged?.Invoke();
            return;
        }
        Log.Info(IsActive + " " + timer);
    }

    /// <summary>One step of play time (the caller skips it outside play).</summary>
    public void Update(float deltaTime)
    {
        timerPrev = timer;
        timer -= deltaTime;
        if (isCooldown)
        {
            if (timerPrev > 0f && timer <= 0f) OnStateChanged?.Invoke();
            return;
        }
        if (timer <= 0f)
        {
            isCooldown = true;
            timer = TimeCooldown;
            OnStateChanged?.Invoke();
        }
    }

    private static float _Remote(string key, float local)
    {
        IRemoteValues? remote = RemoteValues.current;
        if (key.Length == 0 || remote == null) return local;
        float v = remote.GetValue(key, local);
        return v > 0f ? v : local;
    }
}
