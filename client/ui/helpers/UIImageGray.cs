using Engine.Core;
using Engine.UI;

namespace VurGame.UI;

/// <summary>Greys one image through the shared grey material; a change applies late in the frame while the image has a texture.</summary>
public sealed class UIImageGray : Component
{
    private bool m_gray;
    private bool m_dirty = true;
    private Image? m_cacheImg;

    /// <summary>Whether the image is greyed.</summary>
    public bool Gray
    {
        get => m_gray;
        set
        {
            if (m_gray == value) return;
            m_gray = value;
            m_dirty = true;
        }
    }

    /// <summary>A change waits to be applied.</summary>
    public bool Dirty { get => m_dirty; set => m_dirty = value; }

    /// <summary>The image on the same object.</summary>
    public Image? Image => m_cacheImg ??= Object.GetComponent<Image>();

    /// <summary>The one grey material of all greyed images (the engine's shared one).</summary>
    public static UiMaterial GrayMat => UiMaterial.Gray;

    /// <summary>The grey material when <paramref name="gray"/>, else none (the default material).</summary>
    public static UiMaterial? GetMat(bool gray) => gray ? GrayMat : null;

    /// <summary>Applies a waiting change.</summary>
    public void ApplyChange()
    {
        if (!m_dirty) return;
        m_dirty = false;
        if (Image is { Sprite: not null } img) img.Material = GetMat(m_gray);
    }

    /// <inheritdoc />
    protected override void OnLateUpdate() => ApplyChange();
}
