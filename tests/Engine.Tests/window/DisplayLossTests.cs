/*
 * Starts an Xvfb server, runs the game on it, kills the server once the game's window is up and
 * checks how the game ends. StartXvfb returns only when the display accepts connections, so the
 * game cannot fail merely by starting too early. The game is a child process because its exit code
 * and its output are what is tested.
 */
using System.Diagnostics;
using TestSupport;

namespace Engine.Tests.Window;

/// <summary>The game on a virtual display of its own that goes away while the window is open.</summary>
public sealed class DisplayLossTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "display-loss", Guid.NewGuid().ToString("N"));

    public DisplayLossTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, recursive: true); }
        catch (IOException) { }
    }

    [Fact]
    public async Task A_game_whose_x_server_goes_away_mid_run_ends_with_a_message_not_a_segfault()
    {
        using Process xvfb = StartXvfb(out string display);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.Environment["DISPLAY"] = display;
        // With a Wayland display in the environment the window could open there, and killing Xvfb
        // would not touch the game.
        psi.Environment.Remove("WAYLAND_DISPLAY");
        string user = Path.Combine(_dir, "user");
        foreach (string a in new[] { GameProcess.GameDll(), "--no-audio", "--user-data", user }) psi.ArgumentList.Add(a);
        using Process game = Process.Start(psi)!;
        // Both pipes are read from the start: a child that fills a pipe nobody reads would block
        // and never exit.
        Task<string> stdout = game.StandardOutput.ReadToEndAsync();
        Task<string> stderr = game.StandardError.ReadToEndAsync();
        try
        {
            // The engine's log opens once the window and the engine are made: the window is up.
            string log = Path.Combine(user, "logs");
            // The wait ends on the log folder, on the game's exit or after 120 s; the two checks
            // after it tell these apart.
            var guard = Stopwatch.StartNew();
            while (!Directory.Exists(log) && !game.HasExited && guard.Elapsed < TimeSpan.FromSeconds(120)) Thread.Sleep(50);
            if (game.HasExited) Assert.Fail("the game ended before its window opened: " + await stdout + await stderr);
            Assert.True(Directory.Exists(log), "the game's window did not open within 120 s");

            xvfb.Kill();
            xvfb.WaitForExit();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(120)), "the game did not end after its display went away");
            game.WaitForExit();
            string output = await stdout + await stderr;
            // A process ended by a segmentation fault (signal 11) reports 128 + 11 = 139, so a
            // code of 1 rules that out.
            Assert.True(game.ExitCode == 1, "exit code " + game.ExitCode + ": " + output);
            Assert.Contains("the display went away (DISPLAY=" + display + ": its X server closed the connection); ending", output, StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill(entireProcessTree: true);
        }
    }

    // A virtual display of the test's own: Xvfb picks a free number and prints it when it is ready.
    private static Process StartXvfb(out string display)
    {
        var psi = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // With -displayfd 1 Xvfb writes its number to standard output, where ReadLine below picks
        // it up.
        foreach (string a in new[] { "-displayfd", "1", "-screen", "0", "640x1200x24", "-nolisten", "tcp" }) psi.ArgumentList.Add(a);
        Process xvfb;
        try
        {
            xvfb = Process.Start(psi)!;
        }
        catch (System.ComponentModel.Win32Exception ex)
        {
            throw new InvalidOperationException("this test starts a display of its own: install xvfb (Xvfb was not found: " + ex.Message + ")", ex);
        }

        _ = xvfb.StandardError.ReadToEndAsync();
        // Blocks until a line arrives; null means the output closed without one. The number 99
        // gives DISPLAY :99 and the socket /tmp/.X11-unix/X99.
        string? number = xvfb.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            xvfb.Dispose();
            throw new InvalidOperationException("Xvfb printed no display number");
        }

        display = ":" + number.Trim();
        WaitForSocket("/tmp/.X11-unix/X" + number.Trim());
        return xvfb;
    }

    // The number comes once the display is claimed; a client connects through its socket, which a loaded machine may
    // make a moment later.
    private static void WaitForSocket(string path)
    {
        var guard = Stopwatch.StartNew();
        while (true)
        {
            // Each try gets a fresh socket, disposed at the end of the pass. After 30 s the catch
            // filter stops matching, so the next SocketException leaves the method and fails the
            // test.
            using var probe = new System.Net.Sockets.Socket(System.Net.Sockets.AddressFamily.Unix, System.Net.Sockets.SocketType.Stream, System.Net.Sockets.ProtocolType.Unspecified);
            try
            {
                probe.Connect(new System.Net.Sockets.UnixDomainSocketEndPoint(path));
                return;
            }
            catch (System.Net.Sockets.SocketException) when (guard.Elapsed < TimeSpan.FromSeconds(30))
            {
                Thread.Sleep(50);
            }
        }
    }
}
