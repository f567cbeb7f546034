using System.Text;

namespace Engine.Input;

/// <summary>Input of the current frame: keys held and pressed once per press, touches, typed text, wheel.</summary>
public sealed class InputState
{
    // PERF: the keys' comparer is given, so that it is made with the input: the runtime makes it for the process at the
    // first key a set compares, which would be a press in the middle of a fight.
    private readonly HashSet<Key> _held = new(Keyboard.AtOnce, EqualityComparer<Key>.Default);
    private readonly HashSet<Key> _down = new(Keyboard.AtOnce, EqualityComparer<Key>.Default);
    private readonly HashSet<Key> _up = new(Keyboard.AtOnce, EqualityComparer<Key>.Default);
    private readonly List<Key> _presses = new(Keyboard.AtOnce);
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, (float X, float Y)> _fingers = new();
    private readonly StringBuilder _text = new();
    private readonly List<string> _dropped = new();
    private readonly List<PointerEvent> _events = new();
    private readonly Dictionary<int, TouchPhase> _phases = new();
    private static readonly Comparer<Touch> ByFinger = Comparer<Touch>.Create(static (a, b) => a.FingerId.CompareTo(b.FingerId));

    /// <summary>Touches of this frame in order (the mouse's left button is finger 0).</summary>
    public IReadOnlyList<Touch> Touches => _touches;

    /// <summary>Pointer transitions of this frame in the order they happened.</summary>
    public IReadOnlyList<PointerEvent> PointerEvents => _events;

    /// <summary>Code points typed this frame, as text.</summary>
    public string TypedText { get; private set; } = string.Empty;

    /// <summary>Paths of the files dropped onto the window this frame.</summary>
    public IReadOnlyList<string> DroppedFiles => _dropped;

    /// <summary>Wheel movement this frame.</summary>
    public float ScrollWheel { get; private set; }

    /// <summary>Last known pointer position.</summary>
    public (float X, float Y) PointerPosition { get; private set; }

    /// <summary>Whether the back key (Escape) went down this frame.</summary>
    public bool BackKeyDown => GetKeyDown(Key.Escape);

    /// <summary>True while the key is held.</summary>
    public bool GetKey(Key key) => _held.Contains(key);

    /// <summary>True only in the frame the key went down.</summary>
    public bool GetKeyDown(Key key) => _down.Contains(key);

    /// <summary>How often the key went down this frame, its keyboard repeats while held included (text editing).</summary>
    public int GetKeyPressCount(Key key)
    {
        int n = 0;
        foreach (Key k in _presses)
        {
            if (k == key) n++;
        }

        return n;
    }

    /// <summary>True only in the frame the key went up.</summary>
    public bool GetKeyUp(Key key) => _up.Contains(key);

    /// <summary>Touch of a finger this frame, absent when that finger is not touching.</summary>
    public Touch? GetTouchByFingerId(int fingerId)
    {
        foreach (Touch t in _touches)
        {
            if (t.FingerId == fingerId) return t;
        }

        return null;
    }

    /// <summary>Keyboard axis "Horizontal" or "Vertical" in -1..1; "Mouse ScrollWheel" gives the wheel.</summary>
    public float GetAxis(string name) => name switch
    {
        "Horizontal" => (GetKey(Key.Right) || GetKey(Key.D) ? 1 : 0) - (GetKey(Key.Left) || GetKey(Key.A) ? 1 : 0),
        "Vertical" => (GetKey(Key.Up) || GetKey(Key.W) ? 1 : 0) - (GetKey(Key.Down) || GetKey(Key.S) ? 1 : 0),
        "Mouse ScrollWheel" => ScrollWheel,
        _ => 0f,
    };

    internal void Apply(InputFrame frame)
    {
        _down.Clear();
        _up.Clear();
        _presses.Clear();
        foreach (Key k in frame.KeysDown)
        {
            if (_held.Add(k)) _down.Add(k);
            _presses.Add(k);
        }

        _presses.AddRange(frame.KeyRepeats);

        foreach (Key k in frame.KeysUp)
        {
            if (_held.Remove(k)) _up.Add(k);
        }

        _text.Clear();
        foreach (int cp in frame.Text)
        {
            if (cp >= 0x20 && Rune.IsValid(cp)) _text.Append(char.ConvertFromUtf32(cp));
        }

        TypedText = _text.Length == 0 ? string.Empty : _text.ToString();
        _dropped.Clear();
        _dropped.AddRange(frame.DroppedFiles);
        ScrollWheel = frame.Wheel;

        // Fingers lifted last frame leave; the rest are stationary until an event says otherwise.
        _events.Clear();
        _events.AddRange(frame.Pointers);
        _touches.Clear();
        Dictionary<int, TouchPhase> phases = _phases;
        phases.Clear();
        foreach (int id in _fingers.Keys) phases[id] = TouchPhase.Stationary;
        foreach (PointerEvent e in frame.Pointers)
        {
            PointerPosition = (e.X, e.Y);
            switch (e.Kind)
            {
                case PointerEventKind.Down:
                    _fingers[e.FingerId] = (e.X, e.Y);
                    phases[e.FingerId] = TouchPhase.Began;
                    break;
                case PointerEventKind.Move when _fingers.ContainsKey(e.FingerId):
                    _fingers[e.FingerId] = (e.X, e.Y);
                    if (phases[e.FingerId] != TouchPhase.Began) phases[e.FingerId] = TouchPhase.Moved;
                    break;
                case PointerEventKind.Up when _fingers.ContainsKey(e.FingerId):
                    _fingers[e.FingerId] = (e.X, e.Y);
                    phases[e.FingerId] = TouchPhase.Ended;
                    break;
            }
        }

        foreach (var (id, phase) in phases)
        {
            (float x, float y) = _fingers[id];
            _touches.Add(new Touch(id, x, y, phase));
        }

        foreach (Touch t in _touches)
        {
            if (t.Phase == TouchPhase.Ended) _fingers.Remove(t.FingerId);
        }

        _touches.Sort(ByFinger);
    }
}
