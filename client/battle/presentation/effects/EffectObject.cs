/*
 * Runs one pooled effect from creation to removal. After InitFromPool and Attach, one Create call
 * places the holder and starts an asynchronous load, and OnLoaded takes over the loaded object.
 * OnLateFrame then counts the lifetime, ends a delayed appearance and moves the holder or line
 * according to the effect type. It only raises m_destroy when the time is up; Destroy does the
 * actual release and gives the holder back to the system.
 */
using System;
using System.Numerics;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>The bookkeeping of one live effect: its holder, its template, its lifetime and its placement.</summary>
public sealed class EffectObject : IMemPoolObject
{
    /// <summary>
    /// The holder, borrowed from the system in Attach and returned in Destroy. Position, rotation
    /// and scale are set on it, while the loaded object itself is kept at scale one.
    /// </summary>
    public Transform? m_trans;
    public ulong m_effectId;
    public string? m_effectPath;
    /// <summary>
    /// Lifetime in seconds, counted from Attach; zero or less means the effect does not expire by
    /// itself.
    /// </summary>
    public float m_durTime = 5f;
    public float m_createTime;
    public float m_delayDestroyTime;
    public float m_delayShowTime;
    public EffectObjectType m_effectType;
    public EffectNumLimitType NumLimitType;
    public EffectPos? m_followPos;
    // PERF: the followed place is copied in, so callers fill one place of their own for every effect they make.
    private readonly EffectPos m_ownFollowPos = new();
    public Quaternion m_followLocalRot = Quaternion.Identity;
    public bool m_syncRotation;
    public EffectPos? m_connectHeadPos;
    public EffectPos? m_connectTailPos;
    public ILineRenderController? m_lineRender;
    public float m_lineMaxDistance;
    public int m_lineColliderLayer;
    public int m_lineColliderCount;
    /// <summary>
    /// Only a mark: OnLateFrame stops working once it is set, but nothing in this class calls
    /// Destroy because of it.
    /// </summary>
    public bool m_destroy;
    public bool m_delayDestroy;
    public readonly BAsyncOper m_oper = new();
    public bool m_isLoadEffect;
    public SceneObject? m_effectGo;
    /// <summary>
    /// The active state last wanted by the follow and connect updates, kept so that SetEffectActive
    /// touches the object only on a change.
    /// </summary>
    public bool m_effectActive;
    public bool m_created;
    public bool m_needSetGround;
    public bool m_visible;
    public float m_waitVisibleTime;

    private EffectSys? m_sys;
    // PERF: one completion delegate per bookkeeping object, made with it (pools make objects in blocks ahead of use).
    private readonly Action<SceneObject?> m_onLoaded;

    public EffectObject() => m_onLoaded = OnLoaded;

    /// <summary>
    /// Resets what an earlier use left behind, including m_destroy, which Destroy leaves set. The
    /// holder, id and creation time are not reset here; Attach supplies them.
    /// </summary>
    public void InitFromPool()
    {
        m_effectType = EffectObjectType.WorldPosType;
        m_followPos = null;
        m_ownFollowPos.Clear();
        m_connectHeadPos = null;
        m_connectTailPos = null;
        m_followLocalRot = Quaternion.Identity;
        m_syncRotation = false;
        m_durTime = 5f;
        m_effectActive = true;
        m_visible = true;
        m_delayDestroyTime = 0f;
        m_delayShowTime = 0f;
        m_waitVisibleTime = 0f;
        m_destroy = false;
        m_delayDestroy = false;
        m_isLoadEffect = false;
        m_effectGo = null;
        m_needSetGround = false;
        m_lineRender = null;
        m_lineMaxDistance = 0f;
        m_lineColliderLayer = 0;
        m_lineColliderCount = 0;
        m_effectPath = null;
        m_created = false;
    }

    /// <summary>Binds the object to its system once it has left the pool: a holder, a fresh id and the creation time.</summary>
    internal void Attach(EffectSys sys)
    {
        m_sys = sys;
        m_trans = sys.AllocEffectObject();
        m_effectId = sys.AllocEffectId();
        // The lifetime starts here, so time spent loading counts towards it.
        m_createTime = sys.Clock.Time;
    }

