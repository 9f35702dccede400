using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLook;

namespace Tinwake.Game.Content.Maps.Northpole;

/// <summary>
/// What the Iceberg is built of: walls of stacked ice slabs capped with snow, seracs (leaning towers of old ice),
/// slabs and boulders of ice for cover, and the camp's pieces: huts on skids, crates, fuel drums.
/// </summary>
internal static class NorthpolePieces
{
    /// <summary>A straight wall of ice slabs from <paramref name="from"/> to <paramref name="to"/> on the ice.</summary>
    public static void IceWall(MapBuilder map, NorthpoleLook look, Vector3 from, Vector3 to, float height, float thickness, RandomSource random)
    {
        var delta = (to - from) with { Y = 0f };
        var length = delta.Length();
        if (length < 0.01f)
        {
            return;
        }
        var yaw = MathF.Atan2(delta.X, delta.Z) * MathX.Rad2Deg;
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var mid = ((from + to) * 0.5f) with { Y = from.Y };
        map.Block(look.IceSlabs, mid + new Vector3(0f, height * 0.5f, 0f), new Vector3(thickness, height, length), rotation, Ice);
        // Slabs leaning on both faces, each a little proud and tilted, in white and blue, so the wall reads as
        // broken ice pushed up rather than masonry.
        var slabs = Math.Max(1, (int)(length / 2.2f));
        for (var i = 0; i < slabs; i++)
        {
            var along = ((i + 0.5f) / slabs) - 0.5f;
            foreach (var face in new[] { -1f, 1f })
            {
                var slabHeight = height * random.Range(0.55f, 0.95f);
                var local = new Vector3(face * ((thickness * 0.5f) + 0.06f), slabHeight * 0.5f, (along * length) + random.Range(-0.3f, 0.3f));
                var tilt = MathX.FromEuler(random.Range(-5f, 5f), yaw + random.Range(-6f, 6f), face * random.Range(1f, 5f));
                var color = random.Value switch
                {
                    < 0.4f => IcePale,
                    < 0.88f => Ice,
                    _ => IceDeep,
                };
                map.Box(look.IceSlabs, mid + Vector3.Transform(local, rotation), new Vector3(random.Range(0.2f, 0.4f), slabHeight, random.Range(1.6f, 2.6f)), tilt, color);
            }
        }
        // Snow lying along its top, a little wider than the wall.
        Cap(map, look, mid + new Vector3(0f, height + 0.1f, 0f), new Vector3(thickness + 0.4f, 0.24f, length + 0.1f), rotation, Snow);
        map.Box(look.SnowCover, mid + new Vector3(0f, 0.12f, 0f), new Vector3(thickness + 0.7f, 0.24f, length), rotation, SnowShade);
    }

