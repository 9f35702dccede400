using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Core;

/// <summary>
/// Keeps its object alive across scene loads. The first one made wins: a scene loaded again brings a
/// second copy, which destroys its object at once. The survivor remembers the last map scene loaded
/// (the empty string once the game quits).
/// </summary>
public sealed class DontDestroyOnLoad : Component
{
    private Action<Scene>? sceneLoaded;

    /// <summary>The persistent component; null until the first one is created.</summary>
    public static DontDestroyOnLoad? instance
    {
        get => Published<DontDestroyOnLoad>.Value;
        private set => Published<DontDestroyOnLoad>.Value = value;
    }

    private bool IsLive => !IsDestroyed && GameObject.IsAlive;

    protected override void Awake()
    {
        if (instance != null && instance.IsLive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        World.Scenes.DontDestroyOnLoad(GameObject);
        instance = this;
        sceneLoaded = OnSceneLoaded;
        World.Scenes.SceneLoaded += sceneLoaded;
    }

    protected override void OnApplicationQuit()
    {
        if (instance == this)
        {
            Prefs.SetString(List.lastSceneLoadedKey, string.Empty);
        }
    }

    protected override void OnDestroy()
    {
        if (sceneLoaded != null)
        {
            World.Scenes.SceneLoaded -= sceneLoaded;
            sceneLoaded = null;
        }
        if (instance == this)
        {
            instance = null;
        }
    }

    private static void OnSceneLoaded(Scene scene)
    {
        if (!string.Equals(scene.Name, List.menuSceneName, StringComparison.Ordinal))
        {
            Prefs.SetString(List.lastSceneLoadedKey, scene.Name);
        }
    }
}
