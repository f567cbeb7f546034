/*
 * Sends the play modes' side requests through the rig's signed-in client and checks the reply
 * codes, the wallet and the state that Modes keeps for the role. A typical test signs in, brings
 * the role to a starting point with direct calls on Modes or with earlier requests, sets Diamonds,
 * and then makes the one request under test. Small helpers wrap the requests and return the result
 * code or the reply, so the same helper serves both for setup and for the checked call. Order
 * matters: setup purchases spend diamonds and need a running activity, so the wallet and the
 * schedule are set after them.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// The play modes' requests beside their roads, with the sample schedule's first week open: the world boss's and the
/// city defence's purchases at their prices and caps, the world boss's start check, the custom boss's awards at their
/// thresholds, its choice and its records, and every request of a connection with no role logged in.
/// </summary>
public sealed class PlayModeRequestRowsTests : PlayModesRig
{
    /// <summary>
    /// Reads the reply as the last packet that Ask returns, so pushes sent ahead of the reply do
    /// not disturb it. It is passed to Bought as a delegate for setup and called again for the
    /// checked purchase.
    /// </summary>
    private int BuyBoss() => Ask(CSBuyBossBattleCountReq.CmdId, CSBuyBossBattleCountRes.CmdId, _ => { })[^1].Body.BuyBossBattleCountRes!.Result.Ret;

    private int BuyXy() => Ask(CSBuyChallengeXyNumReq.CmdId, CSBuyChallengeXyNumRes.CmdId, p => p.Body.BuyChallengeXyNumReq!.Type = 2)[^1].Body.BuyChallengeXyNumRes!.Result.Ret;

    // Purchases made beforehand with diamonds to spare, then the wallet as given.
    private void Bought(Func<int> buy, int count, uint diamonds)
    {
        // Enough for the setup purchases, whose prices climb with each one, so none of them fails
        // for want of diamonds.
        Diamonds = 10_000;
        // Each setup purchase must succeed, or the checked one would start from a lower step of
        // the ladder than its row says.
        for (int i = 0; i < count; i++) Assert.Equal(0, buy());
        // Set last, replacing whatever the setup left, so the checked purchase meets exactly the
        // row's amount.
        Diamonds = diamonds;
    }

    // "open", "closed" (no schedule row runs) or "over" (every stage fell).
    private void Boss(string state)
    {
        // With no rows left the activity has nothing to run on. The state "open" matches neither
        // test and leaves the sample schedule as it is.
        if (state == "closed") Modes.Options.Activities = [];
        // One blow worth the sum of all stages brings the last one down. It also counts as a fight
        // of this role.
        if (state == "over") Modes.WorldBossFought(Session, m_roleId, Modes.WorldBoss.StageHp.Sum(), "pilgrim");
    }

    /// <summary>
    /// The rows give a ladder of 30 and then 60 diamonds with a cap of two: 29 is refused and kept,
    /// 60 after one purchase leaves 0, and a third purchase is refused even with 1000 held.
    /// </summary>
    [Theory]
    // The boss, battles bought before and the diamonds held; the result, the battles bought and diamonds after.
    [InlineData("open", 0, 30u, 0, 1, 0u)]
    [InlineData("open", 0, 29u, PeerResults.CostNotHeld, 0, 29u)]
    [InlineData("open", 1, 60u, 0, 2, 0u)]
    [InlineData("open", 2, 1000u, PlayModesPeer.WorldBossNoBuy, 2, 1000u)]
    [InlineData("closed", 0, 1000u, PlayModesPeer.ActivityClosed, 0, 1000u)]
    [InlineData("over", 0, 1000u, PlayModesPeer.WorldBossOver, 0, 1000u)]
    public void A_world_boss_battle_is_bought_at_its_ladder_price_up_to_the_days_cap_while_the_boss_runs(string state, int before, uint diamonds, int result, int bought, uint after)
    {
        SignIn();
        Bought(BuyBoss, before, diamonds);
        // Comes after the setup purchases, because a closed or fallen boss refuses to sell.
        Boss(state);
        Assert.Equal(result, BuyBoss());
        Assert.Equal((bought, after), (Modes.WorldBossCounts(m_roleId).Bought, Diamonds));
    }

    /// <summary>
    /// The battles allowed are three plus those bought: with one bought, three fought leaves one,
    /// and four fought leaves none.
    /// </summary>
    [Theory]
    // Battles bought and fought (three free a day); the start check.
    [InlineData(0, 2, 0)]
    [InlineData(0, 3, PlayModesPeer.WorldBossNoBattle)]
    [InlineData(1, 3, 0)]
    [InlineData(1, 4, PlayModesPeer.WorldBossNoBattle)]
    public void A_world_boss_fight_starts_while_a_free_or_bought_battle_is_left(int bought, int fought, int result)
    {
        SignIn();
        Bought(BuyBoss, bought, 0);
        // Fights of zero damage use up battles without wearing the boss down, so the count alone
        // decides the check.
        for (int i = 0; i < fought; i++) Modes.WorldBossFought(Session, m_roleId, 0, "pilgrim");
        Assert.Equal(result, Modes.WorldBossStartCheck(m_roleId));
    }

    /// <summary>
    /// No battles are bought here. The "over" state uses one of the three free ones, so the refusal
    /// comes from the boss and not from a lack of battles.
    /// </summary>
    [Theory]
    [InlineData("closed", PlayModesPeer.ActivityClosed)]
    [InlineData("over", PlayModesPeer.WorldBossOver)]
    public void A_world_boss_fight_waits_for_the_boss_to_run(string state, int result)
    {
        SignIn();
        Boss(state);
        Assert.Equal(result, Modes.WorldBossStartCheck(m_roleId));
    }

    /// <summary>
    /// With two, three or four bought, the next attempt costs 80 each time, so the price stops
    /// climbing there. After five the cap answers before the 1000 diamonds matter.
    /// </summary>
    [Theory]
    // City-defence attempts bought before (five a day) and the diamonds held; the result and diamonds after.
    [InlineData(0, 19u, PeerResults.CostNotHeld, 19u)]
    [InlineData(2, 80u, 0, 0u)]
    [InlineData(3, 80u, 0, 0u)]
    [InlineData(4, 80u, 0, 0u)]
    [InlineData(5, 1000u, PlayModesPeer.XyBuyMax, 1000u)]
    public void A_city_defence_attempt_costs_its_ladder_step_the_last_step_past_it_up_to_the_days_cap(int before, uint diamonds, int result, uint after)
    {
        SignIn();
        Bought(BuyXy, before, diamonds);
        // The tuple is evaluated left to right, so Diamonds is read after the purchase. Swapping
        // the two would compare the wallet from before it.
        Assert.Equal((result, after), (BuyXy(), Diamonds));
        // A refused purchase must leave the day's count as it was.
        Assert.Equal(before + (result == 0 ? 1 : 0), Modes.XyBought(m_roleId));
    }

    /// <summary>
    /// With a best of 200 and 150 already claimed, claiming all pays for 100 and 200 only: 100
    /// diamonds, and three thresholds claimed in total.
    /// </summary>
    [Theory]
    // The day's best hard point, a claim made first (0: none) and the claim asked (0: all); the result, the diamonds
    // it gives and the thresholds claimed after. The sample's thresholds are 100, 150 and 200, 50 diamonds each.
    [InlineData(150u, 0u, 150u, 0, 50u, 1)]
    [InlineData(149u, 0u, 150u, PlayModesPeer.AwardNotReady, 0u, 0)]
    [InlineData(200u, 0u, 0u, 0, 150u, 3)]
    [InlineData(199u, 0u, 0u, 0, 100u, 2)]
    [InlineData(200u, 150u, 0u, 0, 100u, 3)]
    [InlineData(150u, 100u, 100u, PlayModesPeer.AwardNotReady, 0u, 1)]
    [InlineData(99u, 0u, 0u, PlayModesPeer.AwardNotReady, 0u, 0)]
    public void A_custom_boss_award_is_claimed_once_from_its_threshold_one_or_all_and_its_diamonds_kept(uint best, uint first, uint asked, int result, uint gained, int claimed)
    {
        SignIn();
        Modes.SetBestHardPoint(Session, m_roleId, best);
        if (first != 0) Assert.Equal(0, Claim(first));
        // Read after the first claim, so the gain covers only the claim under test.
        uint before = Diamonds;
        // An asked value of 0 becomes the claim-all flag; any other value names a single
        // threshold.
        List<CSPkg> seen = Ask(CSCustomBossAwardReq.CmdId, CSCustomBossAwardRes.CmdId, p => (p.Body.CustomBossAwardReq!.HardPoint, p.Body.CustomBossAwardReq.IsAll) = (asked, (byte)(asked == 0 ? 1 : 0)));
        CSCustomBossAwardRes res = seen[^1].Body.CustomBossAwardRes!;
        // A claim of several thresholds is expected as one summed line, 150 for three of them. A
        // refused claim may have no line at all, hence the count is checked before item 0 is read.
        Assert.Equal((result, gained), (res.Result.Ret, res.BootyAwardList.AwardItemCnt == 0 ? 0u : (uint)res.BootyAwardList.AwardItem[0].AwardItemCnt));
        Assert.Equal((before + gained, claimed), (Diamonds, Modes.DayRecord(m_roleId).Claimed));
        // A claim pushes the diamonds and the claimed thresholds before its reply.
        if (result == 0)
        {
            Assert.Contains(seen, p => p.Head.Cmd == CSNotifyRoleDataDirty.CmdId && p.Body.NotifyRoleDataDirty!.RoleData.BaseData.Diamond == before + gained);
            // The last such push is taken, since earlier steps may have pushed the player's data
            // with fewer thresholds claimed.
            CSNotifyCustomBossPlayerData data = seen.Last(p => p.Head.Cmd == CSNotifyCustomBossPlayerData.CmdId).Body.NotifyCustomBossPlayerData!;
            Assert.Equal(claimed, data.AwardCnt);
        }
    }

    /// <summary>
    /// Names one threshold and leaves the claim-all flag unset.
    /// </summary>
    private int Claim(uint hardPoint) => Ask(CSCustomBossAwardReq.CmdId, CSCustomBossAwardRes.CmdId, p => p.Body.CustomBossAwardReq!.HardPoint = hardPoint)[^1].Body.CustomBossAwardRes!.Result.Ret;

    [Fact]
    public void A_custom_boss_award_the_wallet_cannot_take_claims_nothing()
    {
        SignIn();
        Modes.SetBestHardPoint(Session, m_roleId, 100);
        // At the top of uint, adding 50 diamonds would overflow, so the claim has to be refused
        // whole: the wallet is unchanged and the threshold is not marked claimed.
        Diamonds = uint.MaxValue;
        Assert.Equal(PeerResults.BagFull, Claim(100));
        Assert.Equal((uint.MaxValue, 0), (Diamonds, Modes.DayRecord(m_roleId).Claimed));
    }

    /// <summary>
    /// In the second row two buffs are sent but counted as one, so only 11 is kept: the count
    /// decides, not the length of the list.
    /// </summary>
    [Theory]
    // The schedule open or not, the buffs counted and sent; the result and the buffs kept.
    [InlineData(true, 2, new uint[] { 11, 13 }, 0, new uint[] { 11, 13 })]
    [InlineData(true, 1, new uint[] { 11, 13 }, 0, new uint[] { 11 })]
    [InlineData(false, 1, new uint[] { 12 }, PlayModesPeer.ActivityClosed, new uint[0])]
    public void A_custom_boss_is_chosen_with_its_counted_buffs_while_it_runs(bool open, int count, uint[] buffs, int result, uint[] kept)
    {
        SignIn();
        if (!open) Modes.Options.Activities = [];
        int ret = Choose(2, buffs, count);
        Assert.Equal(result, ret);
        (uint boss, IReadOnlyList<uint> chosen) = Modes.CustomBossChoice(m_roleId);
        // Boss 0 with no buffs is the state of a role without a choice, so a refused request must
        // store nothing.
        Assert.Equal(result == 0 ? 2u : 0u, boss);
        Assert.Equal(kept, chosen);
    }

    [Theory]
    [InlineData(CSGetPlayerRankReq.CmdId)]
    [InlineData(CSBuyChallengeXyNumReq.CmdId)]
    [InlineData(CSBuyBossBattleCountReq.CmdId)]
    [InlineData(CSCustomBossCustomReq.CmdId)]
    [InlineData(CSCustomBossAwardReq.CmdId)]
    [InlineData(CSBossReRandSkillReq.CmdId)]
    public void Before_a_role_is_logged_in_every_mode_request_is_refused(int cmd)
    {
        // Signs in an account only, so the connection is known but has no role behind it.
        SignInAccount("stranger");
        int ret = cmd switch
        {
            CSGetPlayerRankReq.CmdId => Ask(cmd, CSGetPlayerRankRes.CmdId, p => p.Body.GetPlayerRankReq!.RankTypeID = (int)CSRankIDCommonList.RANKID_WORLD_BOSS)[^1].Body.GetPlayerRankRes!.Result.Ret,
            CSBuyChallengeXyNumReq.CmdId => BuyXy(),
            CSBuyBossBattleCountReq.CmdId => BuyBoss(),
            CSCustomBossCustomReq.CmdId => Choose(1, [], 0),
            CSBossReRandSkillReq.CmdId => Reroll(911).Result.Ret,
            _ => Ask(cmd, CSCustomBossAwardRes.CmdId, p => p.Body.CustomBossAwardReq!.IsAll = 1)[^1].Body.CustomBossAwardRes!.Result.Ret,
        };
        Assert.Equal(PeerResults.NotLoggedIn, ret);
        // One answer each: a cellar request's answer follows it.
        int reply = m_seen[^1].Head.Cmd;
        Assert.Equal(PeerResults.NotLoggedIn, Ask(CSWXDungeonBeginExploreReq.CmdId, CSWXDungeonBeginExploreRes.CmdId, _ => { })[^1].Body.WXDungeonBeginExploreRes!.Result.Ret);
        // Searches everything seen since the start, so a second answer to the first request,
        // arriving before the cellar's, would fail here.
        Assert.Single(m_seen, p => p.Head.Cmd == reply);
    }

    [Fact]
    public void A_login_lists_the_custom_bosses_the_weakened_one_until_half_an_hour_on_and_a_new_best_is_pushed()
    {
        SignIn();
        CSNotifyCustomBossData list = Last(CSNotifyCustomBossData.CmdId, b => b.NotifyCustomBossData);
        uint now = (uint)m_now.ToUnixTimeSeconds();
        Assert.Equal(1, list.IsTotal);
        // Boss 1 is listed at full strength with an end time of 0. Boss 2 is weakened until 1800
        // seconds after the rig's clock.
        Assert.Equal([(1u, 0, 0u), (2u, 1, now + 1800)], list.BossList.Take((int)list.BossCnt).Select(b => (b.BossID, (int)b.IsWeak, b.WeakEndTime)));

        Modes.SetBestHardPoint(Session, m_roleId, 130);
        // The best was set directly and not by a request, so this unrelated request gives its push
        // a reply to arrive ahead of.
        Ask(CSTakeCardDataReq.CmdId, CSTakeCardDataRes.CmdId, _ => { });
        Assert.Equal(130u, Last(CSNotifyCustomBossPlayerData.CmdId, b => b.NotifyCustomBossPlayerData).BestHardPointToday);
    }

    [Fact]
    public void A_second_custom_boss_choice_replaces_the_first_and_its_buffs()
    {
        SignIn();
        Assert.Equal(0, Choose(1, [11, 13], 2));
        Assert.Equal(0, Choose(2, [12], 1));
        (uint boss, IReadOnlyList<uint> buffs) = Modes.CustomBossChoice(m_roleId);
        Assert.Equal(2u, boss);
        Assert.Equal([12u], buffs);
    }

    /// <summary>
    /// In the first row, the first triple opens only in 100 seconds, and the second and third have
    /// ended but still linger. The second is listed earlier, so its -200 is told although the third
    /// ended later. In the third row the open triple wins, and lingering is false while it runs.
    /// </summary>
    [Theory]
    // Rows of the custom boss (open, end and lingering after the end, seconds from now); whether it runs, whether it
    // lingers, and the opening second told (from now): an open row first, else the first lingering one, else the first.
    [InlineData(new[] { 100, 200, 0, -200, -100, 1000, -300, -50, 1000 }, false, true, -200)]
    [InlineData(new[] { -300, -200, 0, -100, -50, 0 }, false, false, -300)]
    [InlineData(new[] { -200, -100, 1000, -50, 50, 0 }, true, false, -50)]
    [InlineData(new int[0], false, false, 0)]
    public void An_activity_s_times_are_its_open_row_s_else_its_first_lingering_row_s_else_its_first_row_s(int[] rows, bool open, bool lingering, int start)
    {
        SignIn();
        // Each row takes three consecutive numbers, so the array's length must be a multiple of
        // three; a remainder would be dropped.
        Modes.Options.Activities = Enumerable.Range(0, rows.Length / 3).Select(i => new ActivityRow(36, rows[3 * i], rows[3 * i + 1], (uint)rows[3 * i + 2])).ToList();
        uint now = (uint)m_now.ToUnixTimeSeconds();
        Assert.Equal((open, lingering), (Modes.IsActivityOpen(36), Modes.IsActivityLingering(36)));
        // Adding a negative int to a uint is done in long, so the cast back gives the right
        // second. Without rows the start is 0.
        Assert.Equal(rows.Length == 0 ? 0u : (uint)(now + start), Modes.ActivityStart(36));
    }

    [Fact]
    public void The_schedule_s_tick_pushes_no_connection_without_a_role()
    {
        SignInAccount("stranger");
        // Starts at -1 so that a tick that never ran cannot pass for one that pushed to nobody.
        int pushed = -1;
        m_server.RunWork(() => pushed = Modes.Tick());
        Assert.Equal(0, pushed);
    }

    [Fact]
    public void A_mode_s_ranking_line_carries_the_role_s_shown_data()
    {
        SignIn();
        Modes.WorldBossFought(Session, m_roleId, 500, "pilgrim");
        CSGetPlayerRankRes res = Ask(CSGetPlayerRankReq.CmdId, CSGetPlayerRankRes.CmdId, p => (p.Body.GetPlayerRankReq!.RankTypeID, p.Body.GetPlayerRankReq.TopCnt) = ((int)CSRankIDCommonList.RANKID_WORLD_BOSS, 10))[^1].Body.GetPlayerRankRes!;
        CSRoleBaseData shown = m_login.BaseDataOf(m_login.Store.GetRoleById(m_roleId)!);
        CSPlayerRankData line = Assert.Single(res.RankList.Take(res.RankCnt));
        Assert.Equal((m_roleId, (int)shown.BodyType, (int)shown.Head, 500), (line.BaseData.RoleID, (int)line.BaseData.BodyType, (int)line.BaseData.Head, line.SpecParam[0]));
        // Guards the comparison above, which would also hold if both sides were left at zero.
        Assert.NotEqual(0, line.BaseData.BodyType);
    }

    /// <summary>
    /// Sign-in starts in turn 1, so "turn" without a number moves on to turn 2. Numbers outside 1
    /// to 2 and text that is no number get the usage line.
    /// </summary>
    [Theory]
    // The developer command's arguments in the sample's schedule of two turns; its answer.
    [InlineData("turn 2", "schedule turn 2 of 2 runs")]
    [InlineData("turn 1", "schedule turn 1 of 2 runs")]
    [InlineData("turn", "schedule turn 2 of 2 runs")]
    [InlineData("turn 0", "usage: turn [1-2]")]
    [InlineData("turn 3", "usage: turn [1-2]")]
    [InlineData("turn x", "usage: turn [1-2]")]
    public void The_turn_command_moves_to_a_turn_of_the_schedule_and_tells_the_clock(string input, string answer)
    {
        SignIn();
        int from = m_seen.Count;
        Assert.Equal(answer, Gm(input));
        // Only a turn that was run must push the server's time, and only packets after the command
        // count, not those of the sign-in.
        if (answer.StartsWith("schedule", System.StringComparison.Ordinal)) Assert.Contains(m_seen.Skip(from), p => p.Head.Cmd == CSNotifySvrTime.CmdId);
    }

    [Fact]
    public void The_turn_command_of_a_schedule_without_turns_says_so()
    {
        SignIn();
        // The schedule still holds a row, so the answer concerns missing turns and not an empty
        // schedule.
        Modes.Options.Activities = [new ActivityRow(36, 0, 100, 0)];
        Assert.Equal("turn: the schedule has no turns", Gm("turn"));
    }

    // A mode's way in passed: the fight's skill offer (event 900 + chapter) is held; the offer the stage's reply carries.
    // The ground of a mode's first stage, whose end brings its skill offer.
    private static int OpeningMap(int chapter) => chapter switch
    {
        PlayModesPeer.ChapterXy => PlayModesPeer.XyGateMap,
        PlayModesPeer.ChapterWorldBoss => PlayModesPeer.WorldBossOpeningMap,
        PlayModesPeer.ChapterCustomBoss => PlayModesPeer.CustomBossOpeningMap,
        _ => 101,
    };

    private CSLevelEventData Offered(int chapter, int map)
    {
        CSStartChapterRes start = Ask(CSStartChapterReq.CmdId, CSStartChapterRes.CmdId,
            p => (p.Body.StartChapterReq!.Chapter.ChapterID, p.Body.StartChapterReq.Chapter.Difficult) = (chapter, 1)).Last(p => p.Head.Cmd == CSStartChapterRes.CmdId).Body.StartChapterRes!;
        Assert.Equal(0, start.Result.Ret);
        CSLevelFinStageRes fin = Ask(CSLevelFinStageReq.CmdId, CSLevelFinStageRes.CmdId, p => p.Body.LevelFinStageReq!.ClientData.StartParam.MapID = (uint)map).Last(p => p.Head.Cmd == CSLevelFinStageRes.CmdId).Body.LevelFinStageRes!;
        Assert.Equal(0, fin.Result.Ret);
        CSFinStagePlayerData entry = fin.PlayerList[0];
        // Only the first EventCount entries are meaningful. Exactly one of them must carry the
        // chapter's own event number.
        return Assert.Single(entry.EventList.Take(entry.EventCount), e => e.EventGID == 900u + (uint)chapter);
    }

    private CSBossReRandSkillRes Reroll(uint gid) =>
        Ask(CSBossReRandSkillReq.CmdId, CSBossReRandSkillRes.CmdId, p => p.Body.BossReRandSkillReq!.EventGID = gid)[^1].Body.BossReRandSkillRes!;

    /// <summary>
    /// Two re-rolls before and one now move the draw three places from 5, past 1 and 2, to 3. The
    /// city defence pays 40 for both its third and fourth re-roll, and the custom boss 30, so the
    /// last step repeats.
    /// </summary>
    [Theory]
    // The mode's chapter, re-rolls made before and the diamonds then held; the result, diamonds after and the
    // offer's first skill (the sample draws from 5, 1, 2, 3, 4, one place on each re-roll).
    [InlineData(PlayModesPeer.ChapterXy, 0, 10u, 0, 0u, 1)]
    [InlineData(PlayModesPeer.ChapterXy, 0, 9u, PeerResults.CostNotHeld, 9u, 5)]
    [InlineData(PlayModesPeer.ChapterXy, 2, 40u, 0, 0u, 3)]
    [InlineData(PlayModesPeer.ChapterXy, 3, 40u, 0, 0u, 4)]
    [InlineData(PlayModesPeer.ChapterCustomBoss, 2, 30u, 0, 0u, 3)]
    [InlineData(PlayModesPeer.ChapterCustomBoss, 3, 30u, 0, 0u, 4)]
    [InlineData(PlayModesPeer.ChapterWorldBoss, 1, 20u, 0, 0u, 2)]
    public void A_modes_skill_offer_is_drawn_again_at_its_chapters_ladder_price_the_last_past_its_end(int chapter, int before, uint diamonds, int result, uint after, int first)
    {
        SignIn();
        CSLevelEventData offer = Offered(chapter, OpeningMap(chapter));
        Assert.Equal((3, 5, 1, 2), (offer.SkillCount, offer.SkillList[0], offer.SkillList[1], offer.SkillList[2]));
        // Re-rolls the same offer, because both the price step and the draw's place follow the
        // count kept for that event.
        Bought(() => Reroll(offer.EventGID).Result.Ret, before, diamonds);
        CSBossReRandSkillRes res = Reroll(offer.EventGID);
        // A re-roll that could not be paid is not counted.
        int made = before + (result == 0 ? 1 : 0);
        Assert.Equal((result, after, made), (res.Result.Ret, Diamonds, Modes.Rerolls(m_roleId, offer.EventGID)));
        if (result == 0) Assert.Equal((made, offer.EventGID, first), (res.ReRandNum, res.EventData.EventGID, res.EventData.SkillList[0]));
    }

    [Fact]
    public void An_offer_is_accepted_with_its_last_drawn_skills_and_one_never_offered_is_refused()
    {
        SignIn();
        // Nothing has been offered yet, so the request is refused before any price matters.
        Assert.Equal(PeerResults.LevelEventNotOffered, Reroll(911).Result.Ret);
        CSLevelEventData offer = Offered(PlayModesPeer.ChapterWorldBoss, PlayModesPeer.WorldBossOpeningMap);
        Assert.False(Modes.Accepted(m_roleId));
        Diamonds = 10;
        Assert.Equal(0, Reroll(offer.EventGID).Result.Ret);
        CSBossConfirmSelectSkillRes res = Ask(CSBossConfirmSelectSkillReq.CmdId, CSBossConfirmSelectSkillRes.CmdId, p => p.Body.BossConfirmSelectSkillReq!.EventGID = offer.EventGID)[^1].Body.BossConfirmSelectSkillRes!;
        Assert.Equal((0, 3), (res.Result.Ret, (int)res.SkillCount));
        // One re-roll moved the offer from 5, 1, 2 to 1, 2, 3, and the accepted skills must be
        // those and not the first draw.
        Assert.Equal([1, 2, 3], res.SkillList.Take(3));
        Assert.True(Modes.Accepted(m_roleId));
        // Accepting one offer must not open the way for an event number that was never offered.
        Assert.Equal(PeerResults.LevelEventNotOffered, Ask(CSBossConfirmSelectSkillReq.CmdId, CSBossConfirmSelectSkillRes.CmdId, p => p.Body.BossConfirmSelectSkillReq!.EventGID = 912)[^1].Body.BossConfirmSelectSkillRes!.Result.Ret);
    }
}
