using VurGame.App;
using System;
using System.Collections.Generic;
using BattleCore;
using net;
using ProtoBase;
using CoreBattle = BattleCore.Battle;

namespace VurGame.Battle.Flow;

public sealed partial class BattleCoreSys
{
    public const int MaxAwardItems = 32;
    public const int MaxPvpPlayers = 10;

    /// <summary>The body of the finish-stage and stage-fail requests: start parameters, input record and outcome snapshot.</summary>
    public bool FillCSLevelStartParam(CSBattleLevelStartParam csParam, CSBattlePackData csInputData, CSBattlePlayerRunCheckData checkData, out int totalMoveFrame)
        => FillFrom(m_currBattle, m_currStartParam, csParam, csInputData, checkData, out totalMoveFrame);

    /// <summary>The same for any battle and its start parameters (the local server checks battles with it).</summary>
    public static bool FillFrom(CoreBattle? battle, StartLevelParam? startParam, CSBattleLevelStartParam csParam, CSBattlePackData csInputData,
        CSBattlePlayerRunCheckData checkData, out int totalMoveFrame)
    {
        totalMoveFrame = 0;
        if (battle is null || startParam is null) return false;
        BattleHelper.ConvertInputParamToCsParam(startParam, battle.Context, csParam);
        ReadBack r = t_readBack ??= new ReadBack();
        PbWriteBuf buf = r.write;
        buf.set(csInputData.Data, csInputData.Data.Length);
        if (!battle.InputSet.ToSerilizeData(buf, out totalMoveFrame))
        {
            DLogger.Error("save serilize data failed");
            return false;
        }

        csInputData.DataSize = buf.getUsedSize();
        r.read.set(csInputData.Data, csInputData.DataSize);
        if (!r.set.FromSerilizeData(r.read) || !r.set.Compare(battle.InputSet))
        {
            // KEPT: a record that does not read back equal is logged; the request is still filled.
            DLogger.EditorFatal("Compare input set failed");
        }
        // The read-back's entries go back to the thread's store at once, for the next record.
        r.set.Release();

        FillCheckData(battle.GetCurrSnap(), checkData);
        return true;
    }

    // PERF: the record's buffers and its read-back set, kept by the thread (a stage's result fills one request).
    [ThreadStatic] private static ReadBack? t_readBack;

    /// <summary>
    /// Makes what the record and a result's fill pass through now (a battle's start): the entries of the record and of
    /// its read-back for <paramref name="frames"/> frames, the record's scratch and the read-back set.
    /// </summary>
    public static void WarmFill(int frames)
    {
        (t_readBack ??= new ReadBack()).set.WarmRead();
        InputCmdDataSet.WarmWrite(InputCmdDataSet.MaxRecordBytes);
        InputCmdDataSet.WarmRecords(frames, 2);
    }

    private sealed class ReadBack
    {
        public readonly PbWriteBuf write = new();
        public readonly PbReadBuf read = new();
        public readonly InputCmdDataSet set = new();
    }

    /// <summary>Only the start parameters of the running battle.</summary>
    public bool FillCsInputData(CSBattleLevelStartParam csParam)
    {
        if (m_currBattle is null || m_currStartParam is null) return false;
        return BattleHelper.ConvertInputParamToCsParam(m_currStartParam, m_currBattle.Context, csParam);
    }

    public static void FillCheckData(BattleRuntimeCheckSnap snap, CSBattlePlayerRunCheckData checkData)
    {
        checkData.MonsterCount = snap.m_monsterCount;
        checkData.PlayerCount = Math.Min(snap.m_playerCount, BattleHelper.MaxPlayers);
        for (int i = 0; i < checkData.PlayerCount; i++)
        {
            BattlePlayRuntimeData p = snap.m_playerData[i];
            // PERF: the slot's own entry, set back to new, is filled (a result fills one request).
            CSBattlePlayerRunData run = BattleHelper.BlankRunData(ref checkData.PlayerRunData[i]);
            run.AutoReliveNum = p.m_autoReliveNum;
            run.TotalReliveNum = p.m_totalReliveNum;
            run.Shield = p.Shield;
            run.NoDeathCount = p.NoDeathCount;
            run.HP = p.m_HP;
            run.MP = p.m_MP;
            run.RoleID = p.m_roleID;
            run.Damage = p.m_damage;
            run.ZhaoShiTotalUseCount = p.TotalUseZhaoShiNum;
            SetStageBootyList(p, run.BootyAwardList);
            SetBianShenCheckList(p, run);
            if (p.HaveMiJingleExtraData) SetMiJingCheckList(p.m_miJingExtraData, run.MiJingData);
        }
    }

