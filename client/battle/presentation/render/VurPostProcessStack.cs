/*
 * Keeps the registered cameras sorted by depth and decides which of them draw into the shared
 * textures and which effects they run. Changes to the cameras or their effects end in Refresh,
 * which picks the top camera, then has CreateTextures allocate what is missing and Rebind attach
 * the cameras. When no camera qualifies, FreeTextures detaches them all and returns the textures.
 * The top index and the two textures are shared by these steps, so a new method that alters the
 * camera list must call Refresh too.
 */
using System;
using System.Collections.Generic;
using Engine.Core;
using Engine.Rendering3D;
using VurGame.App;

namespace VurGame.Battle.Presentation.Render;

/// <summary>
/// Cameras in depth order share one off-screen colour texture (and a luminance texture where two targets are drawn at
/// once); the highest active camera with effects is the top camera, every camera up to it draws into the shared
/// textures, and each effect type runs on the highest camera that wants it, the top camera's output reaching the screen.
/// </summary>
public sealed class VurPostProcessStack
{
    private readonly List<PostProcessCamera> m_listCamera = new();
    /// <summary>
    /// A position in m_listCamera, or -1 when no camera qualifies. Inserting or removing a camera
    /// can make it stale until Refresh runs.
    /// </summary>
    private int m_topIndex = -1;
    private readonly List<IPostEffect> m_listEffect = new();
    private readonly Dictionary<int, IPostEffect> m_indexEffect = new();
    private RenderTexture? m_mainTex;
    private RenderTexture? m_luminanceTex;
    private int m_cameraWidth;
    private int m_cameraHeight;
    /// <summary>
    /// The screen size when the main texture was made. It is kept apart from the camera size
    /// because a camera's pixel size can differ from the screen's, and Update compares screen with
    /// screen.
    /// </summary>
    private int m_cacheScreenWidth;
    private int m_cacheScreenHight;
    private readonly bool m_isSupportMrt;
    private bool m_effectCreated;
    private readonly List<Action<Camera>> m_prerRender = new();
    private readonly List<int> m_claimed = new();

    public VurPostProcessStack(bool isSupportMrt, Graphics? graphics, Func<string, Shader?>? findShader = null, Func<(int Width, int Height)>? screen = null)
    {
        m_isSupportMrt = isSupportMrt;
        Graphics = graphics;
        // With this default the size is always 0 by 0, so Update sees no change and the textures
        // are remade only through other paths.
        Screen = screen ?? (() => (0, 0));
        findShader ??= Shader.Find;
        // The built-in effects are registered here so that SetParam and GetParam can reach them
        // before any camera or texture exists.
        Register(new VurBloomEffect(graphics, findShader));
        Register(new VurSceneBloomEffect(graphics, findShader));
        Register(new SuperBlurEffect(graphics, findShader));
    }

    /// <summary>The world's full-screen drawing.</summary>
    public Graphics? Graphics { get; }

    /// <summary>The screen size now.</summary>
    public Func<(int Width, int Height)> Screen { get; }

    public IReadOnlyList<PostProcessCamera> CameraList => m_listCamera;

    public PostProcessCamera? TopCamera => m_topIndex >= 0 ? m_listCamera[m_topIndex] : null;

    public RenderTexture? MainTex => m_mainTex;

    public RenderTexture? LuminanceTex => m_luminanceTex;

    public IReadOnlyList<IPostEffect> Effects => m_listEffect;

    public void AddLogicEffect(LogicPostEffectData data) => Register(new WrapLogicEffect(data));

    public void AddCamera(Camera? camera)
    {
        if (camera is null)
        {
            DLogger.Error("VurPostProcessStack add camera failed, Invalid camera, is null");
            return;
        }

        // A camera already registered keeps its entry and its effects; adding it again does
        // nothing.
        if (Find(camera) is not null) return;
        var post = new PostProcessCamera(this, camera);
        int at = m_listCamera.Count;
        for (int i = 0; i < m_listCamera.Count; i++)
        {
            // Inserts before the first entry of equal or greater depth. With depths -100, 0 and 5,
            // a new camera of depth 0 goes to index 1, below the existing 0, which therefore stays
            // the preferred top camera of the two.
            if (m_listCamera[i].Depth >= camera.Depth)
            {
                at = i;
                break;
            }
        }

        m_listCamera.Insert(at, post);
        Refresh();
    }

