/*
 * Loads the real first map into a headless host and plays it with scripted keyboard and mouse
 * state, checking who holds the view and the mouse as control passes to the player and is lost
 * again at death. The constructor connects the scripted devices and registers the game before it
 * loads the scene. The tests then advance simulated time and read the Global flags, the window and
 * the two cameras.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Player;

/// <summary>The player in the real first map, through the match's opening and hand-over, played with the keyboard and mouse.</summary>
public sealed class MatchOpeningTests : CoreTest, IDisposable
{
    private readonly HeadlessHost host;
    private readonly ScriptedDevices input = new();

    public MatchOpeningTests()
    {

        host = TestHost.New();
        host.Null.ScriptedInput = input.WriteTo;
        TinwakeGame.Register(host.World);
        host.World.Scenes.LoadNow("map_mexico");
    }

    private GameObject Player => host.World.FindWithTag("Player")!;

    /// <summary>
    /// Found by tag and not through Rendering.MainCamera, because the tests must also inspect this
    /// camera while it is disabled.
    /// </summary>
    private Camera PlayerCamera => host.World.FindWithTag(Camera.MainCameraTag)!.GetComponent<Camera>()!;

    private Camera WeaponCamera => PlayerCamera.Transform.Find("weapon_camera")!.GameObject.GetComponent<Camera>()!;

    [Fact]
    public void The_player_takes_over_at_ten_seconds_with_the_mouse_captured_and_walks_where_it_looks()
    {
        // 9.9 s and then 0.2 s more bracket the ten-second hand-over: nothing may change by 9.9,
        // everything must have by 10.1.
        host.RunFor(9.9f);
        Assert.False(Global.playerActive);
        Assert.False(host.Null.NullWindow.MouseCaptured);
        Assert.False(PlayerCamera.Enabled);
        Assert.False(WeaponCamera.Enabled);

        host.RunFor(0.2f);
        Assert.True(Global.playerActive);
        Assert.True(host.Null.NullWindow.MouseCaptured);
        Assert.Same(PlayerCamera, host.World.Rendering.MainCamera);
        Assert.True(WeaponCamera.Enabled);

        var start = Player.Transform.Position;
        var forward = Player.Transform.Forward;
        input.Hold(Key.W);
        host.RunFor(1f);
        input.Release(Key.W);
        var moved = Player.Transform.Position - start;
        // Projecting the movement on the starting forward direction gives metres walked that way
        // in one second, so sideways drift adds nothing.
        Assert.InRange(Vector3.Dot(moved, forward), 4f, 6f);
    }

    [Fact]
    public void Death_hands_the_view_back_and_frees_the_mouse()
    {
        host.RunFor(10.2f);
        Assert.True(host.Null.NullWindow.MouseCaptured);

        Player.GetComponent<PlayerHealth>()!.InstantDeath();
        host.Step();
        Assert.False(host.Null.NullWindow.MouseCaptured);
        Assert.True(Global.gameOver);

        host.RunFor(3.2f);
        Assert.False(PlayerCamera.Enabled);
        Assert.False(WeaponCamera.Enabled);
    }

    void IDisposable.Dispose()
    {
        host.Dispose();
        // The explicit implementation cannot be reached by its simple name, so this calls the
        // inherited Dispose and does not recurse.
        Dispose();
    }
}
