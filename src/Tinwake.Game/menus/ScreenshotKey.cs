using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Storage;
using Tinwake.Game.Settings;

namespace Tinwake.Game.Menus;

/// <summary>
/// The screenshot binding (F2 unless rebound): saves the next frame as a PNG in the "screenshots" folder of the
/// user's data folder, named by the local date and time, and says where in a message (or why not). Works in
/// every scene; F12 is left to the system's own tools.
/// </summary>
public sealed class ScreenshotKey : IEngineSystem
{
    /// <summary>The folder, inside the user's data folder.</summary>
    public const string FolderName = "screenshots";

    private GameWorld? world;
    private bool pending;
    private Action<string?>? onSaved;
    private string? lastPath;

    /// <inheritdoc />
    public void Attach(GameWorld attached) => world = attached;

    /// <summary>Adds one to <paramref name="world"/> unless it has one.</summary>
    public static void Install(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetSystem<ScreenshotKey>() == null)
        {
            world.AddSystem(new ScreenshotKey());
        }
    }

    /// <summary>Where the next picture taken now would go.</summary>
    public string NextPath()
    {
        var folder = Path.Combine(UserDataFolder.Resolve(), FolderName);
        var time = world?.Device.LocalTime ?? default;
        var stamp = time == default ? "tinwake" : "tinwake-" + time.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stamp + ".png");
        // Two pictures in one second, or a clock that gives none, must not overwrite the last.
        for (var n = 2; File.Exists(path) || path == lastPath; n++)
        {
            path = Path.Combine(folder, stamp + "-" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".png");
        }
        return path;
    }

    /// <inheritdoc />
    public void Update(float dt)
    {
        if (world == null || pending || !Pressed(world.Input))
        {
            return;
        }
        Take(world);
    }

    // Apart from Update: the message's closure would otherwise be made on every frame, pressed or not.
    private void Take(GameWorld w)
    {
        var path = NextPath();
        lastPath = path;
        pending = true;
        onSaved = error =>
        {
            pending = false;
            var text = error == null ? "Screenshot saved to " + path : "Screenshot not saved: " + error;
            w.Log(text);
            MessageController.current?.AddMessage(text);
        };
        w.Window.SaveScreenshot(path, onSaved);
    }

    private static bool Pressed(InputState input)
    {
        var bindings = InputBindings.current;
        Gamepad? pad = null;
        for (var i = 0; i < InputState.MaxGamepads && pad == null; i++)
        {
            if (input.GetGamepad(i).Connected)
            {
                pad = input.GetGamepad(i);
            }
        }
        return bindings.WasPressed(InputAction.Screenshot, input, pad, mouse: true, wheel: false, triggerPress: 0.5f, lastLeftTrigger: 1f, lastRightTrigger: 1f);
    }
}
