/*
 * Builds the skills corner and its two dialogs in code and returns the components that run them.
 * Build makes the corner's root and its panel, then the selectors, the hints and the main button,
 * and only then calls PanelSkills.Init with all of them and both containers the corner can stand
 * in. The pop-ups come last and share just the canvas, the texts and the icon drawing with the
 * corner. What ties the parts together is the skill's index, which picks its type, colour, name
 * and hint.
 */
using System;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Volley.Game.Framework;
using Volley.Game.Progression;
using Volley.Game.Tuning;
using Volley.Game.UI;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The skills corner at the top left, over the menu and the play screen alike: a column with the row of skill
/// selectors above the skill button, whose ring runs down while the skill acts; and the two skill pop-ups.
/// </summary>
public sealed class SkillsPanelLayout
{
    public const float BUTTON_SIZE = 170f;
    // The counter hangs under the button.
    private const float COUNT_BELOW = 54f;
    private const float NAME_BELOW = 24f;
    private const float SELECTOR_SIZE = 110f;
    /// <summary>
    /// The 3 is the number of entries in TYPES, with a gap between neighbours: 330 plus two gaps.
    /// It is not taken from the array, so a fourth skill needs this changed by hand.
    /// </summary>
    private const float SELECTORS_WIDTH = 3 * SELECTOR_SIZE + 2 * UiStyle.GAP;
    /// <summary>
    /// 190 by 224: 10 units free at each side of the 170 button and 54 below it for the counter.
    /// MENU_SLOT reads this field, and static fields are set in the order they are written, so this
    /// one has to stay first.
    /// </summary>
    private static readonly Vector2 BUTTON_SLOT = new(BUTTON_SIZE + 20f, BUTTON_SIZE + COUNT_BELOW);

    /// <summary>The room the menu keeps for the corner under its play button: the selectors and the button side by side.</summary>
    public static readonly Vector2 MENU_SLOT = new(SELECTORS_WIDTH + UiStyle.GAP + BUTTON_SLOT.X, BUTTON_SLOT.Y);
    private const float TOP_OFFSET = 230f;
    /// <summary>
    /// How far a hint's centre stands above the canvas centre, not the height of its box, which is
    /// 100.
    /// </summary>
    private const float HINT_HEIGHT = 40f;
    private const float HINT_SECONDS = 3f;
    /// <summary>
    /// Entry i goes with COLORS[i], texts.skillNames[i] and texts.skillHints[i]. The loops run to
    /// TYPES.Length, so a shorter list among the others would throw while the screen is being
    /// built.
    /// </summary>
    private static readonly BoosterType[] TYPES = { BoosterType.Berserk, BoosterType.FireBullet, BoosterType.GravityControl };
    private static readonly Color[] COLORS = { UiStyle.BOSS, Color.FromHex("#FF8A1F"), UiStyle.GEM };

    public PanelSkills panel { get; private init; } = null!;
    public PopupNewSkill newSkill { get; private init; } = null!;
    private const float NEW_SKILL_ICON = 200f;
    private const float NEW_SKILL_NAME = 70f;
    public PopupAvailableAt availableAt { get; private init; } = null!;

    /// <summary>The corner, and its place in the menu: <paramref name="menuSlot"/>, laid out in a row there.</summary>
    public static SkillsPanelLayout Build(Transform canvas, TextsTuning texts, RectTransform menuSlot)
    {
        // In play: under the top bar, clear of the field's lower part where the cannon is dragged.
        RectTransform root = Box("Skills", canvas, TOP_LEFT, new Vector2(UiStyle.MARGIN, -TOP_OFFSET),
            new Vector2(SELECTORS_WIDTH, SELECTOR_SIZE + BUTTON_SIZE + 70f), TOP_LEFT);
        // The selectors' names hang under them; the button keeps clear of them.
        Column(root, UiStyle.GAP + NAME_BELOW, TextAnchor.UpperLeft);
        Row(menuSlot, UiStyle.GAP);
        // Added before its parts because each selector is given the panel; its Init has to wait
        // until the selectors and the main button exist.
        PanelSkills panel = root.sceneObject.AddComponent<PanelSkills>();

        RectTransform row = Item("Selectors", root, new Vector2(SELECTORS_WIDTH, SELECTOR_SIZE));
        Row(row, UiStyle.GAP, TextAnchor.MiddleLeft);
        var toggles = new ToggleSkill[TYPES.Length];
        for (int i = 0; i < TYPES.Length; i++) toggles[i] = Selector(row, TYPES[i], COLORS[i], texts.skillNames[i], panel);

        RectTransform slot = Item("Skill Button Slot", root, BUTTON_SLOT);
        AutoplayButtonPanel main = MainButton(slot, texts.skillReady, Hints(canvas, texts));
        // The row and the button slot go in as two separate pieces, along with the two containers:
        // root stacks its children in a column, menuSlot sets them side by side.
        panel.Init(new[] { row.sceneObject, slot.sceneObject }, root, menuSlot, toggles, main);

        return new SkillsPanelLayout
        {
            panel = panel,
            newSkill = NewSkillPopup(canvas, texts),
            availableAt = AvailableAtPopup(canvas, texts),
        };
    }

