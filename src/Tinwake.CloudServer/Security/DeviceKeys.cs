using System.Security.Cryptography;
using System.Text;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Security;

/// <summary>
/// What the database keeps of a device identifier, which opens its account by itself: an HMAC-SHA256 under
/// the server's secret, so a copy of the database alone cannot be searched for identifiers (a guessable
/// one, a hardware address say, took seconds against the plain SHA-256 kept before). Rows still holding
/// that older form are found by it and rewritten at their next log-in.
/// </summary>
public sealed class DeviceKeys(CloudOptions options)
{
    private const string prefix = "hmac-sha256:";

    private readonly byte[] secret = options.Security.DeviceKeyBytes();

    public string Key(string deviceId) => prefix + Convert.ToHexStringLower(HMACSHA256.HashData(secret, Encoding.UTF8.GetBytes(deviceId)));

    /// <summary>The unkeyed form rows made by older servers hold.</summary>
    public static string LegacyKey(string deviceId) => Digests.Sha256Hex(deviceId);
}
