using System;
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;

namespace VurGame.Features.Social;

/// <summary>
/// The client copy of the six contact lists and the two daily gift counters, as the server sends them; answers who is a
/// friend or black-listed, computes the friend red points and raises the friend window's events.
/// </summary>
public sealed class FriendMgr : BaseLogicSys<FriendMgr>
{
    private readonly List<ContactsData> m_friendDataList = new();
    private readonly List<ContactsData> m_friendTiLiList = new();
    private readonly List<ContactsData> m_friendApplyDataList = new();
    private readonly List<ContactsData> m_blackFriendList = new();
    private readonly List<ContactsData> m_recommendFriendList = new();
    private readonly List<ContactsData> m_onlinePlayerList = new();
    private static readonly Comparison<ContactsData> s_friendOrder = FriendDataCompare;
    private static readonly Comparison<ContactsData> s_tiLiOrder = static (a, b) => a.sendCnt.CompareTo(b.sendCnt);

    /// <summary>Stamina gifts sent today.</summary>
    public uint todaySendCount { get; private set; }

    /// <summary>Stamina gifts taken today (a count of gifts).</summary>
    public uint todayGetLitiVal { get; private set; }

    private static IFriendUI? Ui => GameEvent.Get<IFriendUI>();

    public override bool OnInit()
    {
        FriendNetMsgMgr.Instance.Init();
        return true;
    }

    /// <summary>After a role login: friends, recommendations, stamina gifts, applications and black list, in this order.</summary>
    public void OnLoginData()
    {
        FriendNetMsgMgr net = FriendNetMsgMgr.Instance;
        net.FriendDataReq();
        net.FriendReCommendReq();
        net.FriendTiLiListReq();
        net.FriendApplyListReq();
        net.FriendBlackListReq();
    }

    public override void OnRoleLogout()
    {
        todaySendCount = 0;
        todayGetLitiVal = 0;
        m_friendDataList.Clear();
        m_friendTiLiList.Clear();
        m_friendApplyDataList.Clear();
        m_blackFriendList.Clear();
        m_recommendFriendList.Clear();
        m_onlinePlayerList.Clear();
    }

    public bool IsFriend(ulong roleID) => IndexOf(m_friendDataList, roleID) >= 0;

    public bool IsBlack(ulong roleID) => IndexOf(m_blackFriendList, roleID) >= 0;

    public bool IsInBlackList(ulong roleID) => IsBlack(roleID);

    /// <summary>The held list of a tab (not a copy); any unknown value gives the friends.</summary>
    public List<ContactsData> GetFriendData(FriendUITabType tabType) => tabType switch
    {
        FriendUITabType.GetTili => m_friendTiLiList,
        FriendUITabType.ApplyList => m_friendApplyDataList,
        FriendUITabType.BlankFriend => m_blackFriendList,
        FriendUITabType.OnlinePlayer => m_onlinePlayerList,
        _ => m_friendDataList,
    };

    /// <summary>The recommendations of the add-friend window.</summary>
    public List<ContactsData> GetFindData() => m_recommendFriendList;

    public int GetFriendCnt() => m_friendDataList.Count;

    public int GetBlackFriendCnt() => m_blackFriendList.Count;

    /// <summary>Friends that may still receive a gift today.</summary>
    public int CanSendTiLiCnt()
    {
        uint limit = FriendCfgMgr.Instance.GetMaxSendTiLiCnt();
        int n = 0;
        foreach (ContactsData c in m_friendDataList)
        {
            if (c.sendCnt < limit) n++;
        }

        return n;
    }

    /// <summary>Online before offline, then higher fight value, then higher level.</summary>
    public static int FriendDataCompare(ContactsData a, ContactsData b)
    {
        if (a.isOnline != b.isOnline) return a.isOnline ? -1 : 1;
        if (a.fightVal != b.fightVal) return b.fightVal.CompareTo(a.fightVal);
        return b.level.CompareTo(a.level);
    }

    /// <summary>A full set replaces the friends; a change set upserts in place and never removes.</summary>
    public void UpdateFriendData(CSFriendDataRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        int n = Math.Min((int)res.FriendCnt, res.FriendData.Length);
        if (res.IsAll == 1)
        {
            m_friendDataList.Clear();
            for (int i = 0; i < n; i++) m_friendDataList.Add(ContactsData.From(res.FriendData[i]));
        }
        else
        {
            for (int i = 0; i < n; i++) Upsert(res.FriendData[i]);
        }

        m_friendDataList.Sort(s_friendOrder);
        todaySendCount = res.SendTotalCnt;
        todayGetLitiVal = res.GetTiLiVal;
        CheckAllRedNote(true);
        Ui?.UpdateFriendData();
    }

    /// <summary>Upserts one friend.</summary>
    public void UpdateFriendData(CSOneFriendData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Upsert(data);
    }

    private void Upsert(CSOneFriendData data)
    {
        ContactsData c = ContactsData.From(data);
        int at = IndexOf(m_friendDataList, c.roleId);
        if (at >= 0)
        {
            m_friendDataList[at] = c;
            return;
        }

        CheckAllRedNote(true);
        m_friendDataList.Add(c);
        m_friendDataList.Sort(s_friendOrder);
    }

