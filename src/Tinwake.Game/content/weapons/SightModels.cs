using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using static Tinwake.Game.Content.Weapons.WeaponPalette;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The seven sight models that can be attached to a weapon's "pos_sight": each stands with its base on the
/// rail at its origin, looks along +Z, glows with a red dot or reticle, and names the point where the eye
/// sits when aiming through it "pos_sight_reticle". The standard sight is the weapon's own and has no model.
/// </summary>
public static class SightModels
{
    /// <summary>The point aiming brings onto the line of sight.</summary>
    public const string ReticleName = "pos_sight_reticle";

    // Eye behind a window sight and behind a scope's eyepiece.
    private const float reflexEyeRelief = 0.11f;
    private const float scopeEyeRelief = 0.075f;

    private static readonly Dictionary<string, SightShape> shapes = new(StringComparer.Ordinal);
    private static readonly Lock shapesLock = new();
    private static readonly Quaternion facingZ = MathX.FromEuler(90f, 0f, 0f);

    /// <summary>The sku suffixes of the sights that have a model: all but the standard sight.</summary>
    public static IReadOnlyList<string> Suffixes { get; } = ["reddot", "kobra", "holo", "aimpoint", "pkas", "vortex", "storm"];

    /// <summary>Builds the sight model whose sku ends in <paramref name="suffix"/> in <paramref name="world"/>.</summary>
    /// <exception cref="ArgumentException">No sight model has that suffix.</exception>
    public static GameObject Create(GameWorld world, string suffix)
    {
        ArgumentNullException.ThrowIfNull(world);
        var shape = ShapeOf(suffix);
        var root = new GameObject(world, suffix);
        AddRenderer(world, root.Transform, "body", shape.Body, WeaponMaterials.Body);
        AddRenderer(world, root.Transform, "glow", shape.Glow, WeaponMaterials.RedDot);
        AddRenderer(world, root.Transform, "lens", shape.Lens, WeaponMaterials.Lens);
        var eye = new GameObject(world, ReticleName);
        eye.Transform.SetParent(root.Transform, false);
        eye.Transform.LocalPosition = shape.Eye;
        root.SetLayerRecursively(Layers.Weapon);
        return root;
    }

    private static SightShape ShapeOf(string suffix)
    {
        lock (shapesLock)
        {
            if (!shapes.TryGetValue(suffix, out var shape))
            {
                var parts = new ScopeParts(new MeshBuilder(), new MeshBuilder(), new MeshBuilder());
                var eye = suffix switch
                {
                    "reddot" => RedDot(parts),
                    "kobra" => Kobra(parts),
                    "holo" => Holographic(parts),
                    "aimpoint" => Aimpoint(parts),
                    "pkas" => Pkas(parts),
                    "vortex" => Vortex(parts),
                    "storm" => Storm(parts),
                    _ => throw new ArgumentException($"There is no sight model for \"{suffix}\".", nameof(suffix)),
                };
                shape = new SightShape(parts.Body.ToMesh(suffix + " body"), parts.Glow.ToMesh(suffix + " glow"), parts.Lens.ToMesh(suffix + " lens"), eye);
                shapes.Add(suffix, shape);
            }
            return shape;
        }
    }

    /// <summary>A small open reflex sight: a low base, a slim hood round a tilted window.</summary>
    private static Vector3 RedDot(ScopeParts p)
    {
        var b = p.Body;
        var axisY = 0.024f;
        RailClamp(b, 0.05f, 0.024f, Polymer);
        b.AddBevelBox(new Vector3(0f, 0.005f, 0f), new Vector3(0.03f, 0.01f, 0.05f), 0.002f, Polymer);
        WindowFrame(b, new Vector3(0f, axisY, 0.012f), 0.026f, 0.024f, 0.003f, 0.012f, Polymer);
        b.AddSideProfile(0f, 0.03f, 0.002f, Polymer, new(-0.025f, 0.01f), new(-0.005f, 0.01f), new(-0.012f, 0.018f), new(-0.025f, 0.014f));
        b.AddTubeX(new Vector3(0.017f, 0.011f, -0.012f), 0.004f, 0.004f, GunmetalDark);
        p.Lens.AddBox(new Vector3(0f, axisY, 0.012f), new Vector3(0.021f, 0.019f, 0.001f), MathX.FromEuler(-8f, 0f, 0f), Color.White);
        p.Glow.AddSphere(new Vector3(0f, axisY, 0.0115f), 0.0011f, Color.White, 4, 6);
        return new Vector3(0f, axisY, 0.006f - reflexEyeRelief);
    }

