using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.UI;

namespace VurGame.Battle.Windows;

/// <summary>A battle event window: it ends the hero's touch movement when it opens and freezes a single-player battle while it exists.</summary>
public abstract class BattleEventWindow : UIWindow
{
    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    protected override void OnCreate()
    {
        GameEvent.Get<IBattleLogic>()?.BreakTouchMove();
        BattleSys.Instance.IsPause = true;
    }

    protected override void OnDestroy() => BattleSys.Instance.IsPause = false;

    /// <summary>Scales the window's frame in from <paramref name="from"/> to 1 in 0.2 s on real time.</summary>
    protected void ScaleIn(Engine.Core.SceneObject frame, float from)
    {
        frame.Transform.LocalScale = new System.Numerics.Vector3(from, from, 1f);
        frame.Engine.Tweens.Scale(frame, System.Numerics.Vector3.One, 0.2f).SetEase(Engine.Tweens.Ease.OutQuad).SetUnscaled();
    }
}
