/*
 * Checks how InputState turns raw changes into what a frame reads. SetButton, SetKey, SetTouches
 * and ClearTouches gather changes, BeginFrame makes a snapshot of them, and the getters answer
 * from that snapshot until the next BeginFrame. The tests follow buttons, keys and fingers through
 * such frames, try values out of range, and check that snapshots allocate nothing. One test goes
 * through HeadlessHost and the static Input class instead, where a host step takes the snapshot.
 */
using System;
using System.Numerics;
using Volley.Engine.Hosts;
using Volley.Engine.Inputs;
using Xunit;

namespace Volley.Engine.Tests.Inputs;

public sealed class InputStateTests
{
    // A script is frames separated by '|': the raw changes made before the frame ('p' press, 'r' release), then
    // after ':' what the frame reads: 'h' held, 'd' went down, 'u' went up.
    [Theory]
    [InlineData("p:hd|:h|r:u|:")]
    [InlineData("pr:du|:")]
    [InlineData("p:hd|rp:hdu|:h")]
    [InlineData("prp:hdu|r:u")]
    [InlineData("pp:hd|:h|rr:u")]
    public void Went_down_and_up_flags_catch_every_change_between_frames(string script)
    {
        // Mouse and keyboard get the same script in separate states, so both must follow the same
        // rules.
        var mouse = new InputState();
        var keys = new InputState();
        string[] frames = script.Split('|');
        for (int f = 0; f < frames.Length; f++)
        {
            // A frame like ':h' leaves parts[0] empty, so nothing changes before its snapshot; a
            // lone ':' expects all three flags to be false.
            string[] parts = frames[f].Split(':');
            // In 'p:hd|rp:hdu|:h' the second frame releases and presses again before its snapshot.
            // The button ends up held, yet both the up and the down flag must show; the third
            // frame keeps only held.
            foreach (char op in parts[0])
            {
                mouse.SetButton(0, op == 'p');
                keys.SetKey(KeyCode.Space, op == 'p');
            }
            mouse.BeginFrame();
            keys.BeginFrame();

            string want = parts[1];
            string at = "frame " + f + " of " + script;
            Assert.True(want.Contains('h') == mouse.GetMouseButton(0), at + " mouse held");
            Assert.True(want.Contains('d') == mouse.GetMouseButtonDown(0), at + " mouse down");
            Assert.True(want.Contains('u') == mouse.GetMouseButtonUp(0), at + " mouse up");
            Assert.True(want.Contains('h') == keys.GetKey(KeyCode.Space), at + " key held");
            Assert.True(want.Contains('d') == keys.GetKeyDown(KeyCode.Space), at + " key down");
            Assert.True(want.Contains('u') == keys.GetKeyUp(KeyCode.Space), at + " key up");
        }
    }

    [Fact]
    public void Buttons_and_keys_are_separate_and_unknown_ones_read_as_up()
    {
        var input = new InputState();
        input.SetButton(1, true);
        input.SetKey(KeyCode.A, true);
        // From here on the indexes are out of range: -1, and MOUSE_BUTTONS, which is one past the
        // last button. Setting them, or the keys None and Count, must neither throw nor disturb
        // the real ones.
        input.SetButton(-1, true);
        input.SetButton(InputState.MOUSE_BUTTONS, true);
        input.SetKey(KeyCode.None, true);
        input.SetKey(KeyCode.Count, true);
        input.BeginFrame();

        Assert.True(input.GetMouseButton(1));
        Assert.False(input.GetMouseButton(0));
        Assert.False(input.GetMouseButton(InputState.MOUSE_BUTTONS));
        Assert.True(input.GetKeyDown(KeyCode.A));
        Assert.False(input.GetKey(KeyCode.B));
        Assert.False(input.GetKey(KeyCode.None));
        Assert.False(input.GetKey(KeyCode.Count));
    }

