/*
 * Rewrites the bullets of a merged skill definition in place, following the modifiers that a
 * sub-skill carries. Merge runs twice over the modifiers: first ChangeBullet adjusts the master
 * bullets one by one, then the reflect modifiers each add a bullet through
 * AddBulletForReflectActor. That added bullet gets a shoot id of its own, and the elements that
 * reacted to the original bullet are duplicated to react to the new id. Nothing is held between
 * calls, so the result depends on the definition passed in and on the order of merges.
 */
using System;

namespace BattleCore;

/// <summary>Applies a sub-skill's bullet modifiers to the master bullets of a merged main skill.</summary>
public static class SkillBulletMerge
{
    /// <summary>
    /// Lowest shoot id given to an added reflect bullet. With a highest id of 7 the new one is 101;
    /// with a highest id of 101 it is 102.
    /// </summary>
    private const int FirstReflectShootId = 101;
    private static readonly FixedNum SeqStopMargin = 5 * FixedNum.Hundredth;

    public static void Merge(SkillDispData target, SkillDispData source, SubSkillAttrConfig row, SkillSubElemBullet[]? modifiers)
    {
        if (modifiers == null || modifiers.Length == 0 || target.m_allElemBullet == null || target.m_allElemBullet.Length == 0) return;
        var bullets = target.m_allElemBullet;
        for (int b = 0; b < bullets.Length; b++)
        {
            // CloneArray sets this flag on the main skill's own elements and reflect clones have
            // it cleared, so a later sub-skill does not modify those clones.
            if (!bullets[b].m_isMasterElement) continue;
            for (int m = 0; m < modifiers.Length; m++) ChangeBullet(bullets[b], row, modifiers[m]);
        }
        // Runs after the first pass so that a reflect bullet is copied from a master that already
        // has this sub-skill's other changes, including its scaled damage.
        for (int m = 0; m < modifiers.Length; m++)
        {
            if (modifiers[m].m_changeType == SkillBulletModifyType.AddReflectTargetCount)
                AddBulletForReflectActor(target, row.AddCount, modifiers[m].m_addBulletReflectTarget.m_reflectDistance);
        }
    }

    public static void ChangeBullet(SkillElemBullet bullet, SubSkillAttrConfig row, SkillSubElemBullet modifier)
    {
        var data = bullet.m_bulletData;
        switch (modifier.m_changeType)
        {
            case SkillBulletModifyType.AddBulletDir:
                // Returns without reaching the scaling below, because the ratios go to the one
                // direction's entries and not to the whole bullet.
                AddBulletDir(data, modifier.m_addBulletDir.m_bulletDir, row.AddCount, row.DamageRatio, row.FiveEleDamageRatio);
                return;
            case SkillBulletModifyType.AddBulletHitScene:
                data.m_sceneReflectCount += row.AddCount;
                break;
            case SkillBulletModifyType.HitThrough:
                data.m_hitActorType = SkillBulletHitActorType.HitThrough;
                break;
            case SkillBulletModifyType.AddSeqBulletCount:
                AddSeqBulletCount(bullet, row.AddCount);
                break;
            case SkillBulletModifyType.AddBulletEffect:
                AddBulletEffect(data, modifier.m_addBulletEffect);
                return;
            default:
                return;
        }
        // Reached by the scene reflect, hit-through and sequence cases. The ratios multiply what
        // is there, so two such modifiers under a row ratio of 0.8 leave 0.64 of the damage.
        bullet.m_impactData.m_damageRatio *= row.DamageRatio;
        bullet.m_impactData.m_fiveEleDamageRatio *= row.FiveEleDamageRatio;
    }

