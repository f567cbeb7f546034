using System.Numerics;
using BattleCore;
using Engine.Core;
using VurGame.App;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>Where an effect goes: an actor's attachment point with an offset, or a world point carried in the offset.</summary>
public sealed class EffectPos
{
    public bool m_isActorPos;

    public IEffectActor? m_target;

    public EffectVisualDummyParam? m_dmParam;

    // PERF: the point and offset of the named and the skill forms and of a copy, filled in place (a place is reused
    // for many effects, and a pooled effect's own place is made with it).
    private readonly EffectVisualDummyParam m_ownParam = new();

    public void Init(IEffectActor? actor, SkillDummyParam param)
    {
        m_isActorPos = true;
        m_target = actor;
        m_dmParam = m_ownParam.Set(param);
    }

    public void Init(IEffectActor? actor, EffectVisualDummyParam? param)
    {
        m_isActorPos = true;
        m_target = actor;
        m_dmParam = param;
    }

    public void Init(IEffectActor? actor, string dummyName, float offsetX, float offsetY, float offsetZ)
    {
        Clear();
        DummyPoint point = AvatarDefine.GetDummyPointByName(dummyName);
        if (point == DummyPoint.DM_NONE)
        {
            DLogger.EditorFatal("Invalid dummy name: {0}", dummyName);
            return;
        }

        m_isActorPos = true;
        m_target = actor;
        m_dmParam = m_ownParam.Set(point, new Vector3(offsetX, offsetY, offsetZ));
    }

    /// <summary>Takes another place's values: its actor, and its point and offset as they are now (not its later changes).</summary>
    public void CopyFrom(EffectPos other)
    {
        m_isActorPos = other.m_isActorPos;
        m_target = other.m_target;
        m_dmParam = other.m_dmParam is { } param ? m_ownParam.Set(param.m_pos, param.m_posOffset) : null;
    }

    public void Clear()
    {
        m_isActorPos = false;
        m_target = null;
        m_dmParam = null;
    }

    public Transform? TryGetDummy(out EffectVisualDummyParam? param)
    {
        param = m_dmParam;
        if (m_target is not { IsActorAlive: true } actor || param is null) return null;
        return actor.GetDummyPoint(param.m_pos);
    }

    public bool GetWorldPos(out Vector3 position) => GetWorldPosRot(out position, out _);

    public bool GetWorldPosRot(out Vector3 position, out Quaternion rotation)
    {
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        if (m_isActorPos)
        {
            if (m_target is not { IsActorAlive: true, IsModelVisible: true }) return false;
            Transform? dummy = TryGetDummy(out EffectVisualDummyParam? param);
            if (dummy is null || !SceneObject.Exists(dummy.Object)) return false;
            position = EffectUtil.GetEffectPos(dummy, param);
            rotation = dummy.Rotation;
            return true;
        }

        if (m_dmParam is null) return false;
        position = m_dmParam.m_posOffset;
        return true;
    }
}

/// <summary>Attachment points of an actor turned into transforms and world positions.</summary>
public static class EffectUtil
{
    public static Transform? GetDummyPointTransform(IEffectActor? actor, string dummyName)
        => GetDummyPointTransform(actor, AvatarDefine.GetDummyPointByName(dummyName));

    public static Transform? GetDummyPointTransform(IEffectActor? actor, DummyPoint dummyPoint)
        => actor is { IsActorAlive: true } ? actor.GetDummyPoint(dummyPoint) : null;

    public static Vector3 GetDummyPointPosition(IEffectActor? actor, string dummyName)
    {
        Transform? t = GetDummyPointTransform(actor, dummyName);
        if (t is not null) return t.Position;
        return actor is { IsActorAlive: true } ? actor.Position : Vector3.Zero;
    }

    /// <summary>The transform's world position plus the offset carried through its rotation and scale.</summary>
    public static Vector3 GetEffectPos(Transform? dummy, EffectVisualDummyParam? param)
    {
        if (dummy is null) return Vector3.Zero;
        if (param is null || param.m_posOffset == Vector3.Zero) return dummy.Position;
        return Vector3.Transform(param.m_posOffset, dummy.LocalToWorld);
    }
}
