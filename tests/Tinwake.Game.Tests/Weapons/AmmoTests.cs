/*
 * Checks the reload of a weapon on a simulated firing range, from the input or the empty clip that
 * starts it to the moment the weapon fires again. A reload has two phases: rounds move from
 * reserve to clip at the end of the first, and the weapon stays blocked until the end of the
 * second. Tests set up the weapon link and the static flags in Inputs and Global first, then
 * advance time with Step, Run or RunUntil, since a reload starts and moves on only as the range
 * runs. They then read the clip, the reserve and Global.reloadProgress.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class AmmoTests : FiringRangeTest
{
    /// <summary>
    /// One sixtieth of a second, the unit of the timing tolerances: an event is seen only after the
    /// step in which it happens, so exact times can't be asserted.
    /// </summary>
    private const float frame = 1f / 60f;

    /// <summary>
    /// The last column is the longer of the reload time and the two clips together, less the disarm
    /// clip. For the second row that is 3.4 - 0.6 = 2.8; for the last, 0.3 + 0.4 = 0.7 beats 0.2,
    /// and 0.7 - 0.3 leaves 0.4.
    /// </summary>
    public static TheoryData<float, float, float, float> ReloadTimings => new()
    {
        // weapon reload time, disarm clip, arm clip, rounds go in after
        { 2.5f, 0.5f, 0.5f, 2.0f },
        { 3.4f, 0.6f, 0.4f, 2.8f },
        // Shorter than both clips together: the reload takes the two clips' lengths.
        { 0.6f, 0.5f, 0.5f, 0.5f },
        { 0.2f, 0.3f, 0.4f, 0.4f },
    };

    [Theory]
    [MemberData(nameof(ReloadTimings))]
    public void TheRoundsGoInAfterTheFirstPhaseAndTheWeaponFiresAgainAfterTheSecond(float reloadTime, float disarm, float arm, float firstPhase)
    {
        var motion = WeaponMotion.Default with { Disarm = disarm, Arm = arm };
        var range = Build(new WeaponHandling { Motion = motion });
        range.Tune(Inventory.ak, link => link.clipSize = 30);
        var rifle = range.Equip(Inventory.ak);
        rifle.weaponLink.reloadTime = reloadTime;
        rifle.weaponLink.Clip = 10;
        var reserve = rifle.weaponLink.Ammo;

        Inputs.Reload = true;
        range.Step();
        var started = range.Now;
        Assert.True(range.Ammunition.Reloading);
        // The request is consumed by the step that starts the reload, so it can't start another.
        Assert.False(Inputs.Reload);
        Assert.Equal(firstPhase, range.Ammunition.reloadTime, 0.0001f);

        // Stops about a frame short of the transfer to show that no round has moved early; the
        // next wait then catches the change itself.
        range.RunUntil(() => range.Now - started >= firstPhase - frame, 5f);
        Assert.Equal(10, rifle.weaponLink.Clip);
        range.RunUntil(() => rifle.weaponLink.Clip != 10, 1f);
        Assert.InRange(range.Now - started, firstPhase - frame, firstPhase + (2 * frame));
        Assert.Equal(30, rifle.weaponLink.Clip);
        Assert.Equal(reserve - 20, rifle.weaponLink.Ammo);
        Assert.True(range.Ammunition.Reloading);

        // A tap in the second phase must fire nothing although the clip is already full. That
        // phase lasts as long as the disarm clip, which gives the end time asserted below.
        range.Tap();
        Assert.Empty(range.Shots);
        range.RunUntil(() => !range.Ammunition.Reloading, 2f);
        Assert.InRange(range.Now - started, firstPhase + disarm - frame, firstPhase + disarm + (3 * frame));
        range.Tap();
        Assert.Single(range.Shots);
    }

    [Fact]
    public void EmptyingTheClipOfThe1911ReloadsItByItself()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        var link = pistol.weaponLink;
        Assert.Equal((8, 36, 2.5f), (link.clipSize, link.Ammo, link.reloadTime));

        Inputs.Aim = true;
        // Counts shots and not taps, so a tap that fires nothing doesn't end the loop early.
        while (range.Shots.Count < 8)
        {
            range.Tap();
        }
        var emptied = range.Now;
        Assert.Equal(0, link.Clip);
        Assert.True(range.Ammunition.Reloading);
        // Starting the reload also drops the aim, which was set before the first shot.
        Assert.False(Inputs.Aim);

        range.RunUntil(() => link.Clip > 0, 5f);
        // With a reload time of 2.5 the rounds go in after 2 seconds, and the remaining half
        // second is the second phase. The eight rounds come out of 36, leaving 28.
        Assert.InRange(range.Now - emptied, 2f - (2 * frame), 2f + (2 * frame));
        Assert.Equal((8, 28), (link.Clip, link.Ammo));
        range.RunUntil(() => !range.Ammunition.Reloading, 5f);
        Assert.InRange(range.Now - emptied, 2.5f - (2 * frame), 2.5f + (2 * frame));
    }

    /// <summary>
    /// The rounds moved are the smaller of the clip's free space and the reserve. 28 of 30 with 5
    /// in reserve takes 2 and leaves 3; an empty clip with 1 in reserve gets just that one; 12 of
    /// 30 takes 18 of 100 and leaves 82.
    /// </summary>
    [Theory]
    [InlineData(30, 28, 5, 30, 3)]
    [InlineData(30, 0, 1, 1, 0)]
    [InlineData(30, 12, 100, 30, 82)]
    public void AReloadMovesWhatTheReserveHoldsUpToAFullClip(int clipSize, int clip, int reserve, int clipAfter, int reserveAfter)
    {
        var range = Range;
        range.Tune(Inventory.ak, link => link.clipSize = clipSize);
        var rifle = range.Equip(Inventory.ak);
        rifle.weaponLink.Clip = clip;
        rifle.weaponLink.Ammo = reserve;

        Inputs.Reload = true;
        range.Step();
        range.RunUntil(() => !range.Ammunition.Reloading, 5f);

        Assert.Equal((clipAfter, reserveAfter), (rifle.weaponLink.Clip, rifle.weaponLink.Ammo));
    }

    /// <summary>
    /// The rows are a full clip with rounds in reserve, a part-filled clip with none, and a weapon
    /// with no rounds at all.
    /// </summary>
    [Theory]
    [InlineData(30, 5)]
    [InlineData(12, 0)]
    [InlineData(0, 0)]
    public void NoReloadWithAFullClipOrAnEmptyReserve(int clip, int reserve)
    {
        var range = Range;
        range.Tune(Inventory.ak, link => link.clipSize = 30);
        var rifle = range.Equip(Inventory.ak);
        rifle.weaponLink.Clip = clip;
        rifle.weaponLink.Ammo = reserve;

        Inputs.Reload = true;
        range.Run(0.5f);

        Assert.False(range.Ammunition.Reloading);
        // A refused request is cleared too; left set, it would start a reload later, as soon as
        // one became possible.
        Assert.False(Inputs.Reload);
        Assert.Equal((clip, reserve), (rifle.weaponLink.Clip, rifle.weaponLink.Ammo));
        Assert.Equal(0f, Global.reloadProgress);
    }

    [Fact]
    public void AnAmmunitionPickupStartsTheReloadOfAnEmptyWeapon()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        pistol.weaponLink.Clip = 0;
        pistol.weaponLink.Ammo = 0;
        // An empty clip starts a reload by itself only if the reserve has rounds, so nothing
        // happens here until the pickup.
        range.Run(0.5f);
        Assert.False(range.Ammunition.Reloading);

        Events.PlayerAmmoChange(List.pickup_ammo);
        range.Step();

        Assert.True(range.Ammunition.Reloading);
        range.RunUntil(() => !range.Ammunition.Reloading, 5f);
        // Eight rounds in the clip and two left mean the pickup brought ten.
        Assert.Equal((8, 2), (pistol.weaponLink.Clip, pistol.weaponLink.Ammo));
    }

    [Fact]
    public void AnAmmunitionPickupFillsTheReserveOfBothCarriedWeaponsEachUpToItsMaximum()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        var smg = range.Equip(Inventory.p90);
        pistol.weaponLink.Ammo = 30;
        pistol.weaponLink.Clip = 3;
        smg.weaponLink.Ammo = 100;

        // 30 + 10 is capped at 36 and 100 + 10 at 108, while the pistol's clip keeps its 3 rounds:
        // a pickup goes to the reserve alone.
        Events.PlayerAmmoChange(10);
        Assert.Equal((36, 3), (pistol.weaponLink.Ammo, pistol.weaponLink.Clip));
        Assert.Equal(108, smg.weaponLink.Ammo);

        smg.weaponLink.Ammo = 0;
        Events.PlayerAmmoChange(10);
        Assert.Equal(10, smg.weaponLink.Ammo);

        // The extremes guard the arithmetic: 10 + int.MaxValue would wrap to a negative number in
        // plain int addition, yet the reserve must end at its maximum. A huge negative change
        // stops at zero.
        Events.PlayerAmmoChange(int.MaxValue);
        Assert.Equal((36, 108), (pistol.weaponLink.Ammo, smg.weaponLink.Ammo));
        Events.PlayerAmmoChange(int.MinValue);
        Assert.Equal((0, 0), (pistol.weaponLink.Ammo, smg.weaponLink.Ammo));
    }

    [Fact]
    public void ASwitchCancelsAReloadInTheFirstPhaseWithoutMovingRounds()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        pistol.weaponLink.Clip = 2;
        Inputs.Reload = true;
        range.Run(1f);
        Assert.True(range.Ammunition.Reloading);

        Inputs.Switch = true;
        range.Step();
        Assert.False(range.Ammunition.Reloading);
        // Runs past the time the cancelled reload would have needed, so a transfer still pending
        // would show up in the counts.
        range.Run(3f);

        Assert.Equal((2, 36), (pistol.weaponLink.Clip, pistol.weaponLink.Ammo));
    }

    [Fact]
    public void ASwitchInTheSecondPhaseKeepsTheRoundsMoved()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        pistol.weaponLink.Clip = 2;
        Inputs.Reload = true;
        range.Step();
        // The clip reaching 8 marks the start of the second phase; the six rounds moved leave 30
        // of the 36, and the switch must not return them.
        range.RunUntil(() => pistol.weaponLink.Clip == 8, 3f);
        Assert.True(range.Ammunition.Reloading);

        Inputs.Switch = true;
        range.Step();

        Assert.False(range.Ammunition.Reloading);
        Assert.Equal((8, 30), (pistol.weaponLink.Clip, pistol.weaponLink.Ammo));
    }

    [Fact]
    public void ReloadProgressReachesOneAsTheRoundsGoInAndGoesOnGrowingUntilTheEnd()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        pistol.weaponLink.Clip = 0;
        range.Step();
        range.Run(1f);
        // Progress is the time gone divided by the length of the first phase, not of the whole
        // reload: 1 second of 2 is 0.5, and 2.4 seconds give 1.2.
        Assert.Equal(0.5f, Global.reloadProgress, 0.02f);

        range.RunUntil(() => pistol.weaponLink.Clip == 8, 2f);
        Assert.Equal(1f, Global.reloadProgress, 0.02f);
        range.Run(0.4f);
        Assert.True(range.Ammunition.Reloading);
        Assert.Equal(1.2f, Global.reloadProgress, 0.02f);

        range.RunUntil(() => !range.Ammunition.Reloading, 1f);
        // The progress is read one step after the reload ends, when it is back at zero.
        range.Step();
        Assert.Equal(0f, Global.reloadProgress);
    }

    [Fact]
    public void ReloadProgressStopsWhileTheGameIsPausedButTheReloadGoesOn()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        pistol.weaponLink.Clip = 0;
        range.Step();
        range.Run(1f);

        Global.gamePaused = true;
        range.Run(0.5f);
        Assert.Equal(0.5f, Global.reloadProgress, 0.02f);
        Assert.True(range.Ammunition.Reloading);
        Global.gamePaused = false;
        range.RunUntil(() => pistol.weaponLink.Clip == 8, 1f);

        // Half a second of the two went by paused: the rounds are in at three quarters of the bar.
        Assert.Equal(0.75f, Global.reloadProgress, 0.02f);
    }

    [Fact]
    public void TheDeadDoNotReload()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);
        pistol.weaponLink.Clip = 0;
        // Set before the range first runs, because one step with an empty clip and a filled
        // reserve would start the reload.
        Global.dead = true;

        // Longer than the pistol's whole 2.5 second reload.
        range.Run(3f);

        Assert.False(range.Ammunition.Reloading);
        Assert.Equal(0, pistol.weaponLink.Clip);
    }
}
