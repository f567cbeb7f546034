using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Cards;
using static Client.Tests.Features.Cards.PassPushes;

namespace Client.Tests.Features.Cards;

/// <summary>The season pass's copy: neutral values while closed, the level-1 token rule, the first claimable level, the name colours.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class XiaKeXingDataTests
{
    [Theory]
    [InlineData(false, 0u)]
    [InlineData(true, 0u)]
    [InlineData(true, 2u)]
    public void A_closed_pass_answers_level_1_round_1_no_time_no_stamina_no_token_and_nothing_claimable(bool pushed, uint open)
        => ProcessStart.Run(() => Closed(pushed, open));

    internal static void Closed(bool pushed, uint open)
    {
        BusSetup.EnsureInit();
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        data.HandXiaKeXingCfg(Levels(Ten()));
        if (pushed) data.HandXiaKeXingData(State(open, level: 5, bought: true, stamina: 40, end: 999, round: 3, awards: [(1, Normal, 0)]));
        Assert.Equal(pushed, data.CheckDataValid());
        Assert.False(data.IsXiaKeXingOpen());
        Assert.Equal((1u, 1u, 0u, 0u, false), (data.GetCurRound(), data.GetSelfXiaKeXingLv(), data.GetEndTime(), data.GetXiaKeStma(), data.HaveBuyXiaKeLing()));
        Assert.Null(data.GetXiaKeAwardEntryData(1, XiaKeXingAwardType.XIAKEXING_AWARD_NORMAL));
        Assert.False(data.CheckHadGetAward(1, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI));
        Assert.Equal(-1, data.GetFristCanGet());
        Assert.False(data.HaveAward());
        // The level list is read closed or open.
        Assert.Equal(120u, data.GetXiaKeXingConfigEntry(3)!.UpNeedStma);
    }

    public static TheoryData<uint, bool, (uint, int, uint)[], int> FirstClaimable => new()
    {
        // player level, token bought, award records -> first claimable index
        { 1, false, [], 0 },
        { 1, false, [(1, Normal, 100)], -1 },
        // Level 1's token award is the token itself: never claimable, taken once bought.
        { 1, true, [(1, Normal, 100)], -1 },
        { 3, false, [(1, Normal, 100), (2, Normal, 100), (3, Normal, 100)], -1 },
        // Not bought: token awards never make a level claimable.
        { 3, false, [(1, Normal, 100), (2, Normal, 100)], 2 },
        // Bought: a level whose normal award is taken is claimable while its token award is not.
        { 3, true, [(1, Normal, 100), (2, Normal, 100), (3, Normal, 100)], 1 },
        { 3, true, [(1, Normal, 100), (2, Normal, 100), (2, Token, 100), (3, Normal, 100), (3, Token, 7)], -1 },
        // A record whose time is 0 is not taken.
        { 2, false, [(1, Normal, 100), (2, Normal, 0)], 1 },
        // A level above the player's is never claimable, whatever its records say.
        { 2, true, [(1, Normal, 1), (2, Normal, 1), (2, Token, 1)], -1 },
    };

    [Theory]
    [MemberData(nameof(FirstClaimable))]
    public void The_first_claimable_level_skips_levels_above_the_players_and_token_awards_without_the_token(uint level, bool bought, (uint, int, uint)[] awards, int first)
        => ProcessStart.Run(() => First(level, bought, awards, first));

    internal static void First(uint level, bool bought, (uint, int, uint)[] awards, int first)
    {
        BusSetup.EnsureInit();
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        data.HandXiaKeXingCfg(Levels(Ten()));
        data.HandXiaKeXingData(State(level: level, bought: bought, awards: awards));
        Assert.Equal(first, data.GetFristCanGet());
        Assert.Equal(first != -1, data.HaveAward());
        Assert.Equal(bought, data.CheckHadGetAward(1, XiaKeXingAwardType.XIAKEXING_AWARD_LINGPAI));
    }

    [Fact]
    public void Two_entries_of_one_level_the_first_is_looked_up_and_both_are_walked_in_list_order()
        => ProcessStart.Run(Twice);

    internal static void Twice()
    {
        BusSetup.EnsureInit();
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        data.HandXiaKeXingCfg(Levels((2, 50), (1, 100), (2, 70)));
        Assert.Equal(50u, data.GetXiaKeXingConfigEntry(2)!.UpNeedStma);
        Assert.Null(data.GetXiaKeXingConfigEntry(3));
        data.HandXiaKeXingData(State(level: 2, awards: [(2, Normal, 9)]));
        Assert.Equal(1, data.GetFristCanGet());
        data.HandXiaKeXingData(State(level: 2, awards: [(1, Normal, 9)]));
        Assert.Equal(0, data.GetFristCanGet());
        // A second configuration push replaces the list whole.
        data.HandXiaKeXingCfg(Levels((1, 10)));
        Assert.Equal([1u], data.GetXiaKeXingConfigEntries().Select(e => e.XiaKeLevel));
    }

    [Fact]
    public void Role_logout_drops_the_state_and_keeps_the_level_list_and_each_push_tells_the_listeners()
        => ProcessStart.Run(Logout);

    internal static void Logout()
    {
        BusSetup.EnsureInit();
        int changes = 0;
        GameEvent.AddListener(IXiaKeXingLogic_Event.OnXiaKeXingDataChange, () => changes++);
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        data.HandXiaKeXingCfg(Levels(Ten()));
        var pushed = State(level: 4, bought: true, stamina: 30, end: 5000, round: 2);
        data.HandXiaKeXingData(pushed);
        // The held state is a copy: the push's record changing afterwards changes nothing.
        pushed.XiaKeLevel = 9;
        Assert.Equal((2u, 4u, 5000u, 30u, true), (data.GetCurRound(), data.GetSelfXiaKeXingLv(), data.GetEndTime(), data.GetXiaKeStma(), data.HaveBuyXiaKeLing()));
        Assert.Equal(2, changes);
        data.OnRoleLogout();
        Assert.False(data.CheckDataValid());
        Assert.Equal(1u, data.GetSelfXiaKeXingLv());
        Assert.Equal(10, data.GetXiaKeXingConfigEntries().Count);
    }

    [Fact]
    public void A_token_holders_name_takes_the_top_colour_ffec19_and_the_bottom_colour_ffba13()
        => ProcessStart.Run(Colours);

    internal static void Colours()
    {
        XiaKeXingDataMgr data = XiaKeXingDataMgr.Instance;
        Assert.Equal((0xFF, 0xEC, 0x19, 0xFF), (data.GetXiaKeLingNameTopColor().R, data.GetXiaKeLingNameTopColor().G, data.GetXiaKeLingNameTopColor().B, data.GetXiaKeLingNameTopColor().A));
        Assert.Equal((0xFF, 0xBA, 0x13, 0xFF), (data.GetXiaKeLingNameBottomColor().R, data.GetXiaKeLingNameBottomColor().G, data.GetXiaKeLingNameBottomColor().B, data.GetXiaKeLingNameBottomColor().A));
    }
}
