namespace BattleCore;

/// <summary>One process-wide instance of T, created on first request and never released.</summary>
public abstract class FSingleton<T> where T : class, new()
{
    private static T? sInstance;

    public static T Instance => sInstance ??= new T();
}
