using System.Text.Json;

namespace Tinwake.Game.Platform;

/// <summary>
/// Reads the service's answers and refuses any that are not what it promises: wrong JSON types, missing
/// fields, texts too long or of the wrong characters, versions that go backwards. A refused answer is a
/// <see cref="CloudFailure.Malformed"/> error and is never used.
/// </summary>
public static class CloudReplyParser
{
    /// <summary>Longest account id accepted.</summary>
    public const int MaxAccountIdLength = 64;

    /// <summary>Longest user name accepted (the server allows 24).</summary>
    public const int MaxUserNameLength = 64;

    /// <summary>Session tokens must be between these lengths, in characters.</summary>
    public const int MinTokenLength = 16;

    public const int MaxTokenLength = 512;

    /// <summary>Most records an answer may carry, the longest key and the longest value in characters.</summary>
    public const int MaxRecords = 64;

    public const int MaxKeyLength = 64;

    public const int MaxValueLength = 4096;

    /// <summary>The longest error message shown to a player; longer ones are cut.</summary>
    public const int MaxMessageLength = 200;

    public static CloudOutcome<CloudLogin> ParseLogin(int status, string body) =>
        Parse(status, body, root =>
        {
            var accountId = String(root, "accountId");
            var token = String(root, "sessionToken");
            var expires = String(root, "expiresAt");
            if (!IsIdentifier(accountId, MaxAccountIdLength))
            {
                return Bad<CloudLogin>("the account id is missing or not an identifier");
            }
            if (token == null || token.Length < MinTokenLength || token.Length > MaxTokenLength || !IsTokenText(token))
            {
                return Bad<CloudLogin>("the session token is missing or malformed");
            }
            if (expires == null || !DateTimeOffset.TryParse(expires, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.None, out var expiresAt))
            {
                return Bad<CloudLogin>("the session's expiry is missing or not a date");
            }
            string? userName = null;
            if (root.TryGetProperty("userName", out var name) && name.ValueKind != JsonValueKind.Null)
            {
                if (name.ValueKind != JsonValueKind.String || !IsIdentifier(name.GetString(), MaxUserNameLength, allowDot: true))
                {
                    return Bad<CloudLogin>("the user name is not text of the allowed characters");
                }
                userName = name.GetString();
            }
            return CloudOutcome<CloudLogin>.Ok(new CloudLogin(accountId!, userName, token, expiresAt));
        });

    /// <summary>Reads a data answer to a request for records newer than <paramref name="askedVersion"/>.</summary>
    public static CloudOutcome<CloudUserData> ParseUserData(int status, string body, long askedVersion) =>
        Parse(status, body, root =>
        {
            if (!TryVersion(root, out var version))
            {
                return Bad<CloudUserData>("the data version is missing or not a whole number of 0 or more");
            }
            if (!root.TryGetProperty("newer", out var newerElement) || newerElement.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
            {
                return Bad<CloudUserData>("\"newer\" is missing or not true or false");
            }
            var newer = newerElement.GetBoolean();
            if (!newer)
            {
                // Nothing newer: whatever records came along are not used.
                return CloudOutcome<CloudUserData>.Ok(new CloudUserData(version, false, new Dictionary<string, string>()));
            }
            if (version <= askedVersion)
            {
                return Bad<CloudUserData>($"records said to be newer carry version {version}, not above {askedVersion}");
            }
            if (!root.TryGetProperty("records", out var recordsElement) || recordsElement.ValueKind != JsonValueKind.Object)
            {
                return Bad<CloudUserData>("\"records\" is missing or not an object");
            }
            var records = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var property in recordsElement.EnumerateObject())
            {
                if (records.Count >= MaxRecords)
                {
                    return Bad<CloudUserData>($"more than {MaxRecords} records");
                }
                if (property.Name.Length == 0 || property.Name.Length > MaxKeyLength || property.Value.ValueKind != JsonValueKind.String)
                {
                    return Bad<CloudUserData>("a record's key is too long or its value is not text");
                }
                var value = property.Value.GetString()!;
                if (value.Length > MaxValueLength)
                {
                    return Bad<CloudUserData>("a record's value is too long");
                }
                if (!records.TryAdd(property.Name, value))
                {
                    return Bad<CloudUserData>("a record's key appears twice");
                }
            }
            return CloudOutcome<CloudUserData>.Ok(new CloudUserData(version, true, records));
        });