    /// <summary>The Kobra: a tall angular housing with its window high up, a big side knob and a post-and-dot reticle.</summary>
    private static Vector3 Kobra(ScopeParts p)
    {
        var b = p.Body;
        var axisY = 0.038f;
        RailClamp(b, 0.07f, 0.026f, GunmetalDark);
        b.AddSideProfile(0f, 0.034f, 0.003f, OliveGrey, new(-0.035f, 0.0f), new(0.035f, 0.0f), new(0.03f, 0.02f), new(-0.03f, 0.02f));
        b.AddTubeX(new Vector3(-0.022f, 0.01f, -0.01f), 0.009f, 0.008f, GunmetalDark, 12);
        b.AddTubeX(new Vector3(0.02f, 0.012f, 0.015f), 0.0055f, 0.008f, OliveGrey);
        WindowFrame(b, new Vector3(0f, axisY, 0.0f), 0.034f, 0.03f, 0.004f, 0.02f, OliveGrey);
        b.AddSideProfile(0f, 0.036f, 0.003f, OliveGrey, new(0.01f, 0.055f), new(0.035f, 0.02f), new(0.03f, 0.02f), new(0.006f, 0.052f));
        p.Lens.AddBox(new Vector3(0f, axisY, 0.002f), new Vector3(0.028f, 0.024f, 0.001f), MathX.FromEuler(-12f, 0f, 0f), Color.White);
        p.Glow.AddSphere(new Vector3(0f, axisY, 0.0015f), 0.0011f, Color.White, 4, 6);
        p.Glow.AddBox(new Vector3(0f, axisY - 0.006f, 0.002f), new Vector3(0.0008f, 0.007f, 0.0008f), Color.White);
        p.Glow.AddBox(new Vector3(-0.005f, axisY, 0.002f), new Vector3(0.004f, 0.0008f, 0.0008f), Color.White);
        p.Glow.AddBox(new Vector3(0.005f, axisY, 0.002f), new Vector3(0.004f, 0.0008f, 0.0008f), Color.White);
        return new Vector3(0f, axisY, -0.01f - reflexEyeRelief);
    }

