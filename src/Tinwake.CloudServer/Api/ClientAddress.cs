namespace Tinwake.CloudServer.Api;

/// <summary>The address rate limits count against (already rewritten from X-Forwarded-For when the proxy is trusted).</summary>
public static class ClientAddress
{
    public static string Of(HttpContext context)
    {
        var address = context.Connection.RemoteIpAddress;
        if (address is null)
        {
            return "unknown";
        }

        return (address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address).ToString();
    }
}
