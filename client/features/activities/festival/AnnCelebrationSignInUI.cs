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

    public void ShowList()
    {
        AnnCelebrationDataMgr data = AnnCelebrationDataMgr.Instance;
        List<CSFestivalSignActCfgEntry> days = data.FestivalSignActCfgList();
        days.Sort((a, b) =>
        {
            int g = Group(data.GetFestivalSignStateByDay(a.Days)).CompareTo(Group(data.GetFestivalSignStateByDay(b.Days)));
            return g != 0 ? g : a.Days.CompareTo(b.Days);
        });
        AdjustIconNum(m_items, days.Count, m_rectList);
        for (int i = 0; i < days.Count; i++) m_items[i]?.SetEntry(days[i]);
    }
}