    /// <summary>
    /// Adds parallel bullets in one direction and scales that direction's damage. For a DirAuto
    /// group, a direction other than forward, a count of 2 and a ratio of 0.5, the counts become
    /// [1, 2] and the ratios [1, 0.5].
    /// </summary>
    public static void AddBulletDir(SkillBulletData data, SkillFixedBulletDir dir, int addCount, FixedNum ratio, FixedNum fiveRatio)
    {
        var g = data.m_fireGroup;
        if (g.m_groupType == SkillBulletFireGroupType.DirAuto)
        {
            // A DirAuto group is first written out as one forward bullet at full damage, so the
            // shot it already had stays beside the added direction.
            g.m_groupType = SkillBulletFireGroupType.DirFixed;
            g.m_fixedDir = [SkillFixedBulletDir.DirForward];
            g.m_fixDirDamageRatio = [FixedNum.One];
            g.m_fixDirFiveEleDamageRatio = [FixedNum.One];
            g.m_fixDirParallelBulletNum = [1];
        }
        var dirs = g.m_fixedDir ?? [];
        int i = Array.IndexOf(dirs, dir);
        if (i < 0)
        {
            // The new entry starts neutral, at ratio 1 and count 0, so the three updates below
            // serve new and existing directions alike.
            i = dirs.Length;
            g.m_fixedDir = Grow(dirs, dir);
            g.m_fixDirDamageRatio = Grow(g.m_fixDirDamageRatio ?? [], FixedNum.One);
            g.m_fixDirFiveEleDamageRatio = Grow(g.m_fixDirFiveEleDamageRatio ?? [], FixedNum.One);
            g.m_fixDirParallelBulletNum = Grow(g.m_fixDirParallelBulletNum ?? [], 0);
        }
        // For a direction that already existed, the ratio also scales the bullets it had before,
        // not just the added ones.
        g.m_fixDirDamageRatio![i] *= ratio;
        g.m_fixDirFiveEleDamageRatio![i] *= fiveRatio;
        g.m_fixDirParallelBulletNum![i] += addCount;
    }

    // The four arrays are expected to be equally long; the new entry takes the last place.
    private static T[] Grow<T>(T[] old, T last)
    {
        // The old array is left as it was, so a caller must store the result for the new entry to
        // count.
        var result = new T[old.Length + 1];
        Array.Copy(old, result, old.Length);
        result[old.Length] = last;
        return result;
    }

    /// <summary>
    /// Raises the number of bullets fired in sequence and, for a range trigger, moves the stop time
    /// so that they fit. With a start at 0.2, a total of 3 and an interval of 0.1, the stop is 0.2
    /// + 0.3 + 0.05 = 0.55.
    /// </summary>
    public static void AddSeqBulletCount(SkillElemBullet bullet, int addCount)
    {
        var data = bullet.m_bulletData;
        int total = data.m_seqTimeBulletNum + addCount;
        data.m_seqTimeBulletNum = total;
        if (bullet.m_triggerType != SkillElemTriggerType.TriggerTypeRange) return;
        // A start that is not a time event counts as time zero.
        FixedNum start = bullet.m_triggleStart.m_eventType == SkillTriggleEvent.TimeEvent ? bullet.m_triggleStart.m_eventTime : FixedNum.Zero;
        // Any other kind of stop event is replaced, since the computed time is meant for a time
        // event.
        bullet.m_triggleStop.m_eventType = SkillTriggleEvent.TimeEvent;
        bullet.m_triggleStop.m_eventTime = start + FixedNum.FromInt(total) * data.m_seqTimeBulletInterval + SeqStopMargin;
    }

    public static void AddBulletEffect(SkillBulletData data, SkillModifyAddBulletEffect modifier)
    {
        var slot = FindFreeEffectData(data);
        // With all four slots taken the effect is dropped and the bullet keeps those it has.
        if (slot == null) return;
        slot.m_prefabPath = modifier.m_prefabPath;
        slot.m_scale = modifier.m_scale;
    }

    /// <summary>
    /// A slot is free while its prefab path is null or empty, and slots fill from the first on. A
    /// bullet path set by SetBulletPath therefore occupies the first slot before sub-skill effects
    /// are added.
    /// </summary>
    public static SkillBulletEffect? FindFreeEffectData(SkillBulletData data)
    {
        if (string.IsNullOrEmpty(data.m_bulletEffect.m_prefabPath)) return data.m_bulletEffect;
        if (string.IsNullOrEmpty(data.m_bulletEffect2.m_prefabPath)) return data.m_bulletEffect2;
        if (string.IsNullOrEmpty(data.m_bulletEffect3.m_prefabPath)) return data.m_bulletEffect3;
        if (string.IsNullOrEmpty(data.m_bulletEffect4.m_prefabPath)) return data.m_bulletEffect4;
        return null;
    }

