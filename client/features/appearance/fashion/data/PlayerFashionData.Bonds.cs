using System;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Appearance;

public sealed partial class PlayerFashionData
{
    /// <summary>Applies the whole set of bond levels: everything derived from bonds is rebuilt.</summary>
    public void UpdateFashionYuanFen(CSFashionYuanfenData? data)
    {
        if (data is null)
        {
            return;
        }

        m_yuanfenLvDic.Clear();
        m_yuanfenBaseAttrMgr.ClearImpact();
        foreach (ActorAttrImpactMgr set in m_yuanfenAttrMgrDic.Values)
        {
            set.ClearImpact();
        }

        ItemConfigMgr items = ItemConfigMgr.Instance;
        int count = Math.Min(data.YuanfenCount, data.YuanfenList?.Length ?? 0);
        for (int i = 0; i < count; i++)
        {
            CSFashionYuanfenEntry entry = data.YuanfenList![i];
            m_yuanfenLvDic[entry.YuanfenID] = entry.Level;
            // Level 0 is a bond not yet active: it has no row.
            if (entry.Level == 0 || items.GetFashionYuanfenConfig((uint)entry.YuanfenID, entry.Level) is not { } row)
            {
                continue;
            }

            switch (row.ImpactType)
            {
                case 1:
                    m_yuanfenBaseAttrMgr.AddAttrImpact(row.ImpactData, 1f);
                    break;
                case 2:
                    foreach (FashionYuanfenDemandInfo demand in row.UpNeedDemand)
                    {
                        if (demand is not null && demand.FashionID != 0)
                        {
                            UpdateYuanFenAttr(demand.FashionID, row.ImpactData);
                        }
                    }

                    break;
                case 3:
                    foreach (FashionInfo info in m_dictFashionInfoMaps.Values)
                    {
                        if (info.IsActive)
                        {
                            UpdateYuanFenAttr(info.FashionID, row.ImpactData);
                        }
                    }

                    break;
            }
        }

        UpdateAttrData();
        BYuanFenShowRed = CheckYuanFenRed();
    }

    /// <summary>Adds bond attributes to a fashion's own bond set, made on first use.</summary>
    public void UpdateYuanFenAttr(uint fashionId, ResAttrImpactData[]? impacts)
    {
        if (!m_yuanfenAttrMgrDic.TryGetValue(fashionId, out ActorAttrImpactMgr? set))
        {
            set = new ActorAttrImpactMgr("yuanfen");
            m_yuanfenAttrMgrDic.Add(fashionId, set);
        }

        set.AddAttrImpact(impacts, 1f);
    }

    /// <summary>The pushed level of a bond; 0 when it was not pushed.</summary>
    public byte GetFashionYuanFenLv(int yuanfenId) => m_yuanfenLvDic.TryGetValue(yuanfenId, out byte level) ? level : (byte)0;

    public int GetFashionYuanFenDicCnt() => m_yuanfenLvDic.Count;

    /// <summary>The fight score the bonds add on top of the fashions' own star attributes.</summary>
    public uint GetYuanFenFightVal() => unchecked(m_fashionAllAttrMgr.GetFightScore() - m_fashionBaseAttrMgr.GetFightScore());

    /// <summary>Whether a bond can rise: its next level has a row and every demanded fashion is active at the demanded star.</summary>
    public bool CheckYuanFenElemRed(uint yuanfenId)
    {
        byte level = GetFashionYuanFenLv((int)yuanfenId);
        if (level == byte.MaxValue || ItemConfigMgr.Instance.GetFashionYuanfenConfig(yuanfenId, (byte)(level + 1)) is not { } row)
        {
            return false;
        }

        foreach (FashionYuanfenDemandInfo demand in row.UpNeedDemand)
        {
            if (demand is null || demand.FashionID == 0)
            {
                continue;
            }

            if (GetFashionInfoByFashionId(demand.FashionID) is not { IsActive: true } info || info.FashionStar < demand.FashionLevel)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether some bond of the bond table can rise.</summary>
    public bool CheckYuanFenRed()
    {
        foreach (uint id in ItemConfigMgr.Instance.GetYuanFenIDList())
        {
            if (CheckYuanFenElemRed(id))
            {
                return true;
            }
        }

        return false;
    }
}
