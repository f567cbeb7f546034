/*
 * Feeds server pushes into the client's sect state and checks both what that state then answers
 * and which events it raises on the way. A test builds a SectWorld, sends messages through helpers
 * such as Push, Npcs, Events and Deliver, then queries Data and compares w.Log, where raised
 * events and tips land as text in the order they came. The test methods hand their bodies to
 * ProcessStart.Run. Data, the MenPaiSys instance and hooks such as PlayerData.ExternalMoney are
 * reached statically, so what one step leaves behind is seen by the next. A test therefore clears
 * w.Log after its setup when only the later events count. The clock is w.Now, which a test moves
 * by hand.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Sect;
using static Client.Tests.Features.Sect.SectWorld;

namespace Client.Tests.Features.Sect;

/// <summary>The sect pushes, what they raise in which order, and the queries over the pushed state.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class MenPaiDataMgrTests
{
    /// <summary>
    /// Each row pairs the records set in one push with the whole log it must give. The row
    /// "npc,donate" names them against the raising order and still expects donate first, so the
    /// order comes from the handler and not from the order in which the flags were set. A "records"
    /// push raises nothing of its own, only the closing "data".
    /// </summary>
    public static TheoryData<string, string[]> Pushes => new()
    {
        { "", new[] { "data" } },
        { "base", new[] { "base", "data" } },
        { "fenglu", new[] { "fenglu", "red TYPE_FENG_LU", "data" } },
        { "xiulian", new[] { "xiulian", "red TYPE_XIU_LIAN", "data" } },
        { "task", new[] { "task", "red TYPE_TASK", "data" } },
        { "records", new[] { "data" } },
        { "npc,donate", new[] { "donate", "npc", "data" } },
        {
            "base,donate,xiulian,fenglu,task,npc,event,records",
            new[] { "base", "donate", "xiulian", "red TYPE_XIU_LIAN", "fenglu", "red TYPE_FENG_LU", "task", "red TYPE_TASK", "npc", "event", "data" }
        },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_sect_push_raises_each_present_records_events_in_record_order_and_the_data_change_last(string records, string[] expected)
        => ProcessStart.Run(() => PushOrder(records, expected));

    /// <summary>
    /// Sets the named records on a single message, so one push yields one "data" however many
    /// records it carries. The parts are reused afterwards to work out what the queries must
    /// answer.
    /// </summary>
    internal static void PushOrder(string records, string[] expected)
    {
        using var w = new SectWorld();
        string[] parts = records.Split(',', StringSplitOptions.RemoveEmptyEntries);
        w.Push(m =>
        {
            foreach (string part in parts)
            {
                switch (part)
                {
                    // Sect 1 and office 2 must both exist in the test tables, because a base
                    // record with an unknown sect or office is skipped and would raise no "base".
                    case "base": (m.HaveBaseData, m.MenPaiBaseData.MenPaiID, m.MenPaiBaseData.OfficeLevel) = (1, 1, 2); break;
                    case "donate": m.HaveDonateData = 1; break;
                    case "xiulian": m.HaveXiuLianData = 1; break;
                    case "fenglu": m.HaveFengLuData = 1; break;
                    case "task": m.HaveTaskData = 1; break;
                    case "npc": m.HaveNpcData = 1; break;
                    case "event": m.HaveEventData = 1; break;
                    case "records": m.HaveShuangXiuRecordData = 1; break;
                }
            }
        });
        // Comparing the whole log checks order and absence together: an extra event fails as
        // surely as a missing one.
        Assert.Equal(expected, w.Log);
        Assert.Equal(parts.Contains("base") ? 1u : 0u, Data.GetCurMenPaiId());
        // The record is pushed with TodayFenglu left at 0, which means the salary is still to be
        // taken. Without the record the answer is false.
        Assert.Equal(parts.Contains("fenglu"), Data.CanGetFenglu());
    }

    [Fact]
    public void A_failed_or_missing_sect_package_changes_nothing_and_an_unknown_sect_or_office_or_npc_is_skipped_with_one_error()
        => ProcessStart.Run(BadPushes);

    internal static void BadPushes()
    {
        // The unknown ids below are reported as errors, so the world is told to expect them.
        using var w = new SectWorld(expectErrors: true);
        // The package is a valid join of sect 1, so when it is refused only the transport result
        // can be the cause.
        var msg = new CSPkg();
        msg.Body.create(CSNotifyMenPaiData.CmdId);
        msg.Body.NotifyMenPaiData!.HaveBaseData = 1;
        msg.Body.NotifyMenPaiData.MenPaiBaseData.MenPaiID = 1;
        // MEND: the transport check runs first.
        Data.OnNotifyMenPaiData(CSMsgResult.InternalError, msg);
        // The other half of the check: a good result with no package must be turned away before
        // the body is read.
        Data.OnNotifyMenPaiData(CSMsgResult.NoError, null);
        Assert.DoesNotContain("data", w.Log);
        Assert.False(Data.isInMenPai());
        w.Log.Clear();
        // Sect 9 is not in the tables. In the next push the sect is known but office 7 is not, and
        // that base record is skipped as a whole: the player does not end up in sect 1 without an
        // office.
        w.InSect(9);
        w.InSect(1, 7);
        Assert.False(Data.isInMenPai());
        // Sect 0 is no sect: it is taken, not skipped.
        w.InSect(1, 2);
        // The player is in sect 1 at this point, so this push has something to undo, and the False
        // below shows that it took effect.
        w.InSect(0, 0);
        Assert.False(Data.isInMenPai());
        // The first two "data" belong to the skipped pushes, which still announce a change but no
        // "base". Each of the two accepted pushes gives "base" and then "data". Tips are filtered
        // out because only the events are compared here.
        Assert.Equal(new[] { "data", "data", "base", "data", "base", "data" }, w.Log.Where(l => !l.StartsWith("tip", StringComparison.Ordinal)));
        w.Npcs(true, Entry(11), Entry(99));
        // NPC 99 has no table row and is dropped, while the known entry of the same push is kept.
        Assert.Equal([11u], Data.NpcEntries.Select(n => n.MenPaiNpcID));
    }

    [Fact]
    public void A_partial_npc_push_merges_in_place_a_whole_one_replaces_and_its_day_counts_are_taken()
        => ProcessStart.Run(NpcMerge);

    /// <summary>
    /// The first argument of Npcs tells a whole list (true) from a partial one (false). Entry takes
    /// the NPC id, the favour level and the favour points, so Entry(11, 1, 3) reads back as
    /// "11:1/3".
    /// </summary>
    internal static void NpcMerge()
    {
        using var w = new SectWorld();
        w.Npcs(false, Entry(11, 1, 3), Entry(12, 0, 5));
        // The reference is held across the next push to show that merging writes into the existing
        // object.
        CSMenPaiNpcEntry kept = Data.GetNcpData(11)!;
        w.Npcs(false, Entry(11, 2, 4), Entry(13));
        // Code that holds on to an entry relies on this: after a partial push it sees the new
        // values without asking again.
        Assert.Same(kept, Data.GetNcpData(11));
        // NPC 11 is overwritten, 12 keeps 0/5 because the second push did not mention it, and 13
        // is appended at the end.
        Assert.Equal("11:2/4,12:0/5,13:0/0", string.Join(",", Data.NpcEntries.Select(n => n.MenPaiNpcID + ":" + n.HaoGanDuLv + "/" + n.HaoGanDu)));
        // A whole push with no entries empties the list, yet the day counts of the same message
        // are still taken.
        w.Push(m =>
        {
            m.HaveNpcData = 1;
            m.MenPaiNpcData.IsTotal = 1;
            (m.MenPaiNpcData.TodayTalkCnt, m.MenPaiNpcData.TodayQingAnCnt, m.MenPaiNpcData.TodayShuangXiuCnt) = (2, 1, 1);
        });
        Assert.Empty(Data.NpcEntries);
        Assert.Equal((2u, 1u, 1u), (Data.GetTodayTalkCnt(), Data.GetTodayQingAnCnt(), Data.GetShuangXiuCnt()));
        // One greeting today already meets the daily limit of 1.
        Assert.False(Data.IsCanQingAn());
    }

    [Fact]
    public void Twelve_events_keep_the_ten_newest_by_time_and_the_records_likewise()
        => ProcessStart.Run(TenNewest);

    internal static void TenNewest()
    {
        using var w = new SectWorld();
        // Twelve shuffled times from 10 to 120. Sorting and cutting to ten must drop 10 and 20,
        // the two oldest, wherever they stand in the message.
        uint[] times = { 50, 10, 120, 30, 110, 20, 100, 40, 90, 60, 80, 70 };
        w.Events(true, times.Select(t => Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, t, 2)).ToArray());
        // The list runs from oldest to newest, so the cut is made at its front.
        Assert.Equal("30,40,50,60,70,80,90,100,110,120", Times(Data.GetEventData(), e => e.Time));
        // A later partial push appends and sorts again; a whole one starts over.
        w.Events(false, Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, 35, 2));
        // Ten kept entries and the new 35 make eleven, and the oldest, 30, goes. The 35 arrives
        // last but is sorted to the front.
        Assert.Equal("35,40,50,60,70,80,90,100,110,120", Times(Data.GetEventData(), e => e.Time));
        // The dual cultivation records go through the same steps with the same times, so the
        // result must match the events' one digit for digit.
        w.Push(m =>
        {
            m.HaveShuangXiuRecordData = 1;
            m.ShuangXiuRecordData.IsTotal = 1;
            m.ShuangXiuRecordData.ShuangXiuRecordCnt = 12;
            for (int i = 0; i < 12; i++) m.ShuangXiuRecordData.ShuangXiuRecordList[i] = new CSShuangXiuRecordEntry { Time = times[i], MenPaiNpcID = 15 };
        });
        Assert.Equal("30,40,50,60,70,80,90,100,110,120", Times(Data.GetShuangXiuEventList(), e => e.Time));
        // Time 7 is older than everything held. Had this push been merged, 7 would have been the
        // entry cut off, so seeing it alone proves that the old list was dropped first.
        w.Events(true, Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, 7, 2));
        Assert.Equal("7", Times(Data.GetEventData(), e => e.Time));
        // The same proof for the records, with time 8 as the oldest.
        w.Push(m =>
        {
            (m.HaveShuangXiuRecordData, m.ShuangXiuRecordData.IsTotal, m.ShuangXiuRecordData.ShuangXiuRecordCnt) = (1, 1, 1);
            m.ShuangXiuRecordData.ShuangXiuRecordList[0] = new CSShuangXiuRecordEntry { Time = 8, MenPaiNpcID = 15 };
        });
        Assert.Equal("8", Times(Data.GetShuangXiuEventList(), e => e.Time));
    }

    [Fact]
    public void Entries_of_one_time_or_one_favour_level_keep_the_order_they_came_in()
        => ProcessStart.Run(EqualOrder);

    /// <summary>
    /// Guards the stability of the sort. List.Sort does not promise to keep equal elements in
    /// order, so replacing the sorting with it could shuffle events of one second.
    /// </summary>
    internal static void EqualOrder()
    {
        using var w = new SectWorld();
        // Both events have time 5 and differ only in Param1, which serves here as a mark of the
        // order of arrival.
        w.Events(true, Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, 5, 2), Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, 5, 3));
        Assert.Equal([2u, 3u], Data.GetEventData().Select(e => e.Param1));
        // An appended event of the same time must land behind the ones already held, also after
        // the list is sorted again.
        w.Events(false, Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, 5, 4));
        Assert.Equal([2u, 3u, 4u], Data.GetEventData().Select(e => e.Param1));
        // Lines asked again are built afresh; an event of an unknown kind has none.
        w.Events(false, Event((MenPaiEventType)9, 6));
        // Four events are held but three lines come back, since kind 9 yields none. The second
        // call must give the same three: lines added to those of the first call would make six.
        Assert.Equal(["n11:second", "n11:third", "n11:bow"], Data.GetEventString(false));
        Assert.Equal(["n11:second", "n11:third", "n11:bow"], Data.GetEventString(false));
        // NPC 15 is sent before 14 on purpose, so a tie broken by id would show up as a swapped
        // pair.
        w.Push(m =>
        {
            (m.HaveShuangXiuRecordData, m.ShuangXiuRecordData.IsTotal, m.ShuangXiuRecordData.ShuangXiuRecordCnt) = (1, 1, 2);
            m.ShuangXiuRecordData.ShuangXiuRecordList[0] = new CSShuangXiuRecordEntry { Time = 5, MenPaiNpcID = 15 };
            m.ShuangXiuRecordData.ShuangXiuRecordList[1] = new CSShuangXiuRecordEntry { Time = 5, MenPaiNpcID = 14 };
        });
        Assert.Equal([15u, 14u], Data.GetShuangXiuEventList().Select(r => r.MenPaiNpcID));
    }

    [Fact]
    public void A_join_of_a_five_npc_sect_and_nine_events_give_fourteen_lines_of_which_the_feed_keeps_the_first_ten()
        => ProcessStart.Run(FeedLines);

    /// <summary>
    /// Checks how events become lines: one event may give several of them, and the limit of ten
    /// counts lines, not events.
    /// </summary>
    internal static void FeedLines()
    {
        using var w = new SectWorld();
        w.InSect();
        // The join has time 1 and so comes first. The nine others take times 10 to 18 and go round
        // talk, office rise and gift, three of each.
        var events = new[] { Event(MenPaiEventType.MENPAI_EVENT_JOIN_MENPAI, 1) }
            .Concat(Enumerable.Range(0, 9).Select(i => i % 3 == 0 ? Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, (uint)(10 + i), 2) : i % 3 == 1
                ? Event(MenPaiEventType.MENPAI_EVENT_OFFICE_UP, (uint)(10 + i), 2) : Event(MenPaiEventType.MENPAI_EVENT_NPC_GIFT, (uint)(10 + i), 11, 2001)))
            .ToArray();
        w.Events(true, events);
        // Five greetings and nine single lines make fourteen, so the feed stops after the second
        // office line. The greetings follow the NPCs' places, not their ids, which is why n12
        // leads. A gift line ends in a space because these events carry no rewards.
        Assert.Equal(
            ["n12:hi12", "n13:hi13", "n11:hi11", "n15:hi15", "n14:hi14", "n11:second", "Me rose to o2", "n11 got ", "n11:second", "Me rose to o2"],
            Data.GetEventString(false));
        // The companion feed has the talk and gift lines only.
        Assert.Equal(["n11:second", "n11 got ", "n11:second", "n11 got ", "n11:second", "n11 got "], Data.GetEventString(true));
        // Reading the lines does not clear the mark; it is still set after both calls above.
        Assert.True(Data.EventStrDirty);
    }

    /// <summary>
    /// Kind 1 has a limit of 5. With the privilege the first row gives 5 + 2 - 6 = 1, and without
    /// it seven donations give 5 - 7, which is raised to 0. Kind 2 answers -1 whatever the count
    /// and the privilege are.
    /// </summary>
    public static TheoryData<uint, uint, bool, uint, int> Donations => new()
    {
        // kind, count today (0 = no entry), privilege held, its whole value, left
        { 1, 6, true, 2, 1 },
        { 1, 7, false, 0, 0 },
        { 1, 0, false, 0, 5 },
        { 1, 3, false, 0, 2 },
        { 2, 9, true, 2, -1 },
        { 3, 0, false, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Donations))]
    public void Donations_left_add_the_privileges_whole_part_to_the_limit_are_never_below_0_and_minus_1_without_a_limit(uint kind, uint count, bool has, uint extra, int left)
        => ProcessStart.Run(() => DonationsLeft(kind, count, has, extra, left));

    internal static void DonationsLeft(uint kind, uint count, bool has, uint extra, int left)
    {
        using var w = new SectWorld();
        w.Privileges.Whole = (extra, has);
        // A count of 0 pushes nothing at all, so those rows check that a missing donation entry
        // counts as no donation made today.
        if (count > 0)
        {
            w.Push(m =>
            {
                m.HaveDonateData = 1;
                // An entry of another kind stands first, so the count must be found by DonateType
                // and not by its position in the list.
                m.MenPaiDonateData.DonateRecordCnt = 2;
                m.MenPaiDonateData.MenPaiDonateList[0] = new CSMenPaiDonateEntry { DonateType = 9, TodayDonateCnt = 1 };
                m.MenPaiDonateData.MenPaiDonateList[1] = new CSMenPaiDonateEntry { DonateType = (byte)kind, TodayDonateCnt = count };
            });
        }

        Assert.Equal(left, Data.GetDonateLeftCnt(kind));
    }

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, false)] // the end second itself
    [InlineData(61, true)]
    public void A_task_is_complete_only_after_its_end_second(int elapsed, bool complete)
        => ProcessStart.Run(() => TaskEnd(elapsed, complete));

    /// <summary>
    /// Task 31 starts at 1000 and ends at 1060. It is complete at 1061 but not at 1060, because the
    /// comparison is strict.
    /// </summary>
    internal static void TaskEnd(int elapsed, bool complete)
    {
        using var w = new SectWorld();
        w.Push(m => (m.HaveTaskData, m.MenPaiTaskData.TaskID, m.MenPaiTaskData.StartTaskTime) = (1, 31, 1000));
        w.Now = 1000 + elapsed;
        Assert.Equal(complete, Data.IsTaskComplete());
        Assert.Equal(1000u, Data.GetTaskStartTime(31));
        // The start time belongs to the running task only; any other id gets 0, even while a task
        // runs.
        Assert.Equal(0u, Data.GetTaskStartTime(30));
        // Task id 0 means no task and must not pass as the running one.
        Assert.False(Data.IsDoingTask(0));
        // A task the tables lack never completes.
        w.Push(m => (m.HaveTaskData, m.MenPaiTaskData.TaskID) = (1, 99));
        // The clock is far past this task's start of 0, so only the missing table row holds
        // completion back.
        Assert.False(Data.IsTaskComplete());
    }

    [Theory]
    [InlineData(true, 3u, 3u)]
    [InlineData(false, 3u, 3u)] // the built-in limits until a parameter row
    public void Talks_are_rewarded_once_per_npc_and_login_and_the_window_allows_the_rows_count(bool withParams, uint total, uint perNpc)
        => ProcessStart.Run(() => TalkLimits(withParams, total, perNpc));

    /// <summary>
    /// Two separate limits are at work. IsCanReqTalk decides whether the server is asked for a
    /// reward, once per NPC and within the day's total, while IsCanTalk decides whether the talk
    /// window may be used, up to perNpc times.
    /// </summary>
    internal static void TalkLimits(bool withParams, uint total, uint perNpc)
    {
        using var w = new SectWorld(withParams: withParams);
        // Both rows expect the same numbers, so the built-in limits must agree with the test's
        // parameter row.
        Assert.Equal((1u, 1u, total, perNpc), (Data.DailyQingAnCntLimit, Data.DailySvrTalkNpcCntLimit, Data.DailySvrTalkTotleCntLimit, Data.DailyNpcTalkCnt));
        Assert.True(Data.IsCanReqTalk(11));
        // One talk uses up NPC 11's rewarded talk and leaves NPC 12's untouched, since the counts
        // are kept by NPC.
        Data.CountNpcTalk(11);
        Assert.False(Data.IsCanReqTalk(11));
        Assert.True(Data.IsCanReqTalk(12));
        // One of the three window talks is used. The two counted next bring it to three, and then
        // the window is closed too.
        Assert.True(Data.IsCanTalk(11));
        Data.CountNpcTalk(11);
        Data.CountNpcTalk(11);
        Assert.False(Data.IsCanTalk(11));
        // KEPT: the talk counts last until logout, over a day change.
        w.Npcs(true);
        Assert.False(Data.IsCanTalk(11));

        // The day's rewarded talks over all NPCs: one below the limit still asks, the limit itself does not.
        w.Push(m => (m.HaveNpcData, m.MenPaiNpcData.TodayTalkCnt) = (1, total - 1));
        // NPC 13 has not been talked to, so the day's total alone decides: 2 of 3 still asks, 3 of
        // 3 does not.
        Assert.True(Data.IsCanReqTalk(13));
        w.Push(m => (m.HaveNpcData, m.MenPaiNpcData.TodayTalkCnt) = (1, total));
        Assert.False(Data.IsCanReqTalk(13));
    }

    /// <summary>
    /// The unlocked chapter must be greater than the sect's own, which is 0 here: 0 &gt; 0 keeps it
    /// closed, 1 &gt; 0 opens it. Sect 9 has no row and stays closed at either chapter.
    /// </summary>
    [Theory]
    [InlineData(0, false)] // the unlock chapter itself
    [InlineData(1, true)]
    public void A_sect_opens_once_the_unlocked_chapter_is_past_its_unlock_chapter(int unlocked, bool open)
        => ProcessStart.Run(() =>
        {
            using var w = new SectWorld();
            MenPaiDataMgr.UnlockedChapter = () => unlocked;
            Assert.Equal(open, Data.CheckMenPaiUnlock(1));
            Assert.False(Data.CheckMenPaiUnlock(9));
        });

    /// <summary>
    /// NPC 12 takes two gifts a day, so one sent leaves room and two do not.
    /// </summary>
    [Theory]
    [InlineData(1u, true)]
    [InlineData(2u, false)] // the day's count itself
    public void An_npc_takes_gifts_below_its_days_count(uint sent, bool can)
        => ProcessStart.Run(() =>
        {
            using var w = new SectWorld();
            w.Npcs(true, new CSMenPaiNpcEntry { MenPaiNpcID = 12, TodaySendGiftCnt = sent });
            // An NPC without an entry reports 0 gifts sent rather than failing.
            Assert.Equal((sent, 0u), (Data.GetSendGiftCnt(12), Data.GetSendGiftCnt(99)));
            Assert.Equal(can, MenPaiSys.Instance.CheckSendGiftCnt(12));
        });

    [Fact]
    public void After_logout_every_query_answers_as_for_a_player_in_no_sect()
        => ProcessStart.Run(Logout);

    /// <summary>
    /// Fills each kind of sect state first, checks that it is there, logs out and asks again. State
    /// added to Data later needs a line on both sides here, or a forgotten reset goes unnoticed.
    /// </summary>
    internal static void Logout()
    {
        // A money hook set before the sect's: it answers the other currencies.
        PlayerData.ExternalMoney = static _ => 7;
        // The order matters: the sect's money hook has to find the earlier one in place to pass
        // other currencies on to it. Assigned after this line, the plain hook would replace the
        // sect's.
        using var w = new SectWorld();
        w.InSect(1, 3);
        w.Deliver(CSNotifyMenPaiGongXian.CmdId, p => p.Body.NotifyMenPaiGongXian!.GongXian = 50, push: true);
        Assert.Equal("gongxian", w.Log[^1]);
        // The player model answers the contribution with the pushed count and asks the hook before it for others.
        Assert.Equal((50u, 7u), (PlayerData.ExternalMoney!(ResDef.CurrencyType.CURRENCY_MENPAI_GONGXIAN), PlayerData.ExternalMoney(ResDef.CurrencyType.CURRENCY_MERIT)));
        w.Push(m => (m.HaveShuangXiuRecordData, m.ShuangXiuRecordData.ShuangXiuRecordCnt) = (1, 1));
        w.Push(m => (m.HaveFengLuData, m.HaveXiuLianData, m.MenPaiXiuLianData.StartXiuLianTime) = (1, 1, 5));
        w.Npcs(true, Entry(15, 1, 0, 1));
        Data.CountNpcTalk(11);
        w.Events(true, Event(MenPaiEventType.MENPAI_EVENT_NPC_TALK, 5, 11));
        w.Deliver(CSNotifyMenPaiQiYu.CmdId, p => (p.Body.NotifyMenPaiQiYu!.IsTotal, p.Body.NotifyMenPaiQiYu.QiYuCnt) = (1, 1), push: true);
        // Without these two checks the test could pass on state that was never filled.
        Assert.Equal(("Peak", 3u, 50u, 1), (Data.GetCurMenPaiName(), Data.GetCurMenPaiOfficeLv(), Data.GetCurMenPaiGongXian(), Data.GetXiaLvList().Count));
        Assert.Equal((1, 1), (Data.GetEventData().Count, Data.QiYuEntries.Count));
        Data.OnRoleLogout();
        Assert.Equal((0, 0), (Data.GetEventData().Count, Data.QiYuEntries.Count));
        // Outside a sect the office level is 1 and not 0, although the sect id and the
        // contribution both fall back to 0.
        Assert.Equal((0u, false, 1u, 0u), (Data.GetCurMenPaiId(), Data.isInMenPai(), Data.GetCurMenPaiOfficeLv(), Data.GetCurMenPaiGongXian()));
        Assert.False(Data.CanGetFenglu());
        Assert.False(Data.IsInXiuLian());
        Assert.Empty(Data.GetXiaLvList());
        // NPC 11's rewarded talk was used up above, so True here means that logout cleared the
        // talk counts.
        Assert.True(Data.IsCanReqTalk(11));
        Assert.Null(Data.GetCurOfficeCfg());
        Assert.Equal(string.Empty, Data.GetCurMenPaiName());
        Assert.Empty(Data.GetShuangXiuEventList());
        // The sect's hook stays installed after logout: the answer is its own 0, not the 7 of the
        // hook before it.
        Assert.Equal(0u, PlayerData.ExternalMoney(ResDef.CurrencyType.CURRENCY_MENPAI_GONGXIAN));
    }

    [Fact]
    public void Encounters_merge_by_id_a_whole_list_replaces_and_expiry_hides_them()
        => ProcessStart.Run(Encounters);

    /// <summary>
    /// Separates what is held from what is shown. QiYuEntries keeps expired encounters, while
    /// GetUnFinishEncouterList leaves them out and answers null, not an empty list, when nothing
    /// remains.
    /// </summary>
    internal static void Encounters()
    {
        using var w = new SectWorld();
        void Push(byte total, params (uint Id, uint Expired)[] entries) => w.Deliver(CSNotifyMenPaiQiYu.CmdId, p =>
        {
            CSNotifyMenPaiQiYu m = p.Body.NotifyMenPaiQiYu!;
            (m.IsTotal, m.QiYuCnt) = (total, (uint)entries.Length);
            for (int i = 0; i < entries.Length; i++) m.QiYuList[i] = new CSMenPaiQiYuEntry { QiYuID = entries[i].Id, ExpiredTime = entries[i].Expired };
        }, push: true);
        Assert.Null(Data.GetUnFinishEncouterList());
        // An ExpiredTime of 0 never expires, as encounter 41 shows throughout; 42 still has 100
        // seconds to run.
        Push(1, (41, 0), (42, 1_000_100));
        Assert.True(Data.CheckMenPaiEncouterEntrence());
        // The partial push moves 42's expiry to 1,000,000, the world's current second, and adds
        // 43. Expiry counts from that second on, so 42 is held but no longer shown.
        Push(0, (42, 1_000_000), (43, 0));
        Assert.Equal("41@0,42@1000000,43@0", string.Join(",", Data.QiYuEntries.Select(q => q.QiYuID + "@" + q.ExpiredTime)));
        Assert.Equal([41u, 43u], Data.GetUnFinishEncouterList()!.Select(q => q.QiYuID));
        // One expired before now stays hidden too.
        Push(0, (44, 999_999));
        Assert.Equal([41u, 43u], Data.GetUnFinishEncouterList()!.Select(q => q.QiYuID));
        // One event for each push so far, including the one that brought only an expired
        // encounter.
        Assert.Equal(3, w.Log.Count(l => l == "encounters"));
        // Open encounters alone do not light the red point; it takes a sect as well, as the same
        // check after InSect shows.
        Assert.False(MenPaiSys.Instance.CheckEncouterRedPoint()); // not in a sect
        w.InSect();
        Assert.True(MenPaiSys.Instance.CheckEncouterRedPoint());
        Push(1);
        Assert.Null(Data.GetUnFinishEncouterList());
        Assert.False(Data.CheckMenPaiEncouterEntrence());
    }

    [Fact]
    public void The_timer_raises_an_ended_cultivations_red_change_every_second_until_the_next_push()
        => ProcessStart.Run(TimerRed);

    internal static void TimerRed()
    {
        using var w = new SectWorld();
        // A second start keeps one watch.
        int running = GameTimerMgr.Instance.RunningCount;
        // Were a second timer started here, each later second would raise its events twice.
        Data.Init();
        Assert.Equal(running, GameTimerMgr.Instance.RunningCount);
        w.Push(m => (m.HaveXiuLianData, m.MenPaiXiuLianData.StartXiuLianTime) = (1, 1_000_000));
        w.Log.Clear();
        Data.OnTimer();
        Assert.Empty(w.Log);
        // The cultivation lasts 3600 seconds, so this is one second past its end; the end second
        // itself would not do.
        w.Now = 1_003_601;
        Data.OnTimer();
        Data.OnTimer();
        // KEPT: repeated each second, since only a push records the new state.
        Assert.Equal(["red TYPE_XIU_LIAN", "red TYPE_XIU_LIAN"], w.Log);
        // The push arrives after the end and records the cultivation as ended, so the timer sees
        // no further change. Its own events are cleared, leaving only what the timer raises.
        w.Push(m => (m.HaveXiuLianData, m.MenPaiXiuLianData.StartXiuLianTime) = (1, 1_000_000));
        w.Log.Clear();
        Data.OnTimer();
        Assert.Empty(w.Log);
        // Likewise a task that ended after its push.
        w.Push(m => (m.HaveTaskData, m.MenPaiTaskData.TaskID, m.MenPaiTaskData.StartTaskTime) = (1, 31, (uint)w.Now));
        w.Log.Clear();
        // Task 31 runs for 60 seconds, so 61 is the first second at which it counts as ended.
        w.Now += 61;
        Data.OnTimer();
        Assert.Equal(["red TYPE_TASK"], w.Log);
    }

    [Fact]
    public void Companion_pages_list_npcs_of_the_body_type_by_favour_page_highest_level_first()
        => ProcessStart.Run(CompanionPages);

    internal static void CompanionPages()
    {
        using var w = new SectWorld();
        w.Npcs(true, Entry(15, 2));
        // The first argument is the body type and the second the favour page. Page 0 lists all
        // levels; an NPC of level 2 is on page 2 and not on page 1.
        Assert.Equal([15u], Data.GetNpcDataBySex(1, 0).Select(n => n.MenPaiNpcID));
        Assert.Empty(Data.GetNpcDataBySex(1, 1));
        Assert.Equal([15u], Data.GetNpcDataBySex(1, 2).Select(n => n.MenPaiNpcID));
        // An NPC without an entry gets a zeroed one that is not kept.
        Assert.Equal([14u], Data.GetNpcDataBySex(2, 1).Select(n => n.MenPaiNpcID));
        // The list made up an entry for NPC 14 at level 0, which falls on page 1. Asking must not
        // add it to the pushed state.
        Assert.Null(Data.GetNcpData(14));
    }

    [Fact]
    public void A_join_greets_with_npcs_of_one_place_in_table_order()
        => ProcessStart.Run(() =>
        {
            using var w = new SectWorld(secondCompanion: true);
            w.InSect();
            w.Events(true, Event(MenPaiEventType.MENPAI_EVENT_JOIN_MENPAI, 1));
            // The place decides first, which is how n16 comes to stand before n15 here; table
            // order only settles a tie.
            Assert.Equal(["n12:hi12", "n13:hi13", "n11:hi11", "n16:hi16", "n15:hi15", "n14:hi14"], Data.GetEventString(false));
        });

    /// <summary>
    /// The first row has to turn the table's order round, and the last needs a sort that leaves
    /// equal levels alone.
    /// </summary>
    [Theory]
    [InlineData(1u, 2u, "16,15")]
    [InlineData(2u, 1u, "15,16")]
    [InlineData(1u, 1u, "15,16")] // one level: the table's order
    public void Companions_of_one_body_type_are_listed_highest_favour_level_first(uint level15, uint level16, string order)
        => ProcessStart.Run(() =>
        {
            using var w = new SectWorld(secondCompanion: true);
            w.Npcs(true, Entry(15, level15), Entry(16, level16));
            Assert.Equal(order, string.Join(",", Data.GetNpcDataBySex(1, 0).Select(n => n.MenPaiNpcID)));
        });

    /// <summary>
    /// Office 2 allows two cultivations a day. In the last two rows none is done, yet the answer is
    /// false, because either the record or the office is missing.
    /// </summary>
    [Theory]
    [InlineData(1u, true, true, true)]
    [InlineData(2u, true, true, false)] // the office's day count itself
    [InlineData(0u, false, true, false)] // no cultivation record
    [InlineData(0u, true, false, false)] // no office outside a sect
    public void Cultivations_are_left_below_the_offices_day_count(uint done, bool pushed, bool inSect, bool left)
        => ProcessStart.Run(() =>
        {
            using var w = new SectWorld();
            if (inSect) w.InSect(1, 2);
            if (pushed) w.Push(m => (m.HaveXiuLianData, m.MenPaiXiuLianData.TodayXiuLianCnt) = (1, done));
            Assert.Equal(left, Data.CheckXiuLianCnt());
        });
}
