namespace Tinwake.Engine.Rendering;

/// <summary>What there is to draw: enabled cameras, renderers and lights, and the scene's look.</summary>
public sealed class RenderRegistry
{
    private readonly List<Camera> cameras = new(8);
    private readonly List<MeshRenderer> renderers = new(1024);
    private readonly List<Light> lights = new(2);
    private readonly List<ScreenText> screenTexts = new(8);

    /// <summary>Enabled cameras, by ascending <see cref="Camera.Depth"/> (drawn in that order).</summary>
    public IReadOnlyList<Camera> Cameras => cameras;

    /// <summary>Enabled renderers.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => renderers;

    /// <summary>Enabled lights; the first is the sun.</summary>
    public IReadOnlyList<Light> Lights => lights;

    /// <summary>Enabled screen texts, in the order they were enabled (later ones draw on top).</summary>
    public IReadOnlyList<ScreenText> ScreenTexts => screenTexts;

    /// <summary>Sky, ambient and fog.</summary>
    public RenderSettings Settings { get; set; } = new();

    /// <summary>The brief point light besides the sun (a muzzle flash), off unless something lights it.</summary>
    public PointFlash Flash { get; } = new();

    /// <summary>The sun, or null.</summary>
    public Light? Sun => lights.Count > 0 ? lights[0] : null;

    /// <summary>The first enabled camera tagged "MainCamera", or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
            {
                if (c.CompareTag(Camera.MainCameraTag))
                {
                    return c;
                }
            }
            return null;
        }
    }

    /// <summary>Diagnostic lines and wire boxes for this frame: systems add while it is enabled, the backend draws and clears it.</summary>
    public DebugDraw Debug { get; } = new();

    /// <summary>What the renderer may spend on a frame (shadows, small objects, 3D resolution).</summary>
    public RenderQuality Quality { get; } = new();

    /// <summary>The graphics driver's own name for the renderer (empty until a window opens, and without one).</summary>
    public string GraphicsRenderer { get; set; } = string.Empty;

    /// <summary>True when the renderer draws on the CPU (a software OpenGL driver): pixels are dear there.</summary>
    public bool SoftwareRenderer { get; set; }

    /// <summary>Draw calls of the last frame, as the backend counted them.</summary>
    public int LastDrawCalls { get; set; }

    /// <summary>Triangles of the last frame's 3D drawing, as the backend counted them.</summary>
    public long LastTriangles { get; set; }

    internal void Add(Camera camera)
    {
        cameras.Add(camera);
        SortCameras();
    }

    internal void Remove(Camera camera) => cameras.Remove(camera);

    internal void Add(MeshRenderer renderer) => renderers.Add(renderer);

    internal void Remove(MeshRenderer renderer) => renderers.Remove(renderer);

    internal void Add(Light light) => lights.Add(light);

    internal void Remove(Light light) => lights.Remove(light);

    internal void Add(ScreenText text) => screenTexts.Add(text);

    internal void Remove(ScreenText text) => screenTexts.Remove(text);

    internal void SortCameras()
    {
        // Insertion sort: stable and allocation-free, and there are only a few cameras.
        for (var i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            while (j >= 0 && cameras[j].Depth > c.Depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
