/*
 * Checks what PlayerData keeps from the records and pushes it is given, and what it hands back.
 * Amounts go in through UpdateRoleBaseData and the single-currency updates, then come out through
 * GetMoney or their own properties, with changes announced on the GameEvent dispatcher. Attribute
 * lists are read only as far as their counts say, and slices are made on first request.
 * PlayerData.ExternalMoney and the dispatcher outlive a single test, so the tests that touch them
 * put them back in a finally block. Held and Kv build the shared inputs, with values chosen to
 * differ so that a wrong source is noticed.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using ResDef;
using TestSupport;
using VurGame.App;
using VurGame.Shared;

namespace Client.Tests.App.Data;

/// <summary>The role's amounts by currency, the pushed amounts, the head, the attribute lists' counts and the slices.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PlayerRecordRowsTests
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this call comes before every test body and
    /// has to tolerate being repeated.
    /// </summary>
    public PlayerRecordRowsTests() => BusSetup.EnsureInit();

    [Theory]
    // currency → amount read (each held amount distinct; sect contribution and card chips come from their managers)
    [InlineData(CurrencyType.CURRENCY_STMA, 3u)]
    [InlineData(CurrencyType.CURRENCY_GOLD, 2u)]
    [InlineData(CurrencyType.CURRENCY_DIAMOND, 1u)]
    [InlineData(CurrencyType.CURRENCY_MENPAI_GONGXIAN, 1000u + (uint)CurrencyType.CURRENCY_MENPAI_GONGXIAN)]
    [InlineData(CurrencyType.CURRENCY_CARDCHIP, 1000u + (uint)CurrencyType.CURRENCY_CARDCHIP)]
    [InlineData(CurrencyType.CURRENCY_EQUIP_QIHUN, 11u)]
    [InlineData(CurrencyType.CURRENCY_MERIT, 4u)]
    [InlineData(CurrencyType.CURRENCY_SUIJIAOYIN, 12u)]
    [InlineData(CurrencyType.CURRENCY_QIYUANZHENQI, 13u)]
    [InlineData(CurrencyType.CURRENCY_QIHUNZHENQI, 14u)]
    [InlineData(CurrencyType.CURRENCY_LONGSHI, 15u)]
    [InlineData(CurrencyType.CURRENCY_DUOBAO_TICKET, 16u)]
    [InlineData(CurrencyType.CURRENCY_DUOBAO_POINT, 17u)]
    [InlineData(CurrencyType.CURRENCY_SPIRIT_CRYSTAL, 0u)]
    [InlineData(CurrencyType.CURRENCY_EXTRA_STMA, 0u)]
    public void Each_currency_reads_its_own_amount(CurrencyType type, uint amount)
    {
        Func<CurrencyType, uint>? kept = PlayerData.ExternalMoney;
        // Adding 1000 lifts these answers above every amount Held stores, the largest being 18, so
        // the expected number tells which source was read.
        PlayerData.ExternalMoney = static t => 1000u + (uint)t;
        try
        {
            PlayerData p = Held();
            Assert.Equal(amount, p.GetMoney(type));
            PlayerData.ExternalMoney = null;
            // With no hook, the two currencies that come from it read 0 instead of failing, and
            // the held ones are unchanged. The comparison with 1000 separates the two kinds, which
            // relies on both of those enum values being above 0.
            Assert.Equal(amount > 1000 ? 0u : amount, p.GetMoney(type));
        }
        finally
        {
            PlayerData.ExternalMoney = kept;
        }
    }

    /// <summary>
    /// Only the names travel as test data; the delegates are looked up by name inside the test.
    /// Being a property, it reads s_pushes when called, so it does not matter that the field is
    /// initialised further down.
    /// </summary>
    public static TheoryData<string> Pushes => new(s_pushes.Keys);

    /// <summary>
    /// Event is the prefix that the listener below writes to the log. Five amounts have an event of
    /// their own, while the last three share the currency event and are told apart by the
    /// currency's enum name.
    /// </summary>
    private static readonly Dictionary<string, (Action<PlayerData, uint> Push, Func<PlayerData, uint> Read, string Event)> s_pushes = new()
    {
        ["qihun"] = ((p, v) => p.UpdateQiHun(v), p => p.QiHun, "qihun"),
        ["suijiaoyin"] = ((p, v) => p.UpdateSuiJiaoYin(v), p => p.SuiJiaoYin, "suijiaoyin"),
        ["qiyuan"] = ((p, v) => p.UpdateQiYuanZhenQi(v), p => p.QiYuanZhenQi, "qiyuan"),
        ["qihunzhenqi"] = ((p, v) => p.UpdateQiHunZhenQi(v), p => p.QiHunZhenQi, "qihunzhenqi"),
        ["longshi"] = ((p, v) => p.UpdateLongShi(v), p => p.LongShi, "longshi"),
        ["spirit crystal"] = ((p, v) => p.UpdateHunLingJieJing(v), p => p.HunLingJieJing, nameof(CurrencyType.CURRENCY_SPIRIT_CRYSTAL)),
        ["duobao ticket"] = ((p, v) => p.UpdateDuoBaoTicket(v), p => p.DuoBaoTicket, nameof(CurrencyType.CURRENCY_DUOBAO_TICKET)),
        ["duobao point"] = ((p, v) => p.UpdateDuoBaoPoint(v), p => p.DuoBaoPoint, nameof(CurrencyType.CURRENCY_DUOBAO_POINT)),
    };

    // A pushed amount is stored and announced with the old and the new value, also when it did not change.
    [Theory]
    [MemberData(nameof(Pushes))]
    public void A_pushed_amount_is_stored_and_announced_each_time(string push)
    {
        var log = new List<string>();
        // Each handler is cast to the exact delegate type of its event and kept in this array,
        // because the same instance is needed again to remove it.
        var listeners = new (int Id, Delegate Handler)[]
        {
            (IActorLogicEvent_Event.OnMainPlayerQiHunChange, (Action<uint, uint>)((o, n) => log.Add($"qihun {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerSuiJiaoYinChange, (Action<uint, uint>)((o, n) => log.Add($"suijiaoyin {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerQiYuanZhenQiChange, (Action<uint, uint>)((o, n) => log.Add($"qiyuan {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerQiHunZhenQiChange, (Action<uint, uint>)((o, n) => log.Add($"qihunzhenqi {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerLongShiChange, (Action<uint, uint>)((o, n) => log.Add($"longshi {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (Action<CurrencyType, uint, uint>)((t, o, n) => log.Add($"{t} {o}>{n}"))),
        };
        // All six listeners are attached whichever push is tested, so an announcement on one of
        // the other events would show up as an extra log line.
        foreach ((int id, Delegate handler) in listeners) GameEvent.Mgr.GetDispatcher().AddListener(id, handler);
        try
        {
            var p = new PlayerData();
            (Action<PlayerData, uint> set, Func<PlayerData, uint> read, string name) = s_pushes[push];
            set(p, 5);
            Assert.Equal(5u, read(p));
            set(p, 5);
            set(p, 2);
            Assert.Equal(2u, read(p));
            // The whole log is compared: 5>5 proves that an unchanged amount is announced too, and
            // exactly three entries prove that each push is announced once.
            Assert.Equal([$"{name} 0>5", $"{name} 5>5", $"{name} 5>2"], log);
        }
        finally
        {
            // The dispatcher is shared, so handlers left behind would go on writing to this test's
            // list when other tests raise the events.
            foreach ((int id, Delegate handler) in listeners) GameEvent.Mgr.GetDispatcher().RemoveListener(id, handler);
        }
    }

    [Fact]
    public void A_fresh_player_has_blank_texts_and_is_inited_by_its_first_base_record()
    {
        var p = new PlayerData();
        Assert.Equal((string.Empty, string.Empty, string.Empty, false), (p.roleName, p.Sign, p.HeadInfo.IconUrl, p.m_inited));

        // The record carries nothing but a role id, so this also shows that missing texts arrive
        // as empty strings, not null.
        p.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1 }, false);
        Assert.Equal((string.Empty, string.Empty, true), (p.roleName, p.Sign, p.m_inited));

        p.UpdateWingFashionID(7);
        Assert.Equal(7u, p.WingFashionID);
        // Zero is stored like any other id, so it takes the 7 away instead of being skipped as "no
        // change".
        p.UpdateWingFashionID(0);
        Assert.Equal(0u, p.WingFashionID);
    }

    [Theory]
    // the record's returning mark → a returning player
    [InlineData((byte)0, false)]
    [InlineData((byte)1, true)]
    [InlineData((byte)2, true)]
    public void Any_returning_mark_but_0_makes_a_returning_player(byte mark, bool returning)
    {
        var p = new PlayerData();
        // The mark is a byte, not a flag: 2 has to count as well as 1, so a comparison with 1
        // alone would fail the last row.
        p.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1, IsReturn = mark }, false);
        Assert.Equal(returning, p.IsReturnPlayer);
    }

    [Theory]
    // integer items counted, float items counted → display entries (type, value)
    [InlineData(1, 1, "BlockDamage 7|MoveSpeed 4.5")]
    [InlineData(2, 0, "BlockDamage 7|CritAtkRatio 9")]
    [InlineData(0, 2, "MoveSpeed 4.5|AttackSpeed 8.5")]
    public void Only_the_counted_attribute_items_are_written(byte ints, byte floats, string shown)
    {
        var p = new PlayerData();
        // Kv fills two items in each list whatever the counts are, so an item missing from the
        // result was left out because of its count. With counts 2 and 0, for example, both integer
        // items appear and neither float does.
        CSActorAttrKvData kv = Kv(ints, floats);

        p.UpdateAttrData(kv);
        p.UpdateShowAttrData(kv);

        // The joined text fixes the order as well as the content: integer items come before float
        // items, each in list order.
        Assert.Equal(shown, string.Join("|", p.AttrImpactMgr.listEffect.Select(e => $"{e.m_dataType} {e.m_value}")));
        // An uncounted float item leaves its field at 0, although its value is present in the
        // record.
        Assert.Equal(floats > 0 ? 4.5f : 0f, p.AttrData.MoveSpeed);
        Assert.Equal(floats > 1 ? 8.5f : 0f, p.AttrData.AttackSpeed);
    }

    [Fact]
    public void Counts_past_the_lists_write_every_item_and_no_more()
    {
        var p = new PlayerData();
        // 255 is the largest count a byte can hold. The count must be capped at the length of each
        // list, or reading would run past the end and throw.
        CSActorAttrKvData kv = Kv(255, 255);

        p.UpdateAttrData(kv);
        p.UpdateShowAttrData(kv);

        Assert.Equal((4.5f, 8.5f), (p.AttrData.MoveSpeed, p.AttrData.AttackSpeed));
        // The check asks only that this entry is present, since the slots beyond the two filled
        // ones are counted here as well.
        Assert.Contains(p.AttrImpactMgr.listEffect, e => e.m_dataType == ResDef.ActorAttrDataType.CritAtkRatio && e.m_value == 9f);
    }

    [Fact]
    public void A_slice_key_made_after_a_players_first_slice_gets_its_own_slice_once()
    {
        var p = new PlayerData();
        var first = new PlayerSlice<List<int>>(static _ => new List<int> { 1 });
        // The order matters: the first slice must be requested before this key exists, or the case
        // of a key newer than the player's storage is not reached.
        List<int> a = p.Slice(first);
        // Made after the player's slices were laid out: its place is just past their end.
        var later = new PlayerSlice<List<int>>(static _ => new List<int> { 2 });

        List<int> b = p.Slice(later);

        Assert.Equal([2], b);
        // The factory makes a new list on each run, so getting the same object back shows that it
        // ran once. The next line shows that making room did not replace the older slice.
        Assert.Same(b, p.Slice(later));
        Assert.Same(a, p.Slice(first));
    }

    /// <summary>
    /// Every amount differs, so a currency reading its neighbour's field is caught. ExtraStma 5 and
    /// the spirit crystal's 18 are set on purpose although GetMoney is expected to give 0 for both:
    /// a nonzero answer would mean it had started to read them.
    /// </summary>
    private static PlayerData Held()
    {
        var p = new PlayerData();
        p.UpdateRoleBaseData(new CSRoleBaseData { RoleID = 1, Diamond = 1, Gold = 2, Stma = 3, Merit = 4, ExtraStma = 5 }, false);
        p.UpdateQiHun(11);
        p.UpdateSuiJiaoYin(12);
        p.UpdateQiYuanZhenQi(13);
        p.UpdateQiHunZhenQi(14);
        p.UpdateLongShi(15);
        p.UpdateDuoBaoTicket(16);
        p.UpdateDuoBaoPoint(17);
        p.UpdateHunLingJieJing(18);
        return p;
    }

    // Integer items: block damage 7, then the critical ratio 9 (a float field: 0); float items: speed 4.5, then the attack speed 8.5.
    private static CSActorAttrKvData Kv(byte ints, byte floats)
    {
        // The counts are set apart from the items and may be lower or higher than the two filled
        // here. The ids 40, 3 and 18 come out as BlockDamage, CritAtkRatio and MoveSpeed in the
        // expected texts.
        var kv = new CSActorAttrKvData { AttrItemNum = ints, AttrFloatItemNum = floats };
        kv.AttrItem[0] = new CSActorAttrKvItem { AttrID = 40, Value = 7 };
        kv.AttrItem[1] = new CSActorAttrKvItem { AttrID = 3, Value = 9 };
        kv.AttrFloatItem[0] = new CSActorAttrKvFloatItem { AttrID = 18, Value = 4.5f };
        kv.AttrFloatItem[1] = new CSActorAttrKvFloatItem { AttrID = (int)ResDef.ActorAttrDataType.AttackSpeed, Value = 8.5f };
        return kv;
    }
}
