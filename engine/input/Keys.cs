namespace Engine.Input;

/// <summary>Keys the engine reports.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None,
    /// <summary>Escape (the back key).</summary>
    Escape,
    /// <summary>Key Enter.</summary>
    Enter,
    /// <summary>Key Backspace.</summary>
    Backspace,
    /// <summary>Key Tab.</summary>
    Tab,
    /// <summary>Key Space.</summary>
    Space,
    /// <summary>Key Delete.</summary>
    Delete,
    /// <summary>Key Home.</summary>
    Home,
    /// <summary>Key End.</summary>
    End,
    /// <summary>Key Left.</summary>
    Left,
    /// <summary>Key Right.</summary>
    Right,
    /// <summary>Key Up.</summary>
    Up,
    /// <summary>Key Down.</summary>
    Down,
    /// <summary>Key F1.</summary>
    F1,
    /// <summary>Key F2.</summary>
    F2,
    /// <summary>Key F3.</summary>
    F3,
    /// <summary>Key F4.</summary>
    F4,
    /// <summary>Key F5.</summary>
    F5,
    /// <summary>Key F6.</summary>
    F6,
    /// <summary>Key F7.</summary>
    F7,
    /// <summary>Key F8.</summary>
    F8,
    /// <summary>Key F9.</summary>
    F9,
    /// <summary>Key F10.</summary>
    F10,
    /// <summary>Key F11.</summary>
    F11,
    /// <summary>Key F12.</summary>
    F12,
    /// <summary>Key A.</summary>
    A,
    /// <summary>Key B.</summary>
    B,
    /// <summary>Key C.</summary>
    C,
    /// <summary>Key D.</summary>
    D,
    /// <summary>Key E.</summary>
    E,
    /// <summary>Key F.</summary>
    F,
    /// <summary>Key G.</summary>
    G,
    /// <summary>Key H.</summary>
    H,
    /// <summary>Key I.</summary>
    I,
    /// <summary>Key J.</summary>
    J,
    /// <summary>Key K.</summary>
    K,
    /// <summary>Key L.</summary>
    L,
    /// <summary>Key M.</summary>
    M,
    /// <summary>Key N.</summary>
    N,
    /// <summary>Key O.</summary>
    O,
    /// <summary>Key P.</summary>
    P,
    /// <summary>Key Q.</summary>
    Q,
    /// <summary>Key R.</summary>
    R,
    /// <summary>Key S.</summary>
    S,
    /// <summary>Key T.</summary>
    T,
    /// <summary>Key U.</summary>
    U,
    /// <summary>Key V.</summary>
    V,
    /// <summary>Key W.</summary>
    W,
    /// <summary>Key X.</summary>
    X,
    /// <summary>Key Y.</summary>
    Y,
    /// <summary>Key Z.</summary>
    Z,
    /// <summary>Key D0.</summary>
    D0,
    /// <summary>Key D1.</summary>
    D1,
    /// <summary>Key D2.</summary>
    D2,
    /// <summary>Key D3.</summary>
    D3,
    /// <summary>Key D4.</summary>
    D4,
    /// <summary>Key D5.</summary>
    D5,
    /// <summary>Key D6.</summary>
    D6,
    /// <summary>Key D7.</summary>
    D7,
    /// <summary>Key D8.</summary>
    D8,
    /// <summary>Key D9.</summary>
    D9,
    /// <summary>Key LeftShift.</summary>
    LeftShift,
    /// <summary>Key RightShift.</summary>
    RightShift,
    /// <summary>Key LeftControl.</summary>
    LeftControl,
    /// <summary>Key RightControl.</summary>
    RightControl,
    /// <summary>Key LeftAlt.</summary>
    LeftAlt,
    /// <summary>Key RightAlt.</summary>
    RightAlt,
}

/// <summary>Phase of a touch in the current frame.</summary>
public enum TouchPhase
{
    /// <summary>Went down this frame.</summary>
    Began,
    /// <summary>Moved this frame.</summary>
    Moved,
    /// <summary>Held without moving.</summary>
    Stationary,
    /// <summary>Lifted this frame.</summary>
    Ended,
}

/// <summary>A touch (the mouse's left button is finger 0), in screen pixels from the top left.</summary>
/// <param name="FingerId">Finger id.</param>
/// <param name="X">Screen x.</param>
/// <param name="Y">Screen y.</param>
/// <param name="Phase">Phase this frame.</param>
public readonly record struct Touch(int FingerId, float X, float Y, TouchPhase Phase);
