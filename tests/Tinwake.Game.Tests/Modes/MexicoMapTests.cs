/*
 * Plays map_mexico through a match and checks what the player meets there: obstacles to buy, the
 * armour station, friendly gear, fires and the round display. Tests start with Play, and those
 * that buy or press something run the match on, place the player with StandAndLook and step the
 * host. Purchases go in by two routes: a direct click on a tag's button, or the E key, which the
 * constructor wires to the pressE field. Setting Score adds to the present total, so tests that
 * assign it directly count on starting from zero.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Input;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Engine.Scenes;
using Tinwake.Engine.UI;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Modes;
using Tinwake.Game.Player;
using Tinwake.Game.Progression;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Match;

namespace Tinwake.Game.Tests.Modes;

/// <summary>map_mexico as a map to play: its rooms' spawn points, its obstacles and their tags, the stations, the gear and the fires.</summary>
public class MexicoMapTests : MatchTest
{
    /// <summary>
    /// Read by the Devices callback when it fills in the key state. Setting it for one Host.Step
    /// and then clearing it makes a single press.
    /// </summary>
    private bool pressE;

    public MexicoMapTests()
    {
        // The lambda reads the field when it runs, not when it is assigned, so later changes to
        // pressE reach the game.
        Devices = state => state.SetKey(Key.E, pressE);
    }

    private static IEnumerable<string> Skus => GameplayDatabase.obstacles.Select(o => o.sku).Where(s => s.StartsWith(Map.mexico.sku, StringComparison.Ordinal));

    [Fact]
    public void Three_rooms_of_spawn_points_named_by_room_each_with_its_dust()
    {
        Play();
        var points = new List<GameObject>();
        World.FindAllWithTag("spawner", points);
        Assert.Equal(["1", "2", "3"], points.Select(p => p.Name).Distinct().Order());
        Assert.All(points.GroupBy(p => p.Name), room => Assert.True(room.Count() >= 3, "room " + room.Key));
        Assert.All(points, p => Assert.NotEmpty(p.GetComponent<Spawner>()!.particles));
        var spawns = World.FindObjectOfType<SpawnController>()!;
        // The spawn controller and the robot controller must sit on the same object.
        Assert.Same(spawns.GameObject, World.FindObjectOfType<RobotController>()!.GameObject);
        Assert.All(spawns.activeSpawns, t => Assert.Equal("1", t.GameObject.Name));
    }

    [Fact]
    public void Removing_an_obstacle_plays_its_opening_drops_its_blockers_and_retires_its_tags()
    {
        Play();
        var sku = GameplayDatabase.map_mexico_obstacle_03.sku;
        var obstacle = World.Objects.SelectMany(o => o.Components.OfType<Obstacle>()).Single(o => o.sku == sku);
        var slab = World.FindWithTag(ObstacleController.MapTag)!.Transform.Find("obstacles/" + sku + "/slab")!;
        // Vector3 is a value type, so this keeps the closed position while the slab moves.
        var closed = slab.Position;
        // Gathered before the removal, because the helper lists only live objects and these same
        // two tags are checked afterwards.
        var tags = Tags(sku);
        Assert.Equal(2, tags.Count);

        World.FindObjectOfType<ObstacleController>()!.RemoveObstacle(GameplayDatabase.map_mexico_obstacle_03);
        // Four seconds of frames let the opening play out before the slab's drop is measured.
        Host.RunFor(4f);

        Assert.True(obstacle.opened);
        Assert.False(obstacle.col!.Enabled);
        Assert.All(obstacle.blockers, b => Assert.False(b.ActiveSelf));
        Assert.True(slab.Position.Y < closed.Y - 4f, "the slab should have sunk out of the doorway");
        Assert.All(tags, t => Assert.True(t.discarded));
        // Opening one obstacle must leave another's tags in use.
        Assert.All(Tags(GameplayDatabase.map_mexico_obstacle_01.sku), t => Assert.False(t.discarded));
    }

    /// <summary>
    /// Tests both sides of the price of 1000: 999 is refused and stays whole, 1000 opens the
    /// obstacle and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(999, false)]
    [InlineData(1000, true)]
    public void An_obstacles_tag_buys_it_with_match_score(int score, bool opens)
    {
        Play();
        RunTo(11.2);
        var tag = Tags(GameplayDatabase.map_mexico_obstacle_01.sku)[0];
        // The with expression binds before the addition, so the feet are at height 0.06 and 2
        // units along +X from the tag.
        StandAndLook(tag.originalPos with { Y = 0.06f } + new Vector3(2f, 0f, 0f), tag.originalPos);
        Host.RunFor(1f);
        ScoreController.instance!.Score = score;
        var button = PriceTagButton(tag);

        button.OnPointerClick(new PointerEventData());

        Assert.Equal(opens, GameplayDatabase.map_mexico_obstacle_01.open);
        Assert.Equal(opens ? 0 : 999, ScoreController.instance.Score);
    }

    [Fact]
    public void Standing_at_the_armour_station_looking_at_its_tag_E_buys_armour()
    {
        Play();
        RunTo(11.2);
        var station = World.FindWithTag(MapStations.ArmorTag)!.Transform;
        var tag = World.Objects.Select(o => o.GetComponent<WorldUIGroup>()).Single(g => g?.uiType == WorldUIGroup.UIType.armor)!;
        var presses = World.FindObjectOfType<TagInteraction>()!;
        // Aims 2 units above the tag first, from the same spot as the later look, so the null
        // focus shows that looking away is enough to lose it.
        StandAndLook(station.Position + (station.Forward * 1.5f), tag.originalPos + new Vector3(0f, 2f, 0f));
        Host.RunFor(1f);
        Assert.Null(presses.Focused);

        StandAndLook(station.Position + (station.Forward * 1.5f), tag.originalPos);
        Host.RunFor(0.1f);
        Assert.Same(tag, presses.Focused);
        // Five points over the price, so the remainder proves that exactly the price was taken.
        ScoreController.instance!.Score = List.armorPrice + 5;
        pressE = true;
        Host.Step();
        pressE = false;
        Host.Step();

        Assert.True(Global.armor > 0);
        Assert.Equal(5, ScoreController.instance.Score);
    }

    /// <summary>
    /// A refusal must leave score and armour untouched, change the tag's text and play the refusal
    /// sound; a purchase must do the reverse and show the amount paid. The negative row checks that
    /// a score below zero is printed with its sign.
    /// </summary>
    [Theory]
    [InlineData(1200, "Not enough score (1,200 / 2,000)")]
    [InlineData(-40, "Not enough score (-40 / 2,000)")]
    [InlineData(List.armorPrice + 5, null)]
    public void E_at_the_armour_tag_refuses_aloud_what_the_score_cannot_pay_and_shows_what_a_purchase_paid(int score, string? refusal)
    {
        Play();
        RunTo(11.2);
        var station = World.FindWithTag(MapStations.ArmorTag)!.Transform;
        var tag = World.Objects.Select(o => o.GetComponent<WorldUIGroup>()).Single(g => g?.uiType == WorldUIGroup.UIType.armor)!;
        var hud = World.FindObjectOfType<UIController>()!;
        StandAndLook(station.Position + (station.Forward * 1.5f), tag.originalPos);
        Host.RunFor(1f);
        Assert.Equal("Armor — 2,000", tag.priceText!.Value);
        // Since the setter adds, the difference brings the total to exactly the wanted score: from
        // 0, the -40 row adds -40.
        ScoreController.instance!.Score = score - ScoreController.instance.Score;
        var audio = (NullAudioOutput)AudioSystem.For(World).Output;
        // Forgets the sounds made so far, so the counts below cover only this press.
        audio.ClearLog();

        pressE = true;
        Host.Step();
        pressE = false;
        Host.Step();

        if (refusal != null)
        {
            Assert.Equal(refusal, tag.priceText.Value);
            Assert.Equal(1, audio.CountOf("purchase_refused"));
            Assert.Equal(score, ScoreController.instance.Score);
            Assert.Equal(0, Global.armor);
            Assert.False(hud.paidText!.GameObject.ActiveSelf);
        }
        else
        {
            Assert.Equal("Armor — 2,000", tag.priceText.Value);
            Assert.Equal(0, audio.CountOf("purchase_refused"));
            Assert.Equal(5, ScoreController.instance.Score);
            Assert.True(hud.paidText!.GameObject.ActiveSelf);
            // The sign is an en dash, not a hyphen, so the text must match that character.
            Assert.Equal("\u20132,000", hud.paidText.Value);
        }

        // Both go after their moment: the tag reads its price again, the paid amount leaves the score.
        Host.RunFor(Math.Max(tag.refusedShowTime, hud.paidShowTime) + 0.2f);
        // The wait covers the longer of the two display times plus 0.2 seconds, so both messages
        // have run out by now.
        Assert.Equal("Armor — 2,000", tag.priceText.Value);
        Assert.False(hud.paidText.GameObject.ActiveSelf);
    }

    [Fact]
    public void From_across_the_plaza_E_presses_nothing()
    {
        Play();
        RunTo(11.2);
        var tag = World.Objects.Select(o => o.GetComponent<WorldUIGroup>()).Single(g => g?.uiType == WorldUIGroup.UIType.armor)!;
        // More than the armour costs, so lack of score cannot be what stops the purchase; with the
        // view on the tag, distance is left.
        ScoreController.instance!.Score = 10_000;
        StandAndLook(new Vector3(-5f, 0.06f, -9.5f), tag.originalPos);
        Host.RunFor(1f);

        pressE = true;
        Host.Step();
        pressE = false;

        Assert.Null(World.FindObjectOfType<TagInteraction>()!.Focused);
        Assert.Equal(0, Global.armor);
        Assert.Equal(10_000, ScoreController.instance.Score);
    }

    [Fact]
    public void The_stations_the_friendly_gear_and_the_fires_are_in_place()
    {
        Play();
        Assert.NotNull(World.FindWithTag(MapStations.ArmorTag));
        Assert.NotNull(World.FindWithTag(MapStations.WeaponsTag));
        var friendly = new List<GameObject>();
        World.FindAllWithTag(ExpeditionGear.FriendlyTag, friendly);
        Assert.True(friendly.Count >= 3);
        Assert.All(friendly, f => Assert.Equal(Layers.Default, f.Layer));
        Assert.All(friendly, f => Assert.NotNull(f.GetComponent<Collider>()));
        var fires = World.Objects.Where(o => o.IsAlive).SelectMany(o => o.Components.OfType<FireDamage>()).ToList();
        // Tied to the length of the placement table, so adding a fire there needs no change here.
        Assert.Equal(MexicoFires.Places.Length, fires.Count);
    }

    /// <summary>
    /// Survival shows the round against its total of ten, while endless shows the round number
    /// alone.
    /// </summary>
    [Theory]
    [InlineData(Global.GameMode.survival, "Round 1/10")]
    [InlineData(Global.GameMode.endless, "Round 1")]
    public void The_display_shows_the_round_out_of_survivals_ten(Global.GameMode mode, string shown)
    {
        Play(mode);
        RunTo(15.5);
        var display = World.FindObjectOfType<UIController>()!;
        Assert.Equal(shown, display.roundText!.Value);
    }

    private List<WorldUIGroup> Tags(string sku) =>
        World.Objects.Where(o => o.IsAlive).Select(o => o.GetComponent<WorldUIGroup>()).Where(g => g != null && g.sku == sku).Select(g => g!).ToList();

    private static Button PriceTagButton(WorldUIGroup tag) => tag.GameObject.GetComponentInChildren<Button>()!;

    // Puts the player's feet at <paramref name="feet"/> and turns body and head to look at <paramref name="point"/>.
    private void StandAndLook(Vector3 feet, Vector3 point)
    {
        var body = PlayerObject.Transform;
        var controller = PlayerObject.GetComponent<CharacterController>()!;
        // Off during the jump and back on after it, so the new position is written directly and
        // not through the controller.
        controller.Enabled = false;
        body.Position = feet + new Vector3(0f, 0.9f, 0f);
        controller.Enabled = true;
        // Has to follow the move, since the angles below are measured from where the eye is now.
        var eye = PlayerCam.Transform.Position;
        var to = point - eye;
        // Yaw is measured from +Z towards +X: a point 3 along X and 4 along Z is about 36.9
        // degrees.
        body.Rotation = MathX.FromEuler(0f, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg, 0f);
        var movement = PlayerObject.GetComponent<PlayerController>()!;
        // Height over horizontal distance, negated so that looking down is positive: with 5 units
        // across, a point 5 below the eye gives 45.
        movement.currentHeadRotationX = -MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * MathX.Rad2Deg;
    }
}
