using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>The named axes of one world's on-screen controls (joystick, touchpad).</summary>
public sealed class VirtualInput
{
    private readonly Dictionary<string, VirtualAxis> byName = new(StringComparer.Ordinal);
    private readonly List<VirtualAxis> axes = new(8);

    /// <summary>The virtual input of <paramref name="world"/>.</summary>
    public static VirtualInput Of(GameWorld world) => UiSystem.Of(world).VirtualInput;

    /// <summary>The value of an axis; 0 for one no control has written.</summary>
    public float GetAxis(string name) => byName.TryGetValue(name, out var axis) ? axis.Value : 0f;

    /// <summary>The axis named <paramref name="name"/>, created at 0 on first use.</summary>
    public VirtualAxis Axis(string name)
    {
        if (!byName.TryGetValue(name, out var axis))
        {
            axis = new VirtualAxis(name);
            byName.Add(name, axis);
            axes.Add(axis);
        }
        return axis;
    }

    /// <summary>Sets an axis.</summary>
    public void SetAxis(string name, float value) => Axis(name).Value = value;

    /// <summary>Clears the per-frame axes; the interface system calls it before routing the frame's touches.</summary>
    internal void BeginFrame()
    {
        for (var i = 0; i < axes.Count; i++)
        {
            if (axes[i].ResetsEachFrame)
            {
                axes[i].Value = 0f;
            }
        }
    }
}
