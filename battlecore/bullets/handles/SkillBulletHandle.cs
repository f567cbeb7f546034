/*
 * Turns one bullet element into bullets. OnStart fires through CreateBulletInst, which fills the
 * start record and hands it to the static CreateBullet; that walks the fire group's directions,
 * FireDirection lays out parallel rows, and CreateBulletByType asks the bullet manager for each
 * bullet. The number of directions left decides what follows: a loop timer fires the rest one by
 * one, or else may repeat the whole group. Ray bullets come back through the callback into a list
 * that OnStop and OnDestroy empty after releasing the timer.
 */
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>Fires fly and ray bullets in fire groups and sequences; the ray bullets it fired end when it stops.</summary>
public sealed class SkillBulletHandle : SkillShootBaseHandle<SkillElemBullet>
{
    public delegate void CreateBulletCallBack(SkillBulletType type, Bullet bullet);

    private static readonly FixedNum MinFireOffset = FixedNum.Hundredth;
    private static readonly FixedNum MinJitter = FixedNum.Tenth;
    /// <summary>
    /// Yaw angles in degrees, indexed by the integer value of SkillFixedBulletDir, so the rows must
    /// keep the enum's order. A row with two angles fires along both.
    /// </summary>
    private static readonly FixedNum[][] s_dirDegree =
    [
        [FixedNum.Zero],
        [FixedNum.FromInt(180)],
        [FixedNum.FromInt(-90), FixedNum.FromInt(90)],
        [FixedNum.FromInt(-45), FixedNum.FromInt(45)],
        [FixedNum.FromInt(225), FixedNum.FromInt(135)],
    ];

    /// <summary>
    /// The next direction while directions are fired one by one, or the timed repeats done while
    /// whole groups are repeated.
    /// </summary>
    private int m_seqFireIndex;
    private FTimer? m_fireSeqTimer;
    /// <summary>
    /// Range factor of the next fire, multiplied after each one: with an m_seqDistanceRatio of 0.5
    /// the fires get 1, 0.5 and 0.25.
    /// </summary>
    private FixedNum m_distanceRatio = FixedNum.One;
    private readonly List<Bullet> m_listBindBullet = new();
    private readonly CreateBulletCallBack m_onCreateBullet;
    private readonly System.Action m_fireForDirSeq;
    private readonly System.Action m_fireForFullSeq;

    // The direction tables are made with the first handle (at a level's start), not at its first fire.
    static SkillBulletHandle()
    {
    }

    public SkillBulletHandle(SkillElemBullet elemData) : base(elemData)
    {
        m_onCreateBullet = OnCreateBullet;
        m_fireForDirSeq = FireForDirSeq;
        m_fireForFullSeq = FireForFullSeq;
        // PERF: room for every ray a cast fires, so that the first cast does not grow the list.
        if (elemData.m_bulletData.m_bulletType == SkillBulletType.RayBullet) m_listBindBullet.Capacity = BulletsPerCast(elemData.m_bulletData);
    }

    // The most bullets one cast fires: every direction of the fire group, once or for each timed repeat; at most MostBound.
    internal static int BulletsPerCast(SkillBulletData data)
    {
        var group = data.m_fireGroup;
        int perFire = 0;
        switch (group.m_groupType)
        {
            case SkillBulletFireGroupType.DirFixed:
                var dirs = group.m_fixedDir ?? [];
                for (int i = 0; i < dirs.Length; i++)
                {
                    // A missing or short list counts as one bullet per angle. An entry with two
                    // angles and three parallel bullets adds 6.
                    int par = group.m_fixDirParallelBulletNum != null && i < group.m_fixDirParallelBulletNum.Length ? group.m_fixDirParallelBulletNum[i] : 1;
                    perFire += (par > 1 ? par : 1) * GetFixedDirDegreeList(dirs[i]).Length;
                }
                break;
            case SkillBulletFireGroupType.DirAuto:
                int count = group.m_autoDegreeCount > 0 ? group.m_autoDegreeCount : 0;
                perFire = count * (group.m_autoParallelBulletCount > 1 ? group.m_autoParallelBulletCount : 1);
                break;
        }
        // Multiplied as long so that large table counts cannot wrap before the cap: 10 per fire
        // with a repeat number of 3 gives 30, with 7 it gives 64. The result only sizes a list,
        // which can still grow past it.
        long all = (long)perFire * (data.m_seqTimeBulletNum > 1 ? data.m_seqTimeBulletNum : 1);
        return all < MostBound ? (int)all : MostBound;
    }

