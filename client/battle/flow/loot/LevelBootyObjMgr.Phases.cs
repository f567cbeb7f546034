/*
 * Moves loot objects through their phases, from the drop to the moment they reach the controlled
 * actor. The DropSome overloads create them: later objects of a burst wait in the delayed list,
 * the others go straight to the dropping list. TimerCheck then carries them through falling,
 * ground and flight, and Arrive returns them to the pool. An object sits in one phase list at a
 * time and, once its fall starts, also in m_allBootyObjDatas. Its beginTime and endTime serve
 * first the fall, then the flight.
 */
using System.Numerics;
using Engine.Core;
using VurGame.App;

namespace VurGame.Battle.Flow;

public sealed partial class LevelBootyObjMgr
{
    /// <summary>A burst of one model's objects around an origin, the i-th after <see cref="DROP_INTERVAL"/> × i.</summary>
    public void DropSome(int modelId, BootyObjType type, float x, float y, float z, int num)
    {
        var origin = new Vector3(x, y, z);
        for (int i = 0; i < num; i++)
        {
            Vector3 target = LandingPoint(origin);
            float delay = DROP_INTERVAL * i;
            // The first object has delay 0 and drops at once. With an interval of 0.02 the next
            // two follow at 0.02 and 0.04; with an interval of 0 the whole burst drops now.
            if (delay < 0.00001f)
            {
                DropOne(null, (uint)modelId, type, origin, target);
                continue;
            }

            // A waiting object is not yet in m_allBootyObjDatas. LeaveLevel frees both lists in
            // turn, so an object in both would enter the pool twice.
            BootyObjData d = NewData();
            d.ObjType = type;
            d.modelId = (uint)modelId;
            d.originPos = origin;
            d.targetPos = target;
            d.beginTime = Now() + delay;
            m_delayBootyObjDatas.Add(d);
        }
    }

    /// <summary>One goods object with its label.</summary>
    public void DropSome(int itemID, int itemNum, float x, float y, float z, bool isFixEquip)
    {
        var origin = new Vector3(x, y, z);
        float now = Now();
        BootyObjData d = NewData();
        d.ObjType = BootyObjType.TYPE_GOODS;
        d.originPos = origin;
        d.targetPos = LandingPoint(origin);
        d.beginTime = now;
        d.endTime = now + DROP_DURATION_TIME;
        d.itemId = (uint)itemID;
        d.itemNum = (uint)itemNum;
        if (GameAppContext.Current?.Engine is { } engine)
        {
            SceneObject go = engine.CreateObject(string.Format(System.Globalization.CultureInfo.InvariantCulture, "dropItem[{0}][{1}]", itemID, itemNum));
            go.SetParent(RootTrans(engine).Object);
            go.Transform.Position = origin;
            // Goods have no effect: this transform, found by the object's id, is what TryGetPos
            // and SetPos work on.
            m_dicGoodsTran[d.Id] = go.Transform;
            LevelBootyObjUIMgr.Instance.BindGameObj(d.Id, (uint)itemID, (uint)itemNum, isFixEquip);
        }

        m_droppingObjDatas.Add(d);
        m_allBootyObjDatas.Add(d);
    }

    private Transform RootTrans(GameEngine engine)
    {
        // The cached root may have been destroyed since the last drop, so it is made anew when no
        // longer alive.
        if (m_rootTrans is null || !m_rootTrans.Object.IsAlive) m_rootTrans = engine.CreateObject("LevelBootyObjRoot").Transform;
        return m_rootTrans;
    }

    /// <summary>A point around the origin, each axis pushed outward by the smallest range (a draw of 0 lands on the negative side).</summary>
    public Vector3 LandingPoint(Vector3 origin)
    {
        // With a range of 0.5 to 1.5, r is 1: a draw of 0.3 becomes 0.8 and a draw of -0.2 becomes
        // -0.7, so each axis ends 0.5 to 1.5 away from the origin.
        float r = DROP_RANGE_MAX - DROP_RANGE_MIN;
        float dx = RandomFloat(-r, r);
        float dz = RandomFloat(-r, r);
        dx += dx > 0 ? DROP_RANGE_MIN : -DROP_RANGE_MIN;
        dz += dz > 0 ? DROP_RANGE_MIN : -DROP_RANGE_MIN;
        return origin + new Vector3(dx, LAND_Y, dz);
    }

