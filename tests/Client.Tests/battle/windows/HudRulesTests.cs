using System.Linq;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;

namespace Client.Tests.Battle.Windows;

/// <summary>The HUD's number rules: the time limit, the boss bar, the pearl steps, the latency rows, the result bar.</summary>
public sealed class HudRulesTests
{
    [Theory]
    // A normal level of 300 s with the time shown in the last 60 s: nothing until 60 s remain.
    [InlineData(300f, 60, 1, false, LevelTimeRule.Act.Wait)]
    [InlineData(61.5f, 60, 1, false, LevelTimeRule.Act.Wait)]
    [InlineData(60.9f, 60, 1, false, LevelTimeRule.Act.Show)]
    [InlineData(250f, 60, 1, true, LevelTimeRule.Act.Show)]
    [InlineData(0f, 60, 1, true, LevelTimeRule.Act.TimeUp)]
    [InlineData(-0.5f, 60, 1, true, LevelTimeRule.Act.TimeUp)]
    // World boss, PvP, secret realm and custom boss from the start.
    [InlineData(300f, 60, 3, false, LevelTimeRule.Act.Show)]
    [InlineData(300f, 60, 6, false, LevelTimeRule.Act.Show)]
    [InlineData(300f, 60, 7, false, LevelTimeRule.Act.Wait)]
    public void The_time_node_comes_on_in_the_last_seconds_or_from_the_start(float remaining, int show, int type, bool shown, LevelTimeRule.Act act)
        => Assert.Equal(act, LevelTimeRule.Step(remaining, show, type, shown, int.MinValue));

    /// <summary>The time limit counts while the stage is fought, never while a cleared stage waits on the server or the team.</summary>
    [Theory]
    [InlineData(LevelStatus.StatusLoaded, false, true)]
    [InlineData(LevelStatus.StatusLoaded, true, false)]
    [InlineData(LevelStatus.StatusWaitFinStage, true, false)]
    [InlineData(LevelStatus.StatusFinStage, true, false)]
    [InlineData(LevelStatus.StatusWaitGoNext, true, false)]
    [InlineData(LevelStatus.StatusWaitExitHome, true, false)]
    [InlineData(LevelStatus.StatusInit, true, true)]
    public void The_time_limit_counts_only_while_the_stage_is_fought(LevelStatus status, bool finished, bool counts)
        => Assert.Equal(counts, LevelTimeRule.Counts(status, finished));

    // The end count-down of 10 s fires once, at the first tick at or below it: ticks a second apart, a tick that
    // skips the tenth second (a relay battle's time moving by the frames that came), ticks that stall on it.
    [Theory]
    [InlineData(new[] { 12.4f, 11.4f, 10.4f, 9.4f, 8.4f }, 10.4f)]
    [InlineData(new[] { 12.4f, 11.02f, 9.98f, 8.9f, 7.9f }, 9.98f)]
    [InlineData(new[] { 11.4f, 10.6f, 10.3f, 10.1f, 9.1f }, 10.6f)]
    [InlineData(new[] { 30f, 20f, 15f, 1.5f, 0.5f }, 1.5f)]
    public void The_end_count_down_fires_once_at_the_first_tick_at_or_below_it(float[] ticks, float fires)
    {
        bool counted = false;
        var fired = new System.Collections.Generic.List<float>();
        foreach (float t in ticks)
        {
            if (LevelTimeRule.Step(t, 60, 5, true, 10, counted) != LevelTimeRule.Act.ShowAndEndCount) continue;
            fired.Add(t);
            counted = true;
        }

        Assert.Equal(new[] { fires }, fired);
        Assert.Equal(LevelTimeRule.Act.Show, LevelTimeRule.Step(10.4f, 60, 1, true, 10));
        Assert.Equal(LevelTimeRule.Act.Show, LevelTimeRule.Step(0.5f, 60, 4, true, 10, true));
        Assert.Equal(LevelTimeRule.Act.Show, LevelTimeRule.Step(0.4f, 60, 4, true, 10));
    }

    [Theory]
    [InlineData(0f, 1000f, 0f, 1000)]
    [InlineData(0.5f, 1000f, 0f, 1500)]
    [InlineData(0.5f, 1000f, 0.25f, 1125)]
    [InlineData(0.1f, 333f, 0f, 366)]
    [InlineData(0f, 0f, 0f, 0)]
    public void The_boss_maximum_is_floored_in_single_precision(float addRate, float bossHp, float weaken, int max)
        => Assert.Equal(max, BossHpRule.MaxHp(addRate, bossHp, weaken));

    [Theory]
    [InlineData(500, 1000, 0.5f)]
    [InlineData(-5, 1000, 0f)]
    [InlineData(2000, 1000, 1f)]
    [InlineData(10, 0, 0f)]
    public void The_boss_ratio_is_clamped(int remaining, int max, float ratio) => Assert.Equal(ratio, BossHpRule.Ratio(remaining, max));

