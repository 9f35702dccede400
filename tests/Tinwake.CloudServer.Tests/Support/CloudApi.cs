/*
 * Turns method calls into HTTP requests and each answer into a Reply, so that tests can inspect
 * refusals as easily as successes. The named calls build a JSON body and pass it to SendAsync,
 * which adds the headers, sends the request and reads the body as a result or an error according
 * to the status. Tests can also call SendAsync directly to send bodies, content types or headers
 * that the named calls would not produce.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using Tinwake.CloudServer.Api.Contracts;

namespace Tinwake.CloudServer.Tests.Support;

/// <summary>A thin client of the HTTP API, the shape the game's client will have.</summary>
public sealed class CloudApi(HttpClient http) : IDisposable
{
    public const string TitleId = "tinwake";

    /// <summary>
    /// The web defaults write camel case names and match names without regard to case when reading.
    /// </summary>
    private static readonly JsonSerializerOptions json = JsonSerializerOptions.Web;

    public Task<Reply<LoginResponse>> LoginWithDeviceAsync(string deviceId, string titleId = TitleId) =>
        SendAsync<LoginResponse>(HttpMethod.Post, "/v1/auth/device", JsonSerializer.Serialize(new { titleId, deviceId }, json));

    public Task<Reply<LoginResponse>> RegisterAsync(string userName, string password) =>
        SendAsync<LoginResponse>(HttpMethod.Post, "/v1/auth/register", JsonSerializer.Serialize(new { titleId = TitleId, userName, password }, json));

    public Task<Reply<LoginResponse>> LoginAsync(string userName, string password) =>
        SendAsync<LoginResponse>(HttpMethod.Post, "/v1/auth/login", JsonSerializer.Serialize(new { titleId = TitleId, userName, password }, json));

    public Task<Reply<UserDataResponse>> GetAsync(string? token, long ifNewerThan) =>
        SendAsync<UserDataResponse>(HttpMethod.Get, $"/v1/data?ifNewerThan={ifNewerThan}", null, token);

    /// <summary>
    /// Sends no expectedVersion member at all, which makes the update unconditional.
    /// </summary>
    public Task<Reply<UpdateUserDataResponse>> UpdateAsync(string? token, IReadOnlyDictionary<string, string> records, CancellationToken cancellationToken = default) =>
        SendAsync<UpdateUserDataResponse>(HttpMethod.Patch, "/v1/data", JsonSerializer.Serialize(new { records }, json), token, cancellationToken: cancellationToken);

    /// <summary>An update that applies only while the stored version is still <paramref name="expectedVersion"/>.</summary>
    public Task<Reply<UpdateUserDataResponse>> UpdateIfVersionAsync(string? token, IReadOnlyDictionary<string, string> records, long expectedVersion, CancellationToken cancellationToken = default) =>
        SendAsync<UpdateUserDataResponse>(HttpMethod.Patch, "/v1/data", JsonSerializer.Serialize(new { records, expectedVersion }, json), token, cancellationToken: cancellationToken);

    /// <summary>
    /// The body is sent as given, without being checked as JSON. When both are passed,
    /// authorization takes precedence over token.
    /// </summary>
    public async Task<Reply<T>> SendAsync<T>(
        HttpMethod method,
        string path,
        string? body,
        string? token = null,
        string contentType = "application/json",
        string? authorization = null,
        IReadOnlyDictionary<string, string>? headers = null,
        CancellationToken cancellationToken = default)
        where T : class
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8);
            // StringContent labels itself text/plain with a charset; this replaces the whole
            // header, so the server sees exactly the content type the caller asked for.
            request.Content.Headers.ContentType = MediaTypeHeaderValue.Parse(contentType);
        }

        if (authorization is not null)
        {
            // Added without validation so that a malformed value reaches the server instead of
            // being rejected by the client.
            request.Headers.TryAddWithoutValidation("Authorization", authorization);
        }
        else if (token is not null)
        {
            request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        foreach (var (name, value) in headers ?? new Dictionary<string, string>())
        {
            request.Headers.TryAddWithoutValidation(name, value);
        }

        using var response = await http.SendAsync(request, cancellationToken);
        var retryAfter = response.Headers.RetryAfter?.ToString();
        if (response.IsSuccessStatusCode)
        {
            // A success with an empty body yields a null value, so Reply.Succeeded is false for it
            // and the caller must look at Status. A missing length is not zero, so such a body is
            // still read as JSON.
            var value = response.Content.Headers.ContentLength == 0 ? null : await response.Content.ReadFromJsonAsync<T>(json, cancellationToken);
            return new Reply<T>(response.StatusCode, value, null, retryAfter);
        }

        // Every status outside 200 to 299 is expected to carry a JSON error body; an empty or
        // non-JSON one throws here instead of returning a Reply.
        var error = await response.Content.ReadFromJsonAsync<ErrorResponse>(json, cancellationToken);
        return new Reply<T>(response.StatusCode, null, error, retryAfter);
    }

    /// <summary>
    /// The client passed in is owned by this object and is disposed with it.
    /// </summary>
    public void Dispose() => http.Dispose();
}
