/*
 * Fills the daily award window from PvpDataMgr and sends claims through PvpNetMsgMgr.
 * PvpDailyAwardUI.Refresh runs at creation and again on PvpAwardDataChange; it fits the row list
 * to the configured awards and passes one entry to each PvpDailyAwardUIItem. The rows work out
 * their own claim state, while the window keeps one flag for claim-all. A click sends a request
 * and changes nothing on screen, so the new state appears when the data change event runs Refresh
 * again.
 */
using System.Collections.Generic;
using System.Globalization;
using net;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Progression;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>The daily awards: one row per award (claimable first), and claim-all while any is claimable.</summary>
[UILayout("ui/PvpDailyAwardUI.json")]
public sealed partial class PvpDailyAwardUI : UIWindow
{
    private readonly List<PvpDailyAwardUIItem?> m_items = new();
    /// <summary>
    /// Taken from DailyAwardIsNeedRed in Refresh and read again by the claim-all click, so the
    /// button's look and its action rest on the same answer.
    /// </summary>
    private bool m_isCanget;

    public IReadOnlyList<PvpDailyAwardUIItem?> Items => m_items;

    /// <summary>Whether claim-all reacts and looks active.</summary>
    public (bool Interactable, bool Grey) QuickGet => (m_btnQuickGet.Interactable, m_btnQuickGet.Object.GetComponent<UIImageGray>()?.Gray == true);

    protected override void RegisterEvent() => AddUIEvent(IPvpUI_Event.PvpAwardDataChange, Refresh);

    protected override void OnCreate() => Refresh();

    private void Refresh()
    {
        // The list is fetched anew on each refresh and rows are matched to it by index, so a row
        // can show a different award after a refresh.
        List<CSPvpAwardDailyBattleCfgEntry> list = PvpDataMgr.Instance.GetPvpDailyAwardcfg();
        AdjustIconNum(m_items, list.Count, m_tfContent, FindChildObject("Frame/m_tfContent/m_itemAward"));
        for (int i = 0; i < list.Count; i++) m_items[i]?.SetValue(list[i]);
        m_isCanget = PvpDataMgr.Instance.DailyAwardIsNeedRed();
        // MEND: nothing to claim leaves claim-all disabled as well as grey.
        m_btnQuickGet.Interactable = m_isCanget;
        if (m_btnQuickGet.Object.GetComponent<Engine.UI.Image>() is { } image) UISpriteHelper.SetGray(image, !m_isCanget);
    }

    private void OnClickCloseBtn() => Close();

    private void OnClickQuickGetBtn()
    {
        if (m_isCanget) PvpNetMsgMgr.Instance.PvpAllAwardReq([1]);
    }
}

/// <summary>One daily award: its title formed from the name, progress, rewards and claim button.</summary>
[UILayout("ui/PvpDailyAwardUI.json", "Frame/m_tfContent/m_itemAward")]
public sealed partial class PvpDailyAwardUIItem : UIEventItem<PvpDailyAwardUIItem>
{
    private CSPvpAwardDailyBattleCfgEntry? m_entry;
    private readonly List<AchieveAwardItem?> m_rewards = new();
    private bool m_isAwarded;
    private bool m_isCanGet;

    public string Title => m_textTitle.Value;

    public string Progress => m_textProgress.Value;

    public bool IsCanGet => m_isCanGet;

    /// <summary>The reward cells, one per reward of the entry.</summary>
    public IReadOnlyList<AchieveAwardItem?> Rewards => m_rewards;

    public void SetValue(CSPvpAwardDailyBattleCfgEntry entry)
    {
        // Kept for the claim click, which needs the entry's id and target value after this call
        // has ended.
        m_entry = entry;
        PvpDataMgr data = PvpDataMgr.Instance;
        int count = data.GetPvpAwardDailyDataCnt(entry);
        m_isAwarded = data.DailyAwardIsGet(entry);
        m_isCanGet = data.DailyAwardIsCanGet(entry);
        m_textTitle.Value = LeagueRewards.DailyTitle(entry.FuncName, count, entry.FuncVal);
        // A target of 0 counts as complete and avoids dividing by zero; otherwise 3 battles of 5
        // give 0.6. The cast to float comes first, as whole-number division would give 0 until the
        // target is reached.
        m_sliderProgress.Value = entry.FuncVal == 0 ? 1f : (float)count / entry.FuncVal;
        m_sliderProgress.Object.SetActive(!m_isAwarded);
        m_textProgress.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", count, entry.FuncVal);
        PvpAwardPageUIItem.ShowClaim(m_btnGet, m_textGet, m_goAwarded, m_isAwarded, m_isCanGet);
        LeagueRewards.Show(this, m_rewards, m_rectRewards, entry.BootyAwardList);
    }

    private void OnClickGetBtn()
    {
        // Until SetValue has run there is no entry and the click does nothing. The id is converted
        // with unchecked, so a negative value would wrap instead of throwing.
        if (m_isCanGet && m_entry is not null) PvpNetMsgMgr.Instance.SendPvpGetAwardReq(1, unchecked((uint)m_entry.PvpDailyFuncID), m_entry.FuncVal);
    }
}
