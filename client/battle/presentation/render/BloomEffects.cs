/*
 * Provides the post effects for bloom and blur, each drawing a source picture into a target
 * through smaller temporary textures. Create must succeed before OnRender can draw, SetParam swaps
 * the settings, and Destroy drops the material. The two blooms share one OnRender and differ in
 * shader name and in whether they need a luminance texture. OnRender returns false when it wrote
 * nothing, which leaves the copy of the picture to the caller. Temporary textures are released
 * before OnRender returns.
 */
using System;
using System.Numerics;
using Engine.Rendering3D;
using VurGame.App;

namespace VurGame.Battle.Presentation.Render;

/// <summary>Parameters of both blooms.</summary>
public sealed class VurBloomEffectParam
{
    /// <summary>
    /// Sets the size of the bloom's working textures and the blur scale: Low divides the source by
    /// 8 and halves blurSize, High divides by 4 and keeps it.
    /// </summary>
    public enum Resolution
    {
        Low = 0,
        High = 1,
    }

    public enum BlurType
    {
        Standard,
        Sgx,
    }

    /// <summary>
    /// Passed to the shader in z of _Parameter, with intensity in w.
    /// </summary>
    public float threshhold = 0.25f;
    public float intensity = 0.75f;
    public float blurSize = 1.0f;
    public Resolution resolution = Resolution.Low;
    /// <summary>
    /// Each iteration is two passes; with 0 the small texture is used unblurred.
    /// </summary>
    public int blurIterations = 2;
}

/// <summary>A stored bloom parameter asset.</summary>
public sealed class VurBloomEffectParamScript
{
    public VurBloomEffectParam m_param = new();
}

public enum BloomDebugMode
{
    DebugModeNone = 0,
    DebugModeRaw = 1,
    DebugModeLuminanceInput = 2,
    DebugModeLuminance = 3,
    DebugModeBloomOnly = 4,
}

/// <summary>Ids of the post shaders' properties.</summary>
public static class PostShaderIds
{
    public static readonly int Parameter = Shader.PropertyToID("_Parameter");
    public static readonly int LumTex = Shader.PropertyToID("_LumTex");
    public static readonly int Bloom = Shader.PropertyToID("_Bloom");
    public static readonly int Radius = Shader.PropertyToID("_Radius");
}

/// <summary>The bloom passes shared by the luminance bloom and the scene bloom.</summary>
public abstract class BloomEffectBase : IPostEffect
{
    public VurBloomEffectParam m_param = new();
    public Material? m_bloomMat;
    public BloomDebugMode m_debugMode;
    public Shader? m_bloomShader;

    /// <summary>
    /// May be null, in which case OnRender logs an error and returns false.
    /// </summary>
    private readonly Graphics? m_graphics;
    private readonly Func<string, Shader?> m_findShader;

    protected BloomEffectBase(Graphics? graphics, Func<string, Shader?> findShader)
    {
        m_graphics = graphics;
        m_findShader = findShader;
    }

    public abstract int EffectType { get; }

    public BloomDebugMode EffectDebugMode
    {
        get => m_debugMode;
        set => m_debugMode = value;
    }

    protected abstract string ShaderName { get; }

    /// <summary>
    /// When true, OnRender needs a luminance texture and binds it as _LumTex; when false, the
    /// argument is ignored.
    /// </summary>
    protected abstract bool UsesLuminance { get; }

    /// <summary>
    /// The old material is cleared first, so a failed lookup leaves none behind and OnRender
    /// refuses to draw.
    /// </summary>
    public bool Create()
    {
        m_bloomMat = null;
        m_bloomShader = m_findShader(ShaderName);
        if (m_bloomShader is null)
        {
            DLogger.Error("Invalid Bloom shader");
            return false;
        }

        m_bloomMat = new Material(m_bloomShader, ShaderName);
        return true;
    }

    public void Destroy() => m_bloomMat = null;

    public void OnBindCamera(Camera camera)
    {
    }

    public void OnReleaseCamera(Camera camera)
    {
    }

    /// <summary>
    /// Keeps the caller's object itself, so later changes to its fields show in the next OnRender.
    /// An object of another type, or null, leaves the current settings in place.
    /// </summary>
    public void SetParam(object? param)
    {
        if (param is not VurBloomEffectParam p)
        {
            DLogger.EditorFatal("Invalid bloom param");
            return;
        }

        m_param = p;
    }

    public object? GetParam() => m_param;

