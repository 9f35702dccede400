namespace Tinwake.CloudServer.Storage;

/// <summary>
/// One caller's part of a group commit: its work runs inside the shared transaction under a savepoint of
/// its own, and its caller hears the outcome only once the whole transaction is committed.
/// </summary>
internal abstract class PendingWrite(CancellationToken cancellationToken, long queuedAt)
{
    public CancellationToken CancellationToken { get; } = cancellationToken;

    /// <summary>When it was queued, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long QueuedAt { get; } = queuedAt;

    /// <summary>Runs the work; a failure is kept for <see cref="Fail"/>, its writes undone by the caller's savepoint.</summary>
    public abstract Task RunAsync(WriteTransaction transaction);

    /// <summary>Answers the caller with what its work returned; only after the commit.</summary>
    public abstract void Acknowledge();

    public abstract void Fail(Exception error);
}

internal sealed class PendingWrite<T>(Func<WriteTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken, long queuedAt)
    : PendingWrite(cancellationToken, queuedAt)
{
    private readonly TaskCompletionSource<T> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? result;

    public Task<T> Outcome => outcome.Task;

    // The caller's token is not passed on: one client going away must not break the others' transaction.
    public override async Task RunAsync(WriteTransaction transaction) => result = await work(transaction, CancellationToken.None);

    public override void Acknowledge() => outcome.TrySetResult(result!);

    public override void Fail(Exception error) => outcome.TrySetException(error);
}
