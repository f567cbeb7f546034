using VurGame.Battle.Presentation.Effects;

namespace VurGame.App;

/// <summary>
/// The content effect pool of a context: made once, on the context's engine, and installed as the effects' instance
/// source; the windows' model effects and every battle after them use the same pool.
/// </summary>
public static class ContentEffectPool
{
    /// <summary>The context's pool (made on the first call) installed as the effects' instance source.</summary>
    public static ContentEffectResources Install(GameAppContext context)
    {
        System.ArgumentNullException.ThrowIfNull(context);
        context.Effects ??= new ContentEffectResources(context.Engine);
        EffectSys.Instance.Resources = context.Effects;
        return context.Effects;
    }
}
