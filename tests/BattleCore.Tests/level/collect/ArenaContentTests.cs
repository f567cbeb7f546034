/*
 * Cross-checks the sample tables by id without starting a battle. Library and skill ids are
 * gathered into sets, each collect item's FuncParam is resolved against the table its function
 * type points to, and the chapter's random skills are checked the same way. The last part counts
 * the waves whose booty contains a move book.
 */
using System.Collections.Generic;
using System.Linq;
using BattleCore;
using ProtoBase;
using ResDef;
using Xunit;

namespace BattleCore.Tests.Level.Collect;

/// <summary>The arena's sample collectables and level-up offers name rows the battle has: move books a skill, scrolls a library entry.</summary>
public class ArenaContentTests
{
    private const int ArenaChapter = 20;
    private const int ArenaWaves = 1;

    [Fact]
    public void Every_arena_collectable_and_offer_names_a_row_and_the_waves_bring_move_books_more_than_once()
    {
        var library = SampleContent.Rows<RandomSkillLibraryConfig>().Select(r => r.ID).ToHashSet();
        var skills = SampleContent.Rows<SkillBaseConfg>().Select(r => r.SkillID).ToHashSet();
        List<WuXueLevelUpConfig> moves = SampleContent.Rows<WuXueLevelUpConfig>();
        List<CollectItemConfig> items = SampleContent.Rows<CollectItemConfig>();
        foreach (CollectItemConfig item in items)
        {
            // There is no default branch: items with other function types pass unchecked.
            switch ((CollectItemFuncType)item.FuncType)
            {
                case CollectItemFuncType.AddBuff or CollectItemFuncType.AddSkill:
                    Assert.Contains((uint)item.FuncParam, library);
                    break;
                case CollectItemFuncType.AddZhaoShi:
                    // Assert.Single fails on a missing level-1 row and on a duplicate one, and
                    // returns the row whose skill is looked up next.
                    WuXueLevelUpConfig move = Assert.Single(moves, m => m.ID == item.FuncParam && m.Level == 1);
                    Assert.Contains((uint)move.SkillID, skills);
                    break;
            }
        }

        Assert.All(SampleContent.Rows<RandomSkillConfig>().Where(r => r.ChapterID == ArenaChapter), r => Assert.Contains((uint)r.RandomSkillLibraryId, library));

        var books = items.Where(i => i.FuncType == (int)CollectItemFuncType.AddZhaoShi).Select(i => (int)i.ItemID).ToHashSet();
        List<BootyConfig> booty = SampleContent.Rows<BootyConfig>();
        // Joins wave to booty by BootyID and booty to books by ItemID. Any counts a wave once,
        // even if its booty holds two books.
        int wavesWithBooks = SampleContent.Rows<CollectItemWaveConfig>().Count(w => w.WaveType == ArenaWaves && booty.Any(b => b.BootyID == w.BootyID && books.Contains((int)b.ItemID)));
        Assert.True(wavesWithBooks >= 3, wavesWithBooks + " arena waves bring move books");
    }
}
