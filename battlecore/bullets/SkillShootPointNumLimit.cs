using System;

namespace BattleCore;

/// <summary>When one actor may next be struck by a shoot point.</summary>
public sealed class SkillShootPointNumRecord : FLinkNode<SkillShootPointNumRecord>
{
    public ActorEntity? m_actor;
    public FixedNum m_nextCanHitTime;
}

/// <summary>The free list of hit records, one per thread: a record is set whole when it is taken.</summary>
public static class SkillShootPointNumRecordPool
{
    [ThreadStatic] private static FLinkList<SkillShootPointNumRecord>? t_pool;
    // Records this thread has made, free or in use.
    [ThreadStatic] private static int t_made;

    /// <summary>Makes records ahead (a battle's start and its new actors) until this thread has made <paramref name="count"/>.</summary>
    public static void Reserve(int count)
    {
        var pool = t_pool ??= new FLinkList<SkillShootPointNumRecord>();
        for (; t_made < count; t_made++) pool.AddTail(new SkillShootPointNumRecord());
    }

    public static SkillShootPointNumRecord Alloc()
    {
        var head = t_pool?.m_head;
        if (head == null)
        {
            t_made++;
            return new SkillShootPointNumRecord();
        }
        t_pool!.Remove(head);
        return head;
    }

    public static void Free(SkillShootPointNumRecord record)
    {
        record.m_actor = null;
        (t_pool ??= new FLinkList<SkillShootPointNumRecord>()).AddTail(record);
    }
}

/// <summary>The least time between two strikes on one actor, with a record per actor struck.</summary>
public sealed class SkillShootPointNumLimit
{
    private FixedNum m_hitDurTime;
    private readonly FLinkList<SkillShootPointNumRecord> m_listRecord = new();

    public void Init(FixedNum hitDurTime) => m_hitDurTime = hitDurTime;

    public void SetHitDuration(FixedNum hitDurTime) => m_hitDurTime = hitDurTime;

    public FixedNum HitDurTime => m_hitDurTime;

    /// <summary>True, and the actor's next time renewed, when the actor may be struck now.</summary>
    public bool CheckHitRecord(FixedNum now, ActorEntity actor)
    {
        var rec = m_listRecord.m_head;
        while (rec != null)
        {
            var next = rec.m_next;
            if (rec.m_actor == null)
            {
                m_listRecord.Remove(rec);
                SkillShootPointNumRecordPool.Free(rec);
            }
            else if (rec.m_actor == actor)
            {
                if (rec.m_nextCanHitTime > now) return false;
                rec.m_nextCanHitTime = m_hitDurTime + now;
                return true;
            }
            rec = next;
        }
        var added = SkillShootPointNumRecordPool.Alloc();
        added.m_actor = actor;
        added.m_nextCanHitTime = m_hitDurTime + now;
        m_listRecord.AddTail(added);
        return true;
    }

    public void Destroy()
    {
        var rec = m_listRecord.m_head;
        while (rec != null)
        {
            var next = rec.m_next;
            rec.m_next = null;
            rec.m_prev = null;
            SkillShootPointNumRecordPool.Free(rec);
            rec = next;
        }
        m_listRecord.Clear();
    }
}
