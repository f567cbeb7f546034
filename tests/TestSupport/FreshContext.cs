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
    private static readonly Lock UnloadGate = new();

    // A mutation run takes the mutants a test reached from the test host's copies, which a child process's are not.
    private static readonly bool InProcess = Environment.GetEnvironmentVariable("GAME_TEST_FRESH_IN_PROCESS") == "1";
    private static readonly List<WeakReference> Unloading = [];
    private static int s_running;
    private static int s_unloaded;

    /// <summary>Runs <paramref name="method"/> of <paramref name="type"/> (whose assembly <paramref name="loadAnew"/> must choose) and answers its result.</summary>
    public static object? Run(Type type, string method, Func<string, bool> loadAnew, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(args);
        // A method whose arguments cross to a process runs in one of its own: a new process is as fresh as a context,
        // and the runtime (10.0.12) lost type objects of collectible contexts on a busy machine, which killed the test host.
        if (FreshProcess.Carries(args) && !InProcess) return FreshProcess.Run(type, method, args);
        Settle(ByteCounting.Counts(type));
        var context = new Context(loadAnew, collectible: true);
        try
        {
            return Invoke(context, type, method, args);
        }
        finally
        {
            lock (UnloadGate)
            {
                context.Unload();
                Unloading.Add(new WeakReference(context));
            }

            ForgetJsonAccessors();

            // PERF: an unloaded context and all its client made go only at full collections, which a test host running
            // many small tests side by side seldom makes on its own: it grew by a copy of the client a test. Every fourth
            // unload keeps fewer copies waiting than every eighth, at no measured cost in time.
            if (Interlocked.Increment(ref s_unloaded) % 4 == 0) GC.Collect();
            Interlocked.Decrement(ref s_running);
            Leaks.Watch(context, type, method);
        }
    }

    /// <summary>
    /// Lets the contexts unloaded before go first when no other one runs (the one-at-a-time collections) and the test
    /// counts bytes: the runtime empties its shared cast cache as an unloaded context goes, and a test that counts a warm
    /// path's bytes would count the cache's regrowth when that fell between its warm-up and its count.
    /// </summary>
    private static void Settle(bool counting = true)
    {
        // PERF: the collections that let them go take a second on a large heap; a test that counts no bytes does not wait.
        if (Interlocked.Increment(ref s_running) != 1 || !counting) return;
        LetUnloadedGo();
    }

    /// <summary>
    /// Waits for the contexts unloaded before to go, as a test that counts bytes must (see <see cref="Settle"/>); it
    /// returns at once when none is waiting.
    /// </summary>
    public static void LetUnloadedGo()
    {
        lock (UnloadGate)
        {
            // A context goes over a few collections (its scout's finalizer, then its loader); one that something still
            // roots never goes and is not waited for again.
            bool waited = Unloading.Count > 0;
            for (int i = 0; i < 6 && Unloading.Count > 0; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
                Unloading.RemoveAll(w => !w.IsAlive);
            }

            // A context's own object goes before the runtime frees its loader on the finalizer thread, where the cast
            // cache is emptied; a busy machine left that for later, in the middle of the count. The finalizer thread
            // ends that work before it runs the next pass's finalizers, which these rounds wait for.
            for (int i = 0; waited && i < 2; i++)
            {
                GC.Collect();
                GC.WaitForPendingFinalizers();
            }

            Unloading.Clear();
        }
    }

    // System.Text.Json keeps the accessors it emitted for the fresh copy's types in a process-wide cache that lets them
    // go only when a later serialization finds them stale: the copy stayed alive until then, and went in the middle of
    // the next test (its cast cache's regrowth counted there). The framework's hot-reload hook empties that cache.
    private static readonly Action<Type[]?>? ClearJsonCaches = typeof(System.Text.Json.JsonSerializer).Assembly
        .GetType("System.Text.Json.JsonSerializerOptionsUpdateHandler")?.GetMethod("ClearCache", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
        ?.CreateDelegate<Action<Type[]?>>();

    private static void ForgetJsonAccessors() => ClearJsonCaches?.Invoke(null);

    /// <summary>
    /// As <see cref="Run"/>, in a context that is never unloaded, for counting what a first use allocates: in a collectible
    /// context the runtime makes a method's string literals and a type's statics on the collected heap at their first use,
    /// where the game's own context keeps them off it.
    /// </summary>
    public static object? RunKept(Type type, string method, Func<string, bool> loadAnew, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        Settle();
        try
        {
            return Invoke(new Context(loadAnew, collectible: false), type, method, args);
        }
        finally
        {
            Interlocked.Decrement(ref s_running);
        }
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
        finally
        {
            MutantSwitch.HandBack(context);
        }
    }

    /// <summary>
    /// Under a mutation run (Stryker.NET) each copy of a mutated assembly carries its own switch: which mutant is active
    /// and whether coverage is taken. The test runner sets only the caller's copy, so a fresh copy takes the caller's
    /// settings as it loads and hands the mutants it reached back to the caller's copy when the run ends.
    /// </summary>
    private static class MutantSwitch
    {
        private static readonly bool Mutating = Environment.GetEnvironmentVariable("STRYKER_MUTANT_ID_CONTROL_VAR") is { Length: > 0 };

        /// <summary>
        /// The caller's copy's switch, that copy loaded first when it was not yet: the runner sets the first copy it
        /// sees load.
        /// </summary>
        public static Type? Own(AssemblyName name) => Mutating ? Control(AssemblyLoadContext.Default.LoadFromAssemblyName(name)) : null;

        public static void Take(Type? own, Assembly fresh)
        {
            if (own is null || Control(fresh) is not { } copy) return;
            foreach (string field in (string[])["CaptureCoverage", "ActiveMutant"]) copy.GetField(field)!.SetValue(null, own.GetField(field)!.GetValue(null));
        }

        public static void HandBack(AssemblyLoadContext context)
        {
            if (!Mutating) return;
            foreach (Assembly fresh in context.Assemblies)
            {
                if (Control(fresh) is not { } copy || copy.GetField("CaptureCoverage")!.GetValue(null) is not true || Own(fresh.GetName()) is not { } own) continue;
                // Reached in a copy of its own, a mutant in a static initializer is reached by this test alone: it is
                // handed back as an ordinary one.
                var reached = (IList<int>[])copy.GetMethod("GetCoverageData")!.Invoke(null, null)!;
                MethodInfo isActive = own.GetMethod("IsActive")!;
                foreach (int id in reached[0]) isActive.Invoke(null, [id]);
            }
        }

        private static Type? Control(Assembly assembly) =>
            assembly.GetExportedTypes().FirstOrDefault(t => t.Name == "MutantControl" && t.GetField("ActiveMutant") is not null);
    }

    /// <summary>Every assembly of the test folder except the framework's and the test runner's.</summary>
    public static bool OwnAssembly(string name) =>
        !name.StartsWith("xunit", StringComparison.OrdinalIgnoreCase) && !name.StartsWith("Microsoft.", StringComparison.Ordinal)
        && !name.StartsWith("System.", StringComparison.Ordinal) && File.Exists(Path.Combine(AppContext.BaseDirectory, name + ".dll"));

    /// <summary>
    /// With GAME_TEST_FRESH_LEAKS naming a folder, writes at the process's end which unloaded contexts something still
    /// roots, by test method: a context that stays keeps its copy of the client and all it made.
    /// </summary>
    private static class Leaks
    {
        private static readonly string? Folder = Environment.GetEnvironmentVariable("GAME_TEST_FRESH_LEAKS");
        private static readonly System.Collections.Concurrent.ConcurrentQueue<(WeakReference Context, string Name)> Unloaded = new();
        private static readonly Lock Gate = new();

        public static void Watch(AssemblyLoadContext context, Type type, string method)
        {
            if (Folder is null) return;
            Unloaded.Enqueue((new WeakReference(context), type.Name + "." + method));
            // The test host is ended without its exit events: the report is written anew every few runs.
            if (Unloaded.Count % 10 == 0) Write(type.Assembly.GetName().Name!);
        }

        private static void Write(string tests)
        {
            lock (Gate)
            {
                for (int i = 0; i < 8; i++)
                {
                    GC.Collect();
                    GC.WaitForPendingFinalizers();
                }
                var seen = Unloaded.ToArray();
                var alive = seen.Where(u => u.Context.IsAlive).GroupBy(u => u.Name).OrderByDescending(g => g.Count());
                File.WriteAllLines(Path.Combine(Folder!, $"{tests}-{Environment.ProcessId}.txt"),
                    [$"unloaded {seen.Length}, still alive {seen.Count(u => u.Context.IsAlive)}, heap {GC.GetTotalMemory(false) >> 20} MB",
                        .. alive.Select(g => $"{g.Count()} {g.Key}")]);
            }
        }
    }

    private sealed class Context(Func<string, bool> loadAnew, bool collectible) : AssemblyLoadContext("fresh", isCollectible: collectible)
    {
        protected override Assembly? Load(AssemblyName name)
        {
            // The assertions are loaded anew too: their comparer caches, keyed by type, would keep every context whose
            // types a test compared loaded to the process's end.
            if (name.Name is null || (name.Name != "xunit.assert" && !loadAnew(name.Name))) return null;
            Type? own = MutantSwitch.Own(name);
            Assembly fresh = LoadFromAssemblyPath(Path.Combine(AppContext.BaseDirectory, name.Name + ".dll"));
            MutantSwitch.Take(own, fresh);
            return fresh;
        }
    }
}
