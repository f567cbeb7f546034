using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Cultivation;

/// <summary>Slots, values, the one-key level-up plan and the red points of the talent copy.</summary>
public sealed partial class TianFuDataMgr
{
    public const uint QiHunPos = 1;
    public const uint FirstQiYuanPos = 2;
    public const uint LastPos = 13;
    public const int KindLimit = 255;

    private static PlayerData? Player => DataCenterSys.Instance.CurPlayerData;

    private static uint RoleLevel => Player?.Level ?? 0;

    public bool CheckOpen(uint pos)
        => TianFuConfigMgr.Instance.GetTianFuOpenConfig(pos) is { } row && RoleLevel >= row.OpenLevel;

    /// <summary>A new list of the open, empty QiYuan slots, ascending.</summary>
    public List<uint> GetRemainPosList()
    {
        var list = new List<uint>();
        for (uint pos = FirstQiYuanPos; pos <= LastPos; pos++)
        {
            if (GetEquipInfoByPos(pos) is null && CheckOpen(pos)) list.Add(pos);
        }

        return list;
    }

    /// <summary>The lowest free open slot for an item of the type, or 0 when its type is at its limit or nothing is free.</summary>
    public uint GetRandomCanEquipPos(uint qiYuanType)
    {
        if (m_equipInfos.Count >= LastPos || TianFuConfigMgr.Instance.GetQiYuanTypeConfig(qiYuanType) is not { } row)
        {
            return 0;
        }

        if ((uint)GetEquipInfoByQiYuanType(qiYuanType).Count >= row.MaxEquipCnt)
        {
            return 0;
        }

        List<uint> free = GetRemainPosList();
        return free.Count == 0 ? 0 : free[0];
    }

    public bool CheckEquipPosIsMax() => m_equipInfos.Count >= LastPos || GetRemainPosList().Count == 0;

    /// <summary>True when either kind counts more than 255 items, bag and worn together.</summary>
    public bool IsBagFull()
    {
        int qiYuan = 0;
        int qiHun = 0;
        foreach (List<TianFuInfo> list in new[] { m_allBagInfos, m_equipInfos })
        {
            foreach (TianFuInfo v in list)
            {
                if (v.DataType == TianFuDataType.QiYuan) qiYuan++;
                else qiHun++;
            }
        }

        return qiYuan > KindLimit || qiHun > KindLimit;
    }

    /// <summary>The summed add rate of the worn QiHun records for a QiYuan type.</summary>
    public float GetQiHunAddRate(uint qiYuanType)
    {
        float sum = 0f;
        foreach (CSQiHunEntry e in m_qiHunBagEntries)
        {
            if (e.EquipPos == 0) continue;
            int n = System.Math.Min(e.AddQiYuanAttrCnt, e.AddQiYuanAttrList.Length);
            for (int i = 0; i < n; i++)
            {
                if (e.AddQiYuanAttrList[i] is { } a && a.QiYuanType == qiYuanType) sum += a.AddAttrRate;
            }
        }

        return sum;
    }

    /// <summary>Rebuilds the worn items' attribute set: value × rate × (1 + the QiHun add rate of a QiYuan item's type).</summary>
    public void RefreshAttrData()
    {
        m_impcatMgr.ClearImpact();
        foreach (TianFuInfo info in m_equipInfos)
        {
            (uint cfgType, float rate) = info.AttrScheme();
            if (TianFuConfigMgr.Instance.GetQiYuanQiHunAttrConfig(info.Level, cfgType) is not { } attr) continue;
            float r = info.DataType == TianFuDataType.QiYuan ? GetQiHunAddRate(info.GetQiYuanType()) : 0f;
            foreach (ResAttrImpactData? a in attr.AttrList)
            {
                if (a is null || a.DataType == 0 || a.Value <= 0f) continue;
                m_impcatMgr.AddAttrImpact((ResDef.ActorAttrDataType)a.DataType, (ResDef.ActorAttrAddType)a.AddType, a.Value * rate * (1f + r));
            }
        }
    }

    public ActorAttrImpactMgr AttrImpactMgr() => m_impcatMgr;

    /// <summary>The floor of the summed fight values of the worn items.</summary>
    public uint GetEquipFight()
    {
        float sum = 0f;
        foreach (TianFuInfo info in m_equipInfos) sum += info.GetFight();
        return (uint)System.MathF.Floor(sum);
    }

    /// <summary>The cost of the level after nLv; 0 for no item or level 0.</summary>
    public uint GetUpLvNeedNumFromNLv(TianFuInfo? info, uint nLv) => info is null || nLv == 0 ? 0 : UpLvNeedFrom(info, nLv);

