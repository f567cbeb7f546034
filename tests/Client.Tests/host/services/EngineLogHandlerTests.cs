/*
 * Checks that EngineLogHandler turns each log level into the right console channel, by passing one
 * line through both Log overloads and comparing the entries the console raises.
 */
using System;
using System.Collections.Generic;
using Engine.Diagnostics;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Services;

public class EngineLogHandlerTests
{
    /// <summary>
    /// INFO goes to the error channel, while NONE, DEBUG and the undefined value 64 go to the plain
    /// one. The text begins with WARNING in each case, so a channel taken from the text instead of
    /// the level would fail.
    /// </summary>
    [Theory]
    [InlineData(BLogLevel.NONE, LogType.Log)]
    [InlineData(BLogLevel.DEBUG, LogType.Log)]
    [InlineData(BLogLevel.INFO, LogType.Error)]
    [InlineData(BLogLevel.WARNING, LogType.Warning)]
    [InlineData(BLogLevel.ERROR, LogType.Error)]
    [InlineData(BLogLevel.FATAL, LogType.Error)]
    [InlineData((BLogLevel)64, LogType.Log)]
    public void Each_level_goes_to_its_console_channel(BLogLevel level, LogType channel)
    {
        var console = new EngineConsole { WriteToStandardStreams = false };
        var entries = new List<LogEntry>();
        console.EntryLogged += entries.Add;

        var handler = new EngineLogHandler(console);
        handler.Log(new BLogEvent(level, "WARNING|24-03-05 14:05:09|text", 0f));
        handler.Log(level, "WARNING|24-03-05 14:05:09|chars".AsSpan());

        Assert.Equal([(channel, "WARNING|24-03-05 14:05:09|text", true), (channel, "WARNING|24-03-05 14:05:09|chars", true)],
            entries.ConvertAll(e => (e.Type, e.Text, e.OwnLevel)));
    }
}
