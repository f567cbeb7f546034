/*
 * Runs the standalone peer as a child process and checks its command line: the help text, the
 * one-line refusal of a bad value, and what a good start prints. Each test passes an argument list
 * to PeerProcess.Run and judges the peer by its exit code and its captured lines. Tests that
 * expect the process to end pass untilPorts: false and wait for the exit, while the start test
 * goes on to read the two ports of the running peer. FreePair finds the neighbouring ports that
 * the start test needs.
 */
using System;
using System.Linq;

namespace LocalServer.Tests.App;

public sealed class AppCommandLineTests
{
    /// <summary>
    /// The last row puts an unknown option before the help switch: help has to win there, although
    /// --bogus 1 alone exits 2 in the bad value test.
    /// </summary>
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--bogus 1 -?")]
    public void Help_prints_every_option_and_exits_0_without_starting_a_server(string args)
    {
        // Splitting at each space makes the argument list, so a row can't hold a value that
        // contains a space itself.
        using var peer = PeerProcess.Run(args.Split(' '), untilPorts: false);
        Assert.Equal(0, peer.WaitForExit());
        string text = string.Join("\n", peer.Lines);
        foreach (string option in new[] { "--port", "--http-port", "--key", "--light-key", "--data", "--max-connections", "--max-connections-per-address", "--package-timeout", "--idle-timeout", "--http-max-body", "--http-max-headers", "--http-header-timeout", "--http-min-body-rate", "--http-max-connections",
            "--login-timeout", "--http-max-connections-per-address", "--http-keep-alive", "--signin-hashes", "--signin-queue", "--new-accounts-per-minute", "--failed-signins-per-minute", "--password-rounds", "--pictures-max-bytes", "--dev", "--debug" })
        {
            // The space after the name makes the match a whole option: without it,
            // --max-connections would be found inside --max-connections-per-address and a missing
            // help line would go unnoticed.
            Assert.Contains("  " + option + " ", text, StringComparison.Ordinal);
        }

        Assert.Contains("--server 127.0.0.1:<http port>", text, StringComparison.Ordinal);
        // An exit code of 0 alone would not show that no server was started; the absence of a
        // "listening" line does.
        Assert.DoesNotContain(peer.Lines, l => l.StartsWith("listening", StringComparison.Ordinal));
    }

    [Fact]
    public void The_tools_readme_names_every_option_of_the_help()
    {
        using var peer = PeerProcess.Run(["--help"], untilPorts: false);
        Assert.Equal(0, peer.WaitForExit());
        string readme = System.IO.File.ReadAllText(System.IO.Path.Combine(TestSupport.RepositoryPaths.Root, "tools", "README.md"));
        // Takes each --name out of the help, the --server of its example line included, and keeps
        // those the readme lacks. The lookahead demands that the name ends there, so --http-port-x
        // in the readme would not count as --http-port.
        string[] unnamed = System.Text.RegularExpressions.Regex.Matches(string.Join("\n", peer.Lines), @"--[a-z0-9-]+")
            .Select(m => m.Value)
            .Where(o => o != "--help" && !System.Text.RegularExpressions.Regex.IsMatch(readme, System.Text.RegularExpressions.Regex.Escape(o) + "(?![a-z0-9-])"))
            .Distinct()
            .ToArray();
        // Comparing the collected names with nothing, instead of stopping at the first, lets a
        // failure show the missing options together.
        Assert.Empty(unnamed);
    }

