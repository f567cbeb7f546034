using System.IO;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests.League;

/// <summary>
/// The league's parameters read from a table folder: each value taken within its bounds and truncated as the client
/// reads it, the relive ladder of the price row the parameter names in its count order, divisions replaced whole.
/// </summary>
public sealed class LeagueRowsTests : System.IDisposable
{
    private readonly DataFolder m_tables = new();

    public void Dispose() => m_tables.Dispose();

    private void Write(string table, string rows) => File.WriteAllText(Path.Combine(m_tables.Path, table + ".json"), "[" + rows + "]");

    [Theory]
    // A parameter's id and value; the match size, confirmation seconds and start score after (defaults 2, 8, 1000).
    [InlineData(2, 1.0, 1, 8, 1000)]
    [InlineData(2, 6.0, 6, 8, 1000)]
    [InlineData(2, 6.9, 6, 8, 1000)]
    [InlineData(2, 7.0, 2, 8, 1000)]
    [InlineData(2, 0.9, 2, 8, 1000)]
    [InlineData(3, 1.0, 2, 1, 1000)]
    [InlineData(3, 0.5, 2, 8, 1000)]
    [InlineData(3, 12.7, 2, 12, 1000)]
    [InlineData(7, 1.0, 2, 8, 1)]
    [InlineData(7, 0.0, 2, 8, 1000)]
    [InlineData(7, 1500.2, 2, 8, 1500)]
    public void A_parameter_is_taken_truncated_within_its_bounds_and_left_as_it_was_outside_them(int id, double value, int players, int confirm, int score)
    {
        Write("PvpParamConfig", $"{{ \"PvpFuncID\": {id}, \"FuncVal\": {value.ToString(System.Globalization.CultureInfo.InvariantCulture)} }}");
        LeaguePeerOptions options = LeagueRows.Apply(new LeaguePeerOptions(), m_tables.Path);
        Assert.Equal((players, confirm, score), (options.MatchPlayerCount, options.ConfirmSeconds, options.StartScore));
    }

    [Theory]
    // The price row the parameter names; the relive prices after (default 10, 20, 40).
    [InlineData(301, "5,15,30")]
    [InlineData(302, "7")]
    [InlineData(303, "10,20,40")]
    public void The_relive_ladder_is_the_named_price_rows_in_their_count_order(int price, string prices)
    {
        Write("PvpParamConfig", $"{{ \"PvpFuncID\": 8, \"FuncVal\": {price} }}");
        Write("LadderPriceConfig", """
            { "PriceID": 301, "Num": 3, "CurrencyNum": 30 }, { "PriceID": 302, "Num": 1, "CurrencyNum": 7 },
            { "PriceID": 301, "Num": 1, "CurrencyNum": 5 }, { "PriceID": 301, "Num": 2, "CurrencyNum": 15 }
            """);
        Assert.Equal(prices, string.Join(",", LeagueRows.Apply(new LeaguePeerOptions(), m_tables.Path).RelivePrices));
    }

    [Fact]
    public void A_division_table_replaces_the_divisions_whole_and_an_empty_one_keeps_them()
    {
        Write("PvpDivisionConfig", """{ "DivisionID": 4, "MinScore": 10, "MaxScore": 20.9, "MinRank": 1, "MaxRank": 3 }""");
        Assert.Equal([new PeerDivision(4, 10, 20, 1, 3)], LeagueRows.Apply(new LeaguePeerOptions(), m_tables.Path).Divisions);
        Write("PvpDivisionConfig", string.Empty);
        Assert.Equal(8, LeagueRows.Apply(new LeaguePeerOptions(), m_tables.Path).Divisions.Count);
    }
}
