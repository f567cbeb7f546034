namespace VurGame.Config;

/// <summary>Where the configuration layer reports; formats are composite formats with arguments.</summary>
public interface IConfigLog
{
    void Info(string message, params object?[] args);

    void Warning(string message, params object?[] args);

    void Error(string message, params object?[] args);

    /// <summary>A two-argument error; a logger that can drop it unformatted boxes nothing then.</summary>
    void Error<T0, T1>(string message, T0 arg0, T1 arg1) => Error(message, new object?[] { arg0, arg1 });

    /// <summary>A programming error found at run time: raised in editor builds, a warning elsewhere.</summary>
    void EditorFatal(string message, params object?[] args);
}
