/*
 * Turns each account or data call into a CloudRequest, pairs it with the CloudReplyParser method
 * that reads its answer, and hands both to the CloudClient with the caller's callback. The only
 * state held here is that client and the title id, which goes into the three log-in bodies.
 * Pending and Tick pass straight to the client, so progress of the calls is tracked there.
 */
using System.Globalization;
using System.Text.Json;

namespace Tinwake.Game.Platform;

/// <summary>The service's /v1 routes over a <see cref="CloudClient"/>.</summary>
public sealed class CloudService(CloudClient client, string titleId) : ICloudService
{
    public CloudClient Client => client;

    public int Pending => client.Pending;

    public void LoginWithDevice(string deviceId, Action<CloudOutcome<CloudLogin>> done) =>
        client.Send(Post("/v1/auth/device", new Dictionary<string, string> { ["titleId"] = titleId, ["deviceId"] = deviceId }), CloudReplyParser.ParseLogin, done);

    public void LoginWithUserName(string userName, string password, Action<CloudOutcome<CloudLogin>> done) =>
        client.Send(Post("/v1/auth/login", Credentials(userName, password)), CloudReplyParser.ParseLogin, done);

    public void Register(string userName, string password, Action<CloudOutcome<CloudLogin>> done) =>
        client.Send(Post("/v1/auth/register", Credentials(userName, password)), CloudReplyParser.ParseLogin, done);

    public void Logout(string token, Action<CloudOutcome<CloudDone>> done) =>
        client.Send(new CloudRequest(HttpMethod.Post, "/v1/auth/logout", null, token), CloudReplyParser.ParseDone, done);

    public void GetUserData(string token, long ifNewerThan, Action<CloudOutcome<CloudUserData>> done)
    {
        var path = "/v1/data?ifNewerThan=" + Math.Max(0, ifNewerThan).ToString(CultureInfo.InvariantCulture);
        // The query is clamped but the parser gets the caller's own number: for -1 the request
        // asks for 0, while the answer is still judged against -1.
        client.Send(new CloudRequest(HttpMethod.Get, path, null, token), (status, body) => CloudReplyParser.ParseUserData(status, body, ifNewerThan), done);
    }

    public void UpdateUserData(string token, IReadOnlyDictionary<string, string> records, long? expectedVersion, Action<CloudOutcome<CloudUpdate>> done)
    {
        // With a null expectedVersion the field is left out of the JSON altogether, not sent as
        // null.
        var body = JsonSerializer.Serialize(new UpdateBody(records, expectedVersion), UpdateBodyJson.Options);
        client.Send(new CloudRequest(HttpMethod.Patch, "/v1/data", body, token), (status, text) => CloudReplyParser.ParseUpdate(status, text, expectedVersion), done);
    }

    public void Tick() => client.Tick();

    private Dictionary<string, string> Credentials(string userName, string password) =>
        new() { ["titleId"] = titleId, ["userName"] = userName, ["password"] = password };

    private static CloudRequest Post(string path, Dictionary<string, string> fields) =>
        new(HttpMethod.Post, path, JsonSerializer.Serialize(fields));

    /// <summary>
    /// The lower-case parameter names become the JSON field names, since the options set no naming
    /// policy; renaming one changes the request.
    /// </summary>
    private sealed record UpdateBody(IReadOnlyDictionary<string, string> records, long? expectedVersion);

    private static class UpdateBodyJson
    {
        /// <summary>
        /// Kept in one shared instance because the serializer caches type metadata per options
        /// object.
        /// </summary>
        public static readonly JsonSerializerOptions Options = new()
        {
            DefaultIgnoreCondition = System.Text.Json.Serialization.JsonIgnoreCondition.WhenWritingNull,
        };
    }
}
