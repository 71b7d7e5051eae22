using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.UI;
using Volley.Sdk.Settings;
using static Volley.Game.Scene.Screens.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The menu's settings: a card over a veil with the vibration, sound and music switches and a close button. With the
/// debug setting on, a button that adds coins is added at the foot of the card.
/// </summary>
public sealed class SettingsPanelLayout
{
    public SceneObject root { get; private init; } = null!;
    public Toggle vibration { get; private init; } = null!;
    public Toggle sound { get; private init; } = null!;
    public Toggle music { get; private init; } = null!;
    public Button closeButton { get; private init; } = null!;
    public Button? debugCoinsButton { get; private init; }

    public static SettingsPanelLayout Build(Transform parent, UIController ui)
    {
        RectTransform root = Fill("Settings", parent, 0f, active: false);
        // Tapping beside the card closes it too.
        Button veil = Veil(root, UiStyle.DIM).sceneObject.AddComponent<Button>();
        veil.transition = SelectionTransition.None;
        veil.onClick.AddListener(ui.ToggleSettings);

        bool debug = BuildSettings.current.debug;
        float height = debug ? 900f : 760f;
        RectTransform card = Card("Card", root, CENTER, new Vector2(0, 60), new Vector2(860, height));
        Label("Title", card, "Settings", UiStyle.FONT_HEADING, UiStyle.TEXT, TOP, new Vector2(0, -90), new Vector2(700, 100),
            shadow: true);
        Button close = RoundButton("Close", card, TOP_RIGHT, new Vector2(-30, -30), 110, UiStyle.BOSS, UiStyle.BOSS_DARK,
            ui.ToggleSettings);
        UiIcons.Cross(FaceOf(close), CENTER, Vector2.Zero, 52, UiStyle.TEXT);

        Toggle vibration = Row(card, "Vibration", -250, (p, _) => UiIcons.Vibration(p, CENTER, Vector2.Zero, 90), false);
        Toggle sound = Row(card, "Sound", -410, (p, on) => UiIcons.Speaker(p, CENTER, Vector2.Zero, 90, on), true);
        Toggle music = Row(card, "Music", -570, (p, on) => UiIcons.Note(p, CENTER, Vector2.Zero, 90, on), true);

        Button? debugCoins = null;
        if (debug)
        {
            debugCoins = Button("Debug Coins", card, "+1000 coins", BOTTOM, new Vector2(0, 100), new Vector2(520, 130),
                UiStyle.QUIET, UiStyle.QUIET_EDGE, ui.OnClickDebugCoins, UiStyle.FONT_SMALL);
        }

        return new SettingsPanelLayout
        {
            root = root.sceneObject,
            vibration = vibration,
            sound = sound,
            music = music,
            closeButton = close,
            debugCoinsButton = debugCoins,
        };
    }

    /// <summary>An icon, a name and a switch; a switchable icon shows its "off" look while the switch is off.</summary>
    public static Toggle Row(Transform card, string name, float y, Func<Transform, bool, RectTransform> icon, bool iconFollows)
    {
        RectTransform row = Box(name, card, TOP, new Vector2(0, y), new Vector2(720, 130));
        FillShape("Back", row, ROUNDED, UiStyle.CARD_INNER);
        RectTransform iconBox = Box("Icon", row, LEFT, new Vector2(80, 0), new Vector2(100, 100));
        RectTransform on = icon(iconBox, true);
        Label("Name", row, name, UiStyle.FONT_BODY, UiStyle.TEXT, LEFT, new Vector2(330, 0), new Vector2(300, 90),
            TextAnchor.MiddleLeft);
        Toggle toggle = Switch(name + " Switch", row, RIGHT, new Vector2(-120, 0));
        toggle.SetIsOnWithoutNotify(true);
        if (iconFollows)
        {
            RectTransform off = icon(iconBox, false);
            off.sceneObject.SetActive(false);
            IconToggler follow = toggle.sceneObject.AddComponent<IconToggler>();
            follow.SetIcons(on.sceneObject, off.sceneObject);
        }
        return toggle;
    }
}
