/*
 * Exercises the pool that builds effect instances from content, hands them to the effect system
 * and takes them back when effects end. Make wires a pool into an effect world; tests then create
 * effects, run frames until they end, and compare the made and idle counts with the objects really
 * alive. Several tests also measure allocated bytes, so in those the warm-up rounds and the order
 * of measuring matter. The last two compare pooled copies with a direct build of the layout and
 * check the drawn size of loot models.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using Engine.Effects;
using Engine.Rendering3D;
using VurGame.Battle.Presentation.Effects;

namespace Client.Tests.Battle.Presentation.Effects;

/// <summary>Effect templates from the content folder, with their released instances kept for the next effect of their path.</summary>
public sealed class ContentEffectResourcesTests
{
    private const string Hit = "Effect/Hit/eff_hit01";

    /// <summary>
    /// The pool must be set before the first effect is created, since the system draws its
    /// instances from it. The caller disposes the world.
    /// </summary>
    private static (EffectWorld World, ContentEffectResources Res) Make()
    {
        var w = new EffectWorld(0.25f);
        var res = new ContentEffectResources(w.Host.Engine);
        w.Sys.Resources = res;
        w.Frame();
        return (w, res);
    }

    /// <summary>
    /// Fails with a message when the effect has already ended or has no object yet, so callers can
    /// use the result without a null check.
    /// </summary>
    private static SceneObject Shown(EffectWorld w, ulong id) => w.Sys.GetEffectObject(id)?.m_effectGo ?? throw new Xunit.Sdk.XunitException("effect " + id + " shows nothing");

    /// <summary>
    /// Runs frames until the system no longer knows the effect. The cap of 20 frames turns an
    /// effect that never ends into a failed assertion instead of an endless loop.
    /// </summary>
    private static void RunOut(EffectWorld w, ulong id)
    {
        for (int i = 0; i < 20 && w.Sys.GetEffectObject(id) is not null; i++) w.Frame();
        Assert.Null(w.Sys.GetEffectObject(id));
    }

    [Fact]
    public void An_ended_effect_s_instance_shows_the_next_effect_of_its_path_and_plays_again()
    {
        var (w, res) = Make();
        using (w)
        {
            ulong first = w.World(Hit, duration: 0.5f);
            SceneObject go = Shown(w, first);
            ParticleSystem burst = Assert.IsType<ParticleSystem>(go.GetComponent<ParticleSystem>());
            w.Frame();
            Assert.True(burst.ParticleCount > 0);
            // Ending returns the instance to the pool: it stays alive but inactive, and is counted
            // as idle for its path.
            RunOut(w, first);
            Assert.True(go.IsAlive);
            Assert.False(go.ActiveInHierarchy);
            Assert.Equal(1, res.IdleCount(Hit));

            // The template's one burst has been spent: only a rewound system bursts again.
            Assert.False(burst.IsPlaying);
            // The same object must come back with nothing new made, the idle count dropping to 0,
            // and its parent changed to the second effect's holder.
            ulong second = w.World(Hit, duration: 0.5f);
            Assert.Same(go, Shown(w, second));
            Assert.Equal(1, res.MadeCount);
            Assert.Equal(0, res.IdleCount(Hit));
            Assert.True(go.ActiveInHierarchy);
            Assert.Same(w.Sys.GetEffectTransform(second)!.Object, go.Parent);
            // No particles may be left over from the first showing; they appear only once a frame
            // has run.
            Assert.Equal(0, burst.ParticleCount);
            w.Frame();
            Assert.True(burst.ParticleCount > 0);
        }
    }

    [Fact]
    public void Another_path_makes_its_own_instance()
    {
        var (w, res) = Make();
        using (w)
        {
            // The first effect ends before the second path is asked for, so an idle instance is at
            // hand. It must not be used for the other path, and stays idle while a second one is
            // made.
            ulong hit = w.World(Hit, duration: 0.25f);
            SceneObject hitGo = Shown(w, hit);
            RunOut(w, hit);
            ulong coin = w.World("Effect/Loot/coin", duration: 0.25f);
            Assert.NotSame(hitGo, Shown(w, coin));
            Assert.Equal(2, res.MadeCount);
            Assert.Equal(1, res.IdleCount(Hit));
        }
    }

    [Fact]
    public void At_most_the_set_number_of_idle_instances_is_kept_a_path()
    {
        var (w, res) = Make();
        using (w)
        {
            // One more than the limit, all shown at the same time, so none can be reused and every
            // one is a separate object. When they end, one too many comes back and must be
            // destroyed.
            int n = ContentEffectResources.MaxIdlePerPath + 1;
            var ids = new ulong[n];
            var shown = new SceneObject[n];
            for (int i = 0; i < n; i++)
            {
                ids[i] = w.World(Hit, duration: 0.25f);
                shown[i] = Shown(w, ids[i]);
            }

            // All effects start together with the same duration, so waiting for the last covers
            // the others. One more frame runs before the live objects are counted.
            RunOut(w, ids[^1]);
            w.Frame();
            Assert.Equal(ContentEffectResources.MaxIdlePerPath, res.IdleCount(Hit));
            Assert.Equal(ContentEffectResources.MaxIdlePerPath, shown.Count(static g => g.IsAlive));
        }
    }

    [Fact]
    public void A_reserve_past_the_idle_limit_makes_its_instances_ahead_and_keeps_them_all_when_they_end()
    {
        var (w, res) = Make();
        using (w)
        {
            int n = ContentEffectResources.MaxIdlePerPath + 10;
            // Reserving 3 after a larger number adds nothing, and a path with no layout makes
            // nothing and does not fail. The counts below would differ from n if either did.
            w.Sys.ReserveInstances(Hit, n);
            w.Sys.ReserveInstances(Hit, 3);
            w.Sys.ReserveInstances("Effect/Hit/no_such_effect", 4);
            Assert.Equal((n, n), (res.MadeCount, res.IdleCount(Hit)));
            // Instances are only half of what an effect needs; its holder is reserved separately,
            // and without that the measured rounds could still allocate.
            w.Sys.ReserveEffects(n);
            Assert.True(w.Sys.FreeHolderCount >= n);

            var ids = new ulong[n];
            for (int round = 0; round < 2; round++)
            {
                // The count is for this thread only and is read before the assertions, whose own
                // allocations would otherwise be included. The id array is made outside the loop
                // for the same reason.
                long before = System.GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < n; i++) ids[i] = w.World(Hit, duration: 0.25f);
                long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.Equal((n, 0), (res.MadeCount, res.IdleCount(Hit)));
                // The second time nothing at all is made (the first grows the world's lists of drawn parts).
                if (round == 1) Assert.Equal(0, bytes);
                RunOut(w, ids[^1]);
                w.Frame();
                // All n come back to the pool although n is 10 above the usual idle limit, so a
                // reserve raises what is kept for its path.
                Assert.Equal(n, res.IdleCount(Hit));
            }
        }
    }

    [Fact]
    public void Follow_effects_placed_through_one_refilled_place_make_nothing_once_their_instances_are_reserved()
    {
        var (w, res) = Make();
        using (w)
        {
            const int n = 8;
            var actor = new FakeActor(w.Host.Engine);
            // One placement object serves every effect and is refilled before each creation. This
            // works without allocating only if the system keeps the values and not the object, and
            // does so in storage it already has.
            var at = new EffectPos();
            w.Sys.ReserveInstances(Hit, n);
            w.Sys.ReserveEffects(n);
            var ids = new ulong[n];
            // The least of the warm rounds: the runtime's shared cast cache, grown by whichever thread finds it full,
            // lands in one round now and then beside other tests.
            long least = long.MaxValue;
            for (int round = 0; round < 4; round++)
            {
                long before = System.GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < n; i++)
                {
                    at.Init(actor, "DM_ACTOR_S_BREAST", 0f, i, 0f);
                    ids[i] = w.Sys.CreateFollowingEffect(Hit, at, Quaternion.Identity, 1f, 0.25f, 0f, false, false, null);
                }

                long bytes = System.GC.GetAllocatedBytesForCurrentThread() - before;
                Assert.Equal(n, res.MadeCount);
                // Round 0 is the warm-up and is left out. One later round at 0 bytes is enough to
                // pass.
                if (round > 0) least = System.Math.Min(least, bytes);
                RunOut(w, ids[^1]);
                w.Frame();
            }

            Assert.Equal(0, least);
        }
    }

    [Fact]
    public void Idle_instances_gone_with_their_scene_are_not_handed_out()
    {
        var (w, res) = Make();
        using (w)
        {
            ulong first = w.World(Hit, duration: 0.25f);
            SceneObject go = Shown(w, first);
            RunOut(w, first);
            // What a scene change does to the pool's root and the idle instances under it.
            go.Parent!.Destroy();
            // The idle object died with its parent, so the pool has to notice this when asked
            // again and build another. That gives two made in all, and an idle count of 1 at the
            // end shows that the dead one is not counted.
            w.Frame();
            ulong second = w.World(Hit, duration: 0.25f);
            SceneObject made = Shown(w, second);
            Assert.NotSame(go, made);
            Assert.True(made.IsAlive);
            Assert.Equal(2, res.MadeCount);
            RunOut(w, second);
            Assert.Equal(1, res.IdleCount(Hit));
        }
    }

    [Fact]
    public void Once_warm_an_effect_made_shown_and_ended_again_allocates_nothing()
    {
        var (w, res) = Make();
        using (w)
        {
            // Three full cycles first let lists and caches grow to size; the ten measured cycles
            // must then run entirely on what is there. A made count of 1 confirms that they all
            // used the same instance.
            for (int i = 0; i < 3; i++) RunOut(w, w.World(Hit, duration: 0.25f));
            Assert.Equal(0, Client.Tests.Support.WarmBytes.Of(() =>
            {
                for (int i = 0; i < 10; i++) RunOut(w, w.World(Hit, duration: 0.25f));
            }));
            Assert.Equal(1, res.MadeCount);
        }
    }
    // Everything a look depends on, object by object in tree order.
    private static string Look(SceneObject root)
    {
        // The list grows while it is walked, so each object's children are appended behind those
        // already waiting and the tree is read level by level. Two trees give the same text only
        // if their shape and child order match too.
        var all = new List<SceneObject> { root };
        for (int i = 0; i < all.Count; i++) all.AddRange(all[i].Children);
        return string.Join("\n", all.Select(o =>
        {
            Transform t = o.Transform;
            // Particle systems include their playing state and live count, so a copy that starts
            // differently from a direct build is caught. Component types without a case of their
            // own are compared by type name and enabled flag only.
            string comps = string.Join(",", o.Components.Select(static c => c switch
            {
                ParticleSystem p => "particles " + p.Enabled + " " + p.Duration + " " + p.Looping + " " + p.PlayOnAwake + " " + p.StartLifetime + " " + p.StartSpeed + " " + p.StartSize
                    + " " + p.EmissionRate + " " + p.BurstCount + " " + p.MaxParticles + " " + p.WorldSpace + " " + p.IsPlaying + " " + p.ParticleCount + " " + Mat(p.Material),
                MeshRenderer r => "mesh " + r.Enabled + " " + r.Visible + " " + r.SortingOrder + " " + Mat(r.DrawnMaterial),
                _ => c.GetType().Name + " " + c.Enabled,
            }));
            return o.Name + " " + o.ActiveSelf + " " + o.Layer + " " + t.LocalPosition + " " + t.LocalRotation + " " + t.LocalScale + " [" + comps + "]";
        }));
    }

    /// <summary>
    /// Keywords are sorted because their order in the set carries no meaning. The texture is told
    /// apart by its hash code.
    /// </summary>
    private static string Mat(Material? m) => m is null ? "-" : m.Shader.Name + " " + m.MainTexture?.GetHashCode() + " " + string.Join("+", m.Keywords.OrderBy(static k => k, System.StringComparer.Ordinal));

    [Theory]
    [InlineData(Hit)]
    [InlineData("Effect/Loot/coin")]
    [InlineData("Effect/Loot/orb_exp_fly")]
    [InlineData("Effect/Buff/eff_buff01")]
    [InlineData("Effect/Common/eff_xuanzhong01")]
    public void Instances_are_copies_of_one_build_of_the_layout_and_look_as_a_build_of_it_does(string path)
    {
        using var host = new TestSupport.HeadlessHost();
        SceneObject parent = host.Engine.CreateObject("Effects");
        var res = new ContentEffectResources(host.Engine);
        var oper = new VurGame.BAsyncOper();
        oper.Begin();
        var made = new List<SceneObject?>();
        // Two instances of one path are asked for while neither has been released, so they must be
        // separate objects. The reference beside them is built directly from the layout.
        res.AllocInstanceAsync(path, made.Add, parent, oper);
        res.AllocInstanceAsync(path, made.Add, parent, oper);
        SceneObject built = new VurGame.UI.LayoutUIResources(host.Engine).AllocInstance(path, parent)!;
        // All three objects go through the same single step before they are compared, so particle
        // state has advanced equally in each.
        host.Step();

        Assert.Equal(2, res.MadeCount);
        Assert.All(made, go => Assert.Same(parent, go!.Parent));
        Assert.NotSame(made[0], made[1]);
        Assert.Equal(Look(built), Look(made[0]!));
        Assert.Equal(Look(built), Look(made[1]!));
    }
    // The effect system sets a shown layout's root to scale 1, so a layout's own size lives below its root.
    [Theory]
    [InlineData("Effect/Loot/coin", 0.3f, 0.05f)]
    [InlineData("Effect/Loot/coin_fly", 0.3f, 0.05f)]
    [InlineData("Effect/Loot/orb_exp", 0.3f, 0.3f)]
    [InlineData("Effect/Loot/orb_recover_fly", 0.3f, 0.3f)]
    public void A_loot_effect_shown_at_scale_one_draws_its_model_at_the_layout_s_size(string path, float width, float height)
    {
        var (w, _) = Make();
        using (w)
        {
            ulong id = w.World(path);
            w.Frame();
            // Exactly one mesh renderer must exist below the effect, hidden ones included; a
            // second would make this throw.
            MeshRenderer mesh = Shown(w, id).GetComponentsInChildren<MeshRenderer>(includeInactive: true).Single();
            // The lengths of the first two matrix rows are the world scale along the model's own x
            // and y, whatever its rotation. The coin gives 0.3 and 0.05, though its root is at
            // scale 1.
            Matrix4x4 m = mesh.Object.Transform.LocalToWorld;
            Assert.Equal(width, new Vector3(m.M11, m.M12, m.M13).Length(), 3);
            Assert.Equal(height, new Vector3(m.M21, m.M22, m.M23).Length(), 3);
        }
    }
}

