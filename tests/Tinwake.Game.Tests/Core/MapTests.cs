/*
 * Checks the fixed list of maps: its order, the rooms and multipliers of each map, and the keys
 * for its records. The last theory repeats the order check in a newly loaded copy of the game
 * assembly, because statics initialise once per loaded assembly and this process may already have
 * touched them. Touch reads members there by reflection.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.Loader;
using Tinwake.Game.Core;

namespace Tinwake.Game.Tests.Core;

public class MapTests
{
    [Fact]
    public void The_map_list_holds_exactly_the_four_maps_in_order()
    {
        Assert.Equal([Map.mexico, Map.egypt, Map.northpole, Map.forest], List.maps);
        // Single throws when two maps share a sku, so this also proves that the skus are unique.
        Assert.All(List.maps, m => Assert.Same(m, List.maps.Single(other => other.sku == m.sku)));
    }

    [Theory]
    [InlineData(0, "map_mexico", "Mexican Ruins", 1, 2, 3, 1f, 1f, 1f, 1f)]
    [InlineData(1, "map_egypt", "Egyptian Maze", 2, 1, 2, 1.3f, 1.15f, 1f, 1.5f)]
    [InlineData(2, "map_northpole", "Southpole Iceberg", 1, 3, 1, 1.6f, 1.3f, 1f, 2f)]
    [InlineData(3, "map_forest", "Swedish Forest", 1, 1, 1, 1.5f, 1.2f, 1f, 2f)]
    public void Each_map_carries_its_rooms_and_difficulty(int index, string sku, string name, int survivalRoom, int endlessRoom, int defendRoom,
        float health, float speed, float pickups, float projectileSpeed)
    {
        var map = List.maps[index];
        Assert.Equal(sku, map.sku);
        Assert.Equal(name, map.name);
        // The room array is indexed by the numeric value of GameMode, so changing the enum's
        // values would select other rooms. The length check below leaves one entry for each of the
        // three modes.
        Assert.Equal(survivalRoom, map.startingRoomsForEachGameMode[(int)Global.GameMode.survival]);
        Assert.Equal(endlessRoom, map.startingRoomsForEachGameMode[(int)Global.GameMode.endless]);
        Assert.Equal(defendRoom, map.startingRoomsForEachGameMode[(int)Global.GameMode.defend]);
        Assert.Equal(3, map.startingRoomsForEachGameMode.Length);
        Assert.Equal(health, map.healthMultiplier);
        Assert.Equal(speed, map.speedMultiplier);
        Assert.Equal(pickups, map.pickupMultiplier);
        Assert.Equal(projectileSpeed, map.projectileSpeedMultiplier);
    }

    [Theory]
    [InlineData("map_egypt", List.highscoreDefendTimeKey, "map_egypt.highscore.defend.time")]
    [InlineData("map_mexico", List.highscoreSurvivalRoundKey, "map_mexico.highscore.survival.round")]
    [InlineData("map_forest", List.highscoreEndlessScoreKey, "map_forest.highscore.endless.score")]
    [InlineData("map_northpole", List.highscoreDefendCompleteKey, "map_northpole.highscore.defend.complete")]
    public void A_record_key_is_the_sku_followed_directly_by_the_suffix(string sku, string suffix, string expected)
    {
        // RecordKey adds no separator, because the suffix brings its own dot: "map_egypt" and
        // ".highscore.defend.time" give the expected key.
        Assert.Equal(expected, List.maps.Single(m => m.sku == sku).RecordKey(suffix));
    }

    // Which class a fresh program touches first must not change the list: run each order in a
    // fresh copy of the game assembly, whose statics have never been initialised.
    [Theory]
    [InlineData("Tinwake.Game.Core.List", "maps")]
    [InlineData("Tinwake.Game.Core.Map", "forest")]
    [InlineData("Tinwake.Game.Core.Map", "egypt")]
    public void The_maps_are_listed_in_order_whichever_class_a_fresh_program_touches_first(string firstType, string firstMember)
    {
        // Collectible, so that the copy can be unloaded after each row.
        var context = new AssemblyLoadContext("fresh-game-statics", isCollectible: true);
        try
        {
            var game = context.LoadFromAssemblyPath(typeof(Map).Assembly.Location);
            // Guards the premise of the test: if the context returned the assembly already in use,
            // its statics might have been initialised earlier.
            Assert.NotSame(typeof(Map).Assembly, game);
            // Reading the member runs the static initialisers starting from this class, so it has
            // to come before the list is read.
            Touch(game.GetType(firstType, throwOnError: true)!, firstMember);

            // Types from the copy differ from the ones compiled against here, and a cast to Map
            // would fail. The items are therefore handled as plain objects and their sku is read
            // by name.
            var maps = (IEnumerable)Touch(game.GetType("Tinwake.Game.Core.List", throwOnError: true)!, "maps")!;
            var skus = maps.Cast<object>().Select(m => (string)m.GetType().GetProperty("sku")!.GetValue(m)!).ToArray();
            Assert.Equal(["map_mexico", "map_egypt", "map_northpole", "map_forest"], skus);
        }
        finally
        {
            context.Unload();
        }
    }

    private static object? Touch(Type type, string member)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Static;
        // Tries a property first and then a field, so callers need not know which one the member
        // is. A name that matches neither ends in a null reference exception and fails the test.
        return type.GetProperty(member, flags)?.GetValue(null) ?? type.GetField(member, flags)!.GetValue(null);
    }
}
