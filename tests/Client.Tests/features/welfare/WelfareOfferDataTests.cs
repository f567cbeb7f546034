/*
 * Checks the local server's welfare offers against the game's content tables, without starting a
 * client. Each test reads its JSON files through Read, indexes the tables by id and walks the
 * offers, so an offer that names an unknown id fails the test.
 */
using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using System.Text.Json;
using TestSupport;

namespace Client.Tests.Features.Welfare;

/// <summary>
/// The peer's welfare offers as shipped. Free-buy slots show a fight value beside the reward: each sells stones, and the
/// value shown is the fight those stones add (count × the sum of each attribute's value by its fight weight, floored).
/// The daily gift window's title and its purchase question name one offer.
/// </summary>
public sealed class WelfareOfferDataTests
{
    /// <summary>
    /// The data files may hold comments and trailing commas, which the parser rejects by default.
    /// </summary>
    private static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>
    /// The repository root goes in front of the given parts. The returned element reads from its
    /// document, so disposing the document here would make the element unusable.
    /// </summary>
    private static JsonElement Read(params string[] parts) => JsonDocument.Parse(File.ReadAllText(Path.Combine([RepositoryPaths.Root, .. parts])), Lenient).RootElement;

    [Fact]
    public void Every_free_buy_offer_sells_stones_and_shows_the_fight_they_add()
    {
        // ToDictionary throws on a repeated id, so a duplicate row in the table fails the test as
        // well.
        Dictionary<int, double> weight = Read("content", "tables", "AttrDataConfig.json").EnumerateArray()
            .ToDictionary(static a => a.GetProperty("AttrID").GetInt32(), static a => a.GetProperty("FightValWeight").GetDouble());
        Dictionary<int, JsonElement> stones = Read("content", "tables", "StoneConfig.json").EnumerateArray()
            .ToDictionary(static s => s.GetProperty("ItemID").GetInt32());
        JsonElement[] offers = Read("tools", "LocalServer", "data", "Welfare.json").GetProperty("FreeBuy").EnumerateArray().ToArray();
        Assert.Equal(3, offers.Length);
        foreach (JsonElement offer in offers)
        {
            JsonElement award = offer.GetProperty("Award")[0];
            // An award is an array of kind, id and count, in that order.
            int kind = award[0].GetInt32(), id = award[1].GetInt32(), count = award[2].GetInt32();
            Assert.Equal(1, kind);
            Assert.True(stones.TryGetValue(id, out JsonElement stone), $"offer {offer.GetProperty("AwardItemID")}: {id} is no stone");
            // The weight lookup throws for an attribute type that the weight table lacks. A stone
            // with values 10 and 4 under weights 1.5 and 0.5 adds 15 + 2 = 17.
            double each = stone.GetProperty("ImpactData").EnumerateArray()
                .Sum(e => e.GetProperty("Value").GetDouble() * weight[e.GetProperty("DataType").GetInt32()]);
            // The small addition keeps rounding errors from costing a whole point: 100 × 0.29
            // comes out as 28.999999999999996 in binary and would floor to 28 instead of 29.
            Assert.Equal((uint)Math.Floor(count * each + 1e-6), offer.GetProperty("FightVal").GetUInt32());
        }
    }

    [Fact]
    public void Every_daily_gift_goods_is_named_as_the_window_title()
    {
        // Single throws unless exactly one row has the title's id.
        string title = Read("content", "tables", "lang", "en", "TextConfig.json").EnumerateArray()
            .Single(static t => t.GetProperty("ID").GetInt32() == VurGame.Features.Welfare.FestivalActivityGiftUI.TitleText)
            .GetProperty("Content").GetString()!;
        var names = Read("tools", "LocalServer", "data", "ShopCatalogue.json").EnumerateArray()
            .ToDictionary(static g => g.GetProperty("GoodsID").GetInt32(), static g => g.GetProperty("Name").GetString());
        JsonElement[] daily = Read("tools", "LocalServer", "data", "Welfare.json").GetProperty("DailyGift").EnumerateArray().ToArray();
        Assert.NotEmpty(daily);
        // A daily gift id missing from the catalogue throws at the lookup, so it cannot pass
        // unnoticed.
        foreach (JsonElement id in daily) Assert.Equal(title, names[id.GetInt32()]);
    }
}
