using System;
using System.Collections.Generic;
using System.Threading;
using VurGame;

namespace BattleCore.Tests;

/// <summary>
/// Captures the log lines written on the current test's flow. One handler serves the whole test
/// assembly; each test sees only its own lines.
/// </summary>
internal sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<List<BLogEvent>?> s_current = new();
    private static readonly object s_gate = new();
    private static bool s_installed;

    public readonly List<BLogEvent> Lines = new();

    public LogCapture()
    {
        lock (s_gate)
        {
            if (!s_installed)
            {
                BLogger.SetLogHandler(new Handler());
                // Every level but FATAL, which would raise.
                BLogger.SetLevel(15);
                s_installed = true;
            }
        }
        s_current.Value = Lines;
    }

    public bool Has(BLogLevel level, string text) => Lines.Exists(l => l.Level == level && l.Message.Contains(text, StringComparison.Ordinal));

    public void Dispose() => s_current.Value = null;

    private sealed class Handler : BIDLogHandler
    {
        public void Log(BLogEvent dLogEvent) => s_current.Value?.Add(dLogEvent);
    }
}
