using System.Security.Cryptography;
using System.Text;

namespace Zorvane.Server.Storage;

/// <summary>
/// Salted SHA-256 of a player's secret. The secret is a long random token made by the client (at least
/// 128 bits), so a fast hash with a per-row salt is enough; stretching only helps low-entropy passwords
/// and would cost every score post milliseconds.
/// </summary>
public static class SecretHasher
{
    public const int SaltBytes = 16;

    public static byte[] NewSalt() => RandomNumberGenerator.GetBytes(SaltBytes);

    public static byte[] Hash(byte[] salt, string secret)
    {
        var secretBytes = Encoding.UTF8.GetBytes(secret);
        var input = new byte[salt.Length + secretBytes.Length];
        salt.CopyTo(input, 0);
        secretBytes.CopyTo(input, salt.Length);
        return SHA256.HashData(input);
    }

    public static bool Matches(byte[] salt, byte[] expectedHash, string secret) =>
        CryptographicOperations.FixedTimeEquals(Hash(salt, secret), expectedHash);
}
