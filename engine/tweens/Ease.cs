namespace Engine.Tweens;

/// <summary>Easing curves of tweens.</summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Fast start, slowing down (quadratic). The default.</summary>
    OutQuad,
    /// <summary>Fast start, slowing down (quartic).</summary>
    OutQuart,
}

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>From the start value again.</summary>
    Restart,
    /// <summary>Back and forth.</summary>
    PingPong,
}

/// <summary>The easing functions.</summary>
public static class Easing
{
    /// <summary>Eased progress of a linear progress 0..1.</summary>
    public static float Evaluate(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.OutQuad => 1f - (1f - t) * (1f - t),
        Ease.OutQuart => 1f - (1f - t) * (1f - t) * (1f - t) * (1f - t),
        _ => t,
    };
}
