/*
 * Manages one camera's part in the post-processing stack, from redirecting its output to running
 * its effects. Callers edit the wanted list, then RefreshRunningEffect reconciles it with the
 * running list and tells effects which camera they gain or lose. BindPostBuffer points the camera
 * at the given textures, OnPostCameraRender turns the picture into output, and ReleasePostBuffer
 * undoes the binding and stops the effects. Enabling or disabling the camera asks the stack to
 * refresh.
 */
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Battle.Presentation.Cameras;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>A camera of the stack: the effect types it wants, those running on it, and whether it draws into the shared textures.</summary>
public sealed class PostProcessCamera
{
    public readonly VurPostProcessStack m_stack;
    public readonly Camera? m_camera;
    public readonly RenderTexture? m_initTexture;
    public bool m_binded;
    public readonly List<int> m_listEffect = new();
    /// <summary>
    /// Types whose start has been handled for this camera; a type leaves only through StopEffect,
    /// so bind and release calls stay paired.
    /// </summary>
    public readonly List<int> m_listRunningEffect = new();
    public readonly List<int> m_listTemp = new();
    public RenderTexture? m_mainTex;
    public RenderTexture? m_luminanceTex;
    public bool m_destroyed;

    public PostProcessCamera(VurPostProcessStack stack, Camera camera)
    {
        m_stack = stack;
        m_camera = camera;
        // Remembered before any binding so that ReleasePostBuffer can give the camera its own
        // target back.
        m_initTexture = camera.TargetTexture;
        DEngineUtil.AddBehaviour<CameraCaller>(camera.Object).SetPostCamera(this);
    }

    public bool IsBinded => m_binded;

    public RenderTexture? MainTex => m_mainTex;

    public Camera? Camera => m_camera;

    public bool IsHaveEffect => m_listEffect.Count > 0;

    public IReadOnlyList<int> ListEffect => m_listEffect;

    public IReadOnlyList<int> ListRunningEffect => m_listRunningEffect;

    public float Depth => m_camera?.Depth ?? 0f;

    public bool IsDestroyed => m_destroyed;

    public bool IsActive => m_camera is { } c && SceneObject.Exists(c.Object) && c.IsActiveAndEnabled;

    public bool AddEffect(int type)
    {
        // Keeps the list free of duplicates; the result tells the caller whether anything changed.
        if (m_listEffect.Contains(type)) return false;
        m_listEffect.Add(type);
        return true;
    }

    public bool RmvEffect(int type) => m_listEffect.Remove(type);

    public bool ClearEffect()
    {
        if (m_listEffect.Count == 0) return false;
        m_listEffect.Clear();
        return true;
    }

    public void BindPostBuffer(RenderTexture? main, RenderTexture? luminance)
    {
        // A bound camera keeps its textures, so switching to others needs ReleasePostBuffer first.
        if (m_camera is null || m_binded) return;
        m_mainTex = main;
        m_luminanceTex = luminance;
        m_camera.SetTargetBuffers(main, luminance);
        m_binded = true;
    }

    public void ReleasePostBuffer()
    {
        if (!m_binded) return;
        if (m_camera is not null) m_camera.TargetTexture = m_initTexture;
        // Only the running list is emptied. The wanted types remain, so a later
        // RefreshRunningEffect starts them again.
        for (int i = 0; i < m_listRunningEffect.Count; i++) StopEffect(m_listRunningEffect[i]);
        m_listRunningEffect.Clear();
        m_binded = false;
        m_mainTex = null;
        m_luminanceTex = null;
    }

    /// <summary>Keeps running the types it still takes, stops the others, starts the new ones in its list order.</summary>
    public void RefreshRunningEffect(List<int> claimed)
    {
        m_listTemp.Clear();
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            int type = m_listEffect[i];
            // A type already in claimed is left to whoever claimed it. If two cameras want type 7
            // and are refreshed with the same list, only the first runs it.
            if (claimed.Contains(type)) continue;
            claimed.Add(type);
            m_listTemp.Add(type);
        }

        // Runs backwards because RemoveAt shifts the later entries down.
        for (int i = m_listRunningEffect.Count - 1; i >= 0; i--)
        {
            int type = m_listRunningEffect[i];
            if (m_listTemp.Contains(type)) continue;
            StopEffect(type);
            m_listRunningEffect.RemoveAt(i);
        }

        for (int i = 0; i < m_listTemp.Count; i++)
        {
            int type = m_listTemp[i];
            // Survivors keep their place and new types go to the end: running [3] with [7, 3]
            // wanted becomes [3, 7].
            if (m_listRunningEffect.Contains(type)) continue;
            m_listRunningEffect.Add(type);
            if (m_camera is not null) m_stack.FindEffect(type)?.OnBindCamera(m_camera);
        }
    }

    /// <summary>Runs one effect into the target; an unbound camera logs and reports the target written.</summary>
    public bool Render(IPostEffect effect, RenderTexture? target)
    {
        if (!m_binded || m_mainTex is null)
        {
            DLogger.Error("not bind camera, cant render effect");
            return true;
        }

        return effect.OnRender(m_mainTex, m_luminanceTex, target);
    }

    public void OnPostCameraRender()
    {
        if (!m_binded || m_camera is null || m_mainTex is null) return;
        // A null target is the screen, which only the top camera writes; any other camera writes
        // back into its own main texture.
        RenderTexture? target = m_stack.IsTopCamera(this) ? null : m_mainTex;
        if (m_listRunningEffect.Count > 0) m_stack.CallPreRender(m_camera);
        bool written = false;
        for (int i = 0; i < m_listRunningEffect.Count; i++)
        {
            if (m_stack.FindEffect(m_listRunningEffect[i]) is not { } effect) continue;
            // KEPT: effects are not chained; each reads the camera's picture and the last writer's output remains.
            if (Render(effect, target)) written = true;
        }

        // Without a writer the top camera's picture would not reach the screen, so it is copied.
        // For other cameras it already lies in the target.
        if (!written && !ReferenceEquals(target, m_mainTex)) m_stack.Graphics?.Blit(m_mainTex, target);
    }

    public void OnCameraEnabled()
    {
        if (!m_destroyed) m_stack.Refresh();
    }

    public void OnCameraDisabled()
    {
        if (!m_destroyed) m_stack.Refresh();
    }

    public void Destroy()
    {
        // Set first, so an enable or disable callback arriving during the teardown does not
        // refresh the stack.
        m_destroyed = true;
        ReleasePostBuffer();
        if (m_camera is not null && SceneObject.Exists(m_camera.Object)) DEngineUtil.RmvBehaviour<CameraCaller>(m_camera.Object);
    }

    private void StopEffect(int type)
    {
        // A type the stack no longer knows is skipped without an error.
        if (m_camera is not null) m_stack.FindEffect(type)?.OnReleaseCamera(m_camera);
    }
}
