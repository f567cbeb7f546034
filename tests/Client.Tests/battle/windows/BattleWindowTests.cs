/*
 * Exercises battle windows shown through a real UI fixture, calling their methods directly and
 * reading back their text and state. The relive tests call Tick by hand, one call per counted
 * second, so they need no clock, while the fight-value test lets the fixture's time run. Each body
 * goes through With, which sets up the table and game context that the windows read.
 */
using System;
using System.Collections.Generic;
using Client.Tests.Features.Items;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.App;
using VurGame.Battle.Windows;
using VurGame.Features.Shop;
using VurGame.UI;

namespace Client.Tests.Battle.Windows;

/// <summary>The relive count-down and its hold, giving up once, the waiting dots, the fight-value count-up and an offer of the wrong size.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class BattleWindowTests
{
    /// <summary>
    /// One parameter row with the value 10 is all these windows are given, and 10 is the number the
    /// relive tests expect to start from.
    /// </summary>
    private static void With(Action<UIFixture> body)
        => BattleWindowContext.Run([("FuncParamConfig", Tables.File(new FuncParamConfig { FuncID = 34, FuncVal = 10 }))], (f, _) => body(f));

    [Fact]
    public void The_relive_count_down_shows_ten_to_one_then_gives_the_battle_up_once()
        => ProcessStart.Run(ReliveCountDown);

    internal static void ReliveCountDown() => With(f =>
    {
        ReliveUI relive = f.Mgr.ShowWindow<ReliveUI>()!;
        relive.Init();
        // The first text is taken before any tick, so nine ticks make ten entries, "10" down to
        // "1".
        var shown = new List<string> { relive.TimeText };
        for (int i = 0; i < 9; i++)
        {
            relive.Tick();
            shown.Add(relive.TimeText);
        }

        Assert.Equal(new[] { "10", "9", "8", "7", "6", "5", "4", "3", "2", "1" }, shown);
        Assert.False(relive.GivenUp);
        // The tenth tick takes the count to 0 and gives up without redrawing, which is why the
        // text stays at "1".
        relive.Tick();
        Assert.True(relive.GivenUp);
        Assert.False(relive.TimerRunning);
        Assert.Equal("1", relive.TimeText);

        // Once given up, later ticks and presses change nothing.
        relive.Tick();
        relive.OnClickCloseBtn();
        relive.OnClickReliveBtn();
        Assert.Equal(0, relive.CountDown);
    });

    [Fact]
    public void The_relive_count_down_holds_while_the_quick_buy_window_is_open()
        => ProcessStart.Run(ReliveHold);

    internal static void ReliveHold() => With(f =>
    {
        ReliveUI relive = f.Mgr.ShowWindow<ReliveUI>()!;
        relive.Init();
        relive.Tick();
        // One tick has brought 10 to 9. The two ticks under the open shop window are swallowed,
        // not saved up, so the first tick after it closes gives 8.
        f.Bus.Raise(IShopUI_Event.OnQuickBuyUIShow);
        relive.Tick();
        relive.Tick();
        Assert.Equal("9", relive.TimeText);
        f.Bus.Raise(IShopUI_Event.OnQuickBuyUIClose);
        relive.Tick();
        Assert.Equal("8", relive.TimeText);
    });

    [Fact]
    public void The_close_button_gives_the_battle_up_and_stops_counting()
        => ProcessStart.Run(ReliveClose);

    internal static void ReliveClose() => With(f =>
    {
        ReliveUI relive = f.Mgr.ShowWindow<ReliveUI>()!;
        relive.Init();
        relive.OnClickCloseBtn();
        Assert.True(relive.GivenUp);
        // A tick after giving up must not count, so CountDown keeps its starting 10.
        relive.Tick();
        Assert.Equal(10, relive.CountDown);
    });

    [Fact]
    public void The_fight_value_shows_the_floor_and_the_gain()
        => ProcessStart.Run(FightValue);

    internal static void FightValue() => With(f =>
    {
        FightChangeUI w = f.Mgr.ShowWindow<FightChangeUI>()!;
        // Fractions are cut, not rounded: 1250.6 ends as 1250, and the gain of 250.6 reads "+250".
        // The old value shows first; after 1.2 seconds the count-up is over and the gain text is
        // cleared.
        w.ShowFight(1000.0f, 1250.6f);
        Assert.Equal("1000", w.ValueText);
        Assert.Equal("+250", w.GainText);
        f.Seconds(1.2);
        Assert.Equal("1250", w.ValueText);
        Assert.Equal(string.Empty, w.GainText);
    });

    [Fact]
    public void A_level_up_offer_of_other_than_three_skills_closes_its_window()
        => ProcessStart.Run(WrongOffer);

    internal static void WrongOffer() => With(f =>
    {
        // SkillCount is 2 where the window takes exactly 3, so Init closes the window it was
        // called on and the lookup finds none.
        var data = new CSLevelEventData { EventGID = 4, EventType = 5, SkillCount = 2 };
        f.Mgr.ShowWindow<NewLevelUpRandomSkillUI>()!.Init(data);
        Assert.Null(f.Mgr.GetWindow<NewLevelUpRandomSkillUI>());
    });
}
