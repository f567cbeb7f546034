/*
 * Announces a newly opened function and flies a copy of its icon group to the button of the parent
 * function. The controller shows the window on its event and calls InitUI, which fills the texts
 * and starts the wait timer. That timer or a background tap leads to BeginFly, which fixes start,
 * distance and end time once; OnFlyTick then works out each position from the clock and closes the
 * window at the end. OnDestroy stops the loop sound and both timers before it raises the close
 * event.
 */
using System.Numerics;
using Engine.Core;
using ResDef;
using VurGame.App;
using VurGame.Audio;
using VurGame.Config;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Progression;

/// <summary>
/// The function-opened window: waits, or flies at a touch, its icon group linearly to the parent function's
/// anchor on real time, then closes; closing for any reason raises the close event once.
/// </summary>
[UILayout("ui/FuncOpenUI.json")]
public sealed partial class FuncOpenUI : UIWindow
{
    private FuncOpenConfig? m_cfgCache;
    private GameTimer? m_onceGameTimer;
    private GameTimer? m_frameGameTimer;
    private bool m_flying;
    private float m_beginTime;
    private float m_endTime;
    private Vector2 m_beginPos;
    /// <summary>
    /// A centre as UiPlace measures it, not an anchored position; the tick never reads it but adds
    /// m_flyDelta to m_beginPos.
    /// </summary>
    private Vector2 m_targetPos;
    private Vector2 m_targetScale;
    private Vector2 m_flyDelta;
    private SceneObject? m_flyTrf;
    private uint m_loopSoundId;

    /// <summary>Real seconds now; the engine's unscaled clock by default (tests inject their own).</summary>
    public static System.Func<float> Now { get; set; } = static () => VurGame.App.GameTime.unscaledTime;

    public override ModalType GetModalType() => ModalType.TransparentType;

    public bool Flying => m_flying;

    public SceneObject? FlyCopy => m_flyTrf;

    public string NameText => m_textName.Value;

    public Vector2 TargetPos => m_targetPos;

    protected override void OnCreate()
    {
        AudioSys.GameMgr.PlayWindowSound(nameof(FuncOpenUI), SysEffectSoundID.SysSoundFuncOpen);
        m_loopSoundId = AudioSys.GameMgr.PlayUISoundEffect(SysEffectSoundID.SysSoundFuncOpenLoop);
    }

    public void InitUI(FuncType type)
    {
        m_cfgCache = FuncOpenCfgMgr.Instance.GetFuncOpenCfg(type);
        if (m_cfgCache is null)
        {
            return;
        }

        m_textDesc.Value = m_cfgCache.OpenTipsDesc ?? string.Empty;
        UICommonCfg.SetSprite(m_imgIcon, m_cfgCache.FuncOpenIcon ?? string.Empty);
        m_imgIcon.SetNativeSize();
        m_textName.Value = m_cfgCache.FuncName ?? string.Empty;
        // A second InitUI on the same window restarts the wait, so the earlier timer must go first
        // or it would start the flight too soon.
        GameTimerMgr.Instance.DestroyTimer(m_onceGameTimer);
        float wait = GameAppContext.Current?.GetFloatParam(FuncIdDef.FuncOpenTipsTime) ?? 0f;
        m_onceGameTimer = GameTimerMgr.Instance.CreateUnscaleOnceTimer("FuncOpenUIOnce", wait, BeginFly);
    }

    private void OnClickBkgBtn()
    {
        GameTimerMgr.Instance.DestroyTimer(m_onceGameTimer);
        m_onceGameTimer = null;
        BeginFly();
    }

