using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Modes;

/// <summary>
/// The controller of one game mode: survival and endless rounds, or the defence. A map scene carries one
/// per mode, all disabled; the match controller enables the one of the mode being played, and enabling
/// it is what starts the mode.
/// </summary>
public abstract class ModeController : Component
{
}
