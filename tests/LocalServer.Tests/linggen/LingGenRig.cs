using System;
using System.Collections.Generic;
using System.Linq;
using LocalServer;
using net;
using ResDef;

namespace LocalServer.Tests.LingGen;

/// <summary>The spiritual-root side against a loopback client on a clock of seconds from a fixed start: its rig, lines and requests.</summary>
internal static class LingGenRig
{
    public const string Key = "linggen-key";
    public const uint Stone = 901;
    public const uint Crystal = 902;
    public static readonly DateTimeOffset Start = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);

    public static uint T(long seconds) => (uint)Start.AddSeconds(seconds).ToUnixTimeSeconds();

    /// <summary>A role of the side over the rules, its clock <paramref name="seconds"/> after the start.</summary>
    public static RolePeerRig<ItemSidePeer<LingGenPeer>> Make(string account, Func<LingGenRules> rules, Func<long> seconds) =>
        new(Key, account, folder => new ItemSidePeer<LingGenPeer>(Key, folder, ItemSideLines.Goods(Stone, Crystal), (login, items) => new LingGenPeer(login, items, rules()), () => Start.AddSeconds(seconds())), Describe);

    /// <summary>A pool row of the level: its role level, stones, capacity and generation.</summary>
    public static LingChiLevelConfig PoolRow(int level, int role, uint stones, uint max, uint gen)
    {
        var row = new LingChiLevelConfig { Level = level, RoleLevel = role, MaxLingQi = max, GenLingQi = gen };
        row.ConsumeItemList[0] = new LingChiLevelUpItemInfo { ID = stones == 0 ? 0 : Stone, Num = stones };
        row.ConsumeItemList[1] = new LingChiLevelUpItemInfo();
        row.ConsumeItemList[2] = new LingChiLevelUpItemInfo();
        return row;
    }

    private static string? Describe(CSPkg pkg)
    {
        CSPkgBody b = pkg.Body;
        return pkg.Head.Cmd switch
        {
            CSNotifyPlayerLingChiData.CmdId => $"5800 {b.NotifyPlayerLingChiData!.Level} {b.NotifyPlayerLingChiData.LingQi} "
                + string.Join(",", b.NotifyPlayerLingChiData.FiveEleList.Take((int)b.NotifyPlayerLingChiData.FiveEleCnt).Select(e => e.FiveEleType + ":" + e.FiveEleLevel)),
            CSNotifyPlayerLingQiData.CmdId => $"5801 {b.NotifyPlayerLingQiData!.LingQi} +{b.NotifyPlayerLingQiData.GenLingQi} @{b.NotifyPlayerLingQiData.LastGenLingQiTime - T(0)}",
            CSPlayerUpLingChiRes.CmdId => "5803 ret " + b.PlayerUpLingChiRes!.Result.Ret,
            CSPlayerUpLingChiFiveEleRes.CmdId => "5805 ret " + b.PlayerUpLingChiFiveEleRes!.Result.Ret,
            _ => ItemSideLines.Bag(pkg),
        };
    }

    /// <summary>The role's login; its spiritual-root lines.</summary>
    public static List<string> RootLogIn(this RolePeerRig<ItemSidePeer<LingGenPeer>> rig) => rig.LogIn(seen => seen.Any(l => l.StartsWith("5801", StringComparison.Ordinal)), "spiritual-root login pushes")
        .Where(l => l.StartsWith("580", StringComparison.Ordinal)).ToList();

    public static List<string> Pool(this RolePeerRig<ItemSidePeer<LingGenPeer>> rig) => rig.Exchange(CSPlayerUpLingChiReq.CmdId, CSPlayerUpLingChiRes.CmdId);

    public static List<string> Element(this RolePeerRig<ItemSidePeer<LingGenPeer>> rig, int type) =>
        rig.Exchange(CSPlayerUpLingChiFiveEleReq.CmdId, CSPlayerUpLingChiFiveEleRes.CmdId, p => p.Body.PlayerUpLingChiFiveEleReq!.FiveEleType = type);

    public static void Give(this RolePeerRig<ItemSidePeer<LingGenPeer>> rig, uint item, uint count) => rig.Peer.Items.Bags.Change(rig.Role, bag =>
    {
        var c = new BagChange(bag.Wallet());
        rig.Peer.Items.Grant(bag, c, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOODS, item, count);
        return c;
    });
}
