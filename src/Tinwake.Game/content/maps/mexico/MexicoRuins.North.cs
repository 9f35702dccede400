/*
 * Builds the stepped platform before the north wall, with its stairs, a carved stela between two
 * plinths, and low cover walls. Everything is placed by fixed numbers that follow from the
 * platform's three 1 m tiers, so changing the tiers means moving the stairs, the rails and all
 * that stands on top.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    private static void North(MapBuilder map, MexicoLook look, RandomSource random)
    {
        // A stepped platform of three tiers before the north wall, stairs up its middle.
        var foot = new Vector3(0f, 0f, 24f);
        // Covers X -11 to 11 from Z 19 on; OnStone repeats this outline, slightly widened, to keep
        // grass off it.
        RuinPieces.SteppedPlatform(map, look.Stone, foot, new Vector2(22f, 10f), 3, 1f, 1.6f, Sandstone, Terracotta);
        RuinPieces.Stairs(map, look.Stone, new Vector3(0f, 0f, 16.5f), 0f, 4f, 12, 0.25f, 0.45f, SandstonePale, Terracotta);
        foreach (var side in new[] { -1f, 1f })
        {
            // Balustrades along the stairs.
            var rail = MathX.FromEuler(-29f, 0f, 0f);
            // Twelve steps of 0.25 by 0.45 climb 3 over 5.4, which is the rail's 29 degrees; Z
            // 19.2 is the middle of that run.
            map.Box(look.Stone, new Vector3(side * 2.3f, 1.65f, 19.2f), new Vector3(0.6f, 0.5f, 6.4f), rail, Terracotta);
        }

        // On top: a carved stela between two braziers' plinths.
        var top = new Vector3(0f, 3f, 25.5f);
        map.Block(look.Stone, top + new Vector3(0f, 1.6f, 0f), new Vector3(1.4f, 3.2f, 0.6f), SandstonePale);
        // The stela's south face is at -0.3, so the panels stand just proud of it, facing the
        // plaza.
        map.Box(look.Stone, top + new Vector3(0f, 2.2f, -0.32f), new Vector3(0.9f, 0.9f, 0.06f), Quaternion.Identity, Jade);
        map.Box(look.Stone, top + new Vector3(0f, 1.1f, -0.32f), new Vector3(1f, 0.5f, 0.06f), Quaternion.Identity, Terracotta);
        map.Box(look.Stone, top + new Vector3(0f, 3.35f, 0f), new Vector3(1.6f, 0.3f, 0.8f), Quaternion.Identity, Terracotta);
        foreach (var side in new[] { -1f, 1f })
        {
            map.Block(look.Stone, top + new Vector3(side * 4.5f, 0.5f, -0.5f), new Vector3(1f, 1f, 1f), Sandstone);
            map.Box(look.Stone, top + new Vector3(side * 4.5f, 1.1f, -0.5f), new Vector3(1.2f, 0.2f, 1.2f), Quaternion.Identity, TerracottaDeep);
        }

        // Low walls on the platform's first tier for cover up there.
        map.Block(look.Stone, new Vector3(-7.5f, 1.6f, 19.9f), new Vector3(3.4f, 1.2f, 0.6f), SandstoneWorn);
        // Both walls have their base at Y 1, the first tier's top, and fit on its 1.6 deep ledge.
        map.Block(look.Stone, new Vector3(7.5f, 1.55f, 19.9f), new Vector3(3f, 1.1f, 0.6f), Sandstone);
    }
}
