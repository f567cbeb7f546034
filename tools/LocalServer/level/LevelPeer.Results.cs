using System;
using System.Collections.Concurrent;
using System.Collections.Generic;
using net;

namespace LocalServer;

/// <summary>
/// The chapter result's players: the role alone, or every player of its relay level in level order, each with its name,
/// portrait and the damage its stages' reports gave it.
/// </summary>
public sealed partial class LevelPeer
{
    // Each role's damage by stage of the running chapter, as the last report of that stage gave it.
    private readonly ConcurrentDictionary<ulong, ConcurrentDictionary<int, int>> m_stageDamage = new();

    // Each role's secret-realm score of the running chapter, as its last stage report gave it.
    private readonly ConcurrentDictionary<ulong, int> m_runScore = new();

    // Each role's drops by stage of the running chapter, as the role's own last report of that stage gave them.
    private readonly ConcurrentDictionary<ulong, ConcurrentDictionary<int, (int Kind, int ItemId, int Count)[]>> m_stageLoot = new();

    // A stage report's damage of the reporter and its level mates (a report names nobody else's); the score and the drops
    // of the reporter alone.
    private void RecordStageDamage(ulong role, int stage, CSBattlePlayerRunCheckData run)
    {
        int count = Math.Clamp(run.PlayerCount, 0, run.PlayerRunData.Length);
        for (int i = 0; i < count; i++)
        {
            CSBattlePlayerRunData d = run.PlayerRunData[i];
            if (d.RoleID == role)
            {
                m_runScore[role] = Math.Max(0, d.MiJingData.MiJingScore);
                m_stageLoot.GetOrAdd(role, _ => new ConcurrentDictionary<int, (int, int, int)[]>())[stage] = Loot(d.BootyAwardList);
            }

            if (d.RoleID != role && Array.IndexOf(m_relayMates.TryGetValue(role, out ulong[]? mates) ? mates : [], d.RoleID) < 0) continue;
            m_stageDamage.GetOrAdd(d.RoleID, _ => new ConcurrentDictionary<int, int>())[stage] = Math.Max(0, d.Damage);
        }
    }

    private void ForgetStageDamage(ulong role)
    {
        m_stageDamage.TryRemove(role, out _);
        m_runScore.TryRemove(role, out _);
        m_stageLoot.TryRemove(role, out _);
    }

    /// <summary>
    /// The run's score as the battle counted it: the secret-realm total of the role's last stage report (a stage
    /// finished or given up carries the battle's own record), 0 without one.
    /// </summary>
    private int RunScore(ulong role) => m_runScore.TryGetValue(role, out int score) ? score : 0;

    /// <summary>The damage the role's last report of that stage of its running chapter gave it; 0 without one.</summary>
    public int StageDamage(ulong role, int stage)
        => m_stageDamage.TryGetValue(role, out ConcurrentDictionary<int, int>? stages) && stages.TryGetValue(stage, out int d) ? d : 0;

    private static (int Kind, int ItemId, int Count)[] Loot(CSBootyAwardList list)
    {
        int n = Math.Clamp(list.AwardItemCnt, 0, list.AwardItem.Length);
        var loot = new List<(int, int, int)>(n);
        for (int i = 0; i < n; i++)
        {
            if (list.AwardItem[i] is { AwardItemCnt: > 0 } item) loot.Add((item.AwardItemType, item.AwardItemID, item.AwardItemCnt));
        }

        return loot.ToArray();
    }

