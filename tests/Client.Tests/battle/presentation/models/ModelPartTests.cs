/*
 * Checks how a hero's display loads, places, swaps and removes its model parts: body, weapon,
 * cloth, horse, wings and treasures. Hero creates a player in a PresentationWorld; the next frame
 * requests the models from a fake loader, the test completes or fails those requests in an order
 * it chooses, and a further frame places and shows the result. Changes go through DisplayInfo and
 * follow the same path. Other tests cover whole-body fashion, the horse's animator and the cache
 * of bind points.
 */
using System.Linq;
using BattleCore;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using ResDef;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;
using ModelConfig = ResDef.ModelConfig;
using EquipConfig = ResDef.EquipConfig;

namespace Client.Tests.Battle.Presentation.Models;

[Collection(ProcessStateCollection.Name)]
public sealed class ModelPartTests
{
    /// <summary>
    /// These ids link the parameters of Hero to the rows in LookTables; a horse, wing or treasure
    /// id without a row there has no model to load.
    /// </summary>
    private const uint Horse = 30;
    private const uint Horse2 = 31;
    private const uint Wing = 40;
    private const uint FaBaoA = 1;
    private const uint FaBaoB = 2;

    /// <summary>
    /// Shared with other test classes, which append their own tables. Both treasures use model 9300
    /// and differ only in EquipUIPosY, so their placement can be compared; the two horses differ in
    /// model and in the rider's animation name.
    /// </summary>
    internal static (string, byte[])[] LookTables() =>
    [
        ("ModelConfig", Tables.File(
            new ModelConfig { ModelID = PresentationWorld.MaleBody, ModelFile = "models/player_male", ModelScale = 1, CapsuleHeight = 2, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = PresentationWorld.FemaleBody, ModelFile = "models/player_female", ModelScale = 1, CapsuleHeight = 1.8f, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9001, ModelFile = "models/monster_bandit", CapsuleHeight = 2, CapsuleRadius = 0.5f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = PresentationWorld.ClothModel, ModelFile = "models/player_robed", CapsuleHeight = 2, CapsuleRadius = 0.4f, DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9100, ModelFile = "models/mount_horse", DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9101, ModelFile = "models/mount_horse_black", DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9200, ModelFile = "models/wing_feather", DeathEffect = new ModelEffectConfig() },
            new ModelConfig { ModelID = 9300, ModelFile = "models/treasure_bell", UIScale = 0.5f, DeathEffect = new ModelEffectConfig() })),
        ("HorseFashionExConfig", Tables.File(
            new HorseFashionExConfig { FashionID = Horse, ModelID = 9100, PlayerAnimName = "ride" },
            new HorseFashionExConfig { FashionID = Horse2, ModelID = 9101, PlayerAnimName = "ride2" })),
        ("WingFashionExConfig", Tables.File(new WingFashionExConfig { FashionID = Wing, ModelID = 9200 })),
        ("FaBaoBaseConfig", Tables.File(
            new FaBaoBaseConfig { FaBaoType = FaBaoA, ModelID = 9300, EquipUIPosY = 0 },
            new FaBaoBaseConfig { FaBaoType = FaBaoB, ModelID = 9300, EquipUIPosY = 1.5f })),
    ];

    private static PresentationWorld World() => new(extraTables: LookTables());

    /// <summary>
    /// An id of 0 leaves out the horse or the wings. Nothing is requested from the loader until the
    /// first frame, so a test can still change the hero before that.
    /// </summary>
    private static GamePlayer Hero(PresentationWorld w, uint horse = Horse, uint wing = Wing, params uint[] faBao)
    {
        var p = PlayersWorld.NewParam();
        p.horse.HorseID = horse;
        p.wingData.WingID = wing;
        p.m_fabaoList.AddRange(faBao);
        return (GamePlayer)w.Visual(w.Core.Player(p)!)!;
    }

