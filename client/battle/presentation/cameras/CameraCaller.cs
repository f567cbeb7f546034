/*
 * Forwards render, enable and disable events to the PostProcessCamera stored by SetPostCamera, and
 * drops them while none is set. Storing a camera does not replay an enable event that came before.
 */
using Engine.Core;
using Engine.Rendering3D;
using VurGame.Battle.Presentation.Render;

namespace VurGame.Battle.Presentation.Cameras;

/// <summary>Passes a post-processing camera's render and enable events to its stack camera.</summary>
public sealed class CameraCaller : Component, ICameraPostRender
{
    public PostProcessCamera? m_postCamera;

    public void SetPostCamera(PostProcessCamera? camera) => m_postCamera = camera;

    public void OnPostRender(Camera camera) => m_postCamera?.OnPostCameraRender();

    protected override void OnEnabled() => m_postCamera?.OnCameraEnabled();

    protected override void OnDisabled() => m_postCamera?.OnCameraDisabled();
}
