/*
 * Keeps name plates over moving transforms. Init registers a plate once in a static list, and
 * ActorNameAgentPool.OnLateFrame walks that list, placing the visible plates and dropping the
 * destroyed ones. It does neither until SetCurrCamera has supplied a camera, so a destroyed plate
 * keeps its entry until the next run that has one.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using VurGame.Battle.Presentation.Render;
using EngineCamera = Engine.Rendering3D.Camera;

namespace VurGame.Battle.Presentation.Hud;

/// <summary>A name plate in the world that follows a transform, faces the camera and keeps its size on screen up to 0.16.</summary>
public sealed class ActorNameAgent
{
    public float m_hpPosY;
    public Transform? m_rootTrans;
    public bool m_visible = true;
    public bool m_destroy;
    public bool m_inited;
    public Transform? m_followTrans;

    public bool Visible
    {
        get => m_visible;
        set
        {
            if (m_visible == value) return;
            m_visible = value;
            // With no live root only the flag changes, which still decides whether the pool places
            // the plate.
            if (m_rootTrans is not null && SceneObject.Exists(m_rootTrans.Object)) m_rootTrans.Object.SetActive(value);
        }
    }

    public void Init(Transform? rootTrans, Transform? followTrans)
    {
        m_rootTrans = rootTrans;
        m_followTrans = followTrans;
        // A repeated call re-points the transforms but must not add a second list entry.
        if (m_inited) return;
        m_inited = true;
        ActorNameAgentPool.AddAgent(this);
    }

    public void Destroy()
    {
        // Clearing the root makes OnLateFrame return early; the flag lets the pool drop the entry
        // later, outside any list walk.
        m_rootTrans = null;
        m_destroy = true;
    }

    public void OnLateFrame(EngineCamera camera, Transform cameraTrans)
    {
        if (m_rootTrans is null || m_followTrans is null) return;
        m_rootTrans.Position = m_followTrans.Position + new Vector3(0f, m_hpPosY, 0f);
        m_rootTrans.Rotation = cameraTrans.Rotation;
        float s = DTransform.CalUIScale(camera, cameraTrans, m_rootTrans, 0.16f);
        m_rootTrans.LocalScale = new Vector3(s, s, 1f);
    }
}

/// <summary>The registered name plates, run once per frame against the current camera.</summary>
public static class ActorNameAgentPool
{
    private static readonly List<ActorNameAgent> m_listAgent = new();
    private static EngineCamera? m_currCamera;
    private static Transform? m_currCameraTrans;

    public static void AddAgent(ActorNameAgent agent) => m_listAgent.Add(agent);

    public static int AgentCount => m_listAgent.Count;

    public static void SetCurrCamera(EngineCamera? camera)
    {
        m_currCamera = camera;
        m_currCameraTrans = camera?.Object.Transform;
    }

    public static void OnLateFrame()
    {
        if (m_currCamera is null || m_currCameraTrans is null) return;
        // Compacts in place, keeping order: for A, destroyed B, C, C moves to index 1, write ends
        // at 2 and RemoveRange(2, 1) cuts the leftover slot.
        int write = 0;
        for (int i = 0; i < m_listAgent.Count; i++)
        {
            ActorNameAgent a = m_listAgent[i];
            if (a.m_destroy) continue;
            m_listAgent[write++] = a;
            if (a.m_visible) a.OnLateFrame(m_currCamera, m_currCameraTrans);
        }

        m_listAgent.RemoveRange(write, m_listAgent.Count - write);
    }
}
