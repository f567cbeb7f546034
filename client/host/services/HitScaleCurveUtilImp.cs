using System;
using System.Collections.Generic;
using System.Text.Json;
using Engine.Animation;

namespace VurGame.Host;

/// <summary>
/// A hit-scale curve data asset: a JSON text asset <c>{"m_curve": [{"time": t, "value": v, "inTangent": i, "outTangent": o}, ...]}</c>
/// (tangents optional, 0 by default; no <c>m_curve</c> is an empty curve).
/// </summary>
public sealed class HitScaleCurveData
{
    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private HitScaleCurveData(AnimationCurve curve) => m_curve = curve;

    /// <summary>The curve.</summary>
    public AnimationCurve m_curve { get; }

    /// <summary>Reads the asset's bytes; a text that does not read as the form gives none and the reason.</summary>
    public static HitScaleCurveData? Parse(byte[] bytes, out string? error)
    {
        error = null;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(bytes, Options);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Fail("the root is not an object", out error);
            if (!doc.RootElement.TryGetProperty("m_curve", out JsonElement keys)) return new HitScaleCurveData(new AnimationCurve());
            if (keys.ValueKind != JsonValueKind.Array) return Fail("m_curve is not a list of keys", out error);
            var frames = new List<Keyframe>(keys.GetArrayLength());
            foreach (JsonElement key in keys.EnumerateArray())
            {
                if (key.ValueKind != JsonValueKind.Object
                    || !TryNumber(key, "time", true, out float time) || !TryNumber(key, "value", true, out float value)
                    || !TryNumber(key, "inTangent", false, out float inTangent) || !TryNumber(key, "outTangent", false, out float outTangent))
                {
                    return Fail("key " + frames.Count + " needs a numeric time and value (and numeric tangents when given)", out error);
                }

                frames.Add(new Keyframe(time, value, inTangent, outTangent));
            }

            return new HitScaleCurveData(new AnimationCurve(frames.ToArray()));
        }
        catch (JsonException ex)
        {
            return Fail(ex.Message, out error);
        }
    }

    private static bool TryNumber(JsonElement key, string name, bool required, out float number)
    {
        number = 0f;
        if (!key.TryGetProperty(name, out JsonElement e)) return !required;
        return e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out number) && float.IsFinite(number);
    }

    private static HitScaleCurveData? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}

/// <summary>The curve of one loaded hit-scale curve asset.</summary>
public sealed class VurHitScaleCurveData : IHitScaleCurveData
{
    /// <summary>Wraps a loaded asset.</summary>
    public VurHitScaleCurveData(HitScaleCurveData? curveData) => m_curveData = curveData;

    /// <summary>The asset.</summary>
    public HitScaleCurveData? m_curveData { get; }

    /// <inheritdoc />
    public AnimationCurve? GetAnimationCurve() => m_curveData?.m_curve;
}

/// <summary>Loads hit-scale curve assets through the resource layer.</summary>
public sealed class HitScaleCurveUtilImp : IHitScaleCurveUtil
{
    private readonly Func<string, byte[]?> m_load;

    /// <summary>A loader over the resource layer's text assets (their bytes, or none when missing).</summary>
    public HitScaleCurveUtilImp(Func<string, byte[]?> loadTextAsset) => m_load = loadTextAsset;

    /// <summary>The curve data at the path; none when the asset is missing or does not read (with a warning).</summary>
    public IHitScaleCurveData? GetHitScaleCurveData(string path)
    {
        if (string.IsNullOrEmpty(path) || m_load(path) is not { } bytes) return null;
        if (HitScaleCurveData.Parse(bytes, out string? error) is not { } data)
        {
            BLogger.Warning("hit scale curve [{0}] does not read: {1}", path, error);
            return null;
        }

        return new VurHitScaleCurveData(data);
    }
}
