using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Audio;

/// <summary>The ears of the scene (on the main camera): 3D sounds are attenuated and panned from here.</summary>
public sealed class AudioListener : Component
{
    /// <inheritdoc />
    protected internal override void OnEnable() => AudioSystem.For(World).AddListener(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => World.GetSystem<AudioSystem>()?.RemoveListener(this);
}
