/*
 * Pins down how a player's chapter progress is read out of a level record and how an experience
 * row is looked up by level. Record builds a net record from plain tuples,
 * PlayerLevelData.InitData files it into groups made from the s_chapters rows, and the assertions
 * read it back by group, chapter or stage. Groups are reached by difficulty first and type second.
 * Applying a second record to the same object is covered too, where unlocks stay but counters
 * start over. The last two tests need only PlayerExpConfigMgr and contrast its falling-back lookup
 * with the plain one that logs a miss.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;

namespace Client.Tests.App.Data;

[Collection(ProcessStatics.Name)]
public sealed class PlayerLevelDataTests
{
    private static ChapterConfig Row(int chapter, int difficult, int type = 1) => new() { ChapterID = chapter, Difficult = difficult, ChapterType = type };

    /// <summary>
    /// Difficulty 1 holds chapters 1 to 4 and 9, difficulty 3 holds 2 and 9, and difficulty 2 has
    /// no row, so its groups come out empty. Chapter 9 appears under two difficulties with types 2
    /// and 5, which lets a mix-up of the two show.
    /// </summary>
    private static readonly ChapterConfig[] s_chapters =
    {
        Row(1, 1), Row(2, 1), Row(3, 1), Row(4, 1), Row(2, 3), Row(9, 1, 2), Row(9, 3, 5),
    };

    /// <summary>
    /// The counts grow with each slot written, so they end equal to the number of tuples given.
    /// Note the tuple orders: unlocks put the chapter last, chapters put it first.
    /// </summary>
    private static CSLevelData Record(IEnumerable<(int Type, int Difficult, int Chapter)> unlocks, IEnumerable<(int Chapter, int Difficult, int MaxStage)> chapters, int lead = 0)
    {
        var data = new CSLevelData { LeadStudentBootyCount = lead };
        foreach (var u in unlocks)
        {
            data.UnlockList[data.UnlockCount++] = new CSUnLockChapterInfo { ChapterType = u.Type, Difficult = u.Difficult, ChapterID = u.Chapter };
        }

        foreach (var c in chapters)
        {
            // The four counters besides the best stage are nonzero and the same for each entry, so
            // a later reset to 0 is visible.
            var entry = new CSChapterDataEntry { MaxPassStage = c.MaxStage, BattleCount = 7, PassCount = 6, DailyBattleCount = 2, DailyMaxStage = 1 };
            entry.Chapter.ChapterID = c.Chapter;
            entry.Chapter.Difficult = c.Difficult;
            data.ChapterDataList[data.ChapterDataCount++] = entry;
        }

        return data;
    }

    /// <summary>
    /// Chapter 3 is unlocked with best stage 5. Chapter 2 lies before it, so even stage 9 counts as
    /// passed; in chapter 3 stage 5 passes and 6 does not; chapter 4 lies beyond and fails at stage
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(2, 9, true)]
    [InlineData(3, 5, true)]
    [InlineData(3, 6, false)]
    [InlineData(4, 1, false)]
    public void Chapters_before_the_unlocked_one_are_passed_and_the_unlocked_one_up_to_its_best_stage(int chapter, int stage, bool passed)
    {
        var levels = new PlayerLevelData(s_chapters);
        levels.InitData(Record(new[] { (1, 1, 3) }, new[] { (3, 1, 5) }));
        Assert.Equal(passed, levels.CheckStagePass(1, chapter, stage));
    }

    [Fact]
    public void There_are_fifteen_groups_each_with_every_chapter_of_its_difficulty_whatever_its_type()
    {
        var levels = new PlayerLevelData(s_chapters);
        foreach (int type in new[] { 1, 2, 3, 6, 7 })
        {
            Assert.Equal(new[] { 1, 2, 3, 4, 9 }, levels.GetChapterGroupInfo(1, type)!.AllChapterInfos.Keys.OrderBy(k => k));
            Assert.Equal(new[] { 2, 9 }, levels.GetChapterGroupInfo(3, type)!.AllChapterInfos.Keys.OrderBy(k => k));
            Assert.Empty(levels.GetChapterGroupInfo(2, type)!.AllChapterInfos);
        }

        VurGame.App.ChapterInfo nine = levels.GetChapterGroupInfo(3, 2)!.GetChapterInfo(9)!;
        Assert.Equal((3, 9), (nine.DifficultType, nine.ChapterID));
        Assert.Null(levels.GetChapterGroupInfo(4, 1));
        // Type 5 has no group of its own: at difficulty 3 it leads to the very object that type 1
        // gives.
        Assert.Same(levels.GetChapterGroupInfo(3, 1), levels.GetChapterGroupInfo(3, 5));
    }

    [Fact]
    public void A_secret_realm_unlock_sets_the_normal_group_and_a_later_record_keeps_unlocks_and_resets_counters()
    {
        var levels = new PlayerLevelData(s_chapters);
        // Two entries have nowhere to go and must do no harm: the unlock at difficulty 4, which
        // has no group, and the record for chapter 77, which has no config row.
        levels.InitData(Record(new[] { (5, 3, 2), (2, 1, 9), (1, 4, 1) }, new[] { (2, 1, 4), (9, 1, 3), (77, 1, 9) }, lead: 3));
        Assert.Equal(2, levels.GetChapterGroupInfo(3, 1)!.UnlockChapterID);
        Assert.Equal(9, levels.GetChapterGroupInfo(1, 2)!.UnlockChapterID);
        // Chapter 9 of difficulty 1 is a city-defence chapter: its record is in that type's group.
        Assert.Equal(3, levels.GetChapterGroupInfo(1, 2)!.GetChapterInfo(9)!.MaxPassStage);
        Assert.Equal(0, levels.GetChapterGroupInfo(1, 1)!.GetChapterInfo(9)!.MaxPassStage);
        Assert.Equal((4, 7, 6, 2, 1), Counters(levels.GetChapterInfo(1, 2)!));
        Assert.Equal(3, levels.LeadStudentBootyCount);

        // A later record (the push at a chapter's end) is applied in place.
        CSLevelData later = Record(System.Array.Empty<(int, int, int)>(), new[] { (3, 1, 1) });
        // The record is built before the measured lambda, so its own allocations stay out of the
        // expected 0.
        Assert.Equal(0, WarmBytes.Least(() => levels.InitData(later)));
        Assert.Equal((2, 9), (levels.GetChapterGroupInfo(3, 1)!.UnlockChapterID, levels.GetChapterGroupInfo(1, 2)!.UnlockChapterID));
        // Chapter 2 is absent from the later record, so its earlier 4, 7, 6, 2, 1 must be cleared
        // rather than left standing.
        Assert.Equal((0, 0, 0, 0, 0), Counters(levels.GetChapterInfo(1, 2)!));
        Assert.Equal(1, levels.GetChapterInfo(1, 3)!.MaxPassStage);
        Assert.Equal(0, levels.LeadStudentBootyCount);
    }

    private static (int, int, int, int, int) Counters(VurGame.App.ChapterInfo c) => (c.MaxPassStage, c.BattleCount, c.PassCount, c.DailyBattleCount, c.DailyMaxStage);

    [Theory]
    [InlineData(1, 10, 15u, 10u)]
    [InlineData(1, 10, 4u, 4u)]
    [InlineData(5, 10, 3u, null)]
    [InlineData(0, 0, 3u, null)]
    [InlineData(0, 3, 0u, 0u)]
    public void A_missing_level_row_falls_back_to_the_highest_lower_level(int from, int to, uint level, uint? found)
    {
        // An upper bound of 0 asks for an empty table; without that case, 0 to 0 would yield one
        // row for level 0. The pair 0 and 3 gives four rows, levels 0 to 3.
        var rows = Enumerable.Range(from, to == 0 ? 0 : to - from + 1).Select(l => new PlayerExpConfig { Level = (uint)l }).ToList();
        var table = new PlayerExpConfigMgr(rows);
        // Asking 15 of levels 1 to 10 gives 10, while asking 3 of levels 5 to 10 gives null, since
        // no lower row exists.
        Assert.Equal(found, table.GetPlayerExpConfigSafely(level)?.Level);
    }

    [Fact]
    public void A_missing_level_row_is_logged_by_the_plain_lookup()
    {
        // Capture starts before the lookups so that the error for level 2 lands in it.
        using var log = new LogCapture();
        var table = new PlayerExpConfigMgr(new[] { new PlayerExpConfig { Level = 1 } });
        Assert.Equal(1u, table.GetPlayerExpConfig(1)?.Level);
        Assert.Null(table.GetPlayerExpConfig(2));
        Assert.Contains("get player exp config failed, lv 2", log.At(DLogLevel.ERROR));
    }
}
