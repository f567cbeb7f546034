/*
 * Tests how materials hold properties, keywords and a render queue, and how copies stay apart from
 * their source. A renderer's SharedMaterial is the common object, while its Material is a copy of
 * its own that is safe to change alone; one test follows that difference into the recorded draw
 * commands. The others work on materials without a scene. Properties are addressed by ids from
 * Shader.PropertyToID, and keywords can replace the program that the shader would otherwise draw
 * with.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class MaterialTests
{
    [Fact]
    public void A_material_change_reaches_only_its_own_renderer()
    {
        using var host = new HeadlessHost();
        var shared = new Material(Shader.Lit, "skin");
        // Byte colours are stored as a vector scaled to 0 to 1, so this reads back as (10, 20, 30,
        // 255) / 255.
        shared.SetColor(ShaderIds.Color, new Color32(10, 20, 30, 255));
        var renderers = new MeshRenderer[2];
        for (int i = 0; i < 2; i++)
        {
            SceneObject o = host.Engine.CreateObject("Part" + i);
            renderers[i] = o.AddComponent<MeshRenderer>();
            renderers[i].Mesh = Primitives.Shared(PrimitiveShape.Sphere);
            renderers[i].SharedMaterial = shared;
        }

        host.Engine.CreateObject("Cam").AddComponent<Camera>();
        // Going through Material gives this renderer its own copy, and the next two lines reach
        // that same copy. Writing to SharedMaterial here would recolour both parts.
        renderers[0].Material.SetColor(ShaderIds.Color, Vector4.UnitX);
        renderers[0].Material.EnableKeyword(ShaderIds.HighlightOn);
        renderers[0].Material.RenderQueue = 2450;
        host.Step();

        Assert.Equal(new Vector4(10, 20, 30, 255) / 255f, shared.GetColor(ShaderIds.Color));
        Assert.False(shared.IsKeywordEnabled(ShaderIds.HighlightOn));
        // HasInstance is asked because reading Material on this renderer would itself bring a copy
        // into being.
        Assert.False(renderers[1].HasInstance);
        WorldCommand[] cmds = host.Backend.LastFrame.World.Commands.ToArray();
        WorldCommand first = cmds.Single(c => c.Owner == renderers[0].Object);
        WorldCommand second = cmds.Single(c => c.Owner == renderers[1].Object);
        Assert.NotSame(shared, first.Material);
        Assert.Equal(Vector4.UnitX, first.Material!.Color);
        Assert.Equal(ShaderProgram.Highlight, first.Material.EffectiveProgram);
        // The command takes its queue from the material's own 2450, while the untouched part keeps
        // the opaque default of its shader.
        Assert.Equal(2450, first.Queue);
        Assert.Same(shared, second.Material);
        Assert.Equal(Shader.QueueGeometry, second.Queue);

        // A cloned object must not share its source's material copy, or a flash on one model would
        // show on the other.
        SceneObject copy = host.Engine.Clone(renderers[0].Object);
        MeshRenderer copied = copy.GetComponent<MeshRenderer>()!;
        copied.Material.SetColor(ShaderIds.Color, Vector4.UnitY);
        Assert.Equal(Vector4.UnitX, renderers[0].Material.Color);
    }

    [Fact]
    public void A_renderers_own_copy_takes_a_few_new_values_and_keywords_without_allocating()
    {
        var shared = new Material(Shader.Lit, "skin");
        shared.SetFloat(Shader.PropertyToID("_Cutoff"), 0.5f);
        // The ids are looked up before counting starts, so the cost of registering a new name is
        // not charged to the flash.
        int flash = Shader.PropertyToID("_HighLightBias"), colour = Shader.PropertyToID("_HighLightColor"), rim = Shader.PropertyToID("_RimRange");
        // Warmed on one copy, counted on a fresh one: a hit flash's first values on a made model.
        Flash(new Material(shared), flash, colour, rim);
        var own = new Material(shared);
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it. Nothing but Flash may stand between the two readings.
        long before = System.GC.GetAllocatedBytesForCurrentThread();
        Flash(own, flash, colour, rim);
        Assert.Equal(0, System.GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.7f, own.GetFloat(flash));
        Assert.True(own.IsKeywordEnabled(ShaderIds.HighlightOn));
        Assert.False(shared.IsKeywordEnabled(ShaderIds.HighlightOn));
        Assert.Equal(0.5f, own.GetFloat(Shader.PropertyToID("_Cutoff")));
    }

    /// <summary>
    /// Writes three properties and switches two keywords. The colour id is set twice, as vector and
    /// as colour, so the second write meets an existing entry, and HIGHLIGHT_OFF is removed
    /// although nothing here enabled it; neither may allocate.
    /// </summary>
    private static void Flash(Material m, int flash, int colour, int rim)
    {
        m.SetFloat(flash, 0.7f);
        m.SetFloat(rim, 2f);
        m.SetVector(colour, Vector4.One);
        m.SetColor(colour, Vector4.One);
        m.DisableKeyword("HIGHLIGHT_OFF");
        m.EnableKeyword(ShaderIds.HighlightOn);
    }

    [Theory]
    [InlineData("Game/Lit", null, ShaderProgram.Lit)]
    [InlineData("Game/Lit", ShaderIds.GrayOn, ShaderProgram.Grey)]
    [InlineData("Game/Unlit", ShaderIds.HighlightOn, ShaderProgram.Highlight)]
    [InlineData("Game/Additive", ShaderIds.HighlightOn, ShaderProgram.Additive)]
    [InlineData("Game/Additive", ShaderIds.GrayOn, ShaderProgram.Grey)]
    public void Keywords_choose_the_program_drawn(string shader, string? keyword, ShaderProgram expected)
    {
        var m = new Material(Shader.Find(shader)!);
        if (keyword is not null) m.EnableKeyword(keyword);
        // Grey wins over any of the shaders it is tried with, whereas highlight replaces Lit and
        // Unlit but leaves Additive as it is.
        Assert.Equal(expected, m.EffectiveProgram);
        if (keyword is not null)
        {
            m.DisableKeyword(keyword);
            // The keyword only overrides the choice and the shader stays in place, so removing it
            // brings the shader's own program back.
            Assert.Equal(Shader.Find(shader)!.Program, m.EffectiveProgram);
        }
    }

    [Fact]
    public void Properties_are_kept_by_id_and_copied_not_shared()
    {
        int range = Shader.PropertyToID("_RimRange");
        Assert.Equal(range, Shader.PropertyToID("_RimRange"));
        var m = new Material(Shader.Lit);
        m.SetFloat(range, 2.5f);
        m.SetVector(Shader.PropertyToID("_Offset"), new Vector4(1, 2, 3, 4));
        var tex = new Texture("t", 1, 1, new byte[4]);
        m.MainTexture = tex;
        var copy = new Material(m);
        copy.SetFloat(range, 9f);

        Assert.Equal(2.5f, m.GetFloat(range));
        Assert.Equal(9f, copy.GetFloat(range));
        Assert.Equal(new Vector4(1, 2, 3, 4), copy.GetVector(Shader.PropertyToID("_Offset")));
        // Values are copied but the texture is not: both materials refer to the same picture.
        Assert.Same(tex, copy.MainTexture);
        Assert.True(m.HasProperty(range));
        Assert.False(m.HasProperty(Shader.PropertyToID("_Missing")));
        // Any name gets an id, even one no material has set. GetFloat then returns the fallback
        // passed in, here 7.
        Assert.Equal(7f, m.GetFloat(Shader.PropertyToID("_Missing"), 7f));
        Assert.Null(Shader.Find("Game/Nothing"));
        Assert.Equal(Shader.QueueTransparent, new Material(Shader.Additive).RenderQueue);
    }
}
