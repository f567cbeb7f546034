/*
 * Sends actor events through the actor's own dispatcher, synchronously, so listeners have run when
 * a method returns. The parameter types here fix the payload type, and listeners must register
 * with a matching delegate: changing a parameter type means changing the listeners of that event
 * too.
 */
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>The senders of the actor events.</summary>
public static class ActorEventHelper
{
    public static void SendEnterBuffInvisible(GameActor actor, bool enter) => actor.Event.SendEvent((int)ActorEventType.BuffImpactInvsible, enter);

    public static void SendEnterBuffFullInvisible(GameActor actor, bool enter) => actor.Event.SendEvent((int)ActorEventType.BuffImpactFullInvsible, enter);

    /// <summary>
    /// Null data is sent like any other value, so listeners must accept it.
    /// </summary>
    public static void SendBuffRimEffect(GameActor actor, BuffVisualHighLightData? data) => actor.Event.SendEvent((int)ActorEventType.BuffImpactRimEffect, data);

    /// <summary>
    /// Carries no payload, so it reaches plain Action listeners only.
    /// </summary>
    public static void SendAnimImpactEnd(GameActor actor) => actor.Event.SendEvent((int)ActorEventType.AnimImpactEnd);

    public static void SendModelDestroy(GameActor actor, ModelType type) => actor.Event.SendEvent((int)ActorEventType.ModelDestroy, type);

    public static void SendModelCreated(GameActor actor, ModelType type) => actor.Event.SendEvent((int)ActorEventType.ModelCreated, type);

    public static void SendModelShow(GameActor actor, ModelType type) => actor.Event.SendEvent((int)ActorEventType.ModelShow, type);

    public static void SendShaderReady(GameActor actor, ModelType type) => actor.Event.SendEvent((int)ActorEventType.ShaderReady, type);

    public static void SendAnimRun(GameActor actor) => actor.Event.SendEvent((int)ActorEventType.AnimRun);
}
