using System;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.League;

/// <summary>
/// The league's day counts (battles, damage, kills, assists and the claimed daily awards) start afresh at the day's
/// start, 05:00 server-local, on the peer's clock: not at midnight, pushed to a signed-in role before its next answer,
/// read afresh by a restarted peer. Score, division and the season's battles stay.
/// </summary>
public sealed partial class LeaguePeerTests
{
    private static void ClaimDaily(Player p) => p.Send(CSPvpGetAwardReq.CmdId,
        q => (q.Body.PvpGetAwardReq!.AwardType, q.Body.PvpGetAwardReq.AwardParam, q.Body.PvpGetAwardReq.AwardParamValue) = (1, 1, 1));

    private static (int Battles, int Kills, uint Damage, int Claimed, int Season, int Score) Counts(CSPvpNotifyAwardData d)
        => (d.DailyBattleNum, d.DailyKillNum, d.DailyDamage, d.DailyDataCnt, d.SeasonBattleNum, d.Score);

    private static CSPvpNotifyAwardData LastAwardData(Player p)
    {
        lock (p.Got) return p.Got.Last(g => g.Head.Cmd == CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!;
    }

    // Whether the player's last award data came before its last claim's answer.
    private static bool AwardDataBeforeAnswer(Player p)
    {
        lock (p.Got)
        {
            int data = p.Got.FindLastIndex(g => g.Head.Cmd == CSPvpNotifyAwardData.CmdId);
            int answer = p.Got.FindLastIndex(g => g.Head.Cmd == CSPvpGetAwardRes.CmdId);
            return data >= 0 && data < answer;
        }
    }

    // A second battle of the same two: each waits for its own next pairing before it confirms.
    private static void EnterAgain(Player a, Player b)
    {
        (int pairedA, int pairedB, int entered) = (a.Count(CSPvpNotifyMatchSucc.CmdId), b.Count(CSPvpNotifyMatchSucc.CmdId), a.Count(CSPvpNotifyEnterBattle.CmdId));
        a.Send(CSPvpStartMatchReq.CmdId);
        b.Send(CSPvpStartMatchReq.CmdId);
        a.Wait(CSPvpNotifyMatchSucc.CmdId, pairedA + 1);
        b.Wait(CSPvpNotifyMatchSucc.CmdId, pairedB + 1);
        a.Send(CSPvpConfirmMatchReq.CmdId);
        b.Send(CSPvpConfirmMatchReq.CmdId);
        a.Wait(CSPvpNotifyEnterBattle.CmdId, entered + 1);
    }

    // The first battle of the two, a winning 500 damage and two kills, both ends reported; the winner's daily award claimed.
    private static void FightAndClaim(Player a, Player b)
    {
        EnterBattle(a, b);
        Finish(a, (a.Role, 2, 0, 500u), (b.Role, 0, 2, 100u));
        a.Wait(CSPvpBattleFinRes.CmdId);
        Finish(b, (a.Role, 2, 0, 500u), (b.Role, 0, 2, 100u));
        b.Wait(CSPvpBattleFinRes.CmdId);
        ClaimDaily(a);
        Assert.Equal(0, a.Wait(CSPvpGetAwardRes.CmdId).Body.PvpGetAwardRes!.Result.Ret);
    }

    [Fact]
    public void The_days_counts_and_daily_claims_start_afresh_at_the_days_start_not_at_midnight()
    {
        m_login.DayResetTime = 18000;
        m_now = new DateTimeOffset(2026, 3, 15, 23, 30, 0, TimeSpan.Zero);
        using (Player a = SignIn("dawn"), b = SignIn("dusk"))
        {
            FightAndClaim(a, b);
            Assert.Equal((1, 2, 500u, 1, 1, 1030), Counts(a.Wait(CSPvpNotifyAwardData.CmdId, 3).Body.PvpNotifyAwardData!));

            // Past midnight the day has not changed: the claim is still taken, nothing new is pushed.
            m_now = new DateTimeOffset(2026, 3, 16, 0, 30, 0, TimeSpan.Zero);
            ClaimDaily(a);
            Assert.Equal(PeerResults.LeagueAwardNotReady, a.Wait(CSPvpGetAwardRes.CmdId, 2).Body.PvpGetAwardRes!.Result.Ret);
            Assert.Equal(3, a.Count(CSPvpNotifyAwardData.CmdId));

            // Past 05:00 the day's counts are 0 and pushed before the answer; nothing fought today, nothing to claim.
            m_now = new DateTimeOffset(2026, 3, 16, 5, 0, 0, TimeSpan.Zero);
            ClaimDaily(a);
            Assert.Equal(PeerResults.LeagueAwardNotReady, a.Wait(CSPvpGetAwardRes.CmdId, 3).Body.PvpGetAwardRes!.Result.Ret);
            Assert.True(AwardDataBeforeAnswer(a));
            Assert.Equal((0, 0, 0u, 0, 1, 1030), Counts(LastAwardData(a)));

            // A battle of the new day counts, and its award is claimable again.
            EnterAgain(a, b);
            Finish(a, (a.Role, 1, 0, 50u), (b.Role, 0, 1, 10u));
            a.Wait(CSPvpBattleFinRes.CmdId, 2);
            ClaimDaily(a);
            Assert.Equal(0, a.Wait(CSPvpGetAwardRes.CmdId, 4).Body.PvpGetAwardRes!.Result.Ret);
            Assert.Equal((1, 1, 50u, 1, 2, 1060), Counts(LastAwardData(a)));
        }

        // A peer started again on a later day reads the stored counts as of that day.
        Restart();
        m_login.DayResetTime = 18000;
        m_now = new DateTimeOffset(2026, 3, 17, 6, 0, 0, TimeSpan.Zero);
        Assert.Equal((1060, 2, 2, 0, 2), m_peers.League.Standing(m_roles["dawn"]));
        using Player dawn = SignIn("dawn");
        Assert.Equal((0, 0, 0u, 0, 2, 1060), Counts(dawn.Wait(CSPvpNotifyAwardData.CmdId).Body.PvpNotifyAwardData!));
    }

    // A day's start reached by the clock's own time and the next package, or by the developer clock command alone: the
    // role's counts of the new day come at once, the claim of the day open again.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_new_day_reaches_a_signed_in_role_by_its_next_package_or_by_the_clock_command(bool byCommand)
    {
        m_login.DayResetTime = 18000;
        m_now = new DateTimeOffset(2026, 3, 15, 12, 0, 0, TimeSpan.Zero);
        using Player a = SignIn("dawn"), b = SignIn("dusk");
        FightAndClaim(a, b);
        int pushed = a.Count(CSPvpNotifyAwardData.CmdId);
        var next = new DateTimeOffset(2026, 3, 16, 5, 0, 0, TimeSpan.Zero);
        if (byCommand)
        {
            m_peers.Gm.Options.Enabled = true;
            string text = "settime " + next.ToLocalTime().ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture);
            a.Send(CSGMReq.CmdId, p => p.Body.GMReq!.input = text);
            a.Wait(CSGMRes.CmdId);
        }
        else
        {
            m_now = next;
            a.Send(CSHeatBeatReq.CmdId);
            a.Wait(CSHeatBeatRes.CmdId);
        }

        Assert.Equal(pushed + 1, a.Count(CSPvpNotifyAwardData.CmdId));
        Assert.Equal((0, 0, 0u, 0, 1, 1030), Counts(LastAwardData(a)));
    }

    [Fact]
    public void A_clock_moved_back_a_day_keeps_the_days_counts_and_claims()
    {
        m_now = new DateTimeOffset(2026, 3, 15, 12, 0, 0, TimeSpan.Zero);
        using Player a = SignIn("dawn"), b = SignIn("dusk");
        FightAndClaim(a, b);

        m_now = m_now.AddDays(-1);
        ClaimDaily(a);
        Assert.Equal(PeerResults.LeagueAwardNotReady, a.Wait(CSPvpGetAwardRes.CmdId, 2).Body.PvpGetAwardRes!.Result.Ret);
        Assert.Equal(1, m_peers.League.Standing(a.Role)!.Value.DailyBattles);
        // The earlier day is no new day: the next request brings no award data.
        int pushed = a.Count(CSPvpNotifyAwardData.CmdId);
        ClaimDaily(a);
        a.Wait(CSPvpGetAwardRes.CmdId, 3);
        Assert.Equal(pushed, a.Count(CSPvpNotifyAwardData.CmdId));
    }
}
