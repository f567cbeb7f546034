using Engine.Core;
using Engine.Rendering;

namespace Engine.UI.Effects;

/// <summary>
/// The mesh-modify hook: a component on a graphic's object that changes the graphic's triangles before they are drawn
/// (vertical text, fan meshes, gradients, outlines). Effects run in component order.
/// </summary>
public abstract class MeshEffect : Component
{
    /// <summary>Changes the mesh in place; positions are screen pixels.</summary>
    public abstract void ModifyMesh(UiMesh mesh, in GraphicPlacement placement);
}
