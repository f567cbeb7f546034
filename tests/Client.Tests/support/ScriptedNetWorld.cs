using System;
using System.Collections.Generic;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;

namespace Client.Tests.Support;

/// <summary>
/// An entered client over a scripted connection, for a feature's request tests: the tables given (their parameters and
/// texts read from them), every request kept as sent, replies delivered on the last request's echo, and the tips shown
/// logged in order beside what the test's own listeners add.
/// </summary>
public sealed class ScriptedNetWorld : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public ScriptedNetWorld(params (string Name, byte[] Bytes)[] tables)
    {
        m_host.ExpectError("|");
        BusSetup.EnsureInit();
        var (util, _, _) = Tables.Reader(tables);
        GameAppContext.Current = new GameAppContext(m_host.Engine, new TestBridge())
        {
            Tables = util,
            Params = new ParamConfigMgr(util),
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
        };
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        GameTips.Shown += Log.Add;
    }

    public ScriptedGameConnection Conn { get; } = new();

    public List<string> Log { get; } = new();

    public CSPkg LastSent => Conn.Sent[^1];

    /// <summary>Delivers a reply of <paramref name="cmd"/> on the last request's echo, its body filled by <paramref name="fill"/>.</summary>
    public void Reply(int cmd, Action<CSPkgBody> fill) => Conn.Deliver(cmd, LastSent.Head.Echo, p => fill(p.Body));

    public void Dispose()
    {
        GameTips.Shown -= Log.Add;
        GameAppContext.Current = null;
        m_host.Dispose();
    }
}