    /// <summary>
    /// Gold first as one gold item, then the loot entries while fewer than 32 items are listed; each listed entry
    /// is written over in full.
    /// </summary>
    public static void SetStageBootyList(BattlePlayRuntimeData p, CSBootyAwardList list)
    {
        list.AwardItemCnt = 0;
        if (p.m_gold > 0)
        {
            SetItem(list, (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD, 0, p.m_gold, null);
        }

        for (int i = 0; i < p.GetBootyCnt() && list.AwardItemCnt < MaxAwardItems; i++)
        {
            if (!p.GetBootyInfo(i, out int id, out int cnt, out int type, out int[]? param)) continue;
            SetItem(list, type, id, cnt, param);
        }
    }

    // PERF: the list's own entry is filled (a check compares a list per player).
    private static void SetItem(CSBootyAwardList list, int type, int id, int cnt, int[]? param)
    {
        CSBootyAwardItem item = list.AwardItem[list.AwardItemCnt++] ??= new CSBootyAwardItem();
        item.AwardItemType = type;
        item.AwardItemID = id;
        item.AwardItemCnt = cnt;
        int[] into = item.AwardItemParam;
        for (int k = 0; k < into.Length; k++) into[k] = param is not null && k < 3 && k < param.Length ? param[k] : 0;
    }

    private static void SetBianShenCheckList(BattlePlayRuntimeData p, CSBattlePlayerRunData run)
    {
        for (int i = 0; i < p.BianShenExtraDataCount && i < p.m_bianShenExtraDatas.Length && run.BianShenCount < BattleHelper.MaxRunBianShen; i++)
        {
            if (p.m_bianShenExtraDatas[i] is not BattleBianShenExtraData e) continue;
            CSBianShenCheckDataEntry c = BattleHelper.Blank(ref run.BianShenCheckDataList[run.BianShenCount++]);
            (c.BianShenType, c.LeftBianShenCount, c.AddBianShenCount) = (e.BianShenType, e.LeftBianShenCount, e.AddBianShenCount);
        }

        foreach (uint s in p.LearnBianShenSkillIdList)
        {
            if (run.BianShenSkillCount < BattleHelper.MaxBianShenSkills) run.BianShenSkillList[run.BianShenSkillCount++] = s;
        }
    }

    private static void SetMiJingCheckList(BattleMiJingExtraData m, CSLevelActorMiJingData cs)
    {
        cs.MiJingCurScore = m.MiJingCurScore;
        cs.MiJingMaxWave = m.MiJingMaxWave;
        cs.MiJingPlayerLevel = m.MiJingPlayerLevel;
        cs.MiJingScore = m.MiJingScore;
        cs.ZhaoShiSkillCount = 0;
        for (int i = 0; i < m.ZhaoShiSkillCount && i < m.CurEquipZhaoShi.Length; i++)
        {
            if (m.CurEquipZhaoShi[i] is not ZhaoShiEntry z || z.m_id == 0 || cs.ZhaoShiSkillCount >= BattleHelper.MaxZhaoShiSlots) continue;
            BattleHelper.Entry(ref cs.ZhaoShiSkillList[cs.ZhaoShiSkillCount++], z, i + 1);
        }

        foreach (PlayerCollectItemRecore c in m.CollectItemRecord)
        {
            if (cs.CollectItemRecordCount >= BattleHelper.MaxCollectItems) break;
            if (c.ItemId == 0) continue;
            CollectItemRecordEntry e = BattleHelper.Blank(ref cs.CollectItemRecordList[cs.CollectItemRecordCount++]);
            (e.ItemId, e.CollectTimes, e.TimesLimit) = (c.ItemId, c.CollectTimes, c.TimesLimit);
        }

        cs.SubSkillCount = Math.Min(m.SkillList.Count, BattleHelper.MaxSubSkills);
        for (int i = 0; i < cs.SubSkillCount; i++) cs.SubSkillList[i] = m.SkillList[i];
    }

    /// <summary>KEPT: more kills first, then fewer deaths, then the earlier last kill, then the smaller role id.</summary>
    public bool FillCSPvpBattleResult(PvpBattleResult result)
    {
        if (m_currBattle is null) return false;
        FillPvpResult(m_currBattle.GetCurrSnap(), result);
        return true;
    }

    public static void FillPvpResult(BattleRuntimeCheckSnap snap, PvpBattleResult result)
    {
        var players = new List<BattlePlayRuntimeData>();
        for (int i = 0; i < snap.m_playerCount; i++) players.Add(snap.m_playerData[i]);
        players.Sort(static (a, b) =>
        {
            int c = b.m_pvpExtraData.KillCnt.CompareTo(a.m_pvpExtraData.KillCnt);
            if (c == 0) c = a.m_pvpExtraData.DiedCnt.CompareTo(b.m_pvpExtraData.DiedCnt);
            if (c == 0) c = a.m_pvpExtraData.LastKillTime.CompareTo(b.m_pvpExtraData.LastKillTime);
            if (c == 0) c = a.m_roleID.CompareTo(b.m_roleID);
            return c;
        });
        result.PlayerCount = Math.Min(players.Count, MaxPvpPlayers);
        for (int k = 0; k < result.PlayerCount; k++)
        {
            BattlePlayRuntimeData p = players[k];
            result.PlayerData[k] = new PvpBattlePlayerData
            {
                RoleID = p.m_roleID, KillCnt = p.m_pvpExtraData.KillCnt, DiedCnt = p.m_pvpExtraData.DiedCnt,
                Level = p.m_pvpExtraData.Level, AssistCnt = p.m_pvpExtraData.AssistCnt, Damage = (uint)p.m_damage,
            };
        }
    }

    public bool FillCSMiJingBattleResult(MiJingBattleResult result)
    {
        if (m_currBattle is null) return false;
        BattleRuntimeCheckSnap snap = m_currBattle.GetCurrSnap();
        for (int i = 0; i < snap.m_playerCount; i++)
        {
            result.MiJingMaxWave = snap.m_playerData[i].m_miJingExtraData.MiJingMaxWave;
            result.MiJingScore = snap.m_playerData[i].m_miJingExtraData.MiJingScore;
        }

        return true;
    }
}
