using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>
/// The mystical treasure board (activity 37): at login the board (10184) and the role's progress (10185). An exchange
/// (10180) turns score into a compass, a goods in the bag; a find (10182) takes its number's price and nothing else (the
/// price names the compass as its goods), draws an unfound cell by the weights from the role's seeded sequence, grants
/// its reward and pushes 10185 before its reply 10183 (a switch sends the reply first, as a slow push would arrive).
/// Score and finds are kept in "treasure_state" and "treasure_found", compasses in the bag.
/// </summary>
public sealed class MysticalTreasurePeer : IOpenActivityPush
{
    public const int Activity = (int)ActivityType.ACTIVITY_TYPE_JIANGHU_ACT;
    public const int ActivityClosed = 20260003;
    public const string DrawKind = "treasure";

    private readonly LoginPeer m_login;
    private readonly RoleLedger m_ledger;
    private readonly PeerStore m_store;
    private readonly Func<int, bool> m_activityOpen;

    public MysticalTreasurePeer(LoginPeer login, RoleLedger ledger, PeerDraws draws, Func<int, bool> activityOpen, MysticalTreasureRules? rules = null)
    {
        m_login = login;
        m_ledger = ledger;
        m_activityOpen = activityOpen;
        Draws = draws;
        Rules = rules ?? MysticalTreasureRules.Load();
        m_store = login.Database
            .Define("treasure_state", "role_id INTEGER PRIMARY KEY, score INTEGER NOT NULL, compass INTEGER NOT NULL")
            .Define("treasure_found", "role_id INTEGER NOT NULL, cell INTEGER NOT NULL, PRIMARY KEY (role_id, cell)");
        login.RoleLoggedIn += (session, role) => PushOpen(session, role.RoleId);
        login.Server.Handlers
            .Set(CSJiangHuActExchangeReq.CmdId, OnExchange)
            .Set(CSJiangHuActFindReq.CmdId, OnFind);
    }

    public MysticalTreasureRules Rules { get; }

    public PeerDraws Draws { get; }

    /// <summary>Sends a find's reply before its data push (the order a slow push gives the client).</summary>
    public bool ReplyBeforePush { get; set; }

    private static (string, object?) Role(ulong roleId) => ("$r", (long)roleId);

    /// <summary>A role's score and compasses (the compass goods it holds).</summary>
    public (uint Score, uint Compass) State(ulong roleId) => (Stored(roleId).Score, Compasses(roleId));

