using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

/// <summary>The sample cellar: five floors of twelve cards each, drawn from a per-role seed.</summary>
public sealed class CellarPeerOptions
{
    public int Floors { get; set; } = 5;

    public int CardsPerFloor { get; set; } = 12;

    /// <summary>Explore items a role holds when it begins exploring a floor.</summary>
    public int InitItems { get; set; } = 3;

    /// <summary>Items one purchase gives, and its price in diamonds.</summary>
    public int BuyItems { get; set; } = 3;

    public uint BuyDiamonds { get; set; } = 20;

    /// <summary>The boss of each floor (monster id).</summary>
    public int BossMonsterId { get; set; } = 3001;

    /// <summary>The buff cards: the buff each adds (buff ids of the sample) and what it reads under its name.</summary>
    public (int Id, string Desc)[] Buffs { get; set; } = { (700101, "Attack +50 and +10%"), (700102, "Attack +5.5%"), (700103, "HP +20%") };

    /// <summary>Gold a reward card holds.</summary>
    public int RewardGold { get; set; } = 100;

    /// <summary>What beating a floor's boss pays (booty type, item, count): the preview and the records name the same.</summary>
    public (int Kind, int ItemId, int Count)[] BossReward { get; set; } = { ((int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 1002, 50) };

    /// <summary>The boss's reward as an award list.</summary>
    public void FillBossReward(CSBootyAwardList list)
    {
        list.AwardItemCnt = 0;
        foreach ((int kind, int itemId, int count) in BossReward)
        {
            if (list.AwardItemCnt >= list.AwardItem.Length) break;
            list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = itemId, AwardItemCnt = count };
        }
    }
}

/// <summary>
/// The five-element cellar (8900 to 8919): floors from a per-role seed, exploring with items, the boss, the portal
/// onward, the final reward, purchases paid from the wallet and the defeat records; 8901 and 8903 pushed after each change.
/// </summary>
public sealed partial class PlayModesPeer
{
    public const int CellarNoItem = 20810008;
    public const int CellarHasItems = 20810009;
    private const int CellarNotExploring = PeerResults.CellarNotExploring;
    private const int CellarCardOpen = PeerResults.CellarCardTaken;
    private const int CellarBossAlive = PeerResults.CellarBossAlive;

    public CellarPeerOptions Cellar { get; } = new();

    private sealed class CellarState
    {
        public int Floor = 1;
        public int Items;
        public bool Exploring;
        public byte BossState;
        public bool FinalAwarded;
        public readonly List<CSWuXingDungeonEventData> Events = new();
        public readonly List<bool> Open = new();
        public readonly List<int> Buffs = new();
        public string OpenText = string.Empty;
        public string BuffText = string.Empty;
    }

    private void RegCellar(GameServer server)
    {
        server.Handlers
            .Set(CSGetWXDungeonFloorShowDataReq.CmdId, (s, r) => { if (RoleOrNone(s) is ulong id) PushCellarShow(s, id); })
            .Set(CSGetWXDungeonFloorDataReq.CmdId, (s, r) => { if (RoleOrNone(s) is ulong id) PushCellarFloor(s, id); })
            .Set(CSWXDungeonBeginExploreReq.CmdId, OnCellarBegin)
            .Set(CSExploreWXDungeonReq.CmdId, OnCellarExplore)
            .Set(CSBuyWXDungeonExploreItemReq.CmdId, OnCellarBuy)
            .Set(CSEnterWXDungeonNextFloorReq.CmdId, OnCellarNextFloor)
            .Set(CSAwardWXDungeonFinalBossReq.CmdId, OnCellarFinal)
            .Set(CSGetWXDungeonRecordReq.CmdId, OnCellarRecords);
    }

    private ulong? RoleOrNone(PeerSession session)
    {
        ulong id = m_login.RoleOf(session);
        return id == 0 ? null : id;
    }

