namespace Tinwake.Game.Progression;

/// <summary>
/// Where progression meets the cloud save: the live cloud save registers itself in <see cref="current"/>
/// and announces through <see cref="CloudDataWritten"/> when it has written cloud values into storage.
/// Without a cloud save, progress simply stays on the device.
/// </summary>
public static class CloudSync
{
    /// <summary>The live cloud save; it sets this when created and clears it when destroyed.</summary>
    public static ICloudSync? current { get; set; }

    /// <summary>Cloud values were written into local storage (the stored experience or claimed rewards may have changed).</summary>
    public static event Action? onCloudDataWritten;

    /// <summary>Asks the cloud save, if there is one, to synchronise.</summary>
    public static void RequestSync() => current?.HandlePlayerData();

    /// <summary>Raised by the cloud save after writing cloud values locally.</summary>
    public static void CloudDataWritten()
    {
        var handlers = onCloudDataWritten;
        handlers?.Invoke();
    }

    /// <summary>Forgets the cloud save and every subscriber (tests only).</summary>
    internal static void ResetForTests()
    {
        current = null;
        onCloudDataWritten = null;
    }
}
