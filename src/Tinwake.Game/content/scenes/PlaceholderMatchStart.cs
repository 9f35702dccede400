using Tinwake.Engine.Input;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content;

/// <summary>
/// Starts a match on the first map from the placeholder title, as the main menu will: Enter or a gamepad's
/// A/Start plays survival, E or the gamepad's Y plays endless, and the title's two buttons do the same.
/// </summary>
public sealed class PlaceholderMatchStart : Component
{
    /// <summary>Sets the mode and loads the map at the end of the frame.</summary>
    public void Play(Global.GameMode mode)
    {
        Global.mode = mode;
        World.Scenes.Load(MexicoScene.Name);
    }

    /// <summary>Button handler: survival.</summary>
    public void PlaySurvival() => Play(Global.GameMode.survival);

    /// <summary>Button handler: endless.</summary>
    public void PlayEndless() => Play(Global.GameMode.endless);

    protected override void Update()
    {
        var input = World.Input;
        if (input.WasPressed(Key.Enter) || AnyPad(input, GamepadButton.South) || AnyPad(input, GamepadButton.Start))
        {
            PlaySurvival();
        }
        else if (input.WasPressed(Key.E) || AnyPad(input, GamepadButton.North))
        {
            PlayEndless();
        }
    }

    private static bool AnyPad(InputState input, GamepadButton button)
    {
        for (var i = 0; i < InputState.MaxGamepads; i++)
        {
            var pad = input.GetGamepad(i);
            if (pad.Connected && pad.WasPressed(button))
            {
                return true;
            }
        }
        return false;
    }
}
