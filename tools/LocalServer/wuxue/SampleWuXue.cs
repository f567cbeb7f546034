namespace LocalServer;

/// <summary>
/// The martial arts a role starts with: the two inner arts, the secret art and the two sect moves at level 1, Thunder
/// Cut in the left slot and Storm Palm in the right, so a chapter starts with the moves 1101 and 1104.
/// </summary>
public static class SampleWuXue
{
    public static readonly uint[] Arts = { 101, 102, 103, 201, 203 };

    /// <summary>The moves in the left and right slots.</summary>
    public static readonly (byte Pos, uint WuXueId)[] Slots = { (1, 201), (2, 203) };
}
