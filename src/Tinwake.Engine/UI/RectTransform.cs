using System.Numerics;
using Tinwake.Engine.Mathematics;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// The layout of an interface element: a rectangle placed inside its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta, then scaled and rotated about the pivot. Local space has y up.
/// The engine <see cref="Scenes.Transform"/> supplies the hierarchy (parent, sibling order, active state);
/// the rectangle itself is laid out from these fields and recomputed only when they or the parent changed.
/// </summary>
public sealed class RectTransform : Component
{
    internal Graphic? graphic;
    internal CanvasGroup? group;
    internal RectMask? mask;
    internal Canvas? ownCanvas;
    internal int layoutVersion;

    private Vector2 anchorMin = new(0.5f);
    private Vector2 anchorMax = new(0.5f);
    private Vector2 pivot = new(0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100f);
    private Vector2 localScale = Vector2.One;
    private float rotation;

    private bool dirty = true;
    private object? seenParent;
    private int seenParentVersion = -1;
    private UiRect rect;
    private Vector2 pivotInParent;
    private Matrix3x2 localToSurface = Matrix3x2.Identity;
    private Matrix3x2 surfaceToLocal = Matrix3x2.Identity;
    private bool inverseValid;
    private bool invertible = true;
    private Canvas? canvas;

    /// <summary>Normalised point of the parent rectangle that the lower-left corner is anchored to.</summary>
    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    /// <summary>Normalised point of the parent rectangle that the upper-right corner is anchored to.</summary>
    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    /// <summary>Normalised point of this rectangle that it is positioned, scaled and rotated about.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>The pivot's offset from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>The size beyond the distance between the anchors (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>Scale about the pivot.</summary>
    public Vector2 LocalScale
    {
        get => localScale;
        set => Set(ref localScale, value);
    }

