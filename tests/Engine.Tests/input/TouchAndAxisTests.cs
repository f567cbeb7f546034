/*
 * Drives the engine's input through a headless host: a test injects keys, touches, text or wheel
 * movement into the backend, calls Step, and reads the result from InputState. What was injected
 * is read after the next Step, so the number of steps between an injection and an assertion
 * matters in each test. Presses, releases, text and dropped files last one frame, while held keys
 * and touches stay until they are let go. Two tests also measure the bytes that key handling
 * allocates.
 */
using Engine.Input;
using TestSupport;

namespace Engine.Tests.Input;

public sealed class TouchAndAxisTests
{
    [Fact]
    public void Touches_carry_their_finger_ids_and_phases_in_finger_order()
    {
        using var host = new HeadlessHost();
        // Finger 3 touches first, yet the list must come out sorted by finger id, 0 before 3.
        host.Backend.TouchBegin(3, 100, 200);
        host.Backend.TouchBegin(0, 10, 20);
        host.Step();
        InputState input = host.Engine.Input;
        Assert.Equal([(0, TouchPhase.Began), (3, TouchPhase.Began)], input.Touches.Select(t => (t.FingerId, t.Phase)));

        // Only finger 3 moves, so finger 0, still down without an event of its own, turns from
        // Began to Stationary.
        host.Backend.TouchMove(3, 110, 210);
        host.Step();
        Assert.Equal(TouchPhase.Stationary, input.GetTouchByFingerId(0)!.Value.Phase);
        Touch moved = input.GetTouchByFingerId(3)!.Value;
        Assert.Equal((TouchPhase.Moved, 110f, 210f), (moved.Phase, moved.X, moved.Y));

        // An ended touch is still listed in the frame of its end and is gone one step later, when
        // finger 3 alone is left. A finger that never touched reads as null.
        host.Backend.TouchEnd(0, 12, 22);
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouchByFingerId(0)!.Value.Phase);
        host.Step();
        Assert.Null(input.GetTouchByFingerId(0));
        Assert.Single(input.Touches);
        Assert.Null(input.GetTouchByFingerId(7));
    }

    [Fact]
    public void A_key_goes_down_once_a_frame_but_counts_every_press_and_keyboard_repeat()
    {
        using var host = new HeadlessHost();
        InputState input = host.Engine.Input;
        // A quick press and release then a press, within one frame.
        host.Backend.KeyDown(Key.Backspace);
        host.Backend.KeyDown(Key.Backspace);
        host.Step();
        // Two presses in one frame make a single down edge but a count of 2, so a reader that
        // needs every press must use the count.
        Assert.True(input.GetKeyDown(Key.Backspace));
        Assert.Equal(2, input.GetKeyPressCount(Key.Backspace));
        Assert.Equal(0, input.GetKeyPressCount(Key.Enter));

        // A keyboard repeat adds to the count without a new down edge, and the key still reads as
        // held since no release was sent.
        host.Backend.KeyRepeat(Key.Backspace);
        host.Step();
        Assert.False(input.GetKeyDown(Key.Backspace));
        Assert.True(input.GetKey(Key.Backspace));
        Assert.Equal(1, input.GetKeyPressCount(Key.Backspace));

        // The count belongs to one frame: it falls to 0 although the key is still down.
        host.Step();
        Assert.Equal(0, input.GetKeyPressCount(Key.Backspace));
    }

    /// <summary>
    /// Arrows and letters feed the same axes, and opposite keys cancel out: Left with D gives -1 +
    /// 1 = 0. A diagonal is not scaled down, so W with Right reads 1 on both axes.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A }, -1f, 0f)]
    [InlineData(new[] { Key.Left, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.W, Key.Right }, 1f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    public void The_keyboard_axes_read_minus_one_to_one_while_keys_are_held(Key[] held, float horizontal, float vertical)
    {
        using var host = new HeadlessHost();
        foreach (Key k in held) host.Backend.KeyDown(k);
        host.Step();
        // After this second step the down edge has passed, so the axes must come from the held
        // keys.
        host.Step();
        Assert.Equal(horizontal, host.Engine.Input.GetAxis("Horizontal"));
        Assert.Equal(vertical, host.Engine.Input.GetAxis("Vertical"));
        foreach (Key k in held) host.Backend.KeyUp(k);
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Horizontal"));
    }

    [Fact]
    public void A_fights_keys_held_together_for_the_first_time_allocate_nothing()
    {
        using var host = new HeadlessHost();
        // One key down and up first, so every path has run once.
        host.Backend.KeyDown(Key.J);
        host.Step();
        host.Backend.KeyUp(Key.J);
        for (int i = 0; i < 3; i++) host.Step();
        Key[] keys = [Key.W, Key.A, Key.S, Key.D, Key.J, Key.K];
        // The counter covers this thread alone, and the key array is made before it is read so
        // that it does not count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Key k in keys) host.Backend.KeyDown(k);
        host.Step();
        // The answers are kept in a variable and asserted after the measurement, because an
        // assertion could allocate and spoil the count.
        bool held = host.Engine.Input.GetKey(Key.K) && host.Engine.Input.GetKeyDown(Key.W);
        host.Step();
        foreach (Key k in keys) host.Backend.KeyUp(k);
        host.Step();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(held);
        Assert.True(host.Engine.Input.GetKeyUp(Key.D));
        Assert.Equal(0, bytes);
    }

    /// <summary>
    /// Code points below the space (U+0020) are dropped wherever they stand, so a tab or backspace
    /// vanishes while the space itself stays, even in front.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("a", "a")]
    [InlineData(" a", " a")]
    [InlineData("\u0001\tb\u001F", "b")]
    [InlineData("x\u0008 y", "x y")]
    public void Typed_text_keeps_printable_code_points_from_the_space_on_for_one_frame(string typed, string shown)
    {
        using var host = new HeadlessHost();
        InputState input = host.Engine.Input;
        Assert.Equal("", input.TypedText);
        // An earlier frame's text must not linger: the row that types nothing would otherwise
        // still show the q.
        host.Backend.TypeText("q");
        host.Step();
        host.Backend.TypeText(typed);
        host.Step();
        Assert.Equal(shown, input.TypedText);
        host.Step();
        Assert.Equal("", input.TypedText);
    }

    [Fact]
    public void Key_releases_pointer_events_and_dropped_files_last_one_frame()
    {
        using var host = new HeadlessHost();
        InputState input = host.Engine.Input;
        host.Backend.KeyDown(Key.J);
        host.Step();
        // A release, a touch and two dropped files enter the same frame, and none may displace
        // another.
        host.Backend.KeyUp(Key.J);
        host.Backend.TouchBegin(2, 5, 6);
        host.Backend.Injected.DropFiles("a.txt", "b.txt");
        host.Step();
        Assert.True(input.GetKeyUp(Key.J));
        Assert.Equal([new PointerEvent(2, 5, 6, PointerEventKind.Down)], input.PointerEvents);
        Assert.Equal(["a.txt", "b.txt"], input.DroppedFiles);

        // In the next frame the touch's end is the only event, so the key release, the files and
        // the earlier Down must all be gone.
        host.Backend.TouchEnd(2, 7, 8);
        host.Step();
        Assert.False(input.GetKeyUp(Key.J));
        Assert.Equal([new PointerEvent(2, 7, 8, PointerEventKind.Up)], input.PointerEvents);
        Assert.Empty(input.DroppedFiles);

        host.Step();
        Assert.Empty(input.PointerEvents);
    }

    [Fact]
    public void The_scroll_wheel_axis_lasts_one_frame_and_unknown_axes_read_zero()
    {
        using var host = new HeadlessHost();
        host.Backend.Wheel(0.5f);
        host.Step();
        Assert.Equal(0.5f, host.Engine.Input.GetAxis("Mouse ScrollWheel"));
        host.Step();
        Assert.Equal(0f, host.Engine.Input.GetAxis("Mouse ScrollWheel"));
        // A name that is no axis gives 0 and does not throw.
        Assert.Equal(0f, host.Engine.Input.GetAxis("Jump"));
    }

    [Fact]
    public void Keys_held_together_and_let_go_in_turn_allocate_nothing_from_the_process_s_first_press()
    {
        // The least of three fresh starts, press by press: beside other tests under load a frame now and then counts
        // the runtime's shared work, while the keys' own first use shows in every start.
        long[] least = Enumerable.Repeat(long.MaxValue, 6).ToArray();
        // The six entries of least match the six presses in KeysInTurn. A press added there alone
        // would go unchecked, and one removed would make the index below overrun.
        for (int run = 0; run < 3; run++)
        {
            // KeysInTurn is run by name and its result cast, so a changed return type would fail
            // here at run time, not when compiling.
            var bytes = (long[])FreshContext.RunKept(typeof(TouchAndAxisTests), nameof(KeysInTurn), static name => name is "Engine" or "TestSupport" or "Engine.Tests")!;
            for (int i = 0; i < least.Length; i++) least[i] = Math.Min(least[i], bytes[i]);
        }

        // The expected array is all zeros. A press that reads 48, 0 and 0 bytes over the three
        // runs passes; one that allocates in every run fails.
        Assert.Equal(new long[least.Length], least);
    }

    internal static long[] KeysInTurn()
    {
        using var host = new HeadlessHost();
        // The frames' own first uses.
        host.Step(10);
        (Key Key, bool Down)[] presses = [(Key.D, true), (Key.W, true), (Key.D, false), (Key.A, true), (Key.W, false), (Key.A, false)];
        // Both arrays are made before the loop, so their own memory stays out of the measured
        // spans.
        bool[] held = new bool[presses.Length];
        long[] bytes = new long[presses.Length];
        for (int i = 0; i < presses.Length; i++)
        {
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            if (presses[i].Down) host.Backend.KeyDown(presses[i].Key);
            else host.Backend.KeyUp(presses[i].Key);
            host.Step();
            // The lookup is inside the measured span, so what a first query of a key allocates
            // counts too.
            held[i] = host.Engine.Input.GetKey(presses[i].Key);
            bytes[i] = System.GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The bytes of each press's frame: the process makes the keys' comparer when a set first looks a key up.
        Assert.Equal(presses.Select(p => p.Down), held);
        return bytes;
    }
}
