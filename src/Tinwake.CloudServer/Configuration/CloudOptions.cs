namespace Tinwake.CloudServer.Configuration;

/// <summary>Every setting of the server, read from the "Cloud" configuration section.</summary>
public sealed class CloudOptions
{
    public const string SectionName = "Cloud";

    /// <summary>The one game title this server answers for; requests naming another title are refused.</summary>
    public string TitleId { get; set; } = "tinwake";

    public StorageOptions Storage { get; set; } = new();

    public SecurityOptions Security { get; set; } = new();

    public LimitOptions Limits { get; set; } = new();

    public RateLimitOptions RateLimit { get; set; } = new();

    /// <summary>
    /// Addresses of reverse proxies or load balancers whose X-Forwarded-For header is believed.
    /// Empty: the header is ignored, so a client cannot choose its own rate-limit address.
    /// </summary>
    public string[] KnownProxies { get; set; } = [];
}
