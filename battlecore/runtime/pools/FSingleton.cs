using System.Threading;

namespace BattleCore;

/// <summary>
/// One process-wide instance of T, created on first request (once, whichever thread asks first) and
/// never released. Only the core's table managers use it: what they hold is read-only once loaded.
/// </summary>
public abstract class FSingleton<T> where T : class, new()
{
    private static readonly System.Lazy<T> s_instance = new(() => new T(), LazyThreadSafetyMode.ExecutionAndPublication);

    public static T Instance => s_instance.Value;
}
