/*
 * Fires weapons on a headless range and checks the rate of fire, rounds used, pellets, spread,
 * sound pitch, recoil and the conditions that block a shot. Link values are changed with Tune
 * before Equip, since Tune replaces the template from which the model is made. Shots come from
 * Inputs.Fire, held for a time or tapped for one frame, and are counted through the fire event,
 * which the range gathers in Shots for as long as it lives. Some spread tests call
 * Attacking.Spread directly, which needs no shot or frame.
 */
using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Game.Core;
using Tinwake.Game.Player;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Weapons;

public class FiringTests : FiringRangeTest
{
    // Cases are gathered before any game exists, so they name items by sku rather than by catalogue record.
    public static TheoryData<string, int, float> HeldFire => new()
    {
        // sku, level, frame length
        { Inventory.WeaponSkuPrefix + "p90", 1, 1f / 60f },
        { Inventory.WeaponSkuPrefix + "p90", 10, 1f / 60f },
        { Inventory.WeaponSkuPrefix + "ak47u", 10, 1f / 30f },
        { Inventory.WeaponSkuPrefix + "m4", 5, 1f / 144f },
        // Semi-automatic and held down: the same rate.
        { Inventory.WeaponSkuPrefix + "1911", 1, 1f / 60f },
    };

    /// <summary>
    /// The frame length varies because shots can fall only on frames, yet the rate must not depend
    /// on it. At 720 rounds a minute, for example, shots should be 60 / 720 = 0.083 seconds apart
    /// whatever the frame.
    /// </summary>
    [Theory]
    [MemberData(nameof(HeldFire))]
    public void HeldFireKeepsTheRateOfTheRoundsPerMinute(string sku, int level, float dt)
    {
        var weapon = Inventory.GetWeapon(sku)!;
        weapon.level = level;
        var range = Range;
        // A clip of 1000 outlasts three seconds of fire, so no empty clip or reload opens a gap in
        // the times.
        range.Tune(weapon, link => link.clipSize = 1000);
        range.Equip(weapon);
        var times = new List<double>();
        Events.onFire += _ => times.Add(range.Now);

        range.HoldFire(3f, dt);

        var interval = 60.0 / range.Link!.rpm;
        Assert.True(times.Count >= 8, $"only {times.Count} shots");
        for (var i = 1; i < times.Count; i++)
        {
            // A single gap may be off by up to one frame, with a hair more for rounding.
            Assert.InRange(times[i] - times[i - 1], interval - dt - 1e-6, interval + dt + 1e-6);
        }
        // The mean is the whole span divided by the number of gaps, one fewer than the shots. Its
        // tolerance of 4 ms is tighter than any of the frames used here, so delays of part of a
        // frame may not pile up from shot to shot.
        var mean = (times[^1] - times[0]) / (times.Count - 1);
        Assert.Equal(interval, mean, 0.004);
    }

    [Fact]
    public void TappingFiresASemiAutomaticFasterThanItsRateButNotAFullAutomatic()
    {
        var range = Range;
        // Twenty rounds are enough for the ten taps without a reload. Each tap takes two frames,
        // so ten shots in 20 frames means the pistol fires on every press.
        range.Tune(Inventory.colt1911, link => link.clipSize = 20);
        range.Equip(Inventory.colt1911);
        for (var i = 0; i < 10; i++)
        {
            range.Tap();
        }
        Assert.Equal(10, range.Shots.Count);

        var smg = range.Equip(Inventory.p90);
        // The list still holds the pistol's ten shots, which would spoil the count.
        range.Shots.Clear();
        for (var i = 0; i < 10; i++)
        {
            range.Tap();
        }
        // 20 frames at 60 per second is a third of a second: at 720 rounds a minute, four shots.
        Assert.Equal(4, range.Shots.Count);
        Assert.All(range.Shots, shot => Assert.Same(smg, shot));
    }

    [Fact]
    public void EveryShotTakesOneRoundAndRaisesTheFireEventOnceWhateverItsPellets()
    {
        var range = Range;
        // Without spread the nine pellets follow the line of sight into the robot's body, so the
        // number of hits is certain.
        range.Tune(Inventory.m1014, link => link.spreadHip = 0f);
        var shotgun = range.Equip(Inventory.m1014);
        var robot = range.Robot(5f, 5000f);
        range.Step();

        range.Tap();

        Assert.Equal(9, shotgun.weaponLink.pelletsPerShot);
        Assert.Single(range.Shots);
        Assert.Equal(shotgun.weaponLink.clipSize - 1, shotgun.weaponLink.Clip);
        Assert.Equal(9, range.Count(Hit.Type.hit));
        // 336 / 9 is a whole-number division and gives 37 per pellet, so nine pellets take 333 and
        // leave 4667. Dividing as floats would take the full 336 and fail.
        Assert.Equal(5000f - (9 * (336 / 9)), robot.currentHealth);
    }

