using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Hosting;

/// <summary>
/// Runs frames: input and its routing, fixed physics steps, Starts and Updates, scheduled calls and coroutines,
/// late updates, destruction, drawing, then a pending scene load.
/// </summary>
public class GameHost : IDisposable
{
    /// <summary>The physics step; never longer than this.</summary>
    public const float FixedStep = 1f / 60f;

    /// <summary>At most this many physics steps run in one frame; a longer backlog is dropped.</summary>
    public const int MaxFixedStepsPerFrame = 8;

    /// <summary>A frame longer than this (a stall, a debugger break) counts as this long.</summary>
    public const float MaxFrameDelta = 0.1f;

    private double fixedAccumulator;
    private bool quitRaised;

    /// <summary>Creates a host over <paramref name="backend"/> with a world seeded by <paramref name="seed"/>.</summary>
    public GameHost(IPlatformBackend backend, int seed = 1)
        : this(backend, new GameWorld(seed))
    {
    }

    /// <summary>Creates a host over <paramref name="backend"/> that runs <paramref name="world"/>, which no host runs yet, and makes it current.</summary>
    /// <exception cref="InvalidOperationException">Another host runs the world already.</exception>
    public GameHost(IPlatformBackend backend, GameWorld world)
    {
        ArgumentNullException.ThrowIfNull(backend);
        ArgumentNullException.ThrowIfNull(world);
        if (world.IsHosted)
        {
            throw new InvalidOperationException("A world runs in one host only.");
        }
        world.IsHosted = true;
        Backend = backend;
        World = world;
        World.Window = backend.Window;
        World.Time.FixedDeltaTime = FixedStep;
        World.MakeCurrent();
        backend.Attach(World);
    }

    /// <summary>The world this host runs.</summary>
    public GameWorld World { get; }

    /// <summary>The platform backend.</summary>
    public IPlatformBackend Backend { get; }

    /// <summary>Runs one frame that lasted <paramref name="frameDelta"/> seconds of real time.</summary>
    public void RunFrame(float frameDelta)
    {
        var world = World;
        world.MakeCurrent();
        var dt = Math.Clamp(float.IsFinite(frameDelta) ? frameDelta : 0f, 0f, MaxFrameDelta);
        var time = world.Time;
        time.BeginFrame(dt);

        // The debug list holds one frame's drawing, whether or not a backend draws it.
        world.Rendering.Debug.Clear();

        world.Input.BeginFrame();
        Backend.PollInput(world.Input);
        var systems = world.Systems;
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].EarlyUpdate(dt);
        }

        world.Dispatch.RunStarts();
        RunFixedSteps(dt);

        world.Dispatch.RunStarts();
        world.Dispatch.RunUpdate();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].Update(dt);
        }
        world.Scheduler.Run();
        world.Dispatch.RunLateUpdate();
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].LateUpdate(dt);
        }
        world.FlushDestroyed();

        Backend.Render(world);

        world.Scenes.ProcessPending();
        world.FlushDestroyed();
    }

    /// <summary>Runs frames on the backend's real clock until the window asks to quit.</summary>
    public void Run()
    {
        var last = Backend.ReadClock();
        while (!Backend.Window.QuitRequested)
        {
            var now = Backend.ReadClock();
            RunFrame((float)(now - last));
            last = now;
        }
        Quit();
    }

    /// <summary>Tells components the application is quitting (once).</summary>
    public void Quit()
    {
        if (quitRaised)
        {
            return;
        }
        quitRaised = true;
        World.RaiseApplicationQuit();
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Quit();
        Backend.Dispose();
        // A closed host's game must not answer for whatever runs on this thread next.
        World.LeaveCurrent();
        GC.SuppressFinalize(this);
    }

    private void RunFixedSteps(float dt)
    {
        var world = World;
        var systems = world.Systems;
        fixedAccumulator += dt;
        var steps = 0;
        while (fixedAccumulator >= FixedStep - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            world.Time.InFixedStep = true;
            world.Dispatch.RunFixedUpdate();
            for (var i = 0; i < systems.Count; i++)
            {
                systems[i].FixedStep(FixedStep);
            }
            world.Time.InFixedStep = false;
            fixedAccumulator -= FixedStep;
            steps++;
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            fixedAccumulator = Math.Min(fixedAccumulator, FixedStep);
        }
        fixedAccumulator = Math.Max(fixedAccumulator, 0);
    }
}
