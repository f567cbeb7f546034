/*
 * Wires both gifts into the server and keeps their progress in one FirstChargeRow per role, which
 * charges, claims and pushes share. AttachCharges registers the two claim handlers and the login
 * pushes. OnPaid hands payments to ChargeFirst, which updates the row and pushes the gift it
 * changed. Both claim handlers end in ClaimCharge, which checks the row, settles the awards,
 * stamps the claim time and then replies.
 */
using System;
using net;

namespace LocalServer;

// The first and second charge gifts: configurations 10040 and 10138 and states 10043 and 10141 at login; the first
// real-money charge opens the first gift (10041), and charges after its claim count toward the second (10139).
public sealed partial class OffersPeer
{
    /// <summary>
    /// Passed to ActivityOpen. The first is asked only when claiming; the second also decides
    /// whether a charge counts.
    /// </summary>
    public const int FirstChargeActivity = 5, SecondChargeActivity = 27;

    private OffersChargeStore? m_charges;

    private OffersChargeStore Charges => m_charges ??= new OffersChargeStore(m_login.Database);

    private void AttachCharges()
    {
        // Creates the store while attaching, before a handler or login below can need it.
        _ = Charges;
        m_login.Server.Handlers
            .Set(CSFirstChargeGiftAwardReq.CmdId, OnFirstChargeAward)
            .Set(CSSecondChargeGiftAwardReq.CmdId, OnSecondChargeAward);
        m_login.RoleLoggedIn += (session, role) =>
        {
            PushFirstChargeCfg(session);
            PushSecondChargeCfg(session);
            PushFirstCharge(session, role.RoleId, true, true);
        };
    }

