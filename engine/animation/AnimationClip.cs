using System.Numerics;

namespace Engine.Animation;

/// <summary>Which placement value a track drives.</summary>
public enum TrackProperty : byte
{
    /// <summary>Local position.</summary>
    Position,
    /// <summary>Local rotation, as Euler degrees.</summary>
    Rotation,
    /// <summary>Local scale.</summary>
    Scale,
}

/// <summary>One animated value of one part: the part's path below the animated object and a curve per axis.</summary>
/// <param name="Path">Slash path of the part below the animated object ("" is the object itself).</param>
/// <param name="Property">Which value.</param>
/// <param name="X">Curve of x.</param>
/// <param name="Y">Curve of y.</param>
/// <param name="Z">Curve of z.</param>
public sealed record ClipTrack(string Path, TrackProperty Property, AnimationCurve X, AnimationCurve Y, AnimationCurve Z)
{
    /// <summary>The value at a time.</summary>
    public Vector3 Sample(float time) => new(X.Evaluate(time), Y.Evaluate(time), Z.Evaluate(time));
}

/// <summary>An event of a clip: an int raised when the clip's normalised time passes its time.</summary>
/// <param name="NormalizedTime">0 (start) to 1 (end).</param>
/// <param name="Id">Value passed to <see cref="IAnimEventReceiver.OnAnimEvent"/>.</param>
public readonly record struct ClipEvent(float NormalizedTime, int Id);

/// <summary>The skeletal clip a controller clip plays: an animation of the glTF file mesh of a part.</summary>
/// <param name="Clip">The animation's name in the file.</param>
/// <param name="Path">Slash path of the part below the animated object whose renderer has the file mesh ("" is the object itself).</param>
public sealed record SkeletalClipRef(string Clip, string Path);

/// <summary>A clip of part placements, or of a skinned mesh's skeletal animation, with events.</summary>
public sealed class AnimationClip
{
    /// <summary>Makes a clip; a skeletal one has no tracks and takes its length from the mesh file when an animator binds it.</summary>
    public AnimationClip(string name, float length, bool loop, IReadOnlyList<ClipTrack> tracks, IReadOnlyList<ClipEvent>? events = null, SkeletalClipRef? skeletal = null)
    {
        ArgumentNullException.ThrowIfNull(tracks);
        if (!(length > 0)) throw new ArgumentOutOfRangeException(nameof(length), "a clip needs a positive length");
        Name = name;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        var sorted = new List<ClipEvent>(events ?? Array.Empty<ClipEvent>());
        sorted.Sort(static (a, b) => a.NormalizedTime.CompareTo(b.NormalizedTime));
        Events = sorted;
        Skeletal = skeletal;
    }

    /// <summary>The skeletal animation played instead of tracks; absent for a clip of part placements.</summary>
    public SkeletalClipRef? Skeletal { get; }

    /// <summary>Name.</summary>
    public string Name { get; }

    /// <summary>Seconds.</summary>
    public float Length { get; }

    /// <summary>Whether it repeats.</summary>
    public bool Loop { get; }

    /// <summary>Tracks.</summary>
    public IReadOnlyList<ClipTrack> Tracks { get; }

    /// <summary>Events by normalised time.</summary>
    public IReadOnlyList<ClipEvent> Events { get; }
}

/// <summary>A component that receives clip events of the animator on its object.</summary>
public interface IAnimEventReceiver
{
    /// <summary>A clip event with its id.</summary>
    void OnAnimEvent(int id);
}
