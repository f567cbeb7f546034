namespace VurGame.App;

/// <summary>A lazily created process-wide instance of a plain manager.</summary>
public abstract class Singleton<T>
    where T : Singleton<T>, new()
{
    private static T? s_instance;

    public static T Instance => s_instance ??= new T();

    public static bool HasInstance => s_instance is not null;
}
