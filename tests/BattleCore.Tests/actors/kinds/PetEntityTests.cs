/*
 * Checks what a pet takes from its creation parameter, what from its table row and what from its
 * model, and when creation is refused. CreatePet builds a standard parameter and asks the actor
 * manager for the pet; the tests then read the result, or the captured log when null comes back.
 * The parameter gives HP and skills, the row gives the AI task, terrain flags and born buffs, and
 * the model gives speed and radius.
 */
using BattleCore.Tests.Combat.Buffs;
using Xunit;

namespace BattleCore.Tests.Actors.Kinds;

public class PetEntityTests : BuffTablesTest
{
    /// <summary>
    /// The id is passed on unchecked, so a test can ask for a pet that has no row and get null.
    /// </summary>
    private static PetEntity? CreatePet(KindsWorld world, int petId)
    {
        var param = new PetCreateParam { m_petID = petId, m_normalSkillID = 4401 };
        param.m_attrData.MaxHP = 300;
        param.AddSubSkill(4402);
        return (PetEntity?)world.Actors.CreateActorEntity(ActorEntityCreateData.CreatePetCreateData(param, ActorEntitySide.SideAtk), false);
    }

    [Fact]
    public void A_pet_takes_its_attributes_components_and_main_skill_from_its_parameter()
    {
        var world = new KindsWorld();

        var pet = CreatePet(world, (int)KindsWorld.Pet)!;

        // Unlike a monster, a pet has components for selecting targets and for adding MP, and none
        // for skill entity impact. The order is checked too.
        Assert.Equal(new[] { "ActorData", "ActorSM", "BuffManger", "EntityDummyPoint", "ActorMoveCmpt", "SkillCaster", "SelectTargetCmpt", "AICmpt", "ActorAddMpCmpt" }, KindsWorld.Names(pet));
        Assert.Equal(300, pet.ActorData.HP);
        Assert.Equal(4401u, pet.SkillCaster!.MainSkillId);
        // A pet answers each index with its main skill, so even 7 is valid here, where a monster
        // would log an error and return 0.
        Assert.Equal(4401u, pet.GetSkillByIdx(7));
        Assert.Equal(4402u, Assert.Single(pet.SkillCaster.SubSkillMgr!.SubSkills).m_subSkillId);
        Assert.Equal(7u, pet.GetAITaskID());
        Assert.True(pet.CanIgnoreBox());
        // The row sets IgnoreBox only; the water flag is left unset and must read false.
        Assert.False(pet.CanIgnoreWater());
        Assert.Equal(3, pet.GetTypeId());
    }

    [Fact]
    public void A_pet_has_no_default_collider_is_never_pushed_and_is_no_target()
    {
        var world = new KindsWorld();

        var pet = CreatePet(world, (int)KindsWorld.Pet)!;

        Assert.True(pet.ConfigData.m_defaultNoCollider);
        Assert.True(pet.ConfigData.m_noPushMoved);
        Assert.False(ActorEntityHelper.CanBeSelectAsTarget(pet));
    }

    [Fact]
    public void A_pet_without_a_table_row_is_not_created()
    {
        var world = new KindsWorld();
        using var log = new LogCapture();

        Assert.Null(CreatePet(world, 123));

        // Either log level is accepted; the message with the id is what matters.
        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "pet base config cant find 123") || log.Has(VurGame.BLogLevel.ERROR, "pet base config cant find 123"));
        Assert.Empty(world.Actors.AllActors);
    }

    [Fact]
    public void An_actor_type_without_a_builder_is_logged_and_uses_up_an_id()
    {
        var world = new KindsWorld();
        using var log = new LogCapture();

        // eMaxType has no builder, so the manager logs the type and then the failed creation. The
        // data carries no monster parameter, which is why the second message names monster 0.
        var data = new ActorEntityCreateData { m_actorType = ActorEntityType.eMaxType, m_side = ActorEntitySide.SideDef };
        Assert.Null(world.Actors.CreateActorEntity(data, false));

        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "unknown actor type:eMaxType"));
        Assert.True(log.Has(VurGame.BLogLevel.ERROR, "create actor failed, create data is monsterid:0"));
        // The refused request used up an id, so the next actor gets 3.
        Assert.Equal(3u, world.Monster(KindsWorld.Grunt)!.ActorID);
    }

    [Fact]
    public void A_pet_gets_the_born_buffs_of_its_table_row_past_an_empty_one()
    {
        // Buff 16 has a row but is not in the pet's list, so its absence shows that only listed
        // buffs are given. The list starts with 0, and the buffs after it must still arrive.
        BuffWorld.Install([new TestBuff(12, timeType: 1).Row(FixedNum.Zero), new TestBuff(15, timeType: 1).Row(FixedNum.Zero), new TestBuff(16, timeType: 1).Row(FixedNum.Zero)]);
        var world = new KindsWorld();

        var pet = CreatePet(world, (int)KindsWorld.Pet)!;

        Assert.NotNull(pet.BuffMgr!.GetBuffItem(12));
        Assert.NotNull(pet.BuffMgr.GetBuffItem(15));
        Assert.Null(pet.BuffMgr.GetBuffItem(16));
    }

    [Fact]
    public void A_pet_walks_with_its_models_speed_and_radius()
    {
        var world = new KindsWorld();

        var pet = CreatePet(world, (int)KindsWorld.Pet)!;

        Assert.Equal((FixedNum)3, pet.ConfigData.m_baseMoveSpeed);
        // The model's radius of 1 replaces the config default of about 0.3.
        Assert.Equal(FixedNum.One, pet.ConfigData.m_walkRadius);
    }

    [Fact]
    public void A_pet_without_its_parameter_is_refused()
    {
        var world = new KindsWorld();
        using var log = new LogCapture();

        // With no pet parameter the id is taken as 0. That has no row, so the request fails in the
        // same way as an unknown pet.
        var data = new ActorEntityCreateData { m_actorType = ActorEntityType.ePet, m_side = ActorEntitySide.SideAtk };
        Assert.Null(world.Actors.CreateActorEntity(data, false));

        Assert.True(log.Has(VurGame.BLogLevel.WARNING, "pet base config cant find 0") || log.Has(VurGame.BLogLevel.ERROR, "pet base config cant find 0"));
        Assert.Empty(world.Actors.AllActors);
    }
}
