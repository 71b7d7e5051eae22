/*
 * Builds the level-won dialog in code and wires it to the panel that fills it in at run time.
 * Build stacks title, multiplier, boss gems, launcher track and continue button in the card's
 * vertical layout, while Stars adds decoration that this layout skips. The row objects, their
 * texts and the raw text patterns then go to PanelWin through Init and InitBossGems. What Build
 * returns holds the finished root, the panel and the button, whose click already leads to the UI
 * controller.
 */
using System.Globalization;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The level-won screen: three stars over "Level N cleared!", the coin multiplier when one was drawn, the gems a
/// beaten boss paid, the row of
/// rocket launchers earned by the winning streak, and the continue button that leads back to the upgrades.
/// </summary>
public sealed class WinScreenLayout
{
    private static readonly Sprite _pipOff = Sprite.Ring(1f, 0.14f);

    public SceneObject root { get; private init; } = null!;
    public PanelWin panel { get; private init; } = null!;
    public Button continueButton { get; private init; } = null!;

    /// <summary>
    /// PIP_STEP runs from centre to centre, so neighbouring pips leave a gap of 230 - 130 = 100. A
    /// line of 110 is 10 longer than that gap, which tucks 5 under the rim of each pip and leaves
    /// no slit between them.
    /// </summary>
    private const int PIP_SIZE = 130;
    private const float PIP_STEP = 230f;
    private const float LINE_LENGTH = 110f;

