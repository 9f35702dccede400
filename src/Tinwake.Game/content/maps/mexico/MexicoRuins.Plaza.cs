/*
 * Furnishes the paved plaza with a round altar, scattered cover blocks, corner planters and two
 * snake heads by the way north. Pieces are placed from PavingTop, and the altar's from AltarFoot,
 * so they follow if the paving's height changes. Most positions are fixed; the random source goes
 * only to the planters' bushes.
 */
using System.Numerics;
using Tinwake.Engine.Mathematics;
using static Tinwake.Game.Content.Maps.Mexico.MexicoLook;

namespace Tinwake.Game.Content.Maps.Mexico;

internal static partial class MexicoRuins
{
    /// <summary>Where the round altar stands, in the middle of the plaza.</summary>
    public static readonly Vector3 AltarFoot = new(0f, PavingTop, 4f);

    private static void Plaza(MapBuilder map, MexicoLook look, RandomSource random)
    {
        // The round altar: a drum with a terracotta lip and a jade sun stone set in its top.
        RuinPieces.Drum(map, look.Stone, AltarFoot, 2.4f, 0.95f, Sandstone, 16);
        var lip = map.Begin(look.Stone);
        // The three discs go into one piece, each higher and narrower than the one before, so a
        // ring of the lower one stays in sight.
        lip.Builder.AddCylinder(AltarFoot + new Vector3(0f, 0.95f, 0f), 2.6f, 2.55f, 0.2f, Quaternion.Identity, Terracotta, 16, false);
        lip.Builder.AddCylinder(AltarFoot + new Vector3(0f, 1.08f, 0f), 1.5f, 1.5f, 0.06f, Quaternion.Identity, Jade, 16, false);
        lip.Builder.AddCylinder(AltarFoot + new Vector3(0f, 1.12f, 0f), 0.7f, 0.7f, 0.05f, Quaternion.Identity, SandstonePale, 12, false);
        map.End(lip, AltarFoot.Y);
        for (var i = 0; i < 8; i++)
        {
            // Sun rays carved round the stone.
            var yaw = i * 45f;
            // The same yaw turns both the offset and the box, so each ray points outward. It
            // reaches from 0.83 to 1.38, between the pale disc's edge at 0.7 and the jade's at
            // 1.5.
            var at = AltarFoot + new Vector3(0f, 1.09f, 0f) + Vector3.Transform(new Vector3(0f, 0f, 1.1f), Yaw(yaw));
            map.Box(look.Stone, at, new Vector3(0.18f, 0.07f, 0.55f), Yaw(yaw), Terracotta);
        }

        // Blocks and a fallen column for cover, at chest height.
        map.Block(look.Stone, new Vector3(-7f, PavingTop + 0.6f, -6f), new Vector3(2.2f, 1.2f, 1f), Yaw(8f), SandstoneWorn);
        map.Block(look.Stone, new Vector3(-6.1f, PavingTop + 0.3f, -6.9f), new Vector3(0.9f, 0.6f, 0.8f), Yaw(-14f), Sandstone);
        map.Block(look.Stone, new Vector3(7f, PavingTop + 0.55f, -4f), new Vector3(1.2f, 1.1f, 2.4f), Yaw(-15f), Sandstone);
        RuinPieces.FallenColumn(map, look.Stone, new Vector3(-5.5f, PavingTop, 9.5f), 5.2f, 0.55f, 30f, SandstonePale);
        map.Block(look.Stone, new Vector3(6.5f, PavingTop + 0.5f, 10f), new Vector3(1.4f, 1f, 1.4f), Yaw(12f), SandstoneWorn);
        map.Block(look.Stone, new Vector3(7.6f, PavingTop + 0.35f, 10.6f), new Vector3(1f, 0.7f, 1f), Yaw(-20f), Sandstone);
        // Lies on the 1 m block two lines up: 1.25 less half its 0.5 height is 1. Move the two
        // together.
        map.Block(look.Stone, new Vector3(6.7f, PavingTop + 1.25f, 10.1f), new Vector3(0.9f, 0.5f, 0.9f), MathX.FromEuler(6f, 40f, -8f), Terracotta);

        // Planters at the plaza's corners.
        foreach (var (px, pz) in new[] { (-11.3f, -13.3f), (11.3f, -13.3f), (-11.3f, 13.3f), (11.3f, 13.3f) })
        {
            // Reaches 12.2 by 14.2 from the middle, inside the paving's 13 by 15.
            map.Block(look.Stone, new Vector3(px, PavingTop + 0.45f, pz), new Vector3(1.8f, 0.9f, 1.8f), Terracotta);
            map.Box(look.Stone, new Vector3(px, PavingTop + 0.93f, pz), new Vector3(1.95f, 0.12f, 1.95f), Yaw(0f), SandstonePale);
            map.Box(look.Ground, new Vector3(px, PavingTop + 0.9f, pz), new Vector3(1.5f, 0.1f, 1.5f), Yaw(0f), Earth * 0.7f);
            JunglePieces.Bush(map, look.Leaves, new Vector3(px, PavingTop + 0.92f, pz), 0.8f, random);
        }

        // Snake heads guarding the way north, jade-eyed.
        foreach (var side in new[] { -1f, 1f })
        {
            // The heads leave 5.3 between them, just enough for North's stairs with their rails,
            // 5.2 across. Their snouts and eyes are on the south side, towards whoever comes up
            // from the plaza.
            var at = new Vector3(side * 3.2f, PavingTop, 14.2f);
            map.Block(look.Stone, at + new Vector3(0f, 0.5f, 0f), new Vector3(1.1f, 1f, 1.6f), Sandstone);
            map.Box(look.Stone, at + new Vector3(0f, 0.55f, -0.85f), new Vector3(0.9f, 0.55f, 0.3f), Yaw(0f), Terracotta);
            map.Box(look.Stone, at + new Vector3(side * 0.3f, 0.85f, -0.82f), new Vector3(0.16f, 0.16f, 0.1f), Yaw(0f), Jade);
            // Multiplying by side only swaps which eye is drawn first; both heads get one on each
            // side.
            map.Box(look.Stone, at + new Vector3(-side * 0.3f, 0.85f, -0.82f), new Vector3(0.16f, 0.16f, 0.1f), Yaw(0f), Jade);
        }
    }
}
