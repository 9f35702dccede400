using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Menus;

/// <summary>
/// Glides the menu camera between its viewpoints: the main menu, the armory, the collection (and settings) and
/// the level select, and lets it sway slowly inside the rig so the hangar never stands still.
/// </summary>
public sealed class MenuCameraController : Component
{
    /// <summary>The viewpoints, in the order of <see cref="cameraPositions"/>.</summary>
    public enum CameraPos
    {
        main = 0,
        armory = 1,
        collection = 2,
        play = 3,
    }

    private Vector3 camVelocity;

    /// <summary>The menu camera of the active scene.</summary>
    public static MenuCameraController? instance
    {
        get => Published<MenuCameraController>.Value;
        private set => Published<MenuCameraController>.Value = value;
    }

    /// <summary>The rig moved between viewpoints (scene data).</summary>
    public Transform? camParent { get; set; }

    /// <summary>The camera, drifting inside the rig (scene data).</summary>
    public Transform? cam { get; set; }

    /// <summary>The viewpoint chosen this frame.</summary>
    public CameraPos cameraPos { get; private set; }

    /// <summary>One viewpoint per <see cref="CameraPos"/> (scene data).</summary>
    public Transform[] cameraPositions { get; set; } = [];

    /// <summary>Smoothing time of the glide, seconds (scene data).</summary>
    public float smoothTime { get; set; } = 0.6f;

    /// <summary>Factor on frame time of the turn's spherical interpolation (scene data).</summary>
    public float lerpTime { get; set; } = 4f;

    /// <summary>Set by the main menu while the level select is open.</summary>
    public bool onLevelSelect { get; set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void LateUpdate()
    {
        cameraPos = Global.armoryOpen ? CameraPos.armory
            : Global.collectionOpen || Global.settingsOpen ? CameraPos.collection
            : onLevelSelect ? CameraPos.play
            : CameraPos.main;
        var index = (int)cameraPos;
        if (camParent != null && index < cameraPositions.Length)
        {
            var target = cameraPositions[index];
            var dt = Time.DeltaTime;
            camParent.LocalPosition = MathX.SmoothDamp(camParent.LocalPosition, target.LocalPosition, ref camVelocity, smoothTime, dt);
            camParent.LocalRotation = MathX.Slerp(camParent.LocalRotation, target.LocalRotation, dt * lerpTime);
        }
        if (cam != null)
        {
            var a = 0.25f * MathF.Sin(Time.Time / 5f);
            cam.LocalPosition = new Vector3(a, a, 0f);
        }
    }
}
