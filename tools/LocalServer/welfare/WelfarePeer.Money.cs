/*
 * Lets a role trade items and currency for an offer's item up to that offer's limit, and keep a
 * reminder mark on it. One "money_exchange" row per role, type and id holds both values, and the
 * two kinds of request each change only their own column of an existing row. MoneyRequestCode
 * makes the checks common to both, after which OnMoneyExchange or OnMoneyRemind writes the row and
 * PushMoneyExchangeData sends the new state. Login sends the offers first, then that same data.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

// The money exchange (activity 38): offers by exchange type, each used a limited number of times for its item and
// currency costs; the player's uses and reminder marks.
public sealed partial class WelfarePeer
{
    public const int MoneyExchangeActivity = 38;

    /// <summary>A role's uses of an offer and its reminder mark.</summary>
    public (uint Used, bool Remind) MoneyExchangeOf(ulong roleId, uint type, uint id)
    {
        List<(uint, bool)> rows = m_store.Read(r => r.List(
            "SELECT used, remind FROM money_exchange WHERE role_id = $r AND exchange_type = $t AND exchange_id = $i",
            x => ((uint)x.GetInt64(0), x.GetInt64(1) != 0), Role(roleId), ("$t", (long)type), ("$i", (long)id)));
        // A row appears only with the first use or mark, so none means no uses and no reminder.
        return rows.Count == 0 ? (0, false) : rows[0];
    }

    private void PushMoneyExchange(PeerSession session, ulong roleId)
    {
        if (!m_activityOpen(MoneyExchangeActivity) || Rules.MoneyExchanges.Count == 0) return;
        // A config packet holds a single exchange type, so each type gets its own: offers of types
        // 1, 1 and 2 make two packets.
        foreach (IGrouping<uint, CSMoneyExchangeCfgEntry> type in Rules.MoneyExchanges.GroupBy(o => o.ExchangeType))
        {
            CSPkg cfg = session.NewPackage(CSNotifyMoneyExchangeCfg.CmdId);
            CSNotifyMoneyExchangeCfg c = cfg.Body.NotifyMoneyExchangeCfg!;
            c.ExchangeType = type.Key;
            foreach (CSMoneyExchangeCfgEntry offer in type)
            {
                // ConfigCnt is both the count and the next free slot; offers past the end of the
                // array are left out of the packet.
                if (c.ConfigCnt >= c.ConfigList.Length) break;
                c.ConfigList[c.ConfigCnt++] = offer;
            }

            session.Send(cfg);
        }

        PushMoneyExchangeData(session, roleId);
    }

    private void PushMoneyExchangeData(PeerSession session, ulong roleId)
    {
        CSPkg data = session.NewPackage(CSNotifyMoneyExchangeData.CmdId);
        CSNotifyMoneyExchangeData d = data.Body.NotifyMoneyExchangeData!;
        // Unlike the config, this one packet mixes the types, so its entries carry the type as
        // well as the id.
        foreach (CSMoneyExchangeCfgEntry offer in Rules.MoneyExchanges)
        {
            if (d.ItemCnt >= d.ItemList.Length) break;
            (uint used, bool remind) = MoneyExchangeOf(roleId, offer.ExchangeType, offer.ExchangeID);
            d.ItemList[d.ItemCnt++] = new CSMoneyExchangeDataEntry { ExchangeID = offer.ExchangeID, ExchangeType = offer.ExchangeType, ExchangeCnt = used, IsRemind = remind ? 1u : 0u };
        }

        session.Send(data);
    }

    /// <summary>
    /// Answers 0 only with a signed-in role, an open activity and an offer that exists. The out
    /// values are set on a refusal too, when roleId may be 0 or offer null, so callers must look at
    /// the code first.
    /// </summary>
    private int MoneyRequestCode(PeerSession session, int cmd, uint type, uint id, out ulong roleId, out CSMoneyExchangeCfgEntry? offer)
    {
        roleId = m_login.RoleOf(session);
        offer = Rules.MoneyExchanges.Find(o => o.ExchangeType == type && o.ExchangeID == id);
        int code = roleId == 0 ? PeerResults.NotLoggedIn : TakeRefusal(cmd);
        if (code == 0 && !m_activityOpen(MoneyExchangeActivity)) code = PeerResults.WelfareClosed;
        if (code == 0 && offer is null) code = PeerResults.WelfareNotClaimable;
        return code;
    }

    private void OnMoneyExchange(PeerSession session, CSPkg request)
    {
        CSMoneyExchangeExchangeReq req = request.Body.MoneyExchangeExchangeReq!;
        CSPkg reply = session.NewReply(request, CSMoneyExchangeExchangeRes.CmdId);
        CSMoneyExchangeExchangeRes res = reply.Body.MoneyExchangeExchangeRes!;
        int code = MoneyRequestCode(session, CSMoneyExchangeExchangeReq.CmdId, req.ExchangeType, req.ExchangeID, out ulong roleId, out CSMoneyExchangeCfgEntry? offer);
        // With a limit of 3 the uses 0, 1 and 2 pass and the fourth request is refused; a limit of
        // 0 refuses the first one.
        if (code == 0 && MoneyExchangeOf(roleId, offer!.ExchangeType, offer.ExchangeID).Used >= offer.ExchangeCnt) code = PeerResults.WelfareNotClaimable;
        if (code == 0)
        {
            List<LedgerLine> costs = new();
            // Item and currency costs go into one list, so a single Settle call decides on the
            // whole price and the award. The counts are held to the array lengths so that a larger
            // configured count can't index past the end.
            for (int i = 0; i < (int)Math.Min(offer!.ConsumeItemCnt, (uint)offer.ConsumeItemList.Length); i++) costs.Add(LedgerLine.Goods(offer.ConsumeItemList[i].ItemID, offer.ConsumeItemList[i].ItemCnt));
            for (int i = 0; i < (int)Math.Min(offer.ConsumeCurrencyCnt, (uint)offer.ConsumeCurrencyList.Length); i++) costs.Add(ShopRules.CostOf((int)offer.ConsumeCurrencyList[i].CurrencyType, offer.ConsumeCurrencyList[i].CurrencyCnt));
            // The outer AwardItemCnt is the number of award lines, the inner one the amount of the
            // item.
            CSBootyAwardList award = new() { AwardItemCnt = 1 };
            award.AwardItem[0] = new CSBootyAwardItem { AwardItemType = (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)offer.ItemID, AwardItemCnt = (int)offer.ItemCnt };
            code = m_ledger.Settle(session, roleId, costs, award);
            if (code == 0)
            {
                // The first use makes the row with used at 1; a later one only adds 1 and leaves
                // the reminder mark as it was.
                m_store.Change(rows => rows.Execute(
                    "INSERT INTO money_exchange (role_id, exchange_type, exchange_id, used, remind) VALUES ($r, $t, $i, 1, 0) ON CONFLICT(role_id, exchange_type, exchange_id) DO UPDATE SET used = used + 1",
                    Role(roleId), ("$t", (long)offer.ExchangeType), ("$i", (long)offer.ExchangeID)));
                res.BootyAwardList = award;
                PushMoneyExchangeData(session, roleId);
            }
        }

        res.Result.Ret = code;
        session.Send(reply);
    }

    /// <summary>
    /// Serves both reminder commands. The flag picks which request body is read, which command's
    /// refusal is taken and which reply is built, so these must stay paired.
    /// </summary>
    private void OnMoneyRemind(PeerSession session, CSPkg request, bool on)
    {
        (uint type, uint id, int cmd, int replyCmd) = on
            ? (request.Body.MoneyExchangeRedNodeOpenReq!.ExchangeType, request.Body.MoneyExchangeRedNodeOpenReq.ExchangeID, CSMoneyExchangeRedNodeOpenReq.CmdId, CSMoneyExchangeRedNodeOpenRes.CmdId)
            : (request.Body.MoneyExchangeRedNodeCloseReq!.ExchangeType, request.Body.MoneyExchangeRedNodeCloseReq.ExchangeID, CSMoneyExchangeRedNodeCloseReq.CmdId, CSMoneyExchangeRedNodeCloseRes.CmdId);
        CSPkg reply = session.NewReply(request, replyCmd);
        // The use limit isn't checked here, so a used-up offer can still have its mark changed.
        int code = MoneyRequestCode(session, cmd, type, id, out ulong roleId, out _);
        if (code == 0)
        {
            // A mark may come before any use, so the row is made with used at 0. On an existing
            // row only the mark changes: two uses stay two.
            m_store.Change(rows => rows.Execute(
                "INSERT INTO money_exchange (role_id, exchange_type, exchange_id, used, remind) VALUES ($r, $t, $i, 0, $m) ON CONFLICT(role_id, exchange_type, exchange_id) DO UPDATE SET remind = $m",
                Role(roleId), ("$t", (long)type), ("$i", (long)id), ("$m", on ? 1L : 0L)));
            PushMoneyExchangeData(session, roleId);
        }

        if (on) reply.Body.MoneyExchangeRedNodeOpenRes!.Result.Ret = code;
        else reply.Body.MoneyExchangeRedNodeCloseRes!.Result.Ret = code;
        session.Send(reply);
    }
}
