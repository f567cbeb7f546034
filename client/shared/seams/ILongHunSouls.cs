using System;
using System.Collections.Generic;
using VurGame.Features.Items;

namespace VurGame.Shared;

/// <summary>A dragon soul as the decomposition windows list, show and price it.</summary>
public interface ILongHunSoul
{
    uint ItemGID { get; }

    uint ItemID { get; }

    string EquipIcon { get; }

    uint EquipQuality { get; }

    bool EquipLockState { get; }

    /// <summary>The grade of the soul's row; none without a row.</summary>
    int? RowPinJie { get; }

    /// <summary>The level row's currency and return; none without a row.</summary>
    (int MoneyType, int Amount)? LevelReturn { get; }

    /// <summary>The re-forge row's currency, return and gold; none without a row.</summary>
    (int MoneyType, int Amount, int Gold)? ReforgeReturn { get; }

    /// <summary>The engraving's return item and count; none for a soul not engraved.</summary>
    (uint ItemId, uint Count)? EngravingReturn { get; }

    /// <summary>The LongShi the soul's re-forging spent that comes back.</summary>
    int ReforgeReturnLongShi { get; }
}

/// <summary>What the decomposition windows ask of the dragon soul: its souls, the day's LongShi and the request.</summary>
public interface ILongHunSouls
{
    /// <summary>The player's unlocked bag souls in bag order; none without a player.</summary>
    IReadOnlyList<ILongHunSoul> UnlockedSouls();

    /// <summary>Today's LongShi gain from decomposition and its cap (0 and 0 without a player).</summary>
    (long Gained, long Cap) LongShiDay();

    /// <summary>Shows a soul in an item slot: icon, frame, level, its grade, stars and lock.</summary>
    void ShowInSlot(EquipItem slot, ILongHunSoul soul);

    /// <summary>Sends the decomposition of the souls.</summary>
    void Decompose(uint[] itemGids);

    /// <summary>Raised with the outcome when a decomposition reply comes or the request fails.</summary>
    event Action<bool>? DecomposeEnded;
}
