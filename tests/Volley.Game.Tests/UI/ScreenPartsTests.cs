/*
 * Checks the built screens for missing parts and for controls that stick out. Unset walks the UI
 * components by reflection and reports fields declared non-nullable that still hold null, which
 * the compiler cannot see when parts are assigned after construction. A second test plants a bare
 * panel to prove that the search finds something. Open brings up each named screen, and the layout
 * test then measures its controls against the screen and their card.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Reflection;
using Volley.Engine.Core;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Tests.Framework;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class ScreenPartsTests
{
    private static readonly NullabilityInfoContext _nullability = new();

    /// <summary>Every field of the screens' components that may not be null, left null after the scene was built.</summary>
    private static List<string> Unset(GameScreens s)
    {
        var unset = new List<string>();
        // The search includes inactive objects, as the inactive stray panel below proves, so
        // hidden screens are checked as well.
        foreach (Component c in s.t.world.FindAll<Component>())
        {
            Type type = c.GetType();
            // Only components whose namespace is exactly that of UIController are examined.
            if (type.Namespace != typeof(UIController).Namespace) continue;
            // GetFields does not return a base class's private fields, so each level is read by
            // itself with DeclaredOnly. The walk stops at the first type from another assembly,
            // which leaves engine classes out.
            for (Type? t = type; t != null && t.Assembly == type.Assembly; t = t.BaseType)
            {
                foreach (FieldInfo f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (f.FieldType.IsValueType) continue;
                    NullabilityInfo info = _nullability.Create(f);
                    // Fields marked nullable, and those compiled without nullable annotations, are
                    // passed over.
                    if (info.WriteState != NullabilityState.NotNull) continue;
                    object? value = f.GetValue(c);
                    string where = type.Name + "." + f.Name + " on \"" + c.sceneObject.name + "\"";
                    // An array that exists can still hold a null slot. ElementType is set only for
                    // arrays, so other lists are checked for null themselves but not for their
                    // contents.
                    if (value == null) unset.Add(where);
                    else if (value is IList list && info.ElementType?.ReadState == NullabilityState.NotNull && list.Contains(null))
                        unset.Add(where + " (an empty slot)");
                }
            }
        }
        return unset;
    }

    [Fact]
    public void The_built_scene_hands_every_screen_and_panel_all_of_its_parts()
    {
        using var s = new GameScreens();
        Assert.Empty(Unset(s));
        // The check reaches the controller, the panels and the pooled texts, not only what is on screen.
        Assert.NotEmpty(s.t.world.FindAll<PanelWin>());
        Assert.NotEmpty(s.t.world.FindAll<FloatingText>());
    }

    [Fact]
    public void A_panel_that_was_never_given_its_parts_is_found()
    {
        using var s = new GameScreens();
        new SceneObject("Stray Win", false, new RectTransform()).AddComponent<PanelWin>();

        List<string> unset = Unset(s);

        Assert.Contains("PanelWin._textClrLevel on \"Stray Win\"", unset);
        Assert.Contains("PanelWin._buttonContinue on \"Stray Win\"", unset);
    }

    [Fact]
    public void A_screen_controller_nobody_built_says_so_and_stays_off()
    {
        using var t = new TestWorld();
        using var log = new LogCapture();
        // The component is added without a call to Init; on its first step it must log the problem
        // and switch itself off.
        UIController stray = new SceneObject("Stray UI").AddComponent<UIController>();
        t.Step();

        Assert.True(log.Contains("was never given its screens"));
        Assert.False(stray.enabled);
    }

    /// <summary>
    /// These names must match the ones tested in Open; an unknown name would fall through and show
    /// plain play.
    /// </summary>
    public static TheoryData<string> Screens => new() { "menu", "settings", "play", "pause", "retry", "lose", "win" };

    /// <summary>Opens a screen the way the player reaches it.</summary>
    private static void Open(GameScreens s, string screen)
    {
        s.gc.levelCurrent = 11;
        if (screen == "settings") s.ui.ToggleSettings();
        // Both of these belong to the menu state, so they return before Play starts a session.
        if (screen == "menu" || screen == "settings") return;
        s.gc.Play();
        if (screen == "pause") s.ui.TogglePause();
        if (screen == "retry") s.gc.ChangeState(GameStates.PRE_LOSE);
        if (screen == "lose") s.gc.ChangeState(GameStates.LOSE);
        if (screen == "win")
        {
            s.gc._coinMultPercent = 0f;
            s.gc.ChangeState(GameStates.WIN);
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void On_every_screen_each_control_lies_inside_the_screen_and_inside_its_card(string screen)
    {
        using var s = new GameScreens();
        Open(s, screen);
        s.t.StepSeconds(1.5f);
        // The pending layout is done now, since rectangles read before it could still hold old
        // positions.
        LayoutRebuilder.ForceRebuildLayoutImmediate((RectTransform)s.Find<Canvas>(c => c.sceneObject.name == "Screens").transform);
        var shown = 0;
        foreach (Selectable control in s.t.world.FindAll<Selectable>())
        {
            // Sliders and the object named "Veil" are exempt from both checks, and hidden controls
            // are not measured.
            if (!control.sceneObject.activeInHierarchy || control is Slider || control.sceneObject.name == "Veil") continue;
            var rt = (RectTransform)control.transform;
            Engine.Rendering.Rect r = rt.screenRect;
            string name = control.sceneObject.name;
            Assert.True(r.xMin >= 0 && r.yMin >= 0 && r.xMax <= s.t.world.screen.width && r.yMax <= s.t.world.screen.height,
                name + " leaves the screen: " + r);
            // The climb ends at the nearest "Card" or "Upgrades" ancestor. A control with neither
            // leaves card null and is held only to the screen's edges.
            Transform? card = rt.parent;
            while (card != null && card.sceneObject.name != "Card" && card.sceneObject.name != "Upgrades") card = card.parent;
            // The close button stands on the card's corner on purpose.
            if (card != null && name != "Close")
            {
                Engine.Rendering.Rect c = ((RectTransform)card).screenRect;
                Assert.True(r.xMin >= c.xMin && r.yMin >= c.yMin && r.xMax <= c.xMax && r.yMax <= c.yMax,
                    name + " sticks out of its card: " + r + " in " + c);
            }
            // The count guards against an empty pass: with no control measured, the loop alone
            // would succeed.
            shown++;
        }
        Assert.True(shown > 0, "no control on the " + screen + " screen");
    }
}
