using System;
using System.Collections.Generic;
using Volley.Engine.Audio;
using Volley.Engine.Inputs;
using Volley.Engine.Physics;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.Routines;
using Volley.Engine.Timing;
using Volley.Engine.UI;

namespace Volley.Engine.Core;

/// <summary>
/// One running scene with everything it owns: objects, time, physics, routines, input, audio, preferences and
/// random numbers. The static facades (Time, Physics2D, Random, ...) read the calling thread's current world, so
/// worlds on different threads run side by side; class-wide game state lives in <see cref="WorldLocal{T}"/>.
/// </summary>
public sealed class World
{
    [ThreadStatic] private static World? _current;
    private static volatile World? _latest;
    private static int _localSlots;

    private readonly List<SceneObject> _roots = new(256);
    private string? _deviceId;
    private List<SceneObject> _destroyQueue = new(32);
    private List<SceneObject> _destroying = new(32);
    private List<Action> _endOfFrame = new(16);
    private List<Action> _endOfFrameRunning = new(16);

    internal readonly BehaviourList behaviours = new();

    /// <summary>This world's values of the <see cref="WorldLocal{T}"/> instances, by slot.</summary>
    internal object?[] locals = new object?[64];

    /// <summary>Components added to this world's objects so far; caches of what an object holds compare it.</summary>
    internal int componentsAdded;

    public GameTime time { get; }
    public IClock clock { get; private set; }

    /// <summary>A replay recorder or player told of every frame, focus and pause; null runs without one.</summary>
    public Replays.IFrameTap? frameTap { get; set; }

    public NetworkReachability network { get; }
    public UrlOpener urlOpener { get; }

    /// <summary>While suspended, the game stands still and only drawing and the modal layer go on.</summary>
    public GameSuspension suspension { get; } = new();

    /// <summary>Steps posted from any thread; they run at the start of the next frame.</summary>
    public MainThreadQueue mainThread { get; }

    public RoutineRunner routines { get; }
    public PhysicsWorld2D physics { get; }
    public InputState input { get; }
    public AudioSystem audio { get; }
    public RenderSystem rendering { get; }
    public UISystem ui { get; }
    public PreferencesStore prefs { get; }
    public RandomSource random { get; }
    public ScreenInfo screen { get; }
    public string? dataFolder { get; }

    /// <summary>The device's stable identifier; never log or show it.</summary>
    public string deviceUniqueIdentifier => _deviceId ??= DeviceIdentity.Resolve(dataFolder);

    /// <summary>Set when game code asked the application to quit; the host closes after this frame.</summary>
    public bool quitRequested { get; private set; }

    /// <summary>True while the application-quit callbacks run.</summary>
    public bool isQuitting { get; private set; }

    public static World current => _current ?? throw new InvalidOperationException(
        "no world is running on this thread; create a World (or a host) here, or call MakeCurrent on the thread's world");

    public static bool hasCurrent => _current != null;

