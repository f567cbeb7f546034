using System.Collections.Generic;
using VurGame.Shared;
using net;
using ResDef;
using PrivilegeType = net.PrivilegeType;
using VurGame.App;

namespace VurGame.Features.Sect;

/// <summary>What the sect windows and rules ask of the pushed sect state; records and lists handed out are the manager's own.</summary>
public sealed partial class MenPaiDataMgr
{
    /// <summary>The player's unlocked normal chapter; the player model's answer unless a test sets it.</summary>
    public static System.Func<int> UnlockedChapter { get; set; } = static () => ActorHelper.GetCurUnlockChapterID(1, 1);

    /// <summary>The whole part of a privilege's value and whether it is held.</summary>
    public static (uint Value, bool Has) PrivilegeUIntVal(PrivilegeType type) => Seams.Privileges.GetPrivilegeUIntVal((int)type);

    public uint GetCurMenPaiId() => m_svrMenpaiBaseData?.MenPaiID ?? 0;

    public bool isInMenPai() => m_svrMenpaiBaseData is { MenPaiID: not 0 };

    public uint GetCurMenPaiGongXian() => m_svrGongXian;

    /// <summary>The sect's name; empty without a row.</summary>
    public string GetCurMenPaiName() => MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(GetCurMenPaiId())?.Name ?? string.Empty;

    public uint GetCurMenPaiOfficeLv() => m_svrMenpaiBaseData?.OfficeLevel ?? 1;

    public MenPaiOfficeConfig? GetCurOfficeCfg() => MenPaiCfgMgr.Instance.GetOfficeCfg(GetCurMenPaiId(), GetCurMenPaiOfficeLv());

    /// <summary>Whether the player's unlocked normal chapter is past the sect's unlock chapter.</summary>
    public bool CheckMenPaiUnlock(uint menPaiId)
        => MenPaiCfgMgr.Instance.GetMenPaiBaseCfg(menPaiId) is { } row && row.UnlockChapter < (uint)System.Math.Max(0, UnlockedChapter());

    public CSMenPaiNpcEntry? GetNcpData(uint npcId)
    {
        int at = NpcIndex(npcId);
        return at >= 0 ? m_svrMenpaiNpcDataList[at] : null;
    }

    /// <summary>Every NPC entry the server reported, in the order first reported.</summary>
    public IReadOnlyList<CSMenPaiNpcEntry> NpcEntries => m_svrMenpaiNpcDataList;

    public uint GetSendGiftCnt(uint npcId) => GetNcpData(npcId)?.TodaySendGiftCnt ?? 0;

    /// <summary>
    /// The companion candidates of a body type: NPC rows of that companion type in table order, each with its entry (a
    /// zeroed one, not kept, when the NPC has none), only those whose favour row lists them on page
    /// <paramref name="haoganType"/> unless it is 0, highest favour level first.
    /// </summary>
    public List<CSMenPaiNpcEntry> GetNpcDataBySex(int type, int haoganType)
    {
        MenPaiCfgMgr cfg = MenPaiCfgMgr.Instance;
        byte body = unchecked((byte)type);
        byte page = unchecked((byte)haoganType);
        var result = new List<CSMenPaiNpcEntry>();
        foreach (MenPaiNpcConfig row in cfg.GetAllNpcCfgs())
        {
            if (row.XiaLvType != body) continue;
            CSMenPaiNpcEntry entry = GetNcpData(row.NpcID) ?? new CSMenPaiNpcEntry { MenPaiNpcID = row.NpcID };
            if (haoganType != 0 && (cfg.GetHaoGanCfg(entry.HaoGanDuLv + 1) is not { } level || level.InPage != page)) continue;
            result.Add(entry);
        }

        StableSortByLevelDescending(result);
        return result;
    }

