/*
 * Talks to the server's HTTP interface directly, without any of the game's cloud code. The three
 * auth calls post JSON through PostAsync and return the session token that Token takes from the
 * reply. That token is then passed to GetAsync or UpdateAsync, which send it as a bearer header.
 * Nothing is remembered between calls, so one instance can act for several accounts.
 */
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Tinwake.Game.Tests.Cloud;

/// <summary>Plain HTTP calls to a server, to set up another device's part or to see what the server holds.</summary>
internal sealed class RawCloud(Uri address) : IDisposable
{
    private readonly HttpClient http = new() { BaseAddress = address };

    public async Task<string> LoginDeviceAsync(string deviceId) =>
        Token(await PostAsync("/v1/auth/device", new { titleId = "tinwake", deviceId }));

    public async Task<string> RegisterAsync(string userName, string password) =>
        Token(await PostAsync("/v1/auth/register", new { titleId = "tinwake", userName, password }));

    public async Task<string> LoginAsync(string userName, string password) =>
        Token(await PostAsync("/v1/auth/login", new { titleId = "tinwake", userName, password }));

    public async Task<(long Version, Dictionary<string, string> Records)> GetAsync(string token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, "/v1/data?ifNewerThan=0");
        // Set on the request and not on the shared client, so calls with different tokens do not
        // affect each other.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        var root = JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement;
        var records = new Dictionary<string, string>();
        // The records property is optional: a reply without it gives an empty dictionary. The
        // version is required, and GetProperty throws when it is missing.
        if (root.TryGetProperty("records", out var element))
        {
            foreach (var property in element.EnumerateObject())
            {
                records[property.Name] = property.Value.GetString()!;
            }
        }
        return (root.GetProperty("version").GetInt64(), records);
    }

    public async Task<long> UpdateAsync(string token, IReadOnlyDictionary<string, string> records)
    {
        using var request = new HttpRequestMessage(HttpMethod.Patch, "/v1/data")
        {
            Content = new StringContent(JsonSerializer.Serialize(new { records }), Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        using var response = await http.SendAsync(request);
        // Throws on a failure status before the body is parsed, so the returned version comes from
        // an accepted update.
        response.EnsureSuccessStatusCode();
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("version").GetInt64();
    }

    public void Dispose() => http.Dispose();

    private async Task<string> PostAsync(string path, object body)
    {
        using var response = await http.PostAsync(path, new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"));
        // The body is read before the status is checked so that the exception can carry the
        // server's own text. A 409 from the register path would read "/v1/auth/register answered
        // 409: " followed by that text.
        var text = await response.Content.ReadAsStringAsync();
        if (!response.IsSuccessStatusCode)
        {
            throw new InvalidOperationException($"{path} answered {(int)response.StatusCode}: {text}");
        }
        return text;
    }

    private static string Token(string body) => JsonDocument.Parse(body).RootElement.GetProperty("sessionToken").GetString()!;
}
