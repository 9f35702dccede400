using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// Parts many weapons share, each drawn to the measures it is given: rails, grips, trigger guards,
/// magazines, iron sights with night dots, and scopes.
/// </summary>
internal static class WeaponParts
{
    /// <summary>Height of a rail from its base to the top of its ribs.</summary>
    public const float RailHeight = 0.009f;

    /// <summary>A toothed accessory rail along Z on a surface at <paramref name="y"/>; returns the height of its top.</summary>
    public static float Rail(MeshBuilder b, float zBack, float zFront, float y, float width, Color color)
    {
        var length = zFront - zBack;
        b.AddBevelBox(new Vector3(0f, y + 0.003f, zBack + (length * 0.5f)), new Vector3(width * 0.75f, 0.006f, length), 0.001f, color);
        for (var z = zBack + 0.004f; z < zFront - 0.003f; z += 0.01f)
        {
            b.AddBevelBox(new Vector3(0f, y + 0.0065f, z + 0.0025f), new Vector3(width, 0.005f, 0.0055f), 0.0012f, color);
        }
        return y + RailHeight;
    }

    /// <summary>A side rail on the left or right of a handguard, its teeth facing out.</summary>
    public static void SideRail(MeshBuilder b, float side, float zBack, float zFront, float y, float x, Color color)
    {
        var length = zFront - zBack;
        b.AddBox(new Vector3(x + (side * 0.002f), y, zBack + (length * 0.5f)), new Vector3(0.004f, 0.012f, length), color);
        for (var z = zBack + 0.004f; z < zFront - 0.003f; z += 0.01f)
        {
            b.AddBox(new Vector3(x + (side * 0.005f), y, z + 0.0025f), new Vector3(0.004f, 0.016f, 0.0055f), color);
        }
    }

    /// <summary>
    /// A pistol grip hanging from (<paramref name="zBack"/>, <paramref name="yTop"/>), raked back by
    /// <paramref name="rake"/> degrees, <paramref name="depth"/> from front to back.
    /// </summary>
    public static void Grip(MeshBuilder b, float zBack, float yTop, float length, float depth, float width, float rake, Color color, float bevel = 0.004f)
    {
        var slant = MathF.Tan(rake * MathX.Deg2Rad) * length;
        var bottom = yTop - length;
        b.AddSideProfile(0f, width, bevel, color,
            new Vector2(zBack + depth, yTop),
            new Vector2(zBack + depth - slant + 0.002f, bottom + 0.006f),
            new Vector2(zBack + depth - slant - 0.004f, bottom),
            new Vector2(zBack - slant + 0.004f, bottom),
            new Vector2(zBack - slant, bottom + 0.008f),
            new Vector2(zBack - 0.004f, yTop - 0.01f),
            new Vector2(zBack, yTop));
    }

    /// <summary>A trigger guard under a receiver from <paramref name="zBack"/> to <paramref name="zFront"/>, with its trigger.</summary>
    public static void TriggerGuard(MeshBuilder b, float zBack, float zFront, float yTop, float drop, Color color, Color trigger, float width = 0.008f)
    {
        var bottom = yTop - drop;
        var length = zFront - zBack;
        b.AddBox(new Vector3(0f, bottom + 0.002f, zBack + (length * 0.5f)), new Vector3(width, 0.004f, length), color);
        b.AddBox(new Vector3(0f, yTop - (drop * 0.5f), zFront - 0.002f), new Vector3(width, drop, 0.004f), color);
        b.AddSideProfile(0f, 0.005f, 0.001f, trigger,
            new Vector2(zBack + (length * 0.45f), yTop),
            new Vector2(zBack + (length * 0.6f), yTop),
            new Vector2(zBack + (length * 0.5f), bottom + (drop * 0.3f)),
            new Vector2(zBack + (length * 0.38f), bottom + (drop * 0.35f)));
    }

    /// <summary>
    /// A box magazine hanging from <paramref name="top"/>, bending forward by <paramref name="curve"/>
    /// degrees over its <paramref name="length"/> (0 for straight), with a base plate.
    /// </summary>
    public static void Magazine(MeshBuilder b, Vector3 top, float length, float depth, float width, float curve, Color color, Color plate, int segments = 6, float lean = 0f)
    {
        var step = length / segments;
        Span<Vector2> spine = stackalloc Vector2[segments + 1];
        Span<Vector2> across = stackalloc Vector2[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            // Down the spine, turning forward (+Z) a little at every step.
            var angle = (lean + (curve * i / segments)) * MathX.Deg2Rad;
            across[i] = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        }
        spine[0] = new Vector2(top.Z, top.Y);
        for (var i = 1; i <= segments; i++)
        {
            var a = (lean + (curve * (i - 0.5f) / segments)) * MathX.Deg2Rad;
            spine[i] = spine[i - 1] + (new Vector2(MathF.Sin(a), -MathF.Cos(a)) * step);
        }
        var half = depth * 0.5f;
        for (var i = 0; i < segments; i++)
        {
            b.AddSideProfile(top.X, width, 0.0025f, color,
                spine[i] - (across[i] * half), spine[i] + (across[i] * half),
                spine[i + 1] + (across[i + 1] * half), spine[i + 1] - (across[i + 1] * half));
        }
        var end = spine[segments];
        var last = across[segments];
        var down = new Vector2(last.Y, -last.X);
        b.AddSideProfile(top.X, width + 0.004f, 0.0015f, plate,
            end - (last * (half + 0.002f)), end + (last * (half + 0.003f)),
            end + (last * (half + 0.003f)) + (down * 0.007f), end - (last * (half + 0.002f)) + (down * 0.007f));
    }

