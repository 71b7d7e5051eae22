using System;
using System.Collections.Generic;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Progression;
using Volley.Game.Skins;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// The card of an achievement: its picture (a background it unlocks, when there is one) or its lock, its name, its
/// progress and the gems it pays. Cards wait in a queue and come one at a time, each after the previous one is
/// closed, and only in the menu or on the win screen. Every unlocked achievement whose gems were not collected yet
/// (also from an earlier run) gets its card; its button collects them.
/// </summary>
public class PopupAchievement : Behaviour
{
    private const float LOCKED_FILL_EPSILON = 0.00000001f;

    private SceneObject _panel = null!;
    private Image _imageBg = null!;
    private SceneObject _objectLock = null!;
    private Image _imageLockedFill = null!;
    private Text _textDescription = null!;
    private Text _textProgress = null!;
    private Slider _imageProgressFill = null!;
    private SceneObject _reward = null!;
    private Text _textReward = null!;
    private Text _textTitle = null!;
    private Text _textButton = null!;
    private AchievementsTuning _texts = null!;
    private readonly Queue<(Achievement achievement, Sprite? picture)> _showBgQueue = new();
    private Action<Achievement>? _onUnlocked;
    private Achievement? _shown;

    public static PopupAchievement Instance => ManagerRegistry.Get<PopupAchievement>();

    private Action<Achievement, Sprite?>? _showCard;

    /// <summary>Cards are waiting for their turn.</summary>
    public bool isPopupWaiting => _showBgQueue.Count > 0;

    public Achievement? shown => _shown;

    public bool IsShowingPopupNow => _panel.activeSelf;

    public bool IsAllowed
    {
        get
        {
            if (IsShowingPopupNow) return false;
            GameplayController gc = GameplayController.instance;
            if ((gc.state != GameStates.MENU && gc.state != GameStates.WIN)) return false;
            // The card waits for the offline offer and the skill pop-ups, so no two dialogs are open at once.
            UIController ui = UIController.instance;
            return (!_IsOpen(ui.offlineScreen) && !_IsOpen(ui.popupNewSkill) && !_IsOpen(ui.popupAvailableAt));
        }
    }

    private static bool _IsOpen(Behaviour? popup) => popup != null && popup.sceneObject.activeSelf;

    public void Init(SceneObject panel, Image imageBg, SceneObject objectLock, Image imageLockedFill, Text textDescription,
        Text textProgress, Slider imageProgressFill, SceneObject reward, Text textReward, Text textTitle, Text textButton,
        AchievementsTuning texts)
    {
        _textTitle = textTitle;
        _textButton = textButton;
        _texts = texts;
        _panel = panel;
        _imageBg = imageBg;
        _objectLock = objectLock;
        _imageLockedFill = imageLockedFill;
        _textDescription = textDescription;
        _textProgress = textProgress;
        _imageProgressFill = imageProgressFill;
        _reward = reward;
        _textReward = textReward;
        panel.SetActive(false);
    }

    protected override void Awake()
    {
        ManagerRegistry.Place(this);
        ShopPrompts.onAchievementCard += _showCard ??= (a, picture) => Show(a, picture);
    }

    protected override void Start()
    {
        Achievement.OnUnlocked += _onUnlocked ??= _OnUnlocked;
        AchievementsController achievements = AchievementsController.instance;
        for (int i = 0; i < achievements.achievements.Count; i++)
        {
            Achievement a = achievements.achievements[i];
            if (a.isUnlocked && !a.isRewarded) Show(a);
        }
    }

    protected override void OnDestroy()
    {
        Achievement.OnUnlocked -= _onUnlocked;
        ShopPrompts.onAchievementCard -= _showCard;
        ManagerRegistry.Remove(this);
        base.OnDestroy();
    }

    private void _OnUnlocked(Achievement achievement) => Show(achievement);

    /// <summary>
    /// Shows the achievement's card now when allowed, else queues it. An achievement already waiting is not queued
    /// twice; a picture given later (its background's) joins the waiting card.
    /// </summary>
    public void Show(Achievement achievement, Sprite? picture = null)
    {
        Log.Info("Show PopupAchievement Popup");
        if (_Merge(achievement, picture)) return;
        if (!IsAllowed)
        {
            _showBgQueue.Enqueue((achievement, picture));
            return;
        }
        _Fill(achievement, picture);
    }

    /// <summary>Collects the card's gems (once) and closes it; the next card follows when allowed.</summary>
    public void OnClickCollect()
    {
        if (_shown != null) AchievementsController.instance.CollectReward(_shown);
        _shown = null;
        _panel.SetActive(false);
    }

    protected override void Update()
    {
        if (_showBgQueue.Count == 0 || !IsAllowed) return;
        (Achievement achievement, Sprite? picture) = _showBgQueue.Dequeue();
        _Fill(achievement, picture);
    }

    private bool _Merge(Achievement achievement, Sprite? picture)
    {
        if (_shown == achievement && IsShowingPopupNow)
        {
            if (picture != null) _SetPicture(picture, achievement.isUnlocked);
            return true;
        }
        int count = _showBgQueue.Count;
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            (Achievement a, Sprite? p) = _showBgQueue.Dequeue();
            if (a == achievement)
            {
                found = true;
                p = picture ?? p;
            }
            _showBgQueue.Enqueue((a, p));
        }
        return found;
    }

    private void _Fill(Achievement achievement, Sprite? picture)
    {
        _shown = achievement;
        float p = Math.Clamp(achievement.Progress, 0f, 1f);
        bool unlocked = achievement.isUnlocked;
        _SetPicture(picture, unlocked);
        _objectLock.SetActive(!unlocked);
        _imageLockedFill.sceneObject.SetActive(p <= LOCKED_FILL_EPSILON);
        _imageLockedFill.fillAmount = 1f - p;
        _textDescription.text = achievement.shownTitle;
        int required = achievement.RequiredEvents;
        int counted = Math.Clamp(achievement.CurrentCounted, 0, Math.Max(0, required));
        _textProgress.text = counted.ToString(CultureInfo.InvariantCulture) + "/" + required.ToString(CultureInfo.InvariantCulture);
        _imageProgressFill.normalizedValue = p;
        bool pays = unlocked && !achievement.isRewarded && achievement.rewardGems > 0;
        _reward.SetActive(pays);
        if (pays) _textReward.text = string.Format(CultureInfo.InvariantCulture, _texts.reward, achievement.rewardGems);
        _textTitle.text = unlocked ? _texts.title : _texts.lockedTitle;
        _textButton.text = pays ? _texts.collect : _texts.close;
        _panel.SetActive(true);
    }

    private void _SetPicture(Sprite? picture, bool unlocked)
    {
        _imageBg.sprite = picture;
        _imageBg.sceneObject.SetActive(picture != null && unlocked);
    }
}
