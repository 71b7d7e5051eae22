/*
 * Covers scene objects as a tree: transforms under re-parenting, component searches, copies made
 * from templates, and destruction. Tests first create a headless host, because objects join the
 * world it makes, even where the host itself is not used again. Most then check results at once;
 * destruction needs a step, since it is carried out at the end of the frame. Positions are
 * compared with a small tolerance because rotations leave rounding errors.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Volley.Engine.Core;
using Volley.Engine.Hosts;
using Xunit;

namespace Volley.Engine.Tests.Core;

public class SceneObjectTests
{
    /// <summary>
    /// The message carries both vectors, which a bare true-or-false check would not show.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, "expected " + expected + ", got " + actual);

    [Fact]
    public void Re_parenting_keeps_the_world_position_and_angle_unless_told_otherwise()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.transform.localPosition = new Vector3(10, 0, 1);
        parent.transform.localAngle = 90;
        parent.transform.localScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child");
        child.transform.position = new Vector3(10, 4, 3);
        child.transform.angle = 30;

        child.transform.SetParent(parent.transform);
        // The parent's turn and scale must not show in the child's world values; they are taken up
        // by its local ones.
        Near(new Vector3(10, 4, 3), child.transform.position);
        Assert.Equal(30, child.transform.angle, 3);
        Near(new Vector3(2, 0, 2), child.transform.localPosition); // 4 up is 2 along the parent's turned, doubled x axis

        parent.transform.localPosition = new Vector3(0, 0, 1);
        // The local position is now fixed, so moving the parent by -10 in x carries the child from
        // (10, 4) to (0, 4).
        Near(new Vector3(0, 4, 3), child.transform.position);
        // The child left the list of roots when it got a parent.
        Assert.Equal(1, parent.world.rootCount);

        var other = new SceneObject("other");
        other.transform.localPosition = new Vector3(1, 1, 0);
        var moved = new SceneObject("moved");
        moved.transform.localPosition = new Vector3(1, 0, 0);
        moved.transform.SetParent(other.transform, worldPositionStays: false);
        // The local (1, 0) is kept as it was and now counts from the parent at (1, 1), so the
        // object jumps to (2, 1).
        Near(new Vector3(2, 1, 0), moved.transform.position);
    }

    [Fact]
    public void Local_axes_and_point_conversions_follow_rotation_and_scale()
    {
        _ = new HeadlessHost();
        var t = new SceneObject("t").transform;
        t.localPosition = new Vector3(1, 2, 0);
        t.localAngle = 90;
        t.localScale = new Vector3(3, 3, 1);
        Assert.True(Vector2.Distance(new Vector2(0, 1), t.right) < 1e-5f);
        Assert.True(Vector2.Distance(new Vector2(-1, 0), t.up) < 1e-5f);
        Vector2 w = t.TransformPoint(new Vector2(1, 0));
        // Scale comes first, then rotation, then position: (1, 0) becomes (3, 0), then (0, 3),
        // then (1, 5).
        Assert.True(Vector2.Distance(new Vector2(1, 5), w) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(1, 0), t.InverseTransformPoint(w)) < 1e-4f);
        Assert.True(Vector2.Distance(new Vector2(3, 3), t.lossyScale) < 1e-4f);
        // Moves along the object's own turned axes but ignores its scale: one up is (-1, 0) in the
        // world, giving (0, 2), where scaling would have given (-2, 2).
        t.TranslateLocal(new Vector3(0, 1, 0));
        Near(new Vector3(0, 2, 0), t.position);
    }

    [Fact]
    public void A_parent_cannot_go_under_its_own_child()
    {
        _ = new HeadlessHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b", a.transform);
        // Allowing this would close the tree into a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.transform.SetParent(b.transform));
    }

    private sealed class Marker : Behaviour
    {
    }

    [Fact]
    public void Component_queries_search_depth_first_and_skip_inactive_objects_unless_asked()
    {
        _ = new HeadlessHost();
        var root = new SceneObject("root");
        // Created before "on", so a depth-first search reaches the hidden marker first and the
        // visible one only by skipping this branch.
        var off = new SceneObject("off", root.transform, active: false);
        var deep = new SceneObject("deep", off.transform);
        Marker hidden = deep.AddComponent<Marker>();
        var on = new SceneObject("on", root.transform);
        Marker visible = on.AddComponent<Marker>();

        Assert.Same(visible, root.GetComponentInChildren<Marker>());
        Assert.Same(hidden, root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Equal(new[] { visible }, root.GetComponentsInChildren<Marker>());
        Assert.Equal(new[] { hidden, visible }, root.GetComponentsInChildren<Marker>(true));
        Assert.Same(root.transform, root.GetComponent<Transform>());
        Assert.Same(visible, root.world.FindActive<Marker>());
        // FindAll counts the marker under the inactive object too, unlike FindActive above.
        Assert.Equal(2, root.world.FindAll<Marker>().Count);
    }

    [Fact]
    public void Template_copies_are_inactive_until_activated_and_a_live_copy_rebuilds_from_its_template()
    {
        var host = new HeadlessHost();
        var journal = new List<string>();
        int builds = 0;
        // The builder runs once for each copy, which the counter makes visible.
        var prefab = new Prefab("ball", root =>
        {
            builds++;
            root.tag = "Ball";
            root.AddComponent(new Recorder { journal = journal });
            new SceneObject("label", root.transform).AddComponent(new Recorder { journal = journal });
        });
        var holder = new SceneObject("pool");
        SceneObject copy = SceneObject.Instantiate(prefab, holder.transform);
        Assert.False(copy.activeSelf);
        Assert.Same(holder.transform, copy.transform.parent);
        Assert.Equal("ball", copy.name);
        // The copy is built inactive, so its components have not woken although they are attached.
        Assert.Empty(journal);

        copy.SetActive(true);
        // An object gets both Awake and OnEnable before its children get theirs.
        Assert.Equal(new[] { "ball:Awake", "ball:OnEnable", "label:Awake", "label:OnEnable" }, journal);

        SceneObject again = SceneObject.Instantiate(copy);
        // Copying a live object runs its template's builder again; the tag and name come from
        // there.
        Assert.Equal(2, builds);
        Assert.Equal("Ball", again.tag);
        Assert.Same(prefab, again.template);

        var plain = new SceneObject("plain");
        // An object made directly has no template to build from, so it cannot be copied.
        Assert.Throws<InvalidOperationException>(() => SceneObject.Instantiate(plain));
        host.Step();
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_and_takes_the_children()
    {
        var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent.transform);
        Marker marker = child.AddComponent<Marker>();
        SceneObject.Destroy(parent);
        // Asking twice is allowed and has no further effect.
        SceneObject.Destroy(parent);
        Assert.True(parent.IsAlive && child.IsAlive && marker.IsAlive);
        host.Step();
        Assert.True(parent.IsDestroyed && child.IsDestroyed);
        // A component dies with its object, so a reference kept elsewhere can be tested with
        // IsAlive.
        Assert.False(marker.IsAlive);
        Assert.Equal(0, host.world.rootCount);
        Assert.Null(host.world.FindActive<Marker>());
    }
}
