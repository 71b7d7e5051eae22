using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Game.Ads;
using Volley.Game.Game;
using Volley.Game.Platform;
using Volley.Game.Platform.Social;
using Volley.Game.Progression;
using Volley.Game.Skins;
using Volley.Game.UI;
using Volley.Sdk.Settings;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// A developer aid for looking at each screen in the window: with the debug setting on, "debug_screen" names the
/// screen to open a few frames after the start (menu, settings, play, skill, pause, countdown, quit, retry, retry-no-lives, lose, win;
/// save-problem: a win with the strip a failing save shows; offline: the
/// offer after "debug_away_hours" away; achievement: the first goal reached and its card; gems: the not-enough-gems
/// pop-up and gems flying in; rateus and login: the rating and the social login dialogs), "debug_coins" gives coins
/// and "debug_level" sets the level first, "debug_lives" the hearts; "debug_skin" (a name), "debug_backdrop" (a place in the list) and
/// "debug_gems" dress the cannon, the field and the purse for the shop's screens (shop, shop-backdrops, purchase, purchase-poor).
/// They live in the settings file, like every debug switch.
/// </summary>
public sealed class ScreenShowcase : Behaviour
{
    public const string KEY_SCREEN = AdsShowcase.KEY_SCREEN;
    public const string KEY_COINS = "debug_coins";
    public const string KEY_LEVEL = "debug_level";
    public const string KEY_AWAY_HOURS = "debug_away_hours";
    public const string KEY_SKIN = "debug_skin";
    public const string KEY_BACKDROP = "debug_backdrop";
    public const string KEY_GEMS = "debug_gems";
    public const string KEY_LIVES = "debug_lives";
    private const int SETTLE_FRAMES = 3;
    // A level with skills waits this long at most for them to switch on, so their pop-up comes before the picture.
    private const int SKILL_WAIT_FRAMES = 240;

    private string _screen = "";
    private int _coins;
    private int _level = -1;
    private string _skin = "";
    private int _backdrop = -1;
    private int _gems;
    private int _lives = -1;
    private int _frames;

    /// <summary>Adds the showcase when the settings ask for one.</summary>
    public static void AddIfAsked(SceneObject holder)
    {
        BuildSettings settings = BuildSettings.current;
        if (!settings.debug) return;
        string screen = settings.GetString(KEY_SCREEN, "");
        int coins = settings.GetInt(KEY_COINS, 0);
        int level = settings.GetInt(KEY_LEVEL, -1);
        string skin = settings.GetString(KEY_SKIN, "");
        int backdrop = settings.GetInt(KEY_BACKDROP, -1);
        int gems = settings.GetInt(KEY_GEMS, 0);
        int lives = settings.GetInt(KEY_LIVES, -1);
        if (screen.Length == 0 && coins <= 0 && level < 0 && skin.Length == 0 && backdrop < 0 && gems <= 0 && lives < 0) return;
        ScreenShowcase showcase = holder.AddComponent<ScreenShowcase>();
        showcase._skin = skin;
        showcase._backdrop = backdrop;
        showcase._gems = gems;
        showcase._screen = screen;
        showcase._coins = coins;
        showcase._level = level;
        showcase._lives = lives;
    }

    protected override void Update()
    {
        if (++_frames < SETTLE_FRAMES) return;
        // Skills switch on once the remote values are in.
        if (!SkillsController.IsEnabled && (_screen == "skill" || _frames < SKILL_WAIT_FRAMES)) return;
        // The picture should not show the dim of the check made at start.
        if (Platform.Vpn.VpnCheckerController.hasInstance && !Platform.Vpn.VpnCheckerController.instance!.isTestPassed) return;
        enabled = false;
        GameplayController gc = GameplayController.instance;
        UIController ui = UIController.instance;
        if (_coins > 0) PlayerController.instance.coins.Add(_coins);
        if (_level >= 0) gc.levelCurrent = _level;
        if (_gems > 0) PlayerController.instance.gems.Add(_gems);
        if (_skin.Length > 0) CannonSkinController.instance.ApplySkin(_skin);
        if (_backdrop >= 0) BackgroundsController.instance.SelectBack(_backdrop);
        if (_lives >= 0) Lives.LivesController.instance.Lives = _lives;
        ui.SetUI();
        // The skill the level unlocked is announced by a pop-up that would cover every screen shown here.
        if (ui.popupNewSkill is { } newSkill && newSkill.sceneObject.activeInHierarchy) newSkill.OnClickOk();
        Log.Info("Showing the " + (_screen.Length > 0 ? _screen : "menu") + " screen (" + KEY_SCREEN + ")");
        switch (_screen)
        {
            case "shop":
            case "shop-backdrops":
                ui.shop?.GetComponent<ShopPanel>()?.Open(_screen == "shop" ? 0 : 1);
                break;
            case "purchase":
            case "purchase-poor":
                SkinCannon offer = CannonSkinController.instance.skins[^1];
                ui.shop?.GetComponent<ShopPanel>()?.Open(0);
                ui.PurchaseDialog?.Activate(() => { }, null, offer._image, offer.cost, offer.currency);
                // Pressing BUY without the gems brings up the not-enough-gems pop-up over the dialog.
                if (_screen == "purchase-poor") ui.PurchaseDialog?.OnClickPurchase();
                break;
            case "settings":
                ui.ToggleSettings();
                break;
            case "play":
                gc.Play();
                break;
            case "rateus":
                RateUsPopupController.instance.RateUsDialogShow();
                break;
            case "login":
                ui.ToggleSettings();
                World.current.FindActive<QuillFacebookLoginButton>()?.Login();
                break;
            case "skill":
                // The selected skill fired from the menu, as its button does.
                World.current.FindActive<AutoplayButtonPanel>()?.OnClick();
                break;
            case "pause":
                gc.Play();
                ui.TogglePause();
                break;
            case "countdown":
                gc.Play();
                ui.TogglePause();
                ui.TogglePause();
                break;
            case "quit":
                World.current.FindActive<QuitQuestion>()?.Ask();
                break;
            case "retry":
            case "retry-no-lives":
                // The real offer, as after a loss: it shows while there is a life to spend or a video to watch.
                if (_screen == "retry-no-lives" && Lives.LivesController.instance != null) Lives.LivesController.instance.Lives = 0;
                gc.Play();
                gc.ChangeState(GameStates.PRE_LOSE);
                break;
            case "lose":
                gc.Play();
                gc.ChangeState(GameStates.LOSE);
                break;
            case "offline":
                float hours = BuildSettings.current.GetFloat(KEY_AWAY_HOURS, 3f);
                PlayerController.instance.offlineIncomeController.SimulateAbsence(hours * 3600.0);
                break;
            case "achievement":
                Achievement first = AchievementsController.instance.achievements[0];
                AchievementsController.instance.SetEventCountHigher(first.eventType, first.required_events);
                break;
            case "gems":
                Currency gems = PlayerController.instance.gems;
                ui.NotEnoughGems(gems.count + 30);
                gems.Add(12);
                break;
            case "save-problem":
                // The strip as a full disk shows it, over a win; a real failing write brings it the same way.
                SaveProblemNotice? notice = World.current.FindActive<SaveProblemNotice>();
                if (notice?.label != null) notice.label.text = notice.diskFullText;
                notice?.strip?.SetActive(true);
                gc.Play();
                gc.earnedCoins = 150m;
                gc.ChangeState(GameStates.WIN);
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