    [Fact]
    public void TheShotgunsPelletsSpreadOverTheWallWithinItsCone()
    {
        var range = Range;
        const float radius = 0.12f;
        range.Tune(Inventory.spas12, link => link.spreadHip = radius);
        range.Equip(Inventory.spas12);
        range.Block(10f);
        range.Step();

        range.Tap();

        var points = new List<Vector3>();
        foreach (var sparks in range.Pool.sparks_pool)
        {
            // Sparks not in use wait at the hidden position, so the others mark where pellets
            // landed. The pool of 16 is larger than the eight pellets, so none has to be used
            // twice.
            if (sparks.Transform.Position != List.hiddenPos)
            {
                points.Add(sparks.Transform.Position);
            }
        }
        Assert.Equal(8, points.Count);
        var eye = new Vector3(0f, FiringRange.EyeHeight, 0f);
        // An offset of length r added to a forward direction of length one moves it sideways by at
        // most r and shortens it to no less than 1 - r. At 10 m that bounds a pellet at 10 * 0.12
        // / 0.88 = 1.36 m off the line.
        var widest = 10f * radius / (1f - radius);
        var farthest = 0f;
        foreach (var point in points)
        {
            Assert.Equal(10f, point.Z, 0.01f);
            var off = new Vector2(point.X - eye.X, point.Y - eye.Y).Length();
            Assert.True(off <= widest + 1e-3f, $"a pellet landed {off} m off the line, outside the cone's {widest} m");
            farthest = MathF.Max(farthest, off);
        }
        Assert.True(farthest > 0.3f, "the pellets did not spread");
    }

    [Fact]
    public void SpreadIsAPointInsideTheHipOrAimingRadius()
    {
        var range = Range;
        range.Tune(Inventory.ak, link =>
        {
            link.spreadHip = 0.2f;
            link.spreadAim = 0.02f;
        });
        range.Equip(Inventory.ak);
        foreach (var (aiming, radius) in new[] { (false, 0.2f), (true, 0.02f) })
        {
            // The flag is set by hand and no frame runs before the samples, so only the choice of
            // radius is tested, not the aiming itself.
            Global.aiming = aiming;
            var longest = 0f;
            var sum = Vector3.Zero;
            for (var i = 0; i < 4000; i++)
            {
                var offset = range.Attacking.Spread();
                longest = MathF.Max(longest, offset.Length());
                sum += offset;
            }
            // For the hip radius of 0.2 the longest offset must lie between 0.18 and 0.2, so the
            // samples fill the radius but stay inside it.
            Assert.InRange(longest, 0.9f * radius, radius + 1e-6f);
            // Offsets even on all sides nearly cancel out; at the hip their mean must be shorter
            // than 0.02.
            Assert.True((sum / 4000f).Length() < 0.1f * radius, "the spread leans to one side");
        }
    }

