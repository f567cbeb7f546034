using System;
using System.Security.Cryptography;

namespace LocalServer;

/// <summary>
/// Salted PBKDF2-SHA256 password hashes. Each stored hash keeps the rounds it was made with, so it verifies whatever
/// the store's rounds of new hashes are; one of fewer rounds is upgraded at the next good sign-in.
/// </summary>
public static class PasswordHash
{
    /// <summary>Rounds of a new hash unless the peer is told otherwise.</summary>
    public const int Iterations = 600_000;

    /// <summary>Rounds of the hashes the old account file held.</summary>
    public const int LegacyIterations = 10_000;

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(16);

    public static byte[] Of(string password, byte[] salt, int iterations)
        => Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, 32);

    public static bool Matches(string password, byte[] salt, int iterations, byte[] expected)
        => CryptographicOperations.FixedTimeEquals(Of(password, salt, iterations), expected);

    /// <summary>A login key as it is stored: its SHA-256, never the key itself.</summary>
    public static string OfLoginKey(string key) => Convert.ToHexString(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(key)));
}
