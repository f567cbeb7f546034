using Engine.Input;

namespace Engine.Tests.Input;

public sealed class KeyTapsTests
{
    private static readonly (Key Key, int Code)[] Map = [(Key.Enter, 257), (Key.A, 65), (Key.Up, 265)];

    // Codes pressed since the last poll (the backend's queue, in order), codes held now, codes let go after being held.
    [Theory]
    [InlineData(new[] { 257 }, new int[0], new int[0], new[] { Key.Enter }, new[] { Key.Enter })]
    [InlineData(new[] { 257 }, new[] { 257 }, new int[0], new[] { Key.Enter }, new Key[0])]
    [InlineData(new int[0], new int[0], new[] { 265 }, new Key[0], new[] { Key.Up })]
    [InlineData(new[] { 65, 257 }, new[] { 65 }, new int[0], new[] { Key.A, Key.Enter }, new[] { Key.Enter })]
    [InlineData(new[] { 999, 257, 257 }, new int[0], new int[0], new[] { Key.Enter }, new[] { Key.Enter })]
    public void A_key_tapped_between_two_polls_goes_down_and_up_in_one_frame(int[] pressed, int[] held, int[] released, Key[] down, Key[] up)
    {
        var queue = new Queue<int>(pressed);
        var frame = new InputFrame();
        KeyTaps.Poll(frame, Map, () => queue.Count > 0 ? queue.Dequeue() : 0, held.Contains, released.Contains);
        Assert.Equal(down, frame.KeysDown);
        Assert.Equal(up, frame.KeysUp);
    }

    // Codes pressed since the last poll and codes the keyboard repeats while held: the frame's presses and repeats.
    [Theory]
    [InlineData(new[] { 257, 257 }, new int[0], new[] { Key.Enter }, new[] { Key.Enter })]
    [InlineData(new int[0], new[] { 65 }, new Key[0], new[] { Key.A })]
    [InlineData(new[] { 257 }, new int[0], new[] { Key.Enter }, new Key[0])]
    public void A_second_press_in_a_frame_and_a_held_key_s_repeat_are_its_repeats(int[] pressed, int[] repeated, Key[] down, Key[] repeats)
    {
        var queue = new Queue<int>(pressed);
        var frame = new InputFrame();
        KeyTaps.Poll(frame, Map, () => queue.Count > 0 ? queue.Dequeue() : 0, _ => false, _ => false, repeated.Contains);
        Assert.Equal(down, frame.KeysDown);
        Assert.Equal(repeats, frame.KeyRepeats);
    }
}
