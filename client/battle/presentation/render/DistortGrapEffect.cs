/*
 * Adds a screen grab to each camera the distortion effect is bound to, and removes it on release.
 * DistortGrapEffect hands its callbacks to the stack and keeps one GrapCameraData per bound
 * camera; that object remembers whether its grab is installed, so adding and removing stay paired.
 */
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>A camera's screen grab: after the sky, its picture is copied to a half-size global texture.</summary>
public sealed class GrapCameraData
{
    public static readonly int GrapTextureId = Shader.PropertyToID("_VurGrapTexture");

    public Camera? m_camera;
    public bool m_bind;

    public GrapCameraData(Camera camera) => m_camera = camera;

    public void Bind()
    {
        // An installed grab is not added twice, and a camera whose object is gone leaves m_bind
        // false, so a later call can try again.
        if (m_bind || m_camera is null || !SceneObject.Exists(m_camera.Object)) return;
        m_camera.AddGrabAfterSky(GrapTextureId);
        m_bind = true;
    }

    public void Release()
    {
        if (!m_bind) return;
        if (m_camera is not null && SceneObject.Exists(m_camera.Object)) m_camera.RemoveGrabAfterSky(GrapTextureId);
        m_bind = false;
    }

    public void Destroy()
    {
        // Must come before the camera is cleared, because Release needs it to remove the grab.
        Release();
        m_camera = null;
    }
}

/// <summary>The distortion grab as a logic effect: it renders nothing, so the stack copies the picture through.</summary>
public sealed class DistortGrapEffect : LogicEffectBase
{
    public readonly Dictionary<int, GrapCameraData> m_dictCmdBuff = new();

    public override LogicPostEffectData CreateEffectData() => new()
    {
        m_name = "DistortGrapEffect",
        m_effectType = PostEffectType.DistortGrap,
        m_onCreate = static () => true,
        m_onDestroy = OnDestroy,
        m_onBindCamera = OnBindCamera,
        m_onReleaseCamera = OnReleaseCamera,
    };

    private void OnBindCamera(Camera camera)
    {
        var data = new GrapCameraData(camera);
        // The key is the identity hash, unaffected by any GetHashCode override; OnReleaseCamera
        // must compute it the same way to find the entry.
        m_dictCmdBuff[RuntimeHelpers.GetHashCode(camera)] = data;
        data.Bind();
    }

    private void OnReleaseCamera(Camera camera)
    {
        int key = RuntimeHelpers.GetHashCode(camera);
        if (!m_dictCmdBuff.Remove(key, out GrapCameraData? data)) return;
        data.Destroy();
    }

    private void OnDestroy()
    {
        // Release does not touch the dictionary, so the enumeration stays valid; the entries are
        // dropped afterwards.
        foreach (GrapCameraData data in m_dictCmdBuff.Values) data.Release();
        m_dictCmdBuff.Clear();
    }
}
