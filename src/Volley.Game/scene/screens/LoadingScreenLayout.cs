/*
 * Builds the canvas of the loading cover and returns the component that runs it. Build lays a
 * nearly opaque veil under a column with the title, the counter and its dial, and the waiting
 * line. It then gives LoadingScreenPopup the cover, the counter and the digit, along with the
 * countdown settings from AdsTuning. The cover is built inactive, so it stays hidden until
 * something switches it on.
 */
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>The cover before a full-screen ad: a dark screen that says an ad is loading, with the ads break's countdown.</summary>
public static class LoadingScreenLayout
{
    /// <summary>Over every screen and the banner strip; the modal layer (where the ad itself opens) is above it.</summary>
    public const int LOADING_ORDER = 31000;

    public static LoadingScreenPopup Build(AdsTuning tuning)
    {
        SceneObject obj = ScreensBuilder.MakeCanvas("LoadingScreen", LOADING_ORDER).sceneObject;

        RectTransform panel = Fill("Cover", obj.transform, 0f, active: false);
        Veil(panel, UiStyle.DIM.WithAlpha(0.9f));
        RectTransform column = Box("Column", panel, CENTER, new Vector2(0, UiStyle.DIALOG_LIFT), new Vector2(UiStyle.CARD_WIDTH, 760));
        Column(column, UiStyle.GAP);
        Label("Title", column, tuning.breakTitle, UiStyle.FONT_TITLE, UiStyle.TEXT, new Vector2(UiStyle.CARD_WIDTH, 150), shadow: true);
        RectTransform counter = Item("Counter", column, new Vector2(UiStyle.CARD_WIDTH, 420));
        Column(counter, UiStyle.MARGIN);
        Label("Line", counter, tuning.breakLine, UiStyle.FONT_BODY, UiStyle.TEXT_MUTED, new Vector2(UiStyle.CARD_WIDTH, 80));
        RectTransform dial = Item("Dial", counter, new Vector2(280, 280));
        // The ring is two circles: the face is drawn over the coloured one and inset by 16, which
        // leaves a band 16 wide around the digit.
        Backdrop("Ring", dial, CIRCLE, UiStyle.BUY);
        Backdrop("Face", dial, CIRCLE, UiStyle.CARD, 16f);
        Text digit = Label("Count", dial, "", UiStyle.FONT_TITLE + 40, UiStyle.TEXT, new Vector2(280, 280), shadow: true);
        Label("Waiting", column, tuning.waiting, UiStyle.FONT_BODY, UiStyle.TEXT_MUTED, new Vector2(UiStyle.CARD_WIDTH, 90));

        var popup = new LoadingScreenPopup
        {
            _panel = panel.sceneObject,
            _counterPanel = counter.sceneObject,
            _textCountdown = digit,
            _timeAdsBreakCounting = tuning.timeAdsBreakCounting,
            _adsBreakCountingTicks = tuning.adsBreakCountingTicks,
            _isTimeStop = tuning.isTimeStop,
        };
        // The popup sits on the canvas object, not on the cover, so hiding the cover does not
        // deactivate it. Its fields are filled before it is attached.
        obj.AddComponent(popup);
        return popup;
    }
}
