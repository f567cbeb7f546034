namespace VurGame.Battle.Presentation.Actors;

/// <summary>The in-world heads-up components an actor kind adds (health bar, emoji, pick-up bar, target mark).</summary>
public interface IActorHudParts
{
    void AddHpBar(GameActor actor, bool alwaysVisible);

    void AddTargetVisual(GameActor actor);

    void AddEmjioDisplay(GameActor actor);

    void AddPickUpBar(GameActor actor);

    void HandEmjio(GameActor actor, int emjioId);
}

/// <summary>The heads-up parts in use; none until the heads-up layer installs its own.</summary>
public static class ActorHudParts
{
    private static IActorHudParts s_current = new None();

    public static IActorHudParts Current
    {
        get => s_current;
        set => s_current = value ?? new None();
    }

    private sealed class None : IActorHudParts
    {
        public void AddHpBar(GameActor actor, bool alwaysVisible)
        {
        }

        public void AddTargetVisual(GameActor actor)
        {
        }

        public void AddEmjioDisplay(GameActor actor)
        {
        }

        public void AddPickUpBar(GameActor actor)
        {
        }

        public void HandEmjio(GameActor actor, int emjioId)
        {
        }
    }
}
