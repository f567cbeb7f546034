using System;
using System.Linq;
using net;
using ResDef;
using VurGame.Config;

namespace LocalServer.Tests;

/// <summary>
/// A test's peer of one feature side that pays from the bag: the server (on the test's clock when given), the login
/// side, the items over the test's goods and the side made over them.
/// </summary>
public sealed class ItemSidePeer<TSide> : IRolePeer
{
    public ItemSidePeer(string key, string folder, ItemRules goods, Func<LoginPeer, ItemPeer, TSide> side, Func<DateTimeOffset>? clock = null)
    {
        var options = new GameServerOptions { BlockKey = key };
        if (clock is not null) options.Clock = clock;
        Server = new GameServer(options).Start();
        Login = new LoginPeer(Server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
        Items = new ItemPeer(Login, new ItemPeerOptions { Rules = goods });
        Side = side(Login, Items);
    }

    public GameServer Server { get; }

    public LoginPeer Login { get; }

    public ItemPeer Items { get; }

    public TSide Side { get; }

    public void Dispose() => Server.Dispose();
}

/// <summary>The goods and bag lines the feature sides' tests share.</summary>
public static class ItemSideLines
{
    /// <summary>Item rules that know these goods, each stacking to 999.</summary>
    public static ItemRules Goods(params uint[] items)
    {
        var source = new MemoryTables();
        source.Add(ResTableFile.Write(items.Select(id => new GoodsConfig { ItemID = id, MaxStack = 999 }).ToArray()), "GoodsConfig");
        return new ItemRules(source);
    }

    /// <summary>"2021 bag id x count, …" of a push that carries bag goods; none for any other package.</summary>
    public static string? Bag(CSPkg pkg)
        => pkg.Head.Cmd == CSNotifyRoleDataDirty.CmdId && pkg.Body.NotifyRoleDataDirty!.RoleData is { HaveBagData: 1 } r
            ? "2021 bag " + string.Join(",", r.BagData.ItemData.Take(r.BagData.ItemCnt).Select(i => i.ItemID + "x" + i.StackCnt))
            : null;
}