    [Fact]
    public void A_finger_begins_stays_moves_and_ends_once()
    {
        var input = new InputState();
        // Passes the complete list of fingers now down, then takes the snapshot. A finger left out
        // of the list counts as lifted.
        void Frame(params (int id, float x, float y)[] fingers)
        {
            var ids = new int[fingers.Length];
            var positions = new Vector2[fingers.Length];
            for (int i = 0; i < fingers.Length; i++)
            {
                ids[i] = fingers[i].id;
                positions[i] = new Vector2(fingers[i].x, fingers[i].y);
            }
            input.SetTouches(ids, positions);
            input.BeginFrame();
        }
        // The delta defaults to zero, which is what the Began, Stationary and Ended cases expect.
        void Expect(int index, int id, TouchPhase phase, float x, float y, float dx = 0, float dy = 0)
        {
            Touch t = input.GetTouch(index);
            Assert.Equal((id, phase, new Vector2(x, y), new Vector2(dx, dy)), (t.fingerId, t.phase, t.position, t.deltaPosition));
        }

        Frame((3, 10, 20));
        Assert.Equal(1, input.touchCount);
        Expect(0, 3, TouchPhase.Began, 10, 20);

        Frame((3, 10, 20), (5, 50, 60));
        Assert.Equal(2, input.touchCount);
        Expect(0, 3, TouchPhase.Stationary, 10, 20);
        Expect(1, 5, TouchPhase.Began, 50, 60);

        // Finger 3 is missing, so it ends at its last place, listed after the finger still down.
        // Finger 5 went from (50, 60) to (55, 58), a delta of (5, -2).
        Frame((5, 55, 58));
        Assert.Equal(2, input.touchCount);
        Expect(0, 5, TouchPhase.Moved, 55, 58, 5, -2);
        Expect(1, 3, TouchPhase.Ended, 10, 20);

        input.ClearTouches();
        input.BeginFrame();
        Assert.Equal(1, input.touchCount);
        Expect(0, 5, TouchPhase.Ended, 55, 58);

        // An id that ended earlier may come back. It begins afresh, with no delta from its old
        // place at (10, 20).
        Frame((3, 1, 1));
        Assert.Equal(1, input.touchCount);
        Expect(0, 3, TouchPhase.Began, 1, 1);

        // The first snapshot reports the finger as ended and the second drops it, so the count is
        // zero and index 0 is out of range.
        input.ClearTouches();
        input.BeginFrame();
        input.BeginFrame();
        Assert.Equal(0, input.touchCount);
        Assert.Throws<ArgumentOutOfRangeException>(() => input.GetTouch(0));
    }

    [Fact]
    public void Ten_fingers_at_most_and_all_of_them_can_end_while_ten_others_begin()
    {
        var input = new InputState();
        // Two ids more than the limit; the extra ones are left out instead of failing.
        var ids = new int[InputState.MAX_TOUCHES + 2];
        var positions = new Vector2[ids.Length];
        for (int i = 0; i < ids.Length; i++) ids[i] = i;
        input.SetTouches(ids, positions);
        input.BeginFrame();
        Assert.Equal(InputState.MAX_TOUCHES, input.touchCount);

        // None of these ids was down before, so one snapshot holds MAX_TOUCHES begun fingers
        // followed by MAX_TOUCHES ended ones, and the first ended one sits at index MAX_TOUCHES.
        for (int i = 0; i < ids.Length; i++) ids[i] = 100 + i;
        input.SetTouches(ids, positions);
        input.BeginFrame();
        Assert.Equal(2 * InputState.MAX_TOUCHES, input.touchCount);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).phase);
        Assert.Equal(TouchPhase.Ended, input.GetTouch(InputState.MAX_TOUCHES).phase);
    }

    [Fact]
    public void The_facade_reads_the_snapshot_a_host_scripted()
    {
        var host = new HeadlessHost();
        host.PointerDown(new Vector2(120, 340));
        host.world.input.SetKey(KeyCode.Escape, true);
        host.world.input.touchSupported = true;
        host.world.input.SetTouches(new[] { 7 }, new[] { new Vector2(1, 2) });
        host.Step();

        Assert.Equal(new Vector3(120, 340, 0), Input.mousePosition);
        Assert.True(Input.GetMouseButtonDown(0) && Input.GetMouseButton(0) && !Input.GetMouseButtonUp(0));
        Assert.True(Input.GetKeyDown(KeyCode.Escape) && Input.GetKey(KeyCode.Escape));
        Assert.True(Input.touchSupported);
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(7, Input.GetTouch(0).fingerId);

        host.PointerUp();
        host.world.input.SetKey(KeyCode.Escape, false);
        host.Step();
        Assert.True(Input.GetMouseButtonUp(0) && !Input.GetMouseButton(0));
        Assert.True(Input.GetKeyUp(KeyCode.Escape) && !Input.GetKeyDown(KeyCode.Escape));
    }

    [Fact]
    public void Taking_a_snapshot_allocates_nothing()
    {
        var input = new InputState();
        int[] ids = { 1, 2, 3 };
        var positions = new Vector2[3];
        // Anything BeginFrame allocates only once happens here, outside the measured part.
        for (int warm = 0; warm < 3; warm++) input.BeginFrame();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < 200; f++)
        {
            positions[0].X = f;
            // Frame 0 has no fingers, frame 1 begins three, frame 2 moves the first and leaves two
            // still, and frame 3 ends them all, so the loop passes through the different phases.
            if (f % 3 == 0) input.ClearTouches();
            else input.SetTouches(ids, positions);
            input.SetButton(0, f % 2 == 0);
            input.SetKey(KeyCode.Space, f % 5 == 0);
            input.BeginFrame();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