    /// <summary>
    /// A serac: a tower of old ice on <paramref name="foot"/>, a blunt leaning prism, solid, capped with snow and
    /// banded blue where the old layers show.
    /// </summary>
    public static void Serac(MapBuilder map, NorthpoleLook look, Vector3 foot, float radius, float height, RandomSource random)
    {
        var yaw = random.Range(0f, 360f);
        var lean = MathX.FromEuler(random.Range(-4f, 4f), yaw, random.Range(-4f, 4f));
        var piece = map.Begin(look.IceSlabs);
        piece.Builder.AddCylinder(foot + new Vector3(0f, height * 0.5f, 0f), radius, radius * random.Range(0.55f, 0.75f), height, lean, random.Value > 0.5f ? Ice : IcePale, 5, false);
        for (var band = 0; band < 3; band++)
        {
            var y = height * (0.2f + (band * 0.22f));
            var r = radius * (1f - (0.35f * y / height)) + 0.03f;
            piece.Builder.AddCylinder(foot + new Vector3(0f, y, 0f), r, r * 0.98f, 0.18f, lean, IceDeep, 5, false);
        }
        map.End(piece, foot.Y);
        var cap = map.Begin(look.SnowCover);
        cap.Builder.AddCylinder(foot + new Vector3(0f, height + 0.05f, 0f), radius * 0.72f, radius * 0.4f, 0.4f, lean, Snow, 5, false);
        map.End(cap, foot.Y + height - map.FootHeight);
        // The collider stands inside the prism: 0.7 of its foot across its faces.
        map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(radius * 1.45f, height, radius * 1.45f), MathX.FromEuler(0f, yaw, 0f));
    }

    /// <summary>A slab of ice lying or standing at chest height: cover, solid, with snow on its top.</summary>
    public static void Slab(MapBuilder map, NorthpoleLook look, Vector3 foot, Vector3 size, float yaw, Color color)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        map.Block(look.IceSlabs, foot + new Vector3(0f, size.Y * 0.5f, 0f), size, rotation, color);
        map.Box(look.IceSlabs, foot + new Vector3(0f, size.Y * 0.55f, 0f), new Vector3(size.X + 0.06f, size.Y * 0.12f, size.Z + 0.06f), rotation, IceDeep);
        Cap(map, look, foot + new Vector3(0f, size.Y + 0.06f, 0f), new Vector3(size.X * 0.92f, 0.12f, size.Z * 0.92f), rotation, Snow);
    }

    /// <summary>A heap of broken ice at chest height: a few tilted blocks round one solid core.</summary>
    public static void Rubble(MapBuilder map, NorthpoleLook look, Vector3 foot, float width, RandomSource random)
    {
        map.Solid(foot + new Vector3(0f, 0.55f, 0f), new Vector3(width, 1.1f, width), Quaternion.Identity);
        for (var i = 0; i < 5; i++)
        {
            var at = foot + new Vector3(random.Range(-0.3f, 0.3f) * width, random.Range(0.3f, 0.6f), random.Range(-0.3f, 0.3f) * width);
            var size = new Vector3(random.Range(0.5f, 0.8f), random.Range(0.6f, 1.1f), random.Range(0.5f, 0.8f)) * width;
            map.Box(look.IceSlabs, at, size, MathX.FromEuler(random.Range(-20f, 20f), random.Range(0f, 90f), random.Range(-20f, 20f)), i % 2 == 0 ? IcePale : Ice);
        }
    }

    /// <summary>
    /// A research hut on skids, <paramref name="length"/> long, its long side along <paramref name="yaw"/>: an orange
    /// box with white trim and a row of windows, a door at one end, snow on the roof. Solid.
    /// </summary>
    public static void Hut(MapBuilder map, NorthpoleLook look, Vector3 foot, float yaw, float length, Color body)
    {
        const float width = 3f;
        const float height = 2.7f;
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), rotation);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(look.Metal, At(side * 1.1f, 0.12f, 0f), new Vector3(0.2f, 0.24f, length + 0.6f), rotation, SteelDark);
        }
        map.Block(look.Metal, At(0f, 0.3f + (height * 0.5f), 0f), new Vector3(width, height, length), rotation, body);
        map.Box(look.Metal, At(0f, 0.3f + height, 0f), new Vector3(width + 0.16f, 0.14f, length + 0.16f), rotation, Trim);
        map.Box(look.Metal, At(0f, 0.36f, 0f), new Vector3(width + 0.08f, 0.12f, length + 0.08f), rotation, Trim);
        var windows = Math.Max(1, (int)(length / 2f) - 1);
        foreach (var side in new[] { -1f, 1f })
        {
            for (var w = 0; w < windows; w++)
            {
                var z = ((w + 0.5f) / windows - 0.5f) * (length - 2f);
                map.Box(look.Metal, At(side * ((width * 0.5f) + 0.02f), 1.9f, z), new Vector3(0.04f, 0.7f, 0.9f), rotation, Glass);
                map.Box(look.Metal, At(side * ((width * 0.5f) + 0.03f), 1.5f, z), new Vector3(0.05f, 0.08f, 1f), rotation, Trim);
            }
        }
        // The door and its steps at the +z end, a vent and a dish on the roof.
        map.Box(look.Metal, At(0f, 1.35f, (length * 0.5f) + 0.02f), new Vector3(0.9f, 1.9f, 0.04f), rotation, Trim);
        map.Box(look.Metal, At(0.3f, 1.3f, (length * 0.5f) + 0.05f), new Vector3(0.08f, 0.08f, 0.04f), rotation, SteelDark);
        map.Block(look.Metal, At(0f, 0.15f, (length * 0.5f) + 0.45f), new Vector3(1.2f, 0.3f, 0.8f), rotation, Steel);
        map.Box(look.Metal, At(0.6f, 0.3f + height + 0.35f, -length * 0.3f), new Vector3(0.4f, 0.6f, 0.4f), rotation, Steel);
        var dish = map.Begin(look.Metal);
        dish.Builder.AddCylinder(At(-0.5f, 0.3f + height + 0.6f, length * 0.25f), 0.05f, 0.45f, 0.2f, rotation * MathX.FromEuler(-35f, 0f, 0f), Trim, 10, false);
        map.End(dish, foot.Y + height);
        Cap(map, look, At(0f, 0.3f + height + 0.12f, 0f), new Vector3(width - 0.2f, 0.1f, length - 0.3f), rotation, Snow);
    }

    /// <summary>Supply crates stacked to chest height along <paramref name="yaw"/>: solid.</summary>
    public static void Crates(MapBuilder map, NorthpoleLook look, Vector3 foot, float yaw, int count, RandomSource random)
    {
        var rotation = MathX.FromEuler(0f, yaw, 0f);
        var length = count * 1.1f;
        map.Solid(foot + new Vector3(0f, 0.6f, 0f), new Vector3(1.1f, 1.2f, length), rotation);
        for (var i = 0; i < count; i++)
        {
            var z = ((i + 0.5f) * 1.1f) - (length * 0.5f);
            var twist = MathX.FromEuler(0f, yaw + random.Range(-5f, 5f), 0f);
            var color = i % 3 == 1 ? CrateGreen : Crate;
            map.Box(look.Wood, foot + Vector3.Transform(new Vector3(0f, 0.5f, z), rotation), new Vector3(1f, 1f, 1f), twist, color);
            map.Box(look.Metal, foot + Vector3.Transform(new Vector3(0f, 0.5f, z), rotation), new Vector3(1.02f, 0.1f, 1.02f), twist, SteelDark);
            if (i % 2 == 0)
            {
                map.Box(look.Wood, foot + Vector3.Transform(new Vector3(random.Range(-0.1f, 0.1f), 1.2f, z), rotation), new Vector3(0.8f, 0.4f, 0.8f), twist, Crate);
            }
        }
    }

    /// <summary>A cluster of fuel drums on a pallet, chest high to the top of the stack: solid.</summary>
    public static void Drums(MapBuilder map, NorthpoleLook look, Vector3 foot, RandomSource random)
    {
        map.Solid(foot + new Vector3(0f, 0.5f, 0f), new Vector3(1.8f, 1f, 1.8f), Quaternion.Identity);
        map.Box(look.Wood, foot + new Vector3(0f, 0.06f, 0f), new Vector3(1.9f, 0.12f, 1.9f), Crate);
        var drums = map.Begin(look.Metal);
        foreach (var (x, z) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (-0.45f, 0.45f), (0.45f, 0.45f) })
        {
            var color = random.Value > 0.4f ? HutRed : Hazard;
            drums.Builder.AddCylinder(foot + new Vector3(x, 0.56f, z), 0.4f, 0.4f, 0.88f, Quaternion.Identity, color, 12, true);
            drums.Builder.AddCylinder(foot + new Vector3(x, 0.56f, z), 0.41f, 0.41f, 0.06f, Quaternion.Identity, SteelDark, 12, true);
        }
        map.End(drums, foot.Y);
    }

    /// <summary>Snow lying on top of something: drawn only and not darkened towards its foot, since it lies in the open.</summary>
    public static void Cap(MapBuilder map, NorthpoleLook look, Vector3 center, Vector3 size, Quaternion rotation, Color color)
    {
        var cap = map.Begin(look.SnowCover);
        cap.Builder.AddBox(center, size, rotation, color);
        map.End(cap, center.Y - map.FootHeight);
    }

    /// <summary>A low drift of snow: drawn only, a soft mound over the ice.</summary>
    public static void Drift(MapBuilder map, NorthpoleLook look, Vector3 center, float radius, float height, float yaw)
    {
        var drift = map.Begin(look.SnowCover);
        drift.Builder.Transform = Matrix4x4.CreateScale(1f, 1f, 0.45f) * Matrix4x4.CreateRotationY(yaw * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(center);
        drift.Builder.AddCylinder(new Vector3(0f, height * 0.5f, 0f), radius, radius * 0.45f, height, Quaternion.Identity, Snow, 10, true);
        drift.Builder.Transform = Matrix4x4.Identity;
        // Lying in the open like the snow round it, it is not darkened towards its foot.
        map.End(drift, center.Y - map.FootHeight);
    }
}
