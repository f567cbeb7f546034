using ResDef;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace VurGame.Features.Equip;

/// <summary>A mark that invites an action: it moves up to a height and back, endlessly, 0.5 s each way.</summary>
public sealed class Bobbing
{
    public const float HalfTime = 0.5f;

    private Tween? m_tween;

    public bool Running => m_tween is { IsActive: true };

    /// <summary>Starts the bob when none runs.</summary>
    public void Start(TweenManager? tweens, SceneObject mark, float toY)
    {
        if (Running || tweens is null) return;
        m_tween = tweens.MoveLocalY(mark, toY, HalfTime).SetLoops(-1, LoopType.PingPong);
    }

    /// <summary>Stops the bob; with a rest position the mark goes back there.</summary>
    public void Stop(SceneObject? mark = null, System.Numerics.Vector2? rest = null)
    {
        m_tween?.Kill();
        m_tween = null;
        if (rest is { } at && mark?.GetComponent<RectTransform>() is { } rt) rt.AnchoredPosition = at;
    }
}
