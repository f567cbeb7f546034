using System;

namespace LocalServer;

/// <summary>
/// How much sign-in work the peer takes on: password hashes at once (with a short queue, busy past it), and per client
/// address the new accounts and the failed sign-ins a minute.
/// </summary>
public sealed class SignInLimits
{
    /// <summary>Password hashes running at once; one address may hold half of them.</summary>
    public int HashesAtOnce { get; set; } = Math.Clamp(Environment.ProcessorCount / 2, 2, 8);

    /// <summary>Sign-ins waiting for a hash; one more is answered busy at once.</summary>
    public int HashQueue { get; set; } = 32;

    /// <summary>New accounts one address may make a minute.</summary>
    public int NewAccountsPerMinute { get; set; } = 30;

    /// <summary>Failed sign-ins (a wrong password) one address, and one account, may make a minute.</summary>
    public int FailedSignInsPerMinute { get; set; } = 30;

    /// <summary>
    /// Tries at one account whose minute of failures is spent that addresses without a failure and without a good
    /// sign-in to it share, per <see cref="StrangerWindow"/>: how many guesses any number of addresses add to the minute's.
    /// </summary>
    public int StrangerTries { get; set; } = 3;

    /// <summary>The window of <see cref="StrangerTries"/>, in milliseconds of <see cref="Clock"/>.</summary>
    public long StrangerWindow { get; set; } = (long)TimeSpan.FromMinutes(10).TotalMilliseconds;

    /// <summary>The clock the minutes are counted by, in milliseconds (monotonic; tests step their own).</summary>
    public Func<long> Clock { get; set; } = static () => Environment.TickCount64;
}
