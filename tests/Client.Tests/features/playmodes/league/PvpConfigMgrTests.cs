/*
 * Checks the lookups of PvpConfigMgr on small tables built in memory. Each test calls With, which
 * writes the tables, reads them back through Tables.Reader and hands the reader to a new manager,
 * so no state passes between cases. The tables are often unsorted or empty on purpose, because the
 * answers must depend on the ids and not on row order.
 */
using System.Linq;
using Client.Tests.Support;
using ResDef;
using VurGame.Features.PlayModes.League;

namespace Client.Tests.Features.PlayModes.League;

/// <summary>The league's lookups: divisions and kill tips fall back to the highest record, parameters truncate.</summary>
public sealed class PvpConfigMgrTests
{
    /// <summary>
    /// Tables left out are written with no rows. Names, tip texts and Exp are derived from the key,
    /// so the key alone identifies a record.
    /// </summary>
    private static PvpConfigMgr With(int[] divisions, int[]? tips = null, (int Id, float Val)[]? pars = null, int[]? levels = null)
    {
        var (util, _, _) = Tables.Reader(
            ("PvpDivisionConfig", Tables.File(divisions.Select(d => new PvpDivisionConfig { DivisionID = d, Name = "d" + d }).ToArray())),
            ("PvpContinueKillTipConfig", Tables.File((tips ?? []).Select(k => new PvpContinueKillTipConfig { KillCnt = k, TipText = "k" + k }).ToArray())),
            ("PvpParamConfig", Tables.File((pars ?? []).Select(p => new PvpParamConfig { PvpFuncID = p.Id, FuncVal = p.Val }).ToArray())),
            ("PvpLevelUpConfig", Tables.File((levels ?? []).Select(l => new PvpLevelUpConfig { Lv = l, Exp = l * 10 }).ToArray())));
        return new PvpConfigMgr(util);
    }

    /// <summary>
    /// With divisions 4, 1 and 2, asking for 5 passes the highest and gives 4, while 3 lies in a
    /// gap and gives null. Zero is below the lowest and also gives null.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 9, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 100, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 8, 8)]
    [InlineData(new[] { 1, 2, 3, 4, 5, 6, 7, 8 }, 0, null)]
    [InlineData(new[] { 4, 1, 2 }, 3, null)]
    [InlineData(new[] { 4, 1, 2 }, 5, 4)]
    [InlineData(new[] { 4, 1, 2 }, 2, 2)]
    [InlineData(new int[0], 1, null)]
    public void A_division_above_the_highest_answers_the_highest_and_a_gap_answers_none(int[] divisions, int asked, int? expected)
    {
        PvpConfigMgr cfg = With(divisions);
        Assert.Equal(expected, cfg.GetPvpDivisionCfgById(asked)?.DivisionID);
        Assert.Equal(divisions.OrderBy(d => d).ToArray(), cfg.GetPvpDivisionList().Select(d => d.DivisionID).ToArray());
    }

    /// <summary>
    /// Against the counts 5, 3 and 10, a streak of 4 has no tip, but 12 still gets the tip of 10.
    /// </summary>
    [Theory]
    [InlineData(4, null)]
    [InlineData(3, 3)]
    [InlineData(5, 5)]
    [InlineData(10, 10)]
    [InlineData(12, 10)]
    [InlineData(0, null)]
    public void A_streak_has_a_tip_only_at_listed_counts_and_at_or_above_the_highest(int kills, int? tip)
        => Assert.Equal(tip, With([], tips: [5, 3, 10]).GetCurKillTip(kills)?.KillCnt);

    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(3f, 3)]
    public void A_parameter_truncates_toward_zero_and_a_missing_one_reads_zero(float stored, int read)
    {
        PvpConfigMgr cfg = With([], pars: [(3, stored)]);
        // The stored row has id 3, which is the value behind MatchConfirmMaxTime. -2.9 reads -2,
        // where rounding down would give -3.
        Assert.Equal(read, cfg.GetPvpIntParam(PvpFuncID.MatchConfirmMaxTime));
        Assert.Equal(0, cfg.GetPvpIntParam(PvpFuncID.PvpMatchPlayerCount));
    }

    /// <summary>
    /// A null levels argument stands for the levels 1 to 10. Level 11 has no record and is not the
    /// highest, so the result is false and the caller's null stays null.
    /// </summary>
    [Theory]
    [InlineData(null, 10, true, 10)]
    [InlineData(null, 11, false, null)]
    [InlineData(null, 5, false, 5)]
    // The highest by level, not the last of the table; an empty table has none.
    [InlineData(new[] { 4, 10, 2 }, 10, true, 10)]
    [InlineData(new[] { 4, 10, 2 }, 2, false, 2)]
    [InlineData(new int[0], 0, false, null)]
    public void Only_the_highest_level_replaces_the_callers_record(int[]? levels, int level, bool top, int? after)
    {
        PvpConfigMgr cfg = With([], levels: levels ?? Enumerable.Range(1, 10).ToArray());
        PvpLevelUpConfig? record = cfg.GetPvpLevelUpCfg(level);
        // The record is passed by ref, so both the returned flag and what is left in the variable
        // are compared.
        Assert.Equal(top, cfg.GetPvpMaxLevelUpCfg(level, ref record));
        Assert.Equal(after, record?.Lv);
    }
}
