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

    /// <summary>The centre on the ground plane and a length no corner is farther from it (half the width plus half the length).</summary>
    public FixedVector2 m_center;
    public FixedNum m_reach;

    // PERF: the corners' offsets from the centre depend on the size and facing only; a box that keeps them (a trap,
    // a wheel sliding along its track) moves its corners without turning them again.
    private readonly FixedVector3[] m_offset = new FixedVector3[4];
    private bool m_isSet;
    private FixedVector3 m_forward;
    private FixedNum m_width;
    private FixedNum m_length;

    public void Set(FixedVector3 center, FixedNum width, FixedNum length, FixedVector3 forward)
    {
        m_h = center.y;
        forward.y = FixedNum.Zero;
        if (!m_isSet || forward != m_forward || width != m_width || length != m_length)
        {
            m_isSet = true;
            m_forward = forward;
            m_width = width;
            m_length = length;
            var r = FixedQuaternion.LookRotation(forward, FixedVector3.up);
            FixedNum hw = width / 2, hl = length / 2;
            m_reach = FixedNum.Abs(hw) + FixedNum.Abs(hl);
            m_offset[0] = r * new FixedVector3(-hw, FixedNum.Zero, -hl);
            m_offset[1] = r * new FixedVector3(hw, FixedNum.Zero, -hl);
            m_offset[2] = r * new FixedVector3(hw, FixedNum.Zero, hl);
            m_offset[3] = r * new FixedVector3(-hw, FixedNum.Zero, hl);
        }

        m_center = Plane(center);
        for (int i = 0; i < 4; i++) m_vert[i] = Plane(center + m_offset[i]);
    }

    private static FixedVector2 Plane(FixedVector3 v) => new(v.x, v.z);
}
