using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Volley.Engine.UI;
using Xunit;

namespace Volley.Game.Tests.Platform;

/// <summary>Reads and answers the dialog on the modal layer through the pointer, as a player would.</summary>
internal sealed class DialogDriver
{
    private readonly HeadlessHost _host;

    public DialogDriver(HeadlessHost host) => _host = host;

    private ModalLayer modal => _host.world.ui.modal;

    public bool isShowing => modal.current?.canvas != null;

    public string? name => modal.current?.name;

    /// <summary>Every text of the dialog on screen, in tree order, the shadows' copies left out.</summary>
    public List<string> Texts()
    {
        var texts = new List<string>();
        Canvas? canvas = modal.current?.canvas;
        if (canvas == null) return texts;
        foreach (Text t in canvas.sceneObject.GetComponentsInChildren<Text>(false))
        {
            if (t.sceneObject.name != "Shadow") texts.Add(t.text);
        }
        return texts;
    }

    /// <summary>The labels of the dialog's buttons, in order.</summary>
    public List<string> Buttons()
    {
        var labels = new List<string>();
        foreach (Button b in AllButtons()) labels.Add(LabelOf(b));
        labels.RemoveAll(l => l.Length == 0);
        return labels;
    }

    /// <summary>Clicks the button with this label; it must be there.</summary>
    public void Press(string label)
    {
        _host.Step();
        foreach (Button b in AllButtons())
        {
            if (LabelOf(b) != label) continue;
            _host.Click(((RectTransform)b.transform).screenRect.center);
            return;
        }
        Assert.Fail("no button \"" + label + "\" on the dialog; it has " + string.Join(", ", Buttons()));
    }

    /// <summary>Clicks the dialog's switch of this place in tree order.</summary>
    public void Toggle(int index)
    {
        _host.Step();
        var toggles = new List<Toggle>();
        modal.current?.canvas?.sceneObject.GetComponentsInChildren(false, toggles);
        _host.Click(((RectTransform)toggles[index].transform).screenRect.center);
    }

    /// <summary>Taps beside the card, in the screen's bottom corner.</summary>
    public void TapOutside()
    {
        _host.Step();
        _host.Click(new Vector2(4, 4));
    }

    private List<Button> AllButtons()
    {
        var buttons = new List<Button>();
        modal.current?.canvas?.sceneObject.GetComponentsInChildren(false, buttons);
        return buttons;
    }

    private static string LabelOf(Button b)
    {
        foreach (Text t in b.sceneObject.GetComponentsInChildren<Text>(false))
        {
            if (t.sceneObject.name != "Shadow") return t.text;
        }
        return "";
    }
}
