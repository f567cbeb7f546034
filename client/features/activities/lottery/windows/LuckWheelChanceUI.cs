/*
 * Lists the rewards of a wheel with their chances, one line per cell in the order of the wheel
 * data's cell list. The owner calls ShowProperty with the wheel type to fill it.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The chance window of a wheel: each cell's first reward with its count and the chance text the server sent.</summary>
[UILayout("ui/LuckWheelChanceUI.json")]
public sealed partial class LuckWheelChanceUI : UIWindow
{
    private readonly List<EquipDesItem?> m_proList = new();

    public IReadOnlyList<EquipDesItem?> Lines => m_proList;

    protected override void OnCreate() => m_textTitle.Value = LuckWheelText.Of(LuckWheelText.ChanceTitle);

    public void ShowProperty(uint wheel)
    {
        // Without a cell list for this wheel the lines stay as they are.
        if (LuckWheelDataMgr.Instance.GetCurTableCellList(wheel) is not { } cells) return;
        AdjustIconNum(m_proList, cells.Count, m_rectList);
        for (int i = 0; i < cells.Count; i++)
        {
            CSTurnTableCellEntry cell = cells[i];
            // A cell without rewards still takes up a line, whose text is left unchanged.
            if (cell.BootyList.AwardItemCnt <= 0 || m_proList[i] is not { } line) continue;
            CSBootyAwardItem first = cell.BootyList.AwardItem[0];
            BootyBaseShowData show = BootyHelper.GetBaseShowData(first);
            // A count of 5 is written as the item name followed by x5. The chance is shown as
            // sent, not calculated, and is blank when missing.
            line.Init(show.ItemName + "x" + first.AwardItemCnt.ToString(CultureInfo.InvariantCulture), cell.ShowRate ?? string.Empty);
        }
    }

    private void OnClickCloseBtn() => Close();
}
