using Engine.Backends;

namespace Engine.Core;

/// <summary>What an engine is built from.</summary>
public sealed class EngineOptions
{
    /// <summary>The backend (window or headless).</summary>
    public required IEngineBackend Backend { get; init; }

    /// <summary>The packaged content folder.</summary>
    public required string ContentFolder { get; init; }

    /// <summary>The user data folder; absent uses the OS user-data location + "/" + <see cref="GameName"/>.</summary>
    public string? UserDataFolder { get; init; }

    /// <summary>Game name, used for the default user data folder.</summary>
    public string GameName { get; init; } = DefaultGameName;

    /// <summary>The game name when none is given.</summary>
    public const string DefaultGameName = "WuxiaGame";

    /// <summary>Content path of the font texts use by default.</summary>
    public string DefaultFont { get; init; } = "fonts/WenQuanYiMicroHei.ttf";

    /// <summary>Also write the console to a log file in the user data folder.</summary>
    public bool LogToFile { get; init; } = true;

    /// <summary>Subscribed to the console before anything is loaded, so start-up warnings reach it.</summary>
    public Action<Diagnostics.LogEntry>? ConsoleListener { get; init; }

    /// <summary>The lightest kind of entry the listener is given (every kind unless set).</summary>
    public Diagnostics.LogType ConsoleListenerFrom { get; init; } = Diagnostics.LogType.Log;

    /// <summary>Development features (debug drawing, developer scenes) on.</summary>
    public bool DevelopmentBuild { get; init; }

    /// <summary>Write the console to standard output and error.</summary>
    public bool LogToStandardStreams { get; init; } = true;
}
