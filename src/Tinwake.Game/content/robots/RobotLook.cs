using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// One robot's materials (its own, so its accent can flicker and its tracks scroll alone) and the meshes of its
/// kind and variant, which are built once and shared by every robot that looks the same.
/// </summary>
internal sealed class RobotLook
{
    private static readonly Dictionary<string, Mesh> meshes = new(StringComparer.Ordinal);
    private static readonly Lock gate = new();

    public RobotLook(string kindName, Texture? sheet, int variant)
    {
        KindName = kindName;
        Variant = variant;
        Metal = new Material(kindName + "_metal") { Texture = sheet };
        Glow = new Material(kindName + "_glow") { Texture = sheet, Emission = RobotColors.GlowEmission };
        Tracks = new Material(kindName + "_tracks") { Texture = sheet };
    }

    public string KindName { get; }

    public int Variant { get; }

    /// <summary>Armour, frames and every part that does not glow.</summary>
    public Material Metal { get; }

    /// <summary>Eyes, vents and lights.</summary>
    public Material Glow { get; }

    /// <summary>The tracks alone, so their texture offset scrolls without moving anything else.</summary>
    public Material Tracks { get; }

    /// <summary>How far the variant moves texture coordinates down the sheet.</summary>
    public float VOffset => Variant * RobotSheetLayout.VariantStep;

    /// <summary>The mesh of this kind and variant for <paramref name="key"/>, built by <paramref name="build"/> the first time.</summary>
    public Mesh Mesh(string key, Func<Mesh> build)
    {
        var fullKey = KindName + "/" + Variant + "/" + key;
        lock (gate)
        {
            if (!meshes.TryGetValue(fullKey, out var mesh))
            {
                mesh = build();
                meshes.Add(fullKey, mesh);
            }
            return mesh;
        }
    }
}
