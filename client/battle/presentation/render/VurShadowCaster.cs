using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>
/// A shadow camera for one model: renders its depth from a light into a small texture and publishes the texture, its
/// matrix, intensity and bias as globals for the shaders that sample it.
/// </summary>
public sealed class VurShadowCaster : Component
{
    public static readonly int ShadowMatrixId = Shader.PropertyToID("_VurShadowMatrix");
    public static readonly int ShadowTexId = Shader.PropertyToID("_VurShadowTex");
    public static readonly int ShadowIntensityId = Shader.PropertyToID("_VurShadowIntensity");
    public static readonly int ShadowBiasId = Shader.PropertyToID("_VurShadowBias");

    // Clip space to texture space (row vectors): x, y, z scaled by 0.5 and moved by 0.5.
    private static readonly Matrix4x4 s_clipToTexture = new(0.5f, 0, 0, 0, 0, 0.5f, 0, 0, 0, 0, 0.5f, 0, 0.5f, 0.5f, 0.5f, 1);

    public int m_shadowMapSize = 512;
    public float m_bias = 1.0f;
    public float m_shadowIntensity = 1.0f;
    public float m_shadowDist = 50.0f;
    public Transform? m_mainLight;
    public Transform? m_targetActor;
    public float m_downOffset;
    public Camera? m_camera;
    public RenderTexture? m_shadowTexture;
    public float m_biasScale = 1.0f;

    public float BiasScale
    {
        set => m_biasScale = value;
    }

    public void SetMainLight(Transform? light) => m_mainLight = light;

    public void SetTargetActor(Transform? target) => m_targetActor = target;

    public void SetDownOffset(float offset) => m_downOffset = offset;

    /// <summary>The matrix published: S × P × V (texture from world, as row vectors V · P · S).</summary>
    public static Matrix4x4 ShadowMatrix(Camera camera) => camera.WorldToCameraMatrix * camera.ProjectionMatrix * s_clipToTexture;

    protected override void OnStart()
    {
        m_camera = Object.GetComponent<Camera>();
        if (m_camera is not null)
        {
            // A depth picture starts at the far plane.
            m_camera.ClearFlags = CameraClearFlags.SolidColor;
            m_camera.BackgroundColor = global::Engine.Rendering.Color32.White;
        }

        if (Shader.Find("Vurnet/Actor/VurShaderCaster") is { } caster && m_camera is not null) m_camera.ReplacementShader = caster;
        if (m_shadowTexture is not null && m_shadowTexture.Width == m_shadowMapSize) return;
        Engine.World.Graphics.ReleaseTemporary(m_shadowTexture);
        m_shadowTexture = Engine.World.Graphics.GetTemporary(m_shadowMapSize, m_shadowMapSize, 16, RenderTextureFormat.Depth, bilinear: true);
        if (m_camera is not null) m_camera.TargetTexture = m_shadowTexture;
    }

    protected override void OnLateUpdate()
    {
        if (m_camera is null) return;
        if (m_shadowTexture is not null && m_targetActor is not null && m_mainLight is not null)
        {
            Vector3 light = m_mainLight.Forward;
            Vector3 p = m_targetActor.Position + Vector3.UnitY * (m_camera.OrthographicSize - m_downOffset);
            Transform t = Object.Transform;
            t.Position = p - light * m_shadowDist;
            t.LookRotation(light);
        }

        if (m_mainLight is null) return;
        ShaderGlobals g = Engine.World.ShaderGlobals;
        g.SetGlobalMatrix(ShadowMatrixId, ShadowMatrix(m_camera));
        g.SetGlobalRenderTexture(ShadowTexId, m_shadowTexture);
        g.SetGlobalFloat(ShadowIntensityId, 1f - m_shadowIntensity);
        g.SetGlobalFloat(ShadowBiasId, m_bias * m_biasScale / ((m_camera.FarClipPlane - m_camera.NearClipPlane) * 10f));
    }

    protected override void OnDestroyed()
    {
        Engine.World.Graphics.ReleaseTemporary(m_shadowTexture);
        m_shadowTexture = null;
    }
}
