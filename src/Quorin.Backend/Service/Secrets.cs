using System.Security.Cryptography;
using System.Text;

namespace Quorin.Backend.Service;

/// <summary>Random ids and the one-way hash under which login ids, tokens and codes are stored.</summary>
public static class Secrets
{
    private const int TokenBytes = 32;
    private const int PlayerIdBytes = 8;

    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(TokenBytes));

    /// <summary>A public player id: 16 hexadecimal digits.</summary>
    public static string NewPlayerId() => Convert.ToHexString(RandomNumberGenerator.GetBytes(PlayerIdBytes));

    /// <summary>128 random bits as 32 lower-case hexadecimal digits: long enough for a login id.</summary>
    public static string NewLoginId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    public static string Hash(string secret) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
