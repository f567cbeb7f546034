using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using System.Threading.Tasks;
using net;
using ProtoBase;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Login;

/// <summary>
/// Every request the peer answers, found from its handler table and built through the generated messages with their
/// sample fields (or a reasoned override): each is sent from a prepared role and what it changed is read inside its own
/// transaction, which is then rolled back; those that changed the store are the effectful ones. Each of them, sent at
/// once from several connections of the role and repeated, on a fresh copy of the role's store, must leave the store as
/// the same requests one after another leave it after some number of them.
/// </summary>
public sealed class EffectfulRequestsTests : IDisposable
{
    // The session's own requests: they decide which connection holds the role, which the race itself drives.
    private static readonly HashSet<int> s_sessionRequests = [CSActLoginReq.CmdId, CSRoleLoginReq.CmdId, CSActLogoutReq.CmdId, CSRoleCreateReq.CmdId];

    private static readonly DateTimeOffset s_now = DateTimeOffset.FromUnixTimeSeconds(DateTimeOffset.UtcNow.ToUnixTimeSeconds());

    // The races at once, each on two fresh peers of its own.
    private static readonly int s_parallel = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    private readonly DataFolder m_template = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    public EffectfulRequestsTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_template.Dispose();

    /// <summary>What the prepared role holds beyond its sample bag, named by the overrides.</summary>
    private sealed record Sample(ulong Mail, CSMoneyExchangeCfgEntry Exchange, uint ShopItem, int FreeBuy);

    /// <summary>A probed request's rows, read inside its transaction before the roll-back.</summary>
    private sealed class Probed(string rows) : Exception("probed, rolled back")
    {
        public string Rows { get; } = rows;
    }

    // A request whose sample fields name nothing the role has (an id of 0): the fields that make it claim, buy or
    // exchange what the prepared role has, and why.
    private static readonly Dictionary<int, (string Why, Action<CSPkg, Sample> Fill)> s_overrides = new()
    {
        [CSMailGetAttachReq.CmdId] = ("a mail's id", (p, s) => p.Body.MailGetAttachReq!.MailID = s.Mail),
        [CSMailGetAllAttachReq.CmdId] = ("the mails' ids", (p, s) =>
        {
            p.Body.MailGetAllAttachReq!.MailCount = 1;
            p.Body.MailGetAllAttachReq.AllMailID[0] = s.Mail;
        }),
        [CSMoneyExchangeExchangeReq.CmdId] = ("an offer's type and id", (p, s) =>
        {
            p.Body.MoneyExchangeExchangeReq!.ExchangeType = s.Exchange.ExchangeType;
            p.Body.MoneyExchangeExchangeReq.ExchangeID = s.Exchange.ExchangeID;
        }),
        [CSBuyShopItemReq.CmdId] = ("a limited shop item and a count", (p, s) =>
        {
            p.Body.BuyShopItemReq!.ShopID = (int)s.ShopItem;
            p.Body.BuyShopItemReq.ItemCount = 1;
        }),
        [CSDailySignActSignReq.CmdId] = ("the day to sign (days count from 1)", (p, _) => p.Body.DailySignActSignReq!.SignDay = 1),
        [CSFreeBuyActBuyReq.CmdId] = ("an offer's item", (p, s) => p.Body.FreeBuyActBuyReq!.AwardItemID = s.FreeBuy),
        [CSXiaKeXingAwardReq.CmdId] = ("every award at once (the role has pass stamina)", (p, _) => p.Body.XiaKeXingAwardReq!.GetAllAward = 1),
    };

    [Fact]
    public void Every_request_that_changes_the_store_takes_effect_once_when_sent_at_once_from_several_connections_of_its_role()
    {
        var watch = Stopwatch.StartNew();
        RaceRole who;
        Sample sample;
        Dictionary<int, string> changed;
        int[] commands;
        var failed = new ConcurrentBag<string>();
        using (var rig = new RoleRaceRig(m_template.Path, s_now))
        {
            (who, sample) = Prepare(rig);
            commands = [.. Enumerable.Range(0, ushort.MaxValue + 1).Where(cmd => rig.Server.Handlers.Get(cmd) is not null && !s_sessionRequests.Contains(cmd))];
            changed = Probe(rig, who, commands, c => FillOf(c, sample), failed);
        }

        int[] effectful = [.. changed.Keys.Order()];
        m_output.WriteLine("requests answered: " + commands.Length + ", probed in " + Seconds(watch));
        m_output.WriteLine("effectful (" + effectful.Length + "):");
        foreach (int cmd in effectful) m_output.WriteLine("  " + Name(cmd) + (s_overrides.TryGetValue(cmd, out var o) ? " (given " + o.Why + ")" : string.Empty) + ": " + changed[cmd].Replace('\n', ' ')[..Math.Min(160, changed[cmd].Length)]);
        m_output.WriteLine("not effectful with their sample fields (" + (commands.Length - effectful.Length) + "): " + string.Join(", ", commands.Except(effectful).Select(Name)));

        // Each effectful request raced on fresh copies of the role's store.
        var faults = new ConcurrentBag<string>();
        Parallel.ForEach(effectful, new ParallelOptions { MaxDegreeOfParallelism = s_parallel }, cmd =>
        {
            RaceOutcome race = RoleRaceRig.Race(m_template.Path, s_now, who, cmd, FillOf(cmd, sample));
            if (race.States[0] == race.States[1]) faults.Add(Name(cmd) + ": changed nothing on a fresh peer, though it changed the store when probed");
            else if (!race.AtOnceIsAState) faults.Add(Name(cmd) + ": the store after the requests at once is no state of the same requests one after another:\n" + RoleRaceRig.Differences(race.States[^1], race.AtOnce));
            foreach (string line in race.Log.Where(l => l.Contains("failed", StringComparison.Ordinal))) failed.Add(Name(cmd) + " (raced): " + line);
        });
        m_output.WriteLine("raced in all after " + Seconds(watch));

        // An override that changes nothing no longer names what the role holds.
        Assert.Empty(s_overrides.Keys.Where(cmd => !changed.ContainsKey(cmd)).Select(Name));
        Assert.True(faults.IsEmpty, string.Join("\n", faults));
        Assert.True(failed.IsEmpty, string.Join("\n", failed.Take(20)));
    }