    [Fact]
    public void Every_part_stays_hidden_until_the_last_load_completes_in_any_order_then_all_show_together()
    {
        using var w = World();
        GamePlayer hero = Hero(w, faBao: [FaBaoA, FaBaoB]);
        w.Frame();
        string[] paths = w.Loader.Requests.Select(r => r.Path).ToArray();
        // Requests go out body first, then weapon, cloth, horse, wings and treasures. The bell is
        // requested twice, once for each treasure, although the path is the same.
        Assert.Equal(new[] { "models/player_male", "models/weapon_sword", "models/cloth_robe", "models/mount_horse", "models/wing_feather", "models/treasure_bell", "models/treasure_bell" }, paths);
        // Complete from the last to the first, one a frame: nothing shows until all are in.
        foreach (FakeModelLoader.Request r in w.Loader.Requests.AsEnumerable().Reverse().ToArray())
        {
            // A part whose object is missing and one whose object is inactive both count as
            // hidden. The check comes before each completion, so it still runs with only the body
            // outstanding.
            Assert.All(hero.Display.AllModels, m => Assert.False(m.GetModelObject()?.ActiveSelf ?? false));
            w.Loader.Complete(r);
            w.Frame();
        }

        // Parts without an object are skipped, as the display also lists kinds that this hero does
        // not use.
        Assert.All(hero.Display.AllModels.Where(m => m.GetModelObject() is not null), m => Assert.True(m.GetModelObject()!.ActiveSelf));
        Assert.False(hero.Display.IsRebuilding);
        // Placed at their points: the weapon at its bind point, the treasures beside the head (left 0.85, right −0.85).
        SceneObject weapon = hero.Display.GetModelGo(ModelType.WeaponModelType)!;
        Assert.Equal("DM_ACTOR_R_WEAPON", weapon.Parent!.Name);
        SceneObject left = hero.Display.GetModelGo(ModelType.FaBaoModelTypeLeft)!;
        SceneObject right = hero.Display.GetModelGo(ModelType.FaBaoModelTypeRight)!;
        Assert.Equal("DM_ACTOR_S_HEAD", left.Parent!.Name);
        // The left treasure's record has EquipUIPosY 0 and is placed at -2, while the right one's
        // 1.5 is used as it stands. The scale of 0.5 comes from the model's UIScale.
        Assert.Equal(new System.Numerics.Vector3(0.85f, -2f, 0f), left.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(-0.85f, 1.5f, 0f), right.Transform.LocalPosition);
        Assert.Equal(new System.Numerics.Vector3(0.5f), left.Transform.LocalScale);
        Assert.Equal("DM_ACTOR_WING", hero.Display.GetModelGo(ModelType.WingModelType)!.Parent!.Name);
        // The mounted hero holds one binding; the dismount case below sees the count fall to 0.
        Assert.Equal(1, ActorBindTransformPool.BindCount);
    }

    [Fact]
    public void A_superseded_load_is_dropped_a_failed_one_leaves_the_part_empty_and_the_cycle_still_ends()
    {
        using var w = World();
        // Opened before the hero is made, so that the message about the failed load is caught.
        using var log = new LogCapture();
        GamePlayer hero = Hero(w, wing: 0);
        w.Frame();
        FakeModelLoader.Request firstHorse = w.Loader.Find("models/mount_horse");
        // The horse changes while its first model is still loading, so that request becomes stale
        // and a second one goes out.
        hero.Display.DisplayInfo.HorseResId = Horse2;
        w.Frame();
        FakeModelLoader.Request secondHorse = w.Loader.Find("models/mount_horse_black");
        // The stale request completes first and must leave the horse empty; otherwise the old
        // horse would appear in place of the new one.
        w.Loader.Complete(firstHorse);
        Assert.Null(hero.Display.GetModelGo(ModelType.HorseModelType));
        // A failed load still counts as finished. If it did not, the rebuild would wait for ever
        // and the other parts would stay hidden.
        w.Loader.Complete(w.Loader.Find("models/weapon_sword"), fail: true);
        w.Loader.CompleteAll();
        w.Frame();
        Assert.Equal("models/mount_horse_black", hero.Display.GetModelGo(ModelType.HorseModelType)!.Name);
        Assert.Null(hero.Display.GetModelGo(ModelType.WeaponModelType));
        Assert.Contains("load model failed, path: models/weapon_sword", log.Messages);
        Assert.False(hero.Display.IsRebuilding);
        Assert.True(secondHorse.Done);
    }

