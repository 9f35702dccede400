using System.Numerics;

namespace Tinwake.Game.Content.Robots;

/// <summary>
/// The values of the five robot templates and of their projectile: what makes each kind its own threat.
/// The brawler is slow, tough and hits hard up close; the drone is fragile and pecks from the air; the
/// hovercraft holds range with a fast turret; the runner is quick, frail and slashes often; the mech is a
/// slow wall of armour whose cannons fire in turn at anything it faces. Lengths in metres, angles in degrees,
/// times in seconds, speeds per second; health and speed factors multiply the difficulty of the round. Each
/// value is named after the field of the template it sets, with its unit beside it.
/// </summary>
internal static class RobotTuning
{
    /// <summary>Values every kind shares.</summary>
    public static class Shared
    {
        public const float MinTimeBetweenIdleAnims = 3f;  // seconds
        public const float MaxTimeBetweenIdleAnims = 8f;  // seconds
        public const float RepathInterval = 0.4f;  // seconds
        public const float AvoidanceStrength = 5f;  // metres per second at full overlap
        public const float SoundMinDistance = 3f;  // metres
        public const float SoundMaxDistance = 45f;  // metres

        // Texture scroll per metre of track at the frame rate the scroll is tuned for (it scales with the frame);
        // negative because the belt's texture runs front to back along its bottom, so driving forward lowers v.
        public const float TrackSpeedMultiplier = -0.184f * 60f;  // texture lengths per metre of track, at 60 frames a second
    }

    /// <summary>robot_01, the tracked brawler: slow, tough, one heavy hammer blow.</summary>
    public static class Brawler
    {
        public const float HealthMultiplier = 1f;  // factor on the round's health
        public const int HealthLimit = 700;  // health points
        public const float DisabledThresholdPercentage = 0.3f;  // fraction of full health
        public static readonly Vector3 ExplosionOffset = new(0f, 0.9f, 0f);  // metres from the pivot
        public static readonly Vector3 SparksOffset = new(0f, 0.25f, 0.3f);  // metres from the part hit
        public const float PowerKillDistanceModifier = 1.7f;  // metres

        public const float SpeedMultiplier = 0.75f;  // factor on the round's speed
        public const float SpeedLimit = 4.2f;  // metres per second
        public const float RotationSpeed = 220f;  // degrees per second
        public const float TargetReachedRotationSpeed = 6f;  // turn rate, per second
        public const float StoppingDistance = 1.8f;  // metres
        public const float AvoidanceRadius = 0.6f;  // metres

        public const float RangeCheckStep = 0.15f;  // seconds
        public const float RangeCheckOffsetZ = 0.4f;  // metres ahead
        public const float RangeCheckOffsetY = 0.9f;  // metres up
        public const float RangeCheckRadius = 0.5f;  // metres
        public const float RangeCheckDist = 1f;  // metres
        public const float AttackCooldown = 1.2f;  // seconds
        public const int Damage = 12;  // health points

        public const float NormalUpdateTime = 0.15f;  // seconds
        public static readonly Vector3 RaycastOffset = new(0f, 0.5f, 0f);  // metres
        public const float RaycastLength = 1.5f;  // metres
        public const float LowerTurnSpeed = 6f;  // turn rate, per second
    }

    /// <summary>robot_02, the drone: fragile, agile, shoots from the air at middle range.</summary>
    public static class Drone
    {
        public const float HealthMultiplier = 0.55f;  // factor on the round's health
        public const int HealthLimit = 420;  // health points
        public const float DisabledThresholdPercentage = 0.35f;  // fraction of full health
        public static readonly Vector3 ExplosionOffset = Vector3.Zero;  // metres from the pivot
        public static readonly Vector3 SparksOffset = new(0f, 0.05f, 0.1f);  // metres from the part hit
        public const float PowerKillDistanceModifier = 1.4f;  // metres

        public const float SpeedMultiplier = 1f;  // factor on the round's speed
        public const float SpeedLimit = 6f;  // metres per second
        public const float RotationSpeed = 200f;  // degrees per second
        public const float TargetReachedRotationSpeed = 5f;  // turn rate, per second
        public const float StoppingDistance = 3f;  // metres
        public const float FlyingHeightOffset = 2.6f;  // metres above the floor
        public const float AvoidanceRadius = 0.55f;  // metres

        public const float TrackingSpeed = 5f;  // turn rate, per second
        public const float UpdateTime = 0.25f;  // seconds
        public const float MinAttackDistance = 7f;  // metres
        public const float MaxAttackDistance = 13f;  // metres
        public const float LinecastRadius = 0.25f;  // metres
        public static readonly float[] LinecastAngles = [0f, 2.0944f, 4.1888f];  // radians
        public static readonly Vector3 PlayerMiddle = new(0f, 0.25f, 0f);  // metres
        public const float AttackCooldown = 1.6f;  // seconds
        public const float MaxAttackAngle = 5f;  // degrees
        public const float RandomProjectileRotation = 3f;  // degrees

        public const float SpinSpeed = 1900f;  // degrees per second
        public const float AngleModifier = 300f;  // degrees per metre moved in a frame
        public const float MaxAngle = 18f;  // degrees
        public const float SmoothTime = 0.5f;  // seconds
    }

