using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace VurGame.Features.Activities;

/// <summary>
/// The Japan wheel's spin: the controller whose trigger "PlaywheelTurn" plays four turns easing out over three
/// seconds, held until 3.5 s, then back at rest; and the ring's slots moved round the middle to the wheel's animated angle.
/// </summary>
public sealed class LuckWheelSpin
{
    public const string Trigger = "PlaywheelTurn";
    public const float TurnSeconds = 3f;
    public const float ClipSeconds = 3.5f;
    public const float Turns = 4f;

    private static AnimatorController? s_controller;

    private readonly SceneObject m_wheel;
    private readonly List<(RectTransform Slot, Vector2 At)> m_slots = new();
    private float m_applied;

    public LuckWheelSpin(SceneObject wheel, RectTransform ring)
    {
        m_wheel = wheel;
        for (int i = 0; i < ring.Object.ChildCount; i++)
        {
            if (ring.Object.GetChild(i).GetComponent<RectTransform>() is { } slot) m_slots.Add((slot, slot.AnchoredPosition));
        }

        Animator = wheel.GetOrAddComponent<Animator>();
        Animator.RuntimeAnimatorController = Controller;
    }

    public static AnimatorController Controller => s_controller ??= Build();

    public Animator Animator { get; }

    /// <summary>The wheel's angle in degrees, counter-clockwise.</summary>
    public float Angle
    {
        get
        {
            Quaternion q = m_wheel.Transform.LocalRotation;
            return 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
        }
    }

    public void Play() => Animator.SetTrigger(Trigger);

    /// <summary>Moves the ring's slots round the middle to the wheel's angle.</summary>
    public void Apply()
    {
        float angle = Angle;
        if (angle == m_applied) return;
        m_applied = angle;
        float r = angle * (MathF.PI / 180f), cos = MathF.Cos(r), sin = MathF.Sin(r);
        foreach ((RectTransform slot, Vector2 rest) in m_slots) slot.AnchoredPosition = new Vector2(rest.X * cos - rest.Y * sin, rest.X * sin + rest.Y * cos);
    }

    private static AnimatorController Build()
    {
        var still = new AnimationCurve(new Keyframe(0f, 0f));
        // Clockwise, fast from the start and easing into rest.
        float end = -360f * Turns;
        var turn = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f * end / TurnSeconds), new Keyframe(TurnSeconds, end), new Keyframe(ClipSeconds, end));
        AnimationClip Clip(string name, float length, AnimationCurve z) => new(name, length, false, new[] { new ClipTrack(string.Empty, TrackProperty.Rotation, still, still, z) });
        return new AnimatorController("LuckWheelTurn",
            new[] { new AnimatorParameter(Trigger, AnimatorParameterType.Trigger) },
            new[] { new AnimatorState("Idle", Clip("idle", 1f, still)), new AnimatorState("Turn", Clip("turn", ClipSeconds, turn)) },
            new[]
            {
                new AnimatorTransition(null, "Turn", 0f, null, new[] { new AnimatorCondition(Trigger, ConditionMode.If) }),
                new AnimatorTransition("Turn", "Idle", 0f, 1f, Array.Empty<AnimatorCondition>()),
            },
            "Idle");
    }
}
