namespace Tinwake.CloudServer.Storage;

/// <summary>
/// One caller's part of a group commit: its work runs inside the shared transaction under a savepoint of
/// its own, and its caller hears the outcome only once the whole transaction is committed.
/// </summary>
internal abstract class PendingWrite(CancellationToken cancellationToken, long queuedAt, bool refusesBeforeWriting)
{
    public CancellationToken CancellationToken { get; } = cancellationToken;

    /// <summary>Its work throws only before its first change, so it runs without a savepoint.</summary>
    public bool RefusesBeforeWriting { get; } = refusesBeforeWriting;

    /// <summary>When it was queued, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</summary>
    public long QueuedAt { get; } = queuedAt;

    /// <summary>Why its own work failed (its writes already undone), or null when it succeeded.</summary>
    public Exception? Refusal { get; set; }

    /// <summary>Runs the work; a failure is thrown to the batch, which undoes its writes and keeps it as <see cref="Refusal"/>.</summary>
    public abstract Task RunAsync(WriteTransaction transaction);

    /// <summary>
    /// Answers the caller once the batch is committed: with its result, or its own refusal. A refusal waits
    /// for the commit too, so a client told 409 that reads again sees the write it lost to.
    /// </summary>
    public abstract void Answer();

    public abstract void Fail(Exception error);
}

internal sealed class PendingWrite<T>(
    Func<WriteTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken, long queuedAt, bool refusesBeforeWriting)
    : PendingWrite(cancellationToken, queuedAt, refusesBeforeWriting)
{
    private readonly TaskCompletionSource<T> outcome = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private T? result;

    public Task<T> Outcome => outcome.Task;

    // The caller's token is not passed on: one client going away must not break the others' transaction.
    public override async Task RunAsync(WriteTransaction transaction) => result = await work(transaction, CancellationToken.None);

    public override void Answer()
    {
        if (Refusal is { } refusal)
        {
            outcome.TrySetException(refusal);
        }
        else
        {
            outcome.TrySetResult(result!);
        }
    }

    public override void Fail(Exception error) => outcome.TrySetException(error);
}
