using Xunit;

namespace BattleCore.Tests.Bullets;

public class ShootPointShapeTests
{
    [Theory]
    // shape, radius or length, sector angle or width, centre pushed ahead (hundredths) → enemies struck by a zone at
    // the origin facing +z, with enemies 2 ahead, 2 to the side and 2 behind
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 1, 0, 0, "")]
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 2, 0, 0, "ahead,side,behind")]
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 1, 0, 200, "ahead")]
    [InlineData(SkillShootTestType.SHOOTTEST_RADIUS, 0, 0, 200, "ahead")]    // a bare point pushed onto the enemy 2 ahead
    [InlineData(SkillShootTestType.SHOOTTEST_RANGE, 3, 90, 0, "ahead")]
    [InlineData(SkillShootTestType.SHOOTTEST_RECT, 6, 1, 0, "ahead,behind")]
    [InlineData(SkillShootTestType.SHOOTTEST_RECT, 2, 1, 200, "ahead")]
    [InlineData(SkillShootTestType.SHOOTTEST_DYNAMIC_RAY, 6, 1, 0, "ahead,behind")]
    public void A_zone_strikes_the_enemies_inside_its_shape(SkillShootTestType type, int size, int across, int pushHundredths, string struck)
    {
        var w = new BulletWorld();
        w.Enemy("ahead", 0, 2);
        w.Enemy("side", 2, 0);
        w.Enemy("behind", 0, -2);
        var elem = new SkillElemShootPoint();
        var test = elem.m_shootTestParam;
        test.m_type = type;
        test.m_range.m_radiusOut = size;
        test.m_range.m_angle = across;
        test.m_rect.m_length = size;
        test.m_rect.m_width = across;
        test.m_centerParam.m_distance = FixedNum.One * pushHundredths / 100;
        elem.m_shootFireCount.m_fireCount = 1;
        elem.m_shootPointLife.m_lifeType = SkillShootPointLifeType.LifeSepearte;
        elem.m_shootPointLife.m_lifeTime = 1;
        w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null);

        w.Step(3);

        var names = w.Hits.ConvertAll(h => h.Target);
        Assert.Equal(struck, string.Join(",", names));
    }

    [Theory]
    // caster dead, strikes after the caster's death → impacts sent, shoot events raised
    [InlineData(false, false, 1, 1)]
    [InlineData(true, false, 0, 1)]     // the event still comes, without damage
    [InlineData(true, true, 1, 1)]
    public void A_zone_of_a_dead_caster_strikes_only_when_it_damages_after_its_casters_death(bool dead, bool afterDeath, int impacts, int shots)
    {
        var w = new BulletWorld();
        w.Enemy("e", 0, 1);
        w.Shooter.Build(BulletWorld.Skill, new SkillDispData
        {
            m_allElemEffect = [Skills.Repeat.RepeatElems.Effect(SkillElemTriggerType.TriggerTypeRepeat,
                Skills.Repeat.RepeatElems.Trigger(SkillRepeatTriggleEvent.ShootEvent))],
        });
        var elem = new SkillElemShootPoint();
        elem.m_shootTestParam.m_range.m_radiusOut = 2;
        elem.m_shootFireCount.m_fireCount = 1;
        elem.m_impactData.m_damageWhenCasterDeath = afterDeath;
        w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null);

        // Killed after the actors' update, so the zone fires between the caster's death and its removal.
        w.World.Frame();
        if (dead) ActorEntityHelper.SendStateEvent(w.Shooter.Actor, ActorStateEvent.Actor_Die, null);
        w.Bullets.CallFrameTick();
        w.Step(5);

        Assert.Equal(impacts, w.Hits.Count);
        Assert.Equal(shots, w.Shooter.Seen.FindAll(s => s.StartsWith("shoot:")).Count);
    }

    [Fact]
    public void A_zone_passes_over_an_enemy_whose_collider_is_off()
    {
        var w = new BulletWorld();
        var e = w.Enemy("e", 0, 1);
        e.ColliderEnable = false;
        var elem = new SkillElemShootPoint();
        elem.m_shootTestParam.m_range.m_radiusOut = 2;
        elem.m_shootFireCount.m_fireCount = 1;
        w.Bullets.CreateShootPointBullet(w.Base(), elem, FixedVector3.zero, FixedVector3.forward, null);

        w.Step(3);

        Assert.Empty(w.Hits);
    }
}
