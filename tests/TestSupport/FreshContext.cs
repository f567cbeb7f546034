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
        var context = new Context(loadAnew, collectible: true);
        try
        {
            return Invoke(context, type, method, args);
        }
        finally
        {
            context.Unload();
        }
    }

    /// <summary>
    /// As <see cref="Run"/>, in a context that is never unloaded, for counting what a first use allocates: in a collectible
    /// context the runtime makes a method's string literals and a type's statics on the collected heap at their first use,
    /// where the game's own context keeps them off it.
    /// </summary>
    public static object? RunKept(Type type, string method, Func<string, bool> loadAnew, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        return Invoke(new Context(loadAnew, collectible: false), type, method, args);
    }

    private static object? Invoke(AssemblyLoadContext context, Type type, string method, object?[] args)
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

    /// <summary>Every assembly of the test folder except the framework's and the test runner's.</summary>
    public static bool OwnAssembly(string name) =>
        !name.StartsWith("xunit", StringComparison.OrdinalIgnoreCase) && !name.StartsWith("Microsoft.", StringComparison.Ordinal)
        && !name.StartsWith("System.", StringComparison.Ordinal) && File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll"));

    private sealed class Context(Func<string, bool> loadAnew, bool collectible) : AssemblyLoadContext("fresh", isCollectible: collectible)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is null || !loadAnew(name.Name)) return null;
            return LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));
        }
    }
}
