using Engine.Core;
using VurGame.Host;

namespace VurGame.Battle.Presentation.Effects;

/// <summary>Finds the line, trail and destroy components of an effect for game logic that knows only their interfaces.</summary>
public sealed class ScriptBehaviourImp : IScriptBehaviour
{
    /// <inheritdoc />
    public ILineRenderController? GetLineRenderCmpt(SceneObject? go, bool includeChild) => Find<LineRenderController>(go, includeChild);

    /// <inheritdoc />
    public ILineRenderController? GetComplexLineRenderCmpt(SceneObject? go, bool includeChild) => Find<ComplexLineRenderController>(go, includeChild);

    /// <inheritdoc />
    public ILocalTrailRender? GetLocalTrailRender(SceneObject? go, bool includeChild) => Find<LocalTrailRender>(go, includeChild);

    /// <inheritdoc />
    public IEffectDestroy? GetEffectDestroyCmpt(SceneObject? go) => Find<EffectDestroyCtr>(go, false);

    // The object itself first, then its descendants depth first, active or not.
    private static T? Find<T>(SceneObject? go, bool includeChild)
        where T : Component
    {
        if (!SceneObject.Exists(go)) return null;
        return includeChild ? go!.GetComponentInChildren<T>(includeInactive: true) : go!.GetComponent<T>();
    }
}
