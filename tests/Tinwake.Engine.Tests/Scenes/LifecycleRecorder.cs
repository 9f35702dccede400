/*
 * Turns engine callbacks into text lines such as "c.Awake" in a list that several recorders can
 * share, so a test can check the call order within and across components by comparing strings.
 */
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Tests.Scenes;

/// <summary>Writes every entry point it receives, prefixed by its label, into a shared log.</summary>
internal class LifecycleRecorder : Component
{
    public List<string> Log { get; set; } = [];

    public string Label { get; set; } = "c";

    public Action<LifecycleRecorder>? OnUpdate { get; set; }

    protected internal override void Awake() => Log.Add($"{Label}.Awake");

    protected internal override void OnEnable() => Log.Add($"{Label}.OnEnable");

    protected internal override void Start() => Log.Add($"{Label}.Start");

    protected internal override void Update()
    {
        Log.Add($"{Label}.Update");
        // Runs after the Update line is logged, so lines caused by the callback, such as the Awake
        // of an object it creates, come later in the log.
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Log.Add($"{Label}.LateUpdate");

    protected internal override void FixedUpdate() => Log.Add($"{Label}.FixedUpdate");

    protected internal override void OnDisable() => Log.Add($"{Label}.OnDisable");

    protected internal override void OnDestroy() => Log.Add($"{Label}.OnDestroy");

    protected internal override void OnApplicationPause(bool paused) => Log.Add($"{Label}.Pause({paused})");

    protected internal override void OnApplicationQuit() => Log.Add($"{Label}.Quit");
}
