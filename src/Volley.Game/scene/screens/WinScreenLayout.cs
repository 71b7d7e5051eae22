using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Progression;
using Volley.Game.UI;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The level-won screen: three stars over "Level N cleared!", the coin multiplier when one was drawn, the row of
/// rocket launchers earned by the winning streak, and the continue button that leads back to the upgrades.
/// </summary>
public sealed class WinScreenLayout
{
    private static readonly Sprite _pipOff = Sprite.Ring(1f, 0.14f);

    public SceneObject root { get; private init; } = null!;
    public PanelWin panel { get; private init; } = null!;
    public Button continueButton { get; private init; } = null!;

    public static WinScreenLayout Build(Transform canvas, UIController ui)
    {
        RectTransform root = Dialog("Win", canvas, new Vector2(0, 60), new Vector2(900, 1160), out RectTransform card);
        // The card stacks its parts and fits their height, so a hidden multiplier or launcher row leaves no gap.
        card.GetChild(0).sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
        VerticalLayoutGroup stack = card.sceneObject.AddComponent<VerticalLayoutGroup>();
        stack.padding = new RectOffset(0, 0, 150, 70);
        stack.spacing = 36f;
        stack.childAlignment = TextAnchor.UpperCenter;
        stack.childControlWidth = false;
        stack.childControlHeight = false;
        stack.childForceExpandWidth = false;
        stack.childForceExpandHeight = false;
        card.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;

        Stars(card);
        Text title = Label("Title", card, "Level 0 cleared!", UiStyle.FONT_HEADING + 10, UiStyle.TEXT, TOP,
            new Vector2(0, -230), new Vector2(860, 120), TextAnchor.MiddleCenter, shadow: true);

        RectTransform mult = Box("Coin Multiplier", card, TOP, new Vector2(0, -390), new Vector2(720, 150));
        FillShape("Back", mult, ROUNDED, UiStyle.CARD_INNER);
        UiIcons.Coin(mult, LEFT, new Vector2(90, 0), 96);
        Text coins = Label("Coins", mult, "", UiStyle.FONT_HEADING - 14, UiStyle.COIN, CENTER, new Vector2(50, 0),
            new Vector2(560, 110), TextAnchor.MiddleCenter, shadow: true);

        RectTransform missiles = Box("Rocket Launchers", card, TOP, new Vector2(0, -640), new Vector2(780, 280));
        FillShape("Back", missiles, ROUNDED, UiStyle.CARD_INNER);
        Label("Caption", missiles, "Win streak: rocket launchers", UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, TOP,
            new Vector2(0, -50), new Vector2(740, 60));
        int count = PlayerController.ROCKET_LAUNCHERS_MAX;
        var pips = new UpgradeLauncherPanelElement[count];
        var lines = new Image[count - 1];
        const float step = 230f;
        float x0 = -step * (count - 1) * 0.5f;
        for (int i = 0; i < count - 1; i++)
        {
            RectTransform line = Box("Line", missiles, CENTER, new Vector2(x0 + step * (i + 0.5f), -30), new Vector2(step - 120, 22));
            FillShape("Back", line, CAPSULE, UiStyle.BAR_BACK);
            Image fill = FillShape("Fill", line, ROUNDED_SOFT, UiStyle.COIN);
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = 0f;
            lines[i] = fill;
        }
        for (int i = 0; i < count; i++)
        {
            RectTransform pip = Box("Launcher " + (i + 1), missiles, CENTER, new Vector2(x0 + step * i, -30), new Vector2(130, 130));
            Image back = FillShape("Back", pip, _pipOff, UiStyle.COIN);
            UiIcons.Rocket(pip, CENTER, Vector2.Zero, 84, UiStyle.TEXT);
            UpgradeLauncherPanelElement element = pip.sceneObject.AddComponent<UpgradeLauncherPanelElement>();
            element.SetLooks(back, null, _pipOff, CIRCLE);
            pips[i] = element;
        }

        RectTransform buttons = Box("Buttons", card, BOTTOM, new Vector2(0, 150), new Vector2(700, 220));
        Button next = Button("Continue Button", buttons, "CONTINUE", CENTER, Vector2.Zero, new Vector2(620, 190),
            UiStyle.PLAY, UiStyle.PLAY_EDGE, ui.OnClickNextLevel, 88);
        next.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.035f;

        PanelWin panel = root.sceneObject.AddComponent<PanelWin>();
        panel._textClrLevel = title;
        panel._textCoins = coins;
        panel._panelCoinsMultiplier = mult.sceneObject;
        panel._missilesPanel = missiles.sceneObject;
        panel._panelButtonPlay = buttons.sceneObject;
        panel._buttonContinue = next.sceneObject;
        panel._upgradesElements = pips;
        panel._imageLines = lines;

        return new WinScreenLayout { root = root.sceneObject, panel = panel, continueButton = next };
    }

    /// <summary>Three gold stars on the card's top edge, outside the stack.</summary>
    private static void Stars(RectTransform card)
    {
        RectTransform left = UiIcons.Star(card, TOP, new Vector2(-190, -10), 150, UiStyle.COIN);
        left.localAngle = 14f;
        RectTransform right = UiIcons.Star(card, TOP, new Vector2(190, -10), 150, UiStyle.COIN);
        right.localAngle = -14f;
        RectTransform middle = UiIcons.Star(card, TOP, new Vector2(0, 30), 210, UiStyle.COIN);
        foreach (RectTransform star in new[] { left, right, middle }) star.sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
    }
}
