using System;
using Engine.Tweens;

namespace VurGame.UI;

/// <summary>The full loading screen: runs its load action 0.2 s after it is up and closes 0.1 s after the load finished.</summary>
[UILayout("ui/LoadingUI.json")]
public sealed partial class LoadingUI : UIWindowTpl<LoadingUI>
{
    /// <summary>Seconds before the load action runs.</summary>
    public const float StartLoadSeconds = 0.2f;

    /// <summary>Seconds before the screen closes after the load.</summary>
    public const float FinishSeconds = 0.1f;

    private Action? m_loadAction;
    private Tween? m_loadTimer;
    private Tween? m_closeTimer;

    /// <inheritdoc />
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.IsRaisedPopup;

    /// <inheritdoc />
    public override bool IsFixedUI() => true;

    /// <summary>Keeps the action and runs it once, 0.2 s (unscaled) later; a null action starts nothing.</summary>
    public void Init(Action? action)
    {
        m_loadAction = action;
        if (action is null || RootObject is null) return;
        // A new load keeps the screen up: the close of the load before it no longer applies.
        m_closeTimer?.Kill();
        m_closeTimer = null;
        m_loadTimer?.Kill();
        m_loadTimer = RootObject.Engine.Tweens.Delay(StartLoadSeconds, () =>
        {
            m_loadTimer = null;
            m_loadAction?.Invoke();
        }, RootObject).SetUnscaled();
    }

    /// <summary>Closes the screen 0.1 s (unscaled) later.</summary>
    public void FinishLoad()
    {
        if (RootObject is null) return;
        m_closeTimer?.Kill();
        m_closeTimer = RootObject.Engine.Tweens.Delay(FinishSeconds, Close, RootObject).SetUnscaled();
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        m_loadTimer?.Kill();
        m_closeTimer?.Kill();
        m_loadTimer = m_closeTimer = null;
    }
}
