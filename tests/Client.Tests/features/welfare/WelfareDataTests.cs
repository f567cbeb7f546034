/*
 * Checks the welfare data object by feeding it hand-built server messages and reading back its red
 * points, counts and lists. Test methods hand a static body to ProcessStart.Run. A body sets the
 * clock, opens activities where it needs them, pushes configuration and data into the shared Data,
 * then asserts on its queries. Pushes accumulate inside a body, so the order of its steps is part
 * of what is checked. The logout body calls three of the other bodies first, to fill the state
 * that it then expects to be dropped.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.Features.Welfare;
using VurGame.Shared;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare;

/// <summary>The welfare families on a fake server clock with a zone offset: pushes, merges, red points and the logout.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareDataTests
{
    /// <summary>
    /// The rows pin two conditions for an ended cycle: the renewal time has come, and there are no
    /// more day entries than days signed. With 3 signed of 3, a renewal 1 second ahead is not ended
    /// and one at 0 is. With 1 signed of 3, a renewal at 0 is still running, so its state 2 entry
    /// stays claimable.
    /// </summary>
    [Theory]
    // signed, refresh offset (s), day states, total states → ended, can (home), can (daily only)
    [InlineData(3, 60, new byte[] { 1, 1, 1 }, new byte[] { 2 }, false, true, false)]   // all signed, renewal ahead: only the total lights
    [InlineData(3, 0, new byte[] { 1, 1, 1 }, new byte[] { 2 }, true, false, false)]    // renewal time come: ended, nothing red
    [InlineData(3, 1, new byte[] { 1, 1, 1 }, new byte[] { 2 }, false, true, false)]    // renewal a second ahead: not ended yet
    [InlineData(3, -5, new byte[] { 1, 1, 1 }, new byte[] { 2 }, true, false, false)]
    [InlineData(0, 0, new byte[] { }, new byte[] { }, true, false, false)]              // no daily entries: ended once renewal comes
    [InlineData(1, 0, new byte[] { 1, 2, 3 }, new byte[] { 3 }, false, true, true)]     // more days than signed: not ended
    [InlineData(1, 3600, new byte[] { 1, 3, 3 }, new byte[] { 3 }, false, false, false)]
    public void The_sign_in_cycle_ends_and_lights_by_its_data(int signed, int refresh, byte[] days, byte[] totals, bool ended, bool can, bool canDaily)
        => ProcessStart.Run(() => SignInCase(signed, refresh, days, totals, ended, can, canDaily));

    /// <summary>
    /// The refresh argument is in seconds from Noon, so 0 puts the renewal on the current second.
    /// The day and total states become the entries of one sign-in reply, and the last three
    /// arguments are the expected answers.
    /// </summary>
    internal static void SignInCase(int signed, int refresh, byte[] days, byte[] totals, bool ended, bool can, bool canDaily)
    {
        // The first argument is UTC seconds and the second the zone offset in seconds, here eight
        // hours. The renewal time below is built from Noon without the offset, so both sides of
        // that comparison are UTC.
        Clock(Noon, 8 * 3600);
        // Before a reply the cycle must read as not ended. The row with 0 signed and no entries
        // does end once its reply is in, so zero counts alone must not be taken for an ended
        // cycle.
        Assert.False(Data.IsSignInEnd());
        Assert.False(Data.IsCanSignIn(false));
        // A second reply (the one after a sign-in) replaces the entries of the first.
        Data.UpdateSignInData(SignIn(signed, (int)(Noon + refresh), days, totals));
        Data.UpdateSignInData(SignIn(signed, (int)(Noon + refresh), days, totals));
        // With false the query looks at day and total entries together, with true at day entries
        // alone. Days 1,1,1 with a total of 2 therefore give true for the first and false for the
        // second.
        Assert.Equal((ended, can, canDaily), (Data.IsSignInEnd(), Data.IsCanSignIn(false), Data.IsCanSignIn(true)));
        Assert.Equal(signed, Data.CurSignDayNum);
        // Sending three days twice must leave three entries. Six would mean that the second reply
        // was appended to the first.
        Assert.Equal((days.Length, totals.Length), (Data.m_DaySignInData.Count, Data.m_TotalSignInData.Count));
    }

    [Theory]
    // day states (1 drawn, 2 drawable, 3 not yet), activity 8 open → red
    [InlineData(new byte[] { 1, 2 }, true, true)]
    [InlineData(new byte[] { 1, 3 }, true, false)]
    [InlineData(new byte[] { 2 }, false, false)]
    [InlineData(new byte[0], true, false)]
    public void The_festival_sign_in_lights_while_open_with_a_drawable_day(byte[] states, bool open, bool red)
        => ProcessStart.Run(() => FestivalSignCase(states, open, red));

    /// <summary>
    /// Activity 8 carries this sign-in. The red point needs it open together with a day in state 2;
    /// a drawable day in a closed activity stays dark, and so does an open one with no days.
    /// </summary>
    internal static void FestivalSignCase(byte[] states, bool open, bool red)
    {
        Clock(Noon);
        // The closed case opens activity 9 instead of nothing, so a check that merely asks whether
        // some activity is open would fail here.
        Open(open ? [8] : [9]);
        var data = new CSNotifyFestivalSignActData { GiftCnt = states.Length };
        // Days count from 1 while slots count from 0: states 1,2 become day 1 drawn and day 2
        // drawable. GiftCnt above carries the number of filled slots.
        for (int i = 0; i < states.Length; i++) data.FestivalSignActGiftList[i] = new CSFestivalSignActGiftEntry { Days = (uint)(i + 1), State = states[i] };
        Data.UpdtaFestivalSignActData(data);
        Assert.Equal(red, Data.IsNeedFestivalSignRed());
        // A day without data cannot be signed yet.
        Assert.Equal(3u, Data.GetFestivalSignStateByDay(9));
    }

    [Theory]
    // the award mark → received
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]   // only 1 means received
    public void The_questionnaire_holds_its_survey_and_its_award_mark_until_a_logout(byte mark, bool done)
        => ProcessStart.Run(() => QuestionnaireCase(mark, done));

    /// <summary>
    /// The survey and the award mark arrive in two separate messages, and the final assertions
    /// check that one logout clears both.
    /// </summary>
    internal static void QuestionnaireCase(byte mark, bool done)
    {
        Clock(Noon);
        // Nothing has been pushed yet, so the configuration is null here. After the logout below
        // it is an object again, with an empty content.
        Assert.Null(Data.GetQuestionnaireCfg());
        Data.HandQuestionCfg(new CSQuestionnaireCfg { Title = "t", Url = "u" });
        Data.HandQuestionData(new CSQuestionnaireData { IsAward = mark });
        Assert.Equal(("t", "u", done), (Data.GetQuestionnaireCfg()!.Title, Data.GetQuestionnaireCfg()!.Url, Data.IsDoneQuestionAward()));
        Data.OnRoleLogout();
        // The null is the Title, not the configuration: after a logout the getter still returns an
        // object, and reading Title through it must not throw. Callers cannot use a null
        // configuration as the sign of a logged-out role.
        Assert.Equal((null, false), (Data.GetQuestionnaireCfg()!.Title, Data.IsDoneQuestionAward()));
    }

    [Fact]
    public void A_festival_tier_needing_2_and_3_with_5_and_2_held_is_not_red_and_an_exhausted_tier_never_is()
        => ProcessStart.Run(FestivalExchange);

    /// <summary>
    /// A tier lights when activity 9 is open, exchange data has arrived, the tier has exchanges
    /// left and the bag covers all of its needs. The steps below break these conditions one at a
    /// time, so bag counts and pushes carry over from step to step.
    /// </summary>
    internal static void FestivalExchange()
    {
        Clock(Noon);
        Open(9);
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 2 };
        // Tier 1 allows one exchange for two of item 501 and three of item 502. Tier 2 on the next
        // line allows two exchanges for one of item 503.
        cfg.ConfigList[0] = Tier(1, 1, (501, 2), (502, 3));
        cfg.ConfigList[1] = Tier(2, 2, (503, 1));
        Data.UpdataFestivalExchangeCfg(cfg);
        Bag[501] = 5;
        Bag[502] = 2;
        // No exchange data yet: nothing red.
        Assert.False(Data.CheckCanGetFestivalExchange());
        var data = new CSNotifyFestivalExchangeData { GiftCnt = 1 };
        // The data names tier 2 alone. Tier 1 has no record and must count as not exchanged yet,
        // which leaves it 1 of 1.
        data.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 2, ExchangeCnt = 3 };
        Data.UpdataFestivalExchangeData(data);
        // Five of item 501 cover the need of two, but two of item 502 miss the need of three. One
        // uncovered need keeps the whole tier dark.
        Assert.False(Data.CheckCanGetFestivalExchange());
        Bag[502] = 3;
        // The third piece of item 502 completes tier 1, which lights the point without a new push:
        // the bag is read when the question is asked.
        Assert.True(Data.CheckCanGetFestivalExchange());
        // Tier 2 is over-used (3 of 2): exhausted, no exchanges left, never red, even with its item held.
        Bag[502] = 0;
        Bag[503] = 9;
        // With no item 502 left tier 1 cannot light, so a red point here could come from tier 2
        // alone, whose item is held nine times.
        Assert.False(Data.CheckCanGetFestivalExchange());
        // The counts are unsigned, so a plain 2 - 3 would wrap to 4294967295. The result has to
        // stop at 0.
        Assert.Equal(0u, Data.FestivalExchangesLeft(cfg.ConfigList[1]));
        Assert.Equal(1u, Data.FestivalExchangesLeft(cfg.ConfigList[0]));
        // Done equal to allowed: exhausted; one of three done: two left.
        data.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 2, ExchangeCnt = 2 };
        Data.UpdataFestivalExchangeData(data);
        Assert.True(Data.IsFestivalExchangeExhausted(cfg.ConfigList[1]));
        Assert.False(Data.CheckCanGetFestivalExchange());
        // Tier 3 is not in the pushed configuration. The remaining count works from the entry
        // passed in and the held record of the same tier number: 3 allowed minus 1 done gives 2.
        var three = Tier(3, 3, (503, 1));
        data.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 3, ExchangeCnt = 1 };
        Data.UpdataFestivalExchangeData(data);
        Assert.Equal(2u, Data.FestivalExchangesLeft(three));
        // The activity closed with a tier coverable: not red.
        Bag[502] = 3;
        // Open states the whole set of open activities, so naming 8 closes 9.
        Open(8);
        Assert.False(Data.CheckCanGetFestivalExchange());
    }

    [Fact]
    public void A_tier_needing_nothing_is_never_red_and_a_logout_drops_the_festival_days_tiers_and_counts()
        => ProcessStart.Run(FestivalLogout);

    /// <summary>
    /// Fills the festival sign-in and the festival exchange, checks that both hold something, and
    /// then expects empty lists and default answers after the logout.
    /// </summary>
    internal static void FestivalLogout()
    {
        Clock(Noon);
        Open(8, 9);
        var sign = new CSNotifyFestivalSignActCfg { ConfigCnt = 1 };
        sign.ConfigList[0] = new CSFestivalSignActCfgEntry { Days = 1 };
        Data.UpdtaFestivalSignActCfg(sign);
        var signed = new CSNotifyFestivalSignActData { GiftCnt = 1 };
        signed.FestivalSignActGiftList[0] = new CSFestivalSignActGiftEntry { Days = 1, State = (byte)SignInState.Can };
        Data.UpdtaFestivalSignActData(signed);
        var cfg = new CSNotifyFestivalExchangeCfg { ConfigCnt = 1 };
        // A need of zero pieces is covered by an empty bag, so a plain comparison of held against
        // needed would light this tier at once.
        cfg.ConfigList[0] = Tier(1, 1, (501, 0));
        Data.UpdataFestivalExchangeCfg(cfg);
        var data = new CSNotifyFestivalExchangeData { GiftCnt = 1 };
        data.GiftList[0] = new CSFestivalExchangeDataEntry { DangWei = 2, ExchangeCnt = 1 };
        Data.UpdataFestivalExchangeData(data);
        // Activity 9 is open, exchange data is held and tier 1 has its one exchange left, so the
        // zero need is what keeps the point dark.
        Assert.False(Data.CheckCanGetFestivalExchange());
        // These values are read before the logout so that the empty results after it show a
        // removal and not data that never arrived.
        Assert.Equal((1, SignInState.Can, 1u), (Data.FestivalSignActCfgList.Count, Data.GetFestivalSignStateByDay(1), Data.GetGiftExchangeCountByDangwei(2)));

        Data.OnRoleLogout();
        Assert.Empty(Data.FestivalSignActCfgList);
        Assert.Empty(Data.FestivalExchangeCfgList);
        // Cannot and 0 are the answers for a day or tier without a record, the same ones a role
        // gets before its first push.
        Assert.Equal((SignInState.Cannot, 0u), (Data.GetFestivalSignStateByDay(1), Data.GetGiftExchangeCountByDangwei(2)));
        // The next role's tiers before its exchange data: nothing red, though the need is held.
        cfg.ConfigList[0] = Tier(2, 2, (503, 1));
        Data.UpdataFestivalExchangeCfg(cfg);
        Bag[503] = 1;
        Assert.False(Data.CheckCanGetFestivalExchange());
    }

    /// <summary>
    /// Builds a tier entry whose ConsumeCnt equals the number of needs written to ConsumeList, so
    /// count and slots cannot drift apart. Each need is an item id with the pieces required for one
    /// exchange.
    /// </summary>
    private static CSFestivalExchangeCfgEntry Tier(uint tier, uint allowed, params (uint Item, uint Count)[] needs)
    {
        var e = new CSFestivalExchangeCfgEntry { DangWei = tier, ExchangeCnt = allowed, ConsumeCnt = (uint)needs.Length, BootyAwardList = Award() };
        for (int i = 0; i < needs.Length; i++) e.ConsumeList[i] = new CSFestivalExchangeConsumeEntry { ItemID = needs[i].Item, ItemCnt = needs[i].Count };
        return e;
    }

    /// <summary>
    /// The rows fit an open range of as many days as there are charge records, plus one when the
    /// next day is open. Two records leave day 3 closed; with the next day opened it is open, and
    /// day 2, charged 30 of 60, turns into a missed day. In the last row days 1,1,2 are three
    /// records of at least 60, which opens day 3 and satisfies the final award although day 3 has
    /// no charge.
    /// </summary>
    [Theory]
    // records (day:diamond), awards daily (day:diamond), awards final, open next → per row of tier 60 days 1..3:
    // has charge, can award, is open, is died; then can final, red, diamonds charged on days 1..3, the final award taken
    [InlineData("1:60,2:30", "", "", 0, "TFTT,FFTF,FFFF", false, false, "60,30,0", false)]       // no award data: nothing claimable, a passed day missed
    [InlineData("1:60,2:30", "-", "", 0, "TTTF,FFTF,FFFF", false, true, "60,30,0", false)]       // award data held: day 1 claimable
    [InlineData("1:60,2:30", "1:60", "", 1, "TFTF,FFTT,FFTF", false, false, "60,30,0", false)]   // day 2 missed once the next day opens
    [InlineData("1:60,2:60,3:60", "1:60,2:60,3:60", "", 0, "TFTF,TFTF,TFTF", true, true, "60,60,60", false)]
    [InlineData("1:60,2:60,3:60", "1:60,2:60,3:60", "3:60", 0, "TFTF,TFTF,TFTF", false, false, "60,60,60", true)]
    [InlineData("1:60,2:60,3:60", "1:60,2:60,3:60", "3:300,2:60", 0, "TFTF,TFTF,TFTF", true, true, "60,60,60", false)] // another tier's final, another day's record
    [InlineData("1:60,1:90,2:60", "-", "", 0, "TTTF,TTTF,FFTF", true, true, "60,60,0", false)]   // a day charged twice: any record counts, the first its value, each record a day
    public void Each_continuous_charge_predicate_follows_the_records(string charges, string daily, string finals, int openNext, string rows, bool canFinal, bool red, string charged, bool finalTaken)
        => ProcessStart.Run(() => LianXuCase(charges, daily, finals, openNext, rows, canFinal, red, charged, finalTaken));

    /// <summary>
    /// Turns "1:60,2:30" into (1, 60) and (2, 30). An empty text and "-" both give no pairs; the
    /// caller tells them apart, since an empty daily text means that no award message is sent at
    /// all and "-" sends one without records.
    /// </summary>
    private static (int Day, int Diamond)[] Pairs(string text) => text is "" or "-" ? [] : text.Split(',').Select(p => p.Split(':')).Select(p => (int.Parse(p[0]), int.Parse(p[1]))).ToArray();

    /// <summary>
    /// Builds tier 60 over three days and tier 300 with a single day, pushes configuration, charge
    /// records and perhaps award records, then compares the predicates with the expected row texts.
    /// </summary>
    internal static void LianXuCase(string charges, string daily, string finals, int openNext, string rows, bool canFinal, bool red, string charged, bool finalTaken)
    {
        Clock(Noon);
        Open(6);
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 4 };
        // Day 3 alone gets a filled final award list, which is what makes GetFinalDay answer 3 for
        // this tier. The other days carry an empty list, not null.
        for (int d = 1; d <= 3; d++) cfg.LianXuChargeActCfgList[d - 1] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = d, BootyAwardList = Award(), DaysBootyAwardList = d == 3 ? Award() : new CSBootyAwardList() };
        // A second tier without any final award: it never has a final award to claim.
        cfg.LianXuChargeActCfgList[3] = new CSLianXuChargeActCfgEntry { Diamond = 300, DayIdx = 1, BootyAwardList = Award(), DaysBootyAwardList = new CSBootyAwardList() };
        Data.UpdataLianXuChargeCfg(cfg);
        var data = new CSNotifyLianXuChargeActData { IsOpenNextCharge = (byte)openNext };
        // The count serves as the next free slot and is raised in the same expression, so after
        // the loop it equals the number of records written.
        foreach ((int day, int diamond) in Pairs(charges)) data.DailyChargeRecordList[data.DailyChargeRecordCnt++] = new CSDailyChargeRecordEntry { Day = day, Diamond = diamond };
        Data.UpdataLianXuChargeData(data);
        // The final records travel in the same message as the daily ones, so a row with finals
        // must also give a daily text or its finals are not sent.
        if (daily.Length > 0)
        {
            var award = new CSNotifyLianXuChargeAwardData();
            foreach ((int day, int diamond) in Pairs(daily)) award.DailyChargeAwardRecordList[award.DailyAwardRecordCnt++] = new CSDailyChargeAwardRecordEntry { Day = day, Diamond = diamond };
            foreach ((int day, int diamond) in Pairs(finals)) award.TotalChargeAwardRecordList[award.TotalAwardRecordCnt++] = new CSTotalChargeAwardRecordEntry { Day = day, Diamond = diamond };
            Data.UpdataLianXuChargeAwardData(award);
        }

        // The letters stand in a fixed order: charged, claimable, open, missed. TTTF is a charged,
        // open day whose award is waiting, and FFTT an open day that was not charged enough and
        // has passed.
        string Flags(CSLianXuChargeActCfgEntry row) => string.Concat(new[] { Data.CheckDayHasCharge(row), Data.CheckDayCanAward(row), Data.CheckDayIsOpen(row), Data.CheckDayIsDied(row) }.Select(b => b ? 'T' : 'F'));
        Assert.Equal(rows, string.Join(",", Data.GetLianXuChargeListByDiamond(60)!.Select(Flags)));
        Assert.Equal(canFinal, Data.CheckCanGetFinalAward(60));
        Assert.Equal(finalTaken, Data.CheckFinalHasAward(60));
        Assert.Equal(3, Data.GetFinalDay(60));
        // Day numbers start at 1, so 0 can stand for a tier without a final award.
        Assert.Equal(0, Data.GetFinalDay(300));
        Assert.False(Data.CheckCanGetFinalAward(300));
        Assert.Equal(red, Data.CheckLianXuRedNode());
        // The charged value is reported even when it falls short of the tier, such as 30 of 60,
        // and is 0 for a day without a record. Of two records for one day the first counts, 60 and
        // not 90.
        Assert.Equal(charged, string.Join(",", Data.GetLianXuChargeListByDiamond(60)!.Select(Data.CheckDayHasChargeValue)));
        // Tiers in the order of their first row; a tier not configured has nothing to claim.
        Assert.Equal(new[] { 60, 300 }, Data.GetLianXuChargeCfgDic().Select(t => t.Key));
        Assert.False(Data.CheckCanAwardByDiamond(90));
    }

    [Fact]
    public void Without_its_records_or_while_closed_the_continuous_charge_has_no_day_charged_open_or_final_taken()
        => ProcessStart.Run(LianXuWithout);

    /// <summary>
    /// Feeds the parts in an unusual order, award records before charge records, to check that the
    /// predicates answer false and do not throw while one of the two is missing.
    /// </summary>
    internal static void LianXuWithout()
    {
        Clock(Noon);
        Open(6);
        // Starts from a logout so that no charge or award records are held; the configuration
        // pushed next then stands alone.
        Data.OnRoleLogout();
        var cfg = new CSNotifyLianXuChargeActCfg { CfgCnt = 1 };
        cfg.LianXuChargeActCfgList[0] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = 1, BootyAwardList = Award(), DaysBootyAwardList = Award() };
        Data.UpdataLianXuChargeCfg(cfg);
        CSLianXuChargeActCfgEntry day1 = Data.GetLianXuChargeListByDiamond(60)![0];
        Assert.False(Data.CheckFinalHasAward(60));
        Data.UpdataLianXuChargeAwardData(new CSNotifyLianXuChargeAwardData());
        // Award records but no charge records: no day charged, none claimable, none open.
        Assert.Equal((false, false, false), (Data.CheckDayHasCharge(day1), Data.CheckDayCanAward(day1), Data.CheckDayIsOpen(day1)));
        var data = new CSNotifyLianXuChargeActData { DailyChargeRecordCnt = 1 };
        data.DailyChargeRecordList[0] = new CSDailyChargeRecordEntry { Day = 1, Diamond = 60 };
        Data.UpdataLianXuChargeData(data);
        // One record opens day 1 even though this message leaves IsOpenNextCharge at its default
        // of 0.
        Assert.True(Data.CheckDayIsOpen(day1));
        Open(8);
        // The records are still held and activity 6 alone has closed, so a day counts as open just
        // while its activity is.
        Assert.False(Data.CheckDayIsOpen(day1));
    }

    [Theory]
    // total charged, drawn tiers (of 100 and 300), activity open → red
    [InlineData(300, new[] { 100 }, true, true)]        // a total equal to a tier reaches it
    [InlineData(299, new[] { 100 }, true, false)]
    [InlineData(100, new int[0], true, true)]
    [InlineData(900, new[] { 100, 300 }, true, false)]  // every tier drawn
    [InlineData(900, new int[0], false, false)]         // the activity closed
    public void The_cumulative_charge_red_lights_for_a_reached_undrawn_tier_while_open(int total, int[] drawn, bool open, bool red)
        => ProcessStart.Run(() => CumuChargeCase(total, drawn, open, red));

    /// <summary>
    /// With tiers 100 and 300 and 100 drawn, a total of 300 reaches the second tier and lights the
    /// point. At 299 the first is drawn and the second one short, so it stays dark.
    /// </summary>
    internal static void CumuChargeCase(int total, int[] drawn, bool open, bool red)
    {
        Clock(Noon);
        // The closed case opens no activity at all, while the total of 900 and the undrawn tiers
        // would otherwise light the point.
        Open(open ? [WelfareActivity.ChargeGift] : []);
        var conf = new CSGetCumuChargeConfRes { EntryNum = 2 };
        conf.CumuChargeActEntries[0] = new CSCumuChargeActEntry { CumuMoneyNum = 100, BootyAwardList = Award() };
        conf.CumuChargeActEntries[1] = new CSCumuChargeActEntry { CumuMoneyNum = 300, BootyAwardList = Award() };
        Data.UpdataCumuChargeActEntry(conf);
        var data = new CSGetCumuChargeDataRes { CumuMoneyNum = total, RecordNum = drawn.Length };
        // A drawn tier is recorded by its amount and not by its position in the configuration.
        for (int i = 0; i < drawn.Length; i++) data.CumuChargeActAwardRecord[i] = new CSCumuChargeActAwardRecord { CumuMoney = drawn[i], AwardTime = 1 };
        Data.UpdataCumuChargeActData(data);
        Assert.Equal(red, Data.CheckIsCanGetChargeEntry());
    }

    [Theory]
    // diamonds consumed, drawn levels (level 1 needs 100, level 2 300), what a drawn record has of its own → red
    [InlineData(100, new int[0], "", true)]               // a consumption equal to a target reaches it
    [InlineData(99, new int[0], "", false)]
    [InlineData(100, new[] { 1 }, "", false)]             // the reached one drawn, the other not reached
    [InlineData(300, new[] { 1, 2 }, "", false)]
    [InlineData(100, new[] { 1 }, "currency", true)]      // a record of another currency is not this row's
    [InlineData(100, new[] { 1 }, "amount", true)]        // nor one of another amount
    public void The_consumption_red_lights_for_a_reached_target_not_drawn(int consumed, int[] drawn, string differs, bool red)
        => ProcessStart.Run(() => ConsumeCase(consumed, drawn, differs, red));

    /// <summary>
    /// Sends two diamond targets, then the amount consumed with the records of drawn awards. No
    /// activity is opened here: the configuration brings its own end time, one hour ahead.
    /// </summary>
    internal static void ConsumeCase(int consumed, int[] drawn, string differs, bool red)
    {
        const byte diamond = (byte)ResDef.CurrencyType.CURRENCY_DIAMOND;
        Clock(Noon);
        var conf = new CSGetCumuConsumeConfRes { EntryNum = 2, EndTime = (int)Noon + 3600 };
        conf.CumuConsumeActEntries[0] = new CSCumuConsumeActEntry { CumuMoneyLevel = 1, CumuMoneyType = diamond, CumuMoneyNum = 100, BootyAwardList = Award() };
        conf.CumuConsumeActEntries[1] = new CSCumuConsumeActEntry { CumuMoneyLevel = 2, CumuMoneyType = diamond, CumuMoneyNum = 300, BootyAwardList = Award() };
        Data.UpdateLimitChargeData(conf);
        var data = new CSGetCumuConsumeDataRes { CumuRecordNum = 1, AwardRecordNum = drawn.Length };
        data.CumuConsumeMoneyRecord[0] = new CSCumuConsumeMoneyRecord { CumuMoneyType = diamond, CumuMoney = consumed };
        for (int i = 0; i < drawn.Length; i++)
        {
            // Levels count from 1 and slots from 0, so drawn level 1 is the row at index 0.
            CSCumuConsumeActEntry row = conf.CumuConsumeActEntries[drawn[i] - 1];
            // The record copies its row except for the one field named by differs: "currency"
            // raises the type by 1, and "amount" turns 100 into 101. The level still matches in
            // both, so these cases fail if drawn awards are matched by level alone.
            data.CumuConsumeActAwardRecord[i] = new CSCumuConsumeActAwardRecord { CumuMoneyLevel = row.CumuMoneyLevel, CumuMoneyType = (byte)(row.CumuMoneyType + (differs == "currency" ? 1 : 0)), CumuMoney = row.CumuMoneyNum + (differs == "amount" ? 1 : 0), AwardTime = 1 };
        }

        Data.UpdateCumuConsumeData(data);
        Assert.Equal(red, Data.IsHavaDoneActive());
    }

    [Theory]
    // offers, bought ids → red
    [InlineData(2, new int[0], true)]
    [InlineData(2, new[] { 1 }, true)]
    [InlineData(2, new[] { 1, 2 }, false)]
    [InlineData(0, new int[0], false)]
    public void The_free_buy_red_lights_while_an_offer_is_not_bought(int offers, int[] bought, bool red)
        => ProcessStart.Run(() => FreeBuyCase(offers, bought, red));

    /// <summary>
    /// The red point stays on until all offers are bought: with two offers and id 1 bought, id 2
    /// still lights it. With no offers there is nothing to light.
    /// </summary>
    internal static void FreeBuyCase(int offers, int[] bought, bool red)
    {
        Clock(Noon);
        var cfg = new CSNotifyFreeBuyActCfg { EndTime = (uint)Noon + 3600, AwardCnt = offers };
        // Offer ids run from 1 to the number of offers, and the bought ids in the test rows refer
        // to them.
        for (int i = 0; i < offers; i++) cfg.AwardList[i] = new CSFreeBuyActCfgEntry { AwardItemID = i + 1, BootyList = Award() };
        Data.HandFreeBuyCfg(cfg);
        var data = new CSNotifyFreeBuyActData { AwardCnt = bought.Length };
        for (int i = 0; i < bought.Length; i++) data.AwardList[i] = new CSFreeBuyActDataEntry { AwardItemID = bought[i], IsBuy = 1 };
        Data.HandFreeBuyData(data);
        Assert.Equal(red, Data.FreeBuyNeedRed());
    }

    [Theory]
    // previous logout and now as server-local clock times on 2026-03-10/11, zone +8 h → red
    [InlineData("2026-03-10T23:59:00", "2026-03-11T00:01:00", true)]
    [InlineData("2026-03-11T00:00:00", "2026-03-11T23:59:59", false)]
    [InlineData("2026-03-10T08:00:00", "2026-03-10T09:00:00", false)]
    public void The_level_limit_red_compares_server_local_dates_and_goes_once_shown(string logout, string now, bool red)
        => ProcessStart.Run(() => LevelLimitCase(logout, now, red));

    /// <summary>
    /// The point lights when the previous logout and the current time fall on different
    /// server-local dates. Showing the page puts it out, and it must stay out after that.
    /// </summary>
    internal static void LevelLimitCase(string logout, string now, bool red)
    {
        const int zone = 8 * 3600;
        // The parsed text has no zone, so the subtraction gives its clock reading in seconds, and
        // taking off the offset turns that into UTC. At +8 hours, 23:59 and 00:01 become 15:59 and
        // 16:01 of one UTC day, so a check on UTC dates would miss the first row. In the second
        // row the UTC dates differ while the local date is the same.
        static long Utc(string local) => (long)(DateTime.Parse(local, System.Globalization.CultureInfo.InvariantCulture) - DateTime.UnixEpoch).TotalSeconds - zone;
        Clock(Utc(now), zone);
        LastLogout = Utc(logout);
        Open(7);
        Assert.Equal(red, Data.IsNeedLevelLimitGiftRed());
        // The gift page shown: the red point goes and the home activity button is told.
        VurGame.App.GameEvent.Init();
        // The listener is added before the point is cleared, because the event is sent during that
        // call. The list keeps both the value and the number of events.
        var told = new System.Collections.Generic.List<ResDef.FuncType>();
        VurGame.App.GameEvent.AddListener<ResDef.FuncType>(VurGame.Shared.IFuncOpenLogic_Event.OnFuncOpen, told.Add);
        Data.ClearLevelLimitRed();
        // Exactly one event is expected, also in the rows where the point was not lit to begin
        // with.
        Assert.Equal([ResDef.FuncType.FUNC_TYPE_ACTIVITY], told);
        Assert.False(Data.IsNeedLevelLimitGiftRed());
        // KEPT: the flag is not reset by a logout.
        Data.OnRoleLogout();
        Assert.False(Data.IsNeedLevelLimitGiftRed());
    }

    [Theory]
    // now from the entry's end, the function open, an activity-35 entry → available
    [InlineData(-1, true, true, true)]
    [InlineData(0, true, true, false)]
    [InlineData(1, true, true, false)]
    [InlineData(-1, false, true, false)]   // the function closed
    [InlineData(-1, true, false, false)]   // no entry of the activity
    public void A_daily_buy_entry_ending_at_the_current_second_is_over(int endFromNow, bool func, bool entry, bool open)
        => ProcessStart.Run(() => DailyBuyCase(endFromNow, func, entry, open));

    /// <summary>
    /// The entry ends at Noon and the clock is moved around it: -1 is the last second in which it
    /// is available, and 0 is already over.
    /// </summary>
    internal static void DailyBuyCase(int nowFromEnd, bool func, bool entry, bool open)
    {
        Clock(Noon + nowFromEnd);
        var push = new CSNotifyActivityOpenConfig { ActivityCount = 1 };
        // Without the wanted entry the message still holds one of type 34 with the same times, so
        // the lookup has to go by type and not by whether the list has content.
        push.ActivityList[0] = new CSActivityOpenEntry { ActivityType = entry ? 35 : 34, OpenTime = (uint)(Noon - 3600), EndTime = (uint)Noon };
        var pkg = new CSPkg();
        pkg.Body.NotifyActivityOpenConfig = push;
        // The message goes through the activity manager itself, because this case needs control of
        // the end time.
        VurGame.Shared.ActivityDataMgr.Instance.OnActivityOpenConfig(default, pkg);
        var ok = new CSGuideFuncOpenedRes { FuncOpenedCnt = 1 };
        // In the closed case another function is opened, so the list of opened functions is never
        // empty and the right one has to be found in it.
        ok.FuncOpenedList[0] = (uint)(func ? ResDef.FuncType.FUNC_TYPE_DAILY_GIFT_BUT : ResDef.FuncType.FUNC_TYPE_TARGET_GIFT);
        VurGame.Shared.FuncOpenMgr.Instance.CheckOpenList(ok);
        Assert.Equal(open, Data.CheckDailyBuyGiftOpen());
    }

    [Fact]
    public void Super_value_gifts_keep_the_ids_the_catalogue_has_sorted_by_their_sort_value()
        => ProcessStart.Run(SuperValue);

    /// <summary>
    /// Pushes ids 701, 702 and 703, of which the catalogue knows two, and expects those two in sort
    /// order.
    /// </summary>
    internal static void SuperValue()
    {
        Clock(Noon);
        var cfg = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 3 };
        cfg.GoodIDList[0] = 701;
        cfg.GoodIDList[1] = 702;
        cfg.GoodIDList[2] = 703;
        Data.HandChaoZhiGifts(cfg);
        var sortValue = new System.Collections.Generic.Dictionary<string, int> { ["701"] = 5, ["703"] = 1 };
        // The first delegate maps an id to its catalogue entry, or to null when there is none, and
        // the second gives the sort value. Id 702 is dropped for its null, and 703 with 1 comes
        // before 701 with 5, the reverse of the pushed order.
        var list = Data.GetChaozhiGiftData<string>(id => sortValue.ContainsKey(id.ToString()) ? id.ToString() : null, v => sortValue[v]);
        Assert.Equal(["703", "701"], list);
    }

    [Fact]
    public void The_island_red_waits_for_a_new_server_local_day_and_for_its_own_mark_and_stops_at_ten_draws()
        => ProcessStart.Run(IslandRed);

    /// <summary>
    /// Changes one condition at a time: the date of the last view, the activity type in the mark,
    /// the open state and the number of draws. The clock and the mark carry over between the steps.
    /// </summary>
    internal static void IslandRed()
    {
        const int zone = -5 * 3600;
        // At -5 hours Noon is 07:00 server-local, which the stored time and the next-day step
        // below depend on.
        Clock(Noon, zone);
        Open(15);
        JsonSetup.Ensure();
        var store = new SingleRecordStore();
        Visits.Init("activity", store);
        // Never shown on this device: red.
        Assert.True(Data.CheckCanOperateIslandGift());
        VurGame.App.GameEvent.Init();
        int told = 0;
        VurGame.App.GameEvent.AddListener(IWelfareUI_Event.RefreshIslandGiftRed, () => told++);
        Data.MarkIslandViewed();
        Assert.Equal(1, told);
        // Saved at once.
        var read = new VurGame.App.ActivitySaveData();
        // A second save object is loaded from the same store, which shows that the mark was
        // written out and not just changed in memory.
        read.Init("activity", store);
        // The stored click time is already shifted by the zone offset. A UTC value would be five
        // hours off when it is compared with local dates.
        Assert.Equal((15, (int)(Noon + zone)), (read.m_activityType, read.m_lastClickTime));
        Assert.Equal((15, (int)(Noon + zone)), (Visits.m_activityType, Visits.m_lastClickTime));
        Assert.False(Data.CheckCanOperateIslandGift());
        // 06:59 server-local the next day (UTC 11:59): a new date.
        Clock(Noon + 86_400 - 60, zone);
        // The clock is one minute short of 24 hours after the mark, so the rule compares dates and
        // does not wait for a full day to pass.
        Assert.True(Data.CheckCanOperateIslandGift());
        // Another activity window wrote its own mark: off.
        Visits.m_activityType = 17;
        // The date is still a new one, so the type 17 in the mark is what puts the point out. The
        // next line restores 15 for the remaining steps.
        Assert.False(Data.CheckCanOperateIslandGift());
        Visits.m_activityType = 15;
        Data.UpdataIslandGiftData(new CSNotifyIslandGiftData { TotalDrawCnt = 9 });
        // Nine draws are still below the limit.
        Assert.True(Data.CheckCanOperateIslandGift());
        Open();
        Assert.False(Data.CheckCanOperateIslandGift());
        Open(15);
        Data.UpdataIslandGiftData(new CSNotifyIslandGiftData { TotalDrawCnt = 10 });
        // The activity is open again and the mark is from the day before, so the tenth draw is the
        // one thing that keeps the point dark.
        Assert.False(Data.CheckCanOperateIslandGift());
    }

    [Fact]
    public void Won_island_cells_merge_by_id_and_a_shorter_push_keeps_the_held_ones()
        => ProcessStart.Run(IslandMerge);

    /// <summary>
    /// Award pushes are merged into the held cells, while the total number of draws is taken over
    /// from the newest push. The second half checks how the board is grouped by tier.
    /// </summary>
    internal static void IslandMerge()
    {
        Clock(Noon);
        var a = new CSNotifyIslandGiftData { TotalDrawCnt = 2, AwardCnt = 2 };
        a.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 4 };
        a.AwardList[1] = new CSIslandGiftCellAwardEntry { CellID = 7 };
        Data.UpdataIslandGiftData(a);
        var b = new CSNotifyIslandGiftData { TotalDrawCnt = 3, AwardCnt = 1 };
        b.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 7 };
        Data.UpdataIslandGiftData(b);
        b.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 4 };
        Data.UpdataIslandGiftData(b);
        // Cell 7 and then cell 4 were sent again. Neither appears twice, and the order stays that
        // of their first arrival.
        Assert.Equal(new uint[] { 4, 7 }, Data.GetIslandGiftAwardList().Select(e => e.CellID));
        // The pushes said 2, 3 and 3 draws. The last one is kept, not the sum of 8.
        Assert.Equal(3u, Data.GetIslandGiftTotalDrawCnt());
        // An id that was not won gives null and not an empty entry.
        Assert.Equal((7u, null), (Data.GetIslandGiftCellAwardEntry(7)!.CellID, Data.GetIslandGiftCellAwardEntry(5)));
        // A newly won cell goes after the held ones, which stay.
        b.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 9 };
        Data.UpdataIslandGiftData(b);
        Assert.Equal(new uint[] { 4, 7, 9 }, Data.GetIslandGiftAwardList().Select(e => e.CellID));
        // The board by tier in the order of each tier's first cell; KEPT: a draw reply is held whatever its result.
        var board = new CSNotifyIslandGiftCfg { LadderPriceID = 3, CellCnt = 3 };
        board.CellCfgList[0] = new CSIslandGiftCellCfgEntry { CellID = 1, DangWei = 2 };
        board.CellCfgList[1] = new CSIslandGiftCellCfgEntry { CellID = 2, DangWei = 1 };
        board.CellCfgList[2] = new CSIslandGiftCellCfgEntry { CellID = 3, DangWei = 2 };
        Data.UpdataIslandGiftCfg(board);
        // Cells 1, 2 and 3 belong to tiers 2, 1 and 2. Tier 2 comes first because cell 1 does, and
        // takes in cell 3 later, so the groups are not sorted by tier number.
        Assert.Equal("2:1,3 1:2", string.Join(" ", Data.GetIslandGiftCellCfgs().Select(t => t.Key + ":" + string.Join(",", t.Value.Select(c => c.CellID)))));
        Data.HandIslandGiftDrawRes(new CSIslandGiftDrawRes { Result = new ProtoResult { Ret = 9 }, HitCellID = 3 });
        Assert.Equal(3u, Data.CurIslandGiftDrawRes!.HitCellID);
    }

    [Fact]
    public void Bag_data_before_its_configuration_changes_nothing_and_a_refused_choice_restores_the_one_before()
        => ProcessStart.Run(Bags);

    /// <summary>
    /// Follows one bag through early data, configuration, local choices, server answers and
    /// purchase data. The bag object fetched after the configuration is used to the end, so later
    /// pushes must update it in place.
    /// </summary>
    internal static void Bags()
    {
        Clock(Noon);
        var early = new CSPermanentCustomBagDataRes { BuyBagCnt = 1 };
        early.BuyBagData[0] = new CSPermanentBuyDataEntry { BagID = 9, BuyCnt = 1 };
        // This purchase has no bag to belong to yet. It is dropped, not kept for later: the bag
        // built below starts with 0 purchases.
        Data.HandPermanentData(early);
        Assert.Empty(Data.GetPermanentGiftList());

        var cfg = new CSNotifyPermanentCustomBagCfg { BagCnt = 2 };
        cfg.BagData[0] = new CSPermanentCustomBagDataEntry { BagID = 9, Price = 0, LimitBuyCnt = 1, ItemBoxCnt = 2 };
        cfg.BagData[0].ItemBoxList[0] = Box(1, 0, 11, 12);
        // Item 21 is listed twice, and the choice pool must show two items, not three.
        cfg.BagData[0].ItemBoxList[1] = Box(2, 1, 21, 22, 21);
        // The repeated id comes with another price and limit, so the assertions can tell which of
        // the two entries was kept.
        cfg.BagData[1] = new CSPermanentCustomBagDataEntry { BagID = 9, Price = 5, LimitBuyCnt = 3 };
        Data.HandPermanentCfg(cfg);
        PermanentGiftData bag = Assert.Single(Data.GetPermanentGiftList());
        // The first bag of a repeated id; no purchases until data; the fixed box holds its last entry; the chosen box is empty.
        Assert.Equal((0u, 0), (bag.Price, bag.BuyCnt));
        Assert.Equal(12u, bag.GetDiyItem(1)!.bootyID);
        Assert.Equal(2, bag.GetDiyItem(2)!.GetPoolList().Count);
        // The bag cannot be bought while its chosen box is empty; choosing item 21 below is what
        // makes it possible.
        Assert.False(bag.IsCanBuy);
        // A free bag with purchases left lights the permanent red point whatever its view flag.
        Data.IsRePermanentGift = false;
        // The point is lit although IsCanBuy is still false, so it does not wait for the player to
        // fill the box.
        Assert.True(Data.IsNeedPermanentGiftRed());

        // A box the bag does not have: nothing changes.
        Data.ChangePermanentGiftBoxBooty(9, 5, 21);
        Data.ChangePermanentGiftBoxBooty(9, 2, 21);
        Assert.Equal(21u, bag.GetDiyItem(2)!.bootyID);
        Assert.True(bag.IsCanBuy);
        Data.ChangePermanentGiftBoxBooty(9, 2, 22);
        Data.OnPermanentChoiceAnswered(9, accepted: true);
        Data.OnPermanentChoiceAnswered(9, accepted: false);
        // Two choices were made, 21 and then 22, and the answers come in the same order. The first
        // accepts 21 and the second refuses 22, so the box goes back to 21.
        Assert.Equal(21u, bag.GetDiyItem(2)!.bootyID);

        var data = new CSPermanentCustomBagDataRes { BuyBagCnt = 1 };
        data.BuyBagData[0] = new CSPermanentBuyDataEntry { BagID = 9, BuyCnt = 1, OptBoxCnt = 2 };
        data.BuyBagData[0].OptBoxData[0] = new CSPermanentCustomBagBootyEntry { ItemBoxID = 2, ItemID = 22 };
        // The bag has no box 7, so this record must be passed over without disturbing the choice
        // for box 2.
        data.BuyBagData[0].OptBoxData[1] = new CSPermanentCustomBagBootyEntry { ItemBoxID = 7, ItemID = 99 };
        Data.HandPermanentData(data);
        Assert.Equal((1, 22u), (bag.BuyCnt, bag.GetDiyItem(2)!.bootyID));
        // Bought up: no red point.
        Assert.False(Data.IsNeedPermanentGiftRed());
    }

    /// <summary>
    /// Builds a box whose contents keep the order given, which matters because a fixed box ends up
    /// with the last of them. The award count is set to the content id, so the contents differ in
    /// their awards too.
    /// </summary>
    private static CSPermanentItemBoxEntry Box(uint id, int type, params uint[] contents)
    {
        var box = new CSPermanentItemBoxEntry { ItemBoxID = id, ItemBoxType = type, BootyCnt = contents.Length };
        for (int i = 0; i < contents.Length; i++) box.BootyData[i] = new CSPermanentItemContentEntry { BootyID = contents[i], BootyList = Award(count: (int)contents[i]) };
        return box;
    }

    [Fact]
    public void A_reminded_exchange_lights_its_banner_once_per_login_and_an_over_used_one_has_none_left()
        => ProcessStart.Run(MoneyExchange);

    /// <summary>
    /// Exchange 1 needs one item 601 and may be made twice; exchange 2 needs items 601 and 602 and
    /// may be made once. With one 601 in the bag, exchange 1 is the one that can light the banner
    /// of their shared type 2.
    /// </summary>
    internal static void MoneyExchange()
    {
        Clock(Noon);
        var cfg = new CSNotifyMoneyExchangeCfg { ExchangeType = 2, ConfigCnt = 2 };
        cfg.ConfigList[0] = new CSMoneyExchangeCfgEntry { ExchangeID = 1, ExchangeType = 2, ExchangeCnt = 2, ConsumeItemCnt = 1 };
        cfg.ConfigList[0].ConsumeItemList[0] = new CSMoneyExchangeItemEntry { ItemID = 601, ItemCnt = 1 };
        cfg.ConfigList[1] = new CSMoneyExchangeCfgEntry { ExchangeID = 2, ExchangeType = 2, ExchangeCnt = 1, ConsumeItemCnt = 2 };
        cfg.ConfigList[1].ConsumeItemList[0] = new CSMoneyExchangeItemEntry { ItemID = 601, ItemCnt = 1 };
        cfg.ConfigList[1].ConsumeItemList[1] = new CSMoneyExchangeItemEntry { ItemID = 602, ItemCnt = 1 };
        Data.UpdateMoneyExchangeCfg(cfg);
        // Configurations but no data: every exchange has some left.
        Assert.True(Data.IsExchangeItemEnough(2, 2));
        Bag[601] = 1;
        Data.UpdateMoneyExchangeData(Exchanges((1, 0, 1), (2, 3, 1)));
        Assert.True(Data.CheckExchangeBankTotalRedNode());
        // Exchange 2 was made 3 times of 1 allowed, and going over the limit must read as none
        // left.
        Assert.False(Data.IsExchangeItemEnough(2, 2));
        Data.OnClickTipsBanner(2);
        // A click on the banner puts the point out although the exchange is still reminded and
        // still covered.
        Assert.False(Data.CheckExchangeBankTotalRedNode());
        // Later data leave the list as built.
        Data.UpdateMoneyExchangeData(Exchanges((1, 0, 1)));
        Assert.False(Data.CheckExchangeBankTotalRedNode());
        // The banner shows the icons of its widest entry.
        Assert.Equal(new uint[] { 601, 602 }, Data.GetExchangeBannerById(2)!.ExchangeIconList);
        // The next login builds the list again from its first data.
        Data.OnRoleLogout();
        Data.UpdateMoneyExchangeCfg(cfg);
        Data.UpdateMoneyExchangeData(Exchanges((1, 0, 1)));
        // The same data as before the logout lights the banner again, so the click of the earlier
        // login is forgotten.
        Assert.True(Data.OnBannerShowRedPoint(2));
    }

    /// <summary>
    /// Builds exchange data of type 2, the type used by the configuration above. A row gives the
    /// exchange id, the number of times it was made and the reminder mark.
    /// </summary>
    private static CSNotifyMoneyExchangeData Exchanges(params (uint Id, uint Done, uint Remind)[] rows)
    {
        var data = new CSNotifyMoneyExchangeData { ItemCnt = (uint)rows.Length };
        for (int i = 0; i < rows.Length; i++) data.ItemList[i] = new CSMoneyExchangeDataEntry { ExchangeID = rows[i].Id, ExchangeType = 2, ExchangeCnt = rows[i].Done, IsRemind = rows[i].Remind };
        return data;
    }

    [Fact]
    public void A_second_role_sees_none_of_the_first_roles_progress_while_configurations_and_flags_stay()
        => ProcessStart.Run(Logout);

    /// <summary>
    /// Fills nearly all the welfare families for a first role, logs out once, and then separates
    /// what belongs to the role from what outlives it.
    /// </summary>
    internal static void Logout()
    {
        // These three bodies are run for what they leave in Data: a reached target not drawn, a
        // cumulative tier drawn at 100 and an offer with id 1 bought.
        ConsumeCase(300, [1], "", red: true);
        CumuChargeCase(300, [100], open: true, red: true);
        FreeBuyCase(2, [1], red: true);
        Clock(Noon);
        // The cumulative charge body left just its own activity open, so the set needed by the
        // remaining families is opened here, after it.
        Open(3, 5, 6, 7, 10, 15, 27);
        // These starting values are pinned because the last assertions expect the opposite of them
        // after the logout.
        Assert.False(Data.IsShowQuestionRed);
        Assert.True(Data.IsRedPersonalGift && Data.IsRePermanentGift);
        Data.UpdateSignInData(SignIn(1, (int)Noon + 3600, [1, 2], [2]));
        Data.UpdataFirstChargeData(new CSNotifyFirstChargeActData { AwardTime = 5, LastChargeTime = 4 });
        Data.UpdateSecondChargeData(new CSNotifySecondChargeActData { ChargeRmb = 30 });
        var lx = new CSNotifyLianXuChargeActCfg { CfgCnt = 1 };
        lx.LianXuChargeActCfgList[0] = new CSLianXuChargeActCfgEntry { Diamond = 60, DayIdx = 1, BootyAwardList = Award(), DaysBootyAwardList = Award() };
        Data.UpdataLianXuChargeCfg(lx);
        var lxData = new CSNotifyLianXuChargeActData { DailyChargeRecordCnt = 1 };
        lxData.DailyChargeRecordList[0] = new CSDailyChargeRecordEntry { Day = 1, Diamond = 60 };
        Data.UpdataLianXuChargeData(lxData);
        Data.UpdataLianXuChargeAwardData(new CSNotifyLianXuChargeAwardData());
        var limits = new CSNotifyLevelLimitGiftData { GiftCnt = 1 };
        limits.LevelLimitGiftList[0] = new CSLevelLimitGiftEntry { DangWei = 1, BuyCnt = 2 };
        Data.HandLevelLimitGiftData(limits);
        var board = new CSNotifyIslandGiftCfg { LadderPriceID = 501, CellCnt = 1 };
        board.CellCfgList[0] = new CSIslandGiftCellCfgEntry { CellID = 1, DangWei = 1, BootyList = Award() };
        Data.UpdataIslandGiftCfg(board);
        var won = new CSNotifyIslandGiftData { TotalDrawCnt = 4, AwardCnt = 1 };
        won.AwardList[0] = new CSIslandGiftCellAwardEntry { CellID = 1 };
        Data.UpdataIslandGiftData(won);
        Data.UpdateDailyBuyData(new CSNotifyDailyBuyActData { TodayGoodID = 7, TodayBuy = 1 });
        var superValue = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = 1 };
        superValue.GoodIDList[0] = 701;
        Data.HandChaoZhiGifts(superValue);
        Data.ForceHideFirstTime = true;
        // All four must be true before the logout; otherwise the false answers after it would
        // prove nothing.
        Assert.True(Data.IsCanSignIn(false) && Data.HaveDrawFirCharge() && Data.CheckLianXuRedNode() && Data.CheckSecondChargeRed());

        Data.OnRoleLogout();
        // MEND: the first role's claims, counts and island price do not reach the second.
        Assert.False(Data.IsCanSignIn(false) || Data.IsSignInEnd());
        Assert.Equal((0, 0, 0), (Data.CurSignDayNum, Data.m_DaySignInData.Count, Data.m_TotalSignInData.Count));
        Assert.False(Data.HaveDrawFirCharge() || Data.CheckIsHaveCharge() || Data.CheckSecondChargeRed() || Data.HaveDrawSecondCharge());
        Assert.False(Data.CheckLianXuRedNode());
        Assert.Null(Data.GetLianXuChargeActData());
        Assert.Equal(0u, Data.GetBuyCntByDangwei(1));
        Assert.Equal(0u, Data.GetIslandGiftTotalDrawCnt());
        Assert.Empty(Data.GetIslandGiftAwardList());
        // The daily buy data stays an object with cleared fields, while the continuous charge data
        // above becomes null. Readers of the two have to treat them differently.
        Assert.Equal(0, Data.GetDailyBuyActData().TodayGoodID);
        // The consumption rows and spending, the cumulative charge rows, total and draws, the free-buy offers go too.
        Assert.Equal((0, 0, 0, 0), (Data.m_limitChargeList.Count, Data.GetCostNumByCurrencyType((int)ResDef.CurrencyType.CURRENCY_DIAMOND), Data.CumuChargeActEntryList.Count, Data.CurCumuMoneyNum));
        // Tier 100 and offer 1 are the ones the first role had drawn and bought, so a record left
        // over would show up here.
        Assert.False(Data.GetGiftIsRwardByDangwei(100) || Data.IsHavaDoneActive() || Data.CheckIsCanGetChargeEntry() || Data.FreeBuyNeedRed() || Data.CheckIsBuyByID(1));
        Assert.Equal((0, 0f, 0), (Data.GetFreeBuyActCfgs().Count, Data.FreeBuyActTime, Data.GetChaozhiGiftIds().Count));
        // The next role's consumption rows, before its data: nothing drawn.
        var rows = new CSGetCumuConsumeConfRes { EntryNum = 1 };
        rows.CumuConsumeActEntries[0] = new CSCumuConsumeActEntry { CumuMoneyLevel = 1, CumuMoneyType = (byte)ResDef.CurrencyType.CURRENCY_DIAMOND, CumuMoneyNum = 100 };
        Data.UpdateLimitChargeData(rows);
        // This row has the level, currency and amount of the one the first role had drawn. A
        // record left behind by the logout would match it and mark it as drawn.
        Assert.False(Data.m_limitChargeList[0].HaveDrawn || Data.m_limitChargeList[0].IsDone);
        // Kept: the configurations, the ladder id and the flags.
        Assert.NotNull(Data.GetLianXuChargeListByDiamond(60));
        // The board and its ladder id stay, while the cells won on that board and the number of
        // draws are gone.
        Assert.Equal(501, Data.GetIslandGiftLadderPriceId());
        Assert.Single(Data.GetIslandGiftCellCfgs());
        Assert.True(Data.ForceHideFirstTime);
        // KEPT: the questionnaire and bag view flags turn over at logout.
        Assert.True(Data.IsShowQuestionRed);
        Assert.False(Data.IsRedPersonalGift || Data.IsRePermanentGift);
    }
}
