/*
 * Builds a fixed arrangement of effect exhibits and keeps them running with small components.
 * Build makes one root, hangs an anchor for each exhibit below it, and fills the anchors with
 * meshes, particle systems and sounds taken from one synth. Burst effects wait until a component
 * plays them on a timer, while the camp fire starts by itself and loops. The robot moves by a clip
 * whose tracks find their targets by child name, so the hierarchy and the clip must change
 * together. Components get their properties during construction and use them from Start on, so set
 * them before that.
 */
using System.Collections;
using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Audio.Synth;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Particles;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.Timing;
using AnimationPlayer = Tinwake.Engine.Animation.Animation;

namespace Tinwake.Game.Content.Gallery;

/// <summary>
/// The effects part of the gallery, laid out for a camera at the origin looking down +Z: a shower of
/// sparks, a muzzle flash firing short bursts, an explosion with its smoke, a camp fire with embers and
/// a small drone robot whose rotor spins and arm swings on one looping clip, each with its sound.
/// </summary>
public static class EffectsGallery
{
    /// <summary>
    /// These colours are written into the mesh vertices, so parts of different colour can share one
    /// material. The accent colour also feeds the eye's emission.
    /// </summary>
    private static readonly Color robotMetal = Color.FromHex("#7C8A9E");
    private static readonly Color robotDark = Color.FromHex("#3A424E");
    private static readonly Color accent = Color.FromHex("#FF5A1F");
    private static readonly Color plinth = Color.FromHex("#2B2F36");

    /// <summary>Builds the section under one root placed at <paramref name="offset"/> and returns the root.</summary>
    public static GameObject Build(GameWorld world, Vector3 offset = default)
    {
        // Assigned inside the callback below. The return at the end therefore depends on Construct
        // having run the callback by the time it comes back.
        GameObject root = null!;
        world.Construct(() =>
        {
            // Only the root is handed the world directly. The helpers create their objects by name
            // alone, so keep calls to them inside this callback.
            root = new GameObject(world, "Effects Gallery");
            // The anchors are placed relative to this root, so the offset moves the whole section
            // without changing the spacing between exhibits.
            root.Transform.Position = offset;
            var synth = new Synth(seed: 7);

            var sparks = Place(root, "Sparks", new Vector3(-4.2f, -0.6f, 8f));
            Plinth(sparks);
            var sparkSystem = Sparks(sparks, "sparks");
            // The sparks fire every 1.3 s and live at most 0.9 s, so one shower has died out
            // before the next starts.
            Repeat(sparks, 1.3f, synth.Get(SoundNames.ImpactMetal(1)), 0.5f, sparkSystem);

            var muzzle = Place(root, "Muzzle Flash", new Vector3(-1.7f, 0.4f, 6.5f));
            // Turns the barrel's +Z mostly to the left and slightly away from the camera, so the
            // flash is seen from the side and not end on.
            muzzle.Transform.LocalEulerAngles = new Vector3(0f, -70f, 0f);
            Barrel(muzzle);
            var flash = muzzle.AddComponent<BurstFire>();
            // MuzzleFlash returns two systems, and BurstFire plays both for each shot.
            flash.Flash = MuzzleFlash(muzzle, "flash");
            flash.Shot = synth.Get(SoundNames.GunSmg);
            flash.Source = Source(muzzle, 0.35f);

            var explosion = Place(root, "Explosion", new Vector3(0.6f, 0.2f, 13f));
            // The 3.2 s interval outlasts the slowest smoke, which bursts at 0.05 s and lives up
            // to 2.6 s, so the explosions don't pile up.
            Repeat(explosion, 3.2f, synth.Get(SoundNames.ExplosionLarge(1)), 0.8f, Explosion(explosion));

            var fire = Place(root, "Fire", new Vector3(1.8f, -1.4f, 7f));
            Logs(fire);
            // The returned systems are not needed here: they loop and play on awake, so no
            // repeating component drives them.
            CampFire(fire);

            Robot(Place(root, "Robot", new Vector3(4.3f, -0.4f, 7.5f)), synth);
        });
        return root;
    }

