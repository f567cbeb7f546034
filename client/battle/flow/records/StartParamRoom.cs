/*
 * Keeps one StartLevelParam and pools of the entries that hang off it, so that repeated
 * conversions of start records can reuse objects. BattleHelper's fill with a room calls Blank
 * first, which resets the set and moves the last fill's entries from their lists into the pools.
 * The static takers (Player, Pet, ZhaoShi and the others) then hand entries out again while the
 * new fill runs. With a null room the same takers build plain new objects, so one fill path serves
 * both cases. A set from an earlier fill must not be used after the next Blank, because it is the
 * same object.
 */
using System.Collections.Generic;
using BattleCore;
using Engine.Core;

namespace VurGame.Battle.Flow;

/// <summary>
/// One start parameter set filled again and again in place (a checker's): each fill first sets the set and every
/// entry of the last fill back to what a new one holds, and the entries are taken again by the next fill.
/// </summary>
public sealed class StartParamRoom
{
    // Never written: what a new attribute set holds.
    private static readonly ActorAttrData s_newAttr = new();

    private readonly ObjectPool<PlayerCreateParam> m_players = new(make: static () => new PlayerCreateParam());
    private readonly ObjectPool<PetCreateParam> m_pets = new(make: static () => new PetCreateParam());
    private readonly ObjectPool<ZhaoShiEntry> m_zhaoShi = new(make: static () => new ZhaoShiEntry());
    private readonly ObjectPool<BianShenEntry> m_bianShen = new(make: static () => new BianShenEntry());
    private readonly ObjectPool<PlayerCollectItemRecore> m_collects = new();
    private readonly ObjectPool<ShadowSkillEntry> m_shadowSkills = new(make: static () => new ShadowSkillEntry());
    private readonly ObjectPool<ZhaoShiBattleAttrData> m_attrs = new();

    /// <summary>The set the fills write.</summary>
    public StartLevelParam Param { get; } = new();

    /// <summary>The set as new, its last fill's entries given back.</summary>
    internal StartLevelParam Blank()
    {
        StartLevelParam p = Param;
        p.LevelType = 0;
        p.m_levelID = 0;
        p.m_mapID = 0;
        p.m_needRecordInputSet = false;
        p.m_progress = 0;
        p.m_isAutoFinish = false;
        // Fill writes a boss parameter only when the record's flag for it is set, so one left here
        // would carry over into a battle without that boss.
        p.m_worldBossParam = null;
        p.m_customBossParam = null;
        p.m_wuxingBossParam = null;
        p.SkillEditorParam = null;
        for (int i = 0; i < p.m_playerCreateParam.Count; i++)
        {
            // The player is reset before it goes back, since Player hands out a pooled entry as it
            // is.
            Blank(p.m_playerCreateParam[i]);
            m_players.Give(p.m_playerCreateParam[i]);
        }

        p.m_playerCreateParam.Clear();
        return p;
    }

    /// <summary>
    /// Resets a player in place and empties its nested lists into the pools. Any field a fill can
    /// write has to be reset here too, or its value shows up in a later battle whose fill skips it.
    /// </summary>
    private void Blank(PlayerCreateParam p)
    {
        p.roleId = 0;
        p.roleName = "";
        p.playerLv = 0;
        p.bodyType = 0;
        p.clothID = 0;
        p.weaponID = 0;
        p.equipSuitStar = 0;
        p.horse.Reset();
        p.wingData.Reset();
        Blank(p.MiJingData);
        Blank(p.ShadowData);
        Blank(p.m_baseAttrData);
        p.AutoReliveNum = 0;
        p.Shield = 0;
        p.NoDeathCount = 0;
        p.HP = 0;
        p.MP = 0;
        p.SelectSkillList.Clear();
        p.EquipBuffList.Clear();
        // These entries stay in their list and are only cleared, unlike those of m_allZhaoShiList
        // below, which go back to the pool.
        foreach (ZhaoShiEntry z in p.m_zhaoShiList) z.Clear();
        foreach (PetCreateParam pet in p.m_petList)
        {
            pet.m_petID = 0;
            pet.m_quality = 0;
            pet.m_prefix = 0;
            pet.m_level = 0;
            pet.m_isVaried = false;
            pet.m_normalSkillID = 0;
            // This also returns the pet's own attribute entries to m_attrs, which the player, its
            // pets and its shadow data share.
            Blank(pet.m_attrData);
            pet.m_subSkillList.Clear();
            m_pets.Give(pet);
        }

        p.m_petList.Clear();
        // Given back without clearing, because ZhaoShi overwrites id, level and skill id at each
        // take.
        GiveAll(m_zhaoShi, p.m_allZhaoShiList);
        p.m_fabaoList.Clear();
        foreach (BianShenEntry b in p.m_allBianShenList)
        {
            // BianShen returns the entry with no values of its own, so it is reset on the way into
            // the pool.
            b.m_bianShenType = 0;
            b.m_leftBianShenCount = 0;
            b.m_bianShenStarLv = 0;
            b.m_isFighting = false;
            b.m_addBianShenCount = 0;
            b.m_maxTotalUseZhaoShiNum = 0;
            b.m_allSkillIdList.Clear();
            m_bianShen.Give(b);
        }

        p.m_allBianShenList.Clear();
        p.m_learnBianShenSkillIdList.Clear();
        p.ReturnPlayerEffectID = 0;
        p.TotalUseZhaoShiNum = 0;
    }

