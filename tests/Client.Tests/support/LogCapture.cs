using System;
using System.Collections.Generic;
using System.Linq;
using VurGame.App;

namespace Client.Tests.Support;

/// <summary>Tests that touch the process-wide logger, bus, clock or singletons run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStatics
{
    public const string Name = "Process statics";
}

/// <summary>Installs itself as the game logger's handler with a mask, and keeps every line.</summary>
public sealed class LogCapture : IDLogHandler, IDisposable
{
    public LogCapture(uint mask = 31, bool editorMode = false)
    {
        DLogger.SetEditorMode(editorMode);
        DLogger.SetLogHandler(this);
        DLogger.SetLevel(mask);
        Events.Clear();
    }

    public List<DLogEvent> Events { get; } = new();

    /// <summary>The message part of each line (after the level, time and date fields).</summary>
    public IEnumerable<string> Messages => Events.Select(e => MessageOf(e.Message));

    public IEnumerable<string> At(DLogLevel level) => Events.Where(e => e.Level == level).Select(e => MessageOf(e.Message));

    public void Log(DLogEvent logEvent) => Events.Add(logEvent);

    public void Dispose()
    {
        DLogger.SetEditorMode(false);
        DLogger.SetLevel(31);
    }

    private static string MessageOf(string line)
    {
        int at = 0;
        for (int i = 0; i < 3; i++)
        {
            at = line.IndexOf('|', at) + 1;
        }

        return line[at..];
    }
}
