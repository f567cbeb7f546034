using System.Collections.Generic;
using VurGame;

namespace BattleCore.Level;

/// <summary>
/// The rules the chapter, PvP and secret-realm logics share: the map set-up, the corrections after
/// the stage, learning skills, collection counts and the two combat-move slots.
/// </summary>
public static class LevelModeRules
{
    /// <summary>The map row and the level data of a map; false (logged) when either is missing.</summary>
    public static bool LoadMap(BattleContext context, uint mapId, out MapConfig? mapCfg, out LevelData? levelData)
    {
        levelData = null;
        mapCfg = LevelCfgMgr.Instance.GetMapCfg(mapId);
        if (mapCfg == null)
        {
            BLogger.EditorFatal("找不到关卡地图配置表:{0}", mapId);
            return false;
        }
        string path = mapCfg.LevelCfgPath ?? string.Empty;
        levelData = BattleLevelConfigMgr.LoadLevelData(context.driver, path);
        if (levelData != null) return true;
        BLogger.EditorFatal("读取地图{0}分布数据{1}失败", mapId, path);
        return false;
    }

    public static bool AnyPlayerAlive(BattleContext context)
    {
        List<ActorEntity> players = context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            if (!players[i].IsDied) return true;
        }
        return false;
    }

    /// <summary>Whether a player's loot still waits for its recovery orbs to be taken.</summary>
    public static bool AnyRecoveryPending(BattleContext context)
    {
        List<ActorEntity> players = context.actorMgr.GetPlayerEntityList();
        for (int i = 0; i < players.Count; i++)
        {
            ActorBootyCmpt? booty = players[i].GetCmpt<ActorBootyCmpt>();
            if (booty != null && !booty.NoRecoveryItem) return true;
        }
        return false;
    }

    /// <summary>Refuses a correction while the battle runs (logged); true when refused.</summary>
    public static bool RefuseBeforeEnd(BattleContext context)
    {
        if (context.IsBattleFinish) return false;
        BLogger.EditorFatal("只能在关卡结束后调用");
        return true;
    }

    /// <summary>The server's HP, relives, no-death count and shield of a player after the stage.</summary>
    public static void SyncPlayerEntityData(BattleContext context, ulong roleID, int hp, int reliveNum, int noDeathCount, int shield)
    {
        if (RefuseBeforeEnd(context)) return;
        ActorEntity? player = context.actorMgr.FindPlayerEntityByRoleId(roleID);
        if (player == null) return;
        ActorData data = player.ActorData;
        if (hp != data.HP) ActorEntityHelper.DirectAddHp(player, hp - data.HP);
        data.AutoReliveCnt = reliveNum;
        data.NoDeathCount = noDeathCount;
        data.Shield = shield;
        data.MarkBaseImpactDirty();
        BLogger.Info("HP[{0}] AutoRelive[{1}] NoDeathCount[{2}] Shield[{3}]", hp, reliveNum, noDeathCount, shield);
    }

    /// <summary>The server's attribute set of a player after the stage.</summary>
    public static void SyncPlayerEntityAttr(BattleContext context, ulong roleID, ActorAttrData attrData)
    {
        if (RefuseBeforeEnd(context)) return;
        ActorEntity? player = context.actorMgr.FindPlayerEntityByRoleId(roleID);
        if (player == null) return;
        player.ActorData.m_baseData.Set(attrData);
        player.ActorData.MarkBaseImpactDirty();
    }

    /// <summary>The player of the role learns the random-library skill and re-applies its sub-skills; false without such a player.</summary>
    public static bool LearnStep(BattleContext context, ulong roleId, int skillId)
    {
        PlayerEntity? player = context.actorMgr.FindPlayerEntityByRoleId(roleId);
        if (player == null) return false;
        player.LearnSkill(unchecked((uint)skillId));
        player.SkillCaster?.SubSkillMgr?.ApplyAllSubSkill();
        return true;
    }

    /// <summary>Learns the skill and tells the view, found or not.</summary>
    public static void ClientLearnSkill(BattleLevelLogic logic, ulong roleId, int skillId)
    {
        LearnStep(logic.Context, roleId, skillId);
        logic.SendVisualEvent(EntityVisualEvent.LEVEL_PLAYER_LEARN_SKILL, new LearnSkillParam(roleId, skillId, false), false, false);
    }

    /// <summary>One start-of-battle offer per initial-skill impact of every combat move the player owns.</summary>
    public static void CheckFirstSkill(BattleLevelLogic logic, LevelRandomSkillCtrl ctrl, PlayerEntity player)
    {
        PlayerCreateParam? param = player.CreateData.m_playerParam;
        if (param == null) return;
        List<ZhaoShiEntry> moves = param.m_allZhaoShiList;
        for (int i = 0; i < moves.Count; i++)
        {
            WuXueLevelUpConfig? cfg = SkillConfigMgr.Instance.GetWuXueLevelUpCfg(unchecked((uint)moves[i].m_id), unchecked((uint)moves[i].m_level));
            if (cfg?.ImpactData == null) continue;
            for (int k = 0; k < cfg.ImpactData.Length; k++)
            {
                if (cfg.ImpactData[k].DataType != (int)ActorAttrDataType.InitSkillCount) continue;
                logic.SendVisualEvent(EntityVisualEvent.LEVEL_START_LEVEL_EVENT, ctrl.GetFirstLevelRandomSkillParam(param.roleId), false, false);
            }
        }
    }

    /// <summary>Whether a player with these collection counts may collect the item: only a limited item's count holds it back.</summary>
    public static bool CanCollect(List<PlayerCollectItemRecore> records, CollectItemEntity item)
    {
        PlayerCollectItemRecore? r = Find(records, item.ItemId);
        return r == null || r.TimesLimit == 0 || r.CollectTimes < r.TimesLimit;
    }

    public static void CountCollect(List<PlayerCollectItemRecore> records, CollectItemEntity item)
    {
        PlayerCollectItemRecore? r = Find(records, item.ItemId);
        if (r != null)
        {
            r.CollectTimes++;
            return;
        }
        records.Add(new PlayerCollectItemRecore(item.ItemId, item.ItemCfg!.CollectTimesLimit) { CollectTimes = 1 });
    }

    private static PlayerCollectItemRecore? Find(List<PlayerCollectItemRecore> records, uint itemId)
    {
        for (int i = 0; i < records.Count; i++)
        {
            if (records[i].ItemId == itemId) return records[i];
        }
        return null;
    }

    // PERF: the one value the move events carry, boxed once.
    private static readonly object s_false = false;

    /// <summary>Fills the first free slot with the move: the player's own entry of it, else its level-1 row.</summary>
    public static void EquipZhaoShi(ActorEntity actor, ZhaoShiEntry[] slots, int zhaoShiId)
    {
        int idx = ZhaoShiSlots.FirstEmpty(slots);
        if (idx < 0) return;
        ZhaoShiEntry? own = actor.CreateData.m_playerParam?.GetZhaoShiData(zhaoShiId);
        if (own != null)
        {
            slots[idx].CopyFrom(own);
        }
        else
        {
            WuXueLevelUpConfig? cfg = SkillConfigMgr.Instance.GetWuXueLevelUpCfg(unchecked((uint)zhaoShiId), 1);
            if (cfg == null) return;
            slots[idx].m_id = zhaoShiId;
            slots[idx].m_level = 1;
            slots[idx].m_skillID = unchecked((uint)cfg.SkillID);
        }
        actor.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_ZHAOSHI_CHG, s_false, true, false);
    }

    /// <summary>A used move leaves its slot: the first slot holding the skill is emptied.</summary>
    public static void UseZhaoShi(ActorEntity actor, ZhaoShiEntry[] slots, uint skillId)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].m_skillID != skillId) continue;
            slots[i].Clear();
            actor.SendVisualEvent(EntityVisualEvent.PLAYER_ENTITY_ZHAOSHI_CHG, s_false, true, false);
            return;
        }
    }

    /// <summary>Shows the wave counter: how many waves, the current one, the time to the next, and whether it is a boss wave.</summary>
    public static void SendWaveEvent(BattleLevelLogic logic, int waveCount, int curWave, FixedNum refreshTime, bool isBoss)
    {
        var param = logic.Context.visualParams.CreateEventParam<LevelMonsterWaveParam>(EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE);
        param.waveCount = waveCount;
        param.curWave = curWave;
        param.refreshTime = refreshTime;
        param.isBoss = isBoss;
        logic.SendVisualEvent(EntityVisualEvent.LEVEL_SHOW_MONSTER_WAVE, param, true, false);
    }
}
