/*
 * Checks how a player entity is built from its creation parameter and how its skills change
 * afterwards. Most tests fill a parameter from PlayersWorld.NewParam, let the world create the
 * player, then read the entity, its ActorData or its skill caster. Where a result can be seen only
 * as a message, a LogCapture is opened before the player is created, since learning and validation
 * happen during creation. Library entries end up as sub-skill ids, which PlayersWorld.SubSkills
 * reads from a player or a pet.
 */
using System.Collections.Generic;
using System.Linq;
using VurGame;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

public class PlayerEntityTests
{
    /// <summary>
    /// Looks the type up by name, so the tests compile and pass whether or not the assembly holds
    /// the impact component; GetType returns null when it does not.
    /// </summary>
    private static readonly bool ImpactCmptBuilt = typeof(ActorEntity).Assembly.GetType("BattleCore.SkillEntityImpactCmpt") != null;

    // The impact component sits between the caster and the contact damage where it is built.
    private static string[] WithImpact(params string[] names)
    {
        var list = names.ToList();
        // Inserts at the index of ColliderDamageCmpt, which moves that one back: SkillCaster,
        // ColliderDamageCmpt becomes SkillCaster, SkillEntityImpactCmpt, ColliderDamageCmpt. The
        // names must contain ColliderDamageCmpt, or IndexOf gives -1 and Insert throws.
        if (ImpactCmptBuilt) list.Insert(list.IndexOf("ColliderDamageCmpt"), "SkillEntityImpactCmpt");
        return list.ToArray();
    }

    /// <summary>
    /// Rows hold the level type, the PvP flag and the expected order. The PvP row differs from the
    /// first by lacking BianShenCmpt. Level type 1, the skill editor, also goes without target
    /// selection, AI, booty, MP gain and the action relay. A component added to players has to be
    /// placed in each row it applies to.
    /// </summary>
    public static IEnumerable<object[]> ComponentCases() => new[]
    {
        new object[] { 2, false, WithImpact("ActorData", "ActorSM", "BuffManger", "EntityDummyPoint", "ActorMoveCmpt", "SelectTargetCmpt", "AICmpt",
            "ActorBootyCmpt", "ActorAddMpCmpt", "BianShenCmpt", "PlayerActionRelayCmpt", "SkillCaster", "ColliderDamageCmpt") },
        new object[] { 3, true, WithImpact("ActorData", "ActorSM", "BuffManger", "EntityDummyPoint", "ActorMoveCmpt", "SelectTargetCmpt", "AICmpt",
            "ActorBootyCmpt", "ActorAddMpCmpt", "PlayerActionRelayCmpt", "SkillCaster", "ColliderDamageCmpt") },
        new object[] { 1, false, WithImpact("ActorData", "ActorSM", "BuffManger", "EntityDummyPoint", "ActorMoveCmpt", "SkillCaster", "ColliderDamageCmpt") },
    };

    [Theory]
    [MemberData(nameof(ComponentCases))]
    public void A_player_gets_its_components_in_order_by_battle_kind(int levelType, bool pvp, string[] expected)
    {
        using var world = new PlayersWorld(levelType, pvp);

        var player = world.Player()!;

        // Compares the whole sequence, so a component in the wrong place fails just like a missing
        // one.
        Assert.Equal(expected, PlayersWorld.Names(player));
        // Only outside the skill editor does the player get a command queue.
        Assert.Equal(levelType == 1 ? 0 : 1, world.Input.CmdMgrs.Count(m => m.m_actorId == player.ActorID));
    }

