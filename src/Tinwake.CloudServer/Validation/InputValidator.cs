/*
 * Checks request fields one by one and hands back the accepted value as non-null or parsed, so
 * callers go on with what was returned. The methods are independent and share only the configured
 * limits; the character rules come from InputRules. Text is never trimmed or normalised: it passes
 * as sent or a CloudError is thrown.
 */
using Tinwake.CloudServer.Api;
using Tinwake.CloudServer.Configuration;

namespace Tinwake.CloudServer.Validation;

/// <summary>Checks every client-supplied field against the configured limits; a failure throws its error code.</summary>
public sealed class InputValidator(CloudOptions options)
{
    private readonly LimitOptions limits = options.Limits;

    public void RequireTitle(string? titleId)
    {
        // Ordinal, so ids that differ only in case are different titles.
        if (!string.Equals(titleId, options.TitleId, StringComparison.Ordinal))
        {
            throw new CloudError(ErrorCode.UnknownTitle);
        }
    }

    public string RequireUserName(string? userName)
    {
        // Length counts UTF-16 units, which equal characters here because IsIdentifier admits only
        // ASCII. IsIdentifier accepts an empty string, so the minimum length has to refuse it.
        if (userName is null || userName.Length < limits.UserNameMinLength || userName.Length > limits.UserNameMaxLength
            || !InputRules.IsIdentifier(userName))
        {
            throw new CloudError(ErrorCode.InvalidUserName,
                $"User names are {limits.UserNameMinLength} to {limits.UserNameMaxLength} letters, digits, '.', '-' or '_'.");
        }

        return userName;
    }

    public string RequirePassword(string? password)
    {
        // "is var" always matches and only names the count for the two comparisons. Counting
        // scalar values means eight emoji are 8 characters, though their Length is 16.
        if (password is null || !InputRules.IsStorableText(password)
            || InputRules.Characters(password) is var characters && (characters < limits.PasswordMinLength || characters > limits.PasswordMaxLength))
        {
            throw new CloudError(ErrorCode.InvalidPassword,
                $"Passwords are {limits.PasswordMinLength} to {limits.PasswordMaxLength} characters.");
        }

        return password;
    }

    public string RequireDeviceId(string? deviceId)
    {
        // IsDeviceId is true for empty text, so emptiness is tested here.
        if (string.IsNullOrEmpty(deviceId) || deviceId.Length > limits.DeviceIdMaxLength || !InputRules.IsDeviceId(deviceId))
        {
            throw new CloudError(ErrorCode.InvalidDeviceId);
        }

        return deviceId;
    }

    public long RequireVersion(string? text)
    {
        // An absent version counts as 0; an empty string goes on to the parse and is refused.
        if (text is null)
        {
            return 0;
        }

        // NumberStyles.None admits no sign, space or separator: "12" passes, "-1" and "1,000"
        // fail, so the result is never negative. A number too large for a long fails too.
        if (!long.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var version))
        {
            throw new CloudError(ErrorCode.InvalidVersion);
        }

        return version;
    }

    /// <summary>The optional version an update expects to replace: absent, or a whole number of 0 or more.</summary>
    public long? RequireExpectedVersion(long? expectedVersion) =>
        expectedVersion is < 0 ? throw new CloudError(ErrorCode.InvalidVersion) : expectedVersion;

    public IReadOnlyDictionary<string, string> RequireRecords(Dictionary<string, string?>? records)
    {
        if (records is null)
        {
            throw new CloudError(ErrorCode.MalformedRequest, "The request must hold \"records\", a map of key to text.");
        }

        // Counts only the keys sent; UserDataStore also counts those already stored. An empty map
        // passes.
        if (records.Count > limits.MaxKeys)
        {
            throw new CloudError(ErrorCode.TooManyKeys, $"At most {limits.MaxKeys} values can be saved.");
        }

        var accepted = new Dictionary<string, string>(records.Count, StringComparer.Ordinal);
        foreach (var (key, value) in records)
        {
            // The key comes first because the value's messages quote it. One bad record refuses
            // the whole map.
            if (key.Length == 0 || key.Length > limits.KeyMaxLength || !InputRules.IsIdentifier(key))
            {
                throw new CloudError(ErrorCode.InvalidKey,
                    $"Keys are 1 to {limits.KeyMaxLength} letters, digits, '.', '-' or '_'.");
            }

            if (value is null || !InputRules.IsStorableText(value))
            {
                throw new CloudError(ErrorCode.InvalidValue, $"The value of \"{key}\" must be text.");
            }

            // Bytes, not characters: under a limit of 10, three emoji of 4 bytes each are refused.
            if (InputRules.Utf8Length(value) > limits.ValueMaxBytes)
            {
                throw new CloudError(ErrorCode.InvalidValue, $"The value of \"{key}\" is longer than {limits.ValueMaxBytes} bytes.");
            }

            accepted.Add(key, value);
        }

        return accepted;
    }
}
