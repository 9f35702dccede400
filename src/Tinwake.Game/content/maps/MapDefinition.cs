using System.Numerics;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Modes;

namespace Tinwake.Game.Content.Maps;

/// <summary>
/// One map as a scene to play: what is its own (its layout, light, places and tuning); <see cref="MapScene"/>
/// builds everything every map scene shares around it.
/// </summary>
internal abstract class MapDefinition
{
    /// <summary>The map's record; its sku names the scene.</summary>
    public abstract Map Record { get; }

    /// <summary>The scene's name.</summary>
    public string Name => Record.sku;

    /// <summary>Sky, ambient light, haze and sun.</summary>
    public abstract MapLight Light { get; }

    /// <summary>Where the player starts in survival, endless and defend (indexed by <see cref="Global.GameMode"/>).</summary>
    public abstract IReadOnlyList<MapPlace> Starts { get; }

    /// <summary>Where the overview camera stands and the point it looks at.</summary>
    public abstract (Vector3 From, Vector3 At) Overview { get; }

    /// <summary>Every spawn point: its room, its foot and the way it faces into the room.</summary>
    public abstract IReadOnlyList<SpawnPlace> SpawnPoints { get; }

    /// <summary>The colour of the puff a robot kicks up where it comes in.</summary>
    public abstract Color SpawnDust { get; }

    /// <summary>The armour station's foot and the way its front faces.</summary>
    public abstract MapPlace Armor { get; }

    /// <summary>The weapon station's foot and the way its front faces.</summary>
    public abstract MapPlace Weapons { get; }

    /// <summary>Where defend mode's droid stands (its foot) and the way it faces; in the defend start's room.</summary>
    public abstract MapPlace Droid { get; }

    /// <summary>Every obstacle's price tags: where each hangs, its yaw (the way its reader looks) and its caption.</summary>
    public abstract IReadOnlyList<ObstacleTag> ObstacleTags { get; }

    /// <summary>The walkable area the navigation grid covers; its top is where the scan looks down from.</summary>
    public abstract Bounds NavigationArea { get; }

    /// <summary>The pace of the rounds and the roster's size.</summary>
    public virtual MatchTuning Tuning => MatchTuning.Default;

    /// <summary>The obstacles' opening sounds, each named by its obstacle's SKU.</summary>
    public abstract IReadOnlyList<AudioClip> OpeningSounds { get; }

    /// <summary>The sounds that start and end a round.</summary>
    public abstract (AudioClip Start, AudioClip End) RoundSounds { get; }

    /// <summary>A loop that plays under the whole match (wind, birds), or none.</summary>
    public virtual AudioClip? Ambience => null;

    /// <summary>The map's obstacle records, in table order.</summary>
    public IEnumerable<ObstacleInstance> Obstacles
    {
        get
        {
            foreach (var obstacle in GameplayDatabase.obstacles)
            {
                if (obstacle.sku.StartsWith(Name + "_", StringComparison.Ordinal))
                {
                    yield return obstacle;
                }
            }
        }
    }

    /// <summary>The number of rooms: the largest room a spawn point is in.</summary>
    public int RoomCount
    {
        get
        {
            var rooms = 0;
            foreach (var point in SpawnPoints)
            {
                rooms = Math.Max(rooms, point.Room);
            }
            return rooms;
        }
    }

    /// <summary>
    /// Builds the static geometry, the walls dividing the rooms and the obstacles (their parts under an object
    /// tagged "map" whose animation player holds one opening clip per SKU), before the shared places; returns what
    /// builds the dressing (friendly gear, fires) once the shared places stand.
    /// </summary>
    public abstract Action BuildLayout(GameWorld world);
}

/// <summary>A place on a map: where what stands there has its pivot (a station's foot, the middle of a starting player) and its yaw in degrees.</summary>
internal readonly record struct MapPlace(Vector3 Position, float Yaw);

/// <summary>A spawn point: its room (1, 2, …), its foot and the way it faces.</summary>
internal readonly record struct SpawnPlace(int Room, Vector3 Foot, float Yaw);

/// <summary>An obstacle's price tag: where it hangs, its yaw (the way a reader in front of it looks) and its caption.</summary>
internal readonly record struct ObstacleTag(ObstacleInstance Obstacle, Vector3 Position, float Yaw, string Caption);

/// <summary>A map's light: the sky with its ambient light and haze, and the sun's angles, colour and strength.</summary>
internal sealed record MapLight(RenderSettings Sky, Vector3 SunAngles, Color SunColor, float SunIntensity);
