/*
 * Fills the office window from MenPaiDataMgr and MenPaiCfgMgr. Creation and the base-data event
 * both run RefreshList, which redoes the texts and the cells, while the contribution event
 * rewrites only its own text. The cells are MenPaiUpOfficeUIItem widgets made from a template that
 * is hidden at binding, and they handle their own clicks.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The office window: the current office and contribution, and one cell per office above the lowest.</summary>
[UILayout("ui/MenPaiUpOfficeUI.json")]
public sealed partial class MenPaiUpOfficeUI : UIWindow
{
    private readonly List<MenPaiUpOfficeUIItem?> m_items = new();
    private Engine.Core.SceneObject? m_template;

    public IReadOnlyList<MenPaiUpOfficeUIItem?> Items => m_items;

    public string OfficeText => m_textOffice.Value;

    public string GongXianText => m_textGongXian.Value;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_template = FindChildObject("bkg/m_rectList/m_itemOffice");
        m_template?.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiBaseDataChange, RefreshList);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiGongXianChange, RefreshGongXian);
    }

    protected override void OnCreate() => RefreshList();

    public void RefreshList()
    {
        MenPaiDataMgr data = MenPaiDataMgr.Instance;
        m_textOffice.Value = data.GetCurOfficeCfg()?.OfficeName ?? string.Empty;
        RefreshGongXian();
        List<MenPaiOfficeConfig> rows = MenPaiCfgMgr.Instance.GetOfficeCfgs(data.GetCurMenPaiId());
        if (rows.Count == 0) return;
        // The sort has to come first, because RemoveAt(0) drops whichever row leads: levels 3, 1,
        // 2 become 1, 2, 3 and leave cells for 2 and 3.
        rows.Sort(static (a, b) => a.OfficeLevel.CompareTo(b.OfficeLevel));
        rows.RemoveAt(0);
        AdjustIconNum(m_items, rows.Count, m_rectList, m_template);
        // At level 2 only the row of level 3 is marked as next; at the highest level no row
        // matches and no cell is highlighted.
        uint next = data.GetCurMenPaiOfficeLv() + 1;
        for (int i = 0; i < rows.Count; i++) m_items[i]?.UpdataUI(rows[i], rows[i].OfficeLevel == next);
    }

    private void RefreshGongXian() => m_textGongXian.Value = MenPaiDataMgr.Instance.GetCurMenPaiGongXian().ToString(CultureInfo.InvariantCulture);

    private void OnClickCloseBtn() => Close();
}
