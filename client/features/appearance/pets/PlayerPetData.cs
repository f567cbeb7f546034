using System.Collections.Generic;
using net;
using VurGame.App;

namespace VurGame.Features.Appearance;

/// <summary>The pets of a holder and its two fighting pets, from a pet record (a pet reply or a detail reply).</summary>
public sealed class PlayerPetData
{
    public const int PrefixText = 20300011;
    private readonly List<PetInfo> m_pets = new();

    public uint m_firstFightPetGID { get; private set; }

    public uint m_secondFightPetGID { get; private set; }

    /// <summary>Raised when a change was applied with its notify flag set.</summary>
    public event System.Action? Changed;

    /// <summary>Takes a whole pet record: every pet and the fighting pair.</summary>
    public void InitData(CSPetDataRes data)
    {
        m_pets.Clear();
        for (int i = 0; i < data.PetCnt && i < data.PetList.Length; i++)
        {
            if (data.PetList[i] is { } entry) UpdatePetData(entry, false);
        }

        SetFightPetGID(data.FirstFightPetGID, data.SecondFightPetGID, false);
    }

    /// <summary>Adds a pet, or updates the one with its GID.</summary>
    public void UpdatePetData(CSPetEntry entry, bool notify)
    {
        if (GetPetInfo(entry.PetGID) is { } known) known.Update(entry);
        else m_pets.Add(new PetInfo(entry));
        if (notify) Changed?.Invoke();
    }

    public void SetFightPetGID(uint first, uint second, bool notify)
    {
        m_firstFightPetGID = first;
        m_secondFightPetGID = second;
        if (notify) Changed?.Invoke();
    }

    public PetInfo? GetPetInfo(uint petGid)
    {
        foreach (PetInfo pet in m_pets)
        {
            if (pet.PetGID == petGid) return pet;
        }

        return null;
    }

    public int GetPetCnt() => m_pets.Count;

    /// <summary>Whether a pet is one of the two fighting pets.</summary>
    public bool IsFighting(PetInfo pet) => pet.PetGID != 0 && (pet.PetGID == m_firstFightPetGID || pet.PetGID == m_secondFightPetGID);

    /// <summary>The pets in stored order, with or without the two fighting ones.</summary>
    public List<PetInfo> GetAllPetInfos(bool includeFighting = true)
    {
        var list = new List<PetInfo>(m_pets.Count);
        foreach (PetInfo pet in m_pets)
        {
            if (includeFighting || !IsFighting(pet)) list.Add(pet);
        }

        return list;
    }

    /// <summary>The pet page's order: fighting pets first, then by fight value, then by pet id.</summary>
    public void SortPetInfos(List<PetInfo> pets) => pets.Sort((a, b) =>
    {
        int c = IsFighting(b).CompareTo(IsFighting(a));
        if (c != 0) return c;
        c = b.Fight.CompareTo(a.Fight);
        return c != 0 ? c : a.PetID.CompareTo(b.PetID);
    });

    /// <summary>The fight values of the first and second fighting pets added (a missing pet counts 0).</summary>
    public uint GetFightingPetPower()
    {
        uint first = m_firstFightPetGID == 0 ? 0 : GetPetInfo(m_firstFightPetGID)?.Fight ?? 0;
        uint second = m_secondFightPetGID == 0 || m_secondFightPetGID == m_firstFightPetGID ? 0 : GetPetInfo(m_secondFightPetGID)?.Fight ?? 0;
        return first + second;
    }

    /// <summary>The text of a pet prefix: 2, 3 and 4 their own texts, any other the first.</summary>
    public static string GetPetPrefixName(int prefix) => Text(prefix is >= 2 and <= 4 ? PrefixText + prefix - 1 : PrefixText);

    private static string Text(int id) => GameAppContext.Current?.GetText(id) ?? string.Empty;
}
