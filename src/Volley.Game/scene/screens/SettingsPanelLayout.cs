/*
 * Builds the settings overlay once, hidden, and returns handles to its switches and buttons so
 * that ScreensBuilder can pass them to the UIController. The card is a vertical stack, so the
 * order of the calls in Build is the order of the rows on screen. The switches are only made here,
 * while each slider reads and writes its level through a pair of delegates and the language button
 * stores its choice directly. Opening and closing both go through the controller's ToggleSettings.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Preferences;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Volley.Sdk.Settings;
using static Volley.Game.UI.UiKit;

namespace Volley.Game.Scene.Screens;

/// <summary>
/// The menu's settings: a card over a veil with the vibration, sound and music switches, the controls and a close
/// button. With the debug setting on, a button that adds coins is added at the foot of the card.
/// </summary>
public sealed class SettingsPanelLayout
{
    /// <summary>
    /// The row helpers work out their flexible part from this width, so a wider icon, gap or button
    /// takes room from the name or the bar.
    /// </summary>
    public static readonly Vector2 ROW_SIZE = new(720, 130);
    private const float ICON_SIZE = 100f;
    private const float ROW_PADDING = 30f;
    private const float NAME_GAP = 50f;
    // Each line of the controls, with room for one of them to wrap.
    private const float CONTROLS_LINE_HEIGHT = 56f;
    private const float SLIDER_ROW_HEIGHT = 56f;
    private const float SLIDER_NAME_WIDTH = 300f;
    private const float SLIDER_BAR_HEIGHT = 28f;
    private const float SLIDER_KNOB = 46f;
    private static readonly Vector2 LANGUAGE_BUTTON = new(260, 84);
    private const float LANGUAGE_ROW_HEIGHT = 104f;

    public SceneObject root { get; private init; } = null!;
    public Toggle vibration { get; private init; } = null!;
    public Toggle sound { get; private init; } = null!;
    public Toggle music { get; private init; } = null!;
    public Button closeButton { get; private init; } = null!;
    /// <summary>
    /// Null unless the debug setting was on when the panel was built.
    /// </summary>
    public Button? debugCoinsButton { get; private init; }

    public static SettingsPanelLayout Build(Transform parent, UIController ui, TextsTuning texts, PlatformServicesTuning platform)
    {
        RectTransform root = Fill("Settings", parent, 0f, active: false);
        // Tapping beside the card closes it too.
        Button veil = Veil(root, UiStyle.DIM).sceneObject.AddComponent<Button>();
        // Without this the whole veil would change tint when hovered or pressed.
        veil.transition = SelectionTransition.None;
        veil.onClick.AddListener(ui.ToggleSettings);

        RectTransform card = StackCard("Card", root, Pad(0, 0, UiStyle.MARGIN, 2 * UiStyle.MARGIN));
        Label("Title", card, texts.settingsTitle, UiStyle.FONT_HEADING, UiStyle.TEXT, new Vector2(700, 100 + UiStyle.GAP),
            shadow: true);
        // The close button sits on the card's corner, out of the stack.
        Button close = RoundButton("Close", card, TOP_RIGHT, new Vector2(-30, -30), 110, UiStyle.BOSS, UiStyle.BOSS_DARK,
            ui.ToggleSettings);
        // Taken out of the stack's layout, or the card would line the button up as one more row.
        Unplaced(close);
        UiIcons.Cross(FaceOf(close), CENTER, Vector2.Zero, 52, UiStyle.TEXT);

        // The vibration icon has no "off" look, so its delegate ignores the state and the last
        // argument is false. Sound and music draw both looks and pass true.
        Toggle vibration = SwitchRow(card, texts.vibration, (p, _) => UiIcons.Vibration(p, CENTER, Vector2.Zero, 90), false);
        Toggle sound = SwitchRow(card, texts.sound, (p, on) => UiIcons.Speaker(p, CENTER, Vector2.Zero, 90, on), true);
        SliderRow(card, texts.preferences.soundVolume, () => AudioLevels.sound, v => AudioLevels.sound = v);
        Toggle music = SwitchRow(card, texts.music, (p, on) => UiIcons.Note(p, CENTER, Vector2.Zero, 90, on), true);
        SliderRow(card, texts.preferences.musicVolume, () => AudioLevels.music, v => AudioLevels.music = v);
        LanguageRow(card, texts.preferences);
        SocialLoginLayout.Build(card, platform);
        // The controls as one block that wraps and shrinks inside the card, so no line ever touches its border.
        Text controls = Label("Controls", card, string.Join("\n", texts.controls), UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED,
            new Vector2(UiStyle.CARD_WIDTH - 2 * UiStyle.MARGIN, CONTROLS_LINE_HEIGHT * (texts.controls.Length + 1)));
        // The height given above allows one line more than the text has: four control lines get 5
        // * 56 = 280 units, so a single line may wrap without the text having to shrink.
        controls.horizontalOverflow = HorizontalWrapMode.Wrap;
        controls.lineSpacing = 1.3f;

        Button? debugCoins = null;
        if (BuildSettings.current.debug)
        {
            // The item is two gaps taller than its button and aligns it to the bottom, which
            // leaves that space between the controls and the button.
            RectTransform foot = Item("Debug", card, new Vector2(ROW_SIZE.X, UiStyle.QUIET_BUTTON.Y + 2 * UiStyle.GAP));
            Row(foot, 0f, TextAnchor.LowerCenter);
            debugCoins = Button("Debug Coins", foot, texts.debugCoins, UiStyle.QUIET_BUTTON, UiStyle.QUIET,
                UiStyle.QUIET_EDGE, ui.OnClickDebugCoins, UiStyle.FONT_SMALL);
        }

        return new SettingsPanelLayout
        {
            root = root.sceneObject,
            vibration = vibration,
            sound = sound,
            music = music,
            closeButton = close,
            debugCoinsButton = debugCoins,
        };
    }

    /// <summary>A name and a slider over 0-100 % in steps of 10, kept in the preferences.</summary>
    public static Slider SliderRow(Transform card, string name, Func<int> read, Action<int> write)
    {
        // The item is named after the caption, so two rows with the same caption would also share
        // a name in the scene.
        RectTransform row = Item(name, card, new Vector2(ROW_SIZE.X, SLIDER_ROW_HEIGHT));
        Row(row, NAME_GAP, TextAnchor.MiddleLeft, Pad(ROW_PADDING, ROW_PADDING, 0, 0));
        // What is left of the row after the padding, the gap and the name: 720 - 60 - 50 - 300 =
        // 310.
        float barWidth = ROW_SIZE.X - 2 * ROW_PADDING - NAME_GAP - SLIDER_NAME_WIDTH;
        Label("Name", row, name, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED, new Vector2(SLIDER_NAME_WIDTH, SLIDER_ROW_HEIGHT),
            TextAnchor.MiddleLeft);
        RectTransform bar = Item("Bar", row, new Vector2(barWidth, SLIDER_BAR_HEIGHT));
        FillShape("Back", bar, CAPSULE, UiStyle.BAR_BACK);
        // The fill and the handle each get a full-size area of their own inside the bar, so the
        // slider can move either one without disturbing the other or the back.
        Image fill = FillShape("Fill", Fill("Fill Area", bar, 0f), CAPSULE, UiStyle.ON);
        RectTransform handle = Box("Handle", Fill("Handle Area", bar, 0f), CENTER, Vector2.Zero,
            new Vector2(SLIDER_KNOB, SLIDER_KNOB));
        FillShape("Knob", handle, CIRCLE, UiStyle.TEXT);
        Slider slider = bar.sceneObject.AddComponent<Slider>();
        slider.fillRect = (RectTransform)fill.transform;
        slider.handleRect = handle;
        slider.minValue = 0;
        // The slider counts steps, not percent: with a full level of 100 and a step of 10 it runs
        // over whole numbers from 0 to 10. PreferenceSlider gets the same step to convert between
        // the two, so both must use one constant.
        slider.maxValue = AudioLevels.FULL / AudioLevels.STEP;
        slider.wholeNumbers = true;
        slider.transition = SelectionTransition.None;
        // Attached last, once the range and whole numbers are set, so that the stored level is not
        // fitted to a default range.
        bar.sceneObject.AddComponent<PreferenceSlider>().Init(slider, AudioLevels.STEP, read, write);
        return slider;
    }

    /// <summary>The language row: its name and a button naming the chosen language, which steps to the next one.</summary>
    private static void LanguageRow(Transform card, PreferencesTexts texts)
    {
        // The list must hold at least one language, because both lookups below fall back to its
        // first entry.
        List<KeyValuePair<string, string>> names = TextsFiles.Names(TextsFiles.FolderBeside(TuningFile.defaultPath));
        RectTransform row = Item("Language", card, new Vector2(ROW_SIZE.X, LANGUAGE_ROW_HEIGHT));
        Backdrop("Back", row, ROUNDED, UiStyle.CARD_INNER);
        Row(row, NAME_GAP, TextAnchor.MiddleLeft, Pad(ROW_PADDING, ROW_PADDING, 0, 0));
        float buttonWidth = LANGUAGE_BUTTON.X;
        // The name takes what the button leaves: 720 - 60 - 50 - 260 = 350.
        float nameWidth = ROW_SIZE.X - 2 * ROW_PADDING - NAME_GAP - buttonWidth;
        Label("Name", row, texts.language, UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(nameWidth, 90), TextAnchor.MiddleLeft);
        // Declared before it is assigned because the click handler refers to the button it belongs
        // to; by the time of a click the variable is set.
        Button choice = null!;
        choice = Button("Choice", row, NameOf(names, LanguageChoice.stored), LANGUAGE_BUTTON, UiStyle.QUIET, UiStyle.QUIET_EDGE,
            () =>
            {
                // The stored code is read again on each press, so the step starts from the current
                // choice and not from the one at build time. The handler itself rewrites only this
                // button's caption.
                string next = Next(names, LanguageChoice.stored);
                LanguageChoice.Store(next);
                choice.sceneObject.GetComponentInChildren<Text>()!.text = NameOf(names, next);
            }, UiStyle.FONT_SMALL);
        Label("Language Note", card, texts.languageNote, UiStyle.FONT_SMALL, UiStyle.TEXT_MUTED,
            new Vector2(ROW_SIZE.X, CONTROLS_LINE_HEIGHT));
    }

    private static string NameOf(List<KeyValuePair<string, string>> names, string code)
    {
        foreach (KeyValuePair<string, string> n in names)
        {
            if (n.Key == code) return n.Value;
        }
        // A code that is not in the list is shown under the first language's name.
        return names[0].Value;
    }

    private static string Next(List<KeyValuePair<string, string>> names, string code)
    {
        for (int i = 0; i < names.Count; i++)
        {
            // The remainder wraps the last entry round to the first: with three languages, index 2
            // gives (2 + 1) % 3 = 0. A list of one returns the same code.
            if (names[i].Key == code) return names[(i + 1) % names.Count].Key;
        }
        // An unlisted code steps to the first language, the one NameOf already shows for it.
        return names[0].Key;
    }

    /// <summary>An icon, a name and a switch; a switchable icon shows its "off" look while the switch is off.</summary>
    public static Toggle SwitchRow(Transform card, string name, Func<Transform, bool, RectTransform> icon, bool iconFollows)
    {
        RectTransform row = Item(name, card, ROW_SIZE);
        Backdrop("Back", row, ROUNDED, UiStyle.CARD_INNER);
        Row(row, NAME_GAP, TextAnchor.MiddleLeft, Pad(ROW_PADDING, ROW_PADDING, 0, 0));
        RectTransform iconBox = Item("Icon", row, new Vector2(ICON_SIZE, ICON_SIZE));
        RectTransform on = icon(iconBox, true);
        // Two gaps here, since the row has three parts: icon, name and switch. That leaves 720 -
        // 60 - 100 - 100 = 460 less the switch's width for the name.
        float nameWidth = ROW_SIZE.X - 2 * ROW_PADDING - ICON_SIZE - SWITCH_SIZE.X - 2 * NAME_GAP;
        Label("Name", row, name, UiStyle.FONT_BODY, UiStyle.TEXT, new Vector2(nameWidth, 90), TextAnchor.MiddleLeft);
        Toggle toggle = Switch(name + " Switch", row);
        // Starts on without raising the change event, so building the row cannot write a
        // preference.
        toggle.SetIsOnWithoutNotify(true);
        if (iconFollows)
        {
            // Both looks are drawn in the same box; the "off" one starts hidden to match the
            // switch, which starts on, and IconToggler swaps them from there.
            RectTransform off = icon(iconBox, false);
            off.sceneObject.SetActive(false);
            IconToggler follow = toggle.sceneObject.AddComponent<IconToggler>();
            follow.SetIcons(on.sceneObject, off.sceneObject);
        }
        return toggle;
    }
}