    private static Action<CSPkg> FillOf(int cmd, Sample sample) => s_overrides.TryGetValue(cmd, out var o) ? p => o.Fill(p, sample) : static _ => { };

    // The template store: the role after its first login, with money, a mail, an exchange's goods and pass stamina
    // beside its sample bag.
    private static (RaceRole, Sample) Prepare(RoleRaceRig rig)
    {
        (uint uin, string key, ulong role) = rig.MakeRole();
        CSMoneyExchangeCfgEntry exchange = rig.Peers.Welfare.Rules.MoneyExchanges[0];
        var gains = new CSBootyAwardList();
        gains.AwardItem![gains.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 1_000_000 };
        gains.AwardItem[gains.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemCnt = 1_000_000 };
        for (int i = 0; i < (int)exchange.ConsumeItemCnt; i++)
        {
            gains.AwardItem[gains.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)exchange.ConsumeItemList[i].ItemID, AwardItemCnt = (int)exchange.ConsumeItemList[i].ItemCnt * 20 };
        }

        Assert.Equal(0, rig.Peers.Progression.Ledger!.Settle(null, role, [], gains));
        rig.Peers.Pass.AddStamina(null, role, 100_000);
        ulong mail = rig.Peers.Social.SendMail(role, new MailDraft("GM", "t", "c", [new MailAttachment((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 200)]));
        ShopListItem item = rig.Peers.Shop.Options.Catalogue.Lists.Shops.Where(l => l.ShopType != ShopPeer.RefreshShopType).SelectMany(l => l.Items).First(i => i.ItemCount > 0);
        var sample = new Sample(mail, exchange, item.ShopID, rig.Peers.Welfare.Rules.FreeBuys[0].AwardItemID);
        return (new RaceRole(uin, key, role), sample);
    }

    // Each request once from the logged-in role, its changes read inside its own transaction and rolled back, so each
    // meets the template's rows (what a feature keeps in memory stays: each one found is raced on a fresh peer).
    private static Dictionary<int, string> Probe(RoleRaceRig rig, RaceRole who, int[] commands, Func<int, Action<CSPkg>> fillOf, ConcurrentBag<string> failed)
    {
        PeerStore store = rig.Login.Database;
        PeerRequestRunner peers = rig.Server.RequestRunner!;
        int probing = -1;
        string? probed = null;
        rig.Server.RequestRunner = (session, request, handler) =>
        {
            if (request.Head.Cmd != probing)
            {
                peers(session, request, handler);
                return;
            }

            probing = -1;
            try
            {
                peers(session, request, (s, r) =>
                {
                    handler(s, r);
                    throw new Probed(RoleRaceRig.Rows(store));
                });
            }
            catch (Probed p)
            {
                probed = p.Rows;
            }
        };

        using LoopbackClient client = rig.LogIn(who.Uin, who.Key, who.Role);
        client.PumpUntil(() => client.Packages.Contains(CSRoleLoginRes.CmdId), "role login");
        Assert.True(RoleRaceRig.Barrier(client));
        string before = RoleRaceRig.Rows(store);
        var changed = new Dictionary<int, string>();
        foreach (int cmd in commands)
        {
            (probing, probed) = (cmd, null);
            Assert.True(client.Send(cmd, fill: fillOf(cmd)));
            Assert.True(RoleRaceRig.Barrier(client), Name(cmd) + " closed the connection");
            if (probed is null) failed.Add(Name(cmd) + ": its handler did not run");
            else if (probed != before) changed[cmd] = RoleRaceRig.Differences(before, probed);
        }

        // A request that holds no store's request scope (the heartbeat) has nothing to roll back: it must change nothing.
        Assert.Empty(changed.Keys.Where(rig.Server.Handlers.IsStoreFree).Select(Name));

        probing = -1;
        foreach (string line in rig.Server.Log.Where(l => l.Contains("failed", StringComparison.Ordinal))) failed.Add(line);
        // Every probe was rolled back.
        Assert.Equal(before, RoleRaceRig.Rows(store));
        return changed;
    }

    private static string Seconds(Stopwatch watch) => watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s";

    // A command by its message's name.
    private static string Name(int cmd) =>
        cmd + " " + (Array.Find(ProtoRegistry.Classes, c => c.CmdId == cmd && c.Direction != "reply")?.Name ?? "(no message)");
}
