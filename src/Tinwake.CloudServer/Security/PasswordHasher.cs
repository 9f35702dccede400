using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Security;

/// <summary>
/// PBKDF2-HMAC-SHA256 password hashes stored as "pbkdf2-sha256$iterations$salt$hash" (base64).
/// The count travels with each hash, so raising the setting never locks out existing accounts.
/// </summary>
public sealed class PasswordHasher(CloudOptions options)
{
    private const string scheme = "pbkdf2-sha256";
    private const int saltBytes = 16;
    private const int hashBytes = 32;

    public string Hash(string password)
    {
        var iterations = options.Security.PasswordIterations;
        var salt = RandomNumberGenerator.GetBytes(saltBytes);
        var hash = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, hashBytes);
        return string.Join('$', scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>True when the password matches; false for a mismatch or a stored value that is not a hash of ours.</summary>
    public static bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var iterations) || iterations < 1)
        {
            return false;
        }

        byte[] salt;
        byte[] expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return false;
        }

        if (expected.Length == 0)
        {
            return false;
        }

        var actual = Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, expected.Length);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }
}
