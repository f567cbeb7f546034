namespace Engine.Input;

/// <summary>Sizes for key sets and queues.</summary>
public static class Keyboard
{
    /// <summary>Keys a frame's sets and queues hold without growing: the first moves and casts of a fight (a diagonal
    /// walk with a skill or two) would otherwise grow them in the middle of it.</summary>
    public const int AtOnce = 16;
}
