/*
 * Checks how model files become scene objects, along two paths. The first three tests run the
 * engine headless: ModelAssembly.Load starts the work, StepUntilReal runs frames until IsLoading
 * clears, and the assertions then read Body, the children and what the events recorded. The others
 * hand JSON text straight to ModelFile.Parse, which returns a ModelAsset or throws
 * ModelFormatException; one of them instantiates the asset twice to compare materials. Content is
 * the folder against which mesh paths inside a model file are resolved.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Models;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Models;

public sealed class ModelTests
{
    private static readonly string Content = RepositoryPaths.Content;

    [Fact]
    public void Parts_load_together_and_hang_at_their_attach_points()
    {
        using var host = new HeadlessHost();
        SceneObject actor = host.Engine.CreateObject("Actor");
        ModelAssembly model = actor.AddComponent<ModelAssembly>();
        int loaded = 0;
        model.Loaded += _ => loaded++;
        model.Load("models/player_male.model.json", [new ModelPart("Weapon", "models/weapon_sword.model.json"), new ModelPart("Mount", "models/mount_horse.model.json")]);
        // Load returns before a frame has run, so the model is still loading and nothing has been
        // added to the world's renderers yet.
        Assert.True(model.IsLoading);
        Assert.Empty(host.Engine.World.Renderers);

        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model loaded");
        // Loaded is raised once for the body together with its parts, not once per file: three
        // files, one event.
        Assert.Equal(1, loaded);
        SceneObject body = model.Body!;
        Assert.Same(actor, body.Parent);
        Assert.True(body.ActiveInHierarchy);
        SceneObject weapon = body.FindDeep("Weapon")!;
        Assert.Equal("WeaponSword", weapon.GetChild(0).Name);
        Assert.Equal("MountHorse", body.Find("Mount")!.GetChild(0).Name);
        // The search from the actor reaches through the attach points into the parts, so the
        // counts of the three models add up to 20.
        Assert.Equal(6 + 2 + 12, actor.GetComponentsInChildren<MeshRenderer>().Count);
        Assert.NotNull(body.GetComponent<Animator>());
        Assert.Equal("Idle", body.GetComponent<Animator>()!.CurrentStateName);

        // The sword follows the arm that carries it.
        Vector3 before = weapon.GetChild(0).FindDeep("Tip")!.Transform.Position;
        body.Find("ArmR")!.Transform.LocalEulerAngles = new Vector3(-90, 0, 0);
        // No frame is stepped after the arm turns, so the tip's world position has to follow from
        // the parent chain at the moment it is read.
        Assert.NotEqual(before, weapon.GetChild(0).FindDeep("Tip")!.Transform.Position);
    }

    [Fact]
    public void A_new_load_replaces_the_model_and_one_still_loading_is_superseded()
    {
        using var host = new HeadlessHost();
        ModelAssembly model = host.Engine.CreateObject("Actor").AddComponent<ModelAssembly>();
        model.Load("models/player_male.model.json", []);
        model.Load("models/monster_wolf.model.json", []);
        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model loaded");
        // The extra frames give the superseded first load time to show itself; had it still been
        // applied, Body or the child count below would differ.
        host.Step(5);
        Assert.Equal("MonsterWolf", model.Body!.Name);
        Assert.Single(model.Object.Children);

        SceneObject first = model.Body;
        model.Load("models/pet_fox.model.json", []);
        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model loaded");
        // One more frame keeps the check from depending on the old body being destroyed in the
        // same frame the new one arrives.
        host.Step();
        Assert.False(first.IsAlive);
        Assert.Equal("PetFox", Assert.Single(model.Object.Children).Name);
    }

    [Fact]
    public void A_missing_attach_point_leaves_the_part_out_with_a_warning_and_a_bad_file_keeps_the_old_model()
    {
        using var host = new HeadlessHost();
        ModelAssembly model = host.Engine.CreateObject("Actor").AddComponent<ModelAssembly>();
        model.Load("models/monster_wolf.model.json", [new ModelPart("Wings", "models/weapon_sword.model.json")]);
        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model loaded");
        // The sword file itself is good, but the wolf has no point called Wings, so the load still
        // ends with a body and just the part is dropped.
        Assert.Contains(host.Warnings, w => w.Contains("no attach point \"Wings\"", StringComparison.Ordinal));
        SceneObject wolf = model.Body!;

        string? failure = null;
        model.Failed += (_, e) => failure = e;
        host.ExpectError("models/none.model.json");
        model.Load("models/none.model.json", []);
        host.StepUntilReal(() => !model.IsLoading, HeadlessHost.RealGuard, "model failed");
        Assert.NotNull(failure);
        // A failed load raises Failed and clears IsLoading, yet leaves the very same wolf object
        // in place.
        Assert.Same(wolf, model.Body);
        Assert.True(wolf.IsAlive);
    }

    [Fact]
    public void Renderers_of_a_model_share_the_models_materials_until_one_is_changed()
    {
        using var host = new HeadlessHost();
        ModelAsset asset = ModelFile.Parse(File.ReadAllText(Path.Combine(Content, "models", "mount_horse.model.json")), "mount_horse.model.json", Content);
        SceneObject a = asset.Instantiate(host.Engine, null);
        SceneObject b = asset.Instantiate(host.Engine, null);
        MeshRenderer legA = a.Find("LegFL")!.GetComponent<MeshRenderer>()!, legB = b.Find("LegFL")!.GetComponent<MeshRenderer>()!;
        Assert.Same(legA.SharedMaterial, legB.SharedMaterial);
        Assert.Same(legA.SharedMaterial, a.Find("LegBR")!.GetComponent<MeshRenderer>()!.SharedMaterial);
        // Going through Material instead of SharedMaterial confines the new colour to legA. legB
        // must still draw the file's colour, bytes 59, 38, 20 and 255 over 255, or about 0.231,
        // 0.149, 0.078 and 1.
        legA.Material.SetColor(ShaderIds.Color, Vector4.One);
        Assert.Equal(new Vector4(0x3B, 0x26, 0x14, 0xFF) / 255f, legB.DrawnMaterial!.Color);
        Assert.Equal(["Saddle"], asset.AttachPoints);
        Assert.Equal(new Vector3(0.14f, 0.4f, 0.14f), legA.Object.Transform.LocalScale);
    }

    /// <summary>
    /// Each row pairs a faulty file with a fragment its message must contain. Messages about a node
    /// can give its path from the root, as in root/A/Hand; the last row breaks off inside the
    /// object, so the file name is what gets checked.
    /// </summary>
    [Theory]
    [InlineData("""{ "root": { "name": "A", "mesh": "cone" } }""", "root/A: mesh \"cone\"")]
    [InlineData("""{ "root": { "name": "A", "colour": "#FFFFFF" } }""", "unknown field \"colour\"")]
    [InlineData("""{ "root": { "name": "A", "children": [ { "name": "B" }, { "name": "B" } ] } }""", "two children are named \"B\"")]
    [InlineData("""{ "root": { "name": "A", "children": [ { "name": "Hand", "attach": true, "mesh": "box" } ] } }""", "root/A/Hand: an attach point carries no mesh")]
    [InlineData("""{ "root": { "name": "A", "mesh": "file:../../etc/passwd" } }""", "outside the content folder")]
    [InlineData("""{ "root": { "name": "A", "shader": "Game/Toon" } }""", "no shader \"Game/Toon\"")]
    [InlineData("""{ "root": { "name": "A", "position": [1, 2] } }""", "\"position\" is [x, y, z]")]
    [InlineData("""{ "root": { "name": "A/B" } }""", "without \"/\"")]
    [InlineData("""{ "model": { } }""", "unknown field \"model\"")]
    [InlineData("""{ "root": """, "m.model.json: ")]
    public void A_bad_model_file_fails_naming_the_file_and_the_node(string json, string expected)
    {
        var ex = Assert.Throws<ModelFormatException>(() => ModelFile.Parse(json, "m.model.json", Content));
        Assert.Contains(expected, ex.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_sample_model_reads_and_names_its_attach_points()
    {
        // Reads whatever samples the content folder holds, so a new one is covered without editing
        // the test, and one without attach points fails it.
        foreach (string file in Directory.GetFiles(Path.Combine(Content, "models"), "*.model.json"))
        {
            ModelAsset m = ModelFile.Parse(File.ReadAllText(file), file, Content);
            Assert.NotEmpty(m.AttachPoints);
        }

        ModelAsset hero = ModelFile.Parse(File.ReadAllText(Path.Combine(Content, "models", "player_female.model.json")), "f", Content);
        // The order counts here: the same six names in another sequence would fail.
        Assert.Equal(["HeadTop", "Weapon", "Back", "Cloth", "Mount", "Effect"], hero.AttachPoints);
        Assert.Equal("models/anims/humanoid.anim.json", hero.Controller);
        ModelAsset glb = ModelFile.Parse("""{ "root": { "name": "A", "mesh": "file:models/extra/hero.glb" } }""", "g", Content);
        Assert.EndsWith(Path.Combine("models", "extra", "hero.glb"), glb.Root.MeshFile, StringComparison.Ordinal);
    }
}
