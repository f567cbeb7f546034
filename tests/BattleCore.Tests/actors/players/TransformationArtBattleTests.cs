using System;
using System.Collections.Generic;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>
/// The transformation arts of content/tables/core, carried in the owned form's skill ids: each does what its text says
/// while transformed, as the form starts or as it ends (a stun or a blast on the foes around, bolts on a foe nearby),
/// and a form without it has none of it.
/// </summary>
public sealed class TransformationArtBattleTests : IDisposable
{
    private static readonly string[] Tables =
    {
        "BianShenParamConfig", "BianShenBaseConfig", "BianShenSkillIDConfig", "BianShenUpStarLvConfig", "RandomSkillLibraryConfig",
        "BuffConfig", "BuffAttrConfig", "SkillBaseConfg", "BuffStateForbidRule",
    };

    private readonly PlayersWorld m_world = new();
    private readonly Dictionary<string, SkillDispData> m_skillsBefore = new(TestBattle.Driver.SkillDisp);
    private uint m_frame;

    public TransformationArtBattleTests()
    {
        TableBytes.Use(Tables.Select(n => (n, SampleContent.Tables[n])).ToArray());
        BuffConfigMgr.Instance.Reload();
        SkillConfigMgr.Instance.Clear();
        BianShenCfgMgr.Instance.Clear();
        SampleContent.LoadSkillDefinitions(5001, 5002, 5003);
    }

