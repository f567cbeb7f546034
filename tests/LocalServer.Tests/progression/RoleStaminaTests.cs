using System;
using LocalServer;

namespace LocalServer.Tests.Progression;

/// <summary>A role's stamina comes back a point per interval up to its level's limit, and a cost is taken only when held.</summary>
public sealed class RoleStaminaTests : IDisposable
{
    private const uint T0 = 1_700_000_000;
    private readonly DataFolder m_folder = new();
    private readonly PeerStore m_store;
    private readonly RoleStamina m_stamina;

    public RoleStaminaTests()
    {
        m_store = new PeerStore(m_folder.Path);
        m_stamina = new RoleStamina(m_store, new StaminaRules { Start = 100, Interval = 300, LimitOf = static level => level >= 2 ? 120u : 50u });
    }

    public void Dispose()
    {
        m_store.Dispose();
        m_folder.Dispose();
    }

    [Theory]
    // held, level, seconds later → stamina, seconds of the last regained point after T0
    [InlineData(10u, 1, 299u, 10u, 0u)]
    [InlineData(10u, 1, 300u, 11u, 300u)]
    [InlineData(10u, 1, 1000u, 13u, 900u)]
    [InlineData(48u, 1, 1000u, 50u, 1000u)]
    [InlineData(60u, 1, 100_000u, 60u, 0u)]
    [InlineData(60u, 2, 600u, 62u, 600u)]
    [InlineData(48u, 1, 700u, 50u, 700u)]
    [InlineData(50u, 1, 1000u, 50u, 0u)]
    public void Stamina_below_the_limit_comes_back_a_point_per_interval(uint held, int level, uint later, uint stma, uint lastAfter)
    {
        m_stamina.Set(1, held, T0);

        Assert.Equal((stma, T0 + lastAfter), m_stamina.Read(1, level, T0 + later));
    }

    [Fact]
    public void A_new_role_starts_with_the_set_stamina_and_a_cost_is_taken_only_when_held()
    {
        Assert.Equal((100u, T0), m_stamina.Read(7, 1, T0));
        Assert.False(m_stamina.TryTake(7, 1, T0, 101));
        Assert.True(m_stamina.TryTake(7, 1, T0 + 10, 60));
        // Above the limit the clock stood; taken below it, it starts again from the take.
        Assert.Equal((40u, T0 + 10), m_stamina.Read(7, 1, T0 + 10));
        Assert.Equal((41u, T0 + 310), m_stamina.Read(7, 1, T0 + 310));
    }

    [Theory]
    // held at T0, read again seconds later → stamina, seconds of the last regained point: a read before the last point's
    // time (a clock set back) regains nothing, and a fill to the limit keeps the time it was filled
    [InlineData(10u, 100u, 200u, 10u, 200u)]
    [InlineData(48u, 1000u, 1100u, 50u, 1000u)]
    [InlineData(10u, 500u, 600u, 11u, 500u)]
    public void A_second_read_goes_on_from_what_the_first_stored(uint held, uint first, uint second, uint stma, uint lastAfter)
    {
        m_stamina.Set(1, held, T0 + 200);
        m_stamina.Read(1, 1, T0 + first);
        Assert.Equal((stma, T0 + lastAfter), m_stamina.Read(1, 1, T0 + second));
    }

    [Theory]
    // held at T0, a cost taken seconds later, read seconds later → stamina and the last regained point's seconds:
    // the clock starts again only when a take from the limit or above leaves less than the limit (50)
    [InlineData(40u, 200u, 10u, 300u, 31u, 300u)]
    [InlineData(50u, 1000u, 10u, 1300u, 41u, 1300u)]
    [InlineData(60u, 1000u, 10u, 1300u, 50u, 0u)]
    [InlineData(60u, 1000u, 11u, 1300u, 50u, 1300u)]
    public void A_take_restarts_the_clock_only_from_the_limit_down_below_it(uint held, uint at, uint cost, uint read, uint stma, uint lastAfter)
    {
        m_stamina.Set(1, held, T0);
        Assert.True(m_stamina.TryTake(1, 1, T0 + at, cost));
        Assert.Equal((stma, T0 + lastAfter), m_stamina.Read(1, 1, T0 + read));
    }

    [Theory]
    // set before (none: never read), read before → what the store holds, nothing regained by the look
    [InlineData(null, false, null)]
    [InlineData(null, true, "100@300")]
    [InlineData(10u, false, "10@0")]
    [InlineData(10u, true, "11@300")]
    public void The_stored_stamina_is_none_for_a_role_never_read_and_else_what_the_last_change_wrote(uint? set, bool read, string? stored)
    {
        if (set is uint held) m_stamina.Set(1, held, T0);
        if (read) m_stamina.Read(1, 1, T0 + 300);
        Assert.Equal(stored, m_stamina.Stored(1) is { } s ? s.Stma + "@" + (s.LastAdd - T0) : null);
        Assert.Null(m_stamina.Stored(2));
    }
}
