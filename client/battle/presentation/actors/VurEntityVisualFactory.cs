/*
 * Keeps a process-wide list that pairs entity types with a create and a free callback. Init fills
 * the list, and ApplyEntityVisualFactoru copies its entries into a battle's EntityVisualFactory,
 * so Init has to run first. Actor visuals go to ActorManager, bullets to BulletVisualFactory, and
 * map items, collectable items and the level logic to the current BattlePresentationHost. A create
 * callback may return null.
 */
using System.Collections.Generic;
using BattleCore;
using VurGame.App;
using VurGame.Battle.Presentation.Visuals;

namespace VurGame.Battle.Presentation.Actors;

/// <summary>One registration of the client's visual factory.</summary>
public sealed class FactoryRegInfo
{
    public EntityTypeDefine m_typeId;
    public AllocVisual m_allocAction = null!;
    public FreeVisual m_freeAction = null!;
}

/// <summary>The client's visual creators by entity type, registered once per process and copied into every battle.</summary>
public static class VurEntityVisualFactory
{
    private static readonly List<FactoryRegInfo> m_listRegInfo = new();

    public static IReadOnlyList<FactoryRegInfo> RegInfos => m_listRegInfo;

    /// <summary>Registers the table once; later calls do nothing.</summary>
    public static void Init()
    {
        // A non-empty list serves as the done mark, so a direct RegFactory call has to come after
        // Init or the standard table is skipped.
        if (m_listRegInfo.Count > 0) return;
        RegFactory(EntityTypeDefine.EntityHero, CreateActorVisual, FreeActorVisual);
        RegFactory(EntityTypeDefine.EntityMonster, CreateActorVisual, FreeActorVisual);
        RegFactory(EntityTypeDefine.EntityPet, CreateActorVisual, FreeActorVisual);
        RegFactory(EntityTypeDefine.EntityShadowPlayer, CreateActorVisual, FreeActorVisual);
        RegFactory(EntityTypeDefine.EntityMapItem, CreateMapItemVisual, FreeMapItemVisual);
        RegFactory(EntityTypeDefine.EntityMapCollectItem, CreateCollectItemVisual, FreeCollectItemVisual);
        // The bullet kinds differ in how they are created but share one free callback.
        RegFactory(EntityTypeDefine.EntityFlyBullet, BulletVisualFactory.CreateFlyBulletVisual, BulletVisualFactory.FreeBulletVisual);
        RegFactory(EntityTypeDefine.EntityRayBullet, BulletVisualFactory.CreateRayBulletVisual, BulletVisualFactory.FreeBulletVisual);
        RegFactory(EntityTypeDefine.EntityShootPointBullet, BulletVisualFactory.CreateShootPointBulletVisual, BulletVisualFactory.FreeBulletVisual);
        RegFactory(EntityTypeDefine.EntityLightChainBullet, BulletVisualFactory.CreateLightChainBulletVisual, BulletVisualFactory.FreeBulletVisual);
        RegFactory(EntityTypeDefine.BattleLevelLogic, CreateBattleLevelLogicVisual, DestroyBattleLevelLogicVisual);
    }

    /// <summary>
    /// Appends without looking for an existing entry of the type; duplicates are passed on in the
    /// order they were added.
    /// </summary>
    public static void RegFactory(EntityTypeDefine typeId, AllocVisual allocAction, FreeVisual freeAction) =>
        m_listRegInfo.Add(new FactoryRegInfo { m_typeId = typeId, m_allocAction = allocAction, m_freeAction = freeAction });

    /// <summary>Registers every entry, in order, into a new battle's factory.</summary>
    public static void ApplyEntityVisualFactoru(EntityVisualFactory factory)
    {
        for (int i = 0; i < m_listRegInfo.Count; i++)
        {
            FactoryRegInfo info = m_listRegInfo[i];
            factory.RegVisualFactory(info.m_typeId, info.m_allocAction, info.m_freeAction);
        }
    }

    public static IEntityVisual? CreateActorVisual(int typeId, IVisualEntity entity)
    {
        DLogger.Debug("create actor visual: {0}", typeId);
        // An entity of another kind is logged and gets no visual instead of being cast.
        if (entity is not ActorEntity actor)
        {
            DLogger.Error("invalid entity type: {0}", entity.GetType().Name);
            return null;
        }

        return ActorManager.Instance.CreateActor(typeId, actor);
    }

    public static void FreeActorVisual(int typeId, IEntityVisual visual)
    {
        // Null and visuals that are not a GameActor are passed over silently.
        if (visual is GameActor actor && actor != null) ActorManager.Instance.DestroyActor(actor);
    }

    /// <summary>
    /// The host is read at each call, not at registration, so one installed later is used; without
    /// a battle flow the result is null.
    /// </summary>
    public static IEntityVisual? CreateMapItemVisual(int typeId, IVisualEntity entity) => BattlePresentationHost.Current.CreateMapItemVisual(entity);

    public static void FreeMapItemVisual(int typeId, IEntityVisual visual) => BattlePresentationHost.Current.FreeMapItemVisual(visual);

    public static IEntityVisual? CreateCollectItemVisual(int typeId, IVisualEntity entity) => BattlePresentationHost.Current.CreateCollectItemVisual(entity);

    public static void FreeCollectItemVisual(int typeId, IEntityVisual visual) => BattlePresentationHost.Current.FreeCollectItemVisual(visual);

    /// <summary>
    /// The skill editor gets no level visual, and the host isn't asked.
    /// </summary>
    public static IEntityVisual? CreateBattleLevelLogicVisual(int typeId, IVisualEntity entity) =>
        GameRuntime.IsSkillEditor ? null : BattlePresentationHost.Current.CreateLevelLogicVisual(entity);

    /// <summary>
    /// Releases nothing: the level visual is the battle system's single one, not one made per
    /// entity.
    /// </summary>
    public static void DestroyBattleLevelLogicVisual(int typeId, IEntityVisual visual)
    {
    }
}
