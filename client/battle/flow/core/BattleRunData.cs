using System.Collections.Generic;
using BattleCore;
using net;
using VurGame.App;
using VurGame.Features.Cultivation;
using VurGame.Features.Items;

namespace VurGame.Battle.Flow;

/// <summary>One player during the current battle: identity, creation parameters, in-battle level, experience, gold, relives and skills.</summary>
public sealed class BattleRunData
{
    private ulong m_roleID;
    private readonly List<uint> m_skillList = new();
    private readonly List<int> m_randomSkillList = new();
    private PlayerCreateParam? m_createParam;
    private bool m_isMainPlayer;

    public uint Gold { get; set; }

    public int m_heroLv { get; set; }

    public uint m_exp { get; set; }

    public int ReliveCnt { get; set; }

    public bool IsMainPlayer => m_isMainPlayer;

    public IReadOnlyList<int> RandomSkillPool => m_randomSkillList;

    /// <summary>From a server player entry (PvE and PvP starts).</summary>
    public void InitData(int chapterID, CSActorBattleData data)
    {
        InitChapterRandomSkill(chapterID);
        m_roleID = data.PlayerData.BaseData.RoleID;
        m_isMainPlayer = m_roleID == BattleSys.LoggedInRoleId;
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(data.PlayerData);
        m_heroLv = data.ActorLevel;
        m_exp = unchecked((uint)data.ActorExp);
        ReliveCnt = data.ReliveCnt;
        // PERF: room for as many skills as a player's record holds: a choice's learnt skill is added in the middle of a fight.
        m_skillList.EnsureCapacity(BattleHelper.MaxSkills);
        for (int i = 0; i < System.Math.Clamp(data.PlayerData.SkillCount, 0, BattleHelper.MaxSkills); i++) AddSkill((int)data.PlayerData.SkillList[i], true);
        Gold = unchecked((uint)data.Gold);
    }

    /// <summary>For a replay: identity and creation parameters only.</summary>
    public void InitDataForVisit(int chapterID, CSBattleLevelPlayData cs)
    {
        m_isMainPlayer = false;
        m_roleID = cs.BaseData.RoleID;
        m_createParam = BattleHelper.GetPlayerCreateParamFromCSPlayerData(cs);
    }

    /// <summary>From the signed-in player's displayed attributes (guide and developer starts); nothing without a player.</summary>
    public void InitWithPlayerDataForClient()
    {
        PlayerData? player = DataCenterSys.Instance.CurPlayerData;
        if (player is null) return;
        var p = new PlayerCreateParam();
        BattleAttrUtil.ShowAttrToBattleAttr(player.AttrData, p.m_baseAttrData);
        m_heroLv = 1;
        m_exp = 0;
        m_isMainPlayer = true;
        m_roleID = player.roleid;
        p.roleId = player.roleid;
        p.roleName = player.roleName;
        p.bodyType = (int)player.BodyType;
        p.weaponID = player.WornEquipItemId(ResDef.EquipPosDefine.EquipWeapon);
        p.clothID = player.WornEquipItemId(ResDef.EquipPosDefine.EquipCloth);
        p.playerLv = (int)player.Level;
        p.horse.Reset();
        p.wingData.Reset();
        p.equipSuitStar = 0;
        Gold = 0;
        p.HP = p.m_baseAttrData.MaxHP;
        p.MP = 0;
        p.AutoReliveNum = 0;
        p.NoDeathCount = 0;
        p.Shield = 0;
        ReliveCnt = 0;
        SetInstalledZhaoShi(p.m_zhaoShiList[0], player.WuXueData.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_LEFT));
        SetInstalledZhaoShi(p.m_zhaoShiList[1], player.WuXueData.GetCurEquipZhaoShiWuXueInfo(WuXueInstallPos.WUXUE_INSTALL_POS_RIGHT));
        m_createParam = p;
    }

    // A move installed at a position fills its slot with its id, level and its level row's skill; an empty position leaves the slot.
    private static void SetInstalledZhaoShi(ZhaoShiEntry slot, WuXueInfo? info)
    {
        if (info is null) return;
        slot.m_id = unchecked((int)info.WuXueID);
        slot.m_level = unchecked((int)info.WuXueLevel);
        // MEND: a move without its level row gets skill 0 instead of failing the start.
        slot.m_skillID = SkillConfigMgr.Instance.GetWuXueLevelUpCfg(info.WuXueID, info.WuXueLevel) is { } row ? unchecked((uint)row.SkillID) : 0;
    }

    public void InitChapterRandomSkill(int chapterID)
    {
        m_randomSkillList.Clear();
        List<RandomSkillConfig>? rows = SkillConfigMgr.Instance.GetRandomSkillCfgList(unchecked((uint)chapterID), 1);
        if (rows is null) return;
        foreach (RandomSkillConfig r in rows) m_randomSkillList.Add(r.RandomSkillLibraryId);
    }

    public void AddSkill(int skillId, bool isInit)
    {
        if (m_isMainPlayer && !isInit) GameEvent.Get<IBattleUI>()?.ChooseRandomSkillId(skillId);
        m_skillList.Add(unchecked((uint)skillId));
        m_randomSkillList.Remove(skillId);
    }

    /// <summary>Attribute 41 sets the maximum MP and 1 the maximum HP of the creation parameters; others change nothing.</summary>
    public void SetAttrKvData(CSNotifyLevelAttrKvDataEntry entry)
    {
        if (m_createParam is null) return;
        for (int i = 0; i < System.Math.Min((int)entry.AttrItemNum, entry.AttrItem.Length); i++)
        {
            if (entry.AttrItem[i] is not { } item) continue;
            if (item.AttrID == 41) m_createParam.m_baseAttrData.MaxMP = (int)item.Value;
            else if (item.AttrID == 1) m_createParam.m_baseAttrData.MaxHP = (int)item.Value;
        }
    }

    /// <summary>A presentation-only pick from the pool (the engine's random, never the battle's).</summary>
    public int GetRandomSkillID() => m_randomSkillList.Count == 0 ? 0 : m_randomSkillList[System.Random.Shared.Next(m_randomSkillList.Count)];

    public void AddDropGold(uint gold) => Gold += gold;

    private readonly AddExpParam m_expChange = new();

    public void OnLevelResult(int level, uint exp)
    {
        // PERF: the change is one kept record, filled again for each result.
        if (m_isMainPlayer) GameEvent.Get<IBattleUI>()?.OnInsideExpChange(m_expChange.Set(m_heroLv, unchecked((int)m_exp), unchecked((int)exp), level));
        m_heroLv = level;
        m_exp = exp;
    }

    public ulong GetRoleID() => m_roleID;

    public PlayerCreateParam? GetPlayerParam() => m_createParam;

    public IReadOnlyList<uint> GetSkillList() => m_skillList;

    public ActorAttrData? GetInitAttr() => m_createParam?.m_baseAttrData;
}
