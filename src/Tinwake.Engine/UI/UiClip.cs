namespace Tinwake.Engine.UI;

/// <summary>Where a draw command may paint on its surface: nowhere outside <see cref="Rect"/> when <see cref="Enabled"/>.</summary>
public readonly record struct UiClip(bool Enabled, UiRect Rect)
{
    /// <summary>No clipping.</summary>
    public static UiClip None => default;

    /// <summary>This clip narrowed to <paramref name="rect"/>.</summary>
    public UiClip Narrow(UiRect rect) => new(true, Enabled ? Rect.Intersect(rect) : rect);

    /// <summary>True when a surface point is not clipped away.</summary>
    public bool Allows(System.Numerics.Vector2 point) => !Enabled || Rect.Contains(point);

    /// <summary>True when something covering <paramref name="bounds"/> can show at all.</summary>
    public bool MayShow(UiRect bounds) => !Enabled || (Rect.Width > 0f && Rect.Height > 0f && Rect.Overlaps(bounds));
}
