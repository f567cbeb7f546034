using System.Numerics;
using Engine.Tweens;
using Engine.UI;

namespace VurGame.UI;

/// <summary>An effect that flies in its own parent's space to where another rectangle is on the canvas.</summary>
public static class UIFly
{
    public static Tween To(TweenManager tweens, RectTransform fly, RectTransform target, float seconds)
    {
        float parentScale = fly.LossyScale / System.MathF.Max(fly.Scale.Y, 1e-6f);
        Vector2 delta = (Centre(target) - Centre(fly)) / System.MathF.Max(parentScale, 1e-6f);
        Vector2 start = fly.AnchoredPosition;
        return tweens.Value(fly.Object, 0f, 1f, seconds, t => fly.AnchoredPosition = start + (delta * t));
    }

    private static Vector2 Centre(RectTransform rt) => new(rt.CanvasRect.X + (rt.CanvasRect.Width * 0.5f), rt.CanvasRect.Y + (rt.CanvasRect.Height * 0.5f));
}
