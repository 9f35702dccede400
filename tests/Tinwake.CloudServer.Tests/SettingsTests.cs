/*
 * Feeds small configurations to CloudOptionsLoader and checks what comes out: an exception whose
 * message names the setting at fault, or options with the expected values. The configurations are
 * built in memory, from the JSON settings files in the test output folder, or from both layered
 * together. Tests that expect a successful load have to supply a device key secret or turn on the
 * development key, because loading fails without either.
 */
using Microsoft.Extensions.Configuration;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Tests;

public sealed class SettingsTests
{
    /// <summary>
    /// Each row gives a key, its value and the setting the message must name. The last two usually
    /// match, but not when one setting makes another necessary: choosing Postgres with no
    /// connection string is reported as Cloud:Storage:ConnectionString, not as the provider.
    /// </summary>
    [Theory]
    [InlineData("Cloud:Security:PasswordIterations", "0", "Cloud:Security:PasswordIterations")]
    [InlineData("Cloud:Security:PasswordIterations", "many", "Cloud:Security:PasswordIterations")]
    [InlineData("Cloud:Security:SessionLifetime", "-01:00:00", "Cloud:Security:SessionLifetime")]
    [InlineData("Cloud:Storage:Provider", "Mongo", "Cloud:Storage:Provider")]
    [InlineData("Cloud:Storage:Provider", "Postgres", "Cloud:Storage:ConnectionString")]
    [InlineData("Cloud:TitleId", "two words", "Cloud:TitleId")]
    [InlineData("Cloud:TitleId", "", "Cloud:TitleId")]
    [InlineData("Cloud:Limits:UserNameMinLength", "0", "Cloud:Limits:UserNameMinLength")]
    [InlineData("Cloud:Limits:UserNameMinLength", "30", "Cloud:Limits:UserNameMinLength")]
    [InlineData("Cloud:Limits:MaxKeys", "0", "Cloud:Limits:MaxKeys")]
    [InlineData("Cloud:Limits:ValueMaxBytes", "-1", "Cloud:Limits:ValueMaxBytes")]
    [InlineData("Cloud:Limits:MaxRequestBytes", "10", "Cloud:Limits:MaxRequestBytes")]
    [InlineData("Cloud:RateLimit:Window", "00:00:00", "Cloud:RateLimit:Window")]
    [InlineData("Cloud:RateLimit:PerAccount", "0", "Cloud:RateLimit:PerAccount")]
    [InlineData("Cloud:KnownProxies:0", "not-an-address", "Cloud:KnownProxies")]
    [InlineData("Cloud:Security:UseDevelopmentDeviceKey", "false", "Cloud:Security:DeviceKeySecret")]
    [InlineData("Cloud:Security:DeviceKeySecret", "c2hvcnQ=", "Cloud:Security:DeviceKeySecret")]
    [InlineData("Cloud:Security:DeviceKeySecret", "not base64 at all!", "Cloud:Security:DeviceKeySecret")]
    [InlineData("Cloud:Storage:BusyTimeout", "00:00:00", "Cloud:Storage:BusyTimeout")]
    public void A_bad_setting_stops_start_up_with_a_message_naming_it(string key, string value, string named)
    {
        // The row's key is the only one set, so most rows also lack a device key secret, which is
        // enough to make loading throw. The exception alone therefore proves little; the check on
        // the name in its message is what ties the failure to the row.
        var configuration = new ConfigurationBuilder().AddInMemoryCollection(new Dictionary<string, string?> { [key] = value }).Build();

        var error = Assert.Throws<CloudConfigurationException>(() => CloudOptionsLoader.Load(configuration));

        Assert.Contains(named, error.Message, StringComparison.Ordinal);
    }

    // The one setting without a default: the secret never ships with the server.
    private static readonly Dictionary<string, string?> secret = new()
    {
        ["Cloud:Security:DeviceKeySecret"] = Convert.ToBase64String(new byte[32]),
    };

    [Fact]
    public void Defaults_are_valid_and_use_the_recommended_password_iterations()
    {
        // Nothing but the secret is supplied, so the values asserted below come from the defaults
        // in code.
        var options = CloudOptionsLoader.Load(new ConfigurationBuilder().AddInMemoryCollection(secret).Build());

        Assert.Equal(600_000, options.Security.PasswordIterations);
        Assert.Equal(StorageProvider.Sqlite, options.Storage.Provider);
        Assert.Equal(StorageOptions.DefaultSqliteConnectionString, options.Storage.EffectiveConnectionString);
        Assert.Empty(CloudOptionsLoader.Check(options));
    }

    [Fact]
    public void The_shipped_settings_file_is_valid_and_matches_the_defaults()
    {
        // The secret is added after the file, and later sources win, so it applies whatever the
        // file says about that key.
        var shipped = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json")).AddInMemoryCollection(secret).Build();

        var options = CloudOptionsLoader.Load(shipped);

        Assert.Equal(600_000, options.Security.PasswordIterations);
        Assert.Equal("tinwake", options.TitleId);
        // Compared with a new LimitOptions rather than a number, so changing the default in code
        // without changing the file fails here.
        Assert.Equal(new LimitOptions().MaxRequestBytes, options.Limits.MaxRequestBytes);
    }

    [Fact]
    public void Without_a_device_key_secret_only_the_development_settings_start()
    {
        var production = new ConfigurationBuilder().AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json")).Build();
        // The development file is layered over the same base file, so the difference in outcome
        // comes from that second file alone.
        var development = new ConfigurationBuilder()
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.json"))
            .AddJsonFile(Path.Combine(AppContext.BaseDirectory, "appsettings.Development.json"))
            .Build();

        var error = Assert.Throws<CloudConfigurationException>(() => CloudOptionsLoader.Load(production));

        Assert.Contains("Cloud:Security:DeviceKeySecret", error.Message, StringComparison.Ordinal);
        Assert.True(CloudOptionsLoader.Load(development).Security.UseDevelopmentDeviceKey);
    }
}
