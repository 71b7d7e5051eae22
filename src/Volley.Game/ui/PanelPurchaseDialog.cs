using System;
using System.Globalization;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Skins;
using Volley.Game.Tuning;

namespace Volley.Game.UI;

/// <summary>
/// Asks before the shop spends: the item's picture and its price on the buy button. The purchase runs only when the
/// player can pay; otherwise the dialog stays open, says so, and for gems the not-enough-gems pop-up comes over it.
/// </summary>
public class PanelPurchaseDialog : Behaviour
{
    internal Text _textPrice = null!;
    internal SceneObject _imageCurrencyCoins = null!;
    internal SceneObject _imageCurrencyGems = null!;
    internal Image _imageSale = null!;
    internal Text _textShort = null!;
    internal string _notEnoughCoins = "";
    internal string _notEnoughGems = "";

    private Action? _onPurchase;
    private Action? _onBack;
    private int _price;
    private PriceCurrency _currency;

    public int price => _price;
    public PriceCurrency currency => _currency;
    public bool isShowing => sceneObject.activeSelf;

    public void Init(Text price, SceneObject coins, SceneObject gems, Image sale, Text shortOf,
        string notEnoughCoins, string notEnoughGems)
    {
        _textPrice = price;
        _imageCurrencyCoins = coins;
        _imageCurrencyGems = gems;
        _imageSale = sale;
        _textShort = shortOf;
        _notEnoughCoins = notEnoughCoins;
        _notEnoughGems = notEnoughGems;
    }

    /// <summary>Asks for a price in gems.</summary>
    public void Activate(Action onPurchase, Action? onBack, Sprite? ImgSale, int price) =>
        Activate(onPurchase, onBack, ImgSale, price, PriceCurrency.gems);

    public void Activate(Action onPurchase, Action? onBack, Sprite? ImgSale, int price, PriceCurrency currency)
    {
        _onPurchase = onPurchase;
        _onBack = onBack;
        _price = price;
        _currency = currency;
        sceneObject.SetActive(true);
        _textPrice.text = price.ToString(CultureInfo.InvariantCulture);
        _imageCurrencyCoins.SetActive(currency == PriceCurrency.coins);
        _imageCurrencyGems.SetActive(currency == PriceCurrency.gems);
        _imageSale.sprite = ImgSale;
        _textShort.sceneObject.SetActive(false);
    }

    public void OnClickPurchase()
    {
        if (!Wallet.Covers(_currency, _price))
        {
            _textShort.text = _currency == PriceCurrency.coins ? _notEnoughCoins : _notEnoughGems;
            _textShort.sceneObject.SetActive(true);
            if (_currency == PriceCurrency.gems) UIController.instance.NotEnoughGems(_price);
            return;
        }
        Action? purchase = _onPurchase;
        _Close();
        purchase?.Invoke();
    }

    public void OnClickBack()
    {
        Action? back = _onBack;
        _Close();
        back?.Invoke();
    }

    // Forgetting the actions makes a second tap on a closing dialog spend nothing.
    private void _Close()
    {
        _onPurchase = null;
        _onBack = null;
        sceneObject.SetActive(false);
    }
}
