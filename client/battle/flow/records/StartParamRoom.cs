using System.Collections.Generic;
using BattleCore;

namespace VurGame.Battle.Flow;

/// <summary>
/// One start parameter set filled again and again in place (a checker's): each fill first sets the set and every
/// entry of the last fill back to what a new one holds, and the entries are taken again by the next fill.
/// </summary>
public sealed class StartParamRoom
{
    // Never written: what a new attribute set holds.
    private static readonly ActorAttrData s_newAttr = new();

    private readonly List<PlayerCreateParam> m_players = new();
    private readonly List<PetCreateParam> m_pets = new();
    private readonly List<ZhaoShiEntry> m_zhaoShi = new();
    private readonly List<BianShenEntry> m_bianShen = new();
    private readonly List<PlayerCollectItemRecore> m_collects = new();
    private readonly List<ShadowSkillEntry> m_shadowSkills = new();
    private readonly List<ZhaoShiBattleAttrData> m_attrs = new();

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
        p.m_worldBossParam = null;
        p.m_customBossParam = null;
        p.m_wuxingBossParam = null;
        p.SkillEditorParam = null;
        for (int i = 0; i < p.m_playerCreateParam.Count; i++)
        {
            Blank(p.m_playerCreateParam[i]);
            m_players.Add(p.m_playerCreateParam[i]);
        }

        p.m_playerCreateParam.Clear();
        return p;
    }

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
        foreach (ZhaoShiEntry z in p.m_zhaoShiList) z.Clear();
        foreach (PetCreateParam pet in p.m_petList)
        {
            pet.m_petID = 0;
            pet.m_quality = 0;
            pet.m_prefix = 0;
            pet.m_level = 0;
            pet.m_isVaried = false;
            pet.m_normalSkillID = 0;
            Blank(pet.m_attrData);
            pet.m_subSkillList.Clear();
            m_pets.Add(pet);
        }

        p.m_petList.Clear();
        Give(p.m_allZhaoShiList, m_zhaoShi);
        p.m_fabaoList.Clear();
        foreach (BianShenEntry b in p.m_allBianShenList)
        {
            b.m_bianShenType = 0;
            b.m_leftBianShenCount = 0;
            b.m_bianShenStarLv = 0;
            b.m_isFighting = false;
            b.m_addBianShenCount = 0;
            b.m_maxTotalUseZhaoShiNum = 0;
            b.m_allSkillIdList.Clear();
            m_bianShen.Add(b);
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
        Give(m.CollectItemRecord, m_collects);
        m.SkillList.Clear();
    }

    private void Blank(ShadowPlayerData s)
    {
        s.IsWear = false;
        s.CurShadowEntry.SpiritID = 0;
        s.CurShadowEntry.SpiritLevel = 0;
        s.CurShadowEntry.StarLevel = 0;
        Blank(s.CurShadowEntry.m_attrData);
        Give(s.SkillList, m_shadowSkills);
        s.FormatIdList.Clear();
    }

    private void Blank(ActorAttrData a)
    {
        a.Set(s_newAttr);
        Give(a.m_zhaoListAtrrList, m_attrs);
        a.m_dictZhaoShiAttr.Clear();
    }

    private static void Give<T>(List<T> from, List<T> spares)
    {
        spares.AddRange(from);
        from.Clear();
    }

    internal static PlayerCreateParam Player(StartParamRoom? room) => (room is null ? null : Spares.TakeLast(room.m_players)) ?? new PlayerCreateParam();

    internal static PetCreateParam Pet(StartParamRoom? room) => (room is null ? null : Spares.TakeLast(room.m_pets)) ?? new PetCreateParam();

    internal static BianShenEntry BianShen(StartParamRoom? room) => (room is null ? null : Spares.TakeLast(room.m_bianShen)) ?? new BianShenEntry();

    internal static ZhaoShiEntry ZhaoShi(StartParamRoom? room, int id, int level, uint skillId)
    {
        ZhaoShiEntry z = (room is null ? null : Spares.TakeLast(room.m_zhaoShi)) ?? new ZhaoShiEntry();
        z.m_id = id;
        z.m_level = level;
        z.m_skillID = skillId;
        return z;
    }

    internal static PlayerCollectItemRecore Collect(StartParamRoom? room, uint itemId, uint timesLimit, uint times)
    {
        PlayerCollectItemRecore? r = room is null ? null : Spares.TakeLast(room.m_collects);
        if (r is null) return new PlayerCollectItemRecore(itemId, timesLimit) { CollectTimes = times };
        r.ItemId = itemId;
        r.TimesLimit = timesLimit;
        r.CollectTimes = times;
        return r;
    }

    internal static ShadowSkillEntry ShadowSkill(StartParamRoom? room, uint skillId, uint level)
    {
        ShadowSkillEntry s = (room is null ? null : Spares.TakeLast(room.m_shadowSkills)) ?? new ShadowSkillEntry();
        s.SkillID = skillId;
        s.SkillLevel = level;
        return s;
    }

    internal static ZhaoShiBattleAttrData Attr(StartParamRoom? room, int zhaoShiId, int attrId, FixedNum value)
    {
        ZhaoShiBattleAttrData? a = room is null ? null : Spares.TakeLast(room.m_attrs);
        if (a is null) return new ZhaoShiBattleAttrData(zhaoShiId, attrId, value);
        a.ZhaoShiID = zhaoShiId;
        a.AttrID = attrId;
        a.Value = value;
        return a;
    }
}
