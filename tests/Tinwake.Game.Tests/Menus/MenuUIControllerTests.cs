/*
 * Checks what the main menu shows of the stored credits and experience, and how its screen groups
 * take turns. Balances and experience are stored before LoadMenu, so the menu starts from them,
 * and later changes go through the wallet or a cloud sync notice. To prove that a text is left
 * alone, a test overwrites it with a marker and looks for the marker afterwards.
 */
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Tests.Menus;

/// <summary>The main menu's credits count and level display.</summary>
public sealed class MenuUIControllerTests : MenuTest
{
    [Fact]
    public void The_credits_count_up_smoothly_and_the_text_is_rewritten_only_when_the_whole_number_changes()
    {
        CreditsWallet.SetCredits(1000);
        LoadMenu();
        var text = MainMenu.textCredits!;
        var shown = new List<int>();
        for (var i = 0; i < 240; i++)
        {
            Host.Step();
            // Parsing fails the test if a frame ever shows a fraction or a grouped number.
            var value = int.Parse(text.Value, System.Globalization.CultureInfo.InvariantCulture);
            if (shown.Count == 0 || shown[^1] != value)
            {
                shown.Add(value);
            }
        }
        // It passes through many numbers on the way, never back, and settles on the balance.
        Assert.True(shown.Count > 10, string.Join(",", shown));
        // Neighbouring repeats were skipped above, so equality with the sorted copy means that the
        // number climbed at every change.
        Assert.Equal(shown.Order().ToList(), shown);
        Assert.Equal(1000, shown[^1]);

        // Settled: the text is not written again while the number stays.
        text.Value = "untouched";
        Host.RunFor(1f);
        Assert.Equal("untouched", text.Value);

        // A new balance sets the count going again, this time downwards: 1000 - 400 = 600, written
        // over the marker.
        CreditsWallet.AddCredits(-400);
        Host.RunFor(3f);
        Assert.Equal("600", text.Value);
    }

    [Fact]
    public void The_level_shows_from_the_stored_experience_and_is_left_alone_while_it_does_not_change()
    {
        Prefs.SetInt(List.playerXpKey, 3200);
        LoadMenu();
        var ui = MainMenu;
        // Level 1 takes 2000 xp, so 3200 stored leaves 1200 towards the 3200 that level 2 needs,
        // and the bar is scaled to 0.375.
        Assert.Equal("2", ui.levelText!.Value);
        Assert.Equal("1200/3200xp", ui.xpText!.Value);
        Assert.Equal(1200f / 3200f, ui.bar!.LocalScale.X, 4);

        ui.levelText.Value = "untouched";
        ui.xpText.Value = "untouched";
        // This has the menu look at the stored experience again. It is still 3200, so the markers
        // stay.
        CloudSync.CloudDataWritten();
        Assert.Equal("untouched", ui.levelText.Value);
        Assert.Equal("untouched", ui.xpText.Value);

        Prefs.SetInt(List.playerXpKey, 5300);
        CloudSync.CloudDataWritten();
        // 5300 - 2000 - 3200 = 100, which is 100 xp into level 3.
        Assert.Equal("3", ui.levelText.Value);
        Assert.Equal("100/5120xp", ui.xpText.Value);
    }

    [Fact]
    public void The_menu_opens_on_the_main_screen_counts_its_loads_and_other_screens_can_join()
    {
        LoadMenu();
        Assert.Equal(1, Prefs.GetInt(List.times_loaded_menu));
        var ui = MainMenu;
        Assert.Equal(["main", "levelselect", "development", "profile", "rating"], ui.groups.Select(g => g.name));
        Assert.Same(ui.mainMenuGroup, ui.shownGroup);

        var extraRoot = new Engine.Scenes.GameObject("extra");
        var extra = ui.AddMenuGroup("extra", extraRoot.AddComponent<Engine.UI.CanvasGroup>());
        // A group that joins must not catch clicks before it is shown.
        Assert.False(extra.canvasGroup.BlocksRaycasts);
        ui.ShowMenuGroup("extra");
        Assert.Same(extra, ui.shownGroup);
        // The groups cross-fade, so their alphas are read after a second and not straight after
        // the call.
        Host.RunFor(1f);
        Assert.Equal(1f, extra.canvasGroup.Alpha, 2);
        Assert.Equal(0f, ui.mainMenuGroup!.canvasGroup.Alpha, 2);

        ui.OpenLevelSelect();
        Assert.True(MenuCameraController.instance!.onLevelSelect);
        ui.GoToMainMenu();
        Assert.False(MenuCameraController.instance.onLevelSelect);

        LoadMenu();
        Assert.Equal(2, Prefs.GetInt(List.times_loaded_menu));
    }
}
