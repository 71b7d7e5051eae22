using System.Collections.Generic;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Scene.Screens;
using Volley.Game.UI;

namespace Volley.Autoplay;

/// <summary>
/// A way out of a level the bot takes once, as a player would: after some seconds of play it taps the pause button
/// on the HUD, then the pause card's MENU (the level is left) or RESTART (the level is given up and lost).
/// </summary>
public sealed class AutoplayWayOut
{
    /// <summary>Seconds of play before the bot pauses.</summary>
    public const float DEFAULT_AFTER = 2f;

    private readonly List<Button> _buttons = new(16);

    private AutoplayWayOut(string button, float afterSeconds)
    {
        this.button = button;
        this.afterSeconds = afterSeconds;
    }

    /// <summary>The pause card's button the bot presses.</summary>
    public string button { get; }

    public float afterSeconds { get; }

    /// <summary>True once the bot has paused for this way out; from then on the pause card is answered with it.</summary>
    public bool paused { get; private set; }

    /// <summary>True once the way out has been pressed.</summary>
    public bool taken { get; private set; }

    public static AutoplayWayOut ToMenu(float afterSeconds = DEFAULT_AFTER) => new(PauseScreenLayout.MENU_BUTTON, afterSeconds);

    public static AutoplayWayOut GiveUp(float afterSeconds = DEFAULT_AFTER) => new(PauseScreenLayout.RESTART_BUTTON, afterSeconds);

    /// <summary>In play: the HUD's pause button once the time has come, else null.</summary>
    public Button? PauseButton(World world, float playedSeconds)
    {
        if (paused || taken || playedSeconds < afterSeconds) return null;
        Button? pause = null;
        List<Button> all = world.FindAll<Button>();
        for (int i = 0; i < all.Count && pause == null; i++)
        {
            if (all[i].sceneObject.name == HudScreenLayout.PAUSE_BUTTON && all[i].sceneObject.activeInHierarchy) pause = all[i];
        }
        if (pause != null) paused = true;
        return pause;
    }

    /// <summary>On the pause card the bot paused for: the way out's button once the card takes the pointer, else null.</summary>
    public Button? CardButton(World world)
    {
        if (!paused || taken) return null;
        PauseCountdown? countdown = world.FindActive<PauseCountdown>();
        if (countdown == null || countdown.isCounting) return null;
        Button? way = Find(countdown.sceneObject, button);
        if (way == null || !way.interactable) return null;
        // The card fades in; the press waits until the card, not what lies under it, is hit.
        if (!Under(world.ui.Raycast(((RectTransform)way.transform).screenRect.center), way)) return null;
        taken = true;
        return way;
    }

    private static bool Under(Graphic? hit, Button way)
    {
        for (Transform? t = hit?.transform; t != null; t = t.parent)
        {
            if (ReferenceEquals(t, way.transform)) return true;
        }
        return false;
    }

    private Button? Find(SceneObject? root, string name)
    {
        if (root == null) return null;
        _buttons.Clear();
        root.GetComponentsInChildren(false, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].sceneObject.name == name && _buttons[i].sceneObject.activeInHierarchy) return _buttons[i];
        }
        return null;
    }
}
