using System.Collections.Generic;
using ResDef;
using VurGame.Config;

namespace LocalServer;

/// <summary>One bond as the peer checks it: its chapter and the cards and copies it needs.</summary>
public sealed record CardBondRow(uint Id, uint Chapter, (uint Card, uint Count)[] Needs);

/// <summary>One draw kind: the draws of its multi button, its currency and price, its cost item, free draws and limits, chips a draw.</summary>
public sealed record CardDrawRow(byte Kind, int Multi, int MoneyType, uint Price, uint CostItem, uint FreeSeconds, int FreeDaily, int MaxDaily, int Chips);

/// <summary>The card tables the peer reads: cards (quality, resolve chips), bonds and the two draw kinds.</summary>
public sealed class CardTables
{
    public Dictionary<uint, (byte Quality, int Resolve)> Cards { get; } = new();

    public Dictionary<uint, CardBondRow> Bonds { get; } = new();

    public Dictionary<byte, CardDrawRow> Draws { get; } = new();

    public static CardTables Load(IConfigFileSource tables)
    {
        var util = new ResBinUtil(tables, ItemRules.Silent);
        var t = new CardTables();
        foreach (CardConfig r in util.ReadResBin<CardConfig>() ?? new()) t.Cards.TryAdd(r.CardId, (r.Quality, r.ResolveGot));
        foreach (CardYuanfenConfig r in util.ReadResBin<CardYuanfenConfig>() ?? new())
        {
            var needs = new List<(uint, uint)>();
            foreach (YuanFenNeedCardEntry? n in r.YuanFenNeedCardList)
            {
                if (n is { CardID: not 0 }) needs.Add((n.CardID, n.NeedCnt));
            }

            t.Bonds.TryAdd(r.YuanfenID, new CardBondRow(r.YuanfenID, r.ChapterID, needs.ToArray()));
        }

        foreach (TakeCardConfig r in util.ReadResBin<TakeCardConfig>() ?? new())
        {
            t.Draws.TryAdd(r.TakeCardType, new CardDrawRow(r.TakeCardType, r.MultyTakeCnt, r.MoneyType, r.MoneyValOnce, r.CostItemID, r.FreeTime, r.MaxFreeNumDaily, r.MaxNumDaily, r.AddCardChipNum));
        }

        return t;
    }
}
