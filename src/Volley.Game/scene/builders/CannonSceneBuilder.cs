using Volley.Engine.Core;
using Volley.Game.Framework;
using Volley.Game.Game;
using Volley.Game.Scene;
using Volley.Game.Tuning;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Adds the cannon and everything it makes to the scene: the camera controller, the coin table, player progress
/// values, the cannon itself, and the templates and pools of bullets, hit and fire effects and coins.
/// Runs before the field, so the field finds the real coin template.
/// </summary>
public static class CannonSceneBuilder
{
    public const int BULLET_POOL = 96;
    public const int COIN_POOL = 32;
    public const int EFFECT_POOL = 24;

    public static Player Build(GameScene scene, GameTuning t)
    {
        CannonLayers.Apply();

        SceneObject cameraObject = scene.camera.sceneObject;
        cameraObject.AddComponent<Shaking>();
        cameraObject.AddComponent<CameraController>();

        GameplayController session = GameplayController.instance;
        CoinTuning coins = t.coins;
        session._coinPriceChance = new CoinPriceChance(coins.chances, coins.dropMinHighestChance, coins.dropMaxHighestChance);

        ObjectTemplates templates = ObjectTemplates.instance;
        templates._bulletTemplate = CannonBuilder.BulletTemplate(t.cannon);
        templates._particleBallDamage = CannonBuilder.HitEffectTemplate();
        templates._particleFireBullet = CannonBuilder.FireEffectTemplate();
        templates._coinTemplate = CoinsBuilder.CoinTemplate(coins);
        PoolManager.Add(templates._bulletTemplate.sceneObject, BULLET_POOL);
        PoolManager.Add(templates._particleBallDamage.sceneObject, EFFECT_POOL);
        PoolManager.Add(templates._particleFireBullet.sceneObject, EFFECT_POOL);
        PoolManager.Add(templates._coinTemplate.sceneObject, COIN_POOL);

        return CannonBuilder.Build(scene, t.cannon);
    }
}
