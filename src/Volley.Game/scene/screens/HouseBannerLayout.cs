using System;
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Art;
using Volley.Game.Tuning;
using Volley.Sdk.Ads;
using static Volley.Game.UI.UiKit;
using Volley.Game.UI;

namespace Volley.Game.Scene.Screens;

/// <summary>A house banner: a thin card with a small picture and a line, which changes when the banner refreshes.</summary>
public sealed class HouseBannerLayout : IAdView
{
    private static readonly Color FACE = Color.FromHex("#272C68");
    // The house art has this many pictures, taken in turn by the creative number.
    private const int PICTURES = 3;
    private const float EDGE = 2f;
    // The strip is drawn in screen pixels and is only a few tenths of an inch high on a low-dpi screen: its texts
    // keep to the smallest readable size and their boxes grow with them, within the strip's height.
    public const int MIN_TEXT = 11;

    private readonly SimulatedAd _ad;
    private readonly AdsTuning _tuning;
    private readonly RectTransform[] _pictures = new RectTransform[PICTURES];
    private readonly Text _title;
    private int _creative = int.MinValue;

    public HouseBannerLayout(RectTransform strip, SimulatedAd ad, AdsTuning tuning)
    {
        _ad = ad;
        _tuning = tuning;
        // Everything is in parts of the strip's height, which the network sets for the window.
        float h = SimulatedAdNetwork.bannerHeight;
        Image face = strip.sceneObject.AddComponent<Image>();
        face.color = FACE;
        Button click = strip.sceneObject.AddComponent<Button>();
        click.transition = SelectionTransition.None;
        click.onClick.AddListener(ad.Click);
        Image line = TopBand("Line", strip, EDGE).sceneObject.AddComponent<Image>();
        line.color = UiStyle.CARD_EDGE;
        line.raycastTarget = false;

        RectTransform left = Fill("Left", strip);
        Row(left, h * 0.2f, TextAnchor.MiddleLeft, Pad(h * 0.15f, 0, 0, 0));
        int small = TextSize(h * 0.26f);
        var badgeSize = new Vector2(MathF.Max(h * 0.7f, small * 2.4f), Within(h, MathF.Max(h * 0.4f, small * 1.4f)));
        RectTransform badge = Item("Badge", left, badgeSize);
        Backdrop("Pill", badge, CAPSULE, UiStyle.BUY);
        Label("Text", badge, tuning.badge, small, UiStyle.TEXT_DARK, badgeSize);
        var pictureSize = new Vector2(h * 0.9f, h * 0.9f);
        RectTransform slot = Item("Picture", left, pictureSize);
        for (int i = 0; i < PICTURES; i++)
        {
            _pictures[i] = Box("Picture " + i, slot, CENTER, Vector2.Zero, pictureSize);
            HouseAdArt.Draw(i, _pictures[i], pictureSize.X);
        }
        int big = TextSize(h * 0.36f);
        _title = Label("Title", left, "", big, UiStyle.TEXT, new Vector2(MathF.Max(h * 4.5f, big * 7f), Within(h, MathF.Max(h * 0.8f, big * 1.4f))),
            TextAnchor.MiddleLeft);

        RectTransform right = Fill("Right", strip);
        Row(right, 0f, TextAnchor.MiddleRight, Pad(0, h * 0.1f, 0, 0));
        Label("More", right, tuning.bannerLine, small, UiStyle.TEXT_MUTED,
            new Vector2(MathF.Max(h * 3f, small * 10f), Within(h, MathF.Max(h * 0.6f, small * 1.4f))));
        Refresh();
    }

    private static int TextSize(float share) => Math.Max(MIN_TEXT, (int)share);

    private static float Within(float strip, float height) => MathF.Min(height, strip - 2f * EDGE);

    public void Refresh()
    {
        if (_ad.creative == _creative) return;
        _creative = _ad.creative;
        // The pictures are made once each and the line is reused, so a refresh every half minute makes no garbage.
        int art = ((_creative % PICTURES) + PICTURES) % PICTURES;
        for (int i = 0; i < PICTURES; i++) _pictures[i].sceneObject.SetActive(i == art);
        _title.text = HouseFullScreenLayout.Pick(_tuning.cardTitles, _creative);
    }
}
