using System.Collections.Generic;
using System.Numerics;
using Engine.Core;
using Engine.UI;
using ResDef;
using VurGame.Config;
using VurGame.Host;

namespace VurGame.UI;

/// <summary>One effect playing on the top layer until its unscaled end time.</summary>
public sealed class TopEffectData
{
    public string source = string.Empty;
    public uint effectId;
    public SceneObject? go;
    public float endTime;
}

/// <summary>
/// Plays common effects over everything else for their configured duration, on unscaled time, so they keep
/// animating while the game is paused.
/// </summary>
public sealed class TopEffectUI : UIWindow
{
    private readonly List<TopEffectData> m_effectList = new();
    private float m_lastTime;
    private RectTransform? m_rectTopAnchors;

    /// <summary>The effects playing, oldest first.</summary>
    public IReadOnlyList<TopEffectData> Effects => m_effectList;

    public override UIWindowType GetWindowType() => UIWindowType.WindowTop;

    /// <inheritdoc />
    public override bool StaysAbove(UIWindow opened) => opened.IsRaisedPopup;

    public override ModalType GetModalType() => ModalType.NoneType;

    private float Now => UIMgr?.Engine.Time.UnscaledTime ?? 0f;

    protected override void BindMemberProperty() => m_rectTopAnchors = FindChild("m_rectTopAnchors");

    protected override void OnCreate() => m_lastTime = Now;

    /// <summary>Plays a common effect at a position; a tagged effect that still plays is not started twice.</summary>
    public void PlayUIEffect(uint effectId, Vector3 pos, string? source)
    {
        if (!string.IsNullOrEmpty(source))
        {
            foreach (TopEffectData playing in m_effectList)
            {
                if (playing.effectId == effectId && playing.source == source)
                {
                    return;
                }
            }
        }

        CommonEffectConfig? cfg = UIMgr?.Services.Get<CommonEffectConfigMgr>()?.GetCommonEffectConfig(effectId);
        if (cfg is null || UIMgr is null)
        {
            return;
        }

        SceneObject? go = UIMgr.Effects.CreateUIEffectGo(cfg.EffectPath, m_rectTopAnchors?.Object);
        if (go is null)
        {
            return;
        }

        DEngineUtil.AddBehaviour<UIEffectSortingLayer>(go);
        go.Transform.LocalScale *= cfg.Scale;
        go.Transform.LocalPosition = pos;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            rt.Scale *= cfg.Scale;
            rt.AnchoredPosition = new Vector2(pos.X, pos.Y);
        }

        m_effectList.Add(new TopEffectData { source = source ?? string.Empty, effectId = effectId, go = go, endTime = Now + cfg.DurTime });
    }

    protected override void OnUpdate()
    {
        float now = Now;
        float delta = now - m_lastTime;
        bool paused = UIMgr?.Engine.Time.TimeScale == 0f;
        for (int i = m_effectList.Count - 1; i >= 0; i--)
        {
            TopEffectData data = m_effectList[i];
            if (now > data.endTime)
            {
                UIMgr?.Effects.DestroyGoUiEffect(data.go);
                m_effectList.RemoveAt(i);
            }
            else if (paused)
            {
                DEngineUtil.UnscaleUpdate(data.go, delta);
            }
        }

        m_lastTime = now;
    }
}

/// <summary>Plays effects on the top layer of the running window manager, opening its window when needed.</summary>
public sealed class TopEffectUIMgr : VurGame.App.Singleton<TopEffectUIMgr>
{
    private UIManager? m_mgr;

    /// <summary>The window manager effects play in (the game's, bound when its window system starts).</summary>
    public void Bind(UIManager? mgr) => m_mgr = mgr;

    /// <summary>Opens (or finds) the top-layer window and plays the effect there.</summary>
    public void PlayUIEffect(uint effectId, Vector3 pos, string? source)
        => m_mgr?.ShowWindow<TopEffectUI>()?.PlayUIEffect(effectId, pos, source);
}
