using System;
using BattleCore;
using net;
using ProtoBase;

namespace VurGame.Battle.Flow;

/// <summary>
/// The start parameters between the wire form and the battle core. Every value that comes in through the
/// wire form goes back in the same field, so that a verifier that converts the reported record again gets
/// the same battle.
/// </summary>
public static partial class BattleHelper
{
    public const int MaxPlayers = 6;
    public const int MaxSkills = 100;
    public const int MaxEquipBuffs = 6;
    public const int MaxZhaoShiSlots = 2;
    public const int MaxPets = 2;
    public const int MaxZhaoShiTotal = 256;
    public const int MaxFaBao = 2;
    public const int MaxBianShen = 20;
    public const int MaxRunBianShen = 2;
    public const int MaxBianShenSkills = 256;
    public const int MaxCollectItems = 500;
    public const int MaxSubSkills = 32;
    public const int MaxSpiritSkills = 20;
    public const int MaxFormats = 10;
    public const int MaxBossBuffs = 20;

    /// <summary>Wire to core (used by the step debugger and the replay of a stored record).</summary>
    public static StartLevelParam CreateBattleParam(CSBattleLevelStartParam cs) => Fill(cs, new StartLevelParam(), null);

    /// <summary>The same, written over the room's set (its last fill set back to new first).</summary>
    public static StartLevelParam CreateBattleParam(CSBattleLevelStartParam cs, StartParamRoom room) => Fill(cs, room.Blank(), room);

    private static StartLevelParam Fill(CSBattleLevelStartParam cs, StartLevelParam param, StartParamRoom? room)
    {
        param.LevelType = cs.BattleType;
        param.m_mapID = cs.MapID;
        param.m_levelID = cs.LevelID;
        param.m_progress = cs.Progress;
        param.m_isAutoFinish = cs.IsAutoFin == 1;
        if (cs.HasWorldBossData != 0) param.m_worldBossParam = WorldBossParamFromCs(cs.WorldBossData);
        if (cs.HasCustomBossData != 0) param.m_customBossParam = CustomBossParamFromCs(cs.CustomBossData);
        if (cs.HasWuXingDungeonData != 0) param.m_wuxingBossParam = WuXingBossParamFromCs(cs.WuXingDungeonData);
        int count = Math.Clamp(cs.PlayerCount, 0, MaxPlayers);
        for (int i = 0; i < count; i++)
        {
            if (cs.PlayerData[i] is CSBattleLevelPlayData p) param.AddPlayerCreateParam(FillPlayer(p, room));
        }

        return param;
    }

    /// <summary>The start parameters of the running battle to the wire form; the record is built fresh.</summary>
    public static bool ConvertInputParamToCsParam(StartLevelParam param, BattleContext context, CSBattleLevelStartParam cs) =>
        ConvertInputParamToCsParam(param, context.randomSeed, context.monsterWeakHpRatio.RawValue, context.fps, cs);

    /// <summary>The same from the battle's seed, weakening (raw) and logic frame rate.</summary>
    public static bool ConvertInputParamToCsParam(StartLevelParam param, int randomSeed, long monsterWeakenRaw, int fps, CSBattleLevelStartParam cs)
    {
        cs.MapID = param.m_mapID;
        cs.BattleType = param.LevelType;
        cs.LevelID = param.m_levelID;
        cs.Progress = param.m_progress;
        cs.RandomSeed = randomSeed;
        cs.MonsterHpWeakenRatio = monsterWeakenRaw;
        cs.Fps = fps;
        cs.IsAutoFin = (byte)(param.m_isAutoFinish ? 1 : 0);
        if (param.m_worldBossParam is WorldBossParam wb)
        {
            cs.HasWorldBossData = 1;
            WorldBossParamToCs(wb, cs.WorldBossData);
        }

        if (param.m_customBossParam is CustomBossParam cb)
        {
            cs.HasCustomBossData = 1;
            CustomBossParamToCs(cb, cs.CustomBossData);
        }

        if (param.m_wuxingBossParam is WuXingBossParam wx)
        {
            cs.HasWuXingDungeonData = 1;
            WuXingBossParamToCs(wx, cs.WuXingDungeonData);
        }

        // KEPT: a seventh player and later are cut off.
        cs.PlayerCount = Math.Min(param.GetPlayerCnt(), MaxPlayers);
        for (int i = 0; i < cs.PlayerCount; i++)
        {
            CSBattleLevelPlayData entry = BlankPlayData(ref cs.PlayerData[i]);
            PlayerToCs(param.GetPlayerParam(i), entry);
        }

        return true;
    }

    /// <summary>A start record's player entry as a new one is, in the slot's own entry where it has one.</summary>
    public static CSBattleLevelPlayData BlankPlayData(ref CSBattleLevelPlayData slot) => Blank(ref slot);