    public void OnRenderTextureChanged(RenderTexture? source, RenderTexture? luminance)
    {
    }

    public bool OnRender(RenderTexture source, RenderTexture? luminance, RenderTexture? target)
    {
        if (m_bloomMat is not { } mat || m_graphics is not { } g)
        {
            DLogger.Error("Invalid bloom material, maybe not init config");
            return false;
        }

        // Without two colour targets there is no luminance: the bloom writes nothing and the picture is copied through.
        if (UsesLuminance && luminance is null) return false;
        bool high = m_param.resolution == VurBloomEffectParam.Resolution.High;
        // With a 1920 by 1080 source, Low works at 240 by 135 and High at 480 by 270.
        float m = high ? 1f : 0.5f;
        int d = high ? 4 : 8;
        mat.SetVector(PostShaderIds.Parameter, new Vector4(m * m_param.blurSize, 0f, m_param.threshhold, m_param.intensity));
        if (UsesLuminance) mat.SetRenderTexture(PostShaderIds.LumTex, luminance);
        // A bloom without luminance has no input to show, so that debug mode falls back to normal
        // drawing.
        BloomDebugMode mode = m_debugMode == BloomDebugMode.DebugModeLuminanceInput && !UsesLuminance ? BloomDebugMode.DebugModeNone : m_debugMode;
        // This mode and the next copy a picture straight to the target and return before a
        // temporary texture is taken, so there is nothing to release.
        if (mode == BloomDebugMode.DebugModeRaw)
        {
            g.Blit(source, target);
            return true;
        }

        if (mode == BloomDebugMode.DebugModeLuminanceInput)
        {
            g.Blit(luminance, target);
            return true;
        }

        // The division rounds down, so a source 6 pixels high gives 0 at Low; the size is then
        // raised to 1.
        int w = source.Width / d, h = source.Height / d;
        RenderTexture rt = g.GetTemporary(Math.Max(1, w), Math.Max(1, h), 0, source.Format, bilinear: false);
        g.Blit(source, rt, mat, 1);
        if (mode == BloomDebugMode.DebugModeLuminance)
        {
            g.Blit(rt, target);
        }
        else
        {
            // Each round draws rt into a with pass 2 and back into a new rt with pass 3, releasing
            // each texture once it has been read. One texture is left at the end, released after
            // the final draw.
            for (int i = 0; i < m_param.blurIterations; i++)
            {
                // The first component grows by 1 a round: at Low with blurSize 1 it is 0.5, then
                // 1.5.
                mat.SetVector(PostShaderIds.Parameter, new Vector4(m * m_param.blurSize + i, 0f, m_param.threshhold, m_param.intensity));
                RenderTexture a = g.GetTemporary(rt.Width, rt.Height, 0, rt.Format, bilinear: true);
                g.Blit(rt, a, mat, 2);
                g.ReleaseTemporary(rt);
                rt = g.GetTemporary(a.Width, a.Height, 0, a.Format, bilinear: true);
                g.Blit(a, rt, mat, 3);
                g.ReleaseTemporary(a);
            }

            // The final passes read the blurred texture as _Bloom: pass 0 draws with the source as
            // its input, pass 6 with the blurred texture itself.
            mat.SetRenderTexture(PostShaderIds.Bloom, rt);
            if (mode == BloomDebugMode.DebugModeBloomOnly) g.Blit(rt, target, mat, 6);
            else g.Blit(source, target, mat, 0);
        }

        g.ReleaseTemporary(rt);
        return true;
    }
}

/// <summary>Bloom of the bright areas the scene's shaders wrote into the luminance texture.</summary>
public sealed class VurBloomEffect : BloomEffectBase
{
    public VurBloomEffect(Graphics? graphics, Func<string, Shader?> findShader)
        : base(graphics, findShader)
    {
    }

    public override int EffectType => PostEffectType.Bloom;

    protected override string ShaderName => "Vurnet/PostProcess/Bloom";

    /// <summary>
    /// Without a luminance texture this bloom draws nothing and OnRender returns false, in the
    /// debug modes too.
    /// </summary>
    protected override bool UsesLuminance => true;
}

/// <summary>Bloom of the bright areas of the colour itself.</summary>
public sealed class VurSceneBloomEffect : BloomEffectBase
{
    public VurSceneBloomEffect(Graphics? graphics, Func<string, Shader?> findShader)
        : base(graphics, findShader)
    {
    }

