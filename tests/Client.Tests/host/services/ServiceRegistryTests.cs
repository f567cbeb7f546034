/*
 * Checks how services are registered and reached: BaseClsTemplate holds one implementation per
 * interface in a static slot, facades such as DJson and DRecording forward to it, and
 * BaseLibMgr.InitLib fills the slots from a LibRegistrations table. Because the slots outlive a
 * single test, the two tests that depend on an untouched start hand their bodies to
 * ProcessStart.Run. A small recording service at the end provides a slot that no game code uses.
 */
using System.Collections.Generic;
using Client.Tests.Support;
using Engine.Diagnostics;
using VurGame;
using VurGame.Host;

namespace Client.Tests.Host.Services;

[Collection(ProcessStateCollection.Name)]
public sealed class ServiceRegistryTests
{
    /// <summary>
    /// Needs empty slots, which other tests in this class fill.
    /// </summary>
    [Fact]
    public void Facades_answer_neutrally_while_their_slots_are_empty() => ProcessStart.Run(NeutralAnswers);

    [Fact]
    public void InitLib_registers_in_position_order_once_per_process() => ProcessStart.Run(RegistersOnce);

    [Fact]
    public void Registering_again_replaces_the_implementation()
    {
        var first = new RecordingService("first");
        var second = new RecordingService("second");
        // The facade looks up the slot on each call, so the second registration shows at once.
        BaseClsTemplate<IRecordingService>.RegistImp(first);
        Assert.Equal("first", DRecording.Name());
        BaseClsTemplate<IRecordingService>.RegistImp(second);
        Assert.Equal("second", DRecording.Name());
    }

    /// <summary>
    /// These are the first values on either side of the permitted range; Add itself throws, before
    /// any InitLib.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(16)]
    public void A_position_outside_1_to_15_is_refused(int position) =>
        Assert.Throws<System.ArgumentOutOfRangeException>(() => new LibRegistrations().Add<IRecordingService>(position, () => new RecordingService("x")));

    private static void NeutralAnswers()
    {
        // The text is valid JSON; the answer is null only because no parser is registered.
        Assert.Null(DJson.Deserialize("{\"a\":1}"));
        Assert.Equal("", DJson.Serialize(new DJsonData()));
        bool called = false;
        DHttpRequest.Request("http://127.0.0.1:1/", (_, _) => called = true, 0, false);
        DHttpRequest.Request("http://127.0.0.1:1/", new Engine.Net.WebForm(), (_, _) => called = true, 0, false);
        // With no HTTP service the request is dropped, and the callback is not called even to
        // report failure. A caller waiting on it would wait forever.
        Assert.False(called);
        Assert.Null(DGameClientFactory.CreateTcpClient(new NetClientConfig()));
        Assert.Null(DGameClientFactory.CreateKcpClient(new NetClientConfig()));
        DGameClientFactory.FreeClient(new DClientConnection(new GameClientImp()));
        Assert.Null(DRecording.Name());
    }

    private static void RegistersOnce()
    {
        // Each factory adds its name when it runs, so the list shows both the order and how often
        // they ran.
        var order = new List<string>();
        var console = new EngineConsole { WriteToStandardStreams = false };
        var entries = new List<LogEntry>();
        console.EntryLogged += entries.Add;
        // Added as 9, 3, 2 on purpose: the factories must run as 2, 3, 9, by position and not by
        // order of adding.
        var libs = new LibRegistrations()
            .Add<IRecordingService>(9, () => { order.Add("file"); return new RecordingService("9"); })
            .Add<IJson>(3, () => { order.Add("json"); return new JsonImp(); })
            .Add<IHttpRequest>(2, () => { order.Add("http"); return new HttpRequestImp(); });
        Assert.True(libs.Has(3));
        Assert.False(libs.Has(1));

        BaseLibMgr.InitLib(console, libs);
        Assert.Equal(new[] { "http", "json", "file" }, order);
        Assert.Equal(31u, BLogger.Level);
        Assert.Equal(1, DJson.Deserialize("{\"a\":1}")!.GetIntDataByKey("a"));
        // InitLib also connects BLogger to the given console. Only the end of the entry is
        // compared, so text may stand before the message.
        BLogger.Warning("routed");
        Assert.Contains(entries, e => e.Type == LogType.Warning && e.Text.EndsWith("routed", System.StringComparison.Ordinal));

        // A second InitLib is ignored even with a new table: position 9 keeps its first service,
        // and no earlier factory runs again.
        BaseLibMgr.InitLib(console, new LibRegistrations().Add<IRecordingService>(9, () => new RecordingService("later")));
        Assert.Equal("9", DRecording.Name());
        Assert.Equal(3, order.Count);
    }
}

public interface IRecordingService
{
    string Name();
}

/// <summary>
/// The name identifies which registration currently fills the slot.
/// </summary>
public sealed class RecordingService(string name) : IRecordingService
{
    public string Name() => name;
}

public sealed class DRecording : BaseClsTemplate<IRecordingService>
{
    private DRecording()
    {
    }

    /// <summary>
    /// Imp is null while the slot is empty, and the conditional call passes that on as a null name.
    /// </summary>
    public static string? Name() => Imp?.Name();
}
