namespace Tinwake.Game.Platform;

/// <summary>The result of one call: a value on success, an error otherwise.</summary>
public readonly record struct CloudOutcome<T>(T? Value, CloudError? Error)
    where T : class
{
    public static CloudOutcome<T> Ok(T value) => new(value, null);

    public static CloudOutcome<T> Failed(CloudError error) => new(null, error);

    public static CloudOutcome<T> Malformed(string why) => new(null, new CloudError(CloudFailure.Malformed, 0, why));
}
