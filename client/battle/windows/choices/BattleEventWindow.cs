using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>A battle event window: it ends the hero's touch movement when it opens and freezes a single-player battle while it is open.</summary>
public abstract class BattleEventWindow : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    public override bool OpensUnasked => true;

    private bool m_holdsPause;

    protected override void OnOpen()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.HoldPause(this);
        m_holdsPause = true;
    }

    protected override void OnRecycle() => ReleasePause();

    protected override void OnDestroy() => ReleasePause();

    // Only an opened window lets the battle go on again: one built ahead and parked never paused it.
    private void ReleasePause()
    {
        if (!m_holdsPause) return;
        m_holdsPause = false;
        BattleSys.Instance.ReleasePause(this);
    }

    /// <summary>Scales the window's frame in from <paramref name="from"/> to 1 in 0.2 s on real time.</summary>
    protected void ScaleIn(Engine.Core.SceneObject frame, float from)
    {
        // MEND: a UI frame is drawn at its rectangle's scale, which the tween drives: the scale-in starts there, or the
        // frame opened at full size.
        frame.Engine.Tweens.Scale(frame, new System.Numerics.Vector3(from, from, 1f), System.Numerics.Vector3.One, 0.2f).SetEase(Engine.Tweens.Ease.OutQuad).SetUnscaled().Recycle();
    }
}
