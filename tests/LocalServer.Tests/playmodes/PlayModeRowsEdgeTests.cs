using System.IO;
using LocalServer;

namespace LocalServer.Tests.PlayModes;

/// <summary>
/// The play modes' table rows from a tables folder of their own: each ladder read from the table its parameter lives
/// in, the day's start taken only within a day, a token id of 0 left out, and the world-boss drops without their
/// empty lines.
/// </summary>
public sealed class PlayModeRowsEdgeTests : System.IDisposable
{
    private readonly DataFolder m_tables = new();
    private readonly GameServer m_server = new(new GameServerOptions());
    private readonly PlayModesPeer m_modes;

    public PlayModeRowsEdgeTests()
    {
        var login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds });
        m_modes = new PlayModesPeer(login) { DayResetTime = 3600 };
    }

    public void Dispose()
    {
        m_server.Dispose();
        m_tables.Dispose();
    }

    private void Table(string name, string rows) => File.WriteAllText(Path.Combine(m_tables.Path, name + ".json"), "[" + rows + "]");

    private void Apply(int dayStart, int token)
    {
        Table("FuncParamConfig", $$"""{ "FuncID": 1, "FuncVal": {{dayStart}} }, { "FuncID": 149, "FuncVal": {{token}} }""");
        PlayModeRows.Apply(m_modes, m_tables.Path);
    }

    [Theory]
    // The day-start parameter (seconds after midnight) and what the modes' day starts at: a value outside a day keeps 01:00.
    [InlineData(0, 0)]
    [InlineData(18_000, 18_000)]
    [InlineData(86_399, 86_399)]
    [InlineData(86_400, 3600)]
    [InlineData(-1, 3600)]
    public void The_day_start_parameter_is_taken_only_within_a_day(int dayStart, int taken)
    {
        Apply(dayStart, 0);
        Assert.Equal(taken, m_modes.DayResetTime);
    }

    [Theory]
    [InlineData(0, 8101u)]
    [InlineData(-5, 8101u)]
    [InlineData(8102, 8102u)]
    public void A_guardian_token_parameter_of_no_goods_keeps_the_token(int token, uint kept)
    {
        Apply(18_000, token);
        Assert.Equal(kept, m_modes.XyTokenId);
    }

    [Fact]
    public void The_custom_boss_and_the_cellar_read_their_re_roll_ladders_and_items_from_their_own_parameter_tables()
    {
        Table("LadderPriceConfig", """
            { "PriceID": 70, "Num": 1, "CurrencyNum": 7 }, { "PriceID": 70, "Num": 2, "CurrencyNum": 14 },
            { "PriceID": 80, "Num": 1, "CurrencyNum": 8 }
            """);
        // The common table names ladder 70 under the ids the other two tables use: it must not be read for them.
        Table("FuncParamConfig", """{ "FuncID": 13, "FuncVal": 80 }, { "FuncID": 11, "FuncVal": 80 }""");
        Table("CustomBossParamConfig", """{ "FuncID": 13, "FuncVal": 70 }""");
        Table("WuXingDungeonParamConfig", """{ "FuncID": 11, "FuncVal": 80 }, { "FuncID": 1, "FuncVal": 4 }, { "FuncID": 16, "FuncVal": 6 }, { "FuncID": 15, "FuncVal": 25 }""");
        PlayModeRows.Apply(m_modes, m_tables.Path);
        Assert.Equal(new uint[] { 7, 14 }, m_modes.RerollPrices[PlayModesPeer.ChapterCustomBoss]);
        Assert.Equal(new uint[] { 8 }, m_modes.RerollPrices[PlayModesPeer.ChapterCellar]);
        Assert.Equal((4, 6, 25u), (m_modes.Cellar.InitItems, m_modes.Cellar.BuyItems, m_modes.Cellar.BuyDiamonds));
    }

    [Fact]
    public void The_world_boss_drops_are_its_levels_reward_lines_that_give_something()
    {
        Table("LevelBaseConfig", """{ "ChapterID": 11, "WorldBossBootyID": 900 }, { "ChapterID": 1, "WorldBossBootyID": 901 }""");
        Table("BootyConfig", """
            { "BootyID": 900, "ItemType": 1, "ItemID": 2001, "ItemCnt": 2 },
            { "BootyID": 900, "ItemType": 4, "ItemID": 0, "ItemCnt": 0 },
            { "BootyID": 901, "ItemType": 3, "ItemID": 0, "ItemCnt": 9 }
            """);
        PlayModeRows.Apply(m_modes, m_tables.Path);
        Assert.Equal([(1, 2001u, 2u)], m_modes.WorldBoss.FightDrops);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(new uint[0])]
    public void A_mode_without_a_ladder_charges_nothing(uint[]? prices) => Assert.Equal(0u, PlayModesPeer.LadderPrice(prices, 1));
}
