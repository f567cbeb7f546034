using System.Collections.Generic;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>The post-processing stack's per-camera effect lists, as the distortion grab switches them.</summary>
public interface IPostCameraEffects
{
    /// <summary>Adds an effect type to a registered camera's list (cameras not registered are ignored).</summary>
    void AddCameraEffect(Camera camera, int type);

    /// <summary>Removes an effect type from a registered camera's list.</summary>
    void RmvCameraEffect(Camera camera, int type);
}

/// <summary>
/// Keeps the distortion screen grab on the listed cameras from a request's frame through the five frames after it; the grab
/// ends on the sixth frame after the last request.
/// </summary>
public sealed class DistortGrapCtrl
{
    /// <summary>The effect type of the distortion screen grab.</summary>
    public const int GrapEffectType = 7;

    /// <summary>Frames after a request that the grab is kept.</summary>
    public const int KeepFrames = 5;

    /// <summary>A controller over the stack's camera lists.</summary>
    public DistortGrapCtrl(IPostCameraEffects postMgr) => m_postMgr = postMgr;

    /// <summary>Cameras that receive the grab.</summary>
    public List<Camera?> m_listCamera { get; } = new();

    /// <summary>The stack.</summary>
    public IPostCameraEffects m_postMgr { get; }

    /// <summary>Frame number of the latest request.</summary>
    public int m_reqCapFrameId { get; private set; }

    /// <summary>Whether the grab is on.</summary>
    public bool m_grapEnable { get; private set; }

    /// <summary>Stores the request's frame; turns the grab on on every listed camera that exists when it is off.</summary>
    public void OnRequestGrapScreen(int frameId)
    {
        m_reqCapFrameId = frameId;
        if (m_grapEnable) return;
        foreach (Camera? camera in m_listCamera)
        {
            if (camera is { IsAlive: true }) m_postMgr.AddCameraEffect(camera, GrapEffectType);
        }

        m_grapEnable = true;
    }

    /// <summary>Each frame: outside [request, request + 5] the grab is turned off on every listed camera that exists.</summary>
    public void OnUpdate(int frameCount)
    {
        if (frameCount >= m_reqCapFrameId && frameCount <= m_reqCapFrameId + KeepFrames) return;
        // PERF: once off, nothing is removed again.
        if (!m_grapEnable) return;
        foreach (Camera? camera in m_listCamera)
        {
            if (camera is { IsAlive: true }) m_postMgr.RmvCameraEffect(camera, GrapEffectType);
        }

        m_grapEnable = false;
    }
}
