using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Game;
using Volley.Game.Platform;
using Volley.Game.Progression;
using Volley.Game.UI;
using Volley.Sdk.Settings;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// A developer aid for looking at each screen in the window: with the debug setting on, "debug_screen" names the
/// screen to open a few frames after the start (menu, settings, play, pause, retry, lose, win, rate: the rating dialog), "debug_coins" gives
/// coins and "debug_level" sets the level first. They live in the settings file, like every debug switch.
/// </summary>
public sealed class ScreenShowcase : Behaviour
{
    public const string KEY_SCREEN = "debug_screen";
    public const string KEY_COINS = "debug_coins";
    public const string KEY_LEVEL = "debug_level";
    private const int SETTLE_FRAMES = 3;

    private string _screen = "";
    private int _coins;
    private int _level = -1;
    private int _frames;

    /// <summary>Adds the showcase when the settings ask for one.</summary>
    public static void AddIfAsked(SceneObject holder)
    {
        BuildSettings settings = BuildSettings.current;
        if (!settings.debug) return;
        string screen = settings.GetString(KEY_SCREEN, "");
        int coins = settings.GetInt(KEY_COINS, 0);
        int level = settings.GetInt(KEY_LEVEL, -1);
        if (screen.Length == 0 && coins <= 0 && level < 0) return;
        ScreenShowcase showcase = holder.AddComponent<ScreenShowcase>();
        showcase._screen = screen;
        showcase._coins = coins;
        showcase._level = level;
    }

    protected override void Update()
    {
        if (++_frames < SETTLE_FRAMES) return;
        enabled = false;
        GameplayController? gc = GameplayController.instance;
        UIController? ui = UIController.instance;
        if (gc == null || ui == null) return;
        if (_coins > 0) PlayerController.instance?.coins.Add(_coins);
        if (_level >= 0) gc.levelCurrent = _level;
        ui.SetUI();
        Log.Info("Showing the " + (_screen.Length > 0 ? _screen : "menu") + " screen (" + KEY_SCREEN + ")");
        switch (_screen)
        {
            case "settings":
                ui.ToggleSettings();
                break;
            case "play":
                gc.Play();
                break;
            case "pause":
                gc.Play();
                ui.TogglePause();
                break;
            case "retry":
                // The real offer, as after a loss: it shows while there is a life to spend or a video to watch.
                gc.Play();
                gc.ChangeState(GameStates.PRE_LOSE);
                break;
            case "lose":
                gc.Play();
                gc.ChangeState(GameStates.LOSE);
                break;
            case "rate":
                MobileNativePopupsController.instance!.ShowRate("Rate Us!", "Please rate us on the Play Store", "Yes", "No", "Later");
                break;
            case "win":
                gc.Play();
                gc.earnedCoins = 150m;
                // A win always draws a multiplier here, so the screen shows everything it can.
                gc._coinMultPercent = 0f;
                gc.ChangeState(GameStates.WIN);
                break;
        }
    }
}