    internal static uint UpLvNeedFrom(TianFuInfo info, uint level)
    {
        TianFuConfigMgr cfg = TianFuConfigMgr.Instance;
        if (cfg.GetQiYuanQiHunLvUpConfig(level + 1) is not { } next)
        {
            return 0;
        }

        int c = info.CostIndex();
        return unchecked(TianFuInfo.Cumulative(next, c) - TianFuInfo.Cumulative(cfg.GetQiYuanQiHunLvUpConfig(level), c));
    }

    /// <summary>
    /// Plans the QiYuan levels: round-robin passes over slots 2 to 13, one level per item per pass while the pass fits
    /// in what remains. The caller sets the counters and empties the lines first.
    /// </summary>
    public void GetAllUpLvNeedQiYuan()
    {
        uint roleLevel = RoleLevel;
        while (m_remainQiYuanCnt != 0)
        {
            uint s = 0;
            uint k = 0;
            for (uint pos = FirstQiYuanPos; pos <= LastPos; pos++)
            {
                if (GetEquipInfoByPos(pos) is not { } info) continue;
                UpLvNeedData? line = GetUpLvNeedQiYuanData(info.TianFuGID);
                uint n = info.Level + (line?.m_upLvTimes ?? 0);
                if (n >= roleLevel || n >= info.MaxLv) continue;
                uint cost = GetUpLvNeedNumFromNLv(info, n);
                if (cost == 0 || s + cost > m_remainQiYuanCnt) continue;
                if (line is null)
                {
                    line = new UpLvNeedData { m_tianFuGID = info.TianFuGID };
                    m_upLvQiYuanDatas.Add(line);
                }

                line.m_upLvTimes++;
                k++;
                s += cost;
            }

            m_needQiYuanCnt += s;
            m_remainQiYuanCnt -= s;
            if (k == 0) break;
        }
    }

    public UpLvNeedData? GetUpLvNeedQiYuanData(uint tianFuGid) => m_upLvQiYuanDatas.Find(l => l.m_tianFuGID == tianFuGid);

    /// <summary>Plans the QiHun levels of slot 1 within the role's QiHunZhenQi; returns what it plans.</summary>
    public uint GetAllUpLvNeedQiHun()
    {
        m_upLvQiHunData.ClearData();
        if (GetEquipInfoByPos(QiHunPos) is not { } info)
        {
            return 0;
        }

        uint a = Player?.QiHunZhenQi ?? 0;
        uint n = info.Level;
        uint roleLevel = RoleLevel;
        uint sum = 0;
        while (n < roleLevel && n < info.MaxLv)
        {
            uint cost = GetUpLvNeedNumFromNLv(info, n);
            if (cost == 0 || cost > a) break;
            m_upLvQiHunData.m_tianFuGID = info.TianFuGID;
            m_upLvQiHunData.m_upLvTimes++;
            a -= cost;
            sum += cost;
            n++;
        }

        return sum;
    }

    /// <summary>The collect page's red point of one ladder: the role holds the items one draw there costs.</summary>
    public bool CheckQiYuanPageRed(CollectType collectType)
    {
        QiYuanCollectConfig? row = collectType switch
        {
            CollectType.Normal => TianFuConfigMgr.Instance.GetQiYuanCollectConfig(m_collectData.CurQiYuanPos, (uint)CollectType.Normal),
            CollectType.HighLv => TianFuConfigMgr.Instance.GetQiYuanCollectConfig(m_collectData.CurBDiamondQiYuanPos, (uint)CollectType.HighLv),
            _ => null,
        };
        return row is not null && ActorHelper.GetItemNum(row.NeedItemID) >= row.NeedItemCnt;
    }

    public bool CheckQiYuanPageRed() => CheckQiYuanPageRed(CollectType.Normal) || CheckQiYuanPageRed(CollectType.HighLv);

    public bool CheckCanUpLv(TianFuInfo? info)
        => info is not null && !info.IsMaxLv && ActorHelper.CheckCurrencyEnough(info.GetCurrencyType(), info.GetUpLevelNeedNum(), false);

    public bool CheckQiHunPageRed() => ListSearch.Exists(m_equipInfos, this, static (i, d) => d.CheckCanUpLv(i));

    public bool CheckCanOperate() => CheckQiYuanPageRed() || CheckQiHunPageRed();

    public bool CheckCanOperate(int nType) => nType switch
    {
        (int)TianFuPageType.TianFuType => CheckQiHunPageRed(),
        (int)TianFuPageType.QiYuanType => CheckQiYuanPageRed(),
        _ => false,
    };
}
