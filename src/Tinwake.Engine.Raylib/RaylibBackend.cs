using Raylib_cs;
using Tinwake.Engine.Hosting;
using Tinwake.Engine.Input;
using Tinwake.Engine.Raylib.Audio;
using Tinwake.Engine.Raylib.Input;
using Tinwake.Engine.Raylib.Rendering;
using Tinwake.Engine.Raylib.Windowing;
using Tinwake.Engine.Scenes;
using Rl = Raylib_cs.Raylib;

namespace Tinwake.Engine.Raylib;

/// <summary>
/// The desktop platform through Raylib: a native window, input polling, the renderer (every enabled camera
/// in depth order, then the extra passes), screenshots and the sound device.
/// </summary>
public sealed class RaylibBackend : IPlatformBackend
{
    private readonly RaylibWindow window;
    private readonly RaylibInput input = new();
    private readonly SceneRenderer scene;
    private readonly ScaledView scaledView = new();
    private readonly RenderContext context = new();
    private readonly List<IRenderPass> passes = new(8);
    private readonly AudioDevice audio;
    private readonly Action<string> log;
    private string? screenshotPath;
    private bool disposed;

    /// <summary>Opens the window; throws <see cref="WindowUnavailableException"/> when none can be opened.</summary>
    public RaylibBackend(RaylibOptions options, Action<string>? log = null)
        : this(options, log, DisplayProbe.Problem)
    {
    }

    /// <summary>Opens the window once <paramref name="displayProblem"/> finds nothing in the way; tests give their own.</summary>
    internal RaylibBackend(RaylibOptions options, Action<string>? log, Func<string?> displayProblem)
        : this(options, log, displayProblem, WindowTrial.Problem)
    {
    }

    /// <summary>Opens the window once <paramref name="displayProblem"/> and then <paramref name="windowProblem"/> (told
    /// whether the window is multisampled) find nothing in the way; tests give their own.</summary>
    internal RaylibBackend(RaylibOptions options, Action<string>? log, Func<string?> displayProblem, Func<bool, string?> windowProblem)
    {
        this.log = log ?? (static line => Console.Error.WriteLine(line));
        var noWindow = displayProblem() ?? windowProblem(RaylibWindow.NormaliseSamples(options.AntiAliasingSamples) > 0);
        if (noWindow != null)
        {
            throw new WindowUnavailableException($"Could not open a window: {noWindow}. Run with --headless to play without one.");
        }
        var logLevel = options.VerboseLog ? TraceLogLevel.Info : TraceLogLevel.Warning;
        Rl.SetTraceLogLevel(logLevel);
        var flags = ConfigFlags.ResizableWindow;
        if (options.VSync)
        {
            flags |= ConfigFlags.VSyncHint;
        }
        if (RaylibWindow.NormaliseSamples(options.AntiAliasingSamples) > 0)
        {
            flags |= ConfigFlags.Msaa4xHint;
        }
        Rl.SetConfigFlags(flags);
        Rl.InitWindow(Math.Max(320, options.Width), Math.Max(200, options.Height), options.Title);
        if (!Rl.IsWindowReady())
        {
            throw new WindowUnavailableException("Could not open a window: no display, or no OpenGL 3.3 driver. Run with --headless to play without one.");
        }
        Renderer = GraphicsRenderer.Read();
        // Escape belongs to the game (menus, pause); only the close button and RequestQuit end the loop.
        Rl.SetExitKey(KeyboardKey.Null);
        window = new RaylibWindow(options);
        try
        {
            scene = new SceneRenderer { ShadowsEnabled = options.Shadows };
        }
        catch
        {
            Rl.CloseWindow();
            throw;
        }
        if (options.Fullscreen)
        {
            window.Fullscreen = true;
        }
        audio = AudioDevice.Open(this.log, logLevel);
        passes.Add(new DebugDrawPass());
        passes.Add(new UI.UiRenderPass(this.log));
        passes.Add(new ScreenTextPass());
    }

    /// <inheritdoc />
    public IWindow Window => window;

    /// <summary>The window with its Raylib-specific details.</summary>
    public RaylibWindow RaylibWindow => window;

    /// <summary>The OpenGL driver's name for its renderer (empty when it could not be read).</summary>
    public string Renderer { get; }

    /// <summary>True when the renderer is a software one (see <see cref="GraphicsRenderer.IsSoftware"/>).</summary>
    public bool SoftwareRenderer => GraphicsRenderer.IsSoftware(Renderer);

    /// <summary>True when the sound device opened.</summary>
    public bool AudioReady => audio.IsReady;

    /// <summary>Draws the sun's shadows from the next frame on (see <see cref="RaylibOptions.Shadows"/>), whatever the
    /// world's <see cref="Tinwake.Engine.Rendering.RenderQuality.Shadows"/> says (either turns them on).</summary>
    public bool Shadows
    {
        get => scene.ShadowsEnabled;
        set => scene.ShadowsEnabled = value;
    }

    /// <summary>Merges moving opaque objects that share a texture into one draw call (off: one call each).</summary>
    public bool MergeMoving
    {
        get => scene.MergeMoving;
        set => scene.MergeMoving = value;
    }

    /// <summary>Draws with the shadow-sampling shader even while shadows are off, as before the variants were split (to measure it).</summary>
    public bool AlwaysShadowedShader
    {
        get => scene.AlwaysShadowedShader;
        set => scene.AlwaysShadowedShader = value;
    }

