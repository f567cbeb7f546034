using System.Collections.Generic;

namespace BattleCore;

/// <summary>A PvP player's kills, deaths, streaks, last kill time and assists.</summary>
public sealed class PvpPlayerBattleRecore
{
    public int KillCnt;
    public int DiedCnt;
    /// <summary>Kills since the last death.</summary>
    public int KeepKillCnt;
    /// <summary>Deaths since the last kill.</summary>
    public int KeepDieCnt;
    /// <summary>Battle time of the last kill, seconds.</summary>
    public FixedNum LastKillTime;
    public int AssistKillCnt;
}

/// <summary>One PvP player's in-battle level, experience and records.</summary>
public sealed class BattlePvpPlayerInfo
{
    public ulong RoleId;
    public int Level;
    public int Exp;
    public readonly PvpPlayerBattleRecore BattleRecore = new();
    public readonly List<PlayerLvUpSkillRecore> LvUpSkillRecoreList = new();
    /// <summary>The two move slots filled by move items.</summary>
    public readonly ZhaoShiEntry[] CurEquipZhaoShi = { new(), new() };
    public int KeepDieBuffId;
    public readonly List<PlayerCollectItemRecore> CollectItemRecore = new();

    public BattlePvpPlayerInfo(ulong roleId, int level)
    {
        RoleId = roleId;
        Level = level;
    }

    public PlayerLvUpSkillRecore? GetLvUpRecore(int level) => LvUpSkillRecoreList.Find(r => r.LearnLevel == level);

    public PlayerCollectItemRecore? GetCollectItemRecore(uint itemId) => CollectItemRecore.Find(r => r.ItemId == itemId);

    /// <summary>Index of the first free move slot, −1 when both hold a move.</summary>
    public int GetEmptyZhaoShiIdx() => ZhaoShiSlots.FirstEmpty(CurEquipZhaoShi);
}

/// <summary>The PvP records of a battle, one per player in order of creation.</summary>
public sealed class BattlePvpLevelData
{
    public readonly List<BattlePvpPlayerInfo> PlayerBattleInfos = new();

    public void Reset() => PlayerBattleInfos.Clear();

    public BattlePvpPlayerInfo? GetPlayerBattleInfo(ulong roleId) => PlayerBattleInfos.Find(i => i.RoleId == roleId);
}

internal static class ZhaoShiSlots
{
    public static int FirstEmpty(ZhaoShiEntry[] slots)
    {
        for (int i = 0; i < slots.Length; i++)
        {
            if (slots[i].m_id == 0) return i;
        }
        return -1;
    }
}
