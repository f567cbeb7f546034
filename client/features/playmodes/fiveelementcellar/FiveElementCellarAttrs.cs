/*
 * Turns the buffs of a cellar floor into the bonus lines of the cellar window. Rows empties the
 * caller's impact set, feeds it the one-stack attributes of each usable buff, then lets Text write
 * one line per entry of listEffect. The set is shared state that the caller owns, so its previous
 * content is lost with each call.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>The floor's attribute bonuses: its buffs' one-stack attributes merged, one text per merged entry.</summary>
public static class FiveElementCellarAttrs
{
    private const float MinValue = 0.001f;

    /// <summary>Rebuilds the impact set from the floor's buffs; a row's text is none for add types the window does not write.</summary>
    public static List<string?> Rows(ActorAttrImpactMgr impacts, CSNotifyWXDungeonFloorData floor)
    {
        impacts.ClearImpact();
        int n = System.Math.Clamp(floor.BuffCount, 0, floor.BuffList.Length);
        for (int i = 0; i < n; i++)
        {
            // An id without a config, or a buff without attributes, adds nothing and the remaining
            // buffs are still read.
            if (BattleCore.BuffConfigMgr.Instance.GetBuffConfig(floor.BuffList[i]) is not BattleCore.BuffConfigClient buff || buff.listAttrConfig.Count == 0) continue;
            foreach (var attr in buff.FindAttr(1).AttrData)
            {
                if (attr is null || attr.DataType == 0) continue;
                float value = attr.Value.ToFloat();
                if (System.MathF.Abs(value) < MinValue) continue;
                impacts.AddAttrImpact((ResDef.ActorAttrDataType)attr.DataType, (ResDef.ActorAttrAddType)attr.AddType, value);
            }
        }

        var rows = new List<string?>();
        foreach (ActorAttrImpactData e in impacts.listEffect) rows.Add(Text(e));
        return rows;
    }

    public static string? Text(ActorAttrImpactData e)
    {
        string name = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.m_dataType)?.AttrName ?? string.Empty;
        // The percent case rounds down to a whole percent: 0.125 gives 12.5, then 12, and reads
        // "+12%". The absolute case writes the value unscaled.
        return e.m_addType switch
        {
            ResDef.ActorAttrAddType.ABSOLUTE_VAL => name + "+" + e.m_value.ToString(CultureInfo.InvariantCulture),
            ResDef.ActorAttrAddType.SUM_PERCENT_VAL => name + "+" + ((int)System.MathF.Floor(e.m_value * 100f)).ToString(CultureInfo.InvariantCulture) + "%",
            _ => null,
        };
    }
}
