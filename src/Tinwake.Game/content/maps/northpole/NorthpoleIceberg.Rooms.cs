using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLayout;
using static Tinwake.Game.Content.Maps.Northpole.NorthpoleLook;

namespace Tinwake.Game.Content.Maps.Northpole;

internal static partial class NorthpoleIceberg
{
    /// <summary>Where the wrecked boat lies locked in the harbour's ice, and the way its bow points.</summary>
    public static readonly Vector3 WreckFoot = new(23.5f, 0f, 12f);

    public const float WreckYaw = 10f;

    // The camp: two huts on skids, a radio mast, crates and drums and slabs of ice at chest height.
    private static void Camp(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        NorthpolePieces.Hut(map, look, new Vector3(-7.5f, 0f, 6.5f), 90f, 6f, HutOrange);
        NorthpolePieces.Hut(map, look, new Vector3(10.5f, 0f, -11f), 0f, 7f, HutRed);
        Mast(map, look, new Vector3(-12.4f, 0f, 9.5f), 12f);
        NorthpolePieces.Crates(map, look, new Vector3(-5f, 0f, -7f), 90f, 3, random);
        NorthpolePieces.Crates(map, look, new Vector3(7f, 0f, 1f), 0f, 2, random);
        NorthpolePieces.Crates(map, look, new Vector3(-9f, 0f, -18f), 90f, 2, random);
        NorthpolePieces.Drums(map, look, new Vector3(12.6f, 0f, 8.5f), random);
        NorthpolePieces.Drums(map, look, new Vector3(-2.5f, 0f, -19.6f), random);
        NorthpolePieces.Slab(map, look, new Vector3(4.5f, 0f, 8f), new Vector3(2.6f, 1.1f, 0.8f), 20f, IcePale);
        NorthpolePieces.Slab(map, look, new Vector3(-2f, 0f, -2f), new Vector3(0.8f, 1.2f, 2.4f), -10f, Ice);
        NorthpolePieces.Drift(map, look, new Vector3(6f, 0f, -5f), 2.2f, 0.25f, 30f);
        NorthpolePieces.Drift(map, look, new Vector3(-9f, 0f, -10f), 2.6f, 0.3f, -20f);
        // Flags on poles marking the camp's paths, the tracks of its sledges pressed into the snow.
        foreach (var at in new[] { new Vector3(-4f, 0f, -11f), new Vector3(6f, 0f, -11f), new Vector3(-1.8f, 0f, 11f), new Vector3(3.8f, 0f, 11f) })
        {
            map.Box(look.Metal, at + new Vector3(0f, 0.9f, 0f), new Vector3(0.04f, 1.8f, 0.04f), Quaternion.Identity, SteelDark);
            map.Box(look.Metal, at + new Vector3(0.2f, 1.62f, 0f), new Vector3(0.36f, 0.24f, 0.02f), Quaternion.Identity, HutRed);
        }
        foreach (var x in new[] { 0.3f, 1.7f })
        {
            NorthpolePieces.Cap(map, look, new Vector3(x, 0.005f, -4f), new Vector3(0.3f, 0.01f, 32f), Quaternion.Identity, SnowShade);
        }
    }

    // A radio mast: a lattice of red and white sections, guyed, a light at its top.
    private static void Mast(MapBuilder map, NorthpoleLook look, Vector3 foot, float height)
    {
        const int sections = 6;
        for (var s = 0; s < sections; s++)
        {
            var y = (s + 0.5f) * height / sections;
            map.Box(look.Metal, foot + new Vector3(0f, y, 0f), new Vector3(0.24f, height / sections, 0.24f), Quaternion.Identity, s % 2 == 0 ? HutRed : Trim);
        }
        map.Box(look.Metal, foot + new Vector3(0f, height + 0.1f, 0f), new Vector3(0.2f, 0.2f, 0.2f), Quaternion.Identity, HutRed);
        map.Solid(foot + new Vector3(0f, 1f, 0f), new Vector3(0.4f, 2f, 0.4f), Quaternion.Identity);
        foreach (var (dx, dz) in new[] { (2.2f, 1.2f), (1.2f, -2.4f) })
        {
            var anchor = foot + new Vector3(dx, 0f, dz);
            var top = foot + new Vector3(0f, height * 0.7f, 0f);
            var line = top - anchor;
            var flat = MathF.Sqrt((line.X * line.X) + (line.Z * line.Z));
            var rotation = MathX.FromEuler(-MathF.Atan2(line.Y, flat) * MathX.Rad2Deg, MathF.Atan2(line.X, line.Z) * MathX.Rad2Deg, 0f);
            map.Box(look.Metal, (top + anchor) * 0.5f, new Vector3(0.02f, 0.02f, line.Length()), rotation, SteelDark);
        }
    }