    [Theory]
    // bar (remaining, max) before, the hit's damage, the boss entity (hp, max, dead; hp -1 for none) -> bar after, fill, hidden
    // A boss with more HP than the map's figure: the shown damage has passed the figure, the boss lives and the bar stays.
    [InlineData(200, 1000, 600, 1800, 3000, false, 1800, 3000, 0.6f, false)]
    // One that healed after the hit: the bar reads its HP, not the sum of the hits.
    [InlineData(-500, 1000, 300, 2700, 3000, false, 2700, 3000, 0.9f, false)]
    // The same hit shown twice: the entity's HP did not move, nor does the bar.
    [InlineData(1500, 3000, 1500, 1500, 3000, false, 1500, 3000, 0.5f, false)]
    // The boss dies: the bar empties and goes, at 0 HP or once dead.
    [InlineData(900, 1000, 100, 0, 3000, false, 0, 3000, 0f, true)]
    [InlineData(900, 1000, 100, 5, 3000, true, 5, 3000, 1f / 600, true)]
    // One HP left keeps the bar, with or without the entity.
    [InlineData(900, 1000, 100, 1, 3000, false, 1, 3000, 1f / 3000, false)]
    [InlineData(401, 1000, 400, -1, 0, false, 1, 1000, 0.001f, false)]
    // Without a battle entity the shown damage comes off what the bar holds.
    [InlineData(1000, 1000, 400, -1, 0, false, 600, 1000, 0.6f, false)]
    [InlineData(300, 1000, 400, -1, 0, false, -100, 1000, 0f, true)]
    public void The_boss_bar_follows_the_boss_s_own_hp_and_goes_only_when_it_dies(int remaining, int max, int damage, int hp, int hpMax, bool died,
        int remainingAfter, int maxAfter, float fill, bool hidden)
    {
        (int, int, bool)? entity = hp < 0 ? null : (hp, hpMax, died);
        Assert.Equal((remainingAfter, maxAfter, fill, hidden), BossHpRule.Hit(remaining, max, damage, entity));
    }

    private static int Points(int level) => level switch { 2 => 5, 3 => 6, _ => 5 };

    [Fact]
    public void Two_points_within_a_level_queue_two_flying_steps_of_wave_zero()
    {
        var steps = BattleMainExpDIsplay.BuildSteps(new AddExpParam(2, 2, 4, 2), Points);
        Assert.Equal(new[] { new StepData(false, 0, 2), new StepData(false, 0, 3) }, steps);
    }

    [Fact]
    public void A_level_gained_fills_the_row_then_starts_the_next_from_its_first_pearl()
    {
        var steps = BattleMainExpDIsplay.BuildSteps(new AddExpParam(2, 3, 2, 3), Points);
        Assert.Equal(new[] { new StepData(false, 0, 3), new StepData(true, 0, 4), new StepData(false, 1, 0), new StepData(false, 1, 1) }, steps);
    }

    private static PingCfgMgr Rows(params (int Min, int Max)[] ranges)
        => new(ranges.Select((r, i) => new PingConfig { ID = i + 1, PingRangeMin = r.Min, PingRangeMax = r.Max }));

    [Theory]
    [InlineData(150, 2)]
    [InlineData(200, 3)]
    [InlineData(900, 3)]
    [InlineData(0, 1)]
    public void A_delay_takes_its_range_or_the_highest(int ping, int id)
        => Assert.Equal(id, Rows((0, 99), (100, 199), (200, 500)).GetConfig(ping)!.ID);

    [Fact]
    public void Gaps_overlaps_equal_maxima_and_an_empty_table()
    {
        Assert.Equal(2, Rows((0, 100), (200, 300)).GetConfig(150)!.ID);
        Assert.Equal(1, Rows((0, 200), (100, 300)).GetConfig(150)!.ID);
        Assert.Equal(1, Rows((0, 100), (50, 100)).GetConfig(500)!.ID);
        Assert.Null(Rows().GetConfig(100));
    }

    private static uint? ExpRows(uint level) => level switch { 1 => 100, 2 => 200, 3 => 300, _ => null };

    [Theory]
    // level, exp, gained, begin, target, wraps, max, cur, row
    [InlineData(1u, 50u, 0, 0.5f, 0.5f, 0, false, 50L, 100u)]
    [InlineData(1u, 50u, 100, 0.5f, 0.25f, 1, false, 50L, 200u)]
    [InlineData(1u, 50u, 400, 0.5f, 0.5f, 2, false, 150L, 300u)]
    [InlineData(2u, 100u, 500, 0.5f, 0.999f, 1, true, 100L, 300u)]
    [InlineData(3u, 0u, 300, 0f, 0.999f, 0, true, 0L, 300u)]
    [InlineData(4u, 0u, 100, 0f, 0.999f, 0, true, 100L, 0u)]
    public void The_result_bar_wraps_once_per_level_and_stops_at_the_table_end(uint level, uint exp, int gained, float begin, float target, int wraps, bool max, long cur, uint row)
    {
        ResultExp r = ResultExp.Compute(level, exp, gained, ExpRows);
        Assert.Equal((begin, target, wraps, max, cur, row), (r.Begin, r.Target, r.Wraps, r.MaxLevel, r.CurExp, r.LastRowExp));
    }
}
