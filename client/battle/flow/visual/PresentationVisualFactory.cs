using System.Collections.Generic;
using BattleCore;
using Engine.Core;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace VurGame.Battle.Flow;

/// <summary>
/// The battle's visuals are the presentation's actors and bullets; the flow answers what they ask of it (actor root,
/// map height, role, camera, the level logic's visual). Map items and collectables keep plain shapes until their
/// visuals exist.
/// </summary>
public sealed class PresentationVisualFactory : IBattleVisualFactory, IBattlePresentationHost, IBattleRunDataReport
{
    private readonly List<PlaceholderVisual> m_items = new();

    /// <summary>Registers the presentation's table once and installs this object as the actors' host and report.</summary>
    public PresentationVisualFactory()
    {
        VurEntityVisualFactory.Init();
        BattlePresentationHost.Current = this;
        BattleRunDataReport.Current = this;
        BattlePresentationHooks.Install();
    }

    /// <summary>Map items and collectables shown now.</summary>
    public IReadOnlyList<PlaceholderVisual> Items => m_items;

    public void Apply(EntityVisualFactory factory) => VurEntityVisualFactory.ApplyEntityVisualFactoru(factory);

    public void AfterStep()
    {
        EntityTransformBinderPool.Update();
        if (ModelLoader.Current is ContentModelLoader loader) loader.Pump();
        for (int i = 0; i < m_items.Count; i++) m_items[i].Sync();
    }

    public void Clear()
    {
        foreach (PlaceholderVisual v in m_items) v.Destroy();
        m_items.Clear();
        EntityTransformBinderPool.Clear();
    }

    public SceneObject? TransActorRoot => BattleSys.HasInstance ? BattleSys.Instance.ActorRoot : null;

    public bool IsInBattle => BattleSys.HasInstance && BattleSys.Instance.IsInBattle;

    public int MapHeight => LevelHelper.MapHeight;

    public string CurrMapActorLightProbe => "";

    public ulong CurRoleId => BattleSys.Instance.MainRoleId;

    public ActorEntity? MainPlayerEntity => BattleSys.Instance.GetMainPlayerEntity();

    public void SetControllActor(GameActor actor) => BattleSys.Instance.GetCameraMgr()?.SetControllActor(actor);

    public void OnPlayerDestroy(GameActor player) => BattleSys.Instance.GetCameraMgr()?.OnPlayerDestroy(player);

    public IEntityVisual? CreateLevelLogicVisual(IVisualEntity entity) => BattleSys.Instance.LogicVisual.Bind(entity);

    public IEntityVisual? CreateMapItemVisual(IVisualEntity entity) => CreateItem(entity);

    public void FreeMapItemVisual(IEntityVisual visual) => FreeItem(visual);

    public IEntityVisual? CreateCollectItemVisual(IVisualEntity entity) => CreateItem(entity);

    public void FreeCollectItemVisual(IEntityVisual visual) => FreeItem(visual);

    private PlaceholderVisual? CreateItem(IVisualEntity entity)
    {
        if (entity is not Entity e) return null;
        var visual = new PlaceholderVisual(e, e.GetTypeId(), GameAppContext.Current?.Engine);
        m_items.Add(visual);
        return visual;
    }

    private void FreeItem(IEntityVisual visual)
    {
        if (visual is not PlaceholderVisual v) return;
        v.Destroy();
        m_items.Remove(v);
    }

    public bool IsReplay => BattleCoreSys.Instance.IsVisitMode;

    public void MainPlayerMPChg(GameActor actor) => GameEvent.Get<IBattleUI>()?.MainPlayerMPChg();

    public void MainPlayerZhaoShiChg(GameActor actor) => GameEvent.Get<IBattleUI>()?.MainPlayerZhaoShiChg();

    public void ReportLevelRunDataReq(GameActor actor) => LevelNetMsgMgr.Instance.ReportLevelRunDataReq(actor.BindEntity);
}
