/*
 * Builds a modal card with two switches and three buttons, and hands the player's answer back
 * through a callback. Ask opens the dialog and gives Build a local Answer function to wire to the
 * buttons. Accept and Reject pass fixed pairs, while Save passes the state of the switches, with
 * ads first and analytics second. The instance holds only the texts; the state of a question lives
 * in the locals of its Ask call.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Consent;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The consent plug-in's dialog on the desktop: a card on the modal layer with a switch for each consent, off until
/// the player turns it on, and three ways to answer. It cannot be dismissed; the game waits for an answer.
/// </summary>
public sealed class ConsentDialogLayout : IConsentDialog
{
    public const string DIALOG_NAME = "Consent Dialog";
    private const float MESSAGE_HEIGHT = 250f;

    private readonly ConsentTexts _texts;

    public ConsentDialogLayout(ConsentTexts texts) => _texts = texts;

    public void Ask(Action<bool, bool> answered)
    {
        // Answer captures this variable, not its value: it is null until Show returns, and a later
        // click finds the dialog in it.
        ModalDialog? dialog = null;
        bool done = false;
        void Answer(bool ads, bool analytics)
        {
            // A second click finds done set and returns, so the callback runs at most once per
            // Ask.
            if (done) return;
            done = true;
            dialog?.Close();
            answered(ads, analytics);
        }
        dialog = World.current.ui.modal.Show(DIALOG_NAME, root => Build(root, Answer));
    }

    private void Build(RectTransform root, Action<bool, bool> answer)
    {
        Veil(root, UiStyle.DIM);
        RectTransform card = StackCard("Card", root, Pad(UiStyle.MARGIN));
        float width = UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN;
        Label("Title", card, _texts.title, UiStyle.FONT_HEADING - 12, UiStyle.TEXT, new Vector2(width, 110), shadow: true);
        Text message = Label("Message", card, _texts.message, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(width, MESSAGE_HEIGHT));
        message.horizontalOverflow = HorizontalWrapMode.Wrap;
        Toggle ads = SwitchRow(card, "Ads", _texts.ads, width);
        Toggle analytics = SwitchRow(card, "Analytics", _texts.analytics, width);

        // Each button gets a third of the card's inner width after two gaps are taken off, one
        // between each pair of neighbours.
        Vector2 size = new((width - 2 * UiStyle.GAP) / 3, UiStyle.QUIET_BUTTON.Y);
        RectTransform row = ButtonRow(card, size);
        UiKit.Button("Accept", row, _texts.acceptAll, size, UiStyle.PLAY, UiStyle.PLAY_EDGE, () => answer(true, true),
            UiStyle.FONT_SMALL);
        UiKit.Button("Reject", row, _texts.rejectAll, size, UiStyle.QUIET, UiStyle.QUIET_EDGE, () => answer(false, false),
            UiStyle.FONT_SMALL);
        // The switches are read at the click, not when the button is built. Left untouched, they
        // give (false, false), the same answer as Reject.
        UiKit.Button("Save", row, _texts.saveChoice, size, UiStyle.SECONDARY, UiStyle.SECONDARY_EDGE,
            () => answer(ads.isOn, analytics.isOn), UiStyle.FONT_SMALL);
    }

    private static Toggle SwitchRow(Transform card, string name, string label, float width)
    {
        RectTransform row = Item(name, card, new Vector2(width, SWITCH_SIZE.Y + 12));
        Row(row, UiStyle.GAP, TextAnchor.MiddleLeft);
        // The label takes the width that the switch and one gap leave in the row.
        Label("Label", row, label, UiStyle.FONT_SMALL, UiStyle.TEXT, new Vector2(width - SWITCH_SIZE.X - UiStyle.GAP, SWITCH_SIZE.Y),
            TextAnchor.MiddleLeft);
        Toggle toggle = Switch("Switch", row);
        toggle.isOn = false;
        return toggle;
    }
}
