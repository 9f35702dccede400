using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Tests.Menus;
using Tinwake.Game.Weapons;

namespace Tinwake.Game.Tests.Armory;

/// <summary>The whole game headless in its menu with the armory open, as a player reaches it.</summary>
public abstract class ArmoryTest : MenuTest
{
    protected ArmoryController Armory => ArmoryController.current ?? throw new InvalidOperationException("No armory in this scene.");

    protected static IReadOnlyCollection<string> Messages => MessageController.current!.queuedMessages;

    /// <summary>Loads the menu, opens the armory and runs until it has faded in and chosen its first weapon.</summary>
    protected void OpenArmoryInMenu()
    {
        LoadMenu();
        OpenArmory();
    }

    protected void OpenArmory()
    {
        Global.armoryOpen = true;
        Host.RunUntil(() => Armory.hasOpened, 5f);
        Assert.True(Armory.hasOpened);
    }

    /// <summary>Owns <paramref name="weapon"/> as a bought one is owned.</summary>
    protected static void Own(Weapon weapon)
    {
        CreditsWallet.SetOwnedCount(weapon.sku, 1);
        weapon.unlocked = true;
    }
}