    private void PushFirstChargeCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyFirstChargeActCfg.CmdId);
        CSNotifyFirstChargeActCfg cfg = push.Body.NotifyFirstChargeActCfg!;
        // Awards stops at the list's fixed length, so configured awards beyond it are neither
        // shown here nor granted by a claim.
        cfg.BootyList = Awards(Options.FirstChargeAwards);
        cfg.Title = "First charge";
        session.Send(push);
    }

    private void PushSecondChargeCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifySecondChargeActCfg.CmdId);
        CSNotifySecondChargeActCfg cfg = push.Body.NotifySecondChargeActCfg!;
        cfg.BootyList = Awards(Options.SecondChargeAwards);
        cfg.Title = "Second charge";
        // The same option ClaimCharge compares with, so the threshold shown is the one enforced.
        cfg.RequiredRmb = Options.SecondChargeRequiredRmb;
        session.Send(push);
    }

    /// <summary>The gifts' states (10043, 10141); a push turns an open first-charge window to its gift, so only a changed one goes.</summary>
    public void PushFirstCharge(PeerSession session, ulong roleId, bool firstGift, bool secondGift)
    {
        // One read serves both pushes, so they describe the same moment.
        FirstChargeRow row = Charges.Database.Read(rows => Charges.First(rows, roleId));
        if (firstGift) PushFirstGift(session, row);
        if (secondGift) PushSecondGift(session, row);
    }

    private static void PushFirstGift(PeerSession session, FirstChargeRow row)
    {
        CSPkg first = session.NewPackage(CSNotifyFirstChargeActData.CmdId);
        first.Body.NotifyFirstChargeActData!.AwardTime = row.AwardTime;
        // Despite its name this is the time of the opening charge: ChargeFirst sets it only while
        // it is 0, and later charges leave it alone.
        first.Body.NotifyFirstChargeActData!.LastChargeTime = row.LastChargeTime;
        session.Send(first);
    }

    private static void PushSecondGift(PeerSession session, FirstChargeRow row)
    {
        CSPkg second = session.NewPackage(CSNotifySecondChargeActData.CmdId);
        second.Body.NotifySecondChargeActData!.AwardTime = row.SecondAwardTime;
        second.Body.NotifySecondChargeActData!.ChargeRmb = row.SecondRmb;
        session.Send(second);
    }

    // Every real-money charge: the first one opens the first gift; once it is claimed, charges count toward the second.
    private void ChargeFirst(PeerSession? session, ulong roleId, CatalogueGoods goods)
    {
        (bool first, bool second) = Charges.Database.Change(rows =>
        {
            FirstChargeRow row = Charges.First(rows, roleId);
            (bool, bool) changed = (false, false);
            // The opening charge adds nothing to the second gift, and a charge made before the
            // first gift is claimed counts toward neither. Charges of 6, 30, then 30 after the
            // claim with the second activity open leave SecondRmb at 30, not 66.
            if (row.LastChargeTime == 0)
            {
                row = row with { LastChargeTime = Now() };
                changed = (true, false);
            }
            else if (row.AwardTime != 0 && m_sources.ActivityOpen(SecondChargeActivity))
            {
                row = row with { SecondRmb = row.SecondRmb + goods.Price };
                changed = (false, true);
            }

            Charges.SetFirst(rows, roleId, row);
            return changed;
        });
        // With no session the progress is still stored, and the next login pushes it.
        if (session is not null) PushFirstCharge(session, roleId, first, second);
    }

    private void OnFirstChargeAward(PeerSession session, CSPkg request) => ClaimCharge(session, request, CSFirstChargeGiftAwardRes.CmdId, second: false);

    private void OnSecondChargeAward(PeerSession session, CSPkg request) => ClaimCharge(session, request, CSSecondChargeGiftAwardRes.CmdId, second: true);

    /// <summary>
    /// replyCmd and second must mean the same gift, because second picks which body of the reply is
    /// filled.
    /// </summary>
    private void ClaimCharge(PeerSession session, CSPkg request, int replyCmd, bool second)
    {
        ulong roleId = m_login.RoleOf(session);
        FirstChargeRow row = Charges.Database.Read(rows => Charges.First(rows, roleId));
        // The first matching refusal wins, so a claimed gift whose activity has closed answers
        // OfferClosed, not OfferClaimed. The second gift also needs the first one claimed.
        int code = roleId == 0 ? PeerResults.NotLoggedIn
            : !m_sources.ActivityOpen(second ? SecondChargeActivity : FirstChargeActivity) ? PeerResults.OfferClosed
            : row.LastChargeTime == 0 ? PeerResults.OfferNotReached
            : second ? (row.AwardTime == 0 || row.SecondRmb < Options.SecondChargeRequiredRmb ? PeerResults.OfferNotReached : row.SecondAwardTime != 0 ? PeerResults.OfferClaimed : 0)
            : row.AwardTime != 0 ? PeerResults.OfferClaimed : 0;
        CSBootyAwardList grant = Awards(second ? Options.SecondChargeAwards : Options.FirstChargeAwards);
        if (code == 0) code = m_ledger.Settle(session, roleId, [], grant);
        // A refused settlement leaves the claim time unset, so the role can try again.
        if (code == 0)
        {
            Charges.Database.Change(rows =>
            {
                // Reads the row again inside the change, so a charge counted since the earlier
                // read is kept and only the claim time differs.
                FirstChargeRow now = Charges.First(rows, roleId);
                Charges.SetFirst(rows, roleId, second ? now with { SecondAwardTime = Now() } : now with { AwardTime = Now() });
            });
            PushFirstCharge(session, roleId, !second, second);
        }

        CSPkg reply = session.NewReply(request, replyCmd);
        if (second)
        {
            reply.Body.SecondChargeGiftAwardRes!.Result.Ret = code;
            if (code == 0) reply.Body.SecondChargeGiftAwardRes!.BootyAwardList = grant;
        }
        else
        {
            reply.Body.FirstChargeGiftAwardRes!.Result.Ret = code;
            if (code == 0) reply.Body.FirstChargeGiftAwardRes!.BootyAwardList = grant;
        }

        session.Send(reply);
    }
}
