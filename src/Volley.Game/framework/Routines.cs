using System;
using System.Collections;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Routines;

namespace Volley.Game.Framework;

/// <summary>
/// Timed routines and delayed actions for code that owns no component; they run on the <see cref="HelperBehaviour"/>
/// host the scene places. Delays count game time, so they stand still during a pause.
/// </summary>
public static class Routines
{
    /// <summary>The host's scene object.</summary>
    public static SceneObject Helper => _Host().sceneObject;

    public static Routine StartRoutine(IEnumerator routine) => _Host().StartRoutine(routine);

    public static void StopRoutine(Routine? routine) => _Host().StopRoutine(routine);

    public static void StopRoutine(IEnumerator? routine) => _Host().StopRoutine(routine);

    /// <summary>Runs the action once after the delay in game time; a delay of 0 still waits for the next frame.</summary>
    public static Routine ActionDelayed(Action action, float delay) => StartRoutine(Waiting(action, delay));

    /// <summary>Runs the action once on the next frame.</summary>
    public static Routine ActionDelayed(Action action) => StartRoutine(Waiting(action, 0f));

    public static IEnumerator Waiting(Action action, float delay)
    {
        if (delay == 0f) yield return null;
        else yield return new WaitForSeconds(delay);
        action();
    }

    private static HelperBehaviour _Host() => HelperBehaviour.instance;

    /// <summary>One routine that can be started and stopped, and knows whether it is running.</summary>
    public sealed class RoutineExtended
    {
        private readonly IEnumerator _enumerator;
        private bool _isRunning;
        private Routine? _inner;

        public RoutineExtended(IEnumerator enumerator, bool isRun)
        {
            _enumerator = enumerator;
            if (isRun) Start();
        }

        public bool isRunning => _isRunning;

        public void Start()
        {
            if (_isRunning)
            {
                Log.Info("RoutineExtended: the routine is already running and cannot be started");
                return;
            }
            StartRoutine(Running());
        }

        public void Stop()
        {
            if (!_isRunning)
            {
                Log.Info("RoutineExtended: the routine is not running and cannot be stopped");
                return;
            }
            StopRoutine(_inner);
            _isRunning = false;
            Log.Info("RoutineExtended: the routine stopped");
        }

        private IEnumerator Running()
        {
            if (_isRunning) yield break;
            _isRunning = true;
            _inner = StartRoutine(_enumerator);
            yield return _inner;
            _isRunning = false;
        }
    }
}
