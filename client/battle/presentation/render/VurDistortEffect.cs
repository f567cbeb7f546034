using Engine.Core;
using Engine.Rendering3D;

namespace VurGame.Battle.Presentation.Render;

/// <summary>
/// Marks an object whose materials distort the picture behind them: each time a camera is about to draw it, it asks for the
/// screen grab of this frame.
/// </summary>
public sealed class VurDistortEffect : Component, ICameraWillRender
{
    /// <inheritdoc />
    public void OnWillRenderObject(Camera camera) => VurPostGrapScreenMgr.Instance.RequestGrapScreen(Engine.Time.FrameCount);
}
