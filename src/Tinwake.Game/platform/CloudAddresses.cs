namespace Tinwake.Game.Platform;

/// <summary>
/// Where the cloud service is: <c>TINWAKE_CLOUD_URL</c>, else the stored setting "cloud_url". Either may
/// name several instances, separated by commas or spaces; each must be an absolute http or https address.
/// </summary>
public static class CloudAddresses
{
    public const string EnvironmentVariable = "TINWAKE_CLOUD_URL";

    /// <summary>Stored setting holding the address (or addresses) when the environment names none.</summary>
    public const string SettingKey = "cloud_url";

    /// <summary>True when <paramref name="text"/> names at least one address and every part of it is one.</summary>
    public static bool IsValid(string text)
    {
        var problems = 0;
        return Parse(text, _ => problems++).Count > 0 && problems == 0;
    }

    /// <summary>The addresses in <paramref name="text"/>; ones that are not http(s) addresses are logged and left out.</summary>
    public static IReadOnlyList<Uri> Parse(string? text, Action<string> log)
    {
        var addresses = new List<Uri>();
        if (string.IsNullOrWhiteSpace(text))
        {
            return addresses;
        }
        foreach (var part in text.Split([',', ' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (Uri.TryCreate(part, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
                && string.IsNullOrEmpty(uri.UserInfo) && string.IsNullOrEmpty(uri.Query))
            {
                // A base address ends in "/" so that routes are added to it, not put in place of its last part.
                addresses.Add(uri.AbsolutePath.EndsWith('/') ? uri : new Uri(uri + "/"));
            }
            else
            {
                log($"Cloud save: \"{part}\" is not an http or https address; it is left out.");
            }
        }
        return addresses;
    }
}
