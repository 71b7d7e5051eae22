using System;
using Volley.Engine.Core;
using Volley.Engine.UI;

namespace Volley.Game.Skins;

/// <summary>The backdrops' page of the shop: when it first shows, one item per backdrop, in the list's order.</summary>
public class BackgroundsShopPanel : Behaviour
{
    /// <summary>What the layout makes for one item: the shared parts, the locked cover, the new mark and the achievement's name and count.</summary>
    public readonly record struct ItemParts(ShopItemParts parts, Image lockedFill, SceneObject objNew, Text requirement,
        Text progress);

    internal Transform _panelParent = null!;
    internal Func<Transform, ItemParts> _item = null!;
    private BackgroundShopItem[] _items = Array.Empty<BackgroundShopItem>();

    public BackgroundShopItem[] items => _items;

    private int _pictured;

    public void Init(Transform parent, Func<Transform, ItemParts> item)
    {
        _panelParent = parent;
        _item = item;
    }

    protected override void Start()
    {
        Background[] backs = BackgroundsController.instance.backgrounds;
        _items = new BackgroundShopItem[backs.Length];
        for (int i = 0; i < backs.Length; i++)
        {
            ItemParts made = _item(_panelParent);
            BackgroundShopItem item = made.parts.btn.sceneObject.AddComponent<BackgroundShopItem>();
            item.Initialize(made.parts, made.lockedFill, made.objNew, made.progress, backs[i]);
            made.requirement.text = backs[i].requiredAchievementName;
            _items[i] = item;
        }
    }

    // One picture a frame: the first opening paints every item's picture, and this spreads it.
    protected override void Update()
    {
        if (_pictured < _items.Length) _items[_pictured++].ShowPicture();
    }
}