    public void RmvCamera(Camera? camera)
    {
        PostProcessCamera? post = Find(camera);
        if (post is null) return;
        m_listCamera.Remove(post);
        // Refresh runs before Destroy so that the top index and the remaining cameras' bindings no
        // longer involve the removed entry.
        Refresh();
        post.Destroy();
    }

    public void AddCameraEffect(Camera? camera, int type)
    {
        // An unregistered camera gives null and an unchanged effect list gives false; neither
        // equals true, so the rebinding is skipped.
        if (Find(camera)?.AddEffect(type) == true) Refresh();
    }

    public void RmvCameraEffect(Camera? camera, int type)
    {
        if (Find(camera)?.RmvEffect(type) == true) Refresh();
    }

    public void ClearCameraEffect(Camera? camera)
    {
        if (Find(camera)?.ClearEffect() == true) Refresh();
    }

    public void SetParam(int type, object? param) => FindEffect(type)?.SetParam(param);

    public object? GetParam(int type) => FindEffect(type)?.GetParam();

    public void SetBloomParam(VurBloomEffectParam? param) => SetParam(PostEffectType.Bloom, param);

    public void SetSceneBloomParam(VurBloomEffectParam? param) => SetParam(PostEffectType.SceneBloom, param);

    public VurBloomEffectParam? GetBloomParam() => GetParam(PostEffectType.Bloom) as VurBloomEffectParam;

    public VurBloomEffectParam? GetSceneBloomParam() => GetParam(PostEffectType.SceneBloom) as VurBloomEffectParam;

    /// <summary>
    /// Scans in registration order, so of two effects with the same type the first one registered
    /// is returned.
    /// </summary>
    public IPostEffect? FindEffect(int type)
    {
        for (int i = 0; i < m_listEffect.Count; i++)
        {
            if (m_listEffect[i].EffectType == type) return m_listEffect[i];
        }

        return null;
    }

    public void AddPreRenderHandler(Action<Camera> handler) => m_prerRender.Add(handler);

    public void RmvPreRenderHandler(Action<Camera> handler) => m_prerRender.Remove(handler);

    /// <summary>The screen-size check: a resized screen frees the shared textures and remakes them at the new size.</summary>
    public void Update()
    {
        // The top camera at index 0 takes part in the check like any other.
        if (m_mainTex is null || TopCamera?.Camera is not { } cam || !SceneObject.Exists(cam.Object)) return;
        (int w, int h) = Screen();
        if (w == m_cacheScreenWidth && h == m_cacheScreenHight) return;
        // Freeing must come first: CreateTextures allocates only when a field is null, so Refresh
        // alone would keep the old size. After a change from 1920x1080 to 1280x720, both textures
        // are dropped and made again from the top camera's current pixel size.
        FreeTextures();
        Refresh();
    }

    /// <summary>
    /// Remakes the textures without comparing sizes, for callers that already know the screen
    /// changed.
    /// </summary>
    public void OnScreenChanged()
    {
        FreeTextures();
        Refresh();
    }

    public void Destroy()
    {
        // Textures go first, so the cameras have let go of their post buffers before the effects
        // are destroyed.
        FreeTextures();
        for (int i = 0; i < m_listEffect.Count; i++) m_listEffect[i].Destroy();
        m_listEffect.Clear();
        m_indexEffect.Clear();
    }