    // The seracs: two staggered rows of towers of old ice with long lanes between them, slabs and broken ice in
    // the lanes, and a crevasse's dark seam in the snow.
    private static void Seracs(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        foreach (var z in new[] { -19f, -6f, 8f, 21f })
        {
            NorthpolePieces.Serac(map, look, new Vector3(-27.5f + random.Range(-0.4f, 0.4f), 0f, z), 2.4f, random.Range(6.5f, 9f), random);
        }
        foreach (var z in new[] { -13f, 1f, 15f })
        {
            NorthpolePieces.Serac(map, look, new Vector3(-20.5f, 0f, z), 2f, random.Range(5.5f, 7.5f), random);
        }
        NorthpolePieces.Slab(map, look, new Vector3(-31.6f, 0f, -12f), new Vector3(0.9f, 1.2f, 2.6f), 5f, Ice);
        NorthpolePieces.Slab(map, look, new Vector3(-24f, 0f, 27f), new Vector3(2.4f, 1.1f, 0.9f), -6f, IcePale);
        NorthpolePieces.Slab(map, look, new Vector3(-16.8f, 0f, 8.5f), new Vector3(0.9f, 1.1f, 2.4f), -8f, Ice);
        NorthpolePieces.Slab(map, look, new Vector3(-23.5f, 0f, -26f), new Vector3(2.6f, 1.2f, 0.9f), 4f, IcePale);
        NorthpolePieces.Rubble(map, look, new Vector3(-24f, 0f, -0.5f), 1.5f, random);
        NorthpolePieces.Rubble(map, look, new Vector3(-31f, 0f, 14.5f), 1.4f, random);
        map.Box(look.IceSlabs, new Vector3(-24f, 0.006f, 14f), new Vector3(0.9f, 0.012f, 9f), MathX.FromEuler(0f, 8f, 0f), IceDark);
        map.Box(look.IceSlabs, new Vector3(-24.3f, 0.008f, 14f), new Vector3(0.25f, 0.016f, 8.6f), MathX.FromEuler(0f, 8f, 0f), Water);
    }

    // The harbour: the open lead of dark water along the east cliff behind a parapet of ice, floes in it; a fishing
    // boat locked in the ice; slabs for cover.
    private static void Harbour(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        var length = LeadNorth - LeadSouth;
        var middle = (LeadNorth + LeadSouth) * 0.5f;
        var east = HalfWidth + 0.2f;
        map.Box(look.Sea, new Vector3((LeadWest + east) * 0.5f, 0.03f, middle), new Vector3(east - LeadWest, 0.06f, length), Quaternion.Identity, Water);
        // Nobody wades in: the ice keeps the water as if it were a parapet's height of solid.
        map.Solid(new Vector3((LeadWest + east) * 0.5f, ParapetHeight * 0.5f, middle), new Vector3(east - LeadWest, ParapetHeight, length), Quaternion.Identity);
        NorthpolePieces.Slab(map, look, new Vector3(LeadWest - 0.4f, 0f, middle), new Vector3(0.8f, ParapetHeight, length + 0.8f), 0f, IcePale);
        foreach (var z in new[] { LeadSouth, LeadNorth })
        {
            NorthpolePieces.Slab(map, look, new Vector3((LeadWest + east) * 0.5f, 0f, z), new Vector3(east - LeadWest + 0.4f, ParapetHeight, 0.8f), 0f, Ice);
        }
        for (var i = 0; i < 7; i++)
        {
            var at = new Vector3(random.Range(LeadWest + 0.8f, east - 0.8f), 0.1f, random.Range(LeadSouth + 2f, LeadNorth - 2f));
            map.Box(look.IceSlabs, at, new Vector3(random.Range(0.8f, 1.6f), 0.16f, random.Range(0.8f, 2.2f)), MathX.FromEuler(random.Range(-4f, 4f), random.Range(0f, 90f), random.Range(-4f, 4f)), i % 2 == 0 ? IcePale : WaterFoam);
        }
        Wreck(map, look, WreckFoot, WreckYaw);
        NorthpolePieces.Slab(map, look, new Vector3(20.5f, 0f, -3f), new Vector3(2.4f, 1.1f, 0.9f), 15f, Ice);
        NorthpolePieces.Slab(map, look, new Vector3(26.5f, 0f, -22f), new Vector3(0.9f, 1.2f, 2.6f), 0f, IcePale);
        NorthpolePieces.Slab(map, look, new Vector3(21f, 0f, 24.5f), new Vector3(2.6f, 1.1f, 0.9f), -10f, Ice);
        NorthpolePieces.Rubble(map, look, new Vector3(26.5f, 0f, 0.5f), 1.5f, random);
        NorthpolePieces.Crates(map, look, new Vector3(18f, 0f, -16f), 0f, 2, random);
    }

