using System;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>
/// The transformation arts of content/tables/core, carried in the owned form's skill ids: each does what its text says
/// while transformed, as the form starts or as it ends, and a form without it has none of it.
/// </summary>
public sealed class TransformationArtBattleTests : IDisposable
{
    private static readonly string[] Tables =
    {
        "BianShenParamConfig", "BianShenBaseConfig", "BianShenSkillIDConfig", "BianShenUpStarLvConfig", "RandomSkillLibraryConfig",
        "BuffConfig", "BuffAttrConfig",
    };

    private readonly PlayersWorld m_world = new();
    private uint m_frame;

    public TransformationArtBattleTests()
    {
        TableBytes.Use(Tables.Select(n => (n, SampleContent.Tables[n])).ToArray());
        BuffConfigMgr.Instance.Reload();
        SkillConfigMgr.Instance.Clear();
        BianShenCfgMgr.Instance.Clear();
    }

    public void Dispose()
    {
        TableBytes.Remove(Tables);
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
        PlayerCreateParam p = PlayersWorld.NewParam();
        p.m_baseAttrData.Damage = 100;
        p.m_baseAttrData.AttackSpeed = 1;
        var owned = new BianShenEntry { m_bianShenType = form, m_isFighting = true, m_bianShenStarLv = 1, m_leftBianShenCount = 1 };
        if (art != 0) owned.AddSkillId(art);
        p.AddBianShenData(owned);
        PlayerEntity hero = m_world.Player(p)!;

        hero.Event.SendEvent((int)ActorEntityEventType.ActorBianShenStart, (uint)form);
        Frames(61);
        var during = Read(hero);
        hero.Event.SendEvent((int)ActorEntityEventType.ActorBianShenEnd);
        Frames(1);
        var after = Read(hero);

        Assert.Equal((reduce, damage, crit, speed, shield, hp), during);
        Assert.Equal((reduceAfter, 100, 0, 100, shieldAfter, hpAfter), after);
    }
}
