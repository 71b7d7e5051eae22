using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.Rendering;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>
/// One skin in the shop: its picture (darkened while locked), its price until it is bought, and the mark of the
/// skin in use. A tap applies an owned skin, or asks before buying a locked one.
/// </summary>
public class ShopCannonItem : Behaviour
{
    internal ShopItemParts _parts = null!;
    internal Color _clrBlack = new(0.4f, 0.42f, 0.55f);
    private SkinCannon? _skin;
    private Action<SkinCannon>? _onSkinChanged;
    private Action<decimal>? _onPurse;
    private Progression.Currency? _purse;

    public SkinCannon? skin => _skin;

    public void Init(ShopItemParts parts, SkinCannon skin)
    {
        _parts = parts;
        _skin = skin;
        parts.title.text = skin.title;
        parts.textPrice.text = skin.cost.ToString(CultureInfo.InvariantCulture);
        parts.btn.onClick.AddListener(OnClick);
        RefreshLock();
        if (isActiveAndEnabled) _Listen();
    }

    protected override void Start()
    {
        CannonSkinController skins = CannonSkinController.instance;
        skins.onSkinChanged += _onSkinChanged ??= _OnSkinChanged;
        if (skins.skinCurrent != null) _OnSkinChanged(skins.skinCurrent);
    }

    protected override void OnEnable() => _Listen();

    protected override void OnDisable()
    {
        if (_purse != null) _purse.onChanged -= _onPurse;
        _purse = null;
    }

    // Made and given its skin in the same frame: whichever comes second starts following the purse.
    private void _Listen()
    {
        if (_skin == null || _purse != null) return;
        _purse = Wallet.Of(_skin.currency);
        if (_purse != null) _purse.onChanged += _onPurse ??= _OnPurse;
        _OnPurse(0m);
    }

    protected override void OnDestroy()
    {
        if (_onSkinChanged != null && CannonSkinController.hasInstance) CannonSkinController.instance.onSkinChanged -= _onSkinChanged;
    }

    /// <summary>Puts the skin's picture on the item; the panel does it one item a frame, as painting takes a moment.</summary>
    public void ShowPicture()
    {
        if (_skin != null) _parts.picture.sprite = _skin._image;
    }

    public void RefreshLock()
    {
        if (_skin == null) return;
        bool isLocked = !_skin.isUnlocked;
        _parts.ShowLock(isLocked, true, _skin.currency);
        _parts.picture.color = isLocked ? _clrBlack : Color.white;
        _parts.ShowAffordable(_skin.currency, _skin.cost);
        SkinCannon? current = CannonSkinController.instance.skinCurrent;
        _parts.ShowActive(current != null && current.name == _skin.name, isLocked);
    }

    public void OnClick()
    {
        if (_skin == null)
        {
            Log.Error("Skin not initialized at shop button!");
            return;
        }
        if (_skin.isUnlocked)
        {
            CannonSkinController.instance.ApplySkin(_skin);
            return;
        }
        ShopPrompts.AskPurchase(_Purchase, _skin._image, _skin.cost, _skin.currency);
    }

    private void _Purchase()
    {
        if (_skin == null) return;
        if (_skin.Unlock())
        {
            CannonSkinController.instance.ApplySkin(_skin);
            RefreshLock();
            return;
        }
        if (_skin.currency == PriceCurrency.gems)
        {
            ShopPrompts.NotEnoughGems(_skin.cost);
            Log.Info("Not enough gems! ");
        }
        else Log.Info("Not enough coins! ");
    }

    private void _OnPurse(decimal _)
    {
        if (_skin != null) _parts.ShowAffordable(_skin.currency, _skin.cost);
    }

    private void _OnSkinChanged(SkinCannon changed)
    {
        if (_skin == null) return;
        _parts.ShowActive(changed.name == _skin.name, !_skin.isUnlocked);
    }
}
