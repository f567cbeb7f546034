using System;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>Where screen-grab requests go: every request reaches the added handlers with the frame number it was made in.</summary>
public sealed class VurPostGrapScreenMgr : BSingleton<VurPostGrapScreenMgr>
{
    /// <summary>The combined request handlers.</summary>
    public Action<int>? m_request { get; private set; }

    /// <summary>Adds a request handler.</summary>
    public void AddGrapHandle(Action<int>? handle) => m_request += handle;

    /// <summary>Calls the handlers, when there are any, with <paramref name="frameCount"/>, the engine's current frame number.</summary>
    public void RequestGrapScreen(int frameCount) => m_request?.Invoke(frameCount);
}
