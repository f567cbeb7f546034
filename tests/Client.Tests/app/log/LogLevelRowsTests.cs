/*
 * Checks which log lines pass a level mask, by calling the writers and reading back the events a
 * LogCapture recorded. One test runs a shared table of writers under three masks and compares the
 * levels seen with those the mask lets through. The other runs the editor variants in both modes
 * and also notes whether the call raised. Both install their LogCapture before the first write.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using VurGame.App;

namespace Client.Tests.App.Log;

/// <summary>Every way of writing a line at a level obeys that level's bit of the mask, and the editor variants pick their level by the mode.</summary>
[Collection(ProcessStatics.Name)]
public sealed class LogLevelRowsTests
{
    /// <summary>
    /// The level beside each call is the expected one; the delegates run later, once per mask,
    /// under the LogCapture installed by then.
    /// </summary>
    private static readonly (string Name, DLogLevel Level, Action Write)[] s_writers =
    [
        ("debug params", DLogLevel.DEBUG, static () => DLogger.Debug("x {0} {1} {2}", 1, 2, 3)),
        ("debug 1", DLogLevel.DEBUG, static () => DLogger.Debug("x {0}", 1)),
        ("debug 2", DLogLevel.DEBUG, static () => DLogger.Debug("x {0} {1}", 1, 2)),
        ("info 1", DLogLevel.INFO, static () => DLogger.Info("x {0}", 1)),
        ("info 2", DLogLevel.INFO, static () => DLogger.Info("x {0} {1}", 1, 2)),
        ("info 4", DLogLevel.INFO, static () => DLogger.Info("x {0} {1} {2} {3}", 1, 2, 3, 4)),
        ("warning 1", DLogLevel.WARNING, static () => DLogger.Warning("x {0}", 1)),
        ("warning 2", DLogLevel.WARNING, static () => DLogger.Warning("x {0} {1}", 1, 2)),
        ("error 1", DLogLevel.ERROR, static () => DLogger.Error("x {0}", 1)),
        ("error 2", DLogLevel.ERROR, static () => DLogger.Error("x {0} {1}", 1, 2)),
        ("error 4", DLogLevel.ERROR, static () => DLogger.Error("x {0} {1} {2} {3}", 1, 2, 3, 4)),
        ("error params", DLogLevel.ERROR, static () => DLogger.Error("x {0} {1} {2}", 1, 2, 3)),
    ];

    [Theory]
    [InlineData(0u)]
    [InlineData(31u)]
    [InlineData(20u)]
    public void Each_writer_writes_one_line_at_its_level_only_while_that_bit_is_on(uint mask)
    {
        using var log = new LogCapture(mask);
        string[] seen = s_writers.Select(w =>
        {
            // One capture serves the whole table, so a line left by the previous writer would be
            // counted for this one.
            log.Events.Clear();
            w.Write();
            return w.Name + ": " + string.Join(",", log.Events.Select(static e => e.Level));
        }).ToArray();

        // A masked-out writer leaves an empty join, so its row is only the name and ": "; with
        // mask 0 that is the whole table.
        Assert.Equal(s_writers.Select(w => w.Name + ": " + (((uint)w.Level & mask) != 0 ? w.Level.ToString() : string.Empty)), seen);
    }

    /// <summary>The editor variants in each mode: the level written and whether it raised.</summary>
    [Theory]
    [InlineData(false, "FATAL 1", "WARNING")]
    [InlineData(false, "FATAL 2", "WARNING")]
    [InlineData(true, "FATAL 1", "FATAL raised")]
    [InlineData(true, "FATAL 2", "FATAL raised")]
    [InlineData(false, "editor warning", "ERROR")]
    [InlineData(true, "editor warning", "WARNING")]
    public void The_editor_variants_take_their_level_from_the_mode(bool editor, string writer, string written)
    {
        using var log = new LogCapture(31, editor);
        Action write = writer switch
        {
            "FATAL 1" => static () => DLogger.EditorFatal("x {0}", 1),
            "FATAL 2" => static () => DLogger.EditorFatal("x {0} {1}", 1, 2),
            _ => static () => DLogger.EditorWarning("x {0}", 1),
        };
        // FATAL is recorded and then raises, so both are checked; another exception type would
        // leave this false and fail the "FATAL raised" rows.
        bool raised = Record.Exception(write) is DLoggerFatalException;
        Assert.Equal(written, string.Join(",", log.Events.Select(static e => e.Level)) + (raised ? " raised" : string.Empty));
    }
}
