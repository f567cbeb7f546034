/*
 * Checks which merged main-skill definition an actor holds after its sub-skills or main skill
 * change, and that skills built on it are cast. Each test opens a world, calls AddSkills to put
 * its skills in the tables, and only then makes the player, because the main skill is merged
 * during creation. The expected definition comes from Merged and is compared by reference.
 */
using System.Collections.Generic;
using BattleCore.Tests.Skills;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>The main skill's definition, merged again whenever an actor's sub-skills or its main skill change.</summary>
public class PlayerMainSkillTests
{
    private const uint FormMain = 1092;
    private const uint PetMain = 1093;

    /// <summary>
    /// Gives each of the three main skills a display entry with one animation and one bullet, and a
    /// configuration pointing to it.
    /// </summary>
    private static void AddSkills()
    {
        BattleCoreMgr.RegDriver(TestBattle.Driver);
        foreach (uint skill in new[] { PlayersWorld.SaberSkill, FormMain, PetMain })
        {
            var disp = new SkillDispData
            {
                m_allElemAnimation = [SkillTestTables.Animation(FixedNum.One)],
                m_allElemBullet = [new SkillElemBullet { m_impactData = { m_shootId = 1 } }],
            };
            SkillTestTables.AddDisp(Disp(skill), disp);
            SkillTestTables.AddSkill(new SkillBaseConfg { SkillID = skill, SkillDispID = unchecked((uint)Disp(skill)) });
        }
    }

    /// <summary>
    /// Keeps display ids apart from skill ids: skill 1092 has display 91092.
    /// </summary>
    private static int Disp(uint skill) => 90000 + (int)skill;

    /// <summary>
    /// Asks the shared store for the same display, bullet and stacked sub-skills. The store returns
    /// one instance per combination, so Assert.Same proves that the actor was merged from exactly
    /// these inputs.
    /// </summary>
    private static SkillDispData? Merged(uint skill, string? bullet, params (uint Id, int Stack)[] subs) =>
        MergedSkillDisps.Get(Disp(skill), bullet, new List<SubSkillData>(System.Array.ConvertAll(subs, s => new SubSkillData { m_subSkillId = s.Id, m_stackNum = s.Stack })));

    [Fact]
    public void A_players_main_skill_follows_its_learnt_and_forgotten_sub_skills_and_a_changed_main_skill()
    {
        using var world = new PlayersWorld();
        AddSkills();
        var p = PlayersWorld.NewParam(weapon: PlayersWorld.Saber);
        p.AddSkill(PlayersWorld.LibSub);
        p.AddSkill(PlayersWorld.LibFight);
        var player = world.Player(p)!;
        SubSkillMgr subs = player.SkillCaster!.SubSkillMgr!;

        Assert.NotNull(subs.MainSkillDisp);
        // LibSub brings 4501 and LibFight 4505, one stack each. The bullet is empty because the
        // saber's model has no row.
        Assert.Same(Merged(PlayersWorld.SaberSkill, "", (4501, 1), (4505, 1)), subs.MainSkillDisp);

        player.ForgetLibrarySkill(PlayersWorld.LibSub);
        Assert.Same(Merged(PlayersWorld.SaberSkill, "", (4505, 1)), subs.MainSkillDisp);

        // The change replaces the skill and the bullet but keeps the sub-skill still learnt, 4505.
        player.ChangeMainSkill(FormMain, "fx/form");
        Assert.Same(Merged(FormMain, "fx/form", (4505, 1)), subs.MainSkillDisp);
        Assert.Same(subs.MainSkillDisp, subs.TryGetMainDispData(Disp(FormMain)));

        player.RecoveryMainSkill();
        Assert.Same(Merged(PlayersWorld.SaberSkill, "", (4505, 1)), subs.MainSkillDisp);
    }

    [Fact]
    public void Pets_and_shadows_main_skills_are_merged_with_the_sub_skills_they_were_given()
    {
        using var world = new PlayersWorld();
        AddSkills();
        var p = PlayersWorld.NewParam(weapon: PlayersWorld.Saber);
        p.AddSkill(PlayersWorld.LibPet);
        // Set before the player and the shadow are made, since the shadow's sub-skill comes from
        // this entry.
        p.ShadowData.CurShadowEntry.SpiritID = PlayersWorld.Spirit;
        p.ShadowData.CurShadowEntry.StarLevel = 1;
        var player = world.Player(p)!;
        var petParam = new PetCreateParam { m_petID = 88200, m_normalSkillID = (int)PetMain };
        petParam.m_attrData.MaxHP = 100;
        var pet = (PetEntity)world.Actors.CreateActorEntity(ActorEntityCreateData.CreatePetCreateData(petParam, player.ActorEntitySide), false)!;
        // Binding comes before the refresh, which hands pet entries to the pets the player owns.
        pet.SetOwnerEntity(player);

        player.RefreshPetSkill();
        ShadowPlayerEntity shadow = world.Shadow(player)!;

        // The pet has no bullet path, so its key holds null, whereas the shadow takes the saber's
        // empty string.
        Assert.Same(Merged(PetMain, null, (4506, 1)), pet.SkillCaster!.SubSkillMgr!.MainSkillDisp);
        // The star's skill at level 1: sub-skill 4505.
        Assert.Same(Merged(PlayersWorld.SaberSkill, "", (4505, 1)), shadow.SkillCaster!.SubSkillMgr!.MainSkillDisp);
    }

    [Fact]
    public void A_shadow_replays_its_owners_destination_cast_with_its_own_main_skill_toward_that_place()
    {
        using var world = new PlayersWorld();
        AddSkills();
        var player = world.Player(PlayersWorld.NewParam(weapon: PlayersWorld.Saber))!;
        ShadowPlayerEntity shadow = world.Shadow(player)!;
        var dest = new FixedVector3(4, 0, 6);

        player.Event.SendEvent((int)ActorEntityEventType.UseActiveSkill, PlayersWorld.SaberSkill, new UseActiveSkillEventParam { haveDest = true, destPos = dest });
        // The cast goes only to the owner. The shadow picks it up after these frames, when its
        // action check is run by hand, and aims at the owner's destination.
        for (int f = 0; f < 4; f++) world.Frame();
        shadow.ActionCtrlCmpt!.CheckAction(FixedNum.Tenth);

        SkillPlayData? play = shadow.SkillCaster!.CurrPlayData;
        Assert.NotNull(play);
        Assert.Equal((PlayersWorld.SaberSkill, dest), (play!.m_skillId, play.m_destPos));
        Assert.Equal(ActorStateID.Skill, shadow.CurrState);
    }

    [Fact]
    public void A_chosen_library_entry_of_the_playing_kind_casts_its_skill_when_the_player_is_made()
    {
        using var world = new PlayersWorld();
        AddSkills();
        var p = PlayersWorld.NewParam(weapon: PlayersWorld.Saber);
        p.AddSkill(PlayersWorld.LibPlay);

        var player = world.Player(p)!;

        // No frame has run, so the cast began during creation; FormMain is not the weapon's skill,
        // so it can only come from the chosen entry.
        Assert.Equal(FormMain, player.SkillCaster!.CurrPlayData?.m_skillId);
    }
}
