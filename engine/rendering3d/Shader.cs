using Engine.Core;

namespace Engine.Rendering3D;

/// <summary>The programs of our shader set.</summary>
public enum ShaderProgram : byte
{
    /// <summary>Texture times colour, no light.</summary>
    Unlit,
    /// <summary>One directional light, ambient colour and a rim.</summary>
    Lit,
    /// <summary>Unlit, added onto what is behind it, depth not written.</summary>
    Additive,
    /// <summary>Unlit in grey (luminance).</summary>
    Grey,
    /// <summary>Lit with a highlight colour added.</summary>
    Highlight,
    /// <summary>Full-screen bloom through a luminance texture: 0 combine, 1 bright-pass downsample, 2 and 3 blur, 6 bloom only.</summary>
    PostBloom,
    /// <summary>Full-screen bloom from the colour itself, passes as <see cref="PostBloom"/>.</summary>
    PostSceneBloom,
    /// <summary>Full-screen separable blur: passes 1 to 6, two per kernel size.</summary>
    PostBlur,
    /// <summary>Writes each object's shadow depth (for a shadow camera's replacement shader).</summary>
    ShadowCaster,
    /// <summary>See-through: only a glowing rim in the rim colour, added over what is behind.</summary>
    XRay,
    /// <summary>Lit, its alpha scaled by "_FadeAlpha".</summary>
    Fade,
}

/// <summary>How a material's colour meets the picture behind it.</summary>
public enum BlendMode : byte
{
    /// <summary>Replaces (depth written).</summary>
    Opaque,
    /// <summary>Mixed by alpha (depth not written).</summary>
    Alpha,
    /// <summary>Added (depth not written).</summary>
    Additive,
}

/// <summary>A shader of our set, found by name; the window backend compiles its program once.</summary>
public sealed class Shader
{
    /// <summary>Render queue of opaque geometry.</summary>
    public const int QueueGeometry = 2000;

    /// <summary>Render queue of blended geometry (drawn far to near).</summary>
    public const int QueueTransparent = 3000;

    private static readonly Shader[] s_all =
    [
        new("Game/Unlit", ShaderProgram.Unlit, BlendMode.Opaque, QueueGeometry),
        new("Game/Unlit Transparent", ShaderProgram.Unlit, BlendMode.Alpha, QueueTransparent),
        new("Game/Lit", ShaderProgram.Lit, BlendMode.Opaque, QueueGeometry),
        new("Game/Additive", ShaderProgram.Additive, BlendMode.Additive, QueueTransparent),
        new("Game/Grey", ShaderProgram.Grey, BlendMode.Opaque, QueueGeometry),
        new("Game/Highlight", ShaderProgram.Highlight, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/PostProcess/Bloom", ShaderProgram.PostBloom, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/PostProcess/SceneBloom", ShaderProgram.PostSceneBloom, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/PostProcess/SuperBlurPostEffect", ShaderProgram.PostBlur, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/Actor/VurShaderCaster", ShaderProgram.ShadowCaster, BlendMode.Opaque, QueueGeometry),
        // The actor family and the two unlit effect shaders of the battle presentation.
        new("Vurnet/Actor/ActorBrdf", ShaderProgram.Lit, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/Actor/Show/ActorBrdf", ShaderProgram.Lit, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/Actor/X-Ray", ShaderProgram.XRay, BlendMode.Additive, QueueTransparent),
        new("Vurnet/Actor/Fade/ActorBrdf", ShaderProgram.Fade, BlendMode.Alpha, QueueTransparent),
        new("Vurnet/Effect/EffectUnlitModelWithAdditive(Opaque)", ShaderProgram.Unlit, BlendMode.Opaque, QueueGeometry),
        new("Vurnet/Effect/EffectUnlitModelWithUVLight(Opaque)", ShaderProgram.Unlit, BlendMode.Opaque, QueueGeometry),
    ];

    private Shader(string name, ShaderProgram program, BlendMode blend, int queue)
    {
        Name = name;
        Program = program;
        Blend = blend;
        RenderQueue = queue;
    }

    /// <summary>Name, e.g. "Game/Lit".</summary>
    public string Name { get; }

    /// <summary>The program it runs.</summary>
    public ShaderProgram Program { get; }

    /// <summary>Blending.</summary>
    public BlendMode Blend { get; }

    /// <summary>Default render queue of its materials.</summary>
    public int RenderQueue { get; }

    /// <summary>Every shader of the set.</summary>
    public static IReadOnlyList<Shader> All => s_all;

    /// <summary>The unlit shader.</summary>
    public static Shader Unlit => s_all[0];

    /// <summary>The unlit shader with alpha blending (sprites).</summary>
    public static Shader UnlitTransparent => s_all[1];

    /// <summary>The lit shader.</summary>
    public static Shader Lit => s_all[2];

    /// <summary>The additive shader.</summary>
    public static Shader Additive => s_all[3];

    /// <summary>Shader by name, absent when the set has none of that name.</summary>
    public static Shader? Find(string name)
    {
        foreach (Shader s in s_all)
        {
            if (s.Name == name) return s;
        }

        return null;
    }

    /// <summary>Id of a property name (the same in every run): look it up once and keep it.</summary>
    public static int PropertyToID(string name) => NameHash.Of(name);

    /// <inheritdoc />
    public override string ToString() => Name;
}

/// <summary>Property ids and keywords the shader set reads.</summary>
public static class ShaderIds
{
    /// <summary>"_Color": main colour.</summary>
    public static readonly int Color = Shader.PropertyToID("_Color");
    /// <summary>"_MainTex": main texture.</summary>
    public static readonly int MainTex = Shader.PropertyToID("_MainTex");
    /// <summary>"_RimColor": rim colour (alpha scales it).</summary>
    public static readonly int RimColor = Shader.PropertyToID("_RimColor");
    /// <summary>"_RimRange": rim exponent (higher is thinner).</summary>
    public static readonly int RimRange = Shader.PropertyToID("_RimRange");
    /// <summary>"_RimScale": rim strength.</summary>
    public static readonly int RimScale = Shader.PropertyToID("_RimScale");
    /// <summary>"_HighlightColor": colour added under the highlight keyword.</summary>
    public static readonly int HighlightColor = Shader.PropertyToID("_HighlightColor");
    /// <summary>"_HighLightColor": the battle actors' highlight colour (a vector), used in place of "_HighlightColor" when set.</summary>
    public static readonly int HighLightColor = Shader.PropertyToID("_HighLightColor");
    /// <summary>"_HighLightBias": the battle actors' highlight bias; the colour is added with strength 1 + bias.</summary>
    public static readonly int HighLightBias = Shader.PropertyToID("_HighLightBias");
    /// <summary>"_FadeAlpha": the alpha of the fade program.</summary>
    public static readonly int FadeAlpha = Shader.PropertyToID("_FadeAlpha");
    /// <summary>"_Alpha": the rim's strength where "_RimColor" carries no alpha.</summary>
    public static readonly int RimAlpha = Shader.PropertyToID("_Alpha");

    /// <summary>Keyword drawing the material in grey.</summary>
    public const string GrayOn = "GRAY_ON";
    /// <summary>Keyword adding the highlight colour.</summary>
    public const string HighlightOn = "HIGHLIGHT_ON";
}