    private void Blank(PlayerMiJingData m)
    {
        m.MiJingCurWave = 0;
        m.MiJingScore = 0;
        m.MiJingPlayerLevel = 0;
        m.MiJingCurScore = 0;
        m.ZhaoShiSkillCount = 0;
        foreach (ZhaoShiEntry z in m.CurEquipZhaoShi) z.Clear();
        GiveAll(m_collects, m.CollectItemRecord);
        m.SkillList.Clear();
    }

    private void Blank(ShadowPlayerData s)
    {
        s.IsWear = false;
        s.CurShadowEntry.SpiritID = 0;
        s.CurShadowEntry.SpiritLevel = 0;
        s.CurShadowEntry.StarLevel = 0;
        Blank(s.CurShadowEntry.m_attrData);
        GiveAll(m_shadowSkills, s.SkillList);
        s.FormatIdList.Clear();
    }

    private void Blank(ActorAttrData a)
    {
        // Set takes the plain values from the new set; the per-skill entries and their dictionary
        // are emptied separately, so that the entries return to the pool.
        a.Set(s_newAttr);
        GiveAll(m_attrs, a.m_zhaoListAtrrList);
        a.m_dictZhaoShiAttr.Clear();
    }

    internal static PlayerCreateParam Player(StartParamRoom? room) => Take(room?.m_players);

    internal static PetCreateParam Pet(StartParamRoom? room) => Take(room?.m_pets);

    internal static BianShenEntry BianShen(StartParamRoom? room) => Take(room?.m_bianShen);

    /// <summary>
    /// A null pool, which a null room gives, falls through to a new object that no pool tracks.
    /// </summary>
    private static T Take<T>(ObjectPool<T>? kept) where T : class, new() => kept?.Take() ?? new T();

    internal static ZhaoShiEntry ZhaoShi(StartParamRoom? room, int id, int level, uint skillId)
    {
        ZhaoShiEntry z = Take(room?.m_zhaoShi);
        z.m_id = id;
        z.m_level = level;
        z.m_skillID = skillId;
        return z;
    }

    /// <summary>
    /// The pool has no make function, so when TryTake finds nothing the entry is built here and
    /// adopted. If one fill needs 3 entries and the next needs 5, the second reuses 3 and adopts 2.
    /// </summary>
    internal static PlayerCollectItemRecore Collect(StartParamRoom? room, uint itemId, uint timesLimit, uint times)
    {
        if (room is null) return new PlayerCollectItemRecore(itemId, timesLimit) { CollectTimes = times };
        if (!room.m_collects.TryTake(out PlayerCollectItemRecore? r)) return room.m_collects.Adopt(new PlayerCollectItemRecore(itemId, timesLimit) { CollectTimes = times });
        r.ItemId = itemId;
        r.TimesLimit = timesLimit;
        r.CollectTimes = times;
        return r;
    }

    internal static ShadowSkillEntry ShadowSkill(StartParamRoom? room, uint skillId, uint level)
    {
        ShadowSkillEntry s = Take(room?.m_shadowSkills);
        s.SkillID = skillId;
        s.SkillLevel = level;
        return s;
    }

    /// <summary>
    /// Works like Collect: a reused entry gets all three constructor values written again, so
    /// nothing of its former owner remains.
    /// </summary>
    internal static ZhaoShiBattleAttrData Attr(StartParamRoom? room, int zhaoShiId, int attrId, FixedNum value)
    {
        if (room is null) return new ZhaoShiBattleAttrData(zhaoShiId, attrId, value);
        if (!room.m_attrs.TryTake(out ZhaoShiBattleAttrData? a)) return room.m_attrs.Adopt(new ZhaoShiBattleAttrData(zhaoShiId, attrId, value));
        a.ZhaoShiID = zhaoShiId;
        a.AttrID = attrId;
        a.Value = value;
        return a;
    }

    // PERF: each pool keeps room for every entry made for the room, so that the entries a fill took go back without
    // growing it (a checker's second check).
    private static void GiveAll<T>(ObjectPool<T> pool, List<T> from)
        where T : class
    {
        // The entries are given back before the list is cleared, as the list holds the references
        // needed to return them.
        for (int i = 0; i < from.Count; i++) pool.Give(from[i]);
        from.Clear();
    }
}