    private static ToggleSkill Selector(Transform row, BoosterType type, Color color, string name, PanelSkills panel)
    {
        // No click handler is passed, as the button itself is handed to toggle.Init below.
        Button btn = RoundButton(type + " Selector", row, SELECTOR_SIZE, UiStyle.QUIET, UiStyle.QUIET_EDGE, null);
        Transform face = FaceOf(btn);
        // Selected, plain and locked are separate objects filling the same face, so a state can be
        // shown by switching objects rather than by recolouring. None is switched here;
        // ToggleSkill receives all three.
        SceneObject active = FillShape("Selected", face, ROUNDED, color.WithAlpha(0.55f)).sceneObject;
        SceneObject inactive = Fill("Plain", face).sceneObject;
        Icon(face, type, color, SELECTOR_SIZE * 0.6f);
        // Holds the shade and the question mark together, so one switch covers both.
        RectTransform lockBox = Fill("Locked", face);
        FillShape("Shade", lockBox, ROUNDED, UiStyle.DIM);
        Label("Lock", lockBox, "?", UiStyle.FONT_BODY, UiStyle.TEXT_MUTED, new Vector2(SELECTOR_SIZE, SELECTOR_SIZE));
        Label("Name", btn.transform, name, 30, UiStyle.TEXT, BOTTOM, new Vector2(0, -22f), new Vector2(160, 40), shadow: true);
        ToggleSkill toggle = btn.sceneObject.AddComponent<ToggleSkill>();
        toggle.Init(type, btn, lockBox.sceneObject, active, inactive, panel);
        return toggle;
    }

    // Over the middle of the field, where the eye is while playing; each goes by itself after a few seconds.
    private static SceneObject[] Hints(Transform canvas, TextsTuning texts)
    {
        var hints = new SceneObject[TYPES.Length];
        for (int i = 0; i < TYPES.Length; i++)
        {
            Text line = Label(TYPES[i] + " Hint", canvas, texts.skillHints[i], UiStyle.FONT_BODY, COLORS[i], CENTER,
                new Vector2(0, HINT_HEIGHT), new Vector2(1000, 100), shadow: true);
            // The line is 1000 wide across the middle of the field, so it must not catch touches
            // meant for what lies beneath.
            line.raycastTarget = false;
            // Label keeps the text and its shadow in a box of their own. The box gets the timer
            // and is switched, since hiding the text alone would leave the shadow.
            SceneObject box = line.transform.parent!.sceneObject;
            box.AddComponent<DisableTimer>().disableTime = HINT_SECONDS;
            box.SetActive(false);
            hints[i] = box;
        }
        return hints;
    }

    private static AutoplayButtonPanel MainButton(Transform slot, string textReady, SceneObject[] hints)
    {
        RectTransform box = Box("Skill Button", slot, TOP_LEFT, new Vector2(10f, 0f), new Vector2(BUTTON_SIZE, BUTTON_SIZE),
            TOP_LEFT);
        Image ring = FillShape("Ring", box, CIRCLE, UiStyle.BUY);
        // A filled image can be drawn as a part of the circle, which is what lets the ring run
        // down; the radial method makes it shrink around the centre.
        ring.type = ImageType.Filled;
        ring.fillMethod = FillMethod.Radial360;
        FillShape("Ring Back", box, CIRCLE, UiStyle.CARD_EDGE, 14f);
        // 130 across inside the 170 box, which leaves 20 units all round for the ring to show.
        Button btn = RoundButton("Fire", box, CENTER, Vector2.Zero, BUTTON_SIZE - 40f, UiStyle.CARD_INNER, UiStyle.QUIET_EDGE, null);
        Transform face = FaceOf(btn);
        var data = new ButtonBoosterTyped[TYPES.Length];
        for (int i = 0; i < TYPES.Length; i++)
        {
            // The icons lie on the same spot, each in its own box, so that a skill's picture can
            // be switched as one object.
            RectTransform icon = Fill(TYPES[i] + " Icon", face);
            Icon(icon, TYPES[i], COLORS[i], BUTTON_SIZE * 0.55f);
            data[i] = new ButtonBoosterTyped { type = TYPES[i], icon = icon.sceneObject, colorTextActive = COLORS[i], hint = hints[i] };
        }
        SceneObject mask = FillShape("Acting", face, ROUNDED, UiStyle.BUY.WithAlpha(0.28f)).sceneObject;
        // The 56 high label has its centre 26 below the button's bottom edge, so it reaches 54
        // below it, just the room COUNT_BELOW keeps in the slot.
        Text count = Label("Count", box, textReady, UiStyle.FONT_SMALL, UiStyle.TEXT, BOTTOM, new Vector2(0, -26f),
            new Vector2(260, 56), shadow: true);
        AutoplayButtonPanel panel = box.sceneObject.AddComponent<AutoplayButtonPanel>();
        panel.Init(btn, ring, mask, count, data, textReady);
        return panel;
    }