    /// <summary>Picks the top camera, makes the shared textures and rebinds the cameras, or frees the textures when none qualifies.</summary>
    public void Refresh()
    {
        // Searches from the greatest depth down and stops at the first active camera with an
        // effect. If cameras 0 and 1 qualify and camera 2 has no effect, the index becomes 1:
        // cameras 0 and 1 are bound and camera 2 is released.
        m_topIndex = -1;
        for (int i = m_listCamera.Count - 1; i >= 0; i--)
        {
            PostProcessCamera c = m_listCamera[i];
            if (!c.IsActive || !c.IsHaveEffect) continue;
            m_topIndex = i;
            CreateTextures();
            Rebind();
            return;
        }

        FreeTextures();
    }

    internal bool IsTopCamera(PostProcessCamera camera) => m_topIndex >= 0 && ReferenceEquals(m_listCamera[m_topIndex], camera);

    internal void CallPreRender(Camera camera)
    {
        for (int i = 0; i < m_prerRender.Count; i++) m_prerRender[i](camera);
    }

    private void Register(IPostEffect effect)
    {
        m_listEffect.Add(effect);
        m_indexEffect[effect.EffectType] = effect;
    }

    /// <summary>
    /// Matches by object identity, and a null camera finds nothing, so the removal and effect
    /// methods accept null.
    /// </summary>
    private PostProcessCamera? Find(Camera? camera)
    {
        if (camera is null) return null;
        for (int i = 0; i < m_listCamera.Count; i++)
        {
            if (ReferenceEquals(m_listCamera[i].Camera, camera)) return m_listCamera[i];
        }

        return null;
    }

    private void CreateTextures()
    {
        // Effects are created when a camera first qualifies, not at registration. The flag is not
        // reset when textures are freed, so a resize does not create them again.
        if (!m_effectCreated)
        {
            for (int i = 0; i < m_listEffect.Count; i++) m_listEffect[i].Create();
            m_effectCreated = true;
        }

        // Requires a valid m_topIndex, which Refresh sets just before calling.
        Camera cam = m_listCamera[m_topIndex].Camera!;
        if (m_mainTex is null && Graphics is not null)
        {
            // A camera can report a zero pixel size, so each side is kept at 1 or more.
            m_cameraWidth = Math.Max(1, cam.PixelWidth);
            m_cameraHeight = Math.Max(1, cam.PixelHeight);
            (m_cacheScreenWidth, m_cacheScreenHight) = Screen();
            m_mainTex = Graphics.GetTemporary(m_cameraWidth, m_cameraHeight, 24, RenderTextureFormat.Color);
        }

        if (m_luminanceTex is null && m_isSupportMrt && Graphics is not null)
        {
            // Reuses the size recorded for the main texture, so both targets match; it has no
            // depth buffer of its own.
            m_luminanceTex = Graphics.GetTemporary(m_cameraWidth, m_cameraHeight, 0, RenderTextureFormat.R8);
        }
    }

    private void FreeTextures()
    {
        // The cameras stop drawing into the textures before they go back.
        for (int i = 0; i < m_listCamera.Count; i++) m_listCamera[i].ReleasePostBuffer();
        Graphics?.ReleaseTemporary(m_mainTex);
        Graphics?.ReleaseTemporary(m_luminanceTex);
        // Null marks the textures as missing: CreateTextures will allocate again and Update does
        // nothing until then.
        m_mainTex = null;
        m_luminanceTex = null;
    }

    private void Rebind()
    {
        for (int i = 0; i < m_listCamera.Count; i++)
        {
            // Cameras above the top one leave the shared textures; those at or below it draw into
            // them.
            if (i > m_topIndex) m_listCamera[i].ReleasePostBuffer();
            else m_listCamera[i].BindPostBuffer(m_mainTex, m_luminanceTex);
        }

        // One list passes through the whole walk, from the top camera down, so a higher camera
        // claims an effect type before a lower one can. Clearing it keeps claims of the previous
        // pass from blocking this one.
        m_claimed.Clear();
        for (int i = m_topIndex; i >= 0; i--)
        {
            if (m_listCamera[i].IsBinded) m_listCamera[i].RefreshRunningEffect(m_claimed);
        }
    }
}
