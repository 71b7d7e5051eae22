using System;
using Volley.Engine.Rendering;
using Volley.Game.Persistence;
using Volley.Game.Tuning;

namespace Volley.Game.Skins;

/// <summary>
/// A cannon skin: the pictures it gives the cannon, its wheels and launchers, and its minions, and what it costs. Its
/// name is its identity in the saves. The pictures are painted the first time something shows them.
/// </summary>
public sealed class SkinCannon
{
    public const string KEY_UNLOCKED = "skin_unlocked_";

    private readonly Lazy<SkinSprites> _sprites;

    public SkinCannon(string name, Func<SkinSprites> paint)
    {
        this.name = name;
        _sprites = new Lazy<SkinSprites>(paint);
    }

    public SkinCannon(string name, SkinSprites sprites) : this(name, () => sprites) { }

    public string name { get; }

    /// <summary>The name the shop shows.</summary>
    public string title { get; init; } = "";

    public int cost { get; init; }
    public PriceCurrency currency { get; init; } = PriceCurrency.gems;
    public bool isUnlockedDefault { get; init; }

    public Sprite? _spriteWheel => _sprites.Value.wheel;
    public Sprite? _spriteWheelCenter => _sprites.Value.wheelCenter;
    public Sprite? _spriteCannon => _sprites.Value.cannon;
    public Sprite? _spriteLauncher => _sprites.Value.launcher;
    public Sprite? _spriteBorder => _sprites.Value.border;
    public Sprite? _image => _sprites.Value.image;

    public bool isUnlocked
    {
        get => DataManager.instance.GetBool(KEY_UNLOCKED + name, isUnlockedDefault);
        private set => DataManager.instance.SetBool(KEY_UNLOCKED + name, value);
    }

    /// <summary>
    /// Buys the skin: false when it is owned already or the player cannot pay. The skin and the price are saved
    /// together, so a purchase cut short never leaves the player paid and empty-handed.
    /// </summary>
    public bool Unlock()
    {
        if (isUnlocked) return false;
        if (!Wallet.Covers(currency, cost)) return false;
        using SaveBatch batch = DataManager.instance.Batch();
        isUnlocked = true;
        Wallet.Pay(currency, cost);
        return true;
    }
}
