/*
 * Gathers the assets a battle needs into one BattleCacheMetaData, for preloading. A collection
 * starts with BeginCollect, after which the Collect methods can be called in turn with the same
 * meta object. Monsters and weapons lead to skills, skills to their display definitions, and those
 * to effect paths, sounds and buffs. Per-thread sets mark the monsters and skills already walked,
 * so one collection has to stay on one thread.
 */
using System;
using System.Collections.Generic;
using BattleCore.Level;
using VurGame;

namespace BattleCore;

/// <summary>What a battle will show: template paths, sound ids, buff ids and model ids, each once, in discovery order.</summary>
public sealed class BattleCacheMetaData
{
    public readonly List<string> m_templatePathList = new();
    public readonly List<int> m_soundList = new();
    public readonly List<int> m_buffList = new();
    public readonly List<uint> m_modelIdList = new();
    // How many of each model of m_modelIdList (same index) the level's monsters may show at once.
    public readonly List<int> m_modelInstanceList = new();

    /// <summary>
    /// Display data often has gaps, so null and empty paths are dropped here and callers can pass
    /// optional values unchecked.
    /// </summary>
    public void AddTemplatePath(string? path)
    {
        if (!string.IsNullOrEmpty(path) && !m_templatePathList.Contains(path)) m_templatePathList.Add(path);
    }

    public void AddSound(int soundId)
    {
        // Ids of 0 and below stand for no sound; WalkDisp passes 0 when an element has no audio
        // configuration.
        if (soundId > 0 && !m_soundList.Contains(soundId)) m_soundList.Add(soundId);
    }

    public void AddBuff(int buffId)
    {
        if (buffId > 0 && !m_buffList.Contains(buffId)) m_buffList.Add(buffId);
    }

    /// <summary>
    /// Lists the model without raising its instance count.
    /// </summary>
    public void AddModelId(uint modelId) => AddModelId(modelId, 0);

    /// <summary>A model once, with the instances of it the level's monsters may show at once added up.</summary>
    public void AddModelId(uint modelId, int instances)
    {
        int at = m_modelIdList.IndexOf(modelId);
        if (at < 0)
        {
            m_modelIdList.Add(modelId);
            m_modelInstanceList.Add(instances);
            return;
        }
        // Different monsters can share a model: kinds needing 3 and 2 instances give 5. Both lists
        // grow together, so the index fits both.
        m_modelInstanceList[at] += instances;
    }
}

/// <summary>
/// Walks from a map's monsters and the players' weapons and skills through the tables and skill
/// definitions to the assets a battle will show, for the host to preload.
/// </summary>
public static class BattleCacheHelper
{
    // Marks of what the current collection of this thread has walked; looked up, never walked.
    [ThreadStatic] private static HashSet<uint>? t_mergeSkill;
    [ThreadStatic] private static HashSet<uint>? t_mergeMonsterId;

    /// <summary>
    /// Created on demand because an initializer on a thread-static field runs on one thread only,
    /// leaving null on the others.
    /// </summary>
    private static HashSet<uint> MergeSkill => t_mergeSkill ??= new HashSet<uint>();
    private static HashSet<uint> MergeMonsterId => t_mergeMonsterId ??= new HashSet<uint>();

    /// <summary>
    /// Without this, monsters and skills marked by an earlier collection on the thread would be
    /// skipped and their assets missing from the new result.
    /// </summary>
    public static void BeginCollect()
    {
        MergeSkill.Clear();
        MergeMonsterId.Clear();
    }

    public static void EndCollect()
    {
    }

    /// <summary>
    /// Adds the models and skills of the monsters placed on a map. An unknown map or unreadable
    /// level data adds nothing.
    /// </summary>
    public static void CollectMonsterMeta(BattleCacheMetaData meta, uint mapId)
    {
        MapConfig? map = LevelCfgMgr.Instance.GetMapCfg(mapId);
        if (map == null) return;
        LevelData? level = BattleLevelConfigMgr.LoadLevelData(BattleCoreMgr.HostDriver, map.LevelCfgPath ?? "");
        if (level == null) return;
        // Occurrences are counted before walking, since WalkMonster accepts an id only once and
        // needs its full count then. Parallel lists keep the order of first appearance.
        var seen = new List<uint>();
        var counts = new List<int>();
        for (int i = 0; i < level.m_Monsters.Count; i++)
        {
            uint id = level.m_Monsters[i].m_Id;
            int at = seen.IndexOf(id);
            if (at < 0)
            {
                seen.Add(id);
                counts.Add(1);
            }
            else if (counts[at] < LevelMonsterMgr.PremadePerKind)
            {
                // Stops at the premade limit: if that were 3, five monsters of one id would count
                // as 3.
                counts[at]++;
            }
        }
        for (int i = 0; i < seen.Count; i++) WalkMonster(meta, seen[i], counts[i]);
    }

