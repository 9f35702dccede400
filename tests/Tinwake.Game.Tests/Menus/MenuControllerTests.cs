/*
 * Checks when MenuController.Play starts a match and when it refuses. Play answers at once with
 * true or false, and a start also raises loadSceneEvent, but the active scene changes only in the
 * next step. A refusal leaves the menu scene in place and queues one message with the reason. The
 * tests prepare the stored weapon or the registered scenes before LoadMenu, then call Play and
 * compare the answer, the scene and the message.
 */
using Tinwake.Game.Content.Maps.Mexico;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Menus;

/// <summary>Starting a match from the menu, and the refusals.</summary>
public sealed class MenuControllerTests : MenuTest
{
    /// <summary>
    /// The first row has no case in the switch below, so the store stays as the test found it.
    /// </summary>
    public static TheoryData<string, bool> StartingWeapons => new()
    {
        { "nothing stored", false },
        { "a name not in the catalogue", false },
        { "a weapon not owned", false },
        { "an owned weapon", true },
    };

    [Theory]
    [MemberData(nameof(StartingWeapons))]
    public void Play_starts_only_with_an_owned_starting_weapon(string stored, bool starts)
    {
        switch (stored)
        {
            case "a name not in the catalogue":
                Prefs.SetString(List.startingWeaponKey, "se.quarnel.tinwake.weapon.nothing");
                break;
            case "a weapon not owned":
                // The weapon is in the catalogue but its owned count is set to 0, so ownership
                // alone is left as the ground for refusal.
                CreditsWallet.SetOwnedCount(Inventory.awm.sku, 0);
                Prefs.SetString(List.startingWeaponKey, Inventory.awm.sku);
                break;
            case "an owned weapon":
                OwnStartingWeapon();
                break;
        }
        LoadMenu();
        var loads = 0;
        // Subscribed after LoadMenu, so loading the menu itself is not counted.
        Events.loadSceneEvent += () => loads++;

        var started = MenuController.current!.Play(MexicoScene.Name, Global.GameMode.endless);
        Host.Step();

        Assert.Equal(starts, started);
        Assert.Equal(starts ? 1 : 0, loads);
        Assert.Equal(starts ? MexicoScene.Name : List.menuSceneName, World.Scenes.ActiveSceneName);
        if (starts)
        {
            Assert.Equal(Global.GameMode.endless, Global.mode);
        }
        else
        {
            // The whole queue is compared, so a second message would fail the test as well.
            Assert.Equal([MenuController.noWeaponMessage], MessageController.current!.queuedMessages);
        }
    }

    [Fact]
    public void A_map_not_built_yet_says_it_is_coming_soon_and_loads_nothing()
    {
        // With an owned weapon in place, the refusal can only come from the missing scene.
        OwnStartingWeapon();
        // A build that leaves the forest's scene out.
        Assert.True(World.Scenes.Unregister(Map.forest.sku));
        LoadMenu();
        Assert.False(World.Scenes.Contains(Map.forest.sku));
        Assert.False(MenuController.current!.Play(Map.forest.sku, Global.GameMode.survival));
        Host.Step();
        Assert.Equal(List.menuSceneName, World.Scenes.ActiveSceneName);
        Assert.Equal(["Swedish Forest is coming soon!"], MessageController.current!.queuedMessages);
    }

    [Fact]
    public void The_loading_screen_covers_the_view_from_the_request_to_the_load()
    {
        OwnStartingWeapon();
        LoadMenu();
        var loading = World.FindObjectOfType<LoadingScreen>()!;
        Assert.False(loading.showing);
        MenuController.current!.Play(MexicoScene.Name, Global.GameMode.survival);
        // Checked before any step: the loading screen must already show when Play returns, ahead
        // of the load.
        Assert.True(loading.showing);
        Host.Step();
        // Searched for again because the active scene is now the match, and its loading screen
        // must not be showing.
        Assert.False(World.FindObjectOfType<LoadingScreen>()!.showing);
    }
}
