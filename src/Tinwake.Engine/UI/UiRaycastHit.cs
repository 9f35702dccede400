using System.Numerics;

namespace Tinwake.Engine.UI;

/// <summary>The element a window pixel falls on: the element, its canvas, the point on the canvas's surface and, for a world panel, the distance along the camera ray.</summary>
public readonly record struct UiRaycastHit(RectTransform Element, Canvas Canvas, Vector2 SurfacePoint, float Distance);
