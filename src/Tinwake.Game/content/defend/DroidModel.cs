using System.Numerics;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content.Defend;

/// <summary>
/// The droid the player defends: a white survey unit on three splayed feet, a barrel body girdled by a cyan
/// band, and a domed sensor head with a cyan eye and a dish mast that sweeps the room. Cyan lights breathe on its
/// flanks, so it reads as the thing to protect from across a room.
/// </summary>
internal static class DroidModel
{
    /// <summary>Names of the animated parts, under the body.</summary>
    public const string Head = "head";

    public const string Mast = Head + "/mast";

    public const string Band = "band";

    /// <summary>The droid's one clip: the head sweeping, the mast nodding, the band turning.</summary>
    public const string Idle = "droid_idle";

    private static readonly Color shell = new(0.93f, 0.95f, 0.97f);
    private static readonly Color trim = new(0.55f, 0.6f, 0.66f);
    private static readonly Color dark = new(0.16f, 0.18f, 0.21f);
    private static readonly Color cyan = Color.FromHex("#3FE6FF");

    private static readonly Material body = new("droid") { Color = Color.White };
    private static readonly Material lights = new("droid lights") { Color = cyan, Emission = cyan, Unlit = true };

    private static readonly Mesh baseMesh = BuildBase();
    private static readonly Mesh bandMesh = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.58f, 0.58f, 0.12f, Quaternion.Identity, dark, 20, true)
        .AddBox(new Vector3(0.58f, 0f, 0f), new Vector3(0.06f, 0.13f, 0.18f), trim)
        .AddBox(new Vector3(-0.58f, 0f, 0f), new Vector3(0.06f, 0.13f, 0.18f), trim)
        .ToMesh("droid band");
    private static readonly Mesh bandGlow = new MeshBuilder()
        .AddCylinder(Vector3.Zero, 0.595f, 0.595f, 0.04f, Quaternion.Identity, Color.White, 20, true)
        .ToMesh("droid band glow");
    private static readonly Mesh headMesh = new MeshBuilder()
        .AddCylinder(new Vector3(0f, 0.06f, 0f), 0.42f, 0.46f, 0.12f, Quaternion.Identity, trim, 18, true)
        .AddSphere(new Vector3(0f, 0.14f, 0f), 0.4f, shell, 6, 18, true)
        .AddBox(new Vector3(0f, 0.26f, 0.3f), new Vector3(0.34f, 0.2f, 0.16f), dark)
        .ToMesh("droid head");
    private static readonly Mesh eyeMesh = new MeshBuilder()
        .AddBox(new Vector3(0f, 0.26f, 0.385f), new Vector3(0.24f, 0.08f, 0.02f), Color.White)
        .AddSphere(new Vector3(0f, 0.52f, -0.02f), 0.05f, Color.White, 4, 8, true)
        .ToMesh("droid eye");
    private static readonly Mesh mastMesh = new MeshBuilder()
        .AddCylinder(new Vector3(0f, 0.2f, 0f), 0.03f, 0.03f, 0.4f, Quaternion.Identity, trim, 8, true)
        .AddCylinder(new Vector3(0f, 0.42f, 0.03f), 0.16f, 0.02f, 0.08f, MathX.FromEuler(-70f, 0f, 0f), shell, 14, true)
        .ToMesh("droid mast");
    private static readonly Mesh flankLights = BuildFlankLights();

    /// <summary>Hangs the droid's model under <paramref name="bodyRoot"/>, whose origin is <paramref name="foot"/> above the floor.</summary>
    public static void Build(GameObject bodyRoot, Vector3 foot)
    {
        Part(bodyRoot, "base", baseMesh, body, -foot);
        var band = Part(bodyRoot, Band, bandMesh, body, new Vector3(0f, 0.72f, 0f) - foot);
        Part(band, "glow", bandGlow, lights, Vector3.Zero);
        Part(bodyRoot, "flank lights", flankLights, lights, -foot);
        var head = Part(bodyRoot, Head, headMesh, body, new Vector3(0f, 1.32f, 0f) - foot);
        Part(head, "eye", eyeMesh, lights, Vector3.Zero);
        var mast = Part(head, "mast", mastMesh, body, new Vector3(-0.16f, 0.42f, -0.12f));
        mast.Transform.LocalEulerAngles = Vector3.Zero;
    }

    /// <summary>The idle clip, looping: paths are from the body.</summary>
    public static AnimationClip BuildIdle(float length)
    {
        var q = length * 0.25f;
        return new AnimationClip(Idle, length, AnimationWrapMode.Loop)
            .EulerAngles(Head, AnimationInterpolation.Smooth,
                (0f, new Vector3(0f, 0f, 0f)), (q, new Vector3(0f, 70f, 0f)), (2f * q, new Vector3(0f, 0f, 0f)), (3f * q, new Vector3(0f, -70f, 0f)), (length, new Vector3(0f, 0f, 0f)))
            .EulerAngles(Mast, AnimationInterpolation.Smooth,
                (0f, new Vector3(0f, 0f, 0f)), (q, new Vector3(-12f, 0f, 0f)), (2f * q, new Vector3(8f, 0f, 0f)), (3f * q, new Vector3(-12f, 0f, 0f)), (length, new Vector3(0f, 0f, 0f)))
            .EulerAngles(Band, AnimationInterpolation.Linear,
                (0f, new Vector3(0f, 0f, 0f)), (length * 0.5f, new Vector3(0f, 180f, 0f)), (length, new Vector3(0f, 360f, 0f)));
    }

    // Three splayed feet under a round skirt, the barrel body on it, a collar at its top.
    private static Mesh BuildBase()
    {
        var b = new MeshBuilder();
        for (var i = 0; i < 3; i++)
        {
            var yaw = i * 120f;
            var rotation = MathX.FromEuler(0f, yaw, 0f);
            var outward = Vector3.Transform(Vector3.UnitZ, rotation);
            b.AddBox(outward * 0.42f + new Vector3(0f, 0.18f, 0f), new Vector3(0.16f, 0.36f, 0.5f), rotation * MathX.FromEuler(-28f, 0f, 0f), trim);
            b.AddBox(outward * 0.62f + new Vector3(0f, 0.04f, 0f), new Vector3(0.3f, 0.08f, 0.34f), rotation, dark);
        }
        b.AddCylinder(new Vector3(0f, 0.36f, 0f), 0.5f, 0.56f, 0.14f, Quaternion.Identity, dark, 20, true);
        b.AddCylinder(new Vector3(0f, 0.78f, 0f), 0.52f, 0.48f, 0.8f, Quaternion.Identity, shell, 20, true);
        b.AddCylinder(new Vector3(0f, 1.22f, 0f), 0.5f, 0.44f, 0.1f, Quaternion.Identity, trim, 20, true);
        // A hatch and a handle on the front, a vent on the back.
        b.AddBox(new Vector3(0f, 0.95f, 0.5f), new Vector3(0.36f, 0.3f, 0.04f), trim);
        b.AddBox(new Vector3(0f, 0.8f, 0.53f), new Vector3(0.2f, 0.04f, 0.05f), dark);
        b.AddBox(new Vector3(0f, 0.95f, -0.5f), new Vector3(0.3f, 0.24f, 0.04f), dark);
        return b.ToMesh("droid base");
    }

    private static Mesh BuildFlankLights()
    {
        var b = new MeshBuilder();
        foreach (var x in new[] { -0.505f, 0.505f })
        {
            b.AddBox(new Vector3(x, 1.0f, 0f), new Vector3(0.03f, 0.06f, 0.3f), Color.White);
            b.AddBox(new Vector3(x, 0.9f, 0f), new Vector3(0.03f, 0.06f, 0.3f), Color.White);
        }
        return b.ToMesh("droid flank lights");
    }

    private static GameObject Part(GameObject parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent.Transform, false);
        obj.Transform.LocalPosition = at;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        return obj;
    }
}
