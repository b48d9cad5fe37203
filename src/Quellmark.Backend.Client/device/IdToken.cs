/*
 * Makes and checks the signed text with which a device proves that it holds its private key. Sign
 * joins the public key, the time in Unix seconds and a random nonce with dots, then appends a
 * signature over them. Verify checks that signature with the key that the text itself carries, and
 * returns the time and nonce as they were signed. Both build the signed bytes through SignedBytes,
 * so they must change together.
 */
using System.Buffers.Text;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Quellmark.Backend.Client;

/// <summary>What a sign-in proof says. Its text is "public key . time . nonce . signature".</summary>
public sealed record IdToken(string UserId, DateTimeOffset IssuedAt, string Nonce)
{
    const int UserIdBytes = 16;
    const int NonceLength = 32;

    /// <summary>The content of a well-formed token with a true signature, otherwise null.</summary>
    public static IdToken? Verify(string text)
    {
        if (text.Split('.') is not [var publicKey, var issuedAt, var nonce, var signature]) return null;
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Base64Url.DecodeFromChars(publicKey), out _);
            var claim = SignedBytes($"{publicKey}.{issuedAt}.{nonce}");
            if (!key.VerifyData(claim, Base64Url.DecodeFromChars(signature), HashAlgorithmName.SHA256)) return null;

            var time = DateTimeOffset.FromUnixTimeSeconds(long.Parse(issuedAt, CultureInfo.InvariantCulture));
            // The id comes from the key as exported again, the same form that DeviceIdentity
            // hashes, so both sides get the same id.
            return new IdToken(UserIdOf(key.ExportSubjectPublicKeyInfo()), time, nonce);
        }
        catch (Exception error) when (error is FormatException or OverflowException or ArgumentException
            or CryptographicException or PlatformNotSupportedException)
        {
            return null;
        }
    }

    internal static string Sign(ECDsa key, DateTimeOffset now)
    {
        var publicKey = Base64Url.EncodeToString(key.ExportSubjectPublicKeyInfo());
        var claim = $"{publicKey}.{now.ToUnixTimeSeconds()}.{RandomNumberGenerator.GetHexString(NonceLength)}";
        return $"{claim}.{Base64Url.EncodeToString(key.SignData(SignedBytes(claim), HashAlgorithmName.SHA256))}";
    }

    /// <summary>
    /// The first 16 bytes of the hash give 32 lower-case hexadecimal digits.
    /// </summary>
    internal static string UserIdOf(byte[] publicKey) =>
        Convert.ToHexStringLower(SHA256.HashData(publicKey), 0, UserIdBytes);

    static byte[] SignedBytes(string claim) => Encoding.UTF8.GetBytes($"Quellmark sign-in\n{claim}");
}
