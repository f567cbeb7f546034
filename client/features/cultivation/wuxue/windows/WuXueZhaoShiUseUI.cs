/*
 * Lets the player fill, swap or empty one move slot. Init rebuilds the window from the current
 * player's data: it gathers and sorts the moves, notes which one sits in the slot, fills a row for
 * each and picks the first. Choosing a row changes just the local choice, the marks and the button
 * text; the button sends the request and closes the window. A data update runs Init again for the
 * same slot, which puts the choice back on the first row.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Cultivation;

/// <summary>
/// The move-equip window of one slot: every active move and collection, the slot's move marked, and one button that
/// equips into an empty slot, replaces the slot's move, or takes the chosen move out.
/// </summary>
[UILayout("ui/WuXueZhaoShiUseUI.json")]
public sealed partial class WuXueZhaoShiUseUI : UIWindow
{
    public const int TakeOutText = 20100008;
    public const int EquipText = 20100007;
    public const int ReplaceText = 20230001;

    /// <summary>
    /// Row i shows entry i of m_zhaoshiInfos; a row can be null, so its users check for that.
    /// </summary>
    private readonly List<WuXueItem?> m_chooseWuXueItems = new();
    private readonly List<WuXueInfo> m_zhaoshiInfos = new();
    private WuXueInstallPos m_pos;
    private WuXueInfo? m_chooseWuXueInfo;
    private bool m_isEquipped;
    /// <summary>
    /// The id of the listed move that sits in this slot, 0 when none does; an install request
    /// carries it along with the new move's id.
    /// </summary>
    private uint m_curEquippedId;

    public WuXueInstallPos Pos => m_pos;

    public IReadOnlyList<WuXueItem?> Rows => m_chooseWuXueItems;

    public WuXueInfo? Chosen => m_chooseWuXueInfo;

    public string ButtonText => m_textBtn.Value;

    protected override void RegisterEvent() => AddUIEvent(IWuXueUI_Event.UpdateWuXueData, () => Init(m_pos));

    public void Init(WuXueInstallPos pos)
    {
        PlayerWuXueData? own = DataCenterSys.Instance.CurPlayerData?.WuXueData;
        m_zhaoshiInfos.Clear();
        if (own?.GetWuXueInfosByWuXueType(WuXueConfigType.ZhaoShi, false) is { } moves) m_zhaoshiInfos.AddRange(moves);
        if (own?.GetWuXueInfosByWuXueType(WuXueConfigType.DianCang, false) is { } collections) m_zhaoshiInfos.AddRange(collections);
        m_pos = pos;
        m_isEquipped = own?.GetCurEquipZhaoShiWuXueInfo(pos) is not null;
        m_curEquippedId = 0;
        m_chooseWuXueInfo = null;
        // Sorting comes before the rows are filled, since row i shows entry i and the first entry
        // becomes the default choice.
        own?.SortZhaoShiUseList(m_zhaoshiInfos);
        AdjustIconNum(m_chooseWuXueItems, m_zhaoshiInfos.Count, m_rectContent);
        for (int i = 0; i < m_zhaoshiInfos.Count; i++)
        {
            WuXueInfo info = m_zhaoshiInfos[i];
            // The two flags exclude each other. When the window is open for slot A, a move in A
            // gives curEquip true and hasEquip false, a move in slot B gives false and true, and a
            // move in no slot gives false twice.
            bool curEquip = m_isEquipped && info.WuXueInstallPos == pos;
            bool hasEquip;
            if (curEquip)
            {
                m_curEquippedId = info.WuXueID;
                hasEquip = false;
            }
            else
            {
                hasEquip = info.WuXueInstallPos != WuXueInstallPos.WUXUE_INSTALL_POS_NONE;
            }

            if (m_chooseWuXueItems[i] is not { } row) continue;
            row.RefreshDataFromZhaoshi(info, curEquip, hasEquip);
            row.BindClickEvent(ChooseWuXueItem, info);
        }

        m_rectContent.Object.GetComponent<Engine.UI.Layout.VerticalLayoutGroup>()?.Rebuild();
        SelectFirstItem();
        SetBtnName();
    }

    public void ChooseWuXueItem(WuXueItem item)
    {
        m_chooseWuXueInfo = item.EventParam1 as WuXueInfo;
        SetBtnName();
        RefreshChooseItem();
    }

    public void SelectFirstItem()
    {
        if (m_zhaoshiInfos.Count > 0) m_chooseWuXueInfo = m_zhaoshiInfos[0];
        RefreshChooseItem();
    }

    public void RefreshChooseItem()
    {
        foreach (WuXueItem? row in m_chooseWuXueItems)
        {
            row?.ShowChooseImg(m_chooseWuXueInfo is { } chosen && row.Info?.WuXueID == chosen.WuXueID);
        }
    }

    /// <summary>
    /// The button's text and its click both rest on this test, so the request sent matches the text
    /// shown.
    /// </summary>
    private bool ChosenIsInSlot => m_chooseWuXueInfo is { } chosen && m_isEquipped && chosen.WuXueID == m_curEquippedId;

    public void SetBtnName() => SetEquipBtnName(UIMgr?.GetText(ChosenIsInSlot ? TakeOutText : !m_isEquipped ? EquipText : ReplaceText) ?? string.Empty);

    public void SetEquipBtnName(string strName) => m_textBtn.Value = strName;

    private void OnClickEquipBtn()
    {
        // Nothing is chosen when the list is empty; the button then just closes the window.
        if (m_chooseWuXueInfo is not { } chosen)
        {
            Close();
            return;
        }

        if (ChosenIsInSlot) WuXueNetMgr.Instance.UnInstallWuXueReq(m_pos);
        else WuXueNetMgr.Instance.InstallWuXueReq(chosen.WuXueID, m_pos, m_curEquippedId);
        Close();
    }

    private void OnClickCloseBtn() => Close();
}
