namespace Tinwake.Game.Weapons;

/// <summary>
/// What hit resolution asks of a robot projectile in flight, found among the parents of a collider tagged
/// "projectile": shots end its flight, melee strikes send it back.
/// </summary>
public interface IDroneProjectile
{
    /// <summary>Ends the flight and returns the projectile to its pool.</summary>
    void ExplodeProjectile();

    /// <summary>Sends the projectile back the way it came, now able to hit robots.</summary>
    void DeflectProjectile();
}
