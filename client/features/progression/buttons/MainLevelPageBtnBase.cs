using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.App;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// A level-page feature button keyed by its function type: icon and caption from the function table, a red point,
/// an optional glow, an optional count-down. Visibility and red point are asked again on every check.
/// </summary>
public abstract class MainLevelPageBtnBase : UIEventItem<MainLevelPageBtnBase>
{
    public const uint RedPointEffect = 30;
    public const uint GlowEffect = 31;

    protected FuncOpenConfig? m_cfg;
    protected Image? m_imgIcon;
    protected Text? m_textName;
    protected RectTransform? m_tfEffect;
    protected RectTransform? m_tfRedPoint;
    protected SceneObject? m_goRedPoint;
    protected Text? m_textTime;
    protected UIEffectSortingLayer? m_effectSortingLayer;

    public FuncType FType { get; set; }

    public bool Shown => RootObject?.ActiveSelf == true;

    public bool RedShown => m_goRedPoint?.ActiveSelf == true;

    public string TimeText => m_textTime?.Value ?? string.Empty;

    public bool TimeShown => m_textTime?.Object.ActiveSelf == true;

    public bool HasGlow => m_effectSortingLayer is not null;

    protected override void ScriptGenerator()
    {
        m_imgIcon = FindChildComponent<Image>("Icon");
        m_textName = FindChildComponent<Text>("Name");
        m_tfEffect = FindChild("Effect");
        m_tfRedPoint = FindChild("Red");
        m_textTime = FindChildComponent<Text>("Time");
    }

    protected override void BindMemberProperty() => m_goRedPoint = m_tfRedPoint?.Object;

    public virtual void Init(FuncType type)
    {
        FType = type;
        m_cfg = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(type);
        BindClickEvent(Onclick);
        InitIcon();
        InitName();
        InitRedPoint();
        InitEffect();
        m_textTime?.Object.SetActive(false);
    }

    protected virtual void InitIcon()
    {
        if (m_cfg is not null && m_imgIcon is not null)
        {
            UICommonCfg.SetSprite(m_imgIcon, m_cfg.FuncIcon ?? string.Empty);
        }
    }

    protected virtual void InitName()
    {
        if (m_cfg is not null && m_textName is not null)
        {
            m_textName.Value = m_cfg.FuncName ?? string.Empty;
        }
    }

    protected virtual void InitRedPoint() => UIMgr?.Effects.CreateUIEffectGoById(RedPointEffect, m_goRedPoint);

    protected virtual void InitEffect()
    {
    }

    /// <summary>The glow: effect 31 under the effect anchor, one order above the canvas.</summary>
    protected void CreateGlow()
    {
        if (m_tfEffect is null)
        {
            return;
        }

        SceneObject? glow = UIMgr?.Effects.CreateUIEffectGoById(GlowEffect, m_tfEffect.Object);
        FitGlow(glow?.GetComponent<RectTransform>());
        m_effectSortingLayer = m_tfEffect.Object.GetOrAddComponent<UIEffectSortingLayer>();
        m_effectSortingLayer.SortOrder = 1;
    }

    // MEND: the shared highlight is made for the chapter picture; on a button it reached over the neighbouring cells
    // and their captions, so the anchor scales it down to its own box (the icon's place in the cell).
    private void FitGlow(RectTransform? glow)
    {
        if (glow is null || m_tfEffect is null) return;
        float size = System.MathF.Max(glow.SizeDelta.X * glow.Scale.X, glow.SizeDelta.Y * glow.Scale.Y);
        float room = System.MathF.Min(m_tfEffect.SizeDelta.X, m_tfEffect.SizeDelta.Y);
        float k = size > room && size > 0f ? room / size : 1f;
        m_tfEffect.Scale = new System.Numerics.Vector2(k, k);
    }

    protected override void OnSortingOrderChg() => m_effectSortingLayer?.ResetLayer();

    public virtual void Onclick(MainLevelPageBtnBase btn)
    {
    }

    public virtual void CheckFuncOpen()
    {
    }

    public virtual void RefreshRedPoint()
    {
    }

    protected bool F => FuncOpenMgr.Instance.CheckFuncOpen(FType);

    protected void SetShown(bool shown) => RootObject?.SetActive(shown);

    protected void SetRed(bool lit) => m_goRedPoint?.SetActive(lit);

    public void SetCountTime(string text)
    {
        if (m_textTime is not null)
        {
            m_textTime.Value = text;
        }
    }

    public void ShowCountTime(bool show) => m_textTime?.Object.SetActive(show);
}

/// <summary>A feature button whose shown, red and tap rules come from its row of the button table.</summary>
public class MainLevelPageBtn : MainLevelPageBtnBase
{
    private LevelPageButtonRule? m_rule;

    public LevelPageButtonRule? Rule => m_rule;

    /// <summary>Sets the rule before creation; the widget's own creation then initialises the button with its type.</summary>
    public void SetRule(LevelPageButtonRule rule) => m_rule = rule;

    protected override void RegisterEvent()
    {
        if (m_rule is null)
        {
            return;
        }

        foreach (int id in m_rule.Checks) AddUIEvent(id, CheckFuncOpen);
        foreach (int id in m_rule.Reds) AddUIEvent(id, RefreshRedPoint);
        if (m_rule.RedOnCurrency) AddUIEvent<CurrencyType, uint, uint>(IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (_, _, _) => RefreshRedPoint());
    }

    protected override void OnCreate()
    {
        if (m_rule is not null)
        {
            Init(m_rule.Type);
        }
    }

    protected override void InitEffect()
    {
        if (m_rule is { Glow: true } rule && (!rule.GlowJpOnly || GameAppContext.Current?.Area == Config.LocalAreaType.JP))
        {
            CreateGlow();
        }
    }

    public override void CheckFuncOpen()
    {
        if (m_rule is null)
        {
            return;
        }

        bool shown = m_rule.Shown(F);
        SetShown(shown);
        if (m_rule.Red is null)
        {
            SetRed(false);
            return;
        }

        if (shown && !m_rule.CheckKeepsRed)
        {
            RefreshRedPoint();
        }
    }

    public override void RefreshRedPoint() => SetRed(m_rule?.Red?.Invoke() == true);

    public override void Onclick(MainLevelPageBtnBase btn)
    {
        m_rule?.Tap();
        if (m_rule?.Red is not null)
        {
            RefreshRedPoint();
        }
    }
}
