using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using net;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>The level page's target-gift panel: one count-down button per gift type, the level gift's first.</summary>
[UILayout("ui/LevelPageTargetGiftUI.json")]
public sealed partial class LevelPageTargetGiftUI : UIWindowWidget
{
    private LevelPageTargetGiftItem? m_itemLevel;
    private LevelPageTargetGiftItem? m_itemChapter;

    public LevelPageTargetGiftItem? LevelItem => m_itemLevel;

    public LevelPageTargetGiftItem? ChapterItem => m_itemChapter;

    protected override void BindMemberProperty()
    {
        SceneObject? template = FindChildObject("m_itemBtn");
        m_itemLevel = CreateWidgetByTemplate<LevelPageTargetGiftItem>(template, m_tfLevelNode);
        m_itemChapter = CreateWidgetByTemplate<LevelPageTargetGiftItem>(template, m_tfChapterNode);
        template?.SetActive(false);
    }

    protected override void OnCreate() => RefreshUI();

    /// <summary>Each button shown exactly while its type's offer is open, and started again when shown.</summary>
    public void RefreshUI()
    {
        Refresh(m_itemLevel, TargetGiftType.TARGET_GIFT_TYPE_ROLE_LEVEL);
        Refresh(m_itemChapter, TargetGiftType.TARGET_GIFT_TYPE_CHAPTER);
    }

    private static void Refresh(LevelPageTargetGiftItem? item, TargetGiftType type)
    {
        if (item is null) return;
        bool open = Seams.TargetGifts.IsOpen(type);
        item.RootObject?.SetActive(open);
        if (open) item.Init(type);
    }
}

/// <summary>One target-gift button: the gift's icon, its time left counted down each second, effect 31, and a press that opens the offer.</summary>
[UILayout("ui/LevelPageTargetGiftUI.json", "m_itemBtn")]
public sealed partial class LevelPageTargetGiftItem : UIWindowWidget
{
    public const uint EffectId = 31;

    private TargetGiftType m_giftType;
    private float m_recoverTime;
    private bool m_inited;
    private GameTimer? m_gameTimer;
    private SceneObject? m_goEffect;
    private UIEffectSortingLayer? m_effectSortingLayer;

    public TargetGiftType GiftType => m_giftType;

    public string TimeText => m_textTime.Value;

    public bool Shown => RootObject?.ActiveSelf == true;

    public bool TimerRunning => m_gameTimer is not null;

    public SceneObject? Effect => m_goEffect;

    protected override void BindMemberProperty()
    {
        if (RootObject is { } go) go.GetOrAddComponent<Button>().OnClick.AddListener(OnClick);
    }

    public void Init(TargetGiftType type)
    {
        m_giftType = type;
        UICommonCfg.SetSprite(m_imgIcon, GetIcon(type));
        StartTimer();
        CreateEffect();
    }

    public static string GetIcon(TargetGiftType type) => type == TargetGiftType.TARGET_GIFT_TYPE_CHAPTER ? "sy_btn_xianshilibao" : "sy_btn_dengjilibao";

    public void StartTimer()
    {
        if (Seams.TargetGifts.Entry(m_giftType) is CSTargetGiftEntry entry)
        {
            m_inited = true;
            m_recoverTime = (float)((long)entry.DelayTime + entry.ReachTime - TimeUtil.GetServerSeconds());
        }

        if (m_recoverTime <= 0)
        {
            RootObject?.SetActive(false);
            return;
        }

        ShowTime();
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("LevelPageTargetGiftItem", 1.0f, UpdateTime);
    }

    private void ShowTime() => m_textTime.Value = TimeUtil.GetFormatTime(m_recoverTime, FormatTimeType.HourMinSecType, " : ");

    public void UpdateTime()
    {
        if (!m_inited)
        {
            StopTimer();
            return;
        }

        m_recoverTime -= 1;
        if (m_recoverTime <= 0)
        {
            RootObject?.SetActive(false);
            StopTimer();
            return;
        }

        ShowTime();
    }

    public void StopTimer()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
    }

    /// <summary>Effect 31 under the effect node, made again on every start; nothing without its record.</summary>
    public void CreateEffect()
    {
        DestroyEffect();
        m_goEffect = UIMgr?.Effects.CreateUIEffectGoById(EffectId, m_tfEffect.Object);
        m_effectSortingLayer = m_tfEffect.Object.GetOrAddComponent<UIEffectSortingLayer>();
        m_effectSortingLayer.ResetLayer();
    }

    public void DestroyEffect()
    {
        UIMgr?.Effects.DestroyGoUiEffect(m_goEffect);
        m_goEffect = null;
    }

    protected override void OnSortingOrderChg() => m_effectSortingLayer?.ResetLayer();

    public void OnClick() => GameEvent.Get<VurGame.Features.Welfare.IWelfareUI>()?.ShowTargetGiftUI(m_giftType);

    protected override void OnDestroy()
    {
        StopTimer();
        DestroyEffect();
    }
}
