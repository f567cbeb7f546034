using System.Collections.Generic;

namespace BattleCore;

/// <summary>A secret-realm player's progress carried from one stage to the next (part of the player's start parameters).</summary>
public sealed class PlayerMiJingData
{
    /// <summary>The wave to resume after.</summary>
    public int MiJingCurWave;
    /// <summary>The run's score total.</summary>
    public int MiJingScore;
    public int MiJingPlayerLevel;
    /// <summary>Score within the level.</summary>
    public int MiJingCurScore;
    /// <summary>How many move slots are filled.</summary>
    public int ZhaoShiSkillCount;
    public readonly ZhaoShiEntry[] CurEquipZhaoShi = { new(), new() };
    public readonly List<PlayerCollectItemRecore> CollectItemRecord = new();
    public readonly List<int> SkillList = new();
}

/// <summary>The one player of a secret-realm stage: level, score, moves, collections and chosen skills.</summary>
public sealed class BattleMiJingPlayerInfo
{
    public int Level;
    public int Exp;
    public int TotalExp;
    /// <summary>The highest absolute wave reached.</summary>
    public int MaxWave;
    public readonly ZhaoShiEntry[] CurEquipZhaoShi = { new(), new() };
    public readonly List<PlayerCollectItemRecore> CollectItemRecore = new();
    public readonly List<int> SkillList = new();

    public BattleMiJingPlayerInfo(PlayerMiJingData data)
    {
        Level = data.MiJingPlayerLevel > 1 ? data.MiJingPlayerLevel : 1;
        Exp = data.MiJingCurScore;
        TotalExp = data.MiJingScore;
        MaxWave = data.MiJingCurWave;
        int slots = data.ZhaoShiSkillCount < CurEquipZhaoShi.Length ? data.ZhaoShiSkillCount : CurEquipZhaoShi.Length;
        for (int i = 0; i < slots; i++) CurEquipZhaoShi[i].CopyFrom(data.CurEquipZhaoShi[i]);
        foreach (PlayerCollectItemRecore r in data.CollectItemRecord)
        {
            CollectItemRecore.Add(new PlayerCollectItemRecore(r.ItemId, r.TimesLimit) { CollectTimes = r.CollectTimes });
        }
        SkillList.AddRange(data.SkillList);
    }

    public PlayerCollectItemRecore? GetCollectItemRecore(uint itemId) => CollectItemRecore.Find(r => r.ItemId == itemId);

    public int GetEmptyZhaoShiIdx() => ZhaoShiSlots.FirstEmpty(CurEquipZhaoShi);

    /// <summary>Appends a chosen skill id unless it is 0.</summary>
    public void AddSkillId(int skillId)
    {
        if (skillId != 0) SkillList.Add(skillId);
    }
}

/// <summary>The secret-realm record of a battle: its one player info, or none.</summary>
public sealed class BattleMiJingPlayerData
{
    public BattleMiJingPlayerInfo? BattleMiJingPlayerInfo;

    public void Reset() => BattleMiJingPlayerInfo = null;
}
