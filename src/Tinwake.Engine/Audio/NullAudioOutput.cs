namespace Tinwake.Engine.Audio;

/// <summary>
/// An output without a device: it pulls as much sound as the frame's time covers (so voices start and end
/// as they would on a device), measures the level and keeps a log of the last sounds that started.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    private const int blockFrames = 1024;

    private readonly AudioPlayRecord[] log;
    private readonly float[] block = new float[blockFrames * 2];
    private AudioSystem? system;
    private int logStart;
    private int logCount;
    private double pendingFrames;

    /// <summary>An output keeping the last <paramref name="logCapacity"/> sounds.</summary>
    public NullAudioOutput(int logCapacity = 1024)
    {
        log = new AudioPlayRecord[Math.Max(1, logCapacity)];
    }

    /// <summary>When false nothing is rendered (voices then never advance).</summary>
    public bool Pull { get; set; } = true;

    /// <summary>Sounds in the log, oldest first.</summary>
    public int Count => logCount;

    /// <summary>The <paramref name="index"/>-th sound in the log, oldest first.</summary>
    public AudioPlayRecord this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, logCount);
            return log[(logStart + index) % log.Length];
        }
    }

    /// <summary>Stereo frames rendered so far.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>The largest absolute sample rendered since <see cref="ResetLevels"/>.</summary>
    public float Peak { get; private set; }

    /// <summary>How many logged sounds used the clip named <paramref name="clipName"/>.</summary>
    public int CountOf(string clipName)
    {
        var n = 0;
        for (var i = 0; i < logCount; i++)
        {
            if (this[i].ClipName == clipName)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>Forgets the logged sounds.</summary>
    public void ClearLog()
    {
        logStart = 0;
        logCount = 0;
    }

    /// <summary>Restarts the level measurement.</summary>
    public void ResetLevels() => Peak = 0f;

    /// <inheritdoc />
    public void Start(AudioSystem audioSystem) => system = audioSystem;

    /// <inheritdoc />
    public void Update(float dt)
    {
        if (system == null || !Pull || !(dt > 0f))
        {
            return;
        }
        pendingFrames += dt * (double)system.SampleRate;
        while (pendingFrames >= 1.0)
        {
            var frames = (int)Math.Min(blockFrames, pendingFrames);
            system.Render(block, frames);
            var peak = Peak;
            for (var i = 0; i < frames * 2; i++)
            {
                peak = MathF.Max(peak, MathF.Abs(block[i]));
            }
            Peak = peak;
            FramesRendered += frames;
            pendingFrames -= frames;
        }
    }

    /// <inheritdoc />
    public void Stop() => system = null;

    /// <inheritdoc />
    public void Played(in AudioPlayRecord record)
    {
        if (logCount == log.Length)
        {
            log[logStart] = record;
            logStart = (logStart + 1) % log.Length;
            return;
        }
        log[(logStart + logCount) % log.Length] = record;
        logCount++;
    }

    /// <inheritdoc />
    public void Dispose() => Stop();
}
