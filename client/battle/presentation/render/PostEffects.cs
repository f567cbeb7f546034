using System;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>Effect type ids of the post-processing stack.</summary>
public static class PostEffectType
{
    public const int Bloom = 1;
    public const int SceneBloom = 2;
    public const int Blur = 3;
    public const int Gray = 4;
    public const int SysMax = 5;
    public const int CustomBegin = 6;
    public const int DistortGrap = 7;
}

/// <summary>A full-screen effect the stack runs after a camera has drawn.</summary>
public interface IPostEffect
{
    int EffectType { get; }

    bool Create();

    void Destroy();

    void OnBindCamera(Camera camera);

    void OnReleaseCamera(Camera camera);

    void SetParam(object? param);

    object? GetParam();

    /// <summary>Renders from the source (with the luminance texture or none) into the target (none: the screen); true when it wrote the target.</summary>
    bool OnRender(RenderTexture source, RenderTexture? luminance, RenderTexture? target);

    void OnRenderTextureChanged(RenderTexture? source, RenderTexture? luminance);
}

/// <summary>The callbacks of an effect other code supplies; every one may be missing.</summary>
public sealed class LogicPostEffectData
{
    public string m_name = string.Empty;
    public int m_effectType;
    public Func<bool>? m_onCreate;
    public Action? m_onDestroy;
    public Action<Camera>? m_onBindCamera;
    public Action<Camera>? m_onReleaseCamera;
    public Action<RenderTexture, RenderTexture?, RenderTexture?>? m_onRender;
    public Action<RenderTexture?, RenderTexture?>? m_onRenderTextureChanged;
}

/// <summary>A logic effect: it gives the stack its callbacks.</summary>
public abstract class LogicEffectBase
{
    public abstract LogicPostEffectData CreateEffectData();
}

/// <summary>An effect over a record of callbacks.</summary>
public sealed class WrapLogicEffect : IPostEffect
{
    public readonly LogicPostEffectData m_effectData;

    public WrapLogicEffect(LogicPostEffectData data) => m_effectData = data;

    public int EffectType => m_effectData.m_effectType;

    public bool Create() => m_effectData.m_onCreate?.Invoke() ?? true;

    public void Destroy() => m_effectData.m_onDestroy?.Invoke();

    public void OnBindCamera(Camera camera) => m_effectData.m_onBindCamera?.Invoke(camera);

    public void OnReleaseCamera(Camera camera) => m_effectData.m_onReleaseCamera?.Invoke(camera);

    public void SetParam(object? param)
    {
    }

    public object? GetParam() => null;

    public bool OnRender(RenderTexture source, RenderTexture? luminance, RenderTexture? target)
    {
        if (m_effectData.m_onRender is not { } render) return false;
        render(source, luminance, target);
        return true;
    }

    public void OnRenderTextureChanged(RenderTexture? source, RenderTexture? luminance) => m_effectData.m_onRenderTextureChanged?.Invoke(source, luminance);
}
