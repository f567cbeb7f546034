using System.Collections.Generic;

namespace BattleCore;

public sealed class BattlePlayRuntimePvpExtraData
{
    public int KillCnt;
    public int DiedCnt;
    public int Level;
    /// <summary>Milliseconds.</summary>
    public int LastKillTime;
    public int AssistCnt;
}

public sealed class BattleMiJingExtraData
{
    public int MiJingMaxWave;
    public int MiJingScore;
    public int MiJingPlayerLevel;
    public int MiJingCurScore;
    public int ZhaoShiSkillCount;
    // PERF: the entries are made with the record and written again by each refresh up to the count.
    public readonly ZhaoShiEntry?[] CurEquipZhaoShi = [new ZhaoShiEntry(), new ZhaoShiEntry()];
    public readonly List<PlayerCollectItemRecore> CollectItemRecord = new();
    public readonly List<int> SkillList = new();
}

public sealed class BattleBianShenExtraData
{
    public int BianShenType;
    public int LeftBianShenCount;
    public int AddBianShenCount;
}

/// <summary>The outcome of one player at the last refresh.</summary>
public sealed class BattlePlayRuntimeData
{
    public ulong m_roleID;
    public uint m_actorID;
    public int m_HP;
    public int m_MP;
    public int m_autoReliveNum;
    public int m_totalReliveNum;
    public int Shield;
    public int NoDeathCount;
    public int m_damage;
    public int m_gold;
    public int TotalUseZhaoShiNum;
    /// <summary>The booty component's own drop list (not a copy).</summary>
    public List<BootyConfig>? m_bootAwardCfgs;
    public bool HavePvpExtraData;
    public readonly BattlePlayRuntimePvpExtraData m_pvpExtraData = new();
    public bool HaveMiJingleExtraData;
    public readonly BattleMiJingExtraData m_miJingExtraData = new();
    public bool HaveBianShenExtraData;
    public int BianShenExtraDataCount;
    // PERF: the entries are made with the record and written again by each refresh up to the count.
    public readonly BattleBianShenExtraData?[] m_bianShenExtraDatas = [new BattleBianShenExtraData(), new BattleBianShenExtraData()];
    public readonly List<uint> LearnBianShenSkillIdList = new(LearnedRoom);
    private const int LearnedRoom = 4;

    /// <summary>Every field back to what a new record holds, its lists emptied.</summary>
    internal void Reset()
    {
        m_roleID = 0;
        m_actorID = 0;
        m_HP = m_MP = m_autoReliveNum = m_totalReliveNum = Shield = NoDeathCount = m_damage = m_gold = TotalUseZhaoShiNum = 0;
        m_bootAwardCfgs = null;
        HavePvpExtraData = false;
        BattlePlayRuntimePvpExtraData pvp = m_pvpExtraData;
        pvp.KillCnt = pvp.DiedCnt = pvp.Level = pvp.LastKillTime = pvp.AssistCnt = 0;
        HaveMiJingleExtraData = false;
        BattleMiJingExtraData miJing = m_miJingExtraData;
        miJing.MiJingMaxWave = miJing.MiJingScore = miJing.MiJingPlayerLevel = miJing.MiJingCurScore = miJing.ZhaoShiSkillCount = 0;
        foreach (ZhaoShiEntry? z in miJing.CurEquipZhaoShi) z?.Clear();
        miJing.CollectItemRecord.Clear();
        miJing.SkillList.Clear();
        HaveBianShenExtraData = false;
        BianShenExtraDataCount = 0;
        foreach (BattleBianShenExtraData? b in m_bianShenExtraDatas)
        {
            if (b != null) b.BianShenType = b.LeftBianShenCount = b.AddBianShenCount = 0;
        }
        LearnBianShenSkillIdList.Clear();
    }

    public int GetBootyCnt() => m_bootAwardCfgs?.Count ?? 0;

    /// <summary>A drop record by index; false with zeros and no parameters outside the list.</summary>
    public bool GetBootyInfo(int index, out int itemId, out int itemCnt, out int itemType, out int[]? itemParam)
    {
        if (m_bootAwardCfgs == null || index < 0 || index >= m_bootAwardCfgs.Count)
        {
            itemId = itemCnt = itemType = 0;
            itemParam = null;
            return false;
        }
        BootyConfig b = m_bootAwardCfgs[index];
        itemId = b.ItemID;
        itemCnt = b.ItemCnt;
        itemType = b.ItemType;
        itemParam = b.ItemParam;
        return true;
    }
}

/// <summary>
/// The outcome snapshot: per player (at most six) HP, MP, relive counts, shield, undying count,
/// damage, gold, drops and mode extras, and the number of living monsters. The player, booty and
/// transformation parts of the actors fill their fields through the partial methods below.
/// </summary>
public sealed partial class BattleRuntimeCheckSnap
{
    public const int MaxPlayers = 6;

    public int m_monsterCount;
    public int m_playerCount;
    public readonly BattlePlayRuntimeData[] m_playerData = new BattlePlayRuntimeData[MaxPlayers];

    public BattleRuntimeCheckSnap()
    {
        for (int i = 0; i < MaxPlayers; i++) m_playerData[i] = new BattlePlayRuntimeData();
    }

    /// <summary>Back to what a new snapshot holds.</summary>
    internal void Reset()
    {
        m_monsterCount = 0;
        m_playerCount = 0;
        for (int i = 0; i < MaxPlayers; i++) m_playerData[i].Reset();
    }

