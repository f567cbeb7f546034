using System;
using Engine.Rendering;
using Engine.Tweens;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>
/// The white cover between two maps of a running battle: it fades in over the transition speed, runs the load action
/// once covered, and fades out over 1.5 times that once the new map is loaded, then closes. Both fades run on game time.
/// </summary>
[UILayout("ui/LevelTransitionUI.json")]
public sealed partial class LevelTransitionUI : UIWindow
{
    private float m_alpha = 1f;
    private float m_speed;
    private Action? m_loadAction;
    private Tween? m_tweenIn;
    private Tween? m_tweenOut;
    // PERF: the cover is kept between maps; its calls are made once with it.
    private Action? m_fadedIn;
    private Action? m_fadedOut;
    private Action<float>? m_setAlpha;

    /// <summary>The cover's opacity, 0 to 1.</summary>
    public float CoverAlpha => m_imgCover.Color.A / 255f;

    public bool FadingIn => m_tweenIn is { IsActive: true };

    public bool FadingOut => m_tweenOut is { IsActive: true };

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public override bool IsFixedUI() => true;

    protected override bool KeepForReuse => true;

    protected override void OnCreate()
    {
        m_alpha = GameAppContext.Current?.GetFloatParam(Config.FuncIdDef.LevelTransitionAlpha) ?? 1f;
        m_speed = GameAppContext.Current?.GetFloatParam(Config.FuncIdDef.LevelTransitionSpeed) ?? 0f;
        m_fadedIn = FadedIn;
        m_fadedOut = FadedOut;
        m_setAlpha = SetAlpha;
        m_imgCover.Object.Engine.Tweens.Reserve(1);
    }

    /// <summary>Fades the cover in from clear; the action runs when it is fully up.</summary>
    public void Init(Action? loadAction)
    {
        m_loadAction = loadAction;
        SetAlpha(0f);
        Kill(ref m_tweenOut);
        Kill(ref m_tweenIn);
        m_tweenIn = Fade(0f, m_alpha, m_speed).OnComplete(m_fadedIn!);
    }

    private void FadedIn()
    {
        m_tweenIn = null;
        m_loadAction?.Invoke();
    }

    /// <summary>The new map is loaded: the cover fades out from full and the window closes.</summary>
    public void OnLevelLoaded()
    {
        Kill(ref m_tweenOut);
        SetAlpha(m_alpha);
        m_tweenOut = Fade(m_alpha, 0f, 1.5f * m_speed).OnComplete(m_fadedOut!);
    }

    private void FadedOut()
    {
        m_tweenOut = null;
        Close();
    }

    protected override void OnRecycle()
    {
        Kill(ref m_tweenIn);
        Kill(ref m_tweenOut);
        m_loadAction = null;
    }

    protected override void OnDestroy()
    {
        Kill(ref m_tweenIn);
        Kill(ref m_tweenOut);
    }

    private Tween Fade(float from, float to, float seconds) => m_imgCover.Object.Engine.Tweens.Value(m_imgCover.Object, from, to, seconds, m_setAlpha!);

    private void SetAlpha(float a) => m_imgCover.Color = new Color32(255, 255, 255, (byte)Math.Clamp(MathF.Round(a * 255f), 0f, 255f));

    private static void Kill(ref Tween? t)
    {
        t?.Kill();
        t = null;
    }
}
