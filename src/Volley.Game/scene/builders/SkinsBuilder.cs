using System.Numerics;
using Volley.Engine.Core;
using Volley.Game.Art;
using Volley.Game.Tuning;
using Volley.Game.Skins;

namespace Volley.Game.Scene.Builders;

/// <summary>
/// Places the skins' and backdrops' controllers with their lists, made from the tuning file's looks. The pictures
/// are painted when first shown, so a start pays only for the skin and backdrop in use.
/// </summary>
public static class SkinsBuilder
{
    public static void Place(SceneObject managers, SkinsTuning tuning)
    {
        managers.AddComponent<CannonSkinController>().Init(Skins(tuning));
        BackgroundsController backdrops = managers.AddComponent<BackgroundsController>();
        backdrops.Init(Backgrounds(tuning));
        // Asked for now, the backdrop in use is painted in the background while the rest of the scene is built.
        _ = backdrops.selectedBackground?.image;
    }

    public static SkinCannon[] Skins(SkinsTuning tuning)
    {
        CannonShape shape = CannonBuilder.Shape();
        var skins = new SkinCannon[tuning.cannons.Length];
        for (int i = 0; i < skins.Length; i++)
        {
            SkinsTuning.SkinEntry e = tuning.cannons[i];
            skins[i] = new SkinCannon(e.name, () => SkinArt.Paint(e.name, e.look, shape))
            {
                title = e.title,
                cost = e.cost,
                currency = e.currency,
                isUnlockedDefault = e.isUnlockedDefault,
            };
        }
        return skins;
    }

    public static Background[] Backgrounds(SkinsTuning tuning)
    {
        float margin = GameScene.BACKDROP_MARGIN;
        var size = new Vector2(GameScene.FIELD_WIDTH + 2 * margin, GameScene.FIELD_HEIGHT + 2 * margin);
        float horizon = GameScene.GROUND_HEIGHT + margin;
        var backs = new Background[tuning.backgrounds.Length];
        for (int i = 0; i < backs.Length; i++)
        {
            SkinsTuning.BackdropEntry e = tuning.backgrounds[i];
            backs[i] = new Background(e.name, () => BackdropArt.Paint(e.name, e.look, size, horizon))
            {
                title = e.title,
                requiredAchievementName = e.requiredAchievementName,
                cost = e.cost,
                currency = e.currency,
            };
        }
        return backs;
    }
}