    /// <summary>A front sight blade whose top is the sight line at <paramref name="top"/>, with its night dot.</summary>
    public static void FrontPost(WeaponSketch s, Vector3 top, float height, float width, Color color, bool dot = true)
    {
        s.Sights.AddBevelBox(top - new Vector3(0f, height * 0.5f, 0f), new Vector3(width, height, 0.004f), 0.0006f, color);
        if (dot)
        {
            s.SightGlow.AddSphere(top + new Vector3(0f, -0.0022f, -0.0022f), 0.0012f, Color.White, 4, 6);
        }
    }

    /// <summary>A rear notch: two blocks either side of the sight line, their tops at <paramref name="top"/>; two night dots.</summary>
    public static void RearNotch(WeaponSketch s, Vector3 top, float gap, float width, float height, float depth, Color color, bool dots = true)
    {
        var blockWidth = (width - gap) * 0.5f;
        for (var side = -1; side <= 1; side += 2)
        {
            var x = top.X + (side * ((gap * 0.5f) + (blockWidth * 0.5f)));
            s.Sights.AddBevelBox(new Vector3(x, top.Y - (height * 0.5f), top.Z), new Vector3(blockWidth, height, depth), 0.0006f, color);
            if (dots)
            {
                s.SightGlow.AddSphere(new Vector3(top.X + (side * ((gap * 0.5f) + 0.0024f)), top.Y - 0.0024f, top.Z - (depth * 0.5f) - 0.0002f), 0.0011f, Color.White, 4, 6);
            }
        }
        s.Sights.AddBox(new Vector3(top.X, top.Y - height + 0.001f, top.Z), new Vector3(width, 0.002f, depth), color);
        s.SightRear = new Vector3(top.X, top.Y, top.Z - (depth * 0.5f));
    }

    /// <summary>A round rear aperture (ghost ring) on two ears, its centre on the sight line at <paramref name="center"/>.</summary>
    public static void RearAperture(WeaponSketch s, Vector3 center, float radius, float baseY, Color color)
    {
        s.Sights.AddRingZ(center, radius, 0.0025f, 0.004f, color, 12);
        var postHeight = center.Y - radius - baseY;
        s.Sights.AddBox(new Vector3(center.X, baseY + (postHeight * 0.5f), center.Z), new Vector3(0.006f, postHeight + 0.001f, 0.004f), color);
        for (var side = -1; side <= 1; side += 2)
        {
            var earHeight = (center.Y + radius + 0.002f) - baseY;
            s.Sights.AddBevelBox(new Vector3(center.X + (side * (radius + 0.004f)), baseY + (earHeight * 0.5f), center.Z), new Vector3(0.003f, earHeight, 0.008f), 0.0008f, color);
        }
        s.Sights.AddBox(new Vector3(center.X, baseY + 0.0015f, center.Z), new Vector3((radius * 2f) + 0.011f, 0.003f, 0.01f), color);
        s.SightRear = center - new Vector3(0f, 0f, 0.002f);
    }

