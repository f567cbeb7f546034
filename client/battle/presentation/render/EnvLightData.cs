using System;
using System.Buffers.Binary;
using System.Collections.Generic;
using System.Numerics;
using System.Text;
using Engine.Rendering;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>
/// A scene's ambient light baked into spherical-harmonics shader constants, with a reflection cube map. Applied to the
/// materials of a renderer, or to every material at once.
/// </summary>
/// <remarks>
/// Stored form (little-endian): "ENVL", format version 1 (u8), valid flag (u8, 0 or 1), the seven vectors
/// <c>m_shAr, m_shAg, m_shAb, m_shBr, m_shBg, m_shBb, m_shC</c> as four f32 each (x, y, z, w), the reflection scale (f32),
/// the cube map's resource path as a u16 byte count and UTF-8 text (count 0: none). Nothing follows.
/// </remarks>
public sealed class EnvLightData
{
    /// <summary>The first four bytes of the stored form.</summary>
    public static ReadOnlySpan<byte> Magic => "ENVL"u8;

    /// <summary>The stored form's version.</summary>
    public const byte FormatVersion = 1;

    private const int FixedSize = 4 + 1 + 1 + (7 * 16) + 4 + 2;

    /// <summary>The property ids of the seven vectors, in field order.</summary>
    internal static readonly int[] VectorIds =
    [
        Shader.PropertyToID("show_SHAr"), Shader.PropertyToID("show_SHAg"), Shader.PropertyToID("show_SHAb"),
        Shader.PropertyToID("show_SHBr"), Shader.PropertyToID("show_SHBg"), Shader.PropertyToID("show_SHBb"),
        Shader.PropertyToID("show_SHC"),
    ];

    internal static readonly int EnvCubeId = Shader.PropertyToID("_EnvCube");
    internal static readonly int EnvCubeScaleId = Shader.PropertyToID("_EnvCubeScale");

    /// <summary>Whether the constants are valid; nothing is applied otherwise.</summary>
    public bool m_shDataValid;

    public Vector4 m_shAr;
    public Vector4 m_shAg;
    public Vector4 m_shAb;
    public Vector4 m_shBr;
    public Vector4 m_shBg;
    public Vector4 m_shBb;
    public Vector4 m_shC;

    /// <summary>The reflection cube map.</summary>
    public Texture? m_envCube;

    /// <summary>The resource path the cube map was loaded from (empty: none).</summary>
    public string m_envCubePath = string.Empty;

    /// <summary>The reflection scale.</summary>
    public float m_encCubeScale = 1f;

    /// <summary>Scratch list reused when applying to a renderer.</summary>
    public List<Material> m_listTempMat = new();

    /// <summary>Bakes the scene's lighting settings into the constants and marks them valid.</summary>
    public void BakeShLight(SceneLightSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        m_envCube = settings.CustomReflection;
        m_envCubePath = settings.CustomReflectionPath ?? string.Empty;
        m_encCubeScale = 2f * settings.ReflectionIntensity;

        // KEPT: the probe is scaled by the ambient intensity twice, so by its square.
        Span<Vector3> c = stackalloc Vector3[SceneLightSettings.CoefficientCount];
        for (int k = 0; k < c.Length; k++) c[k] = settings.AmbientProbe[k] * settings.AmbientIntensity * settings.AmbientIntensity;
        m_shDataValid = true;

        // KEPT: the constant term takes c6 off once and B's z is c6 itself, not three times it.
        m_shAr = new Vector4(c[3].X, c[1].X, c[2].X, c[0].X - c[6].X);
        m_shAg = new Vector4(c[3].Y, c[1].Y, c[2].Y, c[0].Y - c[6].Y);
        m_shAb = new Vector4(c[3].Z, c[1].Z, c[2].Z, c[0].Z - c[6].Z);
        m_shBr = new Vector4(c[4].X, c[5].X, c[6].X, c[7].X);
        m_shBg = new Vector4(c[4].Y, c[5].Y, c[6].Y, c[7].Y);
        m_shBb = new Vector4(c[4].Z, c[5].Z, c[6].Z, c[7].Z);
        m_shC = new Vector4(c[8].X, c[8].Y, c[8].Z, 1f);
    }

    /// <summary>Marks the data invalid, drops the cube map and sets the scale to 1; the vectors keep their values.</summary>
    public void ClearShLight()
    {
        m_shDataValid = false;
        m_envCube = null;
        m_envCubePath = string.Empty;
        m_encCubeScale = 1f;
    }

    /// <summary>Sets the nine values on every material of the renderer; invalid data changes nothing.</summary>
    public void ApplyRender(Renderer? renderer)
    {
        if (!m_shDataValid || renderer is not { IsAlive: true }) return;
        m_listTempMat.Clear();
        for (int i = 0; i < renderer.MaterialCount; i++) m_listTempMat.Add(renderer.GetMaterial(i));
        foreach (Material? mat in m_listTempMat)
        {
            if (mat is null) continue;
            for (int i = 0; i < VectorIds.Length; i++) mat.SetVector(VectorIds[i], Vector(i));
            mat.SetTexture(EnvCubeId, m_envCube);
            mat.SetFloat(EnvCubeScaleId, m_encCubeScale);
        }

        m_listTempMat.Clear();
    }

