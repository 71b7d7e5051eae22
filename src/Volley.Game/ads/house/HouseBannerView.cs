using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Art;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Ads;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Ads.House;

/// <summary>A house banner: a thin card with a small picture and a line, which changes when the banner refreshes.</summary>
public sealed class HouseBannerView : IAdView
{
    private static readonly Color FACE = Color.FromHex("#272C68");
    // The house art has this many pictures, taken in turn by the creative number.
    private const int PICTURES = 3;

    private readonly SimulatedAd _ad;
    private readonly AdsTuning _tuning;
    private readonly RectTransform _strip;
    private readonly float _h;
    private readonly RectTransform[] _pictures = new RectTransform[PICTURES];
    private Text? _title;
    private int _creative = int.MinValue;

    public HouseBannerView(RectTransform strip, SimulatedAd ad, AdsTuning tuning)
    {
        _ad = ad;
        _tuning = tuning;
        _strip = strip;
        _h = SimulatedAdNetwork.bannerHeight;
        Image face = strip.sceneObject.AddComponent<Image>();
        face.color = FACE;
        Button click = strip.sceneObject.AddComponent<Button>();
        click.transition = SelectionTransition.None;
        click.onClick.AddListener(ad.Click);
        Shape("Line", strip, null, UiStyle.CARD_EDGE, TOP, Vector2.Zero, new Vector2(4000, 2));
        RectTransform badge = Box("Badge", strip, LEFT, new Vector2(_h * 0.5f, 0), new Vector2(_h * 0.7f, _h * 0.4f));
        Backdrop("Pill", badge, CAPSULE, UiStyle.BUY);
        Label("Text", badge, tuning.badge, (int)(_h * 0.26f), UiStyle.TEXT_DARK, new Vector2(_h * 0.7f, _h * 0.4f));
        Label("More", strip, tuning.bannerLine, (int)(_h * 0.26f), UiStyle.TEXT_MUTED, RIGHT, new Vector2(-_h * 1.6f, 0),
            new Vector2(_h * 3f, _h * 0.6f));
        for (int i = 0; i < PICTURES; i++)
        {
            _pictures[i] = Box("Picture", strip, LEFT, new Vector2(_h * 1.5f, 0), new Vector2(_h * 0.9f, _h * 0.9f));
            HouseAdArt.Draw(i, _pictures[i], _h * 0.9f);
        }
        Refresh();
    }

    public void Refresh()
    {
        if (_ad.creative == _creative) return;
        _creative = _ad.creative;
        // The pictures are made once each and the line is reused, so a refresh every half minute makes no garbage.
        int art = ((_creative % PICTURES) + PICTURES) % PICTURES;
        for (int i = 0; i < PICTURES; i++) _pictures[i].sceneObject.SetActive(i == art);
        string line = HouseFullScreenView.Pick(_tuning.cardTitles, _creative);
        if (_title == null)
        {
            _title = Label("Title", _strip, line, (int)(_h * 0.36f), UiStyle.TEXT, LEFT, new Vector2(_h * 4.2f, 0),
                new Vector2(_h * 4.5f, _h * 0.8f), TextAnchor.MiddleLeft);
        }
        else _title.text = line;
    }
}
