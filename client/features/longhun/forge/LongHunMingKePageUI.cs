/*
 * Lists the engraving types of the chosen piece's suit and sends the request to engrave it.
 * RefreshAttrNode draws the cost first and then one LongHunMingKeItem per row from SortedRows.
 * RefreshCost also leaves its verdict in m_canMingKe, and the button handler goes by that flag
 * without counting the material again, so the flag is as fresh as the last redraw.
 */
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.LongHun;

/// <summary>
/// The engraving page (tab 4): every type of the piece's engraving suit with its conditions (its own type first), the
/// engrave button with the activation cost; engraving again asks first.
/// </summary>
[UILayout("ui/LongHunMingKePageUI.json")]
public sealed partial class LongHunMingKePageUI : LongHunForgePage
{
    public const int FewMaterialTip = 20380004;
    public const int EnoughText = 20230006;
    public const int ShortText = 20230007;
    public const int ConfirmTitle = 20010029;
    public const int ConfirmContent = 20570020;

    private readonly List<LongHunMingKeItem?> m_mingKeItems = new();
    private bool m_canMingKe;

    protected override int TabId => 4;

    protected override Engine.UI.RectTransform EquipNode => m_tfEquipNode;

    protected override Engine.UI.Text NameText => m_textEquipName;

    protected override Engine.UI.Text DescText => m_textDesc;

    protected override Engine.UI.Text ReturnLine => m_textReforgeInfo;

    public IReadOnlyList<LongHunMingKeItem?> Rows => m_mingKeItems;

    public bool CanMingKe => m_canMingKe;

    public string CostText => m_textCost.Value;

    protected override void RegisterEvent()
    {
        base.RegisterEvent();
        // Redraws the same piece after an equipment change, so that the worn counts in the rows
        // and the owned material are read anew. With no piece chosen nothing happens.
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, () =>
        {
            if (Chosen is { } c) Refresh(c.ItemGID);
        });
    }

    /// <summary>The rows of a suit with the piece's own type, when engraved, brought to the front.</summary>
    public static List<LongHunEquipMingKeSuitCfg> SortedRows(LongHunInfo info)
    {
        // A missing config counts as suit 0, and a negative id is raised to 0 because the cast to
        // uint would turn it into a huge number.
        uint suit = (uint)System.Math.Max(0, info.GetLongHunEquipConfig?.MingKeSuitID ?? 0);
        List<LongHunEquipMingKeSuitCfg> rows = LongHunConfigMgr.Instance.GetMingKeSuitCfgs(suit);
        int own = info.MingKeSuitType == 0 ? -1 : rows.FindIndex(r => r.MingKeSuitType == info.MingKeSuitType);
        // Index 0 is already in front and -1 means not engraved or not found, so only a later row
        // moves. With rows A, B, C and own = 2 the result is C, A, B.
        if (own > 0)
        {
            LongHunEquipMingKeSuitCfg first = rows[own];
            rows.RemoveAt(own);
            rows.Insert(0, first);
        }

        return rows;
    }

    protected override void RefreshAttrNode(LongHunInfo info)
    {
        RefreshCost(info);
        List<LongHunEquipMingKeSuitCfg> rows = SortedRows(info);
        // The item list has to match the row count before the loop indexes it.
        AdjustIconNum(m_mingKeItems, rows.Count, m_rectList);
        for (int i = 0; i < rows.Count; i++) m_mingKeItems[i]?.Init(info, rows[i]);
    }

    // A suit without an activation row shows no cost and cannot be engraved (its button answers the material tip).
    private void RefreshCost(LongHunInfo info)
    {
        LongHunEquipMingKeActiveCfg? row = info.GetEquipMingKeActiveCfg;
        m_textCost.Object.SetActive(row is not null);
        m_imgCost.Object.SetActive(row is not null);
        if (row is null)
        {
            m_canMingKe = false;
            return;
        }

        uint owned = DataCenterSys.Instance.CurPlayerData?.GetItemNum(row.ActiveItemID) ?? 0;
        // Owning exactly the needed count is enough: 5 of 5 passes, while 4 of 5 takes the short
        // text and blocks the button.
        m_canMingKe = owned >= row.ActiveItemCnt;
        m_textCost.Value = Text(m_canMingKe ? EnoughText : ShortText, owned, row.ActiveItemCnt);
        UICommonCfg.SetSprite(m_imgCost, ItemConfigDataMgr.Instance.GetItemConfig(row.ActiveItemID)?.IconName ?? string.Empty);
    }

    private void OnClickMingKeBtn()
    {
        if (Chosen is not { } info) return;
        if (!m_canMingKe)
        {
            GameTips.Show(FewMaterialTip);
            return;
        }

        // Type 0 means the piece has no engraving to lose, so the request goes out without a
        // question.
        if (info.MingKeSuitType == 0)
        {
            LongHunNetMgr.Instance.LongHunEquipMingKeReq(info.ItemGID);
            return;
        }

        var p = new ButtonTipTitleConfirmUIParam(Text(ConfirmContent, info.GetEquipMingKeSuitConfig?.SuitName ?? string.Empty), Text(ConfirmTitle), UIMgr?.Texts)
        {
            m_btnNum = 2,
            m_pivotType = TextPivotType.Left,
        };
        // Button 0 gets an icon and a name but no action here; only button 1 sends the request.
        p.m_arrBtnIcon[0] = "ty_btn01_orange";
        p.m_arrBtnName[0] = Text(20010002);
        p.m_arrBtnIcon[1] = "button_erji_lv";
        p.m_arrBtnName[1] = Text(20010001);
        // The id is taken now, so the request names the piece the question was about even if
        // another is chosen while the dialog is open.
        uint gid = info.ItemGID;
        p.m_arrBtnAction[1] = () => LongHunNetMgr.Instance.LongHunEquipMingKeReq(gid);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(p);
    }
}
