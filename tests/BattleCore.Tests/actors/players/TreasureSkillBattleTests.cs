using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>
/// The treasure skills of content/tables/core, learnt as the start data's chosen skills: each does what its text says
/// in a fight, and a hero without it has none of it.
/// </summary>
public sealed class TreasureSkillBattleTests : IDisposable
{
    private static readonly string[] Tables = { "RandomSkillLibraryConfig", "SkillBaseConfg", "BuffConfig", "BuffAttrConfig" };

    private readonly PlayersWorld m_world = new();
    private readonly Dictionary<string, SkillDispData> m_skillsBefore = new(TestBattle.Driver.SkillDisp);

    public TreasureSkillBattleTests()
    {
        TableBytes.Use(Tables.Select(n => (n, SampleContent.Tables[n])).ToArray());
        BuffConfigMgr.Instance.Reload();
        SkillConfigMgr.Instance.Clear();
        SampleContent.LoadSkillDefinitions(4001, 4002);
    }

    public void Dispose()
    {
        TableBytes.Remove(Tables);
        TestBattle.Driver.SkillDisp.Clear();
        foreach (var (name, disp) in m_skillsBefore) TestBattle.Driver.SkillDisp[name] = disp;
        m_world.Dispose();
    }

    /// <summary>What the hero and a foe three steps away read after the frames: shield, reduction, health, the foe's health.</summary>
    private (int Shield, FixedNum Reduce, int Hp, int FoeHp) Fight(uint librarySkill, int frames)
    {
        PlayerCreateParam p = PlayersWorld.NewParam();
        p.m_baseAttrData.Damage = 100;
        if (librarySkill != 0) p.AddSkill(librarySkill);
        PlayerEntity hero = m_world.Player(p)!;
        MonsterEntity foe = m_world.Monster(PlayersWorld.Grunt, pos: new FixedVector3(FixedNum.FromInt(3), FixedNum.Zero, FixedNum.Zero));
        for (uint f = 1; f <= frames; f++)
        {
            m_world.Context.time += m_world.Context.deltaTime;
            m_world.Battle.TickFrame(f);
        }
        ActorAttrData a = hero.ActorData.AttrData;
        Assert.Equal(a.BulletDamageReduceRatio, a.CollisionDamageReduceRatio);
        return (hero.ActorData.Shield, a.BulletDamageReduceRatio, hero.ActorData.HP, foe.ActorData.HP);
    }

    // 150 frames are five seconds: one heal tick, one bolt at its first pick (3 s) and none yet at the second (6 s).
    [Theory]
    [InlineData(0u, 0, 0, 150, 1000)]
    [InlineData(1011u, 0, 0, 150, 990)]
    [InlineData(1015u, 0, 0, 150, 950)]
    [InlineData(1021u, 10, 0, 150, 1000)]
    [InlineData(1025u, 50, 0, 150, 1000)]
    [InlineData(1031u, 0, 0, 152, 1000)]
    [InlineData(1035u, 0, 0, 160, 1000)]
    [InlineData(1041u, 0, 4, 150, 1000)]
    [InlineData(1045u, 0, 20, 150, 1000)]
    public void A_treasure_skill_does_what_its_text_says_and_nothing_else(uint librarySkill, int shield, int reducePercent, int hp, int foeHp)
    {
        var got = Fight(librarySkill, 151);

        // The packed fraction: the nearest raw step of the percentage.
        FixedNum reduce = FixedNum.FromRaw((long)Math.Round(reducePercent / 100m * (1L << 32), MidpointRounding.AwayFromZero));
        Assert.Equal((shield, reduce, hp, foeHp), got);
    }
}
