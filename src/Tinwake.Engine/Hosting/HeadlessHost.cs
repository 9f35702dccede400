using Tinwake.Engine.Scenes;

namespace Tinwake.Engine.Hosting;

/// <summary>
/// The same frame loop with null backends and a clock the caller drives, for tests, benchmarks and
/// windowless runs. Exceptions in components propagate so a test fails where the fault is.
/// </summary>
public sealed class HeadlessHost : GameHost
{
    /// <summary>The default frame length: sixty frames a second.</summary>
    public const float DefaultFrame = 1f / 60f;

    /// <summary>Creates a headless host whose world is seeded by <paramref name="seed"/>.</summary>
    public HeadlessHost(int seed = 1)
        : base(new NullBackend(), seed)
    {
        World.RethrowComponentExceptions = true;
    }

    /// <summary>Creates a headless host that runs <paramref name="world"/>, which no host runs yet.</summary>
    public HeadlessHost(GameWorld world)
        : base(new NullBackend(), world)
    {
        World.RethrowComponentExceptions = true;
    }

    /// <summary>The null backend, for scripted input and the stand-in window.</summary>
    public NullBackend Null => (NullBackend)Backend;

    /// <summary>Runs one frame of <paramref name="dt"/> seconds.</summary>
    public void Step(float dt = DefaultFrame) => RunFrame(dt);

    /// <summary>Runs frames of <paramref name="dt"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void RunFor(float seconds, float dt = DefaultFrame)
    {
        var frames = (int)Math.Ceiling(seconds / dt - 1e-4);
        for (var i = 0; i < frames; i++)
        {
            RunFrame(dt);
        }
    }

    /// <summary>Runs frames until <paramref name="condition"/> holds (checked after each frame) or
    /// <paramref name="maxSeconds"/> pass; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds, float dt = DefaultFrame)
    {
        var frames = (int)Math.Ceiling(maxSeconds / dt);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
            {
                return true;
            }
            RunFrame(dt);
        }
        return condition();
    }
}
