using Tinwake.Engine.Scenes;
using Tinwake.Game.Core;

namespace Tinwake.Game.Menus;

/// <summary>Covers the view from the moment a scene load is asked for until a scene has finished loading.</summary>
public sealed class LoadingScreen : Component
{
    private readonly Action started;
    private readonly Action<Scene> loaded;

    public LoadingScreen()
    {
        started = SceneLoadStarted;
        loaded = SceneLoaded;
    }

    /// <summary>The full-screen cover (scene data); hidden until a load starts.</summary>
    public GameObject? loadingScreen { get; set; }

    /// <summary>True while the cover shows.</summary>
    public bool showing => loadingScreen is { ActiveSelf: true };

    public void SceneLoadStarted() => loadingScreen?.SetActive(true);

    public void SceneLoaded(Scene scene) => loadingScreen?.SetActive(false);

    protected override void Awake() => loadingScreen?.SetActive(false);

    protected override void OnEnable()
    {
        Events.loadSceneEvent += started;
        World.Scenes.SceneLoaded += loaded;
    }

    protected override void OnDisable()
    {
        Events.loadSceneEvent -= started;
        World.Scenes.SceneLoaded -= loaded;
    }
}
