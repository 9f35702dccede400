using System.Numerics;
using Tinwake.Engine.Input;
using Tinwake.Game.Content.Maps;
using Tinwake.Game.Core;
using Tinwake.Game.Hud;
using Tinwake.Game.Modes;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The weapon station of every map: walk up, press E, and the armory opens over the paused match.</summary>
public sealed class WeaponStationTests : ArmoryTest
{
    public static TheoryData<string> Maps => new(MapScenes.All.Select(m => m.Name));

    [Theory]
    [MemberData(nameof(Maps))]
    public void E_at_the_weapon_station_opens_the_armory_paused_equipping_there_arms_the_player_and_Escape_resumes(string map)
    {
        OwnStartingWeapon();
        var other = Inventory.ak;
        Own(other);
        Play(Global.GameMode.survival, map);
        RunTo(11.2);
        var loadout = PlayerObject.GetComponentInChildren<WeaponController>()!;
        Host.RunUntil(() => loadout.ActiveWeapon != null && !loadout.Switching, 10f);
        var tag = Assert.Single(World.Objects, o => o.IsAlive && o.GetComponent<WorldUIGroup>() is { uiType: WorldUIGroup.UIType.weapon }).GetComponent<WorldUIGroup>()!;
        var station = World.FindWithTag(MapStations.WeaponsTag)!.Transform;
        Assert.True(Vector3.Distance(new Vector3(tag.originalPos.X, 0f, tag.originalPos.Z), new Vector3(station.Position.X, 0f, station.Position.Z)) < 1f, "the tag stands over the station");
        StandBefore(station, tag.originalPos);
        Host.RunFor(1f);
        Assert.Same(tag, World.FindObjectOfType<TagInteraction>()!.Focused);

        Press(Key.E);
        Host.RunUntil(() => Armory.hasOpened, 3f);

        Assert.True(Global.armoryOpen);
        Assert.True(Utilities.GamePaused());
        Assert.True(Armory.hasOpened);
        var gameTime = ITime.gameTime;
        Host.RunFor(1f);
        Assert.Equal(gameTime, ITime.gameTime);

        Armory.SelectWeapon(other);
        Armory.EquipWeapon();
        Press(Key.Escape);
        Host.RunUntil(() => !loadout.Switching && loadout.ActiveWeapon?.weapon == other, 5f);

        Assert.False(Global.armoryOpen);
        Assert.False(Utilities.GamePaused());
        Assert.Same(other, loadout.ActiveWeapon!.weapon);
        Assert.Equal(Inventory.colt1911.sku, Prefs.GetString(List.startingWeaponKey));
    }
}
