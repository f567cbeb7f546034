using System.Numerics;
using Engine.Core;
using Engine.Rendering3D;
using Engine.UI.Controls;

namespace VurGame.UI;

/// <summary>
/// A widget that hosts effects: one sorting component on its object that follows its window's sorting order, and
/// clipping of the effects to the viewport of a scroll view.
/// </summary>
public class UIEffectWidget : UIWindowWidget
{
    /// <summary>The shader keyword that switches the clip rectangle on.</summary>
    public const string ClipRectKeyword = "UI_CLIP_RECT";

    /// <summary>The clip rectangle's property: lower-left x and y, upper-right x and y, in canvas units.</summary>
    public static readonly int ClipRectId = Shader.PropertyToID("_ClipRect");

    protected UIEffectSortingLayer? m_sortingLayer;
    protected ScrollView? m_scrollRect;
    // PERF: the renderers of each walk are gathered into this list, kept with the widget.
    private readonly System.Collections.Generic.List<Renderer> m_renderers = new();

    /// <summary>The sorting component, once made.</summary>
    public UIEffectSortingLayer? SortingLayer => m_sortingLayer;

    /// <summary>Creates the effect of a common-effect id under a parent, sorted at an offset and clipped; none when it cannot be made.</summary>
    public SceneObject? CreateUIEffectGo(SceneObject? parent, uint effectId, int sortOrder)
    {
        SceneObject? go = UIMgr?.Effects.CreateUIEffectGoById(effectId, parent);
        if (go is null)
        {
            return null;
        }

        EnsureSortingLayer(sortOrder);
        ClipEffect();
        return go;
    }

    /// <summary>Takes the clipping off an effect and destroys it.</summary>
    public void RecoveryUIEffectGo(SceneObject? go)
    {
        if (go is null)
        {
            return;
        }

        go.GetComponentsInChildren(m_renderers);
        foreach (Renderer renderer in m_renderers)
        {
            if (renderer.IsActiveAndEnabled)
            {
                renderer.GetMaterial(0).DisableKeyword(ClipRectKeyword);
            }
        }

        m_renderers.Clear();

        UIMgr?.Effects.DestroyGoUiEffect(go);
    }

    /// <summary>Makes sure of the sorting component with an offset and re-sorts.</summary>
    public void CheckSortingLayer(int sortOrder)
    {
        EnsureSortingLayer(sortOrder);
        ResetSortingLayer();
    }

    /// <summary>Sets the offset of an existing sorting component and re-sorts.</summary>
    public void ChangeSortOrder(int sortOrder)
    {
        if (m_sortingLayer is not null)
        {
            m_sortingLayer.SortOrder = sortOrder;
        }

        ResetSortingLayer();
    }

    public void ResetSortingLayer() => m_sortingLayer?.ResetLayer();

    /// <summary>Keeps the scroll view whose viewport clips the effects, and clips.</summary>
    public void SetScrollRect(ScrollView? scrollRect)
    {
        m_scrollRect = scrollRect;
        ClipEffect();
    }

    /// <summary>Clips every active renderer under the widget to the scroll view's viewport; nothing without one.</summary>
    public void ClipEffect()
    {
        if (m_scrollRect?.Viewport is not { } viewport || RootObject is not { } root)
        {
            return;
        }

        System.Span<Vector2> corners = stackalloc Vector2[4];
        viewport.GetWorldCorners(corners);
        var clip = new Vector4(corners[0].X, corners[0].Y, corners[2].X, corners[2].Y);
        root.GetComponentsInChildren(m_renderers);
        foreach (Renderer renderer in m_renderers)
        {
            if (renderer.IsActiveAndEnabled)
            {
                Material material = renderer.GetMaterial(0);
                material.EnableKeyword(ClipRectKeyword);
                material.SetVector(ClipRectId, clip);
            }
        }

        m_renderers.Clear();
    }

    /// <inheritdoc />
    protected override void OnSortingOrderChg() => ResetSortingLayer();

    private void EnsureSortingLayer(int sortOrder)
    {
        if (m_sortingLayer is null && RootObject is { } root)
        {
            m_sortingLayer = root.GetOrAddComponent<UIEffectSortingLayer>();
        }

        if (m_sortingLayer is not null)
        {
            m_sortingLayer.SortOrder = sortOrder;
        }
    }
}
