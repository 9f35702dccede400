/*
 * Pins down the table behind Hit.GetInteraction, which turns a kind of hit and the object struck
 * into a record of name, score, experience, credits and pickup range. The tests go through the
 * valid kinds row by row, then check that a record carries the object of its own call, and that
 * numbers outside the kinds are refused.
 */
using Tinwake.Engine.Scenes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Progression;

public class InteractionTableTests
{
    [Theory]
    [InlineData(Hit.Type.hit, 0, "HIT", 10, 0, 0, 0, 0)]
    [InlineData(Hit.Type.hit_head, 1, "HIT", 10, 0, 0, 0, 0)]
    [InlineData(Hit.Type.kill, 2, "KILL", 100, 10, 1, 0, 0)]
    [InlineData(Hit.Type.kill_head, 3, "HEADSHOT", 120, 15, 1, 0, 1)]
    [InlineData(Hit.Type.kill_melee, 4, "MELEE KILL", 130, 20, 1, 1, 2)]
    [InlineData(Hit.Type.projectile_hit, 5, "PROJECTILE HIT", 10, 2, 0, 0, 0)]
    [InlineData(Hit.Type.deflection, 6, "DEFLECTION", 20, 5, 0, 0, 0)]
    [InlineData(Hit.Type.power_kill, 7, "POWER KILL", 150, 30, 1, 2, 2)]
    [InlineData(Hit.Type.friendly_fire, 8, "FRIENDLY FIRE", -100, 0, 0, 0, 0)]
    public void Each_kind_carries_its_row_of_the_table_and_the_object_hit(Hit.Type kind, int number, string name, int score, int xp, int credits, int fewestPickups, int mostPickups)
    {
        var robot = new GameObject(new GameWorld(1), "robot").Transform;

        var record = Hit.GetInteraction(kind, robot);

        // The numeric values are fixed as well as the names, so reordering the enum fails here.
        Assert.Equal(number, (int)kind);
        Assert.Equal(kind, record.type);
        Assert.Equal(name, record.name);
        Assert.Equal(score, record.score);
        Assert.Equal(xp, record.xp);
        Assert.Equal(credits, record.credits);
        // Pickups are a pair, fewest then most: a melee kill gives 1 to 2 and a plain kill 0 to 0.
        Assert.Equal(new[] { fewestPickups, mostPickups }, record.pickups.ToArray());
        Assert.Same(robot, record.objectTransform);
    }

    [Fact]
    public void Every_kind_has_a_row_and_no_row_keeps_an_earlier_object()
    {
        var world = new GameWorld(1);
        var first = new GameObject(world, "first").Transform;
        var second = new GameObject(world, "second").Transform;

        // Asking for the same kind with one object, another and then null would expose a row that
        // held on to the object from an earlier call.
        foreach (var kind in Enum.GetValues<Hit.Type>())
        {
            Assert.Same(first, Hit.GetInteraction(kind, first).objectTransform);
            Assert.Same(second, Hit.GetInteraction(kind, second).objectTransform);
            Assert.Null(Hit.GetInteraction(kind, null).objectTransform);
        }
        // A kind added to the enum fails here until this count is raised, a reminder to give it a
        // row in the theory above.
        Assert.Equal(9, Enum.GetValues<Hit.Type>().Length);
    }

    /// <summary>
    /// Both values sit just outside the valid range of 0 to 8.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void A_number_that_is_no_kind_is_refused_by_name(int number)
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Hit.GetInteraction((Hit.Type)number, null));
        Assert.Equal("type", error.ParamName);
    }
}
