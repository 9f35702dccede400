using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;

namespace Tinwake.Game.Content.Weapons;

/// <summary>
/// The player's gloved hands and sleeved forearms, in boxes and tapers like the weapons. Each is drawn about
/// the point it holds, in the weapon's space (+Z along the barrel, +Y up):
/// <list type="bullet">
/// <item>the firing hand round a pistol grip that hangs from the origin: the back of the hand on the right,
/// three fingers round the front, the index finger along the frame, the thumb on the left, the forearm
/// leaving back, down and to the right;</item>
/// <item>the support hand under a fore-end that runs along +Z through the origin: the palm under it, the
/// fingers up its right side, the thumb along its left, the forearm leaving back, down and to the left.</item>
/// </list>
/// </summary>
internal static class HandModels
{
    // Gloves: coyote-tan leather with darker knuckle pads, so they read against black polymer and gunmetal;
    // a dark elastic cuff; the sleeve a dark olive.
    private static readonly Color glove = new(0.62f, 0.5f, 0.34f);
    private static readonly Color gloveDark = new(0.44f, 0.35f, 0.24f);
    private static readonly Color cuff = new(0.14f, 0.14f, 0.15f);
    private static readonly Color sleeve = new(0.3f, 0.33f, 0.22f);
    private static readonly Color sleeveDark = new(0.23f, 0.26f, 0.17f);

    private const float forearm = 0.3f;       // wrist to elbow, metres: steep enough down to leave the view

    /// <summary>The firing hand on a grip hanging from the origin, raked back by about 15 degrees.</summary>
    public static Mesh FiringHand()
    {
        var b = new MeshBuilder();
        var rake = MathX.FromEuler(15f, 0f, 0f);
        b.Transform = Matrix4x4.CreateFromQuaternion(rake);
        // Back of the hand and palm, wrapped round the grip's right, rear and left.
        b.AddBox(new Vector3(0.021f, -0.005f, -0.006f), new Vector3(0.014f, 0.08f, 0.068f), glove);
        b.AddBox(new Vector3(0f, -0.005f, -0.032f), new Vector3(0.05f, 0.08f, 0.016f), glove);
        b.AddBox(new Vector3(0.027f, 0.004f, 0.004f), new Vector3(0.004f, 0.05f, 0.04f), gloveDark);
        // Middle, ring and little finger round the front, tips on the left side.
        for (var i = 0; i < 3; i++)
        {
            var y = -0.004f - (i * 0.02f);
            var width = 0.019f - (i * 0.002f);
            b.AddBox(new Vector3(0.002f, y, 0.03f), new Vector3(0.05f, width, 0.02f), glove);
            b.AddBox(new Vector3(-0.021f, y, 0.013f), new Vector3(0.014f, width, 0.03f), glove);
        }
        // The index finger along the frame's right side, the thumb high on the left.
        b.AddBox(new Vector3(0.019f, 0.027f, 0.04f), new Vector3(0.014f, 0.016f, 0.06f), glove);
        b.AddBox(new Vector3(-0.021f, 0.026f, -0.004f), new Vector3(0.014f, 0.016f, 0.05f), glove);
        // The web of the hand over the top of the grip.
        b.AddBox(new Vector3(0.006f, 0.032f, -0.03f), new Vector3(0.046f, 0.024f, 0.04f), glove);
        b.Transform = Matrix4x4.Identity;
        Forearm(b, new Vector3(0.012f, 0.012f, -0.055f), new Vector3(0.35f, -1f, -0.55f));
        return b.ToMesh("firing hand");
    }

    /// <summary>The support hand under a fore-end along +Z through the origin.</summary>
    public static Mesh SupportHand()
    {
        var b = new MeshBuilder();
        // Palm under the fore-end, the heel of the hand on the left.
        b.AddBox(new Vector3(-0.006f, -0.03f, 0f), new Vector3(0.05f, 0.016f, 0.08f), glove);
        b.AddBox(new Vector3(-0.026f, -0.018f, -0.006f), new Vector3(0.016f, 0.036f, 0.07f), glove);
        // Four fingers up the right side, the thumb along the left.
        for (var i = 0; i < 4; i++)
        {
            var z = -0.028f + (i * 0.019f);
            b.AddBox(new Vector3(0.027f, -0.01f, z), new Vector3(0.016f, 0.038f, 0.017f), glove);
            b.AddBox(new Vector3(0.021f, 0.014f, z), new Vector3(0.014f, 0.014f, 0.016f), gloveDark);
        }
        b.AddBox(new Vector3(-0.029f, 0.006f, 0.018f), new Vector3(0.014f, 0.016f, 0.05f), glove);
        Forearm(b, new Vector3(-0.024f, -0.036f, -0.05f), new Vector3(-0.35f, -1f, -0.6f));
        return b.ToMesh("support hand");
    }

    /// <summary>The cuff and the sleeved forearm, from the wrist at <paramref name="wrist"/> along <paramref name="direction"/>.</summary>
    private static void Forearm(MeshBuilder b, Vector3 wrist, Vector3 direction)
    {
        var along = Vector3.Normalize(direction);
        var turn = FromUp(along);
        b.AddCylinder(wrist + (along * 0.02f), 0.029f, 0.031f, 0.04f, turn, cuff, 10);
        b.AddCylinder(wrist + (along * (0.04f + (forearm * 0.5f))), 0.032f, 0.04f, forearm, turn, sleeve, 10);
        b.AddCylinder(wrist + (along * 0.05f), 0.034f, 0.034f, 0.02f, turn, sleeveDark, 10);
    }

    // The turn that takes +Y onto `along` (the cylinders stand along +Y).
    private static Quaternion FromUp(Vector3 along)
    {
        var axis = Vector3.Cross(Vector3.UnitY, along);
        var angle = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.UnitY, along), -1f, 1f));
        return axis.LengthSquared() < 1e-8f ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angle);
    }
}
