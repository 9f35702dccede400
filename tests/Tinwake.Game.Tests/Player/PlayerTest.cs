using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Controls;
using Tinwake.Game.Content.Player;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Settings;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Player;

/// <summary>
/// A headless match without the match controller: a 1280x720 window, physics, a 60 m floor whose top is at
/// y = 0, the settings controller, and the real "player" and "controls" templates, made as the match makes
/// them (the player at a spawn point, then the controls). The scripted input is whatever <see cref="Input"/>
/// says each frame: keys and mouse buttons held, mouse movement, a gamepad, fingers.
/// </summary>
public abstract class PlayerTest : CoreTest, IDisposable
{
    /// <summary>The player's pivot (the middle of its capsule) when it stands on the floor.</summary>
    protected const float StandingY = 0.9f;

    protected PlayerTest()
    {
        Host = TestHost.New();
        Physics = new PhysicsWorld();
        Host.World.AddSystem(Physics);
        Host.Null.ScriptedInput = Feed;
        PlayerTemplate.Register(World);
        ControlsTemplate.Register(World);
    }

    protected HeadlessHost Host { get; }

    protected PhysicsWorld Physics { get; }

    protected GameWorld World => Host.World;

    protected NullWindow Window => Host.Null.NullWindow;

    /// <summary>What the devices report each frame.</summary>
    protected ScriptedDevices Input { get; } = new();

    protected GameObject Player { get; private set; } = null!;

    protected GameObject Controls { get; private set; } = null!;

    protected SettingsController Settings { get; set; } = null!;

    protected PlayerController Movement => Player.GetComponent<PlayerController>()!;

    protected PlayerHealth Health => Player.GetComponent<PlayerHealth>()!;

    protected CharacterController Capsule => Player.GetComponent<CharacterController>()!;

    protected Transform Head => Player.Transform.FindDeep("head")!;

    protected Tinwake.Engine.Animation.Animation BodyAnimation => Player.Transform.Find("body")!.GameObject.GetComponent<Tinwake.Engine.Animation.Animation>()!;

    protected Transform CameraT => Player.Transform.FindDeep("camera")!;

    protected Camera MainCamera => CameraT.GameObject.GetComponent<Camera>()!;

    protected PlayerCameraController View => CameraT.GameObject.GetComponent<PlayerCameraController>()!;

    protected Transform Sway => Player.Transform.FindDeep("weapon_sway")!;

    protected DesktopInput Desktop => Controls.GetComponent<DesktopInput>()!;

    protected InputController InputControl => Controls.GetComponent<InputController>()!;

    /// <summary>Builds the floor, the settings (unless told not to), the player standing at <paramref name="spawn"/>
    /// (the floor under it by default) and, unless told not to, the controls; then runs one frame so everything
    /// has started.</summary>
    protected void StartMatch(bool controls = true, Vector3? spawn = null, float yaw = 0f, bool settings = true)
    {
        var floor = new GameObject(World, "floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(60f, 1f, 60f);
        if (settings)
        {
            Settings = new GameObject(World, "settings").AddComponent<SettingsController>();
        }
        Player = World.Templates.Instantiate(PlayerTemplate.Name, spawn ?? new Vector3(0f, StandingY, 0f), Tinwake.Engine.Mathematics.MathX.FromEuler(0f, yaw, 0f));
        if (controls)
        {
            Controls = World.Templates.Instantiate(ControlsTemplate.Name);
        }
        Host.Step();
    }

    /// <summary>Where a button of the default layout is on the 1280x720 window (pixels, top left origin).</summary>
    protected static Vector2 ScreenOf(ButtonSetting button) => new(640f + button.defaultPos.X, 360f - button.defaultPos.Y);

    /// <summary>Lets the player act, as the end of the opening sequence does.</summary>
    protected void Activate()
    {
        Global.playerActive = true;
        Host.Step();
    }

    /// <summary>Runs until the player stands on the floor (it may start a little above it).</summary>
    protected void Settle() => Assert.True(Host.RunUntil(() => Capsule.IsGrounded, 3f), "The player never came to stand on the floor.");

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    // Re-implemented so the player's statics are left clean for tests of other areas too.
    void IDisposable.Dispose()
    {
        Host.Dispose();
        Physics.Dispose();
        Dispose();
    }

    private void Feed(InputState state) => Input.WriteTo(state);
}
