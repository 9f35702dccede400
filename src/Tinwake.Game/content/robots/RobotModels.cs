using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The five robot models, by kind (0 <c>robot_01</c> … 4 <c>robot_05</c>, the order of the robot kinds everywhere).
/// A model is a named hierarchy on the robot layer with its hit colliders, disabled sparks, accent flicker and
/// animation players; the behaviour's components are added to its root by the templates.
/// </summary>
public static class RobotModels
{
    /// <summary>How many kinds there are.</summary>
    public const int KindCount = 5;

    /// <summary>How many texture variants each map's sheet holds.</summary>
    public const int VariantCount = RobotSheetLayout.BandCount;

    /// <summary>What each kind's behaviour needs to know about its model, by kind.</summary>
    public static IReadOnlyList<RobotModelInfo> Infos { get; } =
        [Robot01Model.Info, Robot02Model.Info, Robot03Model.Info, Robot04Model.Info, Robot05Model.Info];

    /// <summary>
    /// Builds the model of <paramref name="kind"/> in the current world, dressed in the sheet of the map
    /// <paramref name="mapSku"/> (none, or a sku without a sheet: untextured) and its variant
    /// <paramref name="variant"/>. Templates that let <see cref="RobotTextures"/> choose the map and variant
    /// when the robot starts build with variant 0.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The kind is not 0 to 4 or the variant not 0 to 3.</exception>
    public static GameObject Build(int kind, string? mapSku, int variant)
    {
        if (kind is < 0 or >= KindCount)
        {
            throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Robot kinds are 0 to {KindCount - 1}.");
        }
        if (variant is < 0 or >= VariantCount)
        {
            throw new ArgumentOutOfRangeException(nameof(variant), variant, $"Robot texture variants are 0 to {VariantCount - 1}.");
        }
        var look = new RobotLook(Infos[kind].Name, RobotTextureSheets.ForMap(mapSku), variant);
        var root = kind switch
        {
            0 => Robot01Model.Build(look),
            1 => Robot02Model.Build(look),
            2 => Robot03Model.Build(look),
            3 => Robot04Model.Build(look),
            _ => Robot05Model.Build(look),
        };
        root.SetLayerRecursively(Layers.Robot);
        return root;
    }
}
