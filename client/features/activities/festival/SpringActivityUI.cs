using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Battle;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The spring-festival window: a tab per activity open or lingering (wish 42, limited gifts 40, week card 41, words 39),
/// the time left of the page shown, and the tabs' red points.
/// </summary>
[UILayout("ui/SpringActivityUI.json")]
public sealed partial class SpringActivityUI : UIWindow
{
    public const string TimerName = "SpringActivityUI";

    private static readonly (SpringActivityPageType Page, int Activity, int Caption, string Name, Func<ChildPageBase> Make)[] s_pages =
    {
        (SpringActivityPageType.SpringActivityWish, SpringActivityDataMgr.WishActivity, 20790002, nameof(SpringActivityWishPageUI), static () => new SpringActivityWishPageUI()),
        (SpringActivityPageType.SpringActivityGift, SpringActivityDataMgr.GiftActivity, 20790003, nameof(SpringActivityGiftPageUI), static () => new SpringActivityGiftPageUI()),
        (SpringActivityPageType.SpringActivitySign, SpringActivityDataMgr.SignActivity, 20790004, nameof(SpringActivitySignPageUI), static () => new SpringActivitySignPageUI()),
        (SpringActivityPageType.SpringActivityCollect, SpringActivityDataMgr.CollectActivity, 20790005, nameof(SpringActivityCollectPageUI), static () => new SpringActivityCollectPageUI()),
    };

    private SwitchPageMgr? m_switchPageMgr;
    private readonly List<int> m_annCelTypes = new();
    private int m_curSelPageIndex;
    private FestivalCountDown? m_countDown;

    /// <summary>Whether an activity is open or lingering; the open-activity list answers.</summary>
    public static Func<int, bool> OpenOrLingering { get; set; } = static type => ActivityDataMgr.Instance.IsActivtyOpenAndDelay(type);

    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public IReadOnlyList<int> Bound => m_annCelTypes;

    public int CurSelPageIndex => m_curSelPageIndex;

    public FestivalCountDown? CountDown => m_countDown;

    public string LeftTime => m_textLeftTime.Value;

    protected override void OnCreate()
    {
        m_countDown = new FestivalCountDown(TimerName, FestivalText.SpringTimeLeft, m_textLeftTime);
        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.AddSwitchAction(OnSwitch);
        FestivalTabs.Bind<SpringActivityPageType, SpringActivityTogItem>(m_switchPageMgr, s_pages, OpenOrLingering, m_annCelTypes, id => UIMgr?.GetText(id) ?? string.Empty);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpringActivityUI_Event.SpringActivityDataChange, OnDataChange);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RedCollect);
        AddUIEvent<FuncType>(IFuncOpenLogic_Event.OnFuncOpen, f =>
        {
            if (f == FuncType.FUNC_TYPE_SPRINGFESTIVAL) SetAllRed();
        });
    }

    protected override void OnDestroy()
    {
        m_annCelTypes.Clear();
        m_countDown?.Stop();
    }

    private void OnSwitch(int old, int page)
    {
        m_curSelPageIndex = page;
        RestartCountDown();
    }

    private void OnDataChange()
    {
        SetAllRed();
        RestartCountDown();
    }

    /// <summary>The page shown counts down to its activity's end; the week card to its data's end.</summary>
    public void RestartCountDown()
    {
        long? end = (SpringActivityPageType)m_curSelPageIndex switch
        {
            SpringActivityPageType.SpringActivityGift => ActivityDataMgr.Instance.GetActivityEntry(SpringActivityDataMgr.GiftActivity)?.EndTime,
            SpringActivityPageType.SpringActivitySign => Data.GetGetXinChunWeekCardData().EndTime,
            SpringActivityPageType.SpringActivityCollect => ActivityDataMgr.Instance.GetActivityEntry(SpringActivityDataMgr.CollectActivity)?.EndTime,
            _ => ActivityDataMgr.Instance.GetActivityEntry(SpringActivityDataMgr.WishActivity)?.EndTime,
        };
        if (end is { } e) m_countDown?.Start(e, ActivityDataMgr.Now());
    }

    public void SetAllRed()
    {
        m_switchPageMgr?.SetTabRedNode((int)SpringActivityPageType.SpringActivityWish, Data.CheckNeedReceive());
        m_switchPageMgr?.SetTabRedNode((int)SpringActivityPageType.SpringActivitySign, Data.IsNeedFestivalSignRed());
        RedCollect();
    }

    private void RedCollect() => m_switchPageMgr?.SetTabRedNode((int)SpringActivityPageType.SpringActivityCollect, Data.CheckCanGetFestivalExchange());

    private void OnClickHelpBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(FestivalText.SpringHelp) ?? string.Empty);

    private void OnClickCloseBtn() => Close();
}

/// <summary>A tab of the spring-festival window.</summary>
public sealed class SpringActivityTogItem : SwitchTabItem
{
}
