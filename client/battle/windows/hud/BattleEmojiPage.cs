using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The HUD's emoji page of a multi-player level: a button slides the panel in and out; an entry sends its emoji (4164)
/// or unlocks it by currency with a confirmation or by item (4168). Each send starts its own cool-down.
/// </summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goEmoji")]
public sealed partial class BattleEmojiPage : UIWindowWidget
{
    public const int TextCd = 20350001, TextUnlock = 20340009;
    public const float SlideSeconds = 0.15f;

    /// <summary>The page's x from the middle of the battle window: tucked at its right edge, and slid in.</summary>
    public const float TuckedX = 320f, OutX = 90f;

    private readonly List<BattleEmojiPageItem?> m_listEmojiItem = new();
    private bool m_isShow;
    private bool m_isCd;
    private float m_cdTime;
    private int m_cdSerial;

    public bool IsShow => m_isShow;

    public bool IsCd => m_isCd;

    public IReadOnlyList<BattleEmojiPageItem?> Items => m_listEmojiItem;

    protected override void BindMemberProperty() => m_imgEmojiBtn.Object.GetOrAddComponent<Engine.UI.Controls.Button>().OnClick.AddListener(OnClickEmojiBtn);

    protected override void RegisterEvent() => AddUIEvent(IBattleLogic_Event.StartTouchMove, ClosePage);

    protected override void OnVisible() => Fill();

    private void Fill()
    {
        m_isCd = false;
        PlaceAt(TuckedX);
        m_isShow = false;
        m_goPanel.SetActive(false);
        m_goEmojiItem.SetActive(false);
        m_cdTime = GameAppContext.Current?.Params?.GetFloatParam(Config.FuncIdDef.BattleEmjioCD) ?? 0f;
        List<MultiplayerExpressionConfig> rows = Seams.BattleEmojis.GetBattleEmojiList();
        AdjustIconNum(m_listEmojiItem, rows.Count, m_tfContent, m_goEmojiItem);
        for (int i = 0; i < rows.Count; i++)
        {
            m_listEmojiItem[i]?.BindClickEvent(OnClickEmojiItem, rows[i]);
            m_listEmojiItem[i]?.UpdateInfo();
        }

        SetButtonImage();
    }

    private void SetButtonImage() => UICommonCfg.SetSprite(m_imgEmojiBtn, m_isShow ? "zd_btn_packup" : "zd_btn_emoji");

    public void OnClickEmojiBtn()
    {
        m_isShow = !m_isShow;
        if (RootObject is { } go)
        {
            if (m_isShow)
            {
                m_goPanel.SetActive(true);
                go.Engine.Tweens.MoveLocalX(go, OutX, SlideSeconds);
            }
            else
            {
                go.Engine.Tweens.MoveLocalX(go, TuckedX, SlideSeconds);
                go.Engine.Tweens.Delay(SlideSeconds, () =>
                {
                    if (go.IsAlive && !m_isShow) m_goPanel.SetActive(false);
                }, go);
            }
        }

        SetButtonImage();
    }

    // The page hangs from the middle of the window (its layout's anchor), so its rectangle's x is the place the slide
    // moves: a transform's own position never moves a laid-out rectangle.
    private void PlaceAt(float x)
    {
        if (RootObject?.GetComponent<Engine.UI.RectTransform>() is { } rt) rt.AnchoredPosition = rt.AnchoredPosition with { X = x };
    }

    /// <summary>The page's x from the middle of the window now.</summary>
    public float PageX => RootObject?.GetComponent<Engine.UI.RectTransform>()?.AnchoredPosition.X ?? 0f;

    public void ClosePage()
    {
        if (m_isShow) OnClickEmojiBtn();
    }

    protected override void OnHidden()
    {
        PlaceAt(TuckedX);
        m_isShow = false;
        m_goPanel.SetActive(false);
    }

    public void OnClickEmojiItem(BattleEmojiPageItem item)
    {
        if (m_isCd)
        {
            UIMgr?.ShowTipMsg(TextCd);
            return;
        }

        if (item.EventParam1 is not MultiplayerExpressionConfig row) return;
        // MEND: each send starts its own cool-down; an older pending clear never ends a newer one.
        int serial = ++m_cdSerial;
        RootObject?.Engine.Tweens.Delay(m_cdTime, () =>
        {
            if (serial == m_cdSerial) m_isCd = false;
        }, RootObject);
        if (LevelEmjioDataMgr.Instance.IsUnLockEmojio(row))
        {
            LevelNetMsgMgr.Instance.SendLevelEmjioReq(row.GifID);
            ClosePage();
            m_isCd = true;
            return;
        }

        int type = row.ActiveParam.ArrParam.Length > 0 ? row.ActiveParam.ArrParam[0] : 0;
        int count = row.ActiveParam.ArrParam.Length > 1 ? row.ActiveParam.ArrParam[1] : 0;
        if (row.ActiveType == 1)
        {
            if (!ActorHelper.CheckCurrencyEnough((CurrencyType)type, (uint)count, true)) return;
            int gif = row.GifID;
            // MEND: both buttons are shown; the one-button notice hid the unlock.
            var param = ButtonTipTitleConfirmUIParam.CancelConfirm(UIMgr?.Texts?.GetText(TextUnlock, new object?[] { count, UICommonCfg.GetCurrencyName((CurrencyType)type), string.Empty }),
                UIMgr?.Texts, () => LevelNetMsgMgr.Instance.SendLevelEmjioUnlockReq(gif));
            GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(param);
        }
        else if (row.ActiveType == 2)
        {
            if (ActorHelper.GetItemNum((uint)type) < (uint)count) UIMgr?.ShowTipMsg(row.ActiveDesc ?? string.Empty);
            else LevelNetMsgMgr.Instance.SendLevelEmjioUnlockReq(row.GifID);
        }
    }
}

/// <summary>One emoji of the page: its rich text and the lock mark.</summary>
[UILayout("ui/BattleMainUI.json", "m_rectContainer/m_goEmoji/m_goPanel/m_tfContent/m_goEmojiItem")]
public sealed partial class BattleEmojiPageItem : UIEventItem<BattleEmojiPageItem>
{
    public bool LockShown => m_goLock.ActiveSelf;

    protected override void RegisterEvent() => AddUIEvent(IBattleUI_Event.UpdateLevelEmjioData, UpdateInfo);

    public void UpdateInfo()
    {
        if (EventParam1 is not MultiplayerExpressionConfig row) return;
        m_textEmoji.Value = row.FormatStr ?? string.Empty;
        m_goLock.SetActive(!LevelEmjioDataMgr.Instance.IsUnLockEmojio(row));
    }
}
