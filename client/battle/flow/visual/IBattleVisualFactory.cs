using BattleCore;

namespace VurGame.Battle.Flow;

/// <summary>
/// The presentation's visuals of a battle: it registers its creators by entity type on each new battle's factory and
/// moves its objects after every step. The level logic's visual is the flow's own and is registered before it.
/// </summary>
public interface IBattleVisualFactory
{
    /// <summary>Registers the creators on a new battle's factory.</summary>
    void Apply(EntityVisualFactory factory);

    /// <summary>After the logic frames of a display frame (the transform binders' pass).</summary>
    void AfterStep();

    /// <summary>The battle is gone: drop every object still shown.</summary>
    void Clear();
}

/// <summary>The visual factory battles use: the presentation's actors unless a test sets its own.</summary>
public static class BattleVisuals
{
    private static IBattleVisualFactory? s_factory;

    /// <summary>The factory in use; the presentation's when none was set.</summary>
    public static IBattleVisualFactory Factory
    {
        get => s_factory ??= new PresentationVisualFactory();
        set => s_factory = value;
    }

    public static void Apply(EntityVisualFactory factory)
    {
        factory.RegVisualFactory(EntityTypeDefine.BattleLevelLogic, static (_, entity) => BattleSys.Instance.LogicVisual.Bind(entity), static (_, _) => { });
        Factory.Apply(factory);
    }

    public static void AfterStep() => Factory.AfterStep();

    public static void Clear() => Factory.Clear();
}
