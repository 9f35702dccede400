using System.Security.Cryptography;

namespace Tinwake.CloudServer.Security;

/// <summary>Account ids are random, so they reveal nothing about order or count of accounts.</summary>
public static class AccountIds
{
    public static string Create() => RandomNumberGenerator.GetHexString(32, lowercase: true);
}
