using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Modes;

/// <summary>
/// The ruins' walls as a player sees them: no ledge on a wall is so shallow that, lit by the high sun, it shows
/// from across the court as a bright line thinner than a pixel (as the base course and the band once did along
/// the foot of every wall); and the wall still stops everything over its whole height.
/// </summary>
public class RuinWallTests : CoreTest
{
    // A ledge at least this deep reads as a ledge from afar, metres.
    private const float shallowest = 0.1f;

    public static TheoryData<Vector3, Vector3, float, float, bool> Walls => new()
    {
        // An enclosure wall with merlons, a screen wall turned 37 degrees, a parapet on a terrace, a low portico wall.
        { new Vector3(-30f, 0f, -30f), new Vector3(-30f, 0f, -15f), 5.5f, 1.6f, true },
        { new Vector3(2f, 0f, 3f), new Vector3(2f + (8f * 0.6018f), 0f, 3f + (8f * 0.7986f)), 3f, 0.6f, false },
        { new Vector3(-18f, 1.6f, -6f), new Vector3(-18f, 1.6f, 2f), 0.95f, 0.55f, false },
        { new Vector3(17f, 0.35f, -5f), new Vector3(21f, 0.35f, -5f), 1.25f, 0.6f, false },
    };

    [Theory]
    [MemberData(nameof(Walls))]
    public void No_upward_face_of_a_wall_is_a_shallow_ledge(Vector3 from, Vector3 to, float height, float thickness, bool merlons)
    {
        var (mesh, _) = Build(from, to, height, thickness, merlons);
        var along = Vector3.Normalize(to - from);
        var across = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, along));

        var upward = 0;
        for (var i = 0; i < mesh.Positions.Length; i++)
        {
            if (mesh.Normals[i].Y < 0.99f)
            {
                continue;
            }
            upward++;
            var p = mesh.Positions[i];
            var proud = MathF.Abs(Vector3.Dot(p - from, across)) - (thickness * 0.5f);
            Assert.True(proud <= 0.001f || proud >= shallowest, $"a ledge {proud:F3} m deep at {p.Y - from.Y:F2} m above the foot");
        }
        Assert.True(upward >= 4, "the wall's top was not found");
    }

    [Theory]
    [MemberData(nameof(Walls))]
    public void The_wall_is_solid_from_its_foot_to_its_top(Vector3 from, Vector3 to, float height, float thickness, bool merlons)
    {
        var (_, colliders) = Build(from, to, height, thickness, merlons);

        var body = Assert.Single(colliders);
        Assert.Equal(new Vector3(thickness, height, Vector3.Distance(from, to)), body.Size);
        var center = body.Transform.Position;
        Assert.Equal(from.Y + (height * 0.5f), center.Y, 3);
        Assert.Equal((from.X + to.X) * 0.5f, center.X, 3);
        Assert.Equal((from.Z + to.Z) * 0.5f, center.Z, 3);
    }

    private static (Mesh Mesh, List<BoxCollider> Colliders) Build(Vector3 from, Vector3 to, float height, float thickness, bool merlons)
    {
        var builder = new MapBuilder("walls");
        RuinPieces.Wall(builder, new Material("stone"), from, to, height, thickness, Color.White, Color.Gray, merlons);
        var root = builder.Finish();
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        var colliders = new List<BoxCollider>();
        root.GetComponentsInChildren(colliders);
        return (Assert.Single(renderers).Mesh!, colliders);
    }
}
