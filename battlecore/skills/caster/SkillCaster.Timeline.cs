using VurGame;

namespace BattleCore;

// The skill timeline: which handles a play gets, and how one step starts and stops them.
public sealed partial class SkillCaster
{
    private void BuildSkillElemHandle(SkillPlayData play, SkillAttrDamageData[]? damageAttr)
    {
        if (play.m_dispData == null) return;
        if (!TakeCachedHandles(play)) CreateSkillElemHandle(play, play.m_dispData);
        for (int i = 0; i < play.m_handleList.Count; i++) play.m_handleList[i].Init(play, damageAttr);
    }

    // PERF: the handles of a released play are kept per definition and handed to the next cast of it,
    // so casting allocates nothing after the first casts; Init puts every handle back to its start.
    private readonly System.Collections.Generic.Dictionary<SkillDispData, System.Collections.Generic.List<System.Collections.Generic.List<SkillElementHandle>>>[] m_handleCache =
        [new(), new()];
    private readonly System.Collections.Generic.List<System.Collections.Generic.List<SkillElementHandle>> m_spareHandleLists = new();
    private int m_preparedSets;
    private readonly System.Collections.Generic.List<uint> m_preparedSkills = new();

    private bool TakeCachedHandles(SkillPlayData play)
    {
        var cache = m_handleCache[play.m_skillType == 0 ? 0 : 1];
        if (!cache.TryGetValue(play.m_dispData!, out var sets) || sets.Count == 0) return false;
        var set = sets[^1];
        sets.RemoveAt(sets.Count - 1);
        for (int i = 0; i < set.Count; i++)
        {
            var h = set[i];
            play.m_handleList.Add(h);
            if (h is SkillAnimationHandle anim && !anim.ElemData.m_prepareAnim) play.m_animHandle = anim;
        }
        set.Clear();
        m_spareHandleLists.Add(set);
        return true;
    }

    /// <summary>Returns a play to its pool, keeping its handles for the next cast of its definition.</summary>
    private void ReleasePlay(SkillPlayData play)
    {
        var disp = play.m_dispData;
        System.Collections.Generic.List<SkillElementHandle>? set = null;
        if (disp != null && play.m_handleList.Count > 0)
        {
            if (m_spareHandleLists.Count > 0)
            {
                set = m_spareHandleLists[^1];
                m_spareHandleLists.RemoveAt(m_spareHandleLists.Count - 1);
            }
            else
            {
                set = new System.Collections.Generic.List<SkillElementHandle>();
            }
            set.AddRange(play.m_handleList);
        }
        int kind = play.m_skillType == 0 ? 0 : 1;
        Context.pools.Get<SkillPlayData>().Free(play);
        if (set == null) return;
        var cache = m_handleCache[kind];
        if (!cache.TryGetValue(disp!, out var sets))
        {
            sets = new System.Collections.Generic.List<System.Collections.Generic.List<SkillElementHandle>>();
            cache[disp!] = sets;
        }
        sets.Add(set);
    }

    /// <summary>
    /// Makes ahead, while the battle is set up, what the first cast of a skill would allocate: one set of
    /// element handles (with the bullets they fire), a play for the pool and the skill's repeat part,
    /// which stays inactive until that cast. Changes nothing of the battle's outcome; an unknown skill
    /// is left to its cast to report.
    /// </summary>
    public void PrepareSkill(uint skillId)
    {
        var cfg = SkillConfigMgr.Instance.GetSkillBaseConfig(skillId);
        if (cfg == null) return;
        var disp = GetSkillDispData((int)cfg.SkillDispID);
        if (disp == null || m_preparedSkills.Contains(skillId)) return;
        m_preparedSkills.Add(skillId);
        var cache = m_handleCache[cfg.SkillType == 0 ? 0 : 1];
        if (!cache.TryGetValue(disp, out var sets))
        {
            sets = new System.Collections.Generic.List<System.Collections.Generic.List<SkillElementHandle>>();
            cache[disp] = sets;
        }
        if (sets.Count == 0)
        {
            // The scratch play only collects the handles; it then joins the pool as the play of the first cast.
            var scratch = new SkillPlayData { m_skillId = skillId, m_skillType = cfg.SkillType };
            CreateSkillElemHandle(scratch, disp);
            var set = new System.Collections.Generic.List<SkillElementHandle>(scratch.m_handleList);
            PrepareAhead(set);
            scratch.m_handleList.Clear();
            scratch.m_animHandle = null;
            sets.Add(set);
            m_preparedDisps.Add(disp);
            // Room for the list the cast hands back, and for the first running plays.
            m_preparedSets++;
            if (m_spareHandleLists.Capacity < m_preparedSets) m_spareHandleLists.Capacity = m_preparedSets;
            Context.pools.Get<SkillPlayData>().Free(scratch);
        }
        else if (!m_preparedDisps.Contains(disp))
        {
            // A reused caster's handles of an earlier life: the bullets are made ahead as a new caster's would be.
            PrepareAhead(sets[0]);
            m_preparedDisps.Add(disp);
        }
        if (cfg.SkillCD != 0 && !m_skillCDMap.ContainsKey(cfg.SkillID))
        {
            m_preparedCD++;
            if (m_spareCDInfo.Count < m_preparedCD) m_spareCDInfo.Add(NewCDInfo());
            m_skillCDMap.EnsureCapacity(m_skillCDMap.Count + m_spareCDInfo.Count);
        }
        m_repeatSkillMgr.PrepareRepeatSkill(skillId, (int)cfg.SkillDispID, disp);
        if (m_listRunPlay.Capacity < 4) m_listRunPlay.Capacity = 4;
        PrepareCastVisualParams(Context.visualParams);
    }