    private void DropOne(BootyObjData? data, uint modelId, BootyObjType type, Vector3 origin, Vector3 target)
    {
        // A delayed object is passed in and keeps its id; an immediate drop passes null and takes
        // one from the pool.
        data ??= NewData();
        data.modelId = modelId;
        data.ObjType = type;
        data.originPos = origin;
        data.targetPos = target;
        float now = Now();
        // Replaces the planned time of a delayed object, so its fall lasts the full duration even
        // when the pass came late.
        data.beginTime = now;
        data.endTime = now + DROP_DURATION_TIME;
        if (ModelFile(modelId) is { } model)
        {
            // Turns the effect about the vertical axis by a whole number of degrees from 0 to 89,
            // converted to radians.
            Quaternion rot = Quaternion.CreateFromAxisAngle(Vector3.UnitY, RandomInt(0, 90) * (System.MathF.PI / 180f));
            data.EffectId = Effects.Create(model.File, origin, rot, GetScale(type));
        }

        m_droppingObjDatas.Add(data);
        m_allBootyObjDatas.Add(data);
    }

    public float GetScale(BootyObjType type)
    {
        GameAppContext? ctx = GameAppContext.Current;
        return type switch
        {
            BootyObjType.TYPE_GOLD => ctx?.GetFloatParam(Config.FuncIdDef.DropGoldObjScale) ?? 1f,
            BootyObjType.TYPE_RECOVER_ITEM => ctx?.GetFloatParam(Config.FuncIdDef.DropRecoverObjScale) ?? 1f,
            BootyObjType.TYPE_EXP => ModelFile(CurrencyItem(CurrencyKind.Exp))?.UIScale ?? 0.7f,
            _ => 1f,
        };
    }

    private bool TryGetPos(BootyObjData d, out Vector3 position)
    {
        if (d.ObjType != BootyObjType.TYPE_GOODS) return Effects.TryGetPlace(d.EffectId, out position, out _);
        Transform? t = GetGoodsTrans(d.Id);
        position = t?.Position ?? Vector3.Zero;
        return t is not null;
    }

    private void SetPos(BootyObjData d, Vector3 position)
    {
        if (d.ObjType != BootyObjType.TYPE_GOODS) Effects.SetPosition(d.EffectId, position);
        else if (GetGoodsTrans(d.Id) is { } t) t.Position = position;
    }

    private void DestroyEffect(ulong id) => Effects.Destroy(id);

    /// <summary>The late pass: delayed, dropping, ground and flying objects, each list walked from the end.</summary>
    public void TimerCheck()
    {
        if (!m_isInLevel) return;
        float now = Now();
        // Walking backwards keeps the indexes still to visit valid after RemoveAt. Objects
        // released here join the dropping list and are handled by the next loop in the same pass.
        for (int i = m_delayBootyObjDatas.Count - 1; i >= 0; i--)
        {
            BootyObjData d = m_delayBootyObjDatas[i];
            if (d.beginTime >= now) continue;
            m_delayBootyObjDatas.RemoveAt(i);
            DropOne(d, d.modelId, d.ObjType, d.originPos, d.targetPos);
        }

        for (int i = m_droppingObjDatas.Count - 1; i >= 0; i--)
        {
            BootyObjData d = m_droppingObjDatas[i];
            if (!TryGetPos(d, out Vector3 p)) continue;
            if (now - d.beginTime >= DROP_DURATION_TIME)
            {
                SetPos(d, d.targetPos);
                m_droppingObjDatas.RemoveAt(i);
                m_doneObjDatas.Add(d);
                continue;
            }

            // Only X and Z are interpolated; the height stays as it is until landing sets
            // targetPos. For example, 0.1 s into a 0.3 s fall from X 10 to X 11.2 gives k = 1/3
            // and X 10.4.
            float k = System.Math.Clamp((now - d.beginTime) / DROP_DURATION_TIME, 0f, 1f);
            SetPos(d, new Vector3(d.originPos.X + (d.targetPos.X - d.originPos.X) * k, p.Y, d.originPos.Z + (d.targetPos.Z - d.originPos.Z) * k));
        }

        // KEPT: coins lie where they fell until the level's clear gathers them; the gold strip counts each as it arrives.
        bool sweep = m_isLevelClear && m_droppingObjDatas.Count == 0 && m_delayBootyObjDatas.Count == 0;
        for (int i = m_doneObjDatas.Count - 1; i >= 0; i--)
        {
            BootyObjData d = m_doneObjDatas[i];
            bool orb = d.ObjType is BootyObjType.TYPE_RECOVER_ITEM or BootyObjType.TYPE_EXP;
            if (!(orb && now <= d.endTime + RECOVER_ITEM_WAIT_TIME) && !sweep) continue;
            m_doneObjDatas.RemoveAt(i);
            BeginFly(d, now);
        }

        // Without a controlled actor the flights wait, while the earlier phases have already run.
        if (CtrlActorPos() is not { } actor) return;
        for (int i = m_flyingObjDatas.Count - 1; i >= 0; i--)
        {
            BootyObjData d = m_flyingObjDatas[i];
            if (now < d.beginTime || !TryGetPos(d, out _)) continue;
            if (now - d.beginTime < FLY_DURATION_TIME)
            {
                // The end point is the actor's position in this pass, so the flight follows a
                // moving actor.
                SetPos(d, Vector3.Lerp(d.originPos, actor, System.Math.Clamp((now - d.beginTime) / FLY_DURATION_TIME, 0f, 1f)));
                continue;
            }

            SetPos(d, actor);
            Arrive(d);
            m_flyingObjDatas.RemoveAt(i);
        }
    }

