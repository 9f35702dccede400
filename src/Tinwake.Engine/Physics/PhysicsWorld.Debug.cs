using Tinwake.Engine.Hosting;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Physics;

/// <summary>Outlines of the colliders for the debug view.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Colour of solid static colliders in the debug view.</summary>
    public static readonly Color StaticColor = new(0.2f, 0.9f, 0.3f);

    /// <summary>Colour of colliders that belong to rigid bodies.</summary>
    public static readonly Color BodyColor = new(0.3f, 0.6f, 1f);

    /// <summary>Colour of triggers.</summary>
    public static readonly Color TriggerColor = new(1f, 0.8f, 0.1f);

    private GameWorld? world;

    /// <inheritdoc />
    void IEngineSystem.Attach(GameWorld attached) => world = attached;

    /// <summary>Adds every registered collider's outline to <paramref name="draw"/> (nothing while it is disabled).</summary>
    public void DrawDebug(DebugDraw draw)
    {
        if (!draw.Enabled)
        {
            return;
        }
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var color = c.IsTrigger ? TriggerColor : c.attached != null ? BodyColor : StaticColor;
            c.DrawDebug(draw, color);
        }
    }

    // After the frame's transforms are synced: the outlines show where the colliders are this frame.
    private void DrawWorldDebug()
    {
        if (world?.Rendering.Debug is { Enabled: true } debug)
        {
            DrawDebug(debug);
        }
    }
}
