using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Hud;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Progression;
using Tinwake.Game.Tests.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Hud;

/// <summary>
/// A headless map scene as far as the match interface needs one: the game clock, the score controller, a
/// stand-in player, and the instantiator making the real "GAME" template, as a map scene does. The shared
/// state is then set by the test as the match's systems would set it.
/// </summary>
public abstract class HudTest : CoreTest, IDisposable
{
    protected const string SceneName = "hud_test";

    protected HudTest()
    {
        Host = TestHost.New();
        GameInterfaceTemplate.Register(World);
        World.Scenes.Register(SceneName, BuildScene);
    }

    protected HeadlessHost Host { get; }

    protected GameWorld World => Host.World;

    protected UIController Hud => UIController.current ?? throw new InvalidOperationException("The display has not been made.");

    protected GameObject Interface => World.Find(GameInterfaceTemplate.Name) ?? throw new InvalidOperationException("No GAME object.");

    protected ScoreController Score => ScoreController.instance ?? throw new InvalidOperationException("No score controller.");

    protected Transform PlayerObject { get; private set; } = null!;

    /// <summary>The survival rounds and the defence clock the display is told about.</summary>
    protected FakeModes Modes { get; } = new();

    /// <summary>Loads the scene in <paramref name="mode"/> with a player standing, and runs its first frame.</summary>
    protected void StartMatch(Global.GameMode mode = Global.GameMode.survival, bool withPlayer = true, bool tellModes = true)
    {
        Global.mode = mode;
        World.Scenes.LoadNow(SceneName);
        if (withPlayer)
        {
            Global.Player = PlayerObject;
            Global.maxHealth = 100;
            Global.health = 100;
            Global.maxArmor = 100;
        }
        if (tellModes)
        {
            Hud.survivalRounds = Modes;
            Hud.defendClock = Modes;
        }
        Host.Step();
    }

    protected void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.Step();
        }
    }

    /// <summary>Runs frames of 1/60 s for <paramref name="seconds"/>.</summary>
    protected void Run(float seconds) => Host.RunFor(seconds);

    /// <summary>Puts a weapon in the player's hands as the loadout does: the instance and its rounds in the shared state.</summary>
    protected WeaponInstance Arm(Weapon weapon, int clip, int reserve, int clipSize = 30)
    {
        var model = new GameObject(World, "model " + weapon.sku);
        model.AddComponent<WeaponLink>().clipSize = clipSize;
        var instance = new WeaponInstance(weapon, model);
        Global.activeWeapon = instance;
        Global.clipSize = clipSize;
        Global.clip = clip;
        Global.ammo = reserve;
        return instance;
    }

    protected static void Interact(Hit.Type type) => Events.RobotInteraction(Hit.GetInteraction(type, null));

    /// <summary>The feed's shown lines, top to bottom.</summary>
    protected string[] FeedLines()
    {
        var lines = new List<string>();
        foreach (var line in Hud.interactionLines)
        {
            if (line.Enabled && line.Value.Length > 0)
            {
                lines.Add(line.Value);
            }
        }
        return [.. lines];
    }

    protected static float Fill(RectTransform? bar) => bar!.LocalScale.X;

    protected static Vector2 Scale(RectTransform? rt) => rt!.LocalScale;

    void IDisposable.Dispose()
    {
        var physics = World.GetSystem<Tinwake.Engine.Physics.PhysicsWorld>();
        Host.Dispose();
        physics?.Dispose();
        Dispose();
    }

    private void BuildScene(Scene scene)
    {
        new GameObject("time").AddComponent<ITime>();
        new GameObject("score").AddComponent<ScoreController>();
        PlayerObject = new GameObject("player").Transform;
        new GameObject("instantiator").AddComponent<Instantiator>().instantiateGame = true;
    }

    /// <summary>The mode controllers' values the display reads.</summary>
    protected sealed class FakeModes : ISurvivalRounds, IDefendClock
    {
        public int Rounds { get; set; } = 10;

        public float DefendTime { get; set; } = 300f;

        public float DefendClock { get; set; }

        int ISurvivalRounds.rounds => Rounds;

        float IDefendClock.defendTime => DefendTime;

        float IDefendClock.gameTime => DefendClock;
    }
}
