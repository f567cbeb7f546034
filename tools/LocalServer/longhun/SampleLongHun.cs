using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The dragon-soul state a new role starts with (item ids of the sample LongHunEquipConfig): dragon-soul level 5, a
/// worn horn, armour and left claw (the claw one attempt from its second wake-up stage), and six in the bag, among
/// them a re-forged armour better than the worn one, an engraved bell for the empty bell position and a locked claw;
/// the stones and star materials it starts with are <see cref="Goods"/>.
/// </summary>
public static class SampleLongHun
{
    /// <summary>Dragon-soul GIDs start here, apart from the bag's.</summary>
    public const uint FirstGid = 100_001;

    /// <summary>The dragon-soul level a new role starts at.</summary>
    public const uint Level = 5;

    /// <summary>The goods given with the pieces: two stones of each of the first two types, star materials and essence.</summary>
    public static readonly (uint ItemId, uint Count)[] Goods = { (7181, 2), (7182, 2), (7171, 5), (7172, 3), (7173, 1), (7161, 10) };

    /// <summary>The engraving suit type of the sample's engraved piece.</summary>
    public const int EngravedSuitType = 1;

    /// <summary>The LongShi the sample's re-forged piece has spent.</summary>
    public const int ReforgeSpent = 40;

    /// <summary>The pieces with their slot (0 the bag, 1 to 5 worn), GIDs given by the caller in this order.</summary>
    public static IEnumerable<(int Slot, CSLongHunItemEntry Piece)> Pieces()
    {
        yield return (1, Piece(7101, 3, 2, 1));
        yield return (0, Piece(7101, 1, 2, 1));
        yield return (0, Piece(7102, 5, 3, 2, reforged: ReforgeSpent));
        yield return (0, Piece(7103, 10, 4, 3, engraved: EngravedSuitType));
        yield return (0, Piece(7104, 2, 2, 1, locked: true));
        yield return (0, Piece(7105, 1, 5, 4));
        yield return (0, Piece(7104, 4, 3, 2));
        yield return (2, Piece(7102, 1, 2, 1));
        yield return (4, Piece(7104, 3, 2, 2, star: 5));
    }

    private static CSLongHunItemEntry Piece(uint itemId, uint level, byte quality, byte prefix, int reforged = 0, int engraved = 0, bool locked = false, uint star = 0) => new()
    {
        ItemID = itemId,
        Level = level,
        Quality = quality,
        Prefix = prefix,
        ReforgeUseQiHun = reforged,
        MingKeSuitType = engraved,
        IsLock = (byte)(locked ? 1 : 0),
        StarLv = star,
    };
}
