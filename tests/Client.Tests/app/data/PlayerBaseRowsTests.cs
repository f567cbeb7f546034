using System;
using System.Collections.Generic;
using Client.Tests.Support;
using net;
using VurGame.App;
using ResDef;
using VurGame.Shared;

namespace Client.Tests.App.Data;

/// <summary>A base record that changes one field raises that field's change events and no other; the same record again raises none.</summary>
[Collection(ProcessStatics.Name)]
public sealed class PlayerBaseRowsTests
{
    public PlayerBaseRowsTests() => BusSetup.EnsureInit();

    private static CSRoleBaseData Base() => new() { RoleID = 1, RoleName = "p", Level = 1, Exp = 1, Diamond = 1, Gold = 1, Stma = 1, ExtraStma = 1, Merit = 1, LastAddStmaTime = 1, DailyBuyStmaCount = 1, FightVal = 1, Sign = "s" };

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
            log.Clear();
            CSRoleBaseData next = Base();
            s_fields[field].Change(next);
            p.UpdateRoleBaseData(next, false);
            p.UpdateRoleBaseData(next, false);
            Assert.Equal(s_fields[field].Events, string.Join("|", log));
        }
        finally
        {
            foreach ((int id, Delegate handler) in listeners) GameEvent.Mgr.GetDispatcher().RemoveListener(id, handler);
        }
    }
}
