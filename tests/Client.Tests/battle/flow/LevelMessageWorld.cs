using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;

namespace Client.Tests.Battle.Flow;

/// <summary>A headless client entered on a scripted connection over a test's tables, with the level messages registered and the tips logged.</summary>
internal sealed class LevelMessageWorld : IDisposable
{
    private readonly HeadlessHost m_host = new();

    public LevelMessageWorld(params (string Name, byte[] Bytes)[] tables)
    {
        m_host.ExpectError("|");
        BusSetup.EnsureInit();
        var (util, _, _) = Tables.Reader(tables);
        Context = new GameAppContext(m_host.Engine, new TestBridge())
        {
            Tables = util,
            Params = new ParamConfigMgr(util),
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
        };
        GameAppContext.Current = Context;
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        _ = LevelNetMsgMgr.Instance;
        GameTips.Shown += Log.Add;
    }

    public GameAppContext Context { get; }

    public HeadlessHost Host => m_host;

    public ScriptedGameConnection Conn { get; } = new();

    /// <summary>The tips shown, then whatever the test adds.</summary>
    public List<string> Log { get; } = new();

    public void Reply(int cmd, Action<CSPkgBody> fill) => Conn.Deliver(cmd, Conn.Sent[^1].Head.Echo, p => fill(p.Body));

    public void Push(int cmd, Action<CSPkgBody> fill) => Conn.Deliver(cmd, 0, p => fill(p.Body));

    /// <summary>The commands sent from the <paramref name="from"/>-th on, heartbeats left out.</summary>
    public int[] SentSince(int from) => Conn.Sent.Skip(from).Select(p => (int)p.Head.Cmd).Where(c => c != 2009).ToArray();

    public void Dispose()
    {
        GameTips.Shown -= Log.Add;
        GameAppContext.Current = null;
        m_host.Dispose();
    }
}
