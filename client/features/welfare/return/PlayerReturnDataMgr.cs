using System;
using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The returning-player event: the pushed configuration and the role's progress, the red points of the home entry and
/// the window's tabs, the login days in showing order and the gifts' states.
/// </summary>
public sealed class PlayerReturnDataMgr : BaseLogicSys<PlayerReturnDataMgr>
{
    public const ushort FreeGift = 1;

    private CSNotifyReturnActCfg? m_cfg;
    private CSNotifyReturnActData? m_data;

    private static IPlayerReturnUI? Ui => GameEvent.Get<IPlayerReturnUI>();

    public CSNotifyReturnActCfg? Cfg => m_cfg;

    public CSNotifyReturnActData? Data => m_data;

    public override void OnRoleLogout()
    {
        m_cfg = null;
        m_data = null;
    }

    public void HandleServerCfg(CSNotifyReturnActCfg? cfg)
    {
        if (cfg is not null) m_cfg = ProtoUtil.Copy(cfg, ref m_cfg);
        Ui?.CheckEntryOpen();
        Ui?.CheckEntryRedDot();
    }

    public void HandleServerData(CSNotifyReturnActData? data)
    {
        if (data is not null) m_data = ProtoUtil.Copy(data, ref m_data);
        IPlayerReturnUI? ui = Ui;
        ui?.CheckEntryOpen();
        ui?.CheckEntryRedDot();
        ui?.CheckTabPageOneRedDot();
        ui?.CheckTabPageTwoRedDot();
        ui?.RefreshPlayerReturnPageOneContent();
        ui?.RefreshPlayerReturnPageTwoContent();
    }

    public static void HandleGetFreeBoxRes(CSBootyAwardList list) => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false);

    public static void HandleGetDailyGiftRes(CSBootyAwardList list) => GameEvent.Get<ICommUI>()?.ShowGetRewardUI(list, false);

    /// <summary>The home entry is shown: both records held and the role's period not over.</summary>
    public bool Running() => m_cfg is not null && m_data is { EndTime: not 0 } d && WelfareClock.Now() < d.EndTime;

    private int ReturnDays => (int)Math.Min(m_data?.ReturnDays ?? 0, (uint)(m_data?.LoginAwardTimeList.Length ?? 0));

    public bool CheckPageOneRedPointState()
    {
        if (m_cfg is null || m_data is null) return false;
        int n = Math.Min((int)Math.Min(m_cfg.LoginAwardCfgCnt, (uint)m_cfg.LoginAwardCfgList.Length), ReturnDays);
        for (int i = 0; i < n; i++)
        {
            if (m_data.LoginAwardTimeList[i] == 0) return true;
        }

        return false;
    }

    public bool CheckPageTwoRedPointState() => m_cfg is not null && m_data is { AwardBootyTime: 0 };

    public bool CheckEntryRedPointState() => CheckPageOneRedPointState() || CheckPageTwoRedPointState();

    /// <summary>Whether the gift at an index is done: the free one claimed, the goods one bought.</summary>
    public bool CheckGiftBtnState(int index)
    {
        if (GetGiftCfg(index) is not { } gift || m_data is null) return false;
        return gift.AwardType == FreeGift ? m_data.AwardBootyTime != 0 : m_data.AwardGoodsTime != 0;
    }

    public CSReturnActAwardCfg? GetGiftCfg(int index)
        => m_cfg is null || index < 0 || index >= Math.Min(m_cfg.AwardCfgCnt, (uint)m_cfg.AwardCfgList.Length) ? null : m_cfg.AwardCfgList[index];

    public CSReturnActLoginAwardCfg? GetLoginAwardCfgByIndex(int index)
        => m_cfg is null || index < 0 || index >= Math.Min(m_cfg.LoginAwardCfgCnt, (uint)m_cfg.LoginAwardCfgList.Length) ? null : m_cfg.LoginAwardCfgList[index];

    public bool IsLoginAwardDataCanRecv(int day) => day >= 0 && day < ReturnDays;

    public bool IsLoginAwardDataRecved(int day) => IsLoginAwardDataCanRecv(day) && m_data!.LoginAwardTimeList[day] != 0;

    /// <summary>The login days: reached and unclaimed first, then not reached, then claimed; by day within each.</summary>
    public List<LoginAwardData> SortingLoingAwardData()
    {
        List<LoginAwardData> list = new();
        if (m_cfg is null || m_data is null) return list;
        int n = (int)Math.Min(m_cfg.LoginAwardCfgCnt, (uint)m_cfg.LoginAwardCfgList.Length);
        for (int i = 0; i < n; i++) list.Add(new LoginAwardData(i, IsLoginAwardDataCanRecv(i), IsLoginAwardDataRecved(i)));
        list.Sort();
        return list;
    }
}

/// <summary>One login day as the login page shows it.</summary>
public readonly record struct LoginAwardData(int Index, bool IsAchieve, bool IsReceive) : IComparable<LoginAwardData>
{
    private int Group => IsReceive ? 2 : IsAchieve ? 0 : 1;

    public int CompareTo(LoginAwardData other) => Group != other.Group ? Group.CompareTo(other.Group) : Index.CompareTo(other.Index);
}