    public void Destroy()
    {
        if (m_effectGo is { } go && SceneObject.Exists(go))
        {
            // Detached first, so that the holder goes back to the system without this object under
            // it.
            go.SetParent(null);
            m_sys?.Resources.DestroyObject(go);
        }

        m_effectGo = null;
        m_isLoadEffect = false;
        if (m_trans is not null) m_sys?.FreeEffectObject(m_trans);
        m_trans = null;
        m_oper.Cancel();
        // With this flag off, OnLoaded ignores a load that still completes.
        m_created = false;
        m_lineRender = null;
        m_followPos = null;
        m_ownFollowPos.Clear();
        m_connectHeadPos = null;
        m_connectTailPos = null;
    }

    public void SetDuration(float duration) => m_durTime = duration;

    /// <summary>
    /// Only CreateWorldEffect reads this delay, so it has to be set before that call; follow and
    /// line effects appear without it.
    /// </summary>
    public void SetDelayShowTime(float delay) => m_delayShowTime = delay;

    /// <summary>
    /// With a delay above zero, expiry goes through the system's delayed destruction instead of
    /// setting m_destroy at once.
    /// </summary>
    public void SetDelayDestroyTime(float delay) => m_delayDestroyTime = delay;

    /// <summary>Follows the place as it is now; later changes to <paramref name="effectPos"/> need another call.</summary>
    public void SetEffectPos(EffectPos? effectPos) => m_followPos = Own(effectPos);

    /// <summary>
    /// Copies a caller's place into this object's own one. Null stays null, which leaves the effect
    /// with nothing to follow and so hidden; the own place is returned as it is, to avoid copying
    /// it onto itself.
    /// </summary>
    private EffectPos? Own(EffectPos? effectPos)
    {
        if (effectPos is null || ReferenceEquals(effectPos, m_ownFollowPos)) return effectPos;
        m_ownFollowPos.CopyFrom(effectPos);
        return m_ownFollowPos;
    }

    public static string GetEffectName(string path) => path;

    public void CreateWorldEffect(string path, Vector3 position, Quaternion rotation, float scale)
    {
        if (!Start(path, EffectObjectType.WorldPosType)) return;
        m_trans!.LocalPosition = position;
        m_trans.LocalRotation = rotation;
        m_trans.LocalScale = new Vector3(scale);
        if (m_delayShowTime > 0.001f)
        {
            m_visible = false;
            // With a delay of 0.5 at time 10, the effect shows on the first late frame at or after
            // 10.5, or once loaded if that is later.
            m_waitVisibleTime = m_sys!.Clock.Time + m_delayShowTime;
        }
        else
        {
            m_visible = true;
        }

        Load(path);
    }

    public void CreateFollowEffect(string path, EffectPos? effectPos, Quaternion localRot, float scale, bool syncRot)
    {
        if (!Start(path, EffectObjectType.FollowType)) return;
        Follow(path, effectPos, localRot, scale, syncRot);
        Load(path);
    }

    public void CreateLineEffect(string path, EffectPos? effectPos, Quaternion localRot, float scale, bool syncRot, int colliderLayer, int colliderCount, float maxDistance)
    {
        if (!Start(path, EffectObjectType.LineRender)) return;
        Follow(path, effectPos, localRot, scale, syncRot);
        m_lineColliderLayer = colliderLayer;
        m_lineColliderCount = colliderCount;
        // A distance of zero or less falls back to 100. It limits each cast, not the whole
        // reflected path.
        m_lineMaxDistance = maxDistance > 0f ? maxDistance : 100f;
        Load(path);
    }

    public void SetToGround()
    {
        // Before the object is loaded the request is only remembered; SetEffectGo carries it out
        // on arrival.
        if (m_isLoadEffect) DoSetGround();
        else m_needSetGround = true;
    }

    /// <summary>
    /// Acts on the loaded object alone and records nothing: before loading it has no effect, and a
    /// later RefreshVisible or change in SetEffectActive overrides it.
    /// </summary>
    public void SetVisible(bool visible) => m_effectGo?.SetActive(visible);

    public void MarkDurEffectToDestroy()
    {
        // Leaves alone effects that do not expire and those already counting down a delayed end.
        if (!m_delayDestroy && m_durTime > 0f) m_destroy = true;
    }

