using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using VurGame.Host;

namespace VurGame.Battle.Presentation;

/// <summary>Adds the battle's script behaviours to the closed type set of the engine helpers (<see cref="BehaviourTypes"/>).</summary>
internal static class BattleBehaviourTypes
{
    /// <summary>Runs when the assembly loads, so the set is whole before any scene object asks for a type.</summary>
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The host layer must not name the battle's types; the set has to be whole before any lookup.")]
    internal static void Register()
    {
        BehaviourTypes.RegisterComponent<Effects.EffectTimeDelay>();
        BehaviourTypes.RegisterComponent<Effects.EffectDestroyCtr>();
        BehaviourTypes.RegisterComponent<Effects.LineRenderController>();
        BehaviourTypes.RegisterComponent<Effects.ComplexLineRenderController>();
        BehaviourTypes.RegisterComponent<Effects.LocalTrailRender>();
        BehaviourTypes.RegisterComponent<Effects.TrailRenderClear>();
        BehaviourTypes.RegisterComponent<Effects.UIParticleMaskBehaviour>();
        BehaviourTypes.RegisterComponent<Render.VurDistortEffect>();
    }
}
