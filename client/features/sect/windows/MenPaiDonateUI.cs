/*
 * Pairs two donation cells with the first rows of the donation table and keeps them and the
 * contribution line up to date. OnCreate assigns the rows once; after that a donation data event
 * redraws the cells, and a contribution event redraws the line alone. The cells make the donation
 * requests themselves.
 */
using System.Collections.Generic;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>The donation window: the first two donation kinds with their prices, gains and times left, and the contribution.</summary>
[UILayout("ui/MenPaiDonateUI.json")]
public sealed partial class MenPaiDonateUI : UIWindow
{
    public const int GongXianText = 20180004;

    private readonly List<MenPaiDonateUIItem?> m_cells = new();

    public IReadOnlyList<MenPaiDonateUIItem?> Cells => m_cells;

    public string GongXianLine => m_textGongXian.Value;

    public override ModalType GetModalType() => ModalType.NormalHaveClose;

    protected override void BindMemberProperty()
    {
        m_cells.Add(CreateWidget<MenPaiDonateUIItem>("bkg/Cell1"));
        m_cells.Add(CreateWidget<MenPaiDonateUIItem>("bkg/Cell2"));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiGongXianChange, RefreshGongXian);
        AddUIEvent(IMenPaiLogic_Event.OnMenPaiDonateDataChange, RefreshCells);
    }

    protected override void OnCreate()
    {
        List<ResDef.MenPaiDonateConfig> rows = MenPaiCfgMgr.Instance.GetAllDonateCfgs();
        // Stops at the shorter of the two lists, so a table with one row leaves the second cell
        // unfilled.
        for (int i = 0; i < m_cells.Count && i < rows.Count; i++) m_cells[i]?.UpdateUI(rows[i]);
        RefreshGongXian();
    }

    private void RefreshGongXian() => m_textGongXian.Value = GameAppContext.Current?.GetText(GongXianText, MenPaiDataMgr.Instance.GetCurMenPaiGongXian()) ?? string.Empty;

    private void RefreshCells()
    {
        foreach (MenPaiDonateUIItem? cell in m_cells)
        {
            // A type of 0 marks a cell that was given no row, so it is passed over. The others
            // look their row up again by type, and UpdateUI then reads the new times left.
            if (cell is { DonateType: not 0 } && MenPaiCfgMgr.Instance.GetDonateCfg(cell.DonateType) is { } row) cell.UpdateUI(row);
        }
    }

    private void OnClickCloseBtn() => Close();
}
