/*
 * Queues input through a backend's Injected object and checks what PollInput then puts into an
 * InputFrame. The same sequence runs against the headless and the window backend, which must
 * agree. Queued calls are sorted into separate lists by type, each keeping the order of the calls,
 * and a poll uses them up.
 */
using Engine.Backends;
using Engine.Backends.Headless;
using Engine.Backends.Raylib;
using Engine.Input;

namespace Engine.Tests.Backends;

/// <summary>Input the program queues itself reaches the next frame of either backend, in order, once.</summary>
[Collection("Window")]
public sealed class InjectedInputTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Queued_keys_text_wheel_and_touches_reach_the_next_frame_in_order_and_only_once(bool window)
    {
        // Only the window case needs a display, so the headless row does not ask for one.
        if (window) TestSupport.TestDisplay.Require();
        using IEngineBackend backend = window
            ? new RaylibBackend(new WindowOptions { Width = 200, Height = 300, Resizable = false, Audio = false })
            : new HeadlessBackend(200, 300);
        InjectedInput input = backend.Injected;
        input.TouchBegin(0, 10, 20);
        input.KeyDown(Key.A);
        // A press is a down and an up together. Enter therefore goes down after A but comes up
        // before it, as A is released only later; this gives A, Enter in KeysDown and Enter, A in
        // KeysUp.
        input.KeyPress(Key.Enter);
        input.TypeText("hé😀");
        input.Wheel(1.5f);
        input.TouchMove(0, 30, 40);
        input.TouchEnd(0, 30, 40);
        input.KeyUp(Key.A);
        input.KeyRepeat(Key.Backspace);
        input.DropFiles("a.txt", "b.txt");

        var frame = new InputFrame();
        backend.PollInput(frame);
        Assert.Equal([Key.A, Key.Enter], frame.KeysDown);
        Assert.Equal([Key.Enter, Key.A], frame.KeysUp);
        Assert.Equal([Key.Backspace], frame.KeyRepeats);
        // Text arrives as whole code points: the emoji takes two chars in the string but is the
        // single entry 0x1F600 here.
        Assert.Equal(['h', 'é', 0x1F600], frame.Text);
        Assert.Equal(1.5f, frame.Wheel);
        Assert.Equal(["a.txt", "b.txt"], frame.DroppedFiles);
        // The window's own pointer (the hover of a mouse that is not pressed) is finger -1 and not asked for here.
        Assert.Equal(
            [new PointerEvent(0, 10, 20, PointerEventKind.Down), new PointerEvent(0, 30, 40, PointerEventKind.Move), new PointerEvent(0, 30, 40, PointerEventKind.Up)],
            frame.Pointers.Where(p => p.FingerId >= 0));

        // The frame is emptied first, so whatever the second poll leaves in it would be input
        // delivered twice.
        frame.Clear();
        backend.PollInput(frame);
        Assert.Empty(frame.KeysDown);
        Assert.Empty(frame.KeysUp);
        Assert.Empty(frame.KeyRepeats);
        Assert.Empty(frame.Text);
        Assert.Equal(0f, frame.Wheel);
        Assert.Empty(frame.DroppedFiles);
        Assert.DoesNotContain(frame.Pointers, p => p.FingerId >= 0);
    }
}
