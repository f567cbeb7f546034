using System;

namespace VurGame.Host;

/// <summary>The post-processing service: where screen-grab requests go.</summary>
public interface IPostEffectDriver
{
    /// <summary>Adds a handler that each screen-grab request reaches with its frame number.</summary>
    void AddGrapScreenReqHandle(Action<int> handle);
}

/// <summary>Facade of <see cref="IPostEffectDriver"/>: nothing done while no implementation is registered.</summary>
public sealed class DPostEffectDriver : BaseClsTemplate<IPostEffectDriver>
{
    private DPostEffectDriver()
    {
    }

    public static void AddGrapScreenReqHandle(Action<int> handle) => Imp?.AddGrapScreenReqHandle(handle);
}
