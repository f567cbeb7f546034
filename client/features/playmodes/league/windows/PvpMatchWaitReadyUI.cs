/*
 * Shows a formed match team while its players confirm. PvpMatchWaitReadyUI makes six
 * PvpMatchWaitReadyUIHeadItem slots while binding, and InitData then assigns players to them, so
 * it must be called after the slots exist. Later team events update the ready marks by role id and
 * switch between the buttons and the waiting tip. A one-second timer keeps the countdown on the
 * cancel button current. Confirm and cancel only send requests; the window changes when PvpSys
 * reports a new state.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.UI;
using net;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Config;
using VurGame.Features.Appearance;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.PlayModes.League;

/// <summary>One slot of the ready window: the player's head (no level), name and ready mark.</summary>
[UILayout("ui/PvpMatchWaitReadyUI.json", "Frame/Heads/m_itemHead")]
public sealed partial class PvpMatchWaitReadyUIHeadItem : UIWindowWidget
{
    private PlayerHeadItem? m_head;
    private Text? m_nameText;

    /// <summary>The slot's role, 0 when empty.</summary>
    public ulong RoleId { get; set; }

    public bool Shown => RootObject?.ActiveSelf ?? false;

    public bool Ready => m_imgReady.Object.ActiveSelf;

    /// <summary>The head widget on the slot's head holder.</summary>
    public PlayerHeadItem? Head => m_head;

    /// <summary>
    /// The name label and head holder are looked up by path here; SetValue skips whichever was not
    /// found.
    /// </summary>
    protected override void BindMemberProperty()
    {
        m_nameText = FindChildComponent<Text>("Name");
        m_head = CreateWidgetByType<PlayerHeadItem>(FindChildComponent<RectTransform>("m_itemPlayerHead"));
    }

    public void SetShown(bool shown) => RootObject?.SetActive(shown);

    public void SetValue(CSRoleBaseShowData show)
    {
        if (m_nameText is not null) m_nameText.Value = show.RoleName ?? string.Empty;
        // The level is switched off because this slot shows just the head and name.
        m_head?.SetValue(show, showLevel: false);
    }

    public void SetReady(bool ready) => m_imgReady.Object.SetActive(ready);
}

/// <summary>
/// The ready window of a formed team: six slots with ready marks, the confirmation deadline on the cancel button,
/// confirm and cancel; it closes when matching stops.
/// </summary>
[UILayout("ui/PvpMatchWaitReadyUI.json")]
public sealed partial class PvpMatchWaitReadyUI : UIWindow
{
    public const int SlotCount = 6;

    private readonly List<PvpMatchWaitReadyUIHeadItem?> m_headList = new();
    private GameTimer? m_gameTimer;
    /// <summary>
    /// Starts as not confirmed and keeps its last value when the player's own role is missing from
    /// the data, so the buttons stay available until a confirmed status is seen.
    /// </summary>
    private MatchTeamPlayerStatus m_selfStatus = MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_NOT_CONFIRM;

    public IReadOnlyList<PvpMatchWaitReadyUIHeadItem?> Heads => m_headList;

    public string CancelText => m_textBtnCanle.Value;

    public bool ButtonsShown => m_goBtnNode.ActiveSelf;

    public string ReadyText => m_textReadyNum.Value;

    public const uint YeziEffectId = 62;

    protected override void BindMemberProperty()
    {
        LeagueEffects.Show(UIMgr, YeziEffectId, m_tfYeziEffect);
        // The six slots, in order, made from the one slot template.
        AdjustIconNum(m_headList, SlotCount, FindChildComponent<RectTransform>("Frame/Heads"), FindChildObject("Frame/Heads/m_itemHead"));
    }

    protected override void RegisterEvent()
    {
        AddUIEvent(IPvpLogic_Event.OnPvpMatchTeamPlayerStateChange, OnTeamStateChange);
        // Both event arguments are statuses and the second is the one tested. Free or init means
        // matching has stopped, whether by cancel, refusal or timeout, and this is the path that
        // closes the window.
        AddUIEvent<MatchPlayerStatus, MatchPlayerStatus>(IPvpLogic_Event.OnPvpMatchStateChange, (_, state) =>
        {
            if (state is MatchPlayerStatus.MATCH_PLAYER_STATUS_FREE or MatchPlayerStatus.MATCH_PLAYER_STATUS_INIT) Close();
        });
    }

    protected override void OnCreate()
    {
        // Called once directly so the button has its text at opening and need not wait a second
        // for the timer.
        SetCancelText();
        m_gameTimer = GameTimerMgr.Instance.CreateLoopTimer("PvpMatchWaitReadyUI", 1f, SetCancelText);
    }

    protected override void OnDestroy()
    {
        // The looping timer calls a method of this window, so it has to end together with the
        // window.
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    public void InitData(List<PvpMatchPlayerData> players)
    {
        ulong self = BattleSys.LoggedInRoleId;
        // Slots are filled in list order: four players occupy slots 0 to 3 and hide 4 and 5.
        // Players past the last slot are not shown.
        for (int i = 0; i < m_headList.Count; i++)
        {
            if (m_headList[i] is not { } slot) continue;
            if (i < players.Count)
            {
                slot.SetShown(true);
                slot.RoleId = players[i].RoleId;
                slot.SetValue(players[i].BaseShowData);
                slot.SetReady(players[i].IsReady);
                if (players[i].RoleId == self) m_selfStatus = players[i].Status;
            }
            else
            {
                slot.SetShown(false);
                // Role 0 marks the slot as empty, which makes OnTeamStateChange pass over it; a
                // stale id would let a hidden slot be updated.
                slot.RoleId = 0;
            }
        }

        RefreshTips();
    }

    private void OnTeamStateChange()
    {
        ulong self = BattleSys.LoggedInRoleId;
        foreach (PvpMatchWaitReadyUIHeadItem? slot in m_headList)
        {
            // Players are found by the role id stored in InitData, not by position. A player
            // PvpSys no longer knows keeps the last mark shown.
            if (slot is null || slot.RoleId == 0 || PvpSys.Instance.GetMatchPlayerData(slot.RoleId) is not PvpMatchPlayerData player) continue;
            slot.SetReady(player.IsReady);
            if (slot.RoleId == self) m_selfStatus = player.Status;
        }

        RefreshTips();
    }

    private void RefreshTips()
    {
        // Depends on the player's own status alone: once confirmed, the button node gives way to
        // the waiting tip, even while others are still to confirm.
        bool ready = m_selfStatus == MatchTeamPlayerStatus.MATCH_TEAM_PLAYER_STATUS_TEAM_CONFIRMED;
        m_goBtnNode.SetActive(!ready);
        m_goReadyTipsNode.SetActive(ready);
        // The ready count comes from PvpSys and the total from the config, not from the slots on
        // screen.
        m_textReadyNum.Value = GameAppContext.Current?.GetText(TextDefine.ID_TIPS_PVP_READY_NUM, PvpSys.Instance.GetReadyPlayerCnt(),
            PvpConfigMgr.Instance.GetPvpIntParam(ResDef.PvpFuncID.PvpMatchPlayerCount)) ?? string.Empty;
    }

    private void SetCancelText()
    {
        // GetAutoCancleTime is used as a moment in server seconds: a deadline of 1000 at time 988
        // leaves 12. After the deadline the text stays at 0, and closing is left to the match
        // state event.
        int left = System.Math.Max(0, PvpSys.Instance.GetAutoCancleTime() - TimeUtil.GetServerSeconds());
        m_textBtnCanle.Value = GameAppContext.Current?.GetText(TextDefine.ID_LABEL_CANCLE_BTN, left) ?? string.Empty;
    }

    private void OnClickConfirmBtn() => PvpNetMsgMgr.Instance.PvpConfirmMatchReq();

    private void OnClickCanleBtn() => PvpNetMsgMgr.Instance.PvpCancelMatchReq();
}