    public override int EffectType => PostEffectType.SceneBloom;

    protected override string ShaderName => "Vurnet/PostProcess/SceneBloom";

    protected override bool UsesLuminance => false;
}

/// <summary>
/// Chooses a pair of shader passes in SuperBlurEffect.OnRender: Small uses 1 and 2, Medium 3 and 4,
/// Big 5 and 6.
/// </summary>
public enum BlurKernelSize
{
    Small = 0,
    Medium = 1,
    Big = 2,
}

/// <summary>Parameters of the blur.</summary>
public sealed class BlurEffectParam
{
    public BlurKernelSize kernelSize = BlurKernelSize.Big;
    /// <summary>
    /// Multiplied by the iteration number to give _Radius: 0.2, then 0.4 with the defaults.
    /// </summary>
    public float interpolation = 0.2f;
    /// <summary>
    /// A shift, not a divisor: 2 makes each side a quarter, so 1920 by 1080 becomes 480 by 270.
    /// </summary>
    public int downsample = 2;
    public int iterations = 2;
}

/// <summary>A downsampled separable blur, two passes per kernel size.</summary>
public sealed class SuperBlurEffect : IPostEffect
{
    /// <summary>
    /// Static, so all instances draw with one material, and Destroy on one of them clears it for
    /// the others until Create runs again.
    /// </summary>
    private static Material? m_Material;

    public BlurEffectParam m_param = new();
    public Shader? _shader;

    private readonly Graphics? m_graphics;
    private readonly Func<string, Shader?> m_findShader;

    public SuperBlurEffect(Graphics? graphics, Func<string, Shader?> findShader)
    {
        m_graphics = graphics;
        m_findShader = findShader;
    }

    public int EffectType => PostEffectType.Blur;

    /// <summary>
    /// A shader already set is kept and not looked up again, and an existing material is reused.
    /// False means there is neither a material nor a shader to make one from.
    /// </summary>
    public bool Create()
    {
        _shader ??= m_findShader("Vurnet/PostProcess/SuperBlurPostEffect");
        if (m_Material is null && _shader is not null) m_Material = new Material(_shader, "SuperBlur");
        return m_Material is not null;
    }

    public void Destroy() => m_Material = null;

    public void OnBindCamera(Camera camera)
    {
    }

    public void OnReleaseCamera(Camera camera)
    {
    }

    /// <summary>
    /// Parameters of another type are ignored without a message, and the current ones stay.
    /// </summary>
    public void SetParam(object? param)
    {
        if (param is BlurEffectParam p) m_param = p;
    }

    public object? GetParam() => m_param;

    public void OnRenderTextureChanged(RenderTexture? source, RenderTexture? luminance)
    {
    }

    public bool OnRender(RenderTexture source, RenderTexture? luminance, RenderTexture? target)
    {
        // MEND: with no iterations nothing reaches the target, so the blur reports nothing written and the stack
        // copies the picture through instead of leaving the target undefined.
        if (m_param.iterations <= 0) return false;
        if (m_Material is not { } mat || m_graphics is not { } g) return true;
        int w = Math.Max(1, source.Width >> m_param.downsample), h = Math.Max(1, source.Height >> m_param.downsample);
        RenderTexture first = g.GetTemporary(w, h, 0, source.Format);
        g.Blit(source, first);
        // The offset of the pass pair; the loop adds 1 for the first pass and 2 for the second.
        int b = m_param.kernelSize switch { BlurKernelSize.Big => 4, BlurKernelSize.Medium => 2, _ => 0 };
        RenderTexture second = g.GetTemporary(w, h, 0, source.Format);
        // The picture goes from first to second and back, and the last round draws into the target
        // instead. With 2 iterations at Big: pass 5 into second, pass 6 into first, pass 5 into
        // second, pass 6 into the target.
        for (int a = 0; a < m_param.iterations; a++)
        {
            mat.SetFloat(PostShaderIds.Radius, m_param.interpolation * (a + 1));
            g.Blit(first, second, mat, b + 1);
            // What was just read is not needed again: the next draw into that texture replaces it.
            g.DiscardContents(first);
            if (a < m_param.iterations - 1)
            {
                g.Blit(second, first, mat, b + 2);
                g.DiscardContents(second);
            }
            else
            {
                g.Blit(second, target, mat, b + 2);
            }
        }

        g.ReleaseTemporary(first);
        g.ReleaseTemporary(second);
        return true;
    }
}
