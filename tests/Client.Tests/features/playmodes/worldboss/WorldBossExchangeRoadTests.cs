/*
 * Follows the world boss's exchange button from a click to the request that reaches the local
 * server. The rig from WorldBossRoadTests signs in and waits for the boss pushes, then opens the
 * boss window from its world place. The server's Received handler records the shop type of each
 * goods query, and the test compares it with the type the opened window reports.
 */
using System.Collections.Generic;
using System.Linq;
using Client.Tests.Features.Login.Road;
using Client.Tests.Support;
using net;
using ResDef;
using VurGame.Battle.Flow;
using VurGame.Features.Activities;
using VurGame.Features.PlayModes.WorldBoss;
using VurGame.Features.Sect;
using VurGame.Shared;

namespace Client.Tests.Features.PlayModes.WorldBoss;

/// <summary>The world-boss window's exchange button opens the merit exchange shop, which asks the peer for its goods.</summary>
[Collection(ProcessStateCollection.Name)]
public sealed class WorldBossExchangeRoadTests
{
    [Fact]
    public void The_exchange_button_opens_the_merit_shop_and_asks_for_its_goods()
        => ProcessStart.Run(Road);

    internal static void Road()
    {
        using var peer = new TempFolder();
        var (rig, _) = WorldBossRoadTests.BossRig(peer.Path);
        using (rig)
        {
            var asked = new List<byte>();
            // The handler and the waiting test both use the list, so each takes the lock on it. It
            // must be attached before the button is pressed, or the query could be missed.
            rig.Server.Received += (_, pkg) =>
            {
                if (pkg.Head.Cmd == CSQueryExchangeShopReq.CmdId) lock (asked) asked.Add(pkg.Body.QueryExchangeShopReq!.Type);
            };
            rig.ReachSignedIn("merchant", "pw");
            rig.Until(() => ActivityDataMgr.Instance.IsActivtyOpen(12) && BattleSys.Instance.WorldBossDataList.Count > 0, "the boss pushes");
            rig.OpenWorldPlace(FuncType.FUNC_TYPE_SJG);
            rig.Until(() => rig.Window<WorldBossMainUI>() is not null, "the world-boss window");
            rig.Host.Step(2);
            rig.Press(HomeRoads.ButtonNamed(rig.Window<WorldBossMainUI>()!.RootObject!, "m_btnChange"));
            rig.Until(() => rig.Window<MenPaiExchangeUI>() is not null, "the exchange window");
            rig.Until(() => { lock (asked) return asked.Count > 0; }, "the shop's query");
            Assert.Equal(ExchangeShopType.EXCHANGE_SHOP_MERIT, rig.Window<MenPaiExchangeUI>()!.ShopType);
            // Distinct allows the query to be sent more than once, as long as every one names the
            // merit shop.
            lock (asked) Assert.Equal([(byte)ExchangeShopType.EXCHANGE_SHOP_MERIT], asked.Distinct());
        }
    }
}
