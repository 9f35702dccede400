namespace Tinwake.Engine.UI;

/// <summary>A named input value written by an on-screen control and read by the game.</summary>
public sealed class VirtualAxis
{
    internal VirtualAxis(string name) => Name = name;

    /// <summary>The axis name ("Horizontal", "Mouse X", …).</summary>
    public string Name { get; }

    /// <summary>The current value.</summary>
    public float Value { get; set; }

    /// <summary>When true the value returns to 0 at the start of every frame (movement deltas).</summary>
    public bool ResetsEachFrame { get; set; }
}
