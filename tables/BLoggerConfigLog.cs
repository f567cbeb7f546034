/*
 * Hands each IConfigLog call to the BLogger method of the same name, keeping no state and doing no
 * filtering or formatting here.
 */
namespace VurGame.Config;

/// <summary>Forwards the configuration layer's lines to the process logger.</summary>
public sealed class BLoggerConfigLog : IConfigLog
{
    public static readonly BLoggerConfigLog Instance = new();

    public void Info(string message, params object?[] args) => BLogger.Info(message, args);

    public void Warning(string message, params object?[] args) => BLogger.Warning(message, args);

    public void Error(string message, params object?[] args) => BLogger.Error(message, args);

    /// <summary>
    /// An int and a string bind here rather than to the params overload, since neither needs
    /// converting to object.
    /// </summary>
    public void Error<T0, T1>(string message, T0 arg0, T1 arg1) => BLogger.Error(message, arg0, arg1);

    public void EditorFatal(string message, params object?[] args) => BLogger.EditorFatal(message, args);
}
