/*
 * Tests the transformation page of the battle's main window: its count-down bar, its two slot
 * buttons and their charge display. With builds three small tables, shows BattleMainUI with the
 * game's timers bound and hands its page to the body. The count-down tests start a transformation
 * and step game time, while the slot tests fill an item with UpdateInfo and then press it or set
 * its charge. Presses go out through static delegates on BattleBianShenItem, which a test must set
 * before pressing.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using ResDef;
using VurGame.App;
using VurGame.Battle.Flow;
using VurGame.Battle.Windows;
using VurGame.UI;
using SkillBaseConfg = ResDef.SkillBaseConfg;

namespace Client.Tests.Battle.Windows;

/// <summary>The transformation page: the slot buttons and their guards, the charge display and the count-down bar.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BianShenPageTests
{
    private const uint Tiger = 1, Crane = 2, TigerSkill = 1101;

    /// <summary>
    /// Tiger lasts 8 seconds plus 2 from its star-level row, 10 in all; Crane has no such row and
    /// keeps its 5. Only Tiger sets IsShowCalZhaoShi, which the charge cases depend on. Both share
    /// one skill, so a single skill row serves them.
    /// </summary>
    private static void With(Action<UIFixture, BattleBianShenPage> body) => BattleWindowContext.Run(
        [
            ("SkillBaseConfg", Tables.File(new SkillBaseConfg { SkillID = TigerSkill, SkillIcon = "skill_tiger" })),
            ("BianShenBaseConfig", Tables.File(
                new ResDef.BianShenBaseConfig { BianShenType = Tiger, SkillID = TigerSkill, BianShenTime = 8, IsShowCalZhaoShi = 1 },
                new ResDef.BianShenBaseConfig { BianShenType = Crane, SkillID = TigerSkill, BianShenTime = 5 })),
            ("BianShenUpStarLvConfig", Tables.File(new ResDef.BianShenUpStarLvConfig { BianShenType = Tiger, StarLv = 1, BianShenAddTime = 2 })),
        ],
        (f, _) => body(f, f.Mgr.ShowWindow<BattleMainUI>()!.BianShenPage!),
        timers: true);

    [Fact]
    public void A_transformation_of_eight_and_two_seconds_counts_down_on_game_time_and_hides_after_the_last_second()
        => ProcessStart.Run(CountDown);

    internal static void CountDown() => With((f, page) =>
    {
        Assert.Equal(10f, BattleBianShenPage.TotalTime(Tiger));
        page.BianShenStart(Tiger);
        Assert.True(page.TimeShown);
        // The bar starts at width 0 although all 10 seconds are left; it gets its width from the
        // later ticks.
        Assert.Equal((10f, 0f), (page.RecoverTime, page.TimeBarWidthNow));
        // The extra 0.1 second moves the samples to 1.1, 2.1 and so on up to 9.1, clear of the
        // moments when the timer fires.
        TimedFrames.Seconds(f, 0.1);
        var shown = new List<(float Left, float Bar)>();
        for (int i = 0; i < 9; i++)
        {
            TimedFrames.Seconds(f, 1);
            shown.Add((page.RecoverTime, page.TimeBarWidthNow));
        }

        for (int i = 0; i < 9; i++)
        {
            // After the first tick 9 seconds are left and the bar is at 9/10 of its full width;
            // after the ninth, 1 second and 1/10.
            Assert.Equal(9f - i, shown[i].Left);
            Assert.Equal(BattleBianShenPage.TimeBarWidth * (9f - i) / 10f, shown[i].Bar, 0.01f);
        }

        // A frozen battle holds it.
        f.Engine.Time.TimeScale = 0f;
        // With the time scale at 0 two stepped seconds add no game time, so the last second is
        // still left.
        TimedFrames.Seconds(f, 2);
        Assert.Equal(1f, page.RecoverTime);
        f.Engine.Time.TimeScale = 1f;
        // Takes game time from 9.1 to 10.3, past the tenth tick that hides the bar and stops the
        // timer.
        TimedFrames.Seconds(f, 1.2);
        Assert.False(page.TimeShown);
        Assert.False(page.TimerRunning);
    });

    [Fact]
    public void The_end_of_a_transformation_hides_the_bar_and_stops_the_count_down()
        => ProcessStart.Run(End);

    internal static void End() => With((f, page) =>
    {
        page.BianShenStart(Crane);
        Assert.Equal(5f, page.RecoverTime);
        // Ends it with all 5 seconds left, so the hiding here comes from the end call and not from
        // the timer running out.
        page.BianShenEnd(Crane);
        Assert.Equal((false, false), (page.TimeShown, page.TimerRunning));
    });

    /// <summary>
    /// Type 9 has no table row, so it counts as empty just like a null entry, even with a use left.
    /// A known type with 0 left keeps its icon but greyed.
    /// </summary>
    public static TheoryData<string, BianShenEntry?, bool, bool, bool> Slots() => new()
    {
        // slot, entry, empty, grey, press reaches the battle
        { "no slot", null, true, false, false },
        { "unknown type", new BianShenEntry { m_bianShenType = 9, m_leftBianShenCount = 1 }, true, false, false },
        { "none left", new BianShenEntry { m_bianShenType = (int)Tiger, m_leftBianShenCount = 0 }, false, true, false },
        { "ready", new BianShenEntry { m_bianShenType = (int)Tiger, m_leftBianShenCount = 1 }, false, false, true },
    };

    [Theory]
    [MemberData(nameof(Slots))]
    public void A_slot_shows_its_state_and_only_a_ready_one_transforms(string slot, BianShenEntry? entry, bool empty, bool grey, bool used)
        => ProcessStart.Run(() => Slot(slot, entry, empty, grey, used));

    internal static void Slot(string slot, BianShenEntry? entry, bool empty, bool grey, bool used) => With((_, page) =>
    {
        var uses = new List<uint>();
        // These delegates are static and outlive the test, so each test that presses sets both
        // again. Here a use is recorded instead of reaching a battle.
        BattleBianShenItem.UseBianShen = uses.Add;
        BattleBianShenItem.BattleOver = static () => false;
        BattleBianShenItem item = page.LeftItem!;
        item.UpdateInfo(entry, true);
        Assert.Equal((empty, empty), (item.IsEmpty, item.EmptyShown));
        Assert.Equal(!empty, item.IconShown);
        // Grey is compared only when there is an icon; for an empty slot the value in the data has
        // no meaning.
        if (!empty) Assert.Equal(grey, item.IconGray);
        item.OnPress();
        Assert.Equal(used ? new[] { Tiger } : Array.Empty<uint>(), uses);
        // The slot name only labels the case in the test output; nothing in the behaviour depends
        // on it.
        Assert.True(slot.Length > 0);
    });

    [Fact]
    public void A_press_after_the_battle_shows_the_tip_and_transforms_nothing()
        => ProcessStart.Run(PressAfterBattle);

    internal static void PressAfterBattle() => With((f, page) =>
    {
        var uses = new List<uint>();
        BattleBianShenItem.UseBianShen = uses.Add;
        BattleBianShenItem.BattleOver = static () => true;
        // Two uses are left and the type is known, so the finished battle is the only thing that
        // can stop this press.
        page.RightItem!.UpdateInfo(new BianShenEntry { m_bianShenType = (int)Tiger, m_leftBianShenCount = 2 }, false);
        page.RightItem.OnPress();
        Assert.Empty(uses);
        Assert.NotNull(f.Mgr.GetWindow<TipUI>());
    });

    /// <summary>
    /// The fill is cur / max, capped at 1: 3 of 6 gives 0.5, and 9 of 6 gives 1. A 0 in either
    /// count hides the charge, and Crane hides it with good counts because its row lacks the flag.
    /// </summary>
    [Theory]
    [InlineData(Tiger, 3, 6, true, 0.5f)]
    [InlineData(Tiger, 9, 6, true, 1f)]
    [InlineData(Tiger, 3, 0, false, 0f)]
    [InlineData(Tiger, 0, 6, false, 0f)]
    [InlineData(Crane, 3, 6, false, 0f)]
    public void The_charge_shows_only_when_wanted_and_both_counts_are_set(uint type, int cur, int max, bool shown, float fill)
        => ProcessStart.Run(() => Charge(type, cur, max, shown, fill));

    internal static void Charge(uint type, int cur, int max, bool shown, float fill) => With((_, page) =>
    {
        BattleBianShenItem item = page.LeftItem!;
        item.UpdateInfo(new BianShenEntry { m_bianShenType = (int)type, m_leftBianShenCount = 1 }, true);
        // Must follow UpdateInfo, since whether the charge shows depends on the slot's type as
        // well as on the counts.
        item.UpdateNeedNum(cur, max);
        Assert.Equal(shown, item.ChargeShown);
        if (shown) Assert.Equal(fill, item.ChargeFill);
    });
}