    /// <summary>Removes a friend; the removed name, or the empty string when none had that id.</summary>
    public string DelFriendData(ulong roleID)
    {
        string name = string.Empty;
        int at = IndexOf(m_friendDataList, roleID);
        if (at >= 0)
        {
            name = m_friendDataList[at].roleName;
            m_friendDataList.RemoveAt(at);
            m_friendDataList.Sort(s_friendOrder);
            Ui?.UpdateFriendData();
        }

        CheckAllRedNote(true);
        return name;
    }

    public void UpdateFriendTiLiList(CSFriendTiLiListRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        if (res.IsAll == 1) m_friendTiLiList.Clear();
        int n = Math.Min((int)res.PlayerCnt, res.FriendList.Length);
        for (int i = 0; i < n; i++)
        {
            ContactsData c = ContactsData.From(res.FriendList[i]);
            RemoveAll(m_friendTiLiList, c.roleId);
            m_friendTiLiList.Add(c);
        }

        m_friendTiLiList.Sort(s_tiLiOrder);
        CheckAllRedNote(true);
        Ui?.UpdateFriendData();
    }

    /// <summary>A taken gift; 0 (a one-click take) changes nothing until the next stamina list.</summary>
    public void DelFriendTiList(ulong roleID) => DelFrom(m_friendTiLiList, roleID);

    public void UpdateFriendApplyList(CSFriendApplyListRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        if (res.IsAll == 1) m_friendApplyDataList.Clear();
        int n = Math.Min((int)res.ApplyCnt, res.ApplyList.Length);
        for (int i = 0; i < n; i++)
        {
            ContactsData c = ContactsData.From(res.ApplyList[i]);
            RemoveAll(m_friendApplyDataList, c.roleId);
            m_friendApplyDataList.Add(c);
        }

        CheckAllRedNote(true);
        Ui?.UpdateFriendData();
    }

    /// <summary>An answered application; 0 (an answer to all) changes nothing until the next application list.</summary>
    public void DelFriendApplyList(ulong roleID) => DelFrom(m_friendApplyDataList, roleID);

    public void UpdateFriendBlackList(CSQueryBlackListDataRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        Fill(m_blackFriendList, res.BlackList, (int)Math.Min(res.BlackListCnt, (uint)res.BlackList.Length), 0);
        CheckAllRedNote(true);
        Ui?.UpdateFriendData();
    }

    /// <summary>Replaces the recommendations, leaving out the player's own role.</summary>
    public void UpdateFriendReCommend(CSFriendRecommendRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        ulong self = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData?.roleid ?? 0 : 0;
        Fill(m_recommendFriendList, res.RecommendFriendList, Math.Min((int)res.PlayerCnt, res.RecommendFriendList.Length), self);
        Ui?.UpdateRecommonFriend();
    }

    public void UpdateOnlinePlayerList(CSRefreshOnlineListRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        Fill(m_onlinePlayerList, res.OnlineList, Math.Min((int)res.PlayerCnt, res.OnlineList.Length), 0);
        GameEvent.Get<ITeamLogic>()?.OnOnlinePlayerChange();
    }

    /// <summary>A search found a role: raised, not kept.</summary>
    public void UpdateSearchData(CSFriendSearchRes res)
    {
        ArgumentNullException.ThrowIfNull(res);
        Ui?.UpdateSearchData(ContactsData.From(res.SearchRoleData));
    }

    /// <summary>The applications tab's red point: any application waits; raised each time.</summary>
    public bool CheckApplyRedNote()
    {
        bool show = m_friendApplyDataList.Count > 0;
        Ui?.UpdateApplyRedNote(show);
        return show;
    }

    /// <summary>The stamina tab's red point: gifts wait and today's takes are below the maximum; raised each time.</summary>
    public bool CheckGetTiLiRedNote()
    {
        uint val = FriendCfgMgr.Instance.GetSendTiLiVal();
        uint max = FriendCfgMgr.Instance.GetMaxGetTiLi();
        // KEPT: both sides scaled by the gift value in unsigned 32-bit arithmetic, so a value of 0 never shows.
        bool show = unchecked(todayGetLitiVal * val) < unchecked(max * val) && m_friendTiLiList.Count > 0;
        Ui?.UpdateGetTiLiRedNote(show);
        return show;
    }

    /// <summary>The friend red point; with <paramref name="bSendMsg"/> also the home event and the entry's refresh.</summary>
    public bool CheckAllRedNote(bool bSendMsg)
    {
        bool apply = CheckApplyRedNote();
        bool tiLi = CheckGetTiLiRedNote();
        bool show = apply || tiLi;
        if (bSendMsg)
        {
            Ui?.UpdateHomeRedNote(show);
            GameEvent.Get<IFuncOpenLogic>()?.UpdateEnterRedNote(FuncType.FUNC_TYPE_FIREND);
        }

        return show;
    }

    private void DelFrom(List<ContactsData> list, ulong roleID)
    {
        if (roleID == 0) return;
        RemoveAll(list, roleID);
        Ui?.UpdateFriendData();
        CheckAllRedNote(true);
    }

    private static void Fill(List<ContactsData> list, CSOneFriendData[] rows, int count, ulong skip)
    {
        list.Clear();
        for (int i = 0; i < count; i++)
        {
            if (skip != 0 && rows[i].RoleBaseData.RoleID == skip) continue;
            list.Add(ContactsData.From(rows[i]));
        }
    }

    private static int IndexOf(List<ContactsData> list, ulong roleID)
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].roleId == roleID) return i;
        }

        return -1;
    }

    private static void RemoveAll(List<ContactsData> list, ulong roleID) => list.RemoveAll(c => c.roleId == roleID);
}
