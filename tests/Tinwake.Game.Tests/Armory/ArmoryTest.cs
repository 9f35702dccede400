using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Physics;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Menus;
using Tinwake.Game.Player;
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

    /// <summary>The player on the floor in front of <paramref name="station"/>, looking at <paramref name="look"/>.</summary>
    protected void StandBefore(Engine.Scenes.Transform station, Vector3 look)
    {
        var body = PlayerObject.Transform;
        var controller = PlayerObject.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        body.Position = station.Position + (station.Forward * 1.6f) + new Vector3(0f, 0.95f, 0f);
        controller.Enabled = true;
        var to = look - PlayerCam.Transform.Position;
        body.Rotation = MathX.FromEuler(0f, MathF.Atan2(to.X, to.Z) * MathX.Rad2Deg, 0f);
        PlayerObject.GetComponent<PlayerController>()!.currentHeadRotationX = -MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * MathX.Rad2Deg;
    }
}
