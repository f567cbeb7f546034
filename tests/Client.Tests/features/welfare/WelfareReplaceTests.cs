/*
 * Calls the update methods of the welfare data directly, without a connection, to check that new
 * data replace the old and that the window event is raised the expected number of times.
 * ReplaceCase takes a push, a way to count what is held and an event id from Family, then pushes
 * two entries followed by one. ToldCase runs a single change and expects a single event. Both set
 * the clock and initialise GameEvent before adding a listener, and both choose their case by a
 * word that must match between the theory rows and the switch.
 */
using System;
using System.Linq;
using Client.Tests.Support;
using net;
using VurGame.App;
using VurGame.Features.Welfare;
using static Client.Tests.Features.Welfare.WelfareFixture;

namespace Client.Tests.Features.Welfare;

/// <summary>Each welfare family's push replaces what the one before held, and tells its windows.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WelfareReplaceTests
{
    /// <summary>
    /// The number is the total over both pushes, so 2 means once per push. "super value" has 0
    /// because Family names no event for it.
    /// </summary>
    [Theory]
    // family → pushes that raise the windows' event (a push of 2 entries, then one of 1)
    [InlineData("consume rows", 2)]
    [InlineData("consume spending", 2)]
    [InlineData("charge rows", 2)]
    [InlineData("charge draws", 2)]
    [InlineData("level rows", 2)]
    [InlineData("level counts", 2)]
    [InlineData("super value", 0)]
    [InlineData("free offers", 2)]
    [InlineData("free bought", 2)]
    [InlineData("island board", 2)]
    [InlineData("personal bags", 2)]
    [InlineData("permanent bags", 2)]
    [InlineData("first gift", 2)]
    [InlineData("second gift", 2)]
    [InlineData("festival days", 2)]
    [InlineData("festival states", 2)]
    [InlineData("exchange tiers", 2)]
    [InlineData("exchange counts", 2)]
    [InlineData("continuous tiers", 2)]
    public void A_push_replaces_the_held_entries_of_its_family_and_tells_its_windows(string family, int told)
        => ProcessStart.Run(() => ReplaceCase(family, told));

    /// <summary>
    /// Pushes two entries, then one. A family that merged instead of replacing would still hold 2
    /// after the second push, and one that appended would hold 3.
    /// </summary>
    internal static void ReplaceCase(string family, int told)
    {
        // Fixes the time and prepares the event hub first, as no ScriptedNetWorld is built here
        // and the listener below needs GameEvent ready.
        Clock(Noon);
        GameEvent.Init();
        (Action<int> push, Func<int> held, int evt) = Family(family);
        int raised = 0;
        // An id of 0 stands for no event to watch, so no listener is added and raised stays at the
        // 0 given in the row.
        if (evt != 0) GameEvent.AddListener(evt, () => raised++);
        push(2);
        // Checked before the second push, since the later drop to 1 means something only if both
        // entries were held.
        Assert.Equal(2, held());
        push(1);
        Assert.Equal((1, told), (held(), raised));
    }

    [Theory]
    [InlineData("personal data")]
    [InlineData("permanent data")]
    [InlineData("personal goods")]
    [InlineData("permanent goods")]
    [InlineData("personal seen")]
    [InlineData("permanent seen")]
    [InlineData("personal choice")]
    [InlineData("permanent choice")]
    [InlineData("first data")]
    [InlineData("second data")]
    [InlineData("daily buy")]
    public void Each_change_tells_its_windows_once(string change)
        => ProcessStart.Run(() => ToldCase(change));

    /// <summary>
    /// Picks a change and its event, then counts the event around that one call. No bags or goods
    /// are entered beforehand, and the messages are empty or name a single id, so the event must be
    /// raised even when the change finds nothing to act on. An unknown word throws and cannot pass
    /// unnoticed. The cast in the first arm gives the switch its type.
    /// </summary>
    internal static void ToldCase(string change)
    {
        Clock(Noon);
        GameEvent.Init();
        (Action apply, int evt) = change switch
        {
            "personal data" => ((Action)(() => Data.HandPersonalData(new CSCustomBagDataRes())), IWelfareUI_Event.UpdatePeraonalGift),
            "permanent data" => (() => Data.HandPermanentData(new CSPermanentCustomBagDataRes()), IWelfareUI_Event.UpdatePermanentGift),
            "personal goods" => (() => Data.HandShopDiyData(new CSGoodsInfoEntry { GoodsID = 1 }), IWelfareUI_Event.UpdatePeraonalGift),
            "permanent goods" => (() => Data.HandShopPermanentDiyData(new CSGoodsInfoEntry { GoodsID = 1 }), IWelfareUI_Event.UpdatePermanentGift),
            "personal seen" => (() => Data.SetPersonalGiftRed(false), IWelfareUI_Event.UpdatePeraonalGift),
            "permanent seen" => (() => Data.SetPermanentGiftRed(false), IWelfareUI_Event.UpdatePermanentGift),
            "personal choice" => (() => Data.ChangeGiftBoxBooty(9, 9, 9), IWelfareUI_Event.UpdatePeraonalGift),       // even for a bag not held
            "permanent choice" => (() => Data.ChangePermanentGiftBoxBooty(9, 9, 9), IWelfareUI_Event.UpdatePermanentGift),
            "first data" => (() => Data.UpdataFirstChargeData(new CSNotifyFirstChargeActData()), IWelfareUI_Event.RefreshFirstCharge),
            "second data" => (() => Data.UpdateSecondChargeData(new CSNotifySecondChargeActData()), IWelfareUI_Event.RefreshSecondCharge),
            "daily buy" => (() => Data.UpdateDailyBuyData(new CSNotifyDailyBuyActData()), IWelfareUI_Event.DailyBuyGiftDataChange),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };
        int told = 0;
        // Choosing the arm has only created the lambda, so nothing has been raised yet and the
        // listener sees the change from its start.
        GameEvent.AddListener(evt, () => told++);
        apply();
        Assert.Equal(1, told);
    }

    /// <summary>
    /// Tells how many of the keys 1 and 2 still answer, for families that offer a lookup by key but
    /// no list to count. After the push of one entry, key 2 must have gone, which gives 1. Entries
    /// therefore have to be keyed from 1 upwards, or in steps that the caller's lambda works out.
    /// </summary>
    private static int Count(Func<int, bool> has) => Enumerable.Range(1, 2).Count(has);

    /// <summary>
    /// Gives, for a family word, how to push n entries, how to count those held, and the event to
    /// watch, or 0 for none. A push sets the message's count field to n and fills slots 0 to n - 1
    /// with distinct keys, so entries are not folded together. Held is a function because it is
    /// asked again after each push.
    /// </summary>
    private static (Action<int> Push, Func<int> Held, int Event) Family(string family) => family switch
    {
        "consume rows" => (n =>
        {
            var m = new CSGetCumuConsumeConfRes { EntryNum = n };
            for (int i = 0; i < n; i++) m.CumuConsumeActEntries[i] = new CSCumuConsumeActEntry { CumuMoneyLevel = i + 1, CumuMoneyNum = 10 };
            Data.UpdateLimitChargeData(m);
        }, () => Data.m_limitChargeList.Count, IWelfareUI_Event.UpdataLimitChargeData),
        "consume spending" => (n =>
        {
            // Money types run from 1 to match the keys that Count asks for, and a spending of 5
            // makes a held type answer above 0.
            var m = new CSGetCumuConsumeDataRes { CumuRecordNum = n };
            for (int i = 0; i < n; i++) m.CumuConsumeMoneyRecord[i] = new CSCumuConsumeMoneyRecord { CumuMoneyType = (byte)(i + 1), CumuMoney = 5 };
            Data.UpdateCumuConsumeData(m);
        }, () => Count(t => Data.GetCostNumByCurrencyType(t) > 0), IWelfareUI_Event.UpdataLimitChargeData),
        "charge rows" => (n =>
        {
            var m = new CSGetCumuChargeConfRes { EntryNum = n };
            for (int i = 0; i < n; i++) m.CumuChargeActEntries[i] = new CSCumuChargeActEntry { CumuMoneyNum = 100 * (i + 1) };
            Data.UpdataCumuChargeActEntry(m);
        }, () => Data.CumuChargeActEntryList.Count, IWelfareUI_Event.UpdataTotalChargeData),
        "charge draws" => (n =>
        {
            // Records sit at 100 and 200, and the check asks for 100 * t with t of 1 and 2, so
            // both sides must keep the same step.
            var m = new CSGetCumuChargeDataRes { RecordNum = n };
            for (int i = 0; i < n; i++) m.CumuChargeActAwardRecord[i] = new CSCumuChargeActAwardRecord { CumuMoney = 100 * (i + 1) };
            Data.UpdataCumuChargeActData(m);
        }, () => Count(t => Data.GetGiftIsRwardByDangwei(100 * t)), IWelfareUI_Event.UpdataTotalChargeData),
        "level rows" => (n =>
        {
            var m = new CSNotifyLevelLimitGiftCfg { GiftCnt = n };
            for (int i = 0; i < n; i++) m.GiftDataList[i] = new CSLevelLimitGiftCfgEntry { DangWei = (uint)(i + 1) };
            Data.UpdataLevelLimitGiftRes(m);
        }, () => Data.LevelLimitGiftCfgs.Count, IWelfareUI_Event.UpdataLevelLimitGift),
        "level counts" => (n =>
        {
            // BuyCnt is 1 because the check takes a count above 0 as held; a row with 0 would look
            // like a missing one.
            var m = new CSNotifyLevelLimitGiftData { GiftCnt = n };
            for (int i = 0; i < n; i++) m.LevelLimitGiftList[i] = new CSLevelLimitGiftEntry { DangWei = (uint)(i + 1), BuyCnt = 1 };
            Data.HandLevelLimitGiftData(m);
        }, () => Count(t => Data.GetBuyCntByDangwei((uint)t) > 0), IWelfareUI_Event.UpdataLevelLimitGift),
        "super value" => (n =>
        {
            var m = new CSNotifyChaoZhiLiBaoActCfg { GoodCnt = (uint)n };
            for (int i = 0; i < n; i++) m.GoodIDList[i] = (uint)(700 + i);
            Data.HandChaoZhiGifts(m);
        }, () => Data.GetChaozhiGiftIds().Count, 0),
        "free offers" => (n =>
        {
            var m = new CSNotifyFreeBuyActCfg { AwardCnt = n };
            for (int i = 0; i < n; i++) m.AwardList[i] = new CSFreeBuyActCfgEntry { AwardItemID = i + 1 };
            Data.HandFreeBuyCfg(m);
        }, () => Data.GetFreeBuyActCfgs().Count, IWelfareUI_Event.UpdateFreeBuyData),
        "free bought" => (n =>
        {
            // IsBuy is set to 1 so that an entry counts as bought, and an id left out of the
            // second push must no longer do so.
            var m = new CSNotifyFreeBuyActData { AwardCnt = n };
            for (int i = 0; i < n; i++) m.AwardList[i] = new CSFreeBuyActDataEntry { AwardItemID = i + 1, IsBuy = 1 };
            Data.HandFreeBuyData(m);
        }, () => Count(Data.CheckIsBuyByID), IWelfareUI_Event.UpdateFreeBuyData),
        "island board" => (n =>
        {
            // Each cell gets its own DangWei, and the check adds up the cells across the groups
            // instead of counting groups: two groups of one cell give 2.
            var m = new CSNotifyIslandGiftCfg { CellCnt = (uint)n };
            for (int i = 0; i < n; i++) m.CellCfgList[i] = new CSIslandGiftCellCfgEntry { CellID = (uint)(i + 1), DangWei = (uint)(i + 1) };
            Data.UpdataIslandGiftCfg(m);
        }, () => Data.GetIslandGiftCellCfgs().Sum(t => t.Value.Count), IWelfareUI_Event.UpdateIslandGiftData),
        "personal bags" => (n =>
        {
            var m = new CSNotifyCustomBagConfig { BagCnt = (uint)n };
            for (int i = 0; i < n; i++) m.BagData[i] = new CSCustomBagDataEntry { BagID = (uint)(i + 1), Price = 6, LimitBuyCnt = 1 };
            Data.HandPersonalCfg(m);
        }, () => Data.GetPersonalGiftList().Count, IWelfareUI_Event.UpdatePeraonalGift),
        "permanent bags" => (n =>
        {
            var m = new CSNotifyPermanentCustomBagCfg { BagCnt = (uint)n };
            for (int i = 0; i < n; i++) m.BagData[i] = new CSPermanentCustomBagDataEntry { BagID = (uint)(i + 1), Price = 6, LimitBuyCnt = 1 };
            Data.HandPermanentCfg(m);
        }, () => Data.GetPermanentGiftList().Count, IWelfareUI_Event.UpdatePermanentGift),
        "first gift" => (n => Data.UpdataFirstChargeCfg(new CSNotifyFirstChargeActCfg { BootyList = Awards(n) }), () => Data.FirstChargeAwardItems.Count, IWelfareUI_Event.RefreshFirstCharge),
        "second gift" => (n => Data.UpdateSecondChargeCfg(new CSNotifySecondChargeActCfg { BootyList = Awards(n) }), () => Data.SecondChargeAwardItems.Count, IWelfareUI_Event.RefreshSecondCharge),
        "festival days" => (n =>
        {
            var m = new CSNotifyFestivalSignActCfg { ConfigCnt = n };
            for (int i = 0; i < n; i++) m.ConfigList[i] = new CSFestivalSignActCfgEntry { Days = (uint)(i + 1) };
            Data.UpdtaFestivalSignActCfg(m);
        }, () => Data.FestivalSignActCfgList.Count, IWelfareUI_Event.UpdataFestivalSignData),
        "festival states" => (n =>
        {
            // Held means a state other than 3. The pushed State is 1, and day 2 must answer 3 once
            // the second push has left it out, or the count would stay at 2.
            var m = new CSNotifyFestivalSignActData { GiftCnt = n };
            for (int i = 0; i < n; i++) m.FestivalSignActGiftList[i] = new CSFestivalSignActGiftEntry { Days = (uint)(i + 1), State = 1 };
            Data.UpdtaFestivalSignActData(m);
        }, () => Count(d => Data.GetFestivalSignStateByDay((uint)d) != 3), IWelfareUI_Event.UpdataFestivalSignData),
        "exchange tiers" => (n =>
        {
            var m = new CSNotifyFestivalExchangeCfg { ConfigCnt = n };
            for (int i = 0; i < n; i++) m.ConfigList[i] = new CSFestivalExchangeCfgEntry { DangWei = (uint)(i + 1) };
            Data.UpdataFestivalExchangeCfg(m);
        }, () => Data.FestivalExchangeCfgList.Count, IWelfareUI_Event.UpdataCollectWordData),
        "exchange counts" => (n =>
        {
            // ExchangeCnt is 1 for the same reason as the level counts: the check reads a number
            // above 0 as held.
            var m = new CSNotifyFestivalExchangeData { GiftCnt = n };
            for (int i = 0; i < n; i++) m.GiftList[i] = new CSFestivalExchangeDataEntry { DangWei = (uint)(i + 1), ExchangeCnt = 1 };
            Data.UpdataFestivalExchangeData(m);
        }, () => Count(t => Data.GetGiftExchangeCountByDangwei((uint)t) > 0), IWelfareUI_Event.UpdataCollectWordData),
        "continuous tiers" => (n =>
        {
            // Both entries share day 1 and differ in Diamond, 60 and 120. The expected count of 2
            // therefore requires that tiers are not merged by day.
            var m = new CSNotifyLianXuChargeActCfg { CfgCnt = n };
            for (int i = 0; i < n; i++) m.LianXuChargeActCfgList[i] = new CSLianXuChargeActCfgEntry { Diamond = 60 * (i + 1), DayIdx = 1 };
            Data.UpdataLianXuChargeCfg(m);
        }, () => Data.GetLianXuChargeCfgDic().Count(), IWelfareUI_Event.RefreshLianXuCharge),
        _ => throw new ArgumentOutOfRangeException(nameof(family)),
    };

    /// <summary>
    /// Builds the award list for the first and second gift, with AwardItemCnt equal to the n slots
    /// filled. Ids run from 1, so two awards stay distinct, and an n of 0 would give an empty list.
    /// </summary>
    private static CSBootyAwardList Awards(int n)
    {
        var list = new CSBootyAwardList { AwardItemCnt = n };
        for (int i = 0; i < n; i++) list.AwardItem[i] = new CSBootyAwardItem { AwardItemType = 4, AwardItemID = i + 1, AwardItemCnt = 1 };
        return list;
    }
}
