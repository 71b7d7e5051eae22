/*
 * Builds the offline earnings dialog and connects it to PanelOfflineEarnings, the component that
 * handles its two buttons. Build first makes the card with its texts, icons and buttons, then
 * attaches the panel to the dialog's root, passes it the parts through Init and adds its methods
 * as click listeners. The wording comes from OfflineIncomeTuning, while the time away and the
 * amount start as placeholders.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The offer on return: a welcome, the coins earned while away, then collect or double by a video.</summary>
public sealed class OfflineEarningsPanelLayout
{
    public const string COLLECT_BUTTON = "Collect Button";
    public const string DOUBLE_BUTTON = "Double Button";
    /// <summary>
    /// Both buttons share this size, so the pair takes 2 * 380 = 760 units of width before any gap
    /// between them.
    /// </summary>
    private static readonly Vector2 CHOICE = new(380, 170);

    public PanelOfflineEarnings panel { get; private init; } = null!;
    public Button collectButton { get; private init; } = null!;
    public Button doubleButton { get; private init; } = null!;

    public static OfflineEarningsPanelLayout Build(Transform canvas, OfflineIncomeTuning tuning)
    {
        RectTransform root = Dialog("Offline Earnings", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Label("Title", card, tuning.title, UiStyle.FONT_HEADING, UiStyle.COIN, new Vector2(820, 110), shadow: true);
        UiIcons.Clock(Item("Clock", card, new Vector2(150, 150)), CENTER, Vector2.Zero, 140, UiStyle.TEXT_MUTED);
        Text away = Label("Away", card, "", UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(820, 70));
        Label("Earned", card, tuning.earned, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(820, 70));
        RectTransform amount = Item("Amount", card, new Vector2(700, 130));
        Row(amount, UiStyle.GAP);
        UiIcons.Coin(Item("Coin", amount, new Vector2(110, 110)), CENTER, Vector2.Zero, 110);
        Text earn = Label("Coins", amount, "0", UiStyle.FONT_TITLE, UiStyle.TEXT, new Vector2(460, 130), TextAnchor.MiddleLeft, shadow: true);

        RectTransform buttons = ButtonRow(card, CHOICE);
        // Neither button gets a handler here, because the panel that owns the handlers is attached
        // further down and its Init needs the double button.
        Button collect = Button(COLLECT_BUTTON, buttons, tuning.collect, CHOICE, UiStyle.PLAY, UiStyle.PLAY_EDGE, null);
        // The caption is left empty because the face gets its own play icon and a label, moved 40
        // to the right to leave room for the icon.
        Button doubled = Button(DOUBLE_BUTTON, buttons, "", CHOICE, UiStyle.SECONDARY, UiStyle.SECONDARY_EDGE, null);
        Transform face = FaceOf(doubled);
        UiIcons.Play(face, LEFT, new Vector2(80, 0), 64, UiStyle.TEXT);
        Label("Label", face, tuning.doubled, UiStyle.FONT_BUTTON, UiStyle.TEXT, CENTER, new Vector2(40, 0),
            new Vector2(220, 120), shadow: true);

        PanelOfflineEarnings panel = root.sceneObject.AddComponent<PanelOfflineEarnings>();
        // The amount and the time away are both Text, so swapping them would still compile and put
        // each value in the other's place.
        panel.Init(earn, doubled, away, tuning.awayMinutes, tuning.awayHours);
        collect.onClick.AddListener(panel.OnClickCollect);
        doubled.onClick.AddListener(panel.OnClickDouble);
        return new OfflineEarningsPanelLayout { panel = panel, collectButton = collect, doubleButton = doubled };
    }
}