    /// <summary>The floor's cards from the role's seed: the boss, the portal (the final reward on the last floor), the buffs, rewards; face up, then reordered once exploring.</summary>
    private void Deal(ulong roleId, CellarState c)
    {
        var rng = new Random(unchecked((int)(roleId * 31 + (ulong)c.Floor)));
        var kinds = new List<WXDungeonEventTypeGroup> { WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS, c.Floor >= Cellar.Floors ? WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD : WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL };
        foreach (var _ in Cellar.Buffs) kinds.Add(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF);
        while (kinds.Count < Cellar.CardsPerFloor) kinds.Add(WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY);
        int buff = 0;
        c.Events.Clear();
        c.Open.Clear();
        foreach (WXDungeonEventTypeGroup kind in kinds.OrderBy(_ => rng.Next()))
        {
            var e = new CSWuXingDungeonEventData { EventType = (byte)kind, Icon = CellarIcon(kind) };
            switch (kind)
            {
                case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS: e.EventVal = Cellar.BossMonsterId; break;
                case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF: (e.EventVal, e.Desc) = Cellar.Buffs[buff++]; break;
                case WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY:
                    e.BootyAwardList.AwardItemCnt = 1;
                    e.BootyAwardList.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemID = 1001, AwardItemCnt = Cellar.RewardGold };
                    break;
            }

            c.Events.Add(e);
            c.Open.Add(false);
        }

