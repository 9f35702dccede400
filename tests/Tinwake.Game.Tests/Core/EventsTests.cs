/*
 * Pins down the rules of the static event bus: who hears a raise, in what order, with what
 * argument, and when a match may end. Wire describes each notification as a set of delegates, so
 * one theory can run the same subscribe, raise and unsubscribe sequence over all of them. The
 * other tests subscribe handlers that write to the seen or log list and compare the exact
 * sequence. The last three cover TryGameover, which works together with the Global.gameOver flag.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Core;

public class EventsTests : CoreTest
{
    private readonly List<object?> seen = [];
    private readonly List<string> log = [];

    /// <summary>One notification: how to subscribe, unsubscribe and raise it, and the argument it must deliver.</summary>
    private sealed record Wiring(Action Subscribe, Action Unsubscribe, Action Raise, object? Argument);

    /// <summary>
    /// Each name must have a case in Wire, which throws for one it does not know. A new
    /// notification needs an entry in both places.
    /// </summary>
    public static TheoryData<string> Notifications =>
    [
        "onFire", "meleeEvent", "playerHealthChangeEvent", "defendpointHealthChangeEvent", "playerAmmoChangeEvent",
        "weaponUpdatedEvent", "robotInteractionEvent", "gameoverEvent", "loadSceneEvent",
    ];

    /// <summary>
    /// Only builds the delegates; nothing is subscribed or raised until the caller invokes them.
    /// The handler is held in a local so that Subscribe and Unsubscribe use the same delegate,
    /// without which the removal would not match.
    /// </summary>
    private Wiring Wire(string notification)
    {
        switch (notification)
        {
            case "onFire":
                {
                    // The model is given a world explicitly, since this theory makes no host to
                    // run one.
                    var model = new GameObject(new GameWorld(), "weapon");
                    model.AddComponent<WeaponLink>();
                    var weapon = new WeaponInstance(Inventory.colt1911, model);
                    Events.Fire handler = w => seen.Add(w);
                    return new(() => Events.onFire += handler, () => Events.onFire -= handler, () => Events.EventFire(weapon), weapon);
                }
            case "meleeEvent":
                {
                    // The event carries no argument, so the handler records a marker string, which
                    // then serves as the expected argument. The loadSceneEvent case does the same.
                    Events.melee handler = () => seen.Add("melee");
                    return new(() => Events.meleeEvent += handler, () => Events.meleeEvent -= handler, Events.Melee, "melee");
                }
            case "playerHealthChangeEvent":
                {
                    Action<int> handler = a => seen.Add(a);
                    return new(() => Events.playerHealthChangeEvent += handler, () => Events.playerHealthChangeEvent -= handler, () => Events.PlayerHealthChange(-12), -12);
                }
            case "defendpointHealthChangeEvent":
                {
                    Action<int> handler = a => seen.Add(a);
                    return new(() => Events.defendpointHealthChangeEvent += handler, () => Events.defendpointHealthChangeEvent -= handler, () => Events.DefendpointHealthChange(-7), -7);
                }
            case "playerAmmoChangeEvent":
                {
                    Action<int> handler = a => seen.Add(a);
                    return new(() => Events.playerAmmoChangeEvent += handler, () => Events.playerAmmoChangeEvent -= handler, () => Events.PlayerAmmoChange(10), 10);
                }
            case "weaponUpdatedEvent":
                {
                    var weapon = Inventory.colt1911;
                    Action<Weapon> handler = w => seen.Add(w);
                    return new(() => Events.weaponUpdatedEvent += handler, () => Events.weaponUpdatedEvent -= handler, () => Events.WeaponUpdated(weapon), weapon);
                }
            case "robotInteractionEvent":
                {
                    var interaction = new InteractionType();
                    Action<InteractionType> handler = i => seen.Add(i);
                    return new(() => Events.robotInteractionEvent += handler, () => Events.robotInteractionEvent -= handler, () => Events.RobotInteraction(interaction), interaction);
                }
            case "gameoverEvent":
                {
                    Action<Global.GameoverState> handler = s => seen.Add(s);
                    // Uses the plain Gameover raise, which does not test the flag. The theory
                    // raises the same notification several times, and TryGameover would let only
                    // the first through.
                    return new(() => Events.gameoverEvent += handler, () => Events.gameoverEvent -= handler, () => Events.Gameover(Global.GameoverState.defend_win), Global.GameoverState.defend_win);
                }
            case "loadSceneEvent":
                {
                    Action handler = () => seen.Add("load");
                    return new(() => Events.loadSceneEvent += handler, () => Events.loadSceneEvent -= handler, Events.LoadScene, "load");
                }
            default:
                throw new ArgumentOutOfRangeException(nameof(notification), notification, null);
        }
    }

    [Theory]
    [MemberData(nameof(Notifications))]
    public void Each_raise_reaches_its_own_subscribers_with_its_argument_and_nothing_happens_without_them(string notification)
    {
        var wiring = Wire(notification);
        // Raising with no subscribers must neither throw nor record anything.
        wiring.Raise();
        Assert.Empty(seen);

        wiring.Subscribe();
        wiring.Raise();
        Assert.Equal([wiring.Argument], seen);

        foreach (var other in Notifications)
        {
            if (other != notification)
            {
                // Raises the other eight while only this one is subscribed. Their own handlers
                // stay unattached, so a second entry in seen would mean that a raise had reached
                // the wrong event.
                Wire(other).Raise();
            }
        }
        Assert.Single(seen);

        wiring.Unsubscribe();
        wiring.Raise();
        Assert.Single(seen);
    }

    [Fact]
    public void Subscribers_are_called_in_subscription_order()
    {
        Action<int> a = x => log.Add($"a{x}");
        Action<int> b = x => log.Add($"b{x}");
        Action<int> c = x => log.Add($"c{x}");
        Events.playerAmmoChangeEvent += b;
        Events.playerAmmoChangeEvent += a;
        Events.playerAmmoChangeEvent += c;

        Events.PlayerAmmoChange(10);
        // Removing and adding again moves a to the end. The first raise runs b, a, c, as
        // subscribed; the second runs b, c, a.
        Events.playerAmmoChangeEvent -= a;
        Events.playerAmmoChangeEvent += a;
        Events.PlayerAmmoChange(20);

        Assert.Equal(["b10", "a10", "c10", "b20", "c20", "a20"], log);
    }

    [Fact]
    public void A_raise_calls_exactly_the_subscribers_present_when_it_began()
    {
        Action<int> late = x => log.Add($"late{x}");
        Action<int> removed = x => log.Add($"removed{x}");
        // Makes the swap happen during the first raise only; otherwise the second raise would add
        // late again.
        var changed = false;
        Action<int> first = x =>
        {
            log.Add($"first{x}");
            if (!changed)
            {
                changed = true;
                Events.playerHealthChangeEvent -= removed;
                Events.playerHealthChangeEvent += late;
            }
        };
        Events.playerHealthChangeEvent += first;
        Events.playerHealthChangeEvent += removed;

        Events.PlayerHealthChange(-1);
        // The raise works on the list as it stood at the start: removed is still called although
        // first has just unsubscribed it, and late is not called yet. The change shows from the
        // next raise, -2.
        Assert.Equal(["first-1", "removed-1"], log);

        log.Clear();
        Events.PlayerHealthChange(-2);
        Assert.Equal(["first-2", "late-2"], log);
    }

    [Fact]
    public void A_subscriber_that_unsubscribes_itself_during_a_raise_hears_that_raise_only()
    {
        // Declared as null first so that the lambda can refer to its own variable when it
        // unsubscribes.
        Action<int>? self = null;
        self = x =>
        {
            log.Add($"self{x}");
            Events.defendpointHealthChangeEvent -= self;
        };
        Action<int> after = x => log.Add($"after{x}");
        Events.defendpointHealthChangeEvent += self;
        Events.defendpointHealthChangeEvent += after;

        // The first raise reaches both handlers, so removing self midway does not make after miss
        // its turn. The second reaches after alone.
        Events.DefendpointHealthChange(-5);
        Events.DefendpointHealthChange(-6);

        Assert.Equal(["self-5", "after-5", "after-6"], log);
    }

    [Fact]
    public void Only_enabled_components_in_the_active_scene_hear_the_bus()
    {
        using var host = TestHost.New();
        // Filled in by the scene builder when the map loads, hence the null! placeholders until
        // LoadNow has run.
        Listener a = null!, b = null!;
        host.World.Scenes.Register("map_mexico", _ =>
        {
            a = new GameObject("a").AddComponent(new Listener { Log = log, Label = "a" });
            b = new GameObject("b").AddComponent(new Listener { Log = log, Label = "b" });
        });
        host.World.Scenes.Register("Menu", _ => { });
        host.World.Scenes.LoadNow("map_mexico");
        host.Step();

        Events.PlayerHealthChange(-1);
        b.Enabled = false;
        Events.PlayerHealthChange(-2);
        a.GameObject.SetActive(false);
        Events.PlayerHealthChange(-3);
        // b is switched on before a, so b now subscribes first. This reverses their order for -4.
        b.Enabled = true;
        a.GameObject.SetActive(true);
        Events.PlayerHealthChange(-4);
        host.World.Scenes.Load("Menu");
        host.Step();
        Events.PlayerHealthChange(-5);

        // Raise by raise: -1 reaches both, -2 only a because b is disabled, -3 nobody because a's
        // object is inactive too, -4 b and then a, and -5 nobody because the map's objects left
        // with their scene.
        Assert.Equal(["a:-1", "b:-1", "a:-2", "b:-4", "a:-4"], log);
    }

    [Fact]
    public void TryGameover_ends_a_match_at_most_once()
    {
        Events.gameoverEvent += s => seen.Add(s);

        // The first call returns true, sets Global.gameOver and raises. Later calls return false
        // and raise nothing, whether they bring a different ending or the same one.
        Assert.True(Events.TryGameover(Global.GameoverState.survival_win));
        Assert.True(Global.gameOver);
        Assert.False(Events.TryGameover(Global.GameoverState.survival_loss));
        Assert.False(Events.TryGameover(Global.GameoverState.survival_win));
        Assert.Equal([Global.GameoverState.survival_win], seen);

        // The next match clears the flag when its mode starts.
        Global.gameOver = false;
        Assert.True(Events.TryGameover(Global.GameoverState.defend_win));
        Assert.Equal([Global.GameoverState.survival_win, Global.GameoverState.defend_win], seen);
    }

    [Fact]
    public void An_ending_raised_from_inside_a_game_over_handler_does_not_raise_again()
    {
        // A game-over handler that causes a second ending (the droid blown up as the defence ends).
        Events.gameoverEvent += s =>
        {
            seen.Add(s);
            // Runs while the outer raise is still going on. It is refused only because TryGameover
            // sets the flag before it raises; setting it afterwards would let the handler call
            // itself without end.
            Events.TryGameover(Global.GameoverState.defend_loss);
        };

        Events.TryGameover(Global.GameoverState.defend_win);

        Assert.Equal([Global.GameoverState.defend_win], seen);
    }

    [Fact]
    public void The_players_death_raises_even_when_the_match_has_already_ended_and_blocks_later_endings()
    {
        Events.gameoverEvent += s => seen.Add(s);
        Events.TryGameover(Global.GameoverState.defend_win);

        // The death sets the flag itself and raises without testing it.
        Global.gameOver = true;
        // The plain raise goes through although defend_win was already reported, so handlers must
        // cope with a second ending in the same match. The flag stays set, and the TryGameover
        // that follows is refused.
        Events.Gameover(Global.GameoverState.defend_loss);
        Assert.False(Events.TryGameover(Global.GameoverState.defend_win));

        Assert.Equal([Global.GameoverState.defend_win, Global.GameoverState.defend_loss], seen);
    }
}
