namespace Tinwake.Engine.Timing;

/// <summary>Things a coroutine can yield. Yield <c>null</c> to resume next frame.</summary>
public static class Wait
{
    /// <summary>Resumes once <paramref name="seconds"/> of engine time have passed (at least one frame).
    /// The instance may be cached and yielded again: the delay counts from each yield.</summary>
    public static WaitForSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Resumes on the first frame on which <paramref name="condition"/> is true.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);
}

/// <summary>A delay in engine seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    /// <summary>The delay.</summary>
    public float Seconds { get; set; } = seconds;
}

/// <summary>A condition polled once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    /// <summary>The condition.</summary>
    public Func<bool> Condition { get; } = condition;
}
