/*
 * Opens each screen in a new game at several window sizes and has LayoutCheck list what slipped.
 * The table maps a screen's name to the steps that reach it, and its keys feed the theory, so a
 * new entry is tested without further code. Open runs those steps and lets the screen settle
 * before anything is measured. A last test plants faults on the pause screen to prove that the
 * check can see them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.UI;
using Volley.Game.Game;
using Volley.Game.Lives;
using Volley.Game.Platform;
using Volley.Game.Platform.Social;
using Volley.Game.Progression;
using Volley.Game.Scene.Screens;
using Volley.Game.Skins;
using Volley.Game.Tuning;
using Volley.Game.UI;
using Xunit;

namespace Volley.Game.Tests.UI;

public class LayoutTests
{
    /// <summary>Every screen and dialog, opened the way the player reaches it.</summary>
    private static readonly Dictionary<string, Action<GameScreens>> _screens = new()
    {
        ["menu"] = _ => { },
        ["menu-skills"] = s =>
        {
            s.gc.levelCurrent = 11;
            // Skills are switched on only some time after the start, so the steps run until then,
            // for at most 5 s.
            s.t.host.StepUntil(() => SkillsController.IsEnabled, 5f);
        },
        ["settings"] = s => s.ui.ToggleSettings(),
        ["login"] = s =>
        {
            s.ui.ToggleSettings();
            s.t.world.FindActive<QuillFacebookLoginButton>()?.Login();
        },
        ["shop"] = s => s.ui.shop!.GetComponent<ShopPanel>()!.Open(0),
        ["shop-backdrops"] = s => s.ui.shop!.GetComponent<ShopPanel>()!.Open(1),
        ["purchase-poor"] = s =>
        {
            // Takes the last skin in the list as the offer and presses the purchase button at
            // once, to reach what the dialog shows to a new player.
            SkinCannon offer = CannonSkinController.instance!.skins[^1];
            s.ui.shop!.GetComponent<ShopPanel>()!.Open(0);
            s.ui.PurchaseDialog!.Activate(() => { }, null, offer._image, offer.cost, offer.currency);
            s.ui.PurchaseDialog.OnClickPurchase();
        },
        ["offline"] = s => s.player.offlineIncomeController.SimulateAbsence(3 * 3600.0),
        ["achievement"] = s =>
        {
            Achievement first = AchievementsController.instance!.achievements[0];
            // Raises the event's count to just what the first achievement requires, which is
            // enough to earn it.
            AchievementsController.instance!.SetEventCountHigher(first.eventType, first.required_events);
        },
        ["new-skill"] = s => s.ui.ShowPopupNewSkill(BoosterType.Berserk),
        ["available-at"] = s => s.ui.ShowPopupAvailableAt(12),
        ["play"] = s => s.gc.Play(),
        ["play-skills"] = s =>
        {
            s.gc.levelCurrent = 11;
            s.t.host.StepUntil(() => SkillsController.IsEnabled, 5f);
            s.gc.Play();
        },
        ["pause"] = s =>
        {
            s.gc.Play();
            s.ui.TogglePause();
        },
        ["countdown"] = s =>
        {
            s.gc.Play();
            s.ui.TogglePause();
            // The second toggle starts the count instead of closing the pause at once.
            s.ui.TogglePause();
        },
        ["retry"] = s =>
        {
            OneMoreChanceController.instance!._isDebugMode = true;
            s.gc.Play();
            s.gc.ChangeState(GameStates.PRE_LOSE);
        },
        ["retry-no-lives"] = s =>
        {
            // The lives are taken away before the retry question is opened, so it is already laid
            // out for a player without any.
            LivesController.instance!.Lives = 0;
            OneMoreChanceController.instance!._isDebugMode = true;
            s.gc.Play();
            s.gc.ChangeState(GameStates.PRE_LOSE);
        },
        ["lose"] = s =>
        {
            s.gc.Play();
            s.gc.ChangeState(GameStates.LOSE);
        },
        ["win"] = s =>
        {
            s.gc.levelCurrent = 13;
            s.gc.Play();
            // Set after Play and just before the win, so that the win screen has a six-digit sum
            // to fit in.
            s.gc.earnedCoins = 123456m;
            s.gc._coinMultPercent = 0f;
            s.gc.ChangeState(GameStates.WIN);
        },
        ["quit"] = s => s.t.world.FindActive<QuitQuestion>()!.Ask(),
        ["rate-us"] = _ => RateUsPopupController.instance!.RateUsDialogShow(),
    };

    public static TheoryData<string> Screens()
    {
        var data = new TheoryData<string>();
        foreach (string name in _screens.Keys) data.Add(name);
        return data;
    }

    /// <summary>9:16, 9:21, the smallest window, a short window's 9:16 view, and 150 % text.</summary>
    private static readonly (int width, int height, float textScale)[] _sizes =
    {
        (540, 960, 1f), (540, 1260, 1f), (270, 480, 1f), (394, 700, 1f), (540, 960, 1.5f),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Nothing_slips_at_any_window_shape_or_text_size(string screen)
    {
        // Faults are gathered over all sizes before the assertion, so one failing run names every
        // size that slipped.
        var offenders = new List<string>();
        foreach ((int width, int height, float textScale) in _sizes)
        {
            using var s = new GameScreens(screenWidth: width, screenHeight: height);
            Open(s, screen);
            // The smallest readable size is defined for a 540 x 960 window, so only the two rows
            // of that size, plain and at 150 %, check it.
            foreach (string o in LayoutCheck.Offenders(s.t.world, textScale, width == 540 && height == 960))
                offenders.Add("[" + width + "x" + height + (textScale != 1f ? " at " + textScale * 100 + " % text" : "") + "] " + o);
        }
        Assert.True(offenders.Count == 0, screen + ":\n" + string.Join("\n", offenders));
    }

    [Fact]
    public void The_check_names_a_planted_overlap_a_text_past_its_box_and_a_control_above_a_dim()
    {
        using var s = new GameScreens();
        Open(s, "pause");
        Button resume = s.Button(PauseScreenLayout.RESUME_BUTTON);
        Button restart = s.Button(PauseScreenLayout.RESTART_BUTTON);
        // The screen has to pass untouched first, or the faults found later might not be the
        // planted ones.
        Assert.Empty(LayoutCheck.Offenders(s.t.world, 1f, true));

        // The restart button moved onto the resume button, and a long title.
        var rt = (RectTransform)restart.transform;
        rt.SetParent(resume.transform.parent, false);
        // Offenders forces a layout, which would move the button back into a slot of the group;
        // ignoring the layout keeps it where it is put.
        rt.sceneObject.AddComponent<LayoutElement>().ignoreLayout = true;
        rt.anchoredPosition = Vector2.Zero;
        // The name tells the label from its shadow copy, which LayoutCheck skips.
        Text title = s.Find<Text>(t => t.sceneObject.activeInHierarchy && t.text == "Paused" && t.sceneObject.name == "Text");
        title.text = "Paused for a very long while indeed";
        // Best fit could shrink the long title until it fitted, and no fault would show.
        title.bestFit = false;
        // And a button over the pause screen's dim that is no part of it.
        var stray = UiKit.Button("Stray Button", s.ui.gameplay.transform.parent!, "X", UiKit.TOP_LEFT, new Vector2(120, -300),
            new Vector2(200, 120), Engine.Rendering.Color.white, Engine.Rendering.Color.white, null);
        // As the last sibling the button is drawn after the pause screen's dim; drawn before it,
        // LayoutCheck would take it as covered.
        stray.transform.SetAsLastSibling();

        List<string> found = LayoutCheck.Offenders(s.t.world, 1f, true);
        // Which of the two names comes first depends on the order in which the controls are found,
        // so either order is accepted.
        Assert.Contains(found, o => o.Contains("Restart Button overlaps") || o.Contains("overlaps Pause/Card/Buttons/Restart Button")
            || (o.Contains("Restart Button") && o.Contains("Resume Button")));
        Assert.Contains(found, o => o.Contains("\"Paused for a very long while indeed\"") && o.Contains("wide in a box"));
        Assert.Contains(found, o => o.Contains("Stray Button takes the pointer above the dim of Pause"));
    }

    private static void Open(GameScreens s, string screen)
    {
        _screens[screen](s);
        s.t.StepSeconds(1.5f);
        // Guards the case itself: if the count had ended within the 1.5 s, the plain play screen
        // would be measured instead.
        if (screen == "countdown") Assert.True(s.Find<PauseCountdown>().isCounting);
    }
}
