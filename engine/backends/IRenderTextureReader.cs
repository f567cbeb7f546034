using Engine.Rendering;
using Engine.Rendering3D;

namespace Engine.Backends;

/// <summary>A backend that can read back what cameras drew into render textures.</summary>
public interface IRenderTextureReader
{
    /// <summary>Pixels of a region of a render texture (top-left origin, ceil(w) × ceil(h)), absent when it holds no picture.</summary>
    Texture? ReadRenderTexture(RenderTexture source, RectF region);
}
