/*
 * Runs PlayModeRows.Apply on the repository's sample tables and checks the price ladders, cellar
 * figures and boss drops it leaves on a PlayModesPeer. A second peer is given a folder without
 * such tables, to show that its starting values stay. A separate theory checks how
 * PlayModesPeer.LadderPrice picks a price from a ladder.
 */
using System.IO;
using LocalServer;

namespace LocalServer.Tests.PlayModes;

/// <summary>The play modes' prices come from the sample tables' ladder rows that their parameters name.</summary>
public sealed class PlayModeRowsTests
{
    [Fact]
    public void The_sample_tables_give_the_re_roll_and_purchase_ladders_the_cellar_items_and_the_boss_drops_and_a_missing_folder_keeps_them()
    {
        using var server = new GameServer(new GameServerOptions());
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        var modes = new PlayModesPeer(login);
        // Other values are planted first, so the checks on this ladder and on the drops pass only
        // if Apply replaces them.
        modes.RerollPrices[PlayModesPeer.ChapterXy] = new uint[] { 1 };
        modes.WorldBoss.FightDrops = [];
        PlayModeRows.Apply(modes, Path.Combine(TestSupport.RepositoryPaths.Content, "tables"));
        Assert.Equal(new uint[] { 10, 20, 40 }, modes.RerollPrices[PlayModesPeer.ChapterXy]);
        Assert.Equal(new uint[] { 10, 20, 40 }, modes.RerollPrices[PlayModesPeer.ChapterWorldBoss]);
        Assert.Equal(new uint[] { 10, 20, 30 }, modes.RerollPrices[PlayModesPeer.ChapterCustomBoss]);
        Assert.Equal(new uint[] { 10, 20 }, modes.RerollPrices[PlayModesPeer.ChapterCellar]);
        Assert.Equal(new uint[] { 30, 60 }, modes.WorldBoss.BuyPrices);
        Assert.Equal(new uint[] { 20, 40, 80 }, modes.XyBuyPrices);
        Assert.Equal((3, 3, 20u), (modes.Cellar.InitItems, modes.Cellar.BuyItems, modes.Cellar.BuyDiamonds));
        // The world-boss level's drop list: its merit.
        Assert.Equal([((int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_MERIT, 0u, 30u)], modes.WorldBoss.FightDrops);

        var untouched = new PlayModesPeer(login);
        // The temp folder is expected to hold no table files directly, so the ladder and the
        // single drop checked below are the new peer's own.
        PlayModeRows.Apply(untouched, Path.GetTempPath());
        Assert.Equal(new uint[] { 20, 40, 80 }, untouched.XyBuyPrices);
        Assert.Single(untouched.WorldBoss.FightDrops);
    }

    /// <summary>
    /// The number counts from 1: 3 gives the third price, 40, while 9 is held at the last and 0 at
    /// the first, 10.
    /// </summary>
    [Theory]
    [InlineData(1, 10u)]
    [InlineData(3, 40u)]
    [InlineData(9, 40u)]
    [InlineData(0, 10u)]
    public void A_ladder_past_its_last_row_keeps_the_last_price(int n, uint price)
        => Assert.Equal(price, PlayModesPeer.LadderPrice(new uint[] { 10, 20, 40 }, n));
}