        if (c.Exploring) Shuffle(roleId, c);
    }

    /// <summary>Another order of the face-up preview, so the preview does not tell where each face-down card lies.</summary>
    private static void Shuffle(ulong roleId, CellarState c)
    {
        var rng = new Random(unchecked((int)(roleId * 131 + (ulong)c.Floor * 17 + 7)));
        List<CSWuXingDungeonEventData> dealt = c.Events.OrderBy(_ => rng.Next()).ToList();
        c.Events.Clear();
        c.Events.AddRange(dealt);
    }

    /// <summary>The sprite a card of that kind shows; a reward card shows its reward's icon instead.</summary>
    public static string CellarIcon(WXDungeonEventTypeGroup kind) => kind switch
    {
        WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS => "wk_icon_boss",
        WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF => "wk_icon_buff",
        WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_PORTAL => "wk_icon_portal",
        WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_FINALAWARD => "wk_icon_final",
        _ => string.Empty,
    };

    /// <summary>The cellar state of a role (floor, items, exploring, boss state, open cards).</summary>
    public (int Floor, int Items, bool Exploring, int BossState, int OpenCards) CellarView(ulong roleId)
    {
        CellarState c = CellarOf(roleId);
        lock (c) return (c.Floor, c.Items, c.Exploring, c.BossState, c.Open.Count(o => o));
    }

    /// <summary>The role's damage of the cellar's bosses over all its fights, as the store keeps it (tests).</summary>
    public int CellarDamage(ulong roleId) => Role(roleId).WxDamage;

    /// <summary>The card index of a kind on the role's floor, -1 when none.</summary>
    public int CellarCardOf(ulong roleId, WXDungeonEventTypeGroup kind)
    {
        CellarState c = CellarOf(roleId);
        lock (c) return c.Events.FindIndex(e => e.EventType == (byte)kind);
    }

    private void OnLoginCellar(PeerSession session, ulong roleId)
    {
        PushCellarShow(session, roleId);
        PushCellarFloor(session, roleId);
    }

    private void PushCellarShow(PeerSession session, ulong roleId)
    {
        CellarState c = CellarShown(roleId);
        CSPkg push = session.NewPackage(CSNotifyWXDungeonFloorShowData.CmdId);
        CSNotifyWXDungeonFloorShowData d = push.Body.NotifyWXDungeonFloorShowData!;
        lock (c)
        {
            d.CurrFloorID = c.Floor;
            d.BossID = Cellar.BossMonsterId;
            d.BossDesc = "Five-Element Guardian";
            d.ShowEventCount = Math.Min(c.Events.Count, d.ShowEventList.Length);
            for (int i = 0; i < d.ShowEventCount; i++) d.ShowEventList[i] = c.Events[i];
            Cellar.FillBossReward(d.BossBootyList);
        }

        session.Send(push);
    }

    private void PushCellarFloor(PeerSession session, ulong roleId)
    {
        CellarState c = CellarShown(roleId);
        CSPkg push = session.NewPackage(CSNotifyWXDungeonFloorData.CmdId);
        CSNotifyWXDungeonFloorData d = push.Body.NotifyWXDungeonFloorData!;
        lock (c)
        {
            d.CurrFloorID = c.Floor;
            d.HeZuiChu = c.Items;
            d.IsExplore = (byte)(c.Exploring ? 1 : 0);
            d.BossState = c.BossState;
            d.IsAwardFinalBoss = (byte)(c.FinalAwarded ? 1 : 0);
            d.EventCount = Math.Min(c.Events.Count, d.EventList.Length);
            for (int i = 0; i < d.EventCount; i++) d.EventList[i] = c.Exploring && !c.Open[i] ? new CSWuXingDungeonEventData() : c.Events[i];
            d.BuffCount = Math.Min(c.Buffs.Count, d.BuffList.Length);
            for (int i = 0; i < d.BuffCount; i++) d.BuffList[i] = c.Buffs[i];
        }

        session.Send(push);
    }

    private void Reply(PeerSession session, CSPkg request, int cmd, Func<CSPkgBody, ProtoResult> result, Func<ulong, CellarState, CSPkg, int> apply)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, cmd);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : 0;
        if (code == 0)
        {
            CellarState c = CellarOf(roleId);
            code = apply(roleId, c, reply);
            if (code == 0) SaveCellar(roleId, c);
        }

        result(reply.Body).Ret = code;
        if (code == 0)
        {
            PushCellarFloor(session, roleId);
        }

        session.Send(reply);
    }

    private void OnCellarBegin(PeerSession session, CSPkg request) => Reply(session, request, CSWXDungeonBeginExploreRes.CmdId, b => b.WXDungeonBeginExploreRes!.Result, (_, c, _) =>
    {
        if (c.Exploring) return 0;
        c.Exploring = true;
        c.Items = Cellar.InitItems;
        for (int i = 0; i < c.Open.Count; i++) c.Open[i] = false;
        return 0;
    });

    private void OnCellarExplore(PeerSession session, CSPkg request) => Reply(session, request, CSExploreWXDungeonRes.CmdId, b => b.ExploreWXDungeonRes!.Result, (id, c, reply) =>
    {
        int at = request.Body.ExploreWXDungeonReq!.EventIndex;
        if (!c.Exploring) return CellarNotExploring;
        if (c.Items < 1) return CellarNoItem;
        if (at < 0 || at >= c.Events.Count || c.Open[at]) return CellarCardOpen;
        CSWuXingDungeonEventData e = c.Events[at];
        // MEND: a reward card's rewards were shown but never kept.
        if (e.EventType == (byte)WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOOTY && !GrantAwards(session, id, e.BootyAwardList)) return PeerResults.BagFull;
        c.Items--;
        c.Open[at] = true;
        if (e.EventType == (byte)WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BOSS && c.BossState == 0) c.BossState = 1;
        if (e.EventType == (byte)WXDungeonEventTypeGroup.WX_DUNGEON_EVENT_TYPE_BUFF) c.Buffs.Add(e.EventVal);
        reply.Body.ExploreWXDungeonRes!.EventIndex = at;
        reply.Body.ExploreWXDungeonRes.Event = e;
        return 0;
    });

    private void OnCellarBuy(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        bool has = roleId != 0 && CellarOf(roleId).Items > 0;
        int pay = roleId == 0 || has ? 0 : Pay(session, roleId, Cellar.BuyDiamonds);
        Reply(session, request, CSBuyWXDungeonExploreItemRes.CmdId, b => b.BuyWXDungeonExploreItemRes!.Result, (_, c, _) =>
        {
            if (has) return CellarHasItems;
            if (pay != 0) return pay;
            c.Items += Cellar.BuyItems;
            return 0;
        });
    }

    private void OnCellarNextFloor(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        Reply(session, request, CSEnterWXDungeonNextFloorRes.CmdId, b => b.EnterWXDungeonNextFloorRes!.Result, (id, c, _) =>
        {
            if (c.BossState != 2) return CellarBossAlive;
            if (c.Floor >= Cellar.Floors) return CellarCardOpen;
            c.Floor++;
            c.Exploring = false;
            c.BossState = 0;
            c.Items = 0;
            c.Buffs.Clear();
            Deal(id, c);
            return 0;
        });
        if (roleId != 0) PushCellarShow(session, roleId);
    }

    private void OnCellarFinal(PeerSession session, CSPkg request) => Reply(session, request, CSAwardWXDungeonFinalBossRes.CmdId, b => b.AwardWXDungeonFinalBossRes!.Result, (id, c, reply) =>
    {
        if (c.Floor < Cellar.Floors || c.BossState != 2) return CellarBossAlive;
        if (c.FinalAwarded) return CellarCardOpen;
        CSBootyAwardList list = reply.Body.AwardWXDungeonFinalBossRes!.BootyAwardList;
        list.AwardItemCnt = 1;
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemID = 1002, AwardItemCnt = 200 };
        // MEND: the final reward was announced but never kept.
        if (!GrantAwards(session, id, list)) return PeerResults.BagFull;
        c.FinalAwarded = true;
        return 0;
    });

    /// <summary>Keeps a card's rewards in the role's bag in one change and pushes it; false, keeping nothing, when it cannot.</summary>
    private bool GrantAwards(PeerSession session, ulong roleId, CSBootyAwardList awards)
    {
        if (m_items is null || awards.AwardItemCnt == 0) return true;
        m_items.EnsureBag(roleId);
        BagChange change;
        try
        {
            change = m_items.Bags.Change(roleId, bag =>
            {
                var c = new BagChange(bag.Wallet());
                for (int i = 0; i < awards.AwardItemCnt && i < awards.AwardItem.Length; i++)
                {
                    CSBootyAwardItem a = awards.AwardItem[i];
                    m_items.Grant(bag, c, a.AwardItemType, unchecked((uint)a.AwardItemID), unchecked((uint)a.AwardItemCnt));
                }

                bag.SetWallet(c.Wallet);
                return c;
            });
        }
        catch (Exception e) when (e is OverflowException or BagFullException)
        {
            return false;
        }

        m_items.Push(session, roleId, change);
        return true;
    }

    private void OnCellarRecords(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSPkg reply = session.NewReply(request, CSGetWXDungeonRecordRes.CmdId);
        CSGetWXDungeonRecordRes res = reply.Body.GetWXDungeonRecordRes!;
        if (roleId == 0)
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
            session.Send(reply);
            return;
        }

        int floor = CellarOf(roleId).Floor;
        res.CurrFloorID = floor;
        res.CurrFloorPlayerCnt = CellarRolesOn(floor);
        // The newest records, oldest first.
        List<CSWuXingDungeonRecord> records = CellarRecords(res.RecordList.Length);
        res.RecordCnt = (uint)records.Count;
        for (int i = 0; i < records.Count; i++) res.RecordList[i] = records[i];

        session.Send(reply);
    }

    /// <summary>
    /// The role beat its floor's boss: the boss's reward is paid and listed in the result, the boss is defeated, a record
    /// kept, the floor pushed. MEND: the reward was announced on the floor and in the records but never paid.
    /// </summary>
    public void CellarBossBeaten(PeerSession session, ulong roleId, string roleName, CSBootyAwardList? result = null)
    {
        CellarState c = CellarOf(roleId);
        if (c.BossState == 1 && PayBossReward(session, roleId) && result is not null)
        {
            foreach ((int kind, int itemId, int count) in Cellar.BossReward) LevelPeer.AddAward(result, kind, itemId, count);
        }

        c.BossState = 2;
        SaveCellar(roleId, c);
        AddCellarRecord(roleId, roleName, Now());
        PushCellarFloor(session, roleId);
    }

    // Into the store and pushed before the finish's reply; false, paying nothing, when the bag cannot take it.
    private bool PayBossReward(PeerSession session, ulong roleId)
    {
        if (m_items is null) return false;
        var gains = Cellar.BossReward.Select(r => (r.Kind, unchecked((uint)r.ItemId), (uint)Math.Max(0, r.Count))).ToArray();
        return m_items.Trade(session, roleId, ResDef.CurrencyType.CURRENCY_GOLD, 0, gains) == 0;
    }

    private CSWuXingDungeonRecord CellarRecord(ulong roleId, string roleName, uint time)
    {
        var record = new CSWuXingDungeonRecord { DefeatTime = time, BossID = Cellar.BossMonsterId, BossName = "Five-Element Guardian", RoleID = roleId, RoleName = roleName };
        Cellar.FillBossReward(record.BootyAwardList);
        return record;
    }

    /// <summary>Whether the role may fight its floor's boss: exploring with the boss card open and not beaten.</summary>
    public int CellarStartCheck(ulong roleId)
    {
        CellarState c = CellarOf(roleId);
        lock (c) return c.Exploring && c.BossState == 1 ? 0 : CellarBossAlive;
    }
}
