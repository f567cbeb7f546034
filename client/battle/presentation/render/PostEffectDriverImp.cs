using System;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Render;

/// <summary>The post-processing service: screen-grab request handlers go to <see cref="VurPostGrapScreenMgr"/>.</summary>
public sealed class PostEffectDriverImp : IPostEffectDriver
{
    /// <inheritdoc />
    public void AddGrapScreenReqHandle(Action<int> handle) => VurPostGrapScreenMgr.Instance.AddGrapHandle(handle);
}
