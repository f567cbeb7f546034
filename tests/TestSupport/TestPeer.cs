namespace TestSupport;

/// <summary>Settings every test's peer takes.</summary>
public static class TestPeer
{
    /// <summary>
    /// Password hash rounds of a test's peer: a sign-in at the full rounds takes about a third of a second, which every
    /// signed-in test would pay. Stored hashes keep their own rounds, so a store made here verifies under any setting.
    /// </summary>
    public const int PasswordRounds = 1_000;
}
