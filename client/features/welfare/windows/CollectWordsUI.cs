using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The festival word-exchange page: the tiers with exchanges left first, each with the items it needs and the held
/// counts, a shared box preview, and the count-down to the event's end.
/// </summary>
[UILayout("ui/CollectWordsUI.json")]
public sealed partial class CollectWordsUI : ChildPageBase
{
    public const string TimerName = "CollectWordsUI";
    public const int RuleText = 20260017;

    private readonly List<CollectWordsUIItem?> m_rows = new();
    private CollectWordsUIBoxTip? m_tip;
    private WelfareCountDown? m_countDown;

    public IReadOnlyList<CollectWordsUIItem?> Rows => m_rows;

    public CollectWordsUIBoxTip? BoxTip => m_tip;

    public WelfareCountDown? CountDown => m_countDown;

    public string TimeLabel => m_textTime.Value;

    protected override void OnCreate()
    {
        EnsureTip();
        m_countDown = new WelfareCountDown(TimerName, t => m_textTime.Value = t, () => IsCreated);
        if (ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.FestivalExchange) is { } entry) m_countDown.Start((long)entry.EndTime - WelfareClock.Now());
        Refresh();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.UpdataCollectWordData, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnDestroy() => m_countDown?.Stop();

    protected override void OnHidden() => m_tip?.Show(false);

    /// <summary>The tiers in showing order: with exchanges left first, then by tier.</summary>
    public static List<CSFestivalExchangeCfgEntry> Ordered(IReadOnlyList<CSFestivalExchangeCfgEntry> tiers, System.Func<CSFestivalExchangeCfgEntry, bool> exhausted)
    {
        List<CSFestivalExchangeCfgEntry> list = new(tiers);
        list.Sort((a, b) => exhausted(a) != exhausted(b) ? exhausted(a).CompareTo(exhausted(b)) : a.DangWei.CompareTo(b.DangWei));
        return list;
    }

    private void EnsureTip()
    {
        if (m_tip is not null) return;
        m_tip = CreateWidgetByType<CollectWordsUIBoxTip>(m_rectTip, false);
    }

    private void Refresh()
    {
        WelfareDataMgr data = WelfareDataMgr.Instance;
        List<CSFestivalExchangeCfgEntry> tiers = Ordered(data.FestivalExchangeCfgList, data.IsFestivalExchangeExhausted);
        EnsureTip();
        AdjustIconNum(m_rows, tiers.Count, m_rectRows);
        for (int i = 0; i < tiers.Count; i++) m_rows[i]?.SetTier(tiers[i], m_tip);
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(RuleText) ?? string.Empty);
}
