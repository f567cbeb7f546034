using System;
using System.Collections.Generic;
using net;
using ResDef;

namespace LocalServer;

/// <summary>Pet goods: each one used hatches the pet its first parameter names, at the goods' quality.</summary>
public sealed partial class PetPeer
{
    /// <summary>The pet a pet good hatches, 0 when its parameter names none.</summary>
    public static uint PetOf(GoodsConfig goods)
        => goods.Func is { ArrFuncParam: { Length: > 0 } p } && p[0] > 0 ? (uint)p[0] : 0;

    /// <summary>A new pet as a pet good of that quality hatches it: level 1, first prefix, idle.</summary>
    public static CSPetEntry Hatched(uint petId, uint goodsQuality)
    {
        var pet = new CSPetEntry { PetID = petId, Quality = (byte)Math.Clamp(goodsQuality, 1u, PetRules.MaxQuality), Prefix = 1, Level = 1, GrowUpVal = 1f };
        pet.Fight = PetRules.Fight(pet);
        return pet;
    }

    // Inside the item use's change: the whole count hatches or nothing does.
    private int Hatch(BagRows bag, BagChange change, GoodsConfig goods, uint count)
    {
        uint petId = PetOf(goods);
        if (!Rules.Knows(petId)) return PeerResults.ItemNotUsable;
        Ensure(bag.RoleId);
        StoreRows rows = bag.Rows;
        long held = rows.Scalar<long>("SELECT COUNT(*) FROM role_pets WHERE role_id = $r", Role(bag.RoleId));
        if (held + count > MaxPets) return PeerResults.PetsFull;
        var hatched = new List<CSPetEntry>();
        for (uint i = 0; i < count; i++)
        {
            CSPetEntry pet = Hatched(petId, goods.Quality);
            Insert(rows, bag.RoleId, pet);
            hatched.Add(pet);
        }

        change.Pushes.Add(session =>
        {
            foreach (CSPetEntry pet in hatched) PushPet(session, pet);
        });
        return 0;
    }
}
