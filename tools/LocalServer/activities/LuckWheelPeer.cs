/*
 * Runs the lottery wheels for signed-in roles: it sends the settings and the role's progress, and
 * answers draw and box requests. The constructor creates the tables and hooks up login and both
 * request handlers. A draw goes from OnTurn, which checks the request, to Turn, which picks,
 * settles with the ledger, stores the counts and pushes them; OnBox records a claim before it
 * grants the award. Progress lives in the store and is read again for each push, so writes must
 * come before pushes. Settings come from the shared Rules.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

/// <summary>
/// The lottery wheels (activity 4): at login the wheels' settings (10010), cells (10012), boxes (10011), the charge
/// ladder (10019), the diamonds charged (10020), the role's counts (10014) and claimed boxes (10013). A draw (10015)
/// checks the activity, the wheel and the count, then takes the free draw, an earned charge turn or the price, draws
/// the cells by their weights from the role's seeded sequence and pushes the bag change and 10014 before its reply
/// 10016; a box (10017) is granted once, 10013 before its reply. Orders paid during the activity add to the charge
/// ladder's diamonds. Kept in "wheel_turns", "wheel_boxes" and "wheel_charged".
/// </summary>
public sealed class LuckWheelPeer : IOpenActivityPush
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_TURNTABLE;
    public const int ActivityClosed = 20260003;
    public const int TooFewChargeTurns = 20260013;
    public const int BoxNotReady = 20220006;
    /// <summary>
    /// Names the sequence that Turn draws from in Draws, apart from the role id.
    /// </summary>
    public const string DrawKind = "wheel";

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly Func<int, bool> m_activityOpen;

    /// <summary>
    /// Tables are defined before the handlers are registered, as the handlers read and write them.
    /// Without given rules, the ones in the default file are loaded.
    /// </summary>
    public LuckWheelPeer(LoginPeer login, RoleLedger ledger, PeerDraws draws, Func<int, bool> activityOpen, LuckWheelRules? rules = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        Draws = draws;
        Rules = rules ?? LuckWheelRules.Load();
        m_store = login.Database
            .Define("wheel_turns", "role_id INTEGER NOT NULL, wheel INTEGER NOT NULL, total INTEGER NOT NULL, last_free INTEGER NOT NULL, PRIMARY KEY (role_id, wheel)")
            .Define("wheel_boxes", "role_id INTEGER NOT NULL, wheel INTEGER NOT NULL, need INTEGER NOT NULL, PRIMARY KEY (role_id, wheel, need)")
            .Define("wheel_charged", "role_id INTEGER PRIMARY KEY, diamonds INTEGER NOT NULL");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers
            .Set(CSTurntableTurnReq.CmdId, OnTurn)
            .Set(CSGetTurnTableBoxAwardReq.CmdId, OnBox);
    }

    public LuckWheelRules Rules { get; }

    public PeerDraws Draws { get; }

    /// <summary>
    /// The store takes signed 64-bit integers, hence the cast; each statement using this must name
    /// its role parameter $r.
    /// </summary>
    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>
    /// Time comes from the server's configured clock, in whole seconds, so FreeInterval is counted
    /// in seconds too.
    /// </summary>
    private uint Now() => (uint)m_login.Server.Options.Clock().ToUnixTimeSeconds();

    /// <summary>A role's draws on a wheel and the time of its last free draw.</summary>
    public (uint Total, uint LastFree) Turns(ulong roleId, uint wheel) => m_store.Read(rows => rows.List(
        "SELECT total, last_free FROM wheel_turns WHERE role_id = $r AND wheel = $w", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId), ("$w", (long)wheel))) is [var t, ..] ? t : default;

    /// <summary>
    /// Ordered by rowid, so boxes come back in the order they were claimed, not by the turns they
    /// need.
    /// </summary>
    public List<uint> Claimed(ulong roleId, uint wheel) => m_store.Read(rows => rows.List(
        "SELECT need FROM wheel_boxes WHERE role_id = $r AND wheel = $w ORDER BY rowid", r => (uint)r.GetInt64(0), Role(roleId), ("$w", (long)wheel)));

    /// <summary>
    /// A role without a row counts as having charged Rules.Charged; a stored 0 is a real value and
    /// doesn't fall back.
    /// </summary>
    public uint Charged(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT diamonds FROM wheel_charged WHERE role_id = $r", r => (uint)r.GetInt64(0), Role(roleId))) is [uint d, ..] ? d : Rules.Charged;

    private void Save(ulong roleId, uint diamonds) => m_store.Change(rows => rows.Execute(
        "INSERT OR REPLACE INTO wheel_charged (role_id, diamonds) VALUES ($r, $d)", Role(roleId), ("$d", (long)diamonds)));

    /// <summary>Sets what a role has charged during the activity, as a payment would; pushed to its session.</summary>
    public void SetCharged(PeerSession? session, ulong roleId, uint diamonds)
    {
        // Stored before the pushes, which read the sum back from the store. With no session the
        // change is still kept.
        Save(roleId, diamonds);
        if (session is null) return;
        PushCharged(session, roleId);
        PushTurns(session, roleId, null);
    }

    /// <summary>Diamonds bought while the activity is open count on the charge ladder; pushed to the role's session.</summary>
    public void AddCharged(PeerSession? session, ulong roleId, uint diamonds)
    {
        // Nothing is written for a closed activity or a zero amount, so the role keeps following
        // the default sum if it has no row.
        if (!m_activityOpen(Activity) || diamonds == 0) return;
        // Read and written in one change, so two payments at once both count.
        m_store.Change(rows =>
        {
            // The first payment builds on the default sum: with a default of 100, paying for 60
            // stores 160.
            uint before = rows.List("SELECT diamonds FROM wheel_charged WHERE role_id = $r", r => (uint)r.GetInt64(0), Role(roleId)) is [uint d, ..] ? d : Rules.Charged;
            // Added as 64-bit and capped, so a sum past 4294967295 stays at that value instead of
            // wrapping round to a small one.
            uint after = (uint)Math.Min(uint.MaxValue, (ulong)before + diamonds);
            return rows.Execute("INSERT OR REPLACE INTO wheel_charged (role_id, diamonds) VALUES ($r, $d)", Role(roleId), ("$d", (long)after));
        });
        if (session is null) return;
        // A turn the new total earns is shown at once, as after any change of the charged diamonds.
        PushCharged(session, roleId);
        PushTurns(session, roleId, null);
    }

    /// <summary>A paid order's yuan count at the charge rate.</summary>
    public void OnPaid(PeerSession? session, ulong roleId, uint yuan) => AddCharged(session, roleId, (uint)Math.Min(uint.MaxValue, (ulong)yuan * Rules.ChargeRate));

    public void PushOpen(PeerSession session, ulong roleId)
    {
        // A closed activity or empty rules send nothing at all, not empty lists.
        if (!m_activityOpen(Activity) || Rules.Wheels.Count == 0) return;
        CSPkg param = session.NewPackage(CSNotifyTurnTableParamCfg.CmdId);
        CSNotifyTurnTableParamCfg p = param.Body.NotifyTurnTableParamCfg!;
        CSPkg cells = session.NewPackage(CSNotifyTurnTableCellCfg.CmdId);
        CSNotifyTurnTableCellCfg c = cells.Body.NotifyTurnTableCellCfg!;
        CSPkg boxes = session.NewPackage(CSNotifyTurnTableBoxCfg.CmdId);
        CSNotifyTurnTableBoxCfg b = boxes.Body.NotifyTurnTableBoxCfg!;
        // All wheels share one message of each kind. Cells and boxes go into flat lists, and the
        // wheel type that loading put on each entry tells them apart.
        foreach (WheelRow w in Rules.Wheels)
        {
            if (p.TurnTableTypeCnt < p.TurnTableParamCfgList.Length) p.TurnTableParamCfgList[p.TurnTableTypeCnt++] = w.Param;
            foreach ((CSTurnTableCellEntry cell, _) in w.Cells)
            {
                if (c.CellCnt < c.TurnTableCellList.Length) c.TurnTableCellList[c.CellCnt++] = cell;
            }

            foreach (CSTurnTableBoxBootyCfgEntry box in w.Boxes)
            {
                if (b.TurnTableBoxBootyCfgCnt < b.TurnTableBoxBootyCfgList.Length) b.TurnTableBoxBootyCfgList[b.TurnTableBoxBootyCfgCnt++] = box;
            }
        }

        session.Send(param);
        session.Send(cells);
        session.Send(boxes);
        CSPkg ladder = session.NewPackage(CSGetNotifyChargeTurnTableCfg.CmdId);
        // The message is given the rules' own ladder object, not a copy, so nothing may alter it
        // for a single session.
        ladder.Body.GetNotifyChargeTurnTableCfg = Rules.Ladder;
        session.Send(ladder);
        PushCharged(session, roleId);
        PushTurns(session, roleId, null);
        // A null wheel asks for the whole set read from the store; the need of 0 is then ignored.
        PushBoxes(session, roleId, null, 0);
    }

    private void PushCharged(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyTurnTableBuyDiamond.CmdId);
        push.Body.NotifyTurnTableBuyDiamond!.ActBuyDiamond = Charged(roleId);
        session.Send(push);
    }

    // Every wheel's counts (a whole set), or one wheel's as a change.
    private void PushTurns(PeerSession session, ulong roleId, uint? wheel)
    {
        CSPkg push = session.NewPackage(CSNotifyTurnTableTurnData.CmdId);
        CSNotifyTurnTableTurnData d = push.Body.NotifyTurnTableTurnData!;
        // Total is 1 when the list holds the whole set and 0 when it carries a single wheel's
        // change.
        d.Total = wheel is null ? (byte)1 : (byte)0;
        foreach (WheelRow w in Rules.Wheels)
        {
            uint type = w.Param.TurnTableType;
            if (wheel is { } only && only != type) continue;
            if (d.TurnTableTypeCnt >= d.TurnTableList.Length) break;
            (uint total, uint lastFree) = Turns(roleId, type);
            d.TurnTableList[d.TurnTableTypeCnt++] = new CSTurnTableEntry { TurnTableType = type, TotalTurnCnt = total, LastFreeTime = lastFree };
        }

        session.Send(push);
    }

    private void PushBoxes(PeerSession session, ulong roleId, uint? wheel, uint need)
    {
        CSPkg push = session.NewPackage(CSNotifyTurnTableAwardData.CmdId);
        CSNotifyTurnTableAwardData d = push.Body.NotifyTurnTableAwardData!;
        d.Total = wheel is null ? (byte)1 : (byte)0;
        foreach (WheelRow w in Rules.Wheels)
        {
            uint type = w.Param.TurnTableType;
            if (wheel is { } only && only != type) continue;
            if (d.TurnTableTypeCnt >= d.TurnTableAwardList.Length) break;
            // For a single wheel only the newly claimed box is listed, without reading the store;
            // for the whole set, every stored claim is.
            List<uint> claimed = wheel is null ? Claimed(roleId, type) : [need];
            var e = new CSTurnTableAwardEntry { TurnTableType = type };
            foreach (uint n in claimed)
            {
                if (e.AwardBoxCnt < e.AwardBoxList.Length) e.AwardBoxList[e.AwardBoxCnt++] = n;
            }

            d.TurnTableAwardList[d.TurnTableTypeCnt++] = e;
        }

        session.Send(push);
    }

    private void OnTurn(PeerSession session, CSPkg request)
    {
        CSTurntableTurnReq req = request.Body.TurntableTurnReq!;
        CSPkg reply = session.NewReply(request, CSTurntableTurnRes.CmdId);
        CSTurntableTurnRes res = reply.Body.TurntableTurnRes!;
        res.TurnTableType = req.TurnTableType;
        ulong roleId = m_login.RoleOf(session);
        WheelRow? wheel = Rules.Wheel(req.TurnTableType);
        // The first failing check sets the code, and later steps run only while it is 0.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_activityOpen(Activity) ? ActivityClosed : 0;
        // Only a single draw or the wheel's own multiple is accepted: with MultyTurnCnt 10, counts
        // 1 and 10 pass and 5 is refused. The null test must stay first, since the others read the
        // wheel.
        if (code == 0 && (wheel is null || (req.TurnCnt != 1 && req.TurnCnt != wheel.Param.MultyTurnCnt) || wheel.Cells.Count == 0)) code = PeerResults.ChoiceNotOffered;
        if (code == 0) code = Turn(session, roleId, wheel!, (int)req.TurnCnt, res);
        res.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// Returns 0 or the code for the reply. The order matters: the draw is picked, then settled,
    /// and only after success are the sequence and the counts moved on.
    /// </summary>
    private int Turn(PeerSession session, ulong roleId, WheelRow wheel, int count, CSTurntableTurnRes res)
    {
        uint type = wheel.Param.TurnTableType;
        (uint total, uint lastFree) = Turns(roleId, type);
        uint now = Now();
        bool charge = type == (uint)TurnTableType.TURN_TABLE_TYPE_CHARGE;
        // Only a single draw on a wheel other than the charge wheel can be free. With an interval
        // of 86400 and a last free draw at 1700000000, the next is free from 1700086400. A role
        // without a row has a last time of 0, so its first draw qualifies once the clock has
        // passed the interval.
        bool free = !charge && count == 1 && (long)now - lastFree >= wheel.Param.FreeInterval;
        // Turns are never subtracted from the earned sum; draws made are compared with it. With 5
        // earned and 3 drawn, 2 are left, so a request for 10 is refused. The signed type keeps
        // the difference right when more were drawn than are now earned.
        if (charge && (long)Rules.EarnedTurns(Charged(roleId)) - total < count) return TooFewChargeTurns;
        List<LedgerLine> costs = new();
        if (!charge && !free)
        {
            // The multiple price covers the whole batch and isn't multiplied by the count.
            uint price = count == 1 ? wheel.Param.CostMoneyCntOnce : wheel.Param.CostMoneyCntMulty;
            costs.Add(CostOf((int)wheel.Param.CostMoneyType, price));
        }

        var weights = new List<int>();
        // Weights keep the order of the cells, because the picks are indexes used on wheel.Cells
        // below.
        foreach ((_, int w) in wheel.Cells) weights.Add(w);
        int[] picks = Draws.Pick(roleId, DrawKind, weights, count, out Action commit);
        CSBootyAwardList rewards = res.BootyAwardList;
        foreach (int i in picks)
        {
            CSTurnTableCellEntry cell = wheel.Cells[i].Cell;
            if (res.HitCellList.HitCellCnt < res.HitCellList.HitCellID.Length) res.HitCellList.HitCellID[res.HitCellList.HitCellCnt++] = cell.CellID;
            // Rewards of all picks run on in one list until it is full. Items are copied, so the
            // reply doesn't share them with the rules.
            for (int j = 0; j < cell.BootyList.AwardItemCnt && rewards.AwardItemCnt < rewards.AwardItem.Length; j++)
            {
                CSBootyAwardItem item = cell.BootyList.AwardItem[j];
                rewards.AwardItem[rewards.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = item.AwardItemType, AwardItemID = item.AwardItemID, AwardItemCnt = item.AwardItemCnt };
            }
        }

        // Costs and rewards go to the ledger in one call; costs are empty for free and charge
        // draws.
        int code = m_ledger.Settle(session, roleId, costs, rewards);
        if (code != 0)
        {
            // Both lists were filled before settling, so they are replaced to keep a refused reply
            // from showing prizes.
            res.HitCellList = new CSTurnTableHitCellList();
            res.BootyAwardList = new CSBootyAwardList();
            return code;
        }

        // Called only once the ledger has accepted, so a refused draw returns before committing
        // its picks.
        commit();
        // Every draw raises the total, free or not: 7 and a batch of 10 give 17. The last free
        // time moves only on a free draw, so paid ones don't delay the next.
        m_store.Change(rows => rows.Execute(
            "INSERT OR REPLACE INTO wheel_turns (role_id, wheel, total, last_free) VALUES ($r, $w, $t, $f)",
            Role(roleId), ("$w", (long)type), ("$t", (long)total + count), ("$f", (long)(free ? now : lastFree))));
        PushTurns(session, roleId, type);
        return 0;
    }

    // Gold and diamonds by their reward kinds; another currency as a counted one.
    private static LedgerLine CostOf(int currencyType, uint count) => currencyType switch
    {
        (int)CurrencyType.CURRENCY_GOLD => new LedgerLine((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, count),
        (int)CurrencyType.CURRENCY_DIAMOND => LedgerLine.Diamonds(count),
        _ => LedgerLine.Currency(currencyType, count),
    };

    private void OnBox(PeerSession session, CSPkg request)
    {
        CSGetTurnTableBoxAwardReq req = request.Body.GetTurnTableBoxAwardReq!;
        CSPkg reply = session.NewReply(request, CSGetTurnTableBoxAwardRes.CmdId);
        CSGetTurnTableBoxAwardRes res = reply.Body.GetTurnTableBoxAwardRes!;
        res.TurnTableType = req.TurnTableType;
        res.NeedTurnCnt = req.NeedTurnCnt;
        ulong roleId = m_login.RoleOf(session);
        // A box is found by wheel and exact needed count; an unknown wheel or count leaves it
        // null.
        CSTurnTableBoxBootyCfgEntry? box = Rules.Wheel(req.TurnTableType)?.Boxes.Find(b => b.NeedTurnCnt == req.NeedTurnCnt);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_activityOpen(Activity) ? ActivityClosed : box is null ? PeerResults.ChoiceNotOffered : 0;
        // Claims don't use up turns: with 30 draws, boxes needing 10 and 30 can both be claimed.
        if (code == 0 && Turns(roleId, req.TurnTableType).Total < req.NeedTurnCnt) code = BoxNotReady;
        // The claim is written first, so a resent request finds it and is refused.
        if (code == 0 && m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO wheel_boxes (role_id, wheel, need) VALUES ($r, $w, $n)",
                Role(roleId), ("$w", (long)req.TurnTableType), ("$n", (long)req.NeedTurnCnt))) == 0) code = BoxNotReady;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, [], box!.BootyList);
            if (code != 0)
            {
                // The grant failed, so the claim is taken back; otherwise the role could never
                // collect this box.
                m_store.Change(rows => rows.Execute("DELETE FROM wheel_boxes WHERE role_id = $r AND wheel = $w AND need = $n", Role(roleId), ("$w", (long)req.TurnTableType), ("$n", (long)req.NeedTurnCnt)));
            }
            else
            {
                res.BootyAwardList = box.BootyList;
                PushBoxes(session, roleId, req.TurnTableType, req.NeedTurnCnt);
            }
        }

        // The reply goes out last, after the box push, and on failure its award list is left unset
        // here.
        res.Result.Ret = code;
        session.Send(reply);
    }
}
