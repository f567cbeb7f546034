/*
 * Builds a merged skill definition by copying the main skill's element arrays and then folding in
 * sub-skills one at a time. CloneSkillDisp has to run first, because it assigns the arrays
 * outright and marks their elements as master, the mark SkillBulletMerge uses to pick what it
 * modifies. MergeDispData then looks up the sub-skill's config and stack row, appends its new
 * elements and applies its bullet modifiers. All changes go to the target, and a failed lookup
 * leaves it as it was.
 */
using System;
using VurGame;

namespace BattleCore;

/// <summary>Copies a main skill's definition and merges sub-skill definitions into the copy.</summary>
public static class SkillDispMerge
{
    public static void CloneSkillDisp(SkillDispData target, SkillDispData source, string? mainBulletPath)
    {
        // KEPT: rotations, sub-bullet modifiers and hidden objects are not copied.
        target.m_allElemAnimation = CloneArray(source.m_allElemAnimation);
        target.m_allRuleEvent = CloneArray(source.m_allRuleEvent);
        target.m_allElemEffect = CloneArray(source.m_allElemEffect);
        target.m_allElemShootPoint = CloneArray(source.m_allElemShootPoint);
        target.m_allElemBullet = CloneArray(source.m_allElemBullet);
        target.m_allElemLineEffect = CloneArray(source.m_allElemLineEffect);
        target.m_allElemLightChain = CloneArray(source.m_allElemLightChain);
        target.m_allElemTranslate = CloneArray(source.m_allElemTranslate);
        target.m_allElemBuff = CloneArray(source.m_allElemBuff);
        target.m_allElemClear = CloneArray(source.m_allElemClear);
        target.m_allElemShakeCamera = CloneArray(source.m_allElemShakeCamera);
        target.m_allElemSound = CloneArray(source.m_allElemSound);
        target.m_allElemSummonNpc = CloneArray(source.m_allElemSummonNpc);
        // Done after the bullets are cloned, as it writes to the target's array. A null or empty
        // path keeps the prefab the main skill defines.
        if (!string.IsNullOrEmpty(mainBulletPath)) SetBulletPath(target.m_allElemBullet, mainBulletPath);
    }

    /// <summary>
    /// Pass a null subDisp to have it looked up through the sub-skill's config; a given one skips
    /// that lookup, but the config and the stack row must exist either way.
    /// </summary>
    public static void MergeDispData(SkillDispData target, uint subSkillId, int stackNum, SkillDispData? subDisp)
    {
        var sub = SkillConfigMgr.Instance.GetSubSkillConfig(subSkillId);
        if (sub == null)
        {
            BLogger.EditorFatal("invalid sub skill config: {0}", subSkillId);
            return;
        }
        // The stack count only selects the row. A sub-skill learned three times is merged once
        // with the row found for 3, not three times.
        var row = SkillConfigMgr.Instance.GetSubSkillAttrConfig(subSkillId, stackNum);
        if (row == null)
        {
            BLogger.EditorFatal("invalid sub skill attr: {0}", subSkillId);
            return;
        }
        if (subDisp == null)
        {
            subDisp = SkillDispConfigMgr.Instance.GetSkillDispData(sub.SkillDispID);
            if (subDisp == null)
            {
                BLogger.EditorFatal("invalid sub skill dispId: {0}, skillId:{1}", sub.SkillDispID, subSkillId);
                return;
            }
        }
        MergeDispData(target, row, subDisp);
    }

    public static void MergeDispData(SkillDispData target, SubSkillAttrConfig row, SkillDispData subDisp)
    {
        // Appending comes first, so the modifiers see the sub-skill's elements as well. MergeArray
        // does not set the master mark, so whether these are modified depends on the mark they
        // carry.
        MergeSkillDisp(target, subDisp);
        SkillBulletMerge.Merge(target, subDisp, row, subDisp.m_allSubElemBullet);
    }

    public static void MergeSkillDisp(SkillDispData target, SkillDispData source)
    {
        // KEPT: animations, sub-bullet modifiers and hidden objects are not merged.
        target.m_allRuleEvent = MergeArray(source.m_allRuleEvent, target.m_allRuleEvent);
        target.m_allElemEffect = MergeArray(source.m_allElemEffect, target.m_allElemEffect);
        target.m_allElemShootPoint = MergeArray(source.m_allElemShootPoint, target.m_allElemShootPoint);
        target.m_allElemBullet = MergeArray(source.m_allElemBullet, target.m_allElemBullet);
        target.m_allElemLineEffect = MergeArray(source.m_allElemLineEffect, target.m_allElemLineEffect);
        target.m_allElemLightChain = MergeArray(source.m_allElemLightChain, target.m_allElemLightChain);
        target.m_allElemTranslate = MergeArray(source.m_allElemTranslate, target.m_allElemTranslate);
        target.m_allElemBuff = MergeArray(source.m_allElemBuff, target.m_allElemBuff);
        target.m_allElemClear = MergeArray(source.m_allElemClear, target.m_allElemClear);
        target.m_allElemShakeCamera = MergeArray(source.m_allElemShakeCamera, target.m_allElemShakeCamera);
        target.m_allElemSound = MergeArray(source.m_allElemSound, target.m_allElemSound);
        target.m_allElemSummonNpc = MergeArray(source.m_allElemSummonNpc, target.m_allElemSummonNpc);
        // CloneSkillDisp does not fill rotations, so in a definition built by it they come from
        // sub-skills alone.
        target.m_allElemRotate = MergeArray(source.m_allElemRotate, target.m_allElemRotate);
    }

    public static void SetBulletPath(SkillElemBullet[]? bullets, string path)
    {
        // Only the first bullet, and its first effect slot, takes the path; the others keep their
        // prefabs.
        if (bullets != null && bullets.Length > 0) bullets[0].m_bulletData.m_bulletEffect.m_prefabPath = path;
    }

    public static T[]? CloneArray<T>(T[]? source) where T : SkillElemData
    {
        // Empty input becomes null, so code that reads a cloned array has to allow for null.
        if (source == null || source.Length == 0) return null;
        var result = new T[source.Length];
        for (int i = 0; i < source.Length; i++)
        {
            var copy = (T)source[i].Copy();
            // Set on the copy whatever the source says: it tells the main skill's own elements
            // from those added later.
            copy.m_isMasterElement = true;
            result[i] = copy;
        }
        return result;
    }

    /// <summary>
    /// Appends copies of the source elements whose m_elemIndex is negative and skips the rest. With
    /// 3 target elements and source indexes -1, 0, -1, the result has 5, the copies at 3 and 4.
    /// </summary>
    public static T[]? MergeArray<T>(T[]? source, T[]? target) where T : SkillElemData
    {
        // Hands back the same array, not a copy, when there is nothing to merge.
        if (source == null || source.Length == 0) return target;
        int added = 0;
        for (int i = 0; i < source.Length; i++)
            if (source[i].m_elemIndex < 0) added++;
        int kept = target?.Length ?? 0;
        var result = new T[kept + added];
        if (target != null) Array.Copy(target, result, kept);
        int n = kept;
        for (int i = 0; i < source.Length; i++)
            if (source[i].m_elemIndex < 0) result[n++] = (T)source[i].Copy();
        return result;
    }
}
