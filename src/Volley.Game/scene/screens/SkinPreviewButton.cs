using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Skins;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The menu's way into the shop: a round button showing the skin in use, with the badge of new backdrops.</summary>
public static class SkinPreviewButton
{
    public static Button Build(Transform parent)
    {
        Button button = RoundButton("Shop Button", parent, UiStyle.ICON_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE, null);
        Image picture = FillShape("Skin", FaceOf(button), null, Engine.Rendering.Color.white, 10f);
        picture.preserveAspect = true;
        picture.sceneObject.AddComponent<SkinPreview>().Init(picture);
        ShopScreenLayout.Badge(button.transform, TOP_RIGHT, new Vector2(-10, -10));
        return button;
    }
}