    /// <summary>Draws opaque surfaces nearest first (off: in the order they were made, as before).</summary>
    public bool NearFirst
    {
        get => scene.NearFirst;
        set => scene.NearFirst = value;
    }

    /// <summary>Skips what lies outside each camera's view (and the cells of a large mesh outside it).</summary>
    public bool Culling
    {
        get => scene.Culling;
        set => scene.Culling = value;
    }

    /// <summary>Draws the cameras' views (off: the frame is the interface alone; to see what the world costs).</summary>
    public bool DrawWorld { get; set; } = true;

    /// <summary>Runs the passes' screen drawing, the interface among them (off: to see what it costs).</summary>
    public bool DrawScreenPasses { get; set; } = true;

    /// <summary>Meshes with a copy on the GPU (copies of meshes no longer in use are freed every few seconds).</summary>
    public int MeshesOnGpu => scene.UploadedMeshes;

    /// <summary>Why shadows could not be drawn on this driver (they stay off), or null.</summary>
    public string? ShadowProblem => scene.ShadowProblem;

    /// <summary>The extra passes, run in order after the scene meshes of each camera and after all cameras.</summary>
    public IReadOnlyList<IRenderPass> Passes => passes;

    /// <summary>Set after a frame that saved a screenshot: null when it was written, else why not.</summary>
    public string? LastScreenshotError { get; private set; }

    /// <summary>True once a requested screenshot has been attempted.</summary>
    public bool ScreenshotTaken { get; private set; }

    /// <summary>Adds a pass after the ones already there.</summary>
    public void AddPass(IRenderPass pass) => passes.Add(pass);

    /// <summary>Saves the next drawn frame to a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        screenshotPath = path;
        ScreenshotTaken = false;
        LastScreenshotError = null;
    }

    /// <inheritdoc />
    public double ReadClock() => Rl.GetTime();

    /// <inheritdoc />
    public void Attach(GameWorld world)
    {
        world.Device = new DesktopDevice(ReadClock);
        world.Rendering.GraphicsRenderer = Renderer;
        world.Rendering.SoftwareRenderer = SoftwareRenderer;
        world.Log("Window: " + window.Width + "x" + window.Height + (window.MultisampledAtStart ? ", 4x MSAA" : string.Empty) + (audio.IsReady ? ", audio on" : ", audio off"));
    }

    /// <summary>Development: called after the devices were read each frame, to add scripted input (screenshots of menus).</summary>
    public Action<InputState>? AfterPoll { get; set; }

    /// <inheritdoc />
    public void PollInput(InputState state)
    {
        input.Poll(state, window.IsFocused);
        AfterPoll?.Invoke(state);
        if (WindowShortcuts.FullscreenToggled(state))
        {
            window.Fullscreen = !window.Fullscreen;
        }
    }

    /// <inheritdoc />
    public void Render(GameWorld world)
    {
        var width = Rl.GetScreenWidth();
        var height = Rl.GetScreenHeight();
        context.BeginFrame(world);
        Rl.BeginDrawing();

        var quality = world.Rendering.Quality;
        scene.QualityShadows = quality.Shadows;
        scene.MinScreenShare = quality.MinScreenShare;
        scene.SmallPiecesDistance = quality.SmallPiecesDistance;
        var cameras = world.Rendering.Cameras;
        var renderScale = Math.Min(window.RenderScale, Math.Clamp(quality.MaxRenderScale, 0.25f, 1f));
        var drawn = DrawWorld ? cameras.Count : 0;
        var scaled = renderScale < 0.999f && drawn > 0;
        var (viewWidth, viewHeight) = scaled ? ScaledView.SizeFor(width, height, renderScale) : (width, height);
        if (scaled)
        {
            scaledView.Begin(viewWidth, viewHeight);
        }
        context.SetTarget(viewWidth, viewHeight);
        if (drawn == 0)
        {
            Rl.ClearBackground(Color.Black);
        }
        for (var c = 0; c < drawn; c++)
        {
            var camera = cameras[c];
            context.SetCamera(camera);
            scene.DrawCamera(camera, context);
            for (var p = 0; p < passes.Count; p++)
            {
                passes[p].Draw3D(camera, context);
            }
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        context.SetCamera(null);
        if (scaled)
        {
            scaledView.EndAndPresent(width, height);
            context.CountDrawCalls(1);
        }

        context.SetTarget(width, height);
        for (var p = 0; p < passes.Count && DrawScreenPasses; p++)
        {
            passes[p].Draw2D(context);
        }

        if (screenshotPath != null)
        {
            LastScreenshotError = Screenshot.Save(screenshotPath);
            ScreenshotTaken = true;
            screenshotPath = null;
        }
        var pending = window.PendingScreenshots;
        for (var i = 0; i < pending.Count; i++)
        {
            pending[i].Done(Screenshot.Save(pending[i].Path));
        }
        pending.Clear();
        Rl.EndDrawing();
        world.Rendering.LastDrawCalls = context.DrawCalls;
        world.Rendering.LastTriangles = context.Triangles;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }
        disposed = true;
        foreach (var pass in passes)
        {
            (pass as IDisposable)?.Dispose();
        }
        passes.Clear();
        audio.Dispose();
        scaledView.Dispose();
        scene.Dispose();
        Rl.CloseWindow();
    }
}
