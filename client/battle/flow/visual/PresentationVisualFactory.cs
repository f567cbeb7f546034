/*
 * Connects the battle flow to the presentation by installing itself as the current host and
 * report, then answering their calls from BattleSys, LevelHelper and the UI events. Map item and
 * collectable visuals made here stay in m_items until they are freed or cleared, while level logic
 * visuals come from BattleSys and are not tracked. AfterStep updates the bound transforms and then
 * pumps the model loader. Clear destroys the tracked visuals and empties the binder pool.
 */
using System.Collections.Generic;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Flow;

/// <summary>
/// The battle's visuals are the presentation's actors and bullets; the flow answers what they ask of it (actor root,
/// map height, role, camera, the level logic's visual) and makes the map items' and collectables' visuals.
/// </summary>
public sealed class PresentationVisualFactory : IBattleVisualFactory, IBattlePresentationHost, IBattleRunDataReport
{
    private readonly List<IEntityVisual> m_items = new();

    /// <summary>Registers the presentation's table once and installs this object as the actors' host and report.</summary>
    public PresentationVisualFactory()
    {
        VurEntityVisualFactory.Init();
        // This slot and the next are static, so an instance made later takes the place of this
        // one.
        BattlePresentationHost.Current = this;
        BattleRunDataReport.Current = this;
        BattlePresentationHooks.Install();
    }

    /// <summary>Map items and collectables shown now.</summary>
    public IReadOnlyList<IEntityVisual> Items => m_items;

    public void Apply(EntityVisualFactory factory) => VurEntityVisualFactory.ApplyEntityVisualFactoru(factory);

    public void AfterStep()
    {
        EntityTransformBinderPool.Update();
        // Only a ContentModelLoader is pumped; with another loader, or none, this step does
        // nothing.
        if (ModelLoader.Current is ContentModelLoader loader) loader.Pump();
    }

    public void Clear()
    {
        // Calls Destroy and not FreeItem, because FreeItem removes from m_items and would break
        // this loop.
        foreach (IEntityVisual v in m_items) Destroy(v);
        m_items.Clear();
        EntityTransformBinderPool.Clear();
    }

    /// <summary>
    /// The HasInstance test lets this be asked outside a battle, when the answer is null.
    /// </summary>
    public SceneObject? TransActorRoot => BattleSys.HasInstance ? BattleSys.Instance.ActorRoot : null;

    public bool IsInBattle => BattleSys.HasInstance && BattleSys.Instance.IsInBattle;

    public int MapHeight => LevelHelper.MapHeight;

    public string CurrMapActorLightProbe => "";

    public ulong CurRoleId => BattleSys.Instance.MainRoleId;

    public ActorEntity? MainPlayerEntity => BattleSys.Instance.GetMainPlayerEntity();

    public void SetControllActor(GameActor actor) => BattleSys.Instance.GetCameraMgr()?.SetControllActor(actor);

    public void OnPlayerDestroy(GameActor player) => BattleSys.Instance.GetCameraMgr()?.OnPlayerDestroy(player);

    public IEntityVisual? CreateLevelLogicVisual(IVisualEntity entity) => BattleSys.Instance.LogicVisual.Bind(entity);

    /// <summary>
    /// An entity of another type gives null, and nothing is added to m_items.
    /// </summary>
    public IEntityVisual? CreateMapItemVisual(IVisualEntity entity) => entity is LevelItemEntity e ? Keep(LevelItemVisual.Create(e)) : null;

    public void FreeMapItemVisual(IEntityVisual visual) => FreeItem(visual);

    public IEntityVisual? CreateCollectItemVisual(IVisualEntity entity) => entity is CollectItemEntity e ? Keep(CollectItemVisuall.Create(e)) : null;

    public void FreeCollectItemVisual(IEntityVisual visual) => FreeItem(visual);

    private IEntityVisual Keep(IEntityVisual visual)
    {
        m_items.Add(visual);
        return visual;
    }

    /// <summary>
    /// Destroy is reached through the concrete types, so a new kind of visual passed to Keep needs
    /// a branch here; without one it would leave the list undestroyed.
    /// </summary>
    private static void Destroy(IEntityVisual visual)
    {
        if (visual is LevelItemVisual item) item.Destroy();
        else if (visual is CollectItemVisuall collect) collect.Destroy();
    }

    private void FreeItem(IEntityVisual visual)
    {
        Destroy(visual);
        m_items.Remove(visual);
    }

    public bool IsReplay => BattleCoreSys.Instance.IsVisitMode;

    /// <summary>
    /// When no IBattleUI is available the call is dropped silently.
    /// </summary>
    public void MainPlayerMPChg(GameActor actor) => GameEvent.Get<IBattleUI>()?.MainPlayerMPChg();

    public void MainPlayerZhaoShiChg(GameActor actor) => GameEvent.Get<IBattleUI>()?.MainPlayerZhaoShiChg();

    public void ReportLevelRunDataReq(GameActor actor) => LevelNetMsgMgr.Instance.ReportLevelRunDataReq(actor.BindEntity);
}