    public void Refresh(BattleContext context)
    {
        m_playerCount = 0;
        List<ActorEntity> players = context.actorMgr.GetPlayerEntityList();
        BattleLevelLogic? logic = context.logic;
        for (int i = 0; i < players.Count && i < MaxPlayers; i++)
        {
            ActorEntity actor = players[i];
            BattlePlayRuntimeData data = m_playerData[i];
            OnPlayerIdentity(actor, data);
            data.m_actorID = actor.ActorID;
            ActorData a = actor.ActorData;
            data.m_HP = a.HP;
            data.m_MP = a.MP;
            data.m_autoReliveNum = a.AutoReliveCnt;
            data.m_totalReliveNum = a.TotalReliveCnt;
            data.NoDeathCount = a.NoDeathCount;
            data.Shield = a.Shield;
            data.TotalUseZhaoShiNum = a.TotalUseZhaoShiNum;
            int damage = actor.TotalDamage;
            OnPlayerDamage(actor, ref damage);
            data.m_damage = damage;
            // Without a booty part gold and drops keep their previous values.
            OnPlayerBooty(actor, data);
            RefreshPvp(logic, data);
            RefreshMiJing(logic, data);
            data.HaveBianShenExtraData = false;
            if (logic != null && logic.LogicType != 3)
            {
                data.HaveBianShenExtraData = true;
                data.BianShenExtraDataCount = 0;
                OnPlayerBianShen(actor, data);
                data.LearnBianShenSkillIdList.Clear();
                for (int s = 0; s < a.m_learnBianShenSkillIdList.Count; s++)
                {
                    if (a.m_learnBianShenSkillIdList[s] != 0) data.LearnBianShenSkillIdList.Add(a.m_learnBianShenSkillIdList[s]);
                }
            }
            m_playerCount++;
        }
        m_monsterCount = 0;
        List<ActorEntity> defenders = context.actorMgr.GetAllActorsBySide(ActorEntitySide.SideDef);
        for (int i = 0; i < defenders.Count; i++)
        {
            ActorEntity m = defenders[i];
            if (m is not null && !m.IsDestroyed && !m.IsDied && m.ActorType == ActorEntityType.eMonster) m_monsterCount++;
        }
    }

    private static void RefreshPvp(BattleLevelLogic? logic, BattlePlayRuntimeData data)
    {
        data.HavePvpExtraData = false;
        if (logic == null || logic.LogicType != 3) return;
        BattleLogicData logicData = logic.GetBattleLogicData();
        if (!logicData.HavePvpLevelData) return;
        BattlePvpPlayerInfo? info = logicData.m_battlePvpLevelData.GetPlayerBattleInfo(data.m_roleID);
        if (info == null) return;
        data.HavePvpExtraData = true;
        BattlePlayRuntimePvpExtraData x = data.m_pvpExtraData;
        x.DiedCnt = info.BattleRecore.DiedCnt;
        x.KillCnt = info.BattleRecore.KillCnt;
        x.Level = info.Level;
        x.AssistCnt = info.BattleRecore.AssistKillCnt;
        x.LastKillTime = (info.BattleRecore.LastKillTime * 1000).AsInt();
    }

    private static void RefreshMiJing(BattleLevelLogic? logic, BattlePlayRuntimeData data)
    {
        data.HaveMiJingleExtraData = false;
        if (logic == null || logic.LogicType != 4) return;
        BattleLogicData logicData = logic.GetBattleLogicData();
        BattleMiJingPlayerInfo? info = logicData.HaveMiJingLevelData ? logicData.m_battleMiJingLevelData.BattleMiJingPlayerInfo : null;
        if (info == null) return;
        data.HaveMiJingleExtraData = true;
        BattleMiJingExtraData x = data.m_miJingExtraData;
        x.ZhaoShiSkillCount = 0;
        x.MiJingPlayerLevel = info.Level;
        x.MiJingCurScore = info.Exp;
        x.MiJingScore = info.TotalExp;
        x.MiJingMaxWave = info.MaxWave;
        for (int z = 0; z < info.CurEquipZhaoShi.Length; z++)
        {
            ZhaoShiEntry src = info.CurEquipZhaoShi[z];
            if (src.m_id == 0) continue;
            ZhaoShiEntry dest = x.CurEquipZhaoShi[x.ZhaoShiSkillCount] ??= new ZhaoShiEntry();
            dest.m_id = src.m_id;
            dest.m_level = src.m_level;
            dest.m_skillID = src.m_skillID;
            x.ZhaoShiSkillCount++;
        }
        x.CollectItemRecord.Clear();
        for (int c = 0; c < info.CollectItemRecore.Count; c++)
        {
            if (info.CollectItemRecore[c].ItemId != 0) x.CollectItemRecord.Add(info.CollectItemRecore[c]);
        }
        x.SkillList.Clear();
        for (int s = 0; s < info.SkillList.Count; s++)
        {
            if (info.SkillList[s] != 0) x.SkillList.Add(info.SkillList[s]);
        }
    }

    /// <summary>The player part: the role id of a player actor.</summary>
    partial void OnPlayerIdentity(ActorEntity actor, BattlePlayRuntimeData data);

    /// <summary>The player part: adds the damage of the player's live pets and shadow players.</summary>
    partial void OnPlayerDamage(ActorEntity actor, ref int damage);

    /// <summary>The booty part: when the actor has a booty component, its gold and its own drop list.</summary>
    partial void OnPlayerBooty(ActorEntity actor, BattlePlayRuntimeData data);

    /// <summary>The transformation part: the actor data's transformation entries with a type other than 0.</summary>
    partial void OnPlayerBianShen(ActorEntity actor, BattlePlayRuntimeData data);
}