    /// <summary>The holographic sight: a long box base with its battery cap in front, a square hood and a ring-and-dot reticle.</summary>
    private static Vector3 Holographic(ScopeParts p)
    {
        var b = p.Body;
        var axisY = 0.03f;
        RailClamp(b, 0.08f, 0.026f, Polymer);
        b.AddBevelBox(new Vector3(0f, 0.007f, 0f), new Vector3(0.034f, 0.014f, 0.096f), 0.003f, Polymer);
        b.AddTubeX(new Vector3(0f, 0.007f, 0.038f), 0.006f, 0.034f, PolymerGrey);
        for (var i = 0; i < 3; i++)
        {
            b.AddBevelBox(new Vector3(-0.008f + (i * 0.008f), 0.01f, -0.049f), new Vector3(0.006f, 0.006f, 0.003f), 0.001f, Rubber);
        }
        // The hood: two walls and a roof over the rear window and the front window.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBevelBox(new Vector3(side * 0.0155f, 0.028f, -0.005f), new Vector3(0.003f, 0.03f, 0.06f), 0.001f, Polymer);
        }
        b.AddBevelBox(new Vector3(0f, 0.0445f, -0.005f), new Vector3(0.034f, 0.004f, 0.06f), 0.0015f, Polymer);
        b.AddBox(new Vector3(0f, 0.045f, 0.018f), new Vector3(0.012f, 0.006f, 0.012f), Polymer);
        p.Lens.AddBox(new Vector3(0f, axisY, -0.03f), new Vector3(0.028f, 0.026f, 0.001f), Color.White);
        p.Lens.AddBox(new Vector3(0f, axisY, 0.02f), new Vector3(0.028f, 0.026f, 0.001f), Color.White);
        p.Glow.AddRingZ(new Vector3(0f, axisY, 0.0195f), 0.0052f, 0.0006f, 0.0006f, Color.White, 16);
        p.Glow.AddSphere(new Vector3(0f, axisY, 0.0195f), 0.0008f, Color.White, 4, 6);
        return new Vector3(0f, axisY, -0.035f - reflexEyeRelief);
    }

    /// <summary>A magnifying red-dot tube on a high mount, its lens caps flipped open.</summary>
    private static Vector3 Aimpoint(ScopeParts p)
    {
        var b = p.Body;
        var axisY = 0.036f;
        RailClamp(b, 0.05f, 0.026f, GunmetalDark);
        b.AddBevelBox(new Vector3(0f, 0.009f, 0f), new Vector3(0.022f, 0.018f, 0.04f), 0.003f, GunmetalDark);
        b.AddOpenTaperZ(new Vector3(0f, axisY, -0.03f), 0.0165f, 0.0165f, 0.04f, 0.0025f, Polymer, 16);
        b.AddOpenTaperZ(new Vector3(0f, axisY, 0.02f), 0.0165f, 0.0195f, 0.06f, 0.0025f, Polymer, 16);
        b.AddRingZ(new Vector3(0f, axisY, 0f), 0.019f, 0.004f, 0.026f, GunmetalDark, 12);
        b.AddCylinder(new Vector3(0f, axisY + 0.022f, 0f), 0.007f, 0.007f, 0.01f, Quaternion.Identity, Polymer, 12);
        b.AddTubeX(new Vector3(0.022f, axisY, 0f), 0.007f, 0.01f, Polymer, 12);
        // Lens caps flipped up out of the way at both ends.
        b.AddCylinder(new Vector3(0f, axisY + 0.032f, -0.054f), 0.017f, 0.017f, 0.003f, facingZ, Rubber, 14);
        b.AddCylinder(new Vector3(0f, axisY + 0.036f, 0.054f), 0.02f, 0.02f, 0.003f, facingZ, Rubber, 14);
        p.Lens.AddCylinder(new Vector3(0f, axisY, -0.045f), 0.014f, 0.014f, 0.001f, facingZ, Color.White, 14);
        p.Lens.AddCylinder(new Vector3(0f, axisY, 0.047f), 0.017f, 0.017f, 0.001f, facingZ, Color.White, 14);
        p.Glow.AddSphere(new Vector3(0f, axisY, 0.046f), 0.001f, Color.White, 4, 6);
        return new Vector3(0f, axisY, -0.05f - reflexEyeRelief);
    }

    /// <summary>The PK-AS: a long angular collimator with a sunshade hood forward and a slanted rear window.</summary>
    private static Vector3 Pkas(ScopeParts p)
    {
        var b = p.Body;
        var axisY = 0.034f;
        RailClamp(b, 0.08f, 0.026f, GunmetalDark);
        b.AddSideProfile(0f, 0.032f, 0.003f, Polymer, new(-0.05f, 0.0f), new(0.05f, 0.0f), new(0.05f, 0.016f), new(-0.045f, 0.018f));
        b.AddTubeX(new Vector3(-0.02f, 0.009f, 0.0f), 0.008f, 0.006f, Polymer, 12);
        WindowFrame(b, new Vector3(0f, axisY, -0.032f), 0.032f, 0.03f, 0.004f, 0.018f, Polymer);
        // The hood: walls and a sloping roof running forward from the window.
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddSideProfile(side * 0.0145f, 0.003f, 0.0008f, Polymer, new(-0.023f, 0.018f), new(0.05f, 0.016f), new(0.05f, 0.046f), new(-0.023f, 0.052f));
        }
        b.AddSideProfile(0f, 0.032f, 0.0015f, Polymer, new(-0.023f, 0.049f), new(0.05f, 0.044f), new(0.05f, 0.048f), new(-0.023f, 0.053f));
        p.Lens.AddBox(new Vector3(0f, axisY, -0.031f), new Vector3(0.026f, 0.024f, 0.001f), MathX.FromEuler(-15f, 0f, 0f), Color.White);
        p.Lens.AddBox(new Vector3(0f, axisY, 0.048f), new Vector3(0.026f, 0.026f, 0.001f), Color.White);
        p.Glow.AddSphere(new Vector3(0f, axisY, 0.047f), 0.0011f, Color.White, 4, 6);
        return new Vector3(0f, axisY, -0.041f - reflexEyeRelief);
    }

    /// <summary>A compact 3x scope on two rings.</summary>
    private static Vector3 Vortex(ScopeParts p)
    {
        var measures = new ScopeMeasures(0.2f, 0.0127f, 0.018f, 0.02f, 0.008f, false);
        var rear = new Vector3(0f, 0.03f, -0.09f);
        RailClamp(p.Body, 0.09f, 0.024f, Polymer);
        WeaponParts.Scope(p, rear, measures, GunmetalDark);
        WeaponParts.ScopeRings(p.Body, rear, measures.Tube, 0f, -0.03f, 0.03f, Polymer);
        return rear - new Vector3(0f, 0f, scopeEyeRelief);
    }

    /// <summary>A long 5x scope with a big objective, sunshade and parallax knob, on two rings.</summary>
    private static Vector3 Storm(ScopeParts p)
    {
        var measures = new ScopeMeasures(0.3f, 0.015f, 0.02f, 0.028f, 0.01f, true);
        var rear = new Vector3(0f, 0.037f, -0.13f);
        RailClamp(p.Body, 0.13f, 0.024f, Polymer);
        WeaponParts.Scope(p, rear, measures, Polymer);
        p.Body.AddOpenTaperZ(rear + new Vector3(0f, 0f, 0.32f), 0.0285f, 0.0285f, 0.04f, 0.002f, Polymer, 16);
        WeaponParts.ScopeRings(p.Body, rear, measures.Tube, 0f, -0.04f, 0.05f, GunmetalDark);
        return rear - new Vector3(0f, 0f, scopeEyeRelief);
    }

    /// <summary>The clamp that grips the rail: jaws down both sides of it and a cross bolt.</summary>
    private static void RailClamp(MeshBuilder b, float length, float width, Color color)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBox(new Vector3(side * ((width * 0.5f) + 0.0015f), -0.003f, 0f), new Vector3(0.003f, 0.008f, length), color);
        }
        b.AddTubeX(new Vector3(0f, -0.004f, length * 0.2f), 0.003f, width + 0.01f, Steel, 8);
    }

    /// <summary>An open rectangular frame round a window, facing +Z.</summary>
    private static void WindowFrame(MeshBuilder b, Vector3 center, float width, float height, float bar, float depth, Color color)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            b.AddBevelBox(center + new Vector3(side * ((width - bar) * 0.5f), 0f, 0f), new Vector3(bar, height, depth), 0.001f, color);
        }
        b.AddBevelBox(center + new Vector3(0f, (height - bar) * 0.5f, 0f), new Vector3(width, bar, depth), 0.001f, color);
        b.AddBevelBox(center - new Vector3(0f, (height - bar) * 0.5f, 0f), new Vector3(width, bar, depth), 0.001f, color);
    }

    private static void AddRenderer(GameWorld world, Transform parent, string name, Mesh mesh, Material material)
    {
        var obj = new GameObject(world, name);
        obj.Transform.SetParent(parent, false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        renderer.CastShadows = false;
    }

    private sealed record SightShape(Mesh Body, Mesh Glow, Mesh Lens, Vector3 Eye);
}
