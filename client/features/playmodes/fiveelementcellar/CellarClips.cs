/*
 * Builds the cellar's two animator controllers in code, one for flipping a card and one for
 * shuffling five cards. Card and Shuffle create theirs on first use and afterwards return the same
 * instance, so every card shares one controller. Each trigger has its own transition without a
 * source state, and the clip events 1 and 2 tell a listener when to swap content and when to
 * finish; FiveElemCellarCardItem relies on those two numbers.
 */
using System.Collections.Generic;
using Engine.Animation;

namespace VurGame.Features.PlayModes.FiveElementCellar;

/// <summary>
/// The cellar's animations: a card's flip ("Open": the back turns edge-on, event 1, the front turns in, event 2 at the
/// end) and turn-down ("Close"), and the shuffle of the floor's cards ("PlayTrigg": event 1 as it starts, event 2 at its end).
/// </summary>
public static class CellarClips
{
    public const float FlipSeconds = 0.6f;
    public const float ShuffleSeconds = 1.2f;

    private static AnimatorController? s_card;
    private static AnimatorController? s_shuffle;

    public static AnimatorController Card => s_card ??= BuildCard();

    public static AnimatorController Shuffle => s_shuffle ??= BuildShuffle();

    private static ClipTrack Track(string path, TrackProperty property, AnimationCurve x, AnimationCurve y, AnimationCurve z) => new(path, property, x, y, z);

    /// <summary>
    /// A single key at time 0 holds the axis at one value for the whole clip.
    /// </summary>
    private static AnimationCurve Flat(float v) => new(new Keyframe(0f, v));

    private static AnimatorController BuildCard()
    {
        // Half of 0.6 is 0.3 seconds. The back turns from 0 to 90 degrees by then, while the front
        // waits at 90 and turns to 0 afterwards, so at 0.3 both are edge-on and the content can
        // change unseen.
        float half = FlipSeconds / 2f;
        var back = new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(half, 90f), new Keyframe(FlipSeconds, 90f));
        var front = new AnimationCurve(new Keyframe(0f, 90f), new Keyframe(half, 90f), new Keyframe(FlipSeconds, 0f));
        // The event times are fractions of the clip: 0.5 of 0.6 seconds is the edge-on moment at
        // 0.3, and 0.98 falls at about 0.59, just before the end.
        var open = new AnimationClip("open", FlipSeconds, false, new[]
        {
            Track("m_imgCardBack", TrackProperty.Rotation, Flat(0f), back, Flat(0f)),
            Track("m_imgContent", TrackProperty.Rotation, Flat(0f), front, Flat(0f)),
        }, new[] { new ClipEvent(0.5f, 1), new ClipEvent(0.98f, 2) });
        // Turning down moves only the back, from 90 to 0 degrees, and passes no events, so a
        // listener is not told when it ends.
        var close = new AnimationClip("close", 0.3f, false, new[]
        {
            Track("m_imgCardBack", TrackProperty.Rotation, Flat(0f), AnimationCurve.Linear(0f, 90f, 0.3f, 0f), Flat(0f)),
        });
        var idle = new AnimationClip("idle", 1f, true, System.Array.Empty<ClipTrack>());
        return new AnimatorController("FiveElemCellarCard",
            new[] { new AnimatorParameter("Open", AnimatorParameterType.Trigger), new AnimatorParameter("Close", AnimatorParameterType.Trigger) },
            new[] { new AnimatorState("Idle", idle), new AnimatorState("Open", open), new AnimatorState("Close", close) },
            new[]
            {
                new AnimatorTransition(null, "Open", 0f, null, new[] { new AnimatorCondition("Open", ConditionMode.If) }),
                new AnimatorTransition(null, "Close", 0f, null, new[] { new AnimatorCondition("Close", ConditionMode.If) }),
            },
            "Idle");
    }

    private static AnimatorController BuildShuffle()
    {
        var tracks = new List<ClipTrack>();
        for (int i = 0; i < 5; i++)
        {
            // Places the cards 80 apart around the centre: i from 0 to 4 gives -160, -80, 0, 80
            // and 160.
            float x = -160f + (80f * i);
            // The cards meet at x 0 after 0.48 seconds, are back in place at 0.96 and rest there
            // until 1.2.
            var move = new AnimationCurve(new Keyframe(0f, x), new Keyframe(ShuffleSeconds * 0.4f, 0f), new Keyframe(ShuffleSeconds * 0.8f, x), new Keyframe(ShuffleSeconds, x));
            // The size stays 1 until 1.08 seconds and then shrinks to 0 by 1.2, so the cards
            // vanish as the clip ends.
            var size = new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(ShuffleSeconds * 0.9f, 1f), new Keyframe(ShuffleSeconds, 0f));
            // The tracks find their targets by name, so the animated object needs children called
            // Card0 to Card4.
            tracks.Add(Track("Card" + i, TrackProperty.Position, move, Flat(0f), Flat(0f)));
            tracks.Add(Track("Card" + i, TrackProperty.Scale, size, size, Flat(1f)));
        }

        // Event 1 comes at 0.06 seconds and event 2 at about 1.18, when the cards have shrunk to a
        // fifth of their size.
        var shuffle = new AnimationClip("shuffle", ShuffleSeconds, false, tracks, new[] { new ClipEvent(0.05f, 1), new ClipEvent(0.98f, 2) });
        var idle = new AnimationClip("idle", 1f, true, System.Array.Empty<ClipTrack>());
        return new AnimatorController("FiveElemCellarShuffle",
            new[] { new AnimatorParameter("PlayTrigg", AnimatorParameterType.Trigger) },
            new[] { new AnimatorState("Idle", idle), new AnimatorState("Shuffle", shuffle) },
            new[] { new AnimatorTransition(null, "Shuffle", 0f, null, new[] { new AnimatorCondition("PlayTrigg", ConditionMode.If) }) },
            "Idle");
    }
}
