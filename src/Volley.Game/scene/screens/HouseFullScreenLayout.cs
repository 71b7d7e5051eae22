/*
 * Draws a full-window ad once in the constructor and then keeps its changing parts in step with
 * the SimulatedAd. The constructor builds the top bar with the badge and close button, the
 * clickable card and, for a rewarded ad only, the progress bar with its status line. Refresh reads
 * the ad's state and updates the close button, the countdown and the bar; it keeps no timer of its
 * own, so it has to be called again as the ad runs. Clicks and closing go straight to the ad.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Art;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// A full-window house ad: a card with a feature of the game, a close button that an interstitial enables after its
/// wait, and for a rewarded video a bar that fills over its running time and says when the reward is earned.
/// </summary>
public sealed class HouseFullScreenLayout : IAdView
{
    public const string CLOSE_BUTTON = "AdClose";
    private const float BAR_WIDTH = 800f;
    private const float BAR_HEIGHT = 44f;
    private const float PICTURE = 640f;
    // The bar and its line sit this high, in the room the card leaves at the foot of the window.
    private const float FOOT_RISE = 160f;
    private static readonly Color BACKDROP = Color.FromHex("#0B0E26").WithAlpha(0.97f);
    private static readonly Vector2 BADGE_SIZE = new(150, 80);
    private static readonly Vector2 CLOSE_SIZE = new(320, 130);

    private readonly SimulatedAd _ad;
    private readonly AdsTuning _tuning;
    private readonly Button _close;
    private readonly Text _closeLabel;
    /// <summary>
    /// This and _barFill are set together for a rewarded ad and stay null otherwise, so Refresh
    /// tests only _barFill before using both.
    /// </summary>
    private readonly Text? _status;
    private readonly RectTransform? _barFill;
    private readonly HouseAdTexts _counting;

    public HouseFullScreenLayout(RectTransform root, SimulatedAd ad, AdsTuning tuning)
    {
        _ad = ad;
        _tuning = tuning;
        bool rewarded = ad.format == AdFormat.Rewarded;
        // The countdown texts are made up front for the ad's whole length. A length of 5 gives the
        // texts for 0 to 5, and 4.2 seconds left shows the one for 5.
        _counting = new HouseAdTexts(rewarded ? tuning.rewardIn : tuning.closeIn, ad.length);
        Veil(root, BACKDROP);

        RectTransform top = Fill("Top", root);
        MenuScreenLayout.TopColumn(top);
        MenuScreenLayout.TopBar(top, out RectTransform left, out RectTransform right);
        RectTransform badge = Item("Badge", left, BADGE_SIZE);
        Backdrop("Pill", badge, CAPSULE, UiStyle.BUY);
        Label("Text", badge, tuning.badge, UiStyle.FONT_SMALL, UiStyle.TEXT_DARK, BADGE_SIZE);
        Row(right, UiStyle.GAP, TextAnchor.MiddleRight);
        _close = Button(CLOSE_BUTTON, right, tuning.close, CLOSE_SIZE, UiStyle.QUIET, UiStyle.QUIET_EDGE, ad.Close,
            UiStyle.FONT_SMALL, UiStyle.TEXT);
        _closeLabel = _close.GetComponentInChildren<Text>()!;

        // The creative number is read once here, so the picture, title and line stay the same for
        // the life of this view.
        int card = ad.creative;
        float width = UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN;
        RectTransform body = StackCard("AdCard", root, Pad(UiStyle.MARGIN));
        Button click = body.sceneObject.AddComponent<Button>();
        click.transition = SelectionTransition.None;
        click.onClick.AddListener(ad.Click);
        RectTransform picture = Item("Picture", body, new Vector2(PICTURE, PICTURE));
        Backdrop("Glow", picture, CIRCLE, UiStyle.CARD_INNER);
        HouseAdArt.Draw(card, picture, PICTURE);
        Label("Title", body, Pick(tuning.cardTitles, card), UiStyle.FONT_TITLE, UiStyle.TEXT, new Vector2(width, 150), shadow: true);
        Text line = Label("Line", body, Pick(tuning.cardLines, card), UiStyle.FONT_BODY, UiStyle.TEXT_MUTED,
            new Vector2(width - UiStyle.MARGIN, 190));
        line.horizontalOverflow = HorizontalWrapMode.Wrap;

        if (rewarded)
        {
            // The box starts with no height and the fitter below sizes it to its contents; its
            // bottom stays at FOOT_RISE while it grows upwards.
            RectTransform foot = Box("Foot", root, BOTTOM, new Vector2(0, FOOT_RISE), new Vector2(UiStyle.CARD_WIDTH, 0), BOTTOM);
            Column(foot, UiStyle.GAP, TextAnchor.LowerCenter);
            foot.sceneObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
            RectTransform bar = Item("Bar", foot, new Vector2(BAR_WIDTH, BAR_HEIGHT));
            Backdrop("Track", bar, CAPSULE, UiStyle.PILL);
            _barFill = Box("Fill", bar, LEFT, Vector2.Zero, new Vector2(0, BAR_HEIGHT), LEFT);
            Backdrop("Face", _barFill, CAPSULE, UiStyle.PLAY);
            _status = Label("Status", foot, "", UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(UiStyle.CARD_WIDTH, 80));
        }
        // Sets the close button's state and the texts and bar before the first outside call; until
        // here the status line is empty.
        Refresh();
    }

    public void Refresh()
    {
        bool open = _ad.canClose;
        if (_close.interactable != open) _close.interactable = open;
        // Only an interstitial counts down on the close button itself. A rewarded ad keeps the
        // plain close text there and counts in the status line.
        if (_ad.format == AdFormat.Interstitial) _Set(_closeLabel, open ? _tuning.close : _counting.For(_ad.secondsLeft));
        if (_barFill != null)
        {
            // Progress scales the width alone: 0.25 gives 200 of the 800 units, growing from the
            // left end.
            _barFill.sizeDelta = new Vector2(BAR_WIDTH * _ad.progress, _barFill.sizeDelta.Y);
            _Set(_status!, _ad.isRewardEarned ? _tuning.rewardEarned : _counting.For(_ad.secondsLeft));
        }
    }

    // The texts come from caches, so the same text is the same object and an unchanged label is left alone.
    private static void _Set(Text label, string text)
    {
        if (!ReferenceEquals(label.text, text)) label.text = text;
    }

    /// <summary>
    /// Wraps any index into the array, negative ones too: with three texts, 4 gives 1, and -1 gives
    /// (-1 + 3) % 3 = 2. The array must not be empty, as the remainder by zero throws.
    /// HouseBannerLayout picks its titles here as well.
    /// </summary>
    internal static string Pick(string[] texts, int index) => texts[((index % texts.Length) + texts.Length) % texts.Length];
}
