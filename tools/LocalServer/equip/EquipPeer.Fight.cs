using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>The role's fight value: the worn pieces' scores, each weighed as the client weighs a piece.</summary>
public sealed partial class EquipPeer
{
    /// <summary>
    /// The score of one piece at its own level, in single precision: over its equipment row's entries, weight ×
    /// ((reforge + 1) × value + level value × level), plus its rolled attributes that raise no combat move.
    /// </summary>
    public float PieceFight(CSItemData item)
    {
        if (item.Detail.EquipDetail is not { } d) return 0f;
        float reforge = Rules.Prefix(d.Quality, d.Prefix)?.ReforgeParam ?? 0f;
        float score = 0f;
        if (Rules.Equip(item.ItemID) is { } row)
        {
            foreach (ResAttrLvImpactData e in row.ImpactData)
            {
                if (e is null) continue;
                score += Rules.AttrWeight(e.DataType) * (((reforge + 1f) * e.Value) + (e.LvAddValue * d.Level));
            }
        }

        CSExtraAttrData extra = d.ExtraAttrData;
        int n = Math.Min((int)extra.ExtraAttrCount, extra.ExtraAttrList.Length);
        for (int i = 0; i < n; i++)
        {
            CSExtraAttrEntry e = extra.ExtraAttrList[i];
            if (e is null || e.AttrValue <= 0f || e.ZhaoShiID != 0) continue;
            score += e.AttrValue * (reforge + 1f) * Rules.AttrWeight(e.AttrID);
        }

        return score;
    }

    /// <summary>The fight value of a role: the sum of its worn pieces' scores, rounded down.</summary>
    public uint FightOf(ulong roleId)
    {
        m_items.EnsureBag(roleId);
        List<CSItemData> worn = m_items.Bags.Read(roleId, bag => bag.Worn());
        float sum = 0f;
        foreach (CSItemData item in worn) sum += PieceFight(item);
        return sum <= 0f ? 0u : (uint)MathF.Floor(sum);
    }
}
