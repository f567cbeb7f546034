/*
 * Checks two ordering functions, a count-down and the gift-code window. The two theories call the
 * static Ordered functions on hand-built entries, with a delegate that supplies each entry's
 * state, and need no client. CountDown and GiftCode are started by name through FreshClient and
 * run their bodies inside WithRole, which signs a role in and empties the tips, so a body can
 * count tips from zero.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using VurGame.Features.Welfare;
using VurGame.UI;

namespace Client.Tests.Features.Welfare;

/// <summary>The festival pages' orders, the welfare count-down, and the gift-code window's local checks against the peer.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfarePageTests
{
    [Theory]
    // states of days 1.. → shown order
    [InlineData(new uint[] { 1, 1, 2, 3, 3 }, new uint[] { 3, 4, 5, 1, 2 })]
    [InlineData(new uint[] { 3, 2, 3, 2 }, new uint[] { 2, 4, 1, 3 })]
    [InlineData(new uint[] { 0, 3, 1 }, new uint[] { 1, 2, 3 })]
    public void Festival_days_show_drawable_first_and_drawn_last(uint[] states, uint[] order)
    {
        // Entries go in with the last day first, so the expected order cannot come from the input
        // order. State 2 ranks first, then 3, then 1, with days rising inside a state: 1,1,2,3,3
        // gives day 3, then 4 and 5, then 1 and 2.
        var days = states.Select((_, i) => new CSFestivalSignActCfgEntry { Days = (uint)(i + 1) }).Reverse().ToList();
        // A 0 in the data stands for SignInState.Cannot. Days count from 1 and the array from 0.
        uint State(uint day) => states[day - 1] == 0 ? SignInState.Cannot : states[day - 1];
        Assert.Equal(order, ContinuouLoginUI.Ordered(days, State).Select(d => d.Days));
    }

    [Theory]
    // exchanges done per tier 1..3 (each allows 2) → shown order
    [InlineData(new uint[] { 2, 0, 1 }, new uint[] { 2, 3, 1 })]
    [InlineData(new uint[] { 3, 2, 0 }, new uint[] { 3, 1, 2 })]
    [InlineData(new uint[] { 0, 0, 0 }, new uint[] { 1, 2, 3 })]
    public void Exchange_tiers_with_exchanges_left_come_first(uint[] done, uint[] order)
    {
        // Tiers are built as 3, 2, 1, again against the expected order. A tier is used up at 2
        // exchanges or more, so 3 done also sends it to the end.
        var tiers = done.Select((_, i) => new CSFestivalExchangeCfgEntry { DangWei = (uint)(3 - i), ExchangeCnt = 2 }).ToList();
        Assert.Equal(order, CollectWordsUI.Ordered(tiers, t => done[t.DangWei - 1] >= t.ExchangeCnt).Select(t => t.DangWei));
    }

    [Fact]
    public void The_count_down_shows_the_time_left_each_tick_then_the_expired_text_and_stops()
        => FreshClient.Run(typeof(WelfarePageTests), nameof(CountDown));

    internal static void CountDown() => WithRole(rig =>
    {
        List<string> shown = new();
        bool alive = true;
        var count = new WelfareCountDown("WelfarePageTests", shown.Add, () => alive);
        count.Start(2);
        Assert.True(count.Running);
        count.Tick();
        count.Tick();
        Assert.False(count.Running);
        // Two ticks from 2 seconds give three texts: the time twice, then the expired text on the
        // tick that uses up the last second.
        Assert.Equal(3, shown.Count);
        Assert.Equal(rig.Context.GetText(WelfareCountDown.ExpiredText), shown[^1]);
        Assert.Equal([rig.Context.GetText(WelfareCountDown.TimeText), rig.Context.GetText(WelfareCountDown.TimeText)], shown.Take(2));
        // Nothing left: the expired text at once and no timer; a tick after the window is gone only stops.
        count.Start(0);
        Assert.False(count.Running);
        count.Start(5);
        // The delegate captures this variable, so the next Tick sees the window as gone. Remaining
        // staying at 5 shows that this tick stopped without taking a second off.
        alive = false;
        count.Tick();
        Assert.False(count.Running);
        Assert.Equal(5, count.Remaining);
    });

    [Fact]
    public void An_empty_gift_code_is_refused_here_typing_stops_at_29_letters_and_digits_and_29_are_sent()
        => FreshClient.Run(typeof(WelfarePageTests), nameof(GiftCode));

    internal static void GiftCode() => WithRole(rig =>
    {
        ExChangeGiftUI window = rig.Context.Ui!.Mgr.ShowWindow<ExChangeGiftUI>()!;
        rig.Host.Step(1);
        rig.Click(window, "bkg/m_btnExChange");
        rig.Host.Step(5);
        Assert.Equal(["id:" + ExChangeGiftUI.EmptyTip], rig.Tips);
        // The field holds at most 29: a 30-character code never reaches the server whole.
        window.Code = new string('A', 30);
        Assert.Equal(new string('A', 29), window.Code);
        window.Code = string.Empty;

        // Typed: letters and digits only, at most 29; those 29 go to the server, which knows no such code.
        rig.Click(window, "bkg/m_inputField");
        rig.Host.Type("AB-CD " + new string('7', 30));
        rig.Host.Step(1);
        // The dash and the space are dropped and do not count towards the limit: 4 letters leave
        // room for 25 of the 30 sevens.
        Assert.Equal("ABCD" + new string('7', 25), window.Code);
        rig.Click(window, "bkg/m_btnExChange");
        // The empty-code tip is the first, so the second can only come from this click.
        rig.Until(() => rig.Tips.Count == 2, "the server's refusal");
        Assert.NotEqual("id:" + ExChangeGiftUI.TooLongTip, rig.Tips[^1]);
        Assert.Same(window, rig.Window<ExChangeGiftUI>());
        Assert.Empty(rig.Login.Store.GiftCodesOf(DataCenterSys.Instance.CurPlayerData!.roleid));
    });

    private static void WithRole(System.Action<LoopbackLoginRoadTests.Rig> body)
    {
        // Declared before the rig so that it is disposed after it, while nothing uses the folder
        // any more.
        using var peer = new TempFolder();
        using var rig = new LoopbackLoginRoadTests.Rig(peer.Path);
        rig.ReachSignedIn("welfarer", "pw");
        rig.Tips.Clear();
        body(rig);
    }
}
