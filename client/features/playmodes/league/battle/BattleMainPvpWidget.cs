/*
 * Keeps a sorted row per battle player and redraws the panel whenever a player's record arrives.
 * OnCreate builds the rows from the running battle, sorts them and copies each into a separate
 * streak record. OnSendBattlePvpPlayerInfo then updates the row, re-sorts, redraws and works out
 * the streak, which may show a broadcast. Folding changes only how many sorted rows RefreshRank
 * draws. The broadcast timer is shared state that must be destroyed with the widget.
 */
using System.Collections.Generic;
using BattleCore;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.Battle;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>
/// The HUD's PvP panel: the own kills and deaths, the ranking of every battle player by kills (collapsed to the leader
/// until clicked) and, when a player reaches a listed kill streak, a broadcast line for 3 seconds of real time.
/// </summary>
[UILayout("ui/BattleMainPvpWidget.json")]
public sealed partial class BattleMainPvpWidget : UIWindowWidget
{
    public const float BroadcastSeconds = 3f;
    public const float RowHeight = 44f;

    /// <summary>The folded ranking's tab: how many fighters a tap lists.</summary>
    public const string FoldedText = "全部 All {0}";

    /// <summary>
    /// Kept sorted by SortRows; a row's place in this list plus one is the rank shown.
    /// </summary>
    private readonly List<BattlePvpPlayer> m_battlePvpPlayerInfos = new();
    /// <summary>
    /// Separate objects from the rows on purpose: in a row CurKillCnt equals the total kills, while
    /// here it counts kills since the last death.
    /// </summary>
    private readonly Dictionary<ulong, BattlePvpPlayer> m_BattlePvpPlayerOldData = new();
    private readonly List<BattleMainPvpRankItem?> m_battleMainPvpRankItems = new();
    /// <summary>
    /// The same object as the player's entry in the row list, not a copy; null if the main role has
    /// no row, which displays as 0 kills and 0 deaths.
    /// </summary>
    private BattlePvpPlayer? m_curSelfPvpInfo;
    private bool m_isOpen;
    private GameTimer? m_curGameTimer;
    private SceneObject? m_itemRank;
    private Button? m_btnClickPanel;

    public IReadOnlyList<BattlePvpPlayer> Rows => m_battlePvpPlayerInfos;

    public IReadOnlyList<BattleMainPvpRankItem?> RankItems => m_battleMainPvpRankItems;

    public BattlePvpPlayer? Self => m_curSelfPvpInfo;

    public bool IsOpen => m_isOpen;

    public string KillText => m_textKillCount.Value;

    public string DieText => m_textDieCount.Value;

    public bool BroadcastShown => m_goPvpBroadcast.ActiveSelf;

    /// <summary>The tab under the folded ranking, when there is more than its leader to list.</summary>
    public string? FoldText => m_btnFold.Object.ActiveSelf ? m_textFold.Value : null;

    public string BroadcastText => m_textPvpBroadcast.Value;

    /// <summary>The streak record of a player, if any.</summary>
    public BattlePvpPlayer? StreakOf(ulong roleId) => m_BattlePvpPlayerOldData.GetValueOrDefault(roleId);

    protected override void BindMemberProperty()
    {
        m_itemRank = FindChildObject("m_tfBattleRank/m_itemRank");
        m_btnClickPanel = m_tfBattleRank.Object.GetComponent<Button>();
        // The ranking area and the tab below it both lead to the same toggle.
        m_btnClickPanel?.OnClick.AddListener(OnClickPanel);
        m_btnFold.OnClick.AddListener(OnClickPanel);
        m_btnFold.Object.SetActive(false);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<BattlePvpPlayerInfo>(IPvpUI_Event.SendBattlePvpPlayerInfo, OnSendBattlePvpPlayerInfo);
        AddUIEvent(IBattleLogic_Event.StartTouchMove, OnStartTouchMove);
    }

