using System;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.IO;
using System.Linq;
using System.Text.RegularExpressions;

namespace LocalServer.Tests;

/// <summary>The standalone peer (LocalServer.App) as a process of its own, on free ports.</summary>
public sealed partial class PeerProcess : IDisposable
{
    private readonly Process m_process;
    private readonly ConcurrentQueue<string> m_lines = new();

    private PeerProcess(Process process) => m_process = process;

    public int GamePort { get; private set; }

    public int HttpPort { get; private set; }

    public string HttpBase => "http://127.0.0.1:" + HttpPort + "/";

    public int Id => m_process.Id;

    public bool HasExited => m_process.HasExited;

    public int ExitCode => m_process.ExitCode;

    /// <summary>Lines the peer wrote so far (standard output and error).</summary>
    public string[] Lines => m_lines.ToArray();

    /// <summary>
    /// The App's assembly in its own build output, where the sample tables are packed beside it as in a real start;
    /// beside the tests when that output is not there.
    /// </summary>
    public static string AppPath { get; } = FindApp();

    private static string FindApp()
    {
        string here = AppContext.BaseDirectory;
        string own = Path.Combine(TestSupport.RepositoryPaths.Root, "tools", "LocalServer.App", Path.GetRelativePath(Path.Combine(TestSupport.RepositoryPaths.Root, "tests", "LocalServer.Tests"), here), "LocalServer.App.dll");
        return File.Exists(own) ? own : Path.Combine(here, "LocalServer.App.dll");
    }

    /// <summary>
    /// Runs the App with its arguments; <paramref name="untilPorts"/> waits until it prints both ports. A peer started so
    /// hashes passwords with the tests' rounds.
    /// </summary>
    public static PeerProcess Run(string[] args, bool untilPorts = true)
    {
        // A test run started under nohup passes its ignored hang-up on to the peer, which then rightly outlives a SIGHUP;
        // the peer gets the default disposition back, as from a terminal.
        bool hangUpIgnored = HangUpIgnored();
        var info = new ProcessStartInfo(hangUpIgnored ? "env" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (hangUpIgnored)
        {
            info.ArgumentList.Add("--default-signal=HUP");
            info.ArgumentList.Add("dotnet");
        }

        info.ArgumentList.Add(AppPath);
        foreach (string arg in args) info.ArgumentList.Add(arg);
        if (untilPorts && !args.Contains("--password-rounds"))
        {
            info.ArgumentList.Add("--password-rounds");
            info.ArgumentList.Add(TestSupport.TestPeer.PasswordRounds.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }

        var process = Process.Start(info)!;
        var peer = new PeerProcess(process);
        process.OutputDataReceived += (_, e) => peer.Line(e.Data);
        process.ErrorDataReceived += (_, e) => peer.Line(e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (untilPorts)
        {
            var watch = Stopwatch.StartNew();
            // The start's last line follows the ports.
            while (peer.HttpPort == 0 || !peer.m_lines.Any(l => l.StartsWith("start the game with:", StringComparison.Ordinal)))
            {
                if (process.HasExited || watch.Elapsed > TimeSpan.FromSeconds(30))
                {
                    throw new Xunit.Sdk.XunitException("the peer did not start: " + string.Join(" | ", peer.Lines));
                }

                System.Threading.Thread.Sleep(10);
            }
        }

        return peer;
    }

    // Bit 0 of the ignored-signal mask is SIGHUP.
    private static bool HangUpIgnored()
    {
        string? line = File.Exists("/proc/self/status") ? File.ReadLines("/proc/self/status").FirstOrDefault(l => l.StartsWith("SigIgn:", StringComparison.Ordinal)) : null;
        return line is not null && (ulong.Parse(line["SigIgn:".Length..].Trim(), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture) & 1UL) != 0;
    }

    /// <summary>Waits until the peer has written a line that matches (its output arrives through a pipe, after what it did).</summary>
    public string WaitForLine(Func<string, bool> match, string what)
    {
        var watch = Stopwatch.StartNew();
        while (true)
        {
            string? line = m_lines.FirstOrDefault(match);
            if (line is not null) return line;
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new Xunit.Sdk.XunitException("no line of " + what + ": " + string.Join(" | ", Lines.TakeLast(20)));
            System.Threading.Thread.Sleep(10);
        }
    }

    /// <summary>Waits for the process to end; its exit code.</summary>
    public int WaitForExit()
    {
        if (!m_process.WaitForExit(30_000)) throw new Xunit.Sdk.XunitException("the peer did not end: " + string.Join(" | ", Lines.TakeLast(20)));
        m_process.WaitForExit();
        return m_process.ExitCode;
    }

    /// <summary>Ends the process at once, as a crash would (no clean-up of its own).</summary>
    public void Kill()
    {
        if (m_process.HasExited) return;
        m_process.Kill();
        m_process.WaitForExit();
    }

    /// <summary>The most memory the process has held resident so far, in bytes (Linux's high-water mark).</summary>
    public long PeakWorkingSet
    {
        get
        {
            string? line = File.ReadLines("/proc/" + m_process.Id + "/status").FirstOrDefault(l => l.StartsWith("VmHWM:", StringComparison.Ordinal));
            return line is null ? m_process.PeakWorkingSet64 : long.Parse(Regex.Match(line, "[0-9]+").Value, System.Globalization.CultureInfo.InvariantCulture) * 1024;
        }
    }

    public void Dispose()
    {
        Kill();
        m_process.Dispose();
    }

    private void Line(string? line)
    {
        if (line is null) return;
        m_lines.Enqueue(line);
        Match game = GameLine().Match(line);
        if (game.Success) GamePort = int.Parse(game.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        Match http = HttpLine().Match(line);
        if (http.Success && GamePort != 0) HttpPort = int.Parse(http.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
    }

    [GeneratedRegex("^game port 127\\.0\\.0\\.1:([0-9]+)$")]
    private static partial Regex GameLine();

    [GeneratedRegex("^http 127\\.0\\.0\\.1:([0-9]+)$")]
    private static partial Regex HttpLine();
}
