using System.Buffers.Text;
using System.Security.Cryptography;

namespace Tinwake.CloudServer.Security;

/// <summary>Random bearer tokens; only their SHA-256 is stored, so a copy of the database opens no session.</summary>
public static class SessionTokens
{
    private const int tokenBytes = 32;

    /// <summary>Length of the base64url text of a token.</summary>
    public const int TokenLength = 43;

    public static string Create() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(tokenBytes));

    /// <summary>Tokens of the wrong shape are refused before any lookup.</summary>
    public static bool IsWellFormed(string token) => token.Length == TokenLength && Base64Url.IsValid(token);

    public static string StorageKey(string token) => Digests.Sha256Hex(token);
}
