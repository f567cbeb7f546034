/*
 * Runs one scripted fight twice, first bare and then with the client visuals attached, and
 * requires the same kills and the same hash on every frame, so a visual that alters the simulation
 * is caught.
 */
using System.Collections.Generic;
using BattleCore.Tests.Actors.Players;
using Client.Tests.Support;
using VurGame.Battle.Presentation.Actors;

namespace Client.Tests.Battle.Presentation;

[Collection(ProcessStateCollection.Name)]
public sealed class PresentationDeterminismTests
{
    [Fact]
    public void A_scripted_fight_gives_the_same_hash_every_frame_with_and_without_the_client_visuals()
    {
        var plain = PlayerFightDeterminismTests.Run(11, 300);

        // Made without a battle because the scripted run brings its own world, which its callback
        // hands to the visual factory.
        using var w = new PresentationWorld(withCore: false);
        VurEntityVisualFactory.Init();
        var kinds = new HashSet<ActorType>();
        int created = 0;
        ActorManager.Instance.OnActorCreate = a =>
        {
            created++;
            kinds.Add(a.GetActorType());
        };
        int moved = 0;
        var shown = PlayerFightDeterminismTests.Run(11, 300,
            world => VurEntityVisualFactory.ApplyEntityVisualFactoru(world.Context.visualFactory),
            () =>
            {
                // Added up over the frames, to show that transform binders were really at work.
                moved += EntityTransformBinderPool.Count;
                w.Loader.CompleteAll();
                w.Frame();
            });

        // Without these minimums the hashes would match trivially if no visual had been made.
        Assert.True(created >= 10, "actors made: " + created);
        Assert.Equal(new HashSet<ActorType> { ActorType.eGamePlayer, ActorType.eShadowPlayer, ActorType.ePet, ActorType.eMonster }, kinds);
        Assert.True(moved > 100, "binder steps: " + moved);
        Assert.True(w.Loader.Requests.Count >= created, "loads: " + w.Loader.Requests.Count);
        Assert.Equal(plain.Kills, shown.Kills);
        // Equal lengths first, so the loop can index both lists.
        Assert.Equal(plain.Hashes.Count, shown.Hashes.Count);
        for (int f = 0; f < plain.Hashes.Count; f++)
        {
            Assert.True(plain.Hashes[f] == shown.Hashes[f], $"frame {f + 1} differs with the client visuals");
        }
    }
}
