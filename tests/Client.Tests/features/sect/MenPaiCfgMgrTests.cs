/*
 * Checks the lookups of MenPaiCfgMgr in two ways. Small builds a manager over a few hand-made
 * rows, chosen so that missing, repeated and masked keys each have a case, and returns the log
 * that records read errors. The sample cases instead load the tables from the built game's folder
 * and check that their rows fit together, for example that each function button points to an
 * existing row. Every case makes its own manager, so none sees another's changes.
 */
using System.Linq;
using Client.Tests.Support;
using ResDef;
using TestSupport;
using VurGame.Config;
using VurGame.Features.Sect;

namespace Client.Tests.Features.Sect;

/// <summary>The sect tables' lookups over small tables, and the shipped sample's sects, NPCs, offices and favour levels.</summary>
public sealed class MenPaiCfgMgrTests
{
    /// <summary>
    /// The sort value is the NPC's place in its sect; place 1 is the leader's.
    /// </summary>
    private static MenPaiNpcConfig Npc(uint id, uint sect, int sort) => new() { NpcID = id, MenPaiID = sect, SortID = sort, Name = "n" + id };

    private static (MenPaiCfgMgr Cfg, RecordingLog Log) Small(bool withParams = true)
    {
        // The rows hold the traps the cases rely on. In sect 1, NPC 11 comes first but has place
        // 2, while 12 and 13 share place 1; sect 2 has no place 1. Office level 2 is missing and
        // level 3 appears twice. NPC 12 has only lines of kind 2, and NPC 13 has none.
        var tables = new System.Collections.Generic.List<(string, byte[])>
        {
            ("MenPaiNpcConfig", Tables.File(Npc(11, 1, 2), Npc(12, 1, 1), Npc(13, 1, 1), Npc(21, 2, 2), Npc(22, 2, 3))),
            ("MenPaiDonateConfig", Tables.File(new MenPaiDonateConfig { DonateType = 1, DailyDonateTimes = 5 }, new MenPaiDonateConfig { DonateType = 2, DailyDonateTimes = 0 })),
            ("MenPaiOfficeConfig", Tables.File(
                new MenPaiOfficeConfig { MenPaiID = 1, OfficeLevel = 1, OfficeName = "first", DailyXiuLianCnt = 2 },
                new MenPaiOfficeConfig { MenPaiID = 1, OfficeLevel = 3, OfficeName = "third", DailyXiuLianCnt = 4 },
                new MenPaiOfficeConfig { MenPaiID = 1, OfficeLevel = 3, OfficeName = "third again", DailyXiuLianCnt = 9 })),
            ("MenPaiTalkConfig", Tables.File(
                new MenPaiTalkConfig { TalkID = 1, MenPaiNpcID = 11, FuncType = 1, Text = "a" },
                new MenPaiTalkConfig { TalkID = 2, MenPaiNpcID = 11, FuncType = 2, Text = "b" },
                new MenPaiTalkConfig { TalkID = 3, MenPaiNpcID = 11, FuncType = 1, Text = "c" },
                new MenPaiTalkConfig { TalkID = 4, MenPaiNpcID = 12, FuncType = 2, Text = "d" })),
            ("MenPaiNpcTianFuConfig", Tables.File(new MenPaiNpcTianFuConfig { TianFuID = 7, Name = "seven" })),
        };
        // Without parameters the table is left out altogether, not added empty, which is the case
        // the parameter test needs.
        if (withParams) tables.Add(("MenPaiParamConfig", Tables.File(new MenPaiParamConfig { XiuLianTime = 3600, DailyTalkCnt = 4, DailyNpcTalkCnt = 2 })));
        var (util, _, log) = Tables.Reader(tables.ToArray());
        return (new MenPaiCfgMgr(util), log);
    }

    [Theory]
    [InlineData(1u, 5)] // a daily limit
    [InlineData(2u, -1)] // a count of 0 is no limit
    [InlineData(3u, 0)] // no row
    public void The_donation_limit_is_its_daily_count_minus_one_for_no_limit_and_0_without_a_row(uint kind, int limit)
        => Assert.Equal(limit, Small().Cfg.GetDonateLimitCnt(kind));

