using System;
using System.Collections.Generic;
using System.Linq;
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

    /// <summary>
    /// The attribute totals of a role's worn pieces, the values its fight value weighs: per piece, over its row's
    /// entries (reforge + 1) × value + level value × level, plus its rolled attributes that raise no combat move.
    /// </summary>
    public Dictionary<int, float> WornAttributes(ulong roleId)
    {
        m_items.EnsureBag(roleId);
        var totals = new Dictionary<int, float>();
        foreach (CSItemData item in m_items.Bags.Read(roleId, bag => bag.Worn()))
        {
            if (item.Detail.EquipDetail is not { } d) continue;
            float reforge = Rules.Prefix(d.Quality, d.Prefix)?.ReforgeParam ?? 0f;
            if (Rules.Equip(item.ItemID) is { } row)
            {
                foreach (ResAttrLvImpactData e in row.ImpactData)
                {
                    if (e is null || e.DataType <= 0) continue;
                    totals[e.DataType] = totals.GetValueOrDefault(e.DataType) + (((reforge + 1f) * e.Value) + (e.LvAddValue * d.Level));
                }
            }

            CSExtraAttrData extra = d.ExtraAttrData;
            int n = Math.Min((int)extra.ExtraAttrCount, extra.ExtraAttrList.Length);
            for (int i = 0; i < n; i++)
            {
                CSExtraAttrEntry e = extra.ExtraAttrList[i];
                if (e is null || e.AttrValue <= 0f || e.ZhaoShiID != 0) continue;
                totals[e.AttrID] = totals.GetValueOrDefault(e.AttrID) + (e.AttrValue * (reforge + 1f));
            }
        }

        return totals;
    }

    /// <summary>
    /// Pushes the worn pieces' attribute totals as the role's shown attributes (2031): every attribute of the table, 0
    /// where no piece gives it, so a piece taken off clears its lines.
    /// </summary>
    public void PushWornAttributes(PeerSession session, ulong roleId)
    {
        Dictionary<int, float> totals = WornAttributes(roleId);
        CSPkg push = session.NewPackage(CSNotifyKvAttrData.CmdId);
        CSActorAttrKvData kv = push.Body.NotifyKvAttrData!.KvAttrData;
        foreach (int id in Rules.AttrIds.Concat(totals.Keys.Where(k => !Rules.HasAttr(k))))
        {
            if (kv.AttrFloatItemNum >= kv.AttrFloatItem.Length) break;
            kv.AttrFloatItem[kv.AttrFloatItemNum++] = new CSActorAttrKvFloatItem { AttrID = (ushort)id, Value = totals.GetValueOrDefault(id) };
        }

        session.Send(push);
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
