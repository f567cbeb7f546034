using System.Collections.Generic;

namespace BattleCore;

/// <summary>A player's mount: its fashion quality gives passive skills.</summary>
public sealed class PlayerHorseData
{
    public uint HorseID;
    public byte FashionStar;

    public void Reset()
    {
        HorseID = 0;
        FashionStar = 0;
    }
}

/// <summary>A player's wing, for the presentation.</summary>
public sealed class PlayerWingData
{
    public uint WingID;
    public byte FashionStar;

    public void Reset()
    {
        WingID = 0;
        FashionStar = 0;
    }
}

/// <summary>
/// What a player actor is made from, filled by the client flow from the server's battle data:
/// identity, looks, weapon, attributes, starting counters, chosen skills, buffs, combat moves, pets,
/// transformations and the spirit companion.
/// </summary>
public sealed class PlayerCreateParam
{
    public ulong roleId;
    public string roleName = "";
    public int playerLv;
    /// <summary>2 selects the female default body, anything else the male one.</summary>
    public int bodyType;
    public uint clothID;
    /// <summary>The weapon's equipment id; a player cannot be made without a known one.</summary>
    public uint weaponID;
    public uint equipSuitStar;
    public PlayerHorseData horse = new();
    public PlayerWingData wingData = new();
    public PlayerMiJingData MiJingData = new();
    public ShadowPlayerData ShadowData = new();
    public ActorAttrData m_baseAttrData = new();
    public int AutoReliveNum;
    public int Shield;
    public int NoDeathCount;
    /// <summary>0 makes the player start dead.</summary>
    public int HP;
    public int MP;
    public readonly List<uint> SelectSkillList = new();
    public readonly List<int> EquipBuffList = new();
    /// <summary>The combat moves equipped in slots 1 and 2; an empty entry in a free slot.</summary>
    public readonly ZhaoShiEntry[] m_zhaoShiList = { new(), new() };
    public readonly List<PetCreateParam> m_petList = new();
    public readonly List<ZhaoShiEntry> m_allZhaoShiList = new();
    public readonly List<uint> m_fabaoList = new();
    public readonly List<BianShenEntry> m_allBianShenList = new();
    /// <summary>Library skills learnt through transformations earlier in the stage, without repeats.</summary>
    public readonly List<uint> m_learnBianShenSkillIdList = new();
    public uint ReturnPlayerEffectID;
    public int TotalUseZhaoShiNum;

    public void AddSkill(uint skillID) => SelectSkillList.Add(skillID);

    public int GetSelectSkillCnt() => SelectSkillList.Count;

    public uint GetSkillID(int i) => SelectSkillList[i];

    public int GetEquipBuffCnt() => EquipBuffList.Count;

    public int GetEquipBuffID(int idx) => EquipBuffList[idx];

    public void AddPetParam(PetCreateParam petParam) => m_petList.Add(petParam);

    public int GetPetCnt() => m_petList.Count;

    public PetCreateParam GetPetParam(int idx) => m_petList[idx];

    public void AddZhaoShiData(int zhaoshiID, int lv, uint skillID) =>
        m_allZhaoShiList.Add(new ZhaoShiEntry { m_id = zhaoshiID, m_level = lv, m_skillID = skillID });

    public ZhaoShiEntry? GetZhaoShiData(int zhaoshiID)
    {
        for (int i = 0; i < m_allZhaoShiList.Count; i++)
            if (m_allZhaoShiList[i].m_id == zhaoshiID) return m_allZhaoShiList[i];
        return null;
    }

    public void AddFabaoData(uint fabaoID) => m_fabaoList.Add(fabaoID);

    public int GetFabaoCnt() => m_fabaoList.Count;

    public uint GetFabaoID(int idx) => m_fabaoList[idx];

    public void AddBianShenData(BianShenEntry entry) => m_allBianShenList.Add(entry);

    public int GetAllBianShenCnt() => m_allBianShenList.Count;

    public BianShenEntry? GetBianShenEntry(int bianShenType)
    {
        for (int i = 0; i < m_allBianShenList.Count; i++)
            if (m_allBianShenList[i].m_bianShenType == bianShenType) return m_allBianShenList[i];
        return null;
    }

    /// <summary>A new list of the fighting forms, in list order.</summary>
    public List<BianShenEntry> GetFightingBianShenData()
    {
        var result = new List<BianShenEntry>();
        for (int i = 0; i < m_allBianShenList.Count; i++)
            if (m_allBianShenList[i].m_isFighting) result.Add(m_allBianShenList[i]);
        return result;
    }

    public void AddBianShenLearnSkillId(uint skillId)
    {
        if (!m_learnBianShenSkillIdList.Contains(skillId)) m_learnBianShenSkillIdList.Add(skillId);
    }

    public ShadowSkillEntry? GetShadowSkillEntry(uint skillId)
    {
        var skills = ShadowData.SkillList;
        for (int i = 0; i < skills.Count; i++)
            if (skills[i].SkillID == skillId) return skills[i];
        return null;
    }
}
