using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;

namespace Tinwake.Game.Player;

/// <summary>Lights the aim button's rim while aiming is switched on, so the toggle's state can be seen.</summary>
public sealed class AimButtonIndicator : Component
{
    /// <summary>The rim lit (scene data).</summary>
    public Image? rim;

    /// <summary>The rim's colour while not aiming (scene data).</summary>
    public Color normal = Color.White;

    /// <summary>The rim's colour while aiming (scene data).</summary>
    public Color lit = Color.White;

    protected override void Update()
    {
        if (rim != null)
        {
            rim.Color = Inputs.Aim ? lit : normal;
        }
    }
}
