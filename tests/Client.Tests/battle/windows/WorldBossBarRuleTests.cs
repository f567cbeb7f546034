using net;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>The world-boss data push on the boss bar: only a beaten boss in a world-boss chapter moves it.</summary>
public sealed class WorldBossBarRuleTests
{
    [Theory]
    // A world-boss chapter whose stage's boss is beaten takes the push's numbers (and then hides the bar).
    [InlineData(3, true, 0, 5000, true, 5000, 0)]
    [InlineData(3, true, -3, 800, true, 800, -3)]
    // A living boss changes nothing; nor does a push in another chapter type or without the stage's data.
    [InlineData(3, true, 1, 5000, false, 0, 0)]
    [InlineData(3, true, 4200, 5000, false, 0, 0)]
    [InlineData(1, true, 0, 5000, false, 0, 0)]
    [InlineData(6, true, 0, 5000, false, 0, 0)]
    [InlineData(3, false, 0, 0, false, 0, 0)]
    public void A_push_sets_the_bar_only_for_a_beaten_boss_of_a_world_boss_chapter(int chapterType, bool hasStage, int hp, int maxHp, bool sets, int max, int remaining)
    {
        CSWorldBossDataEntry? stage = hasStage ? new CSWorldBossDataEntry { BossStage = 1, BossHp = hp, BossMaxHp = maxHp } : null;
        (int, int)? expected = sets ? (max, remaining) : null;
        Assert.Equal(expected, BossHpRule.WorldBossPush(chapterType, stage));
    }
}
