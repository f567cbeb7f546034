/*
 * Lists the treasure boxes a role can open and carries out a single opening. BoxData builds the
 * list with one entry per box type, and both the role login and PushBoxData send it. OnBuyBox
 * checks the request against the box tables, picks one way to pay, and settles cost and booty
 * inside one store change. The stored time of the last free opening links the two: BoxData reads
 * it, IsFree judges it, and OnBuyBox writes it.
 */
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>The treasure boxes: free on their interval, else by keys, else at the ladder step after the run's paid openings.</summary>
public sealed partial class ShopPeer
{
    /// <summary>The box purchases of a role: each box type of its level, free when never opened free or its interval has passed.</summary>
    public CSBuyBoxData BoxData(ulong roleId)
    {
        var data = new CSBuyBoxData();
        uint level = LevelOf(roleId);
        uint now = Now();
        Store.Read(rows =>
        {
            var seen = new HashSet<int>();
            foreach (BoxRow row in Rules.Boxes)
            {
                // The order of the tests matters: a full list stops before the type is marked as
                // seen, and a type is looked up once even when several rows share it. A type with
                // no row for this level gets no entry.
                if (data.BuyBoxDataCount >= data.BuyBoxDataList.Length || !seen.Add(row.BoxType) || Rules.BoxOf(row.BoxType, level) is not BoxRow box) continue;
                uint? last = Store.LastFree(rows, roleId, box.BoxType);
                data.BuyBoxDataList[data.BuyBoxDataCount++] = new CSBuyBoxEntry
                {
                    BoxType = (byte)box.BoxType,
                    IsFree = (byte)(IsFree(last, box, now) ? 1 : 0),
                    LastFreeTime = last ?? 0,
                };
            }

            return 0;
        });
        return data;
    }

    /// <summary>
    /// With an interval of 3600 and a last free opening at 1000, 4599 is too early and 4600 is
    /// free. The subtraction is done in long, so a clock behind the stored time gives a negative
    /// number, not a huge unsigned one.
    /// </summary>
    private static bool IsFree(uint? lastFree, BoxRow box, uint now) => lastFree is not uint last || (long)now - last >= box.FreeRefreshInterval;

    private void OnBuyBox(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSBuyBoxReq req = request.Body.BuyBoxReq!;
        CSPkg reply = session.NewReply(request, CSBuyBoxRes.CmdId);
        CSBuyBoxRes res = reply.Body.BuyBoxRes!;
        res.BoxID = req.BoxID;
        res.Type = req.Type;
        BoxRow? found = ShopRules.First(Rules.Boxes, b => b.BoxID == req.BoxID);
        if (roleId == 0)
        {
            res.Result.Ret = PeerResults.NotLoggedIn;
        }
        else if (found is not BoxRow box || box.BoxType != req.Type || box.LevelMin > LevelOf(roleId) || box.LevelMax < LevelOf(roleId))
        {
            res.Result.Ret = PeerResults.GoodsNotOnSale;
        }
        else
        {
            // Taken once, so the time that decides whether the box is free is also the time stored
            // as its last free opening.
            uint now = Now();
            CSBootyAwardList booty = Rules.BootyList(box.BootyID);
            // Set inside the change and read after it, to decide whether the box list has to be
            // pushed.
            bool freeUsed = false;
            res.Result.Ret = Store.Change(rows =>
            {
                List<LedgerLine> cost;
                // The first way that applies is the only one tried: a free opening spends no keys,
                // and enough held keys keep the ladder from being consulted.
                if (IsFree(Store.LastFree(rows, roleId, box.BoxType), box, now))
                {
                    cost = [];
                    freeUsed = true;
                }
                else if (box.CostItemID != 0 && box.CostItemCount > 0 && m_ledger.Held(roleId, box.CostItemID) >= box.CostItemCount)
                {
                    cost = [LedgerLine.Goods(box.CostItemID, box.CostItemCount)];
                }
                else if (box.LadderPriceID != 0 && req.AlreadyBuyNum >= 0 && Rules.LadderOf(box.LadderPriceID, req.AlreadyBuyNum + 1) is LadderRow step)
                {
                    cost = [ShopRules.CostOf(step.CurrencyType, step.CurrencyNum)];
                }
                else
                {
                    return PeerResults.BoxCannotOpen;
                }

                int code = m_ledger.Settle(session, roleId, cost, booty);
                if (code != 0) return code;
                // Written only after the settlement succeeded, so a refused opening does not use
                // up the free one.
                if (freeUsed) Store.SetLastFree(rows, roleId, box.BoxType, now);
                return 0;
            });
            if (res.Result.Ret == 0)
            {
                res.BootyList = booty;
                // BoxData reads the store again, so this must follow the change. A paid opening
                // alters nothing in that list and needs no push.
                if (freeUsed) PushBoxData(session, roleId);
            }
        }

        session.Send(reply);
    }

    private void PushBoxData(PeerSession session, ulong roleId)
    {
        CSPkg push = session.NewPackage(CSNotifyRoleDataDirty.CmdId);
        CSRoleData data = push.Body.NotifyRoleDataDirty!.RoleData;
        data.HaveBuyBoxData = 1;
        data.BuyBoxData = BoxData(roleId);
        session.Send(push);
    }
}