    protected override void OnCreate()
    {
        BattleSys battle = BattleSys.Instance;
        ulong own = battle.MainRoleId;
        BattleLogicData? logic = BattleCoreSys.Instance.CurrBattle?.Logic?.GetBattleLogicData();
        for (int i = 0; i < battle.GetPlayerCnt(); i++)
        {
            // Slots without run data get no row, so the row count can be lower than the player
            // count.
            if (battle.GetRunDataByIdx(i) is not { } run) continue;
            var row = new BattlePvpPlayer { RoleId = run.GetRoleID() };
            // If the battle already has records, as when the widget is created midway, the rows
            // start from them; otherwise they start with no kills or deaths.
            if (logic is { HavePvpLevelData: true } && logic.m_battlePvpLevelData.GetPlayerBattleInfo(row.RoleId) is { } info)
            {
                row.CurKillCnt = row.KillCnt = info.BattleRecore.KillCnt;
                row.DiedCnt = info.BattleRecore.DiedCnt;
            }

            if (row.RoleId == own) m_curSelfPvpInfo = row;
            m_battlePvpPlayerInfos.Add(row);
        }

        SortRows();
        RefreshSelf();
        RefreshRank();
        foreach (BattlePvpPlayer row in m_battlePvpPlayerInfos)
        {
            // Copies the starting totals, so the first update adds only the kills made since. The
            // streak itself starts from the current total, not from 0.
            m_BattlePvpPlayerOldData[row.RoleId] = new BattlePvpPlayer { RoleId = row.RoleId, CurKillCnt = row.CurKillCnt, KillCnt = row.KillCnt, DiedCnt = row.DiedCnt };
        }

        m_isOpen = false;
        m_goPvpBroadcast.SetActive(false);
    }

    /// <summary>One player's kill and death record changed.</summary>
    public void OnSendBattlePvpPlayerInfo(BattlePvpPlayerInfo info)
    {
        int kills = info.BattleRecore.KillCnt;
        int died = info.BattleRecore.DiedCnt;
        // Battle time in whole milliseconds, so 12.5 seconds becomes 12500. It is stored on the
        // row, whose comparer is used by SortRows.
        int time = (int)(BattleSys.Instance.GetBattleTime() * 1000f);
        ulong own = BattleSys.Instance.MainRoleId;
        foreach (BattlePvpPlayer row in m_battlePvpPlayerInfos)
        {
            if (row.RoleId != info.RoleId) continue;
            row.CurKillCnt = row.KillCnt = kills;
            row.DiedCnt = died;
            row.Time = time;
            if (row.RoleId == own)
            {
                m_curSelfPvpInfo = row;
                RefreshSelf();
            }
        }

        SortRows();
        RefreshRank();
        // The rows are already redrawn at this point; a role without a streak record just gets no
        // broadcast.
        if (!m_BattlePvpPlayerOldData.TryGetValue(info.RoleId, out BattlePvpPlayer? streak)) return;
        if (died > streak.DiedCnt)
        {
            // A kill and a death in one update: the streak ends without those kills.
            streak.CurKillCnt = 0;
            streak.DiedCnt = died;
        }
        else if (died == streak.DiedCnt)
        {
            // Adds only the new kills: a streak of 2 with 5 kills on record and 7 now becomes 4.
            // Should the death count be lower than recorded, neither branch runs and the streak
            // keeps its value.
            streak.CurKillCnt += kills - streak.KillCnt;
        }

        // Moved forward in every case, including after a death, so that the same kills are not
        // added again by the next update.
        streak.KillCnt = kills;
        if (PvpConfigMgr.Instance.GetCurKillTip(streak.CurKillCnt) is not { } tip) return;
        if (BattleSys.Instance.GetRunData(info.RoleId) is not { } run) return;
        m_textPvpBroadcast.Value = string.Concat(run.GetPlayerParam()?.roleName ?? string.Empty, tip.TipText ?? string.Empty);
        m_goPvpBroadcast.SetActive(true);
        // Drops the timer of an earlier broadcast, which would otherwise hide the new line before
        // its full 3 seconds.
        GameTimerMgr.Instance.DestroyTimer(m_curGameTimer);
        m_curGameTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("BattleMainPvpWidget", BroadcastSeconds, HideBroadcast);
    }

