namespace Engine.Rendering3D;

/// <summary>
/// A component told, each frame, when a camera is about to draw a renderer of its object (the renderer is enabled, visible
/// and on a layer the camera draws). Called during drawing, once per camera and renderer drawn.
/// </summary>
public interface ICameraWillRender
{
    /// <summary>The camera is about to draw a renderer of this component's object.</summary>
    void OnWillRenderObject(Camera camera);
}
