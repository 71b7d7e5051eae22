/*
 * Builds the card once, in the constructor, under the root it is given; after that Refresh only
 * re-reads the ad's state and updates the close button, the countdown and the bar. It keeps no
 * clock of its own: seconds left, progress, the right to close and the earned reward come from the
 * SimulatedAd. Taps go back to the same object, through its Click and Close. The bar and the
 * status line exist only for a rewarded ad.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Art;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Ads.House;

/// <summary>
/// A full-window house ad: a card with a feature of the game, a close button that an interstitial enables after its
/// wait, and for a rewarded video a bar that fills over its running time and says when the reward is earned.
/// </summary>
public sealed class HouseFullScreenView : IAdView
{
    public const string CLOSE_BUTTON = "AdClose";
    private const float BAR_WIDTH = 800f;
    private static readonly Color BACKDROP = Color.FromHex("#0B0E26").WithAlpha(0.97f);

    private readonly SimulatedAd _ad;
    private readonly AdsTuning _tuning;
    private readonly Button _close;
    private readonly Text _closeLabel;
    /// <summary>
    /// Set together with _barFill and only for a rewarded ad, so Refresh tests the bar alone before
    /// it uses both.
    /// </summary>
    private readonly Text? _status;
    private readonly RectTransform? _barFill;
    private readonly HouseAdTexts _counting;

    public HouseFullScreenView(RectTransform root, SimulatedAd ad, AdsTuning tuning)
    {
        _ad = ad;
        _tuning = tuning;
        bool rewarded = ad.format == AdFormat.Rewarded;
        // Both formats count down from the ad's length but word it differently; an interstitial
        // shows the text on its close button, a rewarded video in the status line.
        _counting = new HouseAdTexts(rewarded ? tuning.rewardIn : tuning.closeIn, ad.length);
        Veil(root, BACKDROP);

        RectTransform badge = Box("Badge", root, TOP_LEFT, new Vector2(120, -90), new Vector2(150, 80));
        Backdrop("Pill", badge, CAPSULE, UiStyle.BUY);
        Label("Text", badge, tuning.badge, UiStyle.FONT_SMALL, UiStyle.TEXT_DARK, new Vector2(150, 80));

        int card = ad.creative;
        RectTransform body = Card("AdCard", root, CENTER, new Vector2(0, 80), new Vector2(UiStyle.CARD_WIDTH, 1120));
        Button click = body.sceneObject.AddComponent<Button>();
        click.transition = SelectionTransition.None;
        click.onClick.AddListener(ad.Click);
        RectTransform picture = Box("Picture", body, TOP, new Vector2(0, -380), new Vector2(640, 640));
        Backdrop("Glow", picture, CIRCLE, UiStyle.CARD_INNER);
        HouseAdArt.Draw(card, picture, 640f);
        Label("Title", body, Pick(tuning.cardTitles, card), UiStyle.FONT_TITLE, UiStyle.TEXT, BOTTOM, new Vector2(0, 330),
            new Vector2(820, 150), shadow: true);
        Text line = Label("Line", body, Pick(tuning.cardLines, card), UiStyle.FONT_BODY, UiStyle.TEXT_MUTED, BOTTOM,
            new Vector2(0, 150), new Vector2(780, 190));
        line.horizontalOverflow = HorizontalWrapMode.Wrap;

        _close = Button(CLOSE_BUTTON, root, tuning.close, TOP_RIGHT, new Vector2(-190, -100), new Vector2(320, 130),
            UiStyle.QUIET, UiStyle.QUIET_EDGE, ad.Close, UiStyle.FONT_SMALL, UiStyle.TEXT);
        _closeLabel = _close.GetComponentInChildren<Text>()!;

        if (rewarded)
        {
            RectTransform bar = Box("Bar", root, BOTTOM, new Vector2(0, 300), new Vector2(BAR_WIDTH, 44));
            Backdrop("Track", bar, CAPSULE, UiStyle.PILL);
            _barFill = Box("Fill", bar, LEFT, Vector2.Zero, new Vector2(0, 44), LEFT);
            Backdrop("Face", _barFill, CAPSULE, UiStyle.PLAY);
            _status = Label("Status", root, "", UiStyle.FONT_BODY, UiStyle.TEXT, BOTTOM, new Vector2(0, 200), new Vector2(900, 80));
        }
        // Has to come last: it uses the close button, its label and, when present, the bar and the
        // status, which was created empty.
        Refresh();
    }

    public void Refresh()
    {
        bool open = _ad.canClose;
        if (_close.interactable != open) _close.interactable = open;
        if (_ad.format == AdFormat.Interstitial) _Set(_closeLabel, open ? _tuning.close : _counting.For(_ad.secondsLeft));
        if (_barFill != null)
        {
            // Progress scales the full width, so 0.25 gives 800 * 0.25 = 200; the height stays as
            // built.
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
    /// Wraps an index past either end: with 3 texts, 4 gives 1, and -1 gives -1 % 3 = -1, then + 3
    /// = 2. An empty array throws a division by zero. HouseBannerView picks its titles here too.
    /// </summary>
    internal static string Pick(string[] texts, int index) => texts[((index % texts.Length) + texts.Length) % texts.Length];
}
