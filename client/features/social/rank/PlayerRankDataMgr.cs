using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Progression;

namespace VurGame.Features.Social;

/// <summary>
/// The rankings received: the own entry of each type from its last reply, each type's list from its first reply since
/// the last clearing, the consumption ranking's pushed award tiers and the consumption places built from them.
/// </summary>
public sealed class PlayerRankDataMgr : BaseLogicSys<PlayerRankDataMgr>
{
    private readonly Dictionary<CSRankIDCommonList, CSSelfInfo> m_selfInfoDic = new();
    private readonly Dictionary<CSRankIDCommonList, List<CSPlayerRankData>> m_playerRankDic = new();
    private readonly List<CSConsumeRankActBootyEntry> m_consumeRankAwards = new();
    public bool m_isShowCostNum;
    private readonly List<CostRankData> m_costRankDatas = new();
    public bool m_consumeRankRedpoint = true;

    /// <summary>Empties the own entries, the lists and the consumption places; the award tiers stay.</summary>
    public override void OnRoleLogout()
    {
        m_selfInfoDic.Clear();
        m_playerRankDic.Clear();
        m_costRankDatas.Clear();
        m_isShowCostNum = false;
        m_consumeRankRedpoint = true;
    }

    public void UpdataRankInfo(CSGetPlayerRankRes res)
    {
        UpdataSelfInfo(res);
        UpdataPlayeRankInfo(res);
        UpdateCostRankData();
        GameEvent.Get<IPlayerRankUI>()?.OnPlayerRankChanged();
    }

    public void UpdataSelfInfo(CSGetPlayerRankRes res)
    {
        CSSelfInfo? copy = null;
        ProtoUtil.Copy(res.SelfData, ref copy);
        if (copy is not null) m_selfInfoDic[(CSRankIDCommonList)res.RankTypeID] = copy;
    }

    /// <summary>Keeps the first list of a type; a later reply leaves it as it was.</summary>
    public void UpdataPlayeRankInfo(CSGetPlayerRankRes res)
    {
        var type = (CSRankIDCommonList)res.RankTypeID;
        if (m_playerRankDic.ContainsKey(type)) return;
        int count = System.Math.Min((int)res.RankCnt, res.RankList.Length);
        var list = new List<CSPlayerRankData>(count);
        for (int i = 0; i < count; i++)
        {
            CSPlayerRankData? copy = null;
            ProtoUtil.Copy(res.RankList[i], ref copy);
            if (copy is not null) list.Add(copy);
        }

        m_playerRankDic[type] = list;
    }

    public CSSelfInfo? GetCurTypeSelfInfo(CSRankIDCommonList rankId) => m_selfInfoDic.GetValueOrDefault(rankId);

    /// <summary>The stored list, cut in place to the type's <c>MaxShow</c> when that is set and smaller; a new empty list without one.</summary>
    public List<CSPlayerRankData> GetCurTypeRankList(CSRankIDCommonList rankId)
    {
        if (!m_playerRankDic.TryGetValue(rankId, out List<CSPlayerRankData>? list)) return new List<CSPlayerRankData>();
        int maxShow = RankConfigMgr.Instance.GetRankCfgById((uint)rankId)?.MaxShow ?? 0;
        if (maxShow > 0 && maxShow < list.Count) list.RemoveRange(maxShow, list.Count - maxShow);
        return list;
    }

    /// <summary>The city-defence ranking's first player; the reply opens the city-defence window with it.</summary>
    public void RequestXiangYangData() => PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_XY, 1, OnXiangYangRes);

    private void OnXiangYangRes(CSGetPlayerRankRes res)
    {
        CSPlayerRankData? top = null;
        if (res.RankCnt > 0 && res.RankList.Length > 0 && res.RankList[0] is CSPlayerRankData first) ProtoUtil.Copy(first, ref top);
        UpdataSelfInfo(res);
        GameEvent.Get<ILevelUI>()?.ShowXiangYangMainUI(top);
    }

    public void HandConsumeRankActCfg(CSNotifyConsumeRankActCfg push)
    {
        m_consumeRankAwards.Clear();
        int count = System.Math.Min(push.BootyEntryNum, push.RankActBootyCfg.Length);
        for (int i = 0; i < count; i++)
        {
            CSConsumeRankActBootyEntry? copy = null;
            ProtoUtil.Copy(push.RankActBootyCfg[i], ref copy);
            if (copy is not null) m_consumeRankAwards.Add(copy);
        }

        GameEvent.Get<IPlayerRankUI>()?.OnPlayerRankChanged();
    }

    public List<CSConsumeRankActBootyEntry> GetConsumeRankAwardLis() => m_consumeRankAwards;

    public List<CostRankData> GetPlayerCostRankList() => m_costRankDatas;

    public CostRankData? GetPlayerCostRankDataByRank(int rank)
    {
        foreach (CostRankData row in m_costRankDatas)
        {
            if (row.rank == rank) return row;
        }

        return null;
    }

    /// <summary>
    /// The consumption places: tier by tier each place with its least consumption (KEPT: the walk stops only when the
    /// count equals <c>MaxRecord</c>, so a tier that passes it is added whole and later tiers too), then the listed
    /// players in server order, each taking the first place its consumption reaches; cut to <c>MaxShow</c>.
    /// </summary>
    public void UpdateCostRankData()
    {
        m_costRankDatas.Clear();
        ResDef.RankConfig? cfg = RankConfigMgr.Instance.GetRankCfgById((uint)CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT);
        int maxRecord = cfg?.MaxRecord ?? 0;
        int maxShow = cfg?.MaxShow ?? 0;
        foreach (CSConsumeRankActBootyEntry tier in m_consumeRankAwards)
        {
            if (m_costRankDatas.Count == maxRecord) break;
            for (int p = tier.Ranklow; p <= tier.RankHigh; p++) AddRankData(p, tier.MinConsume);
        }

        CSSelfInfo? self = GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT);
        if (self is not null) self.Ranking = 0;
        if (m_playerRankDic.TryGetValue(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT, out List<CSPlayerRankData>? players))
        {
            int next = 0;
            for (int i = 0; i < m_costRankDatas.Count && next < players.Count; i++)
            {
                CSPlayerRankData player = players[next];
                int cost = player.SpecParamCnt > 0 && player.SpecParam.Length > 0 ? player.SpecParam[0] : 0;
                CostRankData row = m_costRankDatas[i];
                if (cost < row.lowCost) continue;
                row.Init(player);
                next++;
                if (self is not null && ActorHelper.IsSelfRoleId(player.BaseData.RoleID)) self.Ranking = (ushort)row.rank;
            }
        }

        if (maxShow > 0 && maxShow < m_costRankDatas.Count) m_costRankDatas.RemoveRange(maxShow, m_costRankDatas.Count - maxShow);
    }

    public void AddRankData(int rank, int lowCost) => m_costRankDatas.Add(new CostRankData(rank, lowCost));
}
