using System;

namespace BattleCore.Level;

/// <summary>A collider-set or level-layout file that does not follow its format.</summary>
public sealed class LevelFileFormatException : Exception
{
    public LevelFileFormatException(string message) : base(message) { }
}