    private static void WalkMonster(BattleCacheMetaData meta, uint monsterId, int count)
    {
        // The mark spans the whole collection, so a monster met again on a second map adds no
        // further instances.
        if (monsterId == 0 || !MergeMonsterId.Add(monsterId)) return;
        MonsterCfg? cfg = MonsterCfgMgr.Instance.GetMonsterCfg(monsterId);
        if (cfg == null) return;
        meta.AddModelId(cfg.ModelID, count);
        for (int i = 0; i < cfg.Skills.Length; i++) CollectSkillMeta(meta, cfg.Skills[i]);
    }

    /// <summary>
    /// Collects a weapon's attack skill and bullet. Id 0 means no weapon and is silent; an unknown
    /// id is logged here because GetEquipCfg does not log it.
    /// </summary>
    public static void CollectPlayerWeaponMeta(BattleCacheMetaData meta, uint weaponId)
    {
        if (weaponId == 0) return;
        EquipConfig? equip = ItemConfigMgr.Instance.GetEquipCfg(weaponId);
        if (equip == null)
        {
            BLogger.Error("Invalid weapon equip config: {0}", weaponId);
            return;
        }
        // A weapon type without a row yields 0, which skips the skill but still lets the bullet be
        // added.
        uint attackSkill = ItemConfigMgr.Instance.GetWeaponConfig(equip.WeaponType)?.AttackSkillID ?? 0;
        string? bullet = ModelConfigMgr.Instance.GetWeaponModelConfig(equip.EquipModelID)?.WeaponBullet;
        if (attackSkill != 0) CollectSkillMeta(meta, attackSkill);
        meta.AddTemplatePath(bullet);
    }

    public static void CollectSkillMeta(BattleCacheMetaData meta, uint skillId)
    {
        // Marked before anything is loaded, so a skill shared by several monsters is walked once
        // and a broken one is logged for its first visit only.
        if (skillId == 0 || !MergeSkill.Add(skillId)) return;
        SkillBaseConfg? cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        if (cfg != null)
        {
            // Buffs from the skill table are added even when the display definition turns out to
            // be missing.
            for (int i = 0; i < cfg.BuffID.Length; i++) meta.AddBuff(cfg.BuffID[i]);
        }
        else
        {
            BLogger.Error("invalid skil config: {0}", skillId);
        }
        // A missing skill row also ends up as 0 here, so it logs both errors before returning.
        int dispId = cfg == null ? 0 : (int)cfg.SkillDispID;
        if (dispId == 0)
        {
            BLogger.Error("load skill disp failed, skill id: {0}", skillId);
            return;
        }
        SkillDispData? disp = SkillDispConfigMgr.Instance.GetSkillDispData(dispId);
        if (disp != null) WalkDisp(meta, disp);
    }

    /// <summary>
    /// Adds the assets named by each kind of display element. Absent element lists count as empty,
    /// and absent data inside an element becomes a null path or sound 0, which the meta object
    /// ignores.
    /// </summary>
    private static void WalkDisp(BattleCacheMetaData meta, SkillDispData disp)
    {
        foreach (SkillElemEffect e in disp.m_allElemEffect ?? [])
        {
            meta.AddTemplatePath(e.m_effectInfo?.m_prefabPath);
            meta.AddTemplatePath(e.m_effectInfo2?.m_prefabPath);
            meta.AddTemplatePath(e.m_effectInfo3?.m_prefabPath);
            meta.AddTemplatePath(e.m_effectInfo4?.m_prefabPath);
            meta.AddTemplatePath(e.m_effectInfo5?.m_prefabPath);
        }
        foreach (SkillElemBullet b in disp.m_allElemBullet ?? [])
        {
            SkillBulletData? d = b.m_bulletData;
            meta.AddTemplatePath(d?.m_bulletEffect?.m_prefabPath);
            meta.AddTemplatePath(d?.m_bulletEffect2?.m_prefabPath);
            meta.AddTemplatePath(d?.m_bulletEffect3?.m_prefabPath);
            meta.AddTemplatePath(d?.m_bulletEffect4?.m_prefabPath);
        }
        foreach (SkillElemLightChain c in disp.m_allElemLightChain ?? [])
        {
            meta.AddTemplatePath(c.m_chainData?.m_startEffect?.m_prefabPath);
            meta.AddTemplatePath(c.m_chainData?.m_lightingEffect?.m_prefabPath);
        }
        foreach (SkillElemLineEffect l in disp.m_allElemLineEffect ?? []) meta.AddTemplatePath(l.m_effectInfo?.m_prefabPath);
        foreach (SkillElemShootPoint s in disp.m_allElemShootPoint ?? []) meta.AddTemplatePath(s.m_effectInfo?.m_prefabPath);
        foreach (SkillElemSound s in disp.m_allElemSound ?? []) meta.AddSound(s.m_audioConfig?.m_soundResId ?? 0);
        foreach (SkillElemBuff b in disp.m_allElemBuff ?? [])
        {
            // Only this source type takes its buff from the element's own id; elements of other
            // types are passed over.
            if (b.m_buffIdSourceType == SKillBuffIdSourceType.SpecBuffId) meta.AddBuff(b.m_buffId);
        }
    }
}
