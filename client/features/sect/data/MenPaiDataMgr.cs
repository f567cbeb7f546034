using System;
using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Sect;

/// <summary>
/// The player's sect state as the server pushes it (4800 sect data, 4821 contribution, 4832 encounters): sect and
/// office, contribution, today's donations, the running cultivation, salary and task, every NPC's favour and companion
/// state, the event feed and dual-cultivation records (10 newest each), the open encounters and the talk window's own
/// talk counts. Raises the sect's logic events on each pushed record; a one-second timer watches the cultivation and
/// task red points. Sends nothing.
/// </summary>
public sealed partial class MenPaiDataMgr : DataCenterModule<MenPaiDataMgr>
{
    public const string TimerName = "MenpaiDataMgr";

    public uint DailyQingAnCntLimit = 1;
    public uint DailySvrTalkNpcCntLimit = 1;
    public uint DailySvrTalkTotleCntLimit = 3;
    public uint DailyNpcTalkCnt = 3;

    private readonly int m_maxStrNum = 10;
    private uint m_svrGongXian;
    private CSMenPaiBaseData? m_svrMenpaiBaseData;
    private CSMenPaiDonateData? m_svrMenpaiDonateData;
    private CSMenPaiXiuLianData? m_svrMenpaiXiuLianData;
    private CSMenPaiFengluData? m_svrMenpaiFengluData;
    private CSMenPaiTaskData? m_svrMenpaiTaskData;
    private readonly List<CSMenPaiNpcEntry> m_svrMenpaiNpcDataList = new();
    private uint m_todayTalkCnt;
    private uint m_todayQingAnCnt;
    private uint m_todayShuangXiuCnt;
    private readonly List<CSMenPaiEventEntry> m_svrMenpaiEventDataList = new();
    private readonly List<CSShuangXiuRecordEntry> m_shuangXiuEventData = new();
    private bool m_bEventStrDrity = true;
    private readonly List<string> m_svrMenPaiEventStrList = new();
    private readonly List<string> m_svrMenPaiXlaLvEventStrList = new();
    private readonly Dictionary<uint, int> m_npcTalkTimes = new();
    private readonly List<CSMenPaiQiYuEntry> m_qiyuEntries = new();
    private GameTimer? m_gameTimer;
    private bool m_lastXiuLianRed;
    private bool m_lastTaskRed;
    private static bool s_moneyHooked;

    /// <summary>Whether the lines are marked stale (set by every event push and never cleared).</summary>
    public bool EventStrDirty => m_bEventStrDrity;

    public override void Init()
    {
        // Without tables yet (a bare start) the built-in limits stay and the tables are read on first use.
        if (GameAppContext.Current?.Tables is not null && MenPaiCfgMgr.Instance.MenPaiParamCfg is { } param)
        {
            DailySvrTalkTotleCntLimit = param.DailyTalkCnt;
            DailyNpcTalkCnt = param.DailyNpcTalkCnt;
        }

        if (!s_moneyHooked)
        {
            // The player model answers the sect contribution with the pushed count.
            s_moneyHooked = true;
            Func<ResDef.CurrencyType, uint>? other = PlayerData.ExternalMoney;
            PlayerData.ExternalMoney = type => type == ResDef.CurrencyType.CURRENCY_MENPAI_GONGXIAN ? Instance.m_svrGongXian : other?.Invoke(type) ?? 0;
        }

        GameClient c = GameClient.Instance;
        c.RegCmdHandle(CSNotifyMenPaiData.CmdId, OnNotifyMenPaiData);
        c.RegCmdHandle(CSNotifyMenPaiGongXian.CmdId, OnNotifyMenPaiGongXian);
        c.RegCmdHandle(CSNotifyMenPaiQiYu.CmdId, OnNotifyMenPaiQiyu);
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer(TimerName, 1.0f, OnTimer);
    }

    public override void OnRoleLogout() => ClearData();

    /// <summary>Forgets every pushed record; the red states of the last pushes stay.</summary>
    public void ClearData()
    {
        m_svrGongXian = 0;
        m_svrMenpaiBaseData = null;
        m_svrMenpaiDonateData = null;
        m_svrMenpaiXiuLianData = null;
        m_svrMenpaiFengluData = null;
        m_svrMenpaiTaskData = null;
        m_svrMenpaiNpcDataList.Clear();
        m_svrMenpaiEventDataList.Clear();
        m_shuangXiuEventData.Clear();
        m_svrMenPaiEventStrList.Clear();
        m_svrMenPaiXlaLvEventStrList.Clear();
        m_npcTalkTimes.Clear();
        m_qiyuEntries.Clear();
        m_todayTalkCnt = 0;
        m_todayQingAnCnt = 0;
        m_todayShuangXiuCnt = 0;
        m_bEventStrDrity = true;
    }

