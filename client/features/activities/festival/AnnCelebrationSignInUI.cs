/*
 * Shows the anniversary's sign-in days on a child page, with a countdown to the activity's end.
 * ShowList runs once at creation and again on UpdateAnnCelebrationData, taking the days and their
 * states from AnnCelebrationDataMgr.
 */
using System.Collections.Generic;
using net;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>The anniversary sign-in: the days open to sign first, the signed last, each group by day.</summary>
[UILayout("ui/AnnCelebrationSignInUI.json")]
public sealed partial class AnnCelebrationSignInUI : ChildPageBase
{
    public const string TimerName = "AnnCelebrationSignInUI";

    private readonly List<AnnCelSignInUIItem?> m_items = new();
    private FestivalCountDown? m_countDown;

    public IReadOnlyList<AnnCelSignInUIItem?> Items => m_items;

    public FestivalCountDown? CountDown => m_countDown;

    public string LeftTime => m_textLeftTime.Value;

    protected override void OnCreate()
    {
        // When the activity has no entry, Start still returns a countdown, but one that is not
        // running, and the label keeps its text.
        m_countDown = AnnCelebrationPages.Start(TimerName, AnnCelebrationDataMgr.SignInActivity, m_textLeftTime);
        ShowList();
    }

    protected override void RegisterEvent() => AddUIEvent(IAnniversaryCelebrationUI_Event.UpdateAnnCelebrationData, ShowList);

    protected override void OnDestroy() => m_countDown?.Stop();

    /// <summary>Open days 0, others 1, signed 2.</summary>
    private static int Group(uint state) => state switch
    {
        (uint)SignInStateType.SIGNIN_STATE_CAN => 0,
        (uint)SignInStateType.SIGNIN_STATE_DONE => 2,
        _ => 1,
    };

    /// <summary>Sorts the days in place: open to sign first, signed last, each group by day.</summary>
    public static void Sort(List<CSFestivalSignActCfgEntry> days, System.Func<uint, uint> stateOf) => days.Sort((a, b) =>
    {
        // With day 1 signed, day 2 open and day 3 not yet open, the groups are 2, 0 and 1, so the
        // order is 2, 3, 1. List.Sort is not stable, so comparing days is what fixes the order
        // inside a group.
        int g = Group(stateOf(a.Days)).CompareTo(Group(stateOf(b.Days)));
        return g != 0 ? g : a.Days.CompareTo(b.Days);
    });

    public void ShowList()
    {
        AnnCelebrationDataMgr data = AnnCelebrationDataMgr.Instance;
        List<CSFestivalSignActCfgEntry> days = data.FestivalSignActCfgList();
        Sort(days, data.GetFestivalSignStateByDay);
        // The item list is fitted to the day count first, because the loop indexes m_items by day
        // position.
        AdjustIconNum(m_items, days.Count, m_rectList);
        for (int i = 0; i < days.Count; i++) m_items[i]?.SetEntry(days[i]);
    }
}