    // The "compass" column is what an older store counted apart from the bag; MoveStoredCompasses empties it.
    private (uint Score, uint Compass) Stored(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT score, compass FROM treasure_state WHERE role_id = $r", r => ((uint)r.GetInt64(0), (uint)r.GetInt64(1)), Role(roleId))) is [var s, ..] ? s : (Rules.StartScore, 0u);

    private uint Compasses(ulong roleId) => Rules.CompassItem == 0 ? 0u : (uint)Math.Min(uint.MaxValue, m_ledger.Held(roleId, Rules.CompassItem));

    private CSBootyAwardList CompassAward(uint count)
    {
        var list = new CSBootyAwardList { AwardItemCnt = 1 };
        list.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)Rules.CompassItem, AwardItemCnt = (int)Math.Min(count, int.MaxValue) };
        return list;
    }

    /// <summary>The cells a role has found, in the order found.</summary>
    public List<uint> Found(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT cell FROM treasure_found WHERE role_id = $r ORDER BY rowid", r => (uint)r.GetInt64(0), Role(roleId)));

    private void SaveScore(ulong roleId, uint score) => m_store.Change(rows => rows.Execute(
        "INSERT INTO treasure_state (role_id, score, compass) VALUES ($r, $s, 0) ON CONFLICT (role_id) DO UPDATE SET score = $s", Role(roleId), ("$s", (long)score)));

    /// <summary>Compasses an older store counted apart from the bag become compass goods.</summary>
    private void MoveStoredCompasses(PeerSession? session, ulong roleId)
    {
        uint stored = Stored(roleId).Compass;
        if (stored == 0 || Rules.CompassItem == 0 || m_ledger.Settle(session, roleId, [], CompassAward(stored)) != 0) return;
        m_store.Change(rows => rows.Execute("UPDATE treasure_state SET compass = 0 WHERE role_id = $r", Role(roleId)));
    }

    /// <summary>Adds score, as a charge would; pushed to the role's session.</summary>
    public void AddScore(PeerSession? session, ulong roleId, uint score)
    {
        uint s = Stored(roleId).Score;
        SaveScore(roleId, (uint)Math.Min(uint.MaxValue, (ulong)s + score));
        if (session is not null) PushData(session, roleId);
    }

    /// <summary>A charge while the board is open: every yuan <see cref="MysticalTreasureRules.RmbToScore"/> score.</summary>
    public void OnPaid(PeerSession? session, ulong roleId, uint yuan)
    {
        // MEND: no charge reached the score, so it stayed at the starting score whatever the role charged.
        if (yuan == 0 || Rules.RmbToScore == 0 || !m_activityOpen(Activity) || Rules.Cells.Count == 0) return;
        AddScore(session, roleId, yuan * Rules.RmbToScore);
    }

    public void PushOpen(PeerSession session, ulong roleId)
    {
        if (!m_activityOpen(Activity) || Rules.Cells.Count == 0) return;
        MoveStoredCompasses(session, roleId);
        CSPkg cfg = session.NewPackage(CSNotifyJiangHuActCfg.CmdId);
        CSNotifyJiangHuActCfg c = cfg.Body.NotifyJiangHuActCfg!;
        foreach ((CSJiangHuActCellEntry cell, _) in Rules.Cells)
        {
            if (c.CellCnt < c.CellList.Length) c.CellList[c.CellCnt++] = cell;
        }

        foreach (CSJiangHuActConsumeEntry price in Rules.Prices)
        {
            if (c.ConsumeCnt < c.ConsumeList.Length) c.ConsumeList[c.ConsumeCnt++] = price;
        }

        c.RmbToScore = Rules.RmbToScore;
        c.ScoreToCompass = Rules.ScoreToCompass;
        session.Send(cfg);
        PushData(session, roleId);
    }

    private void PushData(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyJiangHuActData.CmdId);
        CSNotifyJiangHuActData d = push.Body.NotifyJiangHuActData!;
        (d.TreasureScore, d.TreasureCompass) = State(roleId);
        foreach (uint cell in Found(roleId))
        {
            if (d.PurchasedCnt < d.BootyList.Length) d.BootyList[d.PurchasedCnt++] = new CSJiangHuActBootyEntry { CellID = cell };
        }

        session.Send(push);
    }

    private int Check(ulong roleId) => roleId == 0 ? PeerResults.NotLoggedIn : !m_activityOpen(Activity) || Rules.Cells.Count == 0 ? ActivityClosed : 0;

    private void OnExchange(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSJiangHuActExchangeRes.CmdId);
        CSJiangHuActExchangeRes res = reply.Body.JiangHuActExchangeRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = Check(roleId);
        uint score = Stored(roleId).Score;
        if (code == 0 && (Rules.ScoreToCompass == 0 || Rules.CompassItem == 0 || score < Rules.ScoreToCompass)) code = PeerResults.CostNotHeld;
        if (code == 0) code = m_ledger.Settle(session, roleId, [], CompassAward(1));
        if (code == 0)
        {
            SaveScore(roleId, score - Rules.ScoreToCompass);
            res.ExchangeCnt = 1;
            PushData(session, roleId);
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void OnFind(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSJiangHuActFindRes.CmdId);
        CSJiangHuActFindRes res = reply.Body.JiangHuActFindRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = Check(roleId);
        List<uint> found = code == 0 ? Found(roleId) : [];
        CSJiangHuActConsumeEntry? price = Rules.PriceOf((uint)found.Count + 1);
        if (code == 0 && (found.Count >= Rules.Cells.Count || price is null)) code = PeerResults.ChoiceNotOffered;
        // Short of compasses: their own refusal, which says how to make one, not the price's.
        if (code == 0 && price!.ItemID == Rules.CompassItem && Compasses(roleId) < price.ItemCnt) code = PeerResults.TreasureNoCompass;
        if (code == 0) code = Find(session, roleId, found, price!, res);
        res.Result.Ret = code;
        if (code != 0 || ReplyBeforePush)
        {
            session.Send(reply);
            if (code == 0) PushData(session, roleId);
            return;
        }

        PushData(session, roleId);
        session.Send(reply);
    }

    private int Find(PeerSession session, ulong roleId, List<uint> found, CSJiangHuActConsumeEntry price, CSJiangHuActFindRes res)
    {
        // Only the cells not yet found can be drawn: a found cell's weight is 0.
        var weights = new List<int>();
        foreach ((CSJiangHuActCellEntry cell, int w) in Rules.Cells) weights.Add(found.Contains(cell.CellID) ? 0 : Math.Max(1, w));
        int pick = Draws.Pick(roleId, DrawKind, weights, 1, out Action commit)[0];
        if (weights[pick] == 0) pick = weights.FindIndex(w => w > 0);
        CSJiangHuActCellEntry hit = Rules.Cells[pick].Cell;
        // MEND: a find took a compass counted apart besides the two parts of the price that the find button shows; it
        // takes those two parts alone now, and the compass is the price's goods.
        var costs = new List<LedgerLine> { ShopRules.CostOf((int)price.MoneyType, price.MoneyCnt) };
        if (price.ItemCnt > 0) costs.Add(LedgerLine.Goods(price.ItemID, price.ItemCnt));
        int code = m_ledger.Settle(session, roleId, costs, hit.BootyAwardList);
        if (code != 0) return code;
        commit();
        // The find is written before the reply, so a resent request draws the next cell and pays its own price.
        m_store.Change(rows => rows.Execute("INSERT OR IGNORE INTO treasure_found (role_id, cell) VALUES ($r, $c)", Role(roleId), ("$c", (long)hit.CellID)));
        res.BootyAwardList = hit.BootyAwardList;
        return 0;
    }
}
