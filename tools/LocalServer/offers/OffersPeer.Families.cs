/*
 * Runs the welfare window's charge families: it sends their configuration and the role's progress,
 * records charges and spending, and pays out claims. AttachFamilies registers the request handlers
 * and the login and day-change pushes. ChargeFamilies and OnSpent write progress into Families;
 * the award handlers check that progress, set a result code and pass it to Claim, which settles
 * with the ledger, records the claim, pushes the new state and replies. Super gifts cost currency,
 * so OnLevelGiftBuy settles by itself in the same order. Lists are cut to the length of the
 * message's arrays before they are sent.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;

namespace LocalServer;

// The welfare window's charge families: the continuous charge (10044, 10045, 10048; claims 10046), the cumulative
// charge (10062 and 10066 answered by 10063 and 10067; claims 10064), the spending targets (10002 and 10006 pushed;
// claims 10003), the super gifts (10050, 10051; purchases 10052) and the super-value gifts' goods (10104). Every real-money charge advances the continuous
// and cumulative charge; every settled cost of diamonds or gold is spending.
public sealed partial class OffersPeer
{
    /// <summary>
    /// Activity types as IOfferSources takes them; ConsumeActivity is also sent to the client as
    /// the ActivityID of the spending messages.
    /// </summary>
    public const int ConsumeActivity = 2, LianXuActivity = 6, LevelGiftActivity = 7, CumuChargeActivity = 10, ValueGiftActivity = 18;
    /// <summary>
    /// Currency types as the messages, the options and role_spend hold them. The ledger has its own
    /// kinds, so OnSpent and OnLevelGiftBuy translate between the two.
    /// </summary>
    public const int CurrencyGold = 2, CurrencyDiamond = 3;

    private OffersFamilyStore? m_families;

    /// <summary>
    /// Created on first use, and creating it defines the tables.
    /// </summary>
    public OffersFamilyStore Families => m_families ??= new OffersFamilyStore(m_login.Database);

    private void AttachFamilies()
    {
        // Touching the property defines the tables now, before a handler or a login can need them.
        _ = Families;
        m_login.Server.Handlers
            .Set(CSGetLianXuChargeAwardReq.CmdId, OnLianXuAward)
            .Set(CSGetCumuChargeConfReq.CmdId, OnCumuChargeConf)
            .Set(CSGetCumuChargeDataReq.CmdId, OnCumuChargeData)
            .Set(CSGetCumuChargeAwardReq.CmdId, OnCumuChargeAward)
            .Set(CSGetCumuConsumeAwardReq.CmdId, OnConsumeAward)
            .Set(CSGetCumuConsumeConfReq.CmdId, (session, request) => PushConsumeCfg(session, request))
            .Set(CSGetCumuConsumeDataReq.CmdId, (session, request) => PushConsume(session, m_login.RoleOf(session), request))
            .Set(CSLevelLimitGiftBuyReq.CmdId, OnLevelGiftBuy);
        // Each configuration goes out before the role's data that refers to it. The cumulative
        // charge isn't among these pushes: the client asks for it with its own requests. Only the
        // super-value goods depend on their activity being open at login.
        m_login.RoleLoggedIn += (session, role) =>
        {
            PushLianXuCfg(session);
            PushLianXu(session, role.RoleId);
            PushLianXuAwards(session, role.RoleId);
            PushConsumeCfg(session);
            PushConsume(session, role.RoleId);
            PushLevelGiftCfg(session);
            PushLevelGifts(session, role.RoleId);
            if (m_sources.ActivityOpen(ValueGiftActivity)) PushValueGifts(session);
        };
        // A new day can open the next charge day, and that flag is worked out from today's date,
        // so it has to be sent again even though no row changed.
        DayChanged += (session, roleId) => PushLianXu(session, roleId);
    }

    /// <summary>The super-value gifts taking part (10104): the catalogue's goods of type 4.</summary>
    private void PushValueGifts(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyChaoZhiLiBaoActCfg.CmdId);
        CSNotifyChaoZhiLiBaoActCfg cfg = push.Body.NotifyChaoZhiLiBaoActCfg!;
        // Repeated ids are dropped before the cut, so they don't use up places in the array.
        foreach (uint id in m_sources.ValueGiftIds().Distinct().Take(cfg.GoodIDList.Length)) cfg.GoodIDList[cfg.GoodCnt++] = id;
        session.Send(push);
    }

    /// <summary>A settled cost: its diamonds and gold count as the role's spending (10006).</summary>
    public void OnSpent(PeerSession? session, ulong roleId, IReadOnlyList<LedgerLine> costs)
    {
        // Each cost line keeps its own entry; two diamond lines of 30 and 20 are added up by
        // AddSpend to 50.
        var spent = new List<(int Currency, int Amount)>();
        foreach (LedgerLine c in costs)
        {
            if (c.Count == 0) continue;
            // Translates the ledger's kind into the currency type that role_spend stores; costs of
            // other kinds aren't spending and are passed over.
            if (c.Kind == OffersPeerOptions.Diamond) spent.Add((CurrencyDiamond, (int)c.Count));
            else if (c.Kind == OffersPeerOptions.Gold) spent.Add((CurrencyGold, (int)c.Count));
        }

        // A cost without diamonds or gold neither opens a change nor pushes.
        if (spent.Count == 0) return;
        Families.Database.Change(rows =>
        {
            // Spending is counted whether or not the spending activity is open; only the claim
            // asks for that.
            foreach ((int currency, int amount) in spent) Families.AddSpend(rows, roleId, currency, amount);
        });
        // Without a session the spending is still stored, and PushConsume sends it at the next
        // login.
        if (session is not null) PushConsume(session, roleId);
    }

    /// <summary>The diamonds a charge brings toward the continuous charge: a diamond pack's own, else ten per yuan.</summary>
    public static int ChargedDiamonds(CatalogueGoods goods) => goods.GoodType == 1 ? goods.Param1 : goods.Price * 10;

    // Every real-money charge: today's charge day of the continuous charge and the cumulative total.
    private void ChargeFamilies(PeerSession? session, ulong roleId, CatalogueGoods goods)
    {
        // Read once, so that the change and the pushes after it act on the same answer.
        bool lianXu = m_sources.ActivityOpen(LianXuActivity), cumu = m_sources.ActivityOpen(CumuChargeActivity);
        long today = m_login.Today();
        Families.Database.Change(rows =>
        {
            if (lianXu)
            {
                // Read inside the change that writes, because the new sum or day number is built
                // from these rows.
                var days = Families.LianXuDays(rows, roleId);
                int diamonds = ChargedDiamonds(goods);
                // The last charge day grows if it began today; otherwise the next number starts,
                // up to LianXuDays. Charges of 60 and 60 on one day give day 1 with 120, and 300
                // three days later give day 2 with 300, since a skipped day neither breaks nor
                // resets the run. Once all days are used, a charge on a later date adds nothing
                // here.
                if (days.Count > 0 && days[^1].PeerDay == today) Families.SetLianXuDay(rows, roleId, days[^1].Day, today, days[^1].Diamond + diamonds);
                else if (days.Count < Options.LianXuDays) Families.SetLianXuDay(rows, roleId, days.Count + 1, today, diamonds);
            }

            // The cumulative total counts the same diamonds, not the price paid: goods of another
            // type than 1 at price 6 add 60.
            if (cumu) Families.AddCumuCharge(rows, roleId, ChargedDiamonds(goods));
        });
        // Both records are already stored here; only the pushes need a session.
        if (session is null) return;
        if (lianXu) PushLianXu(session, roleId);
        if (cumu) PushCumuChargeData(session, roleId);
    }

    // ---- continuous charge ----

    private void PushLianXuCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyLianXuChargeActCfg.CmdId);
        CSNotifyLianXuChargeActCfg cfg = push.Body.NotifyLianXuChargeActCfg!;
        foreach (LianXuRow row in Options.LianXu.Take(cfg.LianXuChargeActCfgList.Length))
        {
            // The count is also the next free index, so the two can't drift apart; the other lists
            // in this class are filled the same way.
            cfg.LianXuChargeActCfgList[cfg.CfgCnt++] = new CSLianXuChargeActCfgEntry
            {
                Diamond = row.Diamond, DayIdx = row.Day, DangweiDesc = row.Title, BootyAwardList = Awards(row.Daily), DaysBootyAwardList = Awards(row.Total),
            };
        }

        session.Send(push);
    }

    /// <summary>The charge days (10045); the next day is open once today has no charge day yet.</summary>
    public void PushLianXu(PeerSession session, ulong roleId)
    {
        var days = Families.Database.Read(rows => Families.LianXuDays(rows, roleId));
        CSPkg push = session.NewPackage(CSNotifyLianXuChargeActData.CmdId);
        CSNotifyLianXuChargeActData data = push.Body.NotifyLianXuChargeActData!;
        // Open while charge days remain and the last one didn't begin today: after today's first
        // charge it turns 0, and the day change pushes it again as 1 unless that was the last day.
        data.IsOpenNextCharge = (byte)(days.Count < Options.LianXuDays && (days.Count == 0 || days[^1].PeerDay != m_login.Today()) ? 1 : 0);
        foreach (var (day, _, diamond) in days.Take(data.DailyChargeRecordList.Length))
        {
            data.DailyChargeRecordList[data.DailyChargeRecordCnt++] = new CSDailyChargeRecordEntry { Day = day, Diamond = diamond };
        }

        session.Send(push);
    }

    private void PushLianXuAwards(PeerSession session, ulong roleId)
    {
        var claims = Families.Database.Read(rows => Families.LianXuClaims(rows, roleId));
        CSPkg push = session.NewPackage(CSNotifyLianXuChargeAwardData.CmdId);
        CSNotifyLianXuChargeAwardData data = push.Body.NotifyLianXuChargeAwardData!;
        // Daily and total claims share one table but go into two arrays, each with its own count
        // and limit. A claim that finds its array full is left out of the push and stays stored.
        foreach (var (daily, day, diamond) in claims)
        {
            if (daily && data.DailyAwardRecordCnt < data.DailyChargeAwardRecordList.Length)
                data.DailyChargeAwardRecordList[data.DailyAwardRecordCnt++] = new CSDailyChargeAwardRecordEntry { Day = day, Diamond = diamond };
            else if (!daily && data.TotalAwardRecordCnt < data.TotalChargeAwardRecordList.Length)
                data.TotalChargeAwardRecordList[data.TotalAwardRecordCnt++] = new CSTotalChargeAwardRecordEntry { Day = day, Diamond = diamond };
        }

        session.Send(push);
    }

    private void OnLianXuAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        CSGetLianXuChargeAwardReq req = request.Body.GetLianXuChargeAwardReq!;
        bool daily = req.IsDaily == 1;
        OfferAward[] awards = [];
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_sources.ActivityOpen(LianXuActivity) ? PeerResults.OfferClosed : 0;
        if (code == 0)
        {
            // A row counts only if it has an award of the kind asked for, so asking for a total
            // award on a row with daily awards alone ends as OfferUnknown.
            LianXuRow? row = Options.LianXu.FirstOrDefault(r => r.Diamond == req.Diamond && r.Day == req.Day && (daily ? r.Daily.Length > 0 : r.Total.Length > 0));
            // Days and claims come from one read, so they belong to the same state.
            var (days, claims) = Families.Database.Read(rows => (Families.LianXuDays(rows, roleId), Families.LianXuClaims(rows, roleId)));
            // A daily award needs that very day to hold enough diamonds; a total award needs
            // enough days that do, whichever they are. With days of 60, 300 and 60, the total
            // award for 3 days at 60 is reached, but the one for 2 days at 300 isn't, as only one
            // day counts.
            if (row is null) code = PeerResults.OfferUnknown;
            else if (claims.Contains((daily, req.Day, req.Diamond))) code = PeerResults.OfferClaimed;
            else if (daily ? !days.Any(d => d.Day == req.Day && d.Diamond >= req.Diamond) : days.Count(d => d.Diamond >= req.Diamond) < req.Day) code = PeerResults.OfferNotReached;
            else awards = daily ? row.Daily : row.Total;
        }

        // The code goes by ref and the last callback captures the same variable, so the reply
        // carries the result after settling, not the one worked out above.
        Claim(session, request, roleId, ref code, awards, CSGetLianXuChargeAwardRes.CmdId, () =>
        {
            // A plain insert that fails on a repeated claim; the check for OfferClaimed above
            // keeps repeats from getting here.
            Families.Database.Change(rows => Families.AddLianXuClaim(rows, roleId, daily, req.Day, req.Diamond));
            PushLianXuAwards(session, roleId);
        }, (reply, grant) =>
        {
            reply.Body.GetLianXuChargeAwardRes!.Result.Ret = code;
            if (grant is not null) reply.Body.GetLianXuChargeAwardRes!.BootyAwardList = grant;
        });
    }

    // One claim's settle, change, push and reply: the push precedes the reply; a refusal changes nothing.
    private void Claim(PeerSession session, CSPkg request, ulong roleId, ref int code, OfferAward[] awards, int replyCmd, Action changed, Action<CSPkg, CSBootyAwardList?> fill)
    {
        // On a refusal the handlers leave awards empty, so this builds an empty list that is
        // neither settled nor sent.
        CSBootyAwardList grant = Awards(awards);
        // The empty cost list makes this a pure grant. If the ledger refuses, its code replaces
        // the 0, the claim isn't recorded and the role can try again.
        if (code == 0) code = m_ledger.Settle(session, roleId, [], grant);
        if (code == 0) changed();
        CSPkg reply = session.NewReply(request, replyCmd);
        // The fill callback runs for refusals too, with a null grant, so the client gets an answer
        // either way.
        fill(reply, code == 0 ? grant : null);
        session.Send(reply);
    }

    // ---- cumulative charge ----

    private void OnCumuChargeConf(PeerSession session, CSPkg request)
    {
        // Needs no role and doesn't ask whether the activity is open; OnCumuChargeAward checks
        // both.
        CSPkg reply = session.NewReply(request, CSGetCumuChargeConfRes.CmdId);
        CSGetCumuChargeConfRes res = reply.Body.GetCumuChargeConfRes!;
        foreach (var (money, awards) in Options.CumuCharge.Take(res.CumuChargeActEntries.Length))
        {
            res.CumuChargeActEntries[res.EntryNum++] = new CSCumuChargeActEntry { CumuMoneyNum = money, BootyAwardList = Awards(awards) };
        }

        session.Send(reply);
    }

    private void OnCumuChargeData(PeerSession session, CSPkg request) => PushCumuChargeData(session, m_login.RoleOf(session), request);

    /// <summary>The cumulative total and claimed tiers (10067), as a reply to 10066 or pushed after a change.</summary>
    public void PushCumuChargeData(PeerSession session, ulong roleId, CSPkg? request = null)
    {
        var (total, claims) = Families.Database.Read(rows => (Families.CumuCharge(rows, roleId), Families.CumuChargeClaims(rows, roleId)));
        // The same message serves as answer and as push; only a reply is tied to the request.
        CSPkg pkg = request is null ? session.NewPackage(CSGetCumuChargeDataRes.CmdId) : session.NewReply(request, CSGetCumuChargeDataRes.CmdId);
        CSGetCumuChargeDataRes res = pkg.Body.GetCumuChargeDataRes!;
        res.CumuMoneyNum = total;
        foreach (var (money, time) in claims.Take(res.CumuChargeActAwardRecord.Length))
        {
            res.CumuChargeActAwardRecord[res.RecordNum++] = new CSCumuChargeActAwardRecord { CumuMoney = money, AwardTime = time };
        }

        session.Send(pkg);
    }

    private void OnCumuChargeAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        int money = request.Body.GetCumuChargeAwardReq!.CumuMoney;
        OfferAward[] awards = [];
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_sources.ActivityOpen(CumuChargeActivity) ? PeerResults.OfferClosed : 0;
        if (code == 0)
        {
            // The rows are tuples, so a tier that isn't found comes back as a default value and
            // not as null; its null Awards is what marks it as unknown below.
            var row = Options.CumuCharge.FirstOrDefault(r => r.Money == money);
            var (total, claims) = Families.Database.Read(rows => (Families.CumuCharge(rows, roleId), Families.CumuChargeClaims(rows, roleId)));
            if (row.Awards is null) code = PeerResults.OfferUnknown;
            else if (claims.Any(c => c.Money == money)) code = PeerResults.OfferClaimed;
            else if (total < money) code = PeerResults.OfferNotReached;
            else awards = row.Awards;
        }

        Claim(session, request, roleId, ref code, awards, CSGetCumuChargeAwardRes.CmdId, () =>
        {
            // The claim must be stored before the push, which reads the table again to list it.
            Families.Database.Change(rows => Families.AddCumuChargeClaim(rows, roleId, money, (int)Now()));
            PushCumuChargeData(session, roleId);
        }, (reply, grant) =>
        {
            reply.Body.GetCumuChargeAwardRes!.Result.Ret = code;
            if (grant is not null) reply.Body.GetCumuChargeAwardRes!.BootyAwardList = grant;
        });
    }

    // ---- spending targets ----

    // The spending targets (10002), pushed after a login or answering 10001.
    private void PushConsumeCfg(PeerSession session, CSPkg? request = null)
    {
        CSPkg push = request is null ? session.NewPackage(CSGetCumuConsumeConfRes.CmdId) : session.NewReply(request, CSGetCumuConsumeConfRes.CmdId);
        CSGetCumuConsumeConfRes res = push.Body.GetCumuConsumeConfRes!;
        res.ActivityID = ConsumeActivity;
        // The end is 0 when the schedule has none for this activity.
        res.EndTime = (int)m_sources.ActivityEnd(ConsumeActivity);
        foreach (ConsumeRow row in Options.Consume.Take(res.CumuConsumeActEntries.Length))
        {
            res.CumuConsumeActEntries[res.EntryNum++] = new CSCumuConsumeActEntry
            {
                CumuMoneyLevel = row.Level, CumuMoneyType = (byte)row.Currency, CumuMoneyNum = row.Amount, BootyAwardList = Awards(row.Awards),
            };
        }

        session.Send(push);
    }

    /// <summary>The spending and claimed targets (10006), pushed or answering 10005 (empty without a role).</summary>
    public void PushConsume(PeerSession session, ulong roleId, CSPkg? request = null)
    {
        var (spend, claims) = Families.Database.Read(rows => (Families.Spend(rows, roleId), Families.SpendClaims(rows, roleId)));
        CSPkg push = request is null ? session.NewPackage(CSGetCumuConsumeDataRes.CmdId) : session.NewReply(request, CSGetCumuConsumeDataRes.CmdId);
        CSGetCumuConsumeDataRes res = push.Body.GetCumuConsumeDataRes!;
        res.ActivityID = ConsumeActivity;
        // Claims and amounts fill separate arrays: claims by level, amounts by currency.
        foreach (var (level, currency, amount, time) in claims.Take(res.CumuConsumeActAwardRecord.Length))
        {
            res.CumuConsumeActAwardRecord[res.AwardRecordNum++] = new CSCumuConsumeActAwardRecord { CumuMoneyLevel = level, CumuMoneyType = (byte)currency, CumuMoney = amount, AwardTime = time };
        }

        foreach (var (currency, amount) in spend.Take(res.CumuConsumeMoneyRecord.Length))
        {
            res.CumuConsumeMoneyRecord[res.CumuRecordNum++] = new CSCumuConsumeMoneyRecord { CumuMoneyType = (byte)currency, CumuMoney = amount };
        }

        session.Send(push);
    }

    private void OnConsumeAward(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        int level = request.Body.GetCumuConsumeAwardReq!.CumuMoneyLevel;
        ConsumeRow? row = Options.Consume.FirstOrDefault(r => r.Level == level);
        OfferAward[] awards = [];
        // The unknown level is settled here, so once the code is 0 the row is known to exist,
        // which the row! uses below rely on.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_sources.ActivityOpen(ConsumeActivity) ? PeerResults.OfferClosed : row is null ? PeerResults.OfferUnknown : 0;
        if (code == 0)
        {
            var (spend, claims) = Families.Database.Read(rows => (Families.Spend(rows, roleId), Families.SpendClaims(rows, roleId)));
            // Only spending in the target's own currency counts. With a target of 500 diamonds, a
            // role that spent 300 diamonds and 900 gold isn't there yet; a currency without a row
            // counts as 0.
            if (claims.Any(c => c.Level == level)) code = PeerResults.OfferClaimed;
            else if (spend.FirstOrDefault(s => s.Currency == row!.Currency).Amount < row!.Amount) code = PeerResults.OfferNotReached;
            else awards = row.Awards;
        }

        Claim(session, request, roleId, ref code, awards, CSGetCumuConsumeAwardRes.CmdId, () =>
        {
            // Currency and amount are stored with the claim, so later pushes show the target as it
            // was when claimed.
            Families.Database.Change(rows => Families.AddSpendClaim(rows, roleId, level, row!.Currency, row.Amount, (int)Now()));
            PushConsume(session, roleId);
        }, (reply, grant) =>
        {
            // Activity and level are filled in for refusals too, so the client can tell which
            // target the answer is about.
            CSGetCumuConsumeAwardRes res = reply.Body.GetCumuConsumeAwardRes!;
            res.Result.Ret = code;
            res.ActivityID = ConsumeActivity;
            res.CumuMoneyLevel = level;
            if (grant is not null) res.BootyAwardList = grant;
        });
    }

    // ---- super gifts ----

    private void PushLevelGiftCfg(PeerSession session)
    {
        CSPkg push = session.NewPackage(CSNotifyLevelLimitGiftCfg.CmdId);
        CSNotifyLevelLimitGiftCfg cfg = push.Body.NotifyLevelLimitGiftCfg!;
        foreach (LevelGiftRow row in Options.LevelGifts.Take(cfg.GiftDataList.Length))
        {
            cfg.GiftDataList[cfg.GiftCnt++] = new CSLevelLimitGiftCfgEntry
            {
                DangWei = row.DangWei, CurrencyType = (uint)row.Currency, CurrencyCnt = row.Cost, BootyAwardList = Awards(row.Awards), MaxBuyCnt = row.MaxBuy, Title = row.Title,
            };
        }

        session.Send(push);
    }

    public void PushLevelGifts(PeerSession session, ulong roleId)
    {
        // Tiers never bought aren't in the list.
        var bought = Families.Database.Read(rows => Families.LevelGifts(rows, roleId));
        CSPkg push = session.NewPackage(CSNotifyLevelLimitGiftData.CmdId);
        CSNotifyLevelLimitGiftData data = push.Body.NotifyLevelLimitGiftData!;
        foreach (var (dangwei, count) in bought.Take(data.LevelLimitGiftList.Length))
        {
            data.LevelLimitGiftList[data.GiftCnt++] = new CSLevelLimitGiftEntry { DangWei = dangwei, BuyCnt = count };
        }

        session.Send(push);
    }

    private void OnLevelGiftBuy(PeerSession session, CSPkg request)
    {
        ulong roleId = m_login.RoleOf(session);
        uint dangwei = request.Body.LevelLimitGiftBuyReq!.DangWei;
        LevelGiftRow? row = Options.LevelGifts.FirstOrDefault(r => r.DangWei == dangwei);
        // The first reason that applies wins: no role, then a closed activity, then an unknown
        // tier.
        int code = roleId == 0 ? PeerResults.NotLoggedIn : !m_sources.ActivityOpen(LevelGiftActivity) ? PeerResults.OfferClosed : row is null ? PeerResults.OfferUnknown : 0;
        if (code == 0)
        {
            // A tier never bought gives a default tuple, whose count is 0.
            uint bought = Families.Database.Read(rows => Families.LevelGifts(rows, roleId)).FirstOrDefault(g => g.DangWei == dangwei).BuyCnt;
            // With MaxBuy 2, counts of 0 and 1 still allow a purchase and 2 refuses it; MaxBuy 0
            // allows none.
            if (bought >= row!.MaxBuy) code = PeerResults.ShopLimitReached;
        }

        // An unknown tier has no row, so an empty list stands in; it is neither granted nor sent.
        CSBootyAwardList grant = Awards(row?.Awards ?? []);
        if (code == 0)
        {
            // A currency other than gold is charged as diamonds.
            int kind = row!.Currency == CurrencyGold ? OffersPeerOptions.Gold : OffersPeerOptions.Diamond;
            // Cost and awards go to the ledger in one call. Claim isn't used here because it
            // settles without a cost.
            code = m_ledger.Settle(session, roleId, [new LedgerLine(kind, 0, row.Cost)], grant);
        }

        if (code == 0)
        {
            // Counted only after the ledger accepted, so a refused purchase doesn't use up the
            // limit; the push then reads the new count.
            Families.Database.Change(rows => Families.AddLevelGift(rows, roleId, dangwei));
            PushLevelGifts(session, roleId);
        }

        CSPkg reply = session.NewReply(request, CSLevelLimitGiftBuyRes.CmdId);
        reply.Body.LevelLimitGiftBuyRes!.Result.Ret = code;
        if (code == 0) reply.Body.LevelLimitGiftBuyRes!.BootyAwardList = grant;
        session.Send(reply);
    }
}
