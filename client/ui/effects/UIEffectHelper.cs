using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.Config;

namespace VurGame.UI;

/// <summary>
/// Creates effect objects of windows from a resource path or a common-effect id under a parent node, and takes them
/// back again, kept idle per path for the next effect of the path. The common-effect table and the localisation are
/// found in the manager's services.
/// </summary>
public sealed class UIEffectHelper
{
    private readonly UIManager _mgr;
    private readonly Dictionary<int, SceneObject> m_dicNodeInstEff = new();
    private readonly UIEffectPool m_pool;

    /// <summary>A helper over a window manager's resources and services.</summary>
    public UIEffectHelper(UIManager mgr)
    {
        _mgr = mgr ?? throw new ArgumentNullException(nameof(mgr));
        m_pool = new UIEffectPool(mgr.Engine);
    }

    /// <summary>Effects made here and not yet destroyed through <see cref="DestroyGoUiEffect"/>.</summary>
    public int Count => m_dicNodeInstEff.Count;

    /// <summary>Effects made from their resources so far (those taken again from the idle ones not counted).</summary>
    public int MadeCount { get; private set; }

    /// <summary>Idle effects of a resource path (its localised one while resources are translated).</summary>
    public int IdleCount(string path) => m_pool.IdleCount(path);

    /// <summary>
    /// Instantiates an effect resource (its localised path while texts and resources are translated) and puts it under
    /// <paramref name="parent"/> at scale one, position and turn zero, active; none when it cannot be made.
    /// </summary>
    public SceneObject? CreateUIEffectGo(string? path, SceneObject? parent, bool top = false)
    {
        if (string.IsNullOrEmpty(path)) return null;
        path = Translated(path);
        // PERF: an effect given back is taken again rather than made from its resource.
        SceneObject? go = m_pool.Take(path, parent);
        if (go is null)
        {
            go = _mgr.Resources.AllocInstance(path, null);
            if (go is null) return null;
            MadeCount++;
            m_pool.Adopt(go, path);
            go.SetParent(parent);
        }

        go.Transform.LocalScale = Vector3.One;
        go.Transform.LocalPosition = Vector3.Zero;
        go.Transform.LocalRotation = Quaternion.Identity;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.Scale = Vector2.One;
            rt.AnchoredPosition = Vector2.Zero;
            rt.Rotation = 0f;
        }

        go.SetActive(true);
        m_dicNodeInstEff[go.InstanceId] = go;
        return go;
    }

    private string Translated(string path)
        => _mgr.Services.Get<LocalizationManager>() is { NeedTranslate: true } loc ? loc.GetResTransPath(path) : path;

    /// <summary>
    /// Makes effects of a common-effect id now and keeps them idle, up to <paramref name="count"/> (and the idle limit)
    /// with those idle already, so that as many shown at once later are taken rather than made.
    /// </summary>
    public void ReserveById(uint effectId, int count)
    {
        string? path = _mgr.Services.Get<CommonEffectConfigMgr>()?.GetCommonEffectConfig(effectId)?.EffectPath;
        if (string.IsNullOrEmpty(path)) return;
        int make = Math.Min(count, UIEffectPool.MaxIdlePerPath) - m_pool.IdleCount(Translated(path));
        if (make <= 0) return;
        var made = new List<SceneObject>(make);
        for (int i = 0; i < make && CreateUIEffectGo(path, null) is { } go; i++) made.Add(go);
        foreach (SceneObject go in made) DestroyGoUiEffect(go);
    }

    /// <summary>Creates the effect of a common-effect id, scaled by the row's scale; none without a row or resource.</summary>
    public SceneObject? CreateUIEffectGoById(uint effectId, SceneObject? parent, bool top = false)
    {
        CommonEffectConfig? cfg = _mgr.Services.Get<CommonEffectConfigMgr>()?.GetCommonEffectConfig(effectId);
        if (cfg is null) return null;
        SceneObject? go = CreateUIEffectGo(cfg.EffectPath, parent, top);
        if (go is null) return null;
        go.Transform.LocalScale *= cfg.Scale;
        if (go.GetComponent<RectTransform>() is { } rt) rt.Scale *= cfg.Scale;
        return go;
    }

    /// <summary>
    /// Takes an effect made here off its parent, kept idle for the next effect of its path or destroyed past the idle
    /// limit; anything else is left alone.
    /// </summary>
    public void DestroyGoUiEffect(SceneObject? go)
    {
        if (go is null || !m_dicNodeInstEff.Remove(go.InstanceId)) return;
        if (!go.IsAlive || m_pool.Give(go)) return;
        go.SetParent(null);
        go.Destroy();
    }
}
