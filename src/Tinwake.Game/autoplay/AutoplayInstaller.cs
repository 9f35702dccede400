using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Autoplay;

/// <summary>
/// Puts the pilot (and a log of the match's events) into every map scene a world loads: the attract mode, and
/// the executable's <c>--autoplay</c>.
/// </summary>
public static class AutoplayInstaller
{
    /// <summary>
    /// From now on, each map scene <paramref name="world"/> loads gets a <see cref="MatchLog"/> writing to
    /// <paramref name="log"/> (when given) and, when <paramref name="pilot"/> is set, a <see cref="Pilot"/> at the controls.
    /// </summary>
    public static void Install(GameWorld world, bool pilot, TextWriter? log)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Scenes.SceneLoaded += _ =>
        {
            if (Utilities.GetCurrentMap() == null)
            {
                return;
            }
            // Made after the scene, so it updates after the controls layer has read the devices.
            var obj = new GameObject(world, "autoplay");
            if (pilot)
            {
                obj.AddComponent<Pilot>();
            }
            if (log != null)
            {
                obj.AddComponent<MatchLog>().Writer = log;
            }
        };
    }
}
