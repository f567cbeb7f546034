/*
 * Follows one damage report from the battle hit services to a listener on the static event bus,
 * using a real monster actor. The bus must be initialised before the listener is added, and the
 * handler has to come off again because the bus outlives the test.
 */
using System;
using System.Collections.Generic;
using BattleCore;
using Client.Tests.Support;
using VurGame.App;
using VurGame.Battle.Presentation.Actors;
using VurGame.Battle.Presentation.Visuals;

namespace Client.Tests.Battle.Presentation.Visuals;

[Collection(ProcessStateCollection.Name)]
public sealed class DamageAnnouncementTests
{
    [Fact]
    public void The_running_games_hit_services_announce_the_damaged_actor_and_its_record_on_the_bus()
    {
        BusSetup.EnsureInit();
        using var w = new PresentationWorld();
        GameActor monster = w.Visual(w.Core.Monster())!;
        var got = new List<(GameActor, int)>();
        Action<GameActor, DamageInfo> listener = (a, d) => got.Add((a, d.damage));
        GameEvent.AddListener(IActorLogicEvent_Event.OnActorDamage, listener);
        try
        {
            new BattleHitServices().OnActorDamage(monster, new DamageInfo { damage = 42 });
        }
        finally
        {
            // Removal needs the same delegate instance that was added, which is why the lambda is
            // held in a variable.
            GameEvent.RemoveListener(IActorLogicEvent_Event.OnActorDamage, listener);
        }

        (GameActor actor, int damage) = Assert.Single(got);
        Assert.Same(monster, actor);
        Assert.Equal(42, damage);
    }
}
