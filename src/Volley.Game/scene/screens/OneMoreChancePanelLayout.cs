/*
 * Builds the continue offer and wires its three buttons to the components that act on them. Build
 * makes the dialog, the countdown ring and the buttons first, then attaches OneMoreChancePanel and
 * PanelRetry to the root and passes them those parts. Click listeners come last, since they are
 * methods of the two components. Ring and MainChoice are helpers for the countdown and for the two
 * large buttons.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The continue offer shown over the HUD when the cannon has been hit: a ring that drains with the countdown and its
/// number, then a life to spend (while there is one), a video to watch, or give up. The offer's controller decides
/// whether it is shown at all.
/// </summary>
public sealed class OneMoreChancePanelLayout
{
    public const string LIVES_BUTTON = "Lives Button";
    public const string VIDEO_BUTTON = "Video Button";
    private const float RING = 220f;
    private const float RING_WIDTH = 22f;

    public SceneObject root { get; private init; } = null!;
    public OneMoreChancePanel panel { get; private init; } = null!;
    public Button livesButton { get; private init; } = null!;
    public Button videoButton { get; private init; } = null!;
    public Button giveUpButton { get; private init; } = null!;

    public static OneMoreChancePanelLayout Build(Transform canvas, TextsTuning texts, OneMoreChanceTuning tuning)
    {
        RectTransform root = Dialog("One More Chance", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        // There are two groups, one on the whole dialog and one on the card inside it, so the card
        // can be faded or blocked separately from the veil around it.
        CanvasGroup outer = root.sceneObject.AddComponent<CanvasGroup>();
        CanvasGroup inner = card.sceneObject.AddComponent<CanvasGroup>();
        Label("Title", card, texts.retryTitle, UiStyle.FONT_TITLE, UiStyle.BOSS, new Vector2(760, 140), shadow: true);
        Label("Question", card, texts.retryQuestion, UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(760, 80));
        Image ring = Ring(card, out Text number);

        Button lives = MainChoice(card, LIVES_BUTTON, UiStyle.PLAY, UiStyle.PLAY_EDGE);
        Transform livesFace = FaceOf(lives);
        UiIcons.Heart(livesFace, LEFT, new Vector2(80, 0), 70);
        // The count uses the same left anchor and x of 80 as the heart and is added after it, so
        // the number is drawn on top of the heart.
        Text count = Label("Count", livesFace, "0", UiStyle.FONT_SMALL, UiStyle.TEXT, LEFT, new Vector2(80, -4),
            new Vector2(70, 60));
        count.sceneObject.AddComponent<LivesIndicatorTextOnemorechance>();
        Label("Label", livesFace, texts.useLife, UiStyle.FONT_BUTTON - 4, UiStyle.TEXT, CENTER, new Vector2(50, 0),
            new Vector2(440, 120), shadow: true);

        Button video = MainChoice(card, VIDEO_BUTTON, UiStyle.SECONDARY, UiStyle.SECONDARY_EDGE);
        Transform videoFace = FaceOf(video);
        UiIcons.Play(videoFace, LEFT, new Vector2(90, 0), 70, UiStyle.TEXT);
        Label("Label", videoFace, texts.watchVideo, UiStyle.FONT_BUTTON - 4, UiStyle.TEXT, CENTER, new Vector2(40, 0),
            new Vector2(440, 120), shadow: true);

        Button giveUp = Button("Give Up Button", ButtonRow(card, UiStyle.QUIET_BUTTON), texts.giveUp, UiStyle.QUIET_BUTTON,
            UiStyle.QUIET, UiStyle.QUIET_EDGE, null, UiStyle.FONT_SMALL + 4);

        OneMoreChancePanel panel = root.sceneObject.AddComponent<OneMoreChancePanel>();
        // The outer group goes before the inner one; both have the same type, so the compiler
        // would not catch a swap. The last argument is the lives button's parent object, not the
        // button itself, so the panel can act on the whole slot.
        panel.Init(ring, number, outer, inner, lives, video, tuning, lives.transform.parent!.sceneObject);
        PanelRetry retry = root.sceneObject.AddComponent<PanelRetry>();
        retry.Init(video.transform.parent!.sceneObject);
        lives.onClick.AddListener(panel.OnLiveUseButtonClick);
        // The video button has two listeners, so one click reaches both OneMoreChancePanel and
        // PanelRetry. Removing either would leave that component unaware of the choice.
        video.onClick.AddListener(panel.OnOneMoreChanceButtonClick);
        video.onClick.AddListener(retry.OnClickSecondChance);
        giveUp.onClick.AddListener(panel.OnGameOverButtonClick);

        return new OneMoreChancePanelLayout
        {
            root = root.sceneObject, panel = panel, livesButton = lives, videoButton = video, giveUpButton = giveUp,
        };
    }

    /// <summary>A ring that drains clockwise from the top around the countdown's number.</summary>
    private static Image Ring(Transform card, out Text number)
    {
        RectTransform box = Item("Counter", card, new Vector2(RING, RING + UiStyle.GAP));
        FillShape("Track", box, CIRCLE, UiStyle.BAR_BACK, UiStyle.GAP * 0.5f);
        // The drain is made from three stacked circles: the track at the back, this fill over it,
        // and a hole in the card's inner colour on top. The hole is inset 22 more than the fill,
        // so only a band 22 wide is seen. The order of creation matters, as a hole made earlier
        // would be covered by the fill.
        Image fill = FillShape("Fill", box, CIRCLE, UiStyle.BAR_FILL, UiStyle.GAP * 0.5f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Radial360;
        // For a full radial fill, origin 2 is the top.
        fill.fillOrigin = 2;
        fill.fillClockwise = true;
        FillShape("Hole", box, CIRCLE, UiStyle.CARD_INNER, UiStyle.GAP * 0.5f + RING_WIDTH);
        number = Label("Number", box, "0", UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(RING, RING));
        return fill;
    }

    /// <summary>A big choice button in its own row, with a gap under it.</summary>
    private static Button MainChoice(Transform card, string name, Engine.Rendering.Color face, Engine.Rendering.Color edge)
    {
        // The row is one gap taller than the button, and LowerCenter puts the button at its
        // bottom, so the spare height falls above it.
        RectTransform row = Item(name + " Row", card, new Vector2(UiStyle.MAIN_BUTTON.X, UiStyle.MAIN_BUTTON.Y + UiStyle.GAP));
        Row(row, 0f, TextAnchor.LowerCenter);
        Button button = Button(name, row, "", UiStyle.MAIN_BUTTON, face, edge, null);
        // The null-forgiving mark relies on Button having attached a ButtonFeel; without one this
        // line would throw.
        button.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.04f;
        return button;
    }
}