    [Fact]
    public void A_player_attacks_with_its_weapon_skill_and_bullet_and_takes_its_identity_from_the_parameter()
    {
        using var world = new PlayersWorld();

        var player = world.Player(PlayersWorld.NewParam(roleId: 99))!;

        Assert.Equal(99ul, player.m_roleId);
        // The name comes with the parameter too: role 99 gives hero99.
        Assert.Equal("hero99", player.name);
        // The attack fields and the weapon fields agree at creation. They part when the main skill
        // is changed, and the weapon's pair is what a recovery goes back to.
        Assert.Equal(PlayersWorld.SwordSkill, player.m_attackID);
        Assert.Equal(PlayersWorld.SwordSkill, player.m_weaponSkillId);
        Assert.Equal(PlayersWorld.SwordBullet, player.m_mainBulletPath);
        Assert.Equal(PlayersWorld.SwordBullet, player.m_weaponBulletPath);
        Assert.Equal((int)WeaponType.WeaponJian, player.m_weaponType);
        Assert.Equal(PlayersWorld.SwordSkill, player.GetSkillByIdx(5));
        Assert.Equal(PlayersWorld.SwordSkill, player.SkillCaster!.MainSkillId);
        Assert.Equal(1, player.GetTypeId());
        Assert.Equal(1, ((IPlayerAttackSource)player).m_weaponType);
        // The interface hands out the parameter's own list, not a copy, so a change to that list
        // shows on both sides.
        Assert.Same(player.Param.m_zhaoShiList, ((IPlayerAttackSource)player).m_zhaoShiList);
        Assert.True(player.MoveCmpt!.Agent.m_needFlockWithEnemy);
        Assert.Equal(FixedNum.One / 2, player.MoveCmpt.Agent.m_pushOtherEnemyScale);
        // It pushes monsters and blocks others, and keeps no distance from its own side.
        Assert.Equal((true, true, false), (player.MoveCmpt.Agent.m_canPushOtherEnemy, player.MoveCmpt.Agent.m_canBlockOther, player.MoveCmpt.Agent.m_needFlockWithSelfSide));
    }

    [Theory]
    [InlineData(PlayersWorld.Sword, PlayersWorld.SwordSkill, PlayersWorld.SwordBullet)]
    [InlineData(PlayersWorld.Saber, PlayersWorld.SaberSkill, "")]
    public void A_weapon_whose_model_has_no_row_attacks_without_a_bullet(uint weapon, uint skill, string bullet)
    {
        using var world = new PlayersWorld();

        var player = world.Player(PlayersWorld.NewParam(weapon: weapon))!;

        // The saber still gets its skill, and its bullet is an empty string rather than null; both
        // bullet fields are set alike.
        Assert.Equal((skill, bullet, bullet), (player.m_attackID, player.m_mainBulletPath, player.m_weaponBulletPath));
    }

    [Theory]
    [InlineData(0u, "Invalid weaponId", "invalid weaponId[0]")]
    [InlineData(9999u, "Invalid weapon equip config: 9999", null)]
    [InlineData(PlayersWorld.BadTypeWeapon, "invalid weapon confg, weapon type: 3, WeaponId:5002", null)]
    public void A_player_without_a_known_weapon_is_not_created(uint weapon, string first, string? second)
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();

        // Creation reports a bad weapon by returning null and logging, not by throwing.
        Assert.Null(world.Player(PlayersWorld.NewParam(weapon: weapon)));

