using Tinwake.Engine.Particles;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Menus;

/// <summary>One effect placed on a marker of the scene: the marker and the effect made on it.</summary>
public sealed record SceneParticle(GameObject sparkPos, GameObject sparks);

/// <summary>Starts the menu robot's sparks at start: on the first object tagged "robot_spark_pos", from the "robotSparks" template.</summary>
public sealed class SceneParticleEffects : Component
{
    /// <summary>The tag of the sparks' place.</summary>
    public const string sparkPosTag = "robot_spark_pos";

    /// <summary>The template of the sparks.</summary>
    public const string sparksTemplate = "robotSparks";

    /// <summary>The effects started.</summary>
    public List<SceneParticle> sceneParticles { get; } = [];

    protected override void Start()
    {
        var pos = World.FindWithTag(sparkPosTag);
        if (pos == null)
        {
            return;
        }
        var sparks = World.Templates.TryInstantiate(sparksTemplate, pos.Transform.Position, pos.Transform.Rotation, pos.Transform);
        if (sparks == null)
        {
            return;
        }
        sparks.Transform.SetPositionAndRotation(pos.Transform.Position, pos.Transform.Rotation);
        sparks.GetComponent<ParticleSystem>()?.Play();
        sceneParticles.Add(new SceneParticle(pos, sparks));
    }
}
