using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;

namespace VurGame.Features.Companions;

/// <summary>
/// The attribute lines of a companion page: one per table entry, hidden for an empty one, named from the attribute
/// definitions, in percent for a percent definition or a non-absolute entry, with the same entry of the next row as
/// its change (the current value when the next row or entry is missing), written without sign.
/// </summary>
public static class CompanionAttrLines
{
    public static void Fill(IReadOnlyList<EquipProTipItem?> lines, ResAttrImpactData?[] attrs, ResAttrImpactData?[]? next, bool showChange)
    {
        System.ArgumentNullException.ThrowIfNull(lines);
        System.ArgumentNullException.ThrowIfNull(attrs);
        for (int i = 0; i < attrs.Length && i < lines.Count; i++)
        {
            if (lines[i] is not { } line) continue;
            ResAttrImpactData? e = attrs[i];
            line.Show(e is { DataType: not 0 });
            if (e is not { DataType: not 0 }) continue;
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType);
            bool percent = attr?.IsShowPercent == 1 || e.AddType != 1;
            float change = next is not null && i < next.Length && next[i] is { } n ? n.Value : e.Value;
            line.Init(new EquipProTipItemParam((attr?.AttrName ?? string.Empty) + "：", e.Value, change, showChange, percent, isShowAdd: false, isShowChangeVal: showChange));
        }
    }
}
