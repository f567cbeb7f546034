using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// The spirit choice for a formation place: every configured spirit in window order, the chosen one's name and star,
/// and the confirm button, which asks the server to put it in the place (replacing the one there); the server's
/// success closes the window.
/// </summary>
[UILayout("ui/SpiritFormatChoseUI.json")]
public sealed partial class SpiritFormatChoseUI : UIWindow
{
    private readonly List<SpiritFormatChooseSpiritItem?> m_spiritItems = new();
    private List<SpiritInfo> m_spiritItemData = new();
    private int m_formatID;
    private uint m_orgSpiritID;
    private uint m_curSelectSpiritId;

    public (int Format, uint Place, uint Chosen) State => (m_formatID, m_orgSpiritID, m_curSelectSpiritId);

    public IReadOnlyList<SpiritFormatChooseSpiritItem?> Items => m_spiritItems;

    public string Desc => m_textDesc.Value;

    protected override void RegisterEvent()
        => AddUIEvent<bool>(ISpiritUI_Event.ShowSpiritFormatChooseUI, show =>
        {
            if (!show) Close();
        });

    protected override void OnCreate() => RefreshItem();

    public void Init(int formatId, uint spiritInPlace)
    {
        m_formatID = formatId;
        m_orgSpiritID = spiritInPlace;
    }

    public void RefreshItem()
    {
        m_spiritItemData = SpiritData.Current?.GetSpiritInfos() ?? new List<SpiritInfo>();
        SpiritData.SortSpiritUI(m_spiritItemData);
        AdjustIconNum(m_spiritItems, m_spiritItemData.Count, m_rectSpiritItem);
        for (int i = 0; i < m_spiritItemData.Count && i < m_spiritItems.Count; i++)
        {
            if (m_spiritItems[i] is not { } item) continue;
            item.Init(m_spiritItemData[i]);
            item.BindClickEvent(OnClickItem, m_spiritItemData[i].SpiritId);
        }
    }

    private void OnClickItem(SpiritFormatChooseSpiritItem item)
    {
        if (item.EventParam1 is uint id) RefreshClickItem(id);
    }

    /// <summary>Chooses a spirit: its name, "：" and its star grade, and the marks.</summary>
    public void RefreshClickItem(uint spiritId)
    {
        m_curSelectSpiritId = spiritId;
        if (SpiritData.Current?.GetSpiritInfo(spiritId) is { } info) m_textDesc.Value = info.GetSpiritName + "：" + UICommonCfg.GetEquipPinJieName(info.StarLv);
        foreach (SpiritFormatChooseSpiritItem? item in m_spiritItems) item?.Refresh(spiritId);
    }

    // No check of stars, quality or other formations: the server judges.
    private void OnClickBreakBtn()
    {
        if (m_curSelectSpiritId != 0) SpiritNetMgr.Instance.SpiritAddFormatReq(m_formatID, m_curSelectSpiritId, m_orgSpiritID);
    }

    private void OnClickCloseBtn() => Close();
}
