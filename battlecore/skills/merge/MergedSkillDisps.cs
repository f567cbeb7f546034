using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>
/// Main skills' definitions merged with a weapon's bullet path and learned sub-skills, made once per set of inputs for
/// the life of the process, as the definitions they come from are loaded once, and read by every battle on any thread.
/// A battle that merges the same inputs again gets the same definition, so what a caster keeps per definition (its
/// handle sets) is found again instead of made anew.
/// </summary>
public static class MergedSkillDisps
{
    /// <summary>The most merged definitions kept; past them a merge is made for its caller alone.</summary>
    public const int MostKept = 512;

    private static readonly object s_gate = new();
    private static readonly List<Entry> s_kept = new();

    /// <summary>The main definition <paramref name="dispId"/> with the bullet path and the sub-skills in order; none when the main definition is missing.</summary>
    public static SkillDispData? Get(int dispId, string? bulletPath, IReadOnlyList<SubSkillData> subSkills)
    {
        string path = bulletPath ?? "";
        lock (s_gate)
        {
            if (Find(dispId, path, subSkills) is { } kept) return kept;
        }

        var source = SkillDispConfigMgr.Instance.GetSkillDispData(dispId);
        if (source == null)
        {
            BLogger.EditorFatal("Invalid main skilldisp: {0}", dispId);
            return null;
        }
        var merged = new SkillDispData();
        SkillDispMerge.CloneSkillDisp(merged, source, path);
        for (int i = 0; i < subSkills.Count; i++)
            SkillDispMerge.MergeDispData(merged, subSkills[i].m_subSkillId, subSkills[i].m_stackNum, null);
        lock (s_gate)
        {
            // Merged meanwhile on another thread: every caller shares the first.
            if (Find(dispId, path, subSkills) is { } first) return first;
            if (s_kept.Count < MostKept) s_kept.Add(new Entry(dispId, path, Inputs(subSkills), merged));
        }
        return merged;
    }

    private static SkillDispData? Find(int dispId, string path, IReadOnlyList<SubSkillData> subSkills)
    {
        for (int i = 0; i < s_kept.Count; i++)
        {
            if (s_kept[i].Matches(dispId, path, subSkills)) return s_kept[i].Merged;
        }
        return null;
    }

    private static (uint Id, int Stack)[] Inputs(IReadOnlyList<SubSkillData> subSkills)
    {
        var inputs = new (uint, int)[subSkills.Count];
        for (int i = 0; i < inputs.Length; i++) inputs[i] = (subSkills[i].m_subSkillId, subSkills[i].m_stackNum);
        return inputs;
    }

    private sealed record Entry(int DispId, string Path, (uint Id, int Stack)[] SubSkills, SkillDispData Merged)
    {
        public bool Matches(int dispId, string path, IReadOnlyList<SubSkillData> subSkills)
        {
            if (dispId != DispId || subSkills.Count != SubSkills.Length || path != Path) return false;
            for (int i = 0; i < SubSkills.Length; i++)
            {
                if (SubSkills[i] != (subSkills[i].m_subSkillId, subSkills[i].m_stackNum)) return false;
            }
            return true;
        }
    }
}
