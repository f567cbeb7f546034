/*
 * Exercises the static DEngineUtil helpers for renderers, sprite colours, mixer groups, animator
 * controllers, components chosen by type and typed arrays. Most tests build a small object tree in
 * a HeadlessHost, call a helper and inspect the tree, and those that expect refusals count lines
 * in a LoggerCapture. Animator controllers load through the IResources registered statically in
 * BaseClsTemplate, so that test depends on the order in which services are registered.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.Rendering3D;
using Engine.UI;
using TestSupport;
using VurGame;
using VurGame.Assets;
using VurGame.Assets.Bundles;
using VurGame.Assets.Resources;
using VurGame.Config;
using VurGame.Host;
using VurGame.Host.Startup;

namespace Client.Tests.Host.Services;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters for checks
/// on captured log lines and a statically registered service.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class EngineUtilRenderingTests
{
    /// <summary>
    /// Yields five renderers, two mesh and three sprite. Deep is active itself but sits under an
    /// inactive parent, so a search that skips inactive branches misses two of the sprites.
    /// </summary>
    private static SceneObject Tree(HeadlessHost host)
    {
        // Root (mesh) / Hidden (inactive, sprite) / Deep (sprite); Root / Shown (mesh, sprite)
        SceneObject root = host.Engine.CreateObject("Root");
        root.AddComponent<MeshRenderer>();
        SceneObject hidden = host.Engine.CreateObject("Hidden", root);
        hidden.AddComponent<SpriteRenderer>();
        host.Engine.CreateObject("Deep", hidden).AddComponent<SpriteRenderer>();
        hidden.SetActive(false);
        SceneObject shown = host.Engine.CreateObject("Shown", root);
        shown.AddComponent<MeshRenderer>();
        shown.AddComponent<SpriteRenderer>();
        return root;
    }

    /// <summary>
    /// With queue 0 sprites stay at 3000 and meshes at 2000, though layer and order are still set;
    /// any other queue here replaces both.
    /// </summary>
    [Theory]
    [InlineData(0, 3000, 2000)]
    [InlineData(3100, 3100, 3100)]
    public void Renderer_order_reaches_every_renderer_inactive_ones_too_and_a_queue_of_0_keeps_theirs(int queue, int spriteQueue, int meshQueue)
    {
        using var host = new HeadlessHost();
        SceneObject root = Tree(host);
        DEngineUtil.SetRendererOrder(root, "UIEffect", 7, queue);
        Renderer[] all = root.GetComponentsInChildren<Renderer>(includeInactive: true).ToArray();
        Assert.Equal(5, all.Length);
        Assert.All(all, r => Assert.Equal(("UIEffect", 7), (r.SortingLayerName, r.SortingOrder)));
        Assert.All(all.OfType<SpriteRenderer>(), r => Assert.Equal(spriteQueue, r.Material.RenderQueue));
        Assert.All(all.OfType<MeshRenderer>(), r => Assert.Equal(meshQueue, r.Material.RenderQueue));
    }

    [Fact]
    public void Sprite_colour_FF8000_is_red_255_green_128_blue_0_alpha_255_on_every_sprite_under_the_object()
    {
        using var host = new HeadlessHost();
        SceneObject root = Tree(host);
        DEngineUtil.SetSpriteRendererColor(root, 0xFF8000);
        SpriteRenderer[] sprites = root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true).ToArray();
        Assert.Equal(3, sprites.Length);
        Assert.All(sprites, s => Assert.Equal(new Color32(255, 128, 0, 255), s.Color));
        // The top byte 0x12 is ignored and alpha stays 255, leaving red 0x34, green 0x56 and blue
        // 0x78.
        DEngineUtil.SetSpriteRendererColor(root, 0x12345678);
        Assert.Equal(new Color32(0x34, 0x56, 0x78, 255), sprites[0].Color);
    }

    [Fact]
    public void A_mixer_group_is_found_only_when_exactly_one_matches()
    {
        using var log = new LoggerCapture();
        var mixer = new AudioMixer(new[] { "Bgm/UIBgm", "UI/Button", "UI/Button" });
        Assert.Same(mixer.Groups[0], DEngineUtil.FindMixerGroup(mixer, "Bgm/UIBgm"));
        Assert.Null(DEngineUtil.FindMixerGroup(mixer, "UI/Effect"));
        Assert.Null(DEngineUtil.FindMixerGroup(mixer, "UI/Button"));
        Assert.Null(DEngineUtil.FindMixerGroup(null, "UI/Button"));
        // Only two warnings for three null results: a null mixer is refused without one. The cut
        // after the last bar removes the log line's prefix.
        Assert.Equal(new[] { "get audio mix failed, found no group: UI/Effect", "get audio mix failed, found many group: UI/Button" },
            log.At(BLogLevel.WARNING).Select(l => l[(l.LastIndexOf('|') + 1)..]));
    }

    [Fact]
    public void An_animator_controller_is_loaded_through_the_resources_and_given_to_the_first_active_animator_else_an_inactive_one()
        => ProcessStart.Run(ControllerAssignment);

    /// <summary>
    /// Must begin before any IResources is registered, as its first check expects the load to fail
    /// for that reason. The later steps build on each other: the inactive animator is served first,
    /// then an active one is added and takes precedence.
    /// </summary>
    internal static void ControllerAssignment()
    {
        using var log = new LoggerCapture();
        using var host = new HeadlessHost();
        const string path = "models/anims/humanoid.anim";
        // Before the resources exist: nothing loads.
        Assert.False(DEngineUtil.SetAnimatorController(host.Engine.CreateObject("Early"), path));

        var assets = new AssetSystem(host.Engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance);
        BaseClsTemplate<IResources>.RegistImp(assets.Resources);

        SceneObject actor = host.Engine.CreateObject("Actor");
        SceneObject off = host.Engine.CreateObject("Off", actor);
        Animator inactive = off.AddComponent<Animator>();
        off.SetActive(false);
        // Only an inactive animator: it gets the controller.
        Assert.True(DEngineUtil.SetAnimatorController(actor, path));
        Assert.Equal("humanoid", inactive.RuntimeAnimatorController!.Name);

        Animator active = host.Engine.CreateObject("On", actor).AddComponent<Animator>();
        Assert.True(DEngineUtil.SetAnimatorController(actor, path));
        Assert.NotNull(active.RuntimeAnimatorController);
        // The path was read once: both animators share its controller, until another resource service stands.
        Assert.Same(inactive.RuntimeAnimatorController, active.RuntimeAnimatorController);
        // The animator enters its starting state during a host step, so the state name is read
        // only afterwards.
        host.Step();
        Assert.Equal("Idle", active.CurrentStateName);
        AnimatorController first = active.RuntimeAnimatorController!;
        // Registering a second service must make the same path load anew: the controller keeps its
        // name but is a different instance.
        BaseClsTemplate<IResources>.RegistImp(new AssetSystem(host.Engine, new GameCoreConfig { UseAssetBundle = false }, new XxteaBundleCipher(XxteaBundleCipher.DefaultBundleKey), BLoggerConfigLog.Instance).Resources);
        Assert.True(DEngineUtil.SetAnimatorController(off, path));
        Assert.NotSame(first, inactive.RuntimeAnimatorController);
        Assert.Equal("humanoid", inactive.RuntimeAnimatorController!.Name);

        // A missing resource and a text that is not a controller are refused with the warning; no animator: false.
        Assert.False(DEngineUtil.SetAnimatorController(actor, "models/anims/missing"));
        Assert.False(DEngineUtil.SetAnimatorController(actor, "models/player_male.model"));
        Assert.False(DEngineUtil.SetAnimatorController(host.Engine.CreateObject("Bare"), path));
        Assert.False(DEngineUtil.SetAnimatorController(null, path));
        // Five calls in this method return false but only three log this text, so some refusals
        // are silent.
        Assert.Equal(3, log.At(BLogLevel.ERROR).Count(l => l.Contains("GetAnimator failed path:", StringComparison.Ordinal)));
    }

    /// <summary>
    /// An unsupported type makes four calls below, one add, two lookups and one removal, and each
    /// logs an error, hence 4. RectTransform logs in only one of them. Renderer and Collider add
    /// nothing because the child's sprite renderer and box collider already satisfy them.
    /// </summary>
    public static TheoryData<Type, bool, bool, int> TypeCases => new()
    {
        // type, a new component added by type, found by type, errors logged (child already has a box collider and a sprite renderer)
        { typeof(Animator), true, true, 0 },
        { typeof(SpriteRenderer), false, true, 0 },
        { typeof(MeshRenderer), true, true, 0 },
        { typeof(BoxCollider), false, true, 0 },
        { typeof(RoutineBehaviour), true, true, 0 },
        { typeof(Renderer), false, true, 0 },
        { typeof(Collider), false, true, 0 },
        { typeof(RectTransform), false, false, 1 },
        { typeof(GameMain), false, false, 4 },
        { typeof(string), false, false, 4 },
    };

    [Theory]
    [MemberData(nameof(TypeCases))]
    public void The_type_argument_forms_serve_the_closed_set_of_types_and_refuse_the_rest(Type type, bool added, bool found, int errors)
    {
        using var log = new LoggerCapture();
        using var host = new HeadlessHost();
        SceneObject root = host.Engine.CreateObject("Root");
        SceneObject child = host.Engine.CreateObject("Child", host.Engine.CreateObject("Mid", root));
        BoxCollider box = child.AddComponent<BoxCollider>();
        SpriteRenderer sprite = child.AddComponent<SpriteRenderer>();
        // Counted after the box and the sprite are in place, so the difference shows only what
        // AddBehaviour adds.
        int before = child.Components.Count;

        Component? got = DEngineUtil.AddBehaviour(type, child);
        Assert.Equal(child.Components.Count, before + (added ? 1 : 0));
        if (got is not null)
        {
            Assert.IsAssignableFrom(type, got);
            // The component the object has is the answer: a second call adds nothing, a base type finds the derived one.
            Assert.Same(got, DEngineUtil.AddBehaviour(type, child));
            Assert.Equal(child.Components.Count, before + (added ? 1 : 0));
            if (!added) Assert.True(ReferenceEquals(got, box) || ReferenceEquals(got, sprite));
        }

        object? foundAtPath = DEngineUtil.FindChildComponent(type, root, "Mid/Child");
        Assert.Equal(found, foundAtPath is not null);
        // Adding and looking up by path must agree on the same instance.
        if (foundAtPath is not null) Assert.Same(got, foundAtPath);
        Assert.Null(DEngineUtil.FindChildComponent(type, root, "Mid/None"));

        DEngineUtil.RmvBehaviour(type, child);
        // Removal is checked after a host step, not straight after the call. For a base type such
        // as Renderer, the derived component that was found is the one that must be gone.
        host.Step();
        if (found) Assert.DoesNotContain(child.Components, c => ReferenceEquals(c, got));
        Assert.Equal(errors, log.At(BLogLevel.ERROR).Count(l => l.Contains("not a", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Length 0 is valid and gives an empty array. A negative length or an element type outside the
    /// known set gives null and exactly one error, with no exception.
    /// </summary>
    [Theory]
    [InlineData(typeof(int), 3, true)]
    [InlineData(typeof(string), 0, true)]
    [InlineData(typeof(MeshRenderer), 2, true)]
    [InlineData(typeof(Collider), 1, true)]
    [InlineData(typeof(int), -1, false)]
    [InlineData(typeof(DateTime), 1, false)]
    public void A_typed_array_is_made_for_a_known_element_type_and_refused_otherwise(Type element, int length, bool made)
    {
        using var log = new LoggerCapture();
        Array? array = DEngineUtil.CreateTypedArray(element, length);
        Assert.Equal(made, array is not null);
        if (array is null)
        {
            Assert.Single(log.At(BLogLevel.ERROR));
            return;
        }

        // The array must have the exact element type asked for, since an object array of the right
        // length would pass the length check alone.
        Assert.Equal(element, array.GetType().GetElementType());
        Assert.Equal(length, array.Length);
    }
}
