using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Maps;

/// <summary>The stone pieces ruins are made of: stairs, columns, walls with cornices, stepped platforms, drums.</summary>
internal static class RuinPieces
{
    // The height of the darker base course at the foot of a wall, metres.
    private const float plinthHeight = 0.5f;

    // The carved band under a wall's cornice: its height, and how far its top lies below the wall's top, metres.
    private const float bandHeight = 0.55f;
    private const float bandTopBelowTop = 0.475f;

    /// <summary>
    /// A flight of <paramref name="steps"/> solid steps climbing along <paramref name="yaw"/> (degrees; 0 climbs
    /// towards +Z) from <paramref name="foot"/>, the middle of the bottom step's front edge on the ground.
    /// </summary>
    public static void Stairs(MapBuilder map, Material material, Vector3 foot, float yaw, float width, int steps, float rise, float run, Color color, Color noseColor)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        for (var i = 0; i < steps; i++)
        {
            var height = rise * (i + 1);
            var center = foot + (forward * (run * (i + 0.5f))) + new Vector3(0f, height * 0.5f, 0f);
            map.Block(material, center, new Vector3(width, height, run), rotation, i % 2 == 0 ? color : Color.Lerp(color, noseColor, 0.35f));
        }
    }

    /// <summary>A column on a square base with a square capital; a broken one ends in a jagged stump.</summary>
    public static void Column(MapBuilder map, Material material, Vector3 foot, float height, float radius, Color shaft, Color trim, bool broken, float breakTilt = 14f)
    {
        var baseSize = radius * 2.6f;
        map.Block(material, foot + new Vector3(0f, 0.2f, 0f), new Vector3(baseSize, 0.4f, baseSize), trim);
        var shaftHeight = broken ? height : height - 0.75f;
        var piece = map.Begin(material);
        piece.Builder.AddCylinder(foot + new Vector3(0f, 0.4f + (shaftHeight * 0.5f), 0f), radius, radius * 0.88f, shaftHeight, Quaternion.Identity, shaft, 10, false);
        map.End(piece, foot.Y);
        map.Solid(foot + new Vector3(0f, 0.4f + (shaftHeight * 0.5f), 0f), new Vector3(radius * 1.7f, shaftHeight, radius * 1.7f), Quaternion.Identity);
        var top = foot + new Vector3(0f, 0.4f + shaftHeight, 0f);
        if (broken)
        {
            map.Box(material, top + new Vector3(radius * 0.2f, 0.1f, 0f), new Vector3(radius * 1.3f, 0.35f, radius * 1.2f), MathX.FromEuler(breakTilt, 25f, breakTilt * 0.6f), shaft);
            return;
        }
        map.Block(material, top + new Vector3(0f, 0.12f, 0f), new Vector3(radius * 2.2f, 0.24f, radius * 2.2f), trim);
        map.Block(material, top + new Vector3(0f, 0.5f, 0f), new Vector3(baseSize, 0.52f, baseSize), trim);
    }

    /// <summary>A column lying on its side in drums, as it fell.</summary>
    public static void FallenColumn(MapBuilder map, Material material, Vector3 center, float length, float radius, float yaw, Color color)
    {
        var rotation = MathX.FromEuler(0f, yaw, 90f);
        var along = Vector3.Transform(Vector3.UnitX, MathX.FromEuler(0f, yaw, 0f));
        var drums = Math.Max(1, (int)MathF.Round(length / 1.4f));
        var drum = length / drums;
        for (var i = 0; i < drums; i++)
        {
            var c = center + (along * ((i + 0.5f - (drums * 0.5f)) * drum)) + new Vector3(0f, radius, 0f);
            // Drums settle a little apart and askew.
            var twist = MathX.FromEuler(0f, yaw + ((i % 2 == 0 ? 1 : -1) * 4f), 90f);
            var piece = map.Begin(material);
            piece.Builder.AddCylinder(c, radius, radius, drum * 0.94f, i == 0 ? rotation : twist, color, 10, false);
            map.End(piece, center.Y);
        }
        map.Solid(center + new Vector3(0f, radius * 0.85f, 0f), new Vector3(length, radius * 1.7f, radius * 1.7f), MathX.FromEuler(0f, yaw, 0f));
    }

    /// <summary>
    /// A straight wall from <paramref name="from"/> to <paramref name="to"/> (on the ground), with a carved band
    /// below a projecting cornice and, if asked, the stepped merlons of temple roofs along its top.
    /// </summary>
    public static void Wall(MapBuilder map, Material material, Vector3 from, Vector3 to, float height, float thickness, Color body, Color band, bool merlons)
    {
        var delta = to - from;
        delta.Y = 0f;
        var length = delta.Length();
        if (length < 0.01f)
        {
            return;
        }
        var yaw = MathF.Atan2(delta.X, delta.Z) * MathX.Rad2Deg;
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var mid = ((from + to) * 0.5f) with { Y = from.Y };
        map.Solid(mid + new Vector3(0f, height * 0.5f, 0f), new Vector3(thickness, height, length), rotation);
        // The face is one flush stack of courses shaded from the wall's foot: a darker base course, the body, the
        // carved band under the cornice (on a low wall the band takes the base course's place). Set proud of the
        // face, the base course and the band had tops a few centimetres deep that caught the high sun: from across
        // the court each was a bright line thinner than a pixel along the whole wall.
        var bandLow = height - bandTopBelowTop - bandHeight;
        var bandHigh = Math.Max(0f, height - bandTopBelowTop);
        var course = bandLow > 0f ? Math.Min(plinthHeight, bandLow) : 0f;
        var bandFrom = Math.Max(0f, bandLow);
        Course(map, material, mid, rotation, thickness, length, 0f, course, Color.Lerp(body, Color.Black, 0.08f));
        Course(map, material, mid, rotation, thickness, length, course, bandFrom, body);
        Course(map, material, mid, rotation, thickness, length, bandFrom, bandHigh, band);
        Course(map, material, mid, rotation, thickness, length, bandHigh, height, body);
        map.Box(material, mid + new Vector3(0f, height - 0.3f, 0f), new Vector3(thickness + 0.3f, 0.22f, length + 0.3f), rotation, body);
        if (!merlons)
        {
            return;
        }
        var along = Vector3.Normalize(delta);
        var count = Math.Max(1, (int)(length / 2.2f));
        var spacing = length / count;
        for (var i = 0; i < count; i++)
        {
            var c = from + (along * ((i + 0.5f) * spacing)) + new Vector3(0f, height, 0f);
            c.Y = from.Y + height;
            map.Box(material, c + new Vector3(0f, 0.25f, 0f), new Vector3(thickness * 0.8f, 0.5f, spacing * 0.6f), rotation, body);
            map.Box(material, c + new Vector3(0f, 0.65f, 0f), new Vector3(thickness * 0.6f, 0.3f, spacing * 0.34f), rotation, band);
        }
    }

    // One course of a wall's face, from low to high above the foot (nothing when that is empty), shaded from the
    // wall's foot rather than its own bottom so the stacked courses shade as one face.
    private static void Course(MapBuilder map, Material material, Vector3 foot, Quaternion rotation, float thickness, float length, float low, float high, Color color)
    {
        if (high - low < 0.001f)
        {
            return;
        }
        var piece = map.Begin(material);
        piece.Builder.AddBox(foot + new Vector3(0f, (low + high) * 0.5f, 0f), new Vector3(thickness, high - low, length), rotation, color);
        map.End(piece, foot.Y);
    }

    /// <summary>A stepped platform of <paramref name="tiers"/> solid tiers, each set back by <paramref name="inset"/> on every side.</summary>
    public static void SteppedPlatform(MapBuilder map, Material material, Vector3 foot, Vector2 size, int tiers, float tierHeight, float inset, Color body, Color band)
    {
        for (var t = 0; t < tiers; t++)
        {
            var w = size.X - (2f * inset * t);
            var d = size.Y - (2f * inset * t);
            var y = foot.Y + (tierHeight * t);
            map.Block(material, new Vector3(foot.X, y + (tierHeight * 0.5f), foot.Z), new Vector3(w, tierHeight, d), t % 2 == 0 ? body : Color.Lerp(body, band, 0.25f));
            // A slim carved band under each tier's lip.
            map.Box(material, new Vector3(foot.X, y + tierHeight - 0.12f, foot.Z), new Vector3(w + 0.08f, 0.16f, d + 0.08f), Quaternion.Identity, band);
        }
    }

    /// <summary>A round drum (altar, sun stone) standing on the ground, collided as an octagon.</summary>
    public static void Drum(MapBuilder map, Material material, Vector3 foot, float radius, float height, Color color, int segments = 14)
    {
        var piece = map.Begin(material);
        piece.Builder.AddCylinder(foot + new Vector3(0f, height * 0.5f, 0f), radius, radius, height, Quaternion.Identity, color, segments, false);
        map.End(piece, foot.Y);
        var side = radius * 1.85f;
        map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(side, height, side), Quaternion.Identity);
        map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(side, height, side), MathX.FromEuler(0f, 45f, 0f));
    }
}
