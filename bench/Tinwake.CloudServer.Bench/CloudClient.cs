/*
 * Turns the server's HTTP calls into typed methods that many concurrent loops share through one
 * HttpClient. The log-in and register calls return a session token, which the caller passes back
 * to UpdateAsync and GetAsync as a bearer header on each request, so one instance can serve every
 * account. Set-up calls and reads throw on a failed status, while UpdateAsync and LoginAsync hand
 * a refusal back as a value, because the scenarios count those.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Tinwake.CloudServer.Api.Contracts;

namespace Tinwake.CloudServer.Bench;

/// <summary>The few calls the load needs, over one shared connection pool.</summary>
internal sealed class CloudClient(Uri address) : IDisposable
{
    private static readonly JsonSerializerOptions json = JsonSerializerOptions.Web;

    /// <summary>
    /// The connection limit lies above the 1000 clients that the options allow, so in a closed
    /// loop, with one request per client, none waits here for a free connection and adds that wait
    /// to its latency.
    /// </summary>
    private readonly HttpClient http = new(new SocketsHttpHandler
    {
        MaxConnectionsPerServer = 1024,
        PooledConnectionIdleTimeout = TimeSpan.FromMinutes(5),
    })
    {
        BaseAddress = address,
        Timeout = TimeSpan.FromSeconds(30),
    };

    public async Task<string> LoginWithDeviceAsync(string deviceId)
    {
        using var response = await http.PostAsync("/v1/auth/device", Body(new { titleId = "tinwake", deviceId }));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<LoginResponse>(json))!.SessionToken;
    }

    public async Task<string> RegisterAsync(string userName, string password)
    {
        using var response = await http.PostAsync("/v1/auth/register", Body(new { titleId = "tinwake", userName, password }));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<LoginResponse>(json))!.SessionToken;
    }

    /// <summary>A password log-in; only the status matters to the flood.</summary>
    public async Task<HttpStatusCode> LoginAsync(string userName, string password)
    {
        // There is no success check, so a 429 comes back as a status to be counted instead of an
        // exception.
        using var response = await http.PostAsync("/v1/auth/login", Body(new { titleId = "tinwake", userName, password }));
        return response.StatusCode;
    }

    /// <summary>The new version, or the error code of a refusal.</summary>
    public async Task<(long Version, int ErrorCode)> UpdateAsync(string token, IReadOnlyDictionary<string, string> records, long? expectedVersion = null)
    {
        // Without an expected version the property is absent from the body, not sent as null.
        using var request = new HttpRequestMessage(HttpMethod.Patch, "/v1/data")
        {
            Content = expectedVersion is { } expected ? Body(new { records, expectedVersion = expected }) : Body(new { records }),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        if (response.IsSuccessStatusCode)
        {
            return ((await response.Content.ReadFromJsonAsync<UpdateUserDataResponse>(json))!.Version, 0);
        }

        // A refusal gives version -1 and the code from the error body, or the HTTP status if that
        // body is a JSON null. Callers test the code against 0.
        var error = await response.Content.ReadFromJsonAsync<ErrorResponse>(json);
        return (-1, error?.Code ?? (int)response.StatusCode);
    }

    public async Task<UserDataResponse> GetAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/data?ifNewerThan=0");
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadFromJsonAsync<UserDataResponse>(json))!;
    }

    public void Dispose() => http.Dispose();

    /// <summary>
    /// Serializing as object uses the runtime type, which is what lets anonymous types through. The
    /// web options camel-case property names but leave dictionary keys, here the record names, as
    /// they are.
    /// </summary>
    private static StringContent Body(object value) =>
        new(JsonSerializer.Serialize(value, json), Encoding.UTF8, "application/json");
}