    /// <summary>
    /// Needs Attach to have run, since it reads the system's clock. The end of life is checked
    /// first, so an effect marked in this frame is not moved any more.
    /// </summary>
    public void OnLateFrame()
    {
        if (m_destroy) return;
        IFrameClock clock = m_sys!.Clock;
        if (m_delayDestroy)
        {
            // From here on the delay field is the remaining time, reduced each frame until it
            // falls below zero.
            m_delayDestroyTime -= clock.DeltaTime;
            if (m_delayDestroyTime < 0f)
            {
                m_destroy = true;
                return;
            }
        }
        else if (m_durTime > 0f && clock.Time > m_createTime + m_durTime)
        {
            // An effect attached at 10 with a duration of 5 gets here on the first frame after 15.
            // With a delay set, it is handed to the system by id and still updated in this frame.
            if (m_delayDestroyTime > 0f)
            {
                m_sys.DelayDetroyEffect(m_effectId);
            }
            else
            {
                m_destroy = true;
                return;
            }
        }

        // If the object is not loaded yet, RefreshVisible does nothing now, and SetEffectGo
        // applies the flag later.
        if (!m_visible && m_waitVisibleTime <= clock.Time)
        {
            m_visible = true;
            RefreshVisible();
        }

        switch (m_effectType)
        {
            case EffectObjectType.FollowType:
                UpdateFollowPos();
                break;
            case EffectObjectType.ConnectionType:
                UpdateConnectPos();
                break;
            case EffectObjectType.LineRender:
                UpdateLineRenderPos();
                break;
        }
    }

    /// <summary>
    /// The holder moves first, because the line starts at its position and runs along its forward.
    /// </summary>
    public void UpdateLineRenderPos()
    {
        UpdateFollowPos();
        UpdateLineTarget();
    }

    /// <summary>Hook of a delayed destruction; nothing to do.</summary>
    internal void DelayDestroy()
    {
    }

    private bool Start(string path, EffectObjectType kind)
    {
        // Allows one Create call per use and needs the holder from Attach; otherwise the Create
        // method returns without loading anything.
        if (m_created || m_trans is null) return false;
        m_created = true;
        m_effectType = kind;
        m_trans.Object.Name = GetEffectName(path);
        return true;
    }

    private void Follow(string path, EffectPos? effectPos, Quaternion localRot, float scale, bool syncRot)
    {
        m_syncRotation = syncRot;
        // With syncing, the rotation is kept as an offset and applied on every follow update;
        // without it, the holder is turned just once, here.
        if (syncRot) m_followLocalRot = localRot;
        else m_trans!.LocalRotation = localRot;
        m_followPos = Own(effectPos);
        m_effectPath = path;
        m_trans!.LocalScale = new Vector3(scale);
    }

    private void Load(string path)
    {
        m_oper.Begin();
        m_sys!.Resources.AllocInstanceAsync(path, m_onLoaded, m_trans!.Object, m_oper);
    }

    private void OnLoaded(SceneObject? go)
    {
        if (!m_created) return;
        if (go is null)
        {
            // World effects do not store their path, but Start has named the holder after it, so
            // the log still shows which effect failed.
            DLogger.Error("load effect failed: {0}", m_effectPath ?? m_trans?.Object.Name);
            return;
        }

        SetEffectGo(go);
        // Places the holder at once instead of waiting for the next late frame. It has to come
        // after SetEffectGo, as the update does nothing until m_isLoadEffect is set.
        if (m_effectType is EffectObjectType.FollowType or EffectObjectType.LineRender) UpdateFollowPos();
    }

    private void SetEffectGo(SceneObject go)
    {
        // A replaced object is destroyed, unless the same one is delivered again.
        if (m_effectGo is { } old && SceneObject.Exists(old) && !ReferenceEquals(old, go)) m_sys!.Resources.DestroyObject(old);
        m_effectGo = go;
        DEngineUtil.SetLayer(go, GameLayer.EffectLayer, GameLayer.ColliderSceneBoxLayer);
        go.Transform.LocalScale = Vector3.One;
        m_isLoadEffect = true;
        // Starts from the object's own state, so a world effect whose object arrives inactive
        // stays inactive.
        m_effectActive = go.ActiveSelf;
        m_lineRender = m_effectType switch
        {
            EffectObjectType.ConnectionType => DScriptBehaviour.GetComplexLineRenderCmpt(go, true),
            EffectObjectType.LineRender => DScriptBehaviour.GetLineRenderCmpt(go, true),
            _ => null,
        };
        if (m_needSetGround) DoSetGround();
        RefreshVisible();
    }