    public static void AddBulletForReflectActor(SkillDispData target, int reflectCount, FixedNum reflectDistance)
    {
        var bullets = target.m_allElemBullet;
        if (bullets == null) return;
        // Taken from the highest id in use so that no existing bullet shares it; elements find
        // their bullet by this id.
        int next = GetBulletMaxShootId(bullets) + 1;
        int newShootId = next > FirstReflectShootId ? next : FirstReflectShootId;
        SkillElemBullet? master = null;
        for (int i = 0; i < bullets.Length; i++)
        {
            // The first master bullet that is not itself repeat-triggered is the model. Without
            // one, nothing is added.
            if (bullets[i].m_isMasterElement && bullets[i].m_triggerType != SkillElemTriggerType.TriggerTypeRepeat)
            {
                master = bullets[i];
                break;
            }
        }
        if (master == null) return;
        int s = master.m_impactData.m_shootId;
        var b = (SkillElemBullet)master.Copy();
        // Must be cleared before CloneHitReleateElement below. The new bullet listens for the
        // master's id, so as a master element it would be duplicated there too.
        b.m_isMasterElement = false;
        b.m_bulletData.m_flyBack = false;
        b.m_impactData.m_shootId = newShootId;
        b.m_triggerType = SkillElemTriggerType.TriggerTypeRepeat;
        b.m_bulletData.m_reflectEnemyCount = reflectCount;
        b.m_bulletData.m_hitActorType = SkillBulletHitActorType.HitReflect;
        b.m_bulletData.m_reflectEnemyDistance = reflectDistance;
        b.m_bulletData.m_position.m_fireDir = SkillBulletFireDir.FireAsNearEnemy;
        b.m_bulletData.m_position.m_distanceEnemy = reflectDistance;
        b.m_triggleRepeat.m_eventType = SkillRepeatTriggleEvent.ShootEvent;
        // The new bullet waits for the shoot event of the master's id, while its own shots carry
        // the new id set above.
        b.m_triggleRepeat.m_shootId = s;
        b.m_bulletData.m_position.m_type = SkillElemPositionType.FromTarget;
        b.m_bulletData.m_position.m_shootPoint = SkillCoreDummyPoint.DM_ACTOR_S_BREAST;
        target.m_allElemBullet = Grow(bullets, b);
        CloneHitReleateElement(target, s, newShootId);
    }

    /// <summary>
    /// Starts from 0, so an empty array or one without positive ids gives 0.
    /// </summary>
    public static int GetBulletMaxShootId(SkillElemBullet[] bullets)
    {
        int max = 0;
        for (int i = 0; i < bullets.Length; i++)
            if (bullets[i].m_impactData.m_shootId > max) max = bullets[i].m_impactData.m_shootId;
        return max;
    }

    public static void CloneHitReleateElement(SkillDispData target, int shootId, int newShootId)
    {
        CloneArrayElemnet(ref target.m_allRuleEvent, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemEffect, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemShootPoint, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemBullet, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemTranslate, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemBuff, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemClear, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemShakeCamera, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemSound, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemLineEffect, shootId, newShootId);
        CloneArrayElemnet(ref target.m_allElemLightChain, shootId, newShootId);
    }

    /// <summary>
    /// Appends a copy of each element that reacts to shootId, set to react to newShootId. With 4
    /// elements of which 2 react, the result has 6: the old ones keep their places and the copies
    /// sit at 4 and 5.
    /// </summary>
    public static void CloneArrayElemnet<T>(ref T[]? list, int shootId, int newShootId) where T : SkillElemData
    {
        if (list == null || list.Length == 0) return;
        var old = list;
        int added = 0;
        for (int i = 0; i < old.Length; i++)
            if (Reacts(old[i], shootId)) added++;
        var result = new T[old.Length + added];
        Array.Copy(old, result, old.Length);
        int n = old.Length;
        for (int i = 0; i < old.Length; i++)
        {
            if (!Reacts(old[i], shootId)) continue;
            var copy = (T)old[i].Copy();
            // Keeps a later reflect merge from duplicating the copies again.
            copy.m_isMasterElement = false;
            copy.m_triggleRepeat.m_shootId = newShootId;
            result[n++] = copy;
        }
        list = result;
    }

    /// <summary>
    /// True for a master element repeat-triggered by a shot or a kill of the given shoot id; other
    /// repeat events do not count.
    /// </summary>
    private static bool Reacts(SkillElemData e, int shootId) =>
        e.m_isMasterElement && e.m_triggerType == SkillElemTriggerType.TriggerTypeRepeat
        && (e.m_triggleRepeat.m_eventType == SkillRepeatTriggleEvent.ShootEvent || e.m_triggleRepeat.m_eventType == SkillRepeatTriggleEvent.KillTarget)
        && e.m_triggleRepeat.m_shootId == shootId;
}
