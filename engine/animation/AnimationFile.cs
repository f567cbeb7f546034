/*
 * Builds an AnimatorController from JSON text; the file argument only names the controller and
 * prefixes errors, and is not opened here. ParseController reads clips first, then parameters,
 * states and transitions, because states refer to clips by name. ParseClip turns key lists into
 * straight-line curves through LinearCurve, and the small helpers at the end check that a property
 * is present and of the right kind. Format problems leave as AnimationFormatException. The class
 * shares only its parser options, so calls do not affect each other.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Animation;

/// <summary>A controller or clip file that does not read as written.</summary>
public sealed class AnimationFormatException(string message) : Exception(message);

/// <summary>Reads controller files (parameters, states, transitions and their clips) from JSON; the format is in the engine README.</summary>
public static class AnimationFile
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Parses a controller file; errors name the file and the place.</summary>
    public static AnimatorController ParseController(string json, string file)
    {
        try
        {
            using JsonDocument doc = JsonDocument.Parse(json, Options);
            JsonElement root = doc.RootElement;
            // Clip names are compared with case, so "Run" and "run" are two clips.
            var clips = new Dictionary<string, AnimationClip>(StringComparer.Ordinal);
            foreach (JsonElement c in Array(root, "clips", file, required: false))
            {
                AnimationClip clip = ParseClip(c, file);
                if (!clips.TryAdd(clip.Name, clip)) throw Fail(file, "clip \"" + clip.Name + "\" is defined twice");
            }

            var parameters = new List<AnimatorParameter>();
            foreach (JsonElement p in Array(root, "parameters", file, required: false))
            {
                string type = Str(p, "type", file);
                // Parsing is case-sensitive: "Bool" is accepted, "bool" is refused.
                if (!Enum.TryParse(type, out AnimatorParameterType t)) throw Fail(file, "parameter type \"" + type + "\" is not Bool, Int, Float or Trigger");
                // Defaults of every type are kept as one float: true is 1, false or a missing
                // default is 0, and a number stays as it is. A text makes GetSingle throw, which
                // is reported below as a format error.
                parameters.Add(new AnimatorParameter(Str(p, "name", file), t, p.TryGetProperty("default", out JsonElement d) ? d.ValueKind switch
                {
                    JsonValueKind.True => 1f,
                    JsonValueKind.False => 0f,
                    _ => d.GetSingle(),
                } : 0f));
            }

            var states = new List<AnimatorState>();
            foreach (JsonElement s in Array(root, "states", file, required: true))
            {
                string clipName = Str(s, "clip", file);
                if (!clips.TryGetValue(clipName, out AnimationClip? clip)) throw Fail(file, "state \"" + Str(s, "name", file) + "\" plays a missing clip \"" + clipName + "\"");
                states.Add(new AnimatorState(Str(s, "name", file), clip, s.TryGetProperty("speed", out JsonElement sp) ? sp.GetSingle() : 1f));
            }

            var transitions = new List<AnimatorTransition>();
            foreach (JsonElement t in Array(root, "transitions", file, required: false))
            {
                string from = Str(t, "from", file);
                var conds = new List<AnimatorCondition>();
                foreach (JsonElement k in Array(t, "conditions", file, required: false))
                {
                    string mode = Str(k, "mode", file);
                    if (!Enum.TryParse(mode, out ConditionMode m)) throw Fail(file, "condition mode \"" + mode + "\" is unknown");
                    conds.Add(new AnimatorCondition(Str(k, "parameter", file), m, k.TryGetProperty("threshold", out JsonElement th) ? th.GetSingle() : 0f));
                }

                // A missing, null or non-numeric exitTime gives a null exit time. This is more
                // lenient than threshold and duration, where a value that is not a number is an
                // error.
                float? exit = t.TryGetProperty("exitTime", out JsonElement e) && e.ValueKind == JsonValueKind.Number ? e.GetSingle() : null;
                // A "from" of "*" is passed on as null instead of a state name.
                transitions.Add(new AnimatorTransition(from == "*" ? null : from, Str(t, "to", file), t.TryGetProperty("duration", out JsonElement du) ? du.GetSingle() : 0f, exit, conds));
            }

            // The controller takes its name from the file: "anims/hero.json" gives "hero".
            return new AnimatorController(Path.GetFileNameWithoutExtension(file), parameters, states, transitions, Str(root, "defaultState", file));
        }
        catch (JsonException ex)
        {
            throw Fail(file, ex.Message);
        }
        catch (Exception ex) when (ex is ArgumentException or FormatException or InvalidOperationException or KeyNotFoundException)
        {
            // Gives errors from library calls and constructors the file name, such as GetSingle on
            // a text or AnimationClip refusing a length of 0. AnimationFormatException derives
            // directly from Exception, so errors made by Fail pass both catches and are not
            // prefixed twice.
            throw Fail(file, ex.Message);
        }
    }

    private static AnimationClip ParseClip(JsonElement c, string file)
    {
        string name = Str(c, "name", file);
        SkeletalClipRef? skeletal = null;
        // The mere presence of "skeletal" decides the kind of clip; its value is checked by Str
        // further down. Tracks and length are refused rather than ignored, so a file cannot
        // suggest they have an effect.
        if (c.TryGetProperty("skeletal", out _))
        {
            if (c.TryGetProperty("tracks", out _)) throw Fail(file, "clip \"" + name + "\": a skeletal clip has no tracks");
            if (c.TryGetProperty("length", out _)) throw Fail(file, "clip \"" + name + "\": a skeletal clip takes its length from the mesh file");
            string path = c.TryGetProperty("path", out JsonElement sp) ? sp.ValueKind == JsonValueKind.String ? sp.GetString()! : throw Fail(file, "clip \"" + name + "\": \"path\" must be a text") : "";
            skeletal = new SkeletalClipRef(Str(c, "skeletal", file), path);
        }

        // Stays empty for a skeletal clip, since the check above has already refused "tracks".
        var tracks = new List<ClipTrack>();
        foreach (JsonElement t in Array(c, "tracks", file, required: false))
        {
            string prop = Str(t, "property", file);
            TrackProperty p = prop switch
            {
                "position" => TrackProperty.Position,
                "rotation" => TrackProperty.Rotation,
                "scale" => TrackProperty.Scale,
                _ => throw Fail(file, "clip \"" + name + "\": track property \"" + prop + "\" is not position, rotation or scale"),
            };
            var keys = new List<(float T, float X, float Y, float Z)>();
            // The list must be present but may be empty, in which case the three curves have no
            // keys and evaluate to 0.
            foreach (JsonElement k in Array(t, "keys", file, required: true))
            {
                // For a rotation track, [0.5, 0, 90, 0] means 90 degrees about y at 0.5 seconds.
                if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 4) throw Fail(file, "clip \"" + name + "\": a key is [time, x, y, z]");
                keys.Add((k[0].GetSingle(), k[1].GetSingle(), k[2].GetSingle(), k[3].GetSingle()));
            }

            // One key list becomes three curves with the same key times. A missing or null path
            // becomes "", the animated object itself.
            tracks.Add(new ClipTrack(t.TryGetProperty("path", out JsonElement path) ? path.GetString() ?? "" : "", p,
                LinearCurve(keys, static k => k.X), LinearCurve(keys, static k => k.Y), LinearCurve(keys, static k => k.Z)));
        }

        var events = new List<ClipEvent>();
        foreach (JsonElement e in Array(c, "events", file, required: false))
        {
            // Event time is a fraction of the clip, not seconds: 0.25 in a clip of 2 seconds falls
            // at 0.5 seconds. Both 0 and 1 are allowed.
            float at = Num(e, "time", file, "clip \"" + name + "\" event");
            if (at is < 0f or > 1f) throw Fail(file, "clip \"" + name + "\": event time " + at.ToString(CultureInfo.InvariantCulture) + " is outside 0..1");
            events.Add(new ClipEvent(at, (int)Num(e, "id", file, "clip \"" + name + "\" event")));
        }

        // A missing "loop" means the clip plays without repeating; a value other than true or
        // false throws and is reported as a format error.
        bool loop = c.TryGetProperty("loop", out JsonElement l) && l.GetBoolean();
        // A skeletal clip's length stands in until an animator reads the file's.
        return new AnimationClip(name, skeletal is null ? Num(c, "length", file, "clip \"" + name + "\"") : 1f, loop, tracks, events, skeletal);
    }

    // Keys joined by straight lines: each key's slopes are those of its neighbouring segments.
    private static AnimationCurve LinearCurve(List<(float T, float X, float Y, float Z)> keys, Func<(float T, float X, float Y, float Z), float> axis)
    {
        // Slopes are taken between neighbours in the order given, before AnimationCurve sorts the
        // keys, so keys must be listed by rising time for the segments to be straight. With values
        // 0, 10, 10 at times 0, 2, 3, the middle key gets an incoming slope of 5 and an outgoing
        // slope of 0. At time 1 the Hermite formula then gives 5, exactly halfway.
        var k = new Keyframe[keys.Count];
        for (int i = 0; i < keys.Count; i++)
        {
            // The first key's incoming slope and the last key's outgoing slope can be 0, because
            // Evaluate does not read them.
            float inSlope = i > 0 ? Slope(keys[i - 1], keys[i], axis) : 0f;
            float outSlope = i + 1 < keys.Count ? Slope(keys[i], keys[i + 1], axis) : 0f;
            k[i] = new Keyframe(keys[i].T, axis(keys[i]), inSlope, outSlope);
        }

        return new AnimationCurve(k);
    }

    /// <summary>
    /// Keys at equal times get slope 0. Dividing would give infinity or NaN, and Evaluate treats an
    /// infinite slope as a held value.
    /// </summary>
    private static float Slope((float T, float X, float Y, float Z) a, (float T, float X, float Y, float Z) b, Func<(float T, float X, float Y, float Z), float> axis) =>
        b.T > a.T ? (axis(b) - axis(a)) / (b.T - a.T) : 0f;

    /// <summary>
    /// This is not an iterator method, so its checks run at the call and not at the first step of
    /// the loop. A property that is present but null is refused, even when the list is optional.
    /// </summary>
    private static IEnumerable<JsonElement> Array(JsonElement e, string name, string file, bool required)
    {
        if (e.TryGetProperty(name, out JsonElement a))
        {
            if (a.ValueKind != JsonValueKind.Array) throw Fail(file, "\"" + name + "\" must be a list");
            return a.EnumerateArray();
        }

        if (required) throw Fail(file, "\"" + name + "\" is missing");
        return System.Array.Empty<JsonElement>();
    }

    /// <summary>
    /// The where text names the owner in the error, such as the clip the number belongs to.
    /// </summary>
    private static float Num(JsonElement e, string name, string file, string where) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : throw Fail(file, where + ": \"" + name + "\" must be a number");

    /// <summary>
    /// An empty text is refused like a missing one, so names that come from here have at least one
    /// character.
    /// </summary>
    private static string Str(JsonElement e, string name, string file) =>
        e.TryGetProperty(name, out JsonElement v) && v.ValueKind == JsonValueKind.String && v.GetString() is { Length: > 0 } s ? s : throw Fail(file, "\"" + name + "\" must be a non-empty text");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fail(...) inside
    /// conditional and switch expressions.
    /// </summary>
    private static AnimationFormatException Fail(string file, string message) => new(file + ": " + message);
}
