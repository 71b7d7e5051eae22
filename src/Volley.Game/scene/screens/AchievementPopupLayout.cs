/*
 * Builds the achievement card's objects under a canvas and connects them to the PopupAchievement
 * that runs them. Build lays out the card from title to collect button, with Bar making the
 * progress part, and hands the pieces that change to the popup's Init at the end. The popup
 * component sits on the outer holder, not on the card, and has to exist before the button, whose
 * click handler is one of its methods. Callers get back the popup and the button.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The achievement card: a title, the picture frame (a star, or the background the achievement unlocks, under a lock
/// while it is locked), the name, a progress bar with its count, the gems it pays and the collect button.
/// </summary>
public sealed class AchievementPopupLayout
{
    public const string COLLECT_BUTTON = "Collect Button";
    private const float PICTURE = 300f;
    private static readonly Vector2 BAR = new(700, 56);

    public PopupAchievement popup { get; private init; } = null!;
    public Button collectButton { get; private init; } = null!;

    public static AchievementPopupLayout Build(Transform canvas, AchievementsTuning tuning)
    {
        // The holder stays active so the queue is served; the card inside it is what shows and hides.
        RectTransform holder = Fill("Achievement Popup", canvas);
        // Two objects come back: the content is parented to the card, while root is the one Init
        // receives.
        RectTransform root = Dialog("Card", holder, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Text title = Label("Title", card, tuning.title, UiStyle.FONT_HEADING, UiStyle.COIN, new Vector2(820, 110), shadow: true);

        RectTransform frame = Item("Picture", card, new Vector2(PICTURE, PICTURE));
        FillShape("Rim", frame, ROUNDED_SOFT, UiStyle.CARD_EDGE);
        FillShape("Back", frame, ROUNDED_SOFT, UiStyle.CARD_INNER, 8f);
        // The star, 186 wide, is not passed to the popup. It is a fixed backing for the picture
        // added after it with an inset of 8.
        UiIcons.Star(frame, CENTER, Vector2.Zero, PICTURE * 0.62f, UiStyle.COIN);
        Image picture = FillShape("Background", frame, ROUNDED_SOFT, Color.white, 8f);
        // Shade and mark share one parent, so the popup can switch the whole lock through a single
        // object.
        RectTransform lockBox = Fill("Lock", frame);
        FillShape("Shade", lockBox, ROUNDED_SOFT, UiStyle.DIM, 8f);
        Label("Mark", lockBox, "?", UiStyle.FONT_TITLE, UiStyle.TEXT_MUTED, new Vector2(PICTURE, PICTURE));
        Image lockedFill = FillShape("Locked Fill", frame, ROUNDED_SOFT, UiStyle.DIM, 8f);
        // The Filled type lets the shade cover only part of the frame, measured vertically; the
        // popup holds the image to set how much.
        lockedFill.type = ImageType.Filled;
        lockedFill.fillMethod = FillMethod.Vertical;

        // Name, count and gem texts start empty because their content belongs to the achievement
        // being shown.
        Text name = Label("Name", card, "", UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(820, 80), shadow: true);
        Slider bar = Bar(card, out Text progress);

        RectTransform reward = Item("Reward", card, new Vector2(500, 100));
        Row(reward, UiStyle.GAP);
        UiIcons.Gem(Item("Gem", reward, new Vector2(90, 90)), CENTER, Vector2.Zero, 86);
        Text rewardText = Label("Gems", reward, "", UiStyle.FONT_HEADING, UiStyle.GEM, new Vector2(300, 100),
            TextAnchor.MiddleLeft, shadow: true);

        // Added before the button because the button's handler is a method of this instance.
        PopupAchievement popup = holder.sceneObject.AddComponent<PopupAchievement>();
        Button collect = Button(COLLECT_BUTTON, ButtonRow(card, UiStyle.MAIN_BUTTON), "", UiStyle.MAIN_BUTTON,
            UiStyle.PLAY, UiStyle.PLAY_EDGE, popup.OnClickCollect);
        // Its own label, as it reads COLLECT or OK with what the card pays.
        Text label = Label("Label", FaceOf(collect), tuning.collect, UiStyle.FONT_BUTTON, UiStyle.TEXT, CENTER, Vector2.Zero,
            UiStyle.MAIN_BUTTON - new Vector2(30f, 12f), TextAnchor.MiddleCenter, shadow: true);
        // The label lies over the button's face, so it lets pointer hits through to it.
        label.raycastTarget = false;
        // Comes last, since it needs every piece made above, including the collect label.
        popup.Init(root.sceneObject, picture, lockBox.sceneObject, lockedFill, name, progress, bar, reward.sceneObject,
            rewardText, title, label, tuning);
        return new AchievementPopupLayout { popup = popup, collectButton = collect };
    }

    /// <summary>
    /// Returns the slider and gives its count text through the out parameter, as the popup updates
    /// both.
    /// </summary>
    private static Slider Bar(Transform card, out Text count)
    {
        // The box is 700 by 116: 56 for the bar and 60 more for the count beneath it.
        RectTransform box = Item("Progress", card, BAR + new Vector2(0, 60));
        RectTransform sliderBox = Box("Bar", box, TOP, new Vector2(0, -BAR.Y * 0.5f), BAR);
        FillShape("Rim", sliderBox, CAPSULE, UiStyle.CARD_EDGE);
        FillShape("Back", sliderBox, CAPSULE, UiStyle.BAR_BACK, 6f);
        // The fill sits in an area inset by 10, so even a full bar stays inside the back, which is
        // inset by 6.
        Image fill = FillShape("Fill", Fill("Fill Area", sliderBox, 10f), CAPSULE, UiStyle.GEM);
        Slider slider = sliderBox.sceneObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        // The bar only displays progress: the player cannot drag it, and with no transition it
        // does not take on a disabled tint.
        slider.interactable = false;
        slider.transition = SelectionTransition.None;
        count = Label("Count", box, "", UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, BOTTOM, new Vector2(0, 24), new Vector2(400, 50));
        return slider;
    }
}