    // A cast's and its end's visual parameters go back once delivered: one in use, one more sent during its delivery.
    private static void PrepareCastVisualParams(EntityVisualParamPool pool)
    {
        pool.Prepare<EntityVisualSkillPlayParam>((int)EntityVisualEvent.ACTOR_SKILL_PLAY, CastVisualParams);
        pool.Prepare<EntityVisualSkillDestroyParam>((int)EntityVisualEvent.ACTOR_SKILL_DESTROY, CastVisualParams);
    }

    private const int CastVisualParams = 2;

    // What this life made ready; the handle sets themselves stay for the next life.
    private readonly System.Collections.Generic.List<SkillDispData> m_preparedDisps = new();
    private int m_preparedCD;
    // The handles that reserved their bullets ahead in this life, to give the reservations back at its end.
    private readonly System.Collections.Generic.List<SkillElementHandle> m_preparedHandles = new();

    private void PrepareAhead(System.Collections.Generic.List<SkillElementHandle> set)
    {
        for (int i = 0; i < set.Count; i++)
        {
            set[i].PrepareAhead(Context, false);
            m_preparedHandles.Add(set[i]);
        }
    }

    private void GiveBackPrepared()
    {
        for (int i = 0; i < m_preparedHandles.Count; i++) m_preparedHandles[i].PrepareAhead(Context, true);
        m_preparedHandles.Clear();
    }

    private void ResetPrepared()
    {
        m_preparedSkills.Clear();
        m_preparedDisps.Clear();
        m_preparedCD = 0;
    }

    private static bool IsRange(SkillElemData e) => e.m_triggerType == SkillElemTriggerType.TriggerTypeRange;

    public static bool CheckElementCondition(SkillElemData e) => IsRange(e);

    private static void CreateSkillElemHandle(SkillPlayData play, SkillDispData disp)
    {
        if (play.m_skillType == 0 && disp.m_allElemAnimation != null)
        {
            foreach (var e in disp.m_allElemAnimation)
            {
                if (!IsRange(e)) continue;
                var h = new SkillAnimationHandle(e);
                if (!e.m_prepareAnim) play.m_animHandle = h;
                play.AddElementHandle(h);
            }
        }
        AddOther(play, disp.m_allRuleEvent);
        AddOther(play, disp.m_allElemShootPoint);
        AddOther(play, disp.m_allElemBullet);
        if (disp.m_allElemTranslate != null)
            foreach (var e in disp.m_allElemTranslate) if (IsRange(e)) play.AddElementHandle(new SkillTranslateHandle(e));
        AddOther(play, disp.m_allElemBuff);
        if (disp.m_allElemRotate != null)
            foreach (var e in disp.m_allElemRotate) if (IsRange(e)) play.AddElementHandle(new SkillRotateHandle(e));
        AddOther(play, disp.m_allElemSummonNpc);
        AddOther(play, disp.m_allElemLightChain);
        if (disp.m_allElemEffect != null)
            foreach (var e in disp.m_allElemEffect) if (IsRange(e)) play.AddElementHandle(new SkillEffectHandle(e));
        if (disp.m_allElemLineEffect != null)
            foreach (var e in disp.m_allElemLineEffect) if (IsRange(e)) play.AddElementHandle(new SkillLineEffectHandle(e));
        if (disp.m_allElemSound != null)
            foreach (var e in disp.m_allElemSound) if (IsRange(e)) play.AddElementHandle(new SkillSoundHandle(e));
        AddOther(play, disp.m_allElemClear);
    }

