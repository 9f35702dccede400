using System.Data.Common;

namespace Tinwake.CloudServer.Storage;

/// <summary>
/// Copies the WAL back into the database file off the writer's path. SQLite would otherwise do it inside
/// whichever commit crossed its threshold, and that commit (with every write in its batch) would wait for
/// the copy and its fsync. A passive checkpoint blocks neither readers nor the writer.
/// </summary>
internal sealed partial class WalCheckpointer : IAsyncDisposable
{
    // Often enough to keep the WAL to a few megabytes under load (a busy batch writes a few hundred pages)
    // and rare enough that copying stays a small share of the disk's work when writes come one at a time.
    private const int commitsPerCheckpoint = 16;

    private readonly Func<CancellationToken, Task<DbConnection>> open;
    private readonly ILogger logger;
    private readonly SemaphoreSlim due = new(0, 1);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task loop;
    private int commits;

    public WalCheckpointer(Func<CancellationToken, Task<DbConnection>> open, ILogger logger)
    {
        this.open = open;
        this.logger = logger;
        loop = Task.Run(RunAsync);
    }

    /// <summary>Called after each commit; every so many, a checkpoint is due.</summary>
    public void Committed()
    {
        if (Interlocked.Increment(ref commits) % commitsPerCheckpoint == 0 && due.CurrentCount == 0)
        {
            try
            {
                due.Release();
            }
            catch (SemaphoreFullException)
            {
                // Already due.
            }
        }
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await loop;
        stopping.Dispose();
        due.Dispose();
    }

    private async Task RunAsync()
    {
        try
        {
            while (true)
            {
                await due.WaitAsync(stopping.Token);
                try
                {
                    await using var connection = await open(stopping.Token);
                    using var checkpoint = connection.Sql("PRAGMA wal_checkpoint(PASSIVE);");
                    await checkpoint.ExecuteNonQueryAsync(stopping.Token);
                }
                catch (DbException error)
                {
                    LogCheckpointFailed(error);
                }
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
        }
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "A WAL checkpoint failed; the next one tries again.")]
    private partial void LogCheckpointFailed(Exception exception);
}
