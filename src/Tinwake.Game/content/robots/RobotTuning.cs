using System.Numerics;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The values of the five robot templates and of their projectile: what makes each kind its own threat.
/// The brawler is slow, tough and hits hard up close; the drone is fragile and pecks from the air; the
/// hovercraft holds range with a fast turret; the runner is quick, frail and slashes often; the mech is a
/// slow wall of armour whose cannons fire in turn at anything it faces. Lengths in metres, angles in degrees,
/// times in seconds, speeds per second; health and speed factors multiply the difficulty of the round.
/// </summary>
internal static class RobotTuning
{
    /// <summary>Values every kind shares.</summary>
    public static class Shared
    {
        public const float IdleGapMin = 3f;                 // pause
        public const float IdleGapMax = 8f;                 // pause
        public const float RepathInterval = 0.4f;           // rethink
        public const float AvoidanceStrength = 5f;          // shove
        public const float SoundNear = 3f;                  // close
        public const float SoundFar = 45f;                  // carry

        // Texture scroll per metre of track at the frame rate the scroll is tuned for (it scales with the frame);
        // negative because the belt's texture runs front to back along its bottom, so driving forward lowers v.
        public const float TrackScroll = -0.184f * 60f;     // tread
    }

    /// <summary>robot_01, the tracked brawler: slow, tough, one heavy hammer blow.</summary>
    public static class Brawler
    {
        public const float Toughness = 1f;                  // sturdy
        public const int HealthCap = 700;                   // ceiling
        public const float Crippled = 0.3f;                 // slump
        public static readonly Vector3 BurstPoint = new(0f, 0.9f, 0f);      // blast
        public static readonly Vector3 SparksOffset = new(0f, 0.25f, 0.3f); // sparks
        public const float FinisherDistance = 1.7f;         // hold

        public const float Pace = 0.75f;                    // plod
        public const float PaceCap = 4.2f;                  // top
        public const float Turn = 220f;                     // steer
        public const float FaceRate = 6f;                   // face
        public const float Reach = 1.8f;                    // halt
        public const float Girth = 0.6f;                    // elbow

        public const float ProbeEvery = 0.15f;              // glance
        public const float ProbeForward = 0.4f;             // lead
        public const float ProbeHeight = 0.9f;              // chest
        public const float ProbeRadius = 0.5f;              // swing
        public const float ProbeLength = 1f;                // arm
        public const float Recover = 1.2f;                  // recover
        public const int Blow = 12;                         // hammer

        public const float GroundProbeEvery = 0.15f;        // feel
        public static readonly Vector3 GroundProbeFrom = new(0f, 0.5f, 0f); // sole
        public const float GroundProbeLength = 1.5f;        // depth
        public const float TiltRate = 6f;                   // settle
    }

    /// <summary>robot_02, the drone: fragile, agile, shoots from the air at middle range.</summary>
    public static class Drone
    {
        public const float Toughness = 0.55f;               // flimsy
        public const int HealthCap = 420;                   // ceiling
        public const float Crippled = 0.35f;                // sputter
        public static readonly Vector3 BurstPoint = Vector3.Zero;           // blast
        public static readonly Vector3 SparksOffset = new(0f, 0.05f, 0.1f); // sparks
        public const float FinisherDistance = 1.4f;         // hold

        public const float Pace = 1f;                       // cruise
        public const float PaceCap = 6f;                    // top
        public const float Turn = 200f;                     // steer
        public const float FaceRate = 5f;                   // face
        public const float Reach = 3f;                      // halt
        public const float Altitude = 2.6f;                 // hover
        public const float Girth = 0.55f;                   // elbow

        public const float Track = 5f;                      // aim
        public const float LookEvery = 0.25f;               // scan
        public const float RangeMin = 7f;                   // near
        public const float RangeMax = 13f;                  // far
        public const float RingRadius = 0.25f;              // ring
        public static readonly float[] RingAngles = [0f, 2.0944f, 4.1888f]; // ring
        public static readonly Vector3 ChestOffset = new(0f, 0.25f, 0f);   // chest
        public const float Cooldown = 1.6f;                 // reload
        public const float FacingTolerance = 5f;            // cone
        public const float Scatter = 3f;                    // wobble

        public const float RotorSpin = 1900f;               // whirr
        public const float BankPerMetre = 300f;             // lean
        public const float BankCap = 18f;                   // lean
        public const float BankEase = 0.5f;                 // sway
    }

