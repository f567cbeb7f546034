using System;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The sign-in's share of the peer's work, by <see cref="SignInLimits"/>: the password checks at once (half of them for
/// one address, a short queue each), and per address the new accounts and per address and per account the failed sign-ins in the last minute.
/// </summary>
public sealed class SignInGate : IDisposable
{
    private static readonly IPAddress s_unknown = IPAddress.None;

    private readonly SignInLimits m_limits;
    private readonly MinuteWindow<IPAddress> m_newAccounts;
    private readonly MinuteWindow<IPAddress> m_failures;
    private readonly MinuteWindow<string> m_accountFailures;

    public SignInGate(SignInLimits limits)
    {
        long minute = (long)TimeSpan.FromMinutes(1).TotalMilliseconds;
        m_limits = limits;
        m_newAccounts = new MinuteWindow<IPAddress>(minute, limits.Clock);
        m_failures = new MinuteWindow<IPAddress>(minute, limits.Clock);
        m_accountFailures = new MinuteWindow<string>(minute, limits.Clock);
        int perAddress = Math.Max(1, limits.HashesAtOnce / 2);
        PartitionedRateLimiter<HttpContext> fromOne = PartitionedRateLimiter.Create<HttpContext, string>(context => IsSignIn(context)
            ? RateLimitPartition.GetConcurrencyLimiter("from " + AddressOf(context), _ => new ConcurrencyLimiterOptions
            {
                PermitLimit = perAddress,
                QueueLimit = Math.Max(1, limits.HashQueue / 2),
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            })
            : RateLimitPartition.GetNoLimiter("other"));
        PartitionedRateLimiter<HttpContext> all = PartitionedRateLimiter.Create<HttpContext, bool>(context => IsSignIn(context)
            ? RateLimitPartition.GetConcurrencyLimiter(true, _ => new ConcurrencyLimiterOptions
            {
                PermitLimit = Math.Max(1, limits.HashesAtOnce),
                QueueLimit = Math.Max(1, limits.HashQueue),
                QueueProcessingOrder = QueueProcessingOrder.OldestFirst,
            })
            : RateLimitPartition.GetNoLimiter(false));
        // One address's own share first, so its waiting sign-ins never fill the common queue.
        Hashes = PartitionedRateLimiter.CreateChained(fromOne, all);
    }

    /// <summary>The limiter of the HTTP side's rate-limiting middleware: password checks at once, sign-ins only.</summary>
    public PartitionedRateLimiter<HttpContext> Hashes { get; }

    /// <summary>Whether the address may make one more account now (takes it from the address's share).</summary>
    public bool MayCreate(IPAddress? address) => m_newAccounts.TryTake(address ?? s_unknown, m_limits.NewAccountsPerMinute);

    /// <summary>
    /// Holds a failure of the address and of the account before the password is checked, so that sign-ins running at
    /// once cannot pass the limit between them; false (holding nothing) when either has no failure left this minute.
    /// </summary>
    public bool TryBegin(IPAddress? address, string account)
    {
        IPAddress from = address ?? s_unknown;
        if (!m_failures.TryTake(from, m_limits.FailedSignInsPerMinute)) return false;
        if (m_accountFailures.TryTake(account, m_limits.FailedSignInsPerMinute)) return true;
        m_failures.GiveBack(from);
        return false;
    }

    /// <summary>Gives back what <see cref="TryBegin"/> held: the sign-in did not fail.</summary>
    public void Passed(IPAddress? address, string account)
    {
        m_failures.GiveBack(address ?? s_unknown);
        m_accountFailures.GiveBack(account);
    }

    public void Dispose()
    {
        Hashes.Dispose();
    }

    /// <summary>A sign-in request: the one route that runs a password hash.</summary>
    public static bool IsSignIn(HttpContext context) =>
        context.Request.Path.Value == LoginHttpService.Prefix + "auth";

    private static IPAddress AddressOf(HttpContext context) => context.Connection.RemoteIpAddress ?? s_unknown;
}
