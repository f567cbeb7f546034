using System;
using System.Globalization;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests.Progression;

/// <summary>
/// A store kept from a peer that recorded won play modes as chapter passes: at the next start those passes go, and the
/// elite goes shut again where they alone opened it; an elite a story chapter opened, or one played since, stays.
/// </summary>
public sealed class ModePassRepairTests : IDisposable
{
    private const ulong Role = 42;
    private readonly DataFolder m_folder = new();

    public void Dispose() => m_folder.Dispose();

    // Starts the local peers over the folder's store; the role's passes ("chapter:difficulty:stage") and unlocked chapters after it.
    private (string Stages, string Unlocked) Start(string? stages = null, string? unlocked = null)
    {
        using var server = new GameServer(new GameServerOptions());
        var login = new LoginPeer(server, new LoginPeerOptions { PasswordRounds = TestSupport.TestPeer.PasswordRounds, DataFolder = m_folder.Path });
        if (stages is not null && unlocked is not null)
        {
            // What the earlier peer left.
            var before = new ProgressionStore(login.Database, newRolesFinishGuide: true);
            foreach (int[] s in stages.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p => p.Split(':').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray()))
            {
                before.SetStage(Role, s[0], s[1], s[2]);
            }

            before.SetUnlocked(Role, unlocked.Split(' ').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray());
        }

        ProgressionStore store = LocalPeers.Attach(server, login).Progression.Store;
        return (string.Join(" ", store.Stages(Role).Select(s => $"{s.Chapter}:{s.Difficult}:{s.Stage}")), string.Join(" ", store.Progress(Role).Unlocked));
    }

    [Theory]
    // A won city defence or secret realm alone opened the elite: shut again.
    [InlineData("10:1:2", "1 1 0", "", "1 0 0")]
    [InlineData("30:1:1 13:1:2", "1 1 0", "", "1 0 0")]
    // A story chapter passed opens the elite as well: it stays.
    [InlineData("1:1:3 10:1:2", "2 1 0", "1:1:3", "2 1 0")]
    // An elite chapter passed since (or by the panel) is the role's own record: it stays.
    [InlineData("10:1:2 1:2:3", "1 2 1", "1:2:3", "1 2 1")]
    [InlineData("3:2:3", "1 4 1", "3:2:3", "1 4 1")]
    [InlineData("13:1:2 5:2:3", "1 1 1", "5:2:3", "1 1 1")]
    // No play mode among the passes, or none at all: nothing tells the elite was opened wrongly.
    [InlineData("1:1:3", "2 1 0", "1:1:3", "2 1 0")]
    [InlineData("", "1 1 0", "", "1 1 0")]
    public void A_kept_store_loses_the_play_modes_passes_and_the_elite_they_alone_opened(string stages, string unlocked, string stagesAfter, string unlockedAfter)
    {
        Assert.Equal((stagesAfter, unlockedAfter), Start(stages, unlocked));
        // The next start finds nothing more to mend.
        Assert.Equal((stagesAfter, unlockedAfter), Start());
    }
}