    [Theory]
    [InlineData(1u, 1u, "first", 2u)]
    [InlineData(1u, 3u, "third", 4u)] // the first row of that level
    [InlineData(1u, 2u, null, 0u)]
    [InlineData(0u, 1u, null, 0u)] // no rows of sect 0
    [InlineData(9u, 1u, null, 0u)]
    public void An_office_is_the_first_row_of_its_sect_and_level(uint sect, uint level, string? name, uint cultivations)
    {
        // All three lookups must settle on the same row. For level 3 that is "third" with 4, not
        // "third again" with 9; where no row fits, they give null, null and 0.
        MenPaiCfgMgr cfg = Small().Cfg;
        Assert.Equal(name, cfg.GetOfficeCfg(sect, level)?.OfficeName);
        Assert.Equal(name, cfg.GetOfficeName(sect, level));
        Assert.Equal(cultivations, cfg.GetXiulianLimitCnt(sect, level));
    }

    /// <summary>
    /// A missing leader is turned into 0 for the comparison, an id that no NPC row here uses.
    /// </summary>
    [Theory]
    [InlineData(1u, 12u)] // the first NPC of place 1 in table order
    [InlineData(2u, 0u)] // a sect without an NPC of place 1
    [InlineData(5u, 0u)]
    public void The_leader_is_the_sects_first_npc_of_place_1(uint sect, uint leader)
        => Assert.Equal(leader, Small().Cfg.GetNpcLeaderCfg(sect)?.NpcID ?? 0);

    /// <summary>
    /// The kind is masked before comparing: 0x101 &amp; 0xFF = 1, so it finds the same rows as kind
    /// 1. Joining turns an empty list into "" and leaves null as null, which keeps the two outcomes
    /// apart in the expected value.
    /// </summary>
    [Theory]
    [InlineData(11u, 1, "a,c")]
    [InlineData(11u, 2, "b")]
    [InlineData(11u, 0x101, "a,c")] // the kind is the low 8 bits
    [InlineData(12u, 1, "")] // greetings only: asked for talk lines, an empty list
    [InlineData(13u, 1, null)] // no talk rows at all: none
    public void An_npcs_lines_of_a_kind_are_its_rows_of_that_kind_in_table_order(uint npc, int kind, string? texts)
        => Assert.Equal(texts, Small().Cfg.GetNpcTalkCfgs(npc, kind) is { } rows ? string.Join(",", rows.Select(r => r.Text)) : null);

    /// <summary>
    /// Id 263 &amp; 0xFF = 7 finds the row of talent 7. Id 8 has no row, so the result is null and
    /// one error is logged, while a hit logs nothing.
    /// </summary>
    [Theory]
    [InlineData(7u, "seven")]
    [InlineData(263u, "seven")] // 263 = 256 + 7
    [InlineData(8u, null)]
    public void Talents_are_found_by_the_low_8_bits_of_their_id(uint id, string? name)
    {
        var (cfg, log) = Small();
        Assert.Equal(name, cfg.GetNpcTianFuCfg(id)?.Name);
        // A missed key is the holder's one error line.
        Assert.Equal(name is null ? 1 : 0, log.Errors.Count());
    }