    public static WinScreenLayout Build(Transform canvas, UIController ui, TextsTuning texts)
    {
        // The stack fits the card's height, so a hidden multiplier or launcher row leaves no gap.
        RectTransform root = Dialog("Win", canvas, Pad(0, 0, 150, 70), out RectTransform card);
        // Relies on Dialog having put a VerticalLayoutGroup on the card; without one this throws
        // on null.
        card.GetComponent<VerticalLayoutGroup>()!.spacing = 36f;

        Stars(card);
        // The 0 only gives the label a first text; the unformatted pattern goes to panel.Init
        // below, together with this label.
        Text title = Label("Title", card, string.Format(CultureInfo.InvariantCulture, texts.levelCleared, 0),
            UiStyle.FONT_HEADING + 10, UiStyle.TEXT, new Vector2(860, 120), TextAnchor.MiddleCenter, shadow: true);

        // Back plate, icon and text are children of the row, so hiding the row's object takes them
        // all away at once.
        RectTransform mult = Item("Coin Multiplier", card, new Vector2(720, 150));
        FillShape("Back", mult, ROUNDED, UiStyle.CARD_INNER);
        UiIcons.Coin(mult, LEFT, new Vector2(90, 0), 96);
        Text coins = Label("Coins", mult, "", UiStyle.FONT_HEADING - 14, UiStyle.COIN, CENTER, new Vector2(50, 0),
            new Vector2(560, 110), TextAnchor.MiddleCenter, shadow: true);

        RectTransform gems = Item("Boss Gems", card, new Vector2(720, 120));
        FillShape("Back", gems, ROUNDED, UiStyle.CARD_INNER);
        UiIcons.Gem(gems, LEFT, new Vector2(90, 0), 84);
        Text gemsText = Label("Gems", gems, "", UiStyle.FONT_BODY, UiStyle.TEXT, CENTER, new Vector2(50, 0),
            new Vector2(560, 100), TextAnchor.MiddleCenter, shadow: true);

        RectTransform missiles = Item("Rocket Launchers", card, new Vector2(780, 280));
        Backdrop("Back", missiles, ROUNDED, UiStyle.CARD_INNER);
        Column(missiles, 25f, TextAnchor.UpperCenter, Pad(0, 0, 20, 0));
        Label("Caption", missiles, texts.winStreak, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(740, 60));
        // There is one line fewer than pips, so the count must be at least 1: a single launcher
        // gives no lines and a track one pip wide, while 0 would ask for an array of length -1 and
        // throw.
        int count = PlayerController.ROCKET_LAUNCHERS_MAX;
        // As wide as the pips with their gaps: three launchers give 230 * 2 + 130 = 590, the same
        // as 3 * 130 + 2 * 100.
        RectTransform track = Item("Track", missiles, new Vector2(PIP_STEP * (count - 1) + PIP_SIZE, PIP_SIZE));
        // The lines run between the pips' centres, under them: a row of their own behind the row of pips.
        RectTransform lineRow = Fill("Lines", track);
        Row(lineRow, PIP_STEP - LINE_LENGTH);
        RectTransform pipRow = Fill("Pips", track);
        Row(pipRow, PIP_STEP - PIP_SIZE);
        var pips = new UpgradeLauncherPanelElement[count];
        var lines = new Image[count - 1];
        for (int i = 0; i < count - 1; i++)
        {
            RectTransform line = Item("Line", lineRow, new Vector2(LINE_LENGTH, 22));
            FillShape("Back", line, CAPSULE, UiStyle.BAR_BACK);
            Image fill = FillShape("Fill", line, ROUNDED_SOFT, UiStyle.COIN);
            // A horizontal fill at 0 shows nothing of the gold, only the dark bar behind it;
            // raising fillAmount towards 1 uncovers it. The panel receives these fill images, not
            // the bars.
            fill.type = ImageType.Filled;
            fill.fillMethod = FillMethod.Horizontal;
            fill.fillAmount = 0f;
            lines[i] = fill;
        }
        for (int i = 0; i < count; i++)
        {
            RectTransform pip = Item("Launcher " + (i + 1), pipRow, new Vector2(PIP_SIZE, PIP_SIZE));
            Image back = FillShape("Back", pip, _pipOff, UiStyle.COIN);
            UiIcons.Rocket(pip, CENTER, Vector2.Zero, 84, UiStyle.TEXT);
            UpgradeLauncherPanelElement element = pip.sceneObject.AddComponent<UpgradeLauncherPanelElement>();
            // The ring already shown is also handed over as one of the looks, next to the full
            // circle, so the element can change the sprite of this same image.
            element.SetLooks(back, null, _pipOff, CIRCLE);
            pips[i] = element;
        }

        RectTransform buttons = ButtonRow(card, UiStyle.MAIN_BUTTON);
        Button next = Button("Continue Button", buttons, texts.continueButton, UiStyle.MAIN_BUTTON, UiStyle.PLAY,
            UiStyle.PLAY_EDGE, ui.OnClickNextLevel, 88);
        // Depends on Button attaching a ButtonFeel; a button without one would throw here.
        next.sceneObject.GetComponent<ButtonFeel>()!.pulse = 0.035f;

        PanelWin panel = root.sceneObject.AddComponent<PanelWin>();
        // Runs last because it needs every object built above. pips and lines go in left-to-right
        // order, lines[i] joining pips[i] and pips[i + 1].
        panel.Init(title, texts.levelCleared, mult.sceneObject, coins, texts.coinMultiplier, missiles.sceneObject, pips,
            lines, buttons.sceneObject, next.sceneObject);
        panel.InitBossGems(gems.sceneObject, gemsText, texts.bossGems);

        return new WinScreenLayout { root = root.sceneObject, panel = panel, continueButton = next };
    }

    /// <summary>Three gold stars on the card's top edge, outside the stack.</summary>
    private static void Stars(RectTransform card)
    {
        // A faint burst of rays turns slowly behind the stars.
        RectTransform rays = UiIcons.Star(card, TOP, new Vector2(0, 30), 460, UiStyle.COIN.WithAlpha(0.16f));
        // Takes the rays out of the card's vertical layout, which would otherwise give them a row
        // and push the title down; the stars below need the same.
        Unplaced(rays);
        rays.sceneObject.AddComponent<UIRotate>();
        RectTransform left = UiIcons.Star(card, TOP, new Vector2(-190, -10), 150, UiStyle.COIN);
        left.localAngle = 14f;
        RectTransform right = UiIcons.Star(card, TOP, new Vector2(190, -10), 150, UiStyle.COIN);
        right.localAngle = -14f;
        RectTransform middle = UiIcons.Star(card, TOP, new Vector2(0, 30), 210, UiStyle.COIN);
        foreach (RectTransform star in new[] { left, right, middle }) Unplaced(star);
    }
}
