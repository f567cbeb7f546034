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

    // A stage report's damage of the reporter and its level mates (a report names nobody else's).
    private void RecordStageDamage(ulong role, int stage, CSBattlePlayerRunCheckData run)
    {
        int count = Math.Clamp(run.PlayerCount, 0, run.PlayerRunData.Length);
        for (int i = 0; i < count; i++)
        {
            CSBattlePlayerRunData d = run.PlayerRunData[i];
            if (d.RoleID != role && Array.IndexOf(m_relayMates.TryGetValue(role, out ulong[]? mates) ? mates : [], d.RoleID) < 0) continue;
            m_stageDamage.GetOrAdd(d.RoleID, _ => new ConcurrentDictionary<int, int>())[stage] = Math.Max(0, d.Damage);
        }
    }

    private void ForgetStageDamage(ulong role) => m_stageDamage.TryRemove(role, out _);

    /// <summary>The damage the role's last report of that stage of its running chapter gave it; 0 without one.</summary>
    public int StageDamage(ulong role, int stage)
        => m_stageDamage.TryGetValue(role, out ConcurrentDictionary<int, int>? stages) && stages.TryGetValue(stage, out int d) ? d : 0;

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
