using System;
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Http;

namespace LocalServer;

/// <summary>
/// The sign-in's share of the peer's work, by <see cref="SignInLimits"/>: the password checks at once (half of them for
/// one address, a short queue each), and per address the new accounts and the failed sign-ins a minute.
/// </summary>
public sealed class SignInGate : IDisposable
{
    private static readonly IPAddress s_unknown = IPAddress.None;

    private readonly PartitionedRateLimiter<IPAddress> m_newAccounts;
    private readonly PartitionedRateLimiter<IPAddress> m_failures;

    public SignInGate(SignInLimits limits)
    {
        m_newAccounts = PerMinute(limits.NewAccountsPerMinute);
        m_failures = PerMinute(limits.FailedSignInsPerMinute);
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
    public bool MayCreate(IPAddress? address)
    {
        using RateLimitLease lease = m_newAccounts.AttemptAcquire(address ?? s_unknown);
        return lease.IsAcquired;
    }

    /// <summary>Whether the address has failed sign-ins left this minute (takes nothing).</summary>
    public bool MayFail(IPAddress? address)
    {
        using RateLimitLease lease = m_failures.AttemptAcquire(address ?? s_unknown, 0);
        return lease.IsAcquired;
    }

    /// <summary>Counts a failed sign-in of the address.</summary>
    public void Failed(IPAddress? address)
    {
        using RateLimitLease lease = m_failures.AttemptAcquire(address ?? s_unknown);
    }

    public void Dispose()
    {
        Hashes.Dispose();
        m_newAccounts.Dispose();
        m_failures.Dispose();
    }

    /// <summary>A sign-in request: the one route that runs a password hash.</summary>
    public static bool IsSignIn(HttpContext context) =>
        context.Request.Path.Value == LoginHttpService.Prefix + "auth";

    private static IPAddress AddressOf(HttpContext context) => context.Connection.RemoteIpAddress ?? s_unknown;

    // A bucket per address that holds a minute's worth and refills a twelfth every five seconds.
    private static PartitionedRateLimiter<IPAddress> PerMinute(int perMinute) =>
        PartitionedRateLimiter.Create<IPAddress, IPAddress>(address => RateLimitPartition.GetTokenBucketLimiter(address, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = Math.Max(1, perMinute),
            TokensPerPeriod = Math.Max(1, perMinute / 12),
            ReplenishmentPeriod = TimeSpan.FromSeconds(5),
            QueueLimit = 0,
            AutoReplenishment = true,
        }));
}
