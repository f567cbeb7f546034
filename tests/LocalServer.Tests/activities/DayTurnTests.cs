using System;
using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.Activities;

/// <summary>
/// A day turned while the role stays signed in, by the clock's own midnight or by a developer clock command: the
/// sign-in, the festival days, the role's and its sect's daily counts go out again with the new day open; a move within the day
/// turns nothing; a move back opens no day signed already.
/// </summary>
public sealed class DayTurnTests : ChancePeerRig
{
    private const byte Open = 2;

    // The first sect's leader, whose talks a member has counted by the day.
    private const uint TalkedNpc = 101;

    public DayTurnTests()
        : base(turn: 1, sectTables: true)
    {
    }

    private DateTimeOffset PeerNow => m_login.Server.Options.Clock();

    // The panel's clock command: the time written in the device's local time, as the client writes it.
    private List<CSPkg> SetTime(DateTimeOffset at)
    {
        m_peers.Gm.Options.Enabled = true;
        string text = "settime " + at.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        return Ask(CSGMReq.CmdId, CSGMRes.CmdId, p => p.Body.GMReq!.input = text);
    }

    private int Sign(int day) => Ask(CSDailySignActSignReq.CmdId, CSDailySignActSignRes.CmdId, p => p.Body.DailySignActSignReq!.SignDay = day)[^1].Body.DailySignActSignRes!.Result.Ret;

    // The daily states of the last sign-in data pushed before the reply (1 signed, 2 open, 3 not yet).
    private static string SignStates(List<CSPkg> seen)
    {
        CSGetDailySignActDataRes d = seen.Last(p => p.Head.Cmd == CSGetDailySignActDataRes.CmdId).Body.GetDailySignActDataRes!;
        return string.Concat(d.SignAwardBootyList.Take(d.SignCnt).Select(e => e.State));
    }

    private static byte FestivalState(List<CSPkg> seen, uint day)
    {
        CSNotifyFestivalSignActData d = seen.Last(p => p.Head.Cmd == CSNotifyFestivalSignActData.CmdId).Body.NotifyFestivalSignActData!;
        return d.FestivalSignActGiftList.Take(d.GiftCnt).Single(g => g.Days == day).State;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_day_while_signed_in_pushes_the_sign_in_festival_days_and_daily_counts_of_the_new_day(bool byCommand)
    {
        SignIn();
        Assert.Equal(0, Sign(1));
        Assert.Equal(0, Ask(CSBuyStmaReq.CmdId, CSBuyStmaRes.CmdId, _ => { })[^1].Body.BuyStmaRes!.Result.Ret);
        Assert.Equal(0, Ask(CSJoinMenPaiReq.CmdId, CSJoinMenPaiRes.CmdId, p => p.Body.JoinMenPaiReq!.MenPaiID = 1)[^1].Body.JoinMenPaiRes!.Result.Ret);
        Assert.Equal(0, Ask(CSMenPaiNpcTalkReq.CmdId, CSMenPaiNpcTalkRes.CmdId, p => p.Body.MenPaiNpcTalkReq!.MenPaiNpcID = TalkedNpc)[^1].Body.MenPaiNpcTalkRes!.Result.Ret);
        Assert.Equal(0, Ask(CSWatchAdRewardReq.CmdId, CSWatchAdRewardRes.CmdId, p => p.Body.WatchAdRewardReq!.AdType = 1).Last(p => p.Head.Cmd == CSWatchAdRewardRes.CmdId).Body.WatchAdRewardRes!.Result.Ret);
        DateTimeOffset next = PeerNow.AddDays(1);
        List<CSPkg> seen;
        if (byCommand)
        {
            seen = SetTime(next);
        }
        else
        {
            m_now = m_now.AddDays(1);
            seen = RoundTrip();
        }

        Assert.Equal(next.ToUnixTimeSeconds(), PeerNow.ToUnixTimeSeconds());
        Assert.Equal("1233333", SignStates(seen));
        Assert.Equal(Open, FestivalState(seen, 2));
        Assert.Equal(0, seen.Last(p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId).Body.NotifyRoleDataDirty!.RoleData.BaseData.DailyBuyStmaCount);
        CSNotifyAdData ads = seen.Last(p => p.Head.Cmd == CSNotifyAdData.CmdId).Body.NotifyAdData!;
        Assert.Equal(0, ads.AdTypeDataList.Take(ads.AdTypeCount).Single(e => e!.AdType == 1)!.DailyWatchNum);
        CSMenPaiNpcData npcs = seen.Last(p => p.Head.Cmd == CSNotifyMenPaiData.CmdId && p.Body.NotifyMenPaiData!.HaveNpcData == 1).Body.NotifyMenPaiData!.MenPaiNpcData;
        Assert.Equal(0u, npcs.TodayTalkCnt);
        Assert.Equal(0u, npcs.MenPaiNpcList.Take((int)npcs.MenPaiNpcCnt).Single(n => n!.MenPaiNpcID == TalkedNpc)!.TodayTalkCnt);
        Assert.Equal(0, Sign(2));
    }

    [Fact]
    public void A_move_within_the_day_turns_no_day()
    {
        SignIn();
        Assert.Equal(0, Sign(1));
        long day = PeerDays.Of(PeerNow.ToUnixTimeSeconds(), 0, 0);
        List<CSPkg> seen = SetTime(DateTimeOffset.FromUnixTimeSeconds(day * 86_400 + 86_399));
        Assert.DoesNotContain(seen, p => p.Head.Cmd is CSGetDailySignActDataRes.CmdId or CSNotifyFestivalSignActData.CmdId);
        Assert.NotEqual(0, Sign(2));
    }

    [Fact]
    public void A_move_back_pushes_the_earlier_day_and_opens_no_day_signed_already()
    {
        SignIn();
        DateTimeOffset start = PeerNow;
        Assert.Equal(0, Sign(1));
        SetTime(start.AddDays(1));
        Assert.Equal(0, Sign(2));

        List<CSPkg> seen = SetTime(start);
        Assert.Equal("1133333", SignStates(seen));
        Assert.NotEqual(0, Sign(3));
        // The day day 2 was signed on signs nothing more; the day after it signs day 3.
        Assert.Equal("1133333", SignStates(SetTime(start.AddDays(1))));
        Assert.NotEqual(0, Sign(3));
        Assert.Equal("1123333", SignStates(SetTime(start.AddDays(2))));
        Assert.Equal(0, Sign(3));
    }
}
