using System.Globalization;
using net;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>
/// The consumption ranking: its remaining time (to the end, then through the delay phase), the own consumption, the
/// ranking and award tabs and the own row. Closing it resets the rank data so the next opening asks again.
/// </summary>
[UILayout("ui/ConsumptionRankUI.json")]
public sealed partial class ConsumptionRankUI : UIWindow
{
    public const int RankTab = 0;
    public const int AwardTab = 1;
    public const int RankTabText = 20600003;
    public const int AwardTabText = 20600004;
    public const int RuleTitle = 20560015;
    public const int RuleContent = 20560016;

    private SwitchPageMgr? m_switchPageMgr;
    private ConsumptionRankItemSelf? m_self;
    private ConsumptionRankTime? m_time;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public ConsumptionRankItemSelf? Self => m_self;

    public ConsumptionRankTime? Time => m_time;

    public string CostLabel => m_textCost.Value;

    public ConsumptionRankPage? RankPage => m_switchPageMgr?.GetChildPageByName(nameof(ConsumptionRankPage)) as ConsumptionRankPage;

    public ConsumptionAwardPage? AwardPage => m_switchPageMgr?.GetChildPageByName(nameof(ConsumptionAwardPage)) as ConsumptionAwardPage;

    private static PlayerRankDataMgr Data => PlayerRankDataMgr.Instance;

    public override ModalType GetModalType() => ModalType.NormalType;

    protected override void BindMemberProperty() => m_time = new ConsumptionRankTime(m_textTime);

    protected override void RegisterEvent() => AddUIEvent(IPlayerRankUI_Event.OnPlayerRankChanged, OnPlayerRankChanged);

    protected override void OnCreate()
    {
        Data.m_consumeRankRedpoint = false;
        GameEvent.Get<ICommUI>()?.OnActivityOpenChg();
        if (RankConfigMgr.Instance.GetRankCfgById((uint)CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT) is { } cfg)
        {
            PlayerRankNetMgr.Instance.PlayerRankReq(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT, cfg.MaxRecord, null);
        }

        m_switchPageMgr = new SwitchPageMgr(m_rectTabs, m_rectPageRoot, this);
        m_switchPageMgr.BindChildPage<ConsumptionRankPage>(RankTab, UIMgr?.GetText(RankTabText) ?? string.Empty);
        m_switchPageMgr.BindChildPage<ConsumptionAwardPage>(AwardTab, UIMgr?.GetText(AwardTabText) ?? string.Empty);
        m_switchPageMgr.CreatTab<ConsumptionRankTabItem>(RankTab);
        m_self = CreateWidgetByType<ConsumptionRankItemSelf>(m_tfSelf);
        m_self?.Show(true);
        OnPlayerRankChanged();
    }

    /// <summary>The own consumption when the own entry exists, then the time text again.</summary>
    private void OnPlayerRankChanged()
    {
        if (Data.GetCurTypeSelfInfo(CSRankIDCommonList.RANKID_PLAYER_CONSUME_ACT) is { } self)
        {
            m_textCost.Value = ConsumptionRankItemSelf.Cost(self.SpecParamCnt, self.SpecParam).ToString(CultureInfo.InvariantCulture);
        }

        m_time?.Rebuild();
    }

    private void OnClickRuleBtn() => UIMgr?.ShowWindow<CommonRuleUI>()?.InitInfo(RuleTitle, RuleContent, null);

    private void OnClickCloseBtn() => Close();

    protected override void OnDestroy()
    {
        // KEPT: closing resets every rank data (the next opening's list is stored afresh) and sets the red point again.
        Data.OnRoleLogout();
        m_time?.Stop();
    }
}
