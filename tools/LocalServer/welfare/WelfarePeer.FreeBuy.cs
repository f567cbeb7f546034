/*
 * Keeps one row in "welfare_buys" per role and offer, and that row alone marks an offer as bought.
 * Login runs PushFreeBuy, which sends the offers and then the role's bought flags. A buy request
 * runs OnFreeBuy, which checks it, settles price and booty through the ledger, writes the row and
 * has PushFreeBuyData read the table again.
 */
using System;
using net;

namespace LocalServer;

// The free buy (activity 22): each offer bought once for its game-currency price.
public sealed partial class WelfarePeer
{
    /// <summary>Whether a role has bought an offer.</summary>
    public bool FreeBought(ulong roleId, int offer) => m_store.Read(rows => rows.List(
        "SELECT 1 FROM welfare_buys WHERE role_id = $r AND offer_id = $o", r => true, Role(roleId), ("$o", (long)offer))).Count > 0;

    private void PushFreeBuy(PeerSession session, ulong roleId)
    {
        if (!m_activityOpen(22)) return;
        CSPkg cfg = session.NewPackage(CSNotifyFreeBuyActCfg.CmdId);
        CSNotifyFreeBuyActCfg c = cfg.Body.NotifyFreeBuyActCfg!;
        c.EndTime = m_activityEnd(22);
        c.AwardCnt = Math.Min(Rules.FreeBuys.Count, c.AwardList.Length);
        for (int i = 0; i < c.AwardCnt; i++) c.AwardList[i] = Rules.FreeBuys[i];
        session.Send(cfg);
        PushFreeBuyData(session, roleId);
    }

    private void PushFreeBuyData(PeerSession session, ulong roleId)
    {
        CSPkg data = session.NewPackage(CSNotifyFreeBuyActData.CmdId);
        CSNotifyFreeBuyActData d = data.Body.NotifyFreeBuyActData!;
        d.AwardCnt = Math.Min(Rules.FreeBuys.Count, d.AwardList.Length);
        for (int i = 0; i < d.AwardCnt; i++)
        {
            // The rules are walked in the same order as in the offer packet, so entry i speaks of
            // offer i there.
            int id = Rules.FreeBuys[i].AwardItemID;
            d.AwardList[i] = new CSFreeBuyActDataEntry { AwardItemID = id, IsBuy = FreeBought(roleId, id) ? (byte)1 : (byte)0 };
        }

        session.Send(data);
    }

    private void OnFreeBuy(PeerSession session, CSPkg request)
    {
        int id = request.Body.FreeBuyActBuyReq!.AwardItemID;
        CSPkg reply = session.NewReply(request, CSFreeBuyActBuyRes.CmdId);
        CSFreeBuyActBuyRes res = reply.Body.FreeBuyActBuyRes!;
        ulong roleId = m_login.RoleOf(session);
        // Each later check runs only while code is 0, so the first refusal found is the one
        // replied.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(CSFreeBuyActBuyReq.CmdId);
        if (code == 0 && !m_activityOpen(22)) code = PeerResults.WelfareClosed;
        CSFreeBuyActCfgEntry? offer = Rules.FreeBuys.Find(o => o.AwardItemID == id);
        if (code == 0 && (offer is null || FreeBought(roleId, id))) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            code = m_ledger.Settle(session, roleId, [ShopRules.CostOf((int)offer!.MoneyType, offer.MoneyCnt)], offer.BootyList);
            if (code == 0)
            {
                // Written only once Settle returned 0, so a refused payment leaves the offer open.
                // It must precede the push below, which reads this table.
                m_store.Change(rows => rows.Execute("INSERT INTO welfare_buys (role_id, offer_id) VALUES ($r, $o)", Role(roleId), ("$o", (long)id)));
                res.BootyList = offer.BootyList;
                PushFreeBuyData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }
}
