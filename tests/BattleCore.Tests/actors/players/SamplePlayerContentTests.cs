/*
 * Creates a player and its shadow from the packed sample tables and checks that weapon, speed,
 * skills and AI tasks fit together. It starts from a PlayersWorld, lays seven packed tables over
 * the hand-written ones, and resets the managers that read them before any actor is created.
 */
using System.IO;
using System.Linq;
using Xunit;

namespace BattleCore.Tests.Actors.Players;

/// <summary>The sample player of content/tables/core is made from the packed tables with its weapon, body, skills and AI.</summary>
public class SamplePlayerContentTests
{
    private static readonly string[] PlayerTables =
        { "FuncParamConfig", "EquipConfig", "WeaponConfig", "WeaponClothModelConfig", "ModelConfig", "SkillBaseConfg", "AITaskConfig" };

    [Fact]
    public void The_sample_player_attacks_with_the_sword_chain_and_its_moves_and_ais_are_configured()
    {
        var packed = SampleContent.Tables;
        using var world = new PlayersWorld();
        // Must follow the world's constructor, which installs its own versions of five of these
        // tables.
        TableBytes.Use(PlayerTables.Select(n => (n, packed[n])).ToArray());
        ParamConfigMgr.Instance.Reload();
        ItemConfigMgr.Instance.Clear();
        ModelConfigMgr.Instance.Clear();
        SkillConfigMgr.Instance.Clear();
        MonsterCfgMgr.Instance.Clear();
        MonsterCfgMgr.Instance.ClearAITasks();
        try
        {
            var p = PlayersWorld.NewParam(weapon: 5001);
            p.m_zhaoShiList[0].m_skillID = 1101;
            p.m_zhaoShiList[1].m_skillID = 1102;

            var player = world.Player(p)!;

            Assert.Equal(1001u, player.SkillCaster!.MainSkillId);
            // The hand-written male body has speed 3, so 4 shows that the packed row is in use.
            Assert.Equal(FixedNum.FromInt(4), player.ConfigData.m_baseMoveSpeed);
            Assert.Equal(AITaskType.PlayerAttackTask, (AITaskType)MonsterCfgMgr.Instance.GetAITaskConfig(player.GetAITaskID())!.Type);
            var shadow = world.Shadow(player)!;
            Assert.Equal(AITaskType.ShadowPlayerTask, (AITaskType)MonsterCfgMgr.Instance.GetAITaskConfig(shadow.GetAITaskID())!.Type);
            string skills = Path.Combine(SampleContent.Root, "skills");
            foreach (uint id in new uint[] { 1001, 1002, 1003, 1101, 1102, 1103 })
            {
                SkillBaseConfg cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(id)!;
                Assert.True(File.Exists(Path.Combine(skills, cfg.SkillDispID + ".json")), "definition of " + id);
            }
            // Skill 1103 has a config and a definition, but it was put in no slot, so the player
            // does not own it.
            Assert.True(player.OwnsSkill(1101) && player.OwnsSkill(1102) && !player.OwnsSkill(1103));
        }
        finally
        {
            // The skill and AI tables are not on the world's own removal list, and its Dispose
            // does not clear AI tasks, so both are undone here even when an assertion fails.
            TableBytes.Remove(PlayerTables);
            MonsterCfgMgr.Instance.ClearAITasks();
        }
    }
}
