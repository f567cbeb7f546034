using System.Reflection;
using System.Runtime.Loader;

namespace TestSupport;

/// <summary>
/// Runs a static test method in a collectible load context where the chosen assemblies of the test folder are loaded
/// anew, so their process-wide slots and once-only guards start as they do at process start. Every other assembly
/// (the framework, the test runner) is shared with the caller.
/// </summary>
public static class FreshContext
{
    /// <summary>Runs <paramref name="method"/> of <paramref name="type"/> (whose assembly <paramref name="loadAnew"/> must choose) and answers its result.</summary>
    public static object? Run(Type type, string method, Func<string, bool> loadAnew, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        var context = new Context(loadAnew);
        try
        {
            Assembly tests = context.LoadFromAssemblyName(type.Assembly.GetName());
            MethodInfo body = tests.GetType(type.FullName!, true)!.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new MissingMethodException(type.FullName, method);
            try
            {
                return body.Invoke(null, args);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
                throw;
            }
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>Every assembly of the test folder except the framework's and the test runner's.</summary>
    public static bool OwnAssembly(string name) =>
        !name.StartsWith("xunit", StringComparison.OrdinalIgnoreCase) && !name.StartsWith("Microsoft.", StringComparison.Ordinal)
        && !name.StartsWith("System.", StringComparison.Ordinal) && File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll"));

    private sealed class Context(Func<string, bool> loadAnew) : AssemblyLoadContext("fresh", isCollectible: true)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is null || !loadAnew(name.Name)) return null;
            return LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));
        }
    }
}
