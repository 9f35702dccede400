using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content;

/// <summary>Ends the game when Escape is pressed (until the menus give it a proper exit).</summary>
public sealed class QuitOnEscape : Component
{
    /// <inheritdoc />
    protected override void Update()
    {
        if (World.Input.WasPressed(Key.Escape))
        {
            World.Window.RequestQuit();
        }
    }
}
