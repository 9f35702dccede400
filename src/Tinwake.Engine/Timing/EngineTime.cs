namespace Tinwake.Engine.Timing;

/// <summary>
/// The engine clock. It advances by the real frame time (clamped after a stall) and is never scaled:
/// pausing is the game's business, on a clock of its own.
/// </summary>
public sealed class EngineTime
{
    private float deltaTime;

    /// <summary>Seconds since the world started, at the start of this frame.</summary>
    public double Now { get; internal set; }

    /// <summary><see cref="Now"/> as a float, for gameplay arithmetic.</summary>
    public float Time => (float)Now;

    /// <summary>The frame's duration; inside a physics step, the fixed step.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : deltaTime;

    /// <summary>The duration of one physics step.</summary>
    public float FixedDeltaTime { get; internal set; } = 1f / 60f;

    /// <summary>Frames run so far; the first frame is 1.</summary>
    public long FrameCount { get; internal set; }

    /// <summary>True while physics steps run.</summary>
    public bool InFixedStep { get; internal set; }

    internal void BeginFrame(float dt)
    {
        deltaTime = dt;
        Now += dt;
        FrameCount++;
    }
}
