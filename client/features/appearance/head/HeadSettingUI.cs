/*
 * Runs the head-setting window, which keeps one selected choice per kind and draws the one that
 * belongs to the open tab. Selections come from the worn choices through InitDefaultInfo (on
 * creation, on a tab switch and on UpdateHeadInfo) or from a cell through the SelectHeadItem
 * event. Either way the field is stored first, then SetIcon, SetFrame or SetChatIcon draws it if
 * its tab is open, and InitButton picks the buttons. The buttons send requests through HeadNetMgr
 * and change nothing locally; the window redraws when UpdateHeadInfo arrives.
 */
using System.Numerics;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// The head-setting window: tabs of head pictures, head frames and chat frames, a preview of the selected choice with
/// its name, texts, time limit and price, and the buttons that delete a photo, wear the choice or unlock it.
/// </summary>
[UILayout("ui/HeadSettingUI.json")]
public sealed partial class HeadSettingUI : UIWindow
{
    private PlayerHeadItem? m_playerHeadItem;
    private SwitchPageMgr? m_switchPageMgr;
    /// <summary>
    /// Decides which selection is drawn, which buttons show and which request a button sends, so it
    /// has to follow the tab the switch manager shows.
    /// </summary>
    private HeadUIType m_curPageType = HeadUIType.Head_IconPage;
    /// <summary>
    /// The three selections exist side by side, so a head is previewed together with the selected
    /// frame. Each is null while HeadDataMgr has no worn choice of its kind, and the readers below
    /// check for that.
    /// </summary>
    private PlayerHeadItemParam? m_curHeadIconParam;
    private PlayerHeadItemParam? m_curHeadFrameParam;
    private PlayerHeadItemParam? m_curChatFrameParam;

    public SwitchPageMgr? Pages => m_switchPageMgr;

    public PlayerHeadItem? Preview => m_playerHeadItem;

    public HeadUIType PageType => m_curPageType;

    /// <summary>The selected choice of each kind.</summary>
    public (PlayerHeadItemParam? Head, PlayerHeadItemParam? Frame, PlayerHeadItemParam? Chat) Selection => (m_curHeadIconParam, m_curHeadFrameParam, m_curChatFrameParam);

    /// <summary>Which of delete, wear and unlock show.</summary>
    public (bool Delete, bool Wear, bool Unlock) Buttons => (m_btnDelete.Object.ActiveSelf, m_btnChange.Object.ActiveSelf, m_btnUnLock.Object.ActiveSelf);

    /// <summary>The time-limit text, and whether it shows.</summary>
    public (bool Shown, string Text) TimeLimit => (m_textTimeLimit.Object.ActiveSelf, m_textTimeLimit.Value);

    /// <summary>The price group, and the amount it reads.</summary>
    public (bool Shown, string Amount) Cost => (m_goCost.ActiveSelf, m_textCostValue.Value);

    /// <summary>The name and the other description, and whether that shows.</summary>
    public (string Name, bool OtherShown, string Other) Texts => (m_textHeadName.Value, m_textOtherDesc.Object.ActiveSelf, m_textOtherDesc.Value);

    /// <summary>
    /// Looks the page up by its class name. The head and frame tabs share HeadSettingPage, so the
    /// name alone doesn't tell those two apart. Null before the manager exists or when the page
    /// found is of another type.
    /// </summary>
    public T? Page<T>() where T : ChildPageBase => m_switchPageMgr?.GetChildPageByName(typeof(T).Name) as T;

    protected override void BindMemberProperty()
    {
        // Sending does not wait for the reply: the window is first drawn from what HeadDataMgr
        // already holds and is drawn again on UpdateHeadInfo.
        HeadNetMgr.Instance.SendHeadInfoReq();
        m_switchPageMgr = new SwitchPageMgr(m_tfTabNode, m_tfPanelNode, this);
        // Head and frame tabs bind the same page class, which chooses its list from the show type
        // it is given. The ids are HeadUIType values and are cast back in OnSwitchAction, so they
        // must stay equal to the enum.
        m_switchPageMgr.BindChildPage<HeadSettingPage>((int)HeadUIType.Head_IconPage, TextDefine.ID_LABEL_HEAD_ICON);
        m_switchPageMgr.BindChildPage<HeadSettingPage>((int)HeadUIType.head_BorderPage, TextDefine.ID_LABEL_HEAD_FRAME);
        m_switchPageMgr.BindChildPage<ChatSettingPage>((int)HeadUIType.Chat_IconPage, TextDefine.ID_LABEL_HEAD_CHAT_FRAME);
        m_switchPageMgr.CreatTab<HeadTabItem>((int)HeadUIType.Head_IconPage);
        m_switchPageMgr.AddSwitchAction(OnSwitchAction);
        // Matches the tab id passed to CreatTab. OnSwitchAction ignores an id equal to this field,
        // so a wrong value here would leave the first real switch undrawn or draw the wrong kind.
        m_curPageType = HeadUIType.Head_IconPage;
    }