    private void HideBroadcast()
    {
        m_curGameTimer = null;
        m_goPvpBroadcast.SetActive(false);
    }

    public void OnClickPanel()
    {
        m_isOpen = !m_isOpen;
        RefreshRank();
    }

    /// <summary>
    /// Starting to move folds an open ranking; when it is already folded, the redraw is skipped.
    /// </summary>
    private void OnStartTouchMove()
    {
        if (!m_isOpen) return;
        m_isOpen = false;
        RefreshRank();
    }

    private void RefreshSelf()
    {
        m_textKillCount.Value = NumberText.Of(m_curSelfPvpInfo?.KillCnt ?? 0);
        m_textDieCount.Value = NumberText.Of(m_curSelfPvpInfo?.DiedCnt ?? 0);
    }

    private void RefreshRank()
    {
        int count = m_battlePvpPlayerInfos.Count;
        if (count == 0) return;
        int shown = m_isOpen ? count : 1;
        // Brings the row widgets to the wanted number from the m_itemRank template. The loop below
        // uses one index for widgets and rows, so there must never be more widgets than rows.
        AdjustIconNum(m_battleMainPvpRankItems, shown, m_tfBattleRank, m_itemRank);
        for (int i = 0; i < m_battleMainPvpRankItems.Count; i++) m_battleMainPvpRankItems[i]?.SetValue(i + 1, m_battlePvpPlayerInfos[i]);
        // The height follows the rows drawn: five open rows give 220, a folded list 44.
        m_tfBattleRank.SizeDelta = new System.Numerics.Vector2(m_tfBattleRank.SizeDelta.X, RowHeight * shown);
        // MEND: folded, the ranking shows its leader alone and nothing said a tap lists the rest: a tab under it says how many.
        bool folded = !m_isOpen && count > 1;
        // The tab shows only when rows are hidden, so a single player never sees it.
        m_btnFold.Object.SetActive(folded);
        if (!folded) return;
        m_textFold.Value = string.Format(System.Globalization.CultureInfo.InvariantCulture, FoldedText, count);
        RectTransform tab = m_btnFold.Object.GetComponent<RectTransform>()!;
        // Sits 4 units below the last drawn row: with the ranking at Y -10 and one row shown, the
        // tab goes to -58. This has to follow any change of the row height.
        tab.AnchoredPosition = new System.Numerics.Vector2(tab.AnchoredPosition.X, m_tfBattleRank.AnchoredPosition.Y - RowHeight * shown - 4f);
    }

    // PERF: an insertion sort (stable, at most ten rows) allocates nothing, unlike a sort through a comparer.
    private void SortRows()
    {
        List<BattlePvpPlayer> rows = m_battlePvpPlayerInfos;
        for (int i = 1; i < rows.Count; i++)
        {
            BattlePvpPlayer moving = rows[i];
            int j = i - 1;
            // Moves a row only past those that compare strictly greater, so equal rows keep their
            // order and do not swap places between updates.
            while (j >= 0 && BattlePvpPlayer.ByKillsThenTime.Instance.Compare(rows[j], moving) > 0)
            {
                rows[j + 1] = rows[j];
                j--;
            }

            rows[j + 1] = moving;
        }
    }

    protected override void OnDestroy()
    {
        m_battlePvpPlayerInfos.Clear();
        m_battleMainPvpRankItems.Clear();
        m_BattlePvpPlayerOldData.Clear();
        m_curSelfPvpInfo = null;
        m_isOpen = false;
        // Without this, a pending broadcast timer would call HideBroadcast on a destroyed widget.
        GameTimerMgr.Instance.DestroyTimer(m_curGameTimer);
        m_curGameTimer = null;
    }
}