    /// <summary>
    /// Shared by selectors, main button and pop-up, so a skill looks the same in each.
    /// GravityControl falls to the last arm, as would a newly added type, which gets the clock
    /// rather than an error.
    /// </summary>
    private static RectTransform Icon(Transform parent, BoosterType type, Color color, float s) => type switch
    {
        BoosterType.Berserk => UiIcons.Star(parent, CENTER, Vector2.Zero, s, color),
        BoosterType.FireBullet => UiIcons.Bullet(parent, CENTER, Vector2.Zero, s, color),
        _ => UiIcons.Clock(parent, CENTER, Vector2.Zero, s, color),
    };

    private static PopupNewSkill NewSkillPopup(Transform canvas, TextsTuning texts)
    {
        RectTransform root = Dialog("New Skill", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        Text text = Label("Message", card, texts.newSkill, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(820, 120), shadow: true);
        // The skill's picture with its name under it, both inside the box, clear of the button below.
        RectTransform pictures = Item("Pictures", card, new Vector2(500, NEW_SKILL_ICON + NEW_SKILL_NAME));
        var panels = new BoosterPanels[TYPES.Length];
        for (int i = 0; i < TYPES.Length; i++)
        {
            RectTransform pic = Fill(TYPES[i] + " Picture", pictures);
            // The 200 icon has its centre 100 below the top and the 70 name its centre 35 above
            // the bottom, so in the 270 high box they meet without overlapping.
            RectTransform iconBox = Box("Icon", pic, TOP, new Vector2(0, -NEW_SKILL_ICON * 0.5f), new Vector2(NEW_SKILL_ICON, NEW_SKILL_ICON));
            Icon(iconBox, TYPES[i], COLORS[i], NEW_SKILL_ICON);
            Label("Name", pic, texts.skillNames[i], UiStyle.FONT_BODY, COLORS[i], BOTTOM, new Vector2(0, NEW_SKILL_NAME * 0.5f),
                new Vector2(500, NEW_SKILL_NAME));
            panels[i] = new BoosterPanels { type = TYPES[i], obj = pic.sceneObject };
        }
        PopupNewSkill popup = root.sceneObject.AddComponent<PopupNewSkill>();
        popup.Init(text, texts.newSkill, panels);
        // Comes after the component is added, because the handler is bound to that very instance.
        OkButton(card, texts, popup.OnClickOk);
        return popup;
    }

    private static PopupAvailableAt AvailableAtPopup(Transform canvas, TextsTuning texts)
    {
        RectTransform root = Dialog("Available At", canvas, Pad(0, 0, UiStyle.MARGIN, UiStyle.MARGIN), out RectTransform card);
        // Starts empty; the wording goes to Init instead, unlike the new skill message, which is
        // on the label from the start.
        Text text = Label("Message", card, "", UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(820, 120), shadow: true);
        PopupAvailableAt popup = root.sceneObject.AddComponent<PopupAvailableAt>();
        popup.Init(text, texts.availableAt);
        OkButton(card, texts, popup.OnClickOk);
        return popup;
    }

    private static void OkButton(Transform card, TextsTuning texts, Action onClick) =>
        Button("Ok Button", ButtonRow(card, UiStyle.QUIET_BUTTON), texts.ok, UiStyle.QUIET_BUTTON, UiStyle.PLAY,
            UiStyle.PLAY_EDGE, onClick);
}
