/*
 * Writes the life count in plain digits, once at start and then on each change event, through
 * SetValue, which also slides the counter in.
 */
using System;
using System.Globalization;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Lives;

namespace Volley.Game.UI;

/// <summary>The lives counter of the HUD.</summary>
public sealed class PanelHealth : PanelValue
{
    private readonly Action<int> _onChanged;

    public PanelHealth()
    {
        _onChanged = OnChanged;
    }

    public bool isInited { get; private set; }

    protected override void Initialize()
    {
        LivesController lives = LivesController.instance;
        lives.onLivesCountChanged += _onChanged;
        OnChanged(lives.Lives);
        isInited = true;
    }

    /// <summary>
    /// Runs on each later enabling too, restarting the show timer even if the count is unchanged.
    /// </summary>
    protected override void RefreshValue()
    {
        LivesController lives = LivesController.instance;
        OnChanged(lives.Lives);
    }

    protected override void OnDestroy()
    {
        // A panel destroyed before its Start never subscribed, so isInited skips it.
        if (isInited && !GameplayController.isQuit && LivesController.hasInstance) LivesController.instance.onLivesCountChanged -= _onChanged;
    }

    public void OnChanged(int value) => SetValue(value.ToString(CultureInfo.InvariantCulture));
}
