/*
 * Sends the server one bad request at a time and checks the status, the error code, the message
 * and that nothing stored has changed. The table of named cases describes each request and its
 * expected refusal, built mostly by the small helpers below the main test. That test seeds one
 * account with a version and two records, takes a snapshot, sends the case and compares; many
 * cases depend on exactly that seed. A separate test covers request heads that are too large,
 * which have no stored state to compare.
 */
using System.Net;
using System.Text.Json;
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Api.Contracts;
using Tinwake.CloudServer.Tests.Support;

namespace Tinwake.CloudServer.Tests;

/// <summary>Every refused input answers with its code and a message, and leaves the stored state exactly as it was.</summary>
public sealed class RejectionTests
{
    /// <summary>
    /// The case table uses this name for the wrong-password cases and, written in other case, for
    /// the name that is already taken. A change here must be carried over to that literal, or the
    /// case would register a new account.
    /// </summary>
    private const string seededUser = "taken_user";
    /// <summary>
    /// Also sent with a badly formed and an unknown user name, so those refusals are about the name
    /// and not the password.
    /// </summary>
    private const string seededPassword = "taken-password";

    /// <summary>
    /// The kind of Authorization header a case sends. The table is built before any server runs, so
    /// it can name only the kind; the test turns it into a real header once the account is seeded.
    /// </summary>
    public enum Credential
    {
        /// <summary>
        /// Sends no header at all. On the data routes this gives NotSignedIn, while a header that
        /// does not hold gives SessionInvalid; the log-in and registration cases use it because
        /// they need no session.
        /// </summary>
        None,
        /// <summary>
        /// The token of the seeded account, so the request gets past the session check and is
        /// refused for the fault the case is about.
        /// </summary>
        Valid,
        /// <summary>
        /// A newly created token in the server's own form that no log-in issued, so only the lookup
        /// of stored sessions can refuse it.
        /// </summary>
        Forged,
        /// <summary>
        /// A Bearer header whose value does not have the form of a token.
        /// </summary>
        Garbage,
        /// <summary>
        /// A header with a scheme other than Bearer. It is answered as an invalid session, not as a
        /// missing one.
        /// </summary>
        OtherScheme,
    }

    /// <summary>
    /// Body is raw text rather than an object, so that a case can send broken JSON, duplicate
    /// properties or wrong types that a serializer would not produce.
    /// </summary>
    public sealed record Rejection(HttpMethod Method, string Path, string? Body, Credential Credential, HttpStatusCode Status, ErrorCode Code, string ContentType = "application/json");

