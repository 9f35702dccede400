using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content;

/// <summary>
/// Until the game-over screens exist: a few seconds after the match ends, says so and offers the way back to
/// the menu (Enter, or a gamepad's A; Start and Esc keep pausing).
/// </summary>
public sealed class MatchOverPrompt : Component
{
    private readonly Action<Global.GameoverState> ended;
    private ScreenText? heading;
    private ScreenText? hint;
    private double showAt = double.PositiveInfinity;

    public MatchOverPrompt()
    {
        ended = Ended;
    }

    /// <summary>Seconds of engine time between the end of the match and the prompt.</summary>
    public float delay = 3f;

    /// <summary>True once the prompt shows.</summary>
    public bool Showing => heading is { Enabled: true };

    protected override void Awake()
    {
        heading = Line("match over heading", new Vector2(640f, 300f), 64f, Color.White);
        hint = Line("match over hint", new Vector2(640f, 372f), 24f, new Color(1f, 0.78f, 0.3f));
    }

    protected override void OnEnable() => Events.gameoverEvent += ended;

    protected override void OnDisable() => Events.gameoverEvent -= ended;

    protected override void Update()
    {
        if (!Showing)
        {
            if (World.Time.Now >= showAt)
            {
                heading!.Enabled = true;
                hint!.Enabled = true;
            }
            return;
        }
        var input = World.Input;
        if (input.WasPressed(Key.Enter) || Pad(input, GamepadButton.South))
        {
            World.Scenes.Load(List.menuSceneName);
        }
    }

    private void Ended(Global.GameoverState state)
    {
        heading!.Text = state is Global.GameoverState.survival_win ? "YOU HELD THE RUINS" : "GAME OVER";
        hint!.Text = "Press Enter to go back to the menu";
        showAt = World.Time.Now + delay;
    }

    private static bool Pad(InputState input, GamepadButton button)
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

    private ScreenText Line(string name, Vector2 position, float size, Color color)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(Transform, false);
        var text = obj.AddComponent<ScreenText>();
        text.Position = position;
        text.Pivot = new Vector2(0.5f, 0.5f);
        text.Size = size;
        text.Color = color;
        text.Enabled = false;
        return text;
    }
}
