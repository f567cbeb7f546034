using Engine.Animation;

namespace VurGame.Battle.Windows;

/// <summary>
/// The boss bar's look by its "IsShow" flag: true grows it in, false shrinks it away (held at nothing), so the hero's
/// level row that takes its place when the boss falls is not drawn over an empty bar.
/// </summary>
public static class BossBarClips
{
    public const float ShowSeconds = 0.2f;
    public const float HideSeconds = 0.25f;

    private static AnimatorController? s_controller;

    public static AnimatorController Controller => s_controller ??= Build();

    private static AnimatorController Build()
    {
        var one = new AnimationCurve(new Keyframe(0f, 1f));
        var grow = AnimationCurve.Linear(0f, 0.6f, ShowSeconds, 1f);
        var shrink = AnimationCurve.Linear(0f, 1f, HideSeconds, 0f);
        var show = new AnimationClip("show", ShowSeconds, false, new[] { new ClipTrack(string.Empty, TrackProperty.Scale, grow, grow, one) });
        var hide = new AnimationClip("hide", HideSeconds, false, new[] { new ClipTrack(string.Empty, TrackProperty.Scale, shrink, shrink, one) });
        return new AnimatorController("BossBar",
            new[] { new AnimatorParameter("IsShow", AnimatorParameterType.Bool) },
            new[] { new AnimatorState("Hidden", hide), new AnimatorState("Shown", show) },
            new[]
            {
                new AnimatorTransition(null, "Shown", 0f, null, new[] { new AnimatorCondition("IsShow", ConditionMode.If) }),
                new AnimatorTransition(null, "Hidden", 0f, null, new[] { new AnimatorCondition("IsShow", ConditionMode.IfNot) }),
            },
            "Hidden");
    }
}
