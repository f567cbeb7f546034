using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using LevelBaseConfig = ResDef.LevelBaseConfig;

namespace Client.Tests.Battle.Windows;

/// <summary>The world-boss data push on the HUD's boss bar: only a boss the server reports beaten empties and hides it.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldBossBarTests
{
    private const int WorldBossChapter = 40, NormalChapter = 1;

    private static CSNotifyWorldBossData Push(params (int Hp, int Max)[] bosses)
    {
        var push = new CSNotifyWorldBossData { CurrStage = 1, BossCount = bosses.Length, Status = 1 };
        for (int i = 0; i < bosses.Length; i++) push.BossList[i] = new CSWorldBossDataEntry { BossStage = i + 1, BossHp = bosses[i].Hp, BossMaxHp = bosses[i].Max };
        return push;
    }

    [Theory]
    // chapter, stage, the stage's boss (hp, max), bar shown after, remaining, max, fill
    [InlineData(WorldBossChapter, 1, 0, 9000, false, 0, 9000, 0f)]
    [InlineData(WorldBossChapter, 2, 0, 9000, false, 0, 9000, 0f)]
    [InlineData(WorldBossChapter, 1, 500, 9000, true, 1, 1, 1f)]
    [InlineData(WorldBossChapter, 3, 0, 9000, true, 1, 1, 1f)]
    [InlineData(NormalChapter, 1, 0, 9000, true, 1, 1, 1f)]
    public void A_world_boss_push_empties_and_hides_the_bar_only_for_the_stage_s_beaten_boss(int chapter, int stage, int hp, int max, bool shown, int remaining, int barMax, float fill)
        => ProcessStart.Run(() => OnePush(chapter, stage, hp, max, shown, remaining, barMax, fill));

    internal static void OnePush(int chapter, int stage, int hp, int max, bool shown, int remaining, int barMax, float fill) => BattleWindowContext.Run(
        [
            ("ChapterConfig", Tables.File(
                new ChapterConfig { ChapterID = NormalChapter, Difficult = 1, ChapterType = 1, StageCount = 2 },
                new ChapterConfig { ChapterID = WorldBossChapter, Difficult = 1, ChapterType = 3, StageCount = 2 })),
            ("LevelBaseConfig", Tables.File(
                new LevelBaseConfig { LevelID = 4001, ChapterID = WorldBossChapter, Difficult = 1 },
                new LevelBaseConfig { LevelID = 4002, ChapterID = WorldBossChapter, Difficult = 1 },
                new LevelBaseConfig { LevelID = 1001, ChapterID = NormalChapter, Difficult = 1 })),
        ],
        (f, _) =>
        {
            Assert.True(BattleSys.Instance.ChangeChapter(chapter, 1, stage));
            BattleMainUI hud = f.Mgr.ShowWindow<BattleMainUI>()!;
            // The boss stage's bar is up: the map has no record here, so it stands at 1 of 1.
            hud.ShowBossOrHeroLvNode(true, true);
            Assert.Equal((true, 1, 1), (hud.ShowBossHp, hud.BossRemainHp, hud.BossMaxHp));

            // The stage's boss and another: a push with stage 1's boss beaten (or alive) and stage 2's beaten.
            BattleSys.Instance.HandWorldBossData(stage == 2 ? Push((600, 9000), (hp, max)) : Push((hp, max), (0, 7000)));
            hud.RefreshBossHpBar();
            Assert.Equal((shown, remaining, barMax, fill), (hud.ShowBossHp, hud.BossRemainHp, hud.BossMaxHp, hud.BossFill));
        });
}
