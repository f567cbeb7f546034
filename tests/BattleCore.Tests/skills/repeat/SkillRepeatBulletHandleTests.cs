/*
 * Checks what a skill's repeat bullets, light chains and shoot points fire when a repeat event
 * reaches the shooter's manager. A test gives one element repeat scope and builds it into a skill
 * part, then Raise sends the manager one event of the wanted kind. Fired turns the bullets now in
 * the world into one string, which is compared with the row's expectation. The part must be built
 * before the event is raised, since handles come into being with it. The last test steps the world
 * instead and counts strikes.
 */
using System.Collections.Generic;
using BattleCore.Tests.Bullets;
using Xunit;
using static BattleCore.SkillRepeatTriggleEvent;

namespace BattleCore.Tests.Skills.Repeat;

/// <summary>Where the repeat bullet, light-chain and shoot-point handles put what they fire, by event.</summary>
public class SkillRepeatBulletHandleTests
{
    /// <summary>
    /// The raw value holds 2^32 steps to the unit, so raw 2147483648 gives "0.5". One decimal hides
    /// the small fixed-point error of a normalised direction, and adding 0.0 turns a negative zero
    /// into plain zero, which would otherwise print as "-0".
    /// </summary>
    private static string Round(FixedNum v) => (System.Math.Round((double)v.RawValue / 4294967296, 1) + 0.0).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Lists bullets in the order the world holds them, so an expected string fixes that order too.
    /// A fly bullet shows x and z but not y, a kind without a case adds nothing, and an empty world
    /// gives "". A lock target or bound actor missing from names makes the lookup throw, so callers
    /// list both enemies and the caster.
    /// </summary>
    private static string Fired(BulletWorld w, Dictionary<ActorEntity, string> names)
    {
        var seen = new List<string>();
        foreach (var b in w.Bullets.Bullets)
        {
            string lockOn = b.LockTarget != null ? " at " + names[b.LockTarget] : "";
            switch (b)
            {
                case FlyBullet f:
                    var d = f.transform.forward;
                    var p = f.transform.position;
                    seen.Add($"fly {Round(d.x)},{Round(d.z)} from {Round(p.x)},{Round(p.z)}{lockOn}");
                    break;
                case LightChainBullet c:
                    seen.Add("chain" + lockOn);
                    break;
                case ShootPointBullet s:
                    seen.Add("point" + (s.m_bindActor != null ? " on " + names[s.m_bindActor] : ""));
                    break;
            }
        }
        return string.Join("; ", seen);
    }

    /// <summary>
    /// Sends one event under id 1, the id that Trigger listens to. An event without a case here
    /// sends nothing, so a row using one would pass with "" and prove nothing.
    /// </summary>
    private static void Raise(BulletWorld w, SkillRepeatTriggleEvent e, ActorEntity a, ActorEntity b)
    {
        var mgr = w.Shooter.Mgr;
        switch (e)
        {
            case ShootEvent:
                var shot = new SkillTriggleShootData();
                shot.Reset(1);
                // The three entries keep three cases apart: a can be hit, the second has no actor,
                // and b is a miss. A result that names b would show that misses get through a
                // trigger that refuses them.
                shot.AddTarget(a, false, false, new FixedVector3(1, 0, 0));
                shot.AddTarget(null, false, false, new FixedVector3(1, 0, 0));
                shot.AddTarget(b, true, false, new FixedVector3(1, 0, 0));
                mgr.TriggerShootEvent(BulletWorld.Skill, shot);
                break;
            case HitSceneEvent:
                // The hit lies at x = 5 and its normal points back along -x, so moving a start
                // along the normal makes x smaller.
                mgr.TriggerHitSceneEvent(BulletWorld.Skill, 1, new FixedVector3(1, 0, 0), new FixedVector3(5, 1, 0), new FixedVector3(-1, 0, 0), BattleLayer.WalkerLayer);
                break;
            case TriggerSelf:
                mgr.TriggerSelfEvent(BulletWorld.Skill, 1);
                break;
            case TranslateFinishEvent:
                mgr.TriggerTranslateFinEvent(BulletWorld.Skill, 1);
                break;
        }
    }

