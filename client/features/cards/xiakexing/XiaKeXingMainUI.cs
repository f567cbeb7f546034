using System.Collections.Generic;
using Engine.Core;
using System.Numerics;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Layout;
using net;
using VurGame.App;
using VurGame.Battle;
using VurGame.UI;

namespace VurGame.Features.Cards;

/// <summary>
/// The season pass window: the round's time left, the pass level with its stamina bar, one recycled row per pass level
/// (the token award left, the normal award right), claim-all, the token purchase, the rules and the level panel.
/// </summary>
[UILayout("ui/XiaKeXingMainUI.json")]
public sealed partial class XiaKeXingMainUI : UIWindow
{
    public const uint TokenEffect = 31;

    /// <summary>How far the token button's highlight reaches past the button on each side.</summary>
    public const float TokenGlowMargin = 10f;
    public const int ProgressText = 20370001;
    public const int TopLevelText = 20370002;
    public const int RuleText = 20370003;
    public const int DayText = 20010011, HourText = 20010012, MinuteText = 20010013, SecondText = 20010047;

    private UILoopListViewWidget<XiaKeXingMainUIItemGroup>? m_loopListViewWidget;
    private IReadOnlyList<CSXiaKeXingConfigEntry> m_cacheCfgs = [];
    private float m_maxProgressW;
    private GameTimer? m_gameTimer;
    private Image m_imgGetAll = null!;
    private UIEffectSortingLayer? m_effectSortingLayer;
    private readonly DateFormatParam m_timeFormat = new()
    {
        mask = DateFormatParam.Day | DateFormatParam.Hour | DateFormatParam.Minute | DateFormatParam.Second,
    };

    public override ModalType GetModalType() => ModalType.NormalType;

    public UILoopListViewWidget<XiaKeXingMainUIItemGroup>? List => m_loopListViewWidget;

    public string TimeText => m_textTime.Value;

    public string LevelText => m_textLevel.Value;

    public string ProgressLabel => m_textProgress.Value;

    /// <summary>The fill's width and the bar's full width.</summary>
    public (float Fill, float Full) Bar => (Rect(m_imgProgress).SizeDelta.X, m_maxProgressW);

    /// <summary>Whether claim-all can be pressed, and whether it is greyed.</summary>
    public (bool Interactable, bool Grey) GetAll => (m_btnGetAll.Interactable, m_imgGetAll.Object.GetComponent<UIImageGray>() is { Gray: true });

    public bool LevelPanelShown => m_goLevelPanel.ActiveSelf;

    public ScrollView ScrollRect => m_scrollView;

    /// <summary>The effect of the token button, when the effect row exists.</summary>
    public SceneObject? TokenEffectObject { get; private set; }

    protected override void BindMemberProperty()
    {
        m_maxProgressW = Rect(m_imgProgressBg).SizeDelta.X;
        m_goLevelPanel.SetActive(false);
        m_imgGetAll = m_btnGetAll.Object.GetComponent<Image>()!;
        m_loopListViewWidget = CreateWidget<UILoopListViewWidget<XiaKeXingMainUIItemGroup>>(m_scrollView.Object);
        m_loopListViewWidget?.LoopRectView.InitListView(0, OnGetItemByIndex);
        TokenEffectObject = UIMgr?.Effects.CreateUIEffectGoById(TokenEffect, m_tfLingPaiEffect.Object);
        m_tfLingPaiEffect.Object.Transform.LocalScale = new Vector3(2.5f, 0.9f, 1f);
        RingTokenButton(TokenEffectObject?.GetComponent<RectTransform>());
        m_effectSortingLayer = m_tfLingPaiEffect.Object.GetOrAddComponent<UIEffectSortingLayer>();
        m_effectSortingLayer.SortOrder = 1;
        m_effectSortingLayer.ResetLayer();
    }

    // The node's widening does not reach a window's drawing: the highlight is laid over the whole button instead, its
    // rim just round the button's edge, so the button's label stays clear of it.
    private static void RingTokenButton(RectTransform? glow)
    {
        if (glow is null) return;
        glow.AnchorMin = Vector2.Zero;
        glow.AnchorMax = Vector2.One;
        glow.AnchoredPosition = Vector2.Zero;
        glow.SizeDelta = new Vector2(2f * TokenGlowMargin);
    }

