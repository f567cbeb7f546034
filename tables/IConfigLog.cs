namespace VurGame.Config;

/// <summary>Where the configuration layer reports; formats are composite formats with arguments.</summary>
public interface IConfigLog
{
    void Info(string message, params object?[] args);

    void Warning(string message, params object?[] args);

    void Error(string message, params object?[] args);

    /// <summary>A programming error found at run time: raised in editor builds, a warning elsewhere.</summary>
    void EditorFatal(string message, params object?[] args);
}
