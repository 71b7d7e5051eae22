/*
 * Subscribes to the lives controller in Start, runs the subclass's Initialize, then draws through
 * Set(int), which later count changes and re-enables also reach.
 */
using System;
using Volley.Engine.Core;
using Volley.Game.Lives;

namespace Volley.Game.UI;

/// <summary>Shows the lives count and follows its changes; the subclass says where it is shown.</summary>
public abstract class LivesIndicatorBase : Behaviour
{
    private readonly Action<int> _onChanged;
    private LivesController? _lives;

    protected LivesIndicatorBase()
    {
        // The delegate's type selects Set(int), so a change hands its value straight to the
        // subclass.
        _onChanged = Set;
    }

    public bool isStarted { get; private set; }

    protected override void Start()
    {
        _lives = LivesController.instance;
        if (_lives != null) _lives.onLivesCountChanged += _onChanged;
        Initialize();
        isStarted = true;
        Set();
    }

    protected override void OnEnable()
    {
        // Before Start there is no controller and Initialize has not run; Start draws the first
        // count itself.
        if (isStarted) Set();
    }

    protected override void OnDestroy()
    {
        if (_lives != null) _lives.onLivesCountChanged -= _onChanged;
    }

    protected virtual void Initialize() { }

    /// <summary>Shows the current count.</summary>
    public void Set()
    {
        // Without a controller the display keeps what it had.
        if (_lives != null) Set(_lives.Lives);
    }

    public abstract void Set(int value);
}
