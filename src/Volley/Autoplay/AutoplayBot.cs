using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Game.Framework;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Scene.Screens;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Game.Persistence;
using Volley.Game.Progression;
using Volley.Replays;

namespace Volley.Autoplay;

/// <summary>
/// Plays the game through the pointer as a person would: starts a level from the menu, holds the pointer down on the
/// field and drags it where the pilot wants the cannon, sweeps up the coins left after a win, goes back to the menu
/// and buys the cheapest upgrades it can afford before the next level. Call <see cref="BeforeFrame"/> before each frame.
/// </summary>
public sealed class AutoplayBot
{
    /// <summary>Seconds spent after a win picking the coins still lying in the field.</summary>
    public const float WIN_SWEEP_SECONDS = 2.5f;

    /// <summary>Seconds the bot waits on the continue offer before it taps the lives button.</summary>
    public const float OFFER_TAP_DELAY = 1.2f;

    /// <summary>Seconds of real time the bot waits on the offer on return for a video to double it.</summary>
    public const float OFFLINE_VIDEO_WAIT = 10f;

    /// <summary>A level that runs this long is reported as stuck.</summary>
    public const float LEVEL_TIMEOUT_SECONDS = 600f;

    /// <summary>Losses in a row at one level that end the run: the bot is in a loop it cannot win out of.</summary>
    public const int LOSS_LOOP_LIMIT = 20;

    private readonly AutoplayPilot _pilot = new();
    private readonly NaivePilot _naivePilot = new();
    private readonly AutoplayDialogs _dialogs = new();
    private readonly BossWatch _bossWatch = new();
    private readonly AutoplayAds _ads = new();
    private readonly List<CoinObject> _coins = new(64);
    private readonly List<LevelResult> _results = new();
    private readonly List<Button> _buttons = new(64);
    private static readonly Ball[] _noBalls = Array.Empty<Ball>();

    private GameStates _seen = GameStates.NONE;
    private float _levelStart;
    private int _levelNumber;
    private decimal _coinsAtStart;
    private float _stateTime;
    private bool _pressing;

    public const string SKILL_NAMES = "berserk, fire, gravity or none";

    public IReadOnlyList<LevelResult> results => _results;

    /// <summary>
    /// Plays as a newcomer would (<see cref="NaivePilot"/>): no forecast, no skill, and a hit is a lost try, as the
    /// bot gives up on the continue offer.
    /// </summary>
    public bool naive { get; init; }

    /// <summary>The skill the bot selects and fires; NONE: it never fires one; null: it keeps the game's choice.</summary>
    public BoosterType? skill { get; init; }

    /// <summary>A way out of a level the bot takes once through the pause card; null: it plays every level out.</summary>
    public AutoplayWayOut? wayOut { get; init; }

    /// <summary>The skill a command-line name stands for, or null for no name or an unknown one.</summary>
    public static BoosterType? ParseSkill(string? name) => name switch
    {
        "berserk" => BoosterType.Berserk,
        "fire" => BoosterType.FireBullet,
        "gravity" => BoosterType.GravityControl,
        "none" => BoosterType.NONE,
        _ => null,
    };

    /// <summary>Raised when a level ends, with its result.</summary>
    public event Action<LevelResult>? onLevel;

    /// <summary>True once a level has run past the timeout, or has been lost too many times in a row.</summary>
    public bool stuck => stuckReason != null;

    /// <summary>What made the bot stop, as the run's last line says it.</summary>
    public string? stuckReason { get; private set; }

    private int _lossesInRow;

