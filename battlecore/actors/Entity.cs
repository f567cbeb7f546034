using VurGame;

namespace BattleCore;

/// <summary>Base of every battle entity: a transform and a queue of visual events.</summary>
public abstract class Entity : IBattleContextHost, IVisualEntity
{
    protected BattleContext m_context = null!;
    private readonly EntityVisualEventParam m_eventParam = new();
    private EntityVisualEventCache? m_visualEventCache;
    public EntityTransform transform = null!;
    /// <summary>The presentation counterpart; null until created and after release.</summary>
    public IEntityVisual? visual { get; set; }
    public EntityDebuger Debuger = null!;

    /// <summary>A pooled entity, bound to a context later by <see cref="InitEntity"/>.</summary>
    protected Entity()
    {
    }

    protected Entity(BattleContext context) => InitEntity(context);

    public virtual BattleContext Context => m_context;

    public abstract string name { get; }

    public abstract int GetTypeId();

    public EntityVisualEventParam EventParam => m_eventParam;

    public void InitEntity(BattleContext context)
    {
        m_context = context;
        if (m_visualEventCache != null) return;
        transform = new EntityTransform(this);
        m_visualEventCache = new EntityVisualEventCache(this, context.pools, context.visualParams);
        Debuger = new EntityDebuger(this);
    }

    public void SendVisualEvent(EntityVisualEvent eventId, object? param, bool canMerged, bool syncSend) =>
        SendVisualEvent((int)eventId, param, canMerged, syncSend);

    public void SendVisualEvent(int eventId, object? param, bool canMerged, bool syncSend)
    {
        EntityVisualEventCache? cache = m_visualEventCache;
        if (cache == null) return;
        // PERF: an event nobody hears is dropped here, as the queue would drop it (a battle checked with no presentation).
        if (visual == null) cache.Drop(eventId, param);
        else cache.SendVisualEvent(eventId, param, canMerged, syncSend);
    }

    public void FlushVisualEvent()
    {
        EntityVisualEventCache? cache = m_visualEventCache;
        if (cache != null && cache.Count != 0) cache.Flush();
    }

    public void CreateVisual()
    {
        if (visual == null) visual = m_context.visualFactory.CreateVisual(this);
    }

    public void DestoryVisual() => m_context.visualFactory.FreeVisual(this);

    /// <summary>A destroyed entity taken again in its battle: as new, with its parts emptied instead of made again.</summary>
    protected void ResetEntity()
    {
        DestoryVisual();
        m_eventParam.m_eventId = 0;
        m_eventParam.m_currEventParam = null;
        m_visualEventCache?.Clear();
        Debuger?.Clear();
        transform?.Reset();
    }

    public void ClearWhenInPool()
    {
        DestoryVisual();
        m_visualEventCache?.Clear();
        Debuger?.Clear();
        if (transform != null) transform.position = FixedVector3.zero;
    }
}

/// <summary>An entity's position, plane position, rotation and scale; changes become visual events.</summary>
public sealed class EntityTransform
{
    private FixedVector3 m_sourcePosition;
    private FixedVector2 m_position2d;
    private FixedVector3 m_position;
    private FixedQuaternion m_rotation = FixedQuaternion.identity;
    public readonly Entity entity;
    private FixedVector3 m_scale = FixedVector3.one;

    public EntityTransform(Entity owner) => entity = owner;

    // PERF: the owner's move agent keeps a copy of the plane position beside the other agents' of its side, for the
    // contact scans that read every agent's position; every write of the position goes through Moved.
    internal MoveAgent? m_agent;

    private void Moved() => m_agent?.PlaneMoved(m_position.x, m_position.z);

    /// <summary>Back to a new transform's values, without a visual event.</summary>
    internal void Reset()
    {
        m_sourcePosition = FixedVector3.zero;
        m_position2d = FixedVector2.zero;
        m_position = FixedVector3.zero;
        Moved();
        m_rotation = FixedQuaternion.identity;
        m_rotationHash = 0;
        m_rotationHashKnown = false;
        m_scale = FixedVector3.one;
        m_forward = FixedVector3.zero;
        m_forwardKnown = false;
        m_lookFrom = FixedVector3.zero;
        m_lookRotation = default;
        m_lookForward = FixedVector3.zero;
        m_lookKnown = false;
    }

    private void Changed() => entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_CHANGE, null, true, false);

    public FixedVector3 position
    {
        get => m_position;
        set
        {
            if (value == m_position) return;
            m_position = value;
            m_position2d = new FixedVector2(value.x, value.z);
            Moved();
            Changed();
        }
    }

    public FixedVector3 SourcePosition
    {
        get => m_sourcePosition;
        set
        {
            if (value == m_sourcePosition) return;
            m_sourcePosition = value;
            Changed();
        }
    }

    public FixedVector2 position2d => m_position2d;

    public FixedQuaternion rotation
    {
        get => m_rotation;
        set
        {
            m_rotation = value;
            m_forwardKnown = false;
            m_rotationHashKnown = false;
            Changed();
        }
    }

    // PERF: the rotation's hash for the frame's trace, worked out once per rotation.
    private long m_rotationHash;
    private bool m_rotationHashKnown;

    /// <summary>The hash of the rotation, as <see cref="StateHash.Of(FixedQuaternion)"/> gives it.</summary>
    public long RotationHash
    {
        get
        {
            if (!m_rotationHashKnown)
            {
                m_rotationHash = StateHash.Of(m_rotation);
                m_rotationHashKnown = true;
            }
            return m_rotationHash;
        }
    }

    // PERF: the forward of the rotation, worked out once per rotation.
    private FixedVector3 m_forward;
    private bool m_forwardKnown;

    public FixedVector3 forward
    {
        get
        {
            if (!m_forwardKnown)
            {
                m_forward = m_rotation.Forward;
                m_forwardKnown = true;
            }
            return m_forward;
        }
        set
        {
            if (value == forward) return;
            // PERF: actors turned toward a target every frame set the same unnormalised vector while both stand still;
            // the rotation and its forward are worked out once per vector.
            if (!m_lookKnown || value != m_lookFrom)
            {
                m_lookFrom = value;
                m_lookRotation = FixedQuaternion.LookRotation(value, FixedVector3.up);
                m_lookForward = m_lookRotation.Forward;
                m_lookKnown = true;
            }

            rotation = m_lookRotation;
            m_forward = m_lookForward;
            m_forwardKnown = true;
            Changed();
        }
    }

    private FixedVector3 m_lookFrom;
    private FixedQuaternion m_lookRotation;
    private FixedVector3 m_lookForward;
    private bool m_lookKnown;

    public FixedVector3 Scale
    {
        get => m_scale;
        set
        {
            if (value == m_scale) return;
            m_scale = value;
            Changed();
        }
    }

    public void SetInitPos(FixedVector3 pos, FixedVector3 initForward)
    {
        m_position = pos;
        m_position2d = new FixedVector2(pos.x, pos.z);
        Moved();
        rotation = FixedQuaternion.LookRotation(initForward, FixedVector3.up);
        entity.SendVisualEvent(EntityVisualEvent.BASE_TRANSFROM_INIT_POS, null, true, true);
    }

    public FixedVector3 TransformPoint(FixedVector3 point) => m_position + m_rotation * point;

    public void SetScale(FixedNum s) => Scale = new FixedVector3(s, s, s);
}
