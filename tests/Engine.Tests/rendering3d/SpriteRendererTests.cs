/*
 * Tests sprites drawn as quads in the world and the sorting of blended renderers. Place puts a
 * sprite of the whole atlas into the scene with a layer and an order, the host steps, and the
 * recorded commands show geometry, material and sequence. Sorting layers rank by the order in
 * which they were added, after the built-in Default, and a renderer refers to them by name.
 * Particle emitters take part in the same sorting.
 */
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering;
using Engine.Rendering3D;
using TestSupport;

namespace Engine.Tests.Rendering3D;

public sealed class SpriteRendererTests
{
    /// <summary>
    /// Shared by the tests, which need its size and identity but not its pixels.
    /// </summary>
    private static readonly Texture Atlas = new("atlas", 64, 32, new byte[64 * 32 * 4]);

    private static SpriteRenderer Place(GameEngine engine, string name, Vector3 at, string? layer = null, int order = 0)
    {
        SceneObject o = engine.CreateObject(name);
        o.Transform.LocalPosition = at;
        SpriteRenderer r = o.AddComponent<SpriteRenderer>();
        r.Sprite = Engine.Rendering.Sprite.Whole(Atlas);
        if (layer is not null) r.SortingLayerName = layer;
        r.SortingOrder = order;
        return r;
    }

    [Fact]
    public void A_sprite_draws_its_rectangle_as_a_quad_around_its_pivot_with_its_own_tinted_blended_material()
    {
        using var host = new HeadlessHost();
        host.Engine.CreateObject("Cam").AddComponent<Camera>();
        SpriteRenderer r = host.Engine.CreateObject("Flag").AddComponent<SpriteRenderer>();
        // The right half of the atlas, pivot at its bottom left, 16 pixels a unit.
        r.Sprite = new Sprite(Atlas, new RectF(32, 8, 32, 24), 0f, 0f);
        // The 32 by 24 pixel rectangle becomes 2 by 1.5 units at 16 pixels a unit.
        r.PixelsPerUnit = 16;
        r.Color = new Color32(255, 128, 0, 255);
        host.Step();

        WorldCommand c = host.Backend.LastFrame.World.Commands.ToArray().Single(x => x.Owner == r.Object);
        Assert.Equal((WorldDrawKind.Mesh, Shader.QueueTransparent), (c.Kind, c.Queue));
        Assert.Same(Atlas, c.Material!.MainTexture);
        Assert.Equal(BlendMode.Alpha, c.Material.Shader.Blend);
        Assert.Equal(new Vector4(1f, 128 / 255f, 0f, 1f), c.Material.Color);
        Mesh m = c.Mesh!;
        // Corners run bottom left, bottom right, top right, top left. With the pivot at (0, 0) the
        // first one sits on the object's origin.
        Assert.Equal(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 1.5f, 0), new Vector3(0, 1.5f, 0) }, m.Vertices.Take(4));
        // Texture v runs downwards, so the bottom corners get (8 + 24) / 32 = 1 and the top ones 8
        // / 32 = 0.25. Horizontally the right half is 0.5 to 1.
        Assert.Equal(new[] { new Vector2(0.5f, 1f), new Vector2(1f, 1f), new Vector2(1f, 0.25f), new Vector2(0.5f, 0.25f) }, m.Uv.Take(4));
        Assert.Equal(6, m.IndexCount);

        // A copy has its own material and quad.
        SpriteRenderer copy = host.Engine.Clone(r.Object).GetComponent<SpriteRenderer>()!;
        copy.Color = new Color32(0, 0, 255, 255);
        // Doubling the pixels per unit halves the copy's quad to 1 by 0.75. The original's top
        // right corner must stay at (2, 1.5), which fails if the two share a mesh.
        copy.PixelsPerUnit = 32;
        Assert.Equal(new Vector4(1f, 128 / 255f, 0f, 1f), r.Material.Color);
        Assert.Equal(new Vector3(2, 1.5f, 0), r.Mesh.Vertices[2]);

        // Without a sprite the renderer stays enabled but adds no command to the frame.
        r.Sprite = null;
        host.Step();
        Assert.DoesNotContain(host.Backend.LastFrame.World.Commands.ToArray(), x => x.Owner == r.Object);
    }

    [Fact]
    public void Blended_renderers_of_one_queue_sort_by_layer_then_order_then_far_to_near()
    {
        using var host = new HeadlessHost();
        // The layers are added before use because an unknown name counts as Default. Effect gets
        // rank 1 and Top rank 2.
        host.Engine.World.SortingLayers.Add("Effect");
        host.Engine.World.SortingLayers.Add("Top");
        host.Engine.CreateObject("Cam").AddComponent<Camera>();
        Place(host.Engine, "TopNear", new Vector3(0, 0, 1), "Top");
        Place(host.Engine, "EffectOrder5", new Vector3(0, 0, 50), "Effect", 5);
        Place(host.Engine, "EffectFar", new Vector3(0, 0, 90), "Effect");
        Place(host.Engine, "EffectNear", new Vector3(0, 0, 2), "Effect");
        Place(host.Engine, "DefaultOrder9", new Vector3(0, 0, 3), order: 9);
        Place(host.Engine, "UnknownLayerFar", new Vector3(0, 0, 95), "NoSuchLayer");
        // A particle emitter is a renderer too: its billboards carry its sorting.
        SceneObject fx = host.Engine.CreateObject("Sparks");
        fx.Transform.LocalPosition = new Vector3(0, 0, 99);
        ParticleSystem ps = fx.AddComponent<ParticleSystem>();
        ps.Material = new Material(Shader.UnlitTransparent, "spark");
        ps.SortingLayerName = "Effect";
        // Order 2 puts the emitter between the Effect sprites of order 0 and the one of order 5,
        // even though at 99 units it is the farthest object of all.
        ps.SortingOrder = 2;
        ps.StartSpeed = 0;
        ps.BurstCount = 3;
        ps.Play();
        host.Step(3);

        string[] order = host.Backend.LastFrame.World.Commands.ToArray()
            .Where(c => c.Queue == Shader.QueueTransparent).Select(c => c.Owner!.Name).Distinct().ToArray();
        // Layer outranks order and order outranks distance. The unknown layer joins Default at
        // order 0, before order 9; within Effect at order 0, 90 units comes before 2; TopNear is
        // last by its layer.
        Assert.Equal(new[] { "UnknownLayerFar", "DefaultOrder9", "EffectFar", "EffectNear", "Sparks", "EffectOrder5", "TopNear" }, order);
    }

    [Theory]
    [InlineData("Default", 0)]
    [InlineData("Effect", 1)]
    [InlineData("Top", 2)]
    [InlineData("missing", 0)]
    [InlineData(null, 0)]
    public void A_sorting_layer_is_found_by_name_and_an_unknown_one_is_the_default(string? name, int index)
    {
        var layers = new SortingLayers();
        layers.Add("Effect");
        layers.Add("Top");
        // Adding a name again changes nothing: Effect keeps index 1 and the list stays at three
        // names.
        layers.Add("Effect");
        Assert.Equal(index, layers.IndexOf(name));
        Assert.Equal(new[] { "Default", "Effect", "Top" }, layers.Names);
    }
}
