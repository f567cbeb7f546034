/*
 * Runs a paid draw board on which the rows of "welfare_island" are the whole state: their number
 * gives the next draw's price step and part of its seed, and their cells are out of the next pick.
 * Login sends the board and then the won cells through PushIslandData. OnIslandDraw rebuilds the
 * remaining cells from the same rows, settles cost and prize together, and adds a row only on
 * success.
 */
using System;
using System.Collections.Generic;
using net;
using ResDef;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer;

// The island gift: the n-th draw costs the ladder's n-th step and wins a cell not won yet, picked by a sequence
// seeded with the role id and the draw's number.
public sealed partial class WelfarePeer
{
    /// <summary>The cells a role has won, in draw order.</summary>
    public List<uint> IslandWon(ulong roleId) => m_store.Read(rows => rows.List(
        "SELECT cell_id FROM welfare_island WHERE role_id = $r ORDER BY draw_no", r => (uint)r.GetInt64(0), Role(roleId)));

    private void PushIsland(PeerSession session, ulong roleId)
    {
        if (!m_activityOpen(15)) return;
        CSPkg cfg = session.NewPackage(CSNotifyIslandGiftCfg.CmdId);
        CSNotifyIslandGiftCfg c = cfg.Body.NotifyIslandGiftCfg!;
        c.LadderPriceID = Rules.IslandLadderPriceId;
        c.CellCnt = (uint)Math.Min(Rules.IslandCells.Count, c.CellCfgList.Length);
        for (int i = 0; i < c.CellCnt; i++) c.CellCfgList[i] = Rules.IslandCells[i];
        session.Send(cfg);
        PushIslandData(session, roleId);
    }

    private void PushIslandData(PeerSession session, ulong roleId)
    {
        List<uint> won = IslandWon(roleId);
        CSPkg data = session.NewPackage(CSNotifyIslandGiftData.CmdId);
        CSNotifyIslandGiftData d = data.Body.NotifyIslandGiftData!;
        d.TotalDrawCnt = (uint)won.Count;
        d.AwardCnt = (uint)Math.Min(won.Count, d.AwardList.Length);
        for (int i = 0; i < d.AwardCnt; i++) d.AwardList[i] = new CSIslandGiftCellAwardEntry { CellID = won[i] };
        session.Send(data);
    }

    private void OnIslandDraw(PeerSession session, CSPkg request)
    {
        CSPkg reply = session.NewReply(request, CSIslandGiftDrawRes.CmdId);
        CSIslandGiftDrawRes res = reply.Body.IslandGiftDrawRes!;
        ulong roleId = m_login.RoleOf(session);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSIslandGiftDrawReq.CmdId);
        if (code == 0 && !m_activityOpen(15)) code = PeerResults.WelfareClosed;
        List<uint> won = code == 0 ? IslandWon(roleId) : new();
        // FindAll keeps the order of the rules, and the pick below is an index into this list, so
        // reordering the configured cells changes what a role wins.
        List<CSIslandGiftCellCfgEntry> left = Rules.IslandCells.FindAll(cell => !won.Contains(cell.CellID));
        if (code == 0 && (left.Count == 0 || won.Count >= IslandMaxDraws)) code = PeerResults.IslandDrawsUsed;
        // Steps count from 1: with three cells won, step 4 is asked for. A ladder without that
        // step ends the draws like an empty board does.
        LadderRow? price = code == 0 ? m_ladder(Rules.IslandLadderPriceId, won.Count + 1) : null;
        if (code == 0 && price is null) code = PeerResults.IslandDrawsUsed;
        if (code == 0)
        {
            // The seed depends only on the role and its number of wins, so a draw refused for
            // payment hits the same cell when tried again. Role 7 with two cells won seeds 7 * 31
            // + 2 = 219. Large role ids are cut to 32 bits and may wrap, which unchecked allows.
            CSIslandGiftCellCfgEntry hit = left[new Random(unchecked((int)roleId * 31 + won.Count)).Next(left.Count)];
            LedgerLine cost = new(CostKind(price!.Value.CurrencyType), 0, price.Value.CurrencyNum);
            code = m_ledger.Settle(session, roleId, [cost], hit.BootyList);
            if (code == 0)
            {
                // The draw number is what IslandWon sorts by. The list won still holds the state
                // before this draw, so the push reads the table anew.
                m_store.Change(rows => rows.Execute("INSERT INTO welfare_island (role_id, cell_id, draw_no) VALUES ($r, $c, $n)", Role(roleId), ("$c", (long)hit.CellID), ("$n", (long)won.Count + 1)));
                res.HitCellID = hit.CellID;
                res.BootyAwardList = hit.BootyList;
                PushIslandData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    // A ladder's currency as the ledger's cost kind: gold and diamonds.
    private static int CostKind(int currencyType) => currencyType == (int)CurrencyType.CURRENCY_GOLD
        ? (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD
        : (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND;
}