    private void DoSetGround()
    {
        Ground(m_effectGo);
        m_needSetGround = false;
    }

    /// <summary>Draws an effect's object on the ground, under the actors (its renderers take their own materials).</summary>
    public static void Ground(SceneObject? obj) => DEngineUtil.SetRendererOrder(obj, "MapBackground", 101, 2000);

    private void SetEffectActive(bool active)
    {
        if (!m_isLoadEffect || m_effectActive == active) return;
        m_effectActive = active;
        m_effectGo?.SetActive(active);
    }

    private void RefreshVisible() => m_effectGo?.SetActive(m_effectActive && m_visible);

    /// <summary>
    /// Moves the holder to the followed place. When there is none or it gives no position, the
    /// effect is hidden and the holder stays put; it shows again as soon as a position is
    /// available.
    /// </summary>
    private void UpdateFollowPos()
    {
        if (!m_isLoadEffect || m_trans is null) return;
        Vector3 pos;
        if (m_syncRotation)
        {
            Quaternion rot = Quaternion.Identity;
            if (m_followPos is null || !m_followPos.GetWorldPosRot(out pos, out rot))
            {
                SetEffectActive(false);
                return;
            }

            // The offset is applied first and the followed rotation after it, so the offset turns
            // along with the followed place.
            m_trans.LocalRotation = rot * m_followLocalRot;
        }
        else if (m_followPos is null || !m_followPos.GetWorldPos(out pos))
        {
            SetEffectActive(false);
            return;
        }

        SetEffectActive(true);
        m_trans.LocalPosition = pos;
    }

    /// <summary>
    /// Draws the line only while both ends give a position; if either is missing, the whole effect
    /// is hidden.
    /// </summary>
    private void UpdateConnectPos()
    {
        if (!m_isLoadEffect) return;
        if (m_connectHeadPos is not null && m_connectTailPos is not null
            && m_connectHeadPos.GetWorldPos(out Vector3 head) && m_connectTailPos.GetWorldPos(out Vector3 tail))
        {
            SetEffectActive(true);
            m_lineRender?.SetPosition(head, tail);
            return;
        }

        SetEffectActive(false);
    }

    /// <summary>
    /// Rebuilds the line each time from the holder's position. With a layer and a count of 2 it
    /// passes three points: the start and one for each cast. With no layer or no count it passes
    /// two, a straight line of full length.
    /// </summary>
    private void UpdateLineTarget()
    {
        if (m_lineRender is null || m_trans is null) return;
        m_lineRender.BeginSetPoint();
        Vector3 start = m_trans.Position;
        Vector3 forward = m_trans.Forward;
        Vector3 dir = forward;
        m_lineRender.AddPoint(start);
        if (m_lineColliderLayer != 0 && m_lineColliderCount > 0)
        {
            EffectLineCast cast = m_sys!.LineCast;
            for (int i = 0; i < m_lineColliderCount; i++)
            {
                if (cast(start, dir, m_lineMaxDistance, m_lineColliderLayer, out Vector3 hit, out Vector3 normal))
                {
                    m_lineRender.AddPoint(hit);
                    start = hit;
                    // The next cast leaves the hit point mirrored: direction (0.6, -0.8, 0) on a
                    // floor with normal (0, 1, 0) becomes (0.6, 0.8, 0).
                    dir = Vector3.Reflect(dir, normal);
                }
                else
                {
                    // KEPT: a miss lays the point along the holder's forward and keeps start and direction, so
                    // the remaining casts repeat it.
                    m_lineRender.AddPoint(start + Vector3.Normalize(forward) * m_lineMaxDistance);
                }
            }
        }
        else
        {
            m_lineRender.AddPoint(start + Vector3.Normalize(dir) * m_lineMaxDistance);
        }

        // Closes the sequence opened by BeginSetPoint, once all the points have been added.
        m_lineRender.EndSetPoint();
    }
}
