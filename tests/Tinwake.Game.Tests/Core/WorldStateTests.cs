/*
 * Runs real matches and reads the game's static members, which answer for the world current on the
 * calling thread. A new host becomes current, so Start and Play can set the mode straight after
 * making one; a test holding two hosts calls MakeCurrent before it reads or writes either's state.
 * Start returns a match one step old for tests that drive it themselves, while Play runs a whole
 * match and boils it down to text that can be compared.
 */
using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Storage;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Tests.Core;

/// <summary>
/// The shared match state, the bus and the published controllers belong to the game world that runs them: two
/// hosts in one process, on one thread or two, never see each other's, and a new host is a new game.
/// </summary>
public sealed class WorldStateTests : CoreTest
{
    [Fact]
    public void Two_matches_stepped_in_turn_on_one_thread_each_see_only_their_own_state()
    {
        using var survival = Start(Global.GameMode.survival);
        using var endless = Start(Global.GameMode.endless);
        // Slot 0 counts what the survival world's handler hears, slot 1 the endless world's.
        var heard = new int[2];
        survival.World.MakeCurrent();
        Events.playerAmmoChangeEvent += amount => heard[0] += amount;
        endless.World.MakeCurrent();
        Events.playerAmmoChangeEvent += amount => heard[1] += amount;

        // The endless match pauses in its armory; the survival match plays on through round 1's start.
        Global.armoryOpen = true;
        // Read while the endless world is current; its clock must still show exactly this after
        // the loop.
        var pausedAt = ITime.gameTime;
        // 1020 steps each, about 17 seconds at 60 steps a second, enough for round 1 to start.
        for (var i = 0; i < 17 * 60; i++)
        {
            // MakeCurrent is not called between the steps, so each Step has to run against its own
            // host's world.
            survival.Step();
            endless.Step();
        }
        survival.World.MakeCurrent();
        Events.PlayerAmmoChange(30);

        Assert.Equal(Global.GameMode.survival, Global.mode);
        Assert.False(Global.armoryOpen);
        Assert.Equal(1, Global.round);
        Assert.True(ITime.gameTime > 16f);
        // Both mode controllers exist in each world; the one matching the mode is enabled, and
        // both must belong to the world being read.
        Assert.True(SurvivalModeController.current is { Enabled: true } s && s.World == survival.World);
        Assert.True(EndlessModeController.current is { Enabled: false } e && e.World == survival.World);
        Assert.Same(survival.World, GameController.current?.World);
        Assert.Same(survival.World, RobotController.current?.World);
        // The 30 was raised with the survival world current, so the endless handler must have
        // heard nothing.
        Assert.Equal([30, 0], heard);

        endless.World.MakeCurrent();
        Assert.Equal(Global.GameMode.endless, Global.mode);
        Assert.True(Global.armoryOpen);
        Assert.Equal(0, Global.round);
        Assert.Equal(pausedAt, ITime.gameTime);
        Assert.True(SurvivalModeController.current is { Enabled: false } s2 && s2.World == endless.World);
        Assert.True(EndlessModeController.current is { Enabled: true } e2 && e2.World == endless.World);
        Assert.Same(endless.World, GameController.current?.World);
        Assert.Same(endless.World, DontDestroyOnLoad.instance?.World);
    }

    [Fact]
    public void A_match_played_beside_another_on_a_second_thread_plays_exactly_as_it_does_alone()
    {
        // The baseline is finished before either thread starts, with the same seed they use.
        var alone = Play(seed: 4);

        var together = new string[2];
        var threads = new Thread[2];
        for (var t = 0; t < threads.Length; t++)
        {
            // A for loop has one variable shared by all its closures; without this copy, a thread
            // could read t after it has moved on and write to the wrong slot.
            var index = t;
            threads[t] = new Thread(() => together[index] = Play(seed: 4));
            threads[t].Start();
        }
        foreach (var thread in threads)
        {
            thread.Join();
        }

        // Guards against three equal texts from matches that never got going.
        Assert.Contains("round 1", alone);
        Assert.Equal([alone, alone], together);
    }

    [Fact]
    public void A_new_host_is_a_new_game_while_the_screen_flags_and_the_persistent_object_last_through_scene_loads()
    {
        // Not a using declaration, because this host has to be closed midway, before the second is
        // made.
        var first = Start(Global.GameMode.endless);
        Global.settingsOpen = true;
        Global.gamePaused = true;
        first.RunFor(1f);
        var persistent = DontDestroyOnLoad.instance;
        var gameOvers = 0;
        // Subscribed in the first world and left there, to show below that an event raised in the
        // second does not reach it.
        Events.gameoverEvent += _ => gameOvers++;

        first.World.Scenes.LoadNow(MexicoScene.Name);
        first.Step();
        Assert.True(Global.settingsOpen);
        Assert.True(Global.gamePaused);
        Assert.Equal(Global.GameMode.endless, Global.mode);
        Assert.NotNull(persistent);
        Assert.Same(persistent, DontDestroyOnLoad.instance);
        first.World.GetSystem<PhysicsWorld>()?.Dispose();
        first.Dispose();

        // No game is registered and no scene loaded here, so what is read next are a new world's
        // starting values.
        using var second = TestHost.New();
        Events.Gameover(Global.GameoverState.endless_loss);
        Assert.Equal(0, gameOvers);
        Assert.False(Global.settingsOpen);
        Assert.False(Global.gamePaused);
        Assert.Equal(Global.GameMode.survival, Global.mode);
        Assert.Equal(0f, ITime.gameTime);
        Assert.Null(DontDestroyOnLoad.instance);
        Assert.Null(GameController.current);
    }

    private static HeadlessHost Start(Global.GameMode mode, int seed = 1)
    {
        var host = TestHost.New(seed);
        TinwakeGame.Register(host.World);
        // Set once the host exists, since the mode is kept in its world, and before the scene
        // loads, so the match comes up in that mode.
        Global.mode = mode;
        host.World.Scenes.LoadNow(MexicoScene.Name);
        host.Step();
        return host;
    }

    // A survival match with its own store, run for 17 s (round 1's robots are out), told as text: what a
    // second game in the process could disturb (the round, the robots and where they are, the player's health).
    private static string Play(int seed)
    {
        // Disposal runs in reverse order: the host, then the store, and the folder last, once the
        // store in it is closed.
        using var folder = new TempFolder();
        using var store = new KeyValueStore(folder.Path, flushIntervalSeconds: 0);
        using var host = new HeadlessHost(seed);
        Prefs.Use(store);
        TinwakeGame.Register(host.World);
        Global.mode = Global.GameMode.survival;
        host.World.Scenes.LoadNow(MexicoScene.Name);
        host.RunFor(17f);
        // The sum stands for all the robots' places: robots at (1, 0, 2) and (3, 0, -1) give (4,
        // 0, 1), and one straying robot changes it.
        var robots = Vector3.Zero;
        foreach (var obj in host.World.Objects)
        {
            // Inactive objects are passed over, so only robots in play add to the sum.
            if (obj.ActiveInHierarchy && obj.GetComponent<RobotHealth>() != null)
            {
                robots += obj.Transform.Position;
            }
        }
        // Put together while the host is still alive, since these values are read from its world.
        var told = $"round {Global.round}, {Global.Robots} robots at {robots}, health {Global.health}, game time {ITime.gameTime}";
        host.World.GetSystem<PhysicsWorld>()?.Dispose();
        return told;
    }
}
