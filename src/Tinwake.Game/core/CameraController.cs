using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// Owns the map's overview camera: at the start it glides from the overview into the player's eyes and
/// hands the view to the player's camera; at game over it takes the view back from the player's eyes
/// and glides out to the overview.
/// </summary>
public sealed class CameraController : Component
{
    /// <summary>Tag of the map's overview camera.</summary>
    public const string SceneCamTag = "scene_cam";

    private readonly Action switchToPlayerCam;
    private readonly Action lerpToOverwatch;

    /// <summary>The overview camera, found by its tag.</summary>
    public Camera? sceneCam;

    /// <summary>The player's camera, found by the main-camera tag.</summary>
    public Camera? playerCam;

    /// <summary>The overview camera's pose when the scene started.</summary>
    public Vector3 sceneCamOriginalPos;

    public Quaternion sceneCamOriginalRot = Quaternion.Identity;

    /// <summary>The pose the overview camera is moving towards.</summary>
    public Vector3 sceneCamTargetPos;

    public Quaternion sceneCamTargetRot = Quaternion.Identity;

    /// <summary>Smoothing state of the position (metres a second) and of each Euler angle (degrees a second).</summary>
    public Vector3 sceneCamVelocity;

    public float sceneCamAngleXVel;

    public float sceneCamAngleYVel;

    public float sceneCamAngleZVel;

    /// <summary>Smoothing time towards the player, seconds.</summary>
    public float sceneCamSmoothIn = 0.8f;

    /// <summary>Smoothing time back to the overview, seconds.</summary>
    public float sceneCamSmoothOut = 2f;

    /// <summary>Smoothing time in use; 0 until the first hand-over.</summary>
    public float sceneCamSmooth;

    public CameraController()
    {
        switchToPlayerCam = SwitchToPlayerCam;
        lerpToOverwatch = LerpToOverwatch;
    }

    /// <summary>The camera hand-over of the running map scene.</summary>
    public static CameraController? current
    {
        get => Published<CameraController>.Value;
        private set => Published<CameraController>.Value = value;
    }

    /// <summary>The overview camera, or null when the scene has none.</summary>
    public Camera? GetSceneCam() => sceneCam;

    /// <summary>Finds the player's camera by the main-camera tag; keeps the one found before if there is none now.</summary>
    public Camera? GetPlayerCam()
    {
        var found = World.FindWithTag(Camera.MainCameraTag)?.GetComponent<Camera>();
        if (found != null)
        {
            playerCam = found;
        }
        return playerCam;
    }

    /// <summary>Starts the glide into the player's eyes; the player's camera takes over after the spawn sequence.</summary>
    public void LerpToPlayer()
    {
        if (playerCam == null)
        {
            return;
        }
        sceneCamSmooth = sceneCamSmoothIn;
        sceneCamTargetPos = playerCam.Transform.Position;
        sceneCamTargetRot = playerCam.Transform.Rotation;
        Invoke(switchToPlayerCam, List.spawnSequenceTime);
    }

    /// <summary>Hands the view to the player's camera.</summary>
    public void SwitchToPlayerCam()
    {
        if (playerCam != null)
        {
            playerCam.Enabled = true;
        }
        if (sceneCam != null)
        {
            sceneCam.Enabled = false;
        }
    }

    /// <summary>Game over: the view stays in the player's eyes for the death sequence, then glides out.</summary>
    public void Death() => Invoke(lerpToOverwatch, List.deathSequenceTime);

    /// <summary>Takes the view from the player's eyes and glides back to the starting overview.</summary>
    public void LerpToOverwatch()
    {
        sceneCamSmooth = sceneCamSmoothOut;
        if (sceneCam != null && playerCam != null)
        {
            sceneCam.Transform.SetPositionAndRotation(playerCam.Transform.Position, playerCam.Transform.Rotation);
        }
        if (sceneCam != null)
        {
            sceneCam.Enabled = true;
        }
        if (playerCam != null)
        {
            playerCam.Enabled = false;
        }
        sceneCamTargetPos = sceneCamOriginalPos;
        sceneCamTargetRot = sceneCamOriginalRot;
    }

    protected override void Awake()
    {
        current = this;
        sceneCam = World.FindWithTag(SceneCamTag)?.GetComponent<Camera>();
        if (sceneCam != null)
        {
            sceneCamOriginalPos = sceneCamTargetPos = sceneCam.Transform.Position;
            sceneCamOriginalRot = sceneCamTargetRot = sceneCam.Transform.Rotation;
        }
    }

    protected override void LateUpdate()
    {
        if (sceneCam == null)
        {
            return;
        }
        var dt = Time.DeltaTime;
        var t = sceneCam.Transform;
        var position = MathX.SmoothDamp(t.Position, sceneCamTargetPos, ref sceneCamVelocity, sceneCamSmooth, dt);
        var angles = t.EulerAngles;
        var target = MathX.ToEuler(sceneCamTargetRot);
        angles.X = MathX.SmoothDampAngle(angles.X, target.X, ref sceneCamAngleXVel, sceneCamSmooth, dt);
        angles.Y = MathX.SmoothDampAngle(angles.Y, target.Y, ref sceneCamAngleYVel, sceneCamSmooth, dt);
        angles.Z = MathX.SmoothDampAngle(angles.Z, target.Z, ref sceneCamAngleZVel, sceneCamSmooth, dt);
        t.SetPositionAndRotation(position, MathX.FromEuler(angles));
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }
}
