using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Linq;
using LocalServer.Tests.Login;
using net;
using BootyItemType = ResDef.BootyItemType;

namespace LocalServer.Tests.Load;

/// <summary>
/// The standalone peer killed at seeded moments while a few players claim mails, sign in, exchange money and buy in the
/// shop with requests in flight, restarted on its data folder each time: afterwards each role's bag is its first bag
/// plus what its marks paid for (mails claimed, days signed, exchanges and purchases counted), no limit is passed and
/// every answer of success a player got is among the marks.
/// </summary>
[Collection(PeerProcessCollection.Name)]
public sealed class KillMidClaimTests : IDisposable
{
    private const string Key = "claim-kill-key";
    private const int Players = 3, MailsEach = 20, Rounds = 6, InFlight = 3;
    private readonly DataFolder m_data = new();
    private readonly Xunit.Abstractions.ITestOutputHelper m_output;

    public KillMidClaimTests(Xunit.Abstractions.ITestOutputHelper output) => m_output = output;

    public void Dispose() => m_data.Dispose();

    private enum Act
    {
        Mail,
        Sign,
        Exchange,
        Buy,
    }

    /// <summary>The offers the players use: the first money exchange and a shop item with a limit.</summary>
    private sealed record Offers(CSMoneyExchangeCfgEntry Exchange, int ShopType, ShopListItem ShopItem);

    /// <summary>A player: its role, its mails, its connection of the round and the successes it was answered.</summary>
    private sealed class Player(RaceRole who, ulong[] mails)
    {
        public RaceRole Who { get; } = who;

        public ulong[] Mails { get; } = mails;

        public LoopbackClient? Client { get; set; }

        public int InFlight { get; set; }

        public List<ulong> MailsAnswered { get; } = new();

        public int[] Answered { get; } = new int[4];
    }

