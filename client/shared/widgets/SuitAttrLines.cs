using System;
using System.Collections.Generic;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>The attribute lines of a suit window: one line per entry of a suit row, a next suit's with its change over the current one.</summary>
public static class SuitAttrLines
{
    /// <summary>
    /// Fills the lines of a column from a row's entries; an entry without an attribute (type 0) hides its line. A next
    /// column is shown first. The marks say, from the change and whether the column is the next suit's, whether the
    /// line marks the change and whether it shows the change value.
    /// </summary>
    public static void Show(UIWindowBase owner, List<EquipProTipItem?> lines, SceneObject column, IReadOnlyList<ResAttrImpactData?>? list,
        IReadOnlyList<ResAttrImpactData?>? current, bool next, Func<float, bool, (bool Change, bool ShowChange)> marks)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(column);
        ArgumentNullException.ThrowIfNull(marks);
        list ??= Array.Empty<ResAttrImpactData?>();
        if (next) column.SetActive(true);
        owner.AdjustIconNum(lines, list.Count, column.GetComponent<Engine.UI.RectTransform>());
        for (int i = 0; i < list.Count; i++)
        {
            if (lines[i] is not { } line) continue;
            ResAttrImpactData? e = list[i];
            if (e is null || e.DataType == 0)
            {
                line.Show(false);
                continue;
            }

            float d = Change(e, current);
            (bool change, bool showChange) = marks(d, next);
            AttrDataConfig? attr = AttrDataConfigMgr.Instance.GetAttrDataConfigByAttrID(e.DataType);
            line.Show(true);
            line.Init(new EquipProTipItemParam(attr?.AttrName ?? string.Empty, e.Value, d, change, attr?.IsShowPercent == 1, true,
                showChange, 0f, false, true, false, true));
        }
    }

    /// <summary>An entry's change over a current list: against the last current entry of its attribute; 0 without one.</summary>
    public static float Change(ResAttrImpactData e, IReadOnlyList<ResAttrImpactData?>? current)
    {
        ArgumentNullException.ThrowIfNull(e);
        float d = 0f;
        if (current is null) return d;
        foreach (ResAttrImpactData? c in current)
        {
            if (c is not null && c.DataType == e.DataType) d = e.Value - c.Value;
        }

        return d;
    }

    /// <summary>A suit row's entries as description lines; an entry without an attribute (type 0) hides its line.</summary>
    public static void ShowImpacts(UIWindowBase owner, List<EquipDesItem?> lines, Engine.UI.RectTransform? column, IReadOnlyList<ResAttrImpactData?> impacts)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(impacts);
        owner.AdjustIconNum(lines, impacts.Count, column);
        for (int i = 0; i < impacts.Count; i++)
        {
            if (lines[i] is not { } line) continue;
            ResAttrImpactData? e = impacts[i];
            bool show = e is { DataType: not 0 };
            line.Show(show);
            if (show) line.Init(e);
        }
    }
}
