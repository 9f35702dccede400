using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Hud;

/// <summary>The robots a round has left lingering, which the world markers mark; the mode's watch fills it.</summary>
public interface IStragglers
{
    /// <summary>The robots to mark; empty most of the time.</summary>
    List<Transform> marked { get; }
}

/// <summary>Where the markers find the running match's stragglers.</summary>
public static class Stragglers
{
    /// <summary>The watch of the running scene, set when it is created; null when there is none.</summary>
    public static IStragglers? current
    {
        get => Published<IStragglers>.Value;
        set => Published<IStragglers>.Value = value;
    }
}
