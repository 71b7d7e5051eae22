using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Progression;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>
/// One backdrop in the shop. A locked one lies under a dark cover that draws back as its achievement nears (its count
/// under it), or shows its price; the new mark stays until the player selects it. A tap selects an owned backdrop,
/// asks before buying a sold one and opens the achievement's card for the rest.
/// </summary>
public class BackgroundShopItem : Behaviour
{
    internal ShopItemParts _parts = null!;
    internal Image _imageLockedFill = null!;
    internal SceneObject _objNew = null!;
    internal Text _textProgress = null!;
    internal Color _clrLocked = new(0.55f, 0.57f, 0.7f);
    private Background? _bg;
    private Action<Background>? _onSet;
    private Action<decimal>? _onPurse;
    private Progression.Currency? _purse;
    public bool isInited;

    public Background? background => _bg;

    public void Initialize(ShopItemParts parts, Image lockedFill, SceneObject objNew, Text progress, Background bg)
    {
        _textProgress = progress;
        _parts = parts;
        _imageLockedFill = lockedFill;
        _objNew = objNew;
        _bg = bg;
        parts.title.text = bg.title;
        parts.textPrice.text = bg.cost.ToString(CultureInfo.InvariantCulture);
        parts.btn.onClick.AddListener(OnClick);
        isInited = true;
        Refresh();
        if (isActiveAndEnabled) _Listen();
    }

    protected override void OnEnable()
    {
        BackgroundsController.OnBackgroundSet += _onSet ??= _OnSet;
        _Listen();
        if (isInited) Refresh();
    }

    protected override void OnDisable()
    {
        BackgroundsController.OnBackgroundSet -= _onSet;
        if (_purse != null) _purse.onChanged -= _onPurse;
        _purse = null;
    }

    // Made and given its backdrop in the same frame: whichever comes second starts following the purse.
    private void _Listen()
    {
        if (_bg == null || !_bg.isSold || _purse != null) return;
        _purse = Wallet.Of(_bg.currency);
        if (_purse != null) _purse.onChanged += _onPurse ??= _OnPurse;
    }

    /// <summary>Puts the backdrop's picture on the item; the panel does it one item a frame, as painting takes a moment.</summary>
    public void ShowPicture()
    {
        if (_bg != null) _parts.picture.sprite = _bg.image;
    }

    public void Refresh()
    {
        if (_bg == null) return;
        bool isLocked = !_bg.isUnlocked;
        _parts.ShowLock(isLocked, _bg.isSold, _bg.currency);
        _parts.picture.color = isLocked && _bg.isSold ? _clrLocked : Color.white;
        _parts.ShowAffordable(_bg.currency, _bg.cost);
        bool isCovered = isLocked && !_bg.isSold;
        _imageLockedFill.sceneObject.SetActive(isCovered);
        _imageLockedFill.fillAmount = 1f - _bg.progress;
        Achievement? a = _bg.requiredAchievement;
        _textProgress.sceneObject.SetActive(isCovered && a != null);
        if (isCovered && a != null)
            _textProgress.text = Math.Clamp(a.CurrentCounted, 0, a.RequiredEvents).ToString(CultureInfo.InvariantCulture) + "/"
                + a.RequiredEvents.ToString(CultureInfo.InvariantCulture);
        _objNew.SetActive(_bg.IsNew);
        _parts.ShowActive(BackgroundsController.instance.selectedId == _bg.Id, isLocked);
    }

    public void OnClick()
    {
        if (_bg == null) return;
        if (_bg.isUnlocked)
        {
            _bg.IsNew = false;
            BackgroundsController.instance.SelectBack(_bg.Id);
            return;
        }
        if (!_bg.isSold)
        {
            // A backdrop naming no achievement has no card to open.
            Achievement? achievement = _bg.requiredAchievement;
            if (achievement == null || !ShopPrompts.ShowAchievementCard(achievement, _bg.image))
                Log.Warning("the backdrop \"" + _bg.name + "\" names no achievement the game has: \"" + _bg.requiredAchievementName + "\"");
            return;
        }
        ShopPrompts.AskPurchase(_Purchase, _bg.image, _bg.cost, _bg.currency);
    }

    private void _Purchase()
    {
        if (_bg == null) return;
        if (_bg.Unlock()) BackgroundsController.instance.SelectBack(_bg.Id);
        else if (_bg.currency == PriceCurrency.gems) ShopPrompts.NotEnoughGems(_bg.cost);
        Refresh();
    }

    private void _OnSet(Background _) => Refresh();

    private void _OnPurse(decimal _)
    {
        if (_bg != null) _parts.ShowAffordable(_bg.currency, _bg.cost);
    }
}
