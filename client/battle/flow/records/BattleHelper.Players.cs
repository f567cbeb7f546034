/*
 * Converts one player between the core's PlayerCreateParam and the wire's CSBattleLevelPlayData.
 * PlayerToCs writes the outgoing entry, with MiJingToCs and ShadowToCs for the nested records, and
 * FillPlayer reads an entry back, taking its objects through StartParamRoom. Wire lists are arrays
 * with a separate count: the writer stops adding at each list's maximum, and the reader limits the
 * count before it indexes. Equipped moves also carry a position from 1 up, which PlaceSlots uses
 * to put them back in their slots. Attributes go through BattleAttrUtil in both directions.
 */
using VurGame.App;
using System;
using BattleCore;
using net;

namespace VurGame.Battle.Flow;

public static partial class BattleHelper
{
    /// <summary>One player's creation parameters to its wire entry (the record is fresh, all counts 0).</summary>
    public static void PlayerToCs(PlayerCreateParam p, CSBattleLevelPlayData cs)
    {
        // The wire entry is split in two: BaseData takes what the player owns and wears,
        // ActorRunData what changes during a run, such as HP, relives and the active BianShen.
        // Both nested records must already exist.
        CSLevelActorBaseData b = cs.BaseData;
        CSLevelActorRunData r = cs.ActorRunData;
        b.RoleID = p.roleId;
        b.RoleName = p.roleName;
        b.PlayerLevel = p.playerLv;
        b.ClothID = p.clothID;
        b.WeaponID = p.weaponID;
        PlayerHorseToCsHorse(p.horse, b.Horse);
        b.BodyType = (byte)p.bodyType;
        b.EquipSuitStarLv = p.equipSuitStar;
        b.WingData.WingID = p.wingData.WingID;
        b.WingData.FashionStar = p.wingData.FashionStar;
        b.ReturnActEffectID = p.ReturnPlayerEffectID;

        r.AutoReliveNum = p.AutoReliveNum;
        r.Shield = p.Shield;
        r.NoDeathCount = p.NoDeathCount;
        r.Hp = p.HP;
        r.Mp = p.MP;
        r.ZhaoShiTotalUseCount = p.TotalUseZhaoShiNum;
        MiJingToCs(p.MiJingData, r.MiJingData);

        if (p.GetSelectSkillCnt() > MaxSkills)
        {
            // KEPT: an oversized skill list leaves the rest of this player's entry unfilled.
            DLogger.EditorFatal("skill list is too larger: {0}", p.GetSelectSkillCnt());
            // The fields written above stay in the entry, while SkillCount keeps its starting 0
            // and the moves, pets and attributes are not copied. The method returns nothing, so
            // the log is the only sign of it. A list of exactly MaxSkills passes.
            return;
        }

        // The check above keeps k inside the wire array, so this loop needs no limit of its own.
        for (int k = 0; k < p.GetSelectSkillCnt(); k++)
        {
            cs.SkillList[k] = p.GetSkillID(k);
            DLogger.Debug("learn skill: {0}", p.GetSkillID(k));
        }

        cs.SkillCount = p.GetSelectSkillCnt();

        for (int k = 0; k < p.m_zhaoShiList.Length; k++)
        {
            ZhaoShiEntry z = p.m_zhaoShiList[k];
            // Empty slots are left out and the wire list is packed, but k + 1 keeps each move's
            // own slot. With moves in slots 0 and 2, two entries go out with Pos 1 and 3, and
            // PlaceSlots puts them back at 0 and 2. The count is not reset here and relies on the
            // fresh record.
            if (z.m_id == 0 || b.ZhaoShiSkillCount >= MaxZhaoShiSlots) continue;
            Entry(ref b.ZhaoShiSkillList[b.ZhaoShiSkillCount++], z, k + 1);
        }

        b.ZhaoShiTotalCount = 0;
        foreach (ZhaoShiEntry z in p.m_allZhaoShiList)
        {
            if (z.m_id == 0 || b.ZhaoShiTotalCount >= MaxZhaoShiTotal) continue;
            // Position 0 marks no slot: this list is a plain collection, and FillPlayer reads it
            // back without looking at Pos.
            Entry(ref b.ZhaoShiTotalList[b.ZhaoShiTotalCount++], z, 0);
        }

        for (int k = 0; k < p.GetEquipBuffCnt() && b.EquipBuffCount < MaxEquipBuffs; k++) b.EquipBuffList[b.EquipBuffCount++] = p.GetEquipBuffID(k);

        for (int k = 0; k < p.GetPetCnt() && b.PetCount < MaxPets; k++)
        {
            PetCreateParam pet = p.GetPetParam(k);
            // PetCount is raised only after the pet is filled, so this index stays valid
            // throughout. Blanking the entry also puts its SubSkillCount back to 0, which the loop
            // below counts up from.
            CSLevelPetData petCs = Blank(ref b.PetData[b.PetCount]);
            (petCs.Level, petCs.PetID, petCs.Prefix, petCs.Quality) = (pet.m_level, pet.m_petID, pet.m_prefix, pet.m_quality);
            (petCs.IsVaried, petCs.NormalSkillID) = ((byte)(pet.m_isVaried ? 1 : 0), pet.m_normalSkillID);
            foreach (int s in pet.m_subSkillList)
            {
                if (petCs.SubSkillCount < MaxSubSkills) petCs.SubSkillList[petCs.SubSkillCount++] = s;
            }

            BattleAttrUtil.BattleAttrToCSAttr(pet.m_attrData, petCs.AttrData);
            b.PetCount++;
        }

        for (int k = 0; k < p.GetFabaoCnt() && b.WearFaBaoCount < MaxFaBao; k++) b.WearFaBaoList[b.WearFaBaoCount++] = p.GetFabaoID(k);

        foreach (BianShenEntry bs in p.m_allBianShenList)
        {
            // One BianShen can go into two lists: the owned list here, and the run list below if
            // it is fighting. The two tests are independent, so a full owned list does not keep a
            // fighting one out of the run list.
            if (bs.m_bianShenType != 0 && b.BianShenCount < MaxBianShen)
            {
                CSBianShenBaseEntry e = Blank(ref b.BianShenList[b.BianShenCount++]);
                (e.BianShenType, e.StarLevel) = (bs.m_bianShenType, bs.m_bianShenStarLv);
                foreach (uint s in bs.m_allSkillIdList)
                {
                    if (e.BianShenSkillCount < MaxBianShenSkills) e.BianShenSkillList[e.BianShenSkillCount++] = s;
                }
            }

            if (bs.m_isFighting && r.BianShenCount < MaxRunBianShen)
            {
                CSBianShenDataEntry e = Blank(ref r.BianShenList[r.BianShenCount++]);
                (e.BianShenType, e.LeftBianShenCount, e.AddBianShenCount) = (bs.m_bianShenType, bs.m_leftBianShenCount, bs.m_addBianShenCount);
            }
        }

        foreach (uint s in p.m_learnBianShenSkillIdList)
        {
            if (r.BianShenSkillCount < MaxBianShenSkills) r.BianShenSkillList[r.BianShenSkillCount++] = s;
        }

        ShadowToCs(p.ShadowData, b.SpiritData);
        BattleAttrUtil.BattleAttrToCSAttr(p.m_baseAttrData, cs.AttrData);
    }