    public void BeforeFrame(World world)
    {
        // A world without the game's scene has nothing to play, and the bot must not make its managers.
        if (!GameplayController.hasInstance || !Player.hasInstance) return;
        GameplayController session = GameplayController.instance;
        Player player = Player.instance;
        if (_ads.BeforeFrame(world)) return;
        float now = (float)world.time.time;
        GameStates state = session.state;
        if (state != _seen)
        {
            OnState(state, session, now);
            _seen = state;
            _stateTime = now;
        }

        if (TapPopupOk(world)) return;
        if (_dialogs.Wants(world))
        {
            Release(world);
            _dialogs.Answer(world);
            stuckReason ??= _dialogs.giveUpReason;
            return;
        }
        switch (state)
        {
            case GameStates.MENU:
                Release(world);
                if (SelectSkill(world)) break;
                if (now - _stateTime > 0.2f)
                {
                    // Through the replay's commands, so a recording of the run does them again.
                    ReplayCommands.Do(ReplayCommands.BUY_UPGRADES);
                    ReplayCommands.Do(ReplayCommands.PLAY);
                }
                break;
            case GameStates.PLAY:
                if (now - _levelStart > LEVEL_TIMEOUT_SECONDS)
                {
                    stuckReason ??= "level " + _levelNumber + " ran past " + LEVEL_TIMEOUT_SECONDS + " s of game time: the bot is stuck";
                }
                if (!naive && TapSkill(world, player)) break;
                if (_wayOutDown)
                {
                    // Let go on the pause button itself: that is the press.
                    Release(world);
                    _wayOutDown = false;
                    break;
                }
                if (TapWayOut(world, wayOut?.PauseButton(world, now - _levelStart))) break;
                Steer(world, player, Spawner.instance!.balls, true);
                break;
            case GameStates.WIN:
                int flying = AutoplayPilot.CollectableCoins(_coins);
                if (_coins.Count > 0 && now - _stateTime < WIN_SWEEP_SECONDS) Steer(world, player, _noBalls, false);
                else if (flying > 0 && now - _stateTime < WIN_SWEEP_SECONDS + 1f) Release(world);
                else
                {
                    Release(world);
                    ReplayCommands.Do(ReplayCommands.TO_MENU);
                }
                break;
            case GameStates.PRE_LOSE:
                Release(world);
                // Once the offer has faded in and its buttons answer, a life is spent as a player would tap it.
                if (now - _stateTime > OFFER_TAP_DELAY) TapOfferButton(world, naive);
                break;
            case GameStates.LOSE:
                Release(world);
                if (now - _stateTime > 0.5f) ReplayCommands.Do(ReplayCommands.TO_MENU);
                break;
            case GameStates.PAUSE:
                // A pause the bot did not ask for (the window lost focus) is left through its card: down, then up.
                _wayOutDown = false;
                if (_pressing) Release(world);
                else if (wayOut is { paused: true, taken: false }) TapWayOut(world, wayOut.CardButton(world));
                else TapResume(world);
                break;
            default:
                Release(world);
                break;
        }
    }

    // The pointer held on the field is let go first, so the tap is a press of its own.
    private bool TapWayOut(World world, Button? button)
    {
        if (button == null) return false;
        Release(world);
        Tap(world, button);
        _wayOutDown = true;
        return true;
    }

    private bool _wayOutDown;

    private void TapResume(World world)
    {
        PauseCountdown? countdown = world.FindActive<PauseCountdown>();
        if (countdown == null || countdown.isCounting) return;
        _buttons.Clear();
        countdown.sceneObject.GetComponentsInChildren(false, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            if (_buttons[i].sceneObject.name != PauseScreenLayout.RESUME_BUTTON) continue;
            Tap(world, _buttons[i]);
            return;
        }
    }

    private void OnState(GameStates state, GameplayController session, float now)
    {
        PlayerController? progress = PlayerController.instance;
        decimal coins = progress?.coins.count ?? 0m;
        if (state == GameStates.PLAY && _seen == GameStates.MENU)
        {
            _levelStart = now;
            _levelNumber = session.levelCurrent + 1;
            _coinsAtStart = coins;
            _continues = 0;
            _skillsUsed.Clear();
            _naivePilot.Reset();
        }
        else if (state == GameStates.PLAY && _seen == GameStates.PRE_LOSE)
        {
            // A continue by video is counted with the videos watched.
            if (!_offerByVideo) _continues++;
            _offerByVideo = false;
        }
        else if (state == GameStates.MENU && (_seen == GameStates.WIN || _seen == GameStates.LOSE || _seen == GameStates.PAUSE))
        {
            var result = new LevelResult(_levelNumber, _seen == GameStates.WIN, _resultTime, coins - _coinsAtStart, coins,
                _continues, string.Join(", ", _skillsUsed), _ads.videosWatched);
            _results.Add(result);
            // Videos watched in the menu (the doubled offer on return) count toward the next level's line.
            _ads.videosWatched = 0;
            onLevel?.Invoke(result);
            CountLosses(result);
        }
        if ((state == GameStates.WIN || state == GameStates.LOSE) && _seen != state) _resultTime = now - _levelStart;
        if (state == GameStates.PAUSE && _seen == GameStates.PLAY) _resultTime = now - _levelStart;
    }

    private void CountLosses(LevelResult result)
    {
        _lossesInRow = result.won ? 0 : _lossesInRow + 1;
        if (_lossesInRow >= LOSS_LOOP_LIMIT)
        {
            stuckReason ??= "level " + result.level + " was lost " + _lossesInRow
                + " times in a row: the bot cannot win it with the upgrades it has";
        }
    }

    private float _resultTime;
    private int _continues;
    private readonly List<BoosterType> _skillsUsed = new(4);
    private AutoplayButtonPanel? _skillButton;
    private bool _skillTapDown;
    private bool _offerByVideo;
    private float _offlineSince = -1f;