    /// <summary>robot_03, the hovercraft: holds long range and keeps a fast turret on its target.</summary>
    public static class Hovercraft
    {
        public const float Toughness = 1.3f;                // armoured
        public const int HealthCap = 900;                   // ceiling
        public const float Crippled = 0.3f;                 // limp
        public static readonly Vector3 BurstPoint = new(0f, 0.6f, 0f);      // blast
        public static readonly Vector3 SparksOffset = new(0f, 0.2f, 0.4f);  // sparks
        public const float FinisherDistance = 2.2f;         // hold

        public const float Pace = 0.85f;                    // glide
        public const float PaceCap = 5f;                    // top
        public const float Turn = 110f;                     // steer
        public const float FaceRate = 3f;                   // face
        public const float Reach = 4f;                      // halt
        public const float Girth = 1f;                      // elbow

        public const float Track = 3f;                      // aim
        public static readonly Vector3 TurretPivot = new(0f, 0.35f, 0f);   // mount
        public const float LookEvery = 0.3f;                // scan
        public const float RangeMin = 10f;                  // near
        public const float RangeMax = 17f;                  // far
        public const float RingRadius = 0.45f;              // ring
        public static readonly float[] RingAngles = [1.5708f, 4.7124f];    // ring
        public static readonly Vector3 ChestOffset = new(0f, 0.25f, 0f);   // chest
        public const float Cooldown = 0.85f;                // cycle

        public const float FanSpin = 900f;                  // whirr
        public const float TiltPerMetre = 80f;              // rear
        public const float TiltCap = 5f;                    // rear
        public const float TiltEase = 0.8f;                 // sway
    }

    /// <summary>robot_04, the runner: fast and frail, slashes quickly and often.</summary>
    public static class Runner
    {
        public const float Toughness = 0.6f;                // wiry
        public const int HealthCap = 450;                   // ceiling
        public const float Crippled = 0.35f;                // stagger
        public static readonly Vector3 BurstPoint = new(0f, 0.7f, 0f);      // blast
        public static readonly Vector3 SparksOffset = new(0f, 0.2f, 0.25f); // sparks
        public const float FinisherDistance = 1.4f;         // hold

        public const float Pace = 1.45f;                    // sprint
        public const float PaceCap = 8.5f;                  // top
        public const float Turn = 420f;                     // steer
        public const float FaceRate = 9f;                   // face
        public const float Reach = 1.6f;                    // halt
        public const float Girth = 0.45f;                   // elbow
        public const float StrideSpeed = 1.9f;              // stride

        public const float ProbeEvery = 0.1f;               // glance
        public const float ProbeForward = 0.35f;            // lead
        public const float ProbeHeight = 0.8f;              // chest
        public const float ProbeRadius = 0.4f;              // swing
        public const float ProbeLength = 0.9f;              // arm
        public const float Recover = 0.55f;                 // recover
        public const int Blow = 6;                          // slash
    }

    /// <summary>robot_05, the mech: a slow wall of armour whose two cannons fire in turn.</summary>
    public static class Mech
    {
        public const float Toughness = 2.6f;                // armoured
        public const int HealthCap = 1600;                  // ceiling
        public const float Crippled = 0.25f;                // buckle
        public static readonly Vector3 BurstPoint = new(0f, 1.6f, 0f);      // blast
        public static readonly Vector3 SparksOffset = new(0f, 0.4f, 0.45f); // sparks
        public const float FinisherDistance = 2.6f;         // hold

        public const float Pace = 0.55f;                    // stomp
        public const float PaceCap = 3.2f;                  // top
        public const float Turn = 70f;                      // steer
        public const float FaceRate = 2.5f;                 // face
        public const float Reach = 7f;                      // standoff
        public const float Girth = 1.1f;                    // elbow
        public const float StrideSpeed = 1.25f;             // stride

        public const float LookEvery = 0.2f;                // scan
        public static readonly Vector3 SightFrom = new(0f, 1.9f, 0f);      // eyes
        public static readonly Vector3 ChestOffset = new(0f, 0.25f, 0f);   // chest
        public const float Cooldown = 0.42f;                // cycle
        public const float FacingTolerance = 5f;            // cone
        public const float Scatter = 3f;                    // wobble
    }

    /// <summary>The glowing shot every robot gun fires.</summary>
    public static class Projectile
    {
        public const float Speed = 3.5f;                    // pace
        public const int Damage = 7;                        // sting
        public const float Radius = 0.14f;                  // girth
        public const float CoreRadius = 0.075f;             // core
        public const float ShellRadius = 0.12f;             // shell
        public const float HaloRadius = 0.24f;              // halo
        public const float BoundsMargin = 15f;              // leash
        public const float BoundsCeiling = 60f;             // sky
        public const float MaxFlight = 250f;                // leash
    }
}
