using System;
using Volley.Engine.Core;

namespace Volley.Game.Skins;

/// <summary>The skins' page of the shop: when it first shows, one item per skin, in the list's order.</summary>
public class CannonSkinShopPanel : Behaviour
{
    internal Transform _content = null!;
    internal Func<Transform, ShopItemParts> _buttonFirst = null!;
    private ShopCannonItem[] _items = Array.Empty<ShopCannonItem>();

    public ShopCannonItem[] items => _items;

    private int _pictured;

    public void Init(Transform content, Func<Transform, ShopItemParts> item)
    {
        _content = content;
        _buttonFirst = item;
    }

    protected override void Start()
    {
        SkinCannon[] skins = CannonSkinController.instance.skins;
        _items = new ShopCannonItem[skins.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            ShopItemParts parts = _buttonFirst(_content);
            ShopCannonItem item = parts.btn.sceneObject.AddComponent<ShopCannonItem>();
            item.Init(parts, skins[i]);
            _items[i] = item;
        }
    }

    // One picture a frame: the first opening paints every item's picture, and this spreads it.
    protected override void Update()
    {
        if (_pictured < _items.Length) _items[_pictured++].ShowPicture();
    }
}