    // A table's counts beyond this are not reserved ahead.
    private const int MostBound = 64;

    public IReadOnlyList<Bullet> BoundBullets => m_listBindBullet;

    /// <summary>
    /// An unknown direction gives an empty list and so fires nothing. A known one gives the shared
    /// table row itself, which callers must only read.
    /// </summary>
    public static FixedNum[] GetFixedDirDegreeList(SkillFixedBulletDir dir)
    {
        int i = (int)dir;
        return i >= 0 && i < s_dirDegree.Length ? s_dirDegree[i] : [];
    }

    // Two per element: one still alive while the next cast fires.
    public override void PrepareAhead(BattleContext context, bool giveBack)
    {
        if (m_elemData.m_bulletData.m_bulletType == SkillBulletType.RayBullet) BulletFactory.Prepare<RayBullet>(context, 2, giveBack);
        else BulletFactory.Prepare<FlyBullet>(context, 2, giveBack);
    }

    /// <summary>
    /// Clears the list without ending its bullets, so rays of an earlier cast must have been ended
    /// by OnStop or OnDestroy before this runs.
    /// </summary>
    protected override void OnInit()
    {
        m_seqFireIndex = 0;
        m_listBindBullet.Clear();
        m_distanceRatio = FixedNum.One;
    }

    private bool GetFirePosition(SkillPlayData play, SkillBulletData data, out FixedVector3 point, out FixedVector3 forward)
    {
        ActorEntity? source = data.m_position.m_type switch
        {
            SkillElemPositionType.FromCaster => CasterActor,
            SkillElemPositionType.FromTarget => play.m_targetActor,
            _ => null,
        };
        if (source == null)
        {
            point = FixedVector3.zero;
            forward = FixedVector3.forward;
            return false;
        }
        point = BulletPoints.Attach(source, data.m_position.m_shootPoint, data.m_position.m_posOffset);
        forward = source.Forward;
        return true;
    }

    private int CreateBulletInst(SkillPlayData play, SkillAttrDamageData[]? damageAttr, int index)
    {
        // Without a source actor nothing is fired, the distance ratio stays as it was, and the 0
        // makes FireForDirSeq end its sequence.
        if (!GetFirePosition(play, m_elemData.m_bulletData, out var point, out var forward)) return 0;
        // A dead target is not handed to the bullets, yet the start point may still be taken from
        // it, as GetFirePosition reads the play data directly.
        var target = ActorEntityHelper.IsDied(play.m_targetActor) ? null : play.m_targetActor;
        bool hasDest = play.TryGetDestPosition(out var dest);
        var mgr = Context.bulletMgr;
        var baseParam = mgr.CreateBaseParam(CasterActor, m_skillId, damageAttr);
        var fly = CreatFlyBulletParam.CreateParam(m_elemData);
        fly.initPos = point;
        fly.initForward = forward;
        fly.hasDestPos = hasDest;
        fly.destPos = dest;
        fly.target = target;
        fly.rangeRatio = m_distanceRatio;
        int r = CreateBullet(baseParam, ref fly, m_onCreateBullet, index);
        m_distanceRatio *= m_elemData.m_bulletData.m_seqDistanceRatio;
        return r;
    }

