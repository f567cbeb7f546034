using System.IO;

namespace LocalServer;

/// <summary>
/// Every feature's peer on the sample tables, with the starter goods of the sample roles: the world the game's own
/// peer and the standalone peer both serve.
/// </summary>
public static class SampleWorld
{
    /// <summary>
    /// Attaches the peers to <paramref name="server"/>. A development world takes developer commands and completes
    /// simulated payments; <paramref name="level"/> checks won battles where the caller can replay them.
    /// </summary>
    public static LocalPeers Attach(GameServer server, LoginPeer login, string tables, bool development, LevelPeerOptions? level = null)
    {
        var gm = new GmPeerOptions { Enabled = development, MaxLevel = TableRows.MaxLevel(Path.Combine(tables, "PlayerExpConfig.json")) };
        var shop = new ShopPeerOptions { Catalogue = ShopCatalogue.Load(), Rules = ShopRules.Load(tables), Development = development };
        LocalPeers peers = LocalPeers.Attach(server, login, new LocalPeersOptions { Level = level, Progression = ProgressionTables.Load(tables), Gm = gm, Shop = shop });
        peers.Progression.Options.RefreshIdle = true;
        peers.Progression.Options.RefreshStamina = true;
        peers.TicksSchedule = true;
        LeagueRows.Apply(peers.League.Options, tables);
        PlayModeRows.Apply(peers.PlayModes, tables);
        peers.TianFu.Incense = SampleTianFu.Incense;
        peers.Souls.Goods = SampleSouls.Goods;
        peers.Pets.Goods = SamplePets.Goods;
        SocialSample.Apply(peers.Social, login, tables);
        return peers;
    }
}
