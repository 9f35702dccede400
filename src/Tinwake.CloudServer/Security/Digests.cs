using System.Security.Cryptography;
using System.Text;

namespace Tinwake.CloudServer.Security;

/// <summary>SHA-256 digests for values that act as credentials and must not be stored as sent.</summary>
public static class Digests
{
    public static string Sha256Hex(string text) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)));
}