    /// <summary>Hot sparks thrown up and falling, stretched along their flight.</summary>
    public static ParticleSystem[] Sparks(GameObject parent, string name)
    {
        // Returns an array of one so that Repeat can take it like the larger effects. Explosion
        // also calls this for its debris and then changes the result, so edits here show up in
        // both places.
        var ps = System(parent, name, ParticleBlend.Additive, ParticleSprite.Spark);
        // The cone opens along the object's +Z, and a turn of -90° about X points that axis
        // straight up.
        ps.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        ps.Duration = 0.2f;
        // The burst is the sole source of particles, since System leaves the emission rate at
        // zero.
        ps.AddBurst(0f, 45);
        ps.ConeAngle = 55f;
        ps.StartSpeed = new FloatRange(3f, 8f);
        ps.StartLifetime = new FloatRange(0.4f, 0.9f);
        ps.StartSize = new FloatRange(0.04f, 0.08f);
        ps.Stretch = 0.06f;
        ps.GravityModifier = 1f;
        ps.Drag = 0.6f;
        ps.StartColor = new Color(1f, 0.85f, 0.5f);
        ps.ColorOverLifetime = new ParticleGradient((0f, new Color(1f, 1f, 0.9f)), (0.4f, new Color(1f, 0.6f, 0.15f)), (1f, new Color(0.9f, 0.15f, 0.02f, 0f)));
        return [ps];
    }

