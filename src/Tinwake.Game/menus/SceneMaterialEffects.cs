using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Menus;

/// <summary>Flickers a lamp: its texture jumps between the lit and the dark half at random intervals.</summary>
public sealed class SceneMaterialEffects : Component
{
    /// <summary>The flickering renderer (scene data).</summary>
    public MeshRenderer? unlit { get; set; }

    /// <summary>Its material, taken at start.</summary>
    public Material? unlitMat { get; private set; }

    /// <summary>Shortest and longest time between two flickers, seconds (scene data).</summary>
    public float unlitOffsetMinTime { get; set; } = 0.05f;

    /// <inheritdoc cref="unlitOffsetMinTime"/>
    public float unlitOffsetMaxTime { get; set; } = 1f;

    /// <summary>Engine time of the next flicker.</summary>
    public double nextUnlitOffsetTime { get; private set; }

    protected override void Start() => unlitMat = unlit?.Material;

    protected override void Update()
    {
        var now = Time.Now;
        if (unlitMat == null || now <= nextUnlitOffsetTime)
        {
            return;
        }
        unlitMat.TextureOffset = unlitMat.TextureOffset.Y == 0f ? new Vector2(0f, 0.75f) : Vector2.Zero;
        nextUnlitOffsetTime = now + World.Random.Range(unlitOffsetMinTime, unlitOffsetMaxTime);
    }
}
