/*
 * Holds the pages that FriendUI shows above its list, one class per tab. FriendUI.UpdateInfo shows
 * the current page and, where there is one, calls its Init, which reads counts from FriendMgr and
 * limits from FriendCfgMgr. The send-all and take-all buttons are also refreshed by the
 * UpdateFriendData event. The bulk buttons send a single request with id 0 and leave the lists to
 * the replies.
 */
using System;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Social;

/// <summary>The friend tab's page: gifts left to send, the friend count, delete mode, add-friend and send-all.</summary>
[UILayout("ui/FriendUI.json", "Panel/m_goMyFriendPage")]
public sealed partial class MyFriendPage : UIWindowWidget
{
    public const int SendLeftText = 20200005;
    public const int FriendCountText = 20200006;
    public const int DeleteText = 20200013;
    public const int DoneText = 20200014;

    /// <summary>
    /// A copy of the window's delete mode, which Init overwrites on each redraw; the window's own
    /// flag decides what the rows show.
    /// </summary>
    private bool m_delete;
    private Action<bool>? m_deleteClick;

    public string SendLeft => m_textSendLeft.Value;

    public string FriendCount => m_textFriendCnt.Value;

    public string ToggleCaption => m_textToggleDelete.Value;

    public bool SendAllEnabled => m_btnSendAll.Interactable;

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshSendAll);

    public void Init(Action<bool> click, bool isdelet)
    {
        m_deleteClick = click;
        FriendMgr f = FriendMgr.Instance;
        FriendCfgMgr cfg = FriendCfgMgr.Instance;
        uint max = cfg.GetSendMaxCnt();
        // Both numbers are unsigned, so the comparison comes first: a limit of 20 with 5 sent
        // shows 15, while 25 sent shows 0 instead of wrapping to a huge number.
        m_textSendLeft.Value = Text(SendLeftText, f.todaySendCount >= max ? 0u : max - f.todaySendCount);
        m_textFriendCnt.Value = Text(FriendCountText, f.GetFriendCnt(), cfg.GetFriendMaxLimitCnt());
        RefreshSendAll();
        m_delete = isdelet;
        m_textToggleDelete.Value = UIMgr?.GetText(m_delete ? DoneText : DeleteText) ?? string.Empty;
    }

    private string Text(int id, params object?[] args) => UIMgr?.Texts?.GetText(id, args) ?? string.Empty;

    private void RefreshSendAll()
    {
        // Asks whether any gift can be sent at all; the button's state and its grey image follow
        // the same answer, so they cannot disagree.
        bool can = FriendMgr.Instance.CanSendTiLiCnt() > 0;
        m_btnSendAll.Interactable = can;
        if (m_btnSendAll.Object.GetComponent<Engine.UI.Image>() is { } img) UISpriteHelper.SetGray(img, !can);
    }

    private void OnClickToggleDeleteBtn()
    {
        m_delete = !m_delete;
        m_textToggleDelete.Value = UIMgr?.GetText(m_delete ? DoneText : DeleteText) ?? string.Empty;
        // The callback is FriendUI.ShowDelete, which redraws the window and so calls Init here
        // again with the same value. The flag is changed first, so that the value passed on is the
        // new one.
        m_deleteClick?.Invoke(m_delete);
    }

    private void OnClickAddFriendBtn() => UIMgr?.ShowWindow<AddFriendUI>();

    /// <summary>
    /// Id 0 with the one-click flag stands for all friends.
    /// </summary>
    private void OnClickSendAllBtn() => FriendNetMsgMgr.Instance.FriendSendTiliReq(0, true);
}

/// <summary>The stamina tab's page: gifts left to take today and take-all.</summary>
[UILayout("ui/FriendUI.json", "Panel/m_goGetTiliPage")]
public sealed partial class GetTiliPage : UIWindowWidget
{
    public const int TakeLeftText = 20200007;

    public string TakeLeft => m_textTakeLeft.Value;

    public bool TakeAllEnabled => m_btnTakeAll.Interactable;

    protected override void RegisterEvent() => AddUIEvent(IFriendUI_Event.UpdateFriendData, RefreshTakeAll);

    public void Init()
    {
        uint max = FriendCfgMgr.Instance.GetMaxGetTiLi();
        uint taken = FriendMgr.Instance.todayGetLitiVal;
        // Guarded like the send count: a limit of 100 with 100 or more already taken shows 0.
        m_textTakeLeft.Value = UIMgr?.Texts?.GetText(TakeLeftText, [taken >= max ? 0u : max - taken]) ?? string.Empty;
        RefreshTakeAll();
    }

    private void RefreshTakeAll()
    {
        // Enabled while any gift is waiting in the held list; today's remaining amount plays no
        // part in it.
        bool can = FriendMgr.Instance.GetFriendData(FriendUITabType.GetTili).Count > 0;
        m_btnTakeAll.Interactable = can;
        if (m_btnTakeAll.Object.GetComponent<Engine.UI.Image>() is { } img) UISpriteHelper.SetGray(img, !can);
    }

    private void OnClickTakeAllBtn() => FriendNetMsgMgr.Instance.FriendGetTiliReq(0, true);
}

/// <summary>The applications tab's page: refuse all and accept all, without confirmation.</summary>
[UILayout("ui/FriendUI.json", "Panel/m_goApplyListPage")]
public sealed partial class ApplyListPage : UIWindowWidget
{
    /// <summary>
    /// The ALL values go with id 0; the rows send the single values with a real id.
    /// </summary>
    private void OnClickRefuseAllBtn() => FriendNetMsgMgr.Instance.HandleFriendAddReq(0, net.ApplyProcEnum.APPLY_PROC_ALLREFUSE);

    private void OnClickAcceptAllBtn() => FriendNetMsgMgr.Instance.HandleFriendAddReq(0, net.ApplyProcEnum.APPLY_PROC_ALLPASS);
}

/// <summary>The black-list tab's page: its size and limit.</summary>
[UILayout("ui/FriendUI.json", "Panel/m_goBlankFriendPage")]
public sealed partial class BlankFriendPage : UIWindowWidget
{
    public const int BlackCountText = 20200012;

    public string BlackCount => m_textBlackCnt.Value;

    /// <summary>
    /// Nothing here listens for changes, so the count is as fresh as the last Init, which FriendUI
    /// calls on each redraw of this tab.
    /// </summary>
    public void Init() => m_textBlackCnt.Value = UIMgr?.Texts?.GetText(BlackCountText, [FriendMgr.Instance.GetBlackFriendCnt(), FriendCfgMgr.Instance.GetBlackMaxLimitCnt()]) ?? string.Empty;
}
