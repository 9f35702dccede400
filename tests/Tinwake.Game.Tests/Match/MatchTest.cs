using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Match;

/// <summary>
/// A headless run of the whole game as the executable registers it, started in "map_mexico" the way the main
/// menu starts a match: the mode set, then the scene loaded. A fresh game (store, catalogue, shared state) and
/// scripted devices.
/// </summary>
public abstract class MatchTest : CoreTest, IDisposable
{
    protected MatchTest()
    {
        Host = TestHost.New(seed: 11);
        Host.Null.ScriptedInput = Feed;
        TinwakeGame.Register(World);
    }

    protected HeadlessHost Host { get; }

    protected GameWorld World => Host.World;

    /// <summary>Called every frame with the input state to fill, as a device would.</summary>
    protected Action<InputState>? Devices { get; set; }

    protected GameController Match => GameController.current ?? throw new InvalidOperationException("No match has started.");

    protected CameraController Cameras => CameraController.current ?? throw new InvalidOperationException("No match has started.");

    protected Camera SceneCam => Cameras.GetSceneCam()!;

    protected GameObject PlayerObject => Match.player!;

    protected Camera PlayerCam => PlayerObject.Transform.FindDeep("camera")!.GameObject.GetComponent<Camera>()!;

    /// <summary>Starts a match of <paramref name="mode"/> on the Mexican map and runs its first frame.</summary>
    protected void Play(Global.GameMode mode = Global.GameMode.survival) => Play(mode, MexicoScene.Name);

    /// <summary>Starts a match of <paramref name="mode"/> on the map <paramref name="map"/> and runs its first frame.</summary>
    protected void Play(Global.GameMode mode, string map)
    {
        Global.mode = mode;
        World.Scenes.LoadNow(map);
        Host.Step();
    }

    /// <summary>Runs until <paramref name="seconds"/> of engine time have passed since the world began.</summary>
    protected void RunTo(double seconds)
    {
        while (World.Time.Now + (HeadlessHost.DefaultFrame * 0.5) < seconds)
        {
            Host.Step();
        }
    }

    protected static float Distance(Vector3 a, Vector3 b) => Vector3.Distance(a, b);

    void IDisposable.Dispose()
    {
        var physics = World.GetSystem<PhysicsWorld>();
        Host.Dispose();
        physics?.Dispose();
        Dispose();
    }

    private void Feed(InputState state) => Devices?.Invoke(state);
}
