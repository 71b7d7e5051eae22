/*
 * Builds a small running session for UI tests: a world, an ad manager that records calls, audio
 * with generated clips, a gameplay controller, and a UI controller wired to named scene objects.
 * The constructor does all the wiring in a fixed order and then steps the world once, so a test
 * starts from a settled session. Tests act through ui or gc and read the result from visible,
 * states and log. The ad manager sits in a static property, so it is replaced before any
 * controller is made.
 */
using System;
using System.Collections.Generic;
using Volley.Engine.Audio;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Tests.Framework;
using Volley.Game.Tests.Game;
using Volley.Game.UI;

namespace Volley.Game.Tests.UI;

/// <summary>
/// A started session with the screen controller over bare screen objects, the audio controller with short test
/// clips, the menu's three settings toggles and the fade cover. The log is captured.
/// </summary>
internal sealed class ScreensFixture : IDisposable
{
    public readonly TestWorld t;
    /// <summary>
    /// Field initializers run before the constructor body, so the capture object exists before the
    /// world and the controllers are built.
    /// </summary>
    public readonly LogCapture log = new();
    public readonly RecordingAds ads = new();
    public readonly GameplayController gc;
    public readonly AudioController audio;
    public readonly UIController ui;
    public readonly UIFader fader;
    public readonly Dictionary<string, SceneObject> screens = new();
    public readonly List<GameStates> states = new();

    /// <summary>
    /// Both music clips get this length; a test in which the track must not run out by itself
    /// passes a longer one.
    /// </summary>
    public ScreensFixture(float musicSeconds = 3f)
    {
        t = new TestWorld();
        AdNetworksManager.Current = ads;

        // Created inactive and switched on only after SetTables, so the controller first becomes
        // active with its clips in place.
        var audioObject = new SceneObject("Audio", false);
        audio = audioObject.AddComponent<AudioController>();
        audio.SetTables(
            new[] { new SoundData("hit", Clip("hit", 0.08f), 1f), new SoundData("win", Clip("win", 0.5f), 1f) },
            new[] { new SoundData("level", Clip("level", musicSeconds), 0.8f), new SoundData("boss", Clip("boss", musicSeconds), 0.8f) });
        audioObject.SetActive(true);

        TestTuning.Place<PlayerController>(c =>
        {
            c.tuning = TestTuning.game.player;
            c.offlineTuning = TestTuning.game.offlineIncoming;
        });
        gc = Session.Place();

        // Inactive until Init has run, for the same reason: the controller must not come alive
        // without its screens.
        var uiObject = new SceneObject("UI", false);
        ui = uiObject.AddComponent<UIController>();
        var cover = new SceneObject("fader", true, new RectTransform());
        cover.AddComponent<CanvasGroup>().alpha = 0f;
        fader = cover.AddComponent<UIFader>();
        // Tests that click through a fade step one second and expect a clear cover afterwards, so
        // a longer fade here needs longer steps there.
        fader.timeFade = 0.5f;
        SceneObject menu = Screen("menu"), hud = Screen("hud"), pause = Screen("pause"), lose = Screen("lose"),
            win = Screen("win");
        ui.Init(new UIScreens
        {
            mainMenu = menu,
            gameplay = hud,
            pause = pause,
            gameOverScreen = lose,
            winScreen = win,
            gameOverPanel = lose,
            settingsPanel = new SceneObject("settings", false),
            toggleVibration = new SceneObject("vibration").AddComponent<Toggle>(),
            toggleSound = new SceneObject("sound").AddComponent<Toggle>(),
            toggleMusic = new SceneObject("music").AddComponent<Toggle>(),
            textLevelMenu = new SceneObject("caption", true, new RectTransform()).AddComponent<Text>(),
            fader = fader,
            shop = new SceneObject("shop", false),
            purchaseDialog = new SceneObject("purchase", false).AddComponent<PanelPurchaseDialog>(),
            offlineScreen = new SceneObject("offline", false).AddComponent<PanelOfflineEarnings>(),
            popupNotEnoughGems = new SceneObject("not enough gems", false).AddComponent<PopupNotEnoughGems>(),
            popupAvailableAt = new SceneObject("available at", false).AddComponent<PopupAvailableAt>(),
            popupNewSkill = new SceneObject("new skill", false).AddComponent<PopupNewSkill>(),
            levelCaption = "Level ",
        });
        uiObject.SetActive(true);

        // The session settles in this step before states starts listening, so the list holds only
        // changes a test causes.
        t.Step();
        gc.onStateChanged += s => states.Add(s);
    }

    /// <summary>The names of the screens now visible, in a fixed order.</summary>
    public string visible
    {
        get
        {
            var on = new List<string>();
            // Screens come out as the constructor added them: menu, hud, pause, lose, win. With
            // hud and pause on, the result is "hud pause"; with none on, it is empty.
            foreach (KeyValuePair<string, SceneObject> kv in screens)
            {
                if (kv.Value.activeSelf) on.Add(kv.Key);
            }
            return string.Join(" ", on);
        }
    }

    /// <summary>
    /// The samples are all zero, 1000 to the second: 0.5 s gives 500. The cast drops any fraction
    /// of a sample.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Dispose()
    {
        log.Dispose();
        t.Dispose();
    }

    /// <summary>
    /// Add throws on a name already present, so each screen needs its own name.
    /// </summary>
    private SceneObject Screen(string name)
    {
        var obj = new SceneObject(name);
        screens.Add(name, obj);
        return obj;
    }
}
