/*
 * Applies one record to a fresh PlayerData, then a copy that differs in a single field, and checks
 * what the second record raises. The changes come from tables keyed by a case name, so a test
 * receives just the key and looks up the change itself. Each changed record is applied twice,
 * which shows that change is judged against the player's present values. The same pattern covers
 * main-player events, notices to the platform bridge and the head information. Listeners and the
 * current app context are shared by the process, so each test puts them back in a finally block.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Support;
using net;
using TestSupport;
using VurGame.App;
using ResDef;
using VurGame.Shared;

namespace Client.Tests.App.Data;

/// <summary>A base record that changes one field raises that field's change events and no other; the same record again raises none.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PlayerBaseRowsTests
{
    public PlayerBaseRowsTests() => BusSetup.EnsureInit();

    /// <summary>
    /// A new object at each call, so changing one field of the next record cannot touch the first.
    /// IsReturn is left at 0, which is why the "return" case sets it to 1.
    /// </summary>
    private static CSRoleBaseData Base() => new() { RoleID = 1, RoleName = "p", Level = 1, Exp = 1, Diamond = 1, Gold = 1, Stma = 1, ExtraStma = 1, Merit = 1, LastAddStmaTime = 1, DailyBuyStmaCount = 1, FightVal = 1, Sign = "s" };

    /// <summary>
    /// The expected text is the log joined with "|", in the order of raising. Gold from 1 to 2
    /// gives "gold 1&gt;2|CURRENCY_GOLD 1&gt;2": the currency's own event first, then the general
    /// currency event with its type. Merit and exp raise their own event and no currency event.
    /// </summary>
    private static readonly Dictionary<string, (Action<CSRoleBaseData> Change, string Events)> s_fields = new()
    {
        ["nothing"] = (static _ => { }, ""),
        ["name"] = (static b => b.RoleName = "q", "name"),
        ["level"] = (static b => b.Level = 2, "level"),
        ["exp"] = (static b => b.Exp = 2, "exp"),
        ["diamond"] = (static b => b.Diamond = 2, "diamond 1>2|CURRENCY_DIAMOND 1>2"),
        ["gold"] = (static b => b.Gold = 2, "gold 1>2|CURRENCY_GOLD 1>2"),
        ["stamina"] = (static b => b.Stma = 2, "stamina|CURRENCY_STMA 1>2"),
        ["extra stamina"] = (static b => b.ExtraStma = 2, "extra stamina|CURRENCY_EXTRA_STMA 1>2"),
        ["merit"] = (static b => b.Merit = 2, "merit"),
        ["stamina time"] = (static b => b.LastAddStmaTime = 2, "stamina time"),
        ["stamina buys"] = (static b => b.DailyBuyStmaCount = 2, "stamina buys"),
        ["fight"] = (static b => b.FightVal = 2, "fight"),
        ["sign"] = (static b => b.Sign = "t", "sign"),
        ["return"] = (static b => b.IsReturn = 1, "return"),
    };

    public static TheoryData<string> Fields => new(s_fields.Keys);

    [Theory]
    [MemberData(nameof(Fields))]
    public void A_changed_field_raises_its_own_events_once(string field)
    {
        var log = new List<string>();
        // Each handler is cast to the delegate type of its event's arguments. The array keeps the
        // instances so that the finally block can remove the same ones, and one log for them all
        // exposes an event raised by the wrong field.
        var listeners = new (int Id, Delegate Handler)[]
        {
            (IActorLogicEvent_Event.OnMainPlayerNameChange, (Action)(() => log.Add("name"))),
            (IActorLogicEvent_Event.OnMainPlayerLevelChange, (Action)(() => log.Add("level"))),
            (IActorLogicEvent_Event.OnMainPlayerExpChange, (Action)(() => log.Add("exp"))),
            (IActorLogicEvent_Event.OnMainPlayerDiamondChange, (Action<uint, uint>)((o, n) => log.Add($"diamond {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerGoldChange, (Action<uint, uint>)((o, n) => log.Add($"gold {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerCurrencyChange, (Action<CurrencyType, uint, uint>)((t, o, n) => log.Add($"{t} {o}>{n}"))),
            (IActorLogicEvent_Event.OnMainPlayerSTMAChange, (Action)(() => log.Add("stamina"))),
            (IActorLogicEvent_Event.OnMainPlayerExtraSTMAChange, (Action)(() => log.Add("extra stamina"))),
            (IActorLogicEvent_Event.OnMainPlayerGongXunCntChange, (Action)(() => log.Add("merit"))),
            (IActorLogicEvent_Event.OnMainPlayerLastAddStmaTimeChange, (Action)(() => log.Add("stamina time"))),
            (IActorLogicEvent_Event.OnMainPlayerBuyStmaCntChange, (Action)(() => log.Add("stamina buys"))),
            (IActorLogicEvent_Event.OnMainPlayerFightValChange, (Action)(() => log.Add("fight"))),
            (IActorLogicEvent_Event.OnMainPlayerSignDataChange, (Action)(() => log.Add("sign"))),
            (IActorLogicEvent_Event.OnMainPlayerIsReturnChange, (Action)(() => log.Add("return"))),
        };
        foreach ((int id, Delegate handler) in listeners) GameEvent.Mgr.GetDispatcher().AddListener(id, handler);
        try
        {
            var p = new PlayerData();
            p.UpdateRoleBaseData(Base(), false);
            // Drops whatever the first record raised on the empty player, so the log holds the
            // effect of the one changed field.
            log.Clear();
            CSRoleBaseData next = Base();
            s_fields[field].Change(next);
            p.UpdateRoleBaseData(next, false);
            // The second pass must add nothing: the expected text holds each event once, so a
            // repeat would make the log longer.
            p.UpdateRoleBaseData(next, false);
            Assert.Equal(s_fields[field].Events, string.Join("|", log));
        }
        finally
        {
            foreach ((int id, Delegate handler) in listeners) GameEvent.Mgr.GetDispatcher().RemoveListener(id, handler);
        }
    }

    [Theory]
    // field changed → notices to the platform (code:text)
    [InlineData("level", "5:2")]
    [InlineData("fight", "10:2")]
    [InlineData("exp", "")]
    [InlineData("nothing", "")]
    public void A_new_level_or_fight_value_is_told_to_the_platform(string field, string notices)
    {
        using var host = new HeadlessHost();
        host.ExpectError("default font missing");
        var bridge = new TestBridge();
        // May be null. It is put back in the finally block because the current context is static
        // and would otherwise outlive this test and its host.
        GameAppContext? kept = GameAppContext.Current;
        GameAppContext.Current = new GameAppContext(host.Engine, bridge);
        try
        {
            var p = new PlayerData();
            p.UpdateRoleBaseData(Base(), false);
            // Notices sent for the first record are not part of the expectation.
            bridge.Notices.Clear();
            CSRoleBaseData next = Base();
            s_fields[field].Change(next);
            p.UpdateRoleBaseData(next, false);
            p.UpdateRoleBaseData(next, false);
            // The text is the new value: level 1 to 2 gives "5:2" and fight value 1 to 2 gives
            // "10:2". The repeated record would show as a second entry after a "|".
            Assert.Equal(notices, string.Join("|", bridge.Notices.Select(n => $"{n.Code}:{n.Text}")));
        }
        finally
        {
            GameAppContext.Current = kept;
        }
    }

    private static CSRoleBaseData Head() => new() { RoleID = 1, RoleName = "p", Head = 3, HeadSex = 1, HeadFrame = 2, HeadURL = "u", ChatFrame = 4 };

    /// <summary>
    /// Every entry but "nothing" changes one field that takes part in the head information. Head 0
    /// is the case that makes the head custom, and a null address must read back as an empty
    /// string.
    /// </summary>
    private static readonly Dictionary<string, Action<CSRoleBaseData>> s_heads = new()
    {
        ["nothing"] = static _ => { },
        ["custom"] = static b => b.Head = 0,
        ["portrait"] = static b => b.Head = 5,
        ["sex"] = static b => b.HeadSex = 2,
        ["frame"] = static b => b.HeadFrame = 6,
        ["address"] = static b => b.HeadURL = "v",
        ["no address"] = static b => b.HeadURL = null,
        ["chat frame"] = static b => b.ChatFrame = 7,
    };

    [Theory]
    // change → head key, frame, address, chat frame, custom, announcements
    [InlineData("nothing", (3UL << 32) + 1, 2, "u", 4, false, 0)]
    [InlineData("custom", 1UL, 2, "u", 4, true, 1)]
    [InlineData("portrait", (5UL << 32) + 1, 2, "u", 4, false, 1)]
    [InlineData("sex", (3UL << 32) + 2, 2, "u", 4, false, 1)]
    [InlineData("frame", (3UL << 32) + 1, 6, "u", 4, false, 1)]
    [InlineData("address", (3UL << 32) + 1, 2, "v", 4, false, 1)]
    [InlineData("no address", (3UL << 32) + 1, 2, "", 4, false, 1)]
    [InlineData("chat frame", (3UL << 32) + 1, 2, "u", 7, false, 1)]
    public void A_changed_head_field_is_stored_and_announced_once(string change, ulong key, int frame, string url, int chat, bool custom, int announced)
    {
        int heads = 0;
        Action head = () => heads++;
        GameEvent.AddListener(IHeadSettingUI_Event.HeadInfoChange, head);
        try
        {
            var p = new PlayerData();
            p.UpdateRoleBaseData(Head(), false);
            // The first record announces its head too, so the count starts again before the change
            // under test.
            heads = 0;
            CSRoleBaseData next = Head();
            s_heads[change](next);
            p.UpdateRoleBaseData(next, false);
            p.UpdateRoleBaseData(next, false);
            PlayerHeadInfo h = p.HeadInfo;
            // The head key holds Head in its upper 32 bits and HeadSex in the lower ones: 3 and 1
            // give (3UL << 32) + 1, and Head 0 leaves 1. The count stays at 1 after two passes
            // because the second finds nothing changed.
            Assert.Equal((key, frame, url, chat, custom, announced), (h.HeadID, h.HeadFrameiD, h.IconUrl, h.ChatFrameID, h.IsCustom, heads));
        }
        finally
        {
            GameEvent.RemoveListener(IHeadSettingUI_Event.HeadInfoChange, head);
        }
    }
}