    // What the shooter's part built from the definition fires when the event reaches it, with enemies a at (2, 0) and b at (2, 6).
    private static string FiredOn(SkillRepeatTriggleEvent e, SkillDispData disp)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        var b = w.Enemy("b", 2, 6);
        w.Shooter.Build(BulletWorld.Skill, disp);
        Raise(w, e, a, b);
        return Fired(w, new() { [a] = "a", [b] = "b", [w.Shooter.Actor] = "caster" });
    }

    /// <summary>
    /// Sets the shoot, self and translate ids all to 1, so the same trigger matches whichever event
    /// Raise sends and only the event type decides. Misses are refused explicitly, which is what
    /// keeps b out of the results.
    /// </summary>
    private static SkillRepeatTriggleParam Trigger(SkillRepeatTriggleEvent e)
    {
        var t = RepeatElems.Trigger(e, 1, selfId: 1);
        t.m_translateId = 1;
        t.m_isMissTriggle = false;
        return t;
    }

    [Theory]
    // where the bullet starts, its direction, the event → the bullets fired ("" none)
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireAsCasterForward, ShootEvent, "fly 0,1 from 0,0")]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireToTarget, ShootEvent, "fly 1,0 from 0,0")]      // one at each triggerable target with an actor
    [InlineData(SkillElemPositionType.FromTarget, SkillBulletFireDir.FireAsInDir, ShootEvent, "fly 1,0 from 2,0")]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireFromCasterToPoint, HitSceneEvent, "fly 1,0 from 0,0")]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireAsNearEnemy, HitSceneEvent, "")]
    [InlineData(SkillElemPositionType.FromHitPoint, SkillBulletFireDir.FireAsNormal, HitSceneEvent, "fly -1,0 from 3,0")]
    [InlineData(SkillElemPositionType.FromHitPoint, SkillBulletFireDir.FireAsNormal, HitSceneEvent, "fly -1,0 from 1,0", true)]   // a sphere of radius 1 starts 2 further
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireAsNormal, HitSceneEvent, "fly -1,0 from 0,0", true)]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireAsCasterForward, TriggerSelf, "fly 0,1 from 0,0")]
    [InlineData(SkillElemPositionType.FromCaster, SkillBulletFireDir.FireAsCasterForward, TranslateFinishEvent, "fly 0,1 from 0,0")]
    public void A_repeat_bullet_starts_from_the_caster_the_targets_or_the_hit_point_in_its_direction(SkillElemPositionType from, SkillBulletFireDir dir, SkillRepeatTriggleEvent e, string fired, bool sphere = false)
    {
        var w = new BulletWorld();
        var a = w.Enemy("a", 2, 0);
        var b = w.Enemy("b", 2, 6);
        var elem = BulletWorld.Bullet();
        elem.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        elem.m_triggleRepeat.Clone(Trigger(e));
        // Must differ from the 1 the trigger listens to: a bullet that fires the shoot id it hears
        // on a shoot or scene hit event is left out of the part, and those rows would then see no
        // bullet at all.
        elem.m_impactData.m_shootId = 2;
        elem.m_bulletData.m_position.m_type = from;
        elem.m_bulletData.m_position.m_fireDir = dir;
        // For a start at the hit point, 2 along the normal (-1, 0, 0) moves x from 5 to 3, and the
        // sphere row's further 2 brings it to 1. Starts at the caster stay at 0 despite the
        // offset.
        elem.m_bulletData.m_position.m_posOffsetNormal = 2;
        elem.m_bulletData.m_position.m_distanceEnemy = 1;
        if (sphere) (elem.m_bulletTestParam.m_type, elem.m_bulletTestParam.m_radius) = (SkillBulletTestType.SphereRay, 1);
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData { m_allElemBullet = [elem] });

        Raise(w, e, a, b);

        Assert.Equal(fired, Fired(w, new() { [a] = "a", [b] = "b", [w.Shooter.Actor] = "caster" }));
    }

    [Theory]
    // where the chain starts, the event → the chains made
    [InlineData(SkillElemPositionType.FromTarget, ShootEvent, "chain at a")]
    [InlineData(SkillElemPositionType.FromCaster, TriggerSelf, "chain")]
    [InlineData(SkillElemPositionType.FromTarget, TriggerSelf, "")]
    [InlineData(SkillElemPositionType.FromCaster, TranslateFinishEvent, "chain")]
    public void A_repeat_light_chain_starts_at_each_shot_target_or_from_the_caster_for_its_own_events(SkillElemPositionType from, SkillRepeatTriggleEvent e, string fired)
    {
        var elem = new SkillElemLightChain { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_impactData = { m_shootId = 2 } };
        elem.m_triggleRepeat.Clone(Trigger(e));
        // Only a gets a chain from the shot, as the entry without an actor and the missed b are
        // passed over. A self event brings no targets, so a chain that starts from a target makes
        // nothing there.
        elem.m_chainData.m_position.m_type = from;
        Assert.Equal(fired, FiredOn(e, new SkillDispData { m_allElemLightChain = [elem] }));
    }

    [Theory]
    // where the zone is placed, the event → the zones made
    [InlineData(SkillElemPositionType.FromTarget, ShootEvent, "point on a; point")]   // an entry without an actor places an unbound zone
    [InlineData(SkillElemPositionType.FromHitPoint, ShootEvent, "")]
    [InlineData(SkillElemPositionType.FromCaster, TriggerSelf, "point on caster")]
    [InlineData(SkillElemPositionType.FromTarget, TriggerSelf, "")]
    [InlineData(SkillElemPositionType.FromCaster, TranslateFinishEvent, "point on caster")]
    [InlineData(SkillElemPositionType.FromCaster, HitSceneEvent, "")]
    public void A_repeat_shoot_point_sits_on_each_shot_target_or_with_the_caster_for_its_own_events(SkillElemPositionType from, SkillRepeatTriggleEvent e, string fired)
    {
        var elem = new SkillElemShootPoint { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_impactData = { m_shootId = 2 } };
        elem.m_triggleRepeat.Clone(Trigger(e));
        // Self and translate events bind the zone to the caster, while a scene hit makes none even
        // with the caster as its place.
        elem.m_position.m_type = from;
        Assert.Equal(fired, FiredOn(e, new SkillDispData { m_allElemShootPoint = [elem] }));
    }

    [Theory]
    // the shared interval (raw) of two zones the caster's self events place → strikes on the enemy in two seconds
    [InlineData(4294967296L, 2)]     // one second between strikes, whichever zone strikes
    [InlineData(429497L, 4)]         // 0.0001: shared, so the two zones striking in one frame strike once
    [InlineData(429496L, 8)]         // below it each zone keeps its own count
    public void Zones_of_one_repeat_part_share_their_strikes_on_an_enemy_from_a_shared_interval_of_a_ten_thousandth(long shareRaw, int strikes)
    {
        var w = new BulletWorld();
        w.Enemy("e", 1, 0);
        // 0.0001 times 2^32 is about 429496.73, so raw 429497 lies just above a ten-thousandth and
        // 429496 just below it; the last two rows thus stand on either side of the threshold.
        var zone = new SkillElemShootPoint { m_triggerType = SkillElemTriggerType.TriggerTypeRepeat, m_shareFireInterval = FixedNum.FromRaw(shareRaw) };
        zone.m_triggleRepeat.Clone(Trigger(TriggerSelf));
        zone.m_position.m_type = SkillElemPositionType.FromCaster;
        zone.m_shootTestParam.m_type = SkillShootTestType.SHOOTTEST_RADIUS;
        // The enemy stands 1 away from the caster, inside this radius of 3, so both zones reach
        // it.
        zone.m_shootTestParam.m_range.m_radiusOut = 3;
        (zone.m_shootFireCount.m_fireCount, zone.m_shootFireCount.m_fireInterval) = (0, w.Context.deltaTime * 5);
        (zone.m_shootPointLife.m_lifeType, zone.m_shootPointLife.m_lifeTime) = (SkillShootPointLifeType.LifeSepearte, 100);
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData { m_allElemShootPoint = [zone] });

        // Both zones are placed with no step between them, so they come due in the same frames.
        // Each would strike 4 times alone: sharing merges the pairs into 4, and separate counts
        // add up to 8.
        w.Shooter.Mgr.TriggerSelfEvent(BulletWorld.Skill, 1);
        w.Shooter.Mgr.TriggerSelfEvent(BulletWorld.Skill, 1);
        // One step short of 60, so with a shared interval of one second a second strike fits in
        // and a third does not.
        w.Step(59);

        Assert.Equal(strikes, w.Hits.Count);
    }
}