    /// <summary>Reads an update's answer; the new version must lie above the version the update expected (or 0).</summary>
    public static CloudOutcome<CloudUpdate> ParseUpdate(int status, string body, long? expectedVersion) =>
        Parse(status, body, root =>
        {
            if (!TryVersion(root, out var version) || version < 1)
            {
                return Bad<CloudUpdate>("the new data version is missing or not a whole number of 1 or more");
            }
            if (expectedVersion is { } expected && version <= expected)
            {
                return Bad<CloudUpdate>($"the new data version {version} is not above the expected {expected}");
            }
            return CloudOutcome<CloudUpdate>.Ok(new CloudUpdate(version));
        });

    /// <summary>An answer that needs no body: any success status will do.</summary>
    public static CloudOutcome<CloudDone> ParseDone(int status, string body) =>
        status is >= 200 and < 300 ? CloudOutcome<CloudDone>.Ok(CloudDone.Instance) : CloudOutcome<CloudDone>.Failed(ParseError(status, body));

    /// <summary>The service's error from a failure answer; a body that is not its usual shape still gives an error with the status.</summary>
    public static CloudError ParseError(int status, string body)
    {
        try
        {
            using var document = JsonDocument.Parse(body);
            var root = document.RootElement;
            if (root.ValueKind == JsonValueKind.Object
                && root.TryGetProperty("code", out var code) && code.ValueKind == JsonValueKind.Number && code.TryGetInt32(out var number)
                && root.TryGetProperty("message", out var message) && message.ValueKind == JsonValueKind.String)
            {
                return new CloudError(CloudFailure.Service, number, Printable(message.GetString()!), status);
            }
        }
        catch (JsonException)
        {
        }
        return new CloudError(CloudFailure.Malformed, 0, $"the server answered {status} without its usual error", status);
    }

    private static CloudOutcome<T> Parse<T>(int status, string body, Func<JsonElement, CloudOutcome<T>> read)
        where T : class
    {
        if (status is < 200 or >= 300)
        {
            return CloudOutcome<T>.Failed(ParseError(status, body));
        }
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return Bad<T>("the answer is not a JSON object");
            }
            return read(document.RootElement);
        }
        catch (JsonException)
        {
            return Bad<T>("the answer is not JSON");
        }
    }

    private static CloudOutcome<T> Bad<T>(string why)
        where T : class => CloudOutcome<T>.Malformed(why);

    private static string? String(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    private static bool TryVersion(JsonElement root, out long version)
    {
        version = 0;
        return root.TryGetProperty("version", out var element) && element.ValueKind == JsonValueKind.Number
            && element.TryGetInt64(out version) && version >= 0;
    }

    private static bool IsIdentifier(string? text, int maxLength, bool allowDot = false)
    {
        if (string.IsNullOrEmpty(text) || text.Length > maxLength)
        {
            return false;
        }
        foreach (var c in text)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' || (allowDot && c == '.')))
            {
                return false;
            }
        }
        return true;
    }

    private static bool IsTokenText(string token)
    {
        foreach (var c in token)
        {
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_' or '.' or '~' or '+' or '/' or '='))
            {
                return false;
            }
        }
        return true;
    }

    // A message goes on screen: no control characters, and not a wall of text.
    private static string Printable(string text)
    {
        var chars = new char[Math.Min(text.Length, MaxMessageLength)];
        for (var i = 0; i < chars.Length; i++)
        {
            chars[i] = char.IsControl(text[i]) ? ' ' : text[i];
        }
        return new string(chars).Trim();
    }
}