    /// <summary>Rotation about the pivot in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => rotation;
        set
        {
            if (rotation != value)
            {
                rotation = value;
                dirty = true;
            }
        }
    }

    /// <summary>The lower-left corner's offset from its anchor.</summary>
    public Vector2 OffsetMin
    {
        get => anchoredPosition - (sizeDelta * pivot);
        set
        {
            var offsetMax = OffsetMax;
            SizeDelta = offsetMax - value;
            AnchoredPosition = value + (sizeDelta * pivot);
        }
    }

    /// <summary>The upper-right corner's offset from its anchor.</summary>
    public Vector2 OffsetMax
    {
        get => anchoredPosition + (sizeDelta * (Vector2.One - pivot));
        set
        {
            var offsetMin = OffsetMin;
            SizeDelta = value - offsetMin;
            AnchoredPosition = offsetMin + (sizeDelta * pivot);
        }
    }

    /// <summary>The rectangle in local space, relative to the pivot.</summary>
    public UiRect Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size
    {
        get => Rect.Size;
        set
        {
            var current = Rect.Size;
            SizeDelta = sizeDelta + (value - current);
        }
    }

    /// <summary>Where the pivot sits in the parent's local space; setting it moves the anchored position.</summary>
    public Vector2 LocalPosition
    {
        get
        {
            Refresh();
            return pivotInParent;
        }
        set
        {
            Refresh();
            AnchoredPosition = anchoredPosition + (value - pivotInParent);
        }
    }

    /// <summary>Local space to the drawing surface of the canvas (screen pixels, y down, for a screen canvas).</summary>
    public Matrix3x2 LocalToSurface
    {
        get
        {
            Refresh();
            return localToSurface;
        }
    }

    /// <summary>The canvas this element is drawn on, or null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Refresh();
            return canvas;
        }
    }

    /// <summary>The parent element, or null at the top.</summary>
    public RectTransform? Parent => Transform.Parent?.GameObject.GetComponent<RectTransform>();

    /// <summary>The bounding box of this rectangle on the surface.</summary>
    public UiRect SurfaceBounds
    {
        get
        {
            Refresh();
            return BoundsOf(rect, localToSurface);
        }
    }

    /// <summary>Anchors both corners at one normalised point of the parent.</summary>
    public void SetAnchor(Vector2 anchor)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
    }

    /// <summary>Places a fixed-size rectangle: anchor and pivot at <paramref name="anchor"/>, offset by <paramref name="position"/>.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Stretches over the parent with insets from each edge.</summary>
    public RectTransform Stretch(float left = 0f, float bottom = 0f, float right = 0f, float top = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) * 0.5f, (bottom - top) * 0.5f);
        return this;
    }

    /// <summary>The rectangle as last laid out, for callers that have just brought it up to date (the canvas walk).</summary>
    internal UiRect LaidOutRect => rect;

    /// <summary>The surface mapping as last laid out, for callers that have just brought it up to date.</summary>
    internal Matrix3x2 LaidOutLocalToSurface => localToSurface;

    /// <summary>A local point on the surface.</summary>
    public Vector2 LocalToSurfacePoint(Vector2 local) => Vector2.Transform(local, LocalToSurface);

    /// <summary>A surface point in local space (NaN when the element is scaled to nothing).</summary>
    public Vector2 SurfaceToLocalPoint(Vector2 surface)
    {
        Refresh();
        return LaidOutSurfaceToLocal(surface);
    }

    /// <summary>True when a surface point falls inside the rectangle as last laid out.</summary>
    internal bool LaidOutContains(Vector2 surface) => rect.Contains(LaidOutSurfaceToLocal(surface));

    private Vector2 LaidOutSurfaceToLocal(Vector2 surface)
    {
        if (!inverseValid)
        {
            invertible = Matrix3x2.Invert(localToSurface, out surfaceToLocal);
            inverseValid = true;
        }
        return invertible ? Vector2.Transform(surface, surfaceToLocal) : new Vector2(float.NaN);
    }

    /// <summary>A surface vector (a movement) in local space.</summary>
    public Vector2 SurfaceToLocalVector(Vector2 surface) => SurfaceToLocalPoint(surface) - SurfaceToLocalPoint(Vector2.Zero);

    /// <summary>True when a surface point falls inside the rectangle.</summary>
    public bool ContainsSurfacePoint(Vector2 surface) => Rect.Contains(SurfaceToLocalPoint(surface));

    /// <summary>Maps a window pixel to local space, through the 3D view for a world canvas; false when it cannot.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        var c = Canvas;
        if (c == null || !c.TryScreenToSurface(screen, out var surface, out _))
        {
            local = default;
            return false;
        }
        local = SurfaceToLocalPoint(surface);
        return !float.IsNaN(local.X);
    }

    /// <summary>Moves this element among its siblings; later siblings draw on top and take touches first.</summary>
    public void SetSiblingIndex(int index)
    {
        var parent = Transform.Parent;
        if (parent == null)
        {
            return;
        }
        var siblings = parent.children;
        siblings.Remove(Transform);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), Transform);
    }

    /// <summary>Draws this element above its siblings.</summary>
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Draws this element below its siblings.</summary>
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Creates an element named <paramref name="name"/> under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, RectTransform parent)
    {
        var obj = new GameObject(parent.World, name);
        obj.Layer = parent.GameObject.Layer;
        obj.Transform.SetParent(parent.Transform, false);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>The bounding box of a local rectangle transformed by <paramref name="m"/>.</summary>
    internal static UiRect BoundsOf(UiRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return UiRect.FromMinMax(min, max);
    }

    /// <summary>Brings the layout of this element (and of its ancestors) up to date.</summary>
    internal void Refresh()
    {
        if (ownCanvas != null)
        {
            RefreshAsRoot(ownCanvas);
            return;
        }
        var parent = Parent;
        if (parent == null)
        {
            RefreshStandalone();
            return;
        }
        parent.Refresh();
        RefreshUnder(parent);
    }

    /// <summary>Lays this element out inside <paramref name="parent"/>, which is already up to date.</summary>
    internal void RefreshUnder(RectTransform parent)
    {
        if (ownCanvas != null)
        {
            RefreshAsRoot(ownCanvas);
            return;
        }
        if (!dirty && ReferenceEquals(seenParent, parent) && seenParentVersion == parent.layoutVersion)
        {
            return;
        }
        var p = parent.rect;
        var aMin = p.PointAt(anchorMin);
        var aMax = p.PointAt(anchorMax);
        var size = aMax - aMin + sizeDelta;
        pivotInParent = aMin + ((aMax - aMin) * pivot) + anchoredPosition;
        rect = new UiRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        localToSurface = LocalPose() * parent.localToSurface;
        canvas = parent.canvas;
        seenParent = parent;
        seenParentVersion = parent.layoutVersion;
        Changed();
    }

    private void RefreshAsRoot(Canvas owner)
    {
        owner.UpdateSurface();
        if (!dirty && ReferenceEquals(seenParent, owner) && seenParentVersion == owner.layoutVersion)
        {
            return;
        }
        var size = owner.Size;
        rect = new UiRect(-size.X * 0.5f, -size.Y * 0.5f, size.X, size.Y);
        pivotInParent = size * 0.5f;
        localToSurface = Matrix3x2.CreateTranslation(pivotInParent) * owner.CanvasToSurface;
        canvas = owner;
        seenParent = owner;
        seenParentVersion = owner.layoutVersion;
        Changed();
    }

    private void RefreshStandalone()
    {
        if (!dirty && seenParent == null && seenParentVersion == 0)
        {
            return;
        }
        rect = new UiRect(-pivot.X * sizeDelta.X, -pivot.Y * sizeDelta.Y, sizeDelta.X, sizeDelta.Y);
        pivotInParent = anchoredPosition;
        localToSurface = LocalPose();
        canvas = null;
        seenParent = null;
        seenParentVersion = 0;
        Changed();
    }

    private Matrix3x2 LocalPose()
    {
        var m = Matrix3x2.CreateScale(localScale);
        if (rotation != 0f)
        {
            m *= Matrix3x2.CreateRotation(rotation * MathX.Deg2Rad);
        }
        return m * Matrix3x2.CreateTranslation(pivotInParent);
    }

    private void Changed()
    {
        dirty = false;
        inverseValid = false;
        layoutVersion++;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            dirty = true;
        }
    }
}