    private static void AddOther<T>(SkillPlayData play, T[]? list) where T : SkillElemData
    {
        if (list == null) return;
        foreach (var e in list)
        {
            if (!IsRange(e)) continue;
            SkillElementHandle? handle = null;
            CreateCombatHandle(e, ref handle);
            if (handle != null) play.AddElementHandle(handle);
        }
    }

    private static void CreateCombatHandle(SkillElemData elem, ref SkillElementHandle? handle)
    {
        switch (elem)
        {
            case SkillElemRuleEvent e: handle = new SkillRuleEventHandle(e); break;
            case SkillElemSummonNpc e: handle = new SkillSummonNpcHandle(e); break;
            case SkillElemBuff e: CreateBuffHandle(e, ref handle); break;
            default: CreateBulletHandle(elem, ref handle); break;
        }
    }

    /// <summary>The handle of a buff element.</summary>
    static partial void CreateBuffHandle(SkillElemBuff elem, ref SkillElementHandle? handle);

    /// <summary>The handle of a bullet, shoot-point, light-chain or clear element, built with the bullet system.</summary>
    static partial void CreateBulletHandle(SkillElemData elem, ref SkillElementHandle? handle);

    private static bool CheckTriggleEvent(SkillPlayData play, SkillTriggleParam param, SkillTriggleEvent triggerEvent, FixedNum runTime)
    {
        if (triggerEvent != param.m_eventType) return false;
        switch (triggerEvent)
        {
            case SkillTriggleEvent.AnimStopEvent: return true;
            case SkillTriggleEvent.TimeEvent: return runTime >= param.m_eventTime;
            default:
                BLogger.Warning("invalid skill triggle event type: {0} SkillId[{1}]", triggerEvent, play.m_skillId);
                return false;
        }
    }

    private void DoTriggleEvent(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        while (true)
        {
            if (play.Status != SkillPlayStatus.PlayingFront && play.Status != SkillPlayStatus.PlayingBack) return;
            FixedNum runTime = FixedNum.Zero;
            if (triggerEvent == SkillTriggleEvent.TimeEvent) runTime = (Context.time - play.m_startTime) * play.m_skillSpeedScale;
            var handles = play.m_handleList;
            if (handles.Count == 0)
            {
                play.Status = SkillPlayStatus.PlayingToFree;
                return;
            }
            int active = 0;
            int count = handles.Count;
            for (int i = 0; i < count; i++)
            {
                var h = handles[i];
                switch (h.Status)
                {
                    case SkillElementStatus.ELEM_STATUS_INIT:
                        if (CheckTriggleEvent(play, h.GetStartTriggleParam()!, triggerEvent, runTime)) h.Start(play, triggerEvent);
                        active++;
                        break;
                    case SkillElementStatus.ELEM_STATUS_RUN:
                        var stop = h.GetStopTriggleParam()!;
                        if (stop.m_eventType == SkillTriggleEvent.NoneEvent || CheckTriggleEvent(play, stop, triggerEvent, runTime)) h.Stop();
                        else active++;
                        break;
                }
            }
            if (active == 0)
            {
                play.Status = SkillPlayStatus.PlayingToFree;
                return;
            }
            // Without a main animation the front swing ends only when every handle has stopped.
            if (triggerEvent == SkillTriggleEvent.TimeEvent && play.Status == SkillPlayStatus.PlayingFront
                && play.m_animHandle != null && play.m_animHandle.Status == SkillElementStatus.ELEM_STATUS_STOP)
            {
                play.Status = SkillPlayStatus.PlayingBack;
                triggerEvent = SkillTriggleEvent.AnimStopEvent;
                continue;
            }
            return;
        }
    }

    private static void StartAllAttachSkillElemHandle(SkillPlayData play)
    {
        var handles = play.m_handleList;
        for (int i = 0; i < handles.Count; i++) handles[i].Start(play, SkillTriggleEvent.TimeEvent);
    }
}
