using System;
using System.Collections.Generic;
using System.Net;

namespace LocalServer;

/// <summary>
/// The sign-in's share of the peer's work, by <see cref="SignInLimits"/>: the password checks at once (half of them for
/// one address, a short queue shared by address, <see cref="HashTurns"/>), and per address the new accounts and per address and per account the failed sign-ins in the last minute;
/// past an account's share, an address it signed in from keeps its try and the others share a few a longer window.
/// </summary>
public sealed class SignInGate
{
    private static readonly IPAddress s_unknown = IPAddress.None;

    private readonly SignInLimits m_limits;
    private readonly MinuteWindow<IPAddress> m_newAccounts;
    private readonly MinuteWindow<IPAddress> m_failures;
    private readonly MinuteWindow<string> m_accountFailures;
    private readonly MinuteWindow<string> m_strangerTries;

    // The addresses each account signed in from (its newest few): past the account's share they keep their try.
    private readonly Dictionary<string, List<IPAddress>> m_known = new(StringComparer.Ordinal);
    private const int KnownPerAccount = 8;

    public SignInGate(SignInLimits limits)
    {
        long minute = (long)TimeSpan.FromMinutes(1).TotalMilliseconds;
        m_limits = limits;
        m_newAccounts = new MinuteWindow<IPAddress>(minute, limits.Clock);
        m_failures = new MinuteWindow<IPAddress>(minute, limits.Clock);
        m_accountFailures = new MinuteWindow<string>(minute, limits.Clock);
        m_strangerTries = new MinuteWindow<string>(Math.Max(minute, limits.StrangerWindow), limits.Clock);
        // MEND: ASP.NET Core's limiter took a sign-in's place before its form arrived (bodies sent a byte at a time held
        // them all), and its one queue went to the addresses that filled it first.
        Turns = new HashTurns(limits.HashesAtOnce, limits.HashQueue, m_failures.Count, limits.Clock);
    }

    /// <summary>The password checks' turns: a sign-in takes one once its form is whole and its counts allow it.</summary>
    public HashTurns Turns { get; }

    /// <summary>Whether the address may make one more account now (takes it from the address's share).</summary>
    public bool MayCreate(IPAddress? address) => m_newAccounts.TryTake(address ?? s_unknown, m_limits.NewAccountsPerMinute);

    /// <summary>Whether the address has an account left to make this minute (takes nothing).</summary>
    public bool CanCreate(IPAddress? address) => m_newAccounts.Count(address ?? s_unknown) < Math.Max(1, m_limits.NewAccountsPerMinute);

    /// <summary>
    /// Holds a failure of the address and of the account before the password is checked, so that sign-ins running at
    /// once cannot pass the limit between them; false (holding nothing) when the address has no failure left this
    /// minute, or the account has none and the address has failed this minute, or is a stranger to the account once
    /// strangers have spent the account's longer window too.
    /// </summary>
    public bool TryBegin(IPAddress? address, string account)
    {
        IPAddress from = address ?? s_unknown;
        if (!m_failures.TryTake(from, m_limits.FailedSignInsPerMinute)) return false;
        if (m_accountFailures.TryTake(account, m_limits.FailedSignInsPerMinute)) return true;
        // MEND: strangers' wrong passwords locked the owner out for the minute; an address without a failure this
        // minute (the one just held is its only) still tries. MEND: that let any number of fresh addresses guess
        // without bound; an address the account signed in from keeps its try, the others share a few a longer window.
        if (m_failures.Count(from) == 1 && (Knows(account, from) || m_strangerTries.TryTake(account, m_limits.StrangerTries)))
        {
            m_accountFailures.Take(account);
            return true;
        }

        m_failures.GiveBack(from);
        return false;
    }

    /// <summary>Marks a good sign-in of the account from the address: past the account's share the address keeps its try.</summary>
    public void SignedIn(IPAddress? address, string account)
    {
        IPAddress from = address ?? s_unknown;
        lock (m_known)
        {
            if (!m_known.TryGetValue(account, out List<IPAddress>? known)) m_known[account] = known = new List<IPAddress>();
            known.Remove(from);
            if (known.Count >= KnownPerAccount) known.RemoveAt(0);
            known.Add(from);
        }
    }

    private bool Knows(string account, IPAddress from)
    {
        lock (m_known) return m_known.TryGetValue(account, out List<IPAddress>? known) && known.Contains(from);
    }

    /// <summary>Gives back what <see cref="TryBegin"/> held: the sign-in did not fail.</summary>
    public void Passed(IPAddress? address, string account)
    {
        m_failures.GiveBack(address ?? s_unknown);
        m_accountFailures.GiveBack(account);
    }
}