    [Fact]
    public void Killed_at_random_moments_the_peer_grants_nothing_twice_and_takes_no_payment_without_its_goods()
    {
        int seed = Environment.GetEnvironmentVariable("KILL_ROAD_SEED") is { Length: > 0 } given ? int.Parse(given, CultureInfo.InvariantCulture) : Random.Shared.Next();
        var moments = new Random(seed);
        // The kill of each round follows a seeded number of answers; the requests are drawn from the seed too.
        int[] killAfter = [.. Enumerable.Range(0, Rounds).Select(_ => moments.Next(2, 40))];
        var choices = new Random(seed + 1);
        m_output.WriteLine("seed " + seed + " (KILL_ROAD_SEED=" + seed + " replays it): kills after " + string.Join(", ", killAfter) + " answers");
        var watch = Stopwatch.StartNew();

        (Player calibrator, Player[] players, Offers offers) = Prepare();
        var prices = new Dictionary<Act, Dictionary<string, long>>();
        Dictionary<string, long>[] first = new Dictionary<string, long>[Players];
        int answers = 0;
        for (int round = 0; round < Rounds; round++)
        {
            using PeerProcess peer = PeerProcess.Run(["--port", "0", "--http-port", "0", "--data", m_data.Path, "--key", Key]);
            if (round == 0)
            {
                // What each request adds and takes, on the calibrating role: one of each, answered before the next.
                Connect(peer, calibrator, _ => answers++);
                foreach (Act act in Enum.GetValues<Act>())
                {
                    Dictionary<string, long> before = Bag(calibrator.Who.Role);
                    int answered = calibrator.Answered[(int)act];
                    Send(calibrator, act, choices, offers);
                    calibrator.Client!.PumpUntil(() => calibrator.InFlight == 0, act + " answered");
                    Assert.True(calibrator.Answered[(int)act] == answered + 1, act + " succeeds on a fresh role");
                    prices[act] = Minus(Bag(calibrator.Who.Role), before);
                }

                calibrator.Client!.Dispose();
            }

            foreach (Player p in players) Connect(peer, p, _ => answers++);
            if (round == 0)
            {
                for (int i = 0; i < Players; i++) first[i] = Bag(players[i].Who.Role);
            }

            // Requests in flight from every player until the round's number of answers, then the kill.
            int until = answers + killAfter[round];
            var roundWatch = Stopwatch.StartNew();
            while (answers < until)
            {
                Assert.True(roundWatch.Elapsed < TimeSpan.FromSeconds(20), "the players are answered");
                foreach (Player p in players)
                {
                    while (p.InFlight < InFlight) Send(p, (Act)choices.Next(4), choices, offers);
                    p.Client!.Frame();
                }

                System.Threading.Thread.Sleep(1);
            }

            peer.Kill();
            foreach (Player p in players) p.Client!.Dispose();
        }

        using var store = new PeerStore(m_data.Path);
        Assert.Equal("ok", store.Read(rows => rows.Scalar<string>("PRAGMA integrity_check")));
        var shop = new ShopStore(store);
        for (int i = 0; i < Players; i++)
        {
            Player p = players[i];
            ulong role = p.Who.Role;
            List<ulong> claimed = store.Read(rows => rows.List("SELECT mail_id FROM mails WHERE role_id = $r AND fetched != 0", r => (ulong)r.GetInt64(0), ("$r", (long)role)));
            claimed = [.. claimed.Intersect(p.Mails)];
            long signed = store.Read(rows => rows.Scalar<long>("SELECT COALESCE(MAX(signed), 0) FROM welfare_sign WHERE role_id = $r", ("$r", (long)role)));
            long exchanged = store.Read(rows => rows.Scalar<long>(
                "SELECT COALESCE(MAX(used), 0) FROM money_exchange WHERE role_id = $r AND exchange_type = $t AND exchange_id = $i",
                ("$r", (long)role), ("$t", (long)offers.Exchange.ExchangeType), ("$i", (long)offers.Exchange.ExchangeID)));
            long bought = store.Read(rows => shop.Bought(rows, role, offers.ShopType, offers.ShopItem.ShopID));
            m_output.WriteLine("role " + role + ": mails claimed " + claimed.Count + " (answered " + p.MailsAnswered.Count + "), signed " + signed + " (" + p.Answered[(int)Act.Sign]
                + "), exchanged " + exchanged + " (" + p.Answered[(int)Act.Exchange] + "), bought " + bought + " (" + p.Answered[(int)Act.Buy] + ")");

            // A mail is claimed once, each claim answered is marked, and so is every other success answered.
            Assert.Equal(p.MailsAnswered.Count, p.MailsAnswered.Distinct().Count());
            Assert.Subset(claimed.ToHashSet(), p.MailsAnswered.ToHashSet());
            Assert.InRange(p.Answered[(int)Act.Sign], 0, signed);
            Assert.InRange(p.Answered[(int)Act.Exchange], 0, exchanged);
            Assert.InRange(p.Answered[(int)Act.Buy], 0, bought);
            Assert.InRange(signed, 0, 1);
            Assert.InRange(exchanged, 0, offers.Exchange.ExchangeCnt);
            Assert.InRange(bought, 0, offers.ShopItem.ItemCount);

            // The bag is its first bag and what the marks paid for: nothing granted twice, nothing paid without its goods.
            Dictionary<string, long> expected = first[i];
            expected = Plus(expected, prices[Act.Mail], claimed.Count);
            expected = Plus(expected, prices[Act.Sign], signed);
            expected = Plus(expected, prices[Act.Exchange], exchanged);
            expected = Plus(expected, prices[Act.Buy], bought);
            Assert.Equal(Text(expected), Text(Bag(role)));
        }

        m_output.WriteLine(Rounds + " rounds, " + answers + " answers, " + watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture) + " s");
    }

    // The data folder's accounts and roles, each with money, an exchange's goods and mails of gold; the offers.
    private (Player, Player[], Offers) Prepare()
    {
        using var rig = new RoleRaceRig(m_data.Path, DateTimeOffset.UtcNow);
        CSMoneyExchangeCfgEntry exchange = rig.Peers.Welfare.Rules.MoneyExchanges[0];
        ShopList list = rig.Peers.Shop.Options.Catalogue.Lists.Shops.First(l => l.ShopType != ShopPeer.RefreshShopType && l.Items.Any(i => i.ItemCount > 0));
        var offers = new Offers(exchange, list.ShopType, list.Items.First(i => i.ItemCount > 0));
        Player Make(string name, int mails)
        {
            Assert.True(rig.Login.Store.SignIn(name, "pw", out uint uin, out string key));
            Assert.Equal(0, rig.Login.Store.CreateRole(uin, 1, name, 1, 1, out PeerRole? role));
            ulong id = role!.RoleId;
            var gains = new CSBootyAwardList();
            gains.AwardItem![gains.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, AwardItemCnt = 1_000_000 };
            gains.AwardItem[gains.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_DIAMOND, AwardItemCnt = 1_000_000 };
            for (int i = 0; i < (int)exchange.ConsumeItemCnt; i++)
            {
                gains.AwardItem[gains.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = (int)BootyItemType.BOOTY_ITEM_TYPE_GOODS, AwardItemID = (int)exchange.ConsumeItemList[i].ItemID, AwardItemCnt = (int)(exchange.ConsumeItemList[i].ItemCnt * (exchange.ExchangeCnt + 1)) };
            }

            Assert.Equal(0, rig.Peers.Progression.Ledger!.Settle(null, id, [], gains));
            ulong[] sent = [.. Enumerable.Range(0, mails).Select(_ => rig.Peers.Social.SendMail(id, new MailDraft("GM", "t", "c", [new MailAttachment((int)BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, 100)])))];
            return new Player(new RaceRole(uin, key, id), sent);
        }

        Player calibrator = Make("calibrator", 1);
        return (calibrator, [.. Enumerable.Range(0, Players).Select(i => Make("claimer" + i, MailsEach))], offers);
    }

    // A player's connection of the round, logged in (with the pushes of its login read), counting its answers.
    private static void Connect(PeerProcess peer, Player p, Action<int> answered)
    {
        var client = new LoopbackClient(Key);
        p.Client = client;
        p.InFlight = 0;
        client.Inspect = pkg =>
        {
            (Act act, ProtoResult? result) = pkg.Head.Cmd switch
            {
                CSMailGetAttachRes.CmdId => (Act.Mail, pkg.Body.MailGetAttachRes!.Result),
                CSDailySignActSignRes.CmdId => (Act.Sign, pkg.Body.DailySignActSignRes!.Result),
                CSMoneyExchangeExchangeRes.CmdId => (Act.Exchange, pkg.Body.MoneyExchangeExchangeRes!.Result),
                CSBuyShopItemRes.CmdId => (Act.Buy, pkg.Body.BuyShopItemRes!.Result),
                _ => (Act.Mail, null),
            };
            if (result is null) return;
            p.InFlight--;
            answered(1);
            if (result.Ret != 0) return;
            p.Answered[(int)act]++;
            if (act == Act.Mail) p.MailsAnswered.Add(pkg.Body.MailGetAttachRes!.MailData.MailID);
        };
        Assert.True(client.Imp.Connect("127.0.0.1", peer.GamePort));
        client.PumpUntil(() => client.Calls.Count > 0, "connected");
        PeerClients.SendLogin(client, p.Who.Uin, p.Who.Key);
        Assert.True(client.Send(CSRoleLoginReq.CmdId, fill: pkg => pkg.Body.RoleLoginReq!.RoleID = p.Who.Role));
        client.PumpUntil(() => client.Packages.Contains(CSRoleLoginRes.CmdId) || RoleRaceRig.Closed(client), "role login");
        Assert.True(client.Packages.Contains(CSRoleLoginRes.CmdId), "role login: " + string.Join(" ", client.Packages) + " | " + string.Join(" | ", client.Calls) + " | " + string.Join(" | ", peer.Lines.TakeLast(10)));
        Assert.True(RoleRaceRig.Barrier(client));
    }

    private static void Send(Player p, Act act, Random choices, Offers offers)
    {
        ulong mail = p.Mails[choices.Next(p.Mails.Length)];
        bool sent = act switch
        {
            Act.Mail => p.Client!.Send(CSMailGetAttachReq.CmdId, fill: pkg => pkg.Body.MailGetAttachReq!.MailID = mail),
            Act.Sign => p.Client!.Send(CSDailySignActSignReq.CmdId, fill: pkg => pkg.Body.DailySignActSignReq!.SignDay = 1),
            Act.Exchange => p.Client!.Send(CSMoneyExchangeExchangeReq.CmdId, fill: pkg =>
            {
                pkg.Body.MoneyExchangeExchangeReq!.ExchangeType = offers.Exchange.ExchangeType;
                pkg.Body.MoneyExchangeExchangeReq.ExchangeID = offers.Exchange.ExchangeID;
            }),
            _ => p.Client!.Send(CSBuyShopItemReq.CmdId, fill: pkg =>
            {
                pkg.Body.BuyShopItemReq!.ShopID = (int)offers.ShopItem.ShopID;
                pkg.Body.BuyShopItemReq.ItemCount = 1;
            }),
        };
        Assert.True(sent);
        p.InFlight++;
    }

    // A role's bag as counts: gold, diamonds and each goods id, read through a connection of its own.
    private Dictionary<string, long> Bag(ulong role)
    {
        using var store = new PeerStore(m_data.Path);
        return new BagStore(store).Read(role, bag =>
        {
            PeerWallet w = bag.Wallet();
            var counts = new Dictionary<string, long> { ["gold"] = w.Gold, ["diamond"] = w.Diamond, ["qihun"] = w.QiHun };
            foreach (CSItemData item in bag.Bag()) counts["item " + item.ItemID] = counts.GetValueOrDefault("item " + item.ItemID) + item.StackCnt;
            return counts;
        });
    }

    private static Dictionary<string, long> Minus(Dictionary<string, long> a, Dictionary<string, long> b) =>
        a.Keys.Union(b.Keys).ToDictionary(k => k, k => a.GetValueOrDefault(k) - b.GetValueOrDefault(k));

    private static Dictionary<string, long> Plus(Dictionary<string, long> a, Dictionary<string, long> price, long times) =>
        a.Keys.Union(price.Keys).ToDictionary(k => k, k => a.GetValueOrDefault(k) + price.GetValueOrDefault(k) * times);

    private static string Text(Dictionary<string, long> counts) =>
        string.Join(", ", counts.Where(c => c.Value != 0).OrderBy(c => c.Key, StringComparer.Ordinal).Select(c => c.Key + " " + c.Value));
}
