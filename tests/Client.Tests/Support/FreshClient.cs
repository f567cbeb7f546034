using System;
using System.IO;
using System.Reflection;
using System.Runtime.Loader;

namespace Client.Tests.Support;

/// <summary>
/// Runs a static test method against a fresh copy of the client assembly (and of this one), so process-wide slots and
/// once-only guards start as they do at process start.
/// </summary>
public static class FreshClient
{
    public static void Run(Type type, string method)
    {
        var context = new Context();
        try
        {
            Assembly tests = context.LoadFromAssemblyName(type.Assembly.GetName());
            MethodInfo body = tests.GetType(type.FullName!, true)!.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new MissingMethodException(type.FullName, method);
            try
            {
                body.Invoke(null, null);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            }
        }
        finally
        {
            context.Unload();
        }
    }

    private sealed class Context : AssemblyLoadContext
    {
        public Context()
            : base("fresh-client", isCollectible: true)
        {
        }

        protected override Assembly? Load(AssemblyName name)
        {
            if (name.Name is not ("Client" or "Client.Tests")) return null;
            return LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));
        }
    }
}
