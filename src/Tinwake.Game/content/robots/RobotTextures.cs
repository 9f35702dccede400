using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// Dresses a robot in the current map's sheet and one of its four variants, once, when the robot first starts
/// (or, for a robot of the roster, when the roster makes it).
/// The variant is a shift of the texture coordinates by a quarter of the sheet; the tracks keep theirs, so
/// they always read the sheet's tread column. Meant for robots built with variant 0
/// (<see cref="RobotModels.Build"/>), whose materials are already their own.
/// </summary>
public sealed class RobotTextures : Component, IPoolWarmUp
{
    /// <summary>The shifts of v to choose from, one per variant.</summary>
    public readonly List<float> uvOffsets = [0f, 0.25f, 0.5f, 0.75f];

    /// <summary>Objects whose meshes keep their texture coordinates.</summary>
    public readonly List<string> excludedMeshes = [RobotParts.Tracks];

    private readonly List<MeshRenderer> renderers = [];
    private bool dressed;

    /// <inheritdoc />
    protected override void Start() => Dress(Utilities.GetCurrentMap()?.sku);

    /// <summary>A pooled robot is dressed when the roster makes it, so its copies of the meshes are not made in play.</summary>
    public void WarmUp() => Dress(Utilities.GetCurrentMap()?.sku);

    /// <summary>Dresses the robot for the map <paramref name="mapSku"/> (none: untextured) in a random variant; only the first call counts.</summary>
    public void Dress(string? mapSku)
    {
        if (dressed)
        {
            return;
        }
        dressed = true;
        var texture = mapSku == null ? null : RobotTextureSheets.Load(RobotTextureSheets.ResourceName(mapSku));
        var offset = uvOffsets.Count == 0 ? 0f : uvOffsets[World.Random.Range(0, uvOffsets.Count)];
        renderers.Clear();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var renderer in renderers)
        {
            if (renderer.Material != null)
            {
                renderer.Material.Texture = texture;
            }
            if (renderer.Mesh != null && !excludedMeshes.Contains(renderer.GameObject.Name))
            {
                renderer.Mesh = Shifted(renderer.Mesh, offset);
            }
        }
        renderers.Clear();
    }

    /// <summary>A copy of <paramref name="mesh"/> with <paramref name="vOffset"/> added to every v: the robot's own, so other robots keep theirs.</summary>
    public static Mesh Shifted(Mesh mesh, float vOffset)
    {
        var uvs = new Vector2[mesh.Uvs.Length];
        for (var i = 0; i < uvs.Length; i++)
        {
            uvs[i] = mesh.Uvs[i] + new Vector2(0f, vOffset);
        }
        return new Mesh(mesh.Name, [.. mesh.Positions], [.. mesh.Normals], uvs, [.. mesh.Colors], [.. mesh.Indices]);
    }
}