    public void BeginFly()
    {
        // The wait timer and a tap both end here; without this guard a second call would make
        // another copy and restart the clock.
        if (m_flying || m_cfgCache is null)
        {
            return;
        }

        // With no anchor for the parent function there is nowhere to fly, so the window closes
        // without a flight.
        if (FuncOpenMgr.Instance.GetTransform((FuncType)m_cfgCache.ParentFuncID) is not Engine.UI.RectTransform anchor)
        {
            Close();
            return;
        }

        m_flying = true;
        m_flyTrf = UIMgr!.Engine.Clone(m_goItem, RootObject!);
        m_btnBkg.Object.SetActive(false);
        m_beginTime = Now();
        m_endTime = m_beginTime + (GameAppContext.Current?.GetFloatParam(FuncIdDef.FuncOpenFlyTime) ?? 0f);
        Engine.UI.RectTransform item = m_goItem.GetComponent<Engine.UI.RectTransform>()!;
        Engine.UI.RectTransform fly = m_flyTrf.GetComponent<Engine.UI.RectTransform>()!;
        Vector2 from = UiPlace.Centre(item);
        m_targetPos = UiPlace.Centre(anchor);
        // The touch area covers the root, so the copy keeps the group's anchored place under the root.
        m_beginPos = fly.AnchoredPosition;
        // Only the offset between the two centres is converted, then added to the copy's own
        // start, so the copy and the anchor may sit under different parents.
        m_flyDelta = UiPlace.ToAnchored(item, m_targetPos - from);
        float scale = GameAppContext.Current?.GetFloatParam(FuncIdDef.FuncOpenFlyScale) ?? 1f;
        m_targetScale = new Vector2(scale, scale);
        GameTimerMgr.Instance.DestroyTimer(m_frameGameTimer);
        m_frameGameTimer = GameTimerMgr.Instance.CreateUnscaleLoopTimer("FuncOpenUIFrame", 0.01f, OnFlyTick);
    }

    private void OnFlyTick()
    {
        if (m_flyTrf?.GetComponent<Engine.UI.RectTransform>() is not { IsAlive: true } fly)
        {
            return;
        }

        float now = Now();
        // Tested before the division below: with a fly time of 0 the end equals the start, and the
        // first tick lands here instead of dividing by zero. Setting the exact end values also
        // hides any overshoot of a late tick.
        if (m_endTime <= now)
        {
            fly.AnchoredPosition = m_beginPos + m_flyDelta;
            fly.Scale = m_targetScale;
            m_flying = false;
            Close();
            return;
        }

        // The share of the flight done, kept from going below 0. With a fly time of 0.5 s and a
        // target scale of 0.2, 0.125 s gives t = 0.25, a quarter of the distance and a scale of 1
        // - 0.8 * 0.25 = 0.8.
        float t = System.MathF.Max((now - m_beginTime) / (m_endTime - m_beginTime), 0f);
        fly.AnchoredPosition = m_beginPos + (m_flyDelta * t);
        fly.Scale = Vector2.One - ((Vector2.One - m_targetScale) * t);
    }

    protected override void OnDestroy()
    {
        // An id of 0 counts as no loop sound to stop.
        if (m_loopSoundId != 0)
        {
            AudioSys.GameMgr.StopAudioClip(m_loopSoundId);
            m_loopSoundId = 0;
        }

        GameTimerMgr.Instance.DestroyTimer(m_onceGameTimer);
        GameTimerMgr.Instance.DestroyTimer(m_frameGameTimer);
        m_onceGameTimer = null;
        m_frameGameTimer = null;
        GameEvent.Get<IFuncOpenUI>()?.OnFuncOpenUIClose();
    }
}

/// <summary>Opens the function-opened window on its event.</summary>
public sealed class FuncOpenUIController : IUiController
{
    public void RegUIMessage() => GameEvent.AddListener<FuncType>(IFuncOpenUI_Event.ShowFuncOpenUI, static type =>
    {
        // The window must exist before InitUI can fill it; without a running app context the event
        // does nothing.
        FuncOpenUI? ui = GameAppContext.Current?.Ui?.Mgr.ShowWindow<FuncOpenUI>();
        ui?.InitUI(type);
    });
}