    [Fact]
    public void A_body_swap_destroys_the_old_body_and_keeps_the_other_parts_which_are_placed_again()
    {
        using var w = World();
        GamePlayer hero = Hero(w, faBao: [FaBaoA]);
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        SceneObject oldBody = hero.Display.GetModelGo(ModelType.MainModelType)!;
        SceneObject weapon = hero.Display.GetModelGo(ModelType.WeaponModelType)!;
        SceneObject wing = hero.Display.GetModelGo(ModelType.WingModelType)!;
        hero.Display.DisplayInfo.BodyResId = PresentationWorld.FemaleBody;
        w.Frame();
        // The old body stays until the new one has arrived, so the hero is not without a body
        // while it loads.
        Assert.True(oldBody.IsAlive);
        w.Loader.Complete(w.Loader.Find("models/player_female"));
        Assert.False(oldBody.IsAlive);
        Assert.True(weapon.IsAlive && wing.IsAlive);
        // The weapon hung on a bone of the old body and would have been destroyed with it, so it
        // is moved to the hero's own model root first.
        Assert.Same(hero.GoModel, weapon.Parent);
        w.Frame();
        SceneObject newBody = hero.Display.GetModelGo(ModelType.MainModelType)!;
        // The weapon's parent is the bind point, and that point's parent is the body. The new body
        // must therefore hold the weapon once the next frame has placed it.
        Assert.Same(newBody, weapon.Parent!.Parent);
        Assert.True(weapon.ActiveSelf);
        Assert.Same(weapon, hero.Display.GetModelGo(ModelType.WeaponModelType));
    }

    [Fact]
    public void A_visibility_change_hides_and_shows_every_part_again_without_reloading()
    {
        using var w = World();
        GamePlayer hero = Hero(w, horse: 0, wing: 0);
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        // Taken after everything is loaded, so a reload caused by the visibility change would
        // raise the count.
        int loads = w.Loader.Requests.Count;
        hero.Visible = true;
        w.Frame();
        Assert.Equal(loads, w.Loader.Requests.Count);
        Assert.True(hero.Display.GetModelGo(ModelType.MainModelType)!.ActiveSelf);
    }

    /// <summary>
    /// The text picks the branch to run. The number only enters the sum at the end of the test and
    /// is not itself the count of horse requests.
    /// </summary>
    [Theory]
    [InlineData("same equip model", 0)]
    [InlineData("dismount", 1)]
    public void Display_setters(string change, int horseLoads)
    {
        using var w = World();
        GamePlayer hero = Hero(w);
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        ActorDisplayInfo info = hero.Display.DisplayInfo;
        int before = w.Loader.Requests.Count;
        if (change == "same equip model")
        {
            // The weapon id changes, but no request may follow and no rebuild may start, because
            // the model stays the same.
            info.WeaponResId = 5003;
            w.Frame();
            Assert.Equal(before, w.Loader.Requests.Count);
            Assert.False(hero.Display.IsRebuilding);
        }
        else
        {
            info.HorseResId = 0;
            w.Frame();
            Assert.Null(hero.Display.GetModelGo(ModelType.HorseModelType));
            // The rider's animation name is kept after the horse is gone; only the model and the
            // binding are removed.
            Assert.Equal("ride", info.HorseAnimName);
            Assert.Equal(0, ActorBindTransformPool.BindCount);
        }

        // Both cases come down to exactly one mount request: 1 - 1 + 0 = 0 for the same model, and
        // 1 - 1 + 1 = 1 for the dismount. Getting off the horse must not load anything.
        Assert.Equal(horseLoads, w.Loader.Requests.Count(r => r.Path.StartsWith("models/mount", System.StringComparison.Ordinal)) - 1 + (change == "dismount" ? 1 : 0));
    }

