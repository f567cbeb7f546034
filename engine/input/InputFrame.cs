namespace Engine.Input;

/// <summary>Raw input gathered by a backend for one frame: key transitions, pointer events, typed code points, wheel.</summary>
public sealed class InputFrame
{
    /// <summary>Keys that went down, in order.</summary>
    public List<Key> KeysDown { get; } = new(Keyboard.AtOnce);

    /// <summary>Keys that went up, in order.</summary>
    public List<Key> KeysUp { get; } = new(Keyboard.AtOnce);

    /// <summary>A key's presses after its first in the frame and the keyboard's repeats of held keys, in order.</summary>
    public List<Key> KeyRepeats { get; } = new(Keyboard.AtOnce);

    /// <summary>Pointer events in order.</summary>
    public List<PointerEvent> Pointers { get; } = new();

    /// <summary>Typed code points in order.</summary>
    public List<int> Text { get; } = new();

    /// <summary>Wheel movement (positive away from the user).</summary>
    public float Wheel { get; set; }

    /// <summary>Paths of files dropped onto the window, in order.</summary>
    public List<string> DroppedFiles { get; } = new();

    /// <summary>Empties the frame.</summary>
    public void Clear()
    {
        KeysDown.Clear();
        KeysUp.Clear();
        KeyRepeats.Clear();
        Pointers.Clear();
        Text.Clear();
        DroppedFiles.Clear();
        Wheel = 0;
    }
}

/// <summary>One pointer transition in screen pixels from the top left.</summary>
/// <param name="FingerId">Finger id (mouse: 0).</param>
/// <param name="X">Screen x.</param>
/// <param name="Y">Screen y.</param>
/// <param name="Kind">Down, move or up.</param>
public readonly record struct PointerEvent(int FingerId, float X, float Y, PointerEventKind Kind);

/// <summary>Kind of a pointer transition.</summary>
public enum PointerEventKind
{
    /// <summary>Pressed.</summary>
    Down,
    /// <summary>Moved.</summary>
    Move,
    /// <summary>Released.</summary>
    Up,
}