    /// <summary>A move's entry filled in the slot's own entry, set back to new first.</summary>
    internal static void Entry(ref ZhaoShiSkillEntry slot, ZhaoShiEntry z, int pos)
    {
        // The skill id is unsigned in the core and signed on the wire. In the default unchecked
        // context the bits survive: 4000000000 goes out as -294967296, and the cast back in
        // PlaceSlots restores it.
        ZhaoShiSkillEntry e = Blank(ref slot);
        (e.ZhaoShiID, e.Level, e.Pos, e.SkillID) = (z.m_id, z.m_level, pos, (int)z.m_skillID);
    }

    private static void MiJingToCs(PlayerMiJingData m, CSLevelActorMiJingData cs)
    {
        // The wire's MiJingMaxWave carries the current wave here. FillPlayer reads it back into
        // MiJingCurWave, so change both ends together.
        cs.MiJingMaxWave = m.MiJingCurWave;
        cs.MiJingScore = m.MiJingScore;
        cs.MiJingPlayerLevel = m.MiJingPlayerLevel;
        cs.MiJingCurScore = m.MiJingCurScore;
        // Slots past the final count are set back to new as well, so no earlier move remains in
        // them.
        for (int i = 0; i < cs.ZhaoShiSkillList.Length; i++) Blank(ref cs.ZhaoShiSkillList[i]);
        // ZhaoShiSkillCount says how many slots to look at, not how many moves to send: with 3 and
        // an empty middle slot, two entries go out. The minimum keeps a larger count from running
        // past the array.
        int slots = Math.Min(m.ZhaoShiSkillCount, m.CurEquipZhaoShi.Length);
        for (int i = 0; i < slots; i++)
        {
            ZhaoShiEntry z = m.CurEquipZhaoShi[i];
            if (z.m_id == 0 || cs.ZhaoShiSkillCount >= MaxZhaoShiSlots) continue;
            // KEPT: the slot goes out as count + 1 and comes back at Pos - 1, so a gap moves a move.
            Entry(ref cs.ZhaoShiSkillList[cs.ZhaoShiSkillCount], z, cs.ZhaoShiSkillCount + 1);
            // The count is raised only after the call because the arguments use it twice. With an
            // increment inside the index, the position would be read afterwards and the first move
            // would get Pos 2.
            cs.ZhaoShiSkillCount++;
        }

        foreach (PlayerCollectItemRecore c in m.CollectItemRecord)
        {
            if (c.ItemId == 0 || cs.CollectItemRecordCount >= MaxCollectItems) continue;
            CollectItemRecordEntry e = Blank(ref cs.CollectItemRecordList[cs.CollectItemRecordCount++]);
            (e.ItemId, e.TimesLimit, e.CollectTimes) = (c.ItemId, c.TimesLimit, c.CollectTimes);
        }

        foreach (int s in m.SkillList)
        {
            if (s != 0 && cs.SubSkillCount < MaxSubSkills) cs.SubSkillList[cs.SubSkillCount++] = s;
        }
    }