    // A trawler frozen in where the ice closed round it, listing: a dark hull with its red boot-top, the white
    // wheelhouse aft, a mast and a crane forward. Solid: the best cover in the harbour.
    private static void Wreck(MapBuilder map, NorthpoleLook look, Vector3 foot, float yaw)
    {
        const float length = 10f;
        const float beam = 3.6f;
        var list = MathX.FromEuler(0f, yaw, 6f);
        Vector3 At(float x, float y, float z) => foot + Vector3.Transform(new Vector3(x, y, z), list);
        map.Box(look.Metal, At(0f, 0.6f, 0f), new Vector3(beam, 1.6f, length), list, Hull);
        map.Box(look.Metal, At(0f, 0.02f, 0f), new Vector3(beam + 0.04f, 0.3f, length + 0.04f), list, HullRed);
        map.Box(look.Metal, At(0f, 1.55f, 0f), new Vector3(beam + 0.04f, 0.3f, length + 0.04f), list, Trim);
        // The bow: the hull's sides drawn in to a stem.
        var bow = list * MathX.FromEuler(0f, 45f, 0f);
        map.Box(look.Metal, At(0f, 0.75f, length * 0.5f), new Vector3(beam * 0.7071f, 1.9f, beam * 0.7071f), bow, Hull);
        map.Box(look.Metal, At(0f, 1.75f, (length * 0.5f) + 0.2f), new Vector3((beam * 0.7071f) + 0.05f, 0.2f, (beam * 0.7071f) + 0.05f), bow, Trim);
        map.Box(look.Metal, At(0f, 2.8f, -2.6f), new Vector3(2.6f, 2.2f, 3f), list, Trim);
        map.Box(look.Metal, At(0f, 3.2f, -1.08f), new Vector3(2.2f, 0.6f, 0.04f), list, Glass);
        map.Box(look.Metal, At(0f, 4f, -2.6f), new Vector3(2.8f, 0.16f, 3.2f), list, HullRed);
        map.Box(look.Metal, At(0f, 4.6f, 2f), new Vector3(0.16f, 6f, 0.16f), list, Steel);
        map.Box(look.Metal, At(0f, 6.4f, 2f), new Vector3(2.6f, 0.1f, 0.1f), list, Steel);
        NorthpolePieces.Cap(map, look, At(0f, 1.72f, 1.5f), new Vector3(beam - 0.4f, 0.08f, 5f), list, Snow);
        NorthpolePieces.Cap(map, look, At(0f, 4.12f, -2.6f), new Vector3(2.6f, 0.1f, 3f), list, Snow);
        // The ice heaved up round its waterline.
        foreach (var side in new[] { -1f, 1f })
        {
            map.Box(look.IceSlabs, foot + Vector3.Transform(new Vector3(side * ((beam * 0.5f) + 0.3f), 0.2f, 0f), MathX.FromEuler(0f, yaw, 0f)), new Vector3(0.8f, 0.4f, length - 1f), MathX.FromEuler(0f, yaw, side * 12f), IcePale);
        }
        map.Solid(At(0f, 1.2f, 0.4f), new Vector3(beam, 2.4f, length + 1.6f), MathX.FromEuler(0f, yaw, 0f));
        map.Solid(At(0f, 2.8f, -2.6f), new Vector3(2.6f, 2.2f, 3f), MathX.FromEuler(0f, yaw, 0f));
    }

