namespace VurGame.Battle.Presentation.Actors;

/// <summary>Events of a client actor's own dispatcher.</summary>
public enum ActorEventType
{
    BuffImpactInvsible = 0,
    BuffImpactFullInvsible = 1,
    BuffImpactRimEffect = 2,
    AnimImpactEnd = 3,
    ModelDestroy = 4,
    ModelCreated = 5,
    ModelShow = 6,
    RefreshRender = 7,
    ShaderReady = 8,
    AnimRun = 9,
}

/// <summary>The client's kinds of actor.</summary>
public enum ActorType
{
    eActorNone = 0,
    eUIActor = 1,
    eGamePlayer = 2,
    eMonster = 3,
    ePet = 4,
    eShadowPlayer = 5,
    eMaxType = 6,
}
