using System.Collections.Generic;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The collect-words page: the tiers with exchanges left first, then by tier, each with its words and the held counts,
/// a shared reward tip, and its own time left to activity 39's end.
/// </summary>
[UILayout("ui/SpringActivityCollectPageUI.json")]
public sealed partial class SpringActivityCollectPageUI : ChildPageBase
{
    public const string TimerName = "SpringActivityCelCollectWordsUI";

    private readonly List<SpringActivityCollectItem?> m_limitChargUIItems = new();
    private SpringActCollectWordsUIBoxTip? m_boxTip;
    private FestivalCountDown? m_countDown;

    private static SpringActivityDataMgr Data => SpringActivityDataMgr.Instance;

    public IReadOnlyList<SpringActivityCollectItem?> Rows => m_limitChargUIItems;

    public SpringActCollectWordsUIBoxTip? BoxTip => m_boxTip;

    public FestivalCountDown? CountDown => m_countDown;

    public string LeftTime => m_textLeftTime.Value;

    protected override void OnCreate()
    {
        EnsureTip();
        m_countDown = new FestivalCountDown(TimerName, FestivalText.TimeLeft, m_textLeftTime);
        if (ActivityDataMgr.Instance.GetActivityEntry(SpringActivityDataMgr.CollectActivity) is { } entry) m_countDown.Start(entry.EndTime, ActivityDataMgr.Now());
        Refresh();
        SpringActivityNetMgr.Instance.XinChunJiziCfgReq();
        Seams.Shop.RefreshCatalogue();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(ISpringActivityUI_Event.SpringActivityDataChange, Refresh);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, Refresh);
    }

    protected override void OnDestroy() => m_countDown?.Stop();

    protected override void OnHidden() => m_boxTip?.Show(false);

    private void EnsureTip() => m_boxTip ??= CreateWidgetByType<SpringActCollectWordsUIBoxTip>(m_rectBoxInfo, false);

    /// <summary>Sorts the manager's tiers in place and shows one row per tier.</summary>
    public void Refresh()
    {
        List<CSXinChunJiziCfgEntry> tiers = Data.SortFestivalExchangeCfgList();
        EnsureTip();
        AdjustIconNum(m_limitChargUIItems, tiers.Count, m_rectList);
        for (int i = 0; i < tiers.Count; i++) m_limitChargUIItems[i]?.SetTier(tiers[i], m_boxTip);
    }

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(UIMgr?.GetText(FestivalText.SpringWordsRule) ?? string.Empty);
}
