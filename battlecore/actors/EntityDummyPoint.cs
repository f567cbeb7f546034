/*
 * Computes world positions for points attached to an actor and translates between point ids and
 * their names. EntityDummyPoint reads the owner's position, rotation and configured capsule height
 * on each call and keeps no state of its own. AvatarDefine builds its lookup tables once, on first
 * use, from the DummyPoint values.
 */
using System;
using System.Collections.Generic;
using VurGame;

namespace BattleCore;

/// <summary>Attachment positions on an actor; every point lies at mid capsule height.</summary>
public sealed class EntityDummyPoint : ActorEntityCmpt
{
    protected override bool ResetForReuse() => true;

    public FixedVector3 GetDummyPosition(DummyPoint dmPoint)
    {
        var p = OwnActor.Position;
        p.y += OwnActor.ConfigData.m_capusHeight / 2;
        return p;
    }

    public FixedVector3 GetDummyPosition(DummyPoint dmPoint, FixedVector3 offset)
    {
        // The half height is added before the rotation, so a tilted actor tilts the lift too.
        // Unrotated at the origin with height 2, offset (0,0,1) gives (0,1,1).
        offset.y += OwnActor.ConfigData.m_capusHeight / 2;
        return OwnActor.transform.rotation * offset + OwnActor.Position;
    }
}

/// <summary>Names of the attachment points, for the presentation.</summary>
public static class AvatarDefine
{
    private static readonly Lazy<Tables> s_tables = new(() => new Tables());

    private sealed class Tables
    {
        public readonly Dictionary<string, DummyPoint> m_dummyNameMap = new(StringComparer.Ordinal);
        public readonly Dictionary<int, string> m_dummyIdxMap = new();
        public readonly DummyPoint[] m_allDummyArray = new DummyPoint[(int)DummyPoint.DM_MAX];

        public Tables()
        {
            for (int id = 0; id < (int)DummyPoint.DM_MAX; id++)
            {
                string name = ((DummyPoint)id).ToString();
                m_dummyNameMap[name] = (DummyPoint)id;
                m_dummyIdxMap[id] = name;
                m_allDummyArray[id] = (DummyPoint)id;
            }
        }
    }

    public static string? GetDummyPointName(DummyPoint dmPoint)
    {
        if (s_tables.Value.m_dummyIdxMap.TryGetValue((int)dmPoint, out var name)) return name;
        BLogger.Error("Invalid dummy name: {0}", dmPoint.ToString());
        return null;
    }

    /// <summary>
    /// Matching is case-sensitive, and an unknown name yields DM_NONE without an error log.
    /// </summary>
    public static DummyPoint GetDummyPointByName(string name) =>
        s_tables.Value.m_dummyNameMap.TryGetValue(name, out var id) ? id : DummyPoint.DM_NONE;
}