    /// <summary>
    /// Besides ranges, the rows fix how arguments are read. A following word that starts with two
    /// dashes is no value (--key --port 1), but -1 is taken as one and then refused. --debug takes
    /// no value, so the 1 after it is read as an option. With two errors the first is reported:
    /// 70000 before --bogus. A per-address limit is held against the total even when the total
    /// isn't given: 9000 fails against 8192.
    /// </summary>
    [Theory]
    [InlineData("--port abc", "--port needs a port number 0-65535 (got \"abc\")")]
    [InlineData("--port 70000", "--port needs a port number 0-65535 (got \"70000\")")]
    [InlineData("--http-port -1", "--http-port needs a port number 0-65535 (got \"-1\")")]
    [InlineData("--light-key XYZ", "--light-key needs up to 8 hexadecimal digits (got \"XYZ\")")]
    [InlineData("--max-connections 0", "--max-connections needs a whole number of at least 1 (got \"0\")")]
    [InlineData("--idle-timeout never", "--idle-timeout needs a number of seconds from 0.001 to 86400 (got \"never\")")]
    [InlineData("--idle-timeout NaN", "--idle-timeout needs a number of seconds from 0.001 to 86400 (got \"NaN\")")]
    [InlineData("--package-timeout NaN", "--package-timeout needs a number of seconds from 0.001 to 86400 (got \"NaN\")")]
    [InlineData("--http-header-timeout NaN", "--http-header-timeout needs a number of seconds from 0.001 to 86400 (got \"NaN\")")]
    [InlineData("--login-timeout Infinity", "--login-timeout needs a number of seconds from 0.001 to 86400 (got \"Infinity\")")]
    [InlineData("--http-keep-alive 0", "--http-keep-alive needs a number of seconds from 0.001 to 86400 (got \"0\")")]
    [InlineData("--package-timeout 86401", "--package-timeout needs a number of seconds from 0.001 to 86400 (got \"86401\")")]
    [InlineData("--http-min-body-rate NaN", "--http-min-body-rate needs a number of bytes per second from 0 to 1000000000 (got \"NaN\")")]
    [InlineData("--http-min-body-rate -1", "--http-min-body-rate needs a number of bytes per second from 0 to 1000000000 (got \"-1\")")]
    [InlineData("--signin-hashes 0", "--signin-hashes needs a whole number of at least 1 (got \"0\")")]
    [InlineData("--password-rounds 0", "--password-rounds needs a whole number of at least 1 (got \"0\")")]
    [InlineData("--pictures-max-bytes 1e9", "--pictures-max-bytes needs a whole number of at least 1 (got \"1e9\")")]
    [InlineData("--data --data x", "--data needs a value")]
    [InlineData("--key --port 1", "--key needs a value")]
    [InlineData("--debug 1", "unknown option 1 (see --help)")]
    [InlineData("--port", "--port needs a value")]
    [InlineData("--bogus 1", "unknown option --bogus (see --help)")]
    [InlineData("--port 1 --port 2", "--port is given more than once")]
    [InlineData("--port 70000 --bogus", "--port needs a port number 0-65535 (got \"70000\")")]
    [InlineData("--max-connections 100 --max-connections-per-address 101", "--max-connections-per-address 101 is above --max-connections 100: one address would leave no room for the others")]
    [InlineData("--max-connections-per-address 9000", "--max-connections-per-address 9000 is above --max-connections 8192: one address would leave no room for the others")]
    [InlineData("--http-max-connections-per-address 5000", "--http-max-connections-per-address 5000 is above --http-max-connections 4096: one address would leave no room for the others")]
    public void A_bad_value_exits_2_with_a_one_line_reason(string args, string reason)
    {
        using var peer = PeerProcess.Run(args.Split(' '), untilPorts: false);
        Assert.Equal(2, peer.WaitForExit());
        // The whole non-empty output is compared, so a second line, such as a usage text or a
        // stack trace, fails the test too.
        Assert.Equal(["LocalServer.App: " + reason], peer.Lines.Where(l => l.Length > 0));
    }

    [Fact]
    public void The_start_prints_both_ports_in_the_form_the_game_takes_and_the_http_port_follows_the_game_port()
    {
        using var data = new DataFolder();
        int port = 0;
        // Declared outside the loop so that the process that finally starts can be handed to the
        // using declaration below.
        PeerProcess? started = null;
        // Another test may take the free pair between the probe and the start: then another pair.
        for (int attempt = 0; started is null; attempt++)
        {
            port = FreePair();
            // A "cannot start" failure is swallowed on attempts 0 to 4 and a new pair is probed.
            // On the sixth attempt, or with another message, the exception passes through and
            // fails the test, so the loop can't run forever.
            try
            {
                // --http-port is left out on purpose: the peer has to derive it as the game port
                // plus one, which is why a free pair is needed.
                started = PeerProcess.Run(["--port", port.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data", data.Path, "--key", "k"]);
            }
            catch (Xunit.Sdk.XunitException ex) when (attempt < 5 && ex.Message.Contains("cannot start", StringComparison.Ordinal))
            {
            }
        }

        using PeerProcess peer = started;
        Assert.Equal((port, port + 1), (peer.GamePort, peer.HttpPort));
        // The line names the HTTP port, not the game port, and shows a placeholder where the key
        // belongs.
        Assert.Contains("start the game with: --server 127.0.0.1:" + (port + 1) + " --server-key <the --key text>", peer.Lines);
        Assert.Contains("data in " + data.Path, peer.Lines);
        // The key is the single letter k, so it is looked for as a word of its own, inside a line
        // or at its end; a plain search for the letter would hit ordinary words.
        Assert.DoesNotContain(peer.Lines, l => l.Contains(" k ", StringComparison.Ordinal) || l.EndsWith(" k", StringComparison.Ordinal));
    }

    // A port whose next port is free too.
    private static int FreePair()
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            // Port 0 lets the system choose a free port. This listener stays open while the next
            // port is tried, so the two are known to be free at the same moment.
            var first = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
            first.Start();
            int port = ((System.Net.IPEndPoint)first.LocalEndpoint).Port;
            try
            {
                // 65535 has no next port, and a listener for 65536 would throw an
                // ArgumentOutOfRangeException, which the catch below doesn't take.
                if (port >= 65_535) continue;
                var second = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, port + 1);
                // A taken port throws a SocketException here, and the loop goes on with another
                // first port.
                second.Start();
                second.Stop();
                return port;
            }
            catch (System.Net.Sockets.SocketException)
            {
            }
            finally
            {
                // Runs on the return, the continue and the exception alike, so no attempt leaves
                // its port held. The peer could not bind the returned port otherwise.
                first.Stop();
            }
        }

        throw new InvalidOperationException("no two free ports in a row");
    }
}
