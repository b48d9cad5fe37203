/*
 * Draws tokens and salts at random, and hashes tokens once but passwords slowly.
 */
using System.Security.Cryptography;
using System.Text;

namespace Quellmark.Backend;

/// <summary>Makes tokens, and the hashes that are stored in place of tokens and passwords.</summary>
static class Secrets
{
    const int TokenLength = 64;
    const int SaltBytes = 16;
    /// <summary>
    /// Not stored beside the hashes, so a changed count would make existing passwords fail.
    /// </summary>
    const int PasswordIterations = 600_000;

    public static string NewToken() => RandomNumberGenerator.GetHexString(TokenLength, lowercase: true);

    /// <summary>
    /// Unsalted, so that the same token gives the same hash and its row can be found by it.
    /// </summary>
    public static string HashToken(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token)));

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SaltBytes);

    public static byte[] HashPassword(string password, byte[] salt) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, PasswordIterations, HashAlgorithmName.SHA256, SHA256.HashSizeInBytes);
}
