using System;
using System.Collections.Generic;
using ResDef;
using VurGame.App;
using VurGame.Config;
using VurGame.Features.Items;
using VurGame.Shared;
using VurGame.UI;

namespace VurGame.Features.Equip;

/// <summary>
/// The expected yield of decomposing pieces: currencies and items, each in the order its key was first added, and the
/// day's caps of equipment soul (bag pieces) and LongShi (dragon-soul pieces) that cut the shown amount and ask before
/// a request goes out.
/// </summary>
public sealed class EquipDecomposeYield
{
    private readonly List<(CurrencyType Type, long Amount)> m_currencies = new();
    private readonly List<(uint ItemId, long Count)> m_items = new();

    public IReadOnlyList<(CurrencyType Type, long Amount)> Currencies => m_currencies;

    public IReadOnlyList<(uint ItemId, long Count)> Items => m_items;

    /// <summary>The sum of the re-forge returns of the pieces added.</summary>
    public int ReforgeReturn { get; private set; }

    public void Clear()
    {
        m_currencies.Clear();
        m_items.Clear();
        ReforgeReturn = 0;
    }

    public void AddCurrency(CurrencyType type, long amount)
    {
        int at = m_currencies.FindIndex(c => c.Type == type);
        if (at < 0) m_currencies.Add((type, amount));
        else m_currencies[at] = (type, m_currencies[at].Amount + amount);
    }

    public void AddItem(uint itemId, long count)
    {
        int at = m_items.FindIndex(c => c.ItemId == itemId);
        if (at < 0) m_items.Add((itemId, count));
        else m_items[at] = (itemId, m_items[at].Count + count);
    }

    /// <summary>A bag piece: its level row's return, its re-forge row's return and gold (gold 0 for a missing row).</summary>
    public void AddPiece(GoodsInfo piece)
    {
        AddRows(piece.GetEquipUpLevelConfig is { } lv ? (lv.MoneyType, lv.DecomposeMoneyNum) : null,
            piece.GetEquipReforgeConfig is { } rf ? (rf.MoneyType, rf.DecomposeMoneyNum, rf.DecomposeGoldNum) : null);
        ReforgeReturn += piece.ReforgeReturnQiHun;
    }

    /// <summary>A dragon-soul piece: as a bag piece over the dragon-soul rows, and its engraving's return item.</summary>
    public void AddPiece(ILongHunSoul piece)
    {
        AddRows(piece.LevelReturn, piece.ReforgeReturn);
        if (piece.EngravingReturn is { } back) AddItem(back.ItemId, back.Count);
        ReforgeReturn += piece.ReforgeReturnLongShi;
    }

    // The level row's return, the re-forge row's return and gold; gold 0 for each missing row.
    private void AddRows((int MoneyType, int Amount)? level, (int MoneyType, int Amount, int Gold)? reforge)
    {
        if (level is { } lv) AddCurrency((CurrencyType)lv.MoneyType, lv.Amount);
        else AddCurrency(CurrencyType.CURRENCY_GOLD, 0);
        if (reforge is { } rf)
        {
            AddCurrency((CurrencyType)rf.MoneyType, rf.Amount);
            AddCurrency(CurrencyType.CURRENCY_GOLD, rf.Gold);
        }
        else
        {
            AddCurrency(CurrencyType.CURRENCY_GOLD, 0);
            AddCurrency(CurrencyType.CURRENCY_GOLD, 0);
        }
    }

    public long AmountOf(CurrencyType type) => m_currencies.Find(c => c.Type == type).Amount;

    /// <summary>Today's equipment-soul gain and cap of the logged-in player (0 and 0 without one).</summary>
    public static (long Gained, long Cap) QiHunDay()
    {
        PlayerEquipData? bag = PlayerEquipData.Current;
        return bag is null ? (0, 0) : (bag.GetDailyQiHunNum(), bag.GetDailyDecomposeQiHun());
    }

    /// <summary>Today's LongShi gain from decomposition and its cap (0 and 0 without a player).</summary>
    public static (long Gained, long Cap) LongShiDay() => Seams.LongHun.LongShiDay();

    /// <summary>The day's gain and cap of a capped currency (equipment soul, LongShi); null for any other.</summary>
    public static (long Gained, long Cap)? Day(CurrencyType type) => type switch
    {
        CurrencyType.CURRENCY_EQUIP_QIHUN => QiHunDay(),
        CurrencyType.CURRENCY_LONGSHI => LongShiDay(),
        _ => null,
    };

    /// <summary>An amount past the cap shows as what is left of it (0 at or past the cap).</summary>
    public static long Capped(long amount, long gained, long cap) => gained + amount > cap ? (gained < cap ? cap - gained : 0) : amount;

    /// <summary>The shown amount of a currency line: equipment soul and LongShi are cut by their day's cap.</summary>
    public static long Shown(CurrencyType type, long amount)
        => Day(type) is (long g, long c) ? Capped(amount, g, c) : amount;

    /// <summary>Whether the request may go out without asking: the cap of equipment soul (LongShi for dragon-soul pieces) holds the day's gain and the yield.</summary>
    public bool WithinCap(bool longHun = false)
    {
        CurrencyType type = longHun ? CurrencyType.CURRENCY_LONGSHI : CurrencyType.CURRENCY_EQUIP_QIHUN;
        (long g, long c) = Day(type)!.Value;
        return c >= g + AmountOf(type);
    }

    /// <summary>The currency whose line carries the re-forge return: equipment soul, or LongShi for dragon-soul pieces.</summary>
    public static CurrencyType ReturnCurrency(bool longHun) => longHun ? CurrencyType.CURRENCY_LONGSHI : CurrencyType.CURRENCY_EQUIP_QIHUN;

    /// <summary>The titled confirmation before passing the cap; the tag keeps the "don't ask again" choice per window.</summary>
    public static void Confirm(IUITextSource? texts, string showOnceTag, Action send, int contentText = (int)TextDefine.ID_LABEL_EQUIP_DAILY_MAX_QIHUN_COUNT)
    {
        var p = new ButtonTipTitleConfirmUIParam(texts?.GetText(contentText), texts?.GetText(20010029), texts)
        {
            // Cancel and confirm: the titled notice alone has one button, which would drop the confirm's action.
            m_btnNum = 2,
            m_pivotType = TextPivotType.Center,
            m_showOnceTag = showOnceTag,
            m_showOnceText = texts?.GetText(20010063),
            m_defaultIsOn = false,
        };
        p.m_arrBtnIcon[0] = "ty_btn02_green";
        p.m_arrBtnName[0] = texts?.GetText(20010002);
        p.m_arrBtnIcon[1] = "ty_btn02_orange";
        p.m_arrBtnName[1] = texts?.GetText(20010001);
        p.SetClickAction(1, send);
        GameEvent.Get<IConfirmUI>()?.ShowTipTitleConfirmUI(p);
    }
}
