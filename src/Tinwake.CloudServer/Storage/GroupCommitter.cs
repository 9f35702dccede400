using System.Diagnostics;
using System.Threading.Channels;
using Tinwake.CloudServer.Api;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// SQLite's one writer, shared: writes queue here and one loop runs whatever has gathered (the writes that
/// arrived while the previous commit was going to disk) in one transaction, each under its own savepoint,
/// then commits once and only then answers each caller. A refused write is rolled back to its savepoint;
/// the others still commit. Nothing is acknowledged before it is durable.
/// </summary>
internal sealed partial class GroupCommitter : IAsyncDisposable
{
    private const int maxBatch = 512;
    private const int queueCapacity = 8192;

    private readonly Func<CancellationToken, Task<WriteTransaction>> begin;
    private readonly TimeSpan busyTimeout;
    private readonly Action committed;
    private readonly ILogger logger;
    private readonly Channel<PendingWrite> queue = Channel.CreateBounded<PendingWrite>(
        new BoundedChannelOptions(queueCapacity) { SingleReader = true, FullMode = BoundedChannelFullMode.Wait });

    private readonly Task loop;

    public GroupCommitter(Func<CancellationToken, Task<WriteTransaction>> begin, TimeSpan busyTimeout, Action committed, ILogger logger)
    {
        this.begin = begin;
        this.committed = committed;
        this.busyTimeout = busyTimeout;
        this.logger = logger;
        loop = Task.Run(RunAsync);
    }

    public async Task<T> WriteAsync<T>(Func<WriteTransaction, CancellationToken, Task<T>> work, CancellationToken cancellationToken, bool refusesBeforeWriting)
    {
        var pending = new PendingWrite<T>(work, cancellationToken, Stopwatch.GetTimestamp(), refusesBeforeWriting);
        await queue.Writer.WriteAsync(pending, cancellationToken);
        return await pending.Outcome;
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
    }

    private async Task RunAsync()
    {
        var batch = new List<PendingWrite>(maxBatch);
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            WriteTransaction? transaction = null;
            try
            {
                // Take the write first: whatever queues while it is awaited joins this batch.
                transaction = await begin(CancellationToken.None);
                Gather(batch);
                await RunBatchAsync(transaction, batch);
            }
            catch (Exception error)
            {
                // The transaction as a whole failed (a locked or broken database): none of it is stored.
                if (batch.Count == 0)
                {
                    Gather(batch);
                }

                LogBatchFailed(error, batch.Count);
                foreach (var pending in batch)
                {
                    pending.Fail(pending.Refusal ?? error);
                }

                continue;
            }
            finally
            {
                if (transaction is not null)
                {
                    await transaction.DisposeAsync();
                }
            }

            committed();
            foreach (var pending in batch)
            {
                pending.Answer();
            }
        }
    }

    private void Gather(List<PendingWrite> batch)
    {
        while (batch.Count < maxBatch && queue.Reader.TryRead(out var pending))
        {
            if (pending.CancellationToken.IsCancellationRequested)
            {
                pending.Fail(new OperationCanceledException(pending.CancellationToken));
            }
            else if (Stopwatch.GetElapsedTime(pending.QueuedAt) > busyTimeout)
            {
                // The database has been busy for longer than a client should wait: answer 503 now.
                pending.Fail(new CloudError(ErrorCode.ServiceUnavailable));
            }
            else
            {
                batch.Add(pending);
            }
        }
    }

    private static async Task RunBatchAsync(WriteTransaction transaction, List<PendingWrite> batch)
    {
        foreach (var pending in batch)
        {
            if (pending.RefusesBeforeWriting)
            {
                // Three statements fewer a write: nothing of its own to undo when it refuses. One that changed
                // something and then threw broke its promise; its error escapes and the whole batch fails.
                var changes = transaction.SqliteChanges();
                try
                {
                    await pending.RunAsync(transaction);
                }
                catch (Exception error) when (transaction.SqliteChanges() == changes)
                {
                    pending.Refusal = error;
                }

                continue;
            }

            await transaction.SaveAsync();
            try
            {
                await pending.RunAsync(transaction);
            }
            catch (Exception error)
            {
                // Refused (or failed) on its own: undo its writes only; the rest of the batch goes on.
                // Should even that fail, the transaction is broken and the whole batch fails.
                await transaction.RollbackToSaveAsync();
                pending.Refusal = error;
                continue;
            }
            finally
            {
                await transaction.ReleaseSaveAsync();
            }

        }

        await transaction.CommitAsync(CancellationToken.None);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "A group commit of {Count} writes failed; none of them was stored.")]
    private partial void LogBatchFailed(Exception exception, int count);
}
