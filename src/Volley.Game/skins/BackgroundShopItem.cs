using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.UI;

namespace Volley.Game.Skins;

/// <summary>
/// One backdrop in the shop. A locked one lies under a dark cover that draws back as its achievement nears, or shows
/// its price; the new mark stays until the player selects it. A tap selects an owned backdrop, asks before buying a
/// sold one and opens the achievement's card for the rest.
/// </summary>
public class BackgroundShopItem : Behaviour
{
    internal ShopItemParts _parts = null!;
    internal Image _imageLockedFill = null!;
    internal SceneObject _objNew = null!;
    internal Color _clrLocked = new(0.55f, 0.57f, 0.7f);
    private Background? _bg;
    private Action<Background>? _onSet;
    public bool isInited;

    public Background? background => _bg;

    public void Initialize(ShopItemParts parts, Image lockedFill, SceneObject objNew, Background bg)
    {
        _parts = parts;
        _imageLockedFill = lockedFill;
        _objNew = objNew;
        _bg = bg;
        parts.picture.sprite = bg.image;
        parts.title.text = bg.title;
        parts.textPrice.text = bg.cost.ToString(CultureInfo.InvariantCulture);
        parts.btn.onClick.AddListener(OnClick);
        isInited = true;
        Refresh();
    }

    protected override void OnEnable()
    {
        BackgroundsController.OnBackgroundSet += _onSet ??= _OnSet;
        if (isInited) Refresh();
    }

    protected override void OnDisable() => BackgroundsController.OnBackgroundSet -= _onSet;

    public void Refresh()
    {
        if (_bg == null) return;
        bool isLocked = !_bg.isUnlocked;
        _parts.ShowLock(isLocked, _bg.isSold, _bg.currency);
        _parts.picture.color = isLocked && _bg.isSold ? _clrLocked : Color.white;
        bool isCovered = isLocked && !_bg.isSold;
        _imageLockedFill.sceneObject.SetActive(isCovered);
        _imageLockedFill.fillAmount = 1f - _bg.progress;
        _objNew.SetActive(_bg.IsNew);
        _parts.ShowActive(BackgroundsController.instance!.selectedId == _bg.Id, isLocked);
    }

    public void OnClick()
    {
        if (_bg == null) return;
        if (_bg.isUnlocked)
        {
            _bg.IsNew = false;
            BackgroundsController.instance!.SelectBack(_bg.Id);
            return;
        }
        if (!_bg.isSold)
        {
            if (!BackgroundAchievement.ShowCard(_bg)) Log.Info("\"" + _bg.title + "\" unlocks with the achievement \"" + _bg.requiredAchievementName + "\"");
            return;
        }
        PanelPurchaseDialog? dialog = UIController.instance!.PurchaseDialog;
        if (dialog == null) Log.Warning("the scene has no purchase dialog to ask with");
        else dialog.Activate(_Purchase, null, _bg.image, _bg.cost, _bg.currency);
    }

    private void _Purchase()
    {
        if (_bg == null) return;
        if (_bg.Unlock()) BackgroundsController.instance!.SelectBack(_bg.Id);
        else if (_bg.currency == PriceCurrency.gems) UIController.instance!.NotEnoughGems(_bg.cost);
        Refresh();
    }

    private void _OnSet(Background _) => Refresh();
}
