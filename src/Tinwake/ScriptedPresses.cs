using System.Globalization;
using System.Numerics;
using Tinwake.Engine.Input;

namespace Tinwake;

/// <summary>
/// Development: a list of presses played into the window's input, one every <see cref="Spacing"/> frames, each
/// held for one frame: a key ("Enter", "Down", "Escape"), a gamepad button ("pad.South", "pad.Start",
/// "pad.DpadDown"), a mouse click at a window pixel ("click=640:360") or "wait". So a screenshot can show a
/// screen reached by the keyboard, a gamepad or the mouse, as a player reaches it.
/// </summary>
internal sealed class ScriptedPresses
{
    /// <summary>Frames from one press to the next (the first comes after as many).</summary>
    public const int Spacing = 25;

    private readonly List<Step> steps;
    private int frame;

    private ScriptedPresses(List<Step> steps) => this.steps = steps;

    /// <summary>The presses <paramref name="text"/> lists, or the reason it cannot be read.</summary>
    public static (ScriptedPresses? Presses, string? Error) Parse(string text)
    {
        var steps = new List<Step>();
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            if (raw == "wait")
            {
                steps.Add(new Step(StepKind.Wait, Key.None, GamepadButton.Count, Vector2.Zero));
            }
            else if (raw.StartsWith("pad.", StringComparison.Ordinal) && Enum.TryParse<GamepadButton>(raw[4..], out var button) && button != GamepadButton.Count)
            {
                steps.Add(new Step(StepKind.Pad, Key.None, button, Vector2.Zero));
            }
            else if (raw.StartsWith("click=", StringComparison.Ordinal) && raw[6..].Split(':') is [var x, var y]
                && float.TryParse(x, CultureInfo.InvariantCulture, out var px) && float.TryParse(y, CultureInfo.InvariantCulture, out var py))
            {
                steps.Add(new Step(StepKind.Click, Key.None, GamepadButton.Count, new Vector2(px, py)));
            }
            else if (Enum.TryParse<Key>(raw, out var key) && key is not (Key.None or Key.Count))
            {
                steps.Add(new Step(StepKind.Key, key, GamepadButton.Count, Vector2.Zero));
            }
            else
            {
                return (null, $"--press: \"{raw}\" is not a key, pad.BUTTON, click=X:Y or wait.");
            }
        }
        return (new ScriptedPresses(steps), null);
    }

    /// <summary>Writes this frame's part of the script into <paramref name="input"/>.</summary>
    public void Apply(InputState input)
    {
        frame++;
        var index = (frame / Spacing) - 1;
        var phase = frame % Spacing;
        var pad = input.GetGamepad(0);
        if (steps.Exists(static s => s.Kind == StepKind.Pad))
        {
            pad.Connected = true;
        }
        if (index < 0 || index >= steps.Count || phase > 1)
        {
            return;
        }
        var step = steps[index];
        var down = phase == 0;
        switch (step.Kind)
        {
            case StepKind.Key:
                input.SetKey(step.Key, down);
                break;
            case StepKind.Pad:
                pad.SetButton(step.Button, down);
                break;
            case StepKind.Click:
                input.MousePosition = step.Position;
                input.SetMouseButton(MouseButton.Left, down);
                break;
        }
    }

    private enum StepKind
    {
        Wait,
        Key,
        Pad,
        Click,
    }

    private readonly record struct Step(StepKind Kind, Key Key, GamepadButton Button, Vector2 Position);
}
