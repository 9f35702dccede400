using System.Numerics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Game.Content;

/// <summary>Circles the camera slowly around a point, looking at it: the menu's backdrop.</summary>
public sealed class MenuCameraOrbit : Component
{
    /// <summary>The point looked at.</summary>
    public Vector3 Target { get; set; }

    /// <summary>Horizontal distance from the target, in metres.</summary>
    public float Radius { get; set; } = 12f;

    /// <summary>Height above the target, in metres.</summary>
    public float Height { get; set; } = 4f;

    /// <summary>Turning speed in degrees a second (positive is clockwise seen from above).</summary>
    public float DegreesPerSecond { get; set; } = 6f;

    /// <summary>The current angle around the target in degrees; 0 is behind it on −Z, looking along +Z.</summary>
    public float Angle { get; set; }

    /// <inheritdoc />
    protected override void Awake() => Place();

    /// <inheritdoc />
    protected override void LateUpdate()
    {
        Angle = (Angle + (DegreesPerSecond * Time.DeltaTime)) % 360f;
        Place();
    }

    private void Place()
    {
        var radians = Angle * MathF.PI / 180f;
        var offset = new Vector3(-MathF.Sin(radians) * Radius, Height, -MathF.Cos(radians) * Radius);
        Transform.Position = Target + offset;
        Transform.LookAt(Target);
    }
}
