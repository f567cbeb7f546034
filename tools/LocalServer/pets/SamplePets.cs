using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The pets a new role starts with (pet ids of the sample PetBaseConfig): the rare spirit fox fighting in slot 1 (when
/// the role has that slot open; else every pet starts idle), a varied cloud crane one point short of its next grade,
/// and two iron tortoises, the second locked; the goods its pet windows spend are <see cref="Goods"/>.
/// </summary>
public static class SamplePets
{
    public const uint Fox = 3001;
    public const uint Crane = 3002;
    public const uint Tortoise = 3003;

    /// <summary>The pet treat each level-up takes.</summary>
    public const uint Treat = 6401;

    /// <summary>The spirit essence a quality-up swallows.</summary>
    public const uint Essence = 6402;

    /// <summary>Treats and essence.</summary>
    public static readonly (uint Item, uint Count)[] Goods = { (Treat, 20), (Essence, 5) };

    /// <summary>The pets in GID order (GIDs given by the caller, from 1) and the GID index of the pet in slot 1.</summary>
    public static IReadOnlyList<CSPetEntry> Pets() => new[]
    {
        new CSPetEntry { PetID = Fox, Quality = 3, Prefix = 2, Level = 5, Score = 10, TotalScore = 120, GrowUpVal = 1.2f },
        new CSPetEntry { PetID = Crane, Quality = 2, Prefix = 4, Level = 3, Score = 20, TotalScore = 60, IsVaried = 1, VariedTypeID = 1, GrowUpVal = 1.1f },
        new CSPetEntry { PetID = Tortoise, Quality = 1, Prefix = 1, Level = 1, TotalScore = 0, GrowUpVal = 1f },
        new CSPetEntry { PetID = Tortoise, Quality = 1, Prefix = 2, Level = 1, TotalScore = 10, GrowUpVal = 1f, IsLock = 1 },
    };

    /// <summary>The fox (the first pet) fights in slot 1 when the role has that slot open.</summary>
    public const int FightingIndex = 0;
}