    /// <summary>Fires one fire group around the record; answers the directions left when the group fires one per call.</summary>
    public static int CreateBullet(CreateBulletBaseParam baseParam, ref CreatFlyBulletParam fly, CreateBulletCallBack? callback, int index)
    {
        var data = fly.elemData.m_bulletData;
        var group = data.m_fireGroup;
        FixedNum spacing = data.m_parallelBulletDist;
        FixedNum ahead = group.m_fireOffset;
        var p0 = fly.initPos;
        var f0 = fly.initForward;
        var look = FixedQuaternion.LookRotation(f0, FixedVector3.up);
        // All directions write to the one record, so the incoming ratios are kept aside: an
        // incoming 2 with table values 0.5 and 0.8 gives 1 and 1.6, not 1 and 0.8.
        FixedNum d0 = fly.damageRatio, e0 = fly.fiveEleDamageRatio;
        switch (group.m_groupType)
        {
            case SkillBulletFireGroupType.DirFixed:
            {
                var dirs = group.m_fixedDir ?? [];
                int n = dirs.Length;
                // In sequence mode a call covers only the direction at index; otherwise it runs to
                // the end. With 3 directions, indexes 0, 1 and 2 leave 2, 1 and 0.
                int end = group.m_needSeqFire && index + 1 < n ? index + 1 : n;
                int result = n - end;
                if (index >= end) return result;
                for (int i = index; i < end; i++)
                {
                    FixedNum dr = At(group.m_fixDirDamageRatio, i);
                    FixedNum fr = At(group.m_fixDirFiveEleDamageRatio, i);
                    int par = group.m_fixDirParallelBulletNum != null && i < group.m_fixDirParallelBulletNum.Length ? group.m_fixDirParallelBulletNum[i] : 1;
                    fly.damageRatio = dr * d0;
                    fly.fiveEleDamageRatio = fr * e0;
                    FixedNum s0 = FirstOffset(par, spacing);
                    var degrees = GetFixedDirDegreeList(dirs[i]);
                    for (int k = 0; k < degrees.Length; k++)
                        FireDirection(baseParam, ref fly, callback, look, degrees[k], p0, f0, par, s0, spacing, ahead);
                }
                return result;
            }
            case SkillBulletFireGroupType.DirAuto:
            {
                int cnt = group.m_autoDegreeCount;
                FixedNum step = group.m_autoDegreeDelta;
                int par = group.m_autoParallelBulletCount;
                FixedNum lo = group.m_degreeRandomDeltaMin, hi = group.m_degreeRandomDeltaMax;
                // A random span of 0.1 degrees or less counts as no jitter, and then nothing is
                // drawn from the battle's random.
                bool jitter = FixedNum.Abs(hi - lo) > MinJitter;
                // Centres the fan on the forward direction: 4 angles 10 degrees apart run -15, -5,
                // 5, 15.
                FixedNum first = step * -1 * FixedNum.FromInt(cnt - 1) / 2;
                FixedNum s0 = FirstOffset(par, spacing);
                int end = group.m_needSeqFire && index + 1 < cnt ? index + 1 : cnt;
                int result = cnt - end;
                if (index >= end) return result;
                var random = baseParam.bulletMgr.Context.random;
                for (int i = index; i < end; i++)
                {
                    // One draw per direction, so the bullets of a parallel row share their angle.
                    // The number and order of draws decide what later users of the same random
                    // get.
                    FixedNum j = jitter ? random.Range(lo, hi) : FixedNum.Zero;
                    FixedNum a = first + step * FixedNum.FromInt(i) + j;
                    FireDirection(baseParam, ref fly, callback, look, a, p0, f0, par, s0, spacing, ahead);
                }
                return result;
            }
            default:
                return 0;
        }
    }

    private static FixedNum At(FixedNum[]? list, int i) => list != null && i < list.Length ? list[i] : FixedNum.One;

    /// <summary>
    /// Centres a row: 3 bullets spaced 2 apart stand at -2, 0 and 2.
    /// </summary>
    private static FixedNum FirstOffset(int par, FixedNum spacing) => -FixedNum.FromInt(par - 1) / 2 * spacing;

