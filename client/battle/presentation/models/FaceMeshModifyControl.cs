using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using EngineShader = Engine.Rendering3D.Shader;

namespace VurGame.Battle.Presentation.Models;

public enum FaceBodyType
{
    Shota = 1,
    Loli = 2,
    Male = 3,
    Lady = 4,
}

public enum ModifyType
{
    Scale = 0,
    Position = 1,
    Rotate = 2,
    MatColor = 3,
    MatTex = 4,
}

/// <summary>One bone modification of a slider: a bone below the head and a range per axis (0 to 0 leaves the axis alone).</summary>
public sealed class MeshModifyData
{
    public string name = "";
    public string transformPath = "";
    public ModifyType type;
    public float xMin, xMax, yMin, yMax, zMin, zMax;

    public MeshModifyData Clone() => (MeshModifyData)MemberwiseClone();
}

/// <summary>One face slider and the bones it moves.</summary>
public sealed class FaceMeshConfig
{
    public string name = "";
    public byte m_id;
    public float value = 0.5f;
    public List<MeshModifyData> m_meshModifyDatas = new();

    public FaceMeshConfig Clone()
    {
        var copy = (FaceMeshConfig)MemberwiseClone();
        copy.m_meshModifyDatas = m_meshModifyDatas.ConvertAll(static m => m.Clone());
        return copy;
    }
}

/// <summary>A bone seen by the face control and its local position when first looked up.</summary>
public sealed class FaceMeshData
{
    public Transform? m_trans;
    public Vector3 m_defaultPos;
}

/// <summary>The sliders authored for one body type.</summary>
public sealed class FaceMeshModifyObject
{
    public FaceBodyType m_bodyType;
    public FaceMeshConfig[] m_faceMeshModifyDatas = Array.Empty<FaceMeshConfig>();

    /// <summary>MEND: an explicit deep copy (sliders and their modifications) instead of a binary serialisation round trip.</summary>
    public static FaceMeshModifyObject Clone(FaceMeshModifyObject source) => new()
    {
        m_bodyType = source.m_bodyType,
        m_faceMeshModifyDatas = Array.ConvertAll(source.m_faceMeshModifyDatas, static c => c.Clone()),
    };
}

/// <summary>Shapes a head from slider values: bones moved, scaled or turned between their ranges; decal offsets and hair and eye colours on the materials.</summary>
public sealed class FaceMeshModifyControl : Component
{
    private static readonly int s_color = EngineShader.PropertyToID("_Color");

    public SceneObject? m_eyesTran;
    public SceneObject? m_headTran;
    public Material? m_eyesMat;
    public Material? m_headMat;
    public Material? m_hairMat;
    public bool drawDebugMarks = true;
    public FaceBodyType m_bodyType = FaceBodyType.Lady;
    public List<FaceMeshConfig> m_meshModifyDatas = new();
    private readonly Dictionary<string, FaceMeshData> m_dictFaceMeshData = new(StringComparer.Ordinal);

    protected override void OnCreated()
    {
        if (m_eyesTran?.GetComponent<MeshRenderer>() is { } eyes) m_eyesMat = eyes.Material;
        if (m_headTran?.GetComponent<MeshRenderer>() is { } head) m_headMat = head.Material;
        UpdateModifyData();
    }

    /// <summary>Slider i takes byte i / 100; too few bytes change nothing.</summary>
    public void UpdateModifyData(byte[]? sliders)
    {
        if (sliders is null || sliders.Length < m_meshModifyDatas.Count)
        {
            DLogger.Error("BoneData Error!!!");
            return;
        }

        for (int i = 0; i < m_meshModifyDatas.Count; i++) m_meshModifyDatas[i].value = sliders[i] / 100f;
        UpdateModifyData();
    }

    /// <summary>Every moved bone back to its default position, then every slider applied in order.</summary>
    public void UpdateModifyData()
    {
        foreach (FaceMeshConfig slider in m_meshModifyDatas)
        {
            foreach (MeshModifyData m in slider.m_meshModifyDatas)
            {
                if (string.IsNullOrEmpty(m.transformPath)) continue;
                FaceMeshData data = GetFaceMeshData(m.transformPath);
                if (data.m_trans is not null) data.m_trans.LocalPosition = data.m_defaultPos;
            }
        }

        foreach (FaceMeshConfig slider in m_meshModifyDatas)
        {
            foreach (MeshModifyData m in slider.m_meshModifyDatas)
            {
                if (!string.IsNullOrEmpty(m.transformPath)) ModifyBone(m, slider.value);
            }
        }
    }

    public void ModifyBone(MeshModifyData m, float t)
    {
        Transform? bone = GetFaceMeshData(m.transformPath).m_trans;
        if (bone is null) return;
        t = Math.Clamp(t, 0f, 1f);
        bool ix = m.xMin == 0f && m.xMax == 0f, iy = m.yMin == 0f && m.yMax == 0f, iz = m.zMin == 0f && m.zMax == 0f;
        var v = new Vector3(m.xMin + ((m.xMax - m.xMin) * t), m.yMin + ((m.yMax - m.yMin) * t), m.zMin + ((m.zMax - m.zMin) * t));
        switch (m.type)
        {
            case ModifyType.Scale:
                Vector3 s = bone.LocalScale;
                bone.LocalScale = new Vector3(ix ? s.X : v.X, iy ? s.Y : v.Y, iz ? s.Z : v.Z);
                break;
            case ModifyType.Rotate:
                Vector3 e = Transform.ToEuler(bone.LocalRotation);
                bone.LocalRotation = Transform.FromEuler(new Vector3(ix ? e.X : v.X, iy ? e.Y : v.Y, iz ? e.Z : v.Z));
                break;
            case ModifyType.Position:
                var offset = new Vector3(ix ? 0f : v.X, iy ? 0f : v.Y, iz ? 0f : v.Z);
                bone.LocalPosition += Vector3.Transform(offset, bone.LocalRotation);
                break;
        }
    }

    /// <summary>The bone at a path below this object, cached with its first local position; a missing bone is cached too.</summary>
    public FaceMeshData GetFaceMeshData(string path)
    {
        if (m_dictFaceMeshData.TryGetValue(path, out FaceMeshData? data)) return data;
        Transform? bone = Object.Find(path)?.Transform;
        data = new FaceMeshData { m_trans = bone, m_defaultPos = bone?.LocalPosition ?? Vector3.Zero };
        m_dictFaceMeshData[path] = data;
        return data;
    }

    public void UpdateFaceDecalsTex(int texType, string typeName, string texName, Vector4 offset, Vector4 scale)
    {
        if (m_headMat is null) return;
        m_headMat.SetVector(EngineShader.PropertyToID("_UvOffset" + typeName + "Tex"), offset);
        m_headMat.SetVector(EngineShader.PropertyToID("_UvScale" + typeName + "Tex"), scale);
    }

    public void UpdateHairColor(float r, float g, float b, float a) => m_hairMat?.SetColor(s_color, new Vector4(r, g, b, a));

    public void UpdateEyesColor(float r, float g, float b, float a) => m_eyesMat?.SetColor(s_color, new Vector4(r, g, b, a));

    /// <summary>The byte of one or two hexadecimal digits ("FF" is 255).</summary>
    /// <exception cref="FormatException">The text is not one or two hexadecimal digits.</exception>
    public static byte Hex2Dec(string hex)
    {
        if (string.IsNullOrEmpty(hex) || hex.Length > 2) throw new FormatException("not one or two hexadecimal digits: " + hex);
        return byte.Parse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
    }
}
