using System;
using Engine.Diagnostics;
using VurGame.UI;

namespace Client.Tests.UI.LayoutCheck;

internal static partial class WindowReading
{
    /// <summary>
    /// What a log line says the window showed wrongly: an exception, an error, or a widget whose layout is missing (it
    /// draws nothing where it stands); null for any other line.
    /// </summary>
    public static Finding? FromLog(LogEntry e)
    {
        if (e.Type == LogType.Exception || e.Text.StartsWith("ERROR|", StringComparison.Ordinal) || e.Text.StartsWith("FATAL|", StringComparison.Ordinal)
            || (e.Type == LogType.Error && !e.Text.Contains('|', StringComparison.Ordinal))
            || e.Text.StartsWith(LayoutUIResources.NotFound, StringComparison.Ordinal))
        {
            // Without the line's time, the same error reads the same in every run.
            string[] parts = e.Text.Split('\n')[0].Split('|');
            return new Finding(FindingKind.Error, parts.Length >= 3 ? parts[0] + "|" + string.Join("|", parts[2..]) : parts[0]);
        }

        return null;
    }
}