    /// <summary>robot_03, the hovercraft: holds long range and keeps a fast turret on its target.</summary>
    public static class Hovercraft
    {
        public const float HealthMultiplier = 1.3f;  // factor on the round's health
        public const int HealthLimit = 900;  // health points
        public const float DisabledThresholdPercentage = 0.3f;  // fraction of full health
        public static readonly Vector3 ExplosionOffset = new(0f, 0.6f, 0f);  // metres from the pivot
        public static readonly Vector3 SparksOffset = new(0f, 0.2f, 0.4f);  // metres from the part hit
        public const float PowerKillDistanceModifier = 2.2f;  // metres

        public const float SpeedMultiplier = 0.85f;  // factor on the round's speed
        public const float SpeedLimit = 5f;  // metres per second
        public const float RotationSpeed = 110f;  // degrees per second
        public const float TargetReachedRotationSpeed = 3f;  // turn rate, per second
        public const float StoppingDistance = 4f;  // metres
        public const float AvoidanceRadius = 1f;  // metres

        public const float TrackingSpeed = 3f;  // turn rate, per second
        public static readonly Vector3 TurretOffset = new(0f, 0.35f, 0f);  // metres
        public const float UpdateTime = 0.3f;  // seconds
        public const float MinAttackDistance = 10f;  // metres
        public const float MaxAttackDistance = 17f;  // metres
        public const float LinecastRadius = 0.45f;  // metres
        public static readonly float[] LinecastAngles = [1.5708f, 4.7124f];  // radians
        public static readonly Vector3 PlayerMiddle = new(0f, 0.25f, 0f);  // metres
        public const float AttackCooldown = 0.85f;  // seconds

        public const float SpinSpeed = 900f;  // degrees per second
        public const float AngleModifier = 80f;  // degrees per metre moved in a frame
        public const float MaxAngle = 5f;  // degrees
        public const float SmoothTime = 0.8f;  // seconds
    }

    /// <summary>robot_04, the runner: fast and frail, slashes quickly and often.</summary>
    public static class Runner
    {
        public const float HealthMultiplier = 0.6f;  // factor on the round's health
        public const int HealthLimit = 450;  // health points
        public const float DisabledThresholdPercentage = 0.35f;  // fraction of full health
        public static readonly Vector3 ExplosionOffset = new(0f, 0.7f, 0f);  // metres from the pivot
        public static readonly Vector3 SparksOffset = new(0f, 0.2f, 0.25f);  // metres from the part hit
        public const float PowerKillDistanceModifier = 1.4f;  // metres

        public const float SpeedMultiplier = 1.45f;  // factor on the round's speed
        public const float SpeedLimit = 8.5f;  // metres per second
        public const float RotationSpeed = 420f;  // degrees per second
        public const float TargetReachedRotationSpeed = 9f;  // turn rate, per second
        public const float StoppingDistance = 1.6f;  // metres
        public const float AvoidanceRadius = 0.45f;  // metres
        public const float StrideSpeed = 1.9f;  // metres per second of the walk clip

        public const float RangeCheckStep = 0.1f;  // seconds
        public const float RangeCheckOffsetZ = 0.35f;  // metres ahead
        public const float RangeCheckOffsetY = 0.8f;  // metres up
        public const float RangeCheckRadius = 0.4f;  // metres
        public const float RangeCheckDist = 0.9f;  // metres
        public const float AttackCooldown = 0.55f;  // seconds
        public const int Damage = 6;  // health points
    }

    /// <summary>robot_05, the mech: a slow wall of armour whose two cannons fire in turn.</summary>
    public static class Mech
    {
        public const float HealthMultiplier = 2.6f;  // factor on the round's health
        public const int HealthLimit = 1600;  // health points
        public const float DisabledThresholdPercentage = 0.25f;  // fraction of full health
        public static readonly Vector3 ExplosionOffset = new(0f, 1.6f, 0f);  // metres from the pivot
        public static readonly Vector3 SparksOffset = new(0f, 0.4f, 0.45f);  // metres from the part hit
        public const float PowerKillDistanceModifier = 2.6f;  // metres

        public const float SpeedMultiplier = 0.55f;  // factor on the round's speed
        public const float SpeedLimit = 3.2f;  // metres per second
        public const float RotationSpeed = 70f;  // degrees per second
        public const float TargetReachedRotationSpeed = 2.5f;  // turn rate, per second
        public const float StoppingDistance = 7f;  // metres
        public const float AvoidanceRadius = 1.1f;  // metres
        public const float StrideSpeed = 1.25f;  // metres per second of the walk clip

        public const float UpdateTime = 0.2f;  // seconds
        public static readonly Vector3 LinecastOffset = new(0f, 1.9f, 0f);  // metres
        public static readonly Vector3 PlayerMiddle = new(0f, 0.25f, 0f);  // metres
        public const float AttackCooldown = 0.42f;  // seconds
        public const float MaxAttackAngle = 5f;  // degrees
        public const float RandomProjectileRotation = 3f;  // degrees
    }

    /// <summary>The glowing shot every robot gun fires.</summary>
    public static class Projectile
    {
        public const float Speed = 3.5f;  // base speed, metres per second
        public const int Damage = 7;  // health points
        public const float Radius = 0.14f;  // metres
        public const float CoreRadius = 0.075f;  // metres
        public const float ShellRadius = 0.12f;  // metres
        public const float HaloRadius = 0.24f;  // metres
        public const float BoundsMargin = 15f;  // metres beyond the map
        public const float BoundsCeiling = 60f;  // metres
        public const float MaxFlightDistance = 250f;  // metres
    }
}
