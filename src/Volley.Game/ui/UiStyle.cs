using System.Numerics;
using Volley.Engine.Rendering;

namespace Volley.Game.UI;

/// <summary>
/// The look every screen shares: one palette that sits well on the night sky, one type scale and one set of
/// spacings, in reference pixels of the 1080 x 1920 portrait layout.
/// </summary>
public static class UiStyle
{
    public const float REFERENCE_WIDTH = 1080f;
    public const float REFERENCE_HEIGHT = 1920f;

    // Spacing and shapes.
    public const float MARGIN = 40f;
    public const float GAP = 24f;
    public const float ROUNDNESS = 0.3f;
    public const float CARD_WIDTH = 900f;
    public const float ICON_BUTTON = 140f;

    /// <summary>Button sizes: the menu's play, a dialog's main action, a quiet way out.</summary>
    public static readonly Vector2 PLAY_BUTTON = new(640, 210);
    public static readonly Vector2 MAIN_BUTTON = new(620, 190);
    public static readonly Vector2 QUIET_BUTTON = new(460, 140);
    /// <summary>Dialog cards sit this far above the middle, clear of the cannon.</summary>
    public const float DIALOG_LIFT = 60f;

    // Type scale.
    public const int FONT_TITLE = 120;
    public const int FONT_HEADING = 80;
    public const int FONT_BUTTON = 64;
    public const int FONT_BODY = 52;
    public const int FONT_SMALL = 40;
    /// <summary>No text shrinks below this: 11 pixels on a 540 x 960 window.</summary>
    public const int FONT_MIN = 22;

    public static readonly Color TEXT = Color.FromHex("#FFFFFF");
    public static readonly Color TEXT_MUTED = Color.FromHex("#B9BFEA");
    public static readonly Color TEXT_DARK = Color.FromHex("#2B1B00");
    public static readonly Color SHADOW = new(0.02f, 0.02f, 0.08f, 0.55f);

    public static readonly Color CARD = Color.FromHex("#1C2050").WithAlpha(0.94f);
    public static readonly Color CARD_EDGE = Color.FromHex("#4A51A8");
    public static readonly Color CARD_INNER = Color.FromHex("#272C68");
    public static readonly Color DIM = new(0.02f, 0.02f, 0.08f, 0.62f);
    public static readonly Color PILL = Color.FromHex("#141838").WithAlpha(0.82f);

    public static readonly Color PLAY = Color.FromHex("#33CC7A");
    public static readonly Color PLAY_EDGE = Color.FromHex("#1F8F52");
    public static readonly Color BUY = Color.FromHex("#FFB627");
    public static readonly Color BUY_EDGE = Color.FromHex("#C7810A");
    public static readonly Color SECONDARY = Color.FromHex("#4C6FFF");
    public static readonly Color SECONDARY_EDGE = Color.FromHex("#2F47B8");
    public static readonly Color QUIET = Color.FromHex("#3A4080");
    public static readonly Color QUIET_EDGE = Color.FromHex("#262B5E");

    public static readonly Color COIN = Color.FromHex("#FFD23F");
    public static readonly Color COIN_RIM = Color.FromHex("#E39B17");
    public static readonly Color GEM = Color.FromHex("#4EE6FF");
    public static readonly Color GEM_DARK = Color.FromHex("#1E9DD1");
    public static readonly Color HEART = Color.FromHex("#FF4D6D");
    public static readonly Color BOSS = Color.FromHex("#FF5A5A");
    public static readonly Color BOSS_DARK = Color.FromHex("#A8283A");
    public static readonly Color SCORE = Color.FromHex("#B98CFF");
    public static readonly Color ON = Color.FromHex("#33CC7A");
    public static readonly Color OFF = Color.FromHex("#5A5F86");
    public static readonly Color BAR_BACK = Color.FromHex("#0E1130").WithAlpha(0.85f);
    public static readonly Color BAR_FILL = Color.FromHex("#FFB627");
    public static readonly Color SKIN = Color.FromHex("#FFD7B0");
    public static readonly Color SKIN_EDGE = Color.FromHex("#B9784A");
}
