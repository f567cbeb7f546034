using Engine.Diagnostics;

namespace VurGame.Host;

/// <summary>Writes the lines of the base libraries' logger to the engine console, a channel per level.</summary>
public sealed class EngineLogHandler : BIDLogHandler
{
    private readonly EngineConsole m_console;

    public EngineLogHandler(EngineConsole console) => m_console = console;

    public void Log(BLogEvent dLogEvent)
    {
        switch (dLogEvent.Level)
        {
            // KEPT: INFO shares the error channel with ERROR and FATAL.
            case BLogLevel.INFO:
            case BLogLevel.ERROR:
            case BLogLevel.FATAL:
                m_console.LogLine(LogType.Error, dLogEvent.Message);
                break;
            case BLogLevel.WARNING:
                m_console.LogLine(LogType.Warning, dLogEvent.Message);
                break;
            default:
                m_console.LogLine(LogType.Log, dLogEvent.Message);
                break;
        }
    }
}
