using System.Collections;
using Tinwake.Engine.Animation;
using Tinwake.Engine.Audio;
using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;
using Tinwake.Game.Progression;

namespace Tinwake.Game.Modes;

/// <summary>
/// The obstacles of a map scene: sells an obstacle for match score when its price tag asks, announces every
/// removal on <see cref="onObstacleRemoved"/> and plays the obstacle's opening in the map's animation with its
/// sound. In defend mode it removes every obstacle of the map at the start, one after another, free of charge.
/// </summary>
public sealed class ObstacleController : Component
{
    /// <summary>Tag of the scene object whose animation player holds one opening clip per obstacle SKU.</summary>
    public const string MapTag = "map";

    /// <summary>An obstacle was removed.</summary>
    public delegate void EObstacleRemoved(ObstacleInstance obstacle);

    private readonly SceneRequests.ERequestOpen requestHandler;

    /// <summary>The animation player of the object tagged "map", or null when the scene has none.</summary>
    public Animation? mapAnim;

    /// <summary>Plays the obstacles' sounds (scene data).</summary>
    public AudioSource? source;

    /// <summary>One sound per obstacle, each named like its SKU (scene data).</summary>
    public readonly List<AudioClip> obstacleClips = [];

    public ObstacleController()
    {
        // Made once, so subscribing and unsubscribing use the very same delegate.
        requestHandler = RequestObstacleRemoved;
    }

    /// <summary>Raised with the obstacle's record each time one is removed.</summary>
    public static event EObstacleRemoved? onObstacleRemoved
    {
        add => Shared.onObstacleRemoved += value;
        remove => Shared.onObstacleRemoved -= value;
    }

    /// <summary>
    /// Handler of <see cref="SceneRequests.onRequestRemove"/>: removes the obstacle with <paramref name="sku"/> if it
    /// is still closed and the match score pays its price. An unknown or open obstacle costs nothing.
    /// </summary>
    public void RequestObstacleRemoved(string sku)
    {
        var obstacle = GameplayDatabase.GetObstacle(sku);
        if (obstacle == null || obstacle.open)
        {
            return;
        }
        var score = ScoreController.instance;
        if (score == null || !score.Purchase(obstacle.price))
        {
            return;
        }
        Remove(obstacle);
    }

    /// <summary>Removes <paramref name="obstacle"/> free of charge unless it is open already.</summary>
    public void RemoveObstacle(ObstacleInstance obstacle)
    {
        ArgumentNullException.ThrowIfNull(obstacle);
        if (!obstacle.open)
        {
            Remove(obstacle);
        }
    }

    /// <summary>Plays the map's clip named <paramref name="sku"/>, if it has an animation, then the sound of that name once.</summary>
    public void PlayAnimation(string sku)
    {
        if (mapAnim != null)
        {
            FinishOpenings(mapAnim, sku);
            mapAnim.Play(sku);
        }
        if (source == null)
        {
            return;
        }
        for (var i = 0; i < obstacleClips.Count; i++)
        {
            if (string.Equals(obstacleClips[i].Name, sku, StringComparison.Ordinal))
            {
                source.PlayOneShot(obstacleClips[i]);
                return;
            }
        }
    }

    /// <summary>
    /// The defend-mode opening: every obstacle of the current map in table order, each once the previous one's
    /// opening animation has finished.
    /// </summary>
    public IEnumerator RemoveAllObstacles()
    {
        var map = Utilities.GetCurrentMap();
        if (map == null)
        {
            yield break;
        }
        var obstacles = GameplayDatabase.obstacles;
        for (var i = 0; i < obstacles.Count; i++)
        {
            if (!obstacles[i].sku.Contains(map.sku, StringComparison.Ordinal))
            {
                continue;
            }
            RemoveObstacle(obstacles[i]);
            while (mapAnim != null && mapAnim.IsPlaying)
            {
                yield return null;
            }
        }
    }

    protected override void Awake()
    {
        mapAnim = World.FindWithTag(MapTag)?.GetComponent<Animation>();
        // The records outlive the last match: every obstacle starts closed again.
        GameplayDatabase.CloseAll();
    }

    protected override void OnEnable() => SceneRequests.onRequestRemove += requestHandler;

    protected override void Start()
    {
        if (Global.mode == Global.GameMode.defend)
        {
            StartCoroutine(RemoveAllObstacles());
        }
    }

    protected override void OnDisable() => SceneRequests.onRequestRemove -= requestHandler;

    private void Remove(ObstacleInstance obstacle)
    {
        obstacle.open = true;
        var handlers = Heard?.onObstacleRemoved;
        if (handlers != null)
        {
            // Only this match's components hear it: one of a world let go without unloading its scene (a test's,
            // a benchmark's) may still be subscribed, and its physics may be gone.
            foreach (var handler in handlers.GetInvocationList())
            {
                if (handler.Target is not Component component || component.World == World)
                {
                    ((EObstacleRemoved)handler)(obstacle);
                }
            }
        }
        PlayAnimation(obstacle.sku);
    }

    // Playing a clip stops the others where they are: an obstacle bought while another still opens would stay
    // half open for the rest of the match. The one still opening is put in its open pose first.
    private static void FinishOpenings(Animation anim, string sku)
    {
        var states = anim.States;
        var any = false;
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].IsPlaying && !string.Equals(states[i].Name, sku, StringComparison.Ordinal))
            {
                states[i].Time = states[i].Length;
                any = true;
            }
        }
        if (any)
        {
            anim.Sample();
        }
    }

    private static Subscribers Shared => WorldLocal<Subscribers>.Value;


    // A raise reads without making the subscribers: none were ever made if nobody subscribed.

    private static Subscribers? Heard => WorldLocal<Subscribers>.Existing;

    /// <summary>One world's subscribers.</summary>
    private sealed class Subscribers
    {
        public EObstacleRemoved? onObstacleRemoved;
    }
}