    private void BeginFly(BootyObjData d, float now)
    {
        // The object rests for the art time before it moves: with 0.5 and 0.1, a flight begun at
        // 10 starts moving at 10.5 and arrives at 10.6.
        d.beginTime = now + FLY_ART_SHOW_TIME;
        d.endTime = d.beginTime + FLY_DURATION_TIME;
        if (d.ObjType == BootyObjType.TYPE_GOODS)
        {
            d.originPos = d.targetPos;
            m_flyingObjDatas.Add(d);
            return;
        }

        // The place is read before the ground effect is destroyed below, because the fly effect
        // starts at the same position and facing.
        bool had = Effects.TryGetPlace(d.EffectId, out Vector3 at, out Vector3 forward);
        d.originPos = had ? at : d.targetPos;
        if (!had) forward = Vector3.UnitZ;
        ulong flyId = 0;
        if (ModelFile(d.modelId) is { } model)
        {
            flyId = Effects.Create(FlyPath(model.File), d.originPos, Transform.LookRotationOf(forward), GetScale(d.ObjType));
        }

        // Must come before EffectId is overwritten, or the id of the ground effect would be lost
        // and nothing could destroy it.
        DestroyEffect(d.EffectId);
        d.EffectId = flyId;
        m_flyingObjDatas.Add(d);
    }

    private void Arrive(BootyObjData d)
    {
        if (d.ObjType == BootyObjType.TYPE_GOLD) GameEvent.Get<IBattleUI>()?.RefreshBattleUIGold();
        // The count goes back to 0 only in StartLevel, so MAX_SOUND_COUNT limits the pick-up
        // sounds of a whole level, not of one pass.
        if (m_soundCount < MAX_SOUND_COUNT)
        {
            m_soundCount++;
            if (Audio.AudioSys.HasInstance) Audio.AudioSys.GameMgr.PlayUISoundEffect(Audio.SysEffectSoundID.SysSoundGetLevelBooty);
        }

        if (d.ObjType == BootyObjType.TYPE_GOODS)
        {
            LevelBootyObjUIMgr.Instance.DeBindGameObj(d.Id);
            if (m_dicGoodsTran.Remove(d.Id, out Transform? t)) t.Object.Destroy();
        }
        else
        {
            DestroyEffect(d.EffectId);
        }

        m_allBootyObjDatas.Remove(d);
        FreeData(d);
    }

    // PERF: picked-up objects are kept for the next drops (a data object is in no list once it arrived).
    private BootyObjData NewData()
    {
        BootyObjData d = m_freeObjDatas.Take();
        // The counter is not reset between levels, so a reused object gets a fresh id and cannot
        // match an old key in m_dicGoodsTran.
        d.Id = m_idCount++;
        return d;
    }

    private void FreeData(BootyObjData d)
    {
        // The fields must be cleared here because NewData sets only the id: DropOne leaves
        // EffectId alone when the model is missing, and a stale id would then point at another
        // effect.
        d.EffectId = 0;
        d.ObjType = BootyObjType.TYPE_GOLD;
        d.originPos = d.targetPos = Vector3.Zero;
        d.beginTime = d.endTime = 0f;
        d.modelId = d.itemId = d.itemNum = 0;
        m_freeObjDatas.Give(d);
    }

    // "{0}_fly" of a model file, made once per file.
    private string FlyPath(string file)
    {
        // ReserveDrop and BeginFly both take the path from here, so the instances made ahead are
        // under the same path the flight asks for.
        if (!m_flyPaths.TryGetValue(file, out string? fly))
        {
            fly = file + "_fly";
            m_flyPaths.Add(file, fly);
        }

        return fly;
    }
}
