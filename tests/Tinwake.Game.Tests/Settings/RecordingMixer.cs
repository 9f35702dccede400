using Tinwake.Game.Settings;

namespace Tinwake.Game.Tests.Settings;

/// <summary>A mixer that remembers the last value of each parameter it was given.</summary>
public sealed class RecordingMixer : IMasterMixer
{
    public Dictionary<string, float> Parameters { get; } = [];

    public void SetFloat(string name, float value) => Parameters[name] = value;
}
