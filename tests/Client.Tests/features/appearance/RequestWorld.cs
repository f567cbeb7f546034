using System;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;

namespace Client.Tests.Features.Appearance;

/// <summary>An entered client over a scripted connection that keeps what is sent, for the request tests of the appearance windows.</summary>
internal sealed class RequestWorld : IDisposable
{
    public RequestWorld()
    {
        BusSetup.EnsureInit();
        GameAppContext.Current = new GameAppContext(Host.Engine, new TestBridge()) { CreateConnection = () => Conn };
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
    }

    public HeadlessHost Host { get; } = new();

    public ScriptedGameConnection Conn { get; } = new();

    /// <summary>Sends one request in a new world and checks that exactly it went out, with its command and body bytes.</summary>
    public static void AssertSends(Action send, int cmd, string hex)
    {
        using var world = new RequestWorld();
        send();
        CSPkg sent = Assert.Single(world.Conn.Sent);
        Assert.Equal(cmd, sent.Head.Cmd);
        Assert.Equal(hex, ScriptedGameConnection.BodyHex(sent));
    }

    public void Dispose()
    {
        GameAppContext.Current = null;
        Host.Dispose();
    }
}