    private static void ShadowToCs(ShadowPlayerData s, CSLevelActorSpiritData cs)
    {
        cs.IsWear = (byte)(s.IsWear ? 1 : 0);
        cs.Spirit.SpiritID = s.CurShadowEntry.SpiritID;
        cs.Spirit.Level = s.CurShadowEntry.SpiritLevel;
        cs.Spirit.StarLevel = s.CurShadowEntry.StarLevel;
        BattleAttrUtil.BattleAttrToCSAttr(s.CurShadowEntry.m_attrData, cs.Spirit.AttrData);
        foreach (ShadowSkillEntry k in s.SkillList)
        {
            if (k.SkillID != 0 && cs.SkillCnt < MaxSpiritSkills) cs.SkillList[cs.SkillCnt++] = new CSLevelSpiritSkillEntry { SkillID = k.SkillID, Level = k.SkillLevel };
        }

        foreach (int f in s.FormatIdList)
        {
            if (f != 0 && cs.FormatCnt < MaxFormats) cs.FormatIdList[cs.FormatCnt++] = f;
        }
    }

    /// <summary>Wire entry to creation parameters: the inverse of <see cref="PlayerToCs"/>.</summary>
    public static PlayerCreateParam GetPlayerCreateParamFromCSPlayerData(CSBattleLevelPlayData cs) => FillPlayer(cs, null);

