/*
 * Shows the league's activity, division and season awards and sends claims for the first two.
 * PvpDataMgr holds the award lists and claim states; the window reads them for its red dots and
 * claim-all button, and the pages read them to size and fill their rows. A claim goes out through
 * PvpNetMsgMgr, and the click itself changes nothing on screen. The window and both pages listen
 * for PvpAwardDataChange and redraw from PvpDataMgr when it fires, so new claim states appear that
 * way.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The award kinds of the award window's tabs.</summary>
public enum PvpAwardUIType
{
    /// <summary>
    /// The values double as the page ids given to SwitchPageMgr. They are not the award kinds of
    /// the claim requests, where 2 is division and 3 is activity.
    /// </summary>
    eHuoYueAward = 0,
    eDuwanWeiAward = 1,
    eSaijiAward = 2,
}

/// <summary>
/// The award window: a tab bar over two pages, the activity and division awards on one page (tabs 0 and 1), the season
/// awards on the other (tab 2); claim-all asks for kinds 2 and 3 and is hidden on the season tab.
/// </summary>
[UILayout("ui/PvpAwardUI.json")]
public sealed partial class PvpAwardUI : UIWindow
{
    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// Written by SetRedNodes and read by the claim-all click, so the click follows the state last
    /// drawn.
    /// </summary>
    private bool m_isCanGet;

    /// <summary>The tab shown.</summary>
    public PvpAwardUIType Tab => (PvpAwardUIType)(m_switchPageMgr?.CurrentChildID ?? 0);

    public SwitchPageMgr? Pages => m_switchPageMgr;

    /// <summary>The activity and division page.</summary>
    public PvpAwardPageUI? AwardPage => m_switchPageMgr?.GetChildPageByName(nameof(PvpAwardPageUI)) as PvpAwardPageUI;

    /// <summary>The season page, once its tab was shown.</summary>
    public PvpAwardShowPageUI? SeasonPage => m_switchPageMgr?.GetChildPageByName(nameof(PvpAwardShowPageUI)) as PvpAwardShowPageUI;

    /// <summary>
    /// Empty, not null, as long as the page cannot be found.
    /// </summary>
    public IReadOnlyList<PvpAwardPageUIItem?> Items => AwardPage?.Items ?? [];

    public IReadOnlyList<PvpAwardShowPageUIItem?> SeasonItems => SeasonPage?.Items ?? [];

    /// <summary>Whether claim-all shows, reacts and looks active.</summary>
    public (bool Shown, bool Interactable, bool Grey) QuickGet =>
        (m_goBtnNode.ActiveInHierarchy, m_btnQuickGet.Interactable, m_btnQuickGet.Object.GetComponent<UIImageGray>()?.Gray == true);

    protected override void BindMemberProperty()
    {
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfScrollViewRoot, this);
        // The same page type is bound to tabs 0 and 1, so the page has to learn from the id passed
        // to OnPageShowed which awards to list.
        m_switchPageMgr.BindChildPage<PvpAwardPageUI>((int)PvpAwardUIType.eHuoYueAward, TextDefine.ID_LABEL_PVP_TAB_HUOYUE);
        m_switchPageMgr.BindChildPage<PvpAwardPageUI>((int)PvpAwardUIType.eDuwanWeiAward, TextDefine.ID_LABEL_PVP_TAB_DUANWEI);
        m_switchPageMgr.BindChildPage<PvpAwardShowPageUI>((int)PvpAwardUIType.eSaijiAward, TextDefine.ID_LABEL_PVP_TAB_SAIJI);
        m_switchPageMgr.CreatTab<AchieveTabItem>((int)PvpAwardUIType.eHuoYueAward);
        // Hides claim-all on the season tab and brings it back on the other two; the next line
        // sets the state for the opening tab, which is an activity one.
        m_switchPageMgr.AddSwitchAction((_, tab) => m_goBtnNode.SetActive(tab != (int)PvpAwardUIType.eSaijiAward));
        m_goBtnNode.SetActive(true);
        // Comes last because the dots are set through the page manager, which must exist with its
        // tabs by then.
        SetRedNodes();
    }

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, SetRedNodes);

    /// <summary>Shows a tab: 0 and 1 refill the one award page, 2 the season page.</summary>
    public void SelectTab(PvpAwardUIType type) => m_switchPageMgr?.SwichPage((int)type);

    /// <summary>
    /// Runs once on binding and again on each award data change. Claim-all covers division and
    /// activity together, so one claimable award of either kind enables it on both tabs.
    /// </summary>
    private void SetRedNodes()
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        m_isCanGet = data.DuanweiAwardIsNeedRed() || data.HuoYueAwardIsNeedRed();
        // MEND: nothing to claim leaves claim-all disabled as well as grey; a tap on it only brought the server's refusal.
        m_btnQuickGet.Interactable = m_isCanGet;
        if (m_btnQuickGet.Object.GetComponent<Engine.UI.Image>() is { } image) UISpriteHelper.SetGray(image, !m_isCanGet);
        m_switchPageMgr?.SetTabRedNode((int)PvpAwardUIType.eHuoYueAward, data.HuoYueAwardIsNeedRed());
        m_switchPageMgr?.SetTabRedNode((int)PvpAwardUIType.eDuwanWeiAward, data.DuanweiAwardIsNeedRed());
        // Season awards have no claim button on their page, so their tab carries no dot.
        m_switchPageMgr?.SetTabRedNode((int)PvpAwardUIType.eSaijiAward, false);
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickQuickGetBtn()
    {
        // These are request kinds, not tab numbers: 2 asks for division awards and 3 for activity
        // awards.
        if (m_isCanGet) PvpNetMsgMgr.Instance.PvpAllAwardReq([2, 3]);
    }
}

/// <summary>The page of tabs 0 and 1: the activity awards or the division awards, by the tab shown.</summary>
[UILayout("ui/PvpAwardPageUI.json")]
public sealed partial class PvpAwardPageUI : ChildPageBase
{
    private readonly List<PvpAwardPageUIItem?> m_items = new();
    /// <summary>
    /// Picks the list Refresh reads; it keeps the last shown tab, so a data change redraws the same
    /// kind.
    /// </summary>
    private PvpAwardUIType m_type = PvpAwardUIType.eHuoYueAward;

    public PvpAwardUIType AwardType => m_type;

    public IReadOnlyList<PvpAwardPageUIItem?> Items => m_items;

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Refresh);

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        // Must be set before Refresh, which would otherwise fill the rows with the previous tab's
        // awards.
        m_type = (PvpAwardUIType)newShowType;
        Refresh();
    }

    private void Refresh()
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        if (m_type == PvpAwardUIType.eHuoYueAward)
        {
            List<CSPvpAwardSeasonBattleCfgEntry> list = data.GetPvpHuoYueAwardcfg();
            // The row count has to match the list before the loop, since row i is filled from
            // entry i.
            Adjust(list.Count);
            for (int i = 0; i < list.Count; i++) m_items[i]?.SetActivity(list[i]);
        }
        else if (m_type == PvpAwardUIType.eDuwanWeiAward)
        {
            List<CSPvpAwardDivisionCfgEntry> list = data.GetPvpDuanWeiAwardcfg();
            Adjust(list.Count);
            for (int i = 0; i < list.Count; i++) m_items[i]?.SetDivision(list[i]);
        }
    }

    private void Adjust(int count) => AdjustIconNum(m_items, count, m_tfContent, FindChildObject("m_tfContent/m_itemAward"));
}

/// <summary>The page of tab 2: the season awards, division ascending.</summary>
[UILayout("ui/PvpAwardShowPageUI.json")]
public sealed partial class PvpAwardShowPageUI : ChildPageBase
{
    public static readonly Vector3 ShownPosition = new(0, -40, 0);

    private readonly List<PvpAwardShowPageUIItem?> m_items = new();

    public IReadOnlyList<PvpAwardShowPageUIItem?> Items => m_items;

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Refresh);

    /// <summary>
    /// The season list does not depend on the tab shown, so it is filled on creation and on data
    /// changes, while showing the page only places it.
    /// </summary>
    protected override void OnCreate() => Refresh();

    public override void OnPageShowed(int oldShowType, int newShowType)
    {
        if (RootObject is { } go) go.Transform.LocalPosition = ShownPosition;
    }

    private void Refresh()
    {
        List<CSPvpAwardDivisionCfgEntry> seasons = PvpDataMgr.Instance.GetSaijiAwardcfg();
        AdjustIconNum(m_items, seasons.Count, m_tfContent, FindChildObject("m_tfContent/m_itemSeason"));
        for (int i = 0; i < seasons.Count; i++) m_items[i]?.SetValue(seasons[i]);
    }
}

/// <summary>One activity or division award: title, progress (activity only), rewards, claim button.</summary>
[UILayout("ui/PvpAwardPageUI.json", "m_tfContent/m_itemAward")]
public sealed partial class PvpAwardPageUIItem : UIEventItem<PvpAwardPageUIItem>
{
    /// <summary>
    /// Set by SetActivity or SetDivision together with the key; the two are sent as a pair, so they
    /// must change together.
    /// </summary>
    private PvpAwardUIType m_curAwardType;
    private readonly List<AchieveAwardItem?> m_rewards = new();
    /// <summary>
    /// The battle count needed for an activity award, or the division id for a division award.
    /// </summary>
    private uint m_key;
    private bool m_isAwarded;
    private bool m_isCanGet;

    public string Title => m_textTitle.Value;

    public string Progress => m_textProgress.Value;

    public float ProgressValue => m_sliderProgress.Value;

    public bool IsCanGet => m_isCanGet;

    public bool IsAwarded => m_isAwarded;

    public uint Key => m_key;

    /// <summary>The reward cells, one per reward of the award.</summary>
    public IReadOnlyList<AchieveAwardItem?> Rewards => m_rewards;

    public void SetActivity(CSPvpAwardSeasonBattleCfgEntry entry)
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        m_curAwardType = PvpAwardUIType.eHuoYueAward;
        m_key = entry.SeasonBattleNum;
        int battles = data.GetCurSeasonBattleNum();
        m_textTitle.Value = GameAppContext.Current?.GetText(TextDefine.ID_LABEL_PVP_TITLE_HUOYUE_ITEM, entry.SeasonBattleNum) ?? string.Empty;
        m_sliderProgress.Object.SetActive(true);
        // The cast keeps the fraction: 7 battles of 10 give 0.7, where whole-number division would
        // give 0. A threshold of 0 counts as full and avoids dividing by zero. The ratio is not
        // capped here, so 12 of 10 gives 1.2 and the text reads 12/10.
        m_sliderProgress.Value = entry.SeasonBattleNum == 0 ? 1f : (float)battles / entry.SeasonBattleNum;
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", battles, entry.SeasonBattleNum);
        Claim(data.HuoYueAwardIsGet(entry), data.HuoYueAwardIsCanGet(entry), entry.BootyAwardList);
    }

    public void SetDivision(CSPvpAwardDivisionCfgEntry entry)
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        m_curAwardType = PvpAwardUIType.eDuwanWeiAward;
        m_key = entry.DivisionID;
        // The lookup takes an int; unchecked lets an id beyond the int range wrap instead of
        // throwing.
        string name = PvpConfigMgr.Instance.GetPvpDivisionCfgById(unchecked((int)entry.DivisionID))?.Name ?? string.Empty;
        // A division without a name gets an empty title, not the title text with a gap in it.
        m_textTitle.Value = name.Length == 0 ? string.Empty : GameAppContext.Current?.GetText(TextDefine.ID_LABEL_PVP_TITLE_DUANWEI_ITEM, name) ?? string.Empty;
        // Rows are shared between both kinds, so the slider and progress text that SetActivity may
        // have left must be cleared.
        m_sliderProgress.Object.SetActive(false);
        m_textProgress.Value = string.Empty;
        Claim(data.DuanWeiAwardIsGet(entry), data.DuanWeiAwardIsCanGet(entry), entry.BootyAwardList);
    }

    private void Claim(bool awarded, bool canGet, CSBootyAwardList rewards)
    {
        m_isAwarded = awarded;
        m_isCanGet = canGet;
        ShowClaim(m_btnGet, m_textGet, m_goAwarded, awarded, canGet);
        LeagueRewards.Show(this, m_rewards, m_rectRewards, rewards);
    }

    /// <summary>The claim button: hidden once claimed (the claimed mark shown), labelled and greyed by claimability.</summary>
    public static void ShowClaim(Engine.UI.Controls.Button button, Engine.UI.Text label, SceneObject awarded, bool isAwarded, bool canGet)
    {
        // Button and mark are exclusive. The label and Interactable are still set on a hidden
        // button, so they are right if a later fill shows it again.
        button.Object.SetActive(!isAwarded);
        awarded.SetActive(isAwarded);
        label.Value = GameAppContext.Current?.GetText(canGet ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE) ?? string.Empty;
        button.Interactable = canGet;
    }

    private void OnClickGetBtn()
    {
        if (!m_isCanGet) return;
        // Maps the tab to the request kind, activity to 3 and division to 2. The last argument is
        // 0 because only daily awards, kind 1, carry a second value.
        PvpNetMsgMgr.Instance.SendPvpGetAwardReq(m_curAwardType == PvpAwardUIType.eHuoYueAward ? (byte)3 : (byte)2, m_key, 0);
    }
}

/// <summary>One season award: the division's icon, a mark on the player's division, the rewards.</summary>
[UILayout("ui/PvpAwardShowPageUI.json", "m_tfContent/m_itemSeason")]
public sealed partial class PvpAwardShowPageUIItem : UIEventItem<PvpAwardShowPageUIItem>
{
    private readonly List<AchieveAwardItem?> m_rewards = new();

    public bool IsCurrent => m_goCurDuanwei.ActiveSelf;

    /// <summary>The reward cells, one per reward of the season award.</summary>
    public IReadOnlyList<AchieveAwardItem?> Rewards => m_rewards;

    public void SetValue(CSPvpAwardDivisionCfgEntry entry)
    {
        if (PvpConfigMgr.Instance.GetPvpDivisionCfgById(unchecked((int)entry.DivisionID)) is { } division)
        {
            UICommonCfg.SetSprite(m_imgDuanwei, division.Icon ?? string.Empty);
            m_textName.Value = division.Name ?? string.Empty;
        }

        // Set both ways on each fill, so a reused row loses the mark when its division is no
        // longer the player's.
        m_goCurDuanwei.SetActive(entry.DivisionID == PvpDataMgr.Instance.GetCurDivisionID());
        LeagueRewards.Show(this, m_rewards, m_rectSeasonRewards, entry.BootyAwardList);
    }
}
