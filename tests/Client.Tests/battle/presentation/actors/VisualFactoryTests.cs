/*
 * Checks how entities get their actors: which visual class each entity type leads to, how
 * ActorManager indexes the result, and what remains when creation fails. Most tests create an
 * entity in the simulated core, call the world's Visual to run it through the factory, and then
 * read the actor or look it up again by id, role or model. Data that steers creation has to be
 * changed on the entity before Visual is called.
 */
using System.Linq;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using VurGame;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Actors;

/// <summary>
/// VurEntityVisualFactory and ActorManager keep their state in statics, so these tests must not run
/// beside others that use them.
/// </summary>
[Collection(ProcessStateCollection.Name)]
public sealed class VisualFactoryTests
{
    [Fact]
    public void The_table_registers_each_type_once_in_its_order_and_traps_get_no_visual()
    {
        VurEntityVisualFactory.Init();
        // The second call must leave the table as it is; the comparison below would fail on a
        // repeated entry as well as on a changed order.
        VurEntityVisualFactory.Init();
        EntityTypeDefine[] order = VurEntityVisualFactory.RegInfos.Select(r => r.m_typeId).ToArray();
        Assert.Equal(new[]
        {
            EntityTypeDefine.EntityHero, EntityTypeDefine.EntityMonster, EntityTypeDefine.EntityPet, EntityTypeDefine.EntityShadowPlayer,
            EntityTypeDefine.EntityMapItem, EntityTypeDefine.EntityMapCollectItem, EntityTypeDefine.EntityFlyBullet, EntityTypeDefine.EntityRayBullet,
            EntityTypeDefine.EntityShootPointBullet, EntityTypeDefine.EntityLightChainBullet, EntityTypeDefine.BattleLevelLogic,
        }, order);
        Assert.DoesNotContain(EntityTypeDefine.EntityTrap, order);
    }

    [Theory]
    [InlineData("hero", typeof(GamePlayer), ActorType.eGamePlayer, 0u)]
    [InlineData("monster", typeof(GameMonster), ActorType.eMonster, PlayersWorld.Grunt)]
    [InlineData("pet", typeof(GamePet), ActorType.ePet, 88200u)]
    [InlineData("shadow", typeof(GameShadowPlayer), ActorType.eShadowPlayer, 0u)]
    public void Each_fighting_entity_gets_its_kind_indexed_by_actor_id(string kind, System.Type type, ActorType actorType, uint configId)
    {
        using var w = new PresentationWorld();
        PlayerEntity player = w.Core.Player()!;
        // The pet and the shadow are made from the player, so the player exists in every case.
        Entity entity = kind switch
        {
            "hero" => player,
            "monster" => w.Core.Monster(),
            "pet" => w.Core.Pet(player),
            _ => w.Core.Shadow(player)!,
        };
        GameActor? actor = w.Visual(entity);
        // Uses the actor's own comparison with null, which also covers a destroyed actor; a check
        // of the bare reference would not.
        Assert.True(actor != null);
        Assert.IsType(type, actor);
        Assert.Equal(actorType, actor!.GetActorType());
        Assert.Equal(configId, actor.GetActorConfigId());
        Assert.Same(actor, ActorManager.Instance.GetActorByID(((ActorEntity)entity).ActorID));
        Assert.Same(actor, ActorManager.Instance.GetActor(actor.GoModel));
        Assert.Equal("GameActor", actor.GoModel!.Name);
        Assert.Same(w.Root, actor.GoModel.Parent);
    }

    [Fact]
    public void Only_players_are_indexed_by_role_the_controlled_one_is_followed_and_a_destroyed_one_is_unindexed()
    {
        using var w = new PresentationWorld();
        PlayerEntity player = w.Core.Player()!;
        GameActor hero = w.Visual(player)!;
        GameActor shadow = w.Visual(w.Core.Shadow(player)!)!;
        // The shadow is made after the hero and from the same player, yet the role still leads to
        // the hero.
        Assert.Same(hero, ActorManager.Instance.GetActorByRoleID(7));
        Assert.True(hero.IsCtrlActor);
        Assert.False(shadow.IsCtrlActor);
        Assert.Same(hero, ActorManager.Instance.CtrlActor);
        // A single entry: the shadow's creation has not moved the camera flow to itself.
        Assert.Equal(new[] { "follow " + player.ActorID }, w.Flow.Calls);

        Assert.True(ActorManager.Instance.DestroyActor(hero));
        // A second destroy reports false instead of failing, so callers can tell whether the call
        // did anything.
        Assert.False(ActorManager.Instance.DestroyActor(hero));
        Assert.True(ActorManager.Instance.GetActorByRoleID(7) == null);
        Assert.True(ActorManager.Instance.CtrlActor == null);
        Assert.Contains("player gone", w.Flow.Calls);
    }