    /// <summary>
    /// MEND: the drops a role picked up went unpaid (the stage reports carry them, and only the chapter's own gold was
    /// granted, and only for a won chapter). Each stage's drops, as its last report gave them, go into the store, won or
    /// lost, and into the result's list, a line of the same kind and id adding to the line already there.
    /// </summary>
    private void PayStageLoot(PeerSession session, ulong role, CSBootyAwardList awards)
    {
        if (!m_stageLoot.TryGetValue(role, out var stages)) return;
        var sums = new Dictionary<(int Kind, int ItemId), long>();
        var order = new List<(int Kind, int ItemId)>();
        foreach (int stage in new SortedSet<int>(stages.Keys))
        {
            foreach ((int kind, int itemId, int count) in stages[stage])
            {
                if (!sums.TryAdd((kind, itemId), count)) sums[(kind, itemId)] += count;
                else order.Add((kind, itemId));
            }
        }

        var gains = new List<(int Kind, uint ItemId, uint Count)>();
        foreach ((int kind, int itemId) in order)
        {
            int count = (int)Math.Min(sums[(kind, itemId)], int.MaxValue);
            if (AddAward(awards, kind, itemId, count)) gains.Add((kind, unchecked((uint)itemId), (uint)count));
        }

        if (gains.Count > 0) Items?.Trade(session, role, ResDef.CurrencyType.CURRENCY_GOLD, 0, gains.ToArray());
    }

    /// <summary>The gold the role picked up in the stages of its running chapter before this one (a stage's fighter starts with it).</summary>
    private int LootGoldBefore(ulong role, int stage)
    {
        if (!m_stageLoot.TryGetValue(role, out var stages)) return 0;
        long gold = 0;
        foreach ((int at, (int Kind, int ItemId, int Count)[] loot) in stages)
        {
            if (at >= stage) continue;
            foreach ((int kind, _, int count) in loot)
            {
                if (kind == (int)ResDef.BootyItemType.BOOTY_ITEM_TYPE_GOLD) gold += count;
            }
        }

        return (int)Math.Min(gold, int.MaxValue);
    }

    // Adds to the list's line of that kind and id, or a new line while the list has room; false when it had none.
    internal static bool AddAward(CSBootyAwardList awards, int kind, int itemId, int count)
    {
        for (int i = 0; i < awards.AwardItemCnt; i++)
        {
            CSBootyAwardItem line = awards.AwardItem[i];
            if (line.AwardItemType != kind || line.AwardItemID != itemId) continue;
            line.AwardItemCnt = (int)Math.Min((long)line.AwardItemCnt + count, int.MaxValue);
            return true;
        }

        if (awards.AwardItemCnt >= awards.AwardItem.Length) return false;
        awards.AwardItem[awards.AwardItemCnt++] = new CSBootyAwardItem { AwardItemType = kind, AwardItemID = itemId, AwardItemCnt = count };
        return true;
    }

    private int ChapterDamage(ulong role)
    {
        if (!m_stageDamage.TryGetValue(role, out ConcurrentDictionary<int, int>? stages)) return 0;
        long sum = 0;
        foreach (int d in stages.Values) sum += d;
        return (int)Math.Min(sum, int.MaxValue);
    }

    // The result's player list: the role's relay mates when it played in a relay level, else the role alone.
    private void FillResultPlayers(ulong role, CSFinChapterRes res)
    {
        FillResultPlayers(m_relayMates.TryGetValue(role, out ulong[]? mates) && Array.IndexOf(mates, role) >= 0 ? mates : [role], res);
    }

    // The result's player list of the given players, in their order.
    private void FillResultPlayers(IEnumerable<ulong> players, CSFinChapterRes res)
    {
        res.PlayerCount = 0;
        foreach (ulong who in players)
        {
            if (res.PlayerCount >= res.PlayerStatDataList.Length) break;
            var entry = new CSFinChapterStatDataEntry { RoleID = who, TotalDamage = ChapterDamage(who) };
            if (m_login.Store.GetRoleById(who) is { } found)
            {
                CSRoleBaseData b = m_login.BaseDataOf(found);
                entry.RoleName = b.RoleName;
                entry.BodyType = (byte)b.BodyType;
                entry.Head = b.Head;
                entry.HeadSex = b.HeadSex;
                entry.HeadURL = b.HeadURL;
                entry.HeadFrame = b.HeadFrame;
            }

            res.PlayerStatDataList[res.PlayerCount++] = entry;
        }
    }
}