    public void Dispose()
    {
        TableBytes.Remove(Tables);
        TestBattle.Driver.SkillDisp.Clear();
        foreach (var (name, disp) in m_skillsBefore) TestBattle.Driver.SkillDisp[name] = disp;
        m_world.Dispose();
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            m_world.Context.time += m_world.Context.deltaTime;
            m_world.Battle.TickFrame(++m_frame);
        }
    }

    /// <summary>Damage reduction and critical chance in hundredths, attack, attack speed in hundredths, shield, health.</summary>
    private static (int Reduce, int Damage, int Crit, int Speed, int Shield, int Hp) Read(PlayerEntity hero)
    {
        ActorAttrData a = hero.ActorData.AttrData;
        Assert.Equal(a.BulletDamageReduceRatio, a.CollisionDamageReduceRatio);
        static int Hundredths(FixedNum v) => FixedNum.Round(v * 100).AsInt();

        return (Hundredths(a.BulletDamageReduceRatio), a.Damage.AsInt(), Hundredths(a.CritAtkRatio), Hundredths(a.AttackSpeed), hero.ActorData.Shield, hero.ActorData.HP);
    }

    // The hero: 200 health (150 left), 100 attack, attack speed 1. Read two seconds into the form, then just after its end.
    [Theory]
    [InlineData(1, 0u, 0, 100, 0, 100, 0, 150, 0, 0, 150)]
    [InlineData(1, 111u, 10, 100, 0, 100, 0, 150, 0, 0, 150)]
    [InlineData(4, 425u, 25, 100, 0, 100, 0, 150, 0, 0, 150)]
    [InlineData(1, 141u, 0, 104, 0, 100, 0, 150, 0, 0, 150)]
    [InlineData(5, 511u, 0, 110, 0, 100, 0, 150, 0, 0, 150)]
    [InlineData(2, 241u, 0, 100, 2, 100, 0, 150, 0, 0, 150)]
    [InlineData(3, 325u, 0, 100, 0, 125, 0, 150, 0, 0, 150)]
    [InlineData(1, 121u, 0, 100, 0, 100, 0, 152, 0, 0, 152)]
    [InlineData(5, 545u, 0, 100, 0, 100, 0, 170, 0, 0, 170)]
    [InlineData(1, 131u, 0, 100, 0, 100, 10, 150, 0, 10, 150)]
    [InlineData(4, 435u, 0, 100, 0, 100, 60, 150, 0, 60, 150)]
    [InlineData(1, 151u, 0, 100, 0, 100, 0, 150, 0, 0, 158)]
    [InlineData(5, 555u, 0, 100, 0, 100, 0, 150, 0, 0, 200)]
    public void A_transformation_art_does_what_its_text_says_while_the_form_lasts_or_as_it_starts_or_ends(
        int form, uint art, int reduce, int damage, int crit, int speed, int shield, int hp, int reduceAfter, int shieldAfter, int hpAfter)
    {
        PlayerEntity hero = Hero(form, art, 100);

        hero.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)form);
        Frames(61);
        var during = Read(hero);
        hero.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);
        Frames(1);
        var after = Read(hero);

        Assert.Equal((reduce, damage, crit, speed, shield, hp), during);
        Assert.Equal((reduceAfter, 100, 0, 100, shieldAfter, hpAfter), after);
    }

    private PlayerEntity Hero(int form, uint art, int attack)
    {
        PlayerCreateParam p = PlayersWorld.NewParam();
        p.m_baseAttrData.Damage = attack;
        p.m_baseAttrData.AttackSpeed = 1;
        var owned = new BianShenEntry { m_bianShenType = form, m_isFighting = true, m_bianShenStarLv = 1, m_leftBianShenCount = 1 };
        if (art != 0) owned.AddSkillId(art);
        p.AddBianShenData(owned);
        return m_world.Player(p)!;
    }

    private static bool Stunned(ActorEntity foe) => foe.CurrState == ActorStateID.Stun && !foe.BuffMgr!.CanMove() && !foe.BuffMgr.CanSkill();

    // The hero of 101 attack (a share's product floored never sits on a whole point, as 20% of 100 packed a hair under
    // 0.2 would) with a foe three steps away and one six away (out of the blasts' and stuns' reach of 4, in the bolts' of
    // 8), each of 1,000 health. Read a third of a second and 1.2 s into the form, at 5 s (the bolts of 2 and
    // 4 s), just after its end at 5 s, and three seconds later.
    [Theory]
    // form, art → near foe stunned at 0.33 s and at 1.2 s, far foe stunned, health the foes lost by 5 s, by just after the end, three seconds on
    [InlineData(2, 0u, false, false, false, 0, 0, 0)]
    [InlineData(2, 231u, true, false, false, 0, 0, 0)]
    [InlineData(2, 235u, true, true, false, 0, 0, 0)]
    [InlineData(3, 331u, true, false, false, 0, 0, 0)]
    [InlineData(3, 334u, true, true, false, 0, 0, 0)]
    [InlineData(5, 531u, false, false, false, 20, 20, 20)]
    [InlineData(5, 535u, false, false, false, 101, 101, 101)]
    [InlineData(2, 251u, false, false, false, 0, 30, 30)]
    [InlineData(2, 255u, false, false, false, 0, 151, 151)]
    [InlineData(3, 355u, false, false, false, 0, 126, 126)]
    [InlineData(4, 451u, false, false, false, 0, 20, 20)]
    [InlineData(4, 455u, false, false, false, 0, 101, 101)]
    [InlineData(2, 221u, false, false, false, 20, 20, 20)]
    [InlineData(2, 225u, false, false, false, 100, 100, 100)]
    public void A_stun_blast_or_bolt_art_strikes_the_foes_as_its_text_says(
        int form, uint art, bool stunned, bool stillStunned, bool farStunned, int lostDuring, int lostAtEnd, int lostLater)
    {
        PlayerEntity hero = Hero(form, art, 101);
        MonsterEntity near = m_world.Monster(PlayersWorld.Grunt, pos: new FixedVector3(FixedNum.FromInt(3), FixedNum.Zero, FixedNum.Zero));
        MonsterEntity far = m_world.Monster(PlayersWorld.Grunt, pos: new FixedVector3(FixedNum.Zero, FixedNum.Zero, FixedNum.FromInt(6)));
        int Lost() => 2000 - near.ActorData.HP - far.ActorData.HP;

        hero.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)form);
        Frames(10);
        Assert.Equal((stunned, farStunned), (Stunned(near), Stunned(far)));
        Frames(26);
        Assert.Equal(stillStunned, Stunned(near));
        Frames(114);
        Assert.Equal((uint)form, hero.GetCmpt<BianShenCmpt>()!.BianShenType);
        int during = Lost();
        hero.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);
        Frames(10);
        int atEnd = Lost();
        Frames(90);

        Assert.Equal((lostDuring, lostAtEnd, lostLater), (during, atEnd, Lost()));
        Assert.False(Stunned(near) || Stunned(far));
    }
}