    /// <summary>
    /// Taps the offer's lives button through the pointer when it is on screen (it shows only while there is a life
    /// to spend), else its video button while a video is ready: down on one frame, up on the next. With neither the
    /// bot lets the offer run out. Giving up, it taps the button that is neither.
    /// </summary>
    private void TapOfferButton(World world, bool giveUp)
    {
        OneMoreChancePanel? panel = OneMoreChanceController.instance!.panel;
        if (panel == null || !panel.sceneObject.activeInHierarchy || !panel.isCounting) return;
        if (_pressing)
        {
            Release(world);
            return;
        }
        Button? lives = null;
        _buttons.Clear();
        panel.sceneObject.GetComponentsInChildren(false, _buttons);
        for (int i = 0; i < _buttons.Count; i++)
        {
            string name = _buttons[i].sceneObject.name;
            bool offer = name == OneMoreChancePanelLayout.LIVES_BUTTON || name == OneMoreChancePanelLayout.VIDEO_BUTTON;
            if (giveUp ? !offer && _buttons[i].interactable : name == OneMoreChancePanelLayout.LIVES_BUTTON) lives = _buttons[i];
        }
        if (lives == null && !giveUp)
        {
            for (int i = 0; i < _buttons.Count; i++)
            {
                Button b = _buttons[i];
                if (b.sceneObject.name == OneMoreChancePanelLayout.VIDEO_BUTTON && b.interactable) lives = b;
            }
            // Once taken, the video's choice leaves the offer; the continue that follows is still the video's.
            if (lives != null) _offerByVideo = true;
        }
        if (lives == null) return;
        world.input.SetPointer(((RectTransform)lives.transform).screenRect.center);
        world.input.SetButton(0, true);
        _pressing = true;
    }

    /// <summary>Closes a pop-up by tapping its first button: down on one frame, up on the next.</summary>
    private bool TapPopupOk(World world)
    {
        UIController? ui = UIController.instance;
        Behaviour? popup = ui?.popupNewSkill is { } n && n.sceneObject.activeInHierarchy ? n
            : ui?.popupAvailableAt is { } a && a.sceneObject.activeInHierarchy ? a
            // The offer on return and the achievement cards are collected through their first button.
            : ui?.offlineScreen is { } o && o.sceneObject.activeInHierarchy ? o
            : PopupAchievement.Instance is { IsShowingPopupNow: true } c ? c : null;
        if (popup == null)
        {
            _offlineSince = -1f;
            return false;
        }
        if (_pressing)
        {
            Release(world);
            return true;
        }
        // The offer on return is doubled by a video as a player would, once one is ready; the bot waits a little for it.
        if (popup is PanelOfflineEarnings offline)
        {
            float now = (float)world.time.realtimeSinceStartup;
            if (_offlineSince < 0f) _offlineSince = now;
            if (offline.buttonDouble.interactable)
            {
                Tap(world, offline.buttonDouble);
                return true;
            }
            if (now - _offlineSince < OFFLINE_VIDEO_WAIT) return true;
        }
        _buttons.Clear();
        popup.sceneObject.GetComponentsInChildren(false, _buttons);
        if (_buttons.Count == 0) return false;
        Tap(world, _buttons[0]);
        return true;
    }

    /// <summary>
    /// Fires the selected skill through its button when it is ready and a ball that could hit the cannon is falling
    /// near it; the skill's name goes on the level line.
    /// </summary>
    private bool TapSkill(World world, Player player)
    {
        SkillsController? skills = SkillsController.instance;
        if (skills == null) return false;
        if (_skillTapDown)
        {
            // The button fires on the release.
            Release(world);
            _skillTapDown = false;
            if (skills.Timer.IsActive) _AddSkill(skills.CurrentSkill);
            return true;
        }
        if (!skills.Timer.IsReady || !SkillsController.IsEnabled || skill == BoosterType.NONE) return false;
        // A hovering boss stays at the cannon's height; gravity control is kept for ordinary levels.
        if (skills.CurrentSkill == BoosterType.GravityControl && Spawner.instance!.isBoss) return false;
        AutoplayButtonPanel? button = _skillButton ??= FindSkillButton();
        if (button == null || !button.sceneObject.activeInHierarchy) return false;
        if (!AutoplayPilot.DangerNear(Spawner.instance!.balls, player.transform.position))
            return false;
        if (_pressing) Release(world);
        Tap(world, button.button);
        _skillTapDown = true;
        return true;
    }