    private static IMenPaiLogic? Logic => GameEvent.Get<IMenPaiLogic>();

    public void OnNotifyMenPaiData(CSMsgResult result, CSPkg? pkg)
    {
        // MEND: a failed or missing package changes nothing.
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyMenPaiData)) || pkg?.Body.NotifyMenPaiData is not { } msg) return;
        Apply(msg);
    }

    /// <summary>Applies one sect data push in its record order, raising each record's events and the data change last.</summary>
    public void Apply(CSNotifyMenPaiData msg)
    {
        IMenPaiLogic? logic = Logic;
        if (msg.HaveBaseData == 1 && KnownSect(msg.MenPaiBaseData))
        {
            ProtoUtil.Copy(msg.MenPaiBaseData, ref m_svrMenpaiBaseData);
            logic?.OnMenPaiBaseDataChange();
        }

        if (msg.HaveDonateData == 1)
        {
            ProtoUtil.Copy(msg.MenPaiDonateData, ref m_svrMenpaiDonateData);
            logic?.OnMenPaiDonateDataChange();
        }

        if (msg.HaveXiuLianData == 1)
        {
            ProtoUtil.Copy(msg.MenPaiXiuLianData, ref m_svrMenpaiXiuLianData);
            logic?.OnMenPaiXiuLianDataChange();
            m_lastXiuLianRed = MenPaiSys.Instance.CheckXiuLianRedPoint();
            logic?.OnMenPaiRedChange(MenPaiRedType.TYPE_XIU_LIAN);
        }

        if (msg.HaveFengLuData == 1)
        {
            ProtoUtil.Copy(msg.MenPaiFengluData, ref m_svrMenpaiFengluData);
            logic?.OnMenPaiFengluDataChange();
            logic?.OnMenPaiRedChange(MenPaiRedType.TYPE_FENG_LU);
        }

        if (msg.HaveTaskData == 1)
        {
            ProtoUtil.Copy(msg.MenPaiTaskData, ref m_svrMenpaiTaskData);
            logic?.OnMenPaiTaskDataChange();
            m_lastTaskRed = MenPaiSys.Instance.CheckTaskRedPoint();
            logic?.OnMenPaiRedChange(MenPaiRedType.TYPE_TASK);
        }

        if (msg.HaveNpcData == 1)
        {
            ApplyNpcs(msg.MenPaiNpcData);
            logic?.OnMenPaiNpcDataChange();
        }

        if (msg.HaveEventData == 1)
        {
            m_bEventStrDrity = true;
            CSMenPaiEventData events = msg.MenPaiEventData;
            if (events.IsTotal == 1) m_svrMenpaiEventDataList.Clear();
            AppendNewest(m_svrMenpaiEventDataList, events.MenPaiEventList, events.MenPaiEventCnt, static e => e.Time);
            logic?.OnMenPaiEventDataChange();
        }

        if (msg.HaveShuangXiuRecordData == 1)
        {
            CSShuangXiuRecordData records = msg.ShuangXiuRecordData;
            if (records.IsTotal == 1) m_shuangXiuEventData.Clear();
            AppendNewest(m_shuangXiuEventData, records.ShuangXiuRecordList, records.ShuangXiuRecordCnt, static e => e.Time);
        }

        logic?.OnMenPaiDataChange();
    }

    // A sect or office row the tables lack is skipped with one error line.
    private static bool KnownSect(CSMenPaiBaseData data)
    {
        if (data.MenPaiID == 0) return true;
        MenPaiCfgMgr cfg = MenPaiCfgMgr.Instance;
        if (cfg.GetMenPaiBaseCfg(data.MenPaiID) is null)
        {
            DLogger.Error("sect push names unknown sect {0}", data.MenPaiID);
            return false;
        }

        if (cfg.GetOfficeCfg(data.MenPaiID, data.OfficeLevel) is null)
        {
            DLogger.Error("sect push names unknown office {0} of sect {1}", data.OfficeLevel, data.MenPaiID);
            return false;
        }

        return true;
    }

    private void ApplyNpcs(CSMenPaiNpcData data)
    {
        if (data.IsTotal == 1) m_svrMenpaiNpcDataList.Clear();
        m_todayTalkCnt = data.TodayTalkCnt;
        m_todayQingAnCnt = data.TodayQingAnCnt;
        m_todayShuangXiuCnt = data.TodayShuangXiuCnt;
        int n = (int)Math.Min(data.MenPaiNpcCnt, (uint)data.MenPaiNpcList.Length);
        MenPaiCfgMgr cfg = MenPaiCfgMgr.Instance;
        for (int i = 0; i < n; i++)
        {
            CSMenPaiNpcEntry entry = data.MenPaiNpcList[i];
            // The NPC lookup logs a miss once; such an entry is not kept.
            if (cfg.GetNpcCfg(entry.MenPaiNpcID) is null) continue;
            CopyInto(m_svrMenpaiNpcDataList, NpcIndex(entry.MenPaiNpcID), entry);
        }
    }

    // Copies an entry over the list's entry at the index, or appends a copy for -1.
    private static void CopyInto<T>(List<T> list, int at, T entry)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        T? target = at >= 0 ? list[at] : null;
        ProtoUtil.Copy(entry, ref target);
        if (at < 0) list.Add(target!);
    }

    private int NpcIndex(uint npcId)
    {
        for (int i = 0; i < m_svrMenpaiNpcDataList.Count; i++)
        {
            if (m_svrMenpaiNpcDataList[i].MenPaiNpcID == npcId) return i;
        }

        return -1;
    }

    // Appends copies, sorts by time (stable) and keeps the 10 newest.
    private void AppendNewest<T>(List<T> list, T[] source, uint count, Func<T, uint> time)
        where T : class, ProtoBase.ProtoBaseStruct, new()
    {
        int n = (int)Math.Min(count, (uint)source.Length);
        for (int i = 0; i < n; i++) CopyInto(list, -1, source[i]);

        StableSortByTime(list, time);
        if (list.Count > m_maxStrNum) list.RemoveRange(0, list.Count - m_maxStrNum);
    }

    // An insertion sort: the lists are short and mostly in order already.
    private static void StableSortByTime<T>(List<T> list, Func<T, uint> time)
    {
        for (int i = 1; i < list.Count; i++)
        {
            T item = list[i];
            uint t = time(item);
            int j = i - 1;
            while (j >= 0 && time(list[j]) > t)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    public void OnNotifyMenPaiGongXian(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyMenPaiGongXian)) || pkg?.Body.NotifyMenPaiGongXian is not { } msg) return;
        m_svrGongXian = msg.GongXian;
        Logic?.OnMenPaiGongXianChange();
    }

    public void OnNotifyMenPaiQiyu(CSMsgResult result, CSPkg? pkg)
    {
        if (VurUtil.CheckHaveError(result, pkg, typeof(CSNotifyMenPaiQiYu)) || pkg?.Body.NotifyMenPaiQiYu is not { } msg) return;
        int n = (int)Math.Min(msg.QiYuCnt, (uint)msg.QiYuList.Length);
        if (msg.IsTotal != 0) m_qiyuEntries.Clear();
        for (int i = 0; i < n; i++)
        {
            CSMenPaiQiYuEntry entry = msg.QiYuList[i];
            CopyInto(m_qiyuEntries, msg.IsTotal != 0 ? -1 : m_qiyuEntries.FindIndex(q => q.QiYuID == entry.QiYuID), entry);
        }

        GameEvent.Get<IMenPaiUI>()?.OnMenPaiEncouterChanged();
    }

    /// <summary>The one-second watch: a red point that differs from the one of its record's last push is raised again.</summary>
    public void OnTimer()
    {
        MenPaiSys sys = MenPaiSys.Instance;
        // KEPT: the last states change only with pushes, so an ended task or cultivation is raised every second.
        if (sys.CheckTaskRedPoint() != m_lastTaskRed) Logic?.OnMenPaiRedChange(MenPaiRedType.TYPE_TASK);
        if (sys.CheckXiuLianRedPoint() != m_lastXiuLianRed) Logic?.OnMenPaiRedChange(MenPaiRedType.TYPE_XIU_LIAN);
    }
}
