using System.Diagnostics;
using System.Reflection;
using System.Text.Json;

namespace TestSupport;

/// <summary>
/// Runs a static test method in a process of its own, started from the test assembly (<c>dotnet exec</c>, its own
/// runtime settings and dependencies): every assembly starts as at a process start, and what the method leaves behind
/// ends with the process. The arguments and the answer are texts, numbers, flags or absent; a failure comes back as an
/// exception naming the child's own.
/// </summary>
public static class FreshProcess
{
    private const string Verb = "fresh-process";
    private const string ChildMark = "GAME_TEST_FRESH_CHILD";

    /// <summary>Whether this process is a child that runs one test method.</summary>
    public static bool IsChild => Environment.GetEnvironmentVariable(ChildMark) == "1";

    // A last guard only: each road's own waits fail first, with their reason.
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(20);

    /// <summary>Whether <paramref name="args"/> can cross to a child process.</summary>
    public static bool Carries(object?[] args) => args.All(a => a is null or string or bool or int or long or double);

    /// <summary>Runs <paramref name="method"/> of <paramref name="type"/> in a new process and answers its result.</summary>
    public static object? Run(Type type, string method, params object?[] args)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(args);
        if (!Carries(args)) throw new ArgumentException("only texts, numbers, flags and nulls cross to a child process", nameof(args));
        string folder = Path.Combine(Path.GetTempPath(), "fresh-process-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            string argsFile = Path.Combine(folder, "args.json");
            string resultFile = Path.Combine(folder, "result.json");
            File.WriteAllText(argsFile, JsonSerializer.Serialize(args.Select(Encode).ToArray()));
            var start = new ProcessStartInfo(DotnetHost())
            {
                UseShellExecute = false,
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                WorkingDirectory = Environment.CurrentDirectory,
                Environment = { [ChildMark] = "1" },
            };
            foreach (string a in (string[])["exec", type.Assembly.Location, Verb, type.Assembly.GetName().Name!, type.FullName!, method, argsFile, resultFile])
                start.ArgumentList.Add(a);
            using var child = Process.Start(start) ?? throw new InvalidOperationException("the child process did not start");
            Task<string> output = child.StandardOutput.ReadToEndAsync();
            Task<string> errors = child.StandardError.ReadToEndAsync();
            if (!child.WaitForExit(Limit))
            {
                child.Kill(entireProcessTree: true);
                child.WaitForExit();
                throw new TimeoutException($"{type.Name}.{method} in a child process ran past {Limit.TotalMinutes} minutes{Tail(output.Result, errors.Result)}");
            }

            child.WaitForExit();
            if (!File.Exists(resultFile))
                throw new InvalidOperationException($"{type.Name}.{method} in a child process ended with exit code {child.ExitCode} and no result{Tail(output.Result, errors.Result)}");
            using JsonDocument result = JsonDocument.Parse(File.ReadAllText(resultFile));
            JsonElement root = result.RootElement;
            if (root.TryGetProperty("error", out JsonElement error))
                throw new FreshProcessException(error.GetProperty("type").GetString()!, error.GetProperty("message").GetString()!, error.GetProperty("stack").GetString()!);
            return Decode(root.GetProperty("value"));
        }
        finally
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>
    /// The child's side, called from the test assembly's entry point: answers true when <paramref name="args"/> asked
    /// for a run (its exit code then in <paramref name="exitCode"/>).
    /// </summary>
    public static bool TryChild(string[] args, out int exitCode)
    {
        exitCode = 0;
        if (args is not [Verb, string assemblyName, string typeName, string method, string argsFile, string resultFile]) return false;
        object? value;
        try
        {
            Type type = Assembly.Load(assemblyName).GetType(typeName, throwOnError: true)!;
            MethodInfo body = type.GetMethod(method, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static)
                ?? throw new MissingMethodException(typeName, method);
            JsonElement[] raw = JsonSerializer.Deserialize<JsonElement[]>(File.ReadAllText(argsFile))!;
            ParameterInfo[] parameters = body.GetParameters();
            object?[] values = new object?[parameters.Length];
            for (int i = 0; i < parameters.Length; i++) values[i] = i < raw.Length ? Convert(Decode(raw[i]), parameters[i].ParameterType) : parameters[i].DefaultValue;
            try
            {
                value = body.Invoke(null, values);
            }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                // Thrown on with its own stack: the report names the failed line, not this one.
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
                throw;
            }
        }
        catch (Exception ex)
        {
            File.WriteAllText(resultFile, JsonSerializer.Serialize(new { error = new { type = ex.GetType().FullName, message = ex.Message, stack = ex.ToString() } }));
            exitCode = 1;
            return true;
        }

        File.WriteAllText(resultFile, JsonSerializer.Serialize(new { value = Encode(value) }));
        return true;
    }

    private static object? Convert(object? value, Type to) => value is null || to.IsInstanceOfType(value)
        ? value
        : System.Convert.ChangeType(value, Nullable.GetUnderlyingType(to) ?? to, System.Globalization.CultureInfo.InvariantCulture);

    // A value keeps its kind across: a number with a fraction is a double, one without a long.
    private static JsonElement Encode(object? value) => JsonSerializer.SerializeToElement(value switch
    {
        null => null,
        string s => (object)new { s },
        bool b => new { b },
        int n => new { n = (long)n },
        long n => new { n },
        double d => new { d },
        _ => throw new ArgumentException("a child process answers texts, numbers, flags or nothing, not " + value.GetType().Name),
    });

    private static object? Decode(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Null) return null;
        if (e.TryGetProperty("s", out JsonElement s)) return s.GetString();
        if (e.TryGetProperty("b", out JsonElement b)) return b.GetBoolean();
        if (e.TryGetProperty("n", out JsonElement n)) return n.GetInt64();
        return e.GetProperty("d").GetDouble();
    }

    private static string DotnetHost() =>
        Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : Environment.ProcessPath ?? "dotnet";

    private static string Tail(string output, string errors)
    {
        string both = (output + Environment.NewLine + errors).Trim();
        return both.Length == 0 ? string.Empty : ":" + Environment.NewLine + (both.Length > 4000 ? both[^4000..] : both);
    }
}

/// <summary>A test method failed in its child process: the child's exception, by type, message and trace.</summary>
public sealed class FreshProcessException(string childType, string message, string childTrace)
    : Exception(childType + ": " + message + Environment.NewLine + "--- in the child process ---" + Environment.NewLine + childTrace)
{
    public string ChildType { get; } = childType;
}
