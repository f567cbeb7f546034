/*
 * Owns the one VurPostProcessStack and forwards camera, effect and bloom calls to it. Creation
 * runs Build when an engine exists, then connects screen-grab requests and the debug view. A grab
 * request carries its frame number to the grab controller, which also receives the current frame
 * number on each singleton frame. Until Build has run, calls meant for the stack are dropped.
 */
using System;
using System.Text.Json;
using Engine.Core;
using Engine.Rendering;
using Engine.Rendering3D;
using VurGame.App;
using VurGame.Assets.Resources;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>
/// The game's one post-processing stack with the distortion grab wired in. The battle camera uses the stack with the
/// scene bloom and receives the grab; the window model camera does not use the stack.
/// </summary>
public sealed class PostProcessMgr : BehaviourSingleton<PostProcessMgr>, IPostCameraEffects
{
    public const string BloomParamPath = "Render/PostProcess/BloomParam_1";

    public VurPostProcessStack? m_stack;
    public SceneObject? m_clearCamera;
    public DistortGrapEffect? m_grapEffect;
    public DistortGrapCtrl? m_grapCtrl;

    private GameEngine? m_engine;
    private bool m_desktop;

    /// <summary>
    /// Throws before Build, unlike the forwarding methods, which silently drop the call.
    /// </summary>
    public VurPostProcessStack Stack => m_stack ?? throw new InvalidOperationException("the post-processing manager is not built");

    public override void OnSingletonCreate()
    {
        if (GameAppContext.Current?.Engine is not { } engine) return;
        Build(engine, GameSystemInfo.IsSupportMRT, VurPlatform.IsPcOrEditorPlatform, LoadBloomParam);
        DPostEffectDriver.AddGrapScreenReqHandle(OnRequestGrapScreen);
        // Must follow Build: the debug view takes the stack's parameter records once, at binding,
        // so an earlier call would bind no stack.
        VurPostProcessStackDebugUtil.StartDebug(m_stack);
    }

    /// <summary>Builds the stack over an engine: the grab effect, the stack, the bloom parameters, the desktop clear camera, the grab controller.</summary>
    public void Build(GameEngine engine, bool isSupportMrt, bool desktop, Func<string, VurBloomEffectParam?> loadBloomParam)
    {
        m_engine = engine;
        m_desktop = desktop;
        m_grapEffect = new DistortGrapEffect();
        m_stack = new VurPostProcessStack(isSupportMrt, engine.World.Graphics, Shader.Find, () => (engine.Screen.Width, engine.Screen.Height));
        // The stack's constructor has already registered the bloom effect, so the parameters find
        // their target here.
        SetBloomParam(BloomParamPath, loadBloomParam);
        if (desktop && isSupportMrt)
        {
            SceneObject clear = engine.CreateObject("ClearCamera");
            clear.MarkPersistent();
            // Culls every layer and only clears to opaque black; depth -100 places it before
            // cameras of greater depth.
            Camera cam = clear.AddComponent(new Camera { ClearFlags = CameraClearFlags.SolidColor, BackgroundColor = new Color32(0, 0, 0, 255), CullingMask = 0, Depth = -100 });
            m_clearCamera = clear;
            RegCamera(cam);
        }

        m_grapCtrl = new DistortGrapCtrl(this);
        RegLogicEffect(m_grapEffect);
    }

    public void RegCamera(Camera? camera) => m_stack?.AddCamera(camera);

    public void UnRegCamera(Camera? camera) => m_stack?.RmvCamera(camera);

    public void RegLogicEffect(LogicEffectBase effect) => m_stack?.AddLogicEffect(effect.CreateEffectData());

    public void RegAllLogicEffect()
    {
        if (m_grapEffect is not null) RegLogicEffect(m_grapEffect);
    }

    /// <summary>
    /// A failed load logs the path and returns before touching the stack, so the parameters in
    /// force stay as they were.
    /// </summary>
    public void SetBloomParam(string path, Func<string, VurBloomEffectParam?> load)
    {
        if (load(path) is not { } param)
        {
            DLogger.Error("load bloom param failed: {0}", path);
            return;
        }

        m_stack?.SetBloomParam(param);
    }

    public void OnRequestGrapScreen(int frameId) => m_grapCtrl?.OnRequestGrapScreen(frameId);

    public void AddCameraEffect(Camera camera, int type) => m_stack?.AddCameraEffect(camera, type);

    public void RmvCameraEffect(Camera camera, int type) => m_stack?.RmvCameraEffect(camera, type);

    public override void OnSingletonFrame()
    {
        // Only desktop polls for a changed screen size, and this runs before the grab controller's
        // update.
        if (m_desktop) m_stack?.Update();
        if (m_engine is not null) m_grapCtrl?.OnUpdate(m_engine.Time.FrameCount);
    }

    /// <summary>The bloom parameters stored at a resource path (a text asset of the record's fields), none when missing or unreadable.</summary>
    public static VurBloomEffectParam? LoadBloomParam(string path)
        => DResources.LoadTextResource(path) is { } text ? ParseBloomParam(text) : null;

    /// <summary>
    /// Gives null for malformed JSON and also for the JSON literal null, which deserializes without
    /// an exception.
    /// </summary>
    public static VurBloomEffectParam? ParseBloomParam(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<VurBloomEffectParamScript>(text, s_json)?.m_param;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The serializer skips public fields by default, so IncludeFields is needed to fill records
    /// made of them; the converter accepts enum values by name.
    /// </summary>
    private static readonly JsonSerializerOptions s_json = new() { IncludeFields = true, Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter() } };
}
