using System.Security.Cryptography;
using System.Text;

namespace Naklon.Server;

/// <summary>
/// Installation tokens: "id.secret", both random. The server keeps only the SHA-256 of the whole token, compares
/// in constant time, and never writes a token to its log.
/// </summary>
public static class Tokens
{
    public static (string Id, string Token) New()
    {
        string id = Convert.ToHexString(RandomNumberGenerator.GetBytes(16)).ToLowerInvariant();
        string secret = Base64Url(RandomNumberGenerator.GetBytes(32));
        return (id, id + "." + secret);
    }

    public static string Hash(string token) => Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(token))).ToLowerInvariant();

    /// <summary>The installation id a token names, or null for a token of the wrong shape.</summary>
    public static string? IdOf(string token)
    {
        int dot = token.IndexOf('.');
        if (dot != 32 || token.Length > 128) return null;
        string id = token[..dot];
        return id.All(Uri.IsHexDigit) ? id : null;
    }

    public static bool Matches(string token, string storedHash) =>
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Hash(token)), Encoding.ASCII.GetBytes(storedHash));

    static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
