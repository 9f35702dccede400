using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Progression;

/// <summary>
/// Where progression meets the cloud save: the live cloud save registers itself in <see cref="current"/>
/// and announces through <see cref="CloudDataWritten"/> when it has written cloud values into storage.
/// Without a cloud save, progress simply stays on the device.
/// </summary>
public static class CloudSync
{
    /// <summary>The live cloud save; it sets this when created and clears it when destroyed.</summary>
    public static ICloudSync? current
    {
        get => Published<ICloudSync>.Value;
        set => Published<ICloudSync>.Value = value;
    }

    /// <summary>Cloud values were written into local storage (the stored experience or claimed rewards may have changed).</summary>
    public static event Action? onCloudDataWritten
    {
        add => Shared.onCloudDataWritten += value;
        remove => Shared.onCloudDataWritten -= value;
    }

    /// <summary>Asks the cloud save, if there is one, to synchronise.</summary>
    public static void RequestSync() => current?.HandlePlayerData();

    /// <summary>Raised by the cloud save after writing cloud values locally.</summary>
    public static void CloudDataWritten()
    {
        var handlers = Heard?.onCloudDataWritten;
        handlers?.Invoke();
    }

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public Action? onCloudDataWritten;
    }
}
