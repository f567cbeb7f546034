using System.Collections.Generic;
using Engine.UI;
using VurGame.Battle.Windows;
using VurGame.UI;

namespace VurGame.Features.PlayModes;

/// <summary>The offered skills of a choice window: one skill item per offered skill, each showing its library row.</summary>
public static class SkillCells
{
    public static void Fill(UIWindowBase window, RectTransform parent, List<SkillItem?> cells, List<int> skills, int skillCnt, int[] skillList)
    {
        skills.Clear();
        for (int i = 0; i < System.Math.Clamp(skillCnt, 0, skillList.Length); i++) skills.Add(skillList[i]);
        window.AdjustIconNum(cells, skills.Count, parent);
        for (int i = 0; i < skills.Count; i++) cells[i]?.RefreshData(skills[i], true, true, true);
    }
}
