using System;
using LocalServer;

namespace LocalServer.Tests.Gm;

/// <summary>
/// The developer clock over a restart of the peer on one data folder, its base clock held still: a development peer
/// starts again on the shift its time commands left; a peer without developer commands runs on its base clock and
/// leaves the kept shift for the next development start.
/// </summary>
public sealed class GmClockKeptTests : IDisposable
{
    private static readonly DateTimeOffset Base = DateTimeOffset.FromUnixTimeSeconds(1_800_000_000);
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    // A started peer: its server clock and its developer commands ("shift n" moves the clock as the schedule turns do).
    private sealed class Peer : IDisposable
    {
        private readonly GameServer m_server = new(new GameServerOptions { Clock = static () => Base });
        private readonly GmPeer m_gm;

        public Peer(string folder, bool development)
        {
            var login = new LoginPeer(m_server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = folder });
            m_gm = new GmPeer(m_server, new GmPeerOptions { Enabled = development }, login);
        }

        public long Shift => m_server.Options.Clock().ToUnixTimeSeconds() - Base.ToUnixTimeSeconds();

        public void Run(string text)
        {
            if (text.StartsWith("shift ", StringComparison.Ordinal)) m_gm.ShiftClock(long.Parse(text[6..], System.Globalization.CultureInfo.InvariantCulture));
            // The time commands read no role: no connection is needed.
            else m_gm.Answer(null!, text);
        }

        public void Dispose() => m_server.Dispose();
    }

    [Theory]
    [InlineData("nexthour", 3600)]
    [InlineData("nexthour|nexthour", 7200)]
    [InlineData("shift 86400|nexthour", 90_000)]
    [InlineData("shift -86400", -86_400)]
    [InlineData("nexthour|settime", 0)]
    [InlineData("settime 2027-01-03 12:00:00|shift 60", null)]
    public void A_development_peer_starts_again_on_the_shift_its_time_commands_left(string commands, int? shift)
    {
        long before;
        using (var first = new Peer(m_folder.Path, development: true))
        {
            foreach (string text in commands.Split('|')) first.Run(text);
            before = first.Shift;
        }

        if (shift is { } expected) Assert.Equal(expected, before);
        else Assert.NotEqual(0, before);
        using var again = new Peer(m_folder.Path, development: true);
        Assert.Equal(before, again.Shift);
        // A command after the restart moves on from the kept shift.
        again.Run("nexthour");
        Assert.Equal(before + 3600, again.Shift);
    }

    [Fact]
    public void A_peer_without_developer_commands_runs_on_its_base_clock_and_leaves_the_kept_shift()
    {
        using (var dev = new Peer(m_folder.Path, development: true)) dev.Run("shift 86400");

        using (var release = new Peer(m_folder.Path, development: false))
        {
            Assert.Equal(0, release.Shift);
            release.Run("shift 3600");
            Assert.Equal(3600, release.Shift);
        }

        using var devAgain = new Peer(m_folder.Path, development: true);
        Assert.Equal(86_400, devAgain.Shift);
    }
}
