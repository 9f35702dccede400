using System.Numerics;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Content.Gallery;
using Tinwake.Game.Robots;

namespace Tinwake.Game.Content.Maps;

/// <summary>A map's hazards: fires that burn a player who steps too close. What they burn in (a bowl, a camp's ring) is the map's.</summary>
internal static class MapFires
{
    /// <summary>Lights a fire whose flames stand on <paramref name="at"/>.</summary>
    public static GameObject Light(Vector3 at)
    {
        var fire = new GameObject("fire");
        fire.Transform.Position = at;
        EffectsGallery.CampFire(fire);
        fire.AddComponent<FireDamage>();
        return fire;
    }
}
