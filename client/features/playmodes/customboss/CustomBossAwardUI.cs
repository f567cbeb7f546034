/*
 * Lists the hard-point rewards of the day and sends the claim requests. The window redraws wholly
 * from CustomBossDataMgr and the award table, on creation and on each RefreshAwardUIData event,
 * and hands one table row to each item. An item works out its own state from the day's best and
 * the claimed list. Clicks only send a request; the shown state changes when a refresh reads new
 * data.
 */
using System.Collections.Generic;
using System.Globalization;
using ResDef;
using VurGame.App;
using VurGame.Features.Items;
using VurGame.UI;

namespace VurGame.Features.PlayModes.CustomBoss;

/// <summary>The day's rewards by hard point: below, claimable or claimed per row, and the claim of all.</summary>
[UILayout("ui/CustomBossAwardUI.json")]
public sealed partial class CustomBossAwardUI : UIWindow
{
    private readonly List<CustomBossAwardUIItem?> m_items = new();
    private bool m_isCanGetAll;

    public IReadOnlyList<CustomBossAwardUIItem?> Items => m_items;

    public bool CanGetAll => m_isCanGetAll;

    public string TodayMax => m_textTodayMax.Value;

    protected override void BindMemberProperty() => m_goItemTemplate.SetActive(false);

    protected override void RegisterEvent() => AddUIEvent(ICustomBossUI_Event.RefreshAwardUIData, Refresh);

    protected override void OnCreate() => Refresh();

    public void Refresh()
    {
        CustomBossDataMgr data = CustomBossDataMgr.Instance;
        m_textTodayMax.Value = data.BestHardPointToday.ToString(CultureInfo.InvariantCulture);
        IReadOnlyList<CustomBossAwardConfig> rows = CustomBossCfgMgr.Instance.GetAwardConfigs();
        // Must run before the loop, which indexes m_items up to the row count.
        AdjustIconNum(m_items, rows.Count, m_rectList, m_goItemTemplate);
        for (int i = 0; i < rows.Count; i++) m_items[i]?.SetData(rows[i]);
        m_isCanGetAll = data.IsCanGetAll();
        Grey(m_btnQuickGet, !m_isCanGetAll);
    }

    /// <summary>
    /// Changes only the look of the image on the button's own object, and does nothing if there is
    /// none. The click handlers therefore test the claim state themselves.
    /// </summary>
    internal static void Grey(Engine.UI.Controls.Button button, bool grey)
    {
        if (button.Object.GetComponent<Engine.UI.Image>() is Engine.UI.Image image) UISpriteHelper.SetGray(image, grey);
    }

    private void OnClickQuickGetBtn()
    {
        // The claim of all sends true with hard point 0; a single row sends false with its own
        // hard point.
        if (m_isCanGetAll) CustomBossNetMgr.Instance.CustomBossAwardReq(true, 0);
    }

    private void OnClickCloseBtn() => Close();
}

/// <summary>One reward row: its title, rewards, and a button that claims only when the row is claimable.</summary>
[UILayout("ui/CustomBossAwardUI.json", "m_rectRoot/Scroll/Viewport/m_rectList/m_goItemTemplate")]
public sealed partial class CustomBossAwardUIItem : UIWindowWidget
{
    public const int TextBelow = 20220006;
    public const int TextClaimed = 20450001;
    public const int TextClaim = 20220005;

    private int m_hardPoint;
    private bool m_isCanotGet;
    private bool m_isDone;
    private readonly List<RewardItem?> m_rewards = new();

    public bool Claimable => !m_isCanotGet && !m_isDone;

    public string ButtonText => m_textBtn.Value;

    public IReadOnlyList<RewardItem?> Rewards => m_rewards;

    public void SetData(CustomBossAwardConfig row)
    {
        CustomBossDataMgr data = CustomBossDataMgr.Instance;
        m_hardPoint = row.HardPoint;
        m_textTitle.Value = row.Desc ?? string.Empty;
        // A row without a booty id, or whose id finds no list, gets an empty list and so asks for
        // 0 reward cells.
        List<BootyConfig> booty = row.BootyID == 0 ? new List<BootyConfig>() : BootyConfigMgr.Instance.GetBootyConfigByBootyID((int)row.BootyID) ?? new List<BootyConfig>();
        AdjustIconNum(m_rewards, booty.Count, m_rectRewards);
        for (int i = 0; i < booty.Count; i++) m_rewards[i]?.InitItem(booty[i]);
        m_isCanotGet = data.BestHardPointToday < row.HardPoint;
        // Claimed counts only for a row already reached, so the two flags are never both true.
        // With a best of 30, a claimed row at 20 is done, an unclaimed one at 30 is claimable, and
        // one at 40 is still below.
        m_isDone = !m_isCanotGet && data.IsGetAwarded((uint)row.HardPoint);
        int text = m_isCanotGet ? TextBelow : m_isDone ? TextClaimed : TextClaim;
        m_textBtn.Value = GameAppContext.Current?.GetText(text) ?? string.Empty;
        CustomBossAwardUI.Grey(m_btnGet, !Claimable);
    }

    private void OnClickGetBtn()
    {
        if (Claimable) CustomBossNetMgr.Instance.CustomBossAwardReq(false, (uint)m_hardPoint);
    }
}
