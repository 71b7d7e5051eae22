using System;
using System.Collections;
using Volley.Engine.Core;
using Volley.Engine.Timing;

namespace Volley.Game.Framework;

/// <summary>
/// A countdown in game time, run as a routine on a host component, so it stands still during a pause.
/// <see cref="onTimerStop"/> is raised one frame after the time has run out.
/// </summary>
public sealed class Timer
{
    private readonly float _timeDefault;
    private readonly bool _isStackTime;
    private readonly Behaviour _mono;
    private int _serial;

    public Timer(float defaultTime, bool isStackTime, Behaviour mono)
    {
        _timeDefault = defaultTime;
        _isStackTime = isStackTime;
        _mono = mono;
    }

    /// <summary>Remaining time in seconds.</summary>
    public float time { get; set; }

    public bool isCounting { get; private set; }

    public event Action? onTimerStop;

    /// <summary>
    /// Sets the remaining time (a negative value means the default; with stacking it is added to what is left) and
    /// starts counting when no countdown runs; a running countdown simply goes on with the new time.
    /// </summary>
    public void Start(float timeSet)
    {
        float t = timeSet < 0 ? _timeDefault : timeSet;
        if (_isStackTime) t += time;
        time = t;
        if (!isCounting) _mono.StartRoutine(Counting());
    }

    /// <summary>Clears the time; the running countdown notices on its next step and still reports its stop.</summary>
    public void Stop()
    {
        time = 0;
        isCounting = false;
    }

    private IEnumerator Counting()
    {
        if (isCounting) yield break;
        isCounting = true;
        int serial = ++_serial;
        while (true)
        {
            while (time > 0 && serial == _serial)
            {
                yield return null;
                if (serial != _serial) break;
                time -= Time.deltaTime;
            }
            // A countdown started after a Stop has taken over; this stale one ends quietly.
            if (serial != _serial) yield break;
            yield return null;
            if (serial != _serial) yield break;
            // Restarted during the last frame: the countdown goes on rather than reporting a stop.
            if (time <= 0) break;
        }
        isCounting = false;
        onTimerStop?.Invoke();
    }
}
