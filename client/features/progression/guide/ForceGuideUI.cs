using System;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The forced-guide window over a transparent mask: the guided button is hidden and a clone of it, running only
/// the guide's callback, covers it exactly, with a bouncing finger beside it.
/// </summary>
[UILayout("ui/ForceGuideUI.json")]
public sealed partial class ForceGuideUI : UIWindow
{
    private SceneObject? m_tempDispObj;
    private Action? m_clickCB;
    private bool m_hideBtnAfterClick;
    private float m_waitedSeconds;
    private readonly System.Collections.Generic.List<UIEffectSortingLayer> m_effectSortingLayers = new();

    /// <summary>MEND: real seconds an awaited step may stay unregistered (counted once loading has finished) before the guide ends unpassed.</summary>
    public static float StepWaitLimitSeconds { get; set; } = 5f;

    /// <summary>Whether a window is still loading; the loading screen's presence by default.</summary>
    public static Func<bool> IsLoading { get; set; } = static () => GameAppContext.Current?.Ui?.Mgr.GetWindow<LoadingUI>() is not null;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.IsRaisedPopup;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public SceneObject? Clone => m_tempDispObj;

    public RectTransform BtnRoot => m_tfBtnRoot;

    public bool ArrowShown => m_tfArrow.Object.ActiveSelf;

    protected override void BindMemberProperty()
    {
        m_tfArrow.Object.SetActive(false);
        m_textTips.Object.SetActive(false);
        // Particle effects inside the lifted copy and the arrow draw above the window.
        m_effectSortingLayers.Add(m_rectBtn.Object.GetOrAddComponent<UIEffectSortingLayer>());
        m_effectSortingLayers.Add(m_tfArrow.Object.GetOrAddComponent<UIEffectSortingLayer>());
        UIMgr!.Engine.Tweens.MoveLocalY(m_goFinger, -10f, 1f).SetLoops(-1, Engine.Tweens.LoopType.PingPong);
    }

    protected override void OnSortingOrderChg()
    {
        foreach (UIEffectSortingLayer layer in m_effectSortingLayers) layer.ResetLayer();
    }

    protected override void OnUpdate()
    {
        ForceGuideLogicBase? logic = ForceGuideSys.Instance.GetForceGuideLogic(ResDef.ForceGuideType.FORCE_GUIDE_ELITE_DIFF);
        if (logic is null || !logic.waitingParam || IsLoading())
        {
            m_waitedSeconds = 0f;
            return;
        }

        m_waitedSeconds += UIMgr!.Engine.Time.UnscaledDeltaTime;
        if (m_waitedSeconds >= StepWaitLimitSeconds)
        {
            m_waitedSeconds = 0f;
            logic.Abandon();
        }
    }

    public void InitByFGSubID(uint subID)
    {
        if (ForceGuideCfgMgr.Instance.GetForceGuideCfg(subID) is not ResDef.ForceGuideConfig cfg)
        {
            return;
        }

        m_tfArrow.AnchoredPosition = new Vector2(cfg.ArrowOffsetX, cfg.ArrowOffsetY);
        m_textTips.Value = string.Empty;
    }

    public void ActiveArrow(bool active) => m_tfArrow.Object.SetActive(active);

    public void ActiveTips(bool active) => m_textTips.Object.SetActive(active);

    public void HideBtn() => m_tfArrow.Object.SetActive(false);

    /// <summary>Lifts a clone of the target over it: same size and scale, the root moved onto the target.</summary>
    public void ShowBtn(SceneObject originObj, Action? callBack, bool hideAfterClick)
    {
        m_tempDispObj?.Destroy();
        m_tempDispObj = null;
        Engine.Core.GameEngine engine = UIMgr!.Engine;
        RectTransform? target = originObj.GetComponent<RectTransform>();
        // The target's place is read while it is still shown and laid out.
        engine.Ui.Refresh();
        Vector2 targetCentre = target is null ? Vector2.Zero : UiPlace.Centre(target);
        if (target is not null)
        {
            float parentScale = MathF.Max(m_rectBtn.LossyScale / MathF.Max(m_rectBtn.Scale.Y, 1e-6f), 1e-6f);
            m_rectBtn.SizeDelta = new Vector2(target.CanvasRect.Width, target.CanvasRect.Height) / parentScale;
        }

        SceneObject clone = engine.Clone(originObj, m_rectBtn.Object);
        originObj.SetActive(false);
        clone.SetActive(true);
        Button btn = clone.GetComponent<Button>() ?? clone.AddComponent<Button>();
        btn.OnClick.RemoveAllListeners();
        btn.OnClick.AddListener(OnClickClone);
        if (clone.GetComponent<RectTransform>() is RectTransform rt)
        {
            rt.AnchorMin = new Vector2(0.5f, 0.5f);
            rt.AnchorMax = new Vector2(0.5f, 0.5f);
            rt.AnchoredPosition = Vector2.Zero;
            rt.SizeDelta = m_rectBtn.SizeDelta;
            rt.Scale = target?.Scale ?? Vector2.One;
        }

        if (target is not null)
        {
            m_tfBtnRoot.AnchoredPosition += UiPlace.ToAnchored(m_tfBtnRoot, targetCentre - UiPlace.Centre(m_tfBtnRoot));
        }

        m_tempDispObj = clone;
        m_clickCB = callBack;
        m_hideBtnAfterClick = hideAfterClick;
    }

    private void OnClickClone()
    {
        if (m_hideBtnAfterClick && m_tempDispObj is not null)
        {
            m_tempDispObj.SetParent(null);
            m_tempDispObj.Destroy();
            m_tempDispObj = null;
        }

        m_clickCB?.Invoke();
    }
}
