/*
 * Checks that an actor built from the pooled parts of a destroyed one matches an actor built new.
 * World swaps in the static model loader and hit services, Spawn takes an entity's actor through
 * loading, and Use leaves traces of a first life on it. After DestroyActor the next spawn takes
 * the freed parts; Look then compares what shows and FieldDifferences compares component fields by
 * reflection. The order of spawns matters, because whichever actor asks first gets the idle parts.
 * Further tests cover the order of hooks, the links held by the core and the bytes allocated.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using System.Reflection;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using Engine.Physics;
using VurGame;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;

namespace Client.Tests.Battle.Presentation.Actors;

/// <summary>A reusable component that forgets one field in its reset: what the field check must catch.</summary>
internal sealed class ForgetfulCmpt : ActorCmpt
{
    public int m_hits;
    /// <summary>
    /// Left out of ResetState, so after one Use and a trip through the pool it still holds 1 where
    /// a new component holds 0.
    /// </summary>
    public int m_forgotten;

    protected override bool IsReusable => true;

    protected override void ResetState() => m_hits = 0;

    public void Use()
    {
        m_hits++;
        m_forgotten++;
    }
}

/// <summary>A reusable component that logs its creation and begin hook.</summary>
internal class LoggingReusableCmpt : ActorCmpt
{
    /// <summary>
    /// Static and shared with the derived class, so the entries of both types interleave in call
    /// order. It outlives each actor, so a test clears it before the life it wants to read.
    /// </summary>
    public static readonly List<string> Log = new();
    /// <summary>
    /// Copied from the owner in the create hook and set to 0 by the reset. A begin hook that ran on
    /// a reused component without its create hook would therefore log 0 instead of the new actor's
    /// id.
    /// </summary>
    public int m_id;

    protected virtual string Tag => "a";

    protected override bool IsReusable => true;

    protected override void ResetState() => m_id = 0;

    protected override void OnCmptCreate()
    {
        m_id = (int)OwnActor.ActorID;
        Log.Add(Tag + " create " + m_id);
    }

    protected override void OnCmptBegin() => Log.Add(Tag + " begin " + m_id);
}

/// <summary>
/// A second concrete type, so one actor can carry two logging components and the log can show their
/// order relative to each other.
/// </summary>
internal sealed class LoggingReusableCmptB : LoggingReusableCmpt
{
    protected override string Tag => "b";
}

/// <summary>A component made new each time, with both frame hooks.</summary>
internal sealed class HookedCmpt : ActorCmpt
{
    /// <summary>
    /// Raised only by the frame hook, so a value above 0 proves that the requested update really
    /// reached the component.
    /// </summary>
    public int m_frames;

    protected override void OnCmptFrame() => m_frames++;
}

/// <summary>
/// Tests of one xUnit collection do not run side by side. These need that, because the component
/// pool, the actor manager, the loader and the hit services are reached through statics.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class ActorReuseTests
{
    [Fact]
    public void A_new_components_first_frame_hooks_take_the_timers_it_was_made_with_and_run()
    {
        (PresentationWorld w, ReusingLoader _) = World();
        using (w)
        {
            ActorCmptPool pool = ActorCmptPool.Instance;
            // The first instance goes through both requests so that one-time work for the type is
            // done before anything is measured. HookedCmpt does not declare itself reusable, so
            // freeing it does not bring it back: the next AllocCmpt gives another object, as
            // NotSame confirms.
            HookedCmpt warm = pool.AllocCmpt<HookedCmpt>();
            pool.RequestLoopUpdate(warm);
            pool.RequestLoopLateUpdate(warm);
            pool.FreeCmpt(warm);
            HookedCmpt made = pool.AllocCmpt<HookedCmpt>();
            Assert.NotSame(warm, made);
            // Counted after a collection, which drops the type's name the timers were made with.
            Assert.Equal(0, WarmBytes.Of(() =>
            {
                pool.RequestLoopUpdate(made);
                pool.RequestLoopLateUpdate(made);
            }));
            w.Frame();
            w.Frame();
            Assert.True(made.m_frames >= 1, $"{made.m_frames} frames");
            pool.FreeCmpt(made);
        }
    }

    /// <summary>A loader that hands a released instance of a path out again (the content loader's pool stands behind the real one).</summary>
    private sealed class ReusingLoader : IModelLoader
    {
        /// <summary>
        /// Keyed by path, and looked up in Destroy by the object's name, so an instance is reused
        /// only if it is named after the path it was loaded by. Pump creates the stack for a path
        /// at its first load.
        /// </summary>
        private readonly Dictionary<string, Stack<SceneObject>> m_idle = new();
        /// <summary>
        /// Loads wait here until Pump. Room for 64 entries is made up front, so the list does not
        /// grow, and so does not allocate, while no more than 64 loads wait.
        /// </summary>
        private readonly List<(string Path, Action<SceneObject?> Done, SceneObject Parent, BAsyncOper Oper, uint Id)> m_pending = new(64);
        private readonly SceneObject m_holder;

        public ReusingLoader(SceneObject holder) => m_holder = holder;

        /// <summary>
        /// Stores the operation's id as it is at the request, so that Pump can tell whether the
        /// operation has moved on in the meantime.
        /// </summary>
        public void AllocInstanceAsync(string path, Action<SceneObject?> onLoaded, SceneObject parent, BAsyncOper oper) =>
            m_pending.Add((path, onLoaded, parent, oper, oper.CurrOperId));

        public void AllocWorldInstanceAsync(string path, Action<SceneObject?> onLoaded, Vector3 position, Quaternion rotation, BAsyncOper oper) => onLoaded(null);

        public SceneObject? AllocInstance(string path) => null;

        public void Destroy(SceneObject obj)
        {
            // A name without a stack was never served by Pump, so the object is really destroyed
            // instead of kept.
            if (!m_idle.TryGetValue(obj.Name, out Stack<SceneObject>? idle))
            {
                obj.Destroy();
                return;
            }

            // Parks the object under the holder, out of the dying actor's tree. Scale is the one
            // transform value set back here; Pump takes care of the parent and the active flag
            // when the object goes out again.
            obj.SetParent(m_holder, false);
            obj.Transform.LocalScale = Vector3.One;
            idle.Push(obj);
        }

        public void Pump()
        {
            // Count is read anew on each turn, so a load requested from inside a done callback is
            // served in the same pass. The list is cleared only after the loop.
            for (int i = 0; i < m_pending.Count; i++)
            {
                (string path, Action<SceneObject?> done, SceneObject parent, BAsyncOper oper, uint id) = m_pending[i];
                // A request whose operation has since moved on is dropped before a stack is
                // touched, so a stale load neither uses up an idle instance nor calls back.
                if (!oper.IsCurrOperValid(id)) continue;
                if (!m_idle.TryGetValue(path, out Stack<SceneObject>? idle)) m_idle[path] = idle = new Stack<SceneObject>();
                // The most recently released instance goes first; one is built only when none is
                // idle.
                SceneObject go = idle.Count > 0 ? idle.Pop() : FakeModelLoader.Build(path, parent);
                // Build already received the parent, but a popped instance still hangs under the
                // holder. Both kinds reach the callback under the same parent and inactive, so the
                // receiver cannot tell them apart.
                go.SetParent(parent, false);
                go.SetActive(false);
                done(go);
            }

            m_pending.Clear();
        }
    }

    /// <summary>
    /// Swallows tips and sounds, so a hit in these tests touches only the actor, and the allocation
    /// test counts no bytes for them.
    /// </summary>
    private sealed class QuietHits : IHitVisualServices
    {
        public void CreateDamageTips(GameActor owner, DamageInfo info, uint casterId)
        {
        }

        public void OnActorDamage(GameActor owner, DamageInfo info)
        {
        }

        public void PlayHitSound(int weaponMatId, int bodyMatId, Vector3 position)
        {
        }

        public void PlaySkillSound(int soundResId, Vector3 position)
        {
        }
    }

    // The reusing loader needs the world's engine, so it is set just after the world.
    private static (PresentationWorld W, ReusingLoader Loader) World()
    {
        var w = new PresentationWorld();
        // The holder is a separate object, so idle models stay outside the actor trees that Look
        // walks.
        var loader = new ReusingLoader(w.Engine.CreateObject("idle models"));
        ModelLoader.Current = loader;
        HitVisualServices.Current = new QuietHits();
        return (w, loader);
    }

    private static GameActor Spawn(PresentationWorld w, ReusingLoader loader, MonsterEntity m)
    {
        GameActor a = w.Visual(m)!;
        // Pump serves only what has been requested so far, so this frame lets requests made during
        // a frame join in. The two frames after it let the actor take up the loaded model before a
        // test reads it.
        w.Frame();
        loader.Pump();
        w.Frame();
        w.Frame();
        return a;
    }

    // Made once: the warm cycles' bytes are the actors' own.
    private static readonly DamageInfo s_hit = new() { damage = 10, sourceType = DamageSourceType.SourceBullet };
    private static readonly SkillImpactData s_recovery = new() { m_ImpactType = SkillImpactType.HIT_RECOVERY };

    /// <summary>
    /// Each case disturbs a different part of the actor, so a reset that misses that part shows up
    /// in the comparison afterwards. A name without a case does nothing, which is what "idle"
    /// relies on.
    /// </summary>
    private static void Use(PresentationWorld w, GameActor a, string how)
    {
        switch (how)
        {
            case "hit":
                a.GetCmpt<SkillImpactCmptVisual>()!.ProcessEntityImpact(1, s_hit, s_recovery, null!);
                break;
            case "die":
                a.ActorSM!.SwitchStateVisual(ActorStateID.Die);
                break;
            case "invisible":
                ((BuffStateVisualCmpt)a.BuffState!).SetState((int)BuffStateID.BUFF_STATE_INVISIBLE, 1f);
                break;
            case "faded":
                a.GetCmpt<SkillImpactCmptVisual>()!.ShowFade(0.5f, invisible: true, completely: true);
                a.GetCmpt<ShaderSelector>()!.SetXRayShader(true);
                break;
            case "moved":
                // These changes sit on scene objects and the animator rather than in plain
                // component fields. Look finds them again: the switched-off head point reads as
                // inactive, and the stray child appears as an extra path below the breast point.
                a.GoModel!.Transform.LocalScale = new Vector3(2f);
                a.GoModel.Layer = 3;
                a.Animator.SetInteger(AnimatorParamDefine.SkillIndex, 4);
                a.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD)!.Object.SetActive(false);
                w.Engine.CreateObject("stray effect", a.Display.ActorDummy.GetDummyPoint(DummyPoint.DM_ACTOR_S_BREAST)!.Object);
                break;
        }
    }

    /// <summary>What the player sees of an actor and what its parts will do next.</summary>
    private static SortedDictionary<string, string> Look(GameActor a)
    {
        // Ordinal sorting gives both actors the same line order, so the joined texts differ only
        // where a value or a key differs.
        var look = new SortedDictionary<string, string>(StringComparer.Ordinal);
        SceneObject root = a.GoModel!;
        void Walk(SceneObject o, string path)
        {
            // The key is the chain of child indexes, so the second child of the root's first child
            // is "root/0/1". A missing, extra or reordered child therefore changes the text. Dead
            // components are left out and disabled ones are marked "(off)".
            look[path] = $"{o.Name} active {o.ActiveSelf} layer {o.Layer} at {o.Transform.LocalPosition} {o.Transform.LocalRotation} x{o.Transform.LocalScale} components "
                + string.Join(",", o.Components.Where(c => c.IsAlive).Select(c => c.GetType().Name + (c.Enabled ? "" : "(off)")));
            for (int i = 0; i < o.ChildCount; i++) Walk(o.GetChild(i), path + "/" + i);
        }

        Walk(root, "root");
        CapsuleCollider c = a.Collider!;
        look["collider"] = $"{c.Height} {c.Radius} {c.Center} {c.IsTrigger} {c.Direction} {c.Enabled}";
        look["body"] = $"{root.GetComponent<Rigidbody>()!.IsKinematic} {root.GetComponent<Rigidbody>()!.UseGravity}";
        // Keeps the order of the component list, so parts attached in another order count as a
        // difference too.
        look["components"] = string.Join(",", a.Components.Select(x => x.GetType().Name + (x.IsStarted ? "" : "(waiting)") + (x.IsFreed ? "(freed)" : "")));
        look["display"] = $"{a.Display.DisplayInfo.m_bodyResId} parts {string.Join(",", a.Display.AllModels.Select(p => p.CurResPath + (p.IsLoading ? "(loading)" : "")))} rebuilding {a.Display.IsRebuilding} visible {a.Visible}";
        look["animator"] = $"{a.Animator.Agent.Count} skill {a.Animator.GetInteger(AnimatorParamDefine.SkillIndex)} impact {a.Animator.GetInteger(AnimatorParamDefine.ImpactId)} weapon {a.Animator.WeaponHasAnim}";
        look["state"] = $"{a.ActorSM!.CurrState} {a.ActorSM.CurrVisual?.GetType().Name}";
        var buffs = (BuffStateVisualCmpt)a.BuffState!;
        // One digit per state from 0 to 15, lowest first: with only state 2 set, the text starts
        // with 001.
        look["buff states"] = string.Join("", Enumerable.Range(0, 16).Select(i => buffs.IsStateSet(i) ? "1" : "0"));
        SkillImpactCmptVisual hit = a.GetCmpt<SkillImpactCmptVisual>()!;
        look["hit"] = $"flash {hit.IsFlashing} fade {hit.IsFading} scale {hit.IsHitScaling} recovery {hit.EnableRecovery} {hit.FadeOutDurTime} {hit.TargetAudioMatId} "
            + $"light {hit.ShaderEffect.HighLightOn} {hit.ShaderEffect.HighLightColor} {hit.ShaderEffect.HighLightBias} alpha {hit.ShaderEffect.AlphaEnabled} {hit.ShaderEffect.AlphaValue}";
        ShaderSelector shader = a.GetCmpt<ShaderSelector>()!;
        look["shader"] = $"order {shader.Order} xray {shader.IsXRay} fade {shader.IsAlphaFade} renderers {shader.Renderers(ModelType.MainModelType)?.Count}";
        HpBarCmpt? bar = a.GetCmpt<HpBarCmpt>();
        // The bar's owner is written as whether it is this very actor. The two compared actors are
        // different objects, so a plain reference would differ even when both are right.
        look["bar"] = bar is null ? "none" : $"{bar.Bar.m_barType} mine {ReferenceEquals(bar.Bar.m_entity, a)} shown {bar.Bar.m_goHpBarVisible} invisible {bar.Bar.m_isInvsible} team {bar.Bar.m_isTeamPlayer}";
        look["buffs"] = a.GetCmpt<BuffVisualCmpt>()!.Items.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        look["plays"] = a.GetCmpt<SkillCasterVisualCmpt>()!.Running.Count.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return look;
    }

    /// <summary>
    /// One kind for all, so differences between their actors cannot come from the configuration.
    /// These are entities only; their actors are made later, one by one, as each test decides.
    /// </summary>
    private static MonsterEntity[] Monsters(PresentationWorld w, int n) => Enumerable.Range(0, n).Select(i => w.Core.Monster(PlayersWorld.Grunt)).ToArray();

    /// <summary>
    /// Each row gives the first actor another life before it dies. Two more monsters then spawn,
    /// and everything done to one is done to the other in the same frames, so that timers and
    /// animations have the same age when they are compared.
    /// </summary>
    [Theory]
    [InlineData("idle")]
    [InlineData("hit")]
    [InlineData("die")]
    [InlineData("invisible")]
    [InlineData("faded")]
    [InlineData("moved")]
    public void A_monster_made_of_a_dead_ones_parts_looks_and_behaves_as_a_new_one(string firstLife)
    {
        (PresentationWorld w, ReusingLoader loader) = World();
        using (w)
        {
            MonsterEntity[] m = Monsters(w, 3);
            GameActor first = Spawn(w, loader, m[0]);
            Use(w, first, firstLife);
            // Lets the effects of the first life get going, so that the actor is destroyed in the
            // middle of them.
            w.Frame();
            ActorManager.Instance.DestroyActor(first);
            // Makes sure that parts really went back to the pool. Together with the Same and
            // NotSame checks below, it keeps the test from comparing two new actors and passing
            // for nothing.
            Assert.True(ActorCmptPool.Instance.IdleCount<ActorDisplayCmpt>() > 0);

            // The first takes the dead one's parts, the second (made at once after) new ones.
            GameActor reused = w.Visual(m[1])!;
            GameActor fresh = w.Visual(m[2])!;
            Assert.Same(first.Display, reused.Display);
            Assert.NotSame(first.Display, fresh.Display);
            w.Frame();
            loader.Pump();
            w.Frame();
            w.Frame();
            Assert.Equal(string.Join("\n", Look(fresh)), string.Join("\n", Look(reused)));
            // The expected text is empty, so a failure prints the list of differing fields.
            Assert.Equal("", string.Join("\n", FieldDifferences(fresh, reused)));

            // Both live on alike: a hit and a death after reuse.
            foreach (string how in new[] { "hit", "die" })
            {
                Use(w, reused, how);
                Use(w, fresh, how);
                w.Frame();
            }

            // Gives the hit and the death time to play on, so that a leftover that only matters
            // later can still show.
            for (int i = 0; i < 10; i++) w.Frame();
            Assert.Equal(string.Join("\n", Look(fresh)), string.Join("\n", Look(reused)));
        }
    }

    [Fact]
    public void The_dead_actor_stays_dead_and_the_core_no_longer_reaches_its_parts_once_they_serve_another()
    {
        (PresentationWorld w, ReusingLoader loader) = World();
        using (w)
        {
            MonsterEntity[] m = Monsters(w, 2);
            GameActor first = Spawn(w, loader, m[0]);
            // The events below are sent through the entity, so it has to know its actor first.
            m[0].visual = first;
            var impact = new SkillEntityImpactVisualInter();
            var buffs = new BuffMangerVisualInter();
            m[0].SendVisualEvent(EntityVisualEvent.ACTOR_BIND_SKILLIMPACT, new EntityBindSkillImpactParam { visualInter = impact }, false, true);
            m[0].SendVisualEvent(EntityVisualEvent.ACTOR_BUFF_VISUAL_BIND, new EntityBuffVisualBind { visualInter = buffs }, false, true);
            // Shows that the callbacks were bound at all; without this the null checks after the
            // destroy would pass even if nothing had ever been bound.
            Assert.NotNull(impact.OnSkillImpact);
            Assert.NotNull(buffs.OnBuffAdd);
            SceneObject firstRoot = first.GoModel!;
            ActorManager.Instance.DestroyActor(first);
            // The core keeps these two objects beyond the actor's life. A callback left in them
            // would reach components that by then belong to another monster.
            Assert.Null(impact.OnSkillImpact);
            Assert.Null(buffs.OnBuffAdd);
            Assert.Null(buffs.OnBuffRmv);

            GameActor next = Spawn(w, loader, m[1]);
            Assert.Same(firstRoot, next.GoModel);
            // The reference is still held, as the next lines use it. The comparison goes through
            // the actor's own equality, which reads a destroyed actor as null.
            Assert.True(first == null);
            Assert.Empty(first!.Components);
            Assert.Null(first.GetCmpt<ActorDisplayCmpt>());
            Assert.Null(first.GetDummyPoint(DummyPoint.DM_ACTOR_S_HEAD));
            // The root object now serves the second monster, so the lookup by model has to lead to
            // the new owner.
            Assert.Same(next, ActorManager.Instance.GetActor(next.GoModel));
            Assert.Same(next, ActorManager.Instance.GetActorByID(m[1].ActorID));
            Assert.True(ActorManager.Instance.GetActorByID(m[0].ActorID) == null);
            Assert.All(next.Components, c => Assert.Same(next, c.OwnActor));
        }
    }

    [Fact]
    public void Reused_components_are_made_and_begun_again_newest_first()
    {
        (PresentationWorld w, ReusingLoader loader) = World();
        using (w)
        {
            MonsterEntity[] m = Monsters(w, 2);
            GameActor first = Spawn(w, loader, m[0]);
            LoggingReusableCmpt a = first.AddCmpt<LoggingReusableCmpt>()!;
            LoggingReusableCmptB b = first.AddCmpt<LoggingReusableCmptB>()!;
            // Added in the first life as well, so that a used instance of this type is in the pool
            // for the second.
            first.AddCmpt<ForgetfulCmpt>();
            w.Frame();
            ActorManager.Instance.DestroyActor(first);
            Assert.True(a.IsFreed);
            // Drops the entries of the first life, leaving only the hooks of the second to be
            // compared.
            LoggingReusableCmpt.Log.Clear();

            GameActor next = Spawn(w, loader, m[1]);
            LoggingReusableCmpt again = next.AddCmpt<LoggingReusableCmpt>()!;
            Assert.Same(b, next.AddCmpt<LoggingReusableCmptB>());
            ForgetfulCmpt forgetful = next.AddCmpt<ForgetfulCmpt>()!;
            Assert.Same(a, again);
            // Adding a component runs only its create hook. The begin hook waits for the next
            // frame, so the component is neither started nor still marked as freed here.
            Assert.False(again.IsStarted);
            Assert.False(again.IsFreed);
            w.Frame();
            uint id = m[1].ActorID;
            // Create hooks run as the components are added, a before b. Begin hooks run in the
            // frame, the newest component first, so b begins before a.
            Assert.Equal(new[] { "a create " + id, "b create " + id, "b begin " + id, "a begin " + id }, LoggingReusableCmpt.Log);
            Assert.True(again.IsStarted);
            Assert.Equal(next.Components.Count, next.Components.Distinct().Count());
            Assert.Same(forgetful, next.GetCmpt<ForgetfulCmpt>());
        }
    }

    /// <summary>
    /// Tests the checking code itself. One Use sets both counters to 1, and the reset clears only
    /// m_hits.
    /// </summary>
    [Fact]
    public void The_field_check_catches_a_reset_that_forgets_a_field()
    {
        (PresentationWorld w, ReusingLoader loader) = World();
        using (w)
        {
            MonsterEntity[] m = Monsters(w, 3);
            GameActor first = Spawn(w, loader, m[0]);
            first.AddCmpt<ForgetfulCmpt>()!.Use();
            ActorManager.Instance.DestroyActor(first);
            GameActor reused = Spawn(w, loader, m[1]);
            GameActor fresh = Spawn(w, loader, m[2]);
            // The pool holds one used ForgetfulCmpt, and the first to ask gets it. With the two
            // lines swapped, the report would read 1 / 0.
            reused.AddCmpt<ForgetfulCmpt>();
            fresh.AddCmpt<ForgetfulCmpt>();
            Assert.Equal(new[] { "ForgetfulCmpt.m_forgotten: 0 / 1" }, FieldDifferences(fresh, reused));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_warm_a_monster_that_dies_and_one_of_its_kind_that_spawns_allocate_only_the_new_actor_object_or_none_made_ahead(bool madeAhead)
    {
        (PresentationWorld w, ReusingLoader loader) = World();
        using (w)
        {
            // Five monsters warm the pools and three runs of ten follow, so 35 of the 40 are used.
            MonsterEntity[] m = Monsters(w, 40);
            for (int i = 0; i < 5; i++) ActorManager.Instance.DestroyActor(Spawn(w, loader, m[i]));
            // Measures one bare GameMonster with whatever its constructor allocates. This is the
            // unit for the expected total, so the test needs no fixed byte count.
            long shellStart = GC.GetAllocatedBytesForCurrentThread();
            GC.KeepAlive(new GameMonster());
            long shell = GC.GetAllocatedBytesForCurrentThread() - shellStart;
            // The least of three runs: a stray allocation of the test host is not the actors'. The lines a release build writes.
            uint level = DLogger.Level;
            DLogger.SetLevel((uint)(DLogLevel.WARNING | DLogLevel.FATAL));
            long least = long.MaxValue;
            for (int run = 0; run < 3; run++)
            {
                // Runs before the counter is read, so the ten actors made ahead are not part of
                // the measured bytes.
                if (madeAhead) ActorManager.Instance.ReserveMonsters(10);
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (int i = 0; i < 10; i++)
                {
                    // Each spawn gets an entity of its own: run 0 takes indexes 5 to 14, run 1
                    // takes 15 to 24 and run 2 takes 25 to 34.
                    GameActor a = Spawn(w, loader, m[5 + run * 10 + i]);
                    Use(w, a, "hit");
                    w.Frame();
                    ActorManager.Instance.DestroyActor(a);
                    w.Frame();
                }

                least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            }

            // The level is process-wide, so it is put back before the asserts; a failing assert
            // then cannot leave it changed for later tests.
            DLogger.SetLevel(level);

            // The actor object itself stays new for each life: others may hold the dead one, which must read as destroyed
            // (about 10 KB a life when every part was new).
            Assert.Equal(madeAhead ? 0 : 10 * shell, least);
            // The ten spawns of a run use up exactly the ten actors reserved for it.
            Assert.Equal(0, ActorManager.Instance.MadeMonsterCount);
        }
    }

    [Fact]
    public void A_monster_made_ahead_is_taken_by_a_spawn_and_shows_as_one_made_then()
    {
        (PresentationWorld w, ReusingLoader loader) = World();
        using (w)
        {
            MonsterEntity[] m = Monsters(w, 2);
            ActorManager.Instance.ReserveMonsters(1);
            // Asking for one again while one is waiting adds none: the number is a level to fill
            // up to, not an amount to add.
            ActorManager.Instance.ReserveMonsters(1);
            Assert.Equal(1, ActorManager.Instance.MadeMonsterCount);
            GameActor ahead = Spawn(w, loader, m[0]);
            Assert.Equal(0, ActorManager.Instance.MadeMonsterCount);
            GameActor made = Spawn(w, loader, m[1]);
            Assert.Equal(string.Join("\n", Look(made)), string.Join("\n", Look(ahead)));
            Assert.Equal("", string.Join("\n", FieldDifferences(made, ahead)));
        }
    }

    /// <summary>
    /// Every field of each component of the reused actor against the new one's, by reflection, through the component's own
    /// objects: values equal, references both set or both none, collections of one size, timers both stopped or both running.
    /// Callbacks a component keeps of itself are not compared (a new one makes them at its first use).
    /// </summary>
    private static List<string> FieldDifferences(GameActor fresh, GameActor reused)
    {
        var found = new List<string>();
        // Pairs components by exact type. The walk follows the new actor's list; the order and
        // number of components are compared by the "components" line of Look.
        foreach (ActorCmpt f in fresh.Components)
        {
            ActorCmpt? r = reused.Components.FirstOrDefault(c => c.GetType() == f.GetType());
            if (r is null)
            {
                found.Add(f.GetType().Name + " missing");
                continue;
            }

            Compare(f, r, f.GetType().Name, 0, found);
        }

        return found;
    }

    /// <summary>
    /// Actors and components are shut out although they live in the same namespace. Components are
    /// compared in their own right, and following such links would wander across the whole actor.
    /// </summary>
    private static bool Owned(Type t) => t.Namespace?.StartsWith("VurGame.Battle.Presentation", StringComparison.Ordinal) == true
        && !typeof(GameActor).IsAssignableFrom(t) && !typeof(ActorCmpt).IsAssignableFrom(t);

    private static void Compare(object fresh, object reused, string path, int depth, List<string> found)
    {
        // Climbs the base types one at a time, because reflection on a derived type does not
        // return the private fields of its bases. DeclaredOnly keeps a field from being visited
        // twice.
        for (Type? t = fresh.GetType(); t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (FieldInfo fi in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // The links of the pool's lists, the owner, and operation counters (they only move on, so a stale load is dropped).
                // Kept storage ("m_idle..."/"m_kept...": emptied objects waiting for use) is what a reused one has more of.
                if (fi.Name is "m_prev" or "m_next" or "m_actor" or "Oper" || fi.FieldType == typeof(BAsyncOper)) continue;
                if (fi.Name.StartsWith("m_idle", StringComparison.Ordinal) || fi.Name.StartsWith("m_kept", StringComparison.Ordinal)) continue;
                object? a = fi.GetValue(fresh), b = fi.GetValue(reused);
                // A field behind an auto-property is reported under the property's name, so
                // "<Order>k__BackingField" reads as "Order".
                string at = path + "." + fi.Name.Replace("<", "").Replace(">k__BackingField", "");
                CompareValue(fi.FieldType, a, b, at, depth, found);
            }
        }
    }

    /// <summary>
    /// The order of the checks matters: callbacks and timers are settled before the null check,
    /// because a callback made late or a stopped timer may be null on one side only without being a
    /// difference.
    /// </summary>
    private static void CompareValue(Type declared, object? a, object? b, string at, int depth, List<string> found)
    {
        if (a is Delegate || b is Delegate || typeof(Delegate).IsAssignableFrom(declared)) return;
        if (declared == typeof(GameTimer) || a is GameTimer || b is GameTimer)
        {
            // GameTimer.IsNull decides instead of a plain null test, so an empty field and a timer
            // it counts as null are equal.
            if (GameTimer.IsNull(a as GameTimer) != GameTimer.IsNull(b as GameTimer)) found.Add($"{at}: timer running {!GameTimer.IsNull(a as GameTimer)} / {!GameTimer.IsNull(b as GameTimer)}");
            return;
        }

        if (a is null || b is null)
        {
            if ((a is null) != (b is null)) found.Add($"{at}: {a ?? "null"} / {b ?? "null"}");
            return;
        }

        Type type = a.GetType();
        // Simple values and non-generic structs, vectors for example, are compared whole with
        // Equals. A generic struct such as a ValueTuple falls through to the checks below.
        if (type.IsPrimitive || type.IsEnum || a is string || type.IsValueType && !type.IsGenericType)
        {
            if (!Equals(a, b)) found.Add($"{at}: {a} / {b}");
            return;
        }

        if (a is ICollection ca && b is ICollection cb)
        {
            // Only the sizes have to match. Contents are followed just for arrays of the
            // presentation code's own types, element by element at the same index.
            if (ca.Count != cb.Count) found.Add($"{at}: {ca.Count} items / {cb.Count}");
            else if (a is Array xa && b is Array xb && Owned(type.GetElementType() ?? typeof(object)) && depth < 3)
            {
                for (int i = 0; i < xa.Length; i++) CompareValue(type.GetElementType()!, xa.GetValue(i), xb.GetValue(i), at + "[" + i + "]", depth + 1, found);
            }

            return;
        }

        // The component itself is depth 0, so plain nesting is followed three objects deep; an
        // array element uses up two levels, one for the element and one for its fields. The limit
        // also ends reference cycles. For other types, engine objects for example, the null check
        // above is all there is.
        if (Owned(type) && depth < 3) Compare(a, b, at, depth + 1, found);
    }
}