    /// <summary>An outcome's player entry as a new one is, in the slot's own entry where it has one.</summary>
    public static CSBattlePlayerRunData BlankRunData(ref CSBattlePlayerRunData slot) => Blank(ref slot);

    /// <summary>
    /// A record as a new one is, in the slot's own record where it has one (set back from a new one's encoding:
    /// every field and count as new, so a fill packs nothing of its last fill), else a new one put there.
    /// </summary>
    public static T Blank<T>(ref T slot) where T : class, ProtoBaseStruct, new()
    {
        T? kept = slot;
        if (kept is not null && ProtoUtil.Copy(BlankOf<T>.Value, ref kept) is { } reset) return slot = reset;
        return slot = new T();
    }

    /// <summary>Makes the new states of the records a result's fill sets back now (a level's start), not at its first use.</summary>
    public static void WarmBlanks()
    {
        _ = BlankOf<CSBattleLevelPlayData>.Value;
        _ = BlankOf<CSBattlePlayerRunData>.Value;
        _ = BlankOf<ZhaoShiSkillEntry>.Value;
        _ = BlankOf<CSLevelPetData>.Value;
        _ = BlankOf<CSBianShenBaseEntry>.Value;
        _ = BlankOf<CSBianShenDataEntry>.Value;
        _ = BlankOf<CSBianShenCheckDataEntry>.Value;
        _ = BlankOf<CollectItemRecordEntry>.Value;
    }

    // Never written: the state a new record of the type has, copied over kept ones.
    private static class BlankOf<T> where T : class, new()
    {
        public static readonly T Value = new();
    }

    public static WorldBossParam WorldBossParamFromCs(CSBattleLevelWorldBossData cs)
    {
        var p = new WorldBossParam { m_currHP = cs.HP, m_maxHP = cs.MaxHP, m_damage = cs.Damage, m_damageReduce = FixedNum.FromRaw(cs.DamageReduce) };
        BattleAttrUtil.CSAttrToBattleAttr(cs.AttrData, p.m_attrData[0]);
        return p;
    }

    public static void WorldBossParamToCs(WorldBossParam p, CSBattleLevelWorldBossData cs)
    {
        cs.HP = p.m_currHP;
        cs.MaxHP = p.m_maxHP;
        cs.Damage = p.m_damage;
        cs.DamageReduce = p.m_damageReduce.RawValue;
        BattleAttrUtil.BattleAttrToCSAttr(p.m_attrData[0], cs.AttrData);
    }

    /// <summary>The weakening ratio is a plain float on the wire: truncated to fixed point on the way in.</summary>
    public static CustomBossParam CustomBossParamFromCs(CSBattleLevelCustomBossData cs) => new()
    {
        BossID = cs.BossID,
        IsWeak = cs.IsWeak,
        WeakRatio = FixedNum.FromFloat(cs.WeakRatio),
        BuffCnt = cs.BuffCnt,
        BuffList = cs.BuffList,
    };

    public static void CustomBossParamToCs(CustomBossParam p, CSBattleLevelCustomBossData cs)
    {
        cs.BossID = p.BossID;
        cs.IsWeak = p.IsWeak;
        cs.WeakRatio = p.WeakRatio.ToFloat();
        cs.BuffCnt = (ushort)Math.Min((int)p.BuffCnt, MaxBossBuffs);
        CopyBuffs(p.BuffList, cs.BuffList, cs.BuffCnt);
    }

    public static WuXingBossParam WuXingBossParamFromCs(CSBattleLevelWuXingDungeonData cs)
    {
        var p = new WuXingBossParam { BuffCnt = cs.BuffCnt, BuffList = cs.BuffList };
        BattleAttrUtil.CSAttrToBattleAttr(cs.AttrData, p.m_attrData[0]);
        return p;
    }

    public static void WuXingBossParamToCs(WuXingBossParam p, CSBattleLevelWuXingDungeonData cs)
    {
        cs.BuffCnt = (ushort)Math.Min((int)p.BuffCnt, MaxBossBuffs);
        CopyBuffs(p.BuffList, cs.BuffList, cs.BuffCnt);
        BattleAttrUtil.BattleAttrToCSAttr(p.m_attrData[0], cs.AttrData);
    }

    private static void CopyBuffs(uint[] src, uint[] dst, int count)
    {
        if (ReferenceEquals(src, dst)) return;
        for (int i = 0; i < count && i < src.Length && i < dst.Length; i++) dst[i] = src[i];
    }

    public static PlayerHorseData CSHorseToPlayerHorse(CSLevelActorHorseData cs) => new() { HorseID = cs.HorseID, FashionStar = cs.FashionStar };

    public static void PlayerHorseToCsHorse(PlayerHorseData horse, CSLevelActorHorseData cs)
    {
        cs.HorseID = horse.HorseID;
        cs.FashionStar = horse.FashionStar;
    }
}
