/*
 * Checks the level select against the stored progress: record texts, completion marks, map locks
 * and paging. Tests write their records to Prefs before LoadMenu, so that the screen is filled
 * from them, and then read the controller found in the scene. Texts, marks and play buttons lie in
 * flat arrays with three entries per map, at map * 3 + mode, with survival, endless and defend as
 * modes 0, 1 and 2. ChangeMap takes a relative step and not a page number.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Menus;

namespace Tinwake.Game.Tests.Menus;

/// <summary>The level select: records, completion marks, locks and paging.</summary>
public sealed class LevelSelectTests : MenuTest
{
    /// <summary>
    /// Looked up on each use, so it must not be read before LoadMenu has built the screen.
    /// </summary>
    private MenuLevelSelectController LevelSelect => World.FindObjectOfType<MenuLevelSelectController>()!;

    [Fact]
    public void A_fresh_store_shows_empty_records_open_marks_and_the_last_three_maps_locked()
    {
        LoadMenu();
        var select = LevelSelect;
        for (var m = 0; m < 4; m++)
        {
            // For the second map (m = 1) these three lines read the entries 3, 4 and 5.
            Assert.Equal("Highscore:\nRound 0/10\n0 Points", select.highscores[m * 3]!.Value);
            Assert.Equal("Highscore:\nRound 0\n0 Points", select.highscores[(m * 3) + 1]!.Value);
            Assert.Equal("Highscore:\n0:00/5:00 Minutes\n0 Points", select.highscores[(m * 3) + 2]!.Value);
            for (var mode = 0; mode < 3; mode++)
            {
                Assert.Same(select.spriteUncomplete, select.completes[(m * 3) + mode]!.Sprite);
            }
        }
        Assert.True(select.egyptLocked!.ActiveSelf && select.northpoleLocked!.ActiveSelf && select.forestLocked!.ActiveSelf);
    }

    /// <summary>
    /// An endless win unlocks nothing. A lock looks only at the map directly before it: a win on
    /// Egypt opens the North Pole even while Egypt itself is still locked.
    /// </summary>
    public static TheoryData<string, bool, bool, bool> Records => new()
    {
        // What was won, and whether Egypt, the North Pole and the forest are locked.
        { "nothing", true, true, true },
        { "mexico survival", false, true, true },
        { "mexico defend", false, true, true },
        { "mexico endless", true, true, true },
        { "egypt survival", true, false, true },
        { "mexico survival, egypt defend, northpole survival", false, false, false },
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void Each_map_unlocks_with_a_survival_or_defend_win_on_the_one_before(string won, bool egypt, bool northpole, bool forest)
    {
        // Each part, such as "mexico survival", becomes the key
        // "map_mexico.highscore.survival.complete". "nothing" writes no key and leaves the store
        // as it was.
        foreach (var part in won.Split(", "))
        {
            if (part == "nothing")
            {
                continue;
            }
            var words = part.Split(' ');
            Prefs.SetBool("map_" + words[0] + ".highscore." + words[1] + ".complete", true);
        }
        LoadMenu();
        var select = LevelSelect;
        Assert.Equal((egypt, northpole, forest), (select.egyptLocked!.ActiveSelf, select.northpoleLocked!.ActiveSelf, select.forestLocked!.ActiveSelf));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void A_built_map_once_unlocked_shows_no_coming_soon_and_its_three_modes_take_input(int index)
    {
        // A defend win on the map before is enough to unlock this one.
        Prefs.SetBool(List.maps[index - 1].RecordKey(List.highscoreDefendCompleteKey), true);
        LoadMenu();
        var select = LevelSelect;
        MainMenu.OpenLevelSelect();
        // The screen opens on page 0, so a step of index lands on that page. For index 2 the
        // buttons checked below are 6, 7 and 8.
        select.ChangeMap(index);

        Assert.True(select.IsPlayable(index));
        Assert.False(select.comingSoon[index]!.ActiveSelf);
        Assert.All(select.playButtons[(index * 3)..((index * 3) + 3)], b => Assert.True(b!.Interactable));
    }

    [Fact]
    public void Records_and_marks_come_from_the_store_and_the_defend_time_keeps_its_hours()
    {
        var mexico = Map.mexico;
        Prefs.SetInt(mexico.RecordKey(List.highscoreSurvivalRoundKey), 7);
        Prefs.SetInt(mexico.RecordKey(List.highscoreSurvivalScoreKey), 3450);
        Prefs.SetBool(mexico.RecordKey(List.highscoreSurvivalCompleteKey), true);
        Prefs.SetInt(mexico.RecordKey(List.highscoreDefendTimeKey), 59);
        // 3725 s is 62 minutes and 5 seconds. The minutes run on past 60 and do not turn into
        // hours, which gives 62:05. Entry 5 is Egypt's defend text, 1 * 3 + 2.
        Prefs.SetInt(Map.egypt.RecordKey(List.highscoreDefendTimeKey), 3725);
        LoadMenu();
        var select = LevelSelect;
        Assert.Equal("Highscore:\nRound 7/10\n3450 Points", select.highscores[0]!.Value);
        Assert.Same(select.spriteComplete, select.completes[0]!.Sprite);
        Assert.Equal("Highscore:\n0:59/5:00 Minutes\n0 Points", select.highscores[2]!.Value);
        Assert.Equal("Highscore:\n62:05/5:00 Minutes\n0 Points", select.highscores[5]!.Value);
        Assert.Equal("Highscore:\n2:05/5:00 Minutes\n9 Points", MenuLevelSelectController.DefendText(125, 9));
    }

    [Fact]
    public void Back_from_the_first_page_returns_to_the_main_menu_and_forward_stops_at_the_last()
    {
        LoadMenu();
        var select = LevelSelect;
        MainMenu.OpenLevelSelect();
        select.ChangeMap(1);
        Assert.Equal(1, select.selection);
        select.ChangeMap(-1);
        Assert.Equal(0, select.selection);
        Assert.Same(MainMenu.levelSelectGroup, MainMenu.shownGroup);
        // A step back on page 0 leaves the selection at 0 and changes the screen instead.
        select.ChangeMap(-1);
        Assert.Equal(0, select.selection);
        Assert.Same(MainMenu.mainMenuGroup, MainMenu.shownGroup);

        MainMenu.OpenLevelSelect();
        // Six steps are more than the pages there are, so the selection has to stop at 3, with the
        // scrollbar at its end.
        for (var i = 0; i < 6; i++)
        {
            select.ChangeMap(1);
        }
        Assert.Equal(3, select.selection);
        Assert.Equal(1f, select.scrollbar!.Value, 4);
        // The selection changes at once, but the content glides to its place and needs time before
        // its position is compared.
        Host.RunFor(2f);
        Assert.Equal(-3f * MenuLevelSelectController.pageWidth, select.contentSmooth!.AnchoredPosition.X, 0);
        // Only the page on show takes input, and a locked or unbuilt one not even there.
        Assert.All(select.playButtons, b => Assert.False(b!.Interactable));
        // Three steps back from page 3 reach page 0, whose map is not locked.
        select.ChangeMap(-3);
        Assert.All(select.playButtons[..3], b => Assert.True(b!.Interactable));
    }
}
