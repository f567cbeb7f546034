/*
 * Checks the effect that a player's suit star level puts on the actor: where it hangs, how often
 * it restarts and how its trail scales. SuitedHero builds a world with its own config tables,
 * loads the hero and hangs a trail and a switch counter on the effect object. The test then moves
 * the clock by whole seconds and reads replays from the counter. The caller owns the returned
 * world and must dispose of it.
 */
using System.Linq;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using Engine.Core;
using Engine.Effects;
using ResDef;
using TestSupport;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Models;

namespace Client.Tests.Battle.Presentation.Models;

[Collection(ProcessStateCollection.Name)]
public sealed class SuitEffectTests
{
    /// <summary>Counts how often its object is switched on (a replay restarts the particles by off and on).</summary>
    private sealed class EnableCounter : Component
    {
        /// <summary>
        /// Goes up on each switch-on, including any caused by adding or showing the object, so a
        /// test should compare two readings.
        /// </summary>
        public int Switched;

        protected override void OnEnabled() => Switched++;
    }

    /// <summary>
    /// The lookup runs in two steps: star level 3 on the player matches the suit record, whose
    /// EffectID 70 must be the ID of one of the given effect records.
    /// </summary>
    private static (PresentationWorld World, GamePlayer Hero) SuitedHero(params ActorEffectConfig[] records)
    {
        var tables = ModelPartTests.LookTables().ToList();
        tables.Add(("EquipStarLvSuitConfig", Tables.File(new EquipStarLvSuitConfig { SuitStarLv = 3, EffectID = 70 })));
        tables.Add(("ActorEffectConfig", Tables.File(records)));
        var w = new PresentationWorld(extraTables: tables.ToArray());
        var p = PlayersWorld.NewParam();
        p.equipSuitStar = 3;
        // Horse and wing are set to 0 so that the suit is the feature under test on this hero.
        p.horse.HorseID = 0;
        p.wingData.WingID = 0;
        var hero = (GamePlayer)w.Visual(w.Core.Player(p)!)!;
        w.Frame();
        // The suit effect gets a trail and a counter before the parts are shown.
        FakeModelLoader.Request suit = w.Loader.Find("models/effect_suit");
        w.Loader.CompleteAll();
        SceneObject suitObject = hero.Display.GetModelGo(ModelType.EffectModelType)!;
        Assert.Equal("models/effect_suit", suit.Path);
        // The width of 0.5 is the base that the scale check later multiplies.
        suitObject.AddComponent(new TrailRenderer { WidthMultiplier = 0.5f });
        suitObject.AddComponent(new EnableCounter());
        return (w, hero);
    }

    /// <summary>
    /// The interval is gap plus play time: 1.5 + 0.5 = 2 seconds. With both zero the interval is 0,
    /// and the effect restarts on each frame that advances the clock.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 0.5f, 2f)]
    [InlineData(0f, 0f, 0f)]
    public void The_suit_effect_replays_once_per_gap_and_play_time_and_its_trail_follows_the_scale(float gap, float play, float interval)
    {
        var (w, hero) = SuitedHero(new ActorEffectConfig { ID = 70, Path = "models/effect_suit", Dummy = "DM_ACTOR_S_ROOT", EffectGapTime = gap, EffectPlayTime = play });
        using (w)
        {
            w.Frame();
            SceneObject effect = hero.Display.GetModelGo(ModelType.EffectModelType)!;
            var model = (ActorEffectModel)hero.Display.GetModel(ModelType.EffectModelType)!;
            Assert.Equal("DM_ACTOR_S_ROOT", effect.Parent!.Name);
            Assert.Equal(interval, model.InternalTime);
            EnableCounter counter = effect.GetComponent<EnableCounter>()!;
            TrailRenderer trail = effect.GetComponent<TrailRenderer>()!;
            Assert.Equal(0.5f, trail.WidthMultiplier);

            // A second at a time: with a 2 s interval the effect restarts on the third frame after its last (strictly later).
            w.Clock.DeltaTime = 1f;
            int before = counter.Switched;
            for (int i = 0; i < 6; i++) w.Frame();
            int replays = counter.Switched - before;
            // With interval 2 the elapsed time reads 1, 2, 3: 2 is not later than 2, so the
            // restart falls on frame 3 and again on frame 6, two in all. With interval 0 the six
            // frames give six.
            Assert.Equal(interval == 2f ? 2 : 6, replays);

            // Doubling the actor's scale must double the trail: 0.5 * 2 = 1. The width follows on
            // the next frame, not at the assignment.
            hero.GoModel!.Transform.LocalScale = new System.Numerics.Vector3(2f);
            w.Frame();
            Assert.Equal(1f, trail.WidthMultiplier);
        }
    }
}