    private static void FireDirection(CreateBulletBaseParam baseParam, ref CreatFlyBulletParam fly, CreateBulletCallBack? callback,
        FixedQuaternion look, FixedNum degrees, FixedVector3 p0, FixedVector3 f0, int par, FixedNum s0, FixedNum spacing, FixedNum ahead)
    {
        var yaw = FixedQuaternion.Yaw(degrees);
        fly.initForward = yaw * f0;
        // A single bullet with a forward offset of 0.01 or less, negative ones included, gets no
        // position of its own and starts where the record stands. A row applies its offset
        // whatever the size.
        if (par > 1 || ahead > MinFireOffset)
        {
            var q = look * yaw;
            FixedNum lateral = s0;
            for (int k = 0; k < par; k++)
            {
                // KEPT: the row overwrites the record's start, so later directions start at the last row position.
                fly.initPos = p0 + q * new FixedVector3(lateral, FixedNum.Zero, ahead);
                CreateBulletByType(baseParam, fly, callback);
                lateral += spacing;
            }
            return;
        }
        CreateBulletByType(baseParam, fly, callback);
    }

    public static void CreateBulletByType(CreateBulletBaseParam baseParam, in CreatFlyBulletParam fly, CreateBulletCallBack? callback)
    {
        switch (fly.elemData.m_bulletData.m_bulletType)
        {
            case SkillBulletType.RayBullet:
                baseParam.bulletMgr.CreateRayBullet(baseParam, CreateRayBulletParam.CreateParam(fly), callback);
                break;
            case SkillBulletType.FlyBullet:
                baseParam.bulletMgr.CreateFlyBullet(baseParam, fly, callback);
                break;
            default:
                BLogger.Error("invalid bullet type");
                break;
        }
    }

    protected override void OnStart(SkillPlayData play, SkillTriggleEvent triggerEvent)
    {
        int r = CreateBulletInst(play, m_damageAttr, 0);
        var data = m_elemData.m_bulletData;
        // Directions left means the group fires one per call, so the timer goes through the rest;
        // this comes before timed repeats, which start only when no direction is left.
        if (r >= 1)
        {
            m_seqFireIndex++;
            m_fireSeqTimer = Context.timerMgr.CreateLoopTimer("Bullet", data.m_seqTimeBulletInterval, m_fireForDirSeq);
        }
        else if (data.m_seqTimeBulletNum >= 1)
        {
            m_fireSeqTimer = Context.timerMgr.CreateLoopTimer("Bullet", data.m_seqTimeBulletInterval, m_fireForFullSeq);
        }
    }

    private void FireForDirSeq()
    {
        // OnStart leaves the index at 1, so 3 directions take two timer calls; the second answers
        // 0 and stops the timer.
        int r = CreateBulletInst(m_playData, m_damageAttr, m_seqFireIndex);
        m_seqFireIndex++;
        if (r < 1) DestroySeqTimer();
    }

    private void FireForFullSeq()
    {
        // Repeats the whole group from direction 0. Counting starts after OnStart's own fire, so a
        // number of 3 stops the timer at its third call.
        CreateBulletInst(m_playData, m_damageAttr, 0);
        int old = m_seqFireIndex;
        m_seqFireIndex = old + 1;
        if (old + 1 >= m_elemData.m_bulletData.m_seqTimeBulletNum) DestroySeqTimer();
    }

    private void DestroySeqTimer()
    {
        if (m_fireSeqTimer == null) return;
        Context.timerMgr.ReleaseTimer(ref m_fireSeqTimer);
    }

    private void OnCreateBullet(SkillBulletType type, Bullet bullet)
    {
        // Fly bullets are not kept here, so stopping the handle does not end them.
        if (type == SkillBulletType.RayBullet) m_listBindBullet.Add(bullet);
    }

    private void DestoryBindBullet()
    {
        var mgr = Context.bulletMgr;
        for (int i = 0; i < m_listBindBullet.Count; i++) mgr.DestoryBindNormalBullet(m_listBindBullet[i]);
        // Emptied so that OnDestroy after OnStop does not end the same bullets twice.
        m_listBindBullet.Clear();
    }

    protected override void OnStop()
    {
        DestroySeqTimer();
        DestoryBindBullet();
    }

    protected override void OnDestroy()
    {
        DestroySeqTimer();
        DestoryBindBullet();
    }
}
