/*
 * Checks the sect rules at their limits: just below a threshold, on it and past it. A typical test
 * logs a role in, joins sect 1, arranges a state through SectPeer's setters or by editing its
 * Rules, sends one request and compares the described lines or the reply's code. Send, Join,
 * Donate, LogIn, the rig and the fixture tables come from the same partial class; Reply and
 * NpcEntry read fields that its text lines leave out. Adding to s_now moves the peer's clock.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;
using VurGame.Config;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Sect;

// The sect's rules at their edges: the first office, what leaving takes, each cultivation's price and gain, the task a
// finish names, favour at each level's need, the feed's length and rewards, the givable gifts and the sect arts' gate.
public sealed partial class SectPeerTests
{
    /// <summary>
    /// Without LogIn the session has no role. The whole list is compared, so a push sent ahead of
    /// the refusal would fail the test too.
    /// </summary>
    [Fact]
    public void A_request_before_the_role_login_is_answered_not_logged_in()
    {
        Assert.Equal(["4802 ret " + PeerResults.NotLoggedIn], Join(1));
    }

    /// <summary>
    /// Sect 3 lists its offices as 3 and then 2, so the expected 2 shows that the lowest level is
    /// looked for, not the first row taken.
    /// </summary>
    [Theory]
    [InlineData(1u, 1u)]
    [InlineData(3u, 2u)]
    [InlineData(4u, 1u)]
    public void A_new_member_starts_at_the_sects_lowest_office_or_office_one_without_offices(uint sect, uint office)
    {
        LogIn();
        Assert.Equal("4802 ret 0", Join(sect)[^1]);
        Assert.Equal(office, m_rig.Peer.Sect.State(m_rig.Role).Office);
    }

    /// <summary>
    /// Two donations of 10 give 20 contribution, enough for the 15 that leaving sect 1 costs. The
    /// role joins again before the last check, so that empty values mean the favour and companions
    /// are gone, not merely hidden from a role without a sect.
    /// </summary>
    [Fact]
    public void Leaving_drops_the_sects_favour_and_companions()
    {
        LogIn();
        Join(1);
        Donate(1);
        Donate(1);
        m_rig.Peer.Sect.SetFavour(m_rig.Role, 12, 1, 4);
        Assert.Equal("4827 ret 0", Send(CSMakeXiaLvReq.CmdId, b => b.MakeXiaLvReq!.MenPaiNpcID = 12)[^1]);
        Assert.Equal("4804 ret 0", Send(CSLeaveMenPaiReq.CmdId)[^1]);
        Join(1);
        Assert.Equal((default(SectPeer.NpcFavour), 0), (m_rig.Peer.Sect.Favour(m_rig.Role, 12), m_rig.Peer.Sect.Companions(m_rig.Role).Count));
    }

    /// <summary>
    /// A new role holds 1000 gold and 100 diamonds: kind 1 takes 5 gold, kind 2 takes 10 diamonds.
    /// The gains of 7 and 20 stand in the level 1 row of PlayerExpConfig.
    /// </summary>
    [Theory]
    // cultivation kind → the price pushed, then the points an hour later
    [InlineData(1, "2021 gold 995 diamond 100", 7u)]
    [InlineData(2, "2021 gold 1000 diamond 90", 20u)]
    public void Each_cultivation_kind_pays_its_own_price_and_gains_its_own_points(byte kind, string paid, uint xiuwei)
    {
        LogIn();
        Join(1);
        Assert.Equal(paid, Send(CSMenPaiStartXiuLianReq.CmdId, b => b.MenPaiStartXiuLianReq!.XiuLianType = kind)[0]);
        s_now += 3600;
        Assert.Equal("4814 ret 0", Send(CSMenPaiFinishXiuLianReq.CmdId)[^1]);
        Assert.Equal(SampleHeroState.XiuWei + xiuwei, m_rig.Peer.Features.HeroState.State(m_rig.Role).XiuWei);
    }

    /// <summary>
    /// Task 32 takes 60 seconds, so where it was started its time is up and the answer depends on
    /// the named task alone. A started value of 0 sends no start request.
    /// </summary>
    [Theory]
    // task started, task named by the finish → the answer a minute later
    [InlineData(32u, 32u, 0)]
    [InlineData(32u, 31u, PeerResults.SectNotReady)]
    [InlineData(32u, 0u, PeerResults.SectNotReady)]
    [InlineData(0u, 32u, PeerResults.SectNotReady)]
    public void A_finish_ends_only_the_running_task(uint started, uint finished, int code)
    {
        LogIn();
        Join(1);
        if (started != 0) Send(CSMenPaiStartTaskReq.CmdId, b => b.MenPaiStartTaskReq!.TaskID = started);
        s_now += 60;
        Assert.Equal("4818 ret " + code, Send(CSMenPaiFinishTaskReq.CmdId, b => b.MenPaiFinishTaskReq!.TaskID = finished)[^1]);
    }

    /// <summary>
    /// Level L is left by meeting the need in row L + 1. From level 0 with 4 favour, adding 15
    /// makes 19: row 1 takes 10, which gives level 1 with 9. From 5, adding 25 makes 30: two needs
    /// of 10 are paid and the 10 left over are dropped at level 2.
    /// </summary>
    [Theory]
    // level, favour, favour added → level and favour after; level 2 is the top (its next row needs 0)
    [InlineData(0u, 0u, 9u, 0u, 9u)]
    [InlineData(0u, 0u, 10u, 1u, 0u)]
    [InlineData(0u, 4u, 15u, 1u, 9u)]
    [InlineData(1u, 9u, 1u, 2u, 0u)]
    [InlineData(0u, 5u, 25u, 2u, 0u)]
    [InlineData(2u, 0u, 5u, 2u, 0u)]
    public void Favour_climbs_a_level_at_exactly_its_need_and_the_top_level_keeps_none(uint level, uint favour, uint add, uint levelAfter, uint favourAfter)
    {
        Assert.Equal(new SectPeer.NpcFavour(levelAfter, favourAfter), m_rig.Peer.Sect.AddFavour(new SectPeer.NpcFavour(level, favour), add));
    }

    /// <summary>
    /// Joining, one gift and FeedKept - 1 finished tasks make one event more than the feed holds,
    /// so the oldest must drop out. The gift then stands first, because the feed runs from oldest
    /// to newest.
    /// </summary>
    [Fact]
    public void The_feed_keeps_the_newest_events_and_each_events_reward()
    {
        LogIn();
        Join(1);
        Send(CSMenPaiSendNpcGiftReq.CmdId, b => (b.MenPaiSendNpcGiftReq!.ItemID, b.MenPaiSendNpcGiftReq.MenPaiNpcID) = (2001, 12));
        for (int i = 0; i < SectPeer.FeedKept - 1; i++)
        {
            Send(CSMenPaiStartTaskReq.CmdId, b => b.MenPaiStartTaskReq!.TaskID = 32);
            s_now += 60;
            Assert.Equal("4818 ret 0", Send(CSMenPaiFinishTaskReq.CmdId, b => b.MenPaiFinishTaskReq!.TaskID = 32)[^1]);
        }

        var msg = new CSNotifyMenPaiData();
        m_rig.Peer.Sect.Fill(msg, m_rig.Role, SectParts.Events);
        CSMenPaiEventEntry[] events = msg.MenPaiEventData.MenPaiEventList.Take((int)msg.MenPaiEventData.MenPaiEventCnt).ToArray();
        // The joining event went; the gift's carries its reward of 1 gold.
        Assert.Equal([(uint)MenPaiEventType.MENPAI_EVENT_NPC_GIFT, .. Enumerable.Repeat((uint)MenPaiEventType.MENPAI_EVENT_TASK_FINISH, SectPeer.FeedKept - 1)], events.Select(e => e.MenPaiEventType));
        CSBootyAwardList booty = events[0].BootyList;
        Assert.Equal([((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 1)], booty.AwardItem.Take(booty.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)));
    }

    /// <summary>
    /// Booty 905 has two rows, goods with a count of 0 and gold with 3. Booty 0 has no rows and
    /// gives an empty list, not an exception.
    /// </summary>
    [Fact]
    public void A_reward_list_names_only_the_lines_with_a_count()
    {
        CSBootyAwardList list = m_rig.Peer.Sect.BootyList(905);
        Assert.Equal([((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 3)], list.AwardItem.Take(list.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemCnt)));
        Assert.Equal(0, m_rig.Peer.Sect.BootyList(0).AwardItemCnt);
    }

    /// <summary>
    /// Item 4001 has a row but stands fourth, so it is answered like 9999, which has none. The last
    /// case cuts the table to two rows, where looking at the first three must not run past the end.
    /// </summary>
    [Theory]
    [InlineData(2001u, 0, 4)]
    [InlineData(3001u, 0, 4)]
    [InlineData(4001u, PeerResults.SectUnknown, 4)]
    [InlineData(9999u, PeerResults.SectUnknown, 4)]
    [InlineData(9999u, PeerResults.SectUnknown, 2)]
    public void Only_the_first_three_gift_rows_can_be_given(uint item, int code, int rows)
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.Rules.Gifts.RemoveRange(rows, m_rig.Peer.Sect.Rules.Gifts.Count - rows);
        Assert.Equal("4820 ret " + code, Send(CSMenPaiSendNpcGiftReq.CmdId, b => (b.MenPaiSendNpcGiftReq!.ItemID, b.MenPaiSendNpcGiftReq.MenPaiNpcID) = (item, 12))[^1]);
    }

    /// <summary>
    /// Sect and office are separate conditions: office 2 in sect 3 still fails for art 101. The
    /// office is set directly, which avoids paying contribution for the rises.
    /// </summary>
    [Theory]
    // sect joined (0: none), office, art → the sect's answer: art 101 is sect 1's from office 2, art 104 no sect's
    [InlineData(0u, 0u, 104u, 0)]
    [InlineData(0u, 0u, 101u, PeerResults.SectWuXueOffice)]
    [InlineData(1u, 1u, 101u, PeerResults.SectWuXueOffice)]
    [InlineData(1u, 2u, 101u, 0)]
    [InlineData(1u, 3u, 101u, 0)]
    [InlineData(3u, 2u, 101u, PeerResults.SectWuXueOffice)]
    [InlineData(3u, 2u, 104u, 0)]
    public void A_sect_art_needs_its_sect_and_office_and_other_arts_pass(uint sect, uint office, uint art, int code)
    {
        if (sect != 0)
        {
            LogIn();
            Join(sect);
            m_rig.Peer.Sect.SetOffice(m_rig.Role, office);
        }

        Assert.Equal(code, m_rig.Peer.Sect.WuXueGate(m_rig.Role, art));
    }

    // The reply package itself, for the fields the lines leave out.
    private CSPkg Reply(int cmd, Action<CSPkgBody>? fill = null)
    {
        // Relies on a reply's number being the request's plus one. The hook is set before sending,
        // so the reply cannot arrive unseen, and is taken off afterwards so that later exchanges
        // do not write into this call's variable.
        CSPkg? reply = null;
        m_rig.Client.Inspect = p => { if (p.Head.Cmd == cmd + 1) reply = p; };
        Assert.True(m_rig.Client.Send(cmd, fill: p => fill?.Invoke(p.Body)));
        m_rig.Client.PumpUntil(() => reply is not null, "reply " + (cmd + 1));
        m_rig.Client.Inspect = null;
        return reply!;
    }

    /// <summary>
    /// Reads one NPC's entry straight from the peer, without a push. Single throws when the NPC is
    /// not listed, so the role must be in that NPC's sect.
    /// </summary>
    private CSMenPaiNpcEntry NpcEntry(uint npc)
    {
        var msg = new CSNotifyMenPaiData();
        m_rig.Peer.Sect.Fill(msg, m_rig.Role, SectParts.Npcs);
        return msg.MenPaiNpcData.MenPaiNpcList.Take((int)msg.MenPaiNpcData.MenPaiNpcCnt).Single(e => e.MenPaiNpcID == npc);
    }

    /// <summary>
    /// Talks draw from NPC 11's lines of FuncType 1 and greetings from those of FuncType 2. The
    /// count of 1 also shows that a greeting is not counted as a talk, and NPC 12's 0 that talks
    /// are counted by NPC.
    /// </summary>
    [Fact]
    public void A_talk_and_a_greeting_answer_their_lines_text_and_count_the_talk_for_its_npc()
    {
        LogIn();
        Join(1);
        Assert.Equal("hello", Reply(CSMenPaiNpcTalkReq.CmdId, b => b.MenPaiNpcTalkReq!.MenPaiNpcID = 11).Body.MenPaiNpcTalkRes!.Text ?? string.Empty);
        Assert.Equal("bow", Reply(CSMenPaiNpcQingAnReq.CmdId, b => b.MenPaiNpcQingAnReq!.MenPaiNpcID = 11).Body.MenPaiNpcQingAnRes!.Text);
        Assert.Equal((1u, 0u), (NpcEntry(11).TodayTalkCnt, NpcEntry(12).TodayTalkCnt));
    }

    /// <summary>
    /// NPC 11 now has talk lines of weights 0, 5 and 1. The limit is raised to 40 so that none of
    /// the 40 talks is refused. The set folds repeats, so the weight 0 text, or a reply without
    /// text, would show as a further entry.
    /// </summary>
    [Fact]
    public void Talks_draw_every_line_of_a_weight_and_never_one_of_weight_zero()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.Rules.Params.DailyTalkCnt = 40;
        m_rig.Peer.Sect.Rules.Talks.Add(new MenPaiTalkConfig { TalkID = 4, MenPaiNpcID = 11, FuncType = 1, Weight = 1, Text = "hi" });
        var texts = new SortedSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < 40; i++) texts.Add(Reply(CSMenPaiNpcTalkReq.CmdId, b => b.MenPaiNpcTalkReq!.MenPaiNpcID = 11).Body.MenPaiNpcTalkRes!.Text ?? string.Empty);
        Assert.Equal(["hello", "hi"], texts);
    }

    /// <summary>
    /// The table set is empty, so these values come from SectRules itself and not from the fixture,
    /// whose own row allows 2 talks.
    /// </summary>
    [Fact]
    public void Tables_without_a_parameter_row_cultivate_an_hour_and_allow_three_talks_three_greetings_and_one_dual_cultivation()
    {
        MenPaiParamConfig p = new SectRules(new MemoryTables()).Params;
        Assert.Equal((3600u, 3u, 3u, 1u), (p.XiuLianTime, p.DailyTalkCnt, p.DailyNpcTalkCnt, p.DailyShuangXiuCnt));
    }

    /// <summary>
    /// NPC 11 fails at a sufficient level because its XiaLvType is 0. The last two rows show which
    /// refusal wins: an existing companion is reported as such even when her favour level of 0
    /// would be too low.
    /// </summary>
    [Theory]
    // NPC, its favour level, a companion already → the companion request's answer; NPC 11 takes no companion of the
    // role's body type
    [InlineData(11u, 1u, false, PeerResults.SectCompanionRefused)]
    [InlineData(12u, 0u, false, PeerResults.SectCompanionRefused)]
    [InlineData(12u, 1u, false, 0)]
    [InlineData(12u, 2u, false, 0)]
    [InlineData(12u, 1u, true, PeerResults.SectAlreadyCompanion)]
    [InlineData(12u, 0u, true, PeerResults.SectAlreadyCompanion)]
    public void A_companion_needs_the_roles_body_type_and_the_favour_level(uint npc, uint level, bool already, int code)
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.SetFavour(m_rig.Role, npc, level, 0);
        if (already) m_rig.Peer.Sect.SetCompanion(m_rig.Role, npc, true);
        Assert.Equal("4827 ret " + code, Send(CSMakeXiaLvReq.CmdId, b => b.MakeXiaLvReq!.MenPaiNpcID = npc)[^1]);
        Assert.Equal(code == 0 || already ? [npc] : Array.Empty<uint>(), m_rig.Peer.Sect.Companions(m_rig.Role));
    }

    [Fact]
    public void Asking_again_for_ones_own_companion_answers_she_is_one_already_and_changes_nothing()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.SetFavour(m_rig.Role, 12, 1, 0);
        List<string> Make() => Send(CSMakeXiaLvReq.CmdId, b => b.MakeXiaLvReq!.MenPaiNpcID = 12);
        Assert.Equal("4827 ret 0", Make()[^1]);
        Assert.Equal(["4827 ret " + PeerResults.SectAlreadyCompanion], Make());
        Assert.Equal([12u], m_rig.Peer.Sect.Companions(m_rig.Role));
    }

    /// <summary>
    /// Two limits apply, one over the companions together and one for each. With a total of 1, NPC
    /// 12 uses it up; with 2, NPC 12 is still refused by its own limit while NPC 11 succeeds.
    /// SetCompanion passes by the request's checks, so NPC 11 can be a companion here.
    /// </summary>
    [Fact]
    public void Dual_cultivation_counts_the_days_limit_over_every_companion_and_records_its_time_points_and_reward()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.SetCompanion(m_rig.Role, 11, true);
        m_rig.Peer.Sect.SetCompanion(m_rig.Role, 12, true);
        List<string> Dual(uint npc) => Send(CSXiaLvShuangXiuReq.CmdId, b => b.XiaLvShuangXiuReq!.MenPaiNpcID = npc);
        Assert.Equal("4829 ret 0", Dual(12)[^1]);
        Assert.Equal((s_now, SampleHeroState.XiuWei + 9), (NpcEntry(12).LastShuangXiuTime, m_rig.Peer.Features.HeroState.State(m_rig.Role).XiuWei));
        var msg = new CSNotifyMenPaiData();
        m_rig.Peer.Sect.Fill(msg, m_rig.Role, SectParts.Records);
        CSBootyAwardList booty = msg.ShuangXiuRecordData.ShuangXiuRecordList[0].BootyList;
        Assert.Equal([((int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 2)], booty.AwardItem.Take(booty.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemCnt)));
        // One a day over all companions; with two a day, still one for each companion.
        Assert.Equal("4829 ret " + PeerResults.SectDailyUsed, Dual(11)[^1]);
        m_rig.Peer.Sect.Rules.Params.DailyShuangXiuCnt = 2;
        Assert.Equal("4829 ret " + PeerResults.SectDailyUsed, Dual(12)[^1]);
        Assert.Equal("4829 ret 0", Dual(11)[^1]);
    }

    /// <summary>
    /// The points come from the level row and not the booty table, so the reply adds them as a line
    /// of its own. At 0 that line is left out.
    /// </summary>
    [Theory]
    // the level row's dual-cultivation points → the reply's lines: the talent's two diamonds, then the points if any
    [InlineData(9u, "DIAMOND:2,XIUWEI:9")]
    [InlineData(0u, "DIAMOND:2")]
    public void A_dual_cultivations_reply_lists_the_talents_reward_then_its_points(uint points, string lines)
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.SetCompanion(m_rig.Role, 12, true);
        m_rig.Peer.Sect.Rules.Levels[1].ShuangXiuXiuWei = points;
        CSBootyAwardList shown = Reply(CSXiaLvShuangXiuReq.CmdId, b => b.XiaLvShuangXiuReq!.MenPaiNpcID = 12).Body.XiaLvShuangXiuRes!.BootyList;
        Assert.Equal(lines, string.Join(",", shown.AwardItem.Take(shown.AwardItemCnt).Select(a => ((BootyItemType)a.AwardItemType).ToString().Replace("BOOTY_ITEM_TYPE_", "", StringComparison.Ordinal) + ":" + a.AwardItemCnt)));
    }

    /// <summary>
    /// Booty 906 has two rows under one ID. The gift is pointed at it because its usual reward,
    /// 903, has a single row and could not show a lost line.
    /// </summary>
    [Fact]
    public void A_feed_event_keeps_every_line_of_its_reward()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.Rules.Gifts[0].BootyID = 906;
        Assert.Equal("4820 ret 0", Send(CSMenPaiSendNpcGiftReq.CmdId, b => (b.MenPaiSendNpcGiftReq!.ItemID, b.MenPaiSendNpcGiftReq.MenPaiNpcID) = (2001, 12))[^1]);
        var msg = new CSNotifyMenPaiData();
        m_rig.Peer.Sect.Fill(msg, m_rig.Role, SectParts.Events);
        CSBootyAwardList booty = msg.MenPaiEventData.MenPaiEventList.Take((int)msg.MenPaiEventData.MenPaiEventCnt).Single(e => e.MenPaiEventType == (uint)MenPaiEventType.MENPAI_EVENT_NPC_GIFT).BootyList;
        Assert.Equal([((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 2), ((int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 4)], booty.AwardItem.Take(booty.AwardItemCnt).Select(a => (a.AwardItemType, a.AwardItemID, a.AwardItemCnt)));
    }

    [Fact]
    public void A_dual_cultivation_whose_marks_fail_keeps_neither_its_rewards_nor_its_days_count()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.SetCompanion(m_rig.Role, 12, true);
        PeerStore store = m_rig.Peer.Login.Database;
        // The companion's row refuses its mark, after the rewards were credited.
        store.Change(rows => rows.Execute("CREATE TRIGGER refuse_mark BEFORE UPDATE ON sect_companions BEGIN SELECT RAISE(ABORT, 'mark refused'); END"));
        PeerSession session = m_rig.Peer.Server.Sessions.Single(s => m_rig.Peer.Login.RoleOf(s) == m_rig.Role);
        CSPkg request = session.NewPackage(CSXiaLvShuangXiuReq.CmdId);
        request.Body.XiaLvShuangXiuReq!.MenPaiNpcID = 12;
        // Run as the handler stands, outside a request's own transaction.
        Assert.ThrowsAny<Exception>(() => m_rig.Peer.Server.Handlers.Get(CSXiaLvShuangXiuReq.CmdId)!(session, request));

        (uint Diamonds, uint XiuWei, uint Today) Held() => (m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.Wallet()).Diamond,
            m_rig.Peer.Features.HeroState.State(m_rig.Role).XiuWei, m_rig.Peer.Sect.Daily(m_rig.Role, "shuangxiu"));
        // SQLite's ABORT undoes the failing statement but not earlier ones in the same
        // transaction. Finding the starting values here therefore shows that the whole transaction
        // was rolled back, with the rewards already credited in it.
        Assert.Equal((100u, SampleHeroState.XiuWei, 0u), Held());
        // The trigger lives in the database and would refuse the retry too. The retry's success
        // shows that the failed run did not use up the day.
        store.Change(rows => rows.Execute("DROP TRIGGER refuse_mark"));
        Assert.Equal("4829 ret 0", Send(CSXiaLvShuangXiuReq.CmdId, b => b.XiaLvShuangXiuReq!.MenPaiNpcID = 12)[^1]);
        Assert.Equal((102u, SampleHeroState.XiuWei + 9, 1u), Held());
    }

    /// <summary>
    /// At or above the fallback level, favour drops to the level below it with nothing left:
    /// fallback 2 at level 2 gives level 1 with 0. A companion already below keeps both values. A
    /// fallback of 0 changes nothing; it has no level below, and 0 - 1 would wrap in a uint.
    /// </summary>
    [Theory]
    // the parameter row's fallback level, the companion's level and favour → its level and favour once sent away
    [InlineData(1u, 1u, 4u, 0u, 0u)]
    [InlineData(2u, 1u, 4u, 1u, 4u)]
    [InlineData(2u, 2u, 3u, 1u, 0u)]
    [InlineData(0u, 2u, 3u, 2u, 3u)]
    public void A_companion_sent_away_falls_back_below_the_parameter_rows_level(uint fallback, uint level, uint favour, uint levelAfter, uint favourAfter)
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.Rules.Params.YuanJinHaoGanLevel = fallback;
        m_rig.Peer.Sect.SetFavour(m_rig.Role, 12, level, favour);
        m_rig.Peer.Sect.SetCompanion(m_rig.Role, 12, true);
        Assert.Equal("4831 ret 0", Send(CSXiaLvRmvReq.CmdId, b => b.XiaLvRmvReq!.MenPaiNpcID = 12)[^1]);
        Assert.Equal(new SectPeer.NpcFavour(levelAfter, favourAfter), m_rig.Peer.Sect.Favour(m_rig.Role, 12));
    }

    [Fact]
    public void An_encounter_option_takes_the_goods_it_needs_and_one_offered_without_an_end_stays_open()
    {
        LogIn();
        Join(1);
        // Edits the fixture's blank option. Requests number options from 1, so OptionID 1 below
        // answers Options[0].
        MenPaiQiYuOption option = m_rig.Peer.Sect.Rules.Encounter(41)!.Options[0];
        (option.NeedItemID, option.NeedItemCnt) = (2001, 2);
        m_rig.Peer.Sect.OfferEncounter(m_rig.Role, 41);
        s_now += 10_000_000;
        Assert.Equal([41u], m_rig.Peer.Sect.OpenEncounters(m_rig.Role).Select(e => e.Id));
        Assert.Equal("4834 ret 0", Send(CSMenPaiQiYuSelectReq.CmdId, b => (b.MenPaiQiYuSelectReq!.QiYuID, b.MenPaiQiYuSelectReq.OptionID) = (41, 1))[^1]);
        // The role starts with 5 of goods 2001, and the option takes 2.
        Assert.Equal(3L, m_rig.Peer.Features.Items.Bags.Read(m_rig.Role, bag => bag.GoodsOf(2001).Sum(g => (long)g.StackCnt)));
    }

    /// <summary>
    /// Two or three words are accepted, and each must be a number; other input gets the usage text.
    /// No login is made, so the role has to exist but not to be in the game.
    /// </summary>
    [Theory]
    // the developer text's words ({role}: the test's role) → the answer
    [InlineData("", "usage: qiyu <role> <id> [seconds]")]
    [InlineData("{role}", "usage: qiyu <role> <id> [seconds]")]
    [InlineData("x 41", "usage: qiyu <role> <id> [seconds]")]
    [InlineData("{role} x", "usage: qiyu <role> <id> [seconds]")]
    [InlineData("{role} 41 x", "usage: qiyu <role> <id> [seconds]")]
    [InlineData("{role} 41 10 5", "usage: qiyu <role> <id> [seconds]")]
    [InlineData("999 41", "no role 999")]
    [InlineData("{role} 99", "no encounter 99")]
    [InlineData("{role} 41", "encounter 41 offered")]
    [InlineData("{role} 41 10", "encounter 41 offered")]
    public void The_developer_encounter_text_offers_a_known_encounter_to_a_known_role(string words, string answer)
    {
        string[] args = words.Replace("{role}", m_rig.Role.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Split(' ', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(answer, m_rig.Peer.Sect.QiYuCommand(args));
        Assert.Equal(answer.StartsWith("encounter", StringComparison.Ordinal) ? 1 : 0, m_rig.Peer.Sect.OpenEncounters(m_rig.Role).Count);
    }

    /// <summary>
    /// Favour level 2 takes its name from row 3, because levels count from 0 and rows from 1.
    /// </summary>
    [Fact]
    public void The_developer_favour_text_names_the_level_it_set()
    {
        LogIn();
        Join(1);
        m_rig.Peer.Sect.Rules.Favour(3)!.HaoGanName = "friend";
        PeerSession session = m_rig.Peer.Server.Sessions.Single(s => m_rig.Peer.Login.RoleOf(s) == m_rig.Role);
        Assert.Equal("favour of 12 set to level 2 (friend)", m_rig.Peer.Sect.FavourCommand(session, ["12", "2"]));
    }
}
