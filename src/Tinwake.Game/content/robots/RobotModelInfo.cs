namespace Tinwake.Game.Content.Robots;

/// <summary>
/// What the behaviour of one robot kind needs to know about its model. Paths are below the robot's root
/// (<c>root.Transform.Find(path)</c>); clip names are those of the root's animation player.
/// </summary>
/// <param name="Kind">The kind's index, 0 to 4.</param>
/// <param name="Name">"robot_01" … "robot_05".</param>
/// <param name="IdleClips">Clips to play now and then while nothing else plays.</param>
/// <param name="AttackClips">Clips of the attack: the blow, or the recoil of each muzzle in muzzle order.</param>
/// <param name="DisabledClip">A looping wobble for the disabled state.</param>
/// <param name="WalkClip">The looping gait played by the player on <see cref="RobotParts.Pelvis"/>, or null for kinds that roll or fly.</param>
/// <param name="Muzzles">Where projectiles leave, in the order a gun uses them; empty for melee kinds.</param>
/// <param name="Propellers">Parts spun about their own vertical axis (rotors, fans).</param>
/// <param name="DrivenParts">Every part that code turns or moves: no clip keys these.</param>
/// <param name="AttackHitTime">Seconds from the start of the attack clip to the moment the blow lands; 0 for guns.</param>
public sealed record RobotModelInfo(
    int Kind,
    string Name,
    IReadOnlyList<string> IdleClips,
    IReadOnlyList<string> AttackClips,
    string DisabledClip,
    string? WalkClip,
    IReadOnlyList<string> Muzzles,
    IReadOnlyList<string> Propellers,
    IReadOnlyList<string> DrivenParts,
    float AttackHitTime);
