using System.Diagnostics;

namespace TestSupport;

/// <summary>Runs a built game as a child process with a time limit and gathers everything it wrote.</summary>
public static class GameRun
{
    /// <summary>The exit code and the output (standard output, then errors); a run past the limit is killed and gives -1.</summary>
    public static (int Code, string Output) Run(string gameDll, TimeSpan limit, params string[] args) => Run(gameDll, limit, new Dictionary<string, string?>(), args);

    /// <summary>The same, each line the game writes (to either stream) handed to <paramref name="line"/> as it comes.</summary>
    public static (int Code, string Output) Run(string gameDll, TimeSpan limit, Action<string> line, params string[] args)
    {
        ArgumentNullException.ThrowIfNull(line);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(gameDll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> Lines(StreamReader reader) => Task.Run(async () =>
        {
            var all = new System.Text.StringBuilder();
            while (await reader.ReadLineAsync() is { } text)
            {
                line(text);
                all.Append(text).Append('\n');
            }

            return all.ToString();
        });
        Task<string> stdout = Lines(p.StandardOutput);
        Task<string> stderr = Lines(p.StandardError);
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, stdout.Result + stderr.Result);
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The same with environment variables changed for the child (a null value removes the variable).</summary>
    public static (int Code, string Output) Run(string gameDll, TimeSpan limit, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach ((string name, string? value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }

        psi.ArgumentList.Add(gameDll);
        foreach (string a in args) psi.ArgumentList.Add(a);
        using Process p = Process.Start(psi)!;
        Task<string> stdout = p.StandardOutput.ReadToEndAsync();
        Task<string> stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(limit))
        {
            p.Kill(entireProcessTree: true);
            p.WaitForExit();
            return (-1, stdout.Result + stderr.Result);
        }

        p.WaitForExit();
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
