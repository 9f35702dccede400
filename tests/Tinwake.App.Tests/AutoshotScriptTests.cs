/*
 * Plays autoshot plans in a headless host and checks the state of the world at the moment a
 * picture would be taken. Each test prepares a plan, loads a map, adds an AutoshotScript whose
 * callback counts pictures, and runs until the first one comes. The constructor and Dispose
 * bracket each test, since the shot event and Prefs are static and reach beyond the host.
 */
using System.Numerics;
using Tinwake.Autoshot;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Storage;
using Tinwake.Game;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.App.Tests;

/// <summary>The scripted moments of <c>--autoshot</c>, played headless: what the window run would photograph.</summary>
public sealed class AutoshotScriptTests : IDisposable
{
    private readonly TempFile storeFolder = new("store");
    private readonly HeadlessHost host = new(seed: 3);
    /// <summary>
    /// Held in a field so that Dispose removes the very delegate that was added to the static
    /// event.
    /// </summary>
    private readonly Events.Fire countShot;
    private int shots;

    public AutoshotScriptTests()
    {
        countShot = _ => shots++;
        Events.onFire += countShot;
        // Only the temporary file's folder is used. The store is replaced before the game is
        // registered, so the test does not work on the player's own values.
        Prefs.Use(new KeyValueStore(Path.GetDirectoryName(storeFolder.Path)));
        TinwakeGame.Register(host.World);
    }

    [Theory]
    [InlineData(AutoshotScenario.Hip, "ak")]
    [InlineData(AutoshotScenario.Scope, "svd")]
    [InlineData(AutoshotScenario.Shotgun, "spas12")]
    public void Each_moment_comes_once_with_its_weapon_on_its_subject(AutoshotScenario scenario, string weapon)
    {
        var plan = AutoshotPlan.For(scenario);
        plan.Prepare();
        host.World.Scenes.LoadNow("map_mexico");
        var pictures = 0;
        // Starts at -1 so that a missing picture cannot pass for one taken before a shot, which
        // gives 0.
        var shotsAtPicture = -1;
        var script = new AutoshotScript(plan, () =>
        {
            pictures++;
            shotsAtPicture = shots;
        });
        host.World.AddSystem(script);

        Assert.True(host.RunUntil(() => pictures > 0, 20f), $"The {scenario} moment never came.");
        // Runs on for half a second so that a second picture, if the script took one, would show
        // in the count.
        host.RunFor(0.5f);

        Assert.Equal(1, pictures);
        Assert.Equal(Inventory.WeaponSkuPrefix + weapon, Global.activeWeapon!.weapon.sku);
        // Compares the count copied inside the callback, so a plan that fires must have fired
        // exactly once by the time of its picture, not merely afterwards.
        Assert.Equal(plan.Fire ? 1 : 0, shotsAtPicture);
        var camera = host.World.Rendering.MainCamera!;
        Assert.Equal(plan.Aim, Global.aiming);
        if (plan.Aim)
        {
            Assert.True(camera.FieldOfView < 30f, $"Not zoomed: {camera.FieldOfView} degrees.");
            Assert.Equal(Inventory.SightSkuPrefix + "vortex", Global.activeWeapon.sight.sku);
        }
        // A moment at the sentry stands its own (the map stands none); one at the frieze stands nothing.
        Assert.Equal(plan.Target != AutoshotTarget.Frieze, script.Sentry is { IsActiveAndEnabled: true });
        var subject = plan.Target == AutoshotTarget.Frieze ? AutoshotTargets.Frieze : SentryCentre(script.Sentry!, plan.Target);
        var toSubject = Vector3.Normalize(subject - camera.Transform.Position);
        // The dot product of two unit vectors is the cosine of the angle between them, so a value
        // above cos 2° (about 0.9994) means the subject lies less than two degrees off the view's
        // centre.
        Assert.True(Vector3.Dot(toSubject, camera.Transform.Forward) > MathF.Cos(2f * MathF.PI / 180f), "The view is not on the subject.");
    }

    [Theory]
    [InlineData("map_mexico")]
    [InlineData("map_egypt")]
    [InlineData("map_forest")]
    public void The_opening_moment_opens_the_obstacle_it_looks_at_and_no_other(string map)
    {
        var plan = AutoshotPlan.For(AutoshotScenario.Opening);
        plan.Prepare();
        host.World.Scenes.LoadNow(map);
        var pictures = 0;
        host.World.AddSystem(new AutoshotScript(plan, () => pictures++));

        Assert.True(host.RunUntil(() => pictures > 0, 20f), "The opening never came.");

        // Searches the live objects of the whole world, not just the one in view, so that Single
        // also proves no other obstacle was opened.
        var opened = host.World.Objects.Where(o => o.IsAlive).Select(o => o.GetComponent<Game.Modes.Obstacle>()).Where(o => o is { opened: true }).ToList();
        var obstacle = Assert.Single(opened)!;
        // The database entry with the same sku must agree with the component in the scene.
        Assert.True(Game.Modes.GameplayDatabase.GetObstacle(obstacle.sku)!.open);
        var camera = host.World.Rendering.MainCamera!.Transform;
        var toObstacle = Vector3.Normalize(obstacle.Transform.Position - camera.Position);
        Assert.True(Vector3.Dot(toObstacle, camera.Forward) > MathF.Cos(2f * MathF.PI / 180f), "The view is not on the obstacle.");
    }

    public void Dispose()
    {
        Events.onFire -= countShot;
        // Fetched while the host is still usable, but disposed after it.
        var physics = host.World.GetSystem<PhysicsWorld>();
        host.Dispose();
        physics?.Dispose();
        storeFolder.Dispose();
    }

    /// <summary>
    /// Gives the centre of the box collider on the first direct child with the wanted tag; deeper
    /// descendants are not searched. A sentry without such a part throws, so the test stops with a
    /// clear reason.
    /// </summary>
    private static Vector3 SentryCentre(Game.Robots.RobotHealth sentry, AutoshotTarget target)
    {
        var tag = target == AutoshotTarget.SentryHead ? Hit.headTag : Hit.bodyTag;
        for (var i = 0; i < sentry.Transform.ChildCount; i++)
        {
            var part = sentry.Transform.GetChild(i).GameObject;
            if (part.Tag == tag)
            {
                return part.GetComponent<BoxCollider>()!.Bounds.Center;
            }
        }
        throw new InvalidOperationException("The sentry has no " + tag);
    }
}
