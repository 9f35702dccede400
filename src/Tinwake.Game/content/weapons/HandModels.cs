using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The player's gloved hands and sleeved forearms, modelled round like a hand rather than machined like the
/// weapons: a palm, fingers of three bones each curled round what they hold, a thumb of two, the wrist in the
/// glove's cuff and a forearm tapering to the elbow in its sleeve. Each is drawn about the point it holds, in
/// the weapon's space (+Z along the barrel, +Y up), its forearm leaving along a direction given by the hold:
/// <list type="bullet">
/// <item>the firing hand round a pistol grip that hangs from the origin: the back of the hand on the right,
/// three fingers round the front, the index finger on the trigger, the thumb high on the left;</item>
/// <item>the support hand under a fore-end that runs along +Z through the origin: the palm under it, the
/// fingers up its right side, the thumb along its left.</item>
/// </list>
/// </summary>
internal static class HandModels
{
    // Gloves: coyote-tan leather, the palm side a shade darker, with dark knuckle pads so they read against
    // black polymer and gunmetal; a dark elastic cuff; the sleeve a dark olive with a darker hem.
    private static readonly Color glove = new(0.63f, 0.51f, 0.35f);
    private static readonly Color palm = new(0.52f, 0.41f, 0.28f);
    private static readonly Color knuckle = new(0.3f, 0.26f, 0.2f);
    private static readonly Color cuff = new(0.45f, 0.36f, 0.25f);
    private static readonly Color strap = new(0.14f, 0.14f, 0.15f);
    private static readonly Color sleeve = new(0.31f, 0.34f, 0.23f);
    private static readonly Color hem = new(0.22f, 0.25f, 0.16f);

    // The grip the fingers close round (half its width across X, half its depth along Z) and how far the
    // fingers stand off it, metres; the rake the grip hangs at, degrees.
    private const float gripHalfWidth = 0.015f;
    private const float gripHalfDepth = 0.019f;
    private const float fingerClearance = 0.002f;
    private const float gripRake = 15f;

    // The fore-end the support hand closes round: half its width and half its height, metres.
    private const float foreEndHalfWidth = 0.021f;
    private const float foreEndHalfHeight = 0.023f;

    // The forearm, wrist to elbow, and how wide it grows, metres.
    private const float forearmLength = 0.32f;

    /// <summary>The firing hand on a grip hanging from the origin, its forearm leaving along <paramref name="forearm"/>.</summary>
    public static Mesh FiringHand(Vector3 forearm)
    {
        var b = new MeshBuilder();
        var rake = Matrix4x4.CreateFromQuaternion(MathX.FromEuler(gripRake, 0f, 0f));
        b.Transform = rake;

        // Middle, ring and little finger round the front of the grip, tips back on its left side.
        Span<float> heights = [-0.004f, -0.0235f, -0.042f];
        Span<float> radii = [0.0098f, 0.0094f, 0.0085f];
        for (var i = 0; i < 3; i++)
        {
            GripFinger(b, heights[i], radii[i]);
        }

        // The back of the hand down the grip's right side, the heel of the palm round its back, and the
        // ball of the thumb across to its left.
        b.AddLimb(new Vector3(0.026f, -0.012f, -0.002f), new Vector3(0.019f, -0.01f, -0.046f),
            new Vector2(0.013f, 0.035f), new Vector2(0.014f, 0.03f), new Vector2(0.012f, 0.012f), Vector3.UnitY, glove);
        b.AddLimb(new Vector3(0.008f, 0.008f, -0.03f), new Vector3(0.008f, -0.038f, -0.03f),
            new Vector2(0.02f, 0.011f), new Vector2(0.018f, 0.011f), new Vector2(0.01f, 0.012f), Vector3.UnitZ, palm);
        for (var i = 0; i < 4; i++)
        {
            var y = 0.012f - (i * 0.019f);
            b.AddLimb(new Vector3(0.036f, y, -0.002f), new Vector3(0.036f, y, -0.012f),
                new Vector2(0.005f, 0.0065f), new Vector2(0.005f, 0.0065f), new Vector2(0.004f, 0.004f), Vector3.UnitY, knuckle, 8);
        }
        b.AddLimb(new Vector3(0.004f, 0.012f, -0.036f), new Vector3(-0.016f, 0.016f, -0.022f),
            new Vector2(0.013f, 0.012f), new Vector2(0.012f, 0.011f), new Vector2(0.01f, 0.01f), Vector3.UnitY, palm);
        // The thumb high on the left, along the frame.
        b.AddLimb(new Vector3(-0.017f, 0.017f, -0.02f), new Vector3(-0.023f, 0.024f, 0.008f),
            new Vector2(0.0105f, 0.0105f), new Vector2(0.0098f, 0.0098f), new Vector2(0.008f, 0.006f), Vector3.UnitY, glove);
        b.AddLimb(new Vector3(-0.023f, 0.024f, 0.008f), new Vector3(-0.021f, 0.027f, 0.031f),
            new Vector2(0.0095f, 0.0095f), new Vector2(0.0088f, 0.0088f), new Vector2(0.005f, 0.009f), Vector3.UnitY, glove);

        // The index finger out of the rake: along the frame, then bent down onto the trigger.
        b.Transform = Matrix4x4.Identity;
        var mcp = Vector3.Transform(new Vector3(0.024f, 0.018f, 0.0f), rake);
        Finger(b, mcp, mcp + new Vector3(-0.006f, 0.002f, 0.04f), mcp + new Vector3(-0.017f, -0.012f, 0.054f),
            mcp + new Vector3(-0.025f, -0.026f, 0.05f), 0.0095f, Vector3.UnitX);

        var wrist = Vector3.Transform(new Vector3(0.015f, -0.012f, -0.055f), rake);
        Forearm(b, wrist, forearm, new Vector2(0.026f, 0.021f));
        return b.ToMesh("firing hand");
    }

