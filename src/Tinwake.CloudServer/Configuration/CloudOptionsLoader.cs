/*
 * Binds the "Cloud" section to a CloudOptions object and hands it out only if it passes the rules
 * in Check. A value that cannot be converted stops Load at once, while broken rules are gathered
 * so that one exception lists them together. Later code leans on these ranges without testing them
 * again, so loosening a rule means checking the code that uses the setting.
 */
using Tinwake.CloudServer.Validation;

namespace Tinwake.CloudServer.Configuration;

/// <summary>Reads and checks the settings once, before anything is served.</summary>
public static class CloudOptionsLoader
{
    public static CloudOptions Load(IConfiguration configuration)
    {
        CloudOptions options;
        try
        {
            // Get returns null when the section is absent, and the defaults then stand in. They do
            // not pass Check by themselves, since they hold neither a device key secret nor the
            // development flag.
            options = configuration.GetSection(CloudOptions.SectionName).Get<CloudOptions>() ?? new CloudOptions();
        }
        catch (InvalidOperationException e)
        {
            // The binder names the key and the type it could not convert to.
            throw new CloudConfigurationException($"Invalid setting: {e.Message}", e);
        }

        var problems = Check(options);
        if (problems.Count > 0)
        {
            throw new CloudConfigurationException("Invalid settings: " + string.Join(" ", problems));
        }

        return options;
    }

    public static List<string> Check(CloudOptions options)
    {
        var problems = new List<string>();
        // Records a problem and carries on instead of throwing. Later conditions are therefore
        // still evaluated after an earlier one failed, and must not assume that it held.
        void Require(bool ok, string problem)
        {
            if (!ok)
            {
                problems.Add(problem);
            }
        }

        Require(options.TitleId.Length is > 0 and <= 64 && InputRules.IsIdentifier(options.TitleId),
            "Cloud:TitleId must be 1 to 64 letters, digits, '.', '-' or '_'.");

        var storage = options.Storage;
        // The binder also converts numeric text to an enum, so "7" would bind without an error to
        // a provider that does not exist.
        Require(Enum.IsDefined(storage.Provider), "Cloud:Storage:Provider must be Sqlite or Postgres.");
        // Only Postgres needs the string; for SQLite, EffectiveConnectionString falls back to a
        // default file.
        Require(storage.Provider != StorageProvider.Postgres || !string.IsNullOrWhiteSpace(storage.ConnectionString),
            "Cloud:Storage:ConnectionString is required when Cloud:Storage:Provider is Postgres.");

        Require(storage.BusyTimeout >= TimeSpan.FromMilliseconds(100) && storage.BusyTimeout <= TimeSpan.FromMinutes(1),
            "Cloud:Storage:BusyTimeout must be 100 milliseconds to 1 minute.");

        var security = options.Security;
        Require(security.PasswordIterations >= 1, "Cloud:Security:PasswordIterations must be at least 1.");
        // The development key is accepted only when the secret is blank. A secret that is present
        // but unusable, such as base64 of 16 bytes, is refused even with the flag on; otherwise
        // DeviceKeyBytes would quietly fall back to the development key.
        Require(SecurityOptions.TryDecodeDeviceKey(security.DeviceKeySecret, out _)
                || (string.IsNullOrWhiteSpace(security.DeviceKeySecret) && security.UseDevelopmentDeviceKey),
            $"Cloud:Security:DeviceKeySecret must be base64 of at least {SecurityOptions.MinimumDeviceKeyBytes} random bytes "
            + "(for example from 'openssl rand -base64 32'), set in the environment (Cloud__Security__DeviceKeySecret) or a secret store.");
        Require(security.SessionLifetime > TimeSpan.Zero && security.SessionLifetime <= TimeSpan.FromDays(365),
            "Cloud:Security:SessionLifetime must be more than zero and at most 365 days.");

        var limits = options.Limits;
        // The three comparisons chain to 1 <= min <= max <= 256, so raising only the minimum to 30
        // fails against the default maximum of 24.
        Require(limits.UserNameMinLength >= 1 && limits.UserNameMinLength <= limits.UserNameMaxLength && limits.UserNameMaxLength <= 256,
            "Cloud:Limits:UserNameMinLength must be at least 1 and not above UserNameMaxLength, which is at most 256.");
        Require(limits.PasswordMinLength >= 1 && limits.PasswordMinLength <= limits.PasswordMaxLength && limits.PasswordMaxLength <= 1024,
            "Cloud:Limits:PasswordMinLength must be at least 1 and not above PasswordMaxLength, which is at most 1024.");
        Require(limits.DeviceIdMaxLength is >= 1 and <= 1024, "Cloud:Limits:DeviceIdMaxLength must be 1 to 1024.");
        Require(limits.KeyMaxLength is >= 1 and <= 256, "Cloud:Limits:KeyMaxLength must be 1 to 256.");
        Require(limits.ValueMaxBytes is >= 1 and <= 1024 * 1024, "Cloud:Limits:ValueMaxBytes must be 1 to 1048576.");
        Require(limits.MaxKeys is >= 1 and <= 10_000, "Cloud:Limits:MaxKeys must be 1 to 10000.");
        Require(limits.MaxSessionsPerAccount is >= 1 and <= 1000, "Cloud:Limits:MaxSessionsPerAccount must be 1 to 1000.");
        Require(limits.MaxRequestBytes is >= 1024 and <= 16 * 1024 * 1024, "Cloud:Limits:MaxRequestBytes must be 1024 to 16777216.");

        var rate = options.RateLimit;
        // RateLimiter takes the time modulo the window in whole milliseconds; the lower bound
        // keeps that divisor at 1000 or more, never zero.
        Require(rate.Window >= TimeSpan.FromSeconds(1) && rate.Window <= TimeSpan.FromDays(1),
            "Cloud:RateLimit:Window must be 1 second to 1 day.");
        Require(rate.PerAddress >= 1, "Cloud:RateLimit:PerAddress must be at least 1.");
        Require(rate.PerAccount >= 1, "Cloud:RateLimit:PerAccount must be at least 1.");
        Require(rate.PerAccountAllAddresses >= 1, "Cloud:RateLimit:PerAccountAllAddresses must be at least 1.");

        foreach (var proxy in options.KnownProxies)
        {
            Require(System.Net.IPAddress.TryParse(proxy, out _), $"Cloud:KnownProxies holds '{proxy}', which is not an IP address.");
        }

        return problems;
    }
}
