/*
 * Exercises the visuals a skill repeats on each trigger: effects, sounds and the hiding of a
 * player's treasures. SkillRepeatVisualMgr.Init fills the callbacks of a
 * SkillRepeatVisualInterface, and the tests then act as the battle side by invoking them: first a
 * create callback with a handle id and skill id, then triggers with the same pair, and finally a
 * destroy callback. Calling a callback before Init would hit a null delegate. What was shown is
 * read from the world's effect paths, the recorded sounds or the active state of model objects.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Battle.Presentation.Models;
using Client.Tests.Support;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Effects;
using VurGame.Battle.Presentation.Models;
using VurGame.Battle.Presentation.Visuals;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class RepeatVisualTests
{
    /// <summary>
    /// Records skill sounds with their position and drops the other hit services, which these tests
    /// do not look at.
    /// </summary>
    private sealed class Sounds : IHitVisualServices
    {
        public readonly List<(int Id, Vector3 At)> Played = new();

        public void CreateDamageTips(GameActor owner, DamageInfo info, uint casterId)
        {
        }

        public void OnActorDamage(GameActor owner, DamageInfo info)
        {
        }

        public void PlayHitSound(int weaponMatId, int bodyMatId, Vector3 position)
        {
        }

        public void PlaySkillSound(int soundResId, Vector3 position) => Played.Add((soundResId, position));
    }

    /// <summary>
    /// Builds an element with a single variant at the root dummy point. A life of 0 stands for no
    /// lifetime set, which one test uses to reach the fallback.
    /// </summary>
    private static SkillElemEffect Effect(SkillEffectPosMode mode, float life = 1f)
    {
        var e = new SkillElemEffect();
        e.m_position.m_posMode = mode;
        e.m_position.m_dummyParam = new SkillDummyParam { m_pos = DummyPoint.DM_ACTOR_S_ROOT };
        e.m_effectInfo.m_prefabPath = "Effect/repeat";
        e.m_effectInfo.m_lifeTime = FixedNum.FromFloat(life);
        return e;
    }

    /// <summary>
    /// The hit point (3, 0, 4) differs from the actor positions used in the sound test, so a result
    /// there can only have come from the wall hit.
    /// </summary>
    private static readonly HitWallTriggerData Wall = new()
    {
        hitPos = new FixedVector3(FixedNum.FromInt(3), FixedNum.Zero, FixedNum.FromInt(4)),
        hitNormal = new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.FromInt(-1)),
    };

    /// <summary>What each event shows: a repeat effect per trigger where its placement takes that event, nothing elsewhere.</summary>
    [Theory]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_TARGET, "shoot", 1)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_TARGET, "self", 0)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_TARGET_POS, "shoot", 1)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_HIT_POS, "scene", 1)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_HIT_POS, "shoot", 0)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, "scene", 0)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, "self", 1)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_CASTER_CENTER_POS, "moved", 1)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_MAP_CENTER_POS, "self", 1)]
    [InlineData(SkillEffectPosMode.SKILL_EFFECT_FOLLOW_CASTER, "self", 0)]
    public void A_repeat_effect_shows_once_per_trigger_its_placement_takes(SkillEffectPosMode mode, string trigger, int shown)
    {
        using var w = new PresentationWorld();
        MonsterEntity casterEntity = w.Core.Monster();
        MonsterEntity targetEntity = w.Core.Monster();
        GameActor caster = w.Visual(casterEntity)!;
        w.Visual(targetEntity);
        var inter = new SkillRepeatVisualInterface();
        // The manager belongs to the caster; the target reaches it only through the data of a
        // shoot trigger.
        var mgr = new SkillRepeatVisualMgr(caster);
        mgr.Init(inter);
        inter.OnCreateEffectHandle!(11, 900, Effect(mode));
        // Taken after the handle is created, so only effects caused by triggers are counted.
        int before = w.Effects.Paths.Count;
        // Firing twice shows that one handle serves repeated triggers: a placement that takes the
        // event adds two paths, one that does not adds none.
        for (int i = 0; i < 2; i++)
        {
            switch (trigger)
            {
                case "shoot":
                    inter.OnShootTarget!(11, 900, new SkillShootTargetData(targetEntity, false, false, FixedVector3.forward));
                    break;
                case "scene":
                    inter.OnHitScene!(11, 900, Wall);
                    break;
                case "moved":
                    inter.OnTranslateFinish!(11, 900);
                    break;
                default:
                    inter.OnSelfTrigger!(11, 900);
                    break;
            }
        }

        Assert.Equal(shown * 2, w.Effects.Paths.Count - before);
        if (shown > 0 && trigger == "scene")
        {
            // The wall's fixed-point hit position must arrive as the effect's world position, and
            // the object must be active, not merely created.
            Assert.Contains(EffectSys.Instance.EffectRoot!.Object.Children, c => c.ActiveSelf && c.Transform.Position == new Vector3(3, 0, 4));
        }
    }

    [Fact]
    public void A_manager_handed_to_another_actor_starts_empty_and_its_old_interface_no_longer_reaches_it()
    {
        using var w = new PresentationWorld();
        MonsterEntity firstEntity = w.Core.Monster();
        GameActor first = w.Visual(firstEntity)!, second = w.Visual(w.Core.Monster())!;
        var old = new SkillRepeatVisualInterface();
        var mgr = new SkillRepeatVisualMgr(first);
        mgr.Init(old);
        old.OnCreateEffectHandle!(11, 900, Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS));
        // Destroys the manager from the battle side through its interface, the state it must be in
        // before it is handed on here.
        old.OnSelfDestroy!();
        Assert.True(mgr.IsDestroyed);

        // Reuse takes two steps: Rebind sets the new owner, and Init connects a new interface.
        // Afterwards the manager counts as alive, holds no handles from its former actor, and the
        // old interface's callbacks are null, so a late caller cannot drive the new owner's
        // visuals.
        mgr.Rebind(second);
        var fresh = new SkillRepeatVisualInterface();
        mgr.Init(fresh);
        Assert.False(mgr.IsDestroyed);
        Assert.Empty(mgr.Handles);
        Assert.Null(old.OnCreateEffectHandle);
        Assert.Null(old.OnSelfTrigger);
        // The new actor's effects are placed at the new actor.
        fresh.OnCreateEffectHandle!(12, 901, Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS));
        int before = w.Effects.Paths.Count;
        fresh.OnSelfTrigger!(12, 901);
        Assert.Equal(before + 1, w.Effects.Paths.Count);
        Assert.Single(mgr.Handles);

        // An interface bound to another manager since is left alone.
        var other = new SkillRepeatVisualMgr(first);
        // Init on a second manager takes over the callbacks of the same interface. Rebinding the
        // first manager must then clear only what is still its own, or it would cut off the second
        // one.
        other.Init(fresh);
        mgr.Rebind(first);
        Assert.NotNull(fresh.OnSelfTrigger);
    }

    [Fact]
    public void A_variant_without_a_lifetime_lives_five_seconds_and_a_destroyed_or_unknown_handle_shows_nothing()
    {
        using var w = new PresentationWorld();
        using var log = new LogCapture();
        GameActor caster = w.Visual(w.Core.Monster())!;
        var inter = new SkillRepeatVisualInterface();
        var mgr = new SkillRepeatVisualMgr(caster);
        mgr.Init(inter);
        // The zero lifetime is what makes GetEffectTime fall back to 5 s below.
        SkillElemEffect elem = Effect(SkillEffectPosMode.SKILL_EFFECT_CASTER_POS, life: 0f);
        inter.OnCreateEffectHandle!(12, 901, elem);
        var handle = (SkillRepeatEffectHandleVisual)Assert.Single(mgr.Handles);
        Assert.Equal(901u, handle.m_skillId);
        Assert.Equal(5f, handle.Comm.GetEffectTime(elem.m_effectInfo));

        inter.OnDestroyHandle!(12, 901);
        Assert.Empty(mgr.Handles);
        int before = w.Effects.Paths.Count;
        // Handle 12 has been destroyed and 13 was never created. Both triggers must end in a
        // logged failed lookup, with no exception and no effect.
        inter.OnSelfTrigger!(12, 901);
        inter.OnShootTarget!(13, 902, new SkillShootTargetData(null, false, false, FixedVector3.forward));
        Assert.Equal(before, w.Effects.Paths.Count);
        Assert.Contains("find repeat visual handle failed:12, SKillID[901]", log.Messages);
        Assert.Contains("find repeat visual handle failed:13, SKillID[902]", log.Messages);

        // Destroying the manager must also work when no handle is left.
        inter.OnSelfDestroy!();
        Assert.True(mgr.IsDestroyed);
    }

    /// <summary>
    /// SoundHitPos uses the wall's hit point when the trigger brings one and falls back to the
    /// caster on a self trigger. SoundCaster stays at the caster whatever the trigger, and
    /// SoundTarget follows the actor that was shot.
    /// </summary>
    [Theory]
    [InlineData(SkillSoundPosType.SoundHitPos, "self", "caster")]
    [InlineData(SkillSoundPosType.SoundHitPos, "scene", "hit")]
    [InlineData(SkillSoundPosType.SoundCaster, "scene", "caster")]
    [InlineData(SkillSoundPosType.SoundTarget, "shoot", "target")]
    [InlineData(SkillSoundPosType.SoundCaster, "shoot", "caster")]
    public void A_repeat_sound_plays_once_per_trigger_where_its_position_type_says(SkillSoundPosType pos, string trigger, string where)
    {
        using var w = new PresentationWorld();
        var sounds = new Sounds();
        HitVisualServices.Current = sounds;
        MonsterEntity targetEntity = w.Core.Monster();
        GameActor caster = w.Visual(w.Core.Monster())!;
        GameActor target = w.Visual(targetEntity)!;
        // Caster, target and wall hit have three different positions, so a sound played at the
        // wrong one cannot pass.
        caster.GoModel!.Transform.Position = new Vector3(1, 0, 1);
        target.GoModel!.Transform.Position = new Vector3(-2, 0, 5);
        var inter = new SkillRepeatVisualInterface();
        new SkillRepeatVisualMgr(caster).Init(inter);
        var elem = new SkillElemSound();
        elem.m_audioConfig.m_soundResId = 77;
        elem.m_audioConfig.m_posType = pos;
        inter.OnCreateSoundHandle!(21, 903, elem);
        if (trigger == "self") inter.OnSelfTrigger!(21, 903);
        else if (trigger == "scene") inter.OnHitScene!(21, 903, Wall);
        else inter.OnShootTarget!(21, 903, new SkillShootTargetData(targetEntity, false, false, FixedVector3.forward));

        Vector3 expected = where switch
        {
            "caster" => new Vector3(1, 0, 1),
            "target" => new Vector3(-2, 0, 5),
            _ => new Vector3(3, 0, 4),
        };
        // Comparing the whole list also proves that the single trigger played the sound exactly
        // once.
        Assert.Equal(new[] { (77, expected) }, sounds.Played);
    }

    /// <summary>
    /// A duration of 0 hides nothing. With 2 s the treasures return either when the time is up or,
    /// in the last row, as soon as the handle is destroyed.
    /// </summary>
    [Theory]
    [InlineData(0f, false, false)]
    [InlineData(2f, true, false)]
    [InlineData(2f, true, true)]
    public void A_hide_element_hides_the_two_treasures_for_its_duration_or_until_its_handle_goes(float duration, bool hides, bool destroyEarly)
    {
        using var w = new PresentationWorld(extraTables: ModelPartTests.LookTables());
        var p = PlayersWorld.NewParam();
        // The two list entries give the player a left and a right treasure; without them there
        // would be no model objects to hide.
        p.m_fabaoList.AddRange([1u, 2u]);
        PlayerEntity heroEntity = w.Core.Player(p)!;
        MonsterEntity targetEntity = w.Core.Monster();
        var hero = (GamePlayer)w.Visual(heroEntity)!;
        w.Visual(targetEntity);
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        // Looks the object up anew on each call. The assertion that follows makes sure both
        // treasures were visible beforehand, so that hiding them means something.
        bool Shown(ModelType t) => hero.Display.GetModelGo(t)!.ActiveSelf;
        Assert.True(Shown(ModelType.FaBaoModelTypeLeft) && Shown(ModelType.FaBaoModelTypeRight));

        var inter = new SkillRepeatVisualInterface();
        new SkillRepeatVisualMgr(hero).Init(inter);
        var elem = new SkillElemHideObj();
        elem.m_hideInfo.m_durationTime = FixedNum.FromFloat(duration);
        inter.OnCreateHideObjHandle!(31, 904, elem);
        inter.OnShootTarget!(31, 904, new SkillShootTargetData(targetEntity, false, false, FixedVector3.forward));
        Assert.Equal(!hides, Shown(ModelType.FaBaoModelTypeLeft));
        Assert.Equal(!hides, Shown(ModelType.FaBaoModelTypeRight));
        // Hiding is limited to the treasures; the player's body stays visible.
        Assert.True(Shown(ModelType.MainModelType));

        if (destroyEarly)
        {
            inter.OnDestroyHandle!(31, 904);
        }
        else
        {
            w.Clock.DeltaTime = 0.5f;
            // Three frames of 0.5 s make 1.5 s, still inside the 2 s. The two frames after the
            // check bring it to 2.5 s, so the test does not depend on whether exactly 2 s already
            // counts as over.
            for (int i = 0; i < 3; i++) w.Frame();
            Assert.Equal(!hides, Shown(ModelType.FaBaoModelTypeLeft));
            w.Frame();
            w.Frame();
        }

        Assert.True(Shown(ModelType.FaBaoModelTypeLeft) && Shown(ModelType.FaBaoModelTypeRight));
    }
}
