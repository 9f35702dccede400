using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Hosting;

/// <summary>
/// An engine-wide service driven by the frame loop: physics, navigation, particles, audio.
/// Every hook has an empty default, so a system implements only the ones it needs.
/// </summary>
public interface IEngineSystem
{
    /// <summary>Called once when the system is added to a world.</summary>
    void Attach(GameWorld world) { }

    /// <summary>Called right after input is polled, before Starts, physics steps and Updates: input routing (the interface's touches).</summary>
    void EarlyUpdate(float dt) { }

    /// <summary>Called after the components' FixedUpdate, once per physics step.</summary>
    void FixedStep(float dt) { }

    /// <summary>Called after the components' Update and the scheduler, before LateUpdate.</summary>
    void Update(float dt) { }

    /// <summary>Called after LateUpdate, before rendering.</summary>
    void LateUpdate(float dt) { }
}