    // Into a new player entry, or one of the room's set back to new.
    private static PlayerCreateParam FillPlayer(CSBattleLevelPlayData cs, StartParamRoom? room)
    {
        CSLevelActorBaseData b = cs.BaseData;
        CSLevelActorRunData r = cs.ActorRunData;
        // The lists below are only added to, so the player obtained here must start with empty
        // ones. A null room comes from the public method.
        PlayerCreateParam p = StartParamRoom.Player(room);
        p.roleId = b.RoleID;
        // A null name becomes an empty string, so the core side gets a name that is not null.
        p.roleName = b.RoleName ?? string.Empty;
        p.playerLv = b.PlayerLevel;
        p.clothID = b.ClothID;
        p.weaponID = b.WeaponID;
        p.horse.HorseID = b.Horse.HorseID;
        p.horse.FashionStar = b.Horse.FashionStar;
        p.bodyType = b.BodyType;
        p.equipSuitStar = b.EquipSuitStarLv;
        p.wingData.WingID = b.WingData.WingID;
        p.wingData.FashionStar = b.WingData.FashionStar;
        p.ReturnPlayerEffectID = b.ReturnActEffectID;
        p.AutoReliveNum = r.AutoReliveNum;
        p.Shield = r.Shield;
        p.NoDeathCount = r.NoDeathCount;
        p.HP = r.Hp;
        p.MP = r.Mp;
        p.TotalUseZhaoShiNum = r.ZhaoShiTotalUseCount;

        CSLevelActorMiJingData m = r.MiJingData;
        p.MiJingData.MiJingCurWave = m.MiJingMaxWave;
        p.MiJingData.MiJingScore = m.MiJingScore;
        p.MiJingData.MiJingPlayerLevel = m.MiJingPlayerLevel;
        p.MiJingData.MiJingCurScore = m.MiJingCurScore;
        p.MiJingData.ZhaoShiSkillCount = m.ZhaoShiSkillCount;
        PlaceSlots(m.ZhaoShiSkillList, Math.Clamp(m.ZhaoShiSkillCount, 0, MaxZhaoShiSlots), p.MiJingData.CurEquipZhaoShi);
        // A negative count gives no pass and one that is too large stops at the maximum. The same
        // clamp guards the other lists below.
        for (int i = 0; i < Math.Clamp(m.CollectItemRecordCount, 0, MaxCollectItems); i++)
        {
            if (m.CollectItemRecordList[i] is CollectItemRecordEntry c)
                p.MiJingData.CollectItemRecord.Add(StartParamRoom.Collect(room, c.ItemId, c.TimesLimit, c.CollectTimes));
        }

        for (int i = 0; i < Math.Clamp(m.SubSkillCount, 0, MaxSubSkills); i++)
        {
            if (m.SubSkillList[i] != 0) p.MiJingData.SkillList.Add(m.SubSkillList[i]);
        }

        PlaceSlots(b.ZhaoShiSkillList, Math.Clamp(b.ZhaoShiSkillCount, 0, MaxZhaoShiSlots), p.m_zhaoShiList);
        for (int i = 0; i < Math.Clamp(b.ZhaoShiTotalCount, 0, MaxZhaoShiTotal); i++)
        {
            if (b.ZhaoShiTotalList[i] is ZhaoShiSkillEntry z) p.m_allZhaoShiList.Add(StartParamRoom.ZhaoShi(room, z.ZhaoShiID, z.Level, (uint)z.SkillID));
        }

        for (int i = 0; i < Math.Clamp(cs.SkillCount, 0, MaxSkills); i++)
        {
            DLogger.Debug("learn skill: {0}", cs.SkillList[i]);
            p.AddSkill(cs.SkillList[i]);
        }

        for (int i = 0; i < Math.Clamp(b.EquipBuffCount, 0, MaxEquipBuffs); i++) p.EquipBuffList.Add(b.EquipBuffList[i]);

        for (int i = 0; i < Math.Clamp(b.PetCount, 0, MaxPets); i++)
        {
            if (b.PetData[i] is not CSLevelPetData pet) continue;
            PetCreateParam pp = StartParamRoom.Pet(room);
            pp.m_level = pet.Level;
            pp.m_petID = pet.PetID;
            pp.m_prefix = pet.Prefix;
            pp.m_quality = pet.Quality;
            // Only 1 counts as varied, whereas IsWear further down accepts any value but 0. A 2
            // would be false here and true there.
            pp.m_isVaried = pet.IsVaried == 1;
            pp.m_normalSkillID = pet.NormalSkillID;
            BattleAttrUtil.CSAttrToBattleAttr(pet.AttrData, pp.m_attrData, room);
            for (int k = 0; k < Math.Clamp(pet.SubSkillCount, 0, MaxSubSkills); k++) pp.AddSubSkill(pet.SubSkillList[k]);
            p.AddPetParam(pp);
        }

        for (int i = 0; i < Math.Clamp(b.WearFaBaoCount, 0, MaxFaBao); i++) p.AddFabaoData(b.WearFaBaoList[i]);

        for (int i = 0; i < Math.Clamp(b.BianShenCount, 0, MaxBianShen); i++)
        {
            if (b.BianShenList[i] is not CSBianShenBaseEntry e) continue;
            BianShenEntry entry = StartParamRoom.BianShen(room);
            entry.m_bianShenType = e.BianShenType;
            entry.m_bianShenStarLv = e.StarLevel;
            for (int k = 0; k < Math.Clamp(e.BianShenSkillCount, 0, MaxBianShenSkills); k++)
            {
                if (e.BianShenSkillList[k] != 0) entry.AddSkillId(e.BianShenSkillList[k]);
            }

            // The owned entries must be added before the run list is read, because the next loop
            // looks them up by type.
            p.AddBianShenData(entry);
        }

        for (int i = 0; i < Math.Clamp(r.BianShenCount, 0, MaxRunBianShen); i++)
        {
            // A run entry adds nothing by itself; it marks an owned one as fighting and sets its
            // counters. If the lookup finds no owned entry of that type, it is skipped.
            if (r.BianShenList[i] is not CSBianShenDataEntry e || p.GetBianShenEntry(e.BianShenType) is not BianShenEntry owned) continue;
            owned.m_isFighting = true;
            owned.m_leftBianShenCount = e.LeftBianShenCount;
            owned.m_addBianShenCount = e.AddBianShenCount;
        }

        for (int i = 0; i < Math.Clamp(r.BianShenSkillCount, 0, MaxBianShenSkills); i++)
        {
            if (r.BianShenSkillList[i] != 0) p.AddBianShenLearnSkillId(r.BianShenSkillList[i]);
        }

        CSLevelActorSpiritData sp = b.SpiritData;
        p.ShadowData.IsWear = sp.IsWear != 0;
        p.ShadowData.CurShadowEntry.SpiritID = sp.Spirit.SpiritID;
        p.ShadowData.CurShadowEntry.SpiritLevel = sp.Spirit.Level;
        p.ShadowData.CurShadowEntry.StarLevel = sp.Spirit.StarLevel;
        BattleAttrUtil.CSAttrToBattleAttr(sp.Spirit.AttrData, p.ShadowData.CurShadowEntry.m_attrData, room);
        // There is no lower clamp, but a count of 0 or less simply ends the loop at once.
        for (int i = 0; i < Math.Min((int)sp.SkillCnt, MaxSpiritSkills); i++)
        {
            if (sp.SkillList[i] is CSLevelSpiritSkillEntry s && s.SkillID != 0) p.ShadowData.SkillList.Add(StartParamRoom.ShadowSkill(room, s.SkillID, s.Level));
        }

        for (int i = 0; i < Math.Clamp(sp.FormatCnt, 0, MaxFormats); i++)
        {
            if (sp.FormatIdList[i] != 0) p.ShadowData.FormatIdList.Add(sp.FormatIdList[i]);
        }

        // The move attributes are appended to the player's base record, which therefore has to
        // come with an empty list.
        BattleAttrUtil.CSAttrToBattleAttr(cs.AttrData, p.m_baseAttrData, room);
        return p;
    }

    /// <summary>Entries placed at slot Pos − 1; a position outside the slots is logged and dropped.</summary>
    private static void PlaceSlots(ZhaoShiSkillEntry?[] list, int count, ZhaoShiEntry[] slots)
    {
        for (int i = 0; i < count; i++)
        {
            if (list[i] is not ZhaoShiSkillEntry z) continue;
            // Positions start at 1, so 0 would give index -1 and slots.Length + 1 would run past
            // the end.
            if (z.Pos < 1 || z.Pos > slots.Length)
            {
                DLogger.EditorFatal("invalid zhaoshi data {0} {1} {2}", i, z.Pos, z.ZhaoShiID);
                continue;
            }

            // The slot's existing object is written in place, so each slot must already hold one.
            // If two entries share a position the later one wins, and slots no entry names keep
            // what they had.
            ZhaoShiEntry slot = slots[z.Pos - 1];
            slot.m_id = z.ZhaoShiID;
            slot.m_level = z.Level;
            slot.m_skillID = (uint)z.SkillID;
        }
    }
}
