/*
 * Lists the level-limited gift packages beside a count-down to the activity's end. OnCreate and
 * the UpdataLevelLimitGift event both run InitPanel, which sorts with Compare and hands each entry
 * to an item widget. Bought counts are read from the welfare data during the sort, so a package
 * moves to the end on the first refill after it sells out. Showing the page also clears the red
 * mark, once per page object.
 */
using System.Collections.Generic;
using net;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>The super gifts page of the welfare window: the count-down and the packages, sold-out last.</summary>
[UILayout("ui/SuperGiftUI.json")]
public sealed partial class SuperGiftUI : ChildPageBase
{
    public const string TimerName = "SuperGiftUI";

    private readonly List<SuperGiftUIItem?> m_items = new();
    private OfferCountDown? m_countDown;
    /// <summary>
    /// Keeps a return to this page from clearing again a red mark raised after the first showing.
    /// </summary>
    private bool m_shownOnce;

    public IReadOnlyList<SuperGiftUIItem?> Items => m_items;

    public OfferCountDown? CountDown => m_countDown;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void BindMemberProperty() => m_countDown = new OfferCountDown(TimerName, m_textTime);

    protected override void RegisterEvent() => AddUIEvent(IWelfareUI_Event.UpdataLevelLimitGift, InitPanel);

    protected override void OnCreate()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.LevelLimitGift) is { } entry) m_countDown?.Start(entry.EndTime);
        InitPanel();
    }

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (m_shownOnce) return;
        m_shownOnce = true;
        Data.ClearLevelLimitRed();
    }

    /// <summary>Not sold out before sold out, then by ascending key.</summary>
    public static int Compare(CSLevelLimitGiftCfgEntry a, CSLevelLimitGiftCfgEntry b)
    {
        bool soldA = Data.GetBuyCntByDangwei(a.DangWei) == a.MaxBuyCnt, soldB = Data.GetBuyCntByDangwei(b.DangWei) == b.MaxBuyCnt;
        // False compares below true, so the sold-out package goes last: 2 of 2 bought sorts after
        // 0 of 2.
        int c = soldA.CompareTo(soldB);
        return c != 0 ? c : a.DangWei.CompareTo(b.DangWei);
    }

    private void InitPanel()
    {
        // Sorting a copy leaves the welfare data's own list in its order.
        var list = new List<CSLevelLimitGiftCfgEntry>(Data.LevelLimitGiftCfgs);
        list.Sort(Compare);
        AdjustIconNum(m_items, list.Count, m_tfContent);
        for (int i = 0; i < list.Count; i++) m_items[i]?.SetValue(list[i]);
    }

    protected override void OnDestroy() => m_countDown?.Stop();
}
