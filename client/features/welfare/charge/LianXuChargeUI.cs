/*
 * Builds one tab per charge tier and binds them all to the LianXuChargeUIPage type, with the tier
 * number as the key that captions and red-marks a tab. BindMemberProperty creates the count-down
 * and collects the tiers, so it has to run before OnCreate starts the count-down and before SetRed
 * walks the tiers. The two welfare events lead back to SetRed, which touches only the marks; the
 * rows page listens to the same events and redraws itself.
 */
using System.Collections.Generic;
using System.Globalization;
using VurGame.Features.Activities;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Welfare;

/// <summary>
/// The continuous-charge page of the welfare window: the count-down and one tab per tier held when it is made (the last
/// selected), all showing the one rows page; tiers pushed later add no tab.
/// </summary>
[UILayout("ui/LianXuChargeUI.json")]
public sealed partial class LianXuChargeUI : ChildPageBase
{
    public const string TimerName = "LianXuChargeUI";

    private readonly List<int> m_tiers = new();
    /// <summary>
    /// Stays null when the configuration holds no tier, hence the null-conditional calls in Rows
    /// and SetRed.
    /// </summary>
    private SwitchPageMgr? m_switchPageMgr;
    private OfferCountDown? m_countDown;

    public IReadOnlyList<int> Tiers => m_tiers;

    public SwitchPageMgr? Tabs => m_switchPageMgr;

    public OfferCountDown? CountDown => m_countDown;

    public LianXuChargeUIPage? Rows => m_switchPageMgr?.GetChildPageByName(nameof(LianXuChargeUIPage)) as LianXuChargeUIPage;

    private static WelfareDataMgr Data => WelfareDataMgr.Instance;

    protected override void BindMemberProperty()
    {
        m_countDown = new OfferCountDown(TimerName, m_textTime);
        foreach (KeyValuePair<int, List<net.CSLianXuChargeActCfgEntry>> tier in Data.GetLianXuChargeCfgDic()) m_tiers.Add(tier.Key);
        // Without a tier, m_tiers[^1] below would throw, so the tabs are skipped and the page
        // keeps just its count-down.
        if (m_tiers.Count == 0) return;
        m_switchPageMgr = new SwitchPageMgr(m_rectDayTabs, m_rectDayPage, this);
        foreach (int tier in m_tiers) m_switchPageMgr.BindChildPage<LianXuChargeUIPage>(tier, tier.ToString(CultureInfo.InvariantCulture));
        m_switchPageMgr.CreatTab<SelectDayItem>(m_tiers[^1]);
        SetRed();
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IWelfareUI_Event.GetLianXuAwardSucc, SetRed);
        AddUIEvent(IWelfareUI_Event.RefreshLianXuCharge, SetRed);
    }

    protected override void OnCreate()
    {
        if (ActivityDataMgr.Instance.GetActivityEntry(WelfareActivity.LianXuCharge) is { } entry) m_countDown?.Start(entry.EndTime);
        else m_countDown?.ShowEnded();
    }

    private void SetRed()
    {
        foreach (int tier in m_tiers) m_switchPageMgr?.SetTabRedNode(tier, Data.CheckCanAwardByDiamond(tier));
    }

    protected override void OnDestroy() => m_countDown?.Stop();
}