    /// <summary>The world made last in the process, for code on no world's thread (a signal handler); null before any.</summary>
    public static World? latest => _latest;

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        _current = this;
        _latest = this;
        clock = options.clock;
        mainThread = options.mainThread;
        mainThread.Reset();
        network = options.network;
        urlOpener = options.urlOpener ?? new UrlOpener();
        dataFolder = options.dataFolder;
        _deviceId = options.deviceId;
        time = new GameTime();
        random = new RandomSource(options.seed ?? Environment.TickCount);
        screen = new ScreenInfo(options.screenWidth, options.screenHeight, options.screenDpi);
        prefs = new PreferencesStore(options.dataFolder);
        input = new InputState();
        routines = new RoutineRunner(this);
        physics = new PhysicsWorld2D(this);
        audio = new AudioSystem(options.audio);
        rendering = new RenderSystem(this);
        ui = new UISystem(this);
    }

    public void RequestQuit() => quitRequested = true;

    /// <summary>A replay puts its clock in front of the host's, before the scene reads it.</summary>
    internal void UseClock(IClock replayClock) => clock = replayClock;

    /// <summary>Makes this world the one the facades read on the calling thread (a host does this before each frame).</summary>
    public void MakeCurrent() => _current = this;

    /// <summary>Leaves the calling thread without a current world (a worker done with its world).</summary>
    public static void ClearCurrent() => _current = null;

    internal static int NewLocalSlot() => System.Threading.Interlocked.Increment(ref _localSlots) - 1;

    public int rootCount => _roots.Count;
    public SceneObject GetRoot(int index) => _roots[index];

    internal void AddRoot(SceneObject obj) => _roots.Add(obj);
    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal void QueueDestroy(SceneObject obj) => _destroyQueue.Add(obj);

    /// <summary>Runs work once at the end of this frame, after late update and end-of-frame routines.</summary>
    public void AtEndOfFrame(Action work) => _endOfFrame.Add(work);

    /// <summary>First component of type T on an object active in the hierarchy (awake or not), roots first, depth first.</summary>
    public T? FindActive<T>() where T : class
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            T? found = _roots[i].GetComponentInChildren<T>(false);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Every component of type T in the scene, inactive objects included.</summary>
    public List<T> FindAll<T>(List<T>? results = null) where T : class
    {
        results ??= new List<T>();
        for (int i = 0; i < _roots.Count; i++) _roots[i].GetComponentsInChildren(true, results);
        return results;
    }

    /// <summary>
    /// One frame: input is already in the snapshot; steps posted to the main thread since the last frame, flush joins,
    /// fixed steps with physics and contacts, update, routines, late update, end-of-frame work, destroys. Rendering is
    /// a separate call. A suspended frame runs only the posted steps, the modal layer's input, the sound bookkeeping
    /// and the destroys.
    /// </summary>
    public void Frame(float realDelta)
    {
        MakeCurrent();
        frameTap?.BeforeFrame(this, ref realDelta);
        _inFrame = true;
        try
        {
            RunFrame(realDelta);
        }
        finally
        {
            _inFrame = false;
        }
    }

    // Focus and pause raised inside a frame are the game's own (an ad taking the screen), not the host's.
    private bool _inFrame;

    private void RunFrame(float realDelta)
    {
        // Decided once, so a step that resumes the game does not start it halfway through a frame.
        bool suspended = suspension.isSuspended;
        time.BeginFrame(realDelta, suspended);
        input.BeginFrame();
        mainThread.Drain(frameTap?.StepsToRun(mainThread) ?? int.MaxValue);
        if (suspended)
        {
            ui.Update();
            audio.Update();
            ProcessDestroys();
            return;
        }
        behaviours.Flush();

        int steps = time.TakeFixedSteps();
        for (int i = 0; i < steps; i++)
        {
            time.inFixedStep = true;
            behaviours.Run(Callback.FixedUpdate);
            physics.Step(time.fixedDeltaTime);
            time.inFixedStep = false;
            physics.DeliverContacts();
        }

        ui.Update();
        behaviours.Run(Callback.Update);
        routines.Resume(RoutinePhase.Frame);
        behaviours.Run(Callback.LateUpdate);
        audio.Update();
        routines.Resume(RoutinePhase.EndOfFrame);
        RunEndOfFrame();
        ProcessDestroys();
    }

    public void Render(IRenderBackend backend)
    {
        MakeCurrent();
        rendering.Render(backend);
    }

    public void RaiseFocus(bool focus)
    {
        MakeCurrent();
        if (!_inFrame) frameTap?.Focus(focus);
        ApplicationState.Of(this).isFocused = focus;
        behaviours.RunFlag(Callback.Focus, focus);
    }

    public void RaisePause(bool pause)
    {
        MakeCurrent();
        if (!_inFrame) frameTap?.Pause(pause);
        behaviours.RunFlag(Callback.Pause, pause);
    }

    /// <summary>Raises quit to every enabled behaviour, then writes the preferences.</summary>
    public void RaiseQuit()
    {
        MakeCurrent();
        isQuitting = true;
        behaviours.RunQuit();
        prefs.Save();
    }

    private void RunEndOfFrame()
    {
        if (_endOfFrame.Count == 0) return;
        (_endOfFrame, _endOfFrameRunning) = (_endOfFrameRunning, _endOfFrame);
        for (int i = 0; i < _endOfFrameRunning.Count; i++)
        {
            try
            {
                _endOfFrameRunning[i]();
            }
            catch (Exception e)
            {
                Log.Error("end-of-frame work failed: " + e);
            }
        }
        _endOfFrameRunning.Clear();
    }

    private void ProcessDestroys()
    {
        for (int round = 0; round < 8 && _destroyQueue.Count > 0; round++)
        {
            (_destroyQueue, _destroying) = (_destroying, _destroyQueue);
            for (int i = 0; i < _destroying.Count; i++) _destroying[i].DestroyNow();
            _destroying.Clear();
        }
    }
}