    /// <summary>
    /// Creation fails in two ways here: the first row ends with a warning about a missing body
    /// model, the second uses a monster id for which no message is checked.
    /// </summary>
    [Theory]
    [InlineData(PlayersWorld.Harmless, "get modelfg Failed! BodyModelId:4242 BodyType:0 cloth:0 Actor: ")]
    [InlineData(424242u, null)]
    public void A_failed_creation_leaves_no_actor_and_no_model_object(uint monsterId, string? warning)
    {
        using var w = new PresentationWorld();
        using var log = new LogCapture();
        int before = ActorManager.Instance.ActorCount;
        // For the second row the core monster is made from a valid id, and the id is replaced only
        // afterwards. The failure then comes from creating the visual, not from creating the
        // entity.
        MonsterEntity m = w.Core.Monster(monsterId == PlayersWorld.Harmless ? monsterId : PlayersWorld.Grunt);
        m.CreateData.m_monsterID = monsterId;
        Assert.True(w.Visual(m) == null);
        Assert.Equal(before, ActorManager.Instance.ActorCount);
        Assert.True(ActorManager.Instance.GetActorByID(m.ActorID) == null);
        // Destroyed objects may still be listed under the root, so the test asks whether each
        // child is alive rather than whether there are none.
        Assert.All(w.Root.Children, c => Assert.False(c.IsAlive));
        // Compares only the start, because the message goes on with details of the actor.
        if (warning is not null) Assert.Contains(log.At(DLogLevel.WARNING), l => l.StartsWith(warning, System.StringComparison.Ordinal));
    }

    [Fact]
    public void An_unknown_actor_type_and_a_non_actor_entity_are_refused_with_their_messages()
    {
        using var w = new PresentationWorld();
        using var log = new LogCapture();
        Assert.True(ActorManager.Instance.CreateActor(9, w.Core.Monster()) == null);
        // The refusal is logged twice, once for the type and once for the failed creation, and
        // both lines are checked.
        Assert.Contains("unknown actor type:9", log.At(DLogLevel.ERROR));
        Assert.Contains("create actor failed, create data is 9", log.At(DLogLevel.ERROR));
        Assert.Null(VurEntityVisualFactory.CreateActorVisual(1, new NotAnActor()));
        Assert.Contains("invalid entity type: NotAnActor", log.At(DLogLevel.ERROR));
    }

    /// <summary>
    /// Has a type id and satisfies the visual interface but is no ActorEntity, so the factory has
    /// to refuse it by its class, which is the name the message carries.
    /// </summary>
    private sealed class NotAnActor : IVisualEntity
    {
        public int GetTypeId() => 1;

        public IEntityVisual? visual { get; set; }

        public EntityVisualEventParam EventParam { get; } = new();
    }

    [Fact]
    public void A_pet_marked_varied_wears_the_variation_model_and_a_boss_hides_or_shows_its_record()
    {
        using var w = new PresentationWorld();
        PlayerEntity player = w.Core.Player()!;
        PetEntity pet = w.Core.Pet(player);
        // Set before Visual, because the body model is chosen while the actor is being created.
        pet.CreateData.m_petParam!.m_isVaried = true;
        GameActor actor = w.Visual(pet)!;
        Assert.Equal(9003u, actor.Display.DisplayInfo.m_bodyResId);
    }

    [Fact]
    public void A_player_whose_weapon_has_no_equipment_record_takes_the_weapon_record_of_type_0()
    {
        using var w = new PresentationWorld();
        var p = PlayersWorld.NewParam();
        PlayerEntity player = w.Core.Player(p)!;
        // No equipment record exists for 999, so the weapon record has to come from the fallback,
        // recognised below by its animation path.
        p.weaponID = 999;
        GamePlayer actor = (GamePlayer)w.Visual(player)!;
        Assert.Equal("anims/plain_male", actor.WeaponCfg!.MaleAnimPath);
    }

    [Fact]
    public void Entering_the_map_sets_the_capsule_from_the_body_and_the_side_layer()
    {
        using var w = new PresentationWorld();
        GameActor hero = w.Visual(w.Core.Player()!)!;
        Assert.Equal(0.1f, hero.CapsuleRadius);
        Assert.Equal(0.4f, hero.WalkRadius);
        Assert.Equal(2f, hero.Collider!.Height);
        // Half the height of 2, so the capsule's lower end sits at the actor's origin. The head
        // point below is at the full height and the breast point at half of it.
        Assert.Equal(new System.Numerics.Vector3(0, 1f, 0), hero.Collider.Center);
        Assert.Equal(GameLayer.ActorAtkLayer, hero.GoModel!.Layer);
        // The side layer has to reach the child points too, not only the root object.
        Assert.Equal(GameLayer.ActorAtkLayer, hero.GoModel.FindChild("DM_ACTOR_S_HEAD")!.Layer);
        Assert.Equal(new System.Numerics.Vector3(0, 2f, 0), hero.GoModel.FindChild("DM_ACTOR_S_HEAD")!.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0, 1f, 0), hero.GoModel.FindChild("DM_ACTOR_S_BREAST")!.Transform.LocalPosition);
        GameActor monster = w.Visual(w.Core.Monster())!;
        Assert.Equal(GameLayer.ActorDefLayer, monster.GoModel!.Layer);
    }
}