        // The first message may be an error or a warning, while the second, where a row has one,
        // must be an error.
        Assert.True(log.Has(BLogLevel.ERROR, first) || log.Has(BLogLevel.WARNING, first));
        if (second != null) Assert.True(log.Has(BLogLevel.ERROR, second));
        // The refused player must not stay registered with the actor manager either.
        Assert.Empty(world.Actors.GetPlayerEntityList());
    }

    [Theory]
    [InlineData(150, 20, 150, 20, false)]
    [InlineData(50, 500, 50, 100, false)]
    [InlineData(0, 20, 0, 20, true)]
    public void A_player_starts_with_the_parameter_hp_and_mp_cut_to_max_and_dead_at_zero_hp(int hp, int mp, int expectHp, int expectMp, bool dead)
    {
        // Maximum MP is 100 here, so 500 is cut to 100, while HP of 50 stays 50 and is not filled
        // up. HP of 0 is kept as well, and the player starts dead.
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.HP = hp;
        p.MP = mp;
        p.Shield = 4;
        p.NoDeathCount = 2;
        p.AutoReliveNum = 3;
        p.TotalUseZhaoShiNum = 6;

        var player = world.Player(p)!;

        Assert.Equal(expectHp, player.ActorData.HP);
        Assert.Equal(expectMp, player.ActorData.MP);
        Assert.Equal(dead, player.IsDied);
        Assert.Equal(4, player.ActorData.Shield);
        Assert.Equal(2, player.ActorData.NoDeathCount);
        Assert.Equal(3, player.ActorData.AutoReliveCnt);
        Assert.Equal(6, player.ActorData.TotalUseZhaoShiNum);
    }

    [Theory]
    [InlineData(2, 5)]
    [InlineData(1, 3)]
    [InlineData(0, 3)]
    public void Body_type_two_selects_the_female_default_body(int bodyType, int moveSpeed)
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.bodyType = bodyType;

        var player = world.Player(p)!;

        // The base move speed tells which body configuration was picked: 5 for the female one, 3
        // for the default. Body type 0 falls to the default like 1.
        Assert.Equal(FixedNum.FromInt(moveSpeed), player.ConfigData.m_baseMoveSpeed);
    }

    [Fact]
    public void The_first_two_fighting_forms_fill_the_transformation_slots()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        // Not fighting, so it is passed over and takes no slot, although it was added first.
        p.AddBianShenData(new BianShenEntry { m_bianShenType = 1, m_leftBianShenCount = 9 });
        var a = new BianShenEntry { m_bianShenType = 2, m_leftBianShenCount = 3, m_addBianShenCount = 1, m_bianShenStarLv = 4, m_isFighting = true, m_maxTotalUseZhaoShiNum = 8 };
        a.AddSkillId(11);
        a.AddSkillId(11);
        a.AddSkillId(12);
        p.AddBianShenData(a);
        p.AddBianShenData(new BianShenEntry { m_bianShenType = 5, m_isFighting = true });
        // A third fighting form finds both slots taken and is dropped, which is why looking up
        // type 6 below gives null.
        p.AddBianShenData(new BianShenEntry { m_bianShenType = 6, m_isFighting = true });

        var player = world.Player(p)!;

        BianShenEntry?[] slots = player.ActorData.BianShenEntrys;
        Assert.Equal(new[] { 2, 5 }, slots.Select(s => s!.m_bianShenType));
        Assert.Equal((3, 1, 4u), (slots[0]!.m_leftBianShenCount, slots[0]!.m_addBianShenCount, slots[0]!.m_bianShenStarLv));
        // Skill 11 was added twice and appears once, with the order of first adding kept.
        Assert.Equal(new uint[] { 11, 12 }, slots[0]!.m_allSkillIdList);
        // The slot holds a new entry, not the parameter's. The counts, star level and skills are
        // carried over, but the fighting flag and the maximum use count stay at their defaults.
        Assert.False(slots[0]!.m_isFighting);
        Assert.Equal(0, slots[0]!.m_maxTotalUseZhaoShiNum);
        Assert.NotSame(a, slots[0]);
        Assert.Null(player.ActorData.GetBianShenEntry(6));
    }

    [Theory]
    [InlineData(PlayersWorld.Horse, 2, "5,7")]
    [InlineData(PlayersWorld.Horse, 3, "5,7,8")]
    [InlineData(0u, 2, "")]
    [InlineData(PlayersWorld.Horse, 0, "")]
    [InlineData(PlayersWorld.Horse, 1, "")]
    public void Horse_passive_skills_play_up_to_the_first_zero_for_a_ridden_horse_with_a_quality_row(uint horse, byte star, string skills)
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        var p = PlayersWorld.NewParam();
        p.horse.HorseID = horse;
        p.horse.FashionStar = star;

        world.Player(p);

        // The learnt skills are read from the log: the text after this prefix is the skill id, and
        // the ids are joined in the order logged. When nothing is learnt there are no lines, and
        // the join gives the empty string the row expects.
        string prefix = $"start learn horse skill, horseId:{horse}, fashionStar:{star}, Skill:";
        var learnt = log.Lines.Where(l => l.Level == BLogLevel.INFO && l.Message.Contains(prefix, System.StringComparison.Ordinal))
            .Select(l => l.Message[(l.Message.IndexOf(prefix, System.StringComparison.Ordinal) + prefix.Length)..]);
        Assert.Equal(skills, string.Join(",", learnt));
    }

    [Fact]
    public void Chosen_library_skills_are_learnt_in_order_and_a_missing_one_is_logged_and_skipped()
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        var p = PlayersWorld.NewParam();
        p.AddSkill(PlayersWorld.LibSub);
        // An unknown id in the middle shows that learning carries on past it: the later LibFight
        // entry still gives sub-skill 4505.
        p.AddSkill(777);
        p.AddSkill(PlayersWorld.LibPet);
        p.AddSkill(PlayersWorld.LibFight);

        var player = world.Player(p)!;

        Assert.True(log.Has(BLogLevel.ERROR, "找不到随机技能配置:777"));
        // The pet entry reaches no one yet: the player has no pets at creation.
        Assert.Equal(new uint[] { 4501, 4505 }, PlayersWorld.SubSkills(player));
        // The parameter still lists all four choices, with the unknown id and the pet entry among
        // them; learning does not prune it.
        Assert.Equal(4, p.GetSelectSkillCnt());
        Assert.Equal(PlayersWorld.LibSub, p.GetSkillID(0));
    }

    [Fact]
    public void Refreshing_pet_skills_gives_pets_their_entries_and_stops_at_the_first_missing_id()
    {
        using var world = new PlayersWorld();
        var p = PlayersWorld.NewParam();
        p.AddSkill(PlayersWorld.LibPet);
        p.AddSkill(PlayersWorld.LibSub);
        var player = world.Player(p)!;
        PetEntity pet = world.Pet(player);

        // The pet was made after the player learnt its skills, so it has none until this call. It
        // then gets 4506 from the pet entry, while the LibSub entry is not passed on to it.
        player.RefreshPetSkill();
        Assert.Equal(new uint[] { 4506 }, PlayersWorld.SubSkills(pet));
        Assert.Same(player, pet.GetOwnerEntity());
        Assert.Same(pet, player.GetPetEntityByIdx(0));

        // The unknown id goes to the front, ahead of both pet entries. The refresh stops there, so
        // the stack stays at 1; had it gone on, the pet entries would have been applied again.
        p.SelectSkillList.Insert(0, 777);
        p.SelectSkillList.Add(PlayersWorld.LibPet);
        player.RefreshPetSkill();
        Assert.Equal(new uint[] { 4506 }, PlayersWorld.SubSkills(pet).Distinct());
        Assert.Equal(1, pet.SkillCaster!.SubSkillMgr!.SubSkills[0].m_stackNum);

        // A pet entry learnt later reaches the pets already bound.
        player.LearnSkill(PlayersWorld.LibPet);
        Assert.Equal(2, pet.SkillCaster.SubSkillMgr.SubSkills[0].m_stackNum);
    }

    [Theory]
    [InlineData(4, false, false, false, false)]
    [InlineData(4, false, true, false, true)]
    [InlineData(4, false, false, true, true)]
    [InlineData(4, true, false, false, true)]
    [InlineData(2, false, false, false, true)]
    [InlineData(1, false, false, false, true)]
    public void A_plain_buff_entry_reaches_the_player_only_in_pvp_and_secret_realm_battles(byte type, bool buffFunc, bool pvp, bool miJing, bool applied)
    {
        // Type 4 is the only type in these rows that can be refused. It needs one of three things:
        // the buff-function flag, a PvP battle or a secret realm battle. Types 1 and 2 apply with
        // none of them.
        using var world = new PlayersWorld(pvp: pvp, miJing: miJing);
        var player = world.Player()!;

        var cfg = new RandomSkillLibraryConfig { Type = type, IsBuffFunc = (byte)(buffFunc ? 1 : 0) };

        Assert.Equal(applied, player.AppliesToPlayer(cfg));
    }

    [Theory]
    [InlineData(false, false, false, true)]
    [InlineData(true, false, false, false)]
    [InlineData(false, true, false, false)]
    [InlineData(false, false, true, false)]
    public void A_learnt_library_buff_skips_its_attributes_unless_forced_or_in_pvp_or_secret_realm(bool force, bool pvp, bool miJing, bool skips)
    {
        using var world = new PlayersWorld(pvp: pvp, miJing: miJing);
        var player = world.Player()!;

        // Skipping needs all three to be false; force, PvP or secret realm alone is enough to have
        // the attributes counted.
        Assert.Equal(skips, player.LibraryBuffSkipsCalc(force));
    }

    [Fact]
    public void Forgetting_a_sub_skill_entry_drops_it_and_an_unknown_entry_is_logged()
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        var p = PlayersWorld.NewParam();
        p.AddSkill(PlayersWorld.LibSub);
        p.AddSkill(PlayersWorld.LibFight);
        var player = world.Player(p)!;

        // LibSub gave 4501, so only LibFight's 4505 remains. The unknown id on the next call logs
        // an error and leaves the rest untouched.
        player.ForgetLibrarySkill(PlayersWorld.LibSub);
        player.ForgetLibrarySkill(778);

        Assert.Equal(new uint[] { 4505 }, PlayersWorld.SubSkills(player));
        Assert.True(log.Has(BLogLevel.ERROR, "找不到随机技能配置:778"));
    }

    [Fact]
    public void Changing_the_main_skill_and_recovering_it_reach_the_caster_and_the_sub_skill_manager()
    {
        using var world = new PlayersWorld();
        var player = world.Player()!;

        player.ChangeMainSkill(PlayersWorld.FormSkill, "");
        Assert.Equal(PlayersWorld.FormSkill, player.SkillCaster!.MainSkillId);
        // Index 0 follows the changed main skill, so callers that go by index do not keep casting
        // the weapon's skill.
        Assert.Equal(PlayersWorld.FormSkill, player.GetSkillByIdx(0));
        Assert.Equal("", player.m_mainBulletPath);

        // Takes no arguments: the weapon's skill and bullet are remembered by the player, so they
        // survive being overwritten by the form's skill and its empty bullet.
        player.RecoveryMainSkill();
        Assert.Equal(PlayersWorld.SwordSkill, player.SkillCaster.MainSkillId);
        Assert.Equal(PlayersWorld.SwordBullet, player.m_mainBulletPath);
    }

    [Fact]
    public void A_player_is_found_by_its_role_and_a_missing_role_is_a_warning()
    {
        using var world = new PlayersWorld();
        using var log = new LogCapture();
        world.Player(PlayersWorld.NewParam(roleId: 1));
        var second = world.Player(PlayersWorld.NewParam(roleId: 2));

        Assert.Same(second, world.Actors.FindPlayerEntityByRoleId(2));
        // The warning names the missing role and the current player count, here 2; the caller gets
        // null and has to handle it.
        Assert.Null(world.Actors.FindPlayerEntityByRoleId(3));
        Assert.True(log.Has(BLogLevel.WARNING, "FindPlayerEntityByRoleId failed: 3, current player count:2"));
    }

    [Fact]
    public void Fighting_and_active_transformation_skills_are_learnt_at_creation_outside_pvp()
    {
        using var world = new PlayersWorld();
        using var pvpWorld = new PlayersWorld(pvp: true);
        // Builds a fresh parameter per call, so the two players share no entries or lists.
        PlayerCreateParam Make()
        {
            var p = PlayersWorld.NewParam();
            var form = new BianShenEntry { m_bianShenType = PlayersWorld.Form, m_isFighting = true };
            form.AddSkillId(404);
            form.AddSkillId(401);
            p.AddBianShenData(form);
            p.AddBianShenLearnSkillId(PlayersWorld.LibSub);
            p.AddBianShenLearnSkillId(PlayersWorld.LibSub);
            return p;
        }

        var player = world.Player(Make())!;
        var pvpPlayer = pvpWorld.Player(Make())!;

        // LibSub gives 4501 and the fighting form's own skills give 4505. LibSub was added twice
        // but is kept once in the learnt list. In PvP neither source is learnt.
        Assert.Equal(new uint[] { 4501, 4505 }, PlayersWorld.SubSkills(player));
        Assert.Equal(new uint[] { PlayersWorld.LibSub }, player.ActorData.m_learnBianShenSkillIdList);
        Assert.Empty(PlayersWorld.SubSkills(pvpPlayer));
    }
}
