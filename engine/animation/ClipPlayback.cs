using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Animation;

/// <summary>A part a track drives, with its UI rectangle when it has one (whose placement the UI reads instead).</summary>
internal readonly record struct ClipPart(SceneObject? Object, RectTransform? Rect);

/// <summary>Posing parts from a clip and raising its events: shared by animators and legacy animations.</summary>
internal static class ClipPlayback
{
    /// <summary>The parts each track of a clip drives, found below <paramref name="root"/> (absent where missing).</summary>
    public static ClipPart[] Bind(SceneObject root, AnimationClip clip, ClipPart[]? reuse = null)
    {
        ClipPart[] b = reuse is not null && reuse.Length == clip.Tracks.Count ? reuse : new ClipPart[clip.Tracks.Count];
        for (int t = 0; t < b.Length; t++)
        {
            SceneObject? o = root.Find(clip.Tracks[t].Path);
            b[t] = new ClipPart(o, o?.GetComponent<RectTransform>());
        }

        return b;
    }

    /// <summary>
    /// Poses the bound parts at a time (wrapped when looping, held at the end otherwise), mixed in by a weight. A UI
    /// part's position and scale go to its rectangle's anchored position and scale (x and y), as the UI lays it out.
    /// </summary>
    public static void Pose(AnimationClip clip, ClipPart[] bound, float time, float weight)
    {
        float t = Wrap(clip, time);
        for (int i = 0; i < clip.Tracks.Count; i++)
        {
            SceneObject? o = bound[i].Object;
            if (o is null || !o.IsAlive) continue;
            ClipTrack track = clip.Tracks[i];
            Vector3 v = track.Sample(t);
            if (bound[i].Rect is { } rect && track.Property != TrackProperty.Rotation)
            {
                PoseRect(rect, track.Property, new Vector2(v.X, v.Y), weight);
                continue;
            }

            Transform tr = o.Transform;
            switch (track.Property)
            {
                case TrackProperty.Position:
                    tr.LocalPosition = weight >= 1f ? v : Vector3.Lerp(tr.LocalPosition, v, weight);
                    break;
                case TrackProperty.Scale:
                    tr.LocalScale = weight >= 1f ? v : Vector3.Lerp(tr.LocalScale, v, weight);
                    break;
                default:
                    const float k = MathF.PI / 180f;
                    Quaternion q = Quaternion.CreateFromYawPitchRoll(v.Y * k, v.X * k, v.Z * k);
                    tr.LocalRotation = weight >= 1f ? q : Quaternion.Slerp(tr.LocalRotation, q, weight);
                    break;
            }
        }
    }

    private static void PoseRect(RectTransform rect, TrackProperty property, Vector2 v, float weight)
    {
        if (property == TrackProperty.Position) rect.AnchoredPosition = weight >= 1f ? v : Vector2.Lerp(rect.AnchoredPosition, v, weight);
        else rect.Scale = weight >= 1f ? v : Vector2.Lerp(rect.Scale, v, weight);
    }

    /// <summary>The clip time of an unwrapped time: wrapped when looping, held at the end otherwise.</summary>
    public static float Wrap(AnimationClip clip, float time)
    {
        float t = clip.Loop ? time % clip.Length : MathF.Min(time, clip.Length);
        return t < 0 ? t + clip.Length : t;
    }

    /// <summary>
    /// Raises the events whose normalised time lies in (before, after] of the unwrapped time (the start included on
    /// a first step) on the enabled <see cref="IAnimEventReceiver"/> components of <paramref name="target"/>.
    /// </summary>
    public static void RaiseEvents(AnimationClip clip, float before, float after, bool fromStart, SceneObject target)
    {
        if (clip.Events.Count == 0 || after <= before && !fromStart) return;
        float a = before / clip.Length, b = after / clip.Length;
        if (!clip.Loop)
        {
            a = MathF.Min(a, 1f);
            b = MathF.Min(b, 1f);
        }

        int firstCycle = (int)MathF.Floor(a);
        int lastCycle = (int)MathF.Floor(b);
        // A long settling step (e.g. 9999 s) raises each event of the last cycles only, not once per lap.
        if (lastCycle - firstCycle > 1)
        {
            firstCycle = lastCycle - 1;
            a = firstCycle;
            fromStart = true;
        }

        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            for (int i = 0; i < clip.Events.Count; i++)
            {
                ClipEvent e = clip.Events[i];
                float at = cycle + e.NormalizedTime;
                bool passed = fromStart && cycle == firstCycle ? at >= a : at > a;
                if (passed && at <= b) Raise(target, e.Id);
            }

            if (!clip.Loop) break;
        }
    }

    private static void Raise(SceneObject target, int id)
    {
        IReadOnlyList<Component> comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IAnimEventReceiver r || !comps[i].IsActiveAndEnabled) continue;
            try { r.OnAnimEvent(id); }
            catch (Exception ex) { target.Engine.Console.LogException(ex); }
        }
    }
}
