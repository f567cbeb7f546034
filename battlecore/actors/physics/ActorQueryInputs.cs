namespace BattleCore;

public class ActorRaycastInput
{
    public FixedVector2 m_pos1;
    public FixedVector2 m_pos2;
    public FixedNum m_h;
}

public sealed class ActorSpherecastInput : ActorRaycastInput
{
    public readonly ActorBoxOverlapInput m_boxCheck = new();
    public readonly ActorSphereOverlapInput m_startSphere = new();
    public readonly ActorSphereOverlapInput m_endSphere = new();
}

public class ActorSphereOverlapInput
{
    public FixedVector2 m_center;
    public FixedNum m_radius;
    public FixedNum m_h;
}

public sealed class ActorRangeOverlapInput : ActorSphereOverlapInput
{
    public FixedVector2 m_forward;
    public FixedNum m_dotVal;
}

public sealed class ActorBoxOverlapInput
{
    public readonly FixedVector2[] m_vert = new FixedVector2[4];
    public FixedNum m_h;

    public void Set(FixedVector3 center, FixedNum width, FixedNum length, FixedVector3 forward)
    {
        m_h = center.y;
        forward.y = FixedNum.Zero;
        var r = FixedQuaternion.LookRotation(forward, FixedVector3.up);
        FixedNum hw = width / 2, hl = length / 2;
        m_vert[0] = Plane(center + r * new FixedVector3(-hw, FixedNum.Zero, -hl));
        m_vert[1] = Plane(center + r * new FixedVector3(hw, FixedNum.Zero, -hl));
        m_vert[2] = Plane(center + r * new FixedVector3(hw, FixedNum.Zero, hl));
        m_vert[3] = Plane(center + r * new FixedVector3(-hw, FixedNum.Zero, hl));
    }

    private static FixedVector2 Plane(FixedVector3 v) => new(v.x, v.z);
}
