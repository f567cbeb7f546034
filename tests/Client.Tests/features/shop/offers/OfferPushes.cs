/*
 * Builds the server messages that offer tests feed to the client, turning short argument lists
 * into filled messages. Each builder sets the message's count field from the number of arguments
 * and writes the entries by index from slot 0, so count and entries agree. The award lists made by
 * Awards go into the fund and card configurations.
 */
using System;
using net;

namespace Client.Tests.Features.Shop.Offers;

/// <summary>The charge offers' pushes built from short tables.</summary>
internal static class OfferPushes
{
    public static CSBootyAwardList Awards(params (int Kind, int Id, int Count)[] lines)
    {
        var list = new CSBootyAwardList();
        // The count doubles as the write index: it starts at 0, the first line goes to slot 0 and
        // leaves it at 1, so it ends equal to the number of lines.
        foreach (var (kind, id, count) in lines) list.AwardItem[list.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = id, AwardItemCnt = count };
        return list;
    }

    public static CSNotifyLvUpFundCfg FundCfg(params int[] levels)
    {
        var cfg = new CSNotifyLvUpFundCfg { LvUpFundCfgCnt = levels.Length };
        // Each level's award count equals the level, so FundCfg(10, 20) gives awards of 10 and 20
        // that a test can tell apart.
        for (int i = 0; i < levels.Length; i++) cfg.LvUpFundCfgList[i] = new CSLvUpFundCfgEntry { Level = levels[i], BootyList = Awards((3, 0, levels[i])) };
        return cfg;
    }

    public static CSNotifyLvUpFundData Fund(int buyTime, params uint[] claimed)
    {
        var data = new CSNotifyLvUpFundData { FundGoodBuyTime = buyTime, RecordCnt = claimed.Length };
        // Array.Copy throws if more levels are claimed than the record list has room for.
        Array.Copy(claimed, data.LvUpFundRecordList, claimed.Length);
        return data;
    }

    public static CSNotifyTeQuanCardActData Cards(params (uint Type, uint Days, bool Claimed)[] cards)
    {
        var data = new CSNotifyTeQuanCardActData { DataCnt = cards.Length };
        for (int i = 0; i < cards.Length; i++)
        {
            data.DataList[i] = new CSTeQuanCardActDataEntry { TeQuanType = cards[i].Type, LeftDays = cards[i].Days, IsAwardDaily = (byte)(cards[i].Claimed ? 1 : 0) };
        }

        return data;
    }

    /// <summary>
    /// Configures a single card type. The daily award belongs to the card, while each term carries
    /// its own direct award in a sub-entry.
    /// </summary>
    public static CSNotifyTeQuanCardActCfg CardCfg(uint type, CSBootyAwardList daily, params (uint Term, CSBootyAwardList Direct)[] terms)
    {
        var entry = new CSTeQuanCardActCfgEntry { TeQuanType = type, BootyList = daily, SubCfgCnt = terms.Length };
        for (int i = 0; i < terms.Length; i++) entry.SubCfgList[i] = new CSTeQuanCardActSubCfgEntry { TeQuanSubType = terms[i].Term, DirectBootyList = terms[i].Direct };
        var cfg = new CSNotifyTeQuanCardActCfg { CfgCnt = 1 };
        cfg.CfgList[0] = entry;
        return cfg;
    }

    /// <summary>
    /// The shown prices are separate strings, not derived from price, so a test that changes one
    /// must pass the other too if they should match.
    /// </summary>
    public static CSGoodsInfoEntry Goods(uint id, byte type, int param1, int param2 = 0, int price = 30, string show1 = "30", string show2 = "5")
        => new() { GoodsID = id, GoodType = type, Param1 = param1, Param2 = param2, Price = price, Name = "goods " + id, Desc = "desc " + id, ShowPrice1 = show1, ShowPrice2 = show2 };

    /// <summary>
    /// Unlike CardCfg, both awards sit on the card's own entry, as there are no terms.
    /// </summary>
    public static CSNotifyLifeLongCardActCfg LifelongCfg(params (uint Type, CSBootyAwardList Daily, CSBootyAwardList Direct)[] cards)
    {
        var cfg = new CSNotifyLifeLongCardActCfg { CfgCnt = cards.Length };
        for (int i = 0; i < cards.Length; i++) cfg.CfgList[i] = new CSLifeLongCardActCfgEntry { CardType = cards[i].Type, BootyList = cards[i].Daily, DirectBootyList = cards[i].Direct };
        return cfg;
    }

    /// <summary>
    /// The three states are passed as raw bytes, not as booleans as in Cards, so a test can send
    /// values other than 0 and 1.
    /// </summary>
    public static CSNotifyLifeLongCardActData Lifelong(params (uint Type, byte Active, byte Direct, byte Daily, uint ActiveTime)[] cards)
    {
        var data = new CSNotifyLifeLongCardActData { DataCnt = cards.Length };
        for (int i = 0; i < cards.Length; i++)
        {
            data.DataList[i] = new CSLifeLongCardActDataEntry { CardType = cards[i].Type, IsActive = cards[i].Active, IsAward = cards[i].Direct, IsAwardDaily = cards[i].Daily, ActiveTime = cards[i].ActiveTime };
        }

        return data;
    }
}