    /// <summary>Sets the nine values as global shader properties; invalid data changes nothing.</summary>
    public void ApplyAllRender(ShaderGlobals globals)
    {
        ArgumentNullException.ThrowIfNull(globals);
        if (!m_shDataValid) return;
        for (int i = 0; i < VectorIds.Length; i++) globals.SetGlobalVector(VectorIds[i], Vector(i));
        globals.SetGlobalTexture(EnvCubeId, m_envCube);
        globals.SetGlobalFloat(EnvCubeScaleId, m_encCubeScale);
    }

    /// <summary>The stored form of the data.</summary>
    public byte[] ToBytes()
    {
        byte[] path = Encoding.UTF8.GetBytes(m_envCubePath);
        if (path.Length > ushort.MaxValue) throw new InvalidOperationException("the cube map path is longer than " + ushort.MaxValue + " bytes");
        var bytes = new byte[FixedSize + path.Length];
        Span<byte> s = bytes;
        Magic.CopyTo(s);
        s[4] = FormatVersion;
        s[5] = m_shDataValid ? (byte)1 : (byte)0;
        int at = 6;
        for (int i = 0; i < VectorIds.Length; i++, at += 16) WriteVector(s.Slice(at), Vector(i));

        BinaryPrimitives.WriteSingleLittleEndian(s.Slice(at), m_encCubeScale);
        BinaryPrimitives.WriteUInt16LittleEndian(s.Slice(at + 4), (ushort)path.Length);
        path.CopyTo(s.Slice(at + 6));
        return bytes;
    }

    /// <summary>
    /// Reads the stored form; <paramref name="loadCube"/> gives the cube map of a path (none when missing: the data keeps
    /// no cube map). Bytes that are not the whole form give none and the reason.
    /// </summary>
    public static EnvLightData? Read(ReadOnlySpan<byte> bytes, Func<string, Texture?>? loadCube, out string? error)
    {
        error = null;
        if (bytes.Length < FixedSize) return Fail(bytes.Length + " bytes is shorter than the " + FixedSize + " of the form", out error);
        if (!bytes.Slice(0, 4).SequenceEqual(Magic)) return Fail("it does not start with \"ENVL\"", out error);
        if (bytes[4] != FormatVersion) return Fail("format version " + bytes[4] + " is not " + FormatVersion, out error);
        if (bytes[5] > 1) return Fail("the valid flag is " + bytes[5] + ", not 0 or 1", out error);
        var data = new EnvLightData { m_shDataValid = bytes[5] == 1 };
        Span<Vector4> v = stackalloc Vector4[7];
        int at = 6;
        for (int i = 0; i < v.Length; i++, at += 16)
        {
            v[i] = ReadVector(bytes.Slice(at));
            if (!float.IsFinite(v[i].X) || !float.IsFinite(v[i].Y) || !float.IsFinite(v[i].Z) || !float.IsFinite(v[i].W))
            {
                return Fail("vector " + i + " is not finite", out error);
            }
        }

        (data.m_shAr, data.m_shAg, data.m_shAb, data.m_shBr, data.m_shBg, data.m_shBb, data.m_shC) = (v[0], v[1], v[2], v[3], v[4], v[5], v[6]);
        data.m_encCubeScale = BinaryPrimitives.ReadSingleLittleEndian(bytes.Slice(at));
        if (!float.IsFinite(data.m_encCubeScale)) return Fail("the reflection scale is not finite", out error);
        int pathLength = BinaryPrimitives.ReadUInt16LittleEndian(bytes.Slice(at + 4));
        if (bytes.Length != FixedSize + pathLength)
        {
            return Fail("the cube map path of " + pathLength + " bytes leaves " + (bytes.Length - FixedSize - pathLength) + " bytes over", out error);
        }

        try
        {
            data.m_envCubePath = new UTF8Encoding(false, true).GetString(bytes.Slice(FixedSize));
        }
        catch (DecoderFallbackException)
        {
            return Fail("the cube map path is not UTF-8", out error);
        }

        if (data.m_envCubePath.Length > 0) data.m_envCube = loadCube?.Invoke(data.m_envCubePath);
        return data;
    }

    // The seven vectors in field order.
    private Vector4 Vector(int index) => index switch
    {
        0 => m_shAr,
        1 => m_shAg,
        2 => m_shAb,
        3 => m_shBr,
        4 => m_shBg,
        5 => m_shBb,
        _ => m_shC,
    };

    private static void WriteVector(Span<byte> s, Vector4 v)
    {
        BinaryPrimitives.WriteSingleLittleEndian(s, v.X);
        BinaryPrimitives.WriteSingleLittleEndian(s.Slice(4), v.Y);
        BinaryPrimitives.WriteSingleLittleEndian(s.Slice(8), v.Z);
        BinaryPrimitives.WriteSingleLittleEndian(s.Slice(12), v.W);
    }

    private static Vector4 ReadVector(ReadOnlySpan<byte> s) => new(
        BinaryPrimitives.ReadSingleLittleEndian(s),
        BinaryPrimitives.ReadSingleLittleEndian(s.Slice(4)),
        BinaryPrimitives.ReadSingleLittleEndian(s.Slice(8)),
        BinaryPrimitives.ReadSingleLittleEndian(s.Slice(12)));

    private static EnvLightData? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