    /// <summary>
    /// A telescopic sight along +Z with its axis at <paramref name="rear"/> (the eyepiece): ocular bell,
    /// tube, turrets, objective bell, lenses and a glowing crosshair. Goes into <paramref name="parts"/>;
    /// returns the point under the tube's middle where its mount stands.
    /// </summary>
    public static Vector3 Scope(ScopeParts parts, Vector3 rear, in ScopeMeasures m, Color color)
    {
        var b = parts.Body;
        var z = rear.Z;
        var ocularLength = m.Length * 0.2f;
        var objectiveLength = m.Length * 0.22f;
        var tubeLength = m.Length - ocularLength - objectiveLength;
        var axis = new Vector3(rear.X, rear.Y, 0f);
        b.AddOpenTaperZ(axis + new Vector3(0f, 0f, z + 0.012f), m.Ocular, m.Ocular, 0.024f, 0.003f, Rubberised(color));
        b.AddOpenTaperZ(axis + new Vector3(0f, 0f, z + 0.024f + ((ocularLength - 0.024f) * 0.5f)), m.Ocular, m.Tube, ocularLength - 0.024f, 0.003f, color);
        var tubeStart = z + ocularLength;
        b.AddOpenTaperZ(axis + new Vector3(0f, 0f, tubeStart + (tubeLength * 0.5f)), m.Tube, m.Tube, tubeLength, 0.002f, color);
        var objectiveStart = tubeStart + tubeLength;
        b.AddOpenTaperZ(axis + new Vector3(0f, 0f, objectiveStart + (objectiveLength * 0.35f)), m.Tube, m.Objective, objectiveLength * 0.7f, 0.003f, color);
        b.AddOpenTaperZ(axis + new Vector3(0f, 0f, objectiveStart + (objectiveLength * 0.85f)), m.Objective, m.Objective, objectiveLength * 0.3f, 0.003f, color);

        // Turrets: elevation on top, windage on the right, a parallax knob on the left for the big ones.
        var turretZ = tubeStart + (tubeLength * 0.45f);
        // The saddle is a sleeve, not a block: the eye looks down the tube through it.
        b.AddOpenTaperZ(axis + new Vector3(0f, 0f, turretZ), m.Tube * 1.3f, m.Tube * 1.3f, m.Tube * 2.2f, m.Tube * 0.4f, color, 8);
        b.AddCylinder(axis + new Vector3(0f, m.Tube * 1.55f, turretZ), m.Turret, m.Turret, m.Tube * 1.0f, Quaternion.Identity, color, 12);
        b.AddCylinder(axis + new Vector3(0f, (m.Tube * 2.05f) + 0.001f, turretZ), m.Turret * 0.9f, m.Turret * 0.9f, 0.002f, Quaternion.Identity, Highlight(color), 12);
        b.AddTubeX(axis + new Vector3(m.Tube * 1.55f, 0f, turretZ), m.Turret, m.Tube * 1.0f, color, 12);
        if (m.SideKnob)
        {
            b.AddTubeX(axis + new Vector3(-m.Tube * 1.5f, 0f, turretZ), m.Turret * 1.15f, m.Tube * 0.9f, color, 12);
        }

        // Glass at both ends and the reticle just behind the front lens: thin lines and a glowing centre.
        var lensBack = z + 0.02f;
        var lensFront = objectiveStart + (objectiveLength * 0.95f);
        parts.Lens.AddCylinder(axis + new Vector3(0f, 0f, lensBack), m.Ocular - 0.003f, m.Ocular - 0.003f, 0.001f, MathX.FromEuler(90f, 0f, 0f), Color.White, 16);
        parts.Lens.AddCylinder(axis + new Vector3(0f, 0f, lensFront), m.Objective - 0.003f, m.Objective - 0.003f, 0.001f, MathX.FromEuler(90f, 0f, 0f), Color.White, 16);
        var reticleZ = tubeStart + (tubeLength * 0.8f);
        var reach = m.Tube - 0.002f;
        b.AddBox(axis + new Vector3(0f, 0f, reticleZ), new Vector3(reach * 2f, 0.0004f, 0.0005f), WeaponPalette.Rubber);
        b.AddBox(axis + new Vector3(0f, 0f, reticleZ), new Vector3(0.0004f, reach * 2f, 0.0005f), WeaponPalette.Rubber);
        parts.Glow.AddSphere(axis + new Vector3(0f, 0f, reticleZ - 0.0005f), 0.0007f, Color.White, 4, 6);

        return new Vector3(rear.X, rear.Y - m.Tube, tubeStart + (tubeLength * 0.5f));
    }

    /// <summary>Two scope rings on a base standing on a rail top at <paramref name="railY"/>.</summary>
    public static void ScopeRings(MeshBuilder b, Vector3 axis, float tubeRadius, float railY, float zBack, float zFront, Color color)
    {
        for (var i = 0; i < 2; i++)
        {
            var z = i == 0 ? zBack : zFront;
            b.AddRingZ(new Vector3(axis.X, axis.Y, z), tubeRadius + 0.0015f, 0.003f, 0.012f, color, 12);
            var height = axis.Y - tubeRadius - railY;
            b.AddBevelBox(new Vector3(axis.X, railY + (height * 0.5f), z), new Vector3(0.02f, height + 0.002f, 0.014f), 0.0015f, color);
        }
    }

    /// <summary>A slightly lighter shade for worn edges and caps.</summary>
    public static Color Highlight(Color c) => new(MathF.Min(1f, (c.R * 1.25f) + 0.05f), MathF.Min(1f, (c.G * 1.25f) + 0.05f), MathF.Min(1f, (c.B * 1.25f) + 0.05f), c.A);

    /// <summary>A darker, duller shade (rubber eyecups, shadowed recesses).</summary>
    public static Color Rubberised(Color c) => new(c.R * 0.55f, c.G * 0.55f, c.B * 0.55f, c.A);
}

/// <summary>Where a scope's meshes go: the opaque parts, the glass and the glowing reticle.</summary>
internal readonly record struct ScopeParts(MeshBuilder Body, MeshBuilder Lens, MeshBuilder Glow);

/// <summary>A scope's measures in metres.</summary>
/// <param name="Length">Eyepiece to objective.</param>
/// <param name="Tube">Radius of the main tube.</param>
/// <param name="Ocular">Radius of the eyepiece bell.</param>
/// <param name="Objective">Radius of the front bell.</param>
/// <param name="Turret">Radius of the adjustment turrets.</param>
/// <param name="SideKnob">Has a parallax knob on the left.</param>
internal readonly record struct ScopeMeasures(float Length, float Tube, float Ocular, float Objective, float Turret, bool SideKnob);