    /// <summary>A star of light at the muzzle and a few sparks forward, moving with the gun.</summary>
    public static ParticleSystem[] MuzzleFlash(GameObject parent, string name)
    {
        var star = System(parent, name, ParticleBlend.Additive, ParticleSprite.Flash);
        // Local space keeps live particles attached to the gun as it moves. In world space they
        // would stay behind where they were fired.
        star.SimulationSpace = ParticleSpace.Local;
        star.Duration = 0.05f;
        star.AddBurst(0f, 1);
        star.StartSpeed = 0f;
        // Both parts of the flash die within 0.07 s, less than the 0.11 s between BurstFire's
        // shots, so each shot reads as a separate flash.
        star.StartLifetime = 0.06f;
        star.StartSize = new FloatRange(0.45f, 0.7f);
        star.StartRotation = new FloatRange(0f, 360f);
        star.StartColor = new Color(1f, 0.8f, 0.45f);
        star.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 0.5f, 0.1f, 0f));

        // Left unturned, so it sprays along the parent's +Z, the way the barrel points.
        var cone = System(parent, name + " cone", ParticleBlend.Additive, ParticleSprite.SoftDot);
        cone.SimulationSpace = ParticleSpace.Local;
        cone.Duration = 0.05f;
        cone.AddBurst(0f, 6);
        cone.ConeAngle = 10f;
        cone.StartSpeed = new FloatRange(4f, 9f);
        cone.StartLifetime = new FloatRange(0.03f, 0.07f);
        cone.StartSize = new FloatRange(0.12f, 0.25f);
        cone.StartColor = new Color(1f, 0.7f, 0.3f);
        cone.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 0.4f, 0.1f, 0f));
        return [star, cone];
    }

    /// <summary>A flash, a fireball that darkens as it swells, debris sparks and a column of smoke that lingers.</summary>
    public static ParticleSystem[] Explosion(GameObject parent)
    {
        // One still particle at the centre, gone after 0.12 s, while the fireball is still
        // growing.
        var flash = System(parent, "flash", ParticleBlend.Additive, ParticleSprite.Flash);
        flash.Duration = 0.1f;
        flash.AddBurst(0f, 1);
        flash.StartSpeed = 0f;
        flash.StartLifetime = 0.12f;
        flash.StartSize = 3.5f;
        flash.StartColor = new Color(1f, 0.85f, 0.6f, 0.8f);
        flash.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 0.6f, 0.2f, 0f));

        // The fireball is blended, not added, so it reads as flame rather than a white-out; a short
        // additive glow gives it its heat.
        var fireball = System(parent, "fireball", ParticleBlend.Alpha, ParticleSprite.Smoke);
        fireball.Duration = 0.2f;
        fireball.AddBurst(0f, 26);
        // The angle is measured from the axis, so 180° covers every direction and the parts fly
        // out as a ball.
        fireball.ConeAngle = 180f;
        fireball.ShapeRadius = 0.4f;
        fireball.StartSpeed = new FloatRange(1f, 4.5f);
        // Drag slows the fast start quickly, so the ball swells and then hangs instead of flying
        // apart.
        fireball.Drag = 3f;
        fireball.StartLifetime = new FloatRange(0.4f, 0.9f);
        fireball.StartSize = new FloatRange(1f, 1.7f);
        fireball.SizeOverLifetime = ParticleCurve.Linear(0.7f, 2f);
        fireball.StartRotation = new FloatRange(0f, 360f);
        fireball.AngularVelocity = new FloatRange(-60f, 60f);
        fireball.ColorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.85f, 0.45f)), (0.35f, new Color(1f, 0.45f, 0.1f, 0.95f)), (0.7f, new Color(0.45f, 0.15f, 0.05f, 0.7f)), (1f, new Color(0.2f, 0.1f, 0.06f, 0f)));

        var glow = System(parent, "glow", ParticleBlend.Additive, ParticleSprite.SoftDot);
        glow.Duration = 0.2f;
        glow.AddBurst(0f, 6);
        glow.ConeAngle = 180f;
        glow.StartSpeed = new FloatRange(0.2f, 1f);
        // The glow is gone by 0.35 s, before the shortest-lived fireball particle at 0.4 s, so the
        // heat fades first and leaves darkening flame.
        glow.StartLifetime = new FloatRange(0.2f, 0.35f);
        glow.StartSize = new FloatRange(2.2f, 3f);
        glow.StartColor = new Color(1f, 0.6f, 0.2f, 0.4f);
        glow.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 0.4f, 0.1f, 0f));

        var smoke = System(parent, "smoke", ParticleBlend.Alpha, ParticleSprite.Smoke);
        smoke.Duration = 0.3f;
        // Starts 0.05 s late so that the flash shows first. The burst time must stay inside the
        // 0.3 s duration.
        smoke.AddBurst(0.05f, 22);
        smoke.ConeAngle = 180f;
        smoke.ShapeRadius = 0.6f;
        smoke.StartSpeed = new FloatRange(0.5f, 2f);
        smoke.Drag = 1f;
        // Negative gravity makes the smoke rise slowly after drag has taken its outward speed.
        smoke.GravityModifier = -0.06f;
        smoke.StartLifetime = new FloatRange(1.6f, 2.6f);
        smoke.StartSize = new FloatRange(1.2f, 2f);
        smoke.SizeOverLifetime = ParticleCurve.Linear(0.8f, 2.4f);
        smoke.StartRotation = new FloatRange(0f, 360f);
        smoke.AngularVelocity = new FloatRange(-25f, 25f);
        smoke.StartColor = new Color(0.24f, 0.23f, 0.22f);
        // Alpha climbs from zero to 0.75 over the first 8% of life, about 0.13 to 0.21 s for these
        // lifetimes, so the puffs ease in rather than pop into view.
        smoke.ColorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.7f, 0.5f, 0f)), (0.08f, new Color(1f, 1f, 1f, 0.75f)), (1f, new Color(1f, 1f, 1f, 0f)));

        // Reuses the upward spark shower, then widens its cone and raises its speed. The other
        // settings, such as count, gravity and colours, stay those of Sparks.
        var debris = Sparks(parent, "debris")[0];
        debris.ConeAngle = 80f;
        debris.StartSpeed = new FloatRange(5f, 12f);
        return [flash, glow, fireball, smoke, debris];
    }

    /// <summary>Flames licking upwards, embers drifting off and a thin smoke above, forever.</summary>
    public static ParticleSystem[] CampFire(GameObject parent)
    {
        var flames = System(parent, "flames", ParticleBlend.Additive, ParticleSprite.SoftDot);
        flames.Transform.LocalPosition = new Vector3(0f, 0.22f, 0f);
        flames.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        // Looping, PlayOnAwake and a rate above zero undo the three one-shot defaults set by
        // System. A steady effect needs all of them.
        flames.Looping = true;
        flames.PlayOnAwake = true;
        // At 45 a second and lives up to 0.85 s, about 38 flames are alive at once, well under the
        // cap of 256.
        flames.EmissionRate = 45f;
        flames.ConeAngle = 12f;
        flames.ShapeRadius = 0.14f;
        flames.StartColor = new Color(1f, 1f, 1f, 0.5f);
        flames.StartSpeed = new FloatRange(0.6f, 1.3f);
        flames.GravityModifier = -0.08f;
        flames.StartLifetime = new FloatRange(0.45f, 0.85f);
        flames.StartSize = new FloatRange(0.45f, 0.7f);
        flames.SizeOverLifetime = ParticleCurve.Linear(1f, 0.15f);
        flames.ColorOverLifetime = new ParticleGradient((0f, new Color(1f, 0.9f, 0.6f, 0.9f)), (0.35f, new Color(1f, 0.5f, 0.1f, 0.8f)), (0.75f, new Color(0.8f, 0.15f, 0.03f, 0.4f)), (1f, new Color(0.3f, 0.05f, 0f, 0f)));

        var embers = System(parent, "embers", ParticleBlend.Additive, ParticleSprite.Spark);
        embers.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        embers.Looping = true;
        embers.PlayOnAwake = true;
        embers.EmissionRate = 7f;
        embers.ConeAngle = 30f;
        embers.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        embers.ShapeRadius = 0.2f;
        embers.StartSpeed = new FloatRange(1.2f, 2.6f);
        embers.GravityModifier = -0.05f;
        embers.Drag = 0.5f;
        embers.StartLifetime = new FloatRange(0.9f, 1.6f);
        embers.StartSize = 0.05f;
        embers.Stretch = 0.05f;
        embers.StartColor = new Color(1f, 0.7f, 0.3f);
        embers.ColorOverLifetime = ParticleGradient.Linear(Color.White, new Color(1f, 0.3f, 0.05f, 0f));

        var smoke = System(parent, "smoke", ParticleBlend.Alpha, ParticleSprite.Smoke);
        // Starts well above the flames' base at 0.22, so the smoke gathers over the fire and does
        // not veil it.
        smoke.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        smoke.Transform.LocalEulerAngles = new Vector3(-90f, 0f, 0f);
        smoke.Looping = true;
        smoke.PlayOnAwake = true;
        smoke.EmissionRate = 5f;
        smoke.ConeAngle = 15f;
        smoke.StartSpeed = new FloatRange(0.5f, 0.9f);
        smoke.StartLifetime = new FloatRange(2f, 3f);
        smoke.StartSize = new FloatRange(0.3f, 0.5f);
        smoke.SizeOverLifetime = ParticleCurve.Linear(1f, 3.5f);
        smoke.AngularVelocity = new FloatRange(-20f, 20f);
        smoke.StartColor = new Color(0.35f, 0.34f, 0.33f);
        smoke.ColorOverLifetime = new ParticleGradient((0f, new Color(1f, 1f, 1f, 0f)), (0.15f, new Color(1f, 1f, 1f, 0.35f)), (1f, new Color(1f, 1f, 1f, 0f)));
        return [flames, embers, smoke];
    }

    /// <summary>The drone: a body with a glowing eye, a rotor on a mast and an arm with a claw, on the clip "idle".</summary>
    public static AnimationClip RobotIdleClip() =>
        new AnimationClip("idle", 2f, AnimationWrapMode.Loop)
            .EulerAngles("mast/rotor", (0f, Vector3.Zero), (2f, new Vector3(0f, 360f * 6f, 0f)))
            .EulerAngles("shoulder", AnimationInterpolation.Smooth, (0f, new Vector3(10f, 0f, 0f)), (0.9f, new Vector3(-70f, 0f, -10f)), (1.3f, new Vector3(-70f, 0f, -10f)), (2f, new Vector3(10f, 0f, 0f)))
            .EulerAngles("shoulder/claw", AnimationInterpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 0f, 35f)), (2f, Vector3.Zero))
            .Position(string.Empty, AnimationInterpolation.Smooth, (0f, Vector3.Zero), (1f, new Vector3(0f, 0.12f, 0f)), (2f, Vector3.Zero));

    private static void Robot(GameObject anchor, Synth synth)
    {
        // Turns the eye side, +Z, back towards the camera and a little to the left. The turn sits
        // on the anchor, apart from the drone object that the clip plays on.
        anchor.Transform.LocalEulerAngles = new Vector3(0f, 205f, 0f);
        var robot = new GameObject("drone");
        robot.Transform.SetParent(anchor.Transform, false);
        // Shared by the metal parts, so a change to this material affects them together.
        var metal = Lit("robot metal");
        Mesh(robot, "body", new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(0.9f, 0.55f, 0.8f), robotMetal)
            .AddBox(new Vector3(0f, -0.32f, 0f), new Vector3(0.6f, 0.12f, 0.6f), robotDark)
            .AddCylinder(new Vector3(0f, 0f, 0.42f), 0.16f, 0.16f, 0.08f, MathX.FromEuler(90f, 0f, 0f), robotDark, 12), metal);
        var eye = Mesh(robot, "eye", new MeshBuilder().AddSphere(new Vector3(0f, 0f, 0.47f), 0.09f, accent, 6, 10), Lit("robot eye"));
        // The eye has a material of its own, so the emission lights it alone. Mesh has just
        // assigned that material, hence the null-forgiving mark.
        eye.Material!.Emission = accent * 1.5f;

        // Mast, rotor, shoulder and claw are pivots without a mesh, and their names form the
        // clip's track paths. Renaming or reparenting one breaks its track.
        var mast = Child(robot, "mast", new Vector3(0f, 0.3f, 0f));
        Mesh(mast, "mast mesh", new MeshBuilder().AddCylinder(new Vector3(0f, 0.1f, 0f), 0.05f, 0.2f, robotDark, 8), metal);
        // The clip turns this 2160° in 2 s, which is three turns a second. Six whole turns end at
        // the starting angle, so the loop has no visible jump.
        var rotor = Child(mast, "rotor", new Vector3(0f, 0.22f, 0f));
        Mesh(rotor, "blades", new MeshBuilder()
            .AddBox(Vector3.Zero, new Vector3(1.3f, 0.02f, 0.12f), robotDark)
            .AddBox(Vector3.Zero, new Vector3(0.12f, 0.02f, 1.3f), robotDark)
            .AddCylinder(Vector3.Zero, 0.08f, 0.05f, robotMetal, 10), metal);

        var shoulder = Child(robot, "shoulder", new Vector3(0.52f, 0f, 0.05f));
        // The arm hangs below its pivot, from about y -0.03 to -0.48, so turning the shoulder
        // swings it from the top.
        Mesh(shoulder, "arm", new MeshBuilder()
            .AddSphere(Vector3.Zero, 0.1f, robotDark, 5, 8)
            .AddBox(new Vector3(0.05f, -0.25f, 0f), new Vector3(0.1f, 0.45f, 0.1f), robotMetal), metal);
        // A child of the shoulder at the arm's lower end, so it follows the swing and adds its own
        // turn.
        var claw = Child(shoulder, "claw", new Vector3(0.05f, -0.5f, 0f));
        Mesh(claw, "claw mesh", new MeshBuilder()
            .AddBox(new Vector3(-0.05f, -0.07f, 0f), new Vector3(0.04f, 0.16f, 0.08f), robotDark)
            .AddBox(new Vector3(0.05f, -0.07f, 0f), new Vector3(0.04f, 0.16f, 0.08f), robotDark), metal);

        var player = robot.AddComponent<AnimationPlayer>();
        // The clip's paths are relative to the drone, so the player has to sit on this object.
        player.Clip = RobotIdleClip();
        var servo = robot.AddComponent<ServoSound>();
        servo.Source = Source(robot, 0.4f);
        servo.Clip = synth.Get(SoundNames.RobotServo);
    }

    private static ParticleSystem System(GameObject parent, string name, ParticleBlend blend, ParticleSprite sprite)
    {
        // Inside this class the bare name System in an expression means this method, so write
        // global::System to reach the namespace there.
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var ps = obj.AddComponent<ParticleSystem>();
        // With no autoplay, no loop and a zero rate, a new system emits nothing until Play runs
        // its bursts. Callers add those, or override all three for a steady effect.
        ps.PlayOnAwake = false;
        ps.Looping = false;
        ps.EmissionRate = 0f;
        ps.MaxParticles = 256;
        ps.Blend = blend;
        ps.Sprite = sprite;
        return ps;
    }

    private static void Repeat(GameObject obj, float interval, AudioClip sound, float volume, ParticleSystem[] systems)
    {
        var repeat = obj.AddComponent<RepeatEffect>();
        repeat.Interval = interval;
        repeat.Systems = systems;
        repeat.Sound = sound;
        // The sound source goes on the anchor itself, beside the component that plays it.
        repeat.Source = Source(obj, volume);
    }

    private static AudioSource Source(GameObject obj, float volume)
    {
        var source = obj.AddComponent<AudioSource>();
        source.Volume = volume;
        source.SpatialBlend = 1f;
        // Full volume within 4 m, fading out towards 60 m. With no offset the exhibits are roughly
        // 7 to 13 m from the camera, so they are heard slightly reduced.
        source.MinDistance = 4f;
        source.MaxDistance = 60f;
        return source;
    }

    private static GameObject Place(GameObject root, string name, Vector3 position) => Child(root, name, position);

    private static GameObject Child(GameObject parent, string name, Vector3 position)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    private static MeshRenderer Mesh(GameObject parent, string name, MeshBuilder builder, Material material)
    {
        // The mesh gets a child object of its own, so it can hang off-centre from a pivot while
        // the pivot keeps its name and origin.
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = builder.ToMesh(name);
        renderer.Material = material;
        return renderer;
    }

    // Vertex colours carry the colour; the material only lights it.
    private static Material Lit(string name) => new(name);

    /// <summary>
    /// The box is 0.3 high and centred at -0.15, which puts its top at the anchor's origin, where
    /// the sparks start.
    /// </summary>
    private static void Plinth(GameObject at) =>
        Mesh(at, "plinth", new MeshBuilder().AddBox(new Vector3(0f, -0.15f, 0f), new Vector3(1.2f, 0.3f, 1.2f), plinth), Lit("plinth"));

    /// <summary>
    /// The tube is 0.7 long and centred at z -0.35, so its front end lies at the origin, where the
    /// flash appears. Keep the two aligned if the length changes.
    /// </summary>
    private static void Barrel(GameObject at) =>
        Mesh(at, "barrel", new MeshBuilder()
            .AddCylinder(new Vector3(0f, 0f, -0.35f), 0.05f, 0.05f, 0.7f, MathX.FromEuler(90f, 0f, 0f), Color.FromHex("#2E3136"), 10)
            .AddBox(new Vector3(0f, -0.02f, -0.85f), new Vector3(0.16f, 0.2f, 0.5f), Color.FromHex("#1E2024")), Lit("gunmetal"));

    private static void Logs(GameObject at)
    {
        var wood = Color.FromHex("#4A3322");
        var builder = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            // The 90° pitch lays each log flat, and yaws of 0°, 60° and 120° cross them at the
            // centre with their six ends evenly spread.
            builder.AddCylinder(new Vector3(0f, 0.06f, 0f), 0.07f, 0.07f, 0.8f, MathX.FromEuler(90f, i * 60f, 0f), wood, 8);
        }
        // A thin, dark disc under the logs, 0.04 high, serves as the hearth.
        builder.AddCylinder(new Vector3(0f, 0.02f, 0f), 0.5f, 0.45f, 0.04f, Quaternion.Identity, Color.FromHex("#2A2A2A"), 14);
        Mesh(at, "logs", builder, Lit("wood"));
    }

    /// <summary>Plays the systems and a sound together every <see cref="Interval"/> seconds, as a pooled effect would when reused.</summary>
    private sealed class RepeatEffect : Component
    {
        public float Interval { get; set; } = 2f;

        public ParticleSystem[] Systems { get; set; } = [];

        public AudioClip? Sound { get; set; }

        public AudioSource? Source { get; set; }

        /// <summary>
        /// Interval is read once here, so changing it later does not alter the running timer. With
        /// 1.3 s the effect fires at about 0.3, 1.6 and 2.9 s.
        /// </summary>
        protected override void Start() => InvokeRepeating(Fire, 0.3f, Interval);

        private void Fire()
        {
            foreach (var system in Systems)
            {
                system.Play();
            }
            // Without a source the particles still play, only silently.
            Source?.PlayOneShot(Sound);
        }
    }

    /// <summary>Three quick shots, then a pause: the muzzle flash as a weapon fires it.</summary>
    private sealed class BurstFire : Component
    {
        public ParticleSystem[] Flash { get; set; } = [];

        public AudioClip? Shot { get; set; }

        public AudioSource? Source { get; set; }

        protected override void Start() => StartCoroutine(Fire());

        private IEnumerator Fire()
        {
            // Runs for as long as the coroutine does. Each pass yields, so the loop never holds up
            // a frame.
            while (true)
            {
                for (var shot = 0; shot < 3; shot++)
                {
                    foreach (var system in Flash)
                    {
                        system.Play();
                    }
                    Source?.PlayOneShot(Shot);
                    // Also waits after the third shot, so a burst takes 0.33 s and the next begins
                    // about 1.73 s after the previous one began.
                    yield return Wait.Seconds(0.11f);
                }
                yield return Wait.Seconds(1.4f);
            }
        }
    }

    /// <summary>The servo whirrs each time the arm starts its swing (the start of the two-second clip).</summary>
    private sealed class ServoSound : Component
    {
        private AnimationState? state;
        /// <summary>
        /// Starts above any clip time, so the first LateUpdate with a state counts as a loop start
        /// and plays the sound.
        /// </summary>
        private float lastTime = float.MaxValue;

        public AudioSource? Source { get; set; }

        public AudioClip? Clip { get; set; }

        /// <summary>
        /// Looks the state up by the name given in RobotIdleClip. If the player or the state is
        /// missing, this stays null and the component does nothing.
        /// </summary>
        protected override void Start() => state = GetComponent<AnimationPlayer>()?["idle"];

        protected override void LateUpdate()
        {
            if (state == null)
            {
                return;
            }
            // Folds the time into one loop, so a smaller value than last frame means the clip has
            // wrapped. For example, 1.98 followed by 2.01 gives 0.01, and the servo plays.
            var time = state.Time % state.Length;
            // The strict comparison keeps the sound quiet while the clip stands still, since the
            // time is then equal and not smaller.
            if (time < lastTime)
            {
                Source?.PlayOneShot(Clip);
            }
            lastTime = time;
        }
    }
}
