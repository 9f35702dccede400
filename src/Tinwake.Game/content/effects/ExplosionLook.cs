namespace Tinwake.Game.Content.Effects;

/// <summary>How big an explosion is: a robot's, or a big robot's (and the droid's).</summary>
internal enum ExplosionLook
{
    Normal,
    Large,
}