    /// <summary>
    /// Sizes sit just past a limit. 2049 times é is 2049 characters but 4098 bytes in UTF-8,
    /// refused like 4097 ASCII characters. Seven emoji are fourteen UTF-16 units yet too short a
    /// password, so characters are counted, not units. 63 new keys plus the two seeded make 65, as
    /// many as the case that sends 65 at once. Expected version 0 is stale because seeding made
    /// version 1. Where a good record accompanies a bad one, the snapshot proves that the good one
    /// was not stored either.
    /// </summary>
    private static readonly Dictionary<string, Rejection> cases = new()
    {
        ["device: malformed JSON"] = Device("""{"titleId":"tinwake","deviceId":""", HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["device: empty body"] = Device("", HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["device: not JSON"] = new(HttpMethod.Post, "/v1/auth/device", "titleId=tinwake&deviceId=d1", Credential.None, HttpStatusCode.UnsupportedMediaType, ErrorCode.MalformedRequest, "application/x-www-form-urlencoded"),
        ["device: identifier is a number"] = Device("""{"titleId":"tinwake","deviceId":12345}""", HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["device: identifier missing"] = Device("""{"titleId":"tinwake"}""", HttpStatusCode.BadRequest, ErrorCode.InvalidDeviceId),
        ["device: identifier too long"] = Device(Json(new { titleId = "tinwake", deviceId = new string('a', 129) }), HttpStatusCode.BadRequest, ErrorCode.InvalidDeviceId),
        ["device: identifier with a path"] = Device(Json(new { titleId = "tinwake", deviceId = "../../etc/passwd" }), HttpStatusCode.BadRequest, ErrorCode.InvalidDeviceId),
        ["device: unknown title"] = Device(Json(new { titleId = "another-game", deviceId = "d1" }), HttpStatusCode.BadRequest, ErrorCode.UnknownTitle),
        ["device: title missing"] = Device(Json(new { deviceId = "d1" }), HttpStatusCode.BadRequest, ErrorCode.UnknownTitle),
        ["register: name too short"] = Register("ab", "long enough", ErrorCode.InvalidUserName),
        ["register: name too long"] = Register(new string('n', 25), "long enough", ErrorCode.InvalidUserName),
        ["register: name with a space"] = Register("bad name", "long enough", ErrorCode.InvalidUserName),
        ["register: name not ASCII"] = Register("pilót", "long enough", ErrorCode.InvalidUserName),
        ["register: name with SQL"] = Register("x';DROP TABLE accounts;--", "long enough", ErrorCode.InvalidUserName),
        ["register: name missing"] = new(HttpMethod.Post, "/v1/auth/register", Json(new { titleId = "tinwake", password = "long enough" }), Credential.None, HttpStatusCode.BadRequest, ErrorCode.InvalidUserName),
        ["register: password too short"] = Register("new_user", "short", ErrorCode.InvalidPassword),
        ["register: password too long"] = Register("new_user", new string('p', 129), ErrorCode.InvalidPassword),
        ["register: password of seven emoji (fourteen UTF-16 units)"] = Register("new_user", string.Concat(Enumerable.Repeat("🤖", 7)), ErrorCode.InvalidPassword),
        ["register: password of 129 emoji"] = Register("new_user", string.Concat(Enumerable.Repeat("🤖", 129)), ErrorCode.InvalidPassword),
        ["register: name taken in other case"] = new(HttpMethod.Post, "/v1/auth/register", Json(new { titleId = "tinwake", userName = "Taken_User", password = "another password" }), Credential.None, HttpStatusCode.Conflict, ErrorCode.UserNameTaken),
        ["register: unknown title"] = new(HttpMethod.Post, "/v1/auth/register", Json(new { titleId = "x", userName = "new_user", password = "long enough" }), Credential.None, HttpStatusCode.BadRequest, ErrorCode.UnknownTitle),
        ["register: duplicate property"] = new(HttpMethod.Post, "/v1/auth/register", """{"titleId":"tinwake","userName":"one_name","userName":"two_name","password":"long enough"}""", Credential.None, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["login: malformed JSON"] = new(HttpMethod.Post, "/v1/auth/login", """{"titleId":"tinwake",""", Credential.None, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["login: bad name"] = new(HttpMethod.Post, "/v1/auth/login", Json(new { titleId = "tinwake", userName = "no spaces allowed", password = seededPassword }), Credential.None, HttpStatusCode.BadRequest, ErrorCode.InvalidUserName),
        ["login: wrong password"] = new(HttpMethod.Post, "/v1/auth/login", Json(new { titleId = "tinwake", userName = seededUser, password = "not the password" }), Credential.None, HttpStatusCode.Unauthorized, ErrorCode.WrongPassword),
        ["login: empty password"] = new(HttpMethod.Post, "/v1/auth/login", Json(new { titleId = "tinwake", userName = seededUser, password = "" }), Credential.None, HttpStatusCode.Unauthorized, ErrorCode.WrongPassword),
        ["login: unknown user without password"] = new(HttpMethod.Post, "/v1/auth/login", Json(new { titleId = "tinwake", userName = "nobody_at_all" }), Credential.None, HttpStatusCode.NotFound, ErrorCode.AccountNotFound),
        ["login: unknown user"] = new(HttpMethod.Post, "/v1/auth/login", Json(new { titleId = "tinwake", userName = "nobody_at_all", password = seededPassword }), Credential.None, HttpStatusCode.NotFound, ErrorCode.AccountNotFound),
        ["update: no token"] = Update(Records(("credits", "999")), Credential.None, HttpStatusCode.Unauthorized, ErrorCode.NotSignedIn),
        ["update: forged token"] = Update(Records(("credits", "999")), Credential.Forged, HttpStatusCode.Unauthorized, ErrorCode.SessionInvalid),
        ["update: garbage token"] = Update(Records(("credits", "999")), Credential.Garbage, HttpStatusCode.Unauthorized, ErrorCode.SessionInvalid),
        ["update: other auth scheme"] = Update(Records(("credits", "999")), Credential.OtherScheme, HttpStatusCode.Unauthorized, ErrorCode.SessionInvalid),
        ["update: malformed JSON"] = Update("""{"records":{"credits":"999""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["update: records missing"] = Update("{}", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["update: value is a number"] = Update("""{"records":{"credits":999}}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["update: duplicate key"] = Update("""{"records":{"credits":"1","credits":"2"}}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["update: value null"] = Update("""{"records":{"credits":null}}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidValue),
        ["update: value over the byte limit"] = Update(Records(("credits", "1"), ("big", new string('x', 4097))), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidValue),
        ["update: value over the limit in UTF-8 only"] = Update(Records(("big", new string('é', 2049))), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidValue),
        ["update: value with NUL"] = Update("""{"records":{"credits":"1\u00002"}}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidValue),
        ["update: value with lone surrogate"] = Update("""{"records":{"credits":"\ud800"}}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["update: too many keys at once"] = Update(Records(Enumerable.Range(0, 65).Select(i => ($"key{i}", "v")).ToArray()), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.TooManyKeys),
        ["update: too many keys with those stored"] = Update(Records(Enumerable.Range(0, 63).Select(i => ($"key{i}", "v")).ToArray()), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.TooManyKeys),
        ["update: key too long"] = Update(Records(("credits", "1"), (new string('k', 65), "v")), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidKey),
        ["update: key with a space"] = Update(Records(("credits", "1"), ("bad key", "v")), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidKey),
        ["update: key with a quote"] = Update(Records(("k'); DELETE FROM user_data; --", "v")), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidKey),
        ["update: empty key"] = Update(Records(("", "v")), Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidKey),
        ["update: body over the size limit"] = Update(Records(("credits", new string('x', 70_000))), Credential.Valid, HttpStatusCode.RequestEntityTooLarge, ErrorCode.RequestTooLarge),
        ["update: expected version is stale"] = Update("""{"records":{"credits":"999"},"expectedVersion":0}""", Credential.Valid, HttpStatusCode.Conflict, ErrorCode.VersionConflict),
        ["update: expected version negative"] = Update("""{"records":{"credits":"999"},"expectedVersion":-1}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidVersion),
        ["update: expected version is text"] = Update("""{"records":{"credits":"999"},"expectedVersion":"1"}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["update: expected version not whole"] = Update("""{"records":{"credits":"999"},"expectedVersion":1.5}""", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.MalformedRequest),
        ["get: no token"] = Get("/v1/data?ifNewerThan=0", Credential.None, HttpStatusCode.Unauthorized, ErrorCode.NotSignedIn),
        ["get: forged token"] = Get("/v1/data?ifNewerThan=0", Credential.Forged, HttpStatusCode.Unauthorized, ErrorCode.SessionInvalid),
        ["get: negative version"] = Get("/v1/data?ifNewerThan=-1", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidVersion),
        ["get: version not a number"] = Get("/v1/data?ifNewerThan=abc", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidVersion),
        ["get: version too big"] = Get("/v1/data?ifNewerThan=99999999999999999999", Credential.Valid, HttpStatusCode.BadRequest, ErrorCode.InvalidVersion),
        ["logout: forged token"] = new(HttpMethod.Post, "/v1/auth/logout", null, Credential.Forged, HttpStatusCode.Unauthorized, ErrorCode.SessionInvalid),
        ["unknown route"] = Get("/v1/nothing-here", Credential.Valid, HttpStatusCode.NotFound, ErrorCode.NoSuchOperation),
        ["wrong method"] = new(HttpMethod.Delete, "/v1/data", null, Credential.Valid, HttpStatusCode.MethodNotAllowed, ErrorCode.NoSuchOperation),
    };

    /// <summary>
    /// Names are passed to the test in place of the cases themselves, so each row shows up under a
    /// readable name and is looked up again in the table.
    /// </summary>
    public static IEnumerable<string> CaseNames => cases.Keys;

    /// <summary>
    /// Each case gets a fresh server and its own seed, so no case can depend on what another left
    /// behind.
    /// </summary>
    [Theory]
    [BackendData(Backend.Sqlite, nameof(CaseNames))]
    [BackendData(Backend.Postgres, nameof(CaseNames))]
    public async Task Refused_request_answers_its_code_and_changes_nothing(Backend backend, string caseName)
    {
        var rejection = cases[caseName];
        await using var server = await RunningServer.StartFreshAsync(backend);
        var seeded = (await server.Api.RegisterAsync(seededUser, seededPassword)).Ok;
        // Brings the account to version 1 with two records. The stale-version case, the case of 63
        // further keys and the version check at the end all rely on this, so a change to the seed
        // must be matched there.
        _ = (await server.Api.UpdateAsync(seeded.SessionToken, new Dictionary<string, string> { ["credits"] = "100", ["player_xp"] = "7" })).Ok;
        // Taken after seeding and before the request, so any difference found later comes from the
        // refused request alone.
        var before = await server.Database.SnapshotAsync();

        // At most one of token and authorization is set: a valid credential goes through token,
        // the forged, garbage and other-scheme ones through authorization, and None leaves both
        // null.
        var reply = await server.Api.SendAsync<object>(
            rejection.Method,
            rejection.Path,
            rejection.Body,
            token: rejection.Credential == Credential.Valid ? seeded.SessionToken : null,
            contentType: rejection.ContentType,
            authorization: rejection.Credential switch
            {
                Credential.Forged => "Bearer " + Security.SessionTokens.Create(),
                Credential.Garbage => "Bearer not-a-token",
                Credential.OtherScheme => "Basic dGFrZW5fdXNlcjp0YWtlbi1wYXNzd29yZA==",
                _ => null,
            });

        Assert.Equal(rejection.Status, reply.Status);
        Assert.NotNull(reply.Error);
        // Status and code are both checked because many different codes share status 400, and a
        // wrong code there would otherwise go unnoticed.
        Assert.Equal((int)rejection.Code, reply.Error.Code);
        Assert.False(string.IsNullOrWhiteSpace(reply.Error.Message));
        Assert.Equal(before, await server.Database.SnapshotAsync());
        // The seeded session must still work as well, so a refusal, such as that of a log-out with
        // a forged token, has not ended it.
        var stillThere = (await server.Api.GetAsync(seeded.SessionToken, 0)).Ok;
        Assert.Equal(1, stillThere.Version);
    }

    /// <summary>
    /// Takes the whole body, since most device cases differ in its shape. The status is a
    /// parameter, but the form-encoded case is written out in full because it needs another content
    /// type.
    /// </summary>
    private static Rejection Device(string body, HttpStatusCode status, ErrorCode code) =>
        new(HttpMethod.Post, "/v1/auth/device", body, Credential.None, status, code);

    /// <summary>
    /// Fixes status 400 and a complete, well-formed body. Cases that expect a conflict, leave out a
    /// property or name another title therefore build their Rejection directly.
    /// </summary>
    private static Rejection Register(string userName, string password, ErrorCode code) =>
        new(HttpMethod.Post, "/v1/auth/register", Json(new { titleId = "tinwake", userName, password }), Credential.None, HttpStatusCode.BadRequest, code);

    /// <summary>
    /// The body is text so that malformed JSON can be sent as it is; well-formed bodies come from
    /// Records.
    /// </summary>
    private static Rejection Update(string body, Credential credential, HttpStatusCode status, ErrorCode code) =>
        new(HttpMethod.Patch, "/v1/data", body, credential, status, code);

    /// <summary>
    /// The version asked for is part of the path as text, which lets a case send a value that is no
    /// number or too big for one.
    /// </summary>
    private static Rejection Get(string path, Credential credential, HttpStatusCode status, ErrorCode code) =>
        new(HttpMethod.Get, path, null, credential, status, code);

    /// <summary>
    /// Repeating a key here throws while the table is being built, which would fail the whole
    /// class. The duplicate-key case therefore writes its JSON by hand.
    /// </summary>
    private static string Records(params (string Key, string Value)[] records) =>
        Json(new UpdateUserDataRequest(records.ToDictionary(record => record.Key, record => (string?)record.Value)));

    /// <summary>
    /// The web options write property names in camel case, so the Records property of the update
    /// request is sent as "records". Characters outside ASCII are sent as escapes, which the server
    /// has to decode before it can measure a value.
    /// </summary>
    private static string Json(object value) => JsonSerializer.Serialize(value, JsonSerializerOptions.Web);

    /// <summary>
    /// The first value selects where the test puts the padding: "header" means a request header,
    /// and anything else the query string.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> OversizeHeads => new()
    {
        { "header", HttpStatusCode.RequestHeaderFieldsTooLarge },
        { "address", HttpStatusCode.RequestUriTooLong },
    };

    /// <summary>
    /// Needs no account or token, because the request goes to the health route and is refused for
    /// the size of its head.
    /// </summary>
    [Theory]
    [MemberData(nameof(OversizeHeads))]
    public async Task An_oversize_request_head_answers_its_code_and_a_message(string what, HttpStatusCode status)
    {
        await using var server = await RunningServer.StartFreshAsync(Backend.Sqlite);
        // Each size has to exceed the limit for the part it pads, and the two parts are refused
        // with different statuses.
        var big = new string('a', what == "header" ? 40_000 : 10_000);

        var reply = await server.Api.SendAsync<object>(
            HttpMethod.Get,
            what == "header" ? "/health" : "/health?pad=" + big,
            null,
            headers: what == "header" ? new Dictionary<string, string> { ["X-Padding"] = big } : null);

        Assert.Equal(status, reply.Status);
        // Both cases share this code with the oversize body, so only the status tells which part
        // was too large.
        Assert.Equal((int)ErrorCode.RequestTooLarge, reply.Error!.Code);
        Assert.False(string.IsNullOrWhiteSpace(reply.Error.Message));
    }
}
