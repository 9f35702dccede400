/*
 * Checks which top-level interface groups are visible for a given set of Global flags. In the menu
 * exactly one group shows, picked by a fixed order of precedence; in a match "player" and "game"
 * can show together. The tests set the flags directly or toggle the global menu, step the host so
 * that GlobalUIController decides anew, and read the names through Visible. A group's visible flag
 * changes with the decision, while its alpha follows over time, so checks on alpha need a longer
 * run.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Tests.Menus;

/// <summary>Which top-level group shows, in the menu and in a match.</summary>
public sealed class GlobalUIControllerTests : MenuTest
{
    /// <summary>
    /// The rows set one flag at a time and then several together. With all three set the armory
    /// shows; with collection and settings set the collection does.
    /// </summary>
    public static TheoryData<bool, bool, bool, string> MenuFlags => new()
    {
        { false, false, false, "menu" },
        { true, false, false, "armory" },
        { false, true, false, "collection" },
        { false, false, true, "settings" },
        { true, true, true, "armory" },
        { false, true, true, "collection" },
        { true, false, true, "armory" },
    };

    [Theory]
    [MemberData(nameof(MenuFlags))]
    public void In_the_menu_the_armory_wins_then_the_collection_then_settings_else_the_menu(bool armory, bool collection, bool settings, string shown)
    {
        LoadMenu();
        Global.armoryOpen = armory;
        Global.collectionOpen = collection;
        Global.settingsOpen = settings;
        // A second of running lets the fades finish before alpha is compared.
        Host.RunFor(1f);

        var ui = GlobalUIController.instance!;
        Assert.Equal([shown], Visible(ui));
        foreach (var g in ui.globalUIGroups)
        {
            // Faded all the way in or out after a second, and only the shown one takes touches.
            Assert.Equal(g.name == shown ? 1f : 0f, g.canvasGroup.Alpha, 2);
            Assert.Equal(g.name == shown, g.canvasGroup.BlocksRaycasts);
        }
    }

    [Fact]
    public void In_a_match_the_controls_come_after_ten_seconds_and_go_at_death_while_the_match_interface_stays()
    {
        OwnStartingWeapon();
        Play();
        var ui = GlobalUIController.instance!;
        Assert.Equal(["game"], Visible(ui));
        // The checks stand on both sides of the ten seconds: 9.8 s shows only the match interface,
        // 10.1 s the controls as well.
        Host.RunFor(9.8f);
        Assert.Equal(["game"], Visible(ui));
        Host.RunFor(0.3f);
        Assert.Equal(["player", "game"], Visible(ui));

        // The global menu fades every group out; closing it brings the same decision back.
        GlobalMenuController.instance!.ToggleGlobalMenu();
        Host.RunFor(1f);
        Assert.Empty(Visible(ui));
        Assert.All(ui.globalUIGroups, g => Assert.True(g.canvasGroup.Alpha < 0.01f));
        GlobalMenuController.instance.ToggleGlobalMenu();
        // One step is enough here because visible is the decision itself and does not wait for the
        // fade.
        Host.Step();
        Assert.Equal(["player", "game"], Visible(ui));

        // The armory over a match hides the match interface (the collection flag is not read in a match).
        Global.collectionOpen = true;
        Host.Step();
        Assert.Equal(["player", "game"], Visible(ui));
        Global.collectionOpen = false;
        Global.armoryOpen = true;
        Host.Step();
        Assert.Equal(["armory"], Visible(ui));
        Global.armoryOpen = false;

        // The flag is set directly, so only the rule for the dead player is tested, with no game
        // over involved.
        Global.dead = true;
        Host.Step();
        Assert.Equal(["game"], Visible(ui));
    }

    [Fact]
    public void Paused_time_counts_towards_the_ten_seconds_and_game_over_takes_the_controls_away()
    {
        OwnStartingWeapon();
        Play();
        var ui = GlobalUIController.instance!;
        // The pause flag is set without opening the global menu, which would hide every group. The
        // controls are there after 10.2 s of paused running, so the wait cannot be counted on the
        // game clock.
        Global.gamePaused = true;
        Host.RunFor(10.2f);
        Global.gamePaused = false;
        Host.Step();
        Assert.Equal(["player", "game"], Visible(ui));

        Events.TryGameover(Global.GameoverState.survival_loss);
        Host.Step();
        Assert.Equal(["game"], Visible(ui));
    }

    /// <summary>
    /// Names come in the order of globalUIGroups, so the expected lists must have "player" before
    /// "game".
    /// </summary>
    private static List<string> Visible(GlobalUIController ui)
    {
        var names = new List<string>();
        foreach (var g in ui.globalUIGroups)
        {
            if (g.visible)
            {
                names.Add(g.name);
            }
        }
        return names;
    }
}
