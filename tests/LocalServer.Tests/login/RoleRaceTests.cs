/*
 * Each theory case builds a role in a template data folder, then races one kind of request against
 * it. The name from Claims picks a branch of Prepare, which gives the role what the request needs
 * and returns the command, the reply command and the fill. The preparing rig is closed before
 * RoleRaceRig.Race gets the folder's path. The outcome then holds the states reached one after
 * another and the state reached at once, and the test looks for the second among the first.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using net;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Login;

/// <summary>
/// A role's claims, purchases and exchanges sent at once from several connections of the role, a few times each: the
/// store ends as the same requests one after another leave it after some number of them, never with a claim paid twice,
/// a limit passed or a payment without its mark; every request that ran is answered.
/// </summary>
public sealed class RoleRaceTests : IDisposable
{
    /// <summary>
    /// Four connections sending two requests each make at most 8 requests, which the amounts
    /// granted in Prepare must be able to pay.
    /// </summary>
    private const int Connections = 4;
    private const int EachSends = 2;
    /// <summary>
    /// Cut to whole seconds, and given to both the preparing rig and the race so that what was
    /// prepared falls in the same time.
    /// </summary>
    private static readonly DateTimeOffset s_now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so no case sees another's rows.
    /// </summary>
    private readonly DataFolder m_template = new();

    public void Dispose() => m_template.Dispose();

    /// <summary>A request of the race: its command, its answer and how it is filled for the prepared role.</summary>
    private sealed record Claim(int Cmd, int ReplyCmd, Action<CSPkg> Fill);

    public static TheoryData<string> Claims => new() { "daily sign-in", "one mail's attachments", "every attachment", "season-pass awards", "return gift", "money exchange", "free buy" };

    [Theory]
    [MemberData(nameof(Claims))]
    public void A_request_sent_at_once_from_several_connections_of_its_role_takes_effect_as_the_same_requests_one_after_another(string name)
    {
        // Both are assigned inside the using block and used after it: the rig must let go of the
        // folder before the race works from it.
        RaceRole who;
        Claim claim;
        using (var rig = new RoleRaceRig(m_template.Path, s_now))
        {
            (uint uin, string key, ulong role) = rig.MakeRole();
            who = new RaceRole(uin, key, role);
            claim = Prepare(name, rig.Peers, role);
            // The rows a first login makes are the template's.
            using LoopbackClient first = rig.LogIn(uin, key, role);
            // Waiting for the reply makes sure the login has run before the rig is disposed.
            first.PumpUntil(() => first.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
        }

        RaceOutcome race = RoleRaceRig.Race(m_template.Path, s_now, who, claim.Cmd, claim.Fill, claim.ReplyCmd, Connections, EachSends);

        // Guards against an empty race: if the first request changed nothing, a matching end state
        // would prove nothing.
        Assert.NotEqual(race.States[0], race.States[1]);
        // Every request the holder of the role sent was answered.
        Assert.Equal(EachSends, race.HolderReplies);
        Assert.DoesNotContain(race.Log, l => l.Contains("failed", StringComparison.Ordinal));
        // A match with any of the states passes; the last one serves only to show differences in
        // the failure text.
        Assert.True(race.AtOnceIsAState, "the store after the requests at once is no state of the same requests one after another:\n" + RoleRaceRig.Differences(race.States[^1], race.AtOnce));
    }

    // The role's state the request needs (a mail, pass stamina, a returning period) and the request.
    private static Claim Prepare(string name, LocalPeers peers, ulong role)
    {
        // The strings must match those in Claims. The default branch takes "free buy" and any
        // other name, so a new claim needs its own case.
        switch (name)
        {
            case "daily sign-in":
                return new Claim(CSDailySignActSignReq.CmdId, CSDailySignActSignRes.CmdId, p => p.Body.DailySignActSignReq!.SignDay = 1);
            case "one mail's attachments":
            {
                // The fill captures this one id, so all the connections ask for the same mail.
                ulong mail = peers.Social.SendMail(role, new MailDraft("GM", "t", "c", [new MailAttachment((int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, 0, 10)]));
                return new Claim(CSMailGetAttachReq.CmdId, CSMailGetAttachRes.CmdId, p => p.Body.MailGetAttachReq!.MailID = mail);
            }

            case "every attachment":
            {
                ulong mail = peers.Social.SendMail(role, new MailDraft("GM", "t", "c", [new MailAttachment((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 200)]));
                return new Claim(CSMailGetAllAttachReq.CmdId, CSMailGetAllAttachRes.CmdId, p =>
                {
                    p.Body.MailGetAllAttachReq!.MailCount = 1;
                    p.Body.MailGetAllAttachReq.AllMailID[0] = mail;
                });
            }

            case "season-pass awards":
                peers.Pass.AddStamina(null, role, 100_000);
                return new Claim(CSXiaKeXingAwardReq.CmdId, CSXiaKeXingAwardRes.CmdId, p => p.Body.XiaKeXingAwardReq!.GetAllAward = 1);
            case "return gift":
                Assert.True(peers.Welfare.OpenReturn(role));
                return new Claim(CSReturnActFetchFreeBootyReq.CmdId, CSReturnActFetchFreeBootyRes.CmdId, _ => { });
            case "money exchange":
            {
                // The fill below reads its type and id from this same offer, so what is granted
                // and what is asked for stay in step.
                CSMoneyExchangeCfgEntry offer = peers.Welfare.Rules.MoneyExchanges[0];
                var costs = new CSBootyAwardList();
                for (int i = 0; i < (int)offer.ConsumeItemCnt; i++)
                {
                    // The count serves as the next free index and grows with each item. Twenty
                    // times the offer's amount outlasts the race: an item needed 3 at a time is
                    // granted 60, and 8 exchanges take 24.
                    costs.AwardItem![costs.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)offer.ConsumeItemList[i].ItemID, AwardItemCnt = (int)offer.ConsumeItemList[i].ItemCnt * 20 };
                }

                costs.AwardItem![costs.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 1_000_000 };
                costs.AwardItem![costs.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemCnt = 1_000_000 };
                // Despite its name, the list is what the role receives: it goes in the same
                // argument as the money in Rich. A result other than 0 stops the case before the
                // race.
                Assert.Equal(0, peers.Progression.Ledger!.Settle(null, role, [], costs));
                return new Claim(CSMoneyExchangeExchangeReq.CmdId, CSMoneyExchangeExchangeRes.CmdId, p =>
                {
                    p.Body.MoneyExchangeExchangeReq!.ExchangeType = offer.ExchangeType;
                    p.Body.MoneyExchangeExchangeReq.ExchangeID = offer.ExchangeID;
                });
            }

            default:
            {
                int id = peers.Welfare.Rules.FreeBuys[0].AwardItemID;
                Rich(peers, role);
                return new Claim(CSFreeBuyActBuyReq.CmdId, CSFreeBuyActBuyRes.CmdId, p => p.Body.FreeBuyActBuyReq!.AwardItemID = id);
            }

        }
    }

    /// <summary>
    /// Gives gold and diamonds ahead of the race, so that a refusal there does not come from an
    /// empty purse.
    /// </summary>
    private static void Rich(LocalPeers peers, ulong role)
    {
        var money = new CSBootyAwardList { AwardItemCnt = 2 };
        money.AwardItem![0] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 1_000_000 };
        money.AwardItem[1] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemCnt = 1_000_000 };
        Assert.Equal(0, peers.Progression.Ledger!.Settle(null, role, [], money));
    }
}
