/*
 * Checks how the effect system makes, limits, loads, hides and frees effects, using EffectWorld,
 * which joins a headless engine to a loader that delivers templates only on request. A typical
 * case creates an effect and keeps its id, where 0 means none was made, calls CompleteAll to
 * deliver the template, then calls Frame to advance the clock and run the late pass in which timed
 * effects end. A case that reads m_effectGo has to complete the load first. No state is shared
 * between cases, because each builds its own EffectWorld.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine.Core;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Config;

namespace Client.Tests.Battle.Presentation.Effects;

public sealed class EffectSysTests
{
    // Frames of 0.25 s keep every time exact. destroyAfter: frames after creation when the creator destroys it (-1: never).
    [Theory]
    [InlineData(1f, 0f, -1, false, 5)]
    [InlineData(1f, 0.5f, -1, false, 8)]
    [InlineData(0f, 0f, 2, false, 3)]
    [InlineData(0f, 2f, 2, false, 11)]
    [InlineData(0f, 2f, 2, true, 2)]
    [InlineData(1f, 0f, 2, true, 2)]
    [InlineData(0f, 0f, -1, false, -1)]
    [InlineData(-1f, 3f, -1, false, -1)]
    public void An_effect_is_freed_in_the_frame_its_lifetime_and_countdown_say(float duration, float delayDestroy, int destroyAfter, bool force, int freedAfter)
    {
        // Time has to go past a limit, not just reach it: a 1 s lifetime stands at exactly 1 s on
        // frame 4 and ends on frame 5. The countdown starts only then, so a further 0.5 s is
        // reached on frame 7 and the effect is gone on frame 8. A plain destroy on frame 2 with a
        // 2 s countdown gives 2 + 8 + 1 = 11, while force skips the countdown. A lifetime of 0 or
        // less does not run out, so delayDestroy alone frees nothing.
        using var w = new EffectWorld(0.25f);
        w.Frame();
        ulong id = w.World(duration: duration, delayDestroy: delayDestroy);
        w.Loader.CompleteAll();
        int freed = -1;
        // The cap lets the cases that are not freed finish with freed still at -1; the latest
        // expected end is frame 11.
        for (int k = 1; k <= 20 && freed < 0; k++)
        {
            w.Frame();
            // This check comes before the destroy call, so a plain destroy on frame 2 without a
            // countdown is seen on frame 3; only a forced one is caught by the second check within
            // frame 2.
            if (w.Sys.GetEffectObject(id) is null) freed = k;
            if (k == destroyAfter && freed < 0)
            {
                w.Sys.DestroyEffect(id, force);
                if (w.Sys.GetEffectObject(id) is null) freed = k;
            }
        }

        Assert.Equal(freedAfter, freed);
        if (freed >= 0)
        {
            Assert.Equal(0, w.Sys.EffectCount);
            // The first effect made the pool's first block of holders; every one is free again.
            Assert.Equal(EffectSys.PoolBlock, w.Sys.FreeHolderCount);
        }
    }

    /// <summary>
    /// With a limit of 2, a plain request passes only while fewer than 2 effects of its type are
    /// alive. The forced third raises the count to 3, so the first destroy leaves 2 and still
    /// blocks; the second brings it to 1 and opens a place.
    /// </summary>
    [Theory]
    [InlineData(EffectNumLimitType.HitEffect, FuncIdDef.HitEffectMaxNum)]
    [InlineData(EffectNumLimitType.SkillEffect, FuncIdDef.SkillEffectMaxNum)]
    public void At_the_limit_only_a_forced_effect_is_made_and_it_still_counts(EffectNumLimitType type, FuncIdDef param)
    {
        using var w = new EffectWorld();
        w.Params[param] = 2;
        var plain = new EffectNumLimitParam(type);
        var forced = new EffectNumLimitParam(type, forceCreate: true);
        ulong a = w.World(limit: plain), b = w.World(limit: plain);
        Assert.Equal(0UL, w.World(limit: plain));
        ulong c = w.World(limit: forced);
        Assert.NotEqual(0UL, c);
        Assert.Equal(3, w.Sys.GetEffectCount(type));
        Assert.Equal(0UL, w.World(limit: plain));

        w.Sys.DestroyEffect(a, true);
        Assert.Equal(0UL, w.World(limit: plain));
        w.Sys.DestroyEffect(b, true);
        Assert.NotEqual(0UL, w.World(limit: plain));
        Assert.Equal(2, w.Sys.GetEffectCount(type));
        Assert.NotEqual(0UL, c);
    }

    /// <summary>
    /// A limit of -1 lets all 50 tries through and 0 lets none. With null the parameter stays
    /// unset, EffectWorld's IntParam returns 0 for it, and the result is the same as for an
    /// explicit 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 50, 50)]
    [InlineData(0, 5, 0)]
    [InlineData(null, 5, 0)]
    [InlineData(3, 5, 3)]
    public void The_limit_is_read_at_every_check(int? param, int tries, int made)
    {
        using var w = new EffectWorld();
        if (param is { } p) w.Params[FuncIdDef.HitEffectMaxNum] = p;
        int n = 0;
        for (int i = 0; i < tries; i++)
        {
            if (w.World(limit: new EffectNumLimitParam(EffectNumLimitType.HitEffect)) != 0) n++;
        }

        Assert.Equal(made, n);
        // Raising the parameter lets the next one through at once.
        w.Params[FuncIdDef.HitEffectMaxNum] = made + 1;
        // The effects made above are still alive, as no frame has run, so the new limit leaves
        // room for exactly one more; in the -1 case it becomes 51 against 50 living effects.
        Assert.NotEqual(0UL, w.World(limit: new EffectNumLimitParam(EffectNumLimitType.HitEffect)));
    }

    [Fact]
    public void Unlimited_effects_are_always_made_and_an_unknown_limit_type_is_never_made_unforced()
    {
        using var w = new EffectWorld();
        for (int i = 0; i < 50; i++) Assert.NotEqual(0UL, w.World());
        // An undefined type is refused even with nothing of that type alive, yet force still gets
        // it through. The effect made that way is not counted under NotLimit, which stays at the
        // 50 made without a limit argument.
        Assert.Equal(0UL, w.World(limit: new EffectNumLimitParam((EffectNumLimitType)7)));
        Assert.NotEqual(0UL, w.World(limit: new EffectNumLimitParam((EffectNumLimitType)7, true)));
        Assert.Equal(50, w.Sys.GetEffectCount(EffectNumLimitType.NotLimit));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_path_makes_nothing(string? path)
    {
        using var w = new EffectWorld();
        Assert.Equal(0UL, w.Sys.CreateWorldPosEffect(path, null, Vector3.Zero, Vector3.UnitZ, 1f, 1f, 0f, 0f));
        Assert.Equal(0UL, w.Sys.CreateFollowingEffect(path, new EffectPos(), Vector3.UnitZ, 1f, 1f, 0f, false, false));
        Assert.Equal(0UL, w.Sys.CreateLineRenderEffect(path, new EffectPos(), Quaternion.Identity, 1f, 1f, 0f, false, 1, 1, 0f, false, null));
        Assert.Equal(0, w.Sys.EffectCount);
        // No load may be requested either: a pending one would later deliver a template for an
        // effect that does not exist.
        Assert.Equal(0, w.Loader.Pending);
    }

    /// <summary>
    /// At 0.1 s a frame, a delay of 0.5 s keeps the template inactive for five frames. A delay of
    /// 0.001 s is too short to hide it at all: it is already active when the load has been
    /// delivered.
    /// </summary>
    [Theory]
    [InlineData(0.001f, 0)]
    [InlineData(0.5f, 5)]
    [InlineData(0f, 0)]
    public void A_delayed_show_hides_the_template_until_its_time(float delay, int hiddenFrames)
    {
        using var w = new EffectWorld(0.1f);
        w.Frame();
        float created = w.Time;
        ulong id = w.World(duration: 0f, delayShow: delay);
        w.Loader.CompleteAll();
        SceneObject go = w.Sys.GetEffectObject(id)!.m_effectGo!;
        int hidden = 0;
        // The cap turns a template that stays hidden into a failed assertion instead of an endless
        // loop.
        while (!go.ActiveSelf && hidden < 20)
        {
            hidden++;
            w.Frame();
        }

        Assert.Equal(hiddenFrames, hidden);
        // The allowance covers rounding, since 0.1 s has no exact binary form and the clock may
        // fall slightly short of the delay.
        if (hiddenFrames > 0) Assert.True(w.Time - created >= delay - 1e-4f);
    }

    [Fact]
    public void A_forced_destroy_before_the_load_drops_its_late_completion()
    {
        using var w = new EffectWorld();
        ulong id = w.World(duration: 5f);
        w.Sys.DestroyEffect(id, true);
        Assert.Null(w.Sys.GetEffectObject(id));
        // The loader delivers only while the operation id noted at the request is still current.
        // The forced destroy made it stale, so nothing is built under a holder that is already
        // back in the pool.
        Assert.Equal(0, w.Loader.CompleteAll());
        // The holder went back to the pool empty; the next effect reuses it with nothing under it.
        ulong next = w.World(duration: 5f);
        Assert.Equal(0, w.Sys.GetEffectTransform(next)!.Object.ChildCount);
        Assert.Equal(1, w.Loader.CompleteAll());
        Assert.Equal(1, w.Sys.GetEffectTransform(next)!.Object.ChildCount);
    }

    [Fact]
    public void Ids_rise_from_one_across_levels_and_unknown_ids_are_ignored()
    {
        using var w = new EffectWorld();
        var ids = new List<ulong>();
        for (int level = 0; level < 3; level++)
        {
            ids.Add(w.World(duration: 1f));
            ids.Add(w.World(duration: 0f));
            // This call has to remove the timed effect: the whole test runs only three frames of
            // 0.1 s, too short for a 1 s lifetime to run out. The untimed one is destroyed by hand
            // below, which brings the closing count to 0.
            w.Sys.ClearDurEffect();
            w.Frame();
            w.Sys.DestroyEffect(ids[^1], true);
        }

        Assert.Equal(new ulong[] { 1, 2, 3, 4, 5, 6 }, ids);
        // A refused creation returns 0, so a caller may well pass it on here; it has to be as
        // harmless as an id that was not given out.
        w.Sys.DestroyEffect(0, true);
        w.Sys.DestroyEffect(99, false);
        w.Sys.DelayDetroyEffect(99);
        Assert.Null(w.Sys.GetEffectTransform(99));
        Assert.Equal(0, w.Sys.EffectCount);
    }

    [Fact]
    public void Destroying_all_frees_every_effect_its_holder_and_its_count_and_ids_go_on_rising()
    {
        using var w = new EffectWorld();
        w.Params[FuncIdDef.HitEffectMaxNum] = 1;
        EffectNumLimitParam hit = EffectNumLimitParam.HitEffect;
        ulong a = w.World(duration: 0f), b = w.World(duration: 5f, limit: hit);
        w.Loader.CompleteAll();
        w.Sys.DestroyAllEffects();
        Assert.Equal((0, 0), (w.Sys.EffectCount, w.Sys.GetEffectCount(EffectNumLimitType.HitEffect)));
        Assert.Null(w.Sys.GetEffectObject(a));
        Assert.Null(w.Sys.GetEffectObject(b));
        Assert.Equal(EffectSys.PoolBlock, w.Sys.FreeHolderCount);
        Assert.Equal(2, w.Loader.Destroyed);
        // With a limit of 1 this succeeds only because destroying all effects also released the
        // hit count, and the id 3 shows that the id counter was not reset.
        Assert.Equal(3ul, w.World(duration: 1f, limit: hit));
    }

    /// <summary>
    /// One frame of 0.25 s takes both a and d past their 0.1 s. Freeing a moves d, the last effect,
    /// into the first slot, so the pass has to look at that slot again; moving on would leave d
    /// alive and the count at 3. With a duration of 0, b and c stay.
    /// </summary>
    [Fact]
    public void The_late_pass_swaps_the_last_effect_into_a_freed_slot()
    {
        using var w = new EffectWorld(0.25f);
        ulong a = w.World(duration: 0.1f), b = w.World(duration: 0f), c = w.World(duration: 0f), d = w.World(duration: 0.1f);
        w.Frame();
        Assert.Equal(2, w.Sys.EffectCount);
        Assert.NotNull(w.Sys.GetEffectObject(b));
        Assert.NotNull(w.Sys.GetEffectObject(c));
        Assert.Null(w.Sys.GetEffectObject(a));
        Assert.Null(w.Sys.GetEffectObject(d));
    }

    [Fact]
    public void Holders_come_in_blocks_under_the_current_root_and_an_earlier_roots_are_not_handed_out()
    {
        using var w = new EffectWorld();
        var ids = new List<ulong> { w.World(duration: 5f) };
        SceneObject root = w.Sys.EffectRoot!.Object;
        Assert.Equal(EffectSys.PoolBlock, root.Children.Count);
        Assert.Equal(EffectSys.PoolBlock - 1, w.Sys.FreeHolderCount);
        // Holders waiting in the pool are inactive children of the root, so the one active child
        // is the holder in use.
        Assert.Equal(1, root.Children.Count(static c => c.ActiveSelf));
        for (int i = 1; i < EffectSys.PoolBlock; i++) ids.Add(w.World(duration: 5f));
        Assert.Equal(EffectSys.PoolBlock, root.Children.Count);
        Assert.Equal(0, w.Sys.FreeHolderCount);
        // No holder is free here, so a single further effect adds a whole second block.
        ids.Add(w.World(duration: 5f));
        Assert.Equal(2 * EffectSys.PoolBlock, root.Children.Count);

        // A new root (a new engine, or the old root gone): holders freed under the old one are not kept.
        Assert.True(w.Sys.OnInit());
        // The rest of the second block was free until OnInit; those holders hang under the old
        // root and are dropped from the pool.
        Assert.Equal(0, w.Sys.FreeHolderCount);
        w.Sys.DestroyEffect(ids[0], true);
        Assert.Equal(0, w.Sys.FreeHolderCount);
        ulong next = w.World(duration: 5f);
        Assert.Same(w.Sys.EffectRoot!.Object, w.Sys.GetEffectTransform(next)!.Object.Parent);
        Assert.NotSame(root, w.Sys.EffectRoot!.Object);
    }

    [Fact]
    public void A_holder_destroyed_in_the_pool_is_reported_and_replaced()
    {
        using var w = new EffectWorld();
        var reports = new List<(string, string)>();
        w.Sys.ReportException = (name, message, _) => reports.Add((name, message));
        ulong id = w.World(duration: 5f);
        Transform holder = w.Sys.GetEffectTransform(id)!;
        // The order matters: freeing the effect first puts its holder in the pool, and only then
        // is that holder destroyed without the pool being told.
        w.Sys.DestroyEffect(id, true);
        holder.Object.Destroy();
        w.Host.Step();

        // The allocation meets the destroyed holder first, reports it and goes on to another. A
        // single report shows that the second try succeeded.
        ulong next = w.World(duration: 5f);
        // The destroyed holder was the last one freed; the rest of its block stays in the pool.
        Assert.Equal([("AllocEffectObject Exception", $"effect game object has destory {EffectSys.PoolBlock - 1}")], reports);
        Transform fresh = w.Sys.GetEffectTransform(next)!;
        Assert.True(SceneObject.Exists(fresh.Object));
        Assert.Same(w.Sys.EffectRoot!.Object, fresh.Object.Parent);
    }

    [Fact]
    public void A_loaded_template_goes_on_the_effect_layer_except_scene_box_colliders_and_a_world_effect_sits_where_asked()
    {
        using var w = new EffectWorld();
        w.Loader.Build = static (path, engine) =>
        {
            SceneObject root = engine.CreateObject(path);
            engine.CreateObject("Part", root);
            engine.CreateObject("Box", root).Layer = GameLayer.ColliderSceneBoxLayer;
            root.Transform.LocalScale = new Vector3(3);
            return root;
        };
        ulong id = w.Sys.CreateWorldPosEffect("Effect/Gate/eff_gate01", null, new Vector3(1, 2, 3), Vector3.UnitX, 2f, 0f, 0f, 0f);
        w.Loader.CompleteAll();
        EffectObject e = w.Sys.GetEffectObject(id)!;
        SceneObject go = e.m_effectGo!;
        Assert.Equal("Effect/Gate/eff_gate01", e.m_trans!.Object.Name);
        Assert.Equal(GameLayer.EffectLayer, go.Layer);
        Assert.Equal(GameLayer.EffectLayer, go.FindChild("Part")!.Layer);
        Assert.Equal(GameLayer.ColliderSceneBoxLayer, go.FindChild("Box")!.Layer);
        // The template's own scale of 3 is reset to 1, so the requested scale of 2 on the holder
        // alone sets the size; otherwise the two would multiply to 6.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(new Vector3(2), e.m_trans.LocalScale);
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3), go.Transform.Position) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitX, go.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void A_failed_load_logs_the_path_and_the_effect_lives_out_its_time_empty()
    {
        using var w = new EffectWorld(0.25f);
        w.Host.ExpectError("load effect failed: Effect/None");
        w.Loader.Build = static (_, _) => null;
        ulong id = w.World("Effect/None", duration: 0.5f);
        w.Loader.CompleteAll();
        Assert.False(w.Sys.GetEffectObject(id)!.m_isLoadEffect);
        // The second frame reaches exactly 0.5 s, which is not yet past the lifetime; the third
        // frees the effect although no template was delivered.
        w.Frame(3);
        Assert.Null(w.Sys.GetEffectObject(id));
    }
}
