using System.Linq;
using net;

namespace LocalServer;

/// <summary>
/// The privilege cards, the lifelong cards and the super-VIP service. The cards' days start at the day-reset hour
/// (<see cref="LoginPeer.ResetDay"/>), as the daily rules count days; the welfare families keep calendar days.
/// </summary>
public sealed partial class OffersPeer
{
    private void PushCardCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyTeQuanCardActCfg.CmdId);
        CSNotifyTeQuanCardActCfg cfg = push.Body.NotifyTeQuanCardActCfg!;
        foreach (PrivilegeCardRow card in Options.Cards.Take(cfg.CfgList.Length))
        {
            var entry = new CSTeQuanCardActCfgEntry { TeQuanType = card.Type, BootyList = Awards(card.Daily) };
            foreach (var term in card.Terms.Take(entry.SubCfgList.Length))
            {
                entry.SubCfgList[entry.SubCfgCnt++] = new CSTeQuanCardActSubCfgEntry { TeQuanSubType = term.Term, DirectBootyList = Awards(term.Direct) };
            }

            cfg.CfgList[cfg.CfgCnt++] = entry;
        }

        session.Send(push);
    }

    /// <summary>The role's cards (10121): days left today and whether today's award is claimed.</summary>
    public void PushCards(PeerSession session, ulong roleId)
    {
        long today = m_login.ResetDay();
        CSPkg push = session.NewPackage(CSNotifyTeQuanCardActData.CmdId);
        CSNotifyTeQuanCardActData data = push.Body.NotifyTeQuanCardActData!;
        foreach (CardRow card in Store.Database.Read(rows => Store.Cards(rows, roleId)).Take(data.DataList.Length))
        {
            data.DataList[data.DataCnt++] = new CSTeQuanCardActDataEntry
            {
                TeQuanType = card.Type,
                LeftDays = (uint)System.Math.Max(0, card.EndDay - today),
                IsAwardDaily = (byte)(ClaimedBy(card.ClaimDay, today) ? 1 : 0),
            };
        }

        session.Send(push);
    }

    // A term's days are added to what is left (from today when none is); its direct award is granted with the purchase.
    private void BuyCard(PeerSession? session, ulong roleId, uint type, uint term)
    {
        if (Options.Cards.FirstOrDefault(c => c.Type == type) is not PrivilegeCardRow row) return;
        var found = row.Terms.FirstOrDefault(t => t.Term == term);
        if (found.Direct is null) return;
        long today = m_login.ResetDay();
        Store.Database.Change(rows =>
        {
            CardRow held = Store.Cards(rows, roleId).FirstOrDefault(c => c.Type == type);
            long from = System.Math.Max(today, held.EndDay);
            Store.SetCard(rows, roleId, new CardRow(type, from + found.Days, held.Type == 0 ? -1 : held.ClaimDay));
        });
        m_ledger.Settle(session, roleId, [], Awards(found.Direct));
        if (session is not null) PushCards(session, roleId);
    }

    private void OnCardAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint type = request.Body.TeQuanActAwardReq!.TeQuanType;
        CSPkg reply = session.NewReply(request, CSTeQuanActAwardRes.CmdId);
        CSTeQuanActAwardRes res = reply.Body.TeQuanActAwardRes!;
        long today = m_login.ResetDay();
        CardRow card = roleId == 0 ? default : Store.Database.Read(rows => Store.Cards(rows, roleId)).FirstOrDefault(c => c.Type == type);
        PrivilegeCardRow? row = Options.Cards.FirstOrDefault(c => c.Type == type);
        int code = roleId == 0 ? PeerResults.NotLoggedIn
            : row is null ? PeerResults.OfferUnknown
            : card.Type == 0 || card.EndDay <= today ? PeerResults.OfferNotBought
            : ClaimedBy(card.ClaimDay, today) ? PeerResults.OfferClaimed
            : 0;
        if (code == 0)
        {
            CSBootyAwardList grant = Awards(row!.Daily);
            code = m_ledger.Settle(session, roleId, [], grant);
            if (code == 0)
            {
                Store.Database.Change(rows => Store.SetCard(rows, roleId, card with { ClaimDay = today }));
                PushCards(session, roleId);
                res.BootyList = grant;
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void PushLifelongCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyLifeLongCardActCfg.CmdId);
        CSNotifyLifeLongCardActCfg cfg = push.Body.NotifyLifeLongCardActCfg!;
        foreach (LifelongCardRow card in Options.Lifelong.Take(cfg.CfgList.Length))
        {
            cfg.CfgList[cfg.CfgCnt++] = new CSLifeLongCardActCfgEntry { CardType = card.Type, BootyList = Awards(card.Daily), DirectBootyList = Awards(card.Direct) };
        }

        session.Send(push);
    }

    /// <summary>
    /// The role's lifelong cards (10163), one state per configured type: bought or not, the award for buying taken, today's
    /// award taken. A card not bought has nothing to claim and counts its award for buying as taken.
    /// </summary>
    public void PushLifelong(PeerSession session, ulong roleId)
    {
        long today = m_login.ResetDay();
        var held = Store.Database.Read(rows => Store.Lifelong(rows, roleId)).ToDictionary(c => c.Type);
        CSPkg push = session.NewPackage(CSNotifyLifeLongCardActData.CmdId);
        CSNotifyLifeLongCardActData data = push.Body.NotifyLifeLongCardActData!;
        foreach (LifelongCardRow row in Options.Lifelong.Take(data.DataList.Length))
        {
            bool bought = held.TryGetValue(row.Type, out LifelongRow card);
            data.DataList[data.DataCnt++] = new CSLifeLongCardActDataEntry
            {
                CardType = row.Type,
                IsActive = (byte)(bought ? 1 : 0),
                IsAward = (byte)(!bought || card.DirectTaken ? 1 : 0),
                IsAwardDaily = (byte)(bought && !DailyDue(card, today) ? 1 : 0),
                ActiveTime = bought ? card.ActiveTime : 0,
            };
        }

        session.Send(push);
    }

    // MEND: the daily award was paid on the buying day too, while the card says it starts the day after buying.
    // MEND: its day is the day-reset hour's, as the card's next-day test counts it, not the calendar's.
    private bool DailyDue(LifelongRow card, long today) => !ClaimedBy(card.ClaimDay, today) && m_login.ResetDayOf(card.ActiveTime) < today;

    // MEND: a claim is kept as its day alone, so a clock put back (the development clock's reset) found a later day's
    // claim unequal to today and paid today's award again; a claim on or after today counts as today's.
    private static bool ClaimedBy(long claimDay, long today) => claimDay >= today;

    // One claim takes what the card has pending: the award for buying once, today's award once a day from the day after buying.
    private void OnLifelongAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint type = request.Body.LifeLongActAwardReq!.CardType;
        CSPkg reply = session.NewReply(request, CSLifeLongActAwardRes.CmdId);
        CSLifeLongActAwardRes res = reply.Body.LifeLongActAwardRes!;
        long today = m_login.ResetDay();
        LifelongCardRow? row = Options.Lifelong.FirstOrDefault(c => c.Type == type);
        LifelongRow card = roleId == 0 ? default : Store.Database.Read(rows => Store.Lifelong(rows, roleId)).FirstOrDefault(c => c.Type == type);
        int code = roleId == 0 ? PeerResults.NotLoggedIn
            : row is null ? PeerResults.OfferUnknown
            : card.Type == 0 ? PeerResults.OfferNotBought
            : card.DirectTaken && !DailyDue(card, today) ? PeerResults.OfferClaimed
            : 0;
        if (code == 0)
        {
            var lines = (card.DirectTaken ? [] : row!.Direct).Concat(DailyDue(card, today) ? row!.Daily : []);
            CSBootyAwardList grant = Awards(lines);
            code = m_ledger.Settle(session, roleId, [], grant);
            if (code == 0)
            {
                Store.Database.Change(rows => Store.SetLifelong(rows, roleId, card with { DirectTaken = true, ClaimDay = today }));
                PushLifelong(session, roleId);
                res.BootyList = grant;
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    private void PushVip(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyVipServiceCfg.CmdId);
        CSNotifyVipServiceCfg cfg = push.Body.NotifyVipServiceCfg!;
        cfg.MessengerContact = Options.VipService.Contact;
        foreach (var (title, text) in Options.VipService.Notices.Take(cfg.NoticeList.Length))
        {
            cfg.NoticeList[cfg.NoticeCnt++] = new CSVipServiceNoticeEntry { Title = title, ShowText = text };
        }

        session.Send(push);
    }
}
