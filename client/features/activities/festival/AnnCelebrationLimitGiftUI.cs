/*
 * Lists the anniversary's limited gifts by tier on a child page, with a countdown to the
 * activity's end. Creation starts the countdown and fills the list; afterwards an
 * UpdateAnnCelebrationData event fills it again from AnnCelebrationDataMgr. Destruction stops the
 * timer.
 */
using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The anniversary's limited gifts: those bought up to their count last, each group by tier; the first showing drops the reminder.</summary>
[UILayout("ui/AnnCelebrationLimitGiftUI.json")]
public sealed partial class AnnCelebrationLimitGiftUI : ChildPageBase
{
    public const string TimerName = "AnnCelLimitGiftUI";

    private readonly List<AnnCelLimitGiftUIItem?> m_items = new();
    private FestivalCountDown? m_countDown;
    private bool m_seen;

    public IReadOnlyList<AnnCelLimitGiftUIItem?> Items => m_items;

    public string LeftTime => m_textLeftTime.Value;

    protected override void OnCreate()
    {
        m_countDown = AnnCelebrationPages.Start(TimerName, AnnCelebrationDataMgr.LimitGiftActivity, m_textLeftTime);
        ShowList();
    }

    protected override void RegisterEvent() => AddUIEvent(IAnniversaryCelebrationUI_Event.UpdateAnnCelebrationData, ShowList);

    protected override void OnDestroy() => m_countDown?.Stop();

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // Only this page object's first showing clears the reminder. The clear comes before
        // OnFuncOpen because the window answers that event by reading its red points again.
        if (m_seen) return;
        m_seen = true;
        AnnCelebrationDataMgr.Instance.ClearLimitGiftRed();
        GameEvent.Get<IFuncOpenLogic>()?.OnFuncOpen(FuncType.FUNC_TYPE_ANNIVERSARY_CELEBRATION);
    }

    public void ShowList()
    {
        AnnCelebrationDataMgr data = AnnCelebrationDataMgr.Instance;
        List<CSLevelLimitGiftCfgEntry> gifts = data.LevelLimitGiftCfgs();
        gifts.Sort((a, b) =>
        {
            // False sorts before true, so a bought-up tier goes last: with tier 1 at 2 of 2, tier
            // 2 at 0 of 1 and tier 3 at 1 of 3, the order is 2, 3, 1.
            bool fa = data.GetBuyCntByDangwei(a.DangWei) == a.MaxBuyCnt, fb = data.GetBuyCntByDangwei(b.DangWei) == b.MaxBuyCnt;
            return fa != fb ? fa.CompareTo(fb) : a.DangWei.CompareTo(b.DangWei);
        });
        AdjustIconNum(m_items, gifts.Count, m_rectList);
        for (int i = 0; i < gifts.Count; i++) m_items[i]?.SetGift(gifts[i]);
    }
}
