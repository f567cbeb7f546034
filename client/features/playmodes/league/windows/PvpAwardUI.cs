using System.Collections.Generic;
using System.Globalization;
using Engine.Core;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The award kinds of the award window's tabs.</summary>
public enum PvpAwardUIType
{
    eHuoYueAward = 0,
    eDuwanWeiAward = 1,
    eSaijiAward = 2,
}

/// <summary>
/// The award window: activity and division awards on one page (tabs 0 and 1), season awards on the other (tab 2);
/// claim-all asks for kinds 2 and 3.
/// </summary>
[UILayout("ui/PvpAwardUI.json")]
public sealed partial class PvpAwardUI : UIWindow
{
    private readonly List<PvpAwardPageUIItem?> m_items = new();
    private readonly List<PvpAwardShowPageUIItem?> m_seasonItems = new();
    private PvpAwardUIType m_type = PvpAwardUIType.eHuoYueAward;

    public PvpAwardUIType Tab => m_type;

    public IReadOnlyList<PvpAwardPageUIItem?> Items => m_items;

    public IReadOnlyList<PvpAwardShowPageUIItem?> SeasonItems => m_seasonItems;

    protected override void BindMemberProperty()
    {
        GameAppContext? ctx = GameAppContext.Current;
        m_textTab0.Value = ctx?.GetText(TextDefine.ID_LABEL_PVP_TAB_HUOYUE) ?? string.Empty;
        m_textTab1.Value = ctx?.GetText(TextDefine.ID_LABEL_PVP_TAB_DUANWEI) ?? string.Empty;
        m_textTab2.Value = ctx?.GetText(TextDefine.ID_LABEL_PVP_TAB_SAIJI) ?? string.Empty;
    }

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Refresh);

    protected override void OnCreate() => Refresh();

    /// <summary>Shows a tab: 0 and 1 refill the one award page, 2 the season page.</summary>
    public void SelectTab(PvpAwardUIType type)
    {
        m_type = type;
        Refresh();
    }

    private void Refresh()
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        bool season = m_type == PvpAwardUIType.eSaijiAward;
        m_tfContent.Object.SetActive(!season);
        m_tfSeason.Object.SetActive(season);
        m_goRed0.SetActive(data.HuoYueAwardIsNeedRed());
        m_goRed1.SetActive(data.DuanweiAwardIsNeedRed());
        m_btnQuickGet.Interactable = data.DuanweiAwardIsNeedRed() || data.HuoYueAwardIsNeedRed();
        List<CSPvpAwardDivisionCfgEntry> seasons = data.GetSaijiAwardcfg();
        AdjustIconNum(m_seasonItems, seasons.Count, m_tfSeason, FindChildObject("Frame/m_tfSeason/m_itemSeason"));
        for (int i = 0; i < seasons.Count; i++) m_seasonItems[i]?.SetValue(seasons[i]);
        if (m_type == PvpAwardUIType.eHuoYueAward)
        {
            List<CSPvpAwardSeasonBattleCfgEntry> list = data.GetPvpHuoYueAwardcfg();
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

    private void Adjust(int count) => AdjustIconNum(m_items, count, m_tfContent, FindChildObject("Frame/m_tfContent/m_itemAward"));

    private void OnClickTab0Btn() => SelectTab(PvpAwardUIType.eHuoYueAward);

    private void OnClickTab1Btn() => SelectTab(PvpAwardUIType.eDuwanWeiAward);

    private void OnClickTab2Btn() => SelectTab(PvpAwardUIType.eSaijiAward);

    private void OnClickCloseBtn() => Close();

    // Sent also while greyed: the server's refusal shows as its tip.
    private void OnClickQuickGetBtn() => PvpNetMsgMgr.Instance.PvpAllAwardReq([2, 3]);
}

/// <summary>One activity or division award: title, progress (activity only), rewards, claim button.</summary>
[UILayout("ui/PvpAwardUI.json", "Frame/m_tfContent/m_itemAward")]
public sealed partial class PvpAwardPageUIItem : UIWindowWidget
{
    private PvpAwardUIType m_curAwardType;
    private readonly List<AchieveAwardItem?> m_rewards = new();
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
        m_sliderProgress.Value = entry.SeasonBattleNum == 0 ? 1f : (float)battles / entry.SeasonBattleNum;
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", battles, entry.SeasonBattleNum);
        Claim(data.HuoYueAwardIsGet(entry), data.HuoYueAwardIsCanGet(entry), entry.BootyAwardList);
    }

    public void SetDivision(CSPvpAwardDivisionCfgEntry entry)
    {
        PvpDataMgr data = PvpDataMgr.Instance;
        m_curAwardType = PvpAwardUIType.eDuwanWeiAward;
        m_key = entry.DivisionID;
        string name = PvpConfigMgr.Instance.GetPvpDivisionCfgById(unchecked((int)entry.DivisionID))?.Name ?? string.Empty;
        m_textTitle.Value = name.Length == 0 ? string.Empty : GameAppContext.Current?.GetText(TextDefine.ID_LABEL_PVP_TITLE_DUANWEI_ITEM, name) ?? string.Empty;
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
        button.Object.SetActive(!isAwarded);
        awarded.SetActive(isAwarded);
        label.Value = GameAppContext.Current?.GetText(canGet ? TextDefine.ID_LABEL_ACHIEVE_GET : TextDefine.ID_LABEL_ACHIEVE_UNDONE) ?? string.Empty;
        button.Interactable = canGet;
    }

    private void OnClickGetBtn()
    {
        if (!m_isCanGet) return;
        PvpNetMsgMgr.Instance.SendPvpGetAwardReq(m_curAwardType == PvpAwardUIType.eHuoYueAward ? (byte)3 : (byte)2, m_key, 0);
    }
}

/// <summary>One season award: the division's icon, a mark on the player's division, the rewards.</summary>
[UILayout("ui/PvpAwardUI.json", "Frame/m_tfSeason/m_itemSeason")]
public sealed partial class PvpAwardShowPageUIItem : UIWindowWidget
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

        m_goCurDuanwei.SetActive(entry.DivisionID == PvpDataMgr.Instance.GetCurDivisionID());
        LeagueRewards.Show(this, m_rewards, m_rectSeasonRewards, entry.BootyAwardList);
    }
}
