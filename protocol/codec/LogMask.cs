using System;
using System.Globalization;

namespace VurGame;

/// <summary>
/// What the two process loggers (<see cref="BLogger"/> and the game logic's DLogger) share: the level mask with
/// one flag per level, asked before a line is built, and the parts of a line (level name, local time).
/// Levels are the bits DEBUG 1, INFO 2, WARNING 4, ERROR 8, FATAL 16 of both loggers' level enums.
/// </summary>
public sealed class LogMask
{
    public const uint All = 31;

    /// <summary>The mask last set.</summary>
    public uint Level { get; private set; } = All;

    public bool Debug { get; private set; }

    public bool Info { get; private set; }

    public bool Warning { get; private set; }

    public bool Error { get; private set; }

    public bool Fatal { get; private set; }

    /// <summary>Keeps the mask; the flags follow with <see cref="Apply"/>.</summary>
    public void Keep(uint level) => Level = level;

    /// <summary>Switches each level on or off by its bit of <see cref="Level"/>.</summary>
    public void Apply()
    {
        Debug = (Level & 1) != 0;
        Info = (Level & 2) != 0;
        Warning = (Level & 4) != 0;
        Error = (Level & 8) != 0;
        Fatal = (Level & 16) != 0;
    }

    /// <summary>Whether lines of a level (one bit) are logged now.</summary>
    public bool IsOn(uint level) => level switch
    {
        1 => Debug,
        2 => Info,
        4 => Warning,
        8 => Error,
        16 => Fatal,
        _ => false,
    };

    /// <summary>The name a line starts with: the level's, or its number for a value that is no level.</summary>
    public static string LevelName(uint level) => level switch
    {
        0 => "NONE",
        1 => "DEBUG",
        2 => "INFO",
        4 => "WARNING",
        8 => "ERROR",
        16 => "FATAL",
        _ => ((int)level).ToString(CultureInfo.InvariantCulture),
    };

    /// <summary>Local time on the 24-hour clock, as lines show it.</summary>
    public static string Stamp(DateTime localTime) => localTime.ToString(StampFormat, CultureInfo.InvariantCulture);

    /// <summary>The format of <see cref="Stamp"/>.</summary>
    public const string StampFormat = "yy-MM-dd HH:mm:ss";
}
