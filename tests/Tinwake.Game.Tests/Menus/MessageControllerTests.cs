/*
 * Checks the notice queue by posting texts to the current MessageController and stepping the
 * clock. AddMessage puts a text in the queue, a later step shows the head, and the shown text
 * stays queued until its 4.9 seconds are over or DismissMessage removes it. That is why a text on
 * screen still blocks its own duplicate. The purchase tests look at the queue straight after the
 * call, without a step.
 */
using Tinwake.Engine.UI;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Menus;

/// <summary>The notice queue: one at a time, each text once, 4.9 s each on the engine clock.</summary>
public sealed class MessageControllerTests : MenuTest
{
    [Fact]
    public void A_text_posted_twice_shows_once_and_each_notice_lasts_four_point_nine_seconds()
    {
        LoadMenu();
        var messages = MessageController.current!;
        messages.AddMessage("first");
        messages.AddMessage("second");
        messages.AddMessage("first");
        Assert.Equal(["first", "second"], messages.queuedMessages);

        Host.Step();
        Assert.Equal("first", messages.shownMessage);
        Assert.Equal("first", messages.messageText!.Value);
        // Still on screen and still queued: posting it again adds nothing.
        Host.RunFor(2f);
        messages.AddMessage("first");
        Assert.Equal(["first", "second"], messages.queuedMessages);

        // With the 2 seconds above this comes to 4.8, just short of the end. The next 0.2 crosses
        // 4.9 and brings up the second notice.
        Host.RunFor(4.9f - 2f - 0.1f);
        Assert.Equal("first", messages.shownMessage);
        Host.RunFor(0.2f);
        Assert.Equal("second", messages.shownMessage);
        Host.RunFor(4.9f);
        Assert.Empty(messages.queuedMessages);
        Assert.False(messages.showingMessage);
        Assert.True(messages.messageTransform!.LocalScale.X < 0.01f);
    }

    [Fact]
    public void The_wipe_runs_its_four_steps_and_the_notice_keeps_running_while_a_match_is_paused()
    {
        LoadMenu();
        var messages = MessageController.current!;
        // The pause flag is set before the notice is posted, so its whole run happens in a paused
        // game.
        Global.gamePaused = true;
        messages.AddMessage("paused");
        var fill = messages.fillImage!;
        var seen = new List<(FillOrigin Origin, float Target)>();
        for (var t = 0f; t < 4.3f; t += 1f / 60f)
        {
            Host.Step();
            var step = (fill.FillOrigin, messages.targetFill);
            // A pair is noted when it differs from the last one, which reduces some 258 frames to
            // the sequence of wipe steps.
            if (seen.Count == 0 || seen[^1] != step)
            {
                seen.Add(step);
            }
        }
        // The image fills from the left, empties towards the right, fills from the right and
        // empties towards the left.
        Assert.Equal([(FillOrigin.Left, 1f), (FillOrigin.Right, 0f), (FillOrigin.Right, 1f), (FillOrigin.Left, 0f)], seen);
        // 4.3 + 0.7 = 5 seconds, past the 4.9 the notice lasts.
        Host.RunFor(0.7f);
        Assert.Empty(messages.queuedMessages);
    }

    [Fact]
    public void Dismissing_ends_the_notice_at_once_and_the_next_starts_on_the_next_frame()
    {
        LoadMenu();
        var messages = MessageController.current!;
        messages.AddMessage("one");
        messages.AddMessage("two");
        Host.RunFor(1f);
        messages.DismissMessage();
        // Dismissing sets the scale to exactly 0 within the call, while a notice that runs out is
        // checked above with a tolerance.
        Assert.Equal(0f, messages.messageTransform!.LocalScale.X);
        Assert.Equal(["two"], messages.queuedMessages);
        Host.Step();
        Assert.Equal("two", messages.shownMessage);
    }

    [Fact]
    public void Purchases_are_announced_by_name_and_an_upgrade_without_an_icon()
    {
        LoadMenu();
        var messages = MessageController.current!;
        messages.HandleSuccessfulPurchase(Inventory.ak.sku);
        messages.HandleSuccessfulPurchase(Inventory.reddot.sku);
        messages.HandleSuccessfulPurchase(Inventory.weaponLevel_2.sku);
        messages.HandleSuccessfulPurchase("not.a.thing");
        // Four calls give three notices: the unknown sku is passed over in silence, and the weapon
        // level gets a general text in place of its name.
        Assert.Equal([Inventory.ak.name + " unlocked!", Inventory.reddot.name + " unlocked!", "Weapon upgrade applied!"], messages.queuedMessages);
    }

    [Theory]
    [InlineData(CreditsWallet.insufficientFundsText, MessageController.notEnoughCredits)]
    [InlineData(CreditsWallet.alreadyOwnedText, MessageController.alreadyOwned)]
    public void A_purchase_the_wallet_refuses_says_why_in_the_games_words(string reason, string shown)
    {
        LoadMenu();
        var messages = MessageController.current!;
        CreditsWallet.SetOwnedCount(Inventory.reddot.sku, 0);
        // One credit short of the price, the smallest shortfall that must be refused.
        CreditsWallet.SetCredits(Inventory.reddot.priceVirtual - 1);

        // The balance stays short in this case too, so the test also fixes the order of the
        // reasons: being owned is reported ahead of lacking credits.
        if (reason == CreditsWallet.alreadyOwnedText)
        {
            CreditsWallet.SetOwnedCount(Inventory.reddot.sku, 1);
        }
        CreditsWallet.Buy(Inventory.reddot.sku);

        Assert.Equal([shown], messages.queuedMessages);
    }
}
