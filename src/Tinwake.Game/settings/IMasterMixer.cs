namespace Tinwake.Game.Settings;

/// <summary>What the volume rule needs of the mixer all game sound goes through: one exposed parameter in decibels.</summary>
public interface IMasterMixer
{
    /// <summary>Sets the exposed parameter <paramref name="name"/>.</summary>
    void SetFloat(string name, float value);
}
