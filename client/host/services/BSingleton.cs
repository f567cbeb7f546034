namespace VurGame.Host;

/// <summary>A plain single instance, created on first use with its constructor without arguments.</summary>
/// <typeparam name="T">The managed class.</typeparam>
public abstract class BSingleton<T>
    where T : class, new()
{
    private static T? sInstance;

    /// <summary>The single instance.</summary>
    public static T Instance
    {
        get
        {
            T? instance = sInstance;
            if (instance is null)
            {
                instance = new T();
                sInstance = instance;
            }

            return instance;
        }
    }
}