    // The asked-for skill is chosen on the menu through its selector, as a player would.
    private bool SelectSkill(World world)
    {
        SkillsController? skills = SkillsController.instance;
        if (skill is not { } wanted || wanted == BoosterType.NONE || skills == null || !SkillsController.IsEnabled
            || skills.CurrentSkill == wanted || !skills.IsAvailable(wanted) || skills.Timer.IsActive)
            return false;
        var toggles = World.current.FindAll<ToggleSkill>();
        for (int i = 0; i < toggles.Count; i++)
        {
            if (toggles[i].type != wanted || !toggles[i].sceneObject.activeInHierarchy) continue;
            Tap(world, toggles[i].button);
            return true;
        }
        return false;
    }

    private void Tap(World world, Button button)
    {
        world.input.SetPointer(((RectTransform)button.transform).screenRect.center);
        world.input.SetButton(0, true);
        _pressing = true;
    }

    private AutoplayButtonPanel? FindSkillButton()
    {
        var all = World.current.FindAll<AutoplayButtonPanel>();
        return all.Count > 0 ? all[0] : null;
    }

    private void _AddSkill(BoosterType type)
    {
        for (int i = 0; i < _skillsUsed.Count; i++)
            if (_skillsUsed[i] == type) return;
        _skillsUsed.Add(type);
    }

    private void Steer(World world, Player player, IReadOnlyList<Ball> balls, bool fight)
    {
        Camera? cam = Camera.main;
        if (cam == null) return;
        Vector3 cannon = player.transform.position;
        _pilot.groundTop = cannon.Y;
        Spawner? spawner = Spawner.instance;
        if (spawner != null && spawner.posRight.X > spawner.posLeft.X)
        {
            _pilot.left = spawner.posLeft.X;
            _pilot.right = spawner.posRight.X;
        }
        _pilot.cannonSpeed = player.move._speedMax;
        PlayerController? progress = PlayerController.instance;
        if (progress != null)
        {
            _pilot.damagePerBullet = progress.damage.ValueGrowable.GetValueMin(progress.damage.levelCurrent);
            _pilot.bulletsPerSecond = player.shooting.shotsPerSecond;
            _pilot.volleysPerSecond = player.shooting.volleysPerSecond;
            _pilot.bulletSpacing = Bullet.width;
            _pilot.timeToNextShot = player.shooting.timeToNextVolley;
        }
        _pilot.bulletSpeed = ObjectTemplates.instance!.bulletTemplate!.tuning.speed;
        _pilot.boss = fight
            ? _bossWatch.Look(spawner?.boss, (float)world.time.time, _pilot.left, _pilot.right, _pilot.groundTop, WallSetter.posTopLeft.Y)
            : default;
        AutoplayPilot.CollectableCoins(_coins);
        float x;
        if (naive && fight)
        {
            _naivePilot.groundTop = _pilot.groundTop;
            _naivePilot.left = _pilot.left;
            _naivePilot.right = _pilot.right;
            x = _naivePilot.Decide((float)world.time.time, cannon.X, balls);
        }
        else
        {
            x = _pilot.Decide(cannon.X, balls, _coins);
        }

        Vector3 screen = cam.WorldToScreenPoint(new Vector3(x, cannon.Y, 0f));
        float y = world.screen.height * 0.4f;
        world.input.SetPointer(new Vector2(screen.X, y));
        bool pressedInGame = player.isPressedButton;
        if (!_pressing || (fight && !pressedInGame && !world.input.GetMouseButtonDown(0)))
        {
            // A press that lands on the interface is ignored by the cannon; look for free field.
            if (_pressing) world.input.SetButton(0, false);
            world.input.SetPointer(new Vector2(screen.X, FreeHeight(world, screen.X, y)));
            world.input.SetButton(0, true);
            _pressing = true;
        }
    }

    private static float FreeHeight(World world, float x, float preferred)
    {
        float h = world.screen.height;
        for (float f = 0.4f; f < 0.8f; f += 0.05f)
        {
            if (world.ui.Raycast(new Vector2(x, h * f)) == null) return h * f;
        }
        return preferred;
    }

    private void Release(World world)
    {
        if (!_pressing) return;
        world.input.SetButton(0, false);
        _pressing = false;
    }

    /// <summary>Buys the cheapest affordable upgrade, again and again while the coins last.</summary>
    internal static void BuyUpgrades()
    {
        GameRules? rules = GameRules.instance;
        PlayerController? progress = PlayerController.instance;
        if (rules == null || progress == null) return;
        // Paid and granted as one save, as a player's purchase is.
        using SaveBatch batch = DataManager.instance.Batch();
        for (int i = 0; i < 200; i++)
        {
            Upgradeable? next = rules.GetPreferredUpgradeable();
            if (next == null || !progress.coins.Consume(next.priceCurrent)) return;
            next.Upgrade();
        }
    }
}
