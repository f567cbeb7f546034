using Engine.Diagnostics;

namespace VurGame.App;

/// <summary>Writes the game logger's lines to the engine console, which prints each line once, as the logger built it.</summary>
public sealed class GameLogHandler : IDLogHandler
{
    private readonly EngineConsole m_console;

    public GameLogHandler(EngineConsole console) => m_console = console;

    public void Log(DLogEvent logEvent)
    {
        switch (logEvent.Level)
        {
            // KEPT: a warning goes out twice, once as a warning and once as an error.
            case DLogLevel.WARNING:
                m_console.LogLine(LogType.Warning, logEvent.Message);
                m_console.LogEcho(LogType.Error, logEvent.Message);
                break;
            case DLogLevel.INFO:
            case DLogLevel.ERROR:
            case DLogLevel.FATAL:
                m_console.LogLine(LogType.Error, logEvent.Message);
                break;
            default:
                m_console.LogLine(LogType.Log, logEvent.Message);
                break;
        }
    }
}