    [Fact]
    public void Lists_handed_out_are_copies_and_an_unknown_sect_has_empty_ones()
    {
        var (cfg, log) = Small();
        // Each list is emptied by the caller and then asked for again. If the manager handed out
        // its own list, the second count would be 0 and later lookups would lose their rows.
        var npcs = cfg.GetMenPaiNpcCfgs(1);
        Assert.Equal([11u, 12u, 13u], npcs.Select(n => n.NpcID));
        npcs.Clear();
        cfg.GetAllNpcCfgs().Clear();
        cfg.GetOfficeCfgs(1).Clear();
        Assert.Equal(3, cfg.GetMenPaiNpcCfgs(1).Count);
        Assert.Equal(5, cfg.GetAllNpcCfgs().Count);
        Assert.Equal(3, cfg.GetOfficeCfgs(1).Count);
        Assert.Empty(cfg.GetMenPaiNpcCfgs(9));
        Assert.Empty(cfg.GetOfficeCfgs(9));
        Assert.Empty(cfg.GetMenPaiTaskCfgs(9));
        // Unlike the list lookups above, this one answers an unknown sect with null, so callers
        // have to check for it.
        Assert.Null(cfg.GetAllMenPaiWuXueCfgs(9));
        // Asking for an unknown sect is a normal question and logs no error, in contrast to a
        // missed talent id.
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_parameter_row_is_read_at_once_and_none_without_its_table()
    {
        // A missing row would become (0, 0, 0) here and fail the comparison instead of throwing.
        Assert.Equal((3600u, 4u, 2u), Small().Cfg.MenPaiParamCfg is { } p ? (p.XiuLianTime, p.DailyTalkCnt, p.DailyNpcTalkCnt) : default);
        Assert.Null(Small(withParams: false).Cfg.MenPaiParamCfg);
    }

    [Fact]
    public void The_sample_has_two_open_sects_and_a_locked_one_each_open_one_with_five_npcs_a_leader_offices_1_to_5_and_a_task()
    {
        var log = new RecordingLog();
        // Reads the tables of the built game, so the build output must exist before this case
        // runs.
        var cfg = new MenPaiCfgMgr(new ResBinUtil(new FolderConfigSource(RepositoryPaths.BuiltGame), log));
        var sects = cfg.GetAllMenPaiBaseCfg();
        Assert.Equal([1u, 2u], sects.Where(s => s.IsLocked != 1).Select(s => s.MenPaiID));
        Assert.Single(sects, s => s.IsLocked == 1);
        foreach (uint sect in new[] { 1u, 2u })
        {
            var npcs = cfg.GetMenPaiNpcCfgs(sect);
            // One for each place of the sect page, so its joining lines name only disciples it shows.
            Assert.Equal(MenPaiMainUI.NpcSlots, npcs.Count);
            Assert.NotNull(cfg.GetNpcLeaderCfg(sect));
            // Companions of both body types, each with a talent row; every function button has its row.
            Assert.Contains(npcs, n => n.XiaLvType == 1);
            Assert.Contains(npcs, n => n.XiaLvType == 2);
            // Only NPCs with companion type 1 or 2 need a talent row; the others are left out of
            // the check.
            Assert.All(npcs.Where(n => n.XiaLvType is 1 or 2), n => Assert.NotNull(cfg.GetNpcTianFuCfg(n.ShuangXiuTianFu)));
            // A 0 in FuncBtn is an unused button slot, so it is skipped before the lookup.
            Assert.All(npcs.SelectMany(n => n.FuncBtn).Where(f => f != 0), f => Assert.NotNull(cfg.GetNpcFuncCfg(f)));
            Assert.Equal([1u, 2u, 3u, 4u, 5u], cfg.GetOfficeCfgs(sect).Select(o => o.OfficeLevel));
            Assert.NotEmpty(cfg.GetMenPaiTaskCfgs(sect));
            Assert.All(npcs, n => Assert.NotEmpty(cfg.GetNpcTalkCfgs(n.NpcID, 1)!));
        }

        // Favour levels 1 to 6, the last the top one; a limited and an unlimited donation; five gifts; the parameter row.
        Assert.Equal([1u, 2u, 3u, 4u, 5u, 6u], cfg.GetAllHaoGanCfgs().Select(h => h.HaoGanDuLv));
        // The top level asks for 0 further favour, as no level follows it.
        Assert.Equal(0u, cfg.GetHaoGanCfg(6)!.NeedHaoGanDu);
        // The first donation allows 3 a day; the second gives -1, which stands for no limit.
        Assert.Equal([3, -1], cfg.GetAllDonateCfgs().Select(d => cfg.GetDonateLimitCnt(d.DonateType)));
        Assert.Equal(5, cfg.GetAllNpcGiftCfgs().Count);
        Assert.NotNull(cfg.MenPaiParamCfg);
        // Comes last, so that a problem logged by any of the lookups above fails the case too.
        Assert.Empty(log.Problems);
    }

    [Fact]
    public void In_the_sample_each_npc_has_a_portrait_of_its_own_and_each_function_and_favour_level_an_icon_of_its_own()
    {
        var cfg = new MenPaiCfgMgr(new ResBinUtil(new FolderConfigSource(RepositoryPaths.BuiltGame), new RecordingLog()));
        var npcs = new[] { 1u, 2u }.SelectMany(cfg.GetMenPaiNpcCfgs).ToList();
        // NPCs can share a function, so repeated ids are removed first; otherwise a shared
        // function would count twice against its single icon and fail the comparison below.
        var funcs = npcs.SelectMany(n => n.FuncBtn).Where(f => f != 0).Distinct().Select(f => cfg.GetNpcFuncCfg(f)!).ToList();
        var levels = cfg.GetAllHaoGanCfgs();
        // Uniqueness is tested by counting: if two NPCs shared a portrait, there would be fewer
        // distinct names than NPCs.
        Assert.Equal(npcs.Count, npcs.Select(n => n.IconName).Distinct().Count());
        Assert.Equal(funcs.Count, funcs.Select(f => f.Icon).Distinct().Count());
        Assert.Equal(levels.Count, levels.Select(h => h.Icon).Distinct().Count());
    }
}