    // The shore behind the camp: a long lane under the south cliff with slabs and broken ice along it.
    private static void Shore(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        NorthpolePieces.Slab(map, look, new Vector3(-5f, 0f, -24.2f), new Vector3(2.4f, 1.1f, 0.8f), 0f, IcePale);
        NorthpolePieces.Slab(map, look, new Vector3(3.5f, 0f, -28.3f), new Vector3(2.4f, 1.1f, 0.8f), 0f, Ice);
        NorthpolePieces.Rubble(map, look, new Vector3(11f, 0f, -24.6f), 1.3f, random);
        NorthpolePieces.Drift(map, look, new Vector3(-1f, 0f, -27f), 2.4f, 0.3f, 90f);
        NorthpolePieces.Drift(map, look, new Vector3(8f, 0f, -28f), 2f, 0.25f, 80f);
    }

    // The glacier hall: pillars of old blue ice glowing from within, crystals at their feet, a frozen pool, slabs
    // for cover and the old cache of crates.
    private static void GlacierHall(MapBuilder map, NorthpoleLook look, RandomSource random)
    {
        foreach (var (x, z) in new[] { (-8f, 20.5f), (-3f, 25.5f), (6.5f, 20.5f), (11f, 25.5f) })
        {
            var foot = new Vector3(x, 0f, z);
            var height = random.Range(8f, 10f);
            var pillar = map.Begin(look.Glow);
            pillar.Builder.AddCylinder(foot + new Vector3(0f, height * 0.5f, 0f), 1.1f, 0.8f, height, MathX.FromEuler(0f, random.Range(0f, 60f), 0f), IceDeep, 6, false);
            map.End(pillar, foot.Y);
            var crystals = map.Begin(look.Glow);
            for (var c = 0; c < 5; c++)
            {
                var angle = (c / 5f * MathF.Tau) + random.Range(-0.3f, 0.3f);
                var at = foot + new Vector3(MathF.Sin(angle) * 1.2f, 0f, MathF.Cos(angle) * 1.2f);
                var tall = random.Range(0.6f, 1.3f);
                crystals.Builder.AddCone(at + new Vector3(0f, tall * 0.5f, 0f), 0.22f, tall, MathX.FromEuler(random.Range(-20f, 20f), 0f, random.Range(-20f, 20f)), IcePale, 5);
            }
            map.End(crystals, foot.Y);
            NorthpolePieces.Cap(map, look, foot + new Vector3(0f, height + 0.1f, 0f), new Vector3(1.4f, 0.3f, 1.4f), Quaternion.Identity, Snow);
            map.Solid(foot + new Vector3(0f, height * 0.5f, 0f), new Vector3(1.7f, height, 1.7f), Quaternion.Identity);
        }
        var pool = map.Begin(look.IceSlabs);
        pool.Builder.AddCylinder(new Vector3(2f, 0.01f, 23f), 3.6f, 3.6f, 0.02f, Quaternion.Identity, IceDark, 14, false);
        map.End(pool, 0f);
        NorthpolePieces.Slab(map, look, new Vector3(-4f, 0f, 18.5f), new Vector3(2.4f, 1.1f, 0.8f), 10f, IcePale);
        NorthpolePieces.Slab(map, look, new Vector3(9f, 0f, 17.8f), new Vector3(0.8f, 1.2f, 2.2f), 0f, Ice);
        NorthpolePieces.Rubble(map, look, new Vector3(-6.5f, 0f, 28f), 1.2f, random);
        NorthpolePieces.Crates(map, look, new Vector3(13.6f, 0f, 18.5f), 0f, 2, random);
    }

}
