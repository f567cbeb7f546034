using System.Collections.Generic;
using net;
using WuXueConfigType = ResDef.WuXueConfigType;
using VurGame.App;
using VurGame.Features.Social;

namespace VurGame.Features.PlayerDetail;

/// <summary>
/// The lists the detail window reads of a record's pets and martial arts. Stand-ins until the pet and martial-art data
/// hold them: pets by fight value, then id; martial arts installed first, then by id.
/// </summary>
public static class PlayerDetailRecords
{
    /// <summary>Every pet of the record, fighting ones included.</summary>
    public static List<CSPetEntry> AllPets(OtherPlayerData data)
    {
        var list = new List<CSPetEntry>();
        CSPetDataRes pets = data.PetRecord;
        for (int i = 0; i < pets.PetCnt && i < pets.PetList.Length; i++)
        {
            if (pets.PetList[i] is { } pet) list.Add(pet);
        }

        return list;
    }

    public static void SortPetInfos(List<CSPetEntry> pets) => pets.Sort(static (a, b) =>
    {
        int c = b.Fight.CompareTo(a.Fight);
        return c != 0 ? c : a.PetID.CompareTo(b.PetID);
    });

    /// <summary>Whether a pet is one of the record's two fighting pets.</summary>
    public static bool IsFighting(OtherPlayerData data, CSPetEntry pet)
        => pet.PetGID != 0 && (pet.PetGID == data.PetRecord.FirstFightPetGID || pet.PetGID == data.PetRecord.SecondFightPetGID);

    /// <summary>The total fight value of the record's two fighting pets.</summary>
    public static uint GetFightingPetPower(OtherPlayerData data)
    {
        uint total = 0;
        foreach (CSPetEntry pet in AllPets(data))
        {
            if (IsFighting(data, pet)) total += pet.Fight;
        }

        return total;
    }

    /// <summary>The record's learned martial arts of a type, with their install positions.</summary>
    public static List<WuxueInfoParam> ActiveWuXue(OtherPlayerData data, WuXueConfigType type)
    {
        var list = new List<WuxueInfoParam>();
        CSNotifyWuXueData w = data.WuXueRecord;
        for (uint i = 0; i < w.WuXueCnt && i < w.WuXueList.Length; i++)
        {
            if (w.WuXueList[i] is not { } entry || PlayerDetailTables.Instance.GetWuXueBaseConfig(entry.WuXueID) is not { } row || row.WuXueType != (byte)type) continue;
            list.Add(new WuxueInfoParam { m_wuxueId = entry.WuXueID, m_wuxueLevel = entry.WuXueLevel, m_isActive = true, m_wuXueInstallPos = InstallPos(w, entry.WuXueID) });
        }

        return list;
    }

    public static void SortZhaoShiUseList(List<WuxueInfoParam> list) => list.Sort(static (a, b) =>
    {
        int c = (a.m_wuXueInstallPos == WuXueInstallPos.WUXUE_INSTALL_POS_NONE).CompareTo(b.m_wuXueInstallPos == WuXueInstallPos.WUXUE_INSTALL_POS_NONE);
        return c != 0 ? c : a.m_wuxueId.CompareTo(b.m_wuxueId);
    });

    private static WuXueInstallPos InstallPos(CSNotifyWuXueData w, uint id)
    {
        if (w.HaveInstallData != 1 || w.WuXuePosData is not { } pos) return WuXueInstallPos.WUXUE_INSTALL_POS_NONE;
        for (uint i = 0; i < pos.WuXueInstallCnt && i < pos.WuXuePosList.Length; i++)
        {
            if (pos.WuXuePosList[i] is { } e && e.WuXueID == id) return (WuXueInstallPos)e.Pos;
        }

        return WuXueInstallPos.WUXUE_INSTALL_POS_NONE;
    }
}
