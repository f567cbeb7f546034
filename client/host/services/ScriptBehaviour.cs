using System.Numerics;
using Engine.Core;

namespace VurGame.Host;

/// <summary>A line drawn by an effect: two ends, or a list of points set between a begin and an end.</summary>
public interface ILineRenderController
{
    void SetPosition(Vector3 head, Vector3 tail);

    void BeginSetPoint();

    void AddPoint(Vector3 point);

    void EndSetPoint();
}

/// <summary>A trail that can live in the local space of an anchor.</summary>
public interface ILocalTrailRender
{
    void SetAnchorTransform(Transform? anchor);
}

/// <summary>An effect's graceful end.</summary>
public interface IEffectDestroy
{
    void DelayDestroy();
}

/// <summary>Finds an effect's line, trail and destroy components on its scene object.</summary>
public interface IScriptBehaviour
{
    ILineRenderController? GetLineRenderCmpt(SceneObject? go, bool includeChild);

    ILineRenderController? GetComplexLineRenderCmpt(SceneObject? go, bool includeChild);

    ILocalTrailRender? GetLocalTrailRender(SceneObject? go, bool includeChild);

    IEffectDestroy? GetEffectDestroyCmpt(SceneObject? go);
}

/// <summary>Facade of <see cref="IScriptBehaviour"/>: none while no implementation is registered.</summary>
public sealed class DScriptBehaviour : BaseClsTemplate<IScriptBehaviour>
{
    private DScriptBehaviour()
    {
    }

    public static ILineRenderController? GetLineRenderCmpt(SceneObject? go, bool includeChild) => Imp?.GetLineRenderCmpt(go, includeChild);

    public static ILineRenderController? GetComplexLineRenderCmpt(SceneObject? go, bool includeChild) => Imp?.GetComplexLineRenderCmpt(go, includeChild);

    public static ILocalTrailRender? GetLocalTrailRender(SceneObject? go, bool includeChild) => Imp?.GetLocalTrailRender(go, includeChild);

    public static IEffectDestroy? GetEffectDestroyCmpt(SceneObject? go) => Imp?.GetEffectDestroyCmpt(go);
}
