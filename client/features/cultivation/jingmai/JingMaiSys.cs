using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The client's copy of the meridians the server reported (private copies by id), the energy held and the score;
/// it answers the title and the three red-point questions. A player without entries stands at (1, 1, 0, 0), an entry
/// made on demand and never stored.
/// </summary>
public sealed class JingMaiSys : BaseLogicSys<JingMaiSys>
{
    // Read-only stand-in for the red questions while there is no entry.
    private static readonly CSJingMaiEntry s_default = DefaultEntry();

    private readonly Dictionary<uint, CSJingMaiEntry> m_jingmaiDic = new();

    public uint CurMaiLuo { get; set; }

    public uint CurJingMaiScore { get; set; }

    // A 64-bit need beyond what a 32-bit purse can hold is never held; nothing needed is always held.
    private static bool CurrencyHeld(CurrencyType type, ulong need)
        => need == 0 || (need <= uint.MaxValue && ActorHelper.CheckCurrencyEnough(type, (uint)need, false));

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    public override void OnRoleLogout()
    {
        m_jingmaiDic.Clear();
        CurMaiLuo = 0;
        CurJingMaiScore = 0;
    }

    /// <summary>Applies a 6700 push: the score, then a whole set (cleared first) or a change set that never deletes.</summary>
    public void HandJingMaiData(CSNotifyJingMaiData data)
    {
        CurJingMaiScore = data.Score;
        if (data.Total == 1) m_jingmaiDic.Clear();
        int cnt = (int)System.Math.Min(data.JingMaiCnt, (uint)data.JingMaiList.Length);
        for (int i = 0; i < cnt; i++)
        {
            CSJingMaiEntry e = data.JingMaiList[i];
            m_jingmaiDic[e.JingMaiID] = Copy(e);
        }
    }

    public void HandNotifyMaiLuo(CSNotifyMaiLuo res) => CurMaiLuo = res.MaiLuo;

    public static CSJingMaiEntry Copy(CSJingMaiEntry e)
        => new() { JingMaiID = e.JingMaiID, JingMaiLv = e.JingMaiLv, JingMaiExtraLv = e.JingMaiExtraLv, JingMaiExp = e.JingMaiExp };

    public static CSJingMaiEntry DefaultEntry() => new() { JingMaiID = 1, JingMaiLv = 1 };

    public CSJingMaiEntry? GetJingMaiById(uint id) => m_jingmaiDic.GetValueOrDefault(id);

    /// <summary>The entry being opened: the one with the highest id, or the default entry.</summary>
    public CSJingMaiEntry GetCurJingMai() => Highest() ?? DefaultEntry();

    // The stored entry with the highest id, or null without entries.
    private CSJingMaiEntry? Highest()
    {
        CSJingMaiEntry? top = null;
        foreach (CSJingMaiEntry e in m_jingmaiDic.Values)
        {
            if (top is null || e.JingMaiID > top.JingMaiID) top = e;
        }

        return top;
    }

    /// <summary>A new list of every entry by ascending id; the default entry alone when there is none.</summary>
    public List<CSJingMaiEntry> GetJingMaiList()
    {
        var list = new List<CSJingMaiEntry>(m_jingmaiDic.Values);
        if (list.Count == 0)
        {
            list.Add(DefaultEntry());
            return list;
        }

        list.Sort(static (a, b) => a.JingMaiID.CompareTo(b.JingMaiID));
        return list;
    }

    public JingMaiChengHaoConfig? GetCurChengHao() => JingMaiCfgMgr.Instance.GetCurChengHao(CurJingMaiScore);

    private static int MulityCount() => GameAppContext.Current?.GetIntParam(FuncIdDef.JingMaiDaTongMulityCount) ?? 0;

    public bool CheckJingMaiIsCanUpOne() => CanUp(1);

    /// <summary>The current level row's costs times N (the parameter), not a sum over the next N levels.</summary>
    public bool CheckJingMaiIsCanUpMulity() => CanUp(MulityCount());

    private bool CanUp(long times)
    {
        CSJingMaiEntry cur = Highest() ?? s_default;
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        if (cfg.GetJingMaiLevelCfgById(cur.JingMaiID, cur.JingMaiLv) is not { } row) return false;
        // The last meridian of the chain never shows the opening red point.
        if (!cfg.HasJingMaiBase(cur.JingMaiID + 1)) return false;
        long maiLuo = times * row.CostMaiLuo;
        long money = times * row.CostMoneyCnt;
        return CurMaiLuo >= maiLuo && (Player?.Level ?? 0) >= row.MinPlayerLevel
            && CurrencyHeld((CurrencyType)row.CostMoneyType, (ulong)System.Math.Max(money, 0));
    }

    /// <summary>Any fully opened meridian whose current (or, at extra level 0, first) extra row is held and not the last.</summary>
    public bool JingMaiIsCanPeiYang()
    {
        JingMaiCfgMgr cfg = JingMaiCfgMgr.Instance;
        if (m_jingmaiDic.Count == 0) return CanPeiYang(cfg, s_default);
        foreach (CSJingMaiEntry e in m_jingmaiDic.Values)
        {
            if (CanPeiYang(cfg, e)) return true;
        }

        return false;
    }

    private static bool CanPeiYang(JingMaiCfgMgr cfg, CSJingMaiEntry e)
    {
        if (cfg.GetJingMaiLevelCfgById(e.JingMaiID, e.JingMaiLv) is not { } row) return false;
        JingMaiExtraLevelConfig? extra = cfg.GetJingMaiExtraLevelCfgById(e.JingMaiID, e.JingMaiExtraLv)
            ?? cfg.GetJingMaiExtraLevelCfgById(e.JingMaiID, e.JingMaiExtraLv + 1);
        return extra is not null && ExtraHeld(extra) && row.LvFull == 1 && extra.ExtraLvFull != 1;
    }

    /// <summary>The extra row's item and currency are held.</summary>
    public static bool ExtraHeld(JingMaiExtraLevelConfig extra)
        => (Player?.GetItemCountByItemId(extra.CostItemID) ?? 0) >= extra.CostItemCnt
            && CurrencyHeld((CurrencyType)extra.CostMoneyType, extra.CostMoneyCnt);

    /// <summary>The meridian button's red: any of the three questions.</summary>
    public bool NeedRed() => CheckJingMaiIsCanUpMulity() || CheckJingMaiIsCanUpOne() || JingMaiIsCanPeiYang();
}
