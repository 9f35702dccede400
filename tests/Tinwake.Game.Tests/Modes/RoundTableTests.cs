/*
 * Pins the two built-in round tables by value, so a changed robot count fails the test for its
 * round. Each theory row gives a round number from 1 and the amounts of the five robot kinds; the
 * test reads entry round - 1 from a newly built controller. The last test checks the tables' shape
 * and that controllers don't share their rows.
 */
using Tinwake.Game.Modes;
using static Tinwake.Game.Robots.RobotController;

namespace Tinwake.Game.Tests.Modes;

public class RoundTableTests
{
    [Theory]
    [InlineData(1, 2, 1, 0, 1, 0)]
    [InlineData(2, 5, 0, 0, 3, 0)]
    [InlineData(3, 3, 3, 1, 0, 0)]
    [InlineData(4, 5, 3, 0, 2, 0)]
    [InlineData(5, 0, 1, 0, 5, 1)]
    [InlineData(6, 2, 2, 2, 2, 0)]
    [InlineData(7, 4, 1, 1, 3, 0)]
    [InlineData(8, 8, 2, 0, 0, 0)]
    [InlineData(9, 4, 3, 1, 4, 0)]
    [InlineData(10, 3, 2, 3, 3, 1)]
    public void Survival_rounds_send_the_robots_of_their_row(int round, int r1, int r2, int r3, int r4, int r5) =>
        Assert.Equal([r1, r2, r3, r4, r5], new SurvivalModeController().robotAmounts[round - 1]);

    [Theory]
    [InlineData(1, 2, 1, 0, 1, 0)]
    [InlineData(2, 5, 0, 0, 3, 0)]
    [InlineData(3, 0, 0, 0, 10, 0)]
    [InlineData(4, 6, 3, 0, 2, 0)]
    [InlineData(5, 0, 2, 0, 5, 1)]
    [InlineData(6, 0, 10, 0, 0, 0)]
    [InlineData(7, 5, 1, 1, 4, 0)]
    [InlineData(8, 10, 0, 0, 0, 0)]
    [InlineData(9, 5, 4, 1, 0, 0)]
    [InlineData(10, 5, 0, 2, 3, 1)]
    public void Endless_rounds_send_the_robots_of_their_row(int round, int r1, int r2, int r3, int r4, int r5) =>
        Assert.Equal([r1, r2, r3, r4, r5], new EndlessModeController().robotAmounts[round - 1]);

    [Fact]
    public void Each_controller_has_ten_rows_of_five_kinds_and_its_own_copy()
    {
        var a = new SurvivalModeController();
        var b = new SurvivalModeController();
        Assert.Equal(10, a.robotAmounts.Count);
        Assert.All(a.robotAmounts, row => Assert.Equal(Enum.GetValues<RobotType>().Length, row.Length));
        // Row arrays are mutable, so a shared one would carry this 99 into the second controller
        // and the static table. Both must still read 2, the first amount of round 1.
        a.robotAmounts[0][0] = 99;
        Assert.Equal(2, b.robotAmounts[0][0]);
        Assert.Equal(2, RoundTables.Survival[0][0]);
    }
}
