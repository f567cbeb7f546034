/*
 * Shows one encounter answer in one of two layouts and reports a press through OnPress.
 * InitOptionBtn stores the answer's index and switches between the full text of a free answer and
 * the short text with cost count and icon. The button itself sends nothing: the press handler
 * passes the stored index to whoever set OnPress, and a press with no callback set does nothing.
 */
using System;
using System.Globalization;
using Engine.UI;
using Engine.UI.Controls;
using ResDef;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.Sect;

/// <summary>One answer of an encounter: its text, and for a costly answer the cost count and icon beside a short text.</summary>
public sealed class EncouterOptionBtn : UIWindowWidget
{
    private Text? m_textShort;
    private Text? m_textFull;
    private Text? m_textCost;
    private Image? m_imgCost;
    private int m_optionIndex;

    /// <summary>Called with the answer's index (0 or 1) on a press.</summary>
    public Action<int>? OnPress { get; set; }

    public int OptionIndex => m_optionIndex;

    public bool CostShown => m_textCost?.Object.ActiveSelf ?? false;

    public string CostText => m_textCost?.Value ?? string.Empty;

    public string CostIcon => m_imgCost?.Sprite?.Name ?? string.Empty;

    public string Desc => m_textFull?.Value ?? string.Empty;

    protected override void BindMemberProperty()
    {
        m_textShort = FindChildComponent<Text>("Short");
        m_textFull = FindChildComponent<Text>("Full");
        m_textCost = FindChildComponent<Text>("CostCount");
        m_imgCost = FindChildComponent<Image>("CostIcon");
        RootObject?.GetComponent<Button>()?.OnClick.AddListener(OnClickOptionBtn);
    }

    public void InitOptionBtn(MenPaiQiYuOption? optionEntry, int optionIndex)
    {
        if (optionEntry is null) return;
        m_optionIndex = optionIndex;
        string desc = optionEntry.Desc ?? string.Empty;
        if (m_textShort is not null) m_textShort.Value = desc;
        if (m_textFull is not null) m_textFull.Value = desc;
        // An answer is free when both counts are 0; the currency type and the item id play no part
        // in this. An item count of 3 alone makes it costly.
        bool free = optionEntry.NeedMoneyCnt == 0 && optionEntry.NeedItemCnt == 0;
        // Exactly one of the two texts is active, and the cost parts follow the short one. Setting
        // them both ways lets the same widget be filled again with an answer of the other kind.
        m_textFull?.Object.SetActive(free);
        m_textShort?.Object.SetActive(!free);
        m_textCost?.Object.SetActive(!free);
        m_imgCost?.Object.SetActive(!free);
        if (free) return;
        // The money count is written when it is not 0, otherwise the item count: money 0 and item
        // 3 give "X3".
        if (m_textCost is not null) m_textCost.Value = "X" + (optionEntry.NeedMoneyCnt != 0 ? optionEntry.NeedMoneyCnt : optionEntry.NeedItemCnt).ToString(CultureInfo.InvariantCulture);
        if (m_imgCost is null) return;
        if (optionEntry.NeedItemCnt != 0)
        {
            // An item without a config row leaves the icon's sprite as it was.
            if (ItemConfigDataMgr.Instance.GetItemConfig(optionEntry.NeedItemID) is { } item) UICommonCfg.SetSprite(m_imgCost, item.IconName ?? string.Empty);
        }
        else if (optionEntry.NeedMoneyType != 0)
        {
            UICommonCfg.SetCurrencyIcon(m_imgCost, (CurrencyType)optionEntry.NeedMoneyType);
        }
    }

    public void OnClickOptionBtn() => OnPress?.Invoke(m_optionIndex);
}
