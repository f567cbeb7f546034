using Engine.UI.Controls;
using VurGame.App;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Appearance;

/// <summary>
/// One cell of the head-setting pages: the choice drawn in a portrait, its state label (in use, under review, refused),
/// the dimming mask with its lock for what is not owned, the red point of an item choice that can be activated, and the
/// selection mark.
/// </summary>
[UILayout("ui/HeadSettingItem.json")]
public sealed partial class HeadSettingItem : UIWindowWidget
{
    private HeadUIType m_curHeadUIType;
    private PlayerHeadItemParam? m_curHeadItemParam;
    private PlayerHeadItem? m_playerHeadItem;
    private ScrollView? m_scrollRect;

    /// <summary>The choice shown, or null before the first <see cref="SetValue"/>.</summary>
    public PlayerHeadItemParam? Choice => m_curHeadItemParam;

    /// <summary>The portrait, once made.</summary>
    public PlayerHeadItem? Portrait => m_playerHeadItem;

    /// <summary>The selection mark shows.</summary>
    public bool Selected => m_goSelect.ActiveSelf;

    /// <summary>The label shows, with its text and sprite.</summary>
    public (bool Shown, string Text, string? Sprite) Label => (m_imgTip.Object.ActiveSelf, m_textTip.Value, m_imgTip.Sprite?.Name);

    /// <summary>The mask and the lock show.</summary>
    public (bool Mask, bool Lock) Dimmed => (m_imgMask.Object.ActiveSelf, m_goLock.ActiveSelf);

    /// <summary>The padlock drawn on the mask of a choice not owned.</summary>
    public const string LockSprite = "sy_img_lock";

    protected override void OnCreate()
    {
        m_goSelect.SetActive(false);
        // The lock node is an image without a picture of its own: a bare square reads as a placeholder, not a lock.
        if (m_goLock.GetComponent<Engine.UI.Image>() is { } lockImage) UICommonCfg.SetSprite(lockImage, LockSprite);
    }

    protected override void RegisterEvent()
    {
        AddUIEvent<PlayerHeadItemParam>(IHeadSettingUI_Event.SelectHeadItem, SelectHeadItem);
        AddUIEvent(IActorLogicEvent_Event.OnMainPlayerEquipChange, RefreshRed);
    }

    /// <summary>Binds a choice of a kind and draws it.</summary>
    public void SetValue(HeadUIType type, PlayerHeadItemParam data)
    {
        m_goSelect.SetActive(false);
        m_curHeadUIType = type;
        m_curHeadItemParam = data;
        if (m_playerHeadItem is null)
        {
            m_playerHeadItem = CreateWidgetByType<PlayerHeadItem>(m_tfIconNode);
            m_playerHeadItem?.SetLvActive(false);
            m_playerHeadItem?.SetIconBtnCanClick(false);
            if (m_scrollRect is not null) m_playerHeadItem?.SetScrollRect(m_scrollRect);
        }

        DrawPortrait();
        DrawState();
    }

    /// <summary>The scroll view that clips the portrait's effects.</summary>
    public void SetScrollRect(ScrollView? scrollRect)
    {
        m_scrollRect = scrollRect;
        m_playerHeadItem?.SetScrollRect(scrollRect);
    }

    /// <summary>The mark shows exactly on the cell of the selected choice.</summary>
    public void SelectHeadItem(PlayerHeadItemParam param)
        => m_goSelect.SetActive(m_curHeadItemParam is not null && param is not null && param.m_id == m_curHeadItemParam.m_id);

    public void RefreshRed() => m_playerHeadItem?.SetRedPoint(m_curHeadItemParam?.IsCanActive == true);

    private void OnClickClickHeadBtn()
    {
        m_goSelect.SetActive(true);
        if (m_curHeadItemParam is { } choice)
        {
            GameEvent.Get<IHeadSettingUI>()?.SelectHeadItem(choice);
        }
    }

    private void DrawPortrait()
    {
        if (m_playerHeadItem is not { } head || m_curHeadItemParam is not { } choice)
        {
            return;
        }

        switch (m_curHeadUIType)
        {
            case HeadUIType.Head_IconPage:
                head.SetHeadImg(choice);
                head.SetFrame(DataCenterSys.HasInstance && DataCenterSys.Instance.CurPlayerData is { } player ? player.HeadInfo.HeadFrameiD : PlayerHeadItem.DefaultHeadFrameId);
                break;
            case HeadUIType.head_BorderPage:
                head.SetFrame(choice);
                break;
            case HeadUIType.Chat_IconPage:
                head.SetChatFrame(choice);
                head.SetName(choice.m_chatFrameConfig?.Name ?? string.Empty);
                break;
        }

        head.SetIconActive(m_curHeadUIType == HeadUIType.Head_IconPage);
        head.SetNameActive(m_curHeadUIType == HeadUIType.Chat_IconPage);
        head.SetLvActive(false);
        RefreshRed();
    }

    private void DrawState()
    {
        if (m_curHeadItemParam is not { } choice)
        {
            return;
        }

        bool worn = HeadDataMgr.Instance.IsCurUseHeadIcon(choice);
        if (choice.m_isCustom)
        {
            byte verified = choice.m_photoEntry?.IsVerified ?? 0;
            m_imgMask.Object.SetActive(verified != 1);
            m_imgTip.Object.SetActive(verified != 1 || worn);
            m_goLock.SetActive(false);
            switch (verified)
            {
                case 0:
                    SetLabel(TextDefine.ID_LABEL_HEAD_CHECKING, "tx_bk_red");
                    break;
                case 2:
                    SetLabel(TextDefine.ID_LABEL_HEAD_CHECK_FAIL, "tx_bk_red");
                    break;
                case 1:
                    SetLabel(TextDefine.ID_LABEL_HEAD_UESING, "tx_bk_blue");
                    break;
                default:
                    UICommonCfg.SetSprite(m_imgTip, "tx_bk_red");
                    break;
            }

            return;
        }

        m_imgTip.Object.SetActive(worn);
        if (worn)
        {
            SetLabel(TextDefine.ID_LABEL_HEAD_UESING, m_curHeadUIType == HeadUIType.head_BorderPage ? "tx_bk_red" : "tx_bk_blue");
        }

        bool locked = !choice.IsActive;
        m_imgMask.Object.SetActive(locked);
        m_goLock.SetActive(locked);
    }

    private void SetLabel(TextDefine text, string sprite)
    {
        m_textTip.Value = GameAppContext.Current?.GetText(text) ?? string.Empty;
        UICommonCfg.SetSprite(m_imgTip, sprite);
    }
}
