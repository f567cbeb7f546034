using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Shared;

/// <summary>The re-roll windows' attribute columns: a piece's extra attributes now (before) or as rolled (after).</summary>
public static class ReRollLines
{
    public static readonly Color32 BeforeColor = UICommonCfg.ParseColor("FDFDB4");
    public static readonly Color32 AfterColor = UICommonCfg.ParseColor("02D882");

    /// <summary>
    /// One line per counted entry of the record, made from the window's line template, its value raised by the prefix
    /// factor, named by the owner and drawn in the column's colour; an entry without an attribute hides its line.
    /// </summary>
    public static void Show(UIWindowBase owner, List<EquipProTipItem?> lines, RectTransform? column, SceneObject template, CSExtraAttrData record,
        float factor, Func<CSExtraAttrEntry, string> name, bool after)
    {
        ArgumentNullException.ThrowIfNull(owner);
        ArgumentNullException.ThrowIfNull(record);
        ArgumentNullException.ThrowIfNull(name);
        int count = Math.Min(record.ExtraAttrCount, record.ExtraAttrList?.Length ?? 0);
        owner.AdjustIconNum(lines, count, column, template);
        for (int i = 0; i < count; i++)
        {
            if (lines[i] is not { } line) continue;
            CSExtraAttrEntry? entry = record.ExtraAttrList![i];
            if (entry is null || entry.AttrID == 0)
            {
                line.Show(false);
                continue;
            }

            line.Show(true);
            line.Init(new EquipProTipItemParam(entry, entry.AttrValue * (1f + factor), name(entry), !after, false, false));
            line.SeValColor(after ? AfterColor : BeforeColor);
        }
    }
}
