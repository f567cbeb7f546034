using System;
using System.Linq;
using LocalServer;

namespace LocalServer.Tests.Activities;

/// <summary>
/// The chance peers' draws: SplitMix64 from the role's seed (its id when none was set; from seed 0 the rolls are
/// 0xE220A8397B1DCDAF, 0x6E789E6AA1B965F4, 0x06C45D188009454F, 0xF88BB8A8724C81EC), each roll modulo the weights' sum
/// picking by cumulative weight, forced picks first and clamped, and the sequence moved on only by the commit.
/// </summary>
public sealed class PeerDrawsTests : IDisposable
{
    private readonly DataFolder m_folder = new();
    private readonly PeerStore m_store;
    private readonly PeerDraws m_draws;

    public PeerDrawsTests()
    {
        m_store = new PeerStore(m_folder.Path);
        m_draws = new PeerDraws(m_store);
    }

    public void Dispose()
    {
        m_store.Dispose();
        m_folder.Dispose();
    }

    private string Pick(ulong role, string weights, int count, out Action commit)
        => string.Join(",", m_draws.Pick(role, "k", weights.Split(',').Select(int.Parse).ToArray(), count, out commit));

    [Theory]
    // weights, forced picks → four picks of role 0 (seed 0)
    [InlineData("1,2,3,4", "", "2,0,3,2")]
    [InlineData("3,3,1", "", "0,0,0,1")]
    [InlineData("0,5", "", "1,1,1,1")]
    [InlineData("-3,5", "", "1,1,1,1")]
    [InlineData("0,0", "", "0,0,0,0")]
    [InlineData("1,2,3,4", "9,-1,1", "3,0,1,2")]
    public void Picks_follow_the_rolls_by_cumulative_weight_after_the_forced_ones(string weights, string forced, string picks)
    {
        if (forced.Length > 0) m_draws.ForceNext(0, "k", forced.Split(',').Select(int.Parse).ToArray());
        Assert.Equal(picks, Pick(0, weights, 4, out _));
    }

    [Fact]
    public void The_sequence_and_the_forced_picks_move_on_only_with_the_commit_and_outlive_a_restart()
    {
        m_draws.SetSeed(7, "k", 0);
        m_draws.ForceNext(7, "k", 3);
        Assert.Equal("3,2", Pick(7, "1,2,3,4", 2, out _));
        Assert.Equal("3,2", Pick(7, "1,2,3,4", 2, out Action commit));
        commit();
        Assert.Equal("0,3", Pick(7, "1,2,3,4", 2, out _));
        var again = new PeerDraws(m_store);
        Assert.Equal("0,3", string.Join(",", again.Pick(7, "k", [1, 2, 3, 4], 2, out _)));
        // Another kind of draw of the role has a sequence of its own, from the role's id.
        using var fresh = new PeerStore(null);
        Assert.Equal(string.Join(",", new PeerDraws(fresh).Pick(7, "other", [1, 2, 3, 4], 4, out _)), string.Join(",", m_draws.Pick(7, "other", [1, 2, 3, 4], 4, out _)));
    }
}
