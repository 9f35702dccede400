using Tinwake.Game.Content.Effects;
using Tinwake.Game.Content.Menus;
using Tinwake.Game.Content.Pickups;
using Tinwake.Game.Content.Robots;
using Tinwake.Game.Content.Weapons;

namespace Tinwake.Game.Content;

/// <summary>
/// Makes the generated content the title and a match both need, on a worker, from the moment the game starts: the
/// weapons' models and sounds (the armory's showcase and the player's weapons), the robots' sounds and painted
/// sheets, the effects' and pickups' sounds. The scenes then find most of it made instead of making it while the
/// player waits. Each piece is made behind its own lock or lazy value, so whichever thread asks first makes it and
/// the other waits for that one piece or takes it made: nothing is made twice, and what is made does not depend on
/// which thread made it.
/// </summary>
public static class ContentWarmUp
{
    private static readonly Lazy<Task> started = new(() => Task.Run(MakeAll));

    /// <summary>Starts the worker once per process; the task ends when everything is made.</summary>
    public static Task Start() => started.Value;

    // In the order the game asks: the menu's build, the title's first frame, then a match's load.
    private static void MakeAll()
    {
        _ = MenuSounds.Jingle;
        foreach (var row in WeaponModelTable.Rows)
        {
            WeaponModels.ShapeOf(row.Suffix);
        }
        foreach (var kind in Enum.GetValues<WeaponSoundKind>())
        {
            WeaponSounds.Fire(kind);
        }
        _ = WeaponSounds.MagazineOut;
        _ = WeaponSounds.MagazineIn;
        _ = WeaponSounds.Arm;
        foreach (var map in RobotTextureSheets.MapSkus)
        {
            RobotTextureSheets.ForMap(map);
        }
        _ = RobotTemplateSounds.Blow;
        _ = RobotTemplateSounds.Servo;
        _ = RobotTemplateSounds.Zap;
        _ = RobotTemplateSounds.Cannon;
        EffectSounds.Prepare();
        PickupSounds.Collect();
    }
}
