using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using VurGame.UI;

namespace VurGame.Features.PlayModes;

/// <summary>The offered skills of a choice window: one cell cloned from the template per skill, the old cells dropped.</summary>
public static class SkillCells
{
    public static void Fill(UIManager mgr, SceneObject template, SceneObject parent, List<SceneObject> cells, List<int> skills, int skillCnt, int[] skillList)
    {
        skills.Clear();
        for (int i = 0; i < System.Math.Clamp(skillCnt, 0, skillList.Length); i++) skills.Add(skillList[i]);
        foreach (SceneObject old in cells) old.Destroy();
        cells.Clear();
        foreach (int skill in skills)
        {
            SceneObject cell = mgr.Engine.Clone(template, parent);
            cell.SetActive(true);
            if (cell.Find("Text")?.GetComponent<Engine.UI.Text>() is Engine.UI.Text label) label.Value = skill.ToString(CultureInfo.InvariantCulture);
            cells.Add(cell);
        }
    }
}
