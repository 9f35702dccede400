/*
 * Drives a capsule character through small physics scenes and checks where its feet end up: steps,
 * walls, slopes, jumps, ceilings, thin floors, a moving door and ignored colliders. Character
 * builds the capsule and attaches a Walker, whose Update turns a direction, gravity and a pending
 * jump into one Controller.Move per frame. The tests set the Walker's properties, run the host for
 * a time and then read the transform, the grounded state and the flags of the last move. Distances
 * follow from the default speed of 2 units a second.
 */
using System.Numerics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Physics;

public class CharacterControllerTests
{
    private const float radius = 0.4f;

    /// <summary>
    /// The capsule's centre is half its height above the object, so the transform's position is the
    /// point under the feet and can be compared with floor heights directly.
    /// </summary>
    private static Walker Character(PhysicsScene scene, Vector3 feet)
    {
        var obj = new GameObject(scene.World, "player");
        obj.Transform.Position = feet;
        var controller = obj.AddComponent<CharacterController>();
        controller.Radius = radius;
        controller.Height = 1.8f;
        controller.Center = new Vector3(0, 0.9f, 0);
        var walker = obj.AddComponent<Walker>();
        walker.Controller = controller;
        return walker;
    }

    /// <summary>
    /// Places the box by the near edge of its top face, which is at (0, 0.1, -6) from its centre.
    /// Taking that rotated offset from the wanted edge puts the foot of the ramp on the floor at
    /// startZ for any angle. The negative angle raises the far end.
    /// </summary>
    private static BoxCollider Ramp(PhysicsScene scene, float degrees, float startZ)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -degrees * MathF.PI / 180f);
        var nearTopEdge = new Vector3(0, 0, startZ);
        var center = nearTopEdge - Vector3.Transform(new Vector3(0, 0.1f, -6f), rotation);
        return scene.Box("ramp", center, new Vector3(6, 0.2f, 12), rotation: rotation);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.29f, true)]
    [InlineData(0.5f, false)]
    public void Walks_up_a_step_no_higher_than_the_step_offset(float height, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // The step is 6 deep around z = 5, so its face stands at z = 2 and a blocked capsule stops
        // with its centre at 2 - 0.4 = 1.6.
        scene.Box("step", new Vector3(0, height / 2, 5), new Vector3(6, height, 6));
        var walker = Character(scene, Vector3.Zero);
        walker.Direction = Vector3.UnitZ;

        scene.Host.RunFor(3f);

        var feet = walker.Transform.Position;
        if (climbs)
        {
            // Three seconds at speed 2 is 6 units, so reaching at least 4 shows that the walker
            // went on over the step.
            Assert.InRange(feet.Z, 4f, 7f);
            Assert.InRange(feet.Y, height, height + 0.05f);
        }
        else
        {
            Assert.InRange(feet.Z, 1.5f, 2f - radius);
            Assert.InRange(feet.Y, 0f, 0.05f);
        }
        Assert.True(walker.Controller.IsGrounded);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("wall", new Vector3(0, 1.5f, 2.1f), new Vector3(30, 3, 0.2f));
        var walker = Character(scene, Vector3.Zero);
        walker.Direction = Vector3.Normalize(new Vector3(1, 0, 1));

        scene.Host.RunFor(3f);

        var feet = walker.Transform.Position;
        // The wall is 0.2 thick around z = 2.1, so its near face is at 2 and the capsule's centre
        // may come no closer than its radius.
        Assert.InRange(feet.Z, 2f - radius - 0.05f, 2f - radius);
        // Six metres walked at 45 degrees: about 4.2 along the wall, and most of the rest slid along it.
        Assert.InRange(feet.X, 4f, 6f);
        Assert.True((walker.Flags & CollisionFlags.Sides) != 0);
        Assert.InRange(feet.Y, 0f, 0.05f);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    [InlineData(75f, false)]
    public void Climbs_slopes_up_to_the_slope_limit_and_stops_at_steeper_ones(float degrees, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        Ramp(scene, degrees, 2f);
        var walker = Character(scene, Vector3.Zero);
        walker.Direction = Vector3.UnitZ;

        scene.Host.RunFor(3f);

        var feet = walker.Transform.Position;
        if (climbs)
        {
            // About 4 of the 6 units walked lie beyond the foot of the ramp; at 25 degrees that
            // rises by 4 × tan 25, about 1.9.
            Assert.True(feet.Y > 1.5f, $"climbed to {feet.Y}");
            Assert.True(walker.Controller.IsGrounded);
        }
        else
        {
            Assert.True(feet.Y < 0.35f, $"climbed to {feet.Y}");
            Assert.True(feet.Z < 2.5f, $"went on to {feet.Z}");
        }
    }

    [Fact]
    public void Lands_after_a_jump()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var walker = Character(scene, new Vector3(0, 0.01f, 0));
        scene.Host.RunFor(0.5f);
        Assert.True(walker.Controller.IsGrounded);

        walker.Jump(6f);
        scene.Host.Step();
        // The character must have left the ground before RunUntil starts, or the wait for landing
        // would end at once.
        Assert.False(walker.Controller.IsGrounded);
        var peak = 0f;
        var landed = scene.Host.RunUntil(() =>
        {
            // Sampled on each check before the landing test, as the height is lost once the
            // character is down.
            peak = MathF.Max(peak, walker.Transform.Position.Y);
            return walker.Controller.IsGrounded;
        }, 3f);

        Assert.True(landed);
        // v² / 2g = 36 / 40.
        Assert.InRange(peak, 0.8f, 0.95f);
        Assert.InRange(walker.Transform.Position.Y, 0f, 0.05f);
        Assert.True((walker.Flags & CollisionFlags.Below) != 0);
    }

    [Fact]
    public void Hits_its_head_on_a_ceiling()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("ceiling", new Vector3(0, 2.6f, 0), new Vector3(4, 0.2f, 4));
        var walker = Character(scene, Vector3.Zero);
        scene.Host.RunFor(0.2f);

        // Unhindered, this jump would rise 64 / 40 = 1.6, but the ceiling's underside at 2.5
        // leaves a 1.8 tall capsule only 0.7.
        walker.Jump(8f);
        var above = scene.Host.RunUntil(() => (walker.Flags & CollisionFlags.Above) != 0, 1f);

        Assert.True(above);
        Assert.True(walker.Transform.Position.Y + 1.8f <= 2.5f + 1e-3f);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(60)]
    [InlineData(500)]
    public void Never_falls_through_a_thin_floor_whatever_the_frame_rate(int framesPerSecond)
    {
        using var scene = new PhysicsScene();
        scene.Box("thin floor", new Vector3(0, -0.05f, 0), new Vector3(10, 0.1f, 10));
        var walker = Character(scene, new Vector3(0, 30, 0));
        walker.Direction = new Vector3(0.3f, 0, 0.1f);
        // A fall of 30 at this gravity ends near 49 units a second, which at 10 frames a second is
        // almost 5 units in a frame against a floor 0.1 thick. The sideways drift of 2.4 and 0.8
        // in 4 s stays on the floor.
        walker.Gravity = -40f;

        scene.Host.RunFor(4f, 1f / framesPerSecond);

        Assert.True(walker.Controller.IsGrounded);
        // The lowest point of the whole run also catches a frame spent below the floor that a
        // later move corrected.
        Assert.InRange(walker.LowestFeet, -1e-3f, 0.05f);
        Assert.InRange(walker.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void Is_pushed_out_of_geometry_that_moves_into_it()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var door = scene.Box("door", new Vector3(3, 1.5f, 0), new Vector3(0.2f, 3, 3));
        var walker = Character(scene, Vector3.Zero);
        scene.Host.RunFor(0.2f);

        // The door swings shut through the capsule's side.
        door.Transform.Position = new Vector3(0.3f, 1.5f, 0);
        scene.Host.RunFor(0.2f);

        var feet = walker.Transform.Position;
        // The door's near face is now at x = 0.2, inside a capsule that reached x = 0.4, so the
        // centre has to be pushed back to -0.2.
        Assert.True(feet.X < 0.2f - radius + 1e-3f, $"still inside the door at x = {feet.X}");
        var overlapping = new Collider[4];
        // The sphere is slightly smaller than the capsule so that mere touching does not count as
        // overlap. Only the first count entries of the array are filled.
        var count = scene.Physics.OverlapSphere(feet + new Vector3(0, 0.9f, 0), radius - 0.01f, PhysicsWorld.AllLayers, overlapping);
        Assert.DoesNotContain(door, overlapping[..count]);
    }

    [Fact]
    public void Ignores_triggers_and_layers_its_own_layer_does_not_touch()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("zone", new Vector3(0, 1, 2), new Vector3(4, 2, 0.5f), trigger: true);
        scene.Box("ghost wall", new Vector3(0, 1, 4), new Vector3(4, 2, 0.5f), layer: 12);
        scene.Box("wall", new Vector3(0, 1, 6), new Vector3(4, 2, 0.5f));
        scene.Physics.IgnoreLayerCollision(0, 12);
        var walker = Character(scene, Vector3.Zero);
        walker.Direction = Vector3.UnitZ;

        scene.Host.RunFor(5f);

        // Five seconds would carry the walker 10 units, so only the last wall, with its face at 6
        // - 0.25 = 5.75, can have stopped it.
        Assert.InRange(walker.Transform.Position.Z, 5.75f - radius - 0.05f, 5.75f - radius);
    }

    /// <summary>
    /// A minimal player: it owns the vertical speed, which the controller does not keep for it, and
    /// records what each move reported.
    /// </summary>
    private sealed class Walker : Component
    {
        private float verticalSpeed;
        /// <summary>
        /// Holds a requested jump until a frame that starts on the ground, then is cleared so that
        /// one request gives one jump.
        /// </summary>
        private float pendingJump;

        public CharacterController Controller { get; set; } = null!;

        public Vector3 Direction { get; set; }

        public float Speed { get; set; } = 2f;

        public float Gravity { get; set; } = -20f;

        public CollisionFlags Flags { get; private set; }

        /// <summary>
        /// Starts at the largest float so that the first frame's height replaces it.
        /// </summary>
        public float LowestFeet { get; private set; } = float.MaxValue;

        public void Jump(float speed) => pendingJump = speed;

        protected internal override void Update()
        {
            var dt = Time.DeltaTime;
            if (Controller.IsGrounded && verticalSpeed < 0f)
            {
                // A small downward speed keeps the capsule pressed to the ground. Without the
                // reset, gravity would build up while standing and a walk off an edge would start
                // at a high fall speed.
                verticalSpeed = -1f;
            }
            if (pendingJump > 0f && Controller.IsGrounded)
            {
                verticalSpeed = pendingJump;
                pendingJump = 0f;
            }
            // Gravity is applied before the move, so a jump at 6 peaks a little under the ideal
            // 0.9.
            verticalSpeed += Gravity * dt;
            Flags = Controller.Move((Direction * Speed * dt) + new Vector3(0, verticalSpeed * dt, 0));
            if ((Flags & CollisionFlags.Above) != 0 && verticalSpeed > 0f)
            {
                // Dropping the upward speed lets the fall begin at once instead of holding the
                // head to the ceiling until gravity has used the speed up.
                verticalSpeed = 0f;
            }
            LowestFeet = MathF.Min(LowestFeet, Transform.Position.Y);
        }
    }
}
