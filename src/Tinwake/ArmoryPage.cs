using Tinwake.Engine.Hosting;
using Tinwake.Game.Armory;
using Tinwake.Game.Core;
using Tinwake.Game.Weapons;

namespace Tinwake;

/// <summary><c>--armory PAGE</c>: opens the armory on a weapon category as soon as the scene's armory exists
/// (in a match, over the pause), to look at it or photograph it.</summary>
internal sealed class ArmoryPage(string page) : IEngineSystem
{
    private bool done;

    /// <summary>The names the option takes.</summary>
    public static string Names => string.Join(", ", Enum.GetNames<Weapon.Type>());

    public static bool IsPage(string name) => Enum.TryParse<Weapon.Type>(name, out var t) && Enum.IsDefined(t) && char.IsLetter(name[0]);

    /// <inheritdoc />
    public void Update(float dt)
    {
        var armory = ArmoryController.current;
        var screen = armory?.GetComponent<ArmoryUIController>();
        if (done || armory == null || screen == null || armory.weaponInstances.Count == 0)
        {
            return;
        }
        done = true;
        Global.armoryOpen = true;
        screen.SelectCategory((int)Enum.Parse<Weapon.Type>(page));
        Global.gamePaused = Global.playerActive;
    }
}
