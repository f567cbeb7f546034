using Engine.Core;

namespace Engine.Rendering3D;

/// <summary>
/// What every drawing component of the world shares: its materials, and its sorting layer and order, which order
/// it among the renderers of the same render queue before distance does.
/// </summary>
public abstract class Renderer : Component
{
    private string _sortingLayerName = SortingLayers.DefaultName;

    /// <summary>The sorting layer by name ("Default" unless set; an unknown name sorts as "Default").</summary>
    public string SortingLayerName
    {
        get => _sortingLayerName;
        set => _sortingLayerName = string.IsNullOrEmpty(value) ? SortingLayers.DefaultName : value;
    }

    /// <summary>Order inside the sorting layer: lower draws first.</summary>
    public int SortingOrder { get; set; }

    /// <summary>Number of the renderer's own materials.</summary>
    public int MaterialCount => 1;

    /// <summary>The material the renderer draws with, its own (a change reaches only this renderer).</summary>
    protected abstract Material OwnMaterial { get; }

    /// <summary>The renderer's own material at an index (a change reaches only this renderer).</summary>
    /// <exception cref="ArgumentOutOfRangeException">The index is not below <see cref="MaterialCount"/>.</exception>
    public Material GetMaterial(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(index, 0);
        return OwnMaterial;
    }
}
