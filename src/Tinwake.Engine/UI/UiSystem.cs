using System.Numerics;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.UI;

/// <summary>
/// The interface of one world: its canvases, the event system that routes touches to them right after input is
/// polled (so controls act in the same frame's updates), the virtual axes of on-screen controls, the font
/// metrics text is laid out with, and the draw lists rebuilt after the late updates for the backend to paint.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    private readonly List<Canvas> screenCanvases = new(8);
    private readonly List<Canvas> worldCanvases = new(16);
    private readonly CanvasWalker walker;
    private IFontMetrics fontMetrics = new FixedAdvanceFontMetrics();
    private GameWorld? world;
    private int registrations;

    /// <summary>Creates the system; <see cref="Of"/> adds one to a world on first use.</summary>
    public UiSystem()
    {
        EventSystem = new EventSystem(this);
        Navigation = new UiNavigation(this);
        walker = new CanvasWalker(this);
    }

    /// <summary>The world this system serves.</summary>
    public GameWorld World => world ?? throw new InvalidOperationException("The interface system is not attached to a world.");

    /// <summary>Touch and mouse routing.</summary>
    public EventSystem EventSystem { get; }

    /// <summary>The keyboard and gamepad focus.</summary>
    public UiNavigation Navigation { get; }

    /// <summary>Screen canvases leave out what their textures leave clear (off: every quad painted whole, to measure it).</summary>
    public bool LeavesOutClear { get; set; } = true;

    /// <summary>Axes written by on-screen controls.</summary>
    public VirtualInput VirtualInput { get; } = new();

    /// <summary>Metrics text is measured with; the drawing backend installs those of its font.</summary>
    public IFontMetrics FontMetrics
    {
        get => fontMetrics;
        set
        {
            fontMetrics = value ?? throw new ArgumentNullException(nameof(value));
            FontMetricsVersion++;
        }
    }

    /// <summary>Grows whenever the metrics change, so every text lays itself out again.</summary>
    public int FontMetricsVersion { get; private set; }

    /// <summary>Enabled screen canvases in drawing order (ascending sort order).</summary>
    public IReadOnlyList<Canvas> ScreenCanvases => screenCanvases;

    /// <summary>Enabled world panels.</summary>
    public IReadOnlyList<Canvas> WorldCanvases => worldCanvases;

    /// <summary>The interface system of <paramref name="world"/>, added on first use.</summary>
    public static UiSystem Of(GameWorld world)
    {
        var system = world.GetSystem<UiSystem>();
        if (system == null)
        {
            system = new UiSystem();
            world.AddSystem(system);
        }
        return system;
    }

    /// <inheritdoc />
    public void Attach(GameWorld attachedWorld) => world = attachedWorld;

    /// <inheritdoc />
    public void EarlyUpdate(float dt)
    {
        VirtualInput.BeginFrame();
        var w = World;
        EventSystem.Process(w.Input, w.Window.MouseCaptured, w.Window.Height);
        Navigation.Process(w.Input, w.Window, w.Time.Now, EventSystem);
    }

    /// <inheritdoc />
    public void LateUpdate(float dt) => RebuildDrawLists();

    /// <summary>Lays out every canvas and rebuilds its draw list (done each frame after the late updates).</summary>
    public void RebuildDrawLists()
    {
        for (var i = 0; i < screenCanvases.Count; i++)
        {
            walker.Build(screenCanvases[i]);
        }
        for (var i = 0; i < worldCanvases.Count; i++)
        {
            walker.Build(worldCanvases[i]);
        }
    }

    /// <summary>
    /// The topmost element under a window pixel that takes touches: screen canvases first, highest sort order
    /// first; then the nearest world panel along the main camera's ray.
    /// </summary>
    public bool Raycast(Vector2 screen, out UiRaycastHit hit)
    {
        for (var i = screenCanvases.Count - 1; i >= 0; i--)
        {
            var canvas = screenCanvases[i];
            var found = CanvasWalker.HitTest(canvas, screen);
            if (found != null)
            {
                hit = new UiRaycastHit(found, canvas, screen, 0f);
                return true;
            }
        }
        hit = default;
        var best = float.MaxValue;
        var any = false;
        for (var i = 0; i < worldCanvases.Count; i++)
        {
            var canvas = worldCanvases[i];
            if (!canvas.TryScreenToSurface(screen, out var surface, out var distance) || distance >= best)
            {
                continue;
            }
            var found = CanvasWalker.HitTest(canvas, surface);
            if (found != null)
            {
                best = distance;
                hit = new UiRaycastHit(found, canvas, surface, distance);
                any = true;
            }
        }
        return any;
    }

    /// <summary>The object of the topmost element under a window pixel, or null.</summary>
    public GameObject? RaycastObject(Vector2 screen) => Raycast(screen, out var hit) ? hit.Element.GameObject : null;

    internal void Add(Canvas canvas)
    {
        var list = canvas.RenderMode == CanvasRenderMode.Screen ? screenCanvases : worldCanvases;
        if (!list.Contains(canvas))
        {
            canvas.registeredOrder = registrations++;
            list.Add(canvas);
            SortCanvases();
        }
    }

    internal void Remove(Canvas canvas)
    {
        screenCanvases.Remove(canvas);
        worldCanvases.Remove(canvas);
    }

    internal void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and there are few canvases.
        for (var i = 1; i < screenCanvases.Count; i++)
        {
            var c = screenCanvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, screenCanvases[j]))
            {
                screenCanvases[j + 1] = screenCanvases[j];
                j--;
            }
            screenCanvases[j + 1] = c;
        }
    }

    private static bool Before(Canvas a, Canvas b) => a.SortOrder < b.SortOrder || (a.SortOrder == b.SortOrder && a.registeredOrder < b.registeredOrder);
}
