using System.Collections.Generic;
using net;
using ResDef;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The pets of one holder by GID in arrival order, its two fight slots and the rules the pet windows ask.</summary>
public sealed partial class PlayerPetData
{
    public const int PrefixText = 20300011;

    // Records by GID; the list keeps the arrival order the walks follow.
    private readonly Dictionary<uint, PetInfo> m_dictGidPetMaps = new();
    private readonly List<PetInfo> m_order = new();

    public uint m_firstFightPetGID { get; private set; }

    public uint m_secondFightPetGID { get; private set; }

    /// <summary>Whether the compound window's one-key choice also takes variant pets.</summary>
    public bool IsSelectVariant { get; set; }

    /// <summary>Adds a pet, or updates the held record of its GID in place.</summary>
    public void UpdatePetData(CSPetEntry data, bool needNotify)
    {
        System.ArgumentNullException.ThrowIfNull(data);
        if (m_dictGidPetMaps.TryGetValue(data.PetGID, out PetInfo? known))
        {
            known.UpdateInfo(data);
        }
        else
        {
            var info = new PetInfo(data);
            m_dictGidPetMaps[data.PetGID] = info;
            m_order.Add(info);
        }

        if (needNotify) GameEvent.Get<IPetUI>()?.UpdatePetData();
    }

    public void SetFightPetGID(uint firstFightPetGID, uint secondFightPetGID, bool needNotify)
    {
        m_firstFightPetGID = firstFightPetGID;
        m_secondFightPetGID = secondFightPetGID;
        if (needNotify) GameEvent.Get<IPetUI>()?.UpdatePetData();
    }

    /// <summary>Slot 2's GID for the second slot, slot 1's for any other value.</summary>
    public uint GetFightPetGID(PET_FIGHT_SLOT slot) => slot == PET_FIGHT_SLOT.PET_FIGHT_SECOND_SLOT ? m_secondFightPetGID : m_firstFightPetGID;

    public PetInfo? GetPetInfoByGID(uint petGid) => m_dictGidPetMaps.GetValueOrDefault(petGid);

    public int GetPetCnt() => m_order.Count;

    /// <summary>Clears every held record (a window holding one then reads GID 0), then empties the map.</summary>
    public void ClearPetMaps()
    {
        foreach (PetInfo info in m_order) info.ClearInfo();
        m_dictGidPetMaps.Clear();
        m_order.Clear();
    }

    /// <summary>Whether a pet is in either of this holder's fight slots.</summary>
    public bool IsFighting(PetInfo pet)
    {
        System.ArgumentNullException.ThrowIfNull(pet);
        return pet.PetGID == m_firstFightPetGID || pet.PetGID == m_secondFightPetGID;
    }

    /// <summary>A new list of the pets in arrival order, without the two fighting ones unless asked.</summary>
    public List<PetInfo> GetAllPetInfos(bool getFightingPet)
    {
        var list = new List<PetInfo>(m_order.Count);
        foreach (PetInfo pet in m_order)
        {
            if (getFightingPet || !IsFighting(pet)) list.Add(pet);
        }

        return list;
    }

    /// <summary>Rare first, then variants, then higher quality, prefix and level, then the lower pet id; ties left free.</summary>
    public void SortPetInfos(List<PetInfo> list)
    {
        System.ArgumentNullException.ThrowIfNull(list);
        list.Sort(ComparePets);
    }

    public static int ComparePets(PetInfo a, PetInfo b)
    {
        System.ArgumentNullException.ThrowIfNull(a);
        System.ArgumentNullException.ThrowIfNull(b);
        int c = b.IsRarePet.CompareTo(a.IsRarePet);
        if (c == 0) c = b.IsVaried.CompareTo(a.IsVaried);
        if (c == 0) c = b.PetQuality.CompareTo(a.PetQuality);
        if (c == 0) c = b.PetPrefix.CompareTo(a.PetPrefix);
        if (c == 0) c = b.PetLevel.CompareTo(a.PetLevel);
        return c != 0 ? c : a.PetID.CompareTo(b.PetID);
    }

    /// <summary>An idle pet exists and an open slot is empty (the gates asked without their tips).</summary>
    public bool CheckPetCanFight()
    {
        bool idle = false;
        foreach (PetInfo pet in m_order)
        {
            if (IsFighting(pet)) continue;
            idle = true;
            break;
        }

        if (!idle) return false;
        return (m_firstFightPetGID == 0 && FashionOwners.IsFuncOpen(FuncType.FUNC_TYPE_PET_FIRST_POS))
            || (m_secondFightPetGID == 0 && FashionOwners.IsFuncOpen(FuncType.FUNC_TYPE_PET_SECOND_POS));
    }

    /// <summary>The fight values of the pets found in the two slots added; one pet named in both slots counts once.</summary>
    public uint GetFightingPetPower()
        => (GetPetInfoByGID(m_firstFightPetGID)?.PetFight ?? 0) + (m_secondFightPetGID == m_firstFightPetGID ? 0 : GetPetInfoByGID(m_secondFightPetGID)?.PetFight ?? 0);

    /// <summary>The text of a pet prefix: 2, 3 and 4 their own texts, any other the first.</summary>
    public static string GetPetPrefixName(uint prefixType) => Text(prefixType is >= 2 and <= 4 ? PrefixText + (int)prefixType - 1 : PrefixText);

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
