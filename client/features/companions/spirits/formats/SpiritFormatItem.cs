using System.Collections.Generic;
using net;
using ResDef;
using VurGame.UI;

namespace VurGame.Features.Companions;

/// <summary>
/// One formation: its name, its condition and bonus (coloured once the role has its entry: green when every place is
/// filled, white otherwise) and one place per spirit it needs, each showing the spirit the role put there.
/// </summary>
[UILayout("ui/SpiritFormatItem.json")]
public sealed partial class SpiritFormatItem : UIWindowWidget
{
    public const int FullColor = 2;
    public const int PartColor = 1;

    private readonly List<SpiritFormatCondiItem?> m_condiItems = new();
    private int m_formatID;
    private string m_orgStrCond = string.Empty;
    private string m_orgStrAdd = string.Empty;

    public int FormatId => m_formatID;

    public IReadOnlyList<SpiritFormatCondiItem?> Places => m_condiItems;

    public (string Title, string Cond, string Add) Texts => (m_textTitle.Value, m_textCond.Value, m_textAdd.Value);

    protected override void RegisterEvent() => AddUIEvent(ISpiritUI_Event.SpiritDataChange, RefreshItem);

    public void Init(int formatId) => m_formatID = formatId;

    public void Refresh(int formatId)
    {
        m_formatID = formatId;
        if (SpiritConfigMgr.Instance.GetSpiritFormatConfig(formatId) is not { } row)
        {
            AdjustIconNum(m_condiItems, 0, m_hlayItem.Object.GetComponent<Engine.UI.RectTransform>());
            return;
        }

        m_textTitle.Value = row.FormatName ?? string.Empty;
        m_textCond.Value = m_orgStrCond = SpiritFormatText.Condition(row);
        m_textAdd.Value = m_orgStrAdd = SpiritFormatText.Addition(row);
        AdjustIconNum(m_condiItems, (int)row.RequiredSpiritCnt, m_hlayItem.Object.GetComponent<Engine.UI.RectTransform>());
        foreach (SpiritFormatCondiItem? place in m_condiItems)
        {
            if (place is null) continue;
            place.RefreshSpirit(null);
            place.Refresh(formatId);
            place.BindClickEvent(OnClickItem);
        }

        RefreshItem();
    }

    /// <summary>The role's spirits in their places; a listed spirit without an info keeps the place as it is.</summary>
    public void RefreshItem()
    {
        CSSpiritFormatEntry? entry = SpiritData.Current?.GetSpiritFormatEntry(m_formatID);
        for (int i = 0; i < m_condiItems.Count; i++)
        {
            if (m_condiItems[i] is not { } place) continue;
            if (entry is null || i >= entry.SpiritCnt || i >= entry.SpiritIdList.Length) place.RefreshSpirit(null);
            else if (SpiritData.Current?.GetSpiritInfo(unchecked((uint)entry.SpiritIdList[i])) is { } info) place.RefreshSpirit(info);
        }

        if (entry is null) return;
        int color = FormatColor(entry.SpiritCnt, m_condiItems.Count);
        m_textCond.Value = UICommonCfg.GetColorDesc(m_orgStrCond, color);
        m_textAdd.Value = UICommonCfg.GetColorDesc(m_orgStrAdd, color);
    }

    /// <summary>Green (2) when the entry fills every place, white (1) otherwise.</summary>
    public static int FormatColor(int spiritCnt, int places) => spiritCnt != 0 && spiritCnt == places ? FullColor : PartColor;

    private static void OnClickItem(SpiritFormatCondiItem place)
    {
    }
}
