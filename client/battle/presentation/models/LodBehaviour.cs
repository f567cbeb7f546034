using Engine.Core;

namespace VurGame.Battle.Presentation.Models;

public enum EngineLodLevel
{
    InvalLevel = -1,
    LowLevel = 0,
    MediumLevel = 1,
    HighLevel = 2,
}

/// <summary>The level of detail; nothing in the game logic changes it from its start value.</summary>
public static class EngineLodMgr
{
    public static EngineLodLevel LodLevel { get; set; } = EngineLodLevel.LowLevel;
}

/// <summary>Shows medium scenery from the medium level up; high scenery stays hidden.</summary>
public sealed class LodBehaviour : Component
{
    public SceneObject?[]? m_mediemObjects;
    public SceneObject?[]? m_highObjects;
    private EngineLodLevel m_currLodLevel = EngineLodLevel.InvalLevel;
    private bool m_applied;

    public EngineLodLevel CurrLodLevel => m_currLodLevel;

    protected override void OnCreated() => Apply();

    protected override void OnEnabled()
    {
        if (m_applied && m_currLodLevel != EngineLodMgr.LodLevel) Apply();
    }

    private void Apply()
    {
        m_applied = true;
        m_currLodLevel = EngineLodMgr.LodLevel;
        ShowMediemObjects(m_currLodLevel > EngineLodLevel.LowLevel);
        // KEPT: high objects are hidden at every level, the high one included.
        ShowHighObjects(false);
    }

    public void ShowMediemObjects(bool show) => SetAll(m_mediemObjects, show);

    public void ShowHighObjects(bool show) => SetAll(m_highObjects, show);

    private static void SetAll(SceneObject?[]? objects, bool show)
    {
        if (objects is null) return;
        foreach (SceneObject? o in objects) o?.SetActive(show);
    }
}

/// <summary>Carries a render-queue number and renderers; it does nothing itself.</summary>
public sealed class SetRenderQueue : Component
{
    public int mRendererQueue;
    public Engine.Rendering3D.Renderer?[]? mRd;
}
