/*
 * Makes the one coin object that the cannon's scene builder stores as the coin template and
 * registers with the pool. CoinTemplate first turns the tuning's looks into sprites through Looks,
 * then describes the object in a Prefab callback and returns the CoinObject of a single instance.
 * The callback captures the looks array, so the sprites are made once, outside it.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Physics;
using Volley.Engine.Rendering;
using Volley.Game.Art;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Tuning;

namespace Volley.Game.Scene.Builders;

/// <summary>Builds the coin template: gold discs tinted and sized by value.</summary>
public static class CoinsBuilder
{
    /// <summary>
    /// Sets the collider and the shine only; the drawn disc takes its size from each look, so
    /// changing this does not resize the picture.
    /// </summary>
    public const float COIN_DIAMETER = 0.34f;

    private static readonly PhysicsMaterial2D _coinMaterial = new("coin", 0.6f, 0.35f);

    public static CoinObject CoinTemplate(CoinTuning tuning)
    {
        CoinSprites[] looks = Looks(tuning);
        var prefab = new Prefab("Coin", o =>
        {
            o.layer = CannonLayers.COINS;
            SpriteRenderer disc = o.AddComponent<SpriteRenderer>();
            // The first look is the starting appearance, so the tuning must list at least one: an
            // empty list throws here.
            disc.sprite = looks[0].sprite;
            disc.color = looks[0].color;
            disc.sortingLayer = SortingLayers.BALLS;
            disc.sortingOrder = 10;
            SpriteRenderer shine = new SceneObject("Shine", o.transform).AddComponent<SpriteRenderer>();
            shine.transform.localPosition = new Vector3(-0.05f, 0.05f, 0f);
            shine.sprite = CannonArt.Dot(COIN_DIAMETER * 0.3f);
            shine.color = Color.white.WithAlpha(0.55f);
            shine.sortingLayer = SortingLayers.BALLS;
            // Order 12 against the disc's 10 on the same layer keeps the highlight on top.
            shine.sortingOrder = 12;
            Rigidbody2D rb = o.AddComponent<Rigidbody2D>();
            rb.sharedMaterial = _coinMaterial;
            CircleCollider2D circle = o.AddComponent<CircleCollider2D>();
            // Half of 0.34 gives a radius of 0.17 for a coin of any value.
            circle.radius = COIN_DIAMETER * 0.5f;
            circle.sharedMaterial = _coinMaterial;
            CoinObject coin = o.AddComponent<CoinObject>();
            coin._sprr = disc;
            coin._collider = circle;
            coin._rb = rb;
            coin._spritesCoinByCost = looks;
            coin.tuning = tuning;
            // Coins left lying when a level ends are cleared with the field at the menu.
            o.AddComponent<DisableOnGameReset>();
        });
        return prefab.Instantiate().GetComponent<CoinObject>()!;
    }

    /// <summary>One disc per look, sized by its value; the sprites are shared by every coin.</summary>
    public static CoinSprites[] Looks(CoinTuning tuning)
    {
        var looks = new CoinSprites[tuning.looks.Length];
        for (int i = 0; i < looks.Length; i++)
        {
            CoinLook l = tuning.looks[i];
            // Entries keep the tuning's order, so index 0 here is the look CoinTemplate starts
            // with.
            looks[i] = new CoinSprites(l.afterCost, CannonArt.Coin(l.size), l.color);
        }
        return looks;
    }
}
