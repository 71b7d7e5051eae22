using System.Globalization;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The gem economy's small parts: the not-enough-gems pop-up with a free-gems video on it, a free-gems button on the
/// menu under the gem counter, the "+N" flash of every gem increase, and the gems that fly to the counter with it.
/// </summary>
public sealed class GemsPopupsLayout
{
    public const string FREE_GEMS_BUTTON = "Free Gems Button";
    public const string CLOSE_BUTTON = "Gems OK Button";
    private static readonly Vector2 FREE_BUTTON = new(360, 110);
    // At the top right under the counters, clear of the lives in the middle.
    // Narrower than the pop-up's, so it stays clear of the lives pill in the middle.
    private static readonly Vector2 MENU_FREE_BUTTON = new(300, 110);
    private static readonly Vector2 MENU_FREE_AT = new(-UiStyle.MARGIN - MENU_FREE_BUTTON.X * 0.5f, -250f);
    private static readonly Vector2 FLASH_AT = new(-UiStyle.MARGIN - 180f, -330f);

    /// <summary>
    /// Only Build fills these four properties; null! just quiets the nullable check, so an instance
    /// made with plain new would hold nulls.
    /// </summary>
    public PopupNotEnoughGems notEnoughGems { get; private init; } = null!;
    public ButtonFreeGems menuFreeGems { get; private init; } = null!;
    public PopupGemsAdded gemsAdded { get; private init; } = null!;
    public GemsFlyIn flyIn { get; private init; } = null!;

    /// <param name="targets">The gem counters the gems fly to, the first visible one taking them.</param>
    public static GemsPopupsLayout Build(Transform canvas, Transform menu, GemsTuning tuning, int gemsForAds, RectTransform[] targets)
    {
        string free = string.Format(CultureInfo.InvariantCulture, tuning.freeGems, gemsForAds);
        ButtonFreeGems menuFree = FreeGems(Box("Menu Free Gems", menu, TOP_RIGHT, MENU_FREE_AT, MENU_FREE_BUTTON), free,
            MENU_FREE_BUTTON);
        PopupNotEnoughGems notEnough = NotEnough(canvas, tuning, free);
        GemsFlyIn flyIn = FlyIn(canvas, tuning, targets);
        return new GemsPopupsLayout
        {
            notEnoughGems = notEnough,
            menuFreeGems = menuFree,
            gemsAdded = Flash(canvas, flyIn),
            flyIn = flyIn,
        };
    }

    private static PopupNotEnoughGems NotEnough(Transform canvas, GemsTuning tuning, string free)
    {
        RectTransform root = Dialog("Not Enough Gems", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Label("Title", card, tuning.notEnoughTitle, UiStyle.FONT_HEADING, UiStyle.GEM, new Vector2(820, 110), shadow: true);
        UiIcons.Gem(Item("Gem", card, new Vector2(160, 160)), CENTER, Vector2.Zero, 150);
        Text message = Label("Message", card, "", UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(820, 90));
        FreeGems(Item("Free Gems", card, FREE_BUTTON + new Vector2(0, UiStyle.GAP)), free, FREE_BUTTON);
        PopupNotEnoughGems popup = root.sceneObject.AddComponent<PopupNotEnoughGems>();
        popup.Init(message, tuning.notEnoughMessage);
        Button(CLOSE_BUTTON, ButtonRow(card, UiStyle.QUIET_BUTTON), tuning.close, UiStyle.QUIET_BUTTON, UiStyle.QUIET,
            UiStyle.QUIET_EDGE, popup.OnClickClose);
        return popup;
    }

    private static ButtonFreeGems FreeGems(Transform slot, string label, Vector2 size)
    {
        Button button = Button(FREE_GEMS_BUTTON, slot, "", size, UiStyle.SECONDARY, UiStyle.SECONDARY_EDGE, null);
        Transform face = FaceOf(button);
        UiIcons.Play(face, LEFT, new Vector2(50, 0), 44, UiStyle.TEXT);
        UiIcons.Gem(face, RIGHT, new Vector2(-46, 0), 56);
        // Large text takes two lines rather than running over the icons.
        Text text = Label("Label", face, label, UiStyle.FONT_SMALL, UiStyle.TEXT, CENTER, new Vector2(-4, 0),
            new Vector2(size.X - 160, 80), shadow: true);
        foreach (Text t in text.transform.parent!.sceneObject.GetComponentsInChildren<Text>(true)) t.horizontalOverflow = HorizontalWrapMode.Wrap;
        ButtonFreeGems freeGems = button.sceneObject.AddComponent<ButtonFreeGems>();
        freeGems.Init(button);
        return freeGems;
    }

    private static PopupGemsAdded Flash(Transform canvas, GemsFlyIn flyIn)
    {
        RectTransform holder = Fill("Gems Added", canvas);
        RectTransform pill = Box("Flash", holder, TOP_RIGHT, FLASH_AT, new Vector2(260, 100));
        FillShape("Back", pill, CAPSULE, UiStyle.PILL);
        UiIcons.Gem(pill, LEFT, new Vector2(56, 0), 64);
        Text text = Label("Amount", pill, "", UiStyle.FONT_BODY, UiStyle.GEM, CENTER, new Vector2(36, 0), new Vector2(160, 90),
            TextAnchor.MiddleCenter, shadow: true);
        // The group sits on the pill while the popup sits on the holder, so fading the pill leaves
        // the popup's own object alone.
        CanvasGroup group = pill.sceneObject.AddComponent<CanvasGroup>();
        group.blocksRaycasts = false;
        PopupGemsAdded popup = holder.sceneObject.AddComponent<PopupGemsAdded>();
        popup.Init(group, text, flyIn);
        return popup;
    }

    private static GemsFlyIn FlyIn(Transform canvas, GemsTuning tuning, RectTransform[] targets)
    {
        RectTransform area = Fill("Gems Fly In", canvas);
        // The gems are all made up front and start at the centre. A count of 0 gives an empty
        // array and no gems; a negative one throws.
        var icons = new RectTransform[tuning.flyInCount];
        // Drawn as shapes, the gems let taps through to the buttons they pass over.
        for (int i = 0; i < icons.Length; i++) icons[i] = UiIcons.Gem(area, CENTER, Vector2.Zero, 70);
        GemsFlyIn flyIn = area.sceneObject.AddComponent<GemsFlyIn>();
        flyIn.Init(area, icons, targets, tuning.flyInSeconds);
        return flyIn;
    }
}
