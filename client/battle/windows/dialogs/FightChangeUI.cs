/*
 * Plays a fight-value rise: ShowFight writes the old value and the gain, tweens the number upwards
 * and pulses it at the end. A repeated call restarts the count-up but not the close timer, which
 * only the first call creates. OnDestroy ends the timer and both tweens, because their callbacks
 * write to this window.
 */
using System;
using System.Globalization;
using Engine.Tweens;
using VurGame.App;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>The fight-value rise: the old value and the gain, a one-second count-up, a pulse; it closes 2 s (game time) after it first opened.</summary>
[UILayout("ui/FightChangeUI.json")]
public sealed partial class FightChangeUI : UIWindow
{
    public const float CloseSeconds = 2f;

    private static readonly System.Numerics.Vector3 m_scaleVector3 = new(1.2f, 1.2f, 1.2f);
    private Tween? m_tweenVal;
    private Tween? m_tweenScale;
    private GameTimer? m_gameTimer;

    public string ValueText => m_textValue.Value;

    public string GainText => m_textGain.Value;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override ModalType GetModalType() => ModalType.NoneType;

    public void ShowFight(float oldFight, float newFight)
    {
        SetValue(oldFight);
        // The difference is floored, so 100.2 to 150.9 gives "+50".
        m_textGain.Value = "+" + ((int)MathF.Floor(newFight - oldFight)).ToString(CultureInfo.InvariantCulture);
        m_gameTimer ??= GameTimerMgr.Instance.CreateLoopTimer("FightChangeUI", CloseSeconds, () =>
        {
            // The timer loops, so its first firing has to destroy it before closing.
            GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
            m_gameTimer = null;
            Close();
        });
        // A count-up still running from an earlier call would go on writing its own values into
        // the label.
        m_tweenVal?.Kill();
        if (RootObject is not { } go) return;
        m_tweenVal = go.Engine.Tweens.Value(go, oldFight, newFight, 1f, SetValue).OnComplete(() =>
        {
            m_textGain.Value = string.Empty;
            m_tweenScale?.Kill();
            // Two ping-pong loops of 0.1 s grow the node to 1.2 and bring it back, 0.2 s in all.
            m_tweenScale = go.Engine.Tweens.Scale(m_goValue, m_scaleVector3, 0.1f).SetLoops(2, LoopType.PingPong);
        });
    }

    private void SetValue(float v)
    {
        m_textValue.Value = ((long)MathF.Floor(v)).ToString(CultureInfo.InvariantCulture);
        // The width is fitted after the text is set, because the preferred width comes from the
        // new digits.
        if (m_textValue.Rect is { } r) r.SizeDelta = new System.Numerics.Vector2(m_textValue.PreferredWidth, r.SizeDelta.Y);
    }

    protected override void OnDestroy()
    {
        GameTimerMgr.Instance.DestroyTimer(m_gameTimer);
        m_gameTimer = null;
        m_tweenVal?.Kill();
        m_tweenScale?.Kill();
    }
}
