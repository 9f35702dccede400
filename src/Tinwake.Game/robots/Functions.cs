using Tinwake.Game.Core;

namespace Tinwake.Game.Robots;

/// <summary>
/// The difficulty of the moment: robots' health, speed, pickup and projectile-speed factors from the
/// current round (survival and endless) or the seconds of defence so far (defend). Stateless; reads
/// only <see cref="Global.mode"/>, <see cref="Global.round"/> and <see cref="Global.time"/>.
/// </summary>
public static class Functions
{
    /// <summary>Robot health before the per-kind and per-map factors.</summary>
    public static int GetHealth() => Defending
        ? (int)(MathF.Sqrt(Global.time * 9f) + 200f)
        : (int)(MathF.Sqrt(Global.round * 1.5f) * 150f);

    /// <summary>Robot speed before the per-map factor.</summary>
    public static float GetSpeed() => Defending
        ? MathF.Sqrt(Global.time / 25f) + 1f
        : MathF.Sqrt(Global.round * 5f);

    /// <summary>Factor on the pickups dropped, 1 to 3; in rounds it steps up every third round.</summary>
    public static float GetPickupMultiplier() => Math.Clamp(
        Defending ? MathF.Sqrt(Global.time / 20f) + 1f : MathF.Sqrt(Global.round / 3) + 1f,
        1f,
        3f);

    /// <summary>Factor on robot projectile speed, 1 to 5.</summary>
    public static float GetProjectileSpeedMultiplier() => Math.Clamp(
        Defending ? MathF.Sqrt(Global.time / 30f) + 1f : MathF.Sqrt(Global.round) + 1f,
        1f,
        5f);

    private static bool Defending => Global.mode == Global.GameMode.defend;
}
