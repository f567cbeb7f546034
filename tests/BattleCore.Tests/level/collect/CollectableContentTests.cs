using System.Collections.Generic;
using System.Linq;
using BattleCore;
using ProtoBase;
using ResDef;
using Xunit;

namespace BattleCore.Tests.Level.Collect;

/// <summary>
/// The sample collectables and the arena's level-up offers name rows the battle has (move books a skill, scrolls a
/// library entry), and the arena's and the secret realm's collect waves lay move books.
/// </summary>
public class CollectableContentTests
{
    private const int ArenaChapter = 20;

    [Fact]
    public void Every_arena_collectable_and_offer_names_a_row()
    {
        var library = SampleContent.Rows<RandomSkillLibraryConfig>().Select(r => r.ID).ToHashSet();
        var skills = SampleContent.Rows<SkillBaseConfg>().Select(r => r.SkillID).ToHashSet();
        List<WuXueLevelUpConfig> moves = SampleContent.Rows<WuXueLevelUpConfig>();
        List<CollectItemConfig> items = SampleContent.Rows<CollectItemConfig>();
        foreach (CollectItemConfig item in items)
        {
            switch ((CollectItemFuncType)item.FuncType)
            {
                case CollectItemFuncType.AddBuff or CollectItemFuncType.AddSkill:
                    Assert.Contains((uint)item.FuncParam, library);
                    break;
                case CollectItemFuncType.AddZhaoShi:
                    WuXueLevelUpConfig move = Assert.Single(moves, m => m.ID == item.FuncParam && m.Level == 1);
                    Assert.Contains((uint)move.SkillID, skills);
                    break;
            }
        }

        Assert.All(SampleContent.Rows<RandomSkillConfig>().Where(r => r.ChapterID == ArenaChapter), r => Assert.Contains((uint)r.RandomSkillLibraryId, library));
    }

    /// <summary>Move books are the one thing that fills a run's two move buttons: without them they read empty all the run.</summary>
    [Theory]
    [InlineData("arena", 1, 3)]
    [InlineData("secret realm", 2, 1)]
    public void The_collect_waves_of_a_mode_bring_move_books(string mode, int waveType, int least)
    {
        List<CollectItemConfig> items = SampleContent.Rows<CollectItemConfig>();
        var books = items.Where(i => i.FuncType == (int)CollectItemFuncType.AddZhaoShi).Select(i => (int)i.ItemID).ToHashSet();
        List<BootyConfig> booty = SampleContent.Rows<BootyConfig>();
        int wavesWithBooks = SampleContent.Rows<CollectItemWaveConfig>().Count(w => w.WaveType == waveType && booty.Any(b => b.BootyID == w.BootyID && books.Contains((int)b.ItemID)));
        Assert.True(wavesWithBooks >= least, $"{wavesWithBooks} {mode} waves bring move books");
    }
}
