/*
 * Checks the sample monsters, pet and skills by loading their tables into the shared test driver
 * and using them in a small world. One test builds an AI tree from a table row and counts its
 * tasks; the other runs a fight for 150 frames and records who casts what. The config managers are
 * process-wide singletons, so both tests install the tables, call Reset, and undo both in a
 * finally block.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using BattleCore.Tests.Actors.Players;
using Xunit;

namespace BattleCore.Tests.AI;

/// <summary>The sample monsters and pet of content/tables/core think with their AI trees and fight with their skills.</summary>
public class SampleAIContentTests
{
    /// <summary>
    /// The same list installs and removes the tables, so a name added here is also taken away again
    /// at the end of both tests.
    /// </summary>
    internal static readonly string[] Tables =
        { "FuncParamConfig", "EquipConfig", "WeaponConfig", "WeaponClothModelConfig", "ModelConfig", "SkillBaseConfg", "AITaskConfig", "MonsterCfg", "PetBaseConfig" };

    /// <summary>
    /// Counts a task and its whole subtree by recursion: a leaf has an empty sum and gives 1, so a
    /// root with four leaves gives 5.
    /// </summary>
    private static int Count(AIBaseTask task) => 1 + task.Children.Sum(Count);

    [Theory]
    // monster or pet, id → tasks in its tree
    [InlineData(false, 2001u, 5)]
    [InlineData(false, 2002u, 6)]
    [InlineData(false, 2101u, 6)]
    [InlineData(false, 3001u, 5)]
    [InlineData(true, 3001u, 4)]
    public void Every_sample_ai_tree_resolves_all_its_tasks_and_every_skill_has_a_definition(bool pet, uint id, int tasks)
    {
        var packed = SampleContent.Tables;
        using var world = new PlayersWorld();
        TableBytes.Use(Tables.Select(n => (n, packed[n])).ToArray());
        Reset();
        try
        {
            uint root = pet ? PetCfgMgr.Instance.GetPetCfg(id)!.AITaskID : MonsterCfgMgr.Instance.GetMonsterCfg(id)!.AITaskID;
            // The owner is monster 2001 in every row, even the pet's, because the tree is only
            // built and counted here and never ticked.
            var owner = world.Monster(2001);
            var task = AIBaseTask.CreateAIProcesser(MonsterCfgMgr.Instance.GetAITaskConfig(root)!, owner)!;
            Assert.Equal(tasks, Count(task));
            if (!pet)
            {
                // A zero entry names no skill, so it is passed over instead of being looked up.
                foreach (uint skill in MonsterCfgMgr.Instance.GetMonsterCfg(id)!.Skills.Where(s => s != 0))
                    Assert.NotNull(SkillConfigMgr.Instance.GetSkillBaseConfig(skill));
            }
        }
        finally
        {
            // The tables go first and the managers are reset after, so that a reload cannot pick
            // the sample rows up again.
            TableBytes.Remove(Tables);
            Reset();
        }
    }

    internal static void Reset()
    {
        ParamConfigMgr.Instance.Reload();
        ItemConfigMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        SkillConfigMgr.Instance.Clear();
        MonsterCfgMgr.Instance.Clear();
        MonsterCfgMgr.Instance.ClearAITasks();
        PetCfgMgr.Instance.Clear();
    }

    [Fact]
    public void A_wolf_runs_at_the_player_and_bites_while_the_fox_pet_attacks_it()
    {
        var packed = SampleContent.Tables;
        using var world = new PlayersWorld();
        TableBytes.Use(Tables.Select(n => (n, packed[n])).ToArray());
        Reset();
        // Only the definitions the fight casts, so no other test's definition of the same id is shadowed.
        SampleContent.LoadSkillDefinitions(2001, 3001);
        try
        {
            var player = world.Player(PlayersWorld.NewParam(weapon: 5001))!;
            var petParam = new PetCreateParam { m_petID = 3001, m_normalSkillID = 3001 };
            petParam.m_attrData.MaxHP = 100;
            petParam.m_attrData.MoveSpeed = 5;
            var pet = (PetEntity)world.Actors.CreateActorEntity(ActorEntityCreateData.CreatePetCreateData(petParam, ActorEntitySide.SideAtk), false)!;
            // The pet is created without an owner and gets the player as its owner here, before
            // the first frame runs.
            pet.SetOwnerEntity(player);
            var wolf = world.Monster(2001, pos: new FixedVector3(6, 0, 0));
            var casts = new List<(string Who, uint Skill)>();
            // The explicit delegate type fixes the listener's signature; its first argument is the
            // skill id, stored with the caster's name.
            wolf.Event.AddEventListener(ActorEntityEventType.UseActiveSkill, (Action<uint, UseActiveSkillEventParam>)((s, p) => casts.Add(("wolf", s))), null);
            pet.Event.AddEventListener(ActorEntityEventType.UseActiveSkill, (Action<uint, UseActiveSkillEventParam>)((s, p) => casts.Add(("pet", s))), null);

            for (int f = 0; f < 150; f++)
            {
                world.Frame();
                world.Context.agentMgr.CallFrameTick();
                world.Context.bulletMgr.CallFrameTick();
            }

            // One matching cast anywhere in the 150 frames is enough, while the target and
            // distance checks below look only at the state after the last frame.
            Assert.Contains(("wolf", 2001u), casts);
            Assert.Contains(("pet", 3001u), casts);
            Assert.Same(player, wolf.Target);
            Assert.True((wolf.Position - player.Position).magnitude < 3);
        }
        finally
        {
            TableBytes.Remove(Tables);
            Reset();
        }
    }
}
