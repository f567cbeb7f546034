namespace Engine.Input;

/// <summary>
/// Input the program queues itself (tests, development scripts) for the next frame; every backend adds it to the
/// frame after the device's own, so injected clicks and keys reach a real window the same way as a headless run.
/// </summary>
public sealed class InjectedInput
{
    private readonly List<PointerEvent> _pointers = new();
    private readonly List<Key> _down = new(Keyboard.AtOnce);
    private readonly List<Key> _up = new(Keyboard.AtOnce);
    private readonly List<Key> _repeats = new(Keyboard.AtOnce);
    private readonly List<int> _text = new();
    private readonly List<string> _dropped = new();
    private float _wheel;

    /// <summary>Queues a key press for the next frame.</summary>
    public void KeyDown(Key key) => _down.Add(key);

    /// <summary>Queues a key release for the next frame.</summary>
    public void KeyUp(Key key) => _up.Add(key);

    /// <summary>Queues a keyboard repeat of a held key for the next frame.</summary>
    public void KeyRepeat(Key key) => _repeats.Add(key);

    /// <summary>Queues a press and a release in the next frame.</summary>
    public void KeyPress(Key key)
    {
        _down.Add(key);
        _up.Add(key);
    }

    /// <summary>Queues typed text for the next frame.</summary>
    public void TypeText(string text)
    {
        foreach (System.Text.Rune r in text.EnumerateRunes()) _text.Add(r.Value);
    }

    /// <summary>Queues a touch going down at a screen point.</summary>
    public void TouchBegin(int finger, float x, float y) => _pointers.Add(new PointerEvent(finger, x, y, PointerEventKind.Down));

    /// <summary>Queues a touch moving to a screen point.</summary>
    public void TouchMove(int finger, float x, float y) => _pointers.Add(new PointerEvent(finger, x, y, PointerEventKind.Move));

    /// <summary>Queues a touch lifting at a screen point.</summary>
    public void TouchEnd(int finger, float x, float y) => _pointers.Add(new PointerEvent(finger, x, y, PointerEventKind.Up));

    /// <summary>Queues files dropped onto the window.</summary>
    public void DropFiles(params string[] paths) => _dropped.AddRange(paths);

    /// <summary>Queues wheel movement.</summary>
    public void Wheel(float amount) => _wheel += amount;

    /// <summary>Adds everything queued to the frame, after what it holds, and empties the queue.</summary>
    public void MoveTo(InputFrame frame)
    {
        frame.KeysDown.AddRange(_down);
        frame.KeysUp.AddRange(_up);
        frame.KeyRepeats.AddRange(_repeats);
        frame.Pointers.AddRange(_pointers);
        frame.Text.AddRange(_text);
        frame.DroppedFiles.AddRange(_dropped);
        frame.Wheel += _wheel;
        _down.Clear();
        _up.Clear();
        _repeats.Clear();
        _pointers.Clear();
        _text.Clear();
        _dropped.Clear();
        _wheel = 0;
    }
}
