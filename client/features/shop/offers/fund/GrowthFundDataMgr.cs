using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Features.Activities;

namespace VurGame.Features.Shop;

/// <summary>
/// The growth fund's client copy: the purchase time, the claimed levels and the level awards, as the last pushes gave
/// them; the bought test, the claimable test and the red points of the home page's fund button.
/// </summary>
public sealed class GrowthFundDataMgr : BaseLogicSys<GrowthFundDataMgr>
{
    private int m_buyFundTime;
    private bool m_waitBuyTime;
    private readonly List<uint> m_fundLists = new();
    private readonly List<CSLvUpFundCfgEntry> m_fundCfgLists = new();

    /// <summary>The role level the claim tests read; the signed-in player's by default.</summary>
    public static System.Func<uint> RoleLevel { get; set; } = static () => DataCenterSys.Instance.CurPlayerData?.Level ?? 0;

    /// <summary>The claimed levels, in the order received.</summary>
    public IReadOnlyList<uint> FundLists => m_fundLists;

    public int BuyFundTime => m_buyFundTime;

    public override void OnRoleLogout()
    {
        m_fundLists.Clear();
        m_buyFundTime = 0;
        m_waitBuyTime = false;
    }

    // MEND: a purchase pushed ahead of the client's clock is shown bought once the clock reaches it, not only at the next push.
    public override void OnUpdate()
    {
        if (!m_waitBuyTime || !CheckIsBuyGrowthFund()) return;
        m_waitBuyTime = false;
        GameEvent.Get<IWealthActUI>()?.RefreshGrowthFundData();
    }

    public void HandGrowthFundData(CSNotifyLvUpFundData data)
    {
        m_fundLists.Clear();
        int n = System.Math.Clamp(data.RecordCnt, 0, data.LvUpFundRecordList.Length);
        for (int i = 0; i < n; i++) m_fundLists.Add(data.LvUpFundRecordList[i]);
        m_buyFundTime = data.FundGoodBuyTime;
        m_waitBuyTime = m_buyFundTime != 0 && !CheckIsBuyGrowthFund();
        GameEvent.Get<IWealthActUI>()?.RefreshGrowthFundData();
    }

    public void HandGrowthFundCfg(CSNotifyLvUpFundCfg cfg)
    {
        m_fundCfgLists.Clear();
        int n = System.Math.Clamp(cfg.LvUpFundCfgCnt, 0, cfg.LvUpFundCfgList.Length);
        for (int i = 0; i < n; i++)
        {
            CSLvUpFundCfgEntry? copy = null;
            if (ProtoUtil.Copy(cfg.LvUpFundCfgList[i], ref copy) is { } entry) m_fundCfgLists.Add(entry);
        }

        GameEvent.Get<IWealthActUI>()?.RefreshGrowthFundData();
    }

    /// <summary>The live configuration list; the window sorts it in place.</summary>
    public List<CSLvUpFundCfgEntry> GetLvUpFundCfgList() => m_fundCfgLists;

    public bool CheckGrowthFundIsGet(int level) => level >= 0 && m_fundLists.Contains((uint)level);

    /// <summary>Bought once the purchase time is set and the server clock has reached it (signed).</summary>
    public bool CheckIsBuyGrowthFund() => m_buyFundTime != 0 && TimeUtil.GetServerSeconds() >= m_buyFundTime;

    public uint GetGrowthFundGoodsID() => ShopDataMgr.Instance.GetGrowthFundGoodsInfo()?.GoodsID ?? 0;

    public int GetGrowthFundGoodsPrice() => ShopDataMgr.Instance.GetGrowthFundGoodsInfo()?.Price ?? 0;

    /// <summary>An award the role may claim now: bought, not claimed, its level reached.</summary>
    public bool IsClaimable(CSLvUpFundCfgEntry entry)
        => CheckIsBuyGrowthFund() && !CheckGrowthFundIsGet(entry.Level) && (long)RoleLevel() >= entry.Level;

    public bool IsNeedRed()
    {
        if (!CheckIsBuyGrowthFund()) return false;
        foreach (CSLvUpFundCfgEntry entry in m_fundCfgLists)
        {
            if (IsClaimable(entry)) return true;
        }

        return false;
    }

    /// <summary>Bought and every level claimed (an empty list included).</summary>
    public bool IsDoneAllFunds()
    {
        if (!CheckIsBuyGrowthFund()) return false;
        foreach (CSLvUpFundCfgEntry entry in m_fundCfgLists)
        {
            if (!CheckGrowthFundIsGet(entry.Level)) return false;
        }

        return true;
    }

    /// <summary>
    /// The once-a-day hint before buying: the click time and now, both server-local seconds, read as device-local dates;
    /// true when the dates differ (a click never stored gives true).
    /// </summary>
    public bool FirstClickBtnShowRed()
    {
        int last = ClientSaveData.Instance.GetSaveData<ActorSaveData>().m_lastGrowthFundClickTime;
        // KEPT: server-local seconds read through the device's zone, as the home page's hint always did.
        System.DateTime now = TimeUtil.UtcToLocalDateTime(unchecked((uint)TimeUtil.GetSvrLocalSec()));
        System.DateTime then = TimeUtil.UtcToLocalDateTime(unchecked((uint)last));
        return now.Year != then.Year || now.Month != then.Month || now.Day != then.Day;
    }

    /// <summary>
    /// The window's order while bought: unclaimed before claimed, reached levels before levels above the role,
    /// then ascending level. Unbought, the received order stays.
    /// </summary>
    public void SortList()
    {
        if (!CheckIsBuyGrowthFund()) return;
        uint role = RoleLevel();
        var ordered = new List<CSLvUpFundCfgEntry>(m_fundCfgLists);
        // Stable: equal entries keep their received order.
        ordered = System.Linq.Enumerable.ToList(System.Linq.Enumerable.OrderBy(ordered, e => e, new FundOrder(this, role)));
        m_fundCfgLists.Clear();
        m_fundCfgLists.AddRange(ordered);
    }

    private sealed class FundOrder(GrowthFundDataMgr mgr, uint role) : IComparer<CSLvUpFundCfgEntry>
    {
        public int Compare(CSLvUpFundCfgEntry? a, CSLvUpFundCfgEntry? b)
        {
            if (a is null || b is null) return 0;
            bool ga = mgr.CheckGrowthFundIsGet(a.Level), gb = mgr.CheckGrowthFundIsGet(b.Level);
            if (ga != gb) return ga ? 1 : -1;
            bool ha = a.Level > (long)role, hb = b.Level > (long)role;
            if (ha != hb) return ha ? 1 : -1;
            return a.Level.CompareTo(b.Level);
        }
    }
}
