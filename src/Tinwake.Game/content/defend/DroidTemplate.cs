using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Navigation;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Weapons;
using EngineAnimation = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Defend;

/// <summary>
/// The droid templates, "defendfab_" + a map's scene name, each standing the droid where that map wants it: the
/// root carries its health; its body, lifted to the droid's middle, is the point robots steer and shoot at, and
/// holds the model, the animation and the collider shots and blows hit (on the droid's layer, tagged for hits).
/// The collider also blocks the navigation grid, so robots walk round the droid rather than into it.
/// </summary>
public static class DroidTemplate
{
    /// <summary>The prefix of every droid template's name.</summary>
    public const string Prefix = "defendfab_";

    /// <summary>Name of the droid's body, its target point.</summary>
    public const string BodyName = "droid";

    /// <summary>Registers the droid of the scene <paramref name="sceneName"/>, standing at <paramref name="foot"/> facing <paramref name="yaw"/> degrees.</summary>
    public static void Register(GameWorld world, string sceneName, Vector3 foot, float yaw)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Templates.Register(Prefix + sceneName, () => Build(Prefix + sceneName, foot, yaw));
    }

    /// <summary>Builds a droid standing at <paramref name="foot"/>.</summary>
    public static GameObject Build(string name, Vector3 foot, float yaw)
    {
        var root = new GameObject(name);
        root.Transform.SetPositionAndRotation(foot, MathX.FromEuler(0f, yaw, 0f));

        var body = new GameObject(BodyName);
        body.Transform.SetParent(root.Transform, false);
        body.Transform.LocalPosition = DefendTuning.TargetHeight;
        DroidModel.Build(body, DefendTuning.TargetHeight);

        var solid = new GameObject("collider") { Layer = Layers.Defendpoint, Tag = Hit.defendpointTag };
        solid.Transform.SetParent(body.Transform, false);
        solid.Transform.LocalPosition = new Vector3(0f, (DefendTuning.ColliderSize.Y * 0.5f) - DefendTuning.TargetHeight.Y, 0f);
        solid.AddComponent<BoxCollider>().Size = DefendTuning.ColliderSize;
        solid.AddComponent<NavBlocker>();

        var animation = body.AddComponent<EngineAnimation>();
        animation.AddClip(DroidModel.BuildIdle(DefendTuning.IdleLength));
        animation.Clip = animation.States[0].Clip;
        animation.PlayAutomatically = true;

        var point = root.AddComponent<DefendPoint>();
        point.maxHealth = DefendTuning.MaxHealth;
        point.defendPoint = body.Transform;
        return root;
    }
}
