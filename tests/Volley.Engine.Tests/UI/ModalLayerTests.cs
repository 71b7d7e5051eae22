/*
 * Checks that the modal layer shows one dialog at a time, above the game's canvases, and keeps
 * input from the game meanwhile. The tests open dialogs through ShowOk, click at fixed points with
 * the scripted host and compare a log of built, clicked and closed entries, so the order of events
 * is tested as well as their presence. Show opens a dialog at once when the layer is free and
 * queues it otherwise; after a close, the next one opens when the host steps. The tests also cover
 * a suspended game and dialogs that fail or are destroyed.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Inputs;
using Volley.Engine.Platform;
using Volley.Engine.UI;
using Xunit;

namespace Volley.Engine.Tests.UI;

public sealed class ModalLayerTests
{
    /// <summary>
    /// Buttons are 200 x 100, so this point is inside both "Ok" and "Under", which start at (100,
    /// 100). The other point is inside "Beside", which starts at (500, 100).
    /// </summary>
    private static readonly Vector2 OnOk = new(150, 150);
    private static readonly Vector2 OutsideTheDialog = new(550, 150);

    private sealed class PressProbe : Behaviour
    {
        public int presses;
        protected override void Update()
        {
            // Polls the button as a game script would, to show that the layer also withholds input
            // that does not pass through UI events.
            if (Input.GetMouseButtonDown(0)) presses++;
        }
    }

    /// <summary>A dialog with one button at the same place as the game's "Under" button.</summary>
    private static ModalDialog ShowOk(UIFixture ui, List<string> log, string name = "Dialog") =>
        ui.world.ui.modal.Show(name, root =>
        {
            // This entry marks when the content is built, which for a queued dialog is when it
            // opens, not when Show is called.
            log.Add("built " + name);
            ui.MakeButton("Ok", root, 100, 100).onClick.AddListener(() => log.Add("ok on " + name));
        }, () => log.Add("closed " + name));

    [Fact]
    public void A_dialog_takes_the_click_a_button_under_it_would_get_and_all_other_input_until_it_closes()
    {
        var ui = new UIFixture();
        var log = new List<string>();
        // The highest game canvas there is, with a full-screen catcher behind its buttons.
        Canvas top = ui.MakeCanvas("Top", short.MaxValue);
        ui.Box("Catcher", top.transform, 0, 0, 1080, 1920).sceneObject.AddComponent<Image>();
        ui.MakeButton("Under", top.transform, 100, 100).onClick.AddListener(() => log.Add("under"));
        ui.MakeButton("Beside", top.transform, 500, 100).onClick.AddListener(() => log.Add("beside"));
        var probe = new SceneObject("Probe").AddComponent<PressProbe>();
        ui.host.Step();

        ModalDialog dialog = ShowOk(ui, log);
        ui.host.Click(OnOk);
        ui.host.Click(OutsideTheDialog);

        Assert.Equal(new[] { "built Dialog", "ok on Dialog" }, log);
        Assert.Equal(0, probe.presses);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        ui.Render();
        // The last call of a frame lies on top, so it is the one compared with the dialog's image,
        // even against a canvas of the highest sorting order.
        Assert.Equal(dialog.canvas!.GetComponentInChildren<Image>(false)!.sprite, ui.backend.calls[^1].sprite);

        dialog.Close();
        ui.host.Step();
        ui.host.Click(OutsideTheDialog);
        Assert.Equal(new[] { "built Dialog", "ok on Dialog", "closed Dialog", "beside" }, log);
        // Only the click made after closing is counted; the two made under the dialog are not
        // delivered late.
        Assert.Equal(1, probe.presses);
    }

    [Fact]
    public void A_second_request_waits_until_the_first_closes_even_when_made_in_the_same_frame()
    {
        var ui = new UIFixture();
        var log = new List<string>();
        ModalLayer layer = ui.world.ui.modal;
        ModalDialog first = ShowOk(ui, log, "First");
        ModalDialog second = ShowOk(ui, log, "Second");
        ModalDialog third = ShowOk(ui, log, "Third");

        Assert.Same(first, layer.current);
        Assert.Equal(2, layer.waitingCount);
        // Closing a dialog that still waits removes it from the queue and runs its closed
        // callback, though its content was never built.
        third.Close();
        ui.host.Click(OnOk);
        Assert.Equal(new[] { "built First", "closed Third", "ok on First" }, log);

        first.Close();
        // The next one opens at the next frame, so the press that closed the first never reaches it.
        Assert.False(second.isOpen);
        ui.host.Step();
        Assert.True(second.isOpen);
        ui.host.Click(OnOk);
        second.Close();
        // Two more frames show that nothing else opens, the third dialog included.
        ui.host.Step(2);

        Assert.Equal(new[] { "built First", "closed Third", "ok on First", "closed First", "built Second", "ok on Second", "closed Second" }, log);
        Assert.False(layer.isShowing);
        Assert.Equal(0, layer.waitingCount);
    }

    [Fact]
    public void A_dialog_works_while_the_game_is_suspended_and_the_game_canvases_get_nothing_then()
    {
        var ui = new UIFixture();
        var log = new List<string>();
        Canvas game = ui.MakeCanvas("Game");
        ui.MakeButton("Beside", game.transform, 500, 100).onClick.AddListener(() => log.Add("beside"));
        ui.host.Step();
        ui.world.suspension.Suspend();

        ui.host.Click(OutsideTheDialog);
        ModalDialog dialog = ShowOk(ui, log);
        ui.host.Click(OnOk);
        dialog.Close();
        ui.host.Step();

        Assert.Equal(new[] { "built Dialog", "ok on Dialog", "closed Dialog" }, log);
        // A null canvas counts as gone too, so the check accepts either way of letting go of it.
        Assert.False(dialog.canvas?.IsAlive ?? false);
    }

    [Fact]
    public void A_dialog_that_fails_to_build_or_is_destroyed_from_outside_lets_the_next_one_in()
    {
        var ui = new UIFixture();
        var log = new List<string>();
        ModalLayer layer = ui.world.ui.modal;
        using var capture = new LogCapture();
        layer.Show("Broken", _ => throw new InvalidOperationException("no font"));
        // The exception from the build callback does not leave Show; it is logged, and the layer
        // is free again for the next request.
        Assert.False(layer.isShowing);
        Assert.True(capture.Contains("modal dialog 'Broken' could not be built"));

        ModalDialog first = ShowOk(ui, log, "First");
        ShowOk(ui, log, "Second");
        // This goes round Close, so the layer has to notice the loss by itself, run the closed
        // callback and move on to the queued dialog during the next frames.
        SceneObject.Destroy(first.canvas!.sceneObject);
        ui.host.Step(3);

        Assert.Equal("Second", layer.current!.name);
        Assert.Contains("closed First", log);
    }
}