    /// <summary>The support hand under a fore-end along +Z through the origin, its forearm leaving along <paramref name="forearm"/>.</summary>
    public static Mesh SupportHand(Vector3 forearm)
    {
        var b = new MeshBuilder();
        // The palm under the fore-end, the heel of the hand at its lower left.
        b.AddLimb(new Vector3(0.002f, -0.036f, 0.022f), new Vector3(-0.006f, -0.036f, -0.03f),
            new Vector2(0.026f, 0.012f), new Vector2(0.024f, 0.013f), new Vector2(0.012f, 0.012f), Vector3.UnitY, palm);
        b.AddLimb(new Vector3(-0.024f, -0.026f, 0.012f), new Vector3(-0.024f, -0.026f, -0.034f),
            new Vector2(0.012f, 0.014f), new Vector2(0.012f, 0.014f), new Vector2(0.01f, 0.01f), Vector3.UnitY, palm);
        // Four fingers up the right side, index finger forward.
        Span<float> along = [0.03f, 0.011f, -0.008f, -0.025f];
        Span<float> radii = [0.0094f, 0.0097f, 0.0093f, 0.0083f];
        for (var i = 0; i < 4; i++)
        {
            ForeEndFinger(b, along[i], radii[i], i == 3 ? 0.8f : 1f);
        }
        // The thumb along the left side, pointing forward.
        b.AddLimb(new Vector3(-0.026f, -0.022f, -0.022f), new Vector3(-0.032f, -0.004f, 0.006f),
            new Vector2(0.0105f, 0.0105f), new Vector2(0.0098f, 0.0098f), new Vector2(0.008f, 0.006f), Vector3.UnitY, glove);
        b.AddLimb(new Vector3(-0.032f, -0.004f, 0.006f), new Vector3(-0.031f, 0.006f, 0.03f),
            new Vector2(0.0094f, 0.0094f), new Vector2(0.0088f, 0.0088f), new Vector2(0.005f, 0.009f), Vector3.UnitY, glove);

        Forearm(b, new Vector3(-0.014f, -0.04f, -0.052f), forearm, new Vector2(0.025f, 0.02f));
        return b.ToMesh("support hand");
    }

    /// <summary>
    /// The support hand round the firing hand on a pistol's grip, in the firing hand's space: the palm on the left
    /// of the grip over the firing fingers' tips, four fingers wrapped over the firing fingers round the front, the
    /// thumb forward along the frame under the firing thumb; its forearm leaving along <paramref name="forearm"/>.
    /// </summary>
    public static Mesh CuppingHand(Vector3 forearm)
    {
        var b = new MeshBuilder();
        var rake = Matrix4x4.CreateFromQuaternion(MathX.FromEuler(gripRake, 0f, 0f));
        b.Transform = rake;
        // Over the firing hand's fingers: a grip as wide as the grip and a finger either side.
        var over = (2f * 0.0098f) + fingerClearance;
        Span<float> heights = [-0.008f, -0.027f, -0.045f, -0.06f];
        Span<float> radii = [0.0094f, 0.0097f, 0.0092f, 0.0082f];
        for (var i = 0; i < 4; i++)
        {
            var radius = radii[i];
            var ax = gripHalfWidth + over + radius + fingerClearance;
            var az = gripHalfDepth + over + radius + fingerClearance;
            var y = heights[i];
            Vector3 At(float degrees) => new(ax * MathF.Cos(degrees * MathX.Deg2Rad), y, az * MathF.Sin(degrees * MathX.Deg2Rad));
            Finger(b, At(168f), At(118f), At(72f), At(38f), radius, Vector3.UnitY);
        }
        // The palm on the left, the heel of the hand round the back against the firing hand's.
        b.AddLimb(new Vector3(-0.05f, -0.03f, 0.012f), new Vector3(-0.044f, -0.03f, -0.03f),
            new Vector2(0.013f, 0.034f), new Vector2(0.014f, 0.03f), new Vector2(0.012f, 0.012f), Vector3.UnitY, palm);
        b.AddLimb(new Vector3(-0.03f, -0.01f, -0.042f), new Vector3(-0.032f, -0.05f, -0.04f),
            new Vector2(0.016f, 0.012f), new Vector2(0.015f, 0.012f), new Vector2(0.01f, 0.012f), Vector3.UnitZ, palm);
        // The thumb forward along the frame, under the firing thumb.
        b.AddLimb(new Vector3(-0.034f, 0.0f, -0.03f), new Vector3(-0.036f, 0.008f, 0.0f),
            new Vector2(0.0105f, 0.0105f), new Vector2(0.0098f, 0.0098f), new Vector2(0.008f, 0.006f), Vector3.UnitY, glove);
        b.AddLimb(new Vector3(-0.036f, 0.008f, 0.0f), new Vector3(-0.03f, 0.012f, 0.025f),
            new Vector2(0.0094f, 0.0094f), new Vector2(0.0088f, 0.0088f), new Vector2(0.005f, 0.009f), Vector3.UnitY, glove);

        b.Transform = Matrix4x4.Identity;
        var wrist = Vector3.Transform(new Vector3(-0.04f, -0.03f, -0.05f), rake);
        Forearm(b, wrist, forearm, new Vector2(0.025f, 0.02f));
        return b.ToMesh("cupping hand");
    }

