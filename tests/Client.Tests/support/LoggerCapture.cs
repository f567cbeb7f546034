using System;
using System.Collections.Generic;
using System.Linq;
using VurGame;

namespace Client.Tests.Support;

/// <summary>Installs itself as the base-library logger's handler with every level on; restores no handler on dispose.</summary>
public sealed class LoggerCapture : BIDLogHandler, IDisposable
{
    public LoggerCapture()
    {
        BLogger.SetLogHandler(this);
        BLogger.SetLevel(31);
        Lines.Clear();
    }

    public List<BLogEvent> Lines { get; } = new();

    public IEnumerable<string> At(BLogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);

    public void Log(BLogEvent dLogEvent) => Lines.Add(dLogEvent);

    public void Dispose() => BLogger.SetLogHandler(new Silent());

    private sealed class Silent : BIDLogHandler
    {
        public void Log(BLogEvent dLogEvent)
        {
        }
    }
}
