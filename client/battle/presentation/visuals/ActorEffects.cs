using VurGame.Battle.Presentation.Actors;

namespace VurGame.Battle.Presentation.Visuals;

/// <summary>The world effects the actor visuals create through the effect system; ids are never reused, 0 is none.</summary>
public interface IActorEffects
{
    /// <summary>A following effect at the actor's root point, put on the ground.</summary>
    ulong CreateFootEffect(GameActor actor, string path);

    void DestroyEffect(ulong effectId);
}

/// <summary>The effects in use; none are shown until the effect system installs its own.</summary>
public static class ActorEffects
{
    private static IActorEffects s_current = new None();

    public static IActorEffects Current
    {
        get => s_current;
        set => s_current = value ?? new None();
    }

    private sealed class None : IActorEffects
    {
        public ulong CreateFootEffect(GameActor actor, string path) => 0;

        public void DestroyEffect(ulong effectId)
        {
        }
    }
}
