using Tinwake.Engine.Audio;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Settings;

/// <summary>
/// Silences all game sound while the window is not the one in use, when the mute-in-background setting is on,
/// and gives it back when the window is. One per world, in every scene.
/// </summary>
public sealed class FocusMute : IEngineSystem
{
    private GameWorld? world;
    private bool muted;

    /// <inheritdoc />
    public void Attach(GameWorld attached) => world = attached;

    /// <summary>Adds one to <paramref name="world"/> unless it has one.</summary>
    public static void Install(GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.GetSystem<FocusMute>() == null)
        {
            world.AddSystem(new FocusMute());
        }
    }

    /// <inheritdoc />
    public void Update(float dt)
    {
        if (world == null)
        {
            return;
        }
        var mute = !world.Window.IsFocused && SettingsDatabase.mute_unfocused.currentValue == 1f;
        if (mute == muted)
        {
            return;
        }
        muted = mute;
        // Only what this set is undone: the master's own volume (the volume setting) is left alone.
        var master = world.GetSystem<AudioSystem>()?.Mixer.Master;
        if (master != null)
        {
            master.Mute = mute;
        }
    }
}
