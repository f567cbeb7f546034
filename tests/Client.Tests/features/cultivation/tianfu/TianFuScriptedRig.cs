using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Cultivation;
using VurGame.UI;

namespace Client.Tests.Features.Cultivation.TianFu;

/// <summary>
/// The talent data and messages over the fixture's tables and a scripted connection, without a role: pushes and
/// replies go through the real dispatcher; the data changes, wait overlays and tips are written to one trace.
/// </summary>
internal sealed class TianFuScriptedRig : IDisposable
{
    public TianFuScriptedRig()
    {
        Host = new HeadlessHost();
        BusSetup.EnsureInit();
        ResBinUtil util = TianFuFixture.Reader().Util;
        GameAppContext.Current = new GameAppContext(Host.Engine, new TestBridge())
        {
            Tables = util,
            Texts = new TextConfigMgr(util, new LocalizationManager(util, LocalAreaType.CN)),
            CreateConnection = () => Conn,
        };
        GameClient.Instance.Status = GameClientStatus.StatusEnter;
        TianFuNetMgr.Instance.Init();
        GameEvent.AddListener(ITianFuUI_Event.UpdateTianFuData, () => Trace.Add("change"));
        GameEvent.AddListener<uint>(ICommUI_Event.ShowWaitUI, _ => Trace.Add("wait"));
        GameTips.Shown += OnTip;
    }

    public HeadlessHost Host { get; }

    public ScriptedGameConnection Conn { get; } = new();

    public List<string> Trace { get; } = new();

    public static TianFuDataMgr Data => TianFuDataMgr.Instance;

    private void OnTip(string text) => Trace.Add("tip " + text);

    /// <summary>A push (echo 0) through the connection.</summary>
    public void Push(int cmd, Action<CSPkg> fill) => Conn.Deliver(cmd, 0, fill);

    /// <summary>
    /// The copy in one line: the held records as gid@level (QiYuan, then QiHun, each read back by its GID), the bag,
    /// worn and record views as GIDs, the plan's lines as gid×times with its two counters, the ladders' positions and
    /// the worn attributes as type=value.
    /// </summary>
    public static string Summary()
    {
        string y = string.Join(",", Data.QiYuanEntries.Select(e => e.QiYuanGID + "@" + Data.GetQiYuanDataEntry(e.QiYuanGID)!.Level));
        string h = string.Join(",", Data.QiHunEntries.Select(e => e.QiHunGID + "@" + Data.GetQiHunDataEntry(e.QiHunGID)!.Level));
        static string Gids(IEnumerable<TianFuInfo> list) => string.Join(",", list.Select(v => v.TianFuGID));
        string plan = string.Join(",", Data.UpLvQiYuanDatas.Select(l => l.m_tianFuGID + "x" + l.m_upLvTimes)
            .Append(Data.UpLvQiHunData.m_tianFuGID + "x" + Data.UpLvQiHunData.m_upLvTimes));
        string attrs = string.Join(",", Data.AttrImpactMgr().listEffect.Select(e => (int)e.m_dataType + "=" + MathF.Round(e.m_value, 3)));
        CSNotifyQiYuanCollectData at = Data.GetCollectData();
        return $"Y {y} | H {h} | bag {Gids(Data.GetAllBagInfos())} | worn {Gids(Data.GetAllEquipInfos())} | new {Gids(Data.GetRecordBagInfos())}"
            + $" | plan {plan} {Data.m_needQiYuanCnt}/{Data.m_remainQiYuanCnt} | at {at.CurQiYuanPos}/{at.CurBDiamondQiYuanPos} | attr {attrs}";
    }

    public void Dispose()
    {
        GameTips.Shown -= OnTip;
        GameAppContext.Current = null;
        Host.Dispose();
    }
}
