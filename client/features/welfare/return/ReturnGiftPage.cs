using System;
using System.Collections.Generic;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The returning gifts in configuration order.</summary>
[UILayout("ui/ReturnGiftPage.json")]
public sealed partial class ReturnGiftPage : ChildPageBase
{
    /// <summary>The shop's goods-list change, which the goods gift's price and contents wait for.</summary>
    public static int ShopDataChange { get; set; }

    private readonly List<GiftBoxItem?> m_rows = new();

    public IReadOnlyList<GiftBoxItem?> Rows => m_rows;

    protected override void OnCreate() => Refresh();

    protected override void RegisterEvent()
    {
        AddUIEvent(IPlayerReturnUI_Event.RefreshPlayerReturnPageTwoContent, Refresh);
        if (ShopDataChange != 0) AddUIEvent(ShopDataChange, Refresh);
    }

    public void Refresh()
    {
        if (PlayerReturnDataMgr.Instance.Cfg is not { } cfg) return;
        int n = (int)Math.Min(cfg.AwardCfgCnt, (uint)cfg.AwardCfgList.Length);
        AdjustIconNum(m_rows, n, m_rectRows);
        for (int i = 0; i < n; i++) m_rows[i]?.SetGift(i);
    }
}
