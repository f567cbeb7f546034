/*
 * Implements ILongHunSouls without state of its own: reads come from the current
 * PlayerLongHunData, while decomposition requests and their end event go through LongHunNetMgr.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using VurGame.Features.Items;
using VurGame.Shared;

namespace VurGame.Features.LongHun;

/// <summary>The dragon soul's answers to the decomposition windows.</summary>
public sealed class LongHunAnswers : ILongHunSouls
{
    /// <summary>
    /// Builds a new array on each call; without player data it is empty, never null.
    /// </summary>
    public IReadOnlyList<ILongHunSoul> UnlockedSouls()
        => PlayerLongHunData.Current?.GetAllEquipDatas(false).Where(i => !i.EquipLockState).ToArray<ILongHunSoul>() ?? Array.Empty<ILongHunSoul>();

    public (long Gained, long Cap) LongShiDay()
        => PlayerLongHunData.Current is { } data ? (data.GetDailyQiHunNum(), data.GetDailyDecomposeQiHun()) : (0, 0);

    public void ShowInSlot(EquipItem slot, ILongHunSoul piece) => slot.RefreshDataByLongHunInfo(piece as LongHunInfo, true);

    public void Decompose(uint[] itemGids)
    {
        ArgumentNullException.ThrowIfNull(itemGids);
        LongHunNetMgr.Instance.LongHunEquipDecomposeReq(itemGids.Length, itemGids);
    }

    /// <summary>
    /// Handlers attach to the shared manager, so they outlive this object until removed.
    /// </summary>
    public event Action<bool>? DecomposeEnded
    {
        add => LongHunNetMgr.Instance.DecomposeEnded += value;
        remove => LongHunNetMgr.Instance.DecomposeEnded -= value;
    }
}
