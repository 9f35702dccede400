/*
 * Pins the difficulty numbers from Functions to sample values for the two ways of measuring
 * progress: the round in survival and endless, the seconds played in defend. Each test writes its
 * inputs to the static Global and then reads the results, most through AssertDifficulty.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Robots;
using Tinwake.Game.Tests.Core;

namespace Tinwake.Game.Tests.Robots;

public class FunctionsTests : CoreTest
{
    /// <summary>
    /// Health and speed follow the square root of the round: from round 5 to 20 speed goes from 5
    /// to 10 and health from 410 to 821.
    /// </summary>
    [Theory]
    [InlineData(Global.GameMode.survival, 1, 183, 2.236f, 1f, 2f)]
    [InlineData(Global.GameMode.endless, 2, 259, 3.162f, 1f, 2.414f)]
    [InlineData(Global.GameMode.survival, 3, 318, 3.873f, 2f, 2.732f)]
    [InlineData(Global.GameMode.survival, 5, 410, 5f, 2f, 3.236f)]
    [InlineData(Global.GameMode.endless, 10, 580, 7.071f, 2.732f, 4.162f)]
    [InlineData(Global.GameMode.endless, 20, 821, 10f, 3f, 5f)]
    public void Rounds_give_the_sample_difficulty(Global.GameMode mode, int round, int health, float speed, float pickups, float projectiles)
    {
        Global.mode = mode;
        Global.round = round;
        // A large time that must not affect the result in the round-based modes.
        Global.time = 999f;

        AssertDifficulty(health, speed, pickups, projectiles);
    }

    [Theory]
    [InlineData(0f, 200, 1f, 1f, 1f)]
    [InlineData(100f, 230, 3f, 3f, 2.826f)]
    [InlineData(400f, 260, 5f, 3f, 4.651f)]
    public void Seconds_of_defence_give_the_sample_difficulty(float seconds, int health, float speed, float pickups, float projectiles)
    {
        Global.mode = Global.GameMode.defend;
        Global.time = seconds;
        // Likewise, the round must not count in defend mode.
        Global.round = 20;

        AssertDifficulty(health, speed, pickups, projectiles);
    }

    /// <summary>
    /// The rows fit 1 + √(round / 3, rounded down): round 8 gives 1 + √2 = 2.414, and round 12
    /// reaches the cap of 3.
    /// </summary>
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 1f)]
    [InlineData(3, 2f)]
    [InlineData(5, 2f)]
    [InlineData(6, 2.414214f)]
    [InlineData(8, 2.414214f)]
    [InlineData(9, 2.732051f)]
    [InlineData(11, 2.732051f)]
    [InlineData(12, 3f)]
    [InlineData(40, 3f)]
    public void The_pickup_factor_steps_up_every_third_round_and_stops_at_three(int round, float expected)
    {
        Global.mode = Global.GameMode.survival;
        Global.round = round;

        Assert.Equal(expected, Functions.GetPickupMultiplier(), 4);
    }

    private static void AssertDifficulty(int health, float speed, float pickups, float projectiles)
    {
        Assert.Equal(health, Functions.GetHealth());
        Assert.Equal(speed, Functions.GetSpeed(), 3);
        Assert.Equal(pickups, Functions.GetPickupMultiplier(), 3);
        Assert.Equal(projectiles, Functions.GetProjectileSpeedMultiplier(), 3);
    }
}