    [Fact]
    public void TheSameSeedSpreadsTheSameWay()
    {
        // Each call builds a new range and disposes the one before. The first plays in the test's
        // own world and the later ones in fresh worlds, so the seed alone must decide the offsets.
        var first = Spreads(11);
        var second = Spreads(11);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Spreads(12));
    }

    /// <summary>
    /// With a clip of ten, a shot that leaves two rounds or one adds 0.01 to the current pitch. A
    /// shot that leaves none, three or nine sets the pitch back to 1, whatever it was.
    /// </summary>
    [Theory]
    [InlineData(1, 1.3f, 1f)]
    [InlineData(3, 1.2f, 1.21f)]
    [InlineData(2, 1.05f, 1.06f)]
    [InlineData(4, 1.2f, 1f)]
    [InlineData(10, 1.2f, 1f)]
    public void TheWeaponSoundsClimbInPitchAsTheClipRunsLow(int clipBefore, float pitchBefore, float pitchAfter)
    {
        var range = Range;
        range.Tune(Inventory.ak, link => link.clipSize = 10);
        range.Equip(Inventory.ak);
        // The clip is set after equipping, on the model in hand, so the single tap starts from
        // exactly this count.
        range.Link!.Clip = clipBefore;
        var mixer = range.Audio.Mixer;
        mixer.SetFloat(AudioMixer.PitchParameter, pitchBefore);

        range.Tap();

        Assert.Equal(clipBefore - 1, range.Link.Clip);
        Assert.True(mixer.GetFloat(AudioMixer.PitchParameter, out var pitch));
        Assert.Equal(pitchAfter, pitch, 0.0001f);
    }

    [Fact]
    public void NoShotWhileTheClipIsEmptyAReloadOrASwitchRunsOrThePlayerIsDead()
    {
        var range = Range;
        var pistol = range.Equip(Inventory.colt1911);

        pistol.weaponLink.Clip = 0;
        // The spare rounds go too, so no reload can fill the clip and let the tap fire.
        pistol.weaponLink.Ammo = 0;
        range.Tap();
        Assert.Empty(range.Shots);

        pistol.weaponLink.Clip = 3;
        pistol.weaponLink.Ammo = 10;
        Inputs.Reload = true;
        range.Step();
        Assert.True(range.Ammunition.Reloading);
        range.Tap();
        Assert.Empty(range.Shots);
        // Each obstacle is waited out before the next one, so every silent tap has one cause.
        range.RunUntil(() => !range.Ammunition.Reloading, 5f);

        Inputs.Switch = true;
        range.Step();
        range.Tap();
        Assert.Empty(range.Shots);
        range.RunUntil(() => !range.Loadout.Switching, 2f);

        Global.dead = true;
        range.Tap();
        Assert.Empty(range.Shots);

        Global.dead = false;
        // The same tap fires once nothing stands in its way, which shows that the earlier ones
        // were held back and not merely out of rounds.
        range.Tap();
        Assert.Single(range.Shots);
    }

    [Fact]
    public void TheModelInHandKicksBackAndFlashesAtEachShotAndSettles()
    {
        var range = Range;
        // The pistol is equipped first only to be put away by the rifle; its recoil must then stay
        // untouched by the rifle's shots.
        var pistol = range.Equip(Inventory.colt1911);
        var rifle = range.Equip(Inventory.ak);
        var model = rifle.weaponObject.Transform;
        var recoil = rifle.weaponObject.GetComponent<WeaponRecoil>()!;
        var flash = model.FindDeep(WeaponEffects.muzzleFlashName)!.GameObject;
        var holstered = pistol.weaponObject.GetComponent<WeaponRecoil>()!;

        Inputs.Fire = true;
        range.Step();
        Inputs.Fire = false;

        Assert.True(flash.ActiveSelf);
        var kick = recoil.targetPos;
        Assert.InRange(kick.X, recoil.recoilMinHip.X, recoil.recoilMaxHip.X);
        Assert.InRange(kick.Y, recoil.recoilMinHip.Y, recoil.recoilMaxHip.Y);
        // The kick goes towards the shooter, along negative Z, while the ranges are written as
        // positive lengths, hence the changed sign.
        Assert.InRange(-kick.Z, recoil.recoilMinHip.Z, recoil.recoilMaxHip.Z);
        Assert.True(kick.Z < 0f);
        Assert.Equal(Vector3.Zero, holstered.targetPos);
        // Half the recoil delay is short enough to catch the model while it is still pushed back.
        range.Run(recoil.recoilDelay / 2f);
        Assert.True(model.LocalPosition.Z < 0f);

        // The target returns to zero first and the model follows it, so the model gets another
        // second before it is checked for rest.
        range.Run(0.2f);
        Assert.Equal(Vector3.Zero, recoil.targetPos);
        Assert.False(flash.ActiveSelf);
        range.Run(1f);
        Assert.True(model.LocalPosition.Length() < 1e-3f);
        Assert.Equal(Vector3.Zero, pistol.weaponObject.Transform.LocalPosition);
    }

    [Fact]
    public void AimedShotsKickWithinTheAimingRanges()
    {
        var range = Range;
        var rifle = range.Equip(Inventory.ak);
        var recoil = rifle.weaponObject.GetComponent<WeaponRecoil>()!;
        Inputs.Aim = true;
        // The aim must have taken hold before the shot, as the kick is drawn from the hip or the
        // aiming ranges when the weapon fires.
        range.Run(0.5f);

        Inputs.Fire = true;
        range.Step();
        Inputs.Fire = false;

        Assert.True(Global.aiming);
        Assert.InRange(-recoil.targetPos.Z, recoil.recoilMinAim.Z, recoil.recoilMaxAim.Z);
        // The aiming range ends below the hip range, so a kick near the hip's upper end could not
        // pass the check above.
        Assert.True(recoil.recoilMaxAim.Z < recoil.recoilMaxHip.Z);
    }

    /// <summary>
    /// Takes the first eight offsets after equipping on a range with this seed. The steps are the
    /// same for each call, so equal seeds have used up equal random numbers by the time sampling
    /// starts.
    /// </summary>
    private List<Vector3> Spreads(int seed)
    {
        var range = Build(seed: seed);
        range.Equip(Inventory.ak);
        var offsets = new List<Vector3>();
        for (var i = 0; i < 8; i++)
        {
            offsets.Add(range.Attacking.Spread());
        }
        return offsets;
    }
}
