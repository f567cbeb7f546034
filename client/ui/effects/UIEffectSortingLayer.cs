using Engine.Core;
using Engine.Rendering3D;
using Engine.UI;

namespace VurGame.UI;

/// <summary>
/// Draws every renderer under its object at the sorting order of the window canvas above it plus an offset, in the
/// transparent render range.
/// </summary>
public sealed class UIEffectSortingLayer : Component
{
    /// <summary>The render queue effects inside windows are raised to.</summary>
    public const int TransparentQueue = 3000;

    private readonly System.Collections.Generic.List<Renderer> m_renderers = new();
    private Canvas? m_cacheCanvas;
    private int m_sortOrder;

    /// <summary>The offset added to the canvas's sorting order.</summary>
    public int SortOrder
    {
        get => m_sortOrder;
        set => m_sortOrder = value;
    }

    /// <inheritdoc />
    protected override void OnEnabled() => ResetLayer();

    /// <inheritdoc />
    protected override void OnStart() => ResetLayer();

    /// <summary>Sets each renderer's sorting order and raises its own materials below the transparent range; nothing without a canvas.</summary>
    public void ResetLayer()
    {
        m_cacheCanvas ??= Object.GetComponentInParent<Canvas>();
        if (m_cacheCanvas is null)
        {
            return;
        }

        int order = m_cacheCanvas.EffectiveSortingOrder + m_sortOrder;
        // PERF: one list kept for the walk; a refresh of an item cell re-sorts its effect.
        Object.GetComponentsInChildren(m_renderers, includeInactive: true);
        foreach (Renderer renderer in m_renderers)
        {
            renderer.SortingOrder = order;
            for (int j = 0; j < renderer.MaterialCount; j++)
            {
                Material material = renderer.GetMaterial(j);
                if (material.RenderQueue < TransparentQueue)
                {
                    material.RenderQueue = TransparentQueue;
                }
            }
        }

        m_renderers.Clear();
    }
}