    private static void StableSortByLevelDescending(List<CSMenPaiNpcEntry> list)
    {
        for (int i = 1; i < list.Count; i++)
        {
            CSMenPaiNpcEntry item = list[i];
            int j = i - 1;
            while (j >= 0 && list[j].HaoGanDuLv < item.HaoGanDuLv)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    public List<CSMenPaiNpcEntry> GetXiaLvList()
    {
        var result = new List<CSMenPaiNpcEntry>();
        foreach (CSMenPaiNpcEntry e in m_svrMenpaiNpcDataList)
        {
            if (e.IsXiaLv == 1) result.Add(e);
        }

        return result;
    }

    public uint GetShuangXiuCnt() => m_todayShuangXiuCnt;

    public uint GetTodayTalkCnt() => m_todayTalkCnt;

    public uint GetTodayQingAnCnt() => m_todayQingAnCnt;

    public bool IsCanQingAn() => m_todayQingAnCnt < DailyQingAnCntLimit;

    /// <summary>Whether a talk is still rewarded today over all NPCs and this login with this NPC.</summary>
    public bool IsCanReqTalk(uint npcId) => m_todayTalkCnt < DailySvrTalkTotleCntLimit && TalkTimes(npcId) < DailySvrTalkNpcCntLimit;

    public bool IsCanTalk(uint npcId) => TalkTimes(npcId) < DailyNpcTalkCnt;

    public void CountNpcTalk(uint npcId) => m_npcTalkTimes[npcId] = m_npcTalkTimes.GetValueOrDefault(npcId) + 1;

    private uint TalkTimes(uint npcId) => (uint)System.Math.Max(0, m_npcTalkTimes.GetValueOrDefault(npcId));

    /// <summary>Donations of a kind left today (the privilege's whole part added), −1 for no limit, at least 0.</summary>
    public int GetDonateLeftCnt(uint donateType)
    {
        int limit = MenPaiCfgMgr.Instance.GetDonateLimitCnt(donateType);
        if (limit == -1) return -1;
        (uint extra, bool has) = PrivilegeUIntVal(PrivilegeType.PRIVILEGE_MENPAI_DONATE);
        if (has) limit += (int)extra;
        if (m_svrMenpaiDonateData is not { } data) return limit;
        byte kind = unchecked((byte)donateType);
        int n = (int)System.Math.Min(data.DonateRecordCnt, (uint)data.MenPaiDonateList.Length);
        for (int i = 0; i < n; i++)
        {
            CSMenPaiDonateEntry e = data.MenPaiDonateList[i];
            if (e.DonateType != kind) continue;
            return e.TodayDonateCnt >= limit ? 0 : limit - (int)e.TodayDonateCnt;
        }

        return limit;
    }

    public bool CanGetFenglu() => m_svrMenpaiFengluData is { TodayFenglu: 0 };

    public CSMenPaiXiuLianData? GetXiuLianData() => m_svrMenpaiXiuLianData;

    public bool IsInXiuLian() => m_svrMenpaiXiuLianData is { StartXiuLianTime: not 0 };

    /// <summary>Whether today's cultivations at the current office are not used up.</summary>
    public bool CheckXiuLianCnt()
        => m_svrMenpaiXiuLianData is { } data && GetCurOfficeCfg() is { } office && data.TodayXiuLianCnt < office.DailyXiuLianCnt;

    public CSMenPaiTaskData? GetTaskData() => m_svrMenpaiTaskData;

    public uint GetDoingTaskId() => m_svrMenpaiTaskData?.TaskID ?? 0;

    public bool IsDoingTask(uint taskId) => taskId != 0 && taskId == GetDoingTaskId();

    public uint GetTaskStartTime(uint taskId) => IsDoingTask(taskId) ? m_svrMenpaiTaskData!.StartTaskTime : 0;

    /// <summary>A task runs, has its row, and its end second has passed (strictly).</summary>
    public bool IsTaskComplete()
    {
        if (m_svrMenpaiTaskData is not { TaskID: not 0 } task) return false;
        if (MenPaiCfgMgr.Instance.GetMenPaiTaskCfg(task.TaskID) is not { } row) return false;
        return (long)task.StartTaskTime + row.TaskTime < MenPaiSys.Now();
    }

    public List<CSMenPaiEventEntry> GetEventData() => m_svrMenpaiEventDataList;

    public List<CSShuangXiuRecordEntry> GetShuangXiuEventList() => m_shuangXiuEventData;

    public List<CSMenPaiQiYuEntry> QiYuEntries => m_qiyuEntries;

    /// <summary>None without encounters; else those that never expire or have not expired yet, in list order.</summary>
    public List<CSMenPaiQiYuEntry>? GetUnFinishEncouterList()
    {
        if (m_qiyuEntries.Count == 0) return null;
        long now = MenPaiSys.Now();
        var result = new List<CSMenPaiQiYuEntry>();
        foreach (CSMenPaiQiYuEntry e in m_qiyuEntries)
        {
            if (IsOpen(e, now)) result.Add(e);
        }

        return result;
    }

    public bool CheckMenPaiEncouterEntrence()
    {
        long now = MenPaiSys.Now();
        foreach (CSMenPaiQiYuEntry e in m_qiyuEntries)
        {
            if (IsOpen(e, now)) return true;
        }

        return false;
    }

    private static bool IsOpen(CSMenPaiQiYuEntry e, long now) => e.ExpiredTime == 0 || e.ExpiredTime > now;

    /// <summary>Rebuilds the feed's lines and the companion feed's lines (talk and gift events), each cut to its first 10.</summary>
    public void GenEventStr()
    {
        m_svrMenPaiEventStrList.Clear();
        m_svrMenPaiXlaLvEventStrList.Clear();
        MenPaiSys sys = MenPaiSys.Instance;
        foreach (CSMenPaiEventEntry e in m_svrMenpaiEventDataList)
        {
            List<string>? lines = sys.GetEventString(e);
            if (lines is null) continue;
            m_svrMenPaiEventStrList.AddRange(lines);
            if (e.MenPaiEventType is (uint)MenPaiEventType.MENPAI_EVENT_NPC_TALK or (uint)MenPaiEventType.MENPAI_EVENT_NPC_GIFT) m_svrMenPaiXlaLvEventStrList.AddRange(lines);
        }

        // KEPT: the line lists drop from the end, unlike the event list.
        if (m_svrMenPaiEventStrList.Count > m_maxStrNum) m_svrMenPaiEventStrList.RemoveRange(m_maxStrNum, m_svrMenPaiEventStrList.Count - m_maxStrNum);
        if (m_svrMenPaiXlaLvEventStrList.Count > m_maxStrNum) m_svrMenPaiXlaLvEventStrList.RemoveRange(m_maxStrNum, m_svrMenPaiXlaLvEventStrList.Count - m_maxStrNum);
    }

    /// <summary>The lines rebuilt (the stale mark is never cleared), then the companion lines or the feed's.</summary>
    public List<string> GetEventString(bool bXiaLv)
    {
        if (m_bEventStrDrity) GenEventStr();
        return bXiaLv ? m_svrMenPaiXlaLvEventStrList : m_svrMenPaiEventStrList;
    }
}
