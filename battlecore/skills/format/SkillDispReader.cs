/*
 * Turns stored UTF-8 JSON into SkillDispData and back. Two serializer contexts differ only in
 * their fixed-point converter; ReadPacked and ReadAuthored pick one and share Read, which
 * deserializes, checks the lists for null entries and reports failure as a text instead of an
 * exception. Reading is strict: unknown members, numeric enum values and null for a non-nullable
 * field are refused.
 */
using System;
using System.IO;
using System.Text.Json;

namespace BattleCore;

/// <summary>
/// Reads and writes skill definitions in their stored form (see README.md beside this file).
/// The packed form holds fixed-point values as raw integers; the authored form as decimals.
/// </summary>
public static class SkillDispReader
{
    /// <summary>
    /// Built once and reused, because the serializer keeps its type metadata with the options.
    /// </summary>
    private static readonly SkillDispJsonContext s_packed = CreateContext(new FixedRawConverter());
    private static readonly SkillDispJsonContext s_authored = CreateContext(new FixedDecimalConverter());

    private static SkillDispJsonContext CreateContext(System.Text.Json.Serialization.JsonConverter<FixedNum> number)
    {
        // A context built from explicit options works by these and not by those in its attribute,
        // so a setting that matters must be given here.
        var options = new JsonSerializerOptions
        {
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            MaxDepth = 32,
            RespectNullableAnnotations = true,
            IncludeFields = true,
            UnmappedMemberHandling = System.Text.Json.Serialization.JsonUnmappedMemberHandling.Disallow,
            DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
        };
        // Enum values are stored by name, so renaming an enum constant breaks definitions that use
        // it, while renumbering does not.
        options.Converters.Add(new System.Text.Json.Serialization.JsonStringEnumConverter(null, allowIntegerValues: false));
        options.Converters.Add(number);
        // Takes the same converter instance as plain numbers, so vectors and numbers cannot end up
        // in different forms within one context.
        options.Converters.Add(new FixedVector3Converter(number));
        return new SkillDispJsonContext(options);
    }

    /// <summary>Reads a packed definition; null with a reason when the bytes are not one.</summary>
    public static SkillDispData? ReadPacked(ReadOnlySpan<byte> utf8, out string? error) => Read(s_packed, utf8, out error);

    /// <summary>Reads an authored definition; null with a reason when the bytes are not one.</summary>
    public static SkillDispData? ReadAuthored(ReadOnlySpan<byte> utf8, out string? error) => Read(s_authored, utf8, out error);

    /// <summary>The packed bytes of a definition.</summary>
    public static byte[] WritePacked(SkillDispData data) =>
        JsonSerializer.SerializeToUtf8Bytes(data, s_packed.SkillDispData);

    /// <summary>
    /// RespectNullableAnnotations does not cover array elements, so a list such as [null] would
    /// otherwise load. The chain stops at the first hit; a list added to SkillDispData needs a term
    /// here.
    /// </summary>
    private static string? FindNullElement(SkillDispData d) =>
        NullIn(d.m_allElemAnimation, "m_allElemAnimation") ?? NullIn(d.m_allRuleEvent, "m_allRuleEvent")
        ?? NullIn(d.m_allElemEffect, "m_allElemEffect") ?? NullIn(d.m_allElemShootPoint, "m_allElemShootPoint")
        ?? NullIn(d.m_allElemBullet, "m_allElemBullet") ?? NullIn(d.m_allElemTranslate, "m_allElemTranslate")
        ?? NullIn(d.m_allElemBuff, "m_allElemBuff") ?? NullIn(d.m_allElemShakeCamera, "m_allElemShakeCamera")
        ?? NullIn(d.m_allElemSound, "m_allElemSound") ?? NullIn(d.m_allElemRotate, "m_allElemRotate")
        ?? NullIn(d.m_allElemSummonNpc, "m_allElemSummonNpc") ?? NullIn(d.m_allElemLineEffect, "m_allElemLineEffect")
        ?? NullIn(d.m_allElemLightChain, "m_allElemLightChain") ?? NullIn(d.m_allElemClear, "m_allElemClear")
        ?? NullIn(d.m_allSubElemBullet, "m_allSubElemBullet") ?? NullIn(d.m_AllElemHideObj, "m_AllElemHideObj");

    private static string? NullIn<T>(T[]? list, string name) where T : class
    {
        // A list the definition leaves out is valid; only a null inside a list is reported, for
        // example "m_allElemBuff[1] is null".
        if (list == null) return null;
        for (int i = 0; i < list.Length; i++)
            if (list[i] == null) return $"{name}[{i}] is null";
        return null;
    }

    private static SkillDispData? Read(SkillDispJsonContext context, ReadOnlySpan<byte> utf8, out string? error)
    {
        try
        {
            var data = JsonSerializer.Deserialize(utf8, context.SkillDispData);
            // The JSON text null deserializes to a null object without an exception, so it gets
            // its own message. On return error is null exactly when a definition is returned.
            error = data == null ? "the file holds no definition" : FindNullElement(data);
            return error == null ? data : null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
        catch (InvalidOperationException e)
        {
            error = e.Message;
            return null;
        }
    }
}
