/*
 * Checks the effect templates in the repository's content folder against what the game needs from
 * them. Most cases build a template through the layout loader of a headless engine and inspect the
 * components of the resulting object tree; one case reads the skill files as text and looks only
 * for the files they name. Where EffectControls is registered, that comes before Instantiate, so
 * that the registry knows the controls when the template is built.
 */
using System.IO;
using System.Linq;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using TestSupport;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Render;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class EffectTemplateTests
{
    public static TheoryData<string> Templates()
    {
        var data = new TheoryData<string>();
        string root = Path.Combine(RepositoryPaths.Content, "effect");
        // Templates under a UI folder are left out. Ordinal sorting keeps the order of the cases
        // the same whatever the culture or the order of the directory listing.
        foreach (string f in Directory.GetFiles(root, "*.json", SearchOption.AllDirectories).Where(f => !f.Contains("/UI/", System.StringComparison.Ordinal)).OrderBy(f => f, System.StringComparer.Ordinal))
        {
            data.Add("effect/" + Path.GetRelativePath(root, f).Replace('\\', '/'));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Templates))]
    public void Every_world_effect_template_is_made_with_something_to_draw(string path)
    {
        using var host = new HeadlessHost();
        EffectControls.Register(host.Engine.Layouts.Registry);
        SceneObject go = host.Engine.Layouts.Instantiate(path, null).Root;
        // Inactive children count too, since a template may keep its drawing parts switched off
        // until something shows them.
        bool draws = go.GetComponentsInChildren<Renderer>(includeInactive: true).Count > 0 || go.GetComponentsInChildren<ParticleSystem>(includeInactive: true).Count > 0;
        Assert.True(draws, path + " draws nothing");
        host.Step(3);
    }

    [Fact]
    public void Every_effect_a_skill_shows_shoots_or_chains_with_is_a_template_of_the_content()
    {
        string content = RepositoryPaths.Content;
        // An entry has the form "file.json: path", and an empty path does not match the pattern.
        // The path Effect/Hit/eff_hit01 is looked up as effect/Hit/eff_hit01.json. The prefix test
        // has to come first, because cutting off the prefix would throw on a shorter path. The
        // surviving entries name both the skill and the missing template when the assertion fails.
        string[] missing = Directory.GetFiles(Path.Combine(content, "skills"), "*.json")
            .SelectMany(f => System.Text.RegularExpressions.Regex.Matches(File.ReadAllText(f), @"""m_(?:effectInfo|lightingEffect|bulletEffect\d?)"":\s*\{\s*""m_prefabPath"":\s*""([^""]+)""")
                .Select(m => Path.GetFileName(f) + ": " + m.Groups[1].Value))
            .Where(e => !e.Split(": ")[1].StartsWith("Effect/", System.StringComparison.Ordinal)
                || !File.Exists(Path.Combine(content, "effect", e.Split(": ")[1]["Effect/".Length..] + ".json")))
            .ToArray();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("effect/Skill/eff_line01.json", typeof(LineRenderController))]
    [InlineData("effect/Skill/eff_chain01.json", typeof(LineRenderController))]
    [InlineData("effect/Skill/eff_chain02.json", typeof(LineRenderController))]
    [InlineData("effect/Skill/eff_curve01.json", typeof(ComplexLineRenderController))]
    [InlineData("effect/Skill/eff_trail01.json", typeof(LocalTrailRender))]
    [InlineData("effect/Skill/eff_distort01.json", typeof(VurDistortEffect))]
    public void The_line_trail_and_distortion_templates_carry_their_behaviour(string path, System.Type behaviour)
    {
        using var host = new HeadlessHost();
        EffectControls.Register(host.Engine.Layouts.Registry);
        SceneObject go = host.Engine.Layouts.Instantiate(path, null).Root;
        // The type is compared exactly, so a component of a derived class would not satisfy the
        // case.
        Assert.Contains(go.GetComponentsInChildren<Component>(includeInactive: true), c => c.GetType() == behaviour);
    }

    [Fact]
    public void The_foot_ring_lies_flat_on_the_ground()
    {
        using var host = new HeadlessHost();
        SceneObject go = host.Engine.Layouts.Instantiate("effect/Common/eff_xuanzhong01.json", null).Root;
        Transform ring = go.FindChild("Ring")!.Transform;
        // The height of 0.01 against a width of 1.2 is what makes the ring flat.
        Assert.Equal(new System.Numerics.Vector3(1.2f, 0.01f, 1.2f), ring.LocalScale);
        Assert.Equal("Game/Additive", ring.Object.GetComponent<MeshRenderer>()!.SharedMaterial!.Shader.Name);
    }
}
