/*
 * Checks how ContentModelLoader loads model parts, drops stale requests, and pools released models
 * for reuse. Parented loads are queued by AllocInstanceAsync and delivered by Pump, while objects
 * without a parent come at once through an effect pool given to the loader. The pooling tests
 * release a model with Destroy, take it again for the same path, and compare the two by reference
 * and by a text picture of the whole object tree. Load, Tree, Look and Mat are the helpers behind
 * those comparisons. Each test has its own headless host and loader, so no idle models carry over.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Effects;
using Engine.Models;
using Engine.Rendering3D;
using TestSupport;
using VurGame;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Models;

/// <summary>Window model parts from the content folder: model files, layout files for parts without one (suit effects), nothing else.</summary>
public sealed class ContentModelLoaderTests
{
    /// <summary>
    /// The flags say whether an object is expected and whether it holds particle systems. The
    /// callback must come in all four cases; a path with no file delivers null instead of staying
    /// silent.
    /// </summary>
    [Theory]
    [InlineData("models/weapon_sword", true, false)]
    [InlineData("Effect/Buff/eff_buff01", true, true)]
    [InlineData("Effect/Buff/no_such_effect", false, false)]
    [InlineData("models/no_such_model", false, false)]
    public void A_part_loads_inactive_under_its_parent_from_its_model_file_or_else_its_layout_file(string path, bool found, bool particles)
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        var oper = new BAsyncOper();
        oper.Begin();
        SceneObject? loaded = null;
        bool done = false;
        loader.AllocInstanceAsync(path, go => (loaded, done) = (go, true), parent, oper);
        // The request is only queued at this point. The callback must wait for Pump, even for a
        // path that cannot be found.
        Assert.False(done);

        loader.Pump();

        Assert.True(done);
        Assert.Equal(found, loaded is not null);
        if (loaded is null) return;
        Assert.Same(parent, loaded.Parent);
        Assert.False(loaded.ActiveSelf);
        Assert.Equal(particles, loaded.GetComponentsInChildren<ParticleSystem>(true).Count > 0);
    }

    [Fact]
    public void A_load_superseded_before_the_pump_is_dropped()
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        var oper = new BAsyncOper();
        oper.Begin();
        int calls = 0;
        loader.AllocInstanceAsync("Effect/Buff/eff_buff01", _ => calls++, parent, oper);
        // A second Begin on the same operation makes the queued request stale. Pump must then take
        // it off the queue without calling back and without leaving an object under the parent.
        oper.Begin();

        loader.Pump();

        Assert.Equal((0, 0), (calls, loader.Pending));
        Assert.Empty(parent.Children);
    }

    private const string Bandit = "models/monster_bandit";

    /// <summary>
    /// Queues one load and pumps it, so the callback has run by the time the result is returned.
    /// The null is suppressed, so use it only with paths that have a model.
    /// </summary>
    private static SceneObject Load(ContentModelLoader loader, SceneObject parent, string path = Bandit)
    {
        var oper = new BAsyncOper();
        oper.Begin();
        SceneObject? loaded = null;
        loader.AllocInstanceAsync(path, go => loaded = go, parent, oper);
        loader.Pump();
        return loaded!;
    }

    [Fact]
    public void A_prepared_path_is_read_ahead_of_its_first_load_and_then_loads_as_any_other()
    {
        using var host = new HeadlessHost();
        var loader = new ContentModelLoader();
        loader.Prepare(host.Engine, Bandit);
        // An empty or null path must be accepted without an exception, since a part may have no
        // model to prepare.
        loader.Prepare(host.Engine, "");
        loader.Prepare(host.Engine, null);

        // HasRead is checked before any load, so only Prepare can have read the file. The second
        // path, never prepared, shows that the answer is given per path.
        Assert.True(loader.HasRead(Bandit));
        Assert.False(loader.HasRead("models/monster_wolf"));
        SceneObject loaded = Load(loader, host.Engine.CreateObject("Model"));
        Assert.Equal("fighter.anim", loaded.GetComponent<Animator>()!.RuntimeAnimatorController!.Name);
    }

    /// <summary>
    /// Lists the root and then its descendants level by level. The loop reads Count afresh on each
    /// turn, so children appended on the way are visited too. Siblings keep their order, so a
    /// reordered child changes the result.
    /// </summary>
    private static List<SceneObject> Tree(SceneObject root)
    {
        var all = new List<SceneObject> { root };
        for (int i = 0; i < all.Count; i++) all.AddRange(all[i].Children);
        return all;
    }

    // Everything a look depends on, object by object in tree order.
    private static string Look(SceneObject root) => string.Join("\n", Tree(root).Select(o =>
    {
        Transform t = o.Transform;
        // Components that are no longer alive are left out, so one that was added and then
        // destroyed on release does not count as a difference.
        string comps = string.Join(",", o.Components.Where(static c => c.IsAlive).Select(c => c switch
        {
            MeshRenderer r => "mesh " + r.Enabled + " " + r.Visible + " " + r.SortingOrder + " " + Mat(r.DrawnMaterial),
            Animator a => "anim " + a.Enabled + " " + a.Speed + " " + a.CurrentStateName + " " + a.StateTime + " " + a.GetBool(Animator.StringToHash("Moving")),
            _ => c.GetType().Name,
        }));
        // Paths are taken relative to the root: under a root at "Model/Body", the object
        // "Model/Body/Torso" is written as "Torso". The root's own name is left blank, so pictures
        // of two instances can be compared.
        return (o == root ? "" : o.Path[(root.Path.Length + 1)..]) + " " + o.ActiveSelf + " " + o.Layer + " " + t.LocalPosition + " " + t.LocalRotation + " " + t.LocalScale + " [" + comps + "]";
    }));

    /// <summary>
    /// Keywords are sorted, so the order in which they were enabled does not matter. The float at 7
    /// and the vector at 8 are the two properties that the pooling test changes.
    /// </summary>
    private static string Mat(Material? m) => m is null ? "-" : m.Shader.Name + " " + string.Join("+", m.Keywords.OrderBy(static k => k, System.StringComparer.Ordinal)) + " " + m.GetFloat(7) + " " + m.GetVector(8);

    [Fact]
    public void A_released_model_comes_back_for_its_path_looking_as_a_new_one_does()
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        SceneObject first = Load(loader, parent);
        // The picture is taken before the model is shown or stepped, so it also holds the inactive
        // state and the animator's starting time.
        string fresh = Look(first);
        // What an actor's life does to its model: shown, posed, moved, relayered, recoloured, things hung on it.
        first.SetActive(true);
        host.Step(3);
        SceneObject body = first.Find("Torso")!;
        body.Transform.LocalPosition += Vector3.One;
        first.SetLayerRecursively(9);
        first.Find("Head")!.SetActive(false);
        first.Find("LegR")!.SetAsFirstSibling();
        MeshRenderer r = body.GetComponent<MeshRenderer>()!;
        r.Material.EnableKeyword("HIGHLIGHT_ON");
        r.Material.SetFloat(7, 0.25f);
        r.Material.SetVector(8, Vector4.One);
        r.SortingOrder = 40;
        r.Visible = false;
        SceneObject hung = host.Engine.CreateObject("HitEffect", body);
        // The component and the hung object were not in the file, so the release must remove both;
        // otherwise the next user would inherit them.
        Component added = first.AddComponent<ParticleSystem>();
        Animator anim = first.GetComponent<Animator>()!;
        anim.Speed = 3f;
        anim.SetBool(Animator.StringToHash("Moving"), true);
        host.Step(3);
        // Proves that the picture notices the changes. Without this check the equality at the end
        // could hold because Look misses them.
        Assert.NotEqual(fresh, Look(first));

        first.SetParent(null);
        loader.Destroy(first);
        // The model is kept idle for its path and stays alive, while the things added to it are
        // gone.
        Assert.Equal(1, loader.IdleCount(Bandit));
        Assert.True(first.IsAlive);
        Assert.False(hung.IsAlive);
        Assert.False(added.IsAlive);

        SceneObject again = Load(loader, parent);
        // The same object comes back, so the equal picture below shows that it was reset, not that
        // a new one was made.
        Assert.Same(first, again);
        Assert.Same(parent, again.Parent);
        Assert.Equal(0, loader.IdleCount(Bandit));
        Assert.Equal(fresh, Look(again));
        // And as an instance made from the file by a loader that never pooled one.
        Assert.Equal(Look(Load(new ContentModelLoader(), parent)), Look(again));
    }

    // A hero's body is given the controller of his weapon; a monster of the same model keeps the file's own.
    [Theory]
    [InlineData(null)]
    [InlineData("models/anims/bending_bar.anim.json")]
    public void A_model_given_another_controller_by_its_user_comes_back_with_the_next_user_s_or_the_file_s(string? secondOwn)
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        // Each call parses a new controller, so the reference comparisons below tell apart even
        // two controllers from the same file.
        AnimatorController Controller(string file) => AnimationFile.ParseController(System.IO.File.ReadAllText(System.IO.Path.Combine(RepositoryPaths.Content, file)), file);
        SceneObject first = Load(loader, parent);
        Animator anim = first.GetComponent<Animator>()!;
        // Remembered before the first user replaces it; this is the controller that the pooled
        // model must have again.
        AnimatorController? fileOwn = anim.RuntimeAnimatorController;
        anim.RuntimeAnimatorController = Controller("models/anims/humanoid.anim.json");
        first.SetActive(true);
        host.Step(3);
        first.SetParent(null);
        loader.Destroy(first);

        SceneObject second = Load(loader, parent);
        Assert.Same(first, second);
        AnimatorController? expected = fileOwn;
        // With null the second user sets nothing, so the release or the reuse must already have
        // put the file's controller back. Otherwise the user's own controller must take hold on
        // the reused animator.
        if (secondOwn is not null) anim.RuntimeAnimatorController = expected = Controller(secondOwn);
        Assert.Same(expected, anim.RuntimeAnimatorController);
        // The animator must stand in the default state of the expected controller, not in a state
        // left over from the first user's.
        Assert.Equal(expected!.States[expected.DefaultState].Name, anim.CurrentStateName);
    }

    [Fact]
    public void A_model_that_lost_a_part_or_came_from_elsewhere_is_destroyed_not_kept()
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        SceneObject hurt = Load(loader, parent);
        // The model no longer matches its file, so keeping it would hand an incomplete body to the
        // next user.
        hurt.Find("Torso")!.Destroy();
        loader.Destroy(hurt);
        // The damaged model was not kept, so this is another instance. Its head is then moved out
        // of the tree, which must rule it out in the same way as a destroyed part.
        SceneObject moved = Load(loader, parent);
        moved.Find("Head")!.SetParent(parent);
        loader.Destroy(moved);
        // This object never came from the loader, which has no path to keep it under, so Destroy
        // must really destroy it.
        SceneObject other = host.Engine.CreateObject("NotLoaded", parent);
        loader.Destroy(other);

        Assert.Equal((0, false, false, false), (loader.IdleCount(Bandit), hurt.IsAlive, moved.IsAlive, other.IsAlive));
    }

    [Fact]
    public void Once_warm_a_model_released_and_taken_again_allocates_nothing()
    {
        using var host = new HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Model");
        var loader = new ContentModelLoader();
        var oper = new BAsyncOper();
        SceneObject? loaded = null;
        // The callback and the operation are made once, outside the cycle, so that the test's own
        // objects do not count as allocations of the loader.
        System.Action<SceneObject?> done = go => loaded = go;
        void Cycle()
        {
            oper.Begin();
            loader.AllocInstanceAsync(Bandit, done, parent, oper);
            loader.Pump();
            loaded!.SetActive(true);
            // Recolouring in every cycle makes the release undo a material change each time, so
            // that work is covered by the measurement too.
            loaded.Find("Torso")!.GetComponent<MeshRenderer>()!.Material.EnableKeyword("HIGHLIGHT_ON");
            loaded.SetParent(null);
            loader.Destroy(loaded);
        }

        // The first cycles read the file, create the instance and fill the pool; they allocate and
        // are kept out of the measurement.
        for (int i = 0; i < 3; i++) Cycle();
        long allocated = Client.Tests.Support.WarmBytes.Least(() =>
        {
            for (int i = 0; i < 10; i++) Cycle();
        });
        // One idle model at the end means that the same instance went round through all the
        // cycles.
        Assert.Equal((0L, 1), (allocated, loader.IdleCount(Bandit)));
    }

    [Fact]
    public void Objects_without_a_parent_come_from_their_layout_through_the_instance_pool()
    {
        using var host = new HeadlessHost();
        // The layout's own control types must be in the registry before the layout is made, as the
        // LineRenderController looked up below is one of them.
        VurGame.Battle.Presentation.Effects.EffectControls.Register(host.Engine.Layouts.Registry);
        var pool = new VurGame.Battle.Presentation.Effects.ContentEffectResources(host.Engine);
        var loader = new ContentModelLoader(pool);
        const string chain = "Effect/Skill/eff_chain01";

        SceneObject? node = loader.AllocInstance(chain);
        Assert.NotNull(node);
        Assert.Null(node.Parent);
        Assert.NotNull(node.GetComponent<VurGame.Battle.Presentation.Effects.LineRenderController>());
        // The loader passes the object back to the pool it was given, and the next request for the
        // same path gets that same object.
        loader.Destroy(node);
        Assert.Equal(1, pool.IdleCount(chain));
        Assert.Same(node, loader.AllocInstance(chain));

        var at = new System.Numerics.Vector3(1, 2, 3);
        SceneObject? placed = null;
        // No Pump is called here: a world instance is delivered during the call itself. The first
        // node is in use again, so a second one has to be made.
        loader.AllocWorldInstanceAsync(chain, go => placed = go, at, System.Numerics.Quaternion.Identity, new BAsyncOper());
        Assert.NotNull(placed);
        Assert.NotSame(node, placed);
        Assert.Equal(at, placed.Transform.Position);

        // A path without a layout is none, and is looked up once.
        Assert.Null(loader.AllocInstance("fx/no_such_effect"));
        // Counted after the first miss, so whatever that one logged is included; the second miss
        // must add nothing.
        int warned = host.Warnings.Count();
        Assert.Null(loader.AllocInstance("fx/no_such_effect"));
        Assert.Equal(warned, host.Warnings.Count());
        // Only the two chain objects were made. Neither the reuse nor the failed lookups raise the
        // count.
        Assert.Equal(2, pool.MadeCount);
    }
}