    protected override void RegisterEvent()
    {
        // Raised by a clicked cell and also by HeadSettingPage, which announces the worn choice
        // after building its list.
        AddUIEvent<PlayerHeadItemParam>(IHeadSettingUI_Event.SelectHeadItem, SelectHeadItem);
        // A head info update resets the selection to what is worn, so a choice that was selected
        // but not worn is dropped.
        AddUIEvent(IHeadSettingUI_Event.UpdateHeadInfo, InitDefaultInfo);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
    }

    protected override void OnCreate()
    {
        if (m_playerHeadItem is null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfHeadNode);
            m_playerHeadItem?.SetIconBtnCanClick(false);
        }

        // MEND: until a head info names the worn choices the portrait shows the role's own head and frame, never the
        // template's blank disc for the round trip of the first opening.
        if (DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player) m_playerHeadItem?.SetValue(player, false);
        // Follows SetValue, so the level stays hidden whatever that call has drawn.
        m_playerHeadItem?.SetLvActive(false);
        InitDefaultInfo();
        // Needed although InitDefaultInfo refreshes the red points as well: that method returns
        // before doing so while a worn choice is still unknown.
        RefreshRed();
    }

    /// <summary>
    /// A real switch resets all three selections, not just the one of the new tab. A frame picked
    /// but not worn on the frame tab is therefore gone from the preview after moving to the head
    /// tab.
    /// </summary>
    public void OnSwitchAction(int oldId, int newId)
    {
        if ((HeadUIType)newId != m_curPageType)
        {
            m_curPageType = (HeadUIType)newId;
            InitDefaultInfo();
        }
    }

    /// <summary>Resets the selection to the worn choices and redraws, once the server has named all three.</summary>
    public void InitDefaultInfo()
    {
        HeadDataMgr mgr = HeadDataMgr.Instance;
        m_curHeadIconParam = mgr.GetCurUseHeadParamByType(HeadUIType.Head_IconPage);
        m_curHeadFrameParam = mgr.GetCurUseHeadParamByType(HeadUIType.head_BorderPage);
        m_curChatFrameParam = mgr.GetCurUseHeadParamByType(HeadUIType.Chat_IconPage);
        // The fields are already overwritten at this point, so on this return a selection can be
        // null while the portrait, texts and buttons keep their last look.
        if (m_curHeadIconParam is null || m_curHeadFrameParam is null || m_curChatFrameParam is null)
        {
            return;
        }

        // Both calls are made on every tab; each returns unless its own tab is open, so at most
        // one of them draws.
        SetIcon();
        SetFrame();
        if (m_curPageType == HeadUIType.Chat_IconPage)
        {
            SetChatIcon();
        }

        InitButton();
        RefreshRed();
    }

    /// <summary>Selects a choice of its kind and redraws it.</summary>
    public void SelectHeadItem(PlayerHeadItemParam param)
    {
        if (param is null)
        {
            return;
        }

        // Goes by the choice's own kind, not by the open tab. A frame announced while the head tab
        // is open is stored, but SetFrame draws nothing until the frame tab is current. Kinds
        // without a case count as heads.
        switch (param.m_headImgSelectPageType)
        {
            case HeadUIType.Chat_IconPage:
                SetSelectChatIcon(param);
                break;
            case HeadUIType.head_BorderPage:
                SetSelectFrame(param);
                break;
            default:
                SetSelectIcon(param);
                break;
        }

        // Reads the open tab's selection, which need not be the choice just passed in.
        InitButton();
    }

    public void SetSelectIcon(PlayerHeadItemParam param)
    {
        // Stored before drawing, because SetIcon reads the field and takes no argument; the two
        // setters below keep the same order.
        m_curHeadIconParam = param;
        SetIcon();
    }

    public void SetSelectFrame(PlayerHeadItemParam param)
    {
        m_curHeadFrameParam = param;
        SetFrame();
    }

    public void SetSelectChatIcon(PlayerHeadItemParam param)
    {
        m_curChatFrameParam = param;
        SetChatIcon();
    }

    private void SetIcon()
    {
        if (m_curPageType != HeadUIType.Head_IconPage || m_curHeadIconParam is not { } head)
        {
            return;
        }

        ShowHeadAndFrame();
        m_textHeadDesc.Object.SetActive(true);
        m_textHeadDesc.Value = Text(TextDefine.ID_LABEL_HEAD_CUSTOM_MAX_IMG_COUNT);
        HeadChoiceRow row = HeadChoiceRow.Of(head);
        m_textHeadName.Value = head.m_isCustom ? Text(TextDefine.ID_LABEL_HEAD_CUSTOM_DIY) : row.Name;
        // Terms of unlocking show for a configured head that is not owned and has a way to unlock
        // it. With ActiveType 1 and IsActive false the flag is true; once owned, or with
        // ActiveType 0, it is false and the plain description shows instead.
        ShowTerms(head, row, !head.m_isCustom && !head.IsActive && row.ActiveType != 0);
    }

    private void SetFrame()
    {
        if (m_curPageType != HeadUIType.head_BorderPage || m_curHeadFrameParam is not { } frame)
        {
            return;
        }

        ShowHeadAndFrame();
        m_textHeadDesc.Object.SetActive(false);
        HeadChoiceRow row = HeadChoiceRow.Of(frame);
        m_textHeadName.Value = row.Name;
        ShowTerms(frame, row, !frame.IsActive && row.ActiveType != 0);
    }

    private void SetChatIcon()
    {
        if (m_curPageType != HeadUIType.Chat_IconPage || m_curChatFrameParam is not { } chat)
        {
            return;
        }

        HeadChoiceRow row = HeadChoiceRow.Of(chat);
        if (m_playerHeadItem is { } portrait)
        {
            portrait.SetChatFrame(chat);
            portrait.SetName(row.Name);
            // The chat tab previews the frame without the head picture; ShowHeadAndFrame turns the
            // picture on again for the other tabs.
            portrait.SetIconActive(false);
        }

        m_textHeadDesc.Object.SetActive(false);
        m_textHeadName.Value = row.Name;
        ShowTerms(chat, row, !chat.IsActive && row.ActiveType != 0);
    }

    private void ShowHeadAndFrame()
    {
        if (m_playerHeadItem is not { } portrait)
        {
            return;
        }

        // Head and frame are both redrawn whichever of them changed, so the preview shows the pair
        // as it would look together.
        portrait.SetHeadImg(m_curHeadIconParam);
        portrait.SetFrame(m_curHeadFrameParam);
        portrait.SetIconActive(true);
        portrait.SetNameActive(false);
    }

    // The time limit, the price or the way to obtain it, and the description.
    private void ShowTerms(PlayerHeadItemParam choice, HeadChoiceRow row, bool cost)
    {
        // Both nodes first follow the flag, and the branches below refine that. A custom photo
        // arrives with the flag false and returns before the description, so it shows neither
        // price nor text.
        m_goCost.SetActive(cost);
        m_textOtherDesc.Object.SetActive(cost);
        // In English the time limit moves to height 0 within its anchor; its horizontal position
        // is kept.
        if (GameAppContext.Current?.Texts?.Localization is { CurrentLanguageType: ResLanguageType.RES_LANGUAGE_TYPE_EN } && m_textTimeLimit.Rect is { } limit)
        {
            limit.AnchoredPosition = new Vector2(limit.AnchoredPosition.X, 0f);
        }

        if (choice.m_isCustom)
        {
            m_textTimeLimit.Object.SetActive(false);
        }
        else
        {
            // Zero or less means no time limit. Otherwise the seconds are divided as integers:
            // 90000 gives 25, and 1800 gives 0.
            m_textTimeLimit.Object.SetActive(true);
            // Whole hours, truncated.
            m_textTimeLimit.Value = row.ValidTime <= 0 ? Text(TextDefine.ID_LABEL_HEAD_USE_FOREVER) : Text(TextDefine.ID_LABEL_HEAD_USE_DAY, row.ValidTime / 3600);
        }

        if (cost)
        {
            // Type 1 is paid with currency: parameter 0 is the currency type and parameter 1 the
            // amount, the same pair OnClickUnLockBtn checks and shows in its confirmation.
            if (row.ActiveType == 1)
            {
                m_textOtherDesc.Object.SetActive(false);
                m_goCost.SetActive(true);
                UICommonCfg.SetCurrencyIcon(m_imgCostTYpe, (CurrencyType)row.Param(0));
                m_textCostValue.Value = row.Param(1).ToString(System.Globalization.CultureInfo.InvariantCulture);
                // Has to come after the text is set, since the preferred width is measured from
                // the new amount.
                m_textCostValue.Rect?.SetSizeWithCurrentAnchors(0, m_textCostValue.PreferredWidth);
            }
            else if (row.ActiveType == 2)
            {
                // Type 2 is unlocked with items, so its text on how to obtain it replaces the
                // price. OnClickUnLockBtn shows the same text when too few items are held.
                m_goCost.SetActive(false);
                m_textOtherDesc.Object.SetActive(true);
                m_textOtherDesc.Value = row.ActiveDesc;
            }

            // Leaves before the plain description below, which would otherwise overwrite the
            // unlock text and hide the price.
            return;
        }

        if (choice.m_isCustom)
        {
            return;
        }

        m_goCost.SetActive(false);
        // Turned on again because the false flag hid this node at the top of the method.
        m_textOtherDesc.Object.SetActive(true);
        m_textOtherDesc.Value = row.Desc;
    }

    /// <summary>Shows delete, wear and unlock for the selected choice of the shown tab.</summary>
    public void InitButton()
    {
        PlayerHeadItemParam? choice = Current;
        // Set before the null check, since the pattern is false for null and so hides the button
        // in that case too.
        m_btnDelete.Object.SetActive(m_curPageType == HeadUIType.Head_IconPage && choice is { m_isCustom: true });
        if (choice is null)
        {
            m_btnUnLock.Object.SetActive(false);
            m_btnChange.Object.SetActive(false);
            return;
        }

        // Unlock and wear exclude each other. A photo is never unlocked and can be worn once
        // IsVerified is 1; a configured choice must be owned and not out of time. An owned, valid
        // frame that isn't worn shows wear alone, and once worn it shows neither.
        bool unlock = !choice.m_isCustom && !choice.IsActive;
        m_btnUnLock.Object.SetActive(unlock);
        bool wearable = choice.m_isCustom ? choice.m_photoEntry is { IsVerified: 1 } : !choice.OutTime;
        m_btnChange.Object.SetActive(!unlock && wearable && !HeadDataMgr.Instance.IsCurUseHeadIcon(choice));
    }

    /// <summary>Each tab's red point: a choice of its kind can be activated with items held.</summary>
    public void RefreshRed()
    {
        // Without the switch manager there are no tabs to mark, so a call before
        // BindMemberProperty has made it does nothing.
        if (m_switchPageMgr is not { } pages)
        {
            return;
        }

        HeadDataMgr mgr = HeadDataMgr.Instance;
        pages.SetTabRedNode((int)HeadUIType.Head_IconPage, mgr.HaveCanActiveIcon());
        pages.SetTabRedNode((int)HeadUIType.head_BorderPage, mgr.HaveCanActiveFrame());
        pages.SetTabRedNode((int)HeadUIType.Chat_IconPage, mgr.HaveCanActiveChatIcon());
    }

    /// <summary>
    /// Null for a tab value outside the three kinds as well as for an empty selection; InitButton
    /// then hides the buttons, and the unlock click ends at once.
    /// </summary>
    private PlayerHeadItemParam? Current => m_curPageType switch
    {
        HeadUIType.Head_IconPage => m_curHeadIconParam,
        HeadUIType.head_BorderPage => m_curHeadFrameParam,
        HeadUIType.Chat_IconPage => m_curChatFrameParam,
        _ => null,
    };

    private void OnClickCloseBtn() => Close();

    private void OnClickDeleteBtn()
    {
        if (m_curPageType == HeadUIType.Head_IconPage && m_curHeadIconParam is { m_isCustom: true } photo)
        {
            // The photo is named by the GID of its entry, or by the choice's own id when it has no
            // entry. The request goes out on the click, without a confirmation.
            HeadNetMgr.Instance.SendDeletePhotoReq(photo.m_photoEntry?.GID ?? photo.m_id);
        }
    }

    private void OnClickChangeBtn()
    {
        HeadNetMgr net = HeadNetMgr.Instance;
        // The when guards make an empty selection match no case, so nothing is sent.
        switch (m_curPageType)
        {
            case HeadUIType.Head_IconPage when m_curHeadIconParam is { } head:
                // The two forms exclude each other: a photo sends head and sex 0 with its GID, a
                // configured head sends its row's id and sex with GID 0. A head that is neither
                // custom nor has a row sends nothing.
                if (head.m_isCustom) net.SendSetHeadReq(0, 0, head.m_photoEntry?.GID ?? head.m_id);
                else if (head.m_headConfig is { } row) net.SendSetHeadReq((uint)row.HeadID, row.Sex, 0);
                break;
            case HeadUIType.head_BorderPage when m_curHeadFrameParam is { } frame:
                net.SendSetHeadFrameReq((uint)frame.m_id);
                break;
            case HeadUIType.Chat_IconPage when m_curChatFrameParam is { } chat:
                net.SetChatFrameReq((uint)chat.m_id);
                break;
        }
    }

    private void OnClickUnLockBtn()
    {
        if (Current is not { } choice)
        {
            return;
        }

        HeadChoiceRow row = HeadChoiceRow.Of(choice);
        // Copied because the confirm action runs later. If the player switches tabs while the
        // dialog is open, reading the field then would send this choice's id as another kind.
        HeadUIType tab = m_curPageType;
        // Types other than 1 and 2 have no case and send nothing.
        switch (row.ActiveType)
        {
            case 1:
                var currency = (CurrencyType)row.Param(0);
                uint amount = (uint)row.Param(1);
                // A frame shows the shortfall's own handling; a head or a chat frame stays silent.
                if (!ActorHelper.CheckCurrencyEnough(currency, amount, tab == HeadUIType.head_BorderPage))
                {
                    return;
                }

                var param = new ButtonTipTitleConfirmUIParam
                {
                    m_title = Text(TextDefine.ID_LABEL_COMM_TIP),
                    m_content = Text(TextDefine.ID_LABEL_HEAD_COST, amount, UICommonCfg.GetCurrencyName(currency), row.Name),
                    m_pivotType = TextPivotType.Left,
                    m_btnNum = 2,
                };
                param.m_arrBtnIcon[0] = "ty_btn01_orange";
                param.m_arrBtnName[0] = Text(TextDefine.ID_LABEL_COMM_CANCEL);
                param.m_arrBtnIcon[1] = "button_erji_lv";
                param.m_arrBtnName[1] = Text(TextDefine.ID_LABEL_COMM_CONFIRM);
                // Index 0 is cancel and gets no action, so the unlock is sent from confirm alone.
                // The currency was checked before the dialog opened; a later refusal by the server
                // shows through the reply handler in HeadNetMgr.
                param.m_arrBtnAction[1] = () => SendUnlock(tab, choice);
                GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
                break;
            case 2:
                PlayerData? player = DataCenterSys.HasInstance ? DataCenterSys.Instance.CurPlayerData : null;
                // A missing player counts as holding 0 items. With 5 needed, holding 3 shows the
                // way to obtain them and stops, while holding 5 sends the unlock straight away,
                // without a dialog.
                if ((player?.GetItemNum((uint)row.Param(0)) ?? 0) < row.Param(1))
                {
                    GameTips.Show(row.ActiveDesc);
                    return;
                }

                SendUnlock(tab, choice);
                break;
        }
    }

    /// <summary>
    /// Takes the tab as an argument so that the caller's copy decides the request. A head is named
    /// by its row's id and sex, and without a row nothing is sent; frames and chat frames go by the
    /// choice's id.
    /// </summary>
    private static void SendUnlock(HeadUIType tab, PlayerHeadItemParam choice)
    {
        HeadNetMgr net = HeadNetMgr.Instance;
        switch (tab)
        {
            case HeadUIType.Head_IconPage when choice.m_headConfig is { } row:
                net.SendUnlockHeadReq((uint)row.HeadID, row.Sex);
                break;
            case HeadUIType.head_BorderPage:
                net.SendUnlockHeadFrameReq((uint)choice.m_id);
                break;
            case HeadUIType.Chat_IconPage:
                net.UnlockChatFrameReq((uint)choice.m_id);
                break;
        }
    }

    /// <summary>
    /// Calls without arguments bind to this overload, as C# prefers it to the params form below.
    /// Both give an empty string while there is no app context, so the labels never receive null.
    /// </summary>
    private static string Text(TextDefine id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private static string Text(TextDefine id, params object?[] args) => GameAppContext.Current?.GetText(id, args) ?? string.Empty;
}
