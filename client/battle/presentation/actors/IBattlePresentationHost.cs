using BattleCore;
using Engine.Core;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>What the actors ask of the battle flow: the actor root, the map, the modes, the camera and the level visuals.</summary>
public interface IBattlePresentationHost
{
    /// <summary>The battle's actor root, absent outside a battle.</summary>
    SceneObject? TransActorRoot { get; }

    /// <summary>A battle is running (battle effect paths apply; window paths outside).</summary>
    bool IsInBattle { get; }

    /// <summary>The current map's height in cells.</summary>
    int MapHeight { get; }

    /// <summary>The light-data path of the current map's actors, empty when none.</summary>
    string CurrMapActorLightProbe { get; }

    /// <summary>The logged-in player's role id, 0 when none.</summary>
    ulong CurRoleId { get; }

    /// <summary>The battle's main player entity (the one this client controls), absent when none.</summary>
    ActorEntity? MainPlayerEntity { get; }

    /// <summary>The battle camera follows this actor.</summary>
    void SetControllActor(GameActor actor);

    /// <summary>A player left the map: the camera stops following it when it was the followed one.</summary>
    void OnPlayerDestroy(GameActor player);

    /// <summary>The visual of the level logic entity (the battle system's single one), absent when none.</summary>
    IEntityVisual? CreateLevelLogicVisual(IVisualEntity entity);

    IEntityVisual? CreateMapItemVisual(IVisualEntity entity);

    void FreeMapItemVisual(IEntityVisual visual);

    IEntityVisual? CreateCollectItemVisual(IVisualEntity entity);

    void FreeCollectItemVisual(IEntityVisual visual);
}

/// <summary>The host the actors use; without a battle flow a host without a scene, camera or level visuals.</summary>
public static class BattlePresentationHost
{
    private static IBattlePresentationHost s_current = new NoBattleHost();

    public static IBattlePresentationHost Current
    {
        get => s_current;
        set => s_current = value ?? new NoBattleHost();
    }

    private sealed class NoBattleHost : IBattlePresentationHost
    {
        public SceneObject? TransActorRoot => null;

        public bool IsInBattle => false;

        public int MapHeight => 0;

        public ulong CurRoleId => 0;

        public string CurrMapActorLightProbe => "";

        public ActorEntity? MainPlayerEntity => null;

        public void SetControllActor(GameActor actor)
        {
        }

        public void OnPlayerDestroy(GameActor player)
        {
        }

        public IEntityVisual? CreateLevelLogicVisual(IVisualEntity entity) => null;

        public IEntityVisual? CreateMapItemVisual(IVisualEntity entity) => null;

        public void FreeMapItemVisual(IEntityVisual visual)
        {
        }

        public IEntityVisual? CreateCollectItemVisual(IVisualEntity entity) => null;

        public void FreeCollectItemVisual(IEntityVisual visual)
        {
        }
    }
}
