using System.Numerics;
using Tinwake.Engine.Rendering;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// The root of an interface: lays out its elements, builds their draw list each frame and hands touches to them.
/// A screen canvas covers the window and is designed at <see cref="ReferenceResolution"/>; a world canvas is a
/// flat panel of <see cref="WorldSize"/> units in the 3D view, readable when looked at along its forward (+Z).
/// </summary>
public sealed class Canvas : Component
{
    internal int layoutVersion;
    internal int registeredOrder;

    private RectTransform? rectTransform;
    private CanvasRenderMode renderMode = CanvasRenderMode.Screen;
    private Vector2 referenceResolution = new(1280f, 720f);
    private float matchWidthOrHeight = 0.5f;
    private Vector2 worldSize = new(400f, 200f);
    private float worldScale = 0.005f;
    private float surfaceDensity = 2f;
    private int sortOrder;
    private int seenWidth = -1;
    private int seenHeight = -1;
    private bool settingsChanged = true;

    /// <summary>Screen overlay or world panel.</summary>
    public CanvasRenderMode RenderMode
    {
        get => renderMode;
        set
        {
            if (renderMode != value)
            {
                var system = IsActiveAndEnabled ? UiSystem.Of(World) : null;
                system?.Remove(this);
                renderMode = value;
                settingsChanged = true;
                system?.Add(this);
            }
        }
    }

    /// <summary>The window size the layout is designed for (1280×720 unless set).</summary>
    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set => SetSetting(ref referenceResolution, value);
    }

    /// <summary>0 scales with the window's width, 1 with its height; 0.5 shares the two.</summary>
    public float MatchWidthOrHeight
    {
        get => matchWidthOrHeight;
        set => SetSetting(ref matchWidthOrHeight, Math.Clamp(value, 0f, 1f));
    }

    /// <summary>Size of a world panel in interface units.</summary>
    public Vector2 WorldSize
    {
        get => worldSize;
        set => SetSetting(ref worldSize, value);
    }

    /// <summary>World units (metres) per interface unit of a world panel.</summary>
    public float WorldScale
    {
        get => worldScale;
        set => SetSetting(ref worldScale, value);
    }

    /// <summary>Surface pixels per interface unit of a world panel: the resolution its text is rasterised at.</summary>
    public float SurfaceDensity
    {
        get => surfaceDensity;
        set => SetSetting(ref surfaceDensity, Math.Max(0.1f, value));
    }

    /// <summary>Screen canvases draw in ascending order; a higher one is on top and takes touches first.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                if (IsActiveAndEnabled)
                {
                    UiSystem.Of(World).SortCanvases();
                }
            }
        }
    }

    /// <summary>The camera whose view a world panel is touched through; the main camera when null.</summary>
    public Camera? EventCamera { get; set; }

    /// <summary>Surface pixels per interface unit (screen pixels per reference unit on a screen canvas).</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The canvas size in interface units.</summary>
    public Vector2 Size { get; private set; }

    /// <summary>The surface size in pixels (the window for a screen canvas).</summary>
    public Vector2 SurfaceSize { get; private set; }

    /// <summary>Canvas space (y up, origin bottom left) to surface pixels (y down, origin top left).</summary>
    public Matrix3x2 CanvasToSurface { get; private set; } = Matrix3x2.Identity;

    /// <summary>What to draw this frame, rebuilt after the late updates.</summary>
    public UiDrawList DrawList { get; } = new();

    /// <summary>The root element.</summary>
    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? GameObject.AddComponent<RectTransform>();

    /// <summary>Surface pixels of a world panel to world space (row vectors, as System.Numerics).</summary>
    public Matrix4x4 SurfaceToWorld
    {
        get
        {
            UpdateSurface();
            var k = worldScale / surfaceDensity;
            return Matrix4x4.CreateScale(k, -k, 1f)
                * Matrix4x4.CreateTranslation(-Size.X * 0.5f * worldScale, Size.Y * 0.5f * worldScale, 0f)
                * Transform.LocalToWorld;
        }
    }

    /// <summary>Creates a canvas on a new root object.</summary>
    public static Canvas Create(GameWorld world, string name, CanvasRenderMode mode = CanvasRenderMode.Screen)
    {
        var obj = new GameObject(world, name);
        obj.AddComponent<RectTransform>();
        var canvas = obj.AddComponent<Canvas>();
        canvas.RenderMode = mode;
        return canvas;
    }

    /// <summary>
    /// Maps a window pixel onto this canvas's surface; for a world panel through the camera ray and the panel's
    /// plane, with <paramref name="distance"/> along the ray (0 for a screen canvas). False when it misses the plane.
    /// </summary>
    public bool TryScreenToSurface(Vector2 screen, out Vector2 surface, out float distance)
    {
        UpdateSurface();
        distance = 0f;
        if (renderMode == CanvasRenderMode.Screen)
        {
            surface = screen;
            return true;
        }
        surface = default;
        var camera = EventCamera ?? World.Rendering.MainCamera;
        if (camera == null || !camera.IsActiveAndEnabled)
        {
            return false;
        }
        var window = World.Window;
        camera.ScreenPointToRay(screen, window.Width, window.Height, out var origin, out var direction);
        var normal = Transform.Forward;
        var denominator = Vector3.Dot(direction, normal);
        if (MathF.Abs(denominator) < 1e-6f)
        {
            return false;
        }
        var t = Vector3.Dot(Transform.Position - origin, normal) / denominator;
        if (t <= camera.NearClip)
        {
            return false;
        }
        var local = Transform.InverseTransformPoint(origin + (direction * t));
        surface = new Vector2(((local.X / worldScale) + (Size.X * 0.5f)) * surfaceDensity, ((Size.Y * 0.5f) - (local.Y / worldScale)) * surfaceDensity);
        distance = t;
        return true;
    }

    /// <summary>Follows the window size (screen) or the panel settings (world); bumps the layout when they changed.</summary>
    internal void UpdateSurface()
    {
        if (renderMode == CanvasRenderMode.Screen)
        {
            var window = World.Window;
            var width = Math.Max(1, window.Width);
            var height = Math.Max(1, window.Height);
            if (!settingsChanged && width == seenWidth && height == seenHeight)
            {
                return;
            }
            seenWidth = width;
            seenHeight = height;
            var scale = CanvasScaling.ScaleFactor(width, height, referenceResolution.X, referenceResolution.Y, matchWidthOrHeight);
            ScaleFactor = scale;
            Size = new Vector2(width / scale, height / scale);
            SurfaceSize = new Vector2(width, height);
            CanvasToSurface = new Matrix3x2(scale, 0f, 0f, -scale, 0f, height);
        }
        else
        {
            if (!settingsChanged)
            {
                return;
            }
            ScaleFactor = surfaceDensity;
            Size = worldSize;
            SurfaceSize = worldSize * surfaceDensity;
            CanvasToSurface = new Matrix3x2(surfaceDensity, 0f, 0f, -surfaceDensity, 0f, worldSize.Y * surfaceDensity);
        }
        settingsChanged = false;
        layoutVersion++;
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        RectTransform.ownCanvas = this;
        UiSystem.Of(World).Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (RectTransform.ownCanvas == this)
        {
            RectTransform.ownCanvas = null;
        }
        UiSystem.Of(World).Remove(this);
        DrawList.Clear();
    }

    private void SetSetting<T>(ref T field, T value)
    {
        if (!EqualityComparer<T>.Default.Equals(field, value))
        {
            field = value;
            settingsChanged = true;
        }
    }
}