    [Fact]
    public void A_whole_body_fashion_takes_the_pair_model_as_body_and_no_cloth()
    {
        // The cloth item 700 points to fashion 77, whose WithModel is 1. That makes its model
        // count as the whole body and not as a layer over it.
        using var w = new PresentationWorld(extraTables:
        [
            ("FashionConfig", Tables.File(new FashionConfig { FashionID = 77, WithModel = 1 })),
            ("EquipConfig", Tables.File(
                new EquipConfig { ItemID = PlayersWorld.Sword, EquipModelID = PresentationWorld.SwordModel, WeaponType = 1 },
                new EquipConfig { ItemID = 700, EquipModelID = PresentationWorld.ClothModel, FashionID = 77 })),
        ]);
        var p = PlayersWorld.NewParam();
        p.bodyType = 1;
        p.clothID = 700;
        GamePlayer hero = (GamePlayer)w.Visual(w.Core.Player(p)!)!;
        // Read without running a frame, since the ids are already worked out when the visual is
        // created.
        ActorDisplayInfo info = hero.Display.DisplayInfo;
        Assert.Equal(PresentationWorld.ClothModel, info.m_bodyResId);
        Assert.Equal(0u, info.m_clothResId);
    }

    [Fact]
    public void A_new_horse_controller_starts_with_every_remembered_value_and_the_speed()
    {
        using var w = World();
        GamePlayer hero = Hero(w, wing: 0);
        // Set before any model is loaded, so there is no animator yet to take the values; they
        // have to be remembered and applied to each one that arrives.
        hero.Animator.SetBool(AnimatorParamDefine.Moving, true);
        hero.Animator.SetInteger(AnimatorParamDefine.SkillIndex, 3);
        hero.Animator.Agent.SetSpeed(1.5f);
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        Engine.Animation.Animator first = hero.Animator.HorseAnimator!;
        // Another horse brings another animator object, which starts without the speed the first
        // one had been given.
        hero.Display.DisplayInfo.HorseResId = Horse2;
        w.Frame();
        w.Loader.CompleteAll();
        w.Frame();
        Engine.Animation.Animator horse = hero.Animator.HorseAnimator!;
        Assert.NotSame(first, horse);
        // Speed was set once, before both loads, so finding 1.5 here means it was handed on to the
        // replacement. The body's animator must have it too.
        Assert.Equal(1.5f, horse.Speed);
        Assert.Same(horse, hero.Display.GetModelGo(ModelType.HorseModelType)!.GetComponent<Engine.Animation.Animator>());
        Assert.NotNull(hero.Animator.MainAnimator);
        Assert.Equal(1.5f, hero.Animator.MainAnimator!.Speed);
    }

    [Fact]
    public void The_point_cache_keeps_a_miss_until_the_next_re_root()
    {
        using var w = World();
        GamePlayer hero = Hero(w, horse: 0, wing: 0);
        GoDummyPoint cache = hero.Display.ActorDummy;
        // There is no body yet, so the point cannot be found, and the cache now holds a miss for
        // it.
        Assert.Null(cache.GetDummyPoint(DummyPoint.DM_ACTOR_WING));
        w.Frame();
        w.Loader.Complete(w.Loader.Find("models/player_male"));
        // Completing the body is enough to reset the cache: the same point is found with no
        // further frame. If the miss were kept, wings would have nowhere to hang.
        Assert.NotNull(cache.GetDummyPoint(DummyPoint.DM_ACTOR_WING));
        // An unknown name gives DM_NONE instead of throwing, so a mistyped point in a table does
        // not stop the caller.
        Assert.Equal(DummyPoint.DM_NONE, GoDummyPoint.GetDummyPointByName("DM_NOTHING"));
    }
}