    protected override void RegisterEvent() => AddUIEvent(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, RefreshWithoutFocus);

    protected override void OnCreate()
    {
        LayoutGroup.ForceRebuildLayoutImmediate(Rect(m_hlayTitleLingPai));
        LayoutGroup.ForceRebuildLayoutImmediate(Rect(m_hlayTitleFree));
        m_gameTimer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("XiaKeXingMainUI", 1f, RefreshTime);
        RefreshUI(true);
    }

    protected override void OnDestroy()
    {
        if (!GameTimer.IsNull(m_gameTimer)) GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    private void RefreshWithoutFocus() => RefreshUI(false);

    /// <summary>Time, level and stamina bar, every shown row again, the focus row and the claim-all button.</summary>
    public void RefreshUI(bool focus)
    {
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        RefreshTime();
        uint level = data.GetSelfXiaKeXingLv();
        m_textLevel.Value = UITextCache.Number((int)System.Math.Min(level, int.MaxValue));
        CSXiaKeXingConfigEntry? entry = data.GetXiaKeXingConfigEntry(level);
        uint stamina = data.GetXiaKeStma();
        uint need = entry?.UpNeedStma ?? 0;
        m_textProgress.Value = entry is not null && need == 0
            ? Text(TopLevelText)
            : GameAppContext.Current?.GetText(ProgressText, stamina, need) ?? string.Empty;
        // The fill is not clamped: stamina past the need draws beyond the bar.
        float width = need == 0 ? m_maxProgressW : (float)stamina / need * m_maxProgressW;
        RectTransform fill = Rect(m_imgProgress);
        fill.SizeDelta = new Vector2(width, fill.SizeDelta.Y);

        m_goItem.SetActive(false);
        m_cacheCfgs = data.GetXiaKeXingConfigEntries();
        if (m_loopListViewWidget is { } list)
        {
            list.LoopRectView.SetListItemCount(m_cacheCfgs.Count, false);
            list.LoopRectView.RefreshAllShownItem();
        }

        int first = data.GetFristCanGet();
        if (focus)
        {
            int row = first != -1 ? first : (int)System.Math.Min(level - 1, int.MaxValue);
            m_loopListViewWidget?.LoopRectView.MovePanelToItemIndex(row, 0f);
        }

        m_btnGetAll.Interactable = first != -1;
        UISpriteHelper.SetGray(m_imgGetAll, first == -1);
    }

    /// <summary>The round's time left, zero once it has ended; leading zero parts left out.</summary>
    public void RefreshTime()
    {
        long left = (long)XiaKeXingDataMgr.Instance.GetEndTime() - TimeUtil.GetServerSeconds();
        if (left < 0) left = 0;
        m_timeFormat.strDay = Text(DayText);
        m_timeFormat.strHour = Text(HourText);
        m_timeFormat.strMin = Text(MinuteText);
        m_timeFormat.strSec = Text(SecondText);
        TimeLabel.SetTimeLeftFormat(m_textTime, (uint)System.Math.Min(left, uint.MaxValue), m_timeFormat, true);
    }

    private LoopListItem? OnGetItemByIndex(LoopListView view, int index)
    {
        if (index < 0 || index >= m_cacheCfgs.Count || m_loopListViewWidget?.CreateItem(m_goItem) is not { } item) return null;
        item.UpdateItem(index);
        item.SetData(m_cacheCfgs[index], m_scrollView);
        return item.LoopItem;
    }

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;

    private static RectTransform Rect(Component c) => c.Object.GetComponent<RectTransform>()!;

    private void OnClickCloseBtn() => Close();

    private void OnClickLingPaiBtn() => GameEvent.Get<IXiaKeXingUI>()?.ShowBuyXiaKeLingUI();

    private void OnClickLevelBtn() => m_goLevelPanel.SetActive(true);

    private void OnClickLevelPanelCloseBtn() => m_goLevelPanel.SetActive(false);

    private void OnClickGetAllBtn() => XiaKeXingNetMsgMgr.Instance.XiaKeXingAwardReq(1, 0, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL);

    private void OnClickRuleBtn() => GameEvent.Get<IBattleUI>()?.ShowRuleUI(Text(RuleText));
}
