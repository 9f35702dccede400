using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Robots;

/// <summary>One moving part while it is drawn: its metal primitives and its glowing ones, each merged into one mesh.</summary>
internal sealed class RobotSketch
{
    /// <summary>Everything that does not glow.</summary>
    public PartMesh Metal { get; } = new();

    /// <summary>Eyes, vents and lights.</summary>
    public PartMesh Glow { get; } = new();

    /// <summary>
    /// Draws the part on <paramref name="part"/>: the metal on the part itself, the glow on a child called
    /// <paramref name="glowName"/> (when there is any glow).
    /// </summary>
    public void Attach(GameObject part, RobotLook look, string glowName = "")
    {
        if (!Metal.IsEmpty)
        {
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.Mesh = look.Mesh(part.Name, () => Metal.ToMesh(look.KindName + "_" + part.Name, look.VOffset));
            renderer.Material = look.Metal;
        }
        if (!Glow.IsEmpty)
        {
            if (glowName.Length == 0)
            {
                throw new ArgumentException($"The glowing bits of \"{part.Name}\" need a name for their object.", nameof(glowName));
            }
            var glow = RobotRig.Part(part, glowName, default);
            var renderer = glow.AddComponent<MeshRenderer>();
            renderer.Mesh = look.Mesh(glowName, () => Glow.ToMesh(look.KindName + "_" + glowName, look.VOffset));
            renderer.Material = look.Glow;
            renderer.CastShadows = false;
        }
    }
}
