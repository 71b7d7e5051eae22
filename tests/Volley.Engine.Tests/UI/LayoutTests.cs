/*
 * Checks the positions and sizes that the vertical and horizontal layout groups give their
 * children. Children are made with Box, mostly with zero size, and a LayoutElement states what
 * they ask for; the group then overwrites their rectangles. Layout has to run before a rectangle
 * is read, which the tests bring about with Render, with a host Step or with
 * ForceRebuildLayoutImmediate. The expected numbers are screen rectangles with y growing upward,
 * so a later row in a vertical group has a smaller y.
 */
using System.Numerics;
using Volley.Engine.Rendering;
using Volley.Engine.UI;
using Xunit;

namespace Volley.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void A_vertical_group_stacks_children_from_the_top_with_padding_and_spacing()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform list = ui.Box("List", canvas.transform, 100, 100, 400, 1000);
        VerticalLayoutGroup group = list.sceneObject.AddComponent<VerticalLayoutGroup>();
        group.padding = new RectOffset(10, 20, 30, 40);
        group.spacing = 5;
        // The rows need only part of the 1000 units of height; without this the spare height could
        // be shared out and the rows would not keep their preferred heights.
        group.childForceExpandHeight = false;
        RectTransform a = Row(ui, list, "A", 100);
        RectTransform hidden = Row(ui, list, "Hidden", 100);
        hidden.sceneObject.SetActive(false);
        RectTransform b = Row(ui, list, "B", 50);
        RectTransform loose = Row(ui, list, "Loose", 70);
        loose.sceneObject.GetComponent<LayoutElement>()!.ignoreLayout = true;
        RectTransform c = Row(ui, list, "C", 80);

        ui.Render();

        // Top of the list is y = 1100; rows are 370 wide (400 minus left and right padding).
        RectTransformTests.AssertRect(new Rect(110, 970, 370, 100), a.screenRect);
        // Each row starts one spacing below the last: 970 - 5 - 50 = 915, then 915 - 5 - 80 = 830.
        // The inactive row and the one with ignoreLayout take neither height nor spacing.
        RectTransformTests.AssertRect(new Rect(110, 915, 370, 50), b.screenRect);
        RectTransformTests.AssertRect(new Rect(110, 830, 370, 80), c.screenRect);
        Assert.Equal(30 + 100 + 5 + 50 + 5 + 80 + 40, LayoutUtility.GetPreferredSize(list, 1));

        hidden.sceneObject.SetActive(true);
        ui.Render();
        // The returned row takes y = 970 - 5 - 100 = 865, which pushes B down to 865 - 5 - 50 =
        // 810.
        RectTransformTests.AssertRect(new Rect(110, 810, 370, 50), b.screenRect);
    }

    [Fact]
    public void A_horizontal_row_of_fixed_children_is_aligned_and_reflows_when_a_minimum_width_changes()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform row = ui.Box("Tabs", canvas.transform, 0, 500, 1000, 200);
        HorizontalLayoutGroup group = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.spacing = 10;
        group.childAlignment = TextAnchor.MiddleCenter;
        // The tabs keep the height of 100 given by Box, which leaves room for the vertical
        // centring to show: 500 + (200 - 100) / 2 = 550.
        group.childControlHeight = false;
        group.childForceExpandWidth = false;
        group.childForceExpandHeight = false;
        RectTransform[] tabs = new RectTransform[3];
        LayoutElement[] elements = new LayoutElement[3];
        for (int i = 0; i < 3; i++)
        {
            tabs[i] = ui.Box("Tab" + i, row, 0, 0, 0, 100);
            elements[i] = tabs[i].sceneObject.AddComponent<LayoutElement>();
            elements[i].minWidth = 200;
        }

        ui.Render();
        // 620 wide in all, centred in 1000; 100 high, centred in 200.
        RectTransformTests.AssertRect(new Rect(190, 550, 200, 100), tabs[0].screenRect);
        RectTransformTests.AssertRect(new Rect(400, 550, 200, 100), tabs[1].screenRect);
        RectTransformTests.AssertRect(new Rect(610, 550, 200, 100), tabs[2].screenRect);

        elements[1].minWidth = 300;
        ui.host.Step();
        // The row is now 200 + 300 + 200 + 2 * 10 = 720 wide, so it starts at (1000 - 720) / 2 =
        // 140. No Render runs in between, so the reflow must not depend on drawing.
        RectTransformTests.AssertRect(new Rect(140, 550, 200, 100), tabs[0].screenRect);
        RectTransformTests.AssertRect(new Rect(350, 550, 300, 100), tabs[1].screenRect);
    }

    [Fact]
    public void Flexible_children_share_the_room_left_over()
    {
        var ui = new UIFixture();
        Canvas canvas = ui.MakeCanvas();
        RectTransform row = ui.Box("Bar", canvas.transform, 0, 0, 1000, 100);
        HorizontalLayoutGroup group = row.sceneObject.AddComponent<HorizontalLayoutGroup>();
        group.childForceExpandWidth = false;
        RectTransform fixedPart = ui.Box("Icon", row, 0, 0, 0, 0);
        fixedPart.sceneObject.AddComponent<LayoutElement>().preferredWidth = 100;
        RectTransform one = ui.Box("One", row, 0, 0, 0, 0);
        one.sceneObject.AddComponent<LayoutElement>().flexibleWidth = 1;
        RectTransform three = ui.Box("Three", row, 0, 0, 0, 0);
        three.sceneObject.AddComponent<LayoutElement>().flexibleWidth = 3;

        LayoutRebuilder.ForceRebuildLayoutImmediate(row);

        // The fixed part takes 100 first; the other 900 is split 1 : 3 into 225 and 675. This is
        // read without a frame, right after the forced rebuild.
        Assert.Equal(new Vector3(100, 225, 675), new Vector3(fixedPart.rect.width, one.rect.width, three.rect.width));
        Assert.Equal(100f, three.rect.height);
        Assert.Equal(325f, three.screenRect.x, 3);
    }

    /// <summary>
    /// The row has zero size of its own, so its final height comes from preferredHeight and its
    /// width from the group.
    /// </summary>
    private static RectTransform Row(UIFixture ui, RectTransform list, string name, float height)
    {
        RectTransform rt = ui.Box(name, list, 0, 0, 0, 0);
        rt.sceneObject.AddComponent<LayoutElement>().preferredHeight = height;
        return rt;
    }
}