    // A finger of the firing hand at height y, from its knuckle at the grip's right front round the front to
    // its tip on the left side, its bones as chords of an oval standing off the grip.
    private static void GripFinger(MeshBuilder b, float y, float radius)
    {
        var ax = gripHalfWidth + radius + fingerClearance;
        var az = gripHalfDepth + radius + fingerClearance;
        Vector3 At(float degrees) => new(ax * MathF.Cos(degrees * MathX.Deg2Rad), y, az * MathF.Sin(degrees * MathX.Deg2Rad));
        Finger(b, At(8f), At(92f), At(158f), At(208f), radius, Vector3.UnitY);
    }

    // A finger of the support hand at distance z along the fore-end, from its knuckle at the lower right up
    // the right side to its tip near the top.
    private static void ForeEndFinger(MeshBuilder b, float z, float radius, float reach)
    {
        var ax = foreEndHalfWidth + radius + fingerClearance;
        var ay = foreEndHalfHeight + radius + fingerClearance;
        Vector3 At(float degrees) => new(ax * MathF.Cos(degrees * MathX.Deg2Rad), ay * MathF.Sin(degrees * MathX.Deg2Rad), z);
        Finger(b, At(-62f), At(-14f), At(26f * reach), At(58f * reach), radius, Vector3.UnitZ);
    }

    // Three bones through four joints, each a little thinner than the one before, the tip rounded.
    private static void Finger(MeshBuilder b, Vector3 knuckle, Vector3 middle, Vector3 end, Vector3 tip, float radius, Vector3 up)
    {
        var r0 = new Vector2(radius);
        var r1 = r0 * 0.95f;
        var r2 = r0 * 0.9f;
        var r3 = r0 * 0.84f;
        b.AddLimb(knuckle, middle, r0, r1, new Vector2(radius * 0.9f, radius * 0.5f), up, glove, 10);
        b.AddLimb(middle, end, r1, r2, new Vector2(radius * 0.5f, radius * 0.5f), up, glove, 10);
        b.AddLimb(end, tip, r2, r3, new Vector2(radius * 0.5f, radius * 0.85f), up, glove, 10);
    }

    /// <summary>
    /// The glove's cuff over the wrist at <paramref name="wrist"/>, then the sleeved forearm along
    /// <paramref name="direction"/>, widening from the wrist's <paramref name="wristRadius"/> to the elbow.
    /// </summary>
    private static void Forearm(MeshBuilder b, Vector3 wrist, Vector3 direction, Vector2 wristRadius)
    {
        var along = Vector3.Normalize(direction);
        // The flat of the wrist faces the way the back of the hand does: keep the oval's long side across.
        var up = Vector3.Cross(along, Vector3.UnitX).LengthSquared() > 0.1f ? Vector3.UnitY : Vector3.UnitZ;
        b.AddLimb(wrist - (along * 0.01f), wrist + (along * 0.045f), wristRadius, wristRadius * 1.1f, new Vector2(0.012f, 0.004f), up, cuff);
        b.AddLimb(wrist + (along * 0.012f), wrist + (along * 0.024f), wristRadius * 1.06f, wristRadius * 1.08f, new Vector2(0.002f, 0.002f), up, strap);
        var sleeveStart = wrist + (along * 0.04f);
        b.AddLimb(sleeveStart, sleeveStart + (along * 0.02f), wristRadius * 1.3f, wristRadius * 1.32f, new Vector2(0.006f, 0.006f), up, hem);
        var elbow = wrist + (along * forearmLength);
        b.AddLimb(sleeveStart + (along * 0.01f), elbow, wristRadius * 1.24f, new Vector2(0.047f, 0.044f), new Vector2(0.004f, 0.02f), up, sleeve);
    }
}
